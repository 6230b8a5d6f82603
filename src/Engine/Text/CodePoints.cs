using System.Text;

namespace Brakmor.Engine;

/// <summary>Counting of characters as players see them, where C# strings count UTF-16 units.</summary>
internal static class CodePoints
{
    public static int Count(StringBuilder text)
    {
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsLowSurrogate(text[i]))
                count++;
        }
        return count;
    }

    public static int Count(ReadOnlySpan<char> text)
    {
        int count = 0;
        foreach (char unit in text)
        {
            if (!char.IsLowSurrogate(unit))
                count++;
        }
        return count;
    }

    /// <summary>The UTF-16 index where the code point of this number begins, or the length past the end.</summary>
    public static int Utf16Index(StringBuilder text, int codePoint)
    {
        int seen = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsLowSurrogate(text[i]))
                continue;
            if (seen++ == codePoint)
                return i;
        }
        return text.Length;
    }

    public static int Utf16Index(ReadOnlySpan<char> text, int codePoint)
    {
        int seen = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsLowSurrogate(text[i]))
                continue;
            if (seen++ == codePoint)
                return i;
        }
        return text.Length;
    }

    /// <summary>The script of a character as far as its line's height goes: Arabic, Chinese and Japanese, or other.</summary>
    public static TallScript TallScriptOf(char c)
    {
        if (c is >= '\u0600' and <= '\u06FF' or >= '\u0750' and <= '\u077F' or >= '\u08A0' and <= '\u08FF'
            or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF')
            return TallScript.Arabic;
        if (c is >= '\u2E80' and < '\uD800' or >= '\uFF00' and <= '\uFFEF')
            return TallScript.Han;
        return TallScript.None;
    }

    /// <summary>
    /// Where a stretch of one script ends before a limit; spaces, digits and punctuation of other scripts go with the
    /// stretch they follow.
    /// </summary>
    public static int ScriptEnd(StringBuilder text, int start, int limit, TallScript script)
    {
        for (int i = start + 1; i < limit; i++)
        {
            char c = text[i];
            var other = TallScriptOf(c);
            if (other != script && (other != TallScript.None || char.IsLetter(c)))
                return i;
        }
        return limit;
    }
}
