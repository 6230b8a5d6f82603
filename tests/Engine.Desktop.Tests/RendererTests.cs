/*
 * Draws small scenes in a hidden 200 by 200 window and reads back pixels, or counts how often the
 * world was drawn. The shared camera looks straight down from a height of 30, so x runs to the
 * right of the picture and z runs up it. Slab builds the scene's pieces, ColorAt takes a picture
 * and reads the pixel over a world point, and DrawnOver counts world drawings over several
 * pictures. Stepping the loop moves the clock but draws nothing into the hidden window; only
 * taking a picture does, so tests about time or scenes do both.
 */
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Brakmor.Engine.Desktop.Tests;

/// <summary>Draws small scenes with the real driver, so these need a display.</summary>
public sealed class RendererTests : IDisposable
{
    readonly DesktopHost host = new(new WindowOptions("Test", 200, 200, Hidden: true));
    readonly FrameLoop loop;
    readonly Camera camera;

    public RendererTests()
    {
        loop = new FrameLoop(new SteadyClock(), host, host);
        // An orthographic size of 10 is half the height of the view. In the square window the
        // camera sees x and z from -10 to 10, at 10 pixels to the unit.
        camera = new Node { Position = new(0, 30, 0), Euler = new(90, 0, 0) }
            .Add(new Camera { Orthographic = true, OrthographicSize = 10, PostEffects = false });
    }

