using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>A game that restarts in the middle of a battle, against the backend and the battle server together.</summary>
public sealed class RejoinTests() : ServersTest("brakmor-rejoin-", new BattleOptions
{
    Mode = GAME_MODE.GM_TDM,
    Seed = 5,
    ScoreTarget = 2,
    PickSeconds = 0,
    Tutorial = false,
    TimeScale = 10,
})
{

    [Fact]
    public async Task A_restarted_game_is_sent_back_to_its_battle_gets_it_whole_and_books_its_result_once()
    {
        var (state, token) = await Backend.SignIn();
        string id = state.player.id;
        Assert.Equal(RetCode.Success, (await Backend.Send(ApiRoutes.JOIN_MATCH, new JoinMatchObj("[]"), id, token)).code);
        var match = await servers.PollUntilMatched(id, token);
        using var before = await MatchServers.LogIn(id, match);
        await before.Next<PB_BC_PrepareGameInfo>();
        before.Send(new PB_CB_StartGame());
        await before.Next<PB_UserStates>();

        // The game starts over: a fresh login, and the login's match poll names the same battle server.
        var (again, againToken) = await Backend.SignIn(state.player.visitor_id);
        Assert.Equal(id, again.player.id);
        Assert.Equal(match.url, (await servers.PollUntilMatched(id, againToken)).url);
        using var after = await MatchServers.LogIn(id, match);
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
        Assert.Equal(RetCode.MatchStatusFinish, (await Backend.Send(ApiRoutes.POLLING_MATCH, null, id, againToken)).code);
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

    async Task<BattleResults> PollResults(string id, TokenData token)
    {
        var reply = await Backend.Send(ApiRoutes.POLLING_BATTLE_RESULT, null, id, token);
        Assert.Equal(RetCode.Success, reply.code);
        return TestBackend.Data<BattleResults>(reply);
    }
}
