/*
 * Plays whole battles through BattleServer with real clients on loopback. A test first gets its
 * users matched through Match, then connects them with Login, since the server turns away a user
 * who has no battle. The server reports results and exceptions through callbacks into two
 * concurrent queues, which the tests and Dispose inspect. A low score target and a raised time
 * scale keep the battles short.
 */
using System.Collections.Concurrent;
using System.Net;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;

namespace Brakmor.LocalServer.Tests;

public sealed class BattleServerTests : IDisposable
{
    readonly ConcurrentQueue<PB_BM_RoomResult> results = [];
    readonly ConcurrentQueue<Exception> failures = [];
    readonly BattleServer server;

    public BattleServerTests()
    {
        var options = new BattleOptions
        {
            Mode = GAME_MODE.GM_TDM,
            Seed = 5,
            ScoreTarget = 2,
            PickSeconds = 0,
            BotWaitSeconds = 10,
            TimeScale = 10,
        };
        server = new BattleServer(
            new IPEndPoint(IPAddress.Loopback, 0), options, (result, _) => results.Enqueue(result), failures.Enqueue);
    }

    public void Dispose()
    {
        // Disposing comes first so that failures during shutdown are caught as well; any recorded
        // exception fails the test that has just run.
        server.Dispose();
        Assert.Empty(failures);
    }

    [Fact]
    public async Task Two_links_share_a_battle_that_a_stranger_garbage_and_silence_do_not_disturb()
    {
        await Match("ann", "bob", "noisy", "silent");
        using var ann = await Login("ann");
        using var bob = await Login("bob", tcp: true);
        using var noisy = await Login("noisy");
        using var silent = await Login("silent");
        using var stranger = await Login("stranger");
        await stranger.Next<PB_BC_LoginFailed>();
        await stranger.Closed();
        foreach (var client in new[] { ann, bob, noisy, silent })
        {
            await client.Next<PB_BC_PrepareGameInfo>();
            client.Send(new PB_CB_StartGame());
        }
        // Waits until states are flowing, so the garbage strikes a running battle.
        await ann.Next<PB_UserStates>();

        noisy.SendRaw([9, 0, 96, 1, 255, 255, 255, 255, 255]);
        // Both are watched at once because each has to keep reading and pinging until the battle
        // ends.
        var seen = await Task.WhenAll(WatchToTheEnd(ann), WatchToTheEnd(bob));

        var result = Assert.Single(results);
        Assert.All(seen, over => Assert.Equal(result.winner, over.winner));
        Assert.Equal(seen[0].frame, seen[1].frame);
        // The noisy and the silent player still count as real players in the result, though
        // neither plays to the end.
        Assert.Equal(4, result.team1_real_player_count + result.team2_real_player_count);
        Assert.Equal(MatchState.None, server.Matchmaker.StateOf("ann"));
        await noisy.Closed();
    }

    [Fact]
    public async Task A_second_login_takes_over_the_seat()
    {
        await Match("ann");
        using var first = await Login("ann");
        // Makes sure the first client holds the seat before the second asks for it.
        await first.Next<PB_BC_LoginSucceed>();

        using var second = await Login("ann");

        // The battle names its region by the code the backend's region list gives it.
        Assert.Equal(new LocalServer.Backend.BackendOptions().BattleRegion, (await second.Next<PB_BC_StaticGameInfo>()).region);
        await first.Closed();
    }

    /// <summary>Pings as it goes, like a real client, and checks that no frame is missing.</summary>
    static async Task<PB_BC_GameOver> WatchToTheEnd(TestBattleClient client)
    {
        int? lastFrame = null;
        while (true)
        {
            switch (await client.Next())
            {
                case PB_UserStates states:
                    // Addition binds tighter than ??, so after frame 41 the next must be 42, while
                    // the first state seen, with lastFrame still null, is compared with itself.
                    // Watching can thus begin at any frame.
                    Assert.Equal(states.frame, lastFrame + 1 ?? states.frame);
                    lastFrame = states.frame;
                    if (states.frame % 20 == 0)
                        client.Send(new PB_CB_GameplayPing());
                    break;
                case PB_BC_GameOver over:
                    // The closing message must carry the number of the last state sent, so no
                    // state is missing just before the end.
                    Assert.Equal(lastFrame, over.frame);
                    return over;
            }
        }
    }

    /// <summary>
    /// Queues the users together and polls until all are matched; if that takes too long, the
    /// cancelled delay throws.
    /// </summary>
    async Task Match(params string[] userIds)
    {
        var applicants = userIds.Select(id => new Applicant(Duel.Player(id, Duel.Badger))).ToList();
        applicants.ForEach(server.Matchmaker.Join);
        using var limit = new CancellationTokenSource(TestBattleClient.Patience);
        while (userIds.Any(id => server.Matchmaker.StateOf(id) != MatchState.Matched))
            await Task.Delay(10, limit.Token);
    }

    /// <summary>
    /// Sends the login without waiting for the reply, so the caller can expect either success or
    /// refusal.
    /// </summary>
    async Task<TestBattleClient> Login(string userId, bool tcp = false)
    {
        var client = await TestBattleClient.Connect(server.Port, tcp);
        client.Send(new PB_CB_Login { user_id = userId, version = "1.0.0" });
        return client;
    }
}
