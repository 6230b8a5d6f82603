/*
 * Builds the signatures that go with requests to the moderation and translation services. Both
 * public signing methods pass a payload to Sign, which sets it under the POST verb, host and
 * encoded path, one to a line, and has SignAndBase64Encode key the result. UrlEncode and the table
 * of allowed characters serve the path line. The class keeps no state that changes after start-up.
 */
using System.Security.Cryptography;
using System.Text;

namespace Brakmor.Shared.Messaging;

/// <summary>How requests to the moderation and translation services are signed.</summary>
public static class TextServiceSigning
{
    public const string ModerationPath = "/api/v1/text/check";
    public const string TranslationPath = "/api/v2/translate";
    public const string AppIdHeader = "X-AppId";
    public const string TimeStampHeader = "X-TimeStamp";
    public const string ISO8601DateFormatNoMS = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    const string ValidUrlCharactersRFC1738 = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789-_.";
    const string ValidUrlCharacters = ValidUrlCharactersRFC1738 + "~";

    static readonly Dictionary<int, string> RFCEncodingSchemes = new()
    {
        [3986] = ValidUrlCharacters,
        [1738] = ValidUrlCharactersRFC1738,
    };

    static readonly string ValidPathCharacters = DetermineValidPathCharacters();

    /// <summary>
    /// Signs the body's hash with both header lines, so the body, app id and time stamp that are
    /// sent must be exactly those signed here.
    /// </summary>
    public static string SignModeration(TextServiceAccount account, string host, string body, string timeStamp) =>
        Sign(account, host, ModerationPath,
            $"{Sha256AndHexEncode(body)}\n{AppIdHeader}:{account.AppId}\n{TimeStampHeader}:{timeStamp}");

    public static string SignTranslation(TextServiceAccount account, string host, string form) =>
        Sign(account, host, TranslationPath, form);

    public static string Sha256AndHexEncode(string data) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(data)));

    /// <summary>The key is the Base64 text's own bytes, not the bytes that it stands for.</summary>
    public static string SignAndBase64Encode(string data, string key) =>
        Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(data)));

    public static string UrlEncode(string data, bool path) => UrlEncode(3986, data, path);

    /// <summary>
    /// Escapes by UTF-8 byte: a space becomes %20 and é becomes %C3%A9. A number missing from the
    /// table gets the 3986 set, while 1738 also turns ~ into %7E.
    /// </summary>
    public static string UrlEncode(int rfcNumber, string data, bool path)
    {
        var allowed = RFCEncodingSchemes.GetValueOrDefault(rfcNumber, ValidUrlCharacters);
        if (path)
            allowed += ValidPathCharacters;
        return string.Concat(
            Encoding.UTF8.GetBytes(data).Select(code => allowed.Contains((char)code) ? $"{(char)code}" : $"%{code:X2}"));
    }

    static string Sign(TextServiceAccount account, string host, string path, string payload) =>
        SignAndBase64Encode($"POST\n{host}\n{UrlEncode(path, path: true)}\n{payload}", account.Key);

    /// <summary>
    /// Keeps the candidates that Uri itself leaves unescaped in a path, so that the signed path
    /// agrees with the platform's own escaping.
    /// </summary>
    static string DetermineValidPathCharacters() =>
        string.Concat("/:'()!*[]".Where(c => new Uri($"http://localhost/{c}").AbsolutePath == $"/{c}"));
}
