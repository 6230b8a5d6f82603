/*
 * Checks how a tank keeps its pose history and its health as server states come in. NewTank
 * activates a tank with a first pose; UpdateMoveState and UpdateState then append to the history,
 * which SmoothMoveState reads at a distance behind the newest pose. UpdateState also advances the
 * waiting and healing after a hit, so those tests count calls to it as frames.
 */
namespace Brakmor.TankScript.Tests;

public class TankObjectTests
{
    /// <summary>
    /// The repair numbers matter to the healing test: 10 points at a time, 5 frames between heals,
    /// 60 frames out of battle first.
    /// </summary>
    static TankObject NewTank(PB_MoveState pose, int hp = 100)
    {
        PrepareGameData.Instance.Init(false);
        var info = new PB_BC_StaticPlayerInfo
        {
            player_id = 4,
            hp = hp,
            repair = 10,
            max_repair_wait_frames = 5,
            out_of_battle_frames = 60,
            user_id = "u",
            user_data = new() { nickname = "n", legion_name = "", flag = "" },
            voice_chat = new(),
        };
        var tank = new TankObject(info, new PB_BC_StaticGameInfo { mid = "", region = "" }, false, 100, null);
        tank.Active(new PB_BC_DynamicPlayerInfo { is_alive = true, ms = pose });
        return tank;
    }

    /// <summary>
    /// With q_w = 1 and the rest zero the hull is unrotated, leaving x and the turret yaw as the
    /// only variables.
    /// </summary>
    static PB_MoveState Pose(float x, float yaw) => new() { x = x, q_w = 1, gun_hor = yaw };

    /// <summary>
    /// The buffer counts frames behind the newest pose. The poses lie 10 apart in x, so x is 30 -
    /// 10 * buffer: 1.25 gives 17.5. At 9 the formula would leave the history, and the oldest pose
    /// is used.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 370f)]    // the newest pose, the turn from 350 to 10 left unwrapped
    [InlineData(1.25f, 17.5f, 350f)] // 75 % of the way from two frames back to one frame back
    [InlineData(0.5f, 25f, 360f)]  // 350 to 10 degrees turns through 0, not back through 180
    [InlineData(9f, 0f, 340f)]     // past the oldest, the oldest
    public void Poses_are_interpolated_behind_the_newest(float buffer, float x, float yaw)
    {
        var tank = NewTank(Pose(0, 340));
        tank.UpdateMoveState(Pose(10, 350), null);
        tank.UpdateMoveState(Pose(20, 350), null);
        tank.UpdateMoveState(Pose(30, 10), null);

        var pose = tank.SmoothMoveState(buffer);

        Assert.Equal(x, pose.x, 3);
        Assert.Equal(yaw, pose.gun_hor, 3);
    }

    [Fact]
    public void Frames_append_steps_repeat_missing_states_and_keep_twenty()
    {
        var tank = NewTank(Pose(1, 0));
        // Activation alone already puts two entries into the history.
        Assert.Equal(2, tank.HistoryCount);

        // The packed state is a step from the last pose and not a position: x goes from 1 to 0.98.
        tank.UpdateState(1, new PB_UserState { pid = 4, zip_ms = new() { ms = 0x10A } });
        Assert.Equal(0.98f, tank.GetCurrPosition().X, 4);
        tank.UpdateState(2, new PB_UserState { pid = 4, zip_ms = new() { ms = 1795ul << 53 } });
        Assert.Equal(359, tank.GetCurrMoveState().gun_hor, 3);
        // A missing state repeats the last pose, so x is still 0.98.
        tank.UpdateState(3, null);
        Assert.Equal(0.98f, tank.GetCurrPosition().X, 4);

        // Two entries from activation and 39 updates are far more than the limit, so the oldest
        // must have been dropped.
        for (int frame = 4; frame < 40; frame++)
            tank.UpdateState(frame, null);
        Assert.Equal(TankObject.MaxHistory, tank.HistoryCount);
    }

    [Fact]
    public void A_hit_waits_out_of_battle_then_heals_every_repair_wait_until_full()
    {
        var tank = NewTank(Pose(0, 0));
        tank.UpdateState(1, null);
        Assert.Equal(0, tank.GetDynamicPlayerInfo().repair_wait_frames);

        tank.GetHurt(500, pierced: true, show: true);
        Assert.Equal(0, tank.GetCurrentHp());
        // The recorded change is the health really lost, 100, and not the 500 of the hit.
        Assert.Equal(-100, tank.GetHpChanges().Dequeue().hp);

        var healedAt = new List<int>();
        for (int frame = 1; frame <= 120; frame++)
        {
            int before = tank.GetCurrentHp();
            tank.UpdateState(frame, null);
            if (tank.GetCurrentHp() > before)
                healedAt.Add(frame);
        }
        // The first heal comes after the 60 frames out of battle, then one every 5. Ten heals of
        // 10 fill the tank at frame 105, and nothing follows up to 120.
        Assert.Equal([60, 65, 70, 75, 80, 85, 90, 95, 100, 105], healedAt);
        Assert.Equal(100, tank.GetCurrentHp());
    }
}
