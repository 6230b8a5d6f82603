/*
 * Starts a real server in a temporary folder, signs a player in over HTTP, and then posts to each
 * command path with no arguments and with an empty record. Setup follows the client's own path:
 * the gate names the API address, login gives a player, and the visitor id is traded for a token.
 * Send uses the token as soon as it is set, so the same helper serves unsigned and signed
 * requests. The server's log lines gather in a shared list that is checked at the end.
 */
using System.Net;
using System.Reflection;
using System.Text;
using Brakmor.LocalServer.Tests.Backend;
using Brakmor.Shared.Backend;
using Microsoft.Extensions.Logging;

namespace Brakmor.LocalServer.Tests;

/// <summary>
/// The real server, reached as an outside client reaches it: every command path the game knows has a command behind
/// it, whatever its arguments, and none of them fails inside.
/// </summary>
public sealed class EveryRouteTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-routes-").FullName;
    /// <summary>
    /// Filled by the server's log callback, which may run on other threads, so access goes through
    /// a lock on the list.
    /// </summary>
    readonly List<string> problems = [];
    readonly HttpClient http = new();
    LocalServerHost server = null!;
    Uri api = null!;
    string playerId = "";
    /// <summary>
    /// Null until setup has fetched it, and Send takes null to mean that the request goes unsigned.
    /// </summary>
    TokenData token = null!;

    /// <summary>Every path of the game's command table; the upload path names no command.</summary>
    static IEnumerable<string> Commands() => typeof(ApiRoutes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(field => field.IsLiteral && field.FieldType == typeof(string) && field.Name != nameof(ApiRoutes.GAME_VIDEO_UPLOAD))
        .Select(field => (string)field.GetRawConstantValue()!);

    public async Task InitializeAsync()
    {
        server = await LocalServerHost.StartAsync(folder, Report, options => options.SocialBots = false);
        var version = await Send(new Uri(server.Gate, ApiRoutes.VERSION), new VersionJsonObj("7", 0, "en", "US", "brakmor"));
        // The remaining calls go to the address in the version answer, not to the gate.
        api = new Uri(TestBackend.Data<VersionResponsePacket>(version).servUrls!.api);
        var state = TestBackend.Data<TankPlayerData>(await Send(new Uri(api, ApiRoutes.LOGIN), TestBackend.Account("")));
        playerId = state.player.id;
        token = TestBackend.Data<TokenData>(await Send(new Uri(api, ApiRoutes.GET_TOKEN),
            new GetTokenJsonObj(state.player.visitor_id)));
    }

    public async Task DisposeAsync()
    {
        // The server goes first, because it keeps its files in the folder that is deleted last.
        await server.DisposeAsync();
        http.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_signed_player_gets_an_answer_from_every_command_with_no_or_empty_arguments()
    {
        List<string> unserved = [];
        foreach (var route in Commands())
        {
            // Commands without arguments are sent with none; the rest get a record with every field missing.
            foreach (var args in new object?[] { null, new { } })
            {
                // Any result code is fine here, since empty arguments may well be refused; only an
                // unknown page counts against the route.
                var reply = await Send(new Uri(api, route), args, expected: null);
                if (reply.code == RetCode.PageNotFound)
                    unserved.Add(route);
            }
        }
        // A route can be listed twice, once for each kind of arguments.
        Assert.Empty(unserved.Distinct());
        // Report puts the level first in each line, so the prefix picks out errors and lets
        // warnings pass.
        lock (problems)
            Assert.False(problems.Any(problem => problem.StartsWith(nameof(LogLevel.Error), StringComparison.Ordinal)), string.Join("\n", problems));
    }

    /// <summary>Posts a command, signed once the player holds a token.</summary>
    async Task<KvHttpResponsePacket> Send(Uri address, object? args, RetCode? expected = RetCode.Success)
    {
        var query = token is null
            ? ""
            : RequestSigning.CreateQuery(token, playerId, DateTimeOffset.UtcNow.ToUnixTimeSeconds(),
                TestBackend.ClientVersion);
        var body = BackendJson.Write(new KvHttpRequestPacket(args, TestBackend.ClientVersion, playerId));
        using var request = new HttpRequestMessage(HttpMethod.Post, address + query)
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        using var answer = await http.SendAsync(request);
        // A refused command still answers with HTTP 200; its outcome is in the code of the reply,
        // which comes LZMA-compressed.
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        var reply = KvHttpResponsePacket.Parse(Encoding.UTF8.GetString(
            Lzma.Decompress(await answer.Content.ReadAsByteArrayAsync())))!;
        if (expected is { } code)
            Assert.True(reply.code == code, $"{address.AbsolutePath}: {reply.code} {reply.msg}");
        return reply;
    }

    void Report(LogLevel level, string message)
    {
        lock (problems)
            problems.Add($"{level}: {message}");
    }
}
