using System.Globalization;
using System.Text;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The safe form of what a player types into a record that others see: a nickname, a legion's name or slogan.
/// </summary>
static class TypedText
{
    /// <summary>
    /// The text without the characters that draw nothing: direction overrides, embeddings and isolates, which would
    /// turn the text that follows around; zero-width spaces, joiners of words and tags, which would let a name pass
    /// for another's or for none. The joiners that shape Persian and Indic words stay. Line and paragraph
    /// separators, which would break a one-line label, and the blank fillers of Hangul, which would pass for letters,
    /// become spaces; half of a surrogate pair alone becomes the replacement character.
    /// </summary>
    public static string Visible(string text)
    {
        var kept = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            switch (Rune.GetUnicodeCategory(rune))
            {
                case UnicodeCategory.Format when rune.Value is not (0x200C or 0x200D):
                    break;
                case UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator:
                case var _ when IsBlankLetter(rune.Value):
                    kept.Append(' ');
                    break;
                case var _ when IsEmptyMark(rune.Value):
                    break;
                default:
                    kept.Append(rune.ToString());
                    break;
            }
        }
        return kept.ToString();
    }

    /// <summary>The fillers of Hangul: letters that are drawn as a blank as wide as a letter, as a space is.</summary>
    static bool IsBlankLetter(int value) => value is 0x115F or 0x1160 or 0x3164 or 0xFFA0;

    /// <summary>Marks and tags that are drawn as nothing at all, though they are not format characters.</summary>
    static bool IsEmptyMark(int value) => value is 0x034F or 0x17B4 or 0x17B5 or (>= 0xE0000 and <= 0xE0FFF);

    /// <summary>Characters, a surrogate pair counting once, as the game's input boxes count them.</summary>
    public static int CodePoints(string text) => text.EnumerateRunes().Count();
}
