using SkiaSharp;
using Topten.RichTextKit;

namespace Brakmor.Engine;

/// <summary>
/// The typefaces that text is drawn in: Play where it has the glyph, then the fallback families in order, then
/// whatever the system's font configuration offers for that character.
/// </summary>
public static class Fonts
{
    /// <summary>The families tried for each character, first to last; the Chinese face follows the language.</summary>
    public static IReadOnlyList<string> Families => families;

    static string[] families = FamiliesFor(HanFace.Simplified);

    static readonly Lock gate = new();
    static readonly Dictionary<(string Family, bool Bold), SKTypeface?> installed = [];
    static readonly Dictionary<(int CodePoint, bool Bold), SKTypeface> byCharacter = [];
    static bool ready;

    /// <summary>The typeface that text starts in; characters it lacks fall back per character.</summary>
    public static SKTypeface Primary(bool bold)
    {
        lock (gate)
        {
            foreach (string family in Families)
            {
                if (Installed(family, bold) is { } typeface)
                    return typeface;
            }
            return SKTypeface.Default;
        }
    }

    /// <summary>The typeface that draws a character: the first family that has it, else the system's pick.</summary>
    public static SKTypeface ForCharacter(int codePoint, bool bold)
    {
        lock (gate)
        {
            if (byCharacter.TryGetValue((codePoint, bold), out var known))
                return known;
            var found = FromFamilies(codePoint, bold) ?? FromSystem(codePoint, bold) ?? Primary(bold);
            byCharacter[(codePoint, bold)] = found;
            return found;
        }
    }

    /// <summary>Makes the text layout use these fonts. Every text component calls it before it lays anything out.</summary>
    internal static void Install()
    {
        if (ready)
            return;
        lock (gate)
        {
            FontMapper.Default = new Mapper();
            FontFallback.CharacterMatcher = new Matcher();
            ready = true;
        }
    }

    /// <summary>
    /// How much of its own line the face of a script is given. Arabic faces keep room for stacked marks far above and
    /// below the letters, and Chinese ones a tall em, so that their lines come out a quarter to a half taller than
    /// Latin ones and crowd out of boxes sized for those. Held to a tenth over the primary face's line, the
    /// characters keep their size.
    /// </summary>
    public static float LineScale(TallScript script)
    {
        int index = (int)script;
        if (lineScales[index] is { } known)
            return known;
        float primary = LineHeight(Primary(false));
        float own = LineHeight(ForCharacter(script == TallScript.Arabic ? '\u0627' : '\u4E2D', false));
        float scale = own > 0 ? Math.Clamp(1.1f * primary / own, 0.5f, 1) : 1;
        lineScales[index] = scale;
        return scale;
    }

    static readonly float?[] lineScales = new float?[3];

    static float LineHeight(SKTypeface typeface)
    {
        using var font = new SKFont(typeface, 100);
        var metrics = font.Metrics;
        return metrics.Descent - metrics.Ascent;
    }

    /// <summary>Chinese characters are drawn in the regional face of the language from now on.</summary>
    internal static void HanFaceChanged()
    {
        lock (gate)
        {
            families = FamiliesFor(TextCulture.Han);
            byCharacter.Clear();
            lineScales[(int)TallScript.Han] = null;
        }
    }

    static string[] FamiliesFor(HanFace han) =>
        ["Play", "Noto Sans", "Noto Sans Arabic", han switch
        {
            HanFace.Traditional => "Noto Sans CJK TC",
            HanFace.Japanese => "Noto Sans CJK JP",
            _ => "Noto Sans CJK SC",
        }];

    static SKTypeface? FromFamilies(int codePoint, bool bold)
    {
        foreach (string family in Families)
        {
            if (Installed(family, bold) is { } typeface && Has(typeface, codePoint))
                return typeface;
        }
        return null;
    }

    static SKTypeface? FromSystem(int codePoint, bool bold)
    {
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        var typeface = SKFontManager.Default.MatchCharacter(null, style, null, codePoint);
        return typeface is not null && Has(typeface, codePoint) ? typeface : null;
    }

    static bool Has(SKTypeface typeface, int codePoint)
    {
        using var font = new SKFont(typeface);
        return font.ContainsGlyph(codePoint);
    }

    /// <summary>The family's typeface, or null when it is not installed: the lookup answers with a stand-in then.</summary>
    static SKTypeface? Installed(string family, bool bold)
    {
        if (installed.TryGetValue((family, bold), out var known))
            return known;
        var typeface = SKTypeface.FromFamilyName(family, bold ? SKFontStyle.Bold : SKFontStyle.Normal);
        if (typeface is not null && !string.Equals(typeface.FamilyName, family, StringComparison.OrdinalIgnoreCase))
            typeface = null;
        if (typeface is null && !bold)
            Log.Warning($"The font \"{family}\" is not installed; text falls back to the next one.");
        installed[(family, bold)] = typeface;
        return typeface;
    }

    sealed class Mapper : FontMapper
    {
        public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants) =>
            Primary(style.FontWeight >= 600);
    }

    sealed class Matcher : ICharacterMatcher
    {
        public SKTypeface MatchCharacter(
            string familyName, int weight, int width, SKFontStyleSlant slant, string[] bcp47, int character) =>
            ForCharacter(character, weight >= 600);
    }
}
