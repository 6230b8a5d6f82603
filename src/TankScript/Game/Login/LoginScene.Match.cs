namespace Brakmor.TankScript;

partial class LoginScene
{
    /// <summary>Battles booked while the player was away count, whatever the reply's code.</summary>
    void OnBattleResults(int code, BattleResults? results)
    {
        world.GetTankPlayerData()?.UpdateDataByResults(results);
        EnterGame();
    }

    /// <summary>The road's end: the lobby, which a first battle's matchmaking will come before.</summary>
    void EnterGame()
    {
        SetDescription("READY_TO_OUTSIDE");
        world.ToOutside(false, TankGameWorld.Loading_Commom, SceneName.Login);
    }
}
