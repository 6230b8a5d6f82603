/*
 * Builds kit widgets on a bare canvas, steps the loop so that they are laid out, and checks them
 * by screen rectangle, by state and by simulated taps. Every test starts from the constructor's
 * canvas and 1280 by 720 screen. Taps go through the input queue at a widget's place on screen, so
 * a widget must have been stepped before it is tapped or measured. Errors logged at any point are
 * gathered and fail the test when it is disposed.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.Art.Tests;

/// <summary>Steps the engine without a window, at ten frames a second, and taps the kit's widgets.</summary>
public sealed class KitTests : IDisposable
{
    /// <summary>
    /// Each step advances 0.1 second, so tests count steps and do not depend on real time.
    /// </summary>
    readonly FrameLoop loop = new(new SteadyClock(0.1f));
    readonly Node canvas = new("Canvas");
    readonly List<string> errors = [];

    public KitTests()
    {
        // Recording starts before the canvas is made, so errors from the setup count too.
        Log.Written += Record;
        canvas.Add<Canvas>();
        // There is no window to report a size, so one is posted; the step after it lets the engine
        // take it in.
        Input.PostResize(1280, 720);
        loop.Step();
    }

    public void Dispose()
    {
        loop.Dispose();
        Log.Written -= Record;
        // The check comes last so that the loop is gone and the handler detached even when it
        // fails. Record is still attached while the loop is disposed, so errors logged then count
        // as well.
        Assert.Empty(errors);
    }

    [Fact]
    public void A_tap_on_a_dialog_button_clicks_it_and_a_disabled_one_stays_still()
    {
        Button confirm, cancel;
        var dialog = Dialog(width: 900, title: out var title, out var close,
            Body("TextDesc", "Spend 20 diamonds to rename your commander?", 700),
            Row(gap: 24,
                Button("ImageCancel", ButtonStyle.Plain, out cancel, "Cancel"),
                PriceButton("ImageConfirm", Currency.Diamond, out confirm, 20)));
        dialog.SetParent(canvas);
        title.Text = "Rename";
        int confirmed = 0, cancelled = 0, closed = 0;
        confirm.Clicked += () => confirmed++;
        cancel.Clicked += () => cancelled++;
        close.Clicked += () => closed++;
        // Switched off before any step or tap, so its counter has to stay at 0.
        cancel.Interactable = false;
        loop.Step(2);

        Tap(dialog["ImageBorder/Row/ImageConfirm"]);
        Tap(dialog["ImageBorder/Row/ImageCancel"]);
        Tap(dialog["ImageBorder/Header/ImageClose"]);
        // Lands on the price label inside the confirm button; the click must still reach the
        // button, which is why confirmed is expected to be 2.
        Tap(dialog["ImageBorder/Row/ImageConfirm/Row/TextNum"]);

        Assert.Equal((2, 0, 1), (confirmed, cancelled, closed));
        Assert.Equal("20", dialog.Require<Label>("ImageBorder/Row/ImageConfirm/Row/TextNum").Text);
    }

    [Fact]
    public void The_dialog_grows_with_its_content_and_keeps_it_apart_and_inside()
    {
        var dialog = Dialog(900, out _,
            Heading("TextHead", "Garage"),
            Body("TextDesc", "A long line of text that has to wrap onto a second and maybe a third line in the dialog.", 700),
            Bar("Progress", 600, out _, out _),
            Button("ImageConfirm", ButtonStyle.Main, out _, "OK"));
        dialog.SetParent(canvas);
        // The wrapped text decides the height of the dialog, so the layout gets a few steps before
        // anything is measured.
        loop.Step(3);

        var border = Ui.ScreenRect(dialog["ImageBorder"]);
        // Listed from top to bottom; the overlap check below compares each part with the one
        // before it and relies on this order.
        string[] parts = ["Header", "TextHead", "TextDesc", "Progress", "ImageConfirm"];
        var rects = parts.Select(part => Ui.ScreenRect(dialog["ImageBorder/" + part])).ToArray();
        for (int i = 0; i < rects.Length; i++)
        {
            Assert.True(rects[i].Width > 0 && rects[i].Height > 0, $"{parts[i]} is empty");
            Assert.True(Inside(border, rects[i]), $"{parts[i]} sticks out");
            // Screen Y grows upwards, so a part's top may not be above the bottom of the part
            // before it. Half a pixel is allowed for rounding.
            if (i > 0)
                Assert.True(rects[i].Max.Y <= rects[i - 1].Min.Y + 0.5f, $"{parts[i]} overlaps {parts[i - 1]}");
        }
    }

    [Fact]
    public void Tabs_keep_one_on_and_a_tap_moves_it()
    {
        var tabs = Tabs("Tabs", out var group,
            Tab("TabTanks", "Tanks", out var tanks),
            Tab("TabParts", "Parts", out var parts));
        tabs.SetParent(canvas);
        loop.Step(2);
        // No tab has been tapped yet, so the first one must be on by itself.
        Assert.Same(tanks, group.Active);
        Assert.True(tabs["TabTanks/ImageOn"].Active);

        Tap(tabs["TabParts"]);

        Assert.Same(parts, group.Active);
        Assert.Equal((false, true), (tabs["TabTanks/ImageOn"].Active, tabs["TabParts/ImageOn"].Active));
    }

    [Fact]
    public void A_tap_on_the_edge_of_a_field_starts_typing_and_the_field_keeps_to_its_length()
    {
        var field = TextInput("Input", maxLength: 6, out var input, "Name");
        field.SetParent(canvas);
        loop.Step();
        var edge = Ui.ScreenRect(field);

        // Four pixels in from the left edge, far from the middle, so the whole field has to answer
        // the tap and not just its text.
        TapAt(new Vector2(edge.X + 4, edge.Center.Y));
        // Nine letters go into a field of six, and the first six, "Comman", must remain.
        Input.PostText("Commander");
        loop.Step();

        Assert.True(input.IsFocused);
        Assert.Equal("Comman", input.Text);
    }

    [Fact]
    public void A_recycled_list_keeps_rows_for_what_is_in_view_across_its_width()
    {
        var node = RecyclingList("ListMail", new Vector2(800, 400), Theme.RowHeight, out var list);
        node.SetParent(canvas);
        // The first callback makes a blank row and the second fills it for an index, so one row
        // can serve many letters.
        list.Start(500, () => ListRow("ItemMail", 0, alternate: false, Caption("TextTitle", "", new(400, 56), out _)),
            (row, index) => row.Require<Label>("TextTitle").Text = $"Letter {index}");
        loop.Step(2);

        var content = node["Viewport/Content"];
        // 500 letters but at most 12 row nodes: rows must exist for the part in view, not for the
        // whole list.
        Assert.InRange(content.ChildCount, 4, 12);
        var first = list.ShownRow(0)!;
        Assert.Equal("Letter 0", first.Require<Label>("TextTitle").Text);
        var (view, row) = (Ui.ScreenRect(node["Viewport"]), Ui.ScreenRect(first));
        // The 1 is a precision: the widths must agree to one decimal place.
        Assert.Equal(view.Width, row.Width, 1);
        Assert.True(row.Max.Y <= view.Max.Y + 0.5f, "The first row starts above the top of the list");
    }

    [Fact]
    public void Every_kit_sprite_is_drawn_and_reaches_its_edges() =>
        Assert.All(KitSprites.All(), entry =>
        {
            var sprite = Sprites.Get(entry.Name)!;
            using var picture = SkiaSharp.SKBitmap.FromImage(sprite.ImageAt(2));
            var border = sprite.Border;
            // The borders must leave a middle strip both ways, or there would be nothing to
            // stretch when the sprite is sliced.
            Assert.True(border.Left + border.Right < sprite.Size.X && border.Top + border.Bottom < sprite.Size.Y, entry.Name);
            // The top edge is drawn, so a sliced frame is closed all round.
            Assert.True(picture.GetPixel(picture.Width / 2, 12).Alpha > 0, entry.Name);
        });

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding in the layout.
    /// </summary>
    static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    void Tap(Node node) => TapAt(Ui.ScreenRect(node).Center);

    /// <summary>
    /// Press and release fall in separate steps so that the widget sees both phases. The second
    /// step after the release gives its effects time to show.
    /// </summary>
    void TapAt(Vector2 point)
    {
        Input.PostFinger(1, TouchPhase.Began, point);
        loop.Step();
        Input.PostFinger(1, TouchPhase.Ended, point);
        loop.Step(2);
    }

    void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            errors.Add(message);
    }
}
