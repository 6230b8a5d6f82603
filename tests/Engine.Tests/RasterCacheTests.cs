/*
 * Checks that a row of UI drawn from a kept picture looks the same as one drawn node by node, and
 * that the picture is redrawn only when it must be. The constructor builds one scene on a 1280 by
 * 720 surface, and the tests alter it. DrawnAfresh and Shown each step the loop one frame, paint
 * the scene and hand back its bytes, the former with kept pictures switched off. AssertAlike
 * compares the two, while the Redraws, FramesKept and Taken counters tell which way the picture
 * was made. Since both calls advance time, their order and number are part of what a test checks.
 */
using SkiaSharp;

namespace Brakmor.Engine.Tests;

public sealed class RasterCacheTests : UiScene
{
    readonly SKSurface surface = SKSurface.Create(new SKImageInfo(1280, 720));
    readonly Node row;
    readonly RasterCache cache;
    readonly Node left, right, badge;
    readonly Label caption;

    public RasterCacheTests()
    {
        row = Box("Row", new Vector2(900, 500), new Vector2(1200, 240));
        row.Get<Image>()!.Color = new Color(0.1f, 0.2f, 0.4f);
        left = Box("Left", new Vector2(-450, 0), new Vector2(200, 200), row);
        left.Get<Image>()!.Color = Color.Red;
        right = Box("Right", new Vector2(450, 0), new Vector2(200, 200), row);
        right.Get<Image>()!.Color = Color.Green;
        // Half transparent and lying over another box, so the kept picture also has to get
        // blending right.
        badge = Box("Badge", new Vector2(60, 60), new Vector2(80, 80), right);
        badge.Get<Image>()!.Color = new Color(1, 1, 0, 0.5f);
        var text = new Node("Caption", row) { SizeDelta = new Vector2(500, 80) };
        caption = text.Add(new Label { Text = "Greenhollow Valley", FontSize = 48, Color = Color.White });
        cache = row.Add<RasterCache>();
    }

    public override void Dispose()
    {
        surface.Dispose();
        base.Dispose();
    }

    /// <summary>What the window shows now, drawn with the kept picture.</summary>
    byte[] Shown()
    {
        // The step comes before the paint, so changes made since the last call, and destructions
        // due in that frame, are in the picture.
        Loop.Step();
        surface.Canvas.Clear(SKColors.Black);
        Ui.Paint(surface.Canvas);
        using var pixels = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(pixels);
        return bitmap.Bytes;
    }

    /// <summary>What the same scene looks like drawn node by node, without a kept picture.</summary>
    byte[] DrawnAfresh()
    {
        // Shown runs with the flag off, and the finally block turns it back on even when painting
        // throws; otherwise later calls would compare one fresh drawing with another and prove
        // nothing.
        Ui.DrawsKeptPictures = false;
        try
        {
            return Shown();
        }
        finally
        {
            Ui.DrawsKeptPictures = true;
        }
    }

    /// <summary>Pictures alike but for rounding where see-through parts meet (a few levels a channel).</summary>
    static void AssertAlike(byte[] expected, byte[] actual, string what)
    {
        Assert.Equal(expected.Length, actual.Length);
        // A byte counts as differing only when it is off by more than 3, so 100 against 103 passes
        // and 100 against 104 fails. The largest gap is kept just for the message.
        int differing = 0, most = 0;
        for (int i = 0; i < expected.Length; i++)
        {
            most = Math.Max(most, Math.Abs(expected[i] - actual[i]));
            if (Math.Abs(expected[i] - actual[i]) > 3)
                differing++;
        }
        Assert.True(differing == 0, $"{what}: {differing} bytes differ from the freshly drawn picture, by up to {most}");
    }

