using System.Text.RegularExpressions;

namespace Brakmor.LocalServer.Messaging;

/// <summary>Masks the words of the game's word lists.</summary>
static class Moderator
{
    static readonly string[] lists = ["dirtword", "dirtword_CN"];
    static readonly Regex banned = BuildPattern();

    public static string Mask(string text) => banned.Replace(text, match => new string('*', match.Length));

    static Regex BuildPattern()
    {
        var words = lists
            .SelectMany(name => (ContentFiles.ReadText(name) ?? "").Split('\n', StringSplitOptions.TrimEntries))
            .Where(word => word.Length > 0)
            .OrderByDescending(word => word.Length)
            .Select(PatternOf);
        return new Regex(string.Join('|', words), RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
    }

    /// <summary>A Latin word counts only whole, so "assault" passes. Other scripts may have no spaces to go by.</summary>
    static string PatternOf(string word) =>
        word.All(char.IsAscii) ? $"(?<![a-z]){Regex.Escape(word)}(?![a-z])" : Regex.Escape(word);
}
