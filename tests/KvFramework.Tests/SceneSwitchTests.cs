/*
 * Runs the core through scene changes, delayed calls, pause and the loading bar on a simulated
 * stage. A test starts a core through StartedCore, asks for a scene with ChangeScene, then steps
 * the loop, since the change is carried out over later steps and not inside the call.
 * RecordingScene, RecordingView and TestCore write down the calls they receive, and the tests
 * compare those records. What a test asserts before its first step is therefore the state while
 * the switch is still pending.
 */
namespace Brakmor.KvFramework.Tests;

public sealed class SceneSwitchTests : FrameworkScene
{
    /// <summary>
    /// Builds the stage content for the scene name that the RecordingScene objects return. The
    /// canvas made here is what lets the first test find a MainCanvas.
    /// </summary>
    [Scene("TestArena")]
    static void BuildArena() => new Node("Canvas").Add<Canvas>();

    /// <summary>
    /// The name matches the last argument of BeginProgress in the loading bar test, which expects
    /// the view made here as its LoadingView.
    /// </summary>
    [Template(PrefabMenu.Other, "TestLoading")]
    static Node BuildLoading(RecordingView view) => new("TestLoading");

    [Fact]
    public void A_switch_passes_through_Clean_and_then_initialises_runs_and_steps_the_scene_in_order()
    {
        var core = StartedCore();
        var scene = new RecordingScene("TestArena");
        var scenesSeen = new List<string>();

        core.ChangeScene(scene);
        for (int i = 0; i < 6; i++)
        {
            Loop.Step();
            // Adds a name only when it differs from the last one, so several steps inside one
            // scene leave a single entry and the list shows the order of the scenes.
            if (scenesSeen.LastOrDefault() != Stage.SceneName)
                scenesSeen.Add(Stage.SceneName);
        }
        // Ending the loop is what brings the quit call, so it must come before the check that quit
        // is the last entry.
        Loop.Dispose();

        Assert.Equal(["Clean", "TestArena"], scenesSeen);
        Assert.Equal(CoreState.Work, core.State);
        Assert.NotNull(scene.MainCanvas);
        Assert.Equal("init", scene.Calls[0]);
        Assert.Contains("frame", scene.Calls);
        Assert.Contains("step", scene.Calls);
        Assert.Equal("quit", scene.Calls[^1]);
        // Looks only at the calls before init: a frame reaching the scene before it was
        // initialised would show up here.
        Assert.DoesNotContain("frame", scene.Calls.TakeWhile(call => call != "init"));
    }

    [Fact]
    public void Switching_to_the_scene_already_in_still_goes_through_Clean()
    {
        var core = StartedCore();
        core.ChangeScene(new RecordingScene("TestArena"));
        StepUntil(() => core.State == CoreState.Work);
        // Lives in the first TestArena and is not persistent, so its destruction proves that the
        // scene was really unloaded although the new one has the same name.
        var marker = new Node("FromBefore");

        var again = new RecordingScene("TestArena");
        core.ChangeScene(again);
        StepUntil(() => core.State == CoreState.Work);

        Assert.True(marker.IsDestroyed);
        // Takes only the first call, because frames and steps may already have followed init by
        // the time the core is at work.
        Assert.Equal(["init"], again.Calls.Take(1));
    }

    [Fact]
    public void A_switch_asked_for_while_the_last_still_waits_for_Clean_is_dropped()
    {
        var core = StartedCore();
        var first = new RecordingScene("TestArena");
        var second = new RecordingScene("TestArena");

        core.ChangeScene(first);
        // No step lies between the two requests, so the first is still pending when the second
        // arrives. The second scene must get no call at all, not even init.
        core.ChangeScene(second);
        StepUntil(() => core.State == CoreState.Work);

        Assert.Same(first, core.CurrentScene);
        Assert.Empty(second.Calls);
    }

    [Fact]
    public void A_delayed_call_dies_at_a_scene_change_and_one_on_a_view_dies_with_the_view()
    {
        var core = StartedCore();
        int fired = 0;
        KvUtilityTools.DelayInvoke(() => fired++, 0.2f);
        // At 0.02 s a frame, 20 steps make 0.4 s, enough for the 0.2 s delay to run out.
        Loop.Step(20);
        Assert.Equal(1, fired);

        KvUtilityTools.DelayInvoke(() => fired++, 0.2f);
        // The change is asked for while the second call is still waiting. The 30 steps after it
        // cover 0.6 s, so a call that had survived would have raised the count to 2.
        core.ChangeScene(new RecordingScene("TestArena"));
        Loop.Step(30);
        Assert.Equal(1, fired);

        var view = new Node("View").Add<RecordingView>();
        view.DelayInvoke(() => fired++, 0.2f);
        // Destroying the node takes the view's waiting call with it, so the count still stands at
        // 1 after another 0.6 s.
        view.Node.Destroy();
        Loop.Step(30);
        Assert.Equal(1, fired);
        // Guards the checks above: a switch that had got stuck could also have kept the calls from
        // firing.
        Assert.True(core.State == CoreState.Work, "the switch was not finished");
    }

