namespace Brakmor.Engine;

public enum TextAlign { Left, Center, Right }

public enum TextVerticalAlign { Top, Middle, Bottom }

/// <summary>What a text does when it does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Draws past the rectangle.</summary>
    Visible,

    /// <summary>Cuts off what lies outside the rectangle.</summary>
    Clip,

    /// <summary>Ends the last line that fits with "…".</summary>
    Ellipsis,

    /// <summary>Shrinks down to the minimum font size, then ends with "…" if it still does not fit.</summary>
    Shrink,
}

/// <summary>Which sides of its node a text sets from its own natural size.</summary>
[Flags]
public enum ContentSize
{
    None = 0,
    Width = 1,
    Height = 2,
    Both = Width | Height,
}
