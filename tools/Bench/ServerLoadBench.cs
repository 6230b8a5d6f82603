/*
 * Turns the successful replies of many concurrent players into a rate for each level of load.
 * Measure picks the server, Load runs the levels one after another against it, and Play lets one
 * level's players loop for a fixed time. All players share one HttpClient, while each Player keeps
 * the API address, id and token that SignIn obtained. A player sends its next command only after
 * the previous reply, so slower replies lower the rate directly. A refused command or a bad HTTP
 * status throws and ends the whole measurement instead of lowering a figure.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using Brakmor.LocalServer;
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;

namespace Brakmor.Bench;

/// <summary>
/// The backend's commands a second under 10, 50 and 200 players at once, each of whom signs in and then sends the
/// lobby's everyday commands one after another, signed as the game signs them, over loopback HTTP. Without a gate it
/// starts a server of its own, without its bot players; given one, it loads that server.
/// </summary>
static class ServerLoadBench
{
    /// <summary>
    /// The position in this array is the level: Load returns its rates in the same order, and
    /// FigureName(1) gives server_commands_per_s_50.
    /// </summary>
    public static readonly int[] ClientCounts = [10, 50, 200];

    public static string FigureName(int level) => $"server_commands_per_s_{ClientCounts[level]}";

    const string Version = "4.0.2";
    static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);
    static readonly TimeSpan Measured = TimeSpan.FromSeconds(4);

    /// <summary>The successful commands a second for each of <see cref="ClientCounts"/>.</summary>
    public static async Task<double[]> Measure(Uri? gate)
    {
        if (gate is not null)
            return await Load(gate);
        var folder = Directory.CreateTempSubdirectory("brakmor-load-").FullName;
        try
        {
            // Declared inside the try so that the server is disposed before the finally block
            // deletes the folder it was started on.
            await using var server = await LocalServerHost.StartAsync(folder, (_, _) => { },
                options => options.SocialBots = false);
            return await Load(server.Gate);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static async Task<double[]> Load(Uri gate)
    {
        // The limit lies above the largest level, and a player has one request open at a time, so
        // none waits for a free connection.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1000 });
        var rates = new double[ClientCounts.Length];
        for (int i = 0; i < ClientCounts.Length; i++)
        {
            // Each level signs in new players, and all of them are ready before Play starts its
            // clock, so signing in is not part of the rate.
            var players = await Task.WhenAll(Enumerable.Range(0, ClientCounts[i]).Select(_ => Player.SignIn(http, gate)));
            rates[i] = await Play(players);
            Console.Error.WriteLine($"server {ClientCounts[i]} clients: {rates[i]:0} commands a second");
        }
        return rates;
    }

    static async Task<double> Play(Player[] players)
    {
        using var stop = new CancellationTokenSource(WarmUp + Measured);
        // The stop timer is already running for 5 seconds; counting starts 1 second in, expressed
        // in Stopwatch ticks, which leaves the 4 seconds that the sum is divided by. 8,000 counted
        // replies make 2,000 a second.
        long measureFrom = Stopwatch.GetTimestamp() + (long)(WarmUp.TotalSeconds * Stopwatch.Frequency);
        var counts = await Task.WhenAll(players.Select(player => player.Loop(measureFrom, stop.Token)));
        return counts.Sum() / Measured.TotalSeconds;
    }

    /// <summary>One signed-in player of the load, who goes round the lobby's commands.</summary>
    sealed class Player(HttpClient http, Uri api, string id, TokenData token)
    {
        static readonly (string Path, Func<string, object?> Args)[] Round =
        [
            (ApiRoutes.GET_PROFILE, id => new GetProfileObj(id)),
            (ApiRoutes.GET_EVENTS, _ => null),
            (ApiRoutes.GET_PATHOFVALOR, _ => null),
            (ApiRoutes.SYNC_GUIDE_INFO, _ => new SyncGuideInfoObj("""{"load":{"halfStep":1,"isFinish":false}}""")),
        ];

        public static async Task<Player> SignIn(HttpClient http, Uri gate)
        {
            // The gate is asked only for the version; its reply names the API address that login,
            // token and the later commands go to.
            var version = await Send(http, new Uri(gate, ApiRoutes.VERSION),
                new VersionJsonObj("7", 0, "en", "US", "brakmor"), "");
            var api = new Uri(Read<VersionResponsePacket>(version).servUrls!.api);
            var login = Read<TankPlayerData>(await Send(http, new Uri(api, ApiRoutes.LOGIN), new LoginJsonObj
            {
                loginType = (int)LoginType.Visitor,
                language = "en",
                device_language = "en",
                region = "US",
                bundle = "brakmor",
                visitor_id = "",
                is_cancel_del_account = true,
            }, ""));
            // Needs the visitor id and player id from the login reply, so it cannot run earlier or
            // alongside it.
            var token = Read<TokenData>(await Send(http, new Uri(api, ApiRoutes.GET_TOKEN),
                new GetTokenJsonObj(login.player.visitor_id), login.player.id));
            return new Player(http, api, login.player.id, token);
        }

        /// <summary>Sends commands until stopped; counts those that succeeded after the warm-up.</summary>
        public async Task<int> Loop(long measureFrom, CancellationToken stop)
        {
            int succeeded = 0;
            for (int turn = 0; !stop.IsCancellationRequested; turn++)
            {
                // Turn 5 of the four commands is 5 % 4 = 1, the events request; every player
                // starts with the profile.
                var (path, args) = Round[turn % Round.Length];
                // Built anew for each turn because it carries the current Unix time in seconds.
                var query = RequestSigning.CreateQuery(token, id, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), Version);
                KvHttpResponsePacket reply;
                try
                {
                    reply = await Send(http, new Uri(api, path + query), args(id), id, stop);
                }
                catch (OperationCanceledException) when (stop.IsCancellationRequested)
                {
                    // A request cut off by the stop is dropped uncounted. The filter lets other
                    // cancellations, such as HttpClient's own timeout, surface as errors.
                    break;
                }
                if (reply.code != RetCode.Success)
                    throw new InvalidOperationException($"{path} answered {reply.code}: {reply.msg}");
                // The moment of the reply decides: a command sent during the warm-up but answered
                // after it counts, one answered after the stop does not.
                if (Stopwatch.GetTimestamp() >= measureFrom && !stop.IsCancellationRequested)
                    succeeded++;
            }
            return succeeded;
        }

        /// <summary>
        /// Static because SignIn needs it before a Player exists. The request goes out as plain
        /// JSON, while the reply body is LZMA-compressed and must be unpacked before parsing.
        /// Result codes are left to the callers.
        /// </summary>
        static async Task<KvHttpResponsePacket> Send(HttpClient http, Uri address, object? args, string playerId,
            CancellationToken stop = default)
        {
            using var content = new ByteArrayContent(
                Encoding.UTF8.GetBytes(BackendJson.Write(new KvHttpRequestPacket(args, Version, playerId))));
            content.Headers.ContentType = new("application/json") { CharSet = "UTF-8" };
            using var response = await http.PostAsync(address, content, stop);
            if (response.StatusCode != HttpStatusCode.OK)
                throw new InvalidOperationException($"{address.AbsolutePath} answered HTTP {response.StatusCode}");
            var packed = await response.Content.ReadAsByteArrayAsync(stop);
            return KvHttpResponsePacket.Parse(Encoding.UTF8.GetString(Lzma.Decompress(packed)))
                ?? throw new InvalidDataException($"{address.AbsolutePath} answered no envelope");
        }

        /// <summary>
        /// Used for the sign-in replies, whose records are needed; Loop checks only the code and
        /// leaves the data unread.
        /// </summary>
        static T Read<T>(KvHttpResponsePacket reply) => reply.code == RetCode.Success
            ? BackendJson.Read<T>(reply.data) ?? throw new InvalidDataException("The reply holds no record.")
            : throw new InvalidOperationException($"Signing in was refused: {reply.code} {reply.msg}");
    }
}
