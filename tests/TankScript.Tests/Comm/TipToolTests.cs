/*
 * Checks the two stages of waiting for a request: input is blocked on the next frame, and a mask
 * appears only after half a second. FakeQueue takes the place of the network queue, so a test
 * starts and ends a request by setting Processing, and TipTool notices when frames are stepped.
 * The base class detaches the queue and enables input again afterwards.
 */
namespace Brakmor.TankScript.Tests;

public sealed class TipToolTests : RunningGame
{
    readonly FakeQueue queue = new();

    public TipToolTests()
    {
        PassLogo();
        TipTool.Instance.SetHttpService(queue);
    }

    [Fact]
    public void A_request_blocks_input_at_once_and_shows_the_mask_after_half_a_second()
    {
        queue.Processing = true;
        Loop.Step();
        Assert.False(KvControlEvent.IsEnable());
        Assert.False(TipTool.Instance.IsHttpLoadingShown);

        // Rounded up so that at least half a second passes: a step of 0.02 would give 25 frames.
        // The test of a short request rounds down instead, to stay below the limit.
        Loop.Step((int)MathF.Ceiling(0.5f / Time.FixedStep));
        Assert.True(TipTool.Instance.IsHttpLoadingShown);
        var mask = Stage.Find(TipTool.LOADING_MASK + Templates.InstanceSuffix)!;
        // Picks what a finger at the centre of the enter button would hit. It must belong to the
        // mask, which has to catch the tap and not merely be visible.
        var underFinger = Ui.Pick(Ui.ScreenRect(Stage.Find<LoginInfoView>()!.EnterButton.Node).Center)!.Node;
        Assert.True(underFinger.IsWithin(mask), $"A tap would reach {underFinger}");

        queue.Processing = false;
        Loop.Step(2);
        Assert.True(KvControlEvent.IsEnable());
        Assert.False(TipTool.Instance.IsHttpLoadingShown);
        Assert.Null(Stage.Find(TipTool.LOADING_MASK + Templates.InstanceSuffix));
    }

    [Fact]
    public void A_request_done_within_half_a_second_never_shows_the_mask()
    {
        queue.Processing = true;
        Loop.Step((int)(0.4f / Time.FixedStep));
        queue.Processing = false;
        Loop.Step();

        Assert.True(KvControlEvent.IsEnable());
        Assert.Null(Stage.Find(TipTool.LOADING_MASK + Templates.InstanceSuffix));
    }

    [Fact]
    public void While_the_mask_is_up_a_tap_on_the_title_screen_does_nothing()
    {
        int taps = 0;
        var enter = Stage.Find<LoginInfoView>()!.EnterButton;
        // The counter sees a click that reaches the button, and the scene name below shows whether
        // the button's own action ran.
        enter.Clicked += () => taps++;
        queue.Processing = true;
        // The frames must add up to more than half a second, or the mask would not be up yet.
        Loop.Step(40);

        Tap(enter.Node);

        Assert.Equal(0, taps);
        Assert.Equal(Main.STARTUP_SCENE, Stage.SceneName);
    }

    [Fact]
    public void The_asked_for_mask_keeps_the_automatic_one_away()
    {
        // Asked for before the request starts, so it is already up when the automatic one falls
        // due.
        TipTool.Instance.ShowLoadingMask();
        queue.Processing = true;
        Loop.Step(40);

        Assert.True(TipTool.Instance.IsLoadingMaskShown);
        Assert.False(TipTool.Instance.IsHttpLoadingShown);
        queue.Processing = false;
        TipTool.Instance.CloseLoadingMask();
        Loop.Step();
        Assert.Null(Stage.Find(TipTool.LOADING_MASK + Templates.InstanceSuffix));
    }

    /// <summary>
    /// Nothing completes by itself here: Processing changes only when a test sets it.
    /// </summary>
    sealed class FakeQueue : IKvRequestQueue
    {
        public bool Processing { get; set; }

        public void Update() { }
    }
}
