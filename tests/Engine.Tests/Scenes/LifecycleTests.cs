/*
 * Exercises how nodes, components, routines, scenes and templates live and die as frames pass. The
 * tests build nodes directly, step the inherited loop, whose steady clock gives a tenth of a
 * second a frame, and look at the tree or at what a Diary component wrote down. Those that need
 * another frame length or a view of the drawing step make a loop of their own. The base class
 * fails a test that leaves logged errors behind, so one that provokes an error has to check it and
 * then clear the list.
 */
using System.Collections;

namespace Brakmor.Engine.Tests;

public class LifecycleTests : RunningEngine
{
    [Fact]
    public void Nodes_are_found_by_path_even_when_hidden_and_by_name_only_when_shown()
    {
        var canvas = new Node("Canvas");
        var hud = new Node("Hud", canvas);
        var popups = new Node("Popups", canvas) { Active = false };
        var dialog = new Node("Dialog", popups);

        // A search from a node takes a path below that node and goes through hidden ones.
        // Stage.Find passes over hidden nodes, and accepts a bare name or a path that starts below
        // the root, as the last lines show.
        Assert.Same(dialog, canvas.Find("Popups/Dialog"));
        Assert.Null(canvas.Find("Popups/Missing"));
        Assert.Same(hud, Stage.Find("Hud"));
        Assert.Same(hud, Stage.Find("Canvas/Hud"));
        Assert.Null(Stage.Find("Dialog"));
        Assert.Null(Stage.Find("Popups/Dialog"));

        popups.Active = true;
        Assert.Same(dialog, Stage.Find("Popups/Dialog"));
    }

    [Fact]
    public void Siblings_keep_their_order_through_moves_and_copies()
    {
        var canvas = new Node("Canvas");
        var (a, b, c) = (new Node("A", canvas), new Node("B", canvas), new Node("C", canvas) { Active = false });
        c.SendToBack();
        Assert.Equal(["C", "A", "B"], canvas.Children.Select(child => child.Name));
        // An index past the end is held to the last place: with three children, 5 puts A at 2.
        a.SiblingIndex = 5;
        Assert.Equal(["C", "B", "A"], canvas.Children.Select(child => child.Name));

        var other = new Node("Other");
        _ = new Node("First", other);
        b.SetParent(other);
        // B joins behind the child already there, so its index is 1 and its path begins with the
        // new parent.
        Assert.Equal((1, "Other/B"), (b.SiblingIndex, b.Path));

        var copy = canvas.Clone();
        Assert.Equal("Canvas(Clone)", copy.Name);
        Assert.Equal(["C", "A"], copy.Children.Select(child => child.Name));
        // The copy keeps the hidden state and the order, but its children are new nodes.
        Assert.False(copy["C"].Active);
        Assert.NotSame(c, copy["C"]);
    }

