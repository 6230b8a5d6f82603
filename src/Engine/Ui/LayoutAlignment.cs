namespace Brakmor.Engine;

/// <summary>Where a layout puts its children when they take less room than it has.</summary>
public enum LayoutAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

static class LayoutAlignments
{
    /// <summary>The fraction of free room that goes before the children: x from the left, y from the top.</summary>
    public static Vector2 Fraction(this LayoutAlignment alignment)
    {
        int index = (int)alignment;
        return new Vector2(index % 3 / 2f, index / 3 / 2f);
    }
}
