namespace Brakmor.TankScript;

/// <summary>A position with its owner: a player, or one of a player's decoys.</summary>
public sealed class PosWithID(int id, Vector3 pos)
{
    public int id = id;
    public Vector3 pos = pos;
}
