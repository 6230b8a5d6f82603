/*
 * Draws buttons, toggles, a slider and a long list in a hidden window, and checks both how they
 * look and what drawing costs on the graphics device. The widgets are put together in code by
 * Button, Toggle, Slider and List, which rest on Box for placing and on Caption for text. Sizes
 * are in a layout of 1920 by 1080 units, shown in a window of 1280 by 720. A change shows after a
 * step of the loop and a picture, since the hidden window draws only for pictures. The cost tests
 * read counters of the host, the row's cache or OpenGL before and after such frames.
 */
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Brakmor.Engine.Desktop.Tests;

/// <summary>Draws the engine's widgets in a real window and keeps the picture for a look.</summary>
public sealed class WidgetScreenTests : IDisposable
{
    static readonly Color Panel = Color.Hex(0x1B2B44), Edge = Color.Hex(0x4F6F99), Amber = Color.Hex(0xF2A516);

    readonly DesktopHost host = new(new WindowOptions("Widgets", 1280, 720, Hidden: true));
    readonly FrameLoop loop;
    readonly Node canvas = new("Canvas");

    public WidgetScreenTests()
    {
        loop = new FrameLoop(new SteadyClock(), host, host);
        canvas.Add<Canvas>();
        loop.Step();
    }

    public void Dispose()
    {
        loop.Dispose();
        host.Dispose();
    }

    [Fact]
    public void The_textures_of_pictures_drawn_are_kept_within_a_budget_and_let_go_with_their_scene()
    {
        Templates.Register(Templates.Scene("Bare", static () => { }));
        var picture = new Node("Picture") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
        picture.SetParent(canvas);
        var image = picture.Add(new Image());
        long most = 0;
        // Eighty pictures of a megabyte each, one a frame, as a long walk through the lobby's screens uploads them.
        for (int i = 0; i < 80; i++)
        {
            using var bitmap = new SKBitmap(512, 512);
            // Each picture has 512 * 512 * 4 bytes, exactly one megabyte, and its own sprite, so
            // no upload can be shared with an earlier one.
            bitmap.Erase(new SKColor((byte)i, 80, 160));
            image.Sprite = new Sprite($"Picture{i}", SKImage.FromBitmap(bitmap));
            loop.Step();
            // Taking the picture is what draws the sprite and so uploads its texture; stepping
            // alone would leave the byte count unchanged.
            host.TakeScreenshot().Dispose();
            most = Math.Max(most, host.UiTextureBytes);
        }
        // The lower limit shows that textures are kept for reuse and not dropped after each frame.
        // The upper one allows two megabytes beyond the budget.
        Assert.InRange(most, DesktopHost.UiTextureBudget / 2, DesktopHost.UiTextureBudget + (2L << 20));

        Stage.LoadScene("Bare");
        loop.Step();
        host.TakeScreenshot().Dispose();
        // What stays is the picture being drawn into: the window's own size.
        Assert.True(host.UiTextureBytes <= 1280 * 720 * 4 + (1 << 20), $"{host.UiTextureBytes} bytes kept");
    }

    [Fact]
    public void Buttons_toggles_a_slider_and_a_scrolled_list_show_their_states()
    {
        Box("Back", new Vector2(0, 0), new Vector2(1920, 1080), Color.Hex(0x0E1726));
        var normal = Button("Normal", new Vector2(80, 80));
        var pressed = Button("Pressed", new Vector2(80, 240));
        var disabled = Button("Disabled", new Vector2(80, 400));
        disabled.Interactable = false;

        var group = canvas.Add<ToggleGroup>();
        for (int i = 0; i < 3; i++)
            Toggle($"Option {i + 1}", new Vector2(80, 580 + 100 * i), group);

        var slider = Slider(new Vector2(560, 120));
        slider.Value = 0.4f;

        var list = List(new Vector2(1160, 80), new Vector2(640, 900));
        // The list has to be laid out before it can be scrolled, since a normalized position is a
        // share of the content's height beyond the view.
        loop.Step(2);
        list.Scroll.VerticalNormalizedPosition = 0.5f;

        // The touch goes through the shared Input and is held while the picture is taken. It is
        // ended at the close of the test, so that no finger stays down.
        Input.PostFinger(1, TouchPhase.Began, Ui.ScreenRect(pressed.Node).Center);
        loop.Step(2);
        Assert.True(pressed.IsPressed);
        Assert.Equal(SelectionState.Normal, normal.State);
        Assert.Equal(SelectionState.Disabled, disabled.State);

        host.SaveScreenshot(Path.Combine(RepositoryRoot(), "artifacts", "screens", "widgets.png"));
        using var image = host.TakeScreenshot();
        using var bitmap = SKBitmap.FromImage(image);
        Assert.True(Brightness(bitmap, normal.Node) > Brightness(bitmap, pressed.Node));
        Assert.True(Brightness(bitmap, normal.Node) > Brightness(bitmap, disabled.Node));
        // A row takes 110 + 10 units, so 1000 rows are about 120,000 high. Half of that less the
        // view's 900 is about 59,500 units, or 496 rows; the range leaves room for rows kept ready
        // above the view.
        Assert.InRange(list.FirstShown, 480, 500);

        Input.PostFinger(1, TouchPhase.Ended, Ui.ScreenRect(pressed.Node).Center);
        loop.Step();
    }

