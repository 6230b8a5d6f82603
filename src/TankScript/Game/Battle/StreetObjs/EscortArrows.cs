using System.Runtime.InteropServices;

namespace Brakmor.TankScript;

/// <summary>Arrows that scroll along an escort route on the ground, fading in at its start and out at its end.</summary>
public sealed class EscortArrows : Component
{
    /// <summary>Metres of route over which the arrows fade in at the start and out at the end.</summary>
    const float FadeLength = 5;

    const float MinGapAndSize = 0.5f;

    /// <summary>Metres between two arrows.</summary>
    public float arrowGap = 4;

    /// <summary>Metres: the side of each arrow's square.</summary>
    public float arrowSize = 2;

    /// <summary>Metres a second.</summary>
    public float arrowSpd = 3;

    /// <summary>Kept for the route's look; the arrows do not depend on it.</summary>
    public float pathWidth;

    readonly List<Vertex> vertices = [];
    readonly List<int> indices = [];
    public readonly List<ArrowPtInfo> infoList = [];
    List<Vector3> pts = [];
    readonly Mesh pathMesh = new();
    float arrowShift;
    float pathLen;

    public float ArrowShift => arrowShift;

    public Mesh PathMesh => pathMesh;

    protected override void OnCreate()
    {
        arrowGap = MathF.Max(arrowGap, MinGapAndSize);
        arrowSize = MathF.Max(arrowSize, MinGapAndSize);
        pathWidth = 1;
        if (Node.Get<MeshRenderer>() is { } renderer)
            renderer.Mesh = pathMesh;
    }

    public void SetWayPoints(List<Vector3> points)
    {
        if (points.Count < 2)
            return;
        pathLen = 0;
        for (int i = 1; i < points.Count; i++)
            pathLen += Vector3.Distance(points[i - 1], points[i]);
        pts = [.. points];
    }

    protected override void OnFrame() => Advance(Time.Delta);

    /// <summary>Scrolls the arrows on by some seconds and lays them anew.</summary>
    public void Advance(float seconds)
    {
        arrowShift += seconds * arrowSpd;
        if (arrowShift > arrowGap)
            arrowShift %= arrowGap;
        PlaceArrows();
        BuildMesh();
    }

    void PlaceArrows()
    {
        infoList.Clear();
        float start = 0;
        float next = arrowShift;
        for (int i = 1; i < pts.Count; i++)
        {
            var segment = pts[i] - pts[i - 1];
            float length = segment.Length();
            if (length <= 0)
                continue;
            var forward = segment / length;
            for (; next <= start + length; next += arrowGap)
            {
                float alpha = MathF.Min(MathF.Min(next / FadeLength, 1), (pathLen - next) / FadeLength);
                infoList.Add(new ArrowPtInfo(pts[i - 1] + forward * (next - start), forward, MathF.Max(alpha, 0)));
            }
            start += length;
        }
    }

    void BuildMesh()
    {
        vertices.Clear();
        indices.Clear();
        float h = arrowSize / 2;
        foreach (var arrow in infoList)
        {
            var f = arrow.forward;
            var right = new Vector3(f.Z, 0, -f.X);
            right = right.LengthSquared() > 0 ? Vector3.Normalize(right) : Vector3.UnitX;
            var color = Color.White.WithAlpha(arrow.alpha);
            int first = vertices.Count;
            vertices.Add(new Vertex(arrow.pos - f * h - right * h, Vector3.UnitY, color, new Vector2(0, 0)));
            vertices.Add(new Vertex(arrow.pos - f * h + right * h, Vector3.UnitY, color, new Vector2(1, 0)));
            vertices.Add(new Vertex(arrow.pos + f * h - right * h, Vector3.UnitY, color, new Vector2(0, 1)));
            vertices.Add(new Vertex(arrow.pos + f * h + right * h, Vector3.UnitY, color, new Vector2(1, 1)));
            indices.AddRange((ReadOnlySpan<int>)[first, first + 2, first + 1, first + 1, first + 2, first + 3]);
        }
        if (vertices.Count < 4)
            pathMesh.Clear();
        else
            pathMesh.Set(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices));
    }

    /// <summary>One arrow: where it lies, where it points and how opaque it is.</summary>
    public readonly record struct ArrowPtInfo(Vector3 pos, Vector3 forward, float alpha);
}
