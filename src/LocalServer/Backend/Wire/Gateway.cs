using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The backend's wire: a plain JSON request in, one command in one transaction, and always an HTTP 200 whose body
/// is the LZMA-packed reply envelope. A request that fails a check changes nothing.
/// </summary>
sealed class Gateway(BackendStore store, BackendOptions options, TimeProvider clock, IServiceProvider services,
    ILogger<Gateway> log)
{
    public async Task Handle(HttpContext http, Command? command)
    {
        long now = clock.GetUtcNow().ToUnixTimeSeconds();
        var reply = command is null
            ? CommandReply.Error(RetCode.PageNotFound, "No such command.")
            : await Answer(http.Request, command, now);
        if (command is not null)
            log.LogInformation("{Command} for {Player}: {Code}", command.Path, PlayerOf(http), (int)reply.Code);
        if (command is not null && options.HeldCommands.Contains(command.Path))
        {
            await Hold(http, command);
            return;
        }
        await Write(http.Response, reply, now);
    }

    /// <summary>Keeps a held command's reply back until the caller hangs up, and then sends none.</summary>
    async Task Hold(HttpContext http, Command command)
    {
        log.LogWarning("Holding the reply to {Command} for {Player}", command.Path, PlayerOf(http));
        try
        {
            await Task.Delay(Timeout.Infinite, http.RequestAborted);
        }
        catch (OperationCanceledException)
        {
        }
    }

    async Task<CommandReply> Answer(HttpRequest request, Command command, long now)
    {
        var (body, problem) = await BoundedBody.Read(request, options.BodyLimit);
        if (body is null)
        {
            if (problem == BoundedBody.Broken)
                log.LogInformation("A request to {Path} was cut short", request.Path.Value);
            return CommandReply.Error(RetCode.ParamError, problem);
        }
        var envelope = RequestEnvelope.Parse(body);
        if (envelope is null)
            return CommandReply.Error(RetCode.ParamError, "The request is not a request envelope.");
        request.HttpContext.Items[nameof(RequestEnvelope)] = envelope;
        var apiAddress = $"{request.Scheme}://{request.Host}{request.PathBase}/{BackendOptions.ApiPath}";
        try
        {
            return Run(command, envelope, now, apiAddress, transaction =>
                command.Signed ? Refusal(Authenticate(request.Query, envelope, transaction, now)) : null);
        }
        catch (Exception error)
        {
            log.LogError(error, "{Command} failed", command.Path);
            return CommandReply.Error(RetCode.ServerError, "The server failed.");
        }
    }

    /// <summary>
    /// Runs a command as one of the server's own players, as if it had come signed from that player's client: the
    /// same rules, the same transaction, the same messages after it.
    /// </summary>
    public CommandReply RunAs(string playerId, Command command, object? args)
    {
        long now = clock.GetUtcNow().ToUnixTimeSeconds();
        var body = Encoding.UTF8.GetBytes(BackendJson.Write(new KvHttpRequestPacket(args, "4.0.2", playerId)));
        var envelope = RequestEnvelope.Parse(body) ?? throw new InvalidOperationException("No envelope.");
        return Run(command, envelope, now, "http://127.0.0.1/");
    }

    /// <summary>
    /// Runs the command in one transaction, unless <paramref name="refuse"/> answers first, and sends what it left to
    /// send once that is committed. A refusal that the command throws takes back all it wrote.
    /// </summary>
    CommandReply Run(Command command, RequestEnvelope envelope, long now, string apiAddress,
        Func<BackendTransaction, CommandReply?>? refuse = null)
    {
        CommandContext? context = null, season = null;
        try
        {
            var reply = store.Run(transaction =>
            {
                if (refuse?.Invoke(transaction) is { } refused)
                    return refused;
                // Every command sees the season that its time falls in, so the first one after a season's end turns it.
                season = new CommandContext(transaction, envelope, now, apiAddress, services);
                SeasonClock.TurnIfEnded(season);
                context = new CommandContext(transaction, envelope, now, apiAddress, services);
                // And the legion war's steps whose time has come.
                LegionWar.Step(context);
                return command.Run(context);
            });
            DeliverSeason(season);
            Deliver(context, reply);
            return reply;
        }
        catch (CommandException refusal)
        {
            return CommandReply.Error(refusal.Code, refusal.Message);
        }
    }

    /// <summary>
    /// The season's turn is stored with the command's transaction even when the command itself refuses, so its
    /// mail goes out after any commit; a command that threw took the turn back with it.
    /// </summary>
    void DeliverSeason(CommandContext? season) =>
        season?.Messages.Flush(services.GetService<Messaging.MessagingService>());

    /// <summary>The command's messages go out after its commit, and only when it succeeded.</summary>
    void Deliver(CommandContext? context, CommandReply reply)
    {
        if (context is null)
            return;
        context.RunAfterCommit();
        if (reply.Code == RetCode.Success)
            context.Messages.Flush(services.GetService<Messaging.MessagingService>());
        else
            context.Messages.Discard();
    }

    static CommandReply? Refusal(RetCode signature) => signature switch
    {
        RetCode.Success => null,
        RetCode.TokenExpired => CommandReply.Error(signature, "The token has expired."),
        _ => CommandReply.Error(signature, "The signature is not valid."),
    };

    RetCode Authenticate(IQueryCollection query, RequestEnvelope envelope, BackendTransaction transaction, long now)
    {
        if (One(query, "appid") is not { } appid
            || One(query, "sign") is not { } sign
            || One(query, "version") is not { } version
            || !long.TryParse(One(query, "timestamp"), NumberStyles.None, CultureInfo.InvariantCulture, out long ts))
            return RetCode.AuthError;
        var issued = transaction.Tokens.Find(envelope.PlayerId);
        if (issued is null || issued.Appid != appid)
            return RetCode.AuthError;
        string expected = RequestSigning.CreateSign(new TokenData(appid, issued.Token, ""), envelope.PlayerId, ts,
            version);
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(sign)))
            return RetCode.AuthError;
        if (Math.Abs(now - ts) > options.ClockTolerance.TotalSeconds)
            return RetCode.AuthError;
        return now >= issued.Expires ? RetCode.TokenExpired : RetCode.Success;
    }

    static string? One(IQueryCollection query, string key) =>
        query.TryGetValue(key, out var values) && values.Count == 1 ? values[0] : null;

    static async Task Write(HttpResponse response, CommandReply reply, long now)
    {
        using var json = new MemoryStream();
        using (var writer = new Utf8JsonWriter(json))
        {
            writer.WriteStartObject();
            writer.WritePropertyName("data");
            JsonSerializer.Serialize(writer, reply.Data, BackendJson.Sparse);
            writer.WriteNumber("code", (int)reply.Code);
            writer.WriteString("msg", reply.Msg);
            writer.WriteNumber("ts", now);
            writer.WriteEndObject();
        }

        byte[] packed = await ReplyPacker.Pack(json.ToArray());
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = "application/octet-stream";
        response.ContentLength = packed.Length;
        await response.Body.WriteAsync(packed);
    }

    static string PlayerOf(HttpContext http) =>
        http.Items[nameof(RequestEnvelope)] is RequestEnvelope { PlayerId: { Length: > 0 } id } ? id : "-";
}
