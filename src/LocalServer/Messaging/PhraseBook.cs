using System.Text.Json;

namespace Brakmor.LocalServer.Messaging;

/// <summary>Translates the stock phrases of a battle, from any language of its table into any other.</summary>
static class PhraseBook
{
    /// <summary>Each phrase is its wording by language code.</summary>
    static readonly Dictionary<string, string>[] phrases =
        JsonSerializer.Deserialize<Dictionary<string, string>[]>(ContentFiles.ReadText("Messaging/Phrases")!)!;

    public static Answer<string> Translate(string text, string language)
    {
        var wanted = text.Trim().TrimEnd('.', '!', '。', '！');
        var phrase = phrases.FirstOrDefault(entry => entry.Values.Contains(wanted, StringComparer.OrdinalIgnoreCase));
        return phrase?.GetValueOrDefault(language) ?? new Answer<string>(MessagingCode.NoTranslation);
    }
}