    /// <summary>
    /// The names are the only link to the switch in Change: a name added here needs a case there.
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "colour", "tint", "text", "text colour", "fill", "moved within", "resized within", "scaled within",
        "hidden child", "added child", "removed child", "faded child", "row resized", "clip", "row faded",
        "sprite",
    ];

    void Change(string change)
    {
        // There is no default case. A name without a case leaves the scene as it was, and the test
        // then fails where it demands that the picture before and after differ.
        switch (change)
        {
            case "colour": left.Get<Image>()!.Color = Color.Blue; break;
            case "tint": right.Get<Image>()!.Tint = new Color(0.5f, 0.5f, 0.5f); break;
            case "text": caption.Text = "Dustwater Town"; break;
            case "text colour": caption.Color = Color.Red; break;
            case "fill": (left.Get<Image>()!.Type, left.Get<Image>()!.FillAmount) = (ImageType.Filled, 0.3f); break;
            case "moved within": badge.AnchoredPosition += new Vector2(-40, -30); break;
            case "resized within": left.SizeDelta = new Vector2(120, 200); break;
            case "scaled within": right.LocalScale = new Vector3(0.5f, 0.5f, 1); break;
            case "hidden child": left.Active = false; break;
            case "added child": Box("New", new Vector2(-200, 0), new Vector2(100, 100), row); break;
            // The badge leaves the row but stays on screen under the canvas, so the row must lose
            // it while the whole picture still shows it.
            case "removed child": badge.SetParent(Canvas); badge.AnchoredPosition = new Vector2(100, 100); break;
            case "faded child": right.Add(new AlphaGroup { Alpha = 0.4f }); break;
            case "row resized": row.SizeDelta = new Vector2(1000, 240); break;
            case "clip": right.Add<RectClip>(); break;
            case "row faded": row.Add(new AlphaGroup { Alpha = 0.6f }); break;
            case "sprite":
                // The surface is needed only until its snapshot is taken; the sprite holds the
                // snapshot image, which outlives the surface.
                using (var white = SKSurface.Create(new SKImageInfo(8, 8)))
                {
                    white.Canvas.Clear(SKColors.White);
                    left.Get<Image>()!.Sprite = new Sprite("white", white.Snapshot());
                    left.Get<Image>()!.Color = Color.White;
                }
                break;
        }
    }

    /// <summary>
    /// Runs once for each name in Changes. The row must first settle into a kept picture that costs
    /// no redraw, and after the change exactly one redraw must bring it level with the fresh
    /// drawing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_row_is_drawn_again_when_anything_in_it_changes(string change)
    {
        // Arguments are evaluated from left to right, so this is a fresh frame followed by a kept
        // one. It lets the first redraw happen before the counter is read.
        AssertAlike(DrawnAfresh(), Shown(), "before the change");
        int redraws = cache.Redraws;
        AssertAlike(DrawnAfresh(), Shown(), "kept");
        Assert.Equal(redraws, cache.Redraws);

        var before = Shown();
        Change(change);
        var expected = DrawnAfresh();
        // Guards the test itself: a change that cannot be seen would make the comparison below
        // pass even with a stale picture.
        Assert.NotEqual(before, expected);
        // Read after the fresh frame, so that the one redraw allowed below belongs to the single
        // Shown call that follows.
        redraws = cache.Redraws;
        AssertAlike(expected, Shown(), change);
        Assert.Equal(redraws + 1, cache.Redraws);
    }

    [Fact]
    public void A_row_moved_as_a_whole_keeps_its_picture_and_is_drawn_exactly_once_it_stands_still()
    {
        Shown();
        int redraws = cache.Redraws;
        // Three UI units are two pixels on this screen: a whole move is copied.
        row.AnchoredPosition += new Vector2(0, 3);
        AssertAlike(DrawnAfresh(), Shown(), "moved two pixels");
        // By the same scale this is four pixels across and six up or down, again whole, so no
        // redraw is due.
        row.AnchoredPosition += new Vector2(-6, 9);
        AssertAlike(DrawnAfresh(), Shown(), "moved again");
        Assert.Equal(redraws, cache.Redraws);

        // A move by part of a pixel is copied to the nearest pixel while the row moves, then drawn in its place.
        row.AnchoredPosition += new Vector2(0, 1);
        // One unit is two thirds of a pixel. In the first frame after the move the old picture is
        // still copied, which is why it must differ from the exact drawing taken next.
        var moving = Shown();
        Assert.Equal(redraws, cache.Redraws);
        var exact = DrawnAfresh();
        Assert.NotEqual(exact, moving);
        // The row has not moved since the last frame, so this call makes the one redraw; the Shown
        // call after it must reuse that picture.
        Shown();
        Assert.Equal(redraws + 1, cache.Redraws);
        AssertAlike(exact, Shown(), "standing still");
        Assert.Equal(redraws + 1, cache.Redraws);
    }

    [Fact]
    public void A_row_outside_its_clip_is_not_drawn_and_a_graphic_that_cannot_say_its_look_is_drawn_every_frame()
    {
        var viewport = Box("Viewport", new Vector2(960, 540), new Vector2(1240, 300));
        viewport.Add<RectClip>();
        row.SetParent(viewport);
        (row.AnchorMin, row.AnchorMax) = (new Vector2(0.5f), new Vector2(0.5f));
        // With its anchors at the viewport's middle, the row, 240 high, is clear of the 300 high
        // clip once it is more than 270 units away. At 2000 nothing of it shows, and no picture
        // may be made.
        row.AnchoredPosition = new Vector2(0, 2000);
        Shown();
        Assert.Equal(0, cache.Redraws);

        row.AnchoredPosition = Vector2.Zero;
        // While this graphic is in the row no picture may be kept, so two frames must paint it
        // twice and leave Redraws at zero.
        var live = left.Add(new Ticking());
        Shown();
        Shown();
        Assert.Equal(0, cache.Redraws);
        Assert.Equal(2, live.Count);
        // Takes effect during the step inside DrawnAfresh, so the Shown call after it is the first
        // that can keep a picture, and Redraws goes to 1.
        live.Destroy();
        AssertAlike(DrawnAfresh(), Shown(), "inside the clip");
        Assert.Equal(1, cache.Redraws);
    }

    [Fact]
    public void What_lies_beneath_a_still_underlay_is_copied_in_until_any_of_it_changes()
    {
        var back = Box("Back", new Vector2(300, 300), new Vector2(400, 400));
        back.Get<Image>()!.Color = Color.Blue;
        var list = Box("List", new Vector2(300, 300), new Vector2(300, 300));
        list.Get<Image>()!.Color = new Color(0, 0, 0, 0.3f);
        var underlay = list.Add<StillUnderlay>();
        var item = Box("Item", Vector2.Zero, new Vector2(80, 80), list);
        item.Get<Image>()!.Color = Color.Green;
        var close = Box("Close", new Vector2(480, 480), new Vector2(60, 60));
        close.Get<Image>()!.Color = new Color(1, 1, 1, 0.5f);
        // The row moves with its list as the list scrolls; here the row is the whole screen beneath.
        row.Active = false;

        // Draws two frames, fresh and then kept, and compares the counters after both. They are
        // running totals: from one call to the next at most one of them rises, and by one.
        void AssertShown(string what, int kept, int taken)
        {
            var expected = DrawnAfresh();
            AssertAlike(expected, Shown(), what);
            Assert.Equal((kept, taken), (underlay.FramesKept, underlay.Taken));
        }

        AssertShown("first drawn", 0, 0);
        // The scene must stand still before a copy of what lies beneath is taken; the copy is
        // first used in the call after that.
        AssertShown("stood still", 0, 1);
        AssertShown("kept", 1, 1);
        // The item is inside the list and the close box is drawn after it, so neither lies beneath
        // the underlay and the copy stays good.
        item.AnchoredPosition += new Vector2(0, 37);
        close.Get<Image>()!.Color = Color.Red;
        AssertShown("moved over it", 2, 1);
        // The back box does lie beneath. This frame may neither use the old copy nor take a new
        // one; the next call takes it, and the one after uses it.
        back.Get<Image>()!.Color = Color.Yellow;
        AssertShown("changed beneath", 2, 1);
        AssertShown("taken again", 2, 2);
        AssertShown("kept again", 3, 2);
        // A second underlay drawn later, such as a list beside the first, leaves the first one to hold.
        close.Add<StillUnderlay>();
        AssertShown("with another underlay after it", 4, 2);
        // Raising the version makes the copy out of date although no node has changed, so
        // FramesKept must not rise.
        Ui.WorldVersion++;
        AssertShown("a new world picture", 4, 2);
        list.Add(new AlphaGroup { Alpha = 0 });
        AssertShown("the underlay hidden", 4, 2);
    }

    /// <summary>A graphic that changes by itself, as a clock would.</summary>
    sealed class Ticking : Graphic
    {
        /// <summary>
        /// Counts paints and draws nothing, so it shows how often the row was painted live without
        /// altering the pixels compared.
        /// </summary>
        public int Count;

        protected internal override void Paint(UiPaint paint) => Count++;
    }
}
