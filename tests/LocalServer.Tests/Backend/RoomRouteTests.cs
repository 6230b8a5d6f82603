using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Messaging;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;
using Brakmor.Shared.Messaging;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>Custom rooms as players use them, and what the game server tells them through messaging.</summary>
public sealed class RoomRouteTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-rooms-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    sealed record Caller(string Id, TokenData Token, long ChatId, Earpiece Ear, MessagingService.LocalUser User);

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    static CustomRoomConfig Rules => GameTables.Shipped.gameConfig.Custom_Room;

    static long RoomListRoom => GameTables.Shipped.gameConfig.RTM_Custom_Room_ID;

    async Task<Caller> SignIn()
    {
        var (state, token) = await backend.SignIn();
        long chatId = backend.ChatIdOf(state.player.id);
        var ear = new Earpiece();
        var user = backend.Messaging.Connect(chatId, ear);
        Assert.Equal(MessagingCode.Ok, user.EnterRoom(RoomListRoom));
        return new Caller(state.player.id, token, chatId, ear, user);
    }

    async Task<KvHttpResponsePacket> Send(Caller caller, string path, object args) =>
        await backend.Send(path, args, caller.Id, caller.Token);

    static List<TeamInfoMessage> Refreshes(Caller caller) =>
        [.. caller.Ear.Of(MessageType.RefreshCustomRoom)
            .Select(message => BackendJson.Read<TeamInfoMessage>(message.Attributes)!)];

    static void Hush(params Caller[] callers)
    {
        foreach (var caller in callers)
            caller.Ear.Messages.Clear();
    }

    [Fact]
    public async Task A_created_room_is_announced_in_the_room_list_and_a_join_tells_every_member()
    {
        var (ann, bob, eve) = (await SignIn(), await SignIn(), await SignIn());
        var reply = await Send(ann, ApiRoutes.CREATE_CUSTOM_ROOM,
            new CreateCustomRoomObj("Dune run", Rules.dft_map_id, Rules.dft_game_mode, "[]", ""));
        Assert.Equal(RetCode.Success, reply.code);
        var room = TestBackend.Data<RoomInfo>(reply);
        Assert.True(room.custom_room_chat_id >= Parties.FirstTeamChatId);

        var post = Assert.Single(eve.Ear.Of(MessageType.Command));
        Assert.Equal((MessageCategory.Room, RoomListRoom, ServerMessages.RoomCreated, Message.ServerId),
            (post.Category, post.ToId, post.Text, post.FromId));
        var notice = BackendJson.Read<RoomInfoMessage>(post.Attributes)!;
        Assert.Equal((room.custom_room_id, 1), (notice.room_id, notice.room_status));

        // Only the room's own players may enter its chat.
        Assert.Equal(MessagingCode.Forbidden, bob.User.EnterRoom(room.custom_room_chat_id));
        Assert.Equal(MessagingCode.Ok, ann.User.EnterRoom(room.custom_room_chat_id));

        // Refusals tell nobody anything.
        Hush(ann, bob, eve);
        var gone = await Send(eve, ApiRoutes.JOIN_CUSTOM_ROOM, new JoinCustomRoomObj("no-such-room", "", "[]"));
        Assert.Equal(RetCode.RoomNotExist, gone.code);
        var twice = await Send(ann, ApiRoutes.CREATE_CUSTOM_ROOM,
            new CreateCustomRoomObj("Second", Rules.dft_map_id, Rules.dft_game_mode, "[]", ""));
        Assert.Equal(RetCode.PlayerHasTeam, twice.code);
        Assert.All(new[] { ann, bob, eve }, caller => Assert.Empty(caller.Ear.Messages));

        var joined = await Send(bob, ApiRoutes.JOIN_CUSTOM_ROOM, new JoinCustomRoomObj(room.custom_room_id, "", "[]"));
        Assert.Equal(RetCode.Success, joined.code);
        Assert.Equal([room.custom_room_id], Refreshes(ann).Select(refresh => refresh.team_id));
        Assert.Equal([room.custom_room_id], Refreshes(bob).Select(refresh => refresh.team_id));
        Assert.Empty(Refreshes(eve));
        Assert.Equal(MessagingCode.Ok, bob.User.EnterRoom(room.custom_room_chat_id));
    }

    [Fact]
    public async Task A_member_who_leaves_is_heard_by_the_rest_and_an_owner_who_leaves_closes_the_room()
    {
        var (ann, bob, cid, eve) = (await SignIn(), await SignIn(), await SignIn(), await SignIn());
        var room = TestBackend.Data<RoomInfo>(await Send(ann, ApiRoutes.CREATE_CUSTOM_ROOM,
            new CreateCustomRoomObj("Dune run", Rules.dft_map_id, Rules.dft_game_mode, "[]", "")));
        foreach (var member in new[] { bob, cid })
            Assert.Equal(RetCode.Success, (await Send(member, ApiRoutes.JOIN_CUSTOM_ROOM,
                new JoinCustomRoomObj(room.custom_room_id, "", "[]"))).code);
        var leave = new LeaveCustomRoomObj(room.custom_room_id);

        Hush(ann, bob, cid, eve);
        Assert.Equal(RetCode.PlayerNotHasTeam, (await Send(eve, ApiRoutes.LEAVE_CUSTOM_ROOM, leave)).code);
        Assert.All(new[] { ann, bob, cid, eve }, caller => Assert.Empty(caller.Ear.Messages));

        Assert.Equal(RetCode.Success, (await Send(cid, ApiRoutes.LEAVE_CUSTOM_ROOM, leave)).code);
        Assert.All(new[] { ann, bob, cid }, caller => Assert.Single(Refreshes(caller)));
        Assert.Empty(eve.Ear.Messages);
        Assert.Equal(MessagingCode.Forbidden, cid.User.EnterRoom(room.custom_room_chat_id));

        Hush(ann, bob, cid, eve);
        Assert.Equal(RetCode.Success, (await Send(ann, ApiRoutes.LEAVE_CUSTOM_ROOM, leave)).code);
        var closed = Assert.Single(eve.Ear.Of(MessageType.Command));
        Assert.Equal((MessageCategory.Room, RoomListRoom, ServerMessages.RoomChanged),
            (closed.Category, closed.ToId, closed.Text));
        Assert.Equal(room.custom_room_id, BackendJson.Read<TeamInfoMessage>(closed.Attributes)!.team_id);
        Assert.All(new[] { ann, bob }, caller => Assert.Single(Refreshes(caller)));
        Assert.Empty(Refreshes(cid));
        Assert.Equal(RetCode.RoomNotExist,
            (await Send(bob, ApiRoutes.GET_CUSTOM_ROOM, new GetCustomRoomObj(room.custom_room_id))).code);
        Assert.Equal(MessagingCode.Forbidden, bob.User.EnterRoom(room.custom_room_chat_id));
    }
}
