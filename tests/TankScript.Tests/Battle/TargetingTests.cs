/*
 * Places tanks along the z axis in front of the own tank and checks what its aim ray meets, then
 * checks the colours and size of the reticle. Tests add the others through Other, then call Aim,
 * which positions the own tank, sets up its sighting system over the shared players list, steps
 * the loop and updates the targeting once. Dispose destroys every tank in that list.
 */
using Brakmor.Art.Tanks;

namespace Brakmor.TankScript.Tests;

/// <summary>The aim ray of the own tank, what it locks, and the reticle that shows scatter and reload.</summary>
public sealed class TargetingTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));
    readonly List<TankObject> players = [];
    readonly SelfTankObject self;

    public TargetingTests()
    {
        Templates.Scan(typeof(TankBuilder).Assembly);
        // The tanks' colliders, which the aim ray meets, are sized from the tank table.
        TankGameConfig.Init();
        self = SelfTankFixture.NewSelfTank(tankId: 1);
        players.Add(self);
        // The scan distance is static and is fixed here because a test below expects the aim point
        // exactly this far ahead.
        TargetingSys.scanDistance = 110;
    }

    public void Dispose()
    {
        foreach (var tank in players)
            tank.Destory();
        loop.Step();
        loop.Dispose();
    }

    /// <summary>
    /// Tank id 1 gives the tank a model for the ray to meet. The team is passed twice, in the info
    /// and as the flag that is true for TEAM_1, the own tank's side.
    /// </summary>
    TankObject Other(int id, TEAM_TYPE team, float z)
    {
        var info = new PB_BC_StaticPlayerInfo
        {
            player_id = id,
            team = team,
            hp = 100,
            tank_id = 1,
            user_id = "p" + id,
            user_data = new() { nickname = "p" + id, legion_name = "", flag = "" },
            voice_chat = new(),
        };
        var tank = new TankObject(info, new PB_BC_StaticGameInfo { mid = "", region = "" },
            team == TEAM_TYPE.TEAM_1, 100, null);
        tank.Active(new PB_BC_DynamicPlayerInfo { is_alive = true, ms = new() { z = z, q_w = 1 } });
        tank.UpdatePosition(0);
        players.Add(tank);
        return tank;
    }

    /// <summary>
    /// The order matters: the sighting system must be set up before GetTargetingSys is read, and
    /// the loop steps once before the ray is evaluated.
    /// </summary>
    TargetingSys Aim()
    {
        self.UpdatePosition(0);
        self.InitSightingSystem(players, self);
        loop.Step();
        var targeting = self.GetTargetingSys()!;
        targeting.Update();
        return targeting;
    }

    [Fact]
    public void An_enemy_ahead_is_locked_and_the_aim_point_is_on_it()
    {
        var enemy = Other(2, TEAM_TYPE.TEAM_2, 30);
        var targeting = Aim();
        Assert.True(targeting.Locked());
        Assert.Same(enemy, targeting.GetTargetTank());
        // The ray stops at the near side of the tank, so the point lies somewhat before its centre
        // at 30.
        Assert.InRange(targeting.GetShotPointPos().Z, 25, 30);
    }

    [Fact]
    public void A_friend_in_the_way_takes_the_aim_point_and_nothing_is_locked()
    {
        Other(2, TEAM_TYPE.TEAM_2, 40);
        // The friend at 20 stands before the enemy at 40, so the ray ends on the friend and does
        // not go on to lock the enemy behind.
        Other(3, TEAM_TYPE.TEAM_1, 20);
        var targeting = Aim();
        Assert.False(targeting.Locked());
        Assert.InRange(targeting.GetShotPointPos().Z, 15, 20);
    }

    [Fact]
    public void With_nothing_in_range_the_aim_point_is_the_whole_scan_ahead()
    {
        var targeting = Aim();
        // Measured from the muzzle and not from the tank's origin, so the expected point is the
        // muzzle's z plus 110.
        var start = self.GetDisplayObject().GetFirePos();
        Assert.False(targeting.Locked());
        Assert.Null(targeting.GetTargetTank());
        Assert.Equal(start.Z + 110, targeting.GetShotPointPos().Z, 2);
    }

    [Fact]
    public void The_ring_fills_yellow_clockwise_from_the_top_as_the_gun_reloads_and_is_green_when_loaded()
    {
        var ui = Aim().UI;
        // The first argument is what remains of the reload and the second the whole of it. With
        // half left, segments 0 to 10 are yellow and the rest still red; with 0 left all turn
        // green.
        ui.UpdateRangeUI(0.5f, 1);
        var yellow = new Color(1, 0.92156863f, 0.015686275f, 1);
        var red = new Color(1, 0, 0, 1);
        for (int i = 0; i < TargetingUISys.rangeNum; i++)
            Assert.Equal(i <= 10 ? yellow : red, ui.Segments[i].Tint);
        ui.UpdateRangeUI(0, 1);
        Assert.All(ui.Segments, segment => Assert.Equal(new Color(0, 1, 0, 1), segment.Tint));
    }

    /// <summary>
    /// A higher stable value means a less steady gun: going from 0.1 to 1.2 widens the ring from
    /// about 34 to about 62.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 33.936f)]
    [InlineData(1.2f, 62.216f)]
    public void The_ring_grows_with_a_less_stable_gun(float stable, float radius) =>
        Assert.Equal(radius, TargetingUISys.GetMinRangeSize(stable), 3);
}
