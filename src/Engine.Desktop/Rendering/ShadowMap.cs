/*
 * Keeps two depth maps along the sun's direction: one with static casters alone, and a live one
 * with moving casters added, which shaders sample. Update finds which static casters changed,
 * redraws that rectangle of the baked map, restores the stale rectangles of the live map from it,
 * and draws the moving casters on top. The list of stale patches outlives the call, recording
 * where moving casters must be wiped next time. Update leaves the live texture bound and must run
 * before WorldToTexture or TexelWidth is read.
 */
using System.Drawing;

namespace Brakmor.Engine.Desktop;

/// <summary>
/// The scene's depth as the sun sees it. Static casters are baked once; each frame only the patches under
/// moving casters are restored from the baked copy and drawn again.
/// </summary>
sealed class ShadowMap(GL gl, ResourceCache<Mesh, MeshBuffers> meshes, int size)
{
    /// <summary>Metres that a shadow may reach from its caster into the picture.</summary>
    const float Reach = 4;

    /// <summary>The height of the scene, as a share of the shadow radius.</summary>
    const float Headroom = 0.3f;

    readonly ShaderProgram program = new(gl, "shadow.vert", "shadow.frag");
    readonly DepthTarget baked = new(gl, size);
    readonly DepthTarget live = new(gl, size);
    readonly List<Rectangle> stalePatches = [];
    Dictionary<MeshRenderer, Bounds> bakedCasters = [];
    Dictionary<MeshRenderer, Bounds> earlierCasters = [];
    Matrix4x4 worldToClip;

    public Matrix4x4 WorldToTexture { get; private set; }
    public float TexelWidth { get; private set; }

    public void Update(Lighting lighting, in View view, ReadOnlySpan<Drawing> drawings)
    {
        // Runs even when Aim then moves the map, because it also records the casters for the next
        // call. Its patches use the previous WorldToTexture, which still holds if Aim changes
        // nothing; otherwise the whole interior replaces them.
        var changed = FindStaticChanges(drawings);
        if (Aim(lighting))
            changed = baked.Interior;

        program.Use();
        gl.Enable(EnableCap.PolygonOffsetFill);
        gl.PolygonOffset(1.5f, 3);
        if (!changed.IsEmpty)
            Bake(changed, drawings);
        // Bake has just added its area to the list, so this loop both brings over new static depth
        // and erases the moving casters of the last call.
        foreach (var patch in stalePatches)
            baked.CopyTo(live, patch);
        stalePatches.Clear();
        DrawMovingCasters(view, drawings);
        gl.Disable(EnableCap.PolygonOffsetFill);
        live.BindTexture();
    }

    /// <summary>Fits the map around the lit area and tells whether that moved it.</summary>
    bool Aim(Lighting lighting)
    {
        var (direction, radius) = (lighting.Direction, lighting.ShadowRadius);
        // A nearly vertical sun would be parallel to the Y axis and leave the view without a
        // usable up direction.
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // Flat ground seen at a slant looks shorter, so a low sun needs less height: radius 50 and
        // Y = -0.2 give 2 * 50 * 0.5 = 50 instead of 100, and finer texels.
        var height = 2 * radius * Math.Min(MathF.Abs(direction.Y) + Headroom, 1);
        var aim = Matrix4x4.CreateLookToLeftHanded(lighting.ShadowCenter, direction, up)
            * Matrix4x4.CreateOrthographicLeftHanded(2 * radius, height, -2 * radius, 2 * radius)
            * View.ToSignedDepth;
        if (aim == worldToClip)
            return false;

        worldToClip = aim;
        // Clip coordinates from -1 to 1 become texture coordinates and depth from 0 to 1.
        WorldToTexture = aim * Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(new Vector3(0.5f));
        TexelWidth = 2 * radius / size;
        return true;
    }