    Button Button(string caption, Vector2 topLeft)
    {
        // Box places the frame by its top-left corner. Moving the pivot to the middle would shift
        // it, so the position moves along by half the size, 200 to the right and 60 down.
        var frame = Box(caption, topLeft, new Vector2(400, 120), Edge);
        // Pressed buttons shrink about their pivot, so put it in the middle.
        (frame.Pivot, frame.AnchoredPosition) = (new Vector2(0.5f), frame.AnchoredPosition + new Vector2(200, -60));
        // The face is 4 units smaller on each side, which leaves the frame's colour showing as a
        // border.
        var face = Box("Face", new Vector2(4, 4), new Vector2(392, 112), Amber, frame);
        // Touches must pass through the face to the frame, which carries the Button.
        face.Get<Image>()!.RaycastTarget = false;
        Caption(caption, face, Color.Hex(0x2A1A00));
        var button = frame.Add<Button>();
        // The button's state shows on the face and not on the border, and the face is where
        // Brightness reads its pixel.
        button.TargetGraphic = face.Get<Image>();
        return button;
    }

    void Toggle(string caption, Vector2 topLeft, ToggleGroup group)
    {
        // The row's image is invisible but remains a target for touches, while those of its
        // children are switched off. The whole 400 by 80 area thus works the toggle, caption
        // included.
        var row = Box(caption, topLeft, new Vector2(400, 80), Color.Clear);
        var box = Box("Box", new Vector2(0, 10), new Vector2(60, 60), Edge, row);
        box.Get<Image>()!.RaycastTarget = false;
        var inner = Box("Inner", new Vector2(6, 6), new Vector2(48, 48), Panel, box);
        inner.Get<Image>()!.RaycastTarget = false;
        var check = Box("Check", new Vector2(8, 8), new Vector2(32, 32), Amber, inner);
        check.Get<Image>()!.RaycastTarget = false;
        var label = Box("Caption", new Vector2(90, 0), new Vector2(310, 80), Color.Clear, row);
        label.Get<Image>()!.RaycastTarget = false;
        Caption(caption, label, Color.White, TextAlign.Left);
        var toggle = row.Add<Toggle>();
        (toggle.Checkmark, toggle.TargetGraphic, toggle.Group) = (check, box.Get<Image>(), group);
    }

    Slider Slider(Vector2 topLeft)
    {
        var track = Box("Slider", topLeft, new Vector2(520, 60), Color.Clear);
        // The groove is 20 units high with 20 above and below it, so the clear track gives a touch
        // area three times as high as what is seen.
        var groove = Box("Groove", new Vector2(0, 20), new Vector2(520, 20), Panel, track);
        var fill = new Node("Fill", groove);
        fill.Add<Image>().Color = Amber;
        // With zero offsets the fill reaches exactly to its anchors. Neither the fill nor the
        // handle gets anchors here, as placing them by value is left to the slider.
        fill.SetOffsets(Vector2.Zero, Vector2.Zero);
        var handle = new Node("Handle", groove) { SizeDelta = new Vector2(50, 30) };
        handle.Add<Image>().Color = Color.White;
        handle.Add<RoundClip>();
        var slider = track.Add<Slider>();
        (slider.Fill, slider.Handle) = (fill, handle);
        return slider;
    }

