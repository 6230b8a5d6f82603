namespace Brakmor.Engine;

/// <summary>What a camera starts its picture from.</summary>
public enum CameraClear
{
    Sky,
    Color,

    /// <summary>An overlay: draws over the main camera's picture.</summary>
    Depth,
}

/// <summary>Shows the world along its node's forward axis, over the whole window.</summary>
public sealed class Camera : Component
{
    internal static readonly List<Camera> Active = [];

    /// <summary>The camera that fills the window: overlays aside, the one of highest order enabled last.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? main = null;
            foreach (var camera in Active)
            {
                if (camera.Clear != CameraClear.Depth && (main is null || camera.Order >= main.Order))
                    main = camera;
            }

            return main;
        }
    }

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 45;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in metres.</summary>
    public float OrthographicSize { get; set; } = 5;

    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 600;
    public int LayerMask { get; set; } = Layers.All;

    /// <summary>The highest order makes the main camera; among overlays it draws last.</summary>
    public int Order { get; set; }

    public CameraClear Clear { get; set; }
    public Color Background { get; set; } = Color.Black;

    /// <summary>Darker corners and richer colours.</summary>
    public bool PostEffects { get; set; } = true;

    /// <summary>
    /// Keeps the depth of its solid things for what is drawn after them: projected decals and a depth scan. Such a
    /// main camera draws off screen first.
    /// </summary>
    public bool RendersDepth { get; set; }

    /// <summary>A band of light that sweeps away from the eye over the depth this camera kept.</summary>
    public DepthScan? Scan { get; set; }

    /// <summary>
    /// True lets a <see cref="ScreenCover"/> over the screen hold this camera's picture still: what only moves in
    /// its view, as an idle figure, waits behind the cover until the view itself changes or the cover goes.
    /// False draws the view again whenever anything in it moves, as a battle that goes on behind a dialog needs.
    /// </summary>
    public bool StillUnderCover { get; set; }

    /// <summary>
    /// True lets this camera's picture be held while nothing in its view changes, even with nothing over the screen:
    /// for a view of things that stand, as a map. Whatever moves with the clock alone (the clouds of a sky above the
    /// horizon, a scan, a scrolling or shimmering surface, particles) has it drawn in every frame all the same.
    /// </summary>
    public bool HeldWhileStill { get; set; }

    /// <summary>Smoothed edges, as far as the machine can afford them.</summary>
    public bool Antialiasing { get; set; } = true;

    internal Matrix4x4 View =>
        Matrix4x4.CreateTranslation(-Node.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Node.Rotation));

    /// <summary>In pixels from the lower left corner; z is the depth in metres, negative behind the camera.</summary>
    public Vector3 WorldToScreen(Vector3 point) => WorldToViewport(point) * new Vector3(Screen.Size, 1);

    /// <summary>From (0, 0) at the lower left to (1, 1) at the upper right; z as on the screen.</summary>
    public Vector3 WorldToViewport(Vector3 point)
    {
        var local = Vector3.Transform(point, View);
        var depth = local.Z == 0 ? Near : local.Z;
        return new Vector3(local.AsVector2() / HalfViewAt(depth) / 2 + new Vector2(0.5f), local.Z);
    }

    /// <summary>The point under a pixel, at the depth given in z.</summary>
    public Vector3 ScreenToWorld(Vector3 point)
    {
        var across = (point.AsVector2() / Screen.Size * 2 - Vector2.One) * HalfViewAt(point.Z);
        return Node.Position + Vector3.Transform(new Vector3(across, point.Z), Node.Rotation);
    }

    public (Vector3 Origin, Vector3 Direction) ScreenToRay(Vector2 pixel)
    {
        var origin = ScreenToWorld(new Vector3(pixel, Near));
        return (origin, (ScreenToWorld(new Vector3(pixel, Far)) - origin).Normalized);
    }

    /// <summary>Maps the depths from near to far onto 0 to 1.</summary>
    internal Matrix4x4 Projection(float aspect) => Orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(2 * OrthographicSize * aspect, 2 * OrthographicSize, Near, Far)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(float.DegreesToRadians(FieldOfView), aspect, Near, Far);

    protected internal override void OnEnable() => Active.Add(this);

    protected internal override void OnDisable() => Active.Remove(this);

    Vector2 HalfViewAt(float depth)
    {
        var height = Orthographic ? OrthographicSize : depth * MathF.Tan(float.DegreesToRadians(FieldOfView) / 2);
        return new Vector2(height * Screen.Width / Screen.Height, height);
    }
}
