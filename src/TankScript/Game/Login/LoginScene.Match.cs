namespace Brakmor.TankScript;

partial class LoginScene
{
    void OnBattleResults(int code, BattleResults? results) => EnterGame();

    /// <summary>The road's end: the lobby, which a first battle's matchmaking will come before.</summary>
    void EnterGame()
    {
        SetDescription("READY_TO_OUTSIDE");
        world.ToOutside(false, TankGameWorld.Loading_Commom, SceneName.Login);
    }
}
