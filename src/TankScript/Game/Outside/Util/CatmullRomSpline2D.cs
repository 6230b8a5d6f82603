namespace Brakmor.TankScript;

/// <summary>Samples a uniform Catmull-Rom curve through 2D control points; the ends repeat as outer controls.</summary>
public static class CatmullRomSpline2D
{
    public static int ClampListPos(int pos, IReadOnlyList<Vector2> list) => Math.Clamp(pos, 0, list.Count - 1);

    public static Vector2 GetCatmullRomPosition(float t, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        var a = 2 * p1;
        var b = p2 - p0;
        var c = 2 * p0 - 5 * p1 + 4 * p2 - p3;
        var d = -p0 + 3 * p1 - 3 * p2 + p3;
        return 0.5f * (a + b * t + c * (t * t) + d * (t * t * t));
    }

    /// <summary>Appends the samples of the segment that starts at control point <paramref name="pos"/>.</summary>
    public static void DisplayCatmullRomSpline(int pos, IReadOnlyList<Vector2> controls, List<Vector2> output,
        float resolution)
    {
        var p0 = controls[ClampListPos(pos - 1, controls)];
        var p1 = controls[pos];
        var p2 = controls[ClampListPos(pos + 1, controls)];
        var p3 = controls[ClampListPos(pos + 2, controls)];
        // Rounded first: 1 / 0.01 is a hair under 100 in floats.
        int loops = (int)MathF.Floor(1 / resolution + 1e-4f);
        for (int j = 1; j <= loops; j++)
            output.Add(GetCatmullRomPosition(j * resolution, p0, p1, p2, p3));
    }

    public static List<Vector2> parseCurve(IReadOnlyList<Vector2> controls, float resolution)
    {
        List<Vector2> output = [];
        if (controls.Count == 0)
            return output;
        output.Add(controls[0]);
        for (int i = 0; i < controls.Count - 1; i++)
            DisplayCatmullRomSpline(i, controls, output, resolution);
        return output;
    }
}
