namespace Brakmor.Engine;

/// <summary>Space kept free inside the edges of a rectangle, in UI units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public Padding(float all) : this(all, all, all, all) { }

    public Padding(float horizontal, float vertical) : this(horizontal, horizontal, vertical, vertical) { }

    public Vector2 Size => new(Left + Right, Top + Bottom);
}
