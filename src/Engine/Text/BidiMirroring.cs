using System.Text;
using Topten.RichTextKit;

namespace Brakmor.Engine;

/// <summary>
/// The mirrored forms of paired punctuation. A bracket that reads right to left is drawn as its mirror image, so that
/// "(" still opens towards the text it encloses; the layout resolves the directions but leaves the glyphs as they are.
/// </summary>
internal static class BidiMirroring
{
    static readonly Dictionary<char, char> Pairs = MakePairs(
        "()", "[]", "{}", "<>", "«»", "‹›", "⁅⁆", "⁽⁾", "₍₎", "≤≥", "≪≫", "⟨⟩", "⟪⟫", "〈〉", "《》", "「」", "『』",
        "【】", "〔〕", "〖〗", "〘〙", "〚〛", "﹙﹚", "﹛﹜", "﹝﹞", "（）", "［］", "｛｝", "＜＞", "｢｣");

    /// <summary>The mirror image of a character, or the character itself when it has none.</summary>
    public static char Mirror(char c) => Pairs.TryGetValue(c, out var mirrored) ? mirrored : c;

    public static bool HasMirror(char c) => Pairs.ContainsKey(c);

    /// <summary>True when the text holds any character with a mirror image, which only then needs the second look.</summary>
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
    /// Collects the UTF-16 indices of the text's mirrorable characters that the laid out block puts in right-to-left
    /// runs. The block's code points must be those of the text, as laid out from it.
    /// </summary>
    public static bool FindRightToLeft(TextBlock block, StringBuilder text, HashSet<int> found)
    {
        found.Clear();
        var runs = block.FontRuns;
        for (int i = 0, codePoint = 0; i < text.Length; i++)
        {
            if (char.IsLowSurrogate(text[i]))
                continue;
            if (Pairs.ContainsKey(text[i]) && ReadsRightToLeftAt(runs, codePoint))
                found.Add(i);
            codePoint++;
        }
        return found.Count > 0;
    }

    static bool ReadsRightToLeftAt(IReadOnlyList<FontRun> runs, int codePoint)
    {
        foreach (var run in runs)
        {
            if (codePoint >= run.Start && codePoint < run.End)
                return run.Direction == TextDirection.RTL;
        }
        return false;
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
