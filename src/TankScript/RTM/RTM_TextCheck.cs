using System.Globalization;
using System.Text.Json;
using Brakmor.Shared.Messaging;

namespace Brakmor.TankScript;

/// <summary>
/// The client of the moderation service: one signed request per text, answered with the service's verdict. It keeps
/// no state of a request, so one instance serves every worker at once.
/// </summary>
public sealed class RTM_TextCheck
{
    public const string ISO8601DateFormatNoMS = TextServiceSigning.ISO8601DateFormatNoMS;

    static readonly TextServiceAccount account = MessagingSettings.Current.Moderation;

    /// <summary>The countries that may go with a text; any other is left out of the request.</summary>
    public readonly List<string> countryList =
    [
        "CN", "RU", "US", "IN", "TH", "VN", "PH", "MY", "ID", "JP", "KR", "GB", "FR", "DE", "ES", "PT", "BR", "IT",
        "SA", "TR", "GR", "SE", "NL", "BE", "PL", "NO", "ZA", "SR", "AN",
    ];

    public readonly string postUrl;
    public readonly string endpointHost;
    public readonly string endpointUri = TextServiceSigning.ModerationPath;

    /// <summary>Without a gate of its own the service is beside the backend.</summary>
    public RTM_TextCheck() : this(account.Gate ?? TankGameConfig.CHECK_VERSION_URL ?? "") { }

    public RTM_TextCheck(string gate)
    {
        postUrl = Combine(gate, TextServiceSigning.ModerationPath);
        endpointHost = Uri.TryCreate(postUrl, UriKind.Absolute, out var uri) ? uri.Host : "";
    }

    /// <summary>Builds, signs and sends one moderation request and gives the reply text; blocks for the exchange.</summary>
    public string check(string text, string userId, string country)
    {
        string timeStamp = DateTimeOffset.FromUnixTimeSeconds(KvTime.GetLastServerTime()).UtcDateTime
            .ToString(ISO8601DateFormatNoMS, CultureInfo.InvariantCulture);
        string body = Body(text, userId, countryList.Contains(country) ? country : null);
        string signature = TextServiceSigning.SignModeration(account, endpointHost, body, timeStamp);
        return SendRequest(body, signature, timeStamp);
    }

    public string SendRequest(string body, string authToken, string timeStamp) =>
        TextServicePost.Send(postUrl, body, "application/json", authToken,
            [(TextServiceSigning.AppIdHeader, account.AppId), (TextServiceSigning.TimeStampHeader, timeStamp)]);

    public static string Sha256AndHexEncode(string data) => TextServiceSigning.Sha256AndHexEncode(data);

    public static string SignAndBase64Encode(string data, string key) =>
        TextServiceSigning.SignAndBase64Encode(data, key);

    public static string UrlEncode(string data, bool path) => TextServiceSigning.UrlEncode(data, path);

    public static string UrlEncode(int rfcNumber, string data, bool path) =>
        TextServiceSigning.UrlEncode(rfcNumber, data, path);

    /// <summary>The service's path at the gate's host; a gate's own path, such as the backend's, is not kept.</summary>
    internal static string Combine(string gate, string path) =>
        Uri.TryCreate(gate, UriKind.Absolute, out var root) ? new Uri(root, path).ToString() : path;

    /// <summary>Compact, with its members in the order the service signs them.</summary>
    static string Body(string text, string userId, string? country)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("content", text);
            json.WriteString("userId", userId);
            if (country is not null)
                json.WriteString("country", country);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
