/*
 * Checks that labels which would look alike share one recorded picture, and that the store behind
 * this stays bounded. The constructor sets up a canvas and empties the two static stores, so
 * recordings from earlier tests cannot satisfy or upset a comparison. Text makes a label and
 * updates its layout at once, while Draw updates it again after a change and returns the picture
 * it now holds. The tests compare those pictures by reference, since equal pixels would not prove
 * sharing.
 */
namespace Brakmor.Engine.Tests;

public class SharedTextTests : RunningEngine
{
    readonly Node canvas = new("Canvas");

    public SharedTextTests()
    {
        canvas.Add<Canvas>();
        Input.PostResize(1920, 1080);
        Loop.Step();
        SharedTexts.Pictures.Clear();
        SharedTexts.Sizes.Clear();
    }

    [Fact]
    public void Labels_alike_draw_one_recording_and_a_text_shown_again_takes_its_recording_back()
    {
        var first = Text("Watch");
        var same = Text("Watch");
        Assert.NotNull(first.Layout.Picture);
        Assert.Same(first.Layout.Picture, same.Layout.Picture);

        Action<Label>[] changes =
        [
            // A label hands its colour, tinted, to its layout as it paints.
            label => label.Layout.Color = Color.Red,
            label => label.FontSize = 30,
            label => label.Bold = true,
            label => label.OutlineWidth = 3,
            label => label.RichText = false,
            label => label.Node.SizeDelta = new Vector2(500, 60),
        ];
        foreach (var change in changes)
        {
            // Each label starts with the shared recording and then differs in one property alone,
            // so a property missing from the lookup key would hand back the same picture and fail
            // here.
            var other = Text("Watch");
            change(other);
            Assert.NotSame(first.Layout.Picture, Draw(other));
        }

        var shown = first.Layout.Picture;
        first.Text = "Bot 17";
        Assert.NotSame(shown, Draw(first));
        first.Text = "Watch";
        Assert.Same(shown, Draw(first));
    }

    [Fact]
    public void A_label_that_took_a_shared_recording_measures_its_own_text()
    {
        var wide = Text("Looking for two players for the weekly war");
        // The width is read before the second label exists, as the figure that a label handed a
        // ready recording must still report for itself.
        float width = wide.Layout.Block.MeasuredWidth;
        var row = Text("ok");
        row.Text = "Looking for two players for the weekly war";
        Assert.Same(wide.Layout.Picture, Draw(row));
        Assert.Equal(width, row.Layout.Block.MeasuredWidth);
        Assert.Equal(wide.PreferredSize(), row.PreferredSize());
    }

    [Fact]
    public void The_store_is_bounded_and_lets_the_text_used_least_recently_go_first()
    {
        var store = new LeastRecentlyUsed<string, int>(3);
        store.Set("a", 1);
        store.Set("b", 2);
        store.Set("c", 3);
        // Reading "a" makes it the most recently used, so adding "d" to the full store drops "b".
        // Setting "c" again replaces its value and drops nothing.
        Assert.True(store.TryGet("a", out _));
        store.Set("d", 4);
        store.Set("c", 5);
        Assert.Equal(3, store.Count);
        Assert.False(store.TryGet("b", out _));
        Assert.Equal((true, 1, true, 5, true, 4),
            (store.TryGet("a", out int a), a, store.TryGet("c", out int c), c, store.TryGet("d", out int d), d));

        var label = Text("line 0");
        var oldest = label.Layout.Picture;
        for (int i = 1; i <= SharedTexts.PictureCapacity; i++)
        {
            label.Text = "line " + i;
            Draw(label);
        }
        Assert.Equal(SharedTexts.PictureCapacity, SharedTexts.Pictures.Count);
        label.Text = "line 0";
        Assert.NotSame(oldest, Draw(label));
    }

    static SkiaSharp.SKPicture? Draw(Label label)
    {
        label.Layout.Update(label.Node.Size);
        return label.Layout.Picture;
    }

    Label Text(string text)
    {
        var node = new Node("Label", canvas) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero };
        (node.SizeDelta, node.AnchoredPosition) = (new Vector2(900, 60), new Vector2(960, 540));
        var label = node.Add<Label>();
        (label.Text, label.FontSize) = (text, 36);
        label.Layout.Update(node.Size);
        return label;
    }
}
