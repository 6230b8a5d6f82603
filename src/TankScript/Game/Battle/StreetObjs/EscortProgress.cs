using System.Runtime.InteropServices;

namespace Brakmor.TankScript;

/// <summary>
/// The ribbon over the part of an escort route that its truck still has to cover. It is built from the route
/// reversed, so that distance 0 is the route's end and a progress of 1 leaves nothing.
/// </summary>
public sealed class EscortProgress : Component
{
    /// <summary>Metres across.</summary>
    public const float PATH_WIDTH = 3;

    /// <summary>Sharper corners than this would push the mitre far out; it is held to this many half-widths.</summary>
    const float MaxMitre = 3;

    readonly List<Vertex> vertexBuffer = [];
    readonly List<int> indices = [];
    readonly Mesh pathMesh = new();
    MeshRenderer? renderer;
    float pathLength;
    float hisProgress = -1;
    public readonly List<PathPtInfo> ptInfo = [];

    public Mesh PathMesh => pathMesh;

    /// <summary>The share of the route that the ribbon was last built for; below 0 before the first.</summary>
    public float Progress => hisProgress;

    protected override void OnCreate()
    {
        renderer = Node.Get<MeshRenderer>();
        if (renderer is not null)
            renderer.Mesh = pathMesh;
    }

    public void SetWayPoints(List<Vector3> points)
    {
        BuildPathInfo(points);
        hisProgress = -1;
        SetProgress(0);
    }

    /// <summary>Rebuilds the ribbon for a share of the route covered, from 0 to 1; an unchanged value costs nothing.</summary>
    public void SetProgress(float progress)
    {
        if (progress == hisProgress)
            return;
        hisProgress = progress;
        BuildMesh(progress);
    }

    public void SetColor(Color color)
    {
        renderer ??= Node.Get<MeshRenderer>();
        if (renderer is not null)
            renderer.Tint = color;
    }

    static Vector3 Right(Vector3 v) => new(v.Z, 0, -v.X);

    static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    void BuildPathInfo(List<Vector3> points)
    {
        ptInfo.Clear();
        pathLength = 0;
        if (points.Count < 2)
            return;
        float w = PATH_WIDTH / 2;
        ptInfo.Add(Straight(points[0], 0, Direction(points[0], points[1]), w));
        float distance = 0;
        for (int i = 1; i < points.Count - 1; i++)
        {
            distance += Vector3.Distance(points[i - 1], points[i]);
            var f1 = Direction(points[i - 1], points[i]);
            var f3 = Direction(points[i], points[i + 1]);
            AddCorner(points[i], distance, f1, f3, w);
        }
        distance += Vector3.Distance(points[^2], points[^1]);
        pathLength = distance;
        ptInfo.Add(Straight(points[^1], distance, Direction(points[^2], points[^1]), w));
    }

    static PathPtInfo Straight(Vector3 centre, float distance, Vector3 direction, float halfWidth) =>
        PathPtInfo.Of(centre, distance, Right(direction) * halfWidth, false);

    /// <summary>A bend: one section just before it, a mitred one on it and one just after it.</summary>
    void AddCorner(Vector3 p, float distance, Vector3 f1, Vector3 f3, float w)
    {
        var sum = f1 + f3;
        if (sum.LengthSquared() < 1e-8f)
        {
            // The route doubles back on itself: there is no bisector, so the bend gets a plain section.
            ptInfo.Add(Straight(p, distance, f1, w));
            return;
        }
        var b = Vector3.Normalize(sum);
        float m = MathF.Min(w / MathF.Max(Vector3.Dot(f1, b), 1e-4f), MaxMitre * w);
        float g = Vector3.Cross(f1, b).Length() * m;
        bool left = f1.X * b.Y - f1.Y * b.X < 0;
        ptInfo.Add(PathPtInfo.Of(p - f1 * g, distance - g, Right(f1) * w, left));
        ptInfo.Add(PathPtInfo.Of(p, distance, Right(b) * m, left));
        ptInfo.Add(PathPtInfo.Of(p + f3 * g, distance + g, Right(f3) * w, left));
    }

    void BuildMesh(float progress)
    {
        vertexBuffer.Clear();
        indices.Clear();
        float covered = (1 - progress) * pathLength;
        int last = -1;
        for (int i = 0; i < ptInfo.Count && ptInfo[i].dist < covered; i++)
        {
            AddSection(ptInfo[i].GetCorner(true), ptInfo[i].GetCorner(false), ptInfo[i].dist);
            last = i;
        }
        if (last >= 0 && last + 1 < ptInfo.Count)
        {
            var from = ptInfo[last];
            var to = ptInfo[last + 1];
            float span = to.dist - from.dist;
            float t = span > 0 ? Math.Clamp((covered - from.dist) / span, 0, 1) : 1;
            AddSection(Vector3.Lerp(from.GetCorner(true), to.GetCorner(true), t),
                Vector3.Lerp(from.GetCorner(false), to.GetCorner(false), t), from.dist + span * t);
        }
        if (vertexBuffer.Count <= 3)
        {
            vertexBuffer.Clear();
            pathMesh.Clear();
            return;
        }
        for (int k = 0; k + 3 < vertexBuffer.Count; k += 2)
            indices.AddRange((ReadOnlySpan<int>)[k, k + 2, k + 1, k + 1, k + 2, k + 3]);
        pathMesh.Set(CollectionsMarshal.AsSpan(vertexBuffer), CollectionsMarshal.AsSpan(indices));
    }

    /// <summary>The texture runs along the ribbon once every ribbon's width, and across it from left to right.</summary>
    void AddSection(Vector3 left, Vector3 right, float distance)
    {
        float along = distance / PATH_WIDTH;
        vertexBuffer.Add(new Vertex(left, Vector3.UnitY, Color.White, new Vector2(along, 0)));
        vertexBuffer.Add(new Vertex(right, Vector3.UnitY, Color.White, new Vector2(along, 1)));
    }

    /// <summary>A cross-section of the ribbon: its centre, its distance along the route and its two edge points.</summary>
    public readonly record struct PathPtInfo(bool left, float dist, Vector3 pos, Vector3 innerCorner, Vector3 outterCorner)
    {
        /// <summary>The left edge point for true, the right one for false.</summary>
        public Vector3 GetCorner(bool l) => l == left ? innerCorner : outterCorner;

        public static PathPtInfo Of(Vector3 centre, float distance, Vector3 halfRight, bool left) =>
            left
                ? new PathPtInfo(left, distance, centre, centre - halfRight, centre + halfRight)
                : new PathPtInfo(left, distance, centre, centre + halfRight, centre - halfRight);
    }
}
