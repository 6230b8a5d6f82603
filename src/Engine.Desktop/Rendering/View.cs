namespace Brakmor.Engine.Desktop;

/// <summary>A mesh at its place in the world, as found for one picture.</summary>
readonly record struct Drawing(MeshRenderer Renderer, Mesh Mesh, Matrix4x4 ToWorld, Bounds Bounds)
{
    public bool CastsShadow => Renderer is { CastsShadow: true, Material.Blend: Blend.Opaque };
    public bool IsMirrored => Vector3.Dot(Vector3.Cross(ToWorld.X.AsVector3(), ToWorld.Y.AsVector3()),
        ToWorld.Z.AsVector3()) < 0;
}

/// <summary>What one camera sees in a picture of a given size.</summary>
readonly struct View
{
    /// <summary>The projections give depths from 0 to 1; OpenGL wants them from -1 to 1.</summary>
    public static readonly Matrix4x4 ToSignedDepth =
        Matrix4x4.CreateScale(1, 1, 2) * Matrix4x4.CreateTranslation(0, 0, -1);

    /// <summary>Things with a smaller radius on screen, as a share of half its height, are left out.</summary>
    const float SmallestVisible = 0.008f;

    readonly Matrix4x4 columns;
    readonly float zoom;

    public View(Camera camera, RenderTarget target)
    {
        var projection = camera.Projection((float)target.Width / target.Height);
        Camera = camera;
        Size = new Vector2(target.Width, target.Height);
        Eye = camera.Node.Position;
        WorldToClip = camera.View * projection;
        columns = Matrix4x4.Transpose(WorldToClip);
        zoom = projection.M22;
    }

    public Camera Camera { get; }
    public Vector2 Size { get; }
    public Vector3 Eye { get; }
    public Matrix4x4 WorldToClip { get; }

    public bool Contains(Bounds bounds)
    {
        var center = new Vector4(bounds.Center, 1);
        var extents = new Vector4(bounds.Extents, 0);
        return Reaches(columns.W + columns.X) && Reaches(columns.W - columns.X)
            && Reaches(columns.W + columns.Y) && Reaches(columns.W - columns.Y)
            && Reaches(columns.Z) && Reaches(columns.W - columns.Z);

        bool Reaches(Vector4 plane) => Vector4.Dot(plane, center) + Vector4.Dot(Vector4.Abs(plane), extents) >= 0;
    }

    public bool IsTooSmall(Bounds bounds) =>
        bounds.Extents.Length() * zoom < SmallestVisible * Vector4.Dot(columns.W, new Vector4(bounds.Center, 1));
}
