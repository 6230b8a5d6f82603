/*
 * Plays the tutorial battle from start to finish and checks its lessons and its ending. The
 * constructor plans a battle for a single recruit and builds the simulation; each test then steps
 * it, collecting the messages, until the battle or a target is finished.
 */
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Rules;

namespace Brakmor.LocalServer.Tests;

public class TutorialTests
{
    readonly BattleSimulation battle;
    readonly List<BattleMessage> messages = [];

    public TutorialTests()
    {
        // The options ask for GM_DOM, yet the battle planned for this applicant runs as a
        // Tutorial, which the cast in the skip test relies on.
        var plan = new BattlePlanner(new BattleOptions { Seed = 1, MapId = 2, Mode = GAME_MODE.GM_DOM })
            .Plan([new Applicant(Duel.Player("recruit", Duel.Badger), GuideLevel: 1)]);
        battle = new BattleSimulation(plan, [.. plan.Fighters.Select(fighter => fighter.tank_datas[0])]);
    }

    Tank Student => battle.Tanks[0];

    [Fact]
    public void Following_the_markers_and_shooting_leads_through_six_lessons_to_a_win()
    {
        while (!battle.IsOver)
        {
            // While exactly one marker lies on the ground the student drives at it with the gun as
            // its bearing; otherwise it shoots at the target.
            battle.Submit(0, battle.Props.Lying is [var marker]
                ? new PB_UserCmd { gun_hor = Ground.YawOf(marker.Position - Student.Position), joystick_y = 1 }
                : Duel.Shot(Student, battle.Tanks[1].Position));
            messages.AddRange(battle.Step());
        }

        Assert.Equal([1, 2, 3, 4, 5, 6], messages.OfType<PB_BC_GuideTask>().Select(task => task.step));
        Assert.Equal((Student.Team, 3, 0), (battle.Winner, Student.State.kill_cnt, Student.State.dead_cnt));
        Assert.InRange(battle.Frame, 0, 60 * BattleClock.Second);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Skipping_it_or_sitting_it_out_is_a_win_too(bool skips)
    {
        if (skips)
            ((Tutorial)battle.Mode).Skip();

        while (!battle.IsOver)
            messages.AddRange(battle.Step());

        // Both endings are wins for the student, and only the skipped flag tells them apart.
        Assert.Equal((Student.Team, skips), (battle.Result().winner, battle.Result().skiped));
        Assert.True(Assert.Single(messages.OfType<PB_BC_GameEvent>()).frame > 0);
    }

    [Fact]
    public void A_target_shot_before_its_marker_is_reached_moves_the_lessons_on()
    {
        while (battle.Tanks[1].IsAlive)
        {
            battle.Submit(0, Duel.Shot(Student, battle.Tanks[1].Position));
            messages.AddRange(battle.Step());
        }

        // Killing the target during lesson 1 makes lesson 2, reaching the marker, pointless, so
        // the steps go from 1 to 3.
        Assert.Equal([1, 3], messages.OfType<PB_BC_GuideTask>().Select(task => task.step));
        // Stops count from zero, so this is the second marker.
        Assert.Equal(battle.Plan.Map.TutorialStops[1].Marker, Assert.Single(battle.Props.Lying).Position);
    }
}
