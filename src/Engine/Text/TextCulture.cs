namespace Brakmor.Engine;

/// <summary>The regional form of the Chinese characters that Chinese and Japanese share: each draws some differently.</summary>
public enum HanFace
{
    Simplified,
    Traditional,
    Japanese,
}

/// <summary>The scripts whose faces draw taller lines than the primary one, and are held to its line height.</summary>
public enum TallScript
{
    None,
    Arabic,
    Han,
}

/// <summary>
/// What the language of the interface asks of every text: whether it reads right to left, so that texts in its
/// script set to start on the left start on the right, and which regional face draws Chinese characters.
/// </summary>
public static class TextCulture
{
    static int generation;

    public static bool RightToLeft { get; private set; }

    public static HanFace Han { get; private set; }

    /// <summary>Counts the changes, so that a text laid out before one lays itself out again.</summary>
    internal static int Generation => Volatile.Read(ref generation);

    public static void Set(bool rightToLeft, HanFace han)
    {
        if (rightToLeft == RightToLeft && han == Han)
            return;
        (RightToLeft, Han) = (rightToLeft, han);
        Fonts.HanFaceChanged();
        Interlocked.Increment(ref generation);
    }

    /// <summary>
    /// Where a text set to an alignment starts: in a right-to-left UI a left-aligned one that reads right to left
    /// starts on the right, while a name or a number in Latin letters keeps its place beside what it labels.
    /// </summary>
    public static TextAlign Shown(TextAlign align, bool readsRightToLeft) =>
        RightToLeft && readsRightToLeft && align == TextAlign.Left ? TextAlign.Right : align;
}
