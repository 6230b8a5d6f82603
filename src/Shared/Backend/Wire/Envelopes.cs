using System.Text.Json;

namespace Brakmor.Shared.Backend;

/// <summary>The body of every request; the player id is empty before login.</summary>
public sealed record KvHttpRequestPacket(object? args, string version, string playerId);

/// <summary>The body of every reply, with the server's time in seconds since the Unix epoch.</summary>
public sealed record KvHttpResponsePacket(JsonElement data, RetCode code, string? msg, long ts)
{
    static readonly JsonSerializerOptions allKeysRequired = new(BackendJson.Options)
    {
        RespectRequiredConstructorParameters = true,
    };

    /// <summary>The envelope in the text, or null unless the text is a JSON object with all four keys.</summary>
    public static KvHttpResponsePacket? Parse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<KvHttpResponsePacket>(json, allKeysRequired);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

/// <summary>What the token handshake issues; <c>token</c> is the key of every signature.</summary>
public sealed record TokenData(string appid, string token, string refreshToken);