    [Fact]
    public void Pause_during_the_switch_reaches_the_incoming_scene_before_it_is_initialised()
    {
        var core = StartedCore();
        var scene = new RecordingScene("TestArena");
        core.ChangeScene(scene);

        // Sent before any step, so the incoming scene is known to the core but has no init yet.
        // The exact lists show that the scene and the core are each told once.
        core.GetMono()!.core!.OnApplicationPause(true);

        Assert.Equal(["pause True"], scene.Calls);
        Assert.Equal(["pause True"], ((TestCore)core).Calls);
    }

    [Fact]
    public void A_second_core_binds_to_the_component_that_survives_and_makes_no_second_utility_object()
    {
        var first = StartedCore();
        // Loads the scene directly on the stage, without the core, so that the second core starts
        // where a component from the first still exists. It must take that component over and not
        // add another utility object.
        Stage.LoadScene("Clean");
        var second = new TestCore();
        second.Start();
        Loop.Step();

        Assert.Same(second, second.GetMono()!.core);
        Assert.Same(first.GetMono(), second.GetMono());
        Assert.Single(Stage.Roots, root => root.Name == KvCore.UTILITY_TOOLS_NAME);
    }

    [Fact]
    public void The_loading_bar_holds_at_each_break_point_and_its_view_goes_once_at_the_end()
    {
        var loadingCanvas = new Node("LoadingCanvas") { Persistent = true };
        loadingCanvas.Add<Canvas>();
        // Starts inactive, so the check after BeginProgress proves that the loading switched it
        // on, and the last checks that the end switched it off again.
        var camera = new Node(KvScene.LOADING_CAMERA, loadingCanvas) { Active = false };
        var steps = new List<(KvProgressBreakPoint Step, float At)>();
        int ended = 0;
        var scene = new RecordingScene("TestArena");
        scene.BeginProgress(step => steps.Add((step, scene.GetProgress())), () => ended++, false, loadingCanvas,
            "TestLoading");
        var view = (RecordingView)scene.LoadingView!;
        Assert.True(camera.Active);

        for (int frame = 0; frame < 200; frame++)
        {
            scene.Update();
            // Lets the bar go on only at every tenth frame, so it has to wait at its break points.
            // The 200 frames leave room for those waits and for the run past full.
            if (steps.Count > 0 && frame % 10 == 0)
                scene.ContinueProgress();
        }
        // The scene was updated by hand up to here; one step of the loop runs before the view's
        // node is checked for destruction.
        Loop.Step();

        Assert.Equal([KvProgressBreakPoint.First, KvProgressBreakPoint.Second, KvProgressBreakPoint.Third],
            steps.Select(step => step.Step));
        Assert.InRange(steps[0].At, 0.5f, 0.52f);
        Assert.Equal(1, ended);
        Assert.True(view.Node.IsDestroyed);
        Assert.True(view.Closed);
        Assert.False(camera.Active);
        Assert.Null(scene.LoadingView);
        Assert.True(view.Slider > 1, "the bar runs past full before it ends");
    }

    /// <summary>
    /// Starts a core and steps the loop once, so that tests begin with a core that has already been
    /// through a frame.
    /// </summary>
    TestCore StartedCore()
    {
        var core = new TestCore();
        core.Start();
        Loop.Step();
        return core;
    }

    sealed class TestCore : KvCore
    {
        public List<string> Calls { get; } = [];

        public override void _FixedUpdate() { }

        public override void _Update() { }

        public override void _OnDrawGizmos() { }

        public override void _OnApplicationQuit() => Calls.Add("quit");

        public override void _OnApplicationPause(bool pauseStatus) => Calls.Add("pause " + pauseStatus);
    }
}

/// <summary>A scene that writes down what the core calls.</summary>
sealed class RecordingScene(string sceneName) : KvScene
{
    public List<string> Calls { get; } = [];

    public override string GetSceneName() => sceneName;

    public override void _Init() => Calls.Add("init");

    public override void _Update() => Add("frame");

    public override void _FixedUpdate() => Add("step");

    public override void _OnApplicationQuit() => Calls.Add("quit");

    public override void _OnApplicationPause(bool pauseStatus) => Calls.Add("pause " + pauseStatus);

    /// <summary>
    /// Drops a call equal to the last one, so frame, frame, step is kept as frame, step and long
    /// runs stay short. Init, quit and pause bypass this method, so a repeated one would be seen.
    /// </summary>
    void Add(string call)
    {
        if (Calls.Count == 0 || Calls[^1] != call)
            Calls.Add(call);
    }
}

/// <summary>A view that keeps what it was shown.</summary>
sealed class RecordingView : KvBaseView
{
    public List<object?> Shown { get; } = [];

    public float Slider { get; private set; }

    public bool Closed { get; private set; }

    public override void UpdateView(object? data) => Shown.Add(data);

    public override void UpdateSlider(float progress) => Slider = progress;

    public override void CloseView() => Closed = true;
}
