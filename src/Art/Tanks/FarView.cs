namespace Brakmor.Art.Tanks;

/// <summary>
/// How a tank is seen that stands still far from a camera which looks at one of its sides: its wheels are only a few
/// pixels across, and those on the other side stay behind the hull.
/// </summary>
/// <param name="ShownSide">The side that faces the camera, on the tank's own x: -1 left, 1 right.</param>
public readonly record struct FarView(float ShownSide)
{
    public bool Shows(float side) => MathF.Sign(side) == MathF.Sign(ShownSide);
}
