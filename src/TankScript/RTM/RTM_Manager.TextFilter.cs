using System.Globalization;
using System.Text.Json;

namespace Brakmor.TankScript;

partial class RTM_Manager
{
    static readonly HashSet<string> moderatedLanguages = [.. Enum.GetNames<CheckTextLanguage>()];

    RTM_TextCheck? textCheck;

    /// <summary>One text on its way to the moderation service.</summary>
    public sealed record CheckTextArgs(string text, Action<string, bool> callback, string id, string country);

    /// <summary>The text checker of the messaging layer; made anew each time the layer starts.</summary>
    public RTM_TextCheck TextCheck => textCheck ??= new RTM_TextCheck();

    /// <summary>Whether texts written under this interface language are moderated; names match exactly.</summary>
    public static bool IsModerated(string language) => moderatedLanguages.Contains(language switch
    {
        "zh" => "zh_cn",
        "zhk" => "zh_tw",
        _ => language,
    });

    /// <summary>
    /// Hands the text to the moderation service and the verdict (text, sensitive) to the callback, exactly once: on a
    /// pool worker for a moderated language, otherwise at once and unchanged. The callback must hand main-thread work
    /// over to the main thread.
    /// </summary>
    public void TextFilter(string text, Action<string, bool> callback)
    {
        if (!IsModerated(KvTextTool.Instance.curLanguage))
        {
            callback(text, false);
            return;
        }
        var args = new CheckTextArgs(text, callback, RTM_Config.s_uid.ToString(CultureInfo.InvariantCulture),
            Native.GetCountry());
        var checker = TextCheck;
        ThreadPool.QueueUserWorkItem(item => CheckText(checker, item), args, preferLocal: false);
    }

    public void CheckText(CheckTextArgs args) => CheckText(TextCheck, args);

    /// <summary>Every failure to get or read a verdict lets the text pass as it was written.</summary>
    internal static void CheckText(RTM_TextCheck checker, CheckTextArgs args)
    {
        var (text, sensitive) = (args.text, false);
        try
        {
            if (ReadVerdict(checker.check(args.text, args.id, args.country)) is { } verdict)
                (text, sensitive) = verdict;
        }
        catch (Exception failure)
        {
            Outlog.Exception(failure);
        }

        // This runs on a pool thread, where an escaping exception would end the process.
        try
        {
            args.callback(text, sensitive);
        }
        catch (Exception failure)
        {
            Outlog.Exception(failure);
        }
    }

    /// <summary>The masked text and whether it was sensitive; none when the reply holds no verdict.</summary>
    internal static (string Text, bool Sensitive)? ReadVerdict(string? reply)
    {
        if (string.IsNullOrEmpty(reply))
            return null;
        try
        {
            using var document = JsonDocument.Parse(reply);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("errorCode", out var errorCode) || errorCode.ValueKind != JsonValueKind.Number
                || !errorCode.TryGetInt64(out long code) || code != 0
                || !root.TryGetProperty("textSpam", out var spam) || spam.ValueKind != JsonValueKind.Object
                || !spam.TryGetProperty("result", out var result)
                || !spam.TryGetProperty("content", out var content) || content.ValueKind != JsonValueKind.String)
                return null;
            string reading = result.ValueKind == JsonValueKind.String ? result.GetString()! : result.GetRawText();
            return (content.GetString()!, reading != "0");
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
