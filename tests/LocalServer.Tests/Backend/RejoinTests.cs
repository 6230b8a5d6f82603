using System.Net;
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>A game that restarts in the middle of a battle, against the backend and the battle server together.</summary>
public sealed class RejoinTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-rejoin-").FullName;
    readonly ManualClock clock = new();
    readonly List<Exception> failures = [];
    BattleServer battles = null!;
    TestBackend backend = null!;

    public async Task InitializeAsync()
    {
        var options = new BattleOptions
        {
            Mode = GAME_MODE.GM_TDM,
            Seed = 5,
            ScoreTarget = 2,
            PickSeconds = 0,
            Tutorial = false,
            TimeScale = 10,
        };
        battles = new BattleServer(new IPEndPoint(IPAddress.Loopback, 0), options, Book, failures.Add);
        backend = await TestBackend.Start(folder, clock,
            configure: backendOptions => backendOptions.BattleServer = $"127.0.0.1:{battles.Port}",
            services: services => services.AddSingleton(battles.Matchmaker));
    }

    void Book(PB_BM_RoomResult result, byte[] recording) => backend.Run(store =>
    {
        BattleResultCommands.Record(store, result, recording, clock.GetUtcNow().ToUnixTimeSeconds());
        return true;
    });

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        battles.Dispose();
        Directory.Delete(folder, recursive: true);
        Assert.Empty(failures);
    }

    [Fact]
    public async Task A_restarted_game_is_sent_back_to_its_battle_gets_it_whole_and_books_its_result_once()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        Assert.Equal(RetCode.Success, (await backend.Send(ApiRoutes.JOIN_MATCH, new JoinMatchObj("[]"), id, token)).code);
        var url = await PollUrl(id, token);
        using var before = await LogIn(id, url);
        await before.Next<PB_BC_PrepareGameInfo>();
        before.Send(new PB_CB_StartGame());
        await before.Next<PB_UserStates>();

        // The game starts over: a fresh login, and the login's match poll names the same battle server.
        var (again, againToken) = await backend.SignIn(state.player.visitor_id);
        Assert.Equal(id, again.player.id);
        Assert.Equal(url, await PollUrl(id, againToken));
        using var after = await LogIn(id, url);
        await before.Closed();

        var opening = await Until<PB_BC_PrepareGameInfo>(after);
        Assert.True(((PB_BC_PrepareGameInfo)opening[^1]).finished);
        Assert.Equal(10, opening.OfType<PB_BC_StaticPlayerInfo>().Count());
        Assert.Single(opening, message => message is PB_BC_StaticGameInfo);
        after.Send(new PB_CB_StartGame());
        var snapshot = await Until<PB_UserStates>(after);
        Assert.Equal(10, snapshot.OfType<PB_BC_DynamicPlayerInfo>().Count());
        Assert.Single(snapshot, message => message is PB_BC_DynamicGameInfo);
        var over = await Until<PB_BC_GameOver>(after);
        AssertOnlyRespawnsReset(snapshot, over);

        var first = await PollResults(id, againToken);
        var booked = Assert.Single(first.results!);
        // Back before the end, the player counts as having fought it out.
        Assert.True(booked.reward.gold > 0);
        Assert.Equal(booked.reward.gold, first.player!.gold);
        Assert.Empty((await PollResults(id, againToken)).results!);
        Assert.Equal(RetCode.MatchStatusFinish, (await backend.Send(ApiRoutes.POLLING_MATCH, null, id, againToken)).code);
    }

    /// <summary>After the snapshot a tank's whole state comes again only when it comes back to life.</summary>
    static void AssertOnlyRespawnsReset(List<BattleMessage> snapshot, List<BattleMessage> battle)
    {
        var alive = snapshot.OfType<PB_BC_DynamicPlayerInfo>().ToDictionary(tank => tank.player_id, tank => tank.is_alive);
        foreach (var message in battle)
        {
            if (message is PB_BC_PlayerDead dead)
                alive[dead.pid] = false;
            if (message is PB_BC_DynamicPlayerInfo tank)
            {
                Assert.False(alive[tank.player_id], $"tank {tank.player_id} was reset while alive");
                Assert.True(tank.is_alive);
                alive[tank.player_id] = true;
            }
        }
    }

    /// <summary>Everything up to and with the first message of a kind, pinging as a real client does.</summary>
    static async Task<List<BattleMessage>> Until<T>(TestBattleClient client) where T : BattleMessage
    {
        List<BattleMessage> seen = [];
        do
        {
            seen.Add(await client.Next());
            if (seen[^1] is PB_UserStates { frame: var frame } && frame % 20 == 0)
                client.Send(new PB_CB_GameplayPing());
        }
        while (seen[^1] is not T);
        return seen;
    }

    static async Task<TestBattleClient> LogIn(string id, string url)
    {
        var client = await TestBattleClient.Connect(int.Parse(url.Split(':')[1]));
        client.Send(new PB_CB_Login { user_id = id, version = "1.0.0" });
        await client.Next<PB_BC_LoginSucceed>();
        return client;
    }

    async Task<string> PollUrl(string id, TokenData token)
    {
        using var limit = new CancellationTokenSource(TestBattleClient.Patience);
        while (true)
        {
            var reply = await backend.Send(ApiRoutes.POLLING_MATCH, null, id, token);
            if (reply.code == RetCode.Success)
                return TestBackend.Data<MatchResPacket>(reply).url!;
            await Task.Delay(50, limit.Token);
        }
    }

    async Task<BattleResults> PollResults(string id, TokenData token)
    {
        var reply = await backend.Send(ApiRoutes.POLLING_BATTLE_RESULT, null, id, token);
        Assert.Equal(RetCode.Success, reply.code);
        return TestBackend.Data<BattleResults>(reply);
    }
}