    Rectangle FindStaticChanges(ReadOnlySpan<Drawing> drawings)
    {
        (bakedCasters, earlierCasters) = (earlierCasters, bakedCasters);
        var changed = Rectangle.Empty;
        foreach (ref readonly var drawing in drawings)
        {
            if (!drawing.CastsShadow || !drawing.Renderer.IsStatic)
                continue;

            bakedCasters[drawing.Renderer] = drawing.Bounds;
            // A caster that stands where it stood is struck off, so what remains in earlierCasters
            // has gone or moved.
            if (earlierCasters.TryGetValue(drawing.Renderer, out var before) && before == drawing.Bounds)
                earlierCasters.Remove(drawing.Renderer);
            else
                changed = Union(changed, PatchUnder(drawing.Bounds));
        }

        // A moved caster counts twice: its new place was added above, its old one here.
        foreach (var vacated in earlierCasters.Values)
            changed = Union(changed, PatchUnder(vacated));
        earlierCasters.Clear();
        return changed;
    }

    void Bake(Rectangle area, ReadOnlySpan<Drawing> drawings)
    {
        Begin(baked, area);
        // The scissor set by Begin limits the clear too. Unchanged casters that touch the area
        // lose depth with it, so they are drawn again below.
        gl.Clear(ClearBufferMask.DepthBufferBit);
        foreach (ref readonly var drawing in drawings)
        {
            if (drawing.CastsShadow && drawing.Renderer.IsStatic && area.IntersectsWith(PatchUnder(drawing.Bounds)))
                Draw(drawing);
        }

        gl.Disable(EnableCap.ScissorTest);
        stalePatches.Add(area);
    }

    void DrawMovingCasters(in View view, ReadOnlySpan<Drawing> drawings)
    {
        Begin(live, live.Interior);
        foreach (ref readonly var drawing in drawings)
        {
            if (!drawing.CastsShadow || drawing.Renderer.IsStatic)
                continue;
            // A caster outside the picture still counts if its shadow may reach in, hence the
            // expanded bounds.
            if (view.IsTooSmall(drawing.Bounds) || !view.Contains(drawing.Bounds.Expanded(Reach)))
                continue;

            var patch = PatchUnder(drawing.Bounds);
            if (patch.IsEmpty)
                continue;

            Draw(drawing);
            // Only the latest patch is tried for merging. Patches that overlap elsewhere are
            // merely copied twice.
            if (stalePatches.Count > 0 && stalePatches[^1].IntersectsWith(patch))
                stalePatches[^1] = Union(stalePatches[^1], patch);
            else
                stalePatches.Add(patch);
        }

        gl.Disable(EnableCap.ScissorTest);
    }

    void Begin(DepthTarget target, Rectangle area)
    {
        target.Bind();
        gl.Enable(EnableCap.ScissorTest);
        gl.Scissor(area.X, area.Y, (uint)area.Width, (uint)area.Height);
    }

    void Draw(in Drawing drawing)
    {
        gl.SetSides(drawing);
        program.SetSurface(drawing.ToWorld * worldToClip);
        meshes[drawing.Mesh].Draw(drawing.Mesh);
    }

    Rectangle PatchUnder(Bounds bounds)
    {
        var inMap = bounds.Transformed(WorldToTexture);
        var (min, max) = (inMap.Min * size, inMap.Max * size);
        // The right and bottom edges are exclusive: a box from 10.7 to 20.2 gives 9 to 22, which
        // leaves a texel of margin on either side.
        var patch = Rectangle.FromLTRB((int)min.X - 1, (int)min.Y - 1, (int)max.X + 2, (int)max.Y + 2);
        return patch.IntersectsWith(baked.Interior) ? Rectangle.Intersect(patch, baked.Interior) : Rectangle.Empty;
    }

    /// <summary>
    /// Rectangle.Union would take an empty rectangle as a point at 0, 0 and stretch the result to
    /// that corner.
    /// </summary>
    static Rectangle Union(Rectangle a, Rectangle b) => a.IsEmpty ? b : b.IsEmpty ? a : Rectangle.Union(a, b);
}
