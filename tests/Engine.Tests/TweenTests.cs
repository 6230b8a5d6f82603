/*
 * Checks tweens on nodes by stepping the loop and comparing positions, scales and angles with
 * values worked out by hand. A step is a tenth of a second, so ten steps play a one-second tween.
 * Most tests ask for a linear ease to keep the halfway values simple, and one checks the ease used
 * when none is named. Completion callbacks add to a counter, which shows both missing and unwanted
 * calls.
 */
namespace Brakmor.Engine.Tests;

public class TweenTests : RunningEngine
{
    [Fact]
    public void A_delayed_tween_starts_from_where_the_node_is_when_the_delay_ends()
    {
        var node = new Node();
        node.TweenLocalX(20, 1).Eased(Ease.Linear).After(0.5f);
        Loop.Step(3);
        node.LocalPosition = new(10, 0, 0);
        // After ten steps the tween is 0.5 s past its delay, halfway from 10 to 20. Had it taken
        // its start when created, it would be halfway from 0 and stand at 10.
        Loop.Step(7);
        AssertNear(new(15, 0, 0), node.LocalPosition);
    }

    [Fact]
    public void A_yoyo_comes_back_and_completes_once_unless_its_target_dies()
    {
        int completions = 0;
        var (kept, doomed) = (new Node(), new Node());
        kept.TweenScale(2, 0.5f).Loop(2, yoyo: true).Then(() => completions++);
        // Adding 10 instead of 1 tells the two callbacks apart in a single count.
        doomed.TweenScale(2, 0.5f).Then(() => completions += 10);
        doomed.Destroy();
        Loop.Step(20);

        Assert.Equal(1, completions);
        AssertNear(Vector3.One, kept.LocalScale);
    }

    [Theory]
    [InlineData(350, 10, false, 0)]
    [InlineData(10, 350, false, 0)]
    [InlineData(0, 540, true, 270)]
    [InlineData(90, -450, true, 180)]
    public void A_turn_goes_the_short_way_unless_told_to_go_round(float from, float to, bool past360, float halfway)
    {
        // From 350 to 10 the short way is 20 degrees up, so halfway is 0. From 90 to -450 the full
        // turn is -540, so halfway is -180, read as 180.
        var turret = new Node { LocalEuler = new(0, from, 0) };
        turret.TweenLocalEuler(new(0, to, 0), 1, past360).Eased(Ease.Linear);
        Loop.Step(5);
        Assert.Equal(halfway, turret.LocalEuler.Y, 0.01f);
        Loop.Step(5);
        Assert.Equal(Scalar.Repeat(to, 360), turret.LocalEuler.Y, 0.01f);
    }

    [Fact]
    public void The_default_ease_is_out_quad_and_a_tween_lands_exactly_on_its_end()
    {
        var node = new Node { LocalPosition = new(0.1f, 0.3f, 0.7f) };
        node.TweenLocalPosition(new(0.7f, 0.1f, 0.3f), 1);
        Loop.Step(5);
        // Out quad at half time is 1 - 0.5 * 0.5 = 0.75, so X is 0.1 + 0.6 * 0.75 = 0.55.
        AssertNear(new(0.55f, 0.15f, 0.4f), node.LocalPosition);
        Loop.Step(5);
        Assert.Equal(new Vector3(0.7f, 0.1f, 0.3f), node.LocalPosition);
    }

    [Fact]
    public void Killed_tweens_stop_where_they_are_and_never_complete()
    {
        int completions = 0;
        var (one, other) = (new Node(), new Node());
        one.TweenLocalX(10, 1).Eased(Ease.Linear).Then(() => completions++);
        other.TweenLocalX(10, 1).Eased(Ease.Linear).Then(() => completions++);
        var clock = new Node();
        clock.TweenLocalX(10, 1).Eased(Ease.Linear).Unscaled();
        Loop.Step(3);
        one.KillTweens();
        Time.Scale = 0;
        Loop.Step(3);
        Assert.False(Tween.AnyOn(one));
        Assert.True(Tween.AnyOn(other));
        Assert.Equal(3, one.LocalPosition.X, 0.01f);
        Assert.Equal(3, other.LocalPosition.X, 0.01f);
        Assert.Equal(6, clock.LocalPosition.X, 0.01f);

        Tween.KillAll();
        // Time must run again, or standing still would not prove that the tween was killed.
        Time.Scale = 1;
        Loop.Step(10);
        Assert.Equal(3, other.LocalPosition.X, 0.01f);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void A_jump_rises_between_its_landings_and_ends_on_its_mark()
    {
        var shell = new Node();
        shell.TweenLocalJump(new(10, 0, 0), height: 2, jumps: 2, duration: 1).Eased(Ease.Linear);
        var heights = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            Loop.Step();
            heights.Add(MathF.Round(shell.LocalPosition.Y, 2));
        }

        // Each jump lasts five steps and follows 4 * 2 * t * (1 - t), which gives 1.28 at t = 0.2
        // and 1.92 at t = 0.4.
        Assert.Equal([1.28f, 1.92f, 1.92f, 1.28f, 0, 1.28f, 1.92f, 1.92f, 1.28f, 0], heights);
        AssertNear(new(10, 0, 0), shell.LocalPosition);
    }
}
