using System.Globalization;
using Brakmor.Shared.Messaging;

namespace Brakmor.TankScript;

/// <summary>A signed client of the translation service; chat translation goes through the messaging library instead.</summary>
public sealed class RTM_Translator
{
    public const string ISO8601DateFormatNoMS = TextServiceSigning.ISO8601DateFormatNoMS;

    static readonly TextServiceAccount account = MessagingSettings.Current.Translation;

    public readonly string postUrl;
    public readonly string endpointHost;
    public readonly string endpointUri = TextServiceSigning.TranslationPath;

    /// <summary>Without a gate of its own the service is beside the backend.</summary>
    public RTM_Translator() : this(account.Gate ?? TankGameConfig.CHECK_VERSION_URL ?? "") { }

    public RTM_Translator(string gate)
    {
        postUrl = RTM_TextCheck.Combine(gate, TextServiceSigning.TranslationPath);
        endpointHost = Uri.TryCreate(postUrl, UriKind.Absolute, out var uri) ? uri.Host : "";
    }

    /// <summary>Sends one signed translation request and gives the reply text unread; blocks for the exchange.</summary>
    public string Translate(string source, string? sourceLanguage, string? targetLanguage)
    {
        var fields = new SortedDictionary<string, string?>(StringComparer.Ordinal)
        {
            ["source"] = sourceLanguage,
            ["target"] = targetLanguage,
            ["q"] = source,
            ["timeStamp"] = KvTime.Clock.GetUtcNow().UtcDateTime
                .ToString(ISO8601DateFormatNoMS, CultureInfo.InvariantCulture),
            ["appId"] = account.AppId,
        };
        string form = string.Join('&', fields.Where(field => field.Value is not null)
            .Select(field => UrlEncode(field.Key) + "=" + UrlEncode(field.Value!)));
        return SendRequest(form, TextServiceSigning.SignTranslation(account, endpointHost, form), "");
    }

    /// <summary>The time stamp travels in the form, so the third argument is not sent.</summary>
    public string SendRequest(string body, string authToken, string timeStamp) =>
        TextServicePost.Send(postUrl, body, "application/x-www-form-urlencoded", authToken, []);

    static string UrlEncode(string data) => TextServiceSigning.UrlEncode(data, path: false);
}
