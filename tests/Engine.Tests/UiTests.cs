/*
 * Checks how the UI finds what lies under a pointer, passes clicks and drags to handlers, and
 * scales to the window. The screen is 1280 x 720 while the canvas measures 1920 x 1080 units, so
 * the unit point (960, 540) is the screen point (640, 360). Box places images in units, and
 * fingers and Ui.Pick use screen points. The nested Clicks and Drags components record the calls
 * they get.
 */
namespace Brakmor.Engine.Tests;

public class UiTests : RunningEngine
{
    readonly Node canvas = new("Canvas");

    public UiTests()
    {
        canvas.Add<Canvas>();
        Input.PostResize(1280, 720);
        Loop.Step();
    }

    [Fact]
    public void A_tap_on_a_button_clicks_the_nearest_listener_above_the_graphic_it_hit()
    {
        var button = Box("Button", new Vector2(960, 540), new Vector2(300, 100));
        var clicks = button.Add(new Clicks());
        var label = Box("Label", Vector2.Zero, new Vector2(200, 50), parent: button);

        Tap(Ui.ScreenRect(label).Center);

        // The label is hit but has no click handler, so the click goes up to its parent, while
        // Pick still names the label.
        Assert.Equal(1, clicks.Count);
        Assert.Same(label, Ui.Pick(new Vector2(640, 360))?.Node);
    }

    [Fact]
    public void Pointers_miss_what_is_clipped_faded_out_of_reach_or_click_through()
    {
        var list = Box("List", new Vector2(960, 540), new Vector2(200, 200));
        list.Add<RectClip>();
        // The row reaches from 100 to 200 units above the list's centre, and the list ends at 100,
        // so the row is clipped away entirely.
        var row = Box("Row", new Vector2(0, 150), new Vector2(200, 100), parent: list);
        row.Add(new Clicks());
        var centre = new Vector2(640, 360);
        var abovePanel = Ui.LocalToScreen(row, Vector2.Zero);

        Assert.Null(Ui.Pick(abovePanel));
        Assert.Same(list, Ui.Pick(centre)?.Node);

        list.Add<AlphaGroup>().BlocksRaycasts = false;
        Assert.Null(Ui.Pick(centre));

        // Blocking is switched back on first, so that the next miss can only come from
        // RaycastTarget.
        list.Get<AlphaGroup>()!.BlocksRaycasts = true;
        list.Get<Image>()!.RaycastTarget = false;
        Assert.Null(Ui.Pick(centre));
    }

    [Fact]
    public void A_press_that_moves_far_enough_drags_instead_of_clicking()
    {
        var handle = Box("Handle", new Vector2(960, 540), new Vector2(400, 400));
        var drags = handle.Add(new Drags());
        var clicks = handle.Add(new Clicks());

        Input.PostFinger(3, TouchPhase.Began, new Vector2(640, 360));
        Loop.Step();
        Input.PostFinger(3, TouchPhase.Moved, new Vector2(660, 360));
        Loop.Step();
        Input.PostFinger(3, TouchPhase.Moved, new Vector2(700, 380));
        Loop.Step();
        Input.PostFinger(3, TouchPhase.Ended, new Vector2(700, 380));
        Loop.Step();

        Assert.Equal(["begin", "drag", "drag", "end"], drags.Seen);
        // The node handles clicks as well, so the zero shows that a press which became a drag no
        // longer clicks when lifted.
        Assert.Equal(0, clicks.Count);
    }

    [Fact]
    public void The_ui_scales_evenly_to_fit_the_window_and_canvases_draw_by_sort_order()
    {
        Assert.Equal(1280 / 1920f, Ui.Scale, 4);
        var over = new Node("Over");
        over.Add<Canvas>().SortOrder = 5;
        var cover = Box("Cover", new Vector2(960, 540), new Vector2(100, 100), parent: over);
        // This box is made last at the same place, so only the higher SortOrder can put the cover
        // on top.
        Box("Under", new Vector2(960, 540), new Vector2(100, 100));

        Assert.Same(cover, Ui.Pick(new Vector2(640, 360))?.Node);

        Input.PostResize(1000, 1000);
        Loop.Step();
        // The scale is the smaller of 1000 / 1920 and 1000 / 1080. At 1000 / 1920 the square
        // window is 1920 units high.
        Assert.Equal(1920, Ui.Size.Y, 2);
    }

    Node Box(string name, Vector2 position, Vector2 size, Node? parent = null)
    {
        var node = new Node(name, parent ?? canvas);
        // A box right under a canvas is placed from the lower left corner. A box inside another
        // keeps the default anchors, so its position counts from the parent's centre.
        if (parent?.Get<Canvas>() is not null || parent is null)
            (node.AnchorMin, node.AnchorMax) = (Vector2.Zero, Vector2.Zero);
        node.SizeDelta = size;
        node.AnchoredPosition = position;
        node.Add<Image>();
        return node;
    }

    void Tap(Vector2 point)
    {
        // Both events are queued for the same frame, so a tap shorter than a frame must still
        // click.
        Input.PostFinger(1, TouchPhase.Began, point);
        Input.PostFinger(1, TouchPhase.Ended, point);
        Loop.Step(2);
    }

    sealed class Clicks : Component, IPointerClickHandler
    {
        public int Count { get; private set; }

        public void OnPointerClick(PointerEvent pointer) => Count++;
    }

    sealed class Drags : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Seen { get; } = [];

        public void OnBeginDrag(PointerEvent pointer) => Seen.Add("begin");

        public void OnDrag(PointerEvent pointer) => Seen.Add("drag");

        public void OnEndDrag(PointerEvent pointer) => Seen.Add("end");
    }
}
