/*
 * Masks listed words in a text. SetFilter loads the list and switches masking on; until then
 * Filter only drops surrogates and empties text made of spaces. Filter repeats FilterPass, which
 * runs CheckWord on each space-separated word, until a pass changes no word.
 */
namespace Brakmor.KvFramework;

partial class KvTextTool
{
    const char Mask = '*';

    string[] checkText = [];
    bool needFilter;

    public void SetFilter(bool chinese)
    {
        needFilter = true;
        var entries = (loadText(chinese ? "dirtword_CN" : "dirtword") ?? "").ToLowerInvariant().Split('\r', '\n');

        // An entry that holds the mask would find its own replacement for ever.
        checkText = [.. entries.Where(entry => !string.IsNullOrWhiteSpace(entry) && !entry.Contains(Mask))];
    }

    /// <summary>Drops emoji and masks the words of the loaded list.</summary>
    public string Filter(string? txt, out bool hasReplace)
    {
        hasReplace = false;
        if (txt is null)
            return "";
        var text = string.Concat(txt.Where(c => !char.IsSurrogate(c)));
        // Also true when no characters are left, so a text of surrogates alone is flagged as
        // replaced.
        if (text.All(c => c == ' '))
        {
            hasReplace = true;
            return "";
        }
        // CheckWord masks only the first entry it finds, so a word holding two needs another pass.
        while (needFilter && FilterPass(ref text))
            hasReplace = true;
        return text;
    }

    bool FilterPass(ref string text)
    {
        var words = text.Split(' ');
        var filtered = Array.ConvertAll(words, CheckWord);
        text = string.Join(' ', filtered).Trim();
        return !filtered.SequenceEqual(words);
    }

    string CheckWord(string word)
    {
        var lower = word.ToLowerInvariant();
        if (Array.Find(checkText, lower.Contains) is not { } entry)
            return word;
        var hasIdeograph = word.AsSpan().ContainsAnyInRange('\u4E00', '\u9FA5');
        // Without an ideograph, the ASCII letter count must equal the entry's length: entry "abc"
        // turns "abc!" into "***!" but leaves "abcde" alone, 5 against 3.
        var isLongerWord = !hasIdeograph && word.Count(char.IsAsciiLetter) != entry.Length;
        return isLongerWord ? word : lower.Replace(entry, new string(Mask, entry.Length));
    }
}
