namespace Brakmor.TankScript;

/// <summary>
/// Carried by the end-of-battle team show's scene: it keeps the controller that runs the show, so that the scene's
/// own pieces can reach it. It does nothing on its own.
/// </summary>
public sealed class GameClearHelper : Component
{
    public float radius = 10;
    public float density = 40;
    public GameClearCtr? clearCtr;

    public void Init(GameClearCtr controller) => clearCtr = controller;
}
