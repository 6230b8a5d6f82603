/*
 * Steps image fades frame by frame and checks their alpha, their end callback and what they
 * destroy when they finish or are switched off. Begin starts a fade one way and BeginBack one that
 * returns; both put a tween on the node, which advances as the loop is stepped. Frames last 0.02
 * s, so counts of steps stand for times.
 */
using Brakmor.KvFramework;

namespace Brakmor.KvFramework.Tests;

public sealed class KvTweenTests : FrameworkScene
{
    static Image Faded(float alpha) => new Node("Life").Add(new Image { Color = Color.White.WithAlpha(alpha) });

    void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            Loop.Step();
    }

    [Fact]
    public void A_spring_fade_overshoots_at_seven_tenths_and_settles_on_its_goal()
    {
        var image = Faded(1);
        var tween = KvTweenAlphaImage.Begin(image.Node, 1, 0.5f, 0, KvTween.TweenType.Spring, false)!;
        // The first step leaves the alpha where it was, so the 35 frames counted below start after
        // it.
        Step(1);
        Assert.Equal(1, image.Color.A);

        // Frames of 0.02 s: 35 of them reach 0.7 s, where the spring stands at 1.1 of the way.
        Step(35);
        // The fade goes from 1 to 0.5, and 1.1 of that way is 1 - 0.55 = 0.45, below the goal,
        // before the spring settles back.
        Assert.Equal(1 - 1.1f * 0.5f, image.Color.A, 0.01f);
        StepUntil(() => !tween.isPlay);
        Assert.Equal(0.5f, image.Color.A, 0.0001f);
    }

    [Fact]
    public void A_fade_with_a_way_back_calls_back_at_its_goal_then_pauses_and_returns()
    {
        var image = Faded(1);
        var tween = KvTweenAlphaImage.BeginBack(image.Node, 0.2f, 0, 0.2f, 1, 0.2f, KvTween.TweenType.Linear)!;
        var ended = 0;
        tween.endCb = () => ended++;
        StepUntil(() => image.Color.A == 0);
        Assert.Equal(1, ended);
        // Five frames are 0.1 s, inside the 0.2 s pause at the goal, so the alpha must not have
        // started back.
        Step(5);
        Assert.Equal(0, image.Color.A);
        StepUntil(() => !tween.isPlay);
        Assert.Equal(1, image.Color.A, 0.0001f);
        // The callback belongs to reaching the goal; the end of the way back must not raise it
        // again.
        Assert.Equal(1, ended);
        Assert.False(image.Node.IsDestroyed);
    }

    [Fact]
    public void A_finished_fade_calls_back_and_may_take_its_node_along()
    {
        var image = Faded(0);
        var tween = KvTweenAlphaImage.Begin(image.Node, 0.1f, 1, 0.1f, KvTween.TweenType.EaseIn, true)!;
        var ended = 0;
        tween.endCb = () => ended++;
        // These 0.1 s are used up by the delay, so the fade has not begun to show.
        Step(5);
        Assert.Equal(0, image.Color.A);
        StepUntil(() => ended == 1);
        Assert.Equal(1, image.Color.A, 0.0001f);
        // The callback comes first and the node goes by the next step, so a callback can still use
        // the node.
        Step(1);
        Assert.True(image.Node.IsDestroyed);
    }

    [Fact]
    public void A_tween_that_follows_an_object_goes_with_it()
    {
        var image = Faded(1);
        var followed = new Node("Tank");
        var tween = KvTweenAlphaImage.Begin(image.Node, 1, 0, 0, KvTween.TweenType.Linear, false)!;
        (tween.followDestroy, tween.followObj) = (true, followed);
        // The fade lasts 1 s, so after three frames it is still running; what removes the node
        // below is the loss of the followed object.
        Step(3);
        Assert.False(image.Node.IsDestroyed);
        followed.Destroy();
        Step(2);
        Assert.True(image.Node.IsDestroyed);
    }

    [Fact]
    public void Switching_a_tween_off_removes_it_or_its_whole_object_as_asked()
    {
        var image = Faded(1);
        var tween = KvTweenAlphaImage.Begin(image.Node, 1, 0, 0, KvTween.TweenType.Linear, false)!;
        // With this set, and false as the last argument of Begin, switching off removes just the
        // tween and leaves the node for the second half of the test.
        tween.destroyComponent = true;
        Step(1);
        tween.Enabled = false;
        Step(1);
        Assert.True(tween.IsDestroyed);
        Assert.False(image.Node.IsDestroyed);

        // The last argument is now true, so switching off the node, and the tween with it,
        // destroys the whole node.
        tween = KvTweenAlphaImage.Begin(image.Node, 1, 0, 0, KvTween.TweenType.Linear, true)!;
        Step(1);
        image.Node.Active = false;
        Step(1);
        Assert.True(image.Node.IsDestroyed);
    }

    [Fact]
    public void A_node_without_an_image_gets_no_fade() =>
        Assert.Null(KvTweenAlphaImage.Begin(new Node("Bare"), 1, 0, 0, KvTween.TweenType.Linear, true));
}
