/*
 * Turns control points into a sampled curve that runs through them. parseCurve puts down the first
 * point, then has each segment append its samples up to the next control point. Neighbours beyond
 * either end are replaced by the end point itself. The list must not be empty, and a single point
 * yields just itself.
 */
namespace Brakmor.Shared.Rules;

/// <summary>Samples a uniform Catmull-Rom curve through a list of control points.</summary>
public static class CatmullRomSpline3D
{
    /// <summary>The whole curve, in steps of <paramref name="resolution"/> a segment.</summary>
    public static List<Vector3> parseCurve(IReadOnlyList<Vector3> cPoints, float resolution)
    {
        List<Vector3> curve = [cPoints[0]];
        for (var segment = 0; segment < cPoints.Count - 1; segment++)
            DisplayCatmullRomSpline(segment, cPoints, curve, resolution);
        return curve;
    }

    public static void DisplayCatmullRomSpline(
        int pos, IReadOnlyList<Vector3> controls, List<Vector3> output, float resolution)
    {
        var p0 = controls[ClampListPos(pos - 1, controls)];
        var p2 = controls[ClampListPos(pos + 1, controls)];
        var p3 = controls[ClampListPos(pos + 2, controls)];
        var samples = (int)MathF.Floor(1f / resolution);
        // Starts at 1 because t = 0 would repeat the previous segment's end. A resolution of 0.2
        // gives five samples, but 0.3 gives three, which stop at t = 0.9, short of the control
        // point.
        for (var i = 1; i <= samples; i++)
            output.Add(GetCatmullRomPosition(i * resolution, p0, controls[pos], p2, p3));
    }

    public static int ClampListPos(int pos, IReadOnlyList<Vector3> list) => Math.Clamp(pos, 0, list.Count - 1);

    public static Vector3 GetCatmullRomPosition(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) =>
        0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * (t * t)
            + (-p0 + 3 * p1 - 3 * p2 + p3) * (t * t * t));
}
