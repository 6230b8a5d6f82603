/*
 * Plays players against a test backend from two sides: requests with a sign-in token go to the
 * backend, while a messaging connection enters rooms, sends, reads history and deletes. What the
 * first side does decides what the second allows, so the order of steps matters: a counted request
 * comes before the line it permits, and a room is entered before it is read. xUnit makes a new
 * instance for each test, so folder, clock and backend are not carried from one to the next.
 */
using Brakmor.LocalServer.Messaging;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;
using Brakmor.Shared.Messaging;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>
/// The rooms that every player shares: the world room takes only the lines that the backend counted by the world
/// chat's rule, and the server's posts there are removed only by the player whose team they announce.
/// </summary>
public sealed class SharedRoomTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-shared-rooms-").FullName;
    /// <summary>
    /// Handed to the backend at its start, so times worked out here from its seconds are on the
    /// server's time.
    /// </summary>
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    static long WorldRoom => GameTables.Shipped.gameConfig.RTM_World_Room_ID;

    static long RoomListRoom => GameTables.Shipped.gameConfig.RTM_Custom_Room_ID;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        // The backend stops before its folder goes, since it was started on that folder and may
        // still use files there.
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task The_world_room_takes_one_line_for_each_that_the_backend_counted()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        var user = backend.Messaging.Connect(backend.ChatIdOf(id), new TestBackend.SilentListener());
        Assert.Equal(MessagingCode.Ok, user.EnterRoom(WorldRoom));

        // Refused at the gate: no VIP. The hub does not take the line either.
        Assert.Equal(RetCode.VipExpired, (await backend.Send(ApiRoutes.SEND_WORLD_CHAT, null, id, token)).code);
        Assert.Equal(MessagingCode.Forbidden, user.Send(Line(WorldRoom)).Code);

        // Written straight into the stored player, with an expiry one day (86,400 seconds) ahead
        // of the server's clock.
        backend.EditPlayer(id, data => data.vip = new VipData { expire_ts = clock.Seconds + 86_400 });
        Assert.Equal(RetCode.Success, (await backend.Send(ApiRoutes.SEND_WORLD_CHAT, null, id, token)).code);
        Assert.Equal(RetCode.Success, (await backend.Send(ApiRoutes.SEND_WORLD_CHAT, null, id, token)).code);
        // Two counted requests allow two lines, so three sends in a row use the allowance up: two
        // pass and the third is refused.
        int[] codes = [.. Enumerable.Range(0, 3).Select(_ => user.Send(Line(WorldRoom)).Code)];
        Assert.Equal([MessagingCode.Ok, MessagingCode.Ok, MessagingCode.Forbidden], codes);

        // A counted line is a chat line: no command posing as the server's, and nothing in the room list's room.
        Assert.Equal(RetCode.Success, (await backend.Send(ApiRoutes.SEND_WORLD_CHAT, null, id, token)).code);
        // Neither this refusal nor the one in the other room uses up the counted line: the plain
        // line sent last is still taken.
        Assert.Equal(MessagingCode.Forbidden,
            user.Send(new Draft(MessageCategory.Room, WorldRoom, MessageType.Command, "2", "{}")).Code);
        // Entering succeeds first, so the refusal that follows concerns writing and not absence
        // from the room.
        Assert.Equal(MessagingCode.Ok, user.EnterRoom(RoomListRoom));
        Assert.Equal(MessagingCode.Forbidden, user.Send(Line(RoomListRoom)).Code);
        Assert.Equal(MessagingCode.Ok, user.Send(Line(WorldRoom)).Code);

        // Two lines from the first round and one from the second make three; refused drafts leave
        // nothing in the history.
        var page = user.GetHistory(new HistoryQuery(MessageCategory.Room, WorldRoom, 100)).Value!;
        Assert.Equal(3, page.Messages.Count(message => message.Type == MessageType.Chat));
    }

    [Fact]
    public async Task A_team_s_world_post_is_removed_only_by_its_leader_or_the_server()
    {
        var (leader, leaderToken) = await backend.SignIn();
        var (stranger, _) = await backend.SignIn();
        var reply = await backend.Send(ApiRoutes.CREATE_TEAM, new CreateTeamObj(1, 0, "[]"), leader.player.id, leaderToken);
        Assert.Equal(RetCode.Success, reply.code);

        var them = backend.Messaging.Connect(backend.ChatIdOf(stranger.player.id), new TestBackend.SilentListener());
        var owner = backend.Messaging.Connect(backend.ChatIdOf(leader.player.id), new TestBackend.SilentListener());
        them.EnterRoom(WorldRoom);
        owner.EnterRoom(WorldRoom);
        // Creating the team put this post in the room. Single also fails the test if there is none
        // or more than one.
        var post = Posts(them).Single();

        // The sender named is the server, not the caller, so the post's id and sender are the same
        // in both attempts and the player alone decides the answer.
        Assert.Equal(MessagingCode.Forbidden, them.Delete(MessageCategory.Room, post.Id, Message.ServerId, WorldRoom));
        Assert.Single(Posts(owner));

        Assert.Equal(MessagingCode.Ok, owner.Delete(MessageCategory.Room, post.Id, Message.ServerId, WorldRoom));
        Assert.Empty(Posts(them));

        // Another post of the server's, which announces nobody, stays the server's alone.
        long notice = backend.Messaging.Push(new Draft(MessageCategory.Room, WorldRoom, MessageType.Command, "2", "{}"));
        // The same leader who could delete the team's post is refused here, so the right hangs on
        // the post and not on the player.
        Assert.Equal(MessagingCode.Forbidden, owner.Delete(MessageCategory.Room, notice, Message.ServerId, WorldRoom));
        backend.Messaging.DeleteServerMessage(MessageCategory.Room, notice, WorldRoom);
        Assert.Empty(Posts(owner));
    }

    [Fact]
    public async Task A_player_outside_a_team_or_legion_neither_enters_nor_reads_nor_speaks_there()
    {
        var (leader, leaderToken) = await backend.SignIn();
        var (stranger, _) = await backend.SignIn();
        var team = TestBackend.Data<TeamInfo>(await backend.Send(ApiRoutes.CREATE_TEAM, new CreateTeamObj(1, 0, "[]"),
            leader.player.id, leaderToken));
        const long legion = 4242;
        // The leader is put in the group, so it has a member and the stranger is refused as an
        // outsider to it.
        backend.Messaging.SetGroup(backend.ChatIdOf(leader.player.id), legion);
        var them = backend.Messaging.Connect(backend.ChatIdOf(stranger.player.id), new TestBackend.SilentListener());

        Assert.Equal(MessagingCode.Forbidden, them.EnterRoom(team.team_chat_id));
        // Having failed to enter, the stranger gets a different code for speaking and reading than
        // for entering.
        Assert.Equal(MessagingCode.NotInRoom, them.Send(Line(team.team_chat_id)).Code);
        Assert.Equal(MessagingCode.NotInRoom,
            them.GetHistory(new HistoryQuery(MessageCategory.Room, team.team_chat_id, 10)).Code);
        Assert.Equal(MessagingCode.NotInGroup,
            them.Send(new Draft(MessageCategory.Group, legion, MessageType.Chat, "hi", "{}")).Code);
        Assert.Equal(MessagingCode.NotInGroup, them.GetHistory(new HistoryQuery(MessageCategory.Group, legion, 10)).Code);
    }

    /// <summary>
    /// The user must have entered the world room, as history is refused to one who has not.
    /// Filtering by sender leaves out players' chat.
    /// </summary>
    static List<Message> Posts(MessagingService.LocalUser user) =>
        [.. user.GetHistory(new HistoryQuery(MessageCategory.Room, WorldRoom, 100)).Value!.Messages
            .Where(message => message.FromId == Message.ServerId)];

    static Draft Line(long room) => new(MessageCategory.Room, room, MessageType.Chat, "hello", "{}");
}
