/*
 * Lets CameraClip sort the filled slots of its hit buffer, so its scan can stop at the nearest
 * solid hit.
 */
namespace Brakmor.TankScript;

/// <summary>Orders ray hits nearest first.</summary>
public sealed class RayHitComparer : IComparer<RayHit>
{
    public static readonly RayHitComparer Instance = new();

    public int Compare(RayHit x, RayHit y) => x.Distance.CompareTo(y.Distance);
}
