namespace Brakmor.Engine;

/// <summary>A strip through points in the world. Its texture coordinates are metres along and 0 to 1 across.</summary>
public abstract class Ribbon : GeneratedMeshRenderer
{
    protected Ribbon() => Material = Material.Transparent;

    public float Width { get; set; } = 0.2f;
    public Color Color { get; set; } = Color.White;

    /// <summary>Lies level, like a mark on the ground, instead of turning towards the camera.</summary>
    public bool Flat { get; set; }

    protected abstract int KnotCount { get; }

    protected abstract Knot GetKnot(int index);

    private protected override void Generate(Camera camera)
    {
        var eye = camera.Node.Position;
        var count = KnotCount;
        for (var i = 0; i < count && count > 1; i++)
        {
            var along = GetKnot(Math.Min(i + 1, count - 1)).Position - GetKnot(Math.Max(i - 1, 0)).Position;
            AddRung(GetKnot(i), along, eye);
        }
    }

    void AddRung(Knot knot, Vector3 along, Vector3 eye)
    {
        var normal = Flat ? Vector3.UnitY : (eye - knot.Position).Normalized;
        var side = Vector3.Cross(normal, along).Normalized * (Width * knot.Width / 2);
        var color = Color with { A = Color.A * knot.Alpha };
        var left = Vertices.Count;
        Vertices.Add(new Vertex(knot.Position - side, normal, color, new Vector2(knot.Distance, 0)));
        Vertices.Add(new Vertex(knot.Position + side, normal, color, new Vector2(knot.Distance, 1)));
        if (left > 0)
            AddQuad(left - 2, left, left + 1, left - 1);
    }

    /// <summary>A point of the strip, with its distance along it and its share of the width and opacity.</summary>
    protected readonly record struct Knot(Vector3 Position, float Distance, float Width = 1, float Alpha = 1);
}
