using System.Net;
using System.Text.Json;

namespace Brakmor.LocalServer.Backend;

/// <summary>One command's request, its caller and its transaction.</summary>
sealed class CommandContext(BackendTransaction store, RequestEnvelope request, long now, string apiAddress,
    IServiceProvider services)
{
    readonly List<Action> afterCommit = [];

    public BackendTransaction Store { get; } = store;

    /// <summary>Server time in Unix seconds, read once for the whole command.</summary>
    public long Now { get; } = now;

    /// <summary>The envelope's player id; for a signed command, the player whose token signed it.</summary>
    public string PlayerId => request.PlayerId;

    public string Version => request.Version;

    /// <summary>The address that the "version" reply hands out, ending in "/".</summary>
    public string ApiAddress { get; } = apiAddress;

    public IServiceProvider Services { get; } = services;

    /// <summary>The game server's messages of this command, sent once it has been committed with a success.</summary>
    public ServerMessages Messages { get; } = new();

    /// <summary>
    /// Work that may only happen once the command's changes are stored, such as telling other players of them; it
    /// runs after the commit, also when the command answers with a refusal that it stored, and never when the command
    /// throws and is rolled back.
    /// </summary>
    public void AfterCommit(Action work) => afterCommit.Add(work);

    /// <summary>Runs the work kept for after the commit, once.</summary>
    public void RunAfterCommit()
    {
        var work = afterCommit.ToArray();
        afterCommit.Clear();
        foreach (var step in work)
            step();
    }

    /// <summary>
    /// The battle server as host:port for this caller. A server that listens on every address names itself by the
    /// host the caller reached the backend at, since "0.0.0.0" would lead a client nowhere.
    /// </summary>
    public string? BattleServer => Services.Options().BattleServer is { } address
        && PlayerState.TryParseAddress(address, out var host, out int port)
        && IPAddress.TryParse(host.Trim('[', ']'), out var listened)
        && (listened.Equals(IPAddress.Any) || listened.Equals(IPAddress.IPv6Any))
            ? $"{new Uri(ApiAddress).Host}:{port}"
            : Services.Options().BattleServer;

    /// <summary>The request record.</summary>
    /// <exception cref="CommandException">The arguments are missing or have another shape.</exception>
    public T Args<T>() where T : class
    {
        if (request.Args.ValueKind != JsonValueKind.Object)
            throw CommandException.BadArgs("The arguments are missing.");
        try
        {
            return BackendJson.Read<T>(request.Args) ?? throw CommandException.BadArgs("The arguments are missing.");
        }
        catch (JsonException)
        {
            throw CommandException.BadArgs("The arguments have the wrong shape.");
        }
        catch (InvalidOperationException)
        {
            // A string in the arguments is not UTF-8.
            throw CommandException.BadArgs("The arguments are not text.");
        }
    }

    /// <summary>A list or table that an argument carries as JSON text.</summary>
    /// <exception cref="CommandException">The text is missing or not JSON of that shape: <paramref name="refusal"/>.
    /// </exception>
    public static T? ReadJsonArg<T>(string? text, string refusal, JsonSerializerOptions? options = null)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text ?? "", options);
        }
        catch (JsonException)
        {
            throw CommandException.BadArgs(refusal);
        }
    }

    /// <summary>The signed-in player, who exists: the signature check found their token.</summary>
    public StoredPlayer Player() =>
        Store.Players.Find(PlayerId) ?? throw new CommandException(RetCode.PlayerNotExist, "No such player.");
}
