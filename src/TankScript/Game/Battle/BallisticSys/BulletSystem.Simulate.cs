namespace Brakmor.TankScript;

public partial class BulletSystem
{
    /// <summary>The distance in metres a thrown ability flies at each of the throw slider's 51 steps.</summary>
    static readonly float[] simulateDisArr =
    [
        64.26377f, 65.54066f, 69.37009f, 70.69479f, 72.01911f, 76.03976f, 77.41171f, 78.78327f, 82.99445f, 84.41342f,
        85.83201f, 90.23289f, 91.69875f, 93.16415f, 97.75401f, 99.26645f, 100.7785f, 105.5565f, 107.1153f, 108.6737f,
        113.639f, 115.244f, 116.8485f, 122.0002f, 123.6512f, 125.3016f, 130.6389f, 132.3355f, 134.0316f, 139.5534f,
        141.2955f, 143.0369f, 148.7424f, 150.5297f, 156.3717f, 158.2045f, 160.0366f, 166.0605f, 167.938f, 169.8148f,
        176.0196f, 177.9414f, 179.8625f, 186.2472f, 188.2131f, 190.1783f, 196.7417f, 198.7514f, 200.7604f, 207.5015f,
        209.5548f,
    ];

    /// <summary>The throw distance of a slider step, between the table's steps in a straight line.</summary>
    public static float GetSimulateDistance(float ruler)
    {
        int last = simulateDisArr.Length - 1;
        int lo = Math.Clamp((int)MathF.Floor(ruler), 0, last);
        int hi = Math.Clamp((int)MathF.Ceiling(ruler), 0, last);
        if (lo == hi)
            return simulateDisArr[lo];
        float t = Math.Clamp((ruler - lo) / (hi - lo), 0, 1);
        return simulateDisArr[lo] + t * (simulateDisArr[hi] - simulateDisArr[lo]);
    }
}
