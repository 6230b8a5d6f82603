/*
 * Turns a list of ground points into a textured ribbon with one cap at each end. GetBezierPoints
 * can prepare such a list, and DrawPoints does the drawing: it appends four vertices per segment,
 * indexes them, then places both caps with the directions of the first and last segments. The
 * vertex and index lists are shared scratch space, cleared at the start of a rebuild, so one
 * instance draws one line at a time. Colour, width and texture settings are read during
 * DrawPoints, so a change to them shows only after another call.
 */
using System.Runtime.InteropServices;

namespace Brakmor.TankScript;

/// <summary>
/// A flat ribbon on the ground with a square cap at each end, built from a list of (x, z) points in the object's own
/// space. The meshes and the caps are kept and refilled, so that a pooled line never gathers more of them.
/// </summary>
public sealed class LineDrawer : Component
{
    const float MinLength = 0.00001f;
    const float CurveResolution = 0.01f;
    const float DenseStep = 0.1f;
    const int SmoothRadius = 3;
    const int KeepEvery = 100;

    public List<Vector2> points = [];
    public float lineWidth = 0.5f;
    public Color color = Color.White;
    public Material? lineMat;
    public Material? startMat, endMat;

    /// <summary>Texture repeats per 10 units of segment length.</summary>
    public int uvLength = 1;

    public float baseLength = 10;
    public float startendSize = 3;
    public bool uRepeat = true;
    public bool vRepeat;
    public bool horFlip, verFlip, rotFlip;
    public Node? startPoint, endPoint;

    readonly Mesh ribbon = new();
    readonly Mesh startCap = new();
    readonly Mesh endCap = new();
    readonly List<Vertex> vertices = [];
    readonly List<int> indices = [];

    /// <summary>The points of a guide line from start to end: sampled, made dense, smoothed, then thinned.</summary>
    public static List<Vector2> GetBezierPoints(Vector2 start, Vector2 end)
    {
        var curve = CatmullRomSpline2D.parseCurve([start, end], CurveResolution);
        List<Vector2> dense = [];
        for (int i = 0; i + 1 < curve.Count; i++)
        {
            var a = curve[i];
            var b = curve[i + 1];
            // A gap of 0.55 gives n = 5 and adds points at 0/5 to 3/5 of the way; 4/5 and the end
            // are left out, as the next gap brings its own start. A gap under 0.2 adds nothing, so
            // a very short curve can yield an empty list.
            int n = (int)MathF.Floor(Vector2.Distance(a, b) / DenseStep);
            if (n < 2)
                continue;
            for (int j = 0; j <= n - 2; j++)
                dense.Add(a + (b - a) * ((float)j / n));
        }
        List<Vector2> result = [];
        for (int i = 0; i < dense.Count; i++)
        {
            // Of 250 dense points, 0, 100, 200 and 249 stay. The last index is tested separately
            // so that the line still reaches its far end.
            if (i % KeepEvery != 0 && i != dense.Count - 1)
                continue;
            result.Add(Smoothed(dense, i));
        }
        return result;
    }

    static Vector2 Smoothed(List<Vector2> dense, int i)
    {
        // The window is cut at the ends of the list: index 0 averages points 0 to 3, an inner
        // index averages seven. The divisor follows the real count.
        int from = Math.Max(i - SmoothRadius, 0);
        int to = Math.Min(i + SmoothRadius, dense.Count - 1);
        var sum = Vector2.Zero;
        for (int j = from; j <= to; j++)
            sum += dense[j];
        return sum / (to - from + 1);
    }

    /// <summary>Keeps the points and rebuilds ribbon and caps; fewer than two points leave the last drawing.</summary>
    public void DrawPoints(List<Vector2> newPoints)
    {
        // The list itself is kept, not a copy, so later edits by the caller show up in points but
        // are not drawn until the next call.
        points = newPoints;
        if (newPoints.Count < 2)
            return;
        vertices.Clear();
        var startMove = Vector4.Zero;
        var endMove = Vector4.Zero;
        Vector2 edgeMinus = default, edgePlus = default;
        for (int i = 0; i + 1 < newPoints.Count; i++)
        {
            var p0 = newPoints[i];
            var p1 = newPoints[i + 1];
            var d = p1 - p0;
            float length = d.Length();
            // Repeats are rounded up to whole ones: a segment of length 25 with uvLength 1 gives
            // 2.5, so 3.
            int k = (int)MathF.Ceiling(length / 10 * uvLength);
            // Points that coincide get a zero direction instead of a division by almost zero; the
            // quad's far edge then shrinks to the point p1.
            var dir = length > MinLength ? d / length : Vector2.Zero;
            // Perpendicular to the segment and half the width long: heading along +z with width
            // 0.5 gives (0.25, 0), so "plus" is the +x side.
            var normal = new Vector2(dir.Y, -dir.X) * (lineWidth / 2);
            if (i == 0)
            {
                edgeMinus = p0 - normal;
                edgePlus = p0 + normal;
            }
            // The quad starts on the edge where the previous one ended, not on its own normal, so
            // the ribbon has no gap at a bend.
            AddQuad(edgeMinus, p1 - normal, p1 + normal, edgePlus, uRepeat ? k : 1, vRepeat ? k : 1);
            edgeMinus = p1 - normal;
            edgePlus = p1 + normal;
            var move = new Vector4(dir.X, dir.Y, dir.Y, -dir.X);
            if (i == 0)
                startMove = move;
            endMove = move;
        }
        // The span looks straight into the vertices list, so nothing may add to that list until
        // Set returns; GenerateIndex touches only indices.
        ribbon.Set(CollectionsMarshal.AsSpan(vertices), GenerateIndex(vertices.Count, vertices.Count / 2 * 3));
        Show(Node, ribbon, lineMat, 0);
        GenerateStartEndPoint(newPoints[0], startMove, true);
        GenerateStartEndPoint(newPoints[^1], endMove, false);
    }

