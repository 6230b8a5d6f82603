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
        Loop.Step(7);
        AssertNear(new(15, 0, 0), node.LocalPosition);
    }

    [Fact]
    public void A_yoyo_comes_back_and_completes_once_unless_its_target_dies()
    {
        int completions = 0;
        var (kept, doomed) = (new Node(), new Node());
        kept.TweenScale(2, 0.5f).Loop(2, yoyo: true).Then(() => completions++);
        doomed.TweenScale(2, 0.5f).Then(() => completions += 10);
        doomed.Destroy();
        Loop.Step(20);

        Assert.Equal(1, completions);
        AssertNear(Vector3.One, kept.LocalScale);
    }
}
