/*
 * Gives the ribbon its given points as knots, each with the path length up to it.
 */
namespace Brakmor.Engine;

/// <summary>A ribbon through given points.</summary>
public sealed class Line : Ribbon
{
    /// <summary>In world space.</summary>
    public List<Vector3> Points { get; set; } = [];

    protected override int KnotCount => Points.Count;

    protected override Knot GetKnot(int index)
    {
        var distance = 0f;
        // Points at x 0, 3 and 7 give 0, 3 and 7.
        for (var i = 0; i < index; i++)
            distance += Vector3.Distance(Points[i], Points[i + 1]);
        return new Knot(Points[index], distance);
    }
}