    void AddQuad(Vector2 startMinus, Vector2 endMinus, Vector2 endPlus, Vector2 startPlus, float u, float v)
    {
        var (a, b, c, e) = TextureCorners(u, v);
        vertices.Add(Corner(startMinus, a));
        vertices.Add(Corner(endMinus, b));
        vertices.Add(Corner(endPlus, c));
        vertices.Add(Corner(startPlus, e));
    }

    /// <summary>The texture coordinates of start-minus, end-minus, end-plus and start-plus.</summary>
    (Vector2, Vector2, Vector2, Vector2) TextureCorners(float u, float v)
    {
        Vector2 o = new(0, 0), ov = new(0, v), uv = new(u, v), uo = new(u, 0);
        // With no flip, v runs along the segment and u across it: u = 1, v = 3 repeats the picture
        // three times along the length. The other cases turn or mirror the same four corners,
        // keeping neighbours together.
        return (horFlip, verFlip, rotFlip) switch
        {
            (false, false, false) => (o, ov, uv, uo),
            (false, false, true) => (o, uo, uv, ov),
            (true, false, false) => (ov, uv, uo, o),
            (true, false, true) => (ov, o, uo, uv),
            (false, true, false) => (uo, o, ov, uv),
            (false, true, true) => (uo, uv, ov, o),
            (true, true, false) => (uv, ov, o, uo),
            (true, true, true) => (uv, uo, o, ov),
        };
    }

    Vertex Corner(Vector2 point, Vector2 uv) => new(new Vector3(point.X, 0, point.Y), Vector3.UnitY, color, uv);

    /// <summary>A 2 by 2 square centred on the end point and turned with the line.</summary>
    public void GenerateStartEndPoint(Vector2 point, Vector4 move, bool isStart)
    {
        var a = new Vector2(move.X, move.Y);
        var b = new Vector2(move.Z, move.W);
        Span<Vertex> corners =
        [
            Corner(point - a - b, new Vector2(0, 0)),
            Corner(point + a - b, new Vector2(0, 1)),
            Corner(point + a + b, new Vector2(1, 1)),
            Corner(point - a + b, new Vector2(1, 0)),
        ];
        var mesh = isStart ? startCap : endCap;
        mesh.Set(corners, [0, 1, 2, 2, 3, 0]);
        var cap = isStart ? startPoint : endPoint;
        if (cap is null || cap.IsDestroyed)
        {
            cap = new Node(isStart ? "StartPoint" : "EndPoint");
            if (isStart)
                startPoint = cap;
            else
                endPoint = cap;
        }
        // The corners are already in the line's own space, so the cap must sit under this node
        // with no offset, turn or scale of its own, even when it was assigned from outside.
        cap.SetParent(Node);
        cap.LocalPosition = Vector3.Zero;
        cap.LocalRotation = Quaternion.Identity;
        cap.LocalScale = Vector3.One;
        Show(cap, mesh, isStart ? startMat : endMat, 1);
    }

    /// <summary>Two triangles for every four vertices.</summary>
    public int[] GenerateIndex(int vertexCount, int indexCount)
    {
        indices.Clear();
        // Four vertices give six indices, eight give twelve; a remainder of fewer than four
        // vertices is ignored.
        for (int o = 0; o + 3 < vertexCount && indices.Count < indexCount; o += 4)
            indices.AddRange([o, o + 1, o + 2, o + 2, o + 3, o]);
        return [.. indices];
    }

    static void Show(Node node, Mesh mesh, Material? material, int order)
    {
        var renderer = node.GetOrAdd<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.CastsShadow = false;
        // The copy made by "with" leaves the caller's material untouched. Caps get order 1 and the
        // ribbon 0, because both lie in the plane y = 0.
        renderer.Material = (material ?? Material.Transparent) with { Order = order };
    }
}
