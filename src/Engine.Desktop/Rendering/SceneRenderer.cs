using System.Diagnostics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Brakmor.Engine.Desktop;

/// <summary>Draws the 3D world through its cameras, and single subjects into images.</summary>
sealed class SceneRenderer
{
    const int SnapshotShadowSize = 1536;
    const int SnapshotOversampling = 2;

    readonly GL gl;
    readonly Quality quality;
    readonly ResourceCache<Mesh, MeshBuffers> meshes;
    readonly List<Camera> cameras = [];
    readonly List<Drawing> drawings = [];
    readonly HeldWorld held;

    public SceneRenderer(GL gl)
    {
        this.gl = gl;
        quality = Quality.Of(gl);
        meshes = new(_ => new MeshBuffers(gl));
        held = new HeldWorld(gl);
    }

    // Made on first use, which keeps them out of the time to the first frame.
    ViewPass Pass => field ??= new ViewPass(gl, quality, meshes);
    SmoothingPass Smoothing => field ??= new SmoothingPass(gl, quality);
    ShadowMap SceneShadows => field ??= new ShadowMap(gl, meshes, quality.ShadowMapSize);
    ShadowMap SnapshotShadows => field ??= new ShadowMap(gl, meshes, SnapshotShadowSize);

    Span<Drawing> Drawings => CollectionsMarshal.AsSpan(drawings);

    public FrameBudget Budget { get; } = new();

    /// <summary>How long the last drawing of the world spent in each of its parts.</summary>
    public ScenePasses LastPasses { get; private set; }

    /// <summary>How many pictures of the world have been drawn; one shown as held does not count.</summary>
    public int PicturesDrawn { get; private set; }

    /// <summary>
    /// Draws the world into the output. While <paramref name="covered"/>, the world lies under a screen cover, and a
    /// picture of it held from an earlier frame stands in for a new one as long as nothing in it has changed; so it
    /// does for a main camera held while still, as long as nothing in the picture moves with the clock.
    /// </summary>
    public void Draw(RenderTarget output, bool covered = false)
    {
        gl.ResetFor3D();
        if (Camera.Main is not { } main)
        {
            meshes.Sweep();
            held.Release();
            LastPasses = default;
            output.Bind();
            gl.ClearColor(0, 0, 0, 1);
            gl.Clear(ClearBufferMask.ColorBufferBit);
            return;
        }

        var lighting = Lighting.OfScene();
        var shown = Overlaid(main);
        Collect(MeshRenderer.Active, main);
        bool holds = covered || (main.HeldWhileStill && !MovesWithClock(shown, lighting, output, Drawings));
        if (!holds)
            held.Release();
        else if (held.Shows(output, lighting, shown, Drawings, covered))
        {
            held.Show(output);
            drawings.Clear();
            LastPasses = default;
            return;
        }

        meshes.Sweep();
        // Depth is kept only off screen, where its format is known.
        var smooth = (main.Antialiasing && (Budget.HasRoom || !quality.IsSoftware)) || main.RendersDepth;
        var target = smooth ? Smoothing.Begin(output) : output;
        long start = Stopwatch.GetTimestamp(), shadowsDrawn = start, mainDrawn = start;
        foreach (var camera in shown)
        {
            var view = new View(camera, output);
            // The main camera's meshes were collected above, to compare them with the held picture's.
            if (camera != main)
                Collect(MeshRenderer.Active, camera);
            if (camera == main)
            {
                SceneShadows.Update(lighting, view, lighting.ShadowStrength > 0 ? Drawings : []);
                shadowsDrawn = Stopwatch.GetTimestamp();
            }
            target.Bind();
            Pass.Draw(view, lighting, SceneShadows, Drawings, target);
            if (camera == main)
                mainDrawn = Stopwatch.GetTimestamp();
        }

        long overlaysDrawn = Stopwatch.GetTimestamp();
        if (smooth)
            Smoothing.Finish(output);
        PicturesDrawn++;
        if (holds)
            held.Keep(output);
        drawings.Clear();
        LastPasses = new ScenePasses(Stopwatch.GetElapsedTime(start, shadowsDrawn),
            Stopwatch.GetElapsedTime(shadowsDrawn, mainDrawn), Stopwatch.GetElapsedTime(mainDrawn, overlaysDrawn),
            Stopwatch.GetElapsedTime(overlaysDrawn));
    }

