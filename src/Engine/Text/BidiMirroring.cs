using System.Text;
using SkiaSharp;
using Topten.RichTextKit;

namespace Brakmor.Engine;

/// <summary>
/// The mirrored forms of paired punctuation. A bracket that reads right to left is drawn as its mirror image, so that
/// "(" still opens towards the text it encloses; the layout resolves the directions but leaves the glyphs as they are.
/// The glyphs are swapped after the layout rather than the characters before it: a swapped pair no longer reads as a
/// pair, and would resolve to other directions than the ones it was mirrored for.
/// </summary>
internal static class BidiMirroring
{
    static readonly Dictionary<char, char> Pairs = MakePairs(
        "()", "[]", "{}", "<>", "«»", "‹›", "⁅⁆", "⁽⁾", "₍₎", "≤≥", "≪≫", "⟨⟩", "⟪⟫", "〈〉", "《》", "「」", "『』",
        "【】", "〔〕", "〖〗", "〘〙", "〚〛", "﹙﹚", "﹛﹜", "﹝﹞", "（）", "［］", "｛｝", "＜＞", "｢｣");

    /// <summary>True when the text holds any character with a mirror image, which only then needs its glyphs looked at.</summary>
    public static bool AnyMirrorable(StringBuilder text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (Pairs.ContainsKey(text[i]))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Draws every mirrorable character that the laid out block puts in a right-to-left run with the glyph of its
    /// mirror image from the same face. Only the glyphs change: code points, clusters and places stay, so carets and
    /// hits still measure the text as written. A face without the mirror's glyph keeps its own.
    /// </summary>
    public static void MirrorRightToLeft(TextBlock block)
    {
        var codePoints = block.CodePoints;
        foreach (var run in block.FontRuns)
        {
            if (run.Direction != TextDirection.RTL || run.Typeface is not { } face)
                continue;
            SKFont? font = null;
            for (int i = 0; i < run.Glyphs.Length; i++)
            {
                int codePoint = codePoints[run.Clusters[i]];
                if (codePoint > char.MaxValue || !Pairs.TryGetValue((char)codePoint, out var mirror))
                    continue;
                font ??= new SKFont(face);
                ushort glyph = font.GetGlyph(mirror);
                if (glyph != 0)
                    run.Glyphs[i] = glyph;
            }
            font?.Dispose();
        }
    }

    static Dictionary<char, char> MakePairs(params string[] pairs)
    {
        var map = new Dictionary<char, char>();
        foreach (var pair in pairs)
        {
            map[pair[0]] = pair[1];
            map[pair[1]] = pair[0];
        }
        return map;
    }
}
