/*
 * Checks which addresses a server hands to players, by acting as a client that reached it under a
 * given host name. Send connects through loopback while its Host header carries the name the
 * player used, and Reach rewrites the addresses from replies so that the test can still connect.
 * The first test must call version, login, token, join and poll in that order, because later calls
 * use the API address, player id and token taken from earlier replies. Log lines gather in
 * problems through Report.
 */
using System.Net;
using System.Text;
using Brakmor.LocalServer.Tests.Backend;
using Brakmor.Shared.Backend;
using Microsoft.Extensions.Logging;

namespace Brakmor.LocalServer.Tests;

public sealed class OpenServerTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-open-").FullName;
    readonly List<string> problems = [];
    readonly HttpClient http = new();

    public void Dispose()
    {
        http.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("0.0.0.0", "192.0.2.10", "192.0.2.10")]
    [InlineData("0.0.0.0", "game.example", "game.example")]
    [InlineData("127.0.0.1", "localhost", "127.0.0.1")]
    public async Task Players_are_sent_to_a_battle_server_at_an_address_they_can_reach(
        string listen, string reachedAs, string battleHost)
    {
        // Port 0 lets the system choose a free port, so the real one is read from server.Address
        // afterwards.
        await using var server = await LocalServerHost.StartAsync(folder, Report,
            new IPEndPoint(IPAddress.Parse(listen), 0));
        string host = $"{reachedAs}:{server.Address.Port}";
        Assert.Equal("127.0.0.1", server.Address.Host);

        var version = await Send(new Uri(server.Gate, ApiRoutes.VERSION), host,
            new VersionJsonObj("7", 0, "en", "US", "brakmor"));
        var api = new Uri(TestBackend.Data<VersionResponsePacket>(version).servUrls!.api);
        // The API host follows the Host header in all three cases, unlike the battle host, which
        // differs from it in the localhost case.
        Assert.Equal(reachedAs, api.Host);
        var state = TestBackend.Data<TankPlayerData>(await Send(Reach(api, ApiRoutes.LOGIN, server), host,
            TestBackend.Account("")));
        string id = state.player.id;
        // This call names the player but carries no signature, since the token that signs the
        // later calls is only now being fetched.
        var token = TestBackend.Data<TokenData>(await Send(Reach(api, ApiRoutes.GET_TOKEN, server), host,
            new GetTokenJsonObj(state.player.visitor_id), id));

        // Exactly one group holding exactly one server is expected. The address listed here and
        // the one polled after joining must agree.
        var listed = Assert.Single(Assert.Single(state.serv_list).servers);
        Assert.Equal((battleHost, server.BattlePort), (listed.host, listed.port));
        await Send(Reach(api, ApiRoutes.JOIN_MATCH, server), host, new JoinMatchObj("[]"), id, token);
        Assert.Equal($"{battleHost}:{server.BattlePort}", await PollForBattle(Reach(api, ApiRoutes.POLLING_MATCH,
            server), host, id, token));
        // Report keeps lines of every level it is given, so even a warning passed to it fails the
        // test.
        Assert.Empty(problems);
    }

    [Fact]
    public async Task A_fixed_port_puts_the_battles_on_the_next_one()
    {
        int port = FreePortPair();
        await using var server = await LocalServerHost.StartAsync(folder, Report,
            new IPEndPoint(IPAddress.Loopback, port));

        Assert.Equal((port, port + 1), (server.Address.Port, server.BattlePort));
        Assert.Equal(new Uri($"http://127.0.0.1:{port}/gate/"), server.Gate);
    }

    /// <summary>A port whose successor is free too, for TCP and UDP alike, as far as this moment can tell.</summary>
    static int FreePortPair()
    {
        // Asks the system for a port, releases it, then tests it and its successor. The candidate
        // of attempt 50 is returned whatever the checks say, so the loop ends after at most 51
        // tries.
        for (int attempt = 0; ; attempt++)
        {
            using var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            // The first condition keeps port + 1 a valid port number: the highest port accepted
            // this way is 65533.
            if (port < IPEndPoint.MaxPort - 1 && IsFree(port) && IsFree(port + 1) || attempt == 50)
                return port;
        }
    }

    /// <summary>
    /// Binds TCP and UDP on the port at the same time, and any socket error counts as taken. Both
    /// are released on return, so the port is not reserved for the caller.
    /// </summary>
    static bool IsFree(int port)
    {
        try
        {
            using var tcp = new System.Net.Sockets.TcpListener(IPAddress.Loopback, port);
            tcp.Start();
            using var udp = new System.Net.Sockets.UdpClient(new IPEndPoint(IPAddress.Loopback, port));
            return true;
        }
        catch (System.Net.Sockets.SocketException)
        {
            return false;
        }
    }

    /// <summary>The API address as the client would use it: the test can only connect through loopback.</summary>
    static Uri Reach(Uri api, string path, LocalServerHost server) =>
        new(new UriBuilder(api) { Host = "127.0.0.1", Port = server.Address.Port }.Uri, path);

    async Task<string?> PollForBattle(Uri address, string host, string id, TokenData token)
    {
        // The limit is seen only by the delay between polls, which throws once 20 seconds have
        // passed.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        while (true)
        {
            // A null expected code stops Send from asserting, because waiting is a normal answer
            // here. Any code other than success or waiting fails the assertion below.
            var reply = await Send(address, host, null, id, token, expected: null);
            if (reply.code == RetCode.Success)
                return TestBackend.Data<MatchResPacket>(reply).url;
            Assert.Equal(RetCode.MatchStatusWaiting, reply.code);
            await Task.Delay(50, limit.Token);
        }
    }

    /// <summary>Posts a command as a client that reached the server under the name <paramref name="host"/>.</summary>
    async Task<KvHttpResponsePacket> Send(Uri address, string host, object? args, string playerId = "",
        TokenData? token = null, RetCode? expected = RetCode.Success)
    {
        // Without a token the query is empty and the request goes out unsigned, as login and
        // version need.
        var query = token is null
            ? ""
            : RequestSigning.CreateQuery(token, playerId, DateTimeOffset.UtcNow.ToUnixTimeSeconds(),
                TestBackend.ClientVersion);
        var body = BackendJson.Write(new KvHttpRequestPacket(args, TestBackend.ClientVersion, playerId));
        using var request = new HttpRequestMessage(HttpMethod.Post, address + query)
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        // Overrides the Host header HttpClient would take from the address, so the server sees the
        // player's name for it and not 127.0.0.1.
        request.Headers.Host = host;
        using var answer = await http.SendAsync(request);
        // Replies arrive LZMA-packed and have to be unpacked before they can be parsed as text.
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