    public SKImage TakeSnapshot(List<Component> subject, Camera camera, int width, int height)
    {
        gl.ResetFor3D();
        Collect([.. subject.OfType<MeshRenderer>()], camera);
        var casters = drawings.Where(drawing => drawing.CastsShadow).Select(drawing => drawing.Bounds);
        var lighting = Lighting.OfSubject(
            subject.OfType<DirectionalLight>().LastOrDefault(), subject.OfType<Atmosphere>().LastOrDefault(), camera,
            casters.DefaultIfEmpty().Aggregate((all, next) => all.Including(next)));

        using var large = new RenderTarget(gl, width * SnapshotOversampling, height * SnapshotOversampling, 0);
        using var final = new RenderTarget(gl, width, height, 0);
        var view = new View(camera, large);
        SnapshotShadows.Update(lighting, view, Drawings);
        large.Bind();
        Pass.Draw(view, lighting, SnapshotShadows, Drawings, large);
        large.CopyTo(final);
        drawings.Clear();
        return final.ReadImage(SKAlphaType.Premul);
    }

    /// <summary>
    /// Something in the picture changes with the clock alone, whatever else stands still: clouds drifting in a sky
    /// that a camera sees above the horizon, a depth scan, a surface that scrolls or shimmers, or a mesh made anew for
    /// each picture.
    /// </summary>
    static bool MovesWithClock(List<Camera> shown, in Lighting lighting, RenderTarget output,
        ReadOnlySpan<Drawing> drawings)
    {
        foreach (var camera in shown)
        {
            if (camera.Scan is not null || (camera.Clear == CameraClear.Sky && lighting.Atmosphere.Clouds > 0
                && SeesAboveHorizon(camera, output)))
                return true;
        }
        foreach (ref readonly var drawing in drawings)
        {
            var material = drawing.Renderer.Material;
            if (drawing.Renderer is GeneratedMeshRenderer || material.Scroll != Vector2.Zero
                || material.Shading is Shading.Bubble or Shading.Cloak)
                return true;
        }
        return false;
    }

    /// <summary>
    /// A ray through a corner of the picture rises: the sky draws its clouds only above the horizon, and the highest
    /// ray of a picture goes through one of its corners.
    /// </summary>
    static bool SeesAboveHorizon(Camera camera, RenderTarget output)
    {
        var axes = Matrix4x4.CreateFromQuaternion(camera.Node.Rotation);
        float halfHeight = MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2);
        float up = axes.Y.Y * halfHeight, right = axes.X.Y * halfHeight * output.Width / Math.Max(output.Height, 1);
        return axes.Z.Y + MathF.Abs(up) + MathF.Abs(right) > 0;
    }

    /// <summary>The main camera, then the overlays in their order.</summary>
    List<Camera> Overlaid(Camera main)
    {
        cameras.Clear();
        foreach (var camera in Camera.Active)
        {
            if (camera.Clear == CameraClear.Depth)
                cameras.Add(camera);
        }

        cameras.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        cameras.Insert(0, main);
        return cameras;
    }

    void Collect(List<MeshRenderer> renderers, Camera camera)
    {
        drawings.Clear();
        foreach (var renderer in renderers)
        {
            if ((camera.LayerMask & (1 << renderer.Node.Layer)) == 0)
                continue;

            var toWorld = renderer.Prepare(camera);
            if (renderer.Mesh is { TriangleCount: > 0 } mesh)
                drawings.Add(new Drawing(renderer, mesh, toWorld, mesh.Bounds.Transformed(toWorld)));
        }
    }
}
