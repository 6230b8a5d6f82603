namespace Brakmor.LocalServer.Backend;

/// <summary>What a command answers: a result code, the reply record and a short text for the client's log.</summary>
sealed record CommandReply(RetCode Code, object? Data, string Msg)
{
    public static CommandReply Ok(object data) => new(RetCode.Success, data, "ok");

    /// <summary>A reply that carries only the named parts of the player's state.</summary>
    public static CommandReply Partial(params (string Key, object? Value)[] parts)
    {
        var data = new Dictionary<string, object?>();
        foreach (var (key, value) in parts)
            data[key] = value;
        return Ok(data);
    }

    public static CommandReply Error(RetCode code, string msg) => new(code, null, msg);
}
