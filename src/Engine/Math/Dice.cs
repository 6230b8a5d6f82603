/*
 * Draws every number from one shared generator, so the order of calls, as well as the seed,
 * decides what each caller gets.
 */
namespace Brakmor.Engine;

/// <summary>The main thread's random numbers; seed it to repeat a run.</summary>
public static class Dice
{
    static Random random = new();

    public static float Value => random.NextSingle();

    public static Vector3 OnUnitSphere
    {
        get
        {
            // Equal slices of height cover equal areas of a sphere, so a uniform height spreads
            // points evenly.
            float height = Range(-1f, 1f);
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            float radius = MathF.Sqrt(1 - height * height);
            return new Vector3(cos * radius, height, sin * radius);
        }
    }

    /// <summary>
    /// Volume grows with the cube of the radius; the cube root keeps points from crowding the
    /// centre.
    /// </summary>
    public static Vector3 InUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    public static void Seed(int seed) => random = new Random(seed);

    public static float Range(float min, float max) => min + (max - min) * Value;

    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);
}