    RecyclingList List(Vector2 topLeft, Vector2 size)
    {
        var view = Box("List", topLeft, size, Panel);
        view.Add<RectClip>();
        var content = new Node("Content", view);
        var scroll = view.Add<ScrollView>();
        scroll.Content = content;
        var list = view.Add<RecyclingList>();
        (list.ItemSize, list.Spacing, list.Padding) = (110, 10, 10);
        // The first function builds an empty row and the second fills it for an index. Rows are
        // reused as the list scrolls, so whatever depends on the index belongs in the second; a
        // text set in the first would turn up at other indices.
        list.Start(1000, () =>
        {
            var row = new Node("Row");
            row.Add<Image>().Color = Edge.Shaded(0.7f);
            var text = new Node("Text", row);
            text.FillParent();
            text.SetOffsets(new Vector2(24, 0), new Vector2(-24, 0));
            var label = text.Add<Label>();
            (label.FontSize, label.VerticalAlignment) = (40, TextVerticalAlign.Middle);
            return row;
        }, (row, index) =>
        {
            // Only the left and right margins are set. The vertical offsets are the list's own
            // placing of the row and must be passed back unchanged, or the rows would leave their
            // places.
            row.SetOffsets(new Vector2(10, row.OffsetMin.Y), new Vector2(-10, row.OffsetMax.Y));
            // Indices start at zero, so index 0 reads "Row 1".
            row.Require<Label>("Text").Text = $"Row {index + 1}";
        });
        return list;
    }

    /// <summary>
    /// The text is a child that fills its parent, so the alignment works within the parent's box.
    /// </summary>
    static void Caption(string text, Node parent, Color color, TextAlign align = TextAlign.Center)
    {
        var node = new Node("Text", parent);
        node.FillParent();
        var label = node.Add<Label>();
        (label.Text, label.FontSize, label.Bold, label.Color, label.Alignment) = (text, 44, true, color, align);
        label.VerticalAlignment = TextVerticalAlign.Middle;
    }

    /// <summary>A node with a plain image, placed by its top-left corner in UI units, y down.</summary>
    [Fact]
    public void A_kept_row_on_the_graphics_device_shows_what_drawing_it_afresh_shows()
    {
        Box("Back", new Vector2(0, 0), new Vector2(1920, 1080), Color.Hex(0x0E1726));
        var row = Box("Row", new Vector2(100, 300), new Vector2(1500, 240), Panel);
        var swatch = Box("Swatch", new Vector2(20, 20), new Vector2(200, 200), Amber, row);
        var text = new Node("Caption", row) { SizeDelta = new Vector2(700, 90) };
        var label = text.Add(new Label { Text = "Greenhollow Valley", FontSize = 56, Color = Color.White });
        var cache = row.Add<RasterCache>();

        // Steps first, so that changes made since the last picture are laid out, and returns the
        // raw bytes of the new one.
        byte[] Shown()
        {
            loop.Step();
            using var image = host.TakeScreenshot();
            using var bitmap = SKBitmap.FromImage(image);
            return bitmap.Bytes;
        }
        // Draws the row directly for one picture to get the reference, then switches the cache on
        // again. As this disturbs the cache, the picture under test is taken before it wherever
        // redraws are being counted.
        byte[] Afresh()
        {
            cache.Enabled = false;
            var picture = Shown();
            cache.Enabled = true;
            return picture;
        }
        void AssertAlike(byte[] expected, byte[] actual)
        {
            // Zip stops at the shorter array, so the lengths are compared as well. A byte may be
            // off by up to 3, which leaves room for rounding when the kept picture is blended.
            int differing = expected.Zip(actual).Count(static pair => Math.Abs(pair.First - pair.Second) > 3);
            Assert.True(expected.Length == actual.Length && differing == 0, $"{differing} bytes differ");
        }

        AssertAlike(Afresh(), Shown());
        // One more frame lets the cache settle after being switched off and on, so that a redraw
        // from that is not charged to the move.
        Shown();
        int redraws = cache.Redraws;
        // Three UI units are two pixels in this window.
        row.AnchoredPosition += new Vector2(3, -6);
        var moved = Shown();
        // Moving the row must reuse the kept picture in its new place without a redraw.
        Assert.Equal(redraws, cache.Redraws);
        AssertAlike(Afresh(), moved);

        Shown();
        redraws = cache.Redraws;
        (swatch.Get<Image>()!.Color, label.Text) = (Edge, "Dustwater Town");
        var changed = Shown();
        // Two changes inside the row within the same frame must cost a single redraw.
        Assert.Equal(redraws + 1, cache.Redraws);
        AssertAlike(Afresh(), changed);
    }

