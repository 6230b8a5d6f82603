/*
 * Checks buttons, toggles, sliders, mirrors, fills, tinted pictures, occluders and clips on the
 * 1280 x 720 scene that UiScene sets up. The widget tests post finger input, step the loop and
 * read the widget's state and events. The drawing tests paint the UI onto a Skia surface and read
 * pixels back, or count calls with the nested Painted graphic. UI and finger positions count
 * upwards from the bottom while bitmaps count downwards from the top, so pixel reads turn Y over
 * with 720 - y.
 */
namespace Brakmor.Engine.Tests;

public class WidgetTests : UiScene
{
    [Fact]
    public void A_tap_clicks_a_button_and_shows_it_pressed_only_while_the_finger_is_down()
    {
        var node = Box("Button", new Vector2(960, 540), new Vector2(300, 100));
        var button = node.Add<Button>();
        int clicks = 0;
        button.Clicked += () => clicks++;
        var image = node.Get<Image>()!;

        // Press and release are posted in separate frames, since the pressed look can only be seen
        // in between.
        Input.PostFinger(1, TouchPhase.Began, Centre(node));
        Loop.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedTint, image.Tint);
        Assert.Equal(0.95f, node.LocalScale.X, 3);

        Input.PostFinger(1, TouchPhase.Ended, Centre(node));
        Loop.Step();
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
        Assert.Equal(Color.White, image.Tint);
        Assert.Equal(Vector3.One, node.LocalScale);
    }

    [Fact]
    public void A_disabled_button_or_one_under_a_deaf_alpha_group_ignores_taps_and_looks_disabled()
    {
        var panel = Box("Panel", new Vector2(960, 540), new Vector2(800, 600));
        var node = Box("Button", Vector2.Zero, new Vector2(300, 100), parent: panel);
        var button = node.Add<Button>();
        int clicks = 0;
        button.Clicked += () => clicks++;

        button.Interactable = false;
        Tap(Centre(node));
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(button.DisabledTint, node.Get<Image>()!.Tint);

        button.Interactable = true;
        var group = panel.Add<AlphaGroup>();
        // The button itself is interactable again here, so being disabled now comes from the group
        // on its parent alone.
        group.Interactable = false;
        Tap(Centre(node));
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.State);

        group.Interactable = true;
        Tap(Centre(node));
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Normal, button.State);
    }

    [Fact]
    public void Toggles_in_a_group_keep_exactly_one_on_unless_switching_off_is_allowed()
    {
        var group = Canvas.Add<ToggleGroup>();
        var toggles = new Toggle[3];
        var heard = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var node = Box($"Toggle{i}", new Vector2(400 + 300 * i, 540), new Vector2(200, 100));
            var mark = new Node("Check", node);
            toggles[i] = node.Add<Toggle>();
            toggles[i].Checkmark = mark;
            toggles[i].Group = group;
            // A for loop has one i for all its rounds. Without this copy the handlers would share
            // it and report 3 once the loop is over.
            int index = i;
            toggles[i].Changed += on => heard.Add($"{index}:{on}");
        }
        // One toggle is on before any tap. The handlers were added after the toggles joined the
        // group, so this first switching on is not in the heard list.
        Assert.True(toggles[0].IsOn);

        Tap(Centre(toggles[2].Node));
        // The old toggle reports off before the new one reports on.
        Assert.Equal(["0:False", "2:True"], heard);
        Assert.Same(toggles[2], group.Active);
        Assert.True(toggles[2].Checkmark!.Active);
        Assert.False(toggles[0].Checkmark!.Active);

        Tap(Centre(toggles[2].Node));
        // Tapping the toggle that is on would leave the group with none, so it stays on until
        // AllowSwitchOff is set.
        Assert.True(toggles[2].IsOn);

        group.AllowSwitchOff = true;
        Tap(Centre(toggles[2].Node));
        Assert.Null(group.Active);

        toggles[1].SetIsOnWithoutNotify(true);
        // The last entry is still the earlier switching off, so the silent change raised no event,
        // yet the group follows it.
        Assert.Equal("2:False", heard[^1]);
        Assert.Same(toggles[1], group.Active);
    }

    [Fact]
    public void A_slider_follows_a_press_and_a_drag_along_its_track_in_whole_steps()
    {
        var (slider, fill, handle) = MakeSlider(new Vector2(960, 540));
        slider.MaxValue = 50;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.Changed += values.Add;
        var track = Ui.ScreenRect(slider.Node);

        // The press lands away from the handle and already sets the value: 0.2 * 50 = 10. The drag
        // ends at 0.7 of the track, which is 35.
        Drag(new Vector2(track.X + track.Width * 0.2f, track.Center.Y), new Vector2(track.X + track.Width * 0.7f, track.Center.Y));

        Assert.Equal(10, values[0]);
        Assert.Equal(35, slider.Value);
        Assert.Equal(0.7f, fill.AnchorMax.X, 3);
        Assert.Equal(0.7f, handle.AnchorMin.X, 3);

        // The finger leaves the track on the left, and the value stops at 0 instead of going below
        // it.
        Drag(new Vector2(track.X + 10, track.Center.Y), new Vector2(track.X - 300, track.Center.Y));
        Assert.Equal(0, slider.Value);
        slider.Value = 99;
        Assert.Equal(50, slider.Value);
        Assert.Equal(1, fill.AnchorMax.X);
    }

    [Fact]
    public void Two_fingers_at_once_drag_a_slider_and_tap_a_button()
    {
        var (slider, _, _) = MakeSlider(new Vector2(500, 300));
        var node = Box("Fire", new Vector2(1500, 300), new Vector2(200, 200));
        int clicks = 0;
        node.Add<Button>().Clicked += () => clicks++;
        var track = Ui.ScreenRect(slider.Node);
        // Finger 1 starts at 0.1 of the track and its moves are offsets from there, so it passes
        // 0.4 and ends at 0.1 + 0.5 = 0.6.
        var start = new Vector2(track.X + track.Width * 0.1f, track.Center.Y);

        Input.PostFinger(1, TouchPhase.Began, start);
        Loop.Step();
        Input.PostFinger(1, TouchPhase.Moved, start + new Vector2(track.Width * 0.3f, 0));
        Input.PostFinger(2, TouchPhase.Began, Centre(node));
        Loop.Step();
        Input.PostFinger(1, TouchPhase.Moved, start + new Vector2(track.Width * 0.5f, 0));
        Input.PostFinger(2, TouchPhase.Ended, Centre(node));
        Loop.Step();

        Assert.Equal(1, clicks);
        Assert.Equal(0.6f, slider.Value, 2);
        // Finger 2 has been lifted by now. The slider must still be held, because it belongs to
        // finger 1.
        Assert.True(slider.IsPressed);

        Input.PostFinger(1, TouchPhase.Ended, start + new Vector2(track.Width * 0.5f, 0));
        Loop.Step();
        Assert.False(slider.IsPressed);
    }

    [Fact]
    public void A_mirror_flips_or_completes_the_drawing_of_its_graphics()
    {
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(1280, 720));
        var node = Box("Half", new Vector2(960, 540), new Vector2(300, 300));
        var image = node.Get<Image>()!;
        (image.Type, image.FillAmount) = (ImageType.Filled, 0.5f);
        var rect = Ui.ScreenRect(node);
        Vector2 At(float fraction) => new(rect.X + rect.Width * fraction, rect.Center.Y);

        // Paints the whole UI afresh for each question, so a changed mirror or fill shows without
        // a step of the loop.
        bool Lit(float fraction)
        {
            surface.Canvas.Clear(SkiaSharp.SKColors.Black);
            Ui.Paint(surface.Canvas);
            using var pixels = surface.Snapshot();
            using var bitmap = SkiaSharp.SKBitmap.FromImage(pixels);
            var point = At(fraction);
            return bitmap.GetPixel((int)point.X, 720 - (int)point.Y).Red > 128;
        }

        // Half filled, the image covers its left half, so 0.1 is lit and 0.9 is dark.
        Assert.True(Lit(0.1f) && !Lit(0.9f));
        var mirror = node.Add<Mirror>();
        Assert.True(!Lit(0.1f) && Lit(0.9f));

        // Half of the left half, and its mirror image on the right.
        mirror.Symmetric = true;
        // Squeezed into the left half, the fill covers 0 to 0.25 and its reflection 0.75 to 1,
        // which leaves 0.4 dark.
        Assert.True(Lit(0.1f) && Lit(0.9f) && !Lit(0.4f));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_clock_face_fill_covers_what_a_circular_wedge_from_its_origin_covers(int origin, bool clockwise)
    {
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(1280, 720));
        var node = Box("Clock", new Vector2(960, 540), new Vector2(300, 300));
        var image = node.Get<Image>()!;
        (image.Type, image.FillMethod, image.FillOrigin, image.FillClockwise) =
            (ImageType.Filled, FillMethod.Radial360, origin, clockwise);
        var rect = Ui.ScreenRect(node);
        // The screen rectangle counts from the bottom and Skia from the top, so the upper edge is
        // 720 less both Y and height.
        var box = SkiaSharp.SKRect.Create(rect.X, 720 - rect.Y - rect.Height, rect.Width, rect.Height);
        using var white = new SkiaSharp.SKPaint { Color = SkiaSharp.SKColors.White, IsAntialias = true };

        foreach (float amount in (ReadOnlySpan<float>)[0.05f, 0.2f, 0.37f, 0.5f, 0.63f, 0.8f, 0.97f])
        {
            image.FillAmount = amount;
            surface.Canvas.Clear(SkiaSharp.SKColors.Black);
            Ui.Paint(surface.Canvas);
            using var drawn = SkiaSharp.SKBitmap.FromImage(surface.Snapshot());

            // The face as a circle's wedge that reaches past the corners, the way it has always looked.
            float start = (origin & 3) switch { 0 => 90, 1 => 0, 2 => 270, _ => 180 };
            // The full diagonal as radius keeps the arc outside the box, whose corners are only
            // half a diagonal from the centre. The box alone then bounds the shape.
            float radius = new Vector2(box.Width, box.Height).Length();
            var builder = new SkiaSharp.SKPathBuilder();
            builder.MoveTo(new SkiaSharp.SKPoint(box.MidX, box.MidY));
            // Skia measures angles from the right and clockwise as seen on screen, so 90 is the
            // bottom. Origin 0 at an amount of 0.5 clockwise runs from the bottom over the left to
            // the top. The false lets the arc join the centre with a straight line.
            builder.ArcTo(new SkiaSharp.SKRect(box.MidX - radius, box.MidY - radius, box.MidX + radius,
                box.MidY + radius), start, 360 * amount * (clockwise ? 1 : -1), false);
            builder.Close();
            using var wedge = builder.Detach();
            surface.Canvas.Clear(SkiaSharp.SKColors.Black);
            surface.Canvas.Save();
            surface.Canvas.ClipPath(wedge, antialias: true);
            surface.Canvas.DrawRect(box, white);
            // Without this the clip would stay on and also limit the clearing and painting for the
            // next amount.
            surface.Canvas.Restore();
            using var expected = SkiaSharp.SKBitmap.FromImage(surface.Snapshot());

            int lit = 0, differing = 0;
            // Two pixels of margin on each side catch a fill that spills out of its box.
            for (int y = (int)box.Top - 2; y < box.Bottom + 2; y++)
            {
                for (int x = (int)box.Left - 2; x < box.Right + 2; x++)
                {
                    int want = expected.GetPixel(x, y).Red, got = drawn.GetPixel(x, y).Red;
                    lit += want > 128 ? 1 : 0;
                    // Smoothed edges may come out slightly different, so only a difference above
                    // 48 of 255 counts.
                    differing += Math.Abs(want - got) > 48 ? 1 : 0;
                }
            }
            // Guards the reference itself, since two empty pictures would also agree. The box is
            // 200 x 200 pixels, so an amount of 0.05 must light between 1200 and 2800 of them.
            Assert.InRange(lit, (int)(box.Width * box.Height * (amount - 0.02f)), box.Width * box.Height * (amount + 0.02f));
            Assert.True(differing == 0, $"{differing} pixels differ at {amount}");
        }
    }

    [Fact]
    public void Sprites_and_pictures_are_drawn_in_their_colour_and_a_copy_keeps_it_when_its_source_goes()
    {
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(1280, 720));
        using var whiteSurface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(8, 8));
        // The source is white, so the colour seen in the result is the tint alone.
        whiteSurface.Canvas.Clear(SkiaSharp.SKColors.White);
        using var picture = whiteSurface.Snapshot();
        var sprited = Box("Sprite", new Vector2(200, 360), new Vector2(100, 100));
        var image = sprited.Get<Image>()!;
        (image.Sprite, image.Color) = (new Sprite("white", picture), Color.Red);
        // Built by hand because Box would add an Image next to the TextureImage.
        var pictured = new Node("Picture", Canvas) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero };
        (pictured.SizeDelta, pictured.AnchoredPosition) = (new Vector2(100, 100), new Vector2(600, 360));
        pictured.Add(new TextureImage { Texture = picture, Color = Color.Blue });

        SkiaSharp.SKColor At(Node node)
        {
            Loop.Step();
            surface.Canvas.Clear(SkiaSharp.SKColors.Black);
            Ui.Paint(surface.Canvas);
            using var pixels = surface.Snapshot();
            using var bitmap = SkiaSharp.SKBitmap.FromImage(pixels);
            var centre = Centre(node);
            return bitmap.GetPixel((int)centre.X, 720 - (int)centre.Y);
        }

        Assert.Equal(new SkiaSharp.SKColor(255, 0, 0), At(sprited));
        Assert.Equal(new SkiaSharp.SKColor(0, 0, 255), At(pictured));
        image.Color = Color.Green;
        // The same image has been painted in red already, so a drawing kept from that paint would
        // show here.
        Assert.Equal(new SkiaSharp.SKColor(0, 255, 0), At(sprited));

        var copy = sprited.Clone(Canvas);
        // The copy is moved to a place of its own, so the pixel read at its centre cannot come
        // from the source.
        copy.AnchoredPosition = new Vector2(1000, 360);
        sprited.Destroy();
        copy.Get<Image>()!.Color = Color.Red;
        Assert.Equal(new SkiaSharp.SKColor(255, 0, 0), At(copy));
    }

    [Fact]
    public void A_solid_cover_leaves_undrawn_only_what_lies_wholly_under_it_and_the_picture_stays_the_same()
    {
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(1280, 720));
        var under = Box("Under", new Vector2(960, 540), new Vector2(200, 200));
        under.Get<Image>()!.Color = Color.Red;
        var painted = under.Add(new Painted());
        // The panel ends at 1460 across and this box reaches from 1280 to 1480, so it sticks out
        // and must still be drawn.
        var edge = Box("Edge", new Vector2(960 + 420, 540), new Vector2(200, 200));
        var edgePainted = edge.Add(new Painted());
        var panel = Box("Panel", new Vector2(960, 540), new Vector2(1000, 600));
        panel.Get<Image>()!.Color = Color.Blue;
        var above = Box("Above", Vector2.Zero, new Vector2(100, 100), parent: panel);
        var abovePainted = above.Add(new Painted());
        byte[] expected = [];

        byte[] Picture()
        {
            Loop.Step();
            surface.Canvas.Clear(SkiaSharp.SKColors.Black);
            Ui.Paint(surface.Canvas);
            using var pixels = surface.Snapshot();
            using var bitmap = SkiaSharp.SKBitmap.FromImage(pixels);
            return bitmap.Bytes;
        }
        (int Under, int Edge, int Above) Counts()
        {
            (painted.Count, edgePainted.Count, abovePainted.Count) = (0, 0, 0);
            // The counts were set to zero just before, so they tell how often each graphic was
            // drawn in this one paint. The comparison then makes sure that skipping changed no
            // pixel.
            var picture = Picture();
            Assert.Equal(expected, picture);
            return (painted.Count, edgePainted.Count, abovePainted.Count);
        }

        // Taken before the occluder is added, so it shows the scene with nothing skipped.
        expected = Picture();
        var occluder = panel.Add(new Occluder { Inset = 20 });
        Assert.Equal((0, 1, 1), Counts());
        // Two graphics were skipped on the one box: its Image and its Painted.
        Assert.Equal(2, Ui.CoveredGraphics);

        // Drawn after the panel, the same box is seen.
        under.BringToFront();
        // The new order changes the picture, so the expected one is taken again. The same holds
        // after each change of look below.
        expected = Picture();
        Assert.Equal((1, 1, 1), Counts());
        under.SendToBack();
        expected = Picture();

        // A faded, see-through or switched-off cover hides nothing.
        var fade = panel.Add(new AlphaGroup { Alpha = 0.5f });
        expected = Picture();
        Assert.Equal((1, 1, 1), Counts());
        fade.Alpha = 1;
        panel.Get<Image>()!.Color = Color.Blue.WithAlpha(0.5f);
        expected = Picture();
        Assert.Equal((1, 1, 1), Counts());
        panel.Get<Image>()!.Color = Color.Blue;
        occluder.Enabled = false;
        expected = Picture();
        Assert.Equal((1, 1, 1), Counts());
        occluder.Enabled = true;
        // The expected picture was painted with the occluder off, so this compares skipping with
        // not skipping directly.
        Assert.Equal((0, 1, 1), Counts());
    }

    [Fact]
    public void What_a_clip_leaves_wholly_outside_is_not_drawn_and_what_it_cuts_is()
    {
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(1280, 720));
        var list = Box("List", new Vector2(960, 540), new Vector2(400, 400));
        list.Add<RectClip>();
        var inside = Box("Inside", Vector2.Zero, new Vector2(100, 100), parent: list).Add(new Painted());
        // The list reaches 200 units up from its centre. This box spans 150 to 250 and is cut,
        // while the next spans 350 to 450 and lies wholly outside.
        var cut = Box("Cut", new Vector2(0, 200), new Vector2(100, 100), parent: list).Add(new Painted());
        var outside = Box("Outside", new Vector2(0, 400), new Vector2(100, 100), parent: list).Add(new Painted());
        // Lies beyond the list's area too, but is not its child, so the clip must not hold it
        // back.
        var unclipped = Box("Unclipped", new Vector2(960, 1000), new Vector2(100, 100)).Add(new Painted());

        Loop.Step();
        Ui.Paint(surface.Canvas);

        Assert.Equal((1, 1, 0, 1), (inside.Count, cut.Count, outside.Count, unclipped.Count));
    }

    /// <summary>Counts how often it is drawn.</summary>
    sealed class Painted : Graphic
    {
        public int Count;

        protected internal override void Paint(UiPaint paint) => Count++;
    }

    (Slider Slider, Node Fill, Node Handle) MakeSlider(Vector2 position)
    {
        var node = Box("Slider", position, new Vector2(600, 60));
        var fill = new Node("Fill", node);
        fill.Add<Image>();
        var handle = Box("Handle", Vector2.Zero, new Vector2(60, 60), parent: node);
        var slider = node.Add<Slider>();
        (slider.Fill, slider.Handle) = (fill, handle);
        // With no offsets the fill spans exactly the space between its anchors, so the anchors the
        // slider moves are the filled share that the tests read.
        fill.SetOffsets(Vector2.Zero, Vector2.Zero);
        return (slider, fill, handle);
    }
}
