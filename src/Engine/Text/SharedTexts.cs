using SkiaSharp;

namespace Brakmor.Engine;

/// <summary>
/// The drawings and sizes of texts laid out lately, shared by every label: a text shown again with the same settings
/// in a box of the same size, as a list's row scrolled back into view or a word that many rows repeat, costs neither
/// a layout nor a recording. Each store holds at most its capacity and lets the least recently used go first.
/// </summary>
internal static class SharedTexts
{
    public const int PictureCapacity = 4096;
    public const int SizeCapacity = 4096;

    public static readonly LeastRecentlyUsed<TextKey, SharedText> Pictures = new(PictureCapacity);

    public static readonly LeastRecentlyUsed<TextKey, Vector2> Sizes = new(SizeCapacity);

    /// <summary>How many times a text's drawing was taken from the store rather than made.</summary>
    public static int PictureHits { get; private set; }

    public static bool TryGetPicture(in TextKey key, out SharedText text)
    {
        if (!Pictures.TryGet(key, out text!))
            return false;
        PictureHits++;
        return true;
    }
}

/// <summary>A text as laid out and recorded for a box: what its layout sets besides the drawing itself.</summary>
/// <remarks>
/// Many labels may draw one recording, so none disposes it; once the store has let it go and no label draws it
/// any more, the collector frees it.
/// </remarks>
internal sealed record SharedText(SKPicture? Picture, SKPoint Origin, float ShownFontSize, int CutAt);

/// <summary>Everything that a text's layout and drawing depend on, for a box of <see cref="Size"/>.</summary>
internal readonly record struct TextKey(
    string Text, bool RichText, float FontSize, bool Bold, Color Color, TextAlign Align,
    TextVerticalAlign VerticalAlign, bool Wrap, TextOverflow Overflow, float MinFontSize, float LineSpacing,
    Color OutlineColor, float OutlineWidth, Color ShadowColor, Vector2 ShadowOffset,
    (Color Top, Color Bottom)? Gradient, int VisibleCharacters, char Mask, (int Start, int Length) Underline,
    bool StrikeThrough, bool FollowsReadingDirection, int Culture,
    Vector2 Size, int CutAt);
