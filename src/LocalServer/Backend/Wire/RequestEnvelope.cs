using System.Text.Json;

namespace Brakmor.LocalServer.Backend;

/// <summary>The plain JSON body of every request: the arguments, the client's version and the player id.</summary>
sealed record RequestEnvelope(JsonElement Args, string Version, string PlayerId)
{
    /// <summary>Ids, versions and the like are short; anything longer is not from our client.</summary>
    const int TextLimit = 64;

    /// <summary>The envelope in the body, or null unless it is a JSON object with the three keys in shape.</summary>
    public static RequestEnvelope? Parse(ReadOnlyMemory<byte> body)
    {
        try
        {
            using var document = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 16 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("args", out var args)
                || args.ValueKind is not (JsonValueKind.Object or JsonValueKind.Null)
                || Text(root, "version") is not { } version
                || Text(root, "playerId") is not { } playerId)
                return null;
            return new RequestEnvelope(args.Clone(), version, playerId);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static string? Text(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.String)
            return null;
        string? text;
        try
        {
            text = value.GetString();
        }
        catch (InvalidOperationException)
        {
            // The reader checks the structure only: a string that is not UTF-8 shows itself when it is read.
            return null;
        }
        return text is { Length: <= TextLimit } && text.All(IsPlain) ? text : null;
    }

    static bool IsPlain(char c) => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_';
}
