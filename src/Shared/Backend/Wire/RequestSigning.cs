using System.Security.Cryptography;
using System.Text;

namespace Brakmor.Shared.Backend;

/// <summary>The signed query string, which vouches for the caller and the time but not for the path or body.</summary>
public static class RequestSigning
{
    public static string CreateQuery(TokenData token, string playerId, long timestamp, string version)
    {
        string sign = CreateSign(token, playerId, timestamp, version);
        return $"?appid={token.appid}&timestamp={timestamp}&sign={sign}&version={version}";
    }

    public static string CreateSign(TokenData token, string playerId, long timestamp, string version)
    {
        string text = $"appid={token.appid}&playerId={playerId}&timestamp={timestamp}&version={version}";
        return CreateToken(token.token, text);
    }

    /// <summary>The HMAC-SHA256 of the text under the key, as 64 lower-case hexadecimal digits.</summary>
    public static string CreateToken(string key, string text) => Convert.ToHexStringLower(
        HMACSHA256.HashData(Encoding.ASCII.GetBytes(key), Encoding.ASCII.GetBytes(text)));
}