    [Fact]
    public void A_delayed_destruction_counts_scaled_seconds_and_an_immediate_one_is_done_at_once()
    {
        Time.Scale = 0.5f;
        var (slow, parent) = (new Node("Slow"), new Node("Parent"));
        var child = new Node("Child", parent);
        // Half a scaled second at half speed is a full second of frames, or ten. After 9 frames
        // 0.45 has passed and the node must live; after 11 it is 0.55 and the node must be gone.
        // The tenth frame is left unchecked because sums of floats may fall on either side of it.
        slow.Destroy(0.5f);
        Loop.Step(9);
        Assert.False(slow.IsDestroyed);
        Loop.Step(2);
        Assert.True(slow.IsDestroyed);

        child.DestroyNow();
        Assert.True(child.IsDestroyed);
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void Pause_and_quit_reach_the_running_components_only()
    {
        var (awake, asleep) = (new Node().Add<Diary>(), new Node().Add(new Diary { Enabled = false }));
        // Posted input is taken up by the next step, so each post needs its own for both entries
        // to appear in order.
        Input.PostPause(true);
        Loop.Step();
        Input.PostPause(false);
        Loop.Step();
        // Ending the loop is what sends the quit. The base class disposes it again after the test,
        // so a second Dispose must do no harm.
        Loop.Dispose();

        Assert.Equal(["pause True", "pause False", "quit"], awake.Entries);
        Assert.Empty(asleep.Entries);
    }

    [Fact]
    public void A_routine_can_wait_for_the_picture_to_be_drawn()
    {
        var seen = new List<string>();
        // Writes to the same list as the routine, so the order of drawing and routine steps can be
        // read from one sequence.
        var output = new Output(seen);
        IEnumerator Steps()
        {
            seen.Add("first");
            yield return Wait.EndOfFrame;
            seen.Add("after the picture");
            yield return null;
            seen.Add("next frame");
        }

        using var loop = new FrameLoop(new SteadyClock(0.1f), output: output);
        new Node().StartRoutine(Steps());
        // In the first frame the routine resumes after Present, and the null it then yields holds
        // it until the next frame, where it runs before Present.
        loop.Step(2);
        Assert.Equal(["first", "present", "after the picture", "next frame", "present"], seen);
    }

    [Fact]
    public void A_routine_never_runs_on_an_inactive_node()
    {
        int ticks = 0;
        IEnumerator Tick()
        {
            // The count goes up only when the routine is resumed after a yield, so zero means that
            // no frame ever carried it on.
            for (; ; ticks++)
                yield return null;
        }

        var hidden = new Node { Active = false };
        var started = hidden.StartRoutine(Tick());
        // Starts a routine from within the disable hook, at the moment the node is going inactive;
        // that one must not be carried on either.
        var closing = new Node().Add(new Diary { OnDisabled = diary => diary.StartRoutine(Tick()) });
        closing.Node.Active = false;
        Loop.Step(5);

        Assert.Equal(0, ticks);
        Assert.True(started.IsDone);
    }

    [Fact]
    public void Loading_a_scene_at_once_builds_it_anew_even_when_it_is_the_one_loaded()
    {
        int builds = 0;
        Templates.Register(Templates.Scene("Depot", () => _ = new Node($"Ground {++builds}")));
        Stage.LoadScene("Depot");
        Stage.LoadScene("Depot");
        // The second load ran the builder again and removed the first ground. No frame is stepped,
        // so both loads are complete when the call returns.
        Assert.Equal(["Ground 2"], Stage.Roots.Select(root => root.Name));

        // An unknown scene is logged by name and leaves the loaded one in place.
        Stage.LoadScene("Nowhere");
        Assert.Contains("Nowhere", Assert.Single(Errors));
        Errors.Clear();
        Assert.Equal("Depot", Stage.SceneName);
    }

    [Fact]
    public void A_template_instance_goes_last_under_its_parent_and_an_unknown_one_is_logged()
    {
        // The built root has no name of its own; the instance is called after the template, with
        // "(Clone)" added.
        Templates.Register(new Template("Other", "LoadingMask", () => new Node().With(new Node("Icon"))));
        var canvas = new Node("Canvas").With(new Node("Hud"));
        var mask = Templates.Create("Other", "LoadingMask", canvas)!;
        Assert.Equal(["Hud", "LoadingMask(Clone)"], canvas.Children.Select(child => child.Name));
        Assert.Same(mask, Stage.Find("Canvas/LoadingMask(Clone)/Icon")!.Parent);

        // An unknown template gives null and one logged error with its full path, and adds nothing
        // to the parent.
        Assert.Null(Templates.Create("Other", "ErrDialog", canvas));
        Assert.Contains("Other/ErrDialog", Assert.Single(Errors));
        Errors.Clear();
        Assert.Equal(2, canvas.ChildCount);
    }

    /// <summary>
    /// The steps expected are frame × scale × frames ÷ step. The first row is 0.1 × 100 = 10
    /// seconds, or 500 steps of 0.02; in the last, half speed makes 0.05 a frame, or one step each.
    /// The counts are exact, so time left over from a frame must carry into the next: in the second
    /// row a step takes about three frames.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.02f, 1, 100, 500)]
    [InlineData(1 / 30f, 0.1f, 1, 3000, 1000)]
    [InlineData(0.1f, 0.02f, 0, 100, 0)]
    [InlineData(0.1f, 0.05f, 0.5f, 100, 100)]
    public void Fixed_steps_keep_pace_with_scaled_time(float frame, float step, float scale, int frames, int steps)
    {
        int counted = 0;
        using var loop = new FrameLoop(new SteadyClock(frame));
        (Time.FixedStep, Time.Scale) = (step, scale);
        new Node().Add(new Diary { OnFixed = () => counted++ });
        loop.Step(frames);
        Assert.Equal(steps, counted);
    }

    [Fact]
    public void A_fixed_step_of_nothing_is_held_to_the_least_step()
    {
        Time.FixedStep = 0;
        Assert.Equal(Time.MinFixedStep, Time.FixedStep);
        // The frame must come to an end with the held value in force.
        Loop.Step();
    }

    [Theory]
    [InlineData(50)]
    [InlineData(30)]
    public void The_real_clock_holds_frames_to_the_cap(int cap)
    {
        var clock = new RealClock();
        // The first call only sets the starting point, so its result is not checked. The next
        // three run in real time and must last at least 1 ÷ cap: 0.02 seconds at 50, about 0.033
        // at 30.
        clock.NextFrame(cap);
        for (int i = 0; i < 3; i++)
            Assert.InRange(clock.NextFrame(cap), 1f / cap, 1);
    }

    sealed class Output(List<string> seen) : IFrameOutput
    {
        public void Present() => seen.Add("present");
    }

    /// <summary>
    /// Writes down pauses and the quit, and passes the disable and fixed step hooks to delegates,
    /// so that a test can run its own code inside them.
    /// </summary>
    sealed class Diary : Component
    {
        public List<string> Entries { get; } = [];
        public Action<Diary>? OnDisabled { get; init; }
        public Action? OnFixed { get; init; }

        protected internal override void OnPause(bool paused) => Entries.Add($"pause {paused}");
        protected internal override void OnQuit() => Entries.Add("quit");
        protected internal override void OnDisable() => OnDisabled?.Invoke(this);
        protected internal override void OnFixedStep() => OnFixed?.Invoke();
    }
}