    public void Dispose()
    {
        // The loop goes first because it was built on the host and still refers to it.
        loop.Dispose();
        host.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shadow_follows_its_caster_and_leaves_with_it(bool isStatic)
    {
        // Turned 90 degrees about y and tilted 45 down, the light travels equally far along +x and
        // downwards. A roof at (-4, 4, -5) therefore throws its shadow on the ground at (0, 0,
        // -5), which the roof itself does not hide from the camera.
        new Node { Euler = new(45, 90, 0) }.Add(new DirectionalLight { ShadowRadius = 20 });
        Slab(Vector3.Zero, 10, Color.Gray).CastsShadow = false;
        var roof = Slab(new(-4, 4, -5), 1, Color.White);
        roof.IsStatic = isStatic;
        var (south, north) = (new Vector3(0, 0, -5), new Vector3(0, 0, 5));
        // Measured at the north point while the roof is still in the south, so it is the
        // brightness of lit ground. A point counts as shaded below 80 percent of it.
        var sunlit = ColorAt(north).Red;
        bool IsShaded(Vector3 point) => ColorAt(point).Red < sunlit * 0.8f;
        Assert.Equal((true, false), (IsShaded(south), IsShaded(north)));

        // A caster marked static must move its shadow too: if the renderer kept the old shadow map
        // for it, the south would stay dark.
        roof.Node.Position = new(-4, 4, 5);
        Assert.Equal((false, true), (IsShaded(south), IsShaded(north)));

        roof.Enabled = false;
        Assert.Equal((false, false), (IsShaded(south), IsShaded(north)));
    }

    [Fact]
    public void Layers_hide_and_see_through_things_blend_after_a_resize()
    {
        host.Resize(300, 100);
        loop.Step();
        // The see-through slab is added before the opaque one beneath it, so blending must follow
        // from the material and not from the order of creation. Half blue over red gives about 127
        // in both channels, hence the range of 125 to 130.
        Slab(Vector3.Up * 2, 5, Color.Blue.WithAlpha(0.5f)).Material = Material.Transparent;
        Slab(Vector3.Zero, 5, Color.Red).Material = Material.Unlit;
        // This slab lies above the other two and would cover them with green. The mask, which
        // holds every layer but the seventh, must leave it out.
        Slab(Vector3.Up * 4, 5, Color.Green).Node.Layer = 7;
        camera.LayerMask = ~Layers.Mask(7);

        var color = ColorAt(Vector3.Zero);
        Assert.Equal(300, Screen.Width);
        Assert.All([color.Red, color.Blue], channel => Assert.InRange(channel, 125, 130));
        Assert.Equal(0, color.Green);
    }

    [Fact]
    public void A_snapshot_shows_its_inactive_subject_alone_and_upright()
    {
        // The green slab fills the camera's whole view, so any leak of the scene into the snapshot
        // would show at the pixels read below.
        Slab(Vector3.Zero, 10, Color.Green);
        var subject = Slab(new(0, 1, 5), 4, Color.Red);
        subject.Material = Material.Unlit;
        subject.Node.Active = false;
        (camera.Clear, camera.Background) = (CameraClear.Color, Color.Clear);

        using var picture = SKBitmap.FromImage(Snapshot.Take(subject.Node, camera, 40, 40).ImageAt(1));
        // Forty pixels cover 20 units, two to the unit, with z growing upwards. The subject's
        // centre at z = 5 lands in row 10, and row 30 is z = -5, which the subject does not reach.
        // An upside-down picture would swap the two results.
        Assert.Equal(SKColors.Red, picture.GetPixel(20, 10));
        Assert.Equal(0, picture.GetPixel(20, 30).Alpha);
    }

    [Fact]
    public void Merged_scenery_looks_as_it_did_in_pieces()
    {
        new Node { Euler = new(50, 30, 0) }.Add(new DirectionalLight { ShadowRadius = 20 });
        var map = new Node("Map");
        Slab(Vector3.Zero, 10, Color.Gray).Node.SetParent(map);
        foreach (var (x, z, turn) in new[] { (-5f, -4f, 20f), (4, -3, -35), (-2, 5, 60), (5, 5, 0) })
        {
            // The crate with the negative turn is also mirrored along x. Mirroring reverses the
            // winding of its triangles, so merging has to keep them facing up or that crate would
            // disappear from the second picture.
            var crate = Slab(new(x, 2, z), 1.5f, new Color(0.8f, 0.5f, 0.2f));
            (crate.Node.Euler, crate.Node.LocalScale) = (new(0, turn, 0), new(turn < 0 ? -1 : 1, 1, 1));
            crate.Node.SetParent(map, keepWorldPose: true);
        }
        // The pieces are marked static before both pictures, so the merge is the only thing that
        // changes between them.
        foreach (var renderer in map.GetAllInChildren<MeshRenderer>())
            renderer.IsStatic = true;

        using var before = SKBitmap.FromImage(host.TakeScreenshot());
        // The squares of the ground meet at the origin: one mesh for each quarter.
        Assert.Equal(4, StaticBatch.Merge(map));
        loop.Step();
        using var after = SKBitmap.FromImage(host.TakeScreenshot());

        // A pixel differs when its red or blue is off by more than 8 of 255. Half a percent of the
        // picture may differ, which is 200 of the 40,000 pixels.
        int differing = 0;
        for (int y = 0; y < before.Height; y++)
        {
            for (int x = 0; x < before.Width; x++)
            {
                var (a, b) = (before.GetPixel(x, y), after.GetPixel(x, y));
                differing += Math.Max(Math.Abs(a.Red - b.Red), Math.Abs(a.Blue - b.Blue)) > 8 ? 1 : 0;
            }
        }
        Assert.InRange(differing, 0, before.Width * before.Height / 200);
    }

    [Fact]
    public void A_mesh_knows_when_it_was_last_drawn_and_one_out_of_sight_was_never_drawn()
    {
        var seen = Slab(Vector3.Zero, 2, Color.White);
        // At x = 40 with a half width of 2 it starts at 38, far beyond the view's edge at 10.
        var aside = Slab(new(40, 0, 0), 2, Color.White);
        Assert.True(float.IsNaN(seen.DrawnAt));

        loop.Step();
        Draw();
        float first = seen.DrawnAt;
        loop.Step();
        Draw();

        // DrawnAt holds the clock's time at the latest drawing. It must match the second frame and
        // lie above the first, so setting it once is not enough.
        Assert.Equal((Time.Now, true), (seen.DrawnAt, seen.DrawnAt > first));
        Assert.True(float.IsNaN(aside.DrawnAt));
        aside.Node.Position = Vector3.Zero;
        loop.Step();
        Draw();
        Assert.Equal(Time.Now, aside.DrawnAt);
    }

    [Fact]
    public void What_a_scene_drew_is_let_go_of_once_the_next_scene_has_drawn_a_frame()
    {
        Templates.Register(Templates.Scene("Bare", static () => { }));
        var mesh = DrawnSlabMesh();
        // Two frames are stepped and drawn after the load, because the old scene's mesh is only
        // due to go once the new scene has drawn one.
        Stage.LoadScene("Bare");
        loop.Step();
        Draw();
        loop.Step();
        Draw();

        // The second collection takes what the finalizers run in between have released.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(mesh.IsAlive);
    }

    /// <summary>A slab drawn twice, known only weakly here, so that the renderer alone may hold its mesh.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    WeakReference DrawnSlabMesh()
    {
        // The slab lives only in this frame, which is not inlined, so no local of the test can
        // keep the mesh reachable through the collection.
        var slab = Slab(Vector3.Zero, 2, Color.White);
        loop.Step();
        Draw();
        loop.Step();
        Draw();
        Assert.False(float.IsNaN(slab.DrawnAt));
        return new WeakReference(slab.Mesh);
    }

    [Fact]
    public void A_decal_box_paints_the_ground_inside_it_and_nothing_outside()
    {
        camera.RendersDepth = true;
        Slab(Vector3.Zero, 10, Color.Gray).Material = Material.Unlit;
        // The box covers x from 2 to 6, z from -2 to 2 and two units above and below the ground.
        var decal = new Node { Position = new(4, 0, 0) }.Add(new MeshRenderer { Mesh = InsideOfBox(2) });
        void Project()
        {
            // The projector matrix is worked out from the node's pose at this moment, so Project
            // has to be called again after each move. It takes a world point into the box's own
            // space first and then scales the span from -2 to 2 to the projector's range.
            Matrix4x4.Invert(decal.Node.LocalToWorld, out var toBox);
            // The depth test is off because the face seen from above is the box's floor, two units
            // under the ground, which the ground would otherwise hide.
            decal.Material = new Material
            {
                Shading = Shading.Projected,
                Blend = Blend.Alpha,
                DepthTest = false,
                Tint = Color.Red,
                WorldToProjector = toBox * Matrix4x4.CreateOrthographicOffCenterLeftHanded(-2, 2, -2, 2, -2, 2),
            };
        }

        Project();
        Assert.Equal((SKColors.Red, SKColors.Gray), (ColorAt(new(4, 0, 1.5f)), ColorAt(new(-4, 0, 0))));

        // Below the ground the box sees the ground from above: under the same pixels, but outside it.
        decal.Node.Position = new(4, -3, 0);
        Project();
        // The box now spans heights from -5 to -1, so the ground at 0 is above it. Its floor still
        // covers this pixel, so only the projection can keep the red away.
        Assert.Equal(SKColors.Gray, ColorAt(new(4, 0, 1.5f)));
    }

    [Fact]
    public void A_depth_scan_lights_the_band_at_its_depth_alone()
    {
        // The clock has to leave zero before the scan is made, since its speed is divided by
        // Time.Now.
        loop.Step();
        camera.RendersDepth = true;
        Slab(Vector3.Zero, 10, Color.Gray).Material = Material.Unlit;
        // The roof is 20 units below the camera where the ground is 30. With the ground at 0.05 of
        // the depth range the roof is at about 0.033, which is further from the band than its
        // width of 0.01.
        Slab(new(0, 10, 6), 3, Color.Gray).Material = Material.Unlit;
        // The ground lies a twentieth of the way to the far plane; the band stands there now.
        var scan = new DepthScan { LightWidth = 0.01f, Speed = 0.05f / Time.Now, LightColor = new Color(1, 0, 0, 0.5f) };
        camera.Scan = scan;

        var (ground, roof) = (ColorAt(Vector3.Zero), ColorAt(new(0, 10, 6)));
        Assert.True(ground.Red > ground.Green + 50, $"ground {ground}");
        Assert.Equal(SKColors.Gray, roof);

        camera.Scan = null;
        Assert.Equal(SKColors.Gray, ColorAt(Vector3.Zero));
    }

    /// <summary>A box whose faces look inwards, so that a decal over it is drawn once from anywhere.</summary>
    static Mesh InsideOfBox(float half)
    {
        List<Vertex> vertices = [];
        List<int> indices = [];
        foreach (var (n, u, v) in (ReadOnlySpan<(Vector3, Vector3, Vector3)>)[
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX)])
        {
            // Each face adds four vertices of its own, so the six faces make 24 vertices and 36
            // indices, and this offset leads to the face's first corner.
            int first = vertices.Count;
            foreach (var (i, j) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (1, 1), (-1, 1)])
                vertices.Add(new Vertex((n + i * u + j * v) * half, -n, Color.White));
            // In each triple u cross v gives n, so the corners run around the outward normal.
            // Taking them as 0, 2, 1 and 0, 3, 2 reverses that, which turns the visible side
            // inwards to match the stored normal -n.
            indices.AddRange([first, first + 2, first + 1, first, first + 3, first + 2]);
        }
        return new Mesh([.. vertices], [.. indices]);
    }

    [Fact]
    public void The_world_under_a_screen_cover_is_drawn_again_only_when_it_changes()
    {
        Slab(Vector3.Zero, 10, Color.Gray).Material = Material.Unlit;
        var crate = Slab(new(4, 1, 0), 2, Color.Red);
        crate.Material = Material.Unlit;
        var dim = new Node("Dim") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
        dim.SetParent(new Node("Canvas").Add<Canvas>().Node);
        dim.Add(new Image { Color = Color.Black.WithAlpha(0.5f) });
        // The group fades the dimming image without touching the image's own colour, so the
        // cover's strength can be changed apart from its looks.
        var fade = dim.Add<AlphaGroup>();
        loop.Step();
        // Without a ScreenCover the world is drawn for every picture, even though the image
        // already spans the window. This is the baseline for the counts below.
        Assert.Equal(3, DrawnOver(3));
        dim.Add<ScreenCover>();
        loop.Step();
        // This picture draws the world behind the new cover; the three after it must reuse that
        // drawing and still come out the same byte for byte.
        using var drawn = SKBitmap.FromImage(host.TakeScreenshot());
        Assert.Equal(0, DrawnOver(3));
        using var held = SKBitmap.FromImage(host.TakeScreenshot());
        Assert.Equal(drawn.Bytes, held.Bytes);

        crate.Node.Position = new(-4, 1, 0);
        Assert.Equal(1, DrawnOver(3));
        crate.Tint = Color.Green;
        Assert.Equal(1, DrawnOver(3));
        // The same mesh object gets new contents, here its first triangle only. Comparing
        // references would miss this change, so the renderer must notice the contents being set.
        crate.Mesh!.Set([.. crate.Mesh.Vertices], [.. crate.Mesh.Indices[..3]]);
        Assert.Equal(1, DrawnOver(3));
        // Raising the camera leaves an orthographic view from above looking alike, yet a moved
        // camera counts as a change.
        camera.Node.Position += Vector3.Up;
        Assert.Equal(1, DrawnOver(3));

        // A view held still lets what only moves wait behind the cover, and still shows a change of look.
        camera.StillUnderCover = true;
        Assert.Equal(1, DrawnOver(3));
        crate.Node.Position = new(4, 1, 0);
        Assert.Equal(0, DrawnOver(3));
        crate.Tint = Color.Blue;
        Assert.Equal(1, DrawnOver(3));
        camera.StillUnderCover = false;

        // A fading or shrunk cover lets the world show as it moves on.
        fade.Alpha = 0.5f;
        Assert.Equal(3, DrawnOver(3));
        fade.Alpha = 1;
        // The cover now spans only the left half of the window. A step follows so that the new
        // layout is in place, which the change of alpha above did not need.
        dim.AnchorMax = new Vector2(0.5f, 1);
        loop.Step();
        Assert.Equal(3, DrawnOver(3));
    }

    [Fact]
    public void A_view_held_while_still_is_drawn_again_only_when_it_changes_or_moves_with_the_clock()
    {
        Slab(Vector3.Zero, 10, Color.Gray).Material = Material.Unlit;
        var crate = Slab(new(4, 1, 0), 2, Color.Red);
        crate.Material = Material.Unlit;
        loop.Step();
        using var redrawn = SKBitmap.FromImage(host.TakeScreenshot());
        camera.HeldWhileStill = true;
        // The first picture after switching over draws the world, and the next two show the kept
        // one.
        Assert.Equal(1, DrawnOver(3));
        using var held = SKBitmap.FromImage(host.TakeScreenshot());
        Assert.Equal(redrawn.Bytes, held.Bytes);

        crate.Node.Position = new(-4, 1, 0);
        Assert.Equal(1, DrawnOver(3));
        crate.Tint = Color.Green;
        Assert.Equal(1, DrawnOver(3));
        // The air changes in place, as the lobby's light switches do.
        var air = new Node("Air").Add(new Atmosphere());
        Assert.Equal(1, DrawnOver(3));
        // Changing a property of an atmosphere already in the scene must count as well as adding
        // one did just above.
        air.GroundLight = Color.Red;
        Assert.Equal(1, DrawnOver(3));

        // Looking out over the horizon, the clouds drift; looking down again, nothing does.
        camera.Node.Euler = new(10, 0, 0);
        camera.Orthographic = false;
        // No step is taken within DrawnOver, so the clock stands still here. A view with something
        // that moves by the clock is nevertheless drawn for every picture.
        Assert.Equal(3, DrawnOver(3));
        camera.Node.Euler = new(90, 0, 0);
        Assert.Equal(1, DrawnOver(3));
        // A scrolling material also depends on the clock, so one such object in view is enough to
        // stop the holding.
        crate.Material = Material.Unlit with { Scroll = new(0.5f, 0) };
        Assert.Equal(3, DrawnOver(3));
        crate.Material = Material.Unlit;
        Assert.Equal(1, DrawnOver(3));

        camera.HeldWhileStill = false;
        Assert.Equal(3, DrawnOver(3));
    }

    /// <summary>
    /// Takes the given number of pictures without stepping and returns how many of them drew the
    /// world. Of three, a result of 3 means nothing was held, 1 means a change was drawn once and
    /// then held, and 0 means the earlier drawing still served.
    /// </summary>
    int DrawnOver(int pictures)
    {
        int before = host.WorldPicturesDrawn;
        for (int i = 0; i < pictures; i++)
            Draw();
        return host.WorldPicturesDrawn - before;
    }

    /// <summary>A hidden window draws only when asked for a picture.</summary>
    void Draw() => host.TakeScreenshot().Dispose();

    /// <summary>
    /// A flat square facing up, with sides of twice the given half width. The corners are ordered
    /// so that the visible side is the upper one, and the colour sits in the vertices, so Tint and
    /// Material stay free for the tests.
    /// </summary>
    static MeshRenderer Slab(Vector3 position, float half, Color color)
    {
        Vertex Corner(float x, float z) => new(new Vector3(x, 0, z) * half, Vector3.Up, color);
        var mesh = new Mesh([Corner(-1, -1), Corner(-1, 1), Corner(1, 1), Corner(1, -1)], [0, 1, 2, 0, 2, 3]);
        return new Node { Position = position }.Add(new MeshRenderer { Mesh = mesh });
    }

    /// <summary>
    /// Takes a new picture at each call, so changes to the scene show without a step. Screen y
    /// counts up from the bottom and bitmap rows count down from the top, hence the subtraction:
    /// (0, 0, -5) is at screen (100, 50), which is row 150 of 200. The point must lie inside the
    /// view.
    /// </summary>
    SKColor ColorAt(Vector3 point)
    {
        using var image = host.TakeScreenshot();
        using var picture = SKBitmap.FromImage(image);
        var pixel = camera.WorldToScreen(point);
        return picture.GetPixel((int)pixel.X, picture.Height - (int)pixel.Y);
    }
}
