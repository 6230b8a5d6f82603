using System.Net;
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>
/// The backend with a battle server beside it on loopback, booking each finished battle in the backend as the real
/// host does. Disposing fails the test if a battle failed.
/// </summary>
sealed class MatchServers : IAsyncDisposable
{
    readonly List<Exception> failures = [];

    MatchServers(BattleServer battles) => Battles = battles;

    public BattleServer Battles { get; }

    /// <summary>Every battle that began, in order.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<BattlePlan> Plans { get; } = [];
    public TestBackend Backend { get; private set; } = null!;
    public ManualClock Clock { get; } = new();

    public static async Task<MatchServers> Start(string folder, BattleOptions options,
        Action<BackendOptions>? configure = null)
    {
        MatchServers? servers = null;
        var battles = new BattleServer(new IPEndPoint(IPAddress.Loopback, 0), options,
            (result, recording) => servers!.Book(result, recording), error => servers!.failures.Add(error),
            (plan, open) =>
            {
                if (open)
                    servers!.Plans.Enqueue(plan);
                BattleChats.Admit(servers!.Backend.Services, plan, open);
            });
        servers = new MatchServers(battles);
        servers.Backend = await TestBackend.Start(folder, servers.Clock,
            configure: backendOptions =>
            {
                backendOptions.BattleServer = $"127.0.0.1:{battles.Port}";
                configure?.Invoke(backendOptions);
            },
            services: services => services.AddSingleton(battles.Matchmaker));
        return servers;
    }

    /// <summary>Books a battle as the battle server does when one ends, and sends the notices it makes.</summary>
    public void Book(PB_BM_RoomResult result, byte[] recording)
    {
        var messages = new ServerMessages();
        Backend.Run(store =>
        {
            BattleResultCommands.Record(store, result, recording, Clock.Seconds, messages,
                Backend.Services.GetRequiredService<Parties>(), Backend.Services.Options());
            return true;
        });
        messages.Flush(Backend.Messaging);
    }

    /// <summary>Polls once every 50 ms while the player waits, and returns the battle it names.</summary>
    public async Task<MatchResPacket> PollUntilMatched(string id, TokenData token)
    {
        using var limit = new CancellationTokenSource(TestBattleClient.Patience);
        while (true)
        {
            var reply = await Backend.Send(ApiRoutes.POLLING_MATCH, null, id, token);
            if (reply.code == RetCode.Success)
                return TestBackend.Data<MatchResPacket>(reply);
            Assert.Equal(RetCode.MatchStatusWaiting, reply.code);
            await Task.Delay(50, limit.Token);
        }
    }

    /// <summary>A battle link to the server a poll named, logged in as the player.</summary>
    public static async Task<TestBattleClient> LogIn(string id, MatchResPacket match)
    {
        var client = await TestBattleClient.Connect(int.Parse(match.url!.Split(':')[1]));
        client.Send(new PB_CB_Login { user_id = id, version = "1.0.0" });
        await client.Next<PB_BC_LoginSucceed>();
        return client;
    }

    public async ValueTask DisposeAsync()
    {
        // The battle server first, whose ticks still open and close battle chats through the backend's services.
        Battles.Dispose();
        await Backend.DisposeAsync();
        Assert.Empty(failures);
    }
}
