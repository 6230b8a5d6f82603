using Brakmor.Art.Shapes;

namespace Brakmor.Art.Controls;

/// <summary>The 3D pieces of the own tank's controls: the driving arrows and the throw line.</summary>
public static class ControlModels
{
    static Mesh? arrow, throwLine;

    /// <summary>Metres the throw line reaches at scale 1.</summary>
    public const float ThrowLineLength = 200;

    /// <summary>A flat chevron pointing along +z, a little under one unit long, white so that its tint is its colour.</summary>
    public static Mesh Arrow()
    {
        if (arrow is not null)
            return arrow;
        var mesh = new MeshBuilder();
        ReadOnlySpan<Vector3> left = [new(-0.55f, 0, -0.3f), new(0, 0, 0.45f), new(0, 0, 0.1f), new(-0.35f, 0, -0.45f)];
        ReadOnlySpan<Vector3> right = [new(0.55f, 0, -0.3f), new(0.35f, 0, -0.45f), new(0, 0, 0.1f), new(0, 0, 0.45f)];
        mesh.Face(left, Color.White, Vector3.UnitY);
        mesh.Face(right, Color.White, Vector3.UnitY);
        return arrow = mesh.ToMesh();
    }

    /// <summary>
    /// The arc a thrown ability flies, as a flat ribbon from the origin to <see cref="ThrowLineLength"/> along +z,
    /// rising and falling back to the ground 2 m below its start. Its length scales with z.
    /// </summary>
    public static Mesh ThrowLine()
    {
        if (throwLine is not null)
            return throwLine;
        const int steps = 40;
        const float width = 0.7f, peak = 24, drop = 2;
        var mesh = new MeshBuilder();
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int i = 0; i < steps; i++)
        {
            float t0 = i / (float)steps, t1 = (i + 1) / (float)steps;
            var a = Point(t0);
            var b = Point(t1);
            quad[0] = a with { X = -width };
            quad[1] = a with { X = width };
            quad[2] = b with { X = width };
            quad[3] = b with { X = -width };
            // Every other dash is left out, so that the line reads as a path rather than a wall.
            if (i % 2 == 0)
                mesh.Face(quad, Color.White, Vector3.UnitY);
        }
        return throwLine = mesh.ToMesh();

        static Vector3 Point(float t) => new(0, 4 * peak * t * (1 - t) - drop * t, t * ThrowLineLength);
    }
}
