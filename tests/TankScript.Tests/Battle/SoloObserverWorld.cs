namespace Brakmor.TankScript.Tests;

/// <summary>A watcher's world over a battle of one tank, with the pre-battle data set up for it.</summary>
static class SoloObserverWorld
{
    public static BattleLive Make(BattleNetwork network)
    {
        PrepareGameData.Instance.Init(false);
        PrepareGameData.Instance.SetSelfType(PLAYER_TYPE.PLAYER_TYPE_OBSERVER);
        PrepareGameData.Instance.AddStaticPlayerInfo(new PB_BC_StaticPlayerInfo
        {
            player_id = 4,
            hp = 100,
            user_id = "solo",
            voice_chat = new(),
            user_data = new() { nickname = "Solo", legion_name = "", flag = "US" },
        });
        return new BattleLive(-9.81f, 0.05f, null, network, null, null, null, null);
    }
}
