/*
 * Turns one camera's drawings into an ordered run of OpenGL calls. Draw uploads the view's
 * uniforms, clears, has Arrange cull and sort the drawings into turns, then walks the turns,
 * changing program and state when the material changes. For a camera that renders depth off
 * screen, the depth is captured before the first decal or see-through turn, and a scan is drawn
 * last. Shader programs are compiled when first needed and kept. The shadow map must be updated
 * beforehand, since its matrix and texel width are read here.
 */
using System.Runtime.InteropServices;

namespace Brakmor.Engine.Desktop;

/// <summary>Draws what one camera sees: solid things near to far, the sky behind them, then the see-through.</summary>
sealed class ViewPass(GL gl, Quality quality, ResourceCache<Mesh, MeshBuffers> meshes)
{
    /// <summary>
    /// The sky's corners come from the vertex shader, not a mesh: 12 * 24 * 6 = 1728 of them. The
    /// shader gets the same counts as switches, which keeps the two in step.
    /// </summary>
    const int SkyColumns = 12;
    const int SkyRows = 24;
    const int CornersPerCell = 6;

    readonly ResourceCache<Sprite, ImageTexture> textures = new(sprite => ImageTexture.Of(gl, sprite, quality));
    /// <summary>
    /// The key must cover whatever Compile reads from a material, or two materials would share a
    /// wrong program.
    /// </summary>
    readonly Dictionary<(Shading, Blend, bool Textured), ShaderProgram> programs = [];
    readonly ShaderProgram sky = new(gl, "sky.vert", "sky.frag", $"COLUMNS {SkyColumns}", $"ROWS {SkyRows}");
    readonly SceneDepth depth = new(gl);
    readonly ImageTexture groundDetail = ImageTexture.GroundDetail(gl, quality);
    readonly ImageTexture clouds = ImageTexture.Clouds(gl, quality);
    readonly uint viewBuffer = gl.GenBuffer();
    readonly uint emptyLayout = gl.GenVertexArray();
    readonly List<Turn> turns = [];
    /// <summary>
    /// Triangles drawn since the last flush.
    /// </summary>
    long batched;

    /// <summary>
    /// The order of the members is the order of drawing: Turn compares their numbers, and Draw
    /// tests for Decal or later.
    /// </summary>
    enum Phase { Solid, Ground, Sky, Decal, SeeThrough }

    // Made on first use: few pictures have a scan.
    ShaderProgram Scan => field ??= new ShaderProgram(gl, "smooth.vert", "scan.frag");

    /// <summary>Draws into <paramref name="target"/>, which must be off screen for a camera that keeps its depth.</summary>
    public void Draw(
        in View view, Lighting lighting, ShadowMap shadows, ReadOnlySpan<Drawing> drawings, RenderTarget target)
    {
        var uniforms = new ViewUniforms(view, lighting, shadows);
        gl.BindBufferBase(BufferTargetARB.UniformBuffer, ShaderProgram.ViewBinding, viewBuffer);
        // New storage for each view spares the driver from waiting for draws that still read the
        // last one.
        gl.BufferData(
            BufferTargetARB.UniformBuffer, new ReadOnlySpan<ViewUniforms>(in uniforms), BufferUsageARB.StreamDraw);
        Clear(view.Camera);
        Arrange(view, drawings);
        batched = 0;

        Material? material = null;
        ShaderProgram? program = null;
        var depthWanted = view.Camera.RendersDepth && target.Framebuffer != 0;
        foreach (var turn in turns)
        {
            // This is the last moment before something is drawn that belongs on top of the solid
            // scene. Clearing the flag keeps it to one capture.
            if (depthWanted && turn.Phase >= Phase.Decal)
            {
                depth.Capture(target);
                depthWanted = false;
            }
            if (turn.Phase == Phase.Sky)
            {
                DrawSky();
                // The sky counts as a full batch, so it forces a flush whatever was counted
                // before.
                CountTowardsBatch(quality.TrianglesPerBatch);
                // The sky has set its own program and state, so the next drawing must apply its
                // material even if it is the one used before.
                material = null;
                continue;
            }

            ref readonly var drawing = ref drawings[turn.Index];
            if (!ReferenceEquals(material, drawing.Renderer.Material))
                program = Apply(material = drawing.Renderer.Material);
            gl.SetSides(drawing);
            program!.SetSurface(new SurfaceUniforms(drawing));
            meshes[drawing.Mesh].Draw(drawing.Mesh);
            CountTowardsBatch(drawing.Mesh.TriangleCount);
        }

        // No decal or see-through turn came up, but the depth is still owed, not least to the
        // scan.
        if (depthWanted)
            depth.Capture(target);
        if (view.Camera is { RendersDepth: true, Scan: { } scan } && target.Framebuffer != 0)
            DrawScan(scan, view.Camera);
        // The depth mask also governs glClear, so the state of the last draw must not leak into
        // the next picture.
        SetDepthAndBlend(Material.Lit);
        textures.Sweep();
    }

    void DrawScan(DepthScan scan, Camera camera)
    {
        // One triangle over the finished picture, which neither tests nor writes depth. Draw sets
        // the state back afterwards.
        gl.Enable(EnableCap.Blend);
        gl.Disable(EnableCap.DepthTest);
        gl.DepthMask(false);
        Scan.Use();
        Scan.SetSurface(new ScanUniforms(scan, camera));
        gl.DrawWithoutMesh(emptyLayout, 3);
    }

