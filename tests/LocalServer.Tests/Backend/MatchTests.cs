/*
 * Follows a single player through the match queue: joining, polling, logging in at the battle
 * server, entering the side's chat room and leaving the queue. MatchServers runs the backend and a
 * battle server together, and its disposal fails the test if a battle failed. The default options
 * serve all but the queue test, which swaps in servers that keep a lone player waiting.
 */
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Messaging;

namespace Brakmor.LocalServer.Tests.Backend;

public sealed class MatchTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-match-").FullName;
    MatchServers servers = null!;

    public Task InitializeAsync() => Start(new BattleOptions { PickSeconds = 0 });

    async Task Start(BattleOptions options) => servers = await MatchServers.Start(folder, options);

    /// <summary>
    /// The queue test also calls this in mid-test, so it has to leave things ready for another
    /// Start once the folder is made again.
    /// </summary>
    public async Task DisposeAsync()
    {
        await servers.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_joined_player_polls_until_a_battle_server_is_named_and_logs_in_there()
    {
        var (state, token) = await servers.Backend.SignIn();
        string id = state.player.id;

        var join = await servers.Backend.Send(ApiRoutes.JOIN_MATCH, new JoinMatchObj("[]"), id, token);
        Assert.Equal(RetCode.Success, join.code);
        var match = await servers.PollUntilMatched(id, token);

        Assert.Equal($"127.0.0.1:{servers.Battles.Port}", match.url);
        // LogIn returns only after the battle server has confirmed the login, so getting a client
        // back is the check.
        using var client = await MatchServers.LogIn(id, match);
    }

    [Fact]
    public async Task A_battle_s_side_talks_in_a_room_that_neither_the_other_side_nor_a_stranger_enters()
    {
        var (state, token) = await servers.Backend.SignIn();
        var (stranger, _) = await servers.Backend.SignIn();
        string id = state.player.id;
        await servers.Backend.Send(ApiRoutes.JOIN_MATCH, new JoinMatchObj("[]"), id, token);
        await servers.PollUntilMatched(id, token);
        // The plan is queued when the battle opens, before its chat rooms are opened, and there
        // must be exactly one.
        var plan = Assert.Single(servers.Plans);
        var side = plan.Entrants.Single(entrant => entrant.user_id == id).team;
        // Each side has a chat room of its own, so one plan gives two room ids.
        long own = (long)Briefing.ChatRoomOf(plan, side), other = (long)Briefing.ChatRoomOf(plan, side.Rival());

        var player = servers.Backend.Messaging.Connect(servers.Backend.ChatIdOf(id), new TestBackend.SilentListener());
        var outsider = servers.Backend.Messaging.Connect(servers.Backend.ChatIdOf(stranger.player.id),
            new TestBackend.SilentListener());
        // The order is the player in his own and the rival room, then the stranger in both: one
        // entry out of four is allowed.
        Assert.Equal(
            [MessagingCode.Ok, MessagingCode.Forbidden, MessagingCode.Forbidden, MessagingCode.Forbidden],
            [player.EnterRoom(own), player.EnterRoom(other), outsider.EnterRoom(own), outsider.EnterRoom(other)]);
    }

    [Fact]
    public async Task A_waiting_player_can_leave_the_queue_and_then_polls_a_finished_match()
    {
        // Disposing deletes the folder, so it is created again before the second start. Without a
        // tutorial and with 600 seconds before bots step in, the player is still queued when
        // polled.
        await DisposeAsync();
        Directory.CreateDirectory(folder);
        await Start(new BattleOptions { Tutorial = false, BotWaitSeconds = 600 });
        var (state, token) = await servers.Backend.SignIn();
        string id = state.player.id;

        await servers.Backend.Send(ApiRoutes.JOIN_MATCH, new JoinMatchObj("[]"), id, token);
        Assert.Equal(RetCode.MatchStatusWaiting, (await servers.Backend.Send(ApiRoutes.POLLING_MATCH, null, id, token)).code);
        Assert.Equal(RetCode.Success, (await servers.Backend.Send(ApiRoutes.CANCEL_MATCH, null, id, token)).code);

        Assert.Equal(RetCode.Success, (await servers.Backend.Send(ApiRoutes.POLLING_CANCEL_MATCH, null, id, token)).code);
        // After cancelling, the poll answers as it does for a player who never queued.
        Assert.Equal(RetCode.MatchStatusFinish, (await servers.Backend.Send(ApiRoutes.POLLING_MATCH, null, id, token)).code);
    }

    [Fact]
    public async Task Joining_needs_a_signed_in_caller_and_its_arguments()
    {
        var (state, token) = await servers.Backend.SignIn();

        Assert.Equal(RetCode.ParamError,
            (await servers.Backend.Send(ApiRoutes.JOIN_MATCH, null, state.player.id, token)).code);
        // Without an id and a token the exact code is left open; it must just not succeed.
        Assert.NotEqual(RetCode.Success, (await servers.Backend.Send(ApiRoutes.JOIN_MATCH, new JoinMatchObj("[]"))).code);
    }
}