    [Fact]
    public void A_filling_clock_face_takes_nothing_more_on_the_graphics_device_as_it_fills()
    {
        Box("Back", new Vector2(0, 0), new Vector2(1920, 1080), Panel);
        var face = Box("Face", new Vector2(800, 380), new Vector2(320, 320), Amber).Get<Image>()!;
        (face.Type, face.FillMethod, face.FillOrigin) = (ImageType.Filled, FillMethod.Radial360, 2);

        void Show(float amount)
        {
            face.FillAmount = amount;
            loop.Step();
            host.TakeScreenshot().Dispose();
        }

        // One nearly empty and one nearly full wedge are drawn before measuring, so that whatever
        // either of them needs on the device already exists when the counts are read.
        Show(0.01f);
        Show(0.99f);
        long held = host.UiTextureBytes;
        int programs = ProgramsOnDevice();
        // A reload's worth of frames: every one of them a wedge of its own.
        for (int frame = 1; frame < 60; frame++)
            Show(frame / 60f);
        // Holding less than before is fine; only growth with the number of different wedges would
        // fail.
        Assert.True(host.UiTextureBytes <= held, $"{host.UiTextureBytes - held} bytes more");
        // A software driver keeps a megabyte or more of compiled code for every program.
        Assert.Equal(programs, ProgramsOnDevice());
    }

    /// <summary>How many shader programs the window's OpenGL context holds.</summary>
    static int ProgramsOnDevice()
    {
        // The functions are looked up through the window, so its OpenGL context must exist and be
        // current on the calling thread.
        var gl = GL.GetApi(GameWindow.FindGlFunction);
        // Names count up from one, shared by shaders and programs, so a new one lies above all that were made.
        uint next = gl.CreateProgram();
        int count = 0;
        // Names that belong to shaders or are no longer in use give false and are skipped. If the
        // new name is 8 and four of the names 1 to 7 are programs, the result is 4. The probe
        // itself is left out and then deleted, so measuring does not change the next count.
        for (uint name = 1; name < next; name++)
            count += gl.IsProgram(name) ? 1 : 0;
        gl.DeleteProgram(next);
        return count;
    }

    Node Box(string name, Vector2 topLeft, Vector2 size, Color color, Node? parent = null)
    {
        // Without a parent the node goes on the canvas. Position and size are measured from the
        // parent's top-left corner, with y negated because UI y points up. An image is added even
        // for a clear box, which is why callers can rely on finding one.
        var node = new Node(name, parent ?? canvas) { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), Pivot = new Vector2(0, 1) };
        (node.SizeDelta, node.AnchoredPosition) = (size, new Vector2(topLeft.X, -topLeft.Y));
        node.Add<Image>().Color = color;
        return node;
    }

    static float Brightness(SKBitmap bitmap, Node node)
    {
        // Reads one pixel 100 to the left of the centre, to miss the dark caption in the middle. A
        // button 400 units wide covers about 267 pixels, so the spot is still on its face, 33
        // pixels from the edge. The result is the sum of the three channels, from 0 to 765.
        var centre = Ui.ScreenRect(node).Center;
        var pixel = bitmap.GetPixel((int)centre.X - 100, bitmap.Height - 1 - (int)centre.Y);
        return pixel.Red + pixel.Green + pixel.Blue;
    }

    static string RepositoryRoot()
    {
        // Climbs from the test binaries to the folder with the solution file, and falls back to
        // the current directory if there is none above.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brakmor.slnx")))
                return dir.FullName;
        }
        return Directory.GetCurrentDirectory();
    }
}