    void CountTowardsBatch(int triangles)
    {
        batched += triangles;
        if (batched < quality.TrianglesPerBatch)
            return;

        // Hands the work to the driver without waiting for it. With 10,000 to a batch, draws of
        // 6,000 and 5,000 flush after the second and start again from 0.
        gl.Flush();
        batched = 0;
    }

    void Clear(Camera camera)
    {
        var color = camera.Background;
        // Colours are premultiplied: red 1 at alpha 0.5 clears to 0.5.
        gl.ClearColor(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
        var buffers = ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit;
        // Other cameras leave the colours alone: a sky is painted over them, and an overlay keeps
        // the picture beneath.
        gl.Clear(camera.Clear == CameraClear.Color ? buffers | ClearBufferMask.ColorBufferBit : buffers);
    }

    void Arrange(in View view, ReadOnlySpan<Drawing> drawings)
    {
        turns.Clear();
        // The index 0 is only a filler; Draw handles the sky before it looks up a drawing.
        if (view.Camera.Clear == CameraClear.Sky)
            turns.Add(new Turn(Phase.Sky, 0, 0, 0));
        for (var i = 0; i < drawings.Length; i++)
        {
            var (material, bounds) = (drawings[i].Renderer.Material, drawings[i].Bounds);
            var solid = material.Blend == Blend.Opaque;
            // Only solid things are dropped for being small; see-through ones stay at any size.
            if (!view.Contains(bounds) || (solid && view.IsTooSmall(bounds)))
                continue;

            drawings[i].Renderer.DrawnAt = Time.Now;
            var distance = Vector3.DistanceSquared(view.Eye, bounds.Center);
            // The sign turns the order round: squared distances 4 and 9 sort as 4, 9 when solid,
            // but as -9, -4 when see-through, so the farther is blended first. The material's
            // order outranks distance within a phase.
            turns.Add(new Turn(PhaseOf(material), material.Order, solid ? distance : -distance, i));
        }

        CollectionsMarshal.AsSpan(turns).Sort();
    }

    // The ground comes after what stands on it, so that its dear pixels are skipped where they are hidden.
    static Phase PhaseOf(Material material) => material switch
    {
        { DepthTest: false } => Phase.SeeThrough,
        { Blend: Blend.Opaque, Shading: Shading.Ground } => Phase.Ground,
        { Blend: Blend.Opaque } => Phase.Solid,
        { Decal: true } => Phase.Decal,
        _ => Phase.SeeThrough,
    };

    void DrawSky()
    {
        SetDepthAndBlend(Material.Lit);
        sky.Use();
        clouds.Bind();
        gl.DrawWithoutMesh(emptyLayout, SkyColumns * SkyRows * CornersPerCell);
    }

    ShaderProgram Apply(Material material)
    {
        SetDepthAndBlend(material);
        var textured = material is { Texture: not null, Shading: Shading.Lit or Shading.Unlit or Shading.Projected };
        if (textured)
            textures[material.Texture!].Bind();
        else if (material.Shading == Shading.Ground)
            groundDetail.Bind();

        var key = (material.Shading, material.Blend, textured);
        if (!programs.TryGetValue(key, out var program))
            programs[key] = program = Compile(material, textured);
        program.Use();
        // Materials share a program, so the projector must be set again each time one is applied.
        if (material.Shading == Shading.Projected)
            program.SetProjector(material.WorldToProjector);
        return program;
    }

    void SetDepthAndBlend(Material material)
    {
        gl.Switch(EnableCap.Blend, material.Blend != Blend.Opaque);
        // See-through surfaces are tested against depth but do not write it, so they cannot hide
        // one another.
        gl.DepthMask(material.Blend == Blend.Opaque);
        gl.Switch(EnableCap.DepthTest, material.DepthTest);
        gl.Switch(EnableCap.PolygonOffsetFill, material.Decal);
        // A negative offset pulls the decal towards the eye, ahead of the surface it lies on. A
        // higher order pulls harder: order 2 gives a factor of -3.
        if (material.Decal)
            gl.PolygonOffset(-1 - material.Order, -8);
    }

    ShaderProgram Compile(Material material, bool textured)
    {
        // The enum names become the shader's switches, Shading.Ground as GROUND, so renaming a
        // member means changing the shader.
        HashSet<string> switches = [$"{material.Shading}".ToUpperInvariant(), $"{material.Blend}".ToUpperInvariant()];
        if (material.Shading is Shading.Ground or Shading.Track)
            switches.Add("LIT");
        if (textured)
            switches.Add("TEXTURED");
        if (quality.FineFiltering)
            switches.Add("FINE");
        return new ShaderProgram(gl, "surface.vert", "surface.frag", switches);
    }

    /// <summary>A drawing's place in the order of drawing.</summary>
    readonly record struct Turn(Phase Phase, int Order, float Distance, int Index) : IComparable<Turn>
    {
        (int, int, float, int) Key => ((int)Phase, Order, Distance, Index);

        /// <summary>
        /// The index settles ties, because Sort is not stable and equal turns could otherwise swap
        /// places between pictures.
        /// </summary>
        public int CompareTo(Turn other) => Key.CompareTo(other.Key);
    }
}
