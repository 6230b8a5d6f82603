using System.Runtime.InteropServices;

namespace Brakmor.Engine.Desktop;

/// <summary>
/// The world's last picture, kept while a screen cover lies over the screen or the main camera's view is held while
/// still, with what it showed: the cameras as they stood and every mesh that was to be drawn, where it was and how.
/// The picture may stand in for a new one as long as all of that is the same; for a main camera that is still under a
/// cover, what only moved does not count.
/// </summary>
sealed class HeldWorld(GL gl) : IDisposable
{
    readonly List<ShownCamera> cameras = [];
    readonly List<ShownMesh> meshes = [];
    readonly List<ShownCamera> newCameras = [];
    readonly List<ShownMesh> newMeshes = [];
    RenderTarget? picture;
    Lighting lighting, newLighting;
    ShownAir air, newAir;
    int sceneLoads = -1;

    /// <summary>The clock's time of the frame that last showed the picture, drawn or held.</summary>
    float drawnAt = float.NaN;

    /// <summary>
    /// True when the picture shows what these cameras would draw now, at the output's size. What they would draw is
    /// noted either way, for <see cref="Keep"/>.
    /// </summary>
    public bool Shows(RenderTarget output, Lighting light, List<Camera> shown, ReadOnlySpan<Drawing> drawings,
        bool covered)
    {
        Describe(light, shown, drawings, covered);
        bool sameView = sceneLoads == Stage.SceneLoads && newLighting == lighting && newAir == air
            && Same(cameras, newCameras);
        return picture is not null && picture.HasSize(output.Width, output.Height) && sameView
            && Same(meshes, newMeshes);
    }

    /// <summary>
    /// Copies the held picture into the output. The meshes it shows count as drawn now, as they would had they been
    /// drawn again.
    /// </summary>
    public void Show(RenderTarget output)
    {
        picture!.CopyTo(output);
        foreach (var shown in meshes)
        {
            if (shown.Renderer.DrawnAt == drawnAt)
                shown.Renderer.DrawnAt = Time.Now;
        }
        drawnAt = Time.Now;
    }

    /// <summary>Keeps what the output holds now, the world just drawn, as what was last asked about.</summary>
    public void Keep(RenderTarget output)
    {
        if (picture is null || !picture.HasSize(output.Width, output.Height))
        {
            picture?.Dispose();
            picture = new RenderTarget(gl, output.Width, output.Height, samples: 0);
        }
        output.CopyTo(picture);
        cameras.Clear();
        cameras.AddRange(newCameras);
        meshes.Clear();
        meshes.AddRange(newMeshes);
        lighting = newLighting;
        air = newAir;
        sceneLoads = Stage.SceneLoads;
        drawnAt = Time.Now;
    }

    /// <summary>Lets the picture go, once nothing covers the world any more.</summary>
    public void Release()
    {
        if (picture is null)
            return;
        picture.Dispose();
        picture = null;
        cameras.Clear();
        meshes.Clear();
    }

    public void Dispose() => Release();

    static bool Same<T>(List<T> held, List<T> now) where T : IEquatable<T> =>
        CollectionsMarshal.AsSpan(held).SequenceEqual(CollectionsMarshal.AsSpan(now));

    void Describe(Lighting light, List<Camera> shown, ReadOnlySpan<Drawing> drawings, bool covered)
    {
        newLighting = light;
        newAir = new ShownAir(light);
        newCameras.Clear();
        foreach (var camera in shown)
            newCameras.Add(new ShownCamera(camera));
        newMeshes.Clear();
        bool still = covered && shown.Count > 0 && shown[0].StillUnderCover;
        foreach (ref readonly var drawing in drawings)
            newMeshes.Add(still ? ShownMesh.Still(drawing) : new ShownMesh(drawing));
    }

    /// <summary>
    /// The colours of the sun and the air, which the lobby changes in place as it switches its light: the lighting
    /// itself knows them only by reference.
    /// </summary>
    readonly record struct ShownAir(
        Color Zenith, Color Horizon, float Clouds, Color SkyLight, Color GroundLight, bool Fog, float FogStart,
        float FogEnd, Color Sun, bool Shadows, float ShadowStrength)
    {
        public ShownAir(in Lighting light) : this(light.Atmosphere.Zenith, light.Atmosphere.Horizon,
            light.Atmosphere.Clouds, light.Atmosphere.SkyLight, light.Atmosphere.GroundLight, light.Atmosphere.Fog,
            light.Atmosphere.FogStart, light.Atmosphere.FogEnd, light.Sun.Color, light.Sun.Shadows,
            light.Sun.ShadowStrength)
        {
        }
    }

    /// <summary>What a camera's picture depends on.</summary>
    readonly record struct ShownCamera(
        Camera Camera, Matrix4x4 Pose, float FieldOfView, bool Orthographic, float OrthographicSize, float Near,
        float Far, int LayerMask, CameraClear Clear, Color Background)
    {
        public ShownCamera(Camera camera) : this(camera, camera.Node.LocalToWorld, camera.FieldOfView,
            camera.Orthographic, camera.OrthographicSize, camera.Near, camera.Far, camera.LayerMask, camera.Clear,
            camera.Background)
        {
        }
    }

    /// <summary>
    /// What a mesh's part of the picture depends on, its content counted by its changes. A mesh that is filled anew
    /// for every picture, as a trail's, counts as the same mesh however it ripples, and the sky's clouds, which drift
    /// with the clock alone, may wait behind the cover too.
    /// </summary>
    readonly record struct ShownMesh(
        MeshRenderer Renderer, Mesh Mesh, int Version, Material Material, Matrix4x4 ToWorld, Color Tint,
        Color Emission, Color ArmorGlow, Color RimLight, float TrackOffset, Vector2 TextureOffset, float Cloak,
        float Progress, float Enlighten)
    {
        public ShownMesh(in Drawing drawing) : this(drawing.Renderer, drawing.Mesh,
            drawing.Renderer is GeneratedMeshRenderer ? 0 : drawing.Mesh.Version, drawing.Renderer.Material,
            drawing.ToWorld, drawing.Renderer.Tint, drawing.Renderer.Emission, drawing.Renderer.ArmorGlow,
            drawing.Renderer.RimLight, drawing.Renderer.TrackOffset, drawing.Renderer.TextureOffset,
            drawing.Renderer.Cloak, drawing.Renderer.Progress, drawing.Renderer.Enlighten)
        {
        }

        /// <summary>The mesh as a view held still sees it: by what it is and looks, wherever it moves.</summary>
        public static ShownMesh Still(in Drawing drawing) =>
            new ShownMesh(drawing) with { ToWorld = default, TrackOffset = 0, TextureOffset = default };
    }
}
