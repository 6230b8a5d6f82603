namespace Brakmor.TankScript.Tests;

/// <summary>A local player's tank alive at the origin, facing +z, with a short reload.</summary>
static class SelfTankFixture
{
    public const int ReloadFrames = 10;

    /// <summary>A tank id of 0 has no model; give a real one where the model matters.</summary>
    public static SelfTankObject NewSelfTank(float x = 0, float z = 0, int tankId = 0)
    {
        PrepareGameData.Instance.Init(false);
        var info = new PB_BC_StaticPlayerInfo
        {
            player_id = 7,
            is_you = true,
            hp = 100,
            tank_type = TANK_TYPE.TANK_ASSAULT,
            tank_id = tankId,
            max_reload_frames = ReloadFrames,
            scope = 2,
            stable = 1,
            user_id = "me",
            user_data = new() { nickname = "me", legion_name = "", flag = "" },
            voice_chat = new(),
        };
        var tank = new SelfTankObject(info, new PB_BC_StaticGameInfo { mid = "", region = "" }, true, 100, null);
        tank.Active(new PB_BC_DynamicPlayerInfo { is_alive = true, ms = new() { x = x, z = z, q_w = 1 } });
        return tank;
    }
}
