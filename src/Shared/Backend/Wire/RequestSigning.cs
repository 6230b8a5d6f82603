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
        return Convert.ToHexStringLower(
            HMACSHA256.HashData(Encoding.ASCII.GetBytes(token.token), Encoding.ASCII.GetBytes(text)));
    }
}
