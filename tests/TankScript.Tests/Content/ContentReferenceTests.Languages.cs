using System.Text.Json;
using System.Text.RegularExpressions;

namespace Brakmor.TankScript.Tests;

/// <summary>
/// Every language the settings offer has its table, and each table says everything the English one says: a key
/// missing from a table would show the key itself, and a lost placeholder or colour tag a wrong or broken line.
/// </summary>
public sealed partial class ContentReferenceTests
{
    static string LanguageFolder => Path.Combine(Root, "content", "Language");

    static Dictionary<string, string> Table(string code) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(LanguageFolder, code + ".json")))!;

    public static TheoryData<string> OfferedLanguages()
    {
        var data = new TheoryData<string>();
        foreach (string code in GameTables.Shipped.gameConfig.LANGUAGE.Keys.Where(code => code != "en"))
            data.Add(code);
        return data;
    }

    [Fact]
    public void Every_offered_language_has_a_table_and_every_table_is_offered()
    {
        var offered = GameTables.Shipped.gameConfig.LANGUAGE.Keys.Order().ToList();
        var tables = Directory.GetFiles(LanguageFolder, "*.json").Select(Path.GetFileNameWithoutExtension).Order();
        Assert.Equal(offered, tables);
    }

    [Theory]
    [MemberData(nameof(OfferedLanguages))]
    public void Each_table_says_every_english_text_with_the_same_placeholders_and_tags(string code)
    {
        var english = Table("en");
        var table = Table(code);
        var faults = new List<string>();
        foreach (var (key, text) in english)
        {
            if (!table.TryGetValue(key, out var translated))
                faults.Add($"{key}: missing");
            else if (Tokens(text) != Tokens(translated))
                faults.Add($"{key}: \"{Tokens(text)}\" in English, \"{Tokens(translated)}\" here");
            else if (translated.Trim().Length == 0 && text.Trim().Length > 0)
                faults.Add($"{key}: empty");
        }
        Assert.True(faults.Count == 0, $"Language/{code}:\n" + string.Join("\n", faults));
    }

    /// <summary>A key written twice reads as the last one only, so the other text is silently lost.</summary>
    [Fact]
    public void No_table_names_a_key_twice()
    {
        var faults = new List<string>();
        foreach (string file in Directory.GetFiles(LanguageFolder, "*.json").Order())
        {
            var reader = new Utf8JsonReader(File.ReadAllBytes(file));
            var seen = new HashSet<string>();
            while (reader.Read())
                if (reader.TokenType == JsonTokenType.PropertyName && !seen.Add(reader.GetString()!))
                    faults.Add($"{Path.GetFileName(file)}: {reader.GetString()}");
        }
        Assert.True(faults.Count == 0, "Keys written twice:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// The game is played with a mouse, so a text that tells the player what to do speaks of clicking: the words
    /// below are each language's word for a finger's tap, which the other texts of its table do not use.
    /// </summary>
    [Fact]
    public void No_table_asks_the_player_to_tap()
    {
        var tapWords = new Dictionary<string, Regex>
        {
            ["en"] = new(@"\btap(s|ped|ping)?\b", RegexOptions.IgnoreCase),
            ["ja"] = new("タップ"),
            ["uk"] = new("[Тт]оркн"),
            ["ar"] = new("اضغط على|اضغط «"),
        };
        var faults = new List<string>();
        foreach (var (code, word) in tapWords)
            foreach (var (key, text) in Table(code))
                if (word.IsMatch(text))
                    faults.Add($"{code} {key}: {text}");
        Assert.True(faults.Count == 0, "Texts that ask for a tap:\n" + string.Join("\n", faults));
    }

    /// <summary>The placeholders and markup of a text, in a fixed order, so that a reordering still matches.</summary>
    static string Tokens(string text) => string.Join(" ", Token().Matches(text).Select(match => match.Value).Order());

    [GeneratedRegex(@"\{\d+\}|</?(?:b|i|color|size)(?:=[^>]*)?>")]
    private static partial Regex Token();
}
