using Brakmor.Shared.Battle;
using Brakmor.Shared.Rules;
using static Brakmor.Shared.Battle.TEAM_TYPE;

namespace Brakmor.Shared.Tests;

public class RulesTests
{
    static readonly PB_BC_StaticFlagInfo Point = new() { capture_full_frames = 10, score_full_frames = 4 };

    [Theory]
    [InlineData(0, 64.26377f)]
    [InlineData(25, 125.3016f)]
    [InlineData(50, 209.5548f)]
    public void A_throw_flies_as_far_as_the_throw_line_shows(int step, float distance) =>
        Assert.Equal(distance, Ballistics.ThrowDistance(step), 0.01f);

    [Theory]
    [InlineData(TEAM_NONE, TEAM_1, 3, TEAM_NONE, 4, 0, 0)]
    [InlineData(TEAM_NONE, TEAM_1, 10, TEAM_1, 1, 1, 0)]
    [InlineData(TEAM_1, TEAM_2, -10, TEAM_2, -1, 0, 1)]
    [InlineData(TEAM_1, TEAM_1, 0, TEAM_1, 0, 1, 0)]
    [InlineData(TEAM_1, TEAM_ALL, 0, TEAM_1, 0, 0, 0)]
    [InlineData(TEAM_1, TEAM_NONE, -2, TEAM_1, -2, 0, 0)]
    public void A_point_changes_hands_when_full_and_scores_only_undisturbed(
        TEAM_TYPE owner, TEAM_TYPE inside, int progress, TEAM_TYPE newOwner, int newProgress, int first, int second)
    {
        PB_BC_DynamicFlagInfo state =
            new() { score_state = owner, capture_state = inside, capture_frames = progress };

        CaptureRules.Advance(state, Point);

        Assert.Equal(
            (newOwner, newProgress, first, second),
            (state.score_state, state.capture_frames, state.team1_score, state.team2_score));
    }

    [Fact]
    public void A_truck_ramps_up_stops_when_contested_and_ends_on_the_last_point()
    {
        var state = new PB_BC_DynamicTruckInfo();
        TEAM_TYPE[] sides = [TEAM_1, TEAM_1, TEAM_1, TEAM_ALL, TEAM_NONE, TEAM_1, TEAM_1];

        var progress = sides.Select(side =>
        {
            state.capture_state = side;
            EscortRules.Advance(state, maxProgress: 7);
            return state.cur_progress;
        });

        Assert.Equal([1, 3, 5, 5, 5, 6, 7], progress);
    }

    [Fact]
    public void A_hit_tank_first_heals_after_the_long_wait_and_then_at_the_short_one()
    {
        PB_BC_StaticPlayerInfo tank =
            new() { hp = 100, repair = 10, out_of_battle_frames = 4, max_repair_wait_frames = 2 };
        var state = new PB_BC_DynamicPlayerInfo();
        TankRules.Hurt(state, tank, 15);

        var lost = Enumerable.Range(0, 6).Select(_ =>
        {
            TankRules.Advance(state, tank);
            return state.drop_hp;
        });

        Assert.Equal([15, 15, 15, 5, 5, 0], lost);
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(3, 0, false)]
    [InlineData(1, 1.5f, false)]
    public void A_level_shot_meets_a_turned_box_only_within_its_height_and_width(float y, float z, bool hits)
    {
        var box = new Box(new Vector2(10, 0), new Vector2(2, 8), yaw: 90, bottom: 0, top: 2);

        var hit = box.Intersects(new Vector3(0, y, z), new Vector3(12, y, z), out var fraction, out var normal);

        Assert.Equal(hits, hit);
        if (hits)
            Assert.Equal((0.5, -1.0), (Math.Round(fraction, 3), Math.Round(normal.X, 3)));
    }
}
