using System.Globalization;
using System.Text;

namespace Brakmor.Engine;

/// <summary>
/// Which way a text reads, judged by the bidirectional class of its characters as their category and script tell it,
/// and how a piece put into a line keeps its own direction there. Only letters decide a direction: digits, their separators, punctuation and
/// spaces take theirs from the letters around them, so "۴۱ ms" reads as the Latin letters do.
/// </summary>
public static class Directions
{
    const char LeftToRightMark = '\u200E', RightToLeftMark = '\u200F';

    /// <summary>
    /// The text set apart from the line it goes into: an invisible mark of the text's own direction at each end, so
    /// that the punctuation at its ends reads with its letters and not with the line's. A name or a message put into
    /// a sentence thus keeps a Spanish "¿…?" or a closing "!" where its writer put them. Marks rather than isolates,
    /// as a line then needs no more levels than <see cref="LineOrder"/> orders.
    /// </summary>
    public static string SetApart(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        char mark = StartsRightToLeft(new StringBuilder(text)) ? RightToLeftMark : LeftToRightMark;
        return mark + text + mark;
    }

    /// <summary>
    /// The mark that closes a piece set apart by <see cref="SetApart"/> which is still open at a place in the text, or
    /// null. A line cut there closes the piece before its "…", so that the punctuation the piece ends with before the
    /// cut keeps to the piece's letters rather than crossing to the line's side.
    /// </summary>
    public static char? OpenPieceAt(StringBuilder text, int at)
    {
        int leftToRight = 0, rightToLeft = 0;
        for (int i = 0; i < at && i < text.Length; i++)
        {
            if (text[i] == LeftToRightMark)
                leftToRight++;
            else if (text[i] == RightToLeftMark)
                rightToLeft++;
        }
        char? open = leftToRight % 2 == 1 ? LeftToRightMark : rightToLeft % 2 == 1 ? RightToLeftMark : null;
        for (int i = at; open is { } mark && i < text.Length; i++)
        {
            if (text[i] == mark)
                return mark;
        }
        return null;
    }

    /// <summary>
    /// True when the first letter with a direction reads right to left. Letters inside an isolated piece are passed
    /// over, as the piece stands for one neutral character in the text around it.
    /// </summary>
    public static bool StartsRightToLeft(StringBuilder text)
    {
        int depth = 0;
        for (int i = 0; i < text.Length; i++)
        {
            switch (KindAt(text, ref i))
            {
                case Kind.Opens:
                    depth++;
                    break;
                case Kind.Closes when depth > 0:
                    depth--;
                    break;
                case Kind.RightToLeft when depth == 0:
                    return true;
                case Kind.LeftToRight when depth == 0:
                    return false;
            }
        }
        return false;
    }

    /// <summary>True when any letter reads right to left; digits of right-to-left scripts don't count.</summary>
    public static bool HasRightToLeft(StringBuilder text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (KindAt(text, ref i) == Kind.RightToLeft)
                return true;
        }
        return false;
    }

    /// <summary>What a character does to the direction of the text it stands in.</summary>
    internal enum Kind
    {
        /// <summary>Digits, punctuation, spaces and marks, which take the direction of the letters around them.</summary>
        Neutral,
        LeftToRight,
        RightToLeft,
        /// <summary>Opens an isolated piece.</summary>
        Opens,
        /// <summary>Closes an isolated piece.</summary>
        Closes,
    }

    /// <summary>The kind of the code point at a UTF-16 index, stepping the index over a surrogate pair.</summary>
    static Kind KindAt(StringBuilder text, ref int i)
    {
        int codePoint = text[i];
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            codePoint = char.ConvertToUtf32(text[i], text[++i]);
        return KindOf(codePoint);
    }

    internal static Kind KindOf(int codePoint) => codePoint switch
    {
        >= 0x2066 and <= 0x2068 => Kind.Opens,
        0x2069 => Kind.Closes,
        // The left-to-right, right-to-left and Arabic letter marks: invisible, and strong.
        LeftToRightMark => Kind.LeftToRight,
        RightToLeftMark or 0x061C => Kind.RightToLeft,
        _ when !IsLetter(codePoint) => RightToLeftPunctuation(codePoint) ? Kind.RightToLeft : Kind.Neutral,
        _ => InRightToLeftScript(codePoint) ? Kind.RightToLeft : Kind.LeftToRight,
    };

    static bool IsLetter(int codePoint) => CharUnicodeInfo.GetUnicodeCategory(codePoint)
        is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter or UnicodeCategory.ModifierLetter
        or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.LetterNumber;

    /// <summary>
    /// The blocks of Hebrew, Arabic, Syriac, Thaana, N'Ko and their kin, their presentation forms, and the
    /// right-to-left scripts beyond the basic plane; their letters read right to left, their digits don't decide.
    /// </summary>
    static bool InRightToLeftScript(int codePoint) => codePoint is >= 0x0590 and <= 0x08FF
        or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF or >= 0x10800 and <= 0x10FFF or >= 0x1E800 and <= 0x1EFFF;

    /// <summary>
    /// The few signs of those scripts that read right to left as their letters do: the Arabic question mark,
    /// semicolon, full stop and kin, and the Hebrew maqaf and punctuation.
    /// </summary>
    static bool RightToLeftPunctuation(int codePoint) => codePoint is 0x05BE or 0x05C0 or 0x05C3 or 0x05C6 or 0x0608
        or 0x060B or 0x060D or (>= 0x061B and <= 0x061F) or 0x066D or 0x06D4;
}
