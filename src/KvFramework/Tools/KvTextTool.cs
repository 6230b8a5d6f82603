using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Brakmor.KvFramework;

/// <summary>The texts of the current language, by key.</summary>
public sealed partial class KvTextTool : KvSingleton<KvTextTool>
{
    public const char NO_BREAKING_SPACE = '\u00A0';

    const string DefaultLanguage = "en";

    static readonly LangCodeTrans[] codeAliases = [new("uk", ["uk", "ukr"])];

    readonly HashSet<string> reportedKeys = [];
    readonly Func<string, string?> loadText;
    Dictionary<string, string>? languageMap;

    public KvTextTool() : this(KvResourceLoader.LoadText) { }

    internal KvTextTool(Func<string, string?> loadText) => this.loadText = loadText;

    public string curLanguage { get; private set; } = DefaultLanguage;

    /// <summary>Raised after another language was loaded, so that what shows a text can show it anew.</summary>
    public event Action? LanguageChanged;

    public void Init(string? language) => SetLanguage(language ?? curLanguage);

    /// <summary>Loads a language; one without a table gives English.</summary>
    /// <remarks>Only a code shaped as a language tag names a table, so no code can reach another file.</remarks>
    public void SetLanguage(string language)
    {
        curLanguage = codeAliases.FirstOrDefault(alias => alias.codeSet.Contains(language))?.useCode ?? language;
        var json = LanguageTag().IsMatch(curLanguage) ? loadText($"Language/{curLanguage}") : null;
        if (json is null)
        {
            curLanguage = DefaultLanguage;
            json = loadText($"Language/{DefaultLanguage}");
        }
        if (json is not null)
            languageMap = JsonSerializer.Deserialize<Dictionary<string, string>>(json)!
                .ToDictionary(entry => entry.Key, entry => ForDisplay(entry.Value));
        TextCulture.Set(IsArabic(), HanFaceOf(curLanguage));
        LanguageChanged?.Invoke();
    }

    /// <summary>The text of a key; anything that is not a key comes back unchanged.</summary>
    [return: NotNullIfNotNull(nameof(key))]
    public string? GetLocalizationText(string? key)
    {
        if (key is not null && Table.TryGetValue(key, out var text))
            return text;
        Outlog.Debug($"[{curLanguage}]NOT FOUND KEY[key={key}]");
        if (key is not null && KeyShape().IsMatch(key) && reportedKeys.Add(key))
            Log.Error($"Language/{curLanguage} has no text for {key}");
        return key;
    }

    public bool HasText(string key) => Table.ContainsKey(key);

    public string GetCurrentLanguage() => curLanguage;

    public bool IsEnglish() => curLanguage == "en";

    public bool IsChinese() => curLanguage == "zh";

    public bool IsTraditionalChinese() => curLanguage == "zhk";

    public bool IsJapanese() => curLanguage == "ja";

    public bool IsArabic() => curLanguage is "ar" or "fa";

    public bool CheckStringIsArabic(string text) => text.AsSpan().ContainsAnyInRange('\u0600', '\u06FF');

    public string FormatLanguage(string text) => IsArabic() ? ShapeArabic(BracketedTag().Replace(text, "")) : text;

    /// <summary>Gives a field that holds Arabic its shaped form; any other text stays as the player typed it.</summary>
    public void FilterInput(TextInput input)
    {
        if (!CheckStringIsArabic(input.Text))
            return;
        var shaped = ShapeArabic(input.Text);
        if (shaped != input.Text)
            input.Text = shaped;
    }

    Dictionary<string, string> Table
    {
        get
        {
            if (languageMap is null)
                Init(null);
            return languageMap ??= [];
        }
    }

    string ForDisplay(string text)
    {
        if (IsEnglish())
            return text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
        if (IsChinese() || IsTraditionalChinese() || IsJapanese())
            return text.Replace(' ', NO_BREAKING_SPACE);
        return IsArabic() ? ShapeArabic(text) : text;
    }

    /// <summary>A text in Arabic script made ready for display.</summary>
    /// <remarks>The text engine joins and orders letters as it draws, so all that is left is to compose their marks.</remarks>
    public static string ShapeArabic(string text) => text.Normalize();

    /// <summary>Chinese characters look as readers of the language expect: traditional for zhk, Japanese for ja.</summary>
    static HanFace HanFaceOf(string language) => language switch
    {
        "zhk" => HanFace.Traditional,
        "ja" => HanFace.Japanese,
        _ => HanFace.Simplified,
    };

    [GeneratedRegex("^[A-Za-z]{2,3}(-[A-Za-z0-9]{1,8})*$")]
    private static partial Regex LanguageTag();

    [GeneratedRegex(@"\[.*?\]")]
    private static partial Regex BracketedTag();

    [GeneratedRegex("^([A-Z][A-Z0-9]{2,}|[A-Za-z][A-Za-z0-9]*(_[A-Za-z0-9]+)+)$")]
    private static partial Regex KeyShape();

    sealed record LangCodeTrans(string useCode, HashSet<string> codeSet);
}
