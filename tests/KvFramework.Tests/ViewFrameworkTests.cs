/*
 * Opens panels from a template and checks how controllers, their views, touch widgets and the
 * resource loader work together. BuildPanel is known by its Template attribute under
 * PrefabMenu.Other and "TestPanel"; a controller's Init builds it under the shared canvas, and the
 * PanelView records the data it is given. The touch tests post finger events and step the loop to
 * have them handled, then read how many clicks reached a CountingController. The loader tests use
 * the same template, or register their own, without a controller.
 */
namespace Brakmor.KvFramework.Tests;

public sealed class ViewFrameworkTests : FrameworkScene
{
    readonly Node canvas = new("Canvas");

    public ViewFrameworkTests()
    {
        canvas.Add<Canvas>();
        Loop.Step();
    }

    [Template(PrefabMenu.Other, "TestPanel")]
    static Node BuildPanel(PanelView view)
    {
        var root = new Node("TestPanel");
        var button = new Node("Button", root) { SizeDelta = new Vector2(400, 200) };
        button.Add<Image>();
        // Kept on the view so that a test can reach the widget through GetView and find where to
        // tap.
        view.Widget = button.Add(new KvControlEvent { singleTouch = true });
        return root;
    }

    [Fact]
    public void A_model_feeds_its_view_at_once_and_later_but_only_one_view_of_a_class_listens()
    {
        var model = new KvDataModel("first");
        var one = new KvController();
        var two = new KvController();
        one.Init(model, PrefabMenu.Other, "TestPanel", canvas);
        two.Init(model, PrefabMenu.Other, "TestPanel", canvas);

        model.SetData("second");
        model.UpdateView();

        // Init showed "first" to both views, but only the controller that came first listens to
        // the model, so "second" reaches its view alone.
        Assert.Equal(["first", "second"], ((PanelView)one.GetView()!).Shown);
        Assert.Equal(["first"], ((PanelView)two.GetView()!).Shown);
        // Init puts a new panel before its siblings, so the one opened last is child 0.
        Assert.Same(two.GetView(), canvas.Children[0].Get<PanelView>());

        one.Close();
        // The closing is checked only after the loop has run a step. The listener count of 0 then
        // shows that the closed controller no longer hangs on the model.
        Loop.Step();
        Assert.True(one.IsClose());
        Assert.Equal(0, model.ListenerCount);
    }

    [Fact]
    public void With_input_switched_off_a_widget_runs_its_own_entries_but_its_controller_hears_nothing()
    {
        var controller = new CountingController();
        controller.Init(null, PrefabMenu.Other, "TestPanel", canvas);
        var widget = ((PanelView)controller.GetView()!).Widget;
        var entries = new List<KvControlEvent.Kind>();
        widget.Triggered += (kind, _) => entries.Add(kind);
        var centre = Ui.ScreenRect(widget.Node).Center;

        // The switch is thrown on the class, not on this widget. While it is off, the widget's own
        // Triggered event still fires and only the call to the controller's OnClick is held back,
        // so it has to be switched on again before the second tap.
        KvControlEvent.DisableEvent();
        Tap(centre);
        Assert.Equal(0, controller.Clicks);
        Assert.Contains(KvControlEvent.Kind.Click, entries);

        KvControlEvent.EnableEvent();
        Tap(centre);
        Assert.Equal(1, controller.Clicks);
    }

    [Fact]
    public void A_single_touch_widget_ignores_a_tap_while_a_second_finger_is_down()
    {
        var controller = new CountingController();
        controller.Init(null, PrefabMenu.Other, "TestPanel", canvas);
        var centre = Ui.ScreenRect(((PanelView)controller.GetView()!).Widget.Node).Center;

        // Finger 2 goes down a whole step earlier and away from the centre, so it is already held
        // when finger 1 taps. It is lifted before the second tap, which then counts.
        Input.PostFinger(2, TouchPhase.Began, new Vector2(5, 5));
        Loop.Step();
        Tap(centre);
        Input.PostFinger(2, TouchPhase.Ended, new Vector2(5, 5));
        Loop.Step();
        Assert.Equal(0, controller.Clicks);

        Tap(centre);
        Assert.Equal(1, controller.Clicks);
    }

    [Fact]
    public void A_template_goes_first_or_last_among_its_siblings_and_an_unknown_one_is_an_error()
    {
        // With a sibling already there, first and last are different places: the final order is
        // first, Existing, last.
        new Node("Existing", canvas);
        var last = KvResourceLoader.CreateAndInitObject(PrefabMenu.Other, "TestPanel", canvas, false)!;
        var first = KvResourceLoader.CreateAndInitObject(PrefabMenu.Other, "TestPanel", canvas, true)!;

        Assert.Same(first, canvas.Children[0]);
        Assert.Same(last, canvas.Children[^1]);
        Assert.Null(KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "TestPanel", canvas));
        // The name is matched as it stands and not resolved as a path, so this fails like the
        // unknown group above. Each of the two calls logs one error.
        Assert.Null(KvResourceLoader.CreateAndInitObject(PrefabMenu.Other, "../TestPanel", canvas));
        Assert.Equal(2, Errors.RemoveAll(error => error.Contains("is not exist")));
    }

    [Fact]
    public void A_bundle_is_read_whole_by_its_name_including_the_one_no_group_names()
    {
        // The two bundle names differ only in a final "x", so a lookup by prefix would mix their
        // templates. This one is registered by a plain string, the next by its PrefabMenu value.
        Templates.Register(new Template("Inner_1", "OncePerBattle", () => new Node("Once")));
        Templates.Register(new Template(PrefabMenu.Inner_1x, "OncePerPlayer", () => new Node("Each")));

        var once = KvResourceLoader.GetBundleContents(KvResourceLoader.PoolOnceBundle).Select(t => t.Name).ToList();
        Assert.Contains("OncePerBattle", once);
        Assert.DoesNotContain("OncePerPlayer", once);
        Assert.Equal("prefab_inner_1x", KvResourceLoader.BundleName(PrefabMenu.Inner_1x));
        Assert.Equal(1, (int)PrefabMenu.Inner_1x);
        Assert.NotNull(KvResourceLoader.GetBundleObject("prefab_inner_1x", "OncePerPlayer"));
        Assert.Null(KvResourceLoader.GetBundleObject(KvResourceLoader.PoolOnceBundle, "OncePerPlayer"));
    }

    /// <summary>
    /// Steps the loop between press and release so that each is handled in a step of its own;
    /// finger 1 is used so that finger 2 can be held meanwhile.
    /// </summary>
    void Tap(Vector2 point)
    {
        Input.PostFinger(1, TouchPhase.Began, point);
        Loop.Step();
        Input.PostFinger(1, TouchPhase.Ended, point);
        Loop.Step();
    }

    sealed class CountingController : KvController
    {
        public int Clicks { get; private set; }

        public override void OnClick(Node widget, PointerEvent pointer) => Clicks++;
    }
}

sealed class PanelView : KvBaseView
{
    public KvControlEvent Widget { get; set; } = null!;

    /// <summary>
    /// Holds each value passed to UpdateView in order of arrival, so a test sees how often the view
    /// was updated as well as with what.
    /// </summary>
    public List<object?> Shown { get; } = [];

    public override void UpdateView(object? data) => Shown.Add(data);
}
