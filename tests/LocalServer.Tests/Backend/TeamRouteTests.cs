/*
 * Drives the team routes with several signed-in players at once and checks both the reply codes
 * and what each player hears. SignIn gives a player a backend token and a live messaging
 * connection whose Earpiece records what arrives, and Send places a request in that player's name.
 * A successful request shows up as a post in the world room or legion group, or as a team refresh
 * to the players concerned. Recorded messages pile up over a test, so the tests either compare
 * running totals or empty the queues before the step they measure.
 */
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Messaging;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;
using Brakmor.Shared.Messaging;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>
/// Teams as players form them: each route's refusals and answers, and what the game server tells players through
/// messaging, which goes out only for a success.
/// </summary>
public sealed class TeamRouteTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-teams-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    /// <summary>
    /// One player seen from both sides: Id and Token for backend requests, ChatId, Ear and User for
    /// messaging, where the player goes by a different number.
    /// </summary>
    sealed record Caller(string Id, TokenData Token, long ChatId, Earpiece Ear, MessagingService.LocalUser User);

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    static long WorldRoom => GameTables.Shipped.gameConfig.RTM_World_Room_ID;

    async Task<Caller> SignIn(int legion = 0)
    {
        var (state, token) = await backend.SignIn();
        // The legion is set in two places, here in the stored player, which the team routes check,
        // and below as a messaging group, which legion posts are delivered to. Setting just one
        // would leave a legion player refused or deaf.
        if (legion != 0)
            backend.EditPlayer(state.player.id, data => data.legion_id = legion);
        long chatId = backend.ChatIdOf(state.player.id);
        var ear = new Earpiece();
        var user = backend.Messaging.Connect(chatId, ear);
        if (legion != 0)
            backend.Messaging.SetGroup(chatId, legion);
        // Team posts for the world go to this room, so a player must be inside to hear them.
        Assert.Equal(MessagingCode.Ok, user.EnterRoom(WorldRoom));
        return new Caller(state.player.id, token, chatId, ear, user);
    }

    async Task<KvHttpResponsePacket> Send(Caller caller, string path, object args) =>
        await backend.Send(path, args, caller.Id, caller.Token);

    /// <summary>
    /// Makes a world team unless told otherwise, and checks for success here so that a refused
    /// creation fails at once and not later on missing data.
    /// </summary>
    async Task<TeamInfo> Create(Caller leader, int world = 1, int legion = 0)
    {
        var reply = await Send(leader, ApiRoutes.CREATE_TEAM, new CreateTeamObj(world, legion, "[]"));
        Assert.Equal(RetCode.Success, reply.code);
        return TestBackend.Data<TeamInfo>(reply);
    }

    /// <summary>
    /// Reads the recorded refreshes without removing them, so repeated calls give growing totals.
    /// </summary>
    static List<TeamInfoMessage> Refreshes(Caller caller) =>
        [.. caller.Ear.Of(MessageType.TeamRefresh).Select(message => BackendJson.Read<TeamInfoMessage>(message.Attributes)!)];

    [Fact]
    public async Task A_team_member_bears_the_pass_he_bought_this_season()
    {
        var ann = await SignIn();
        var bob = await SignIn();
        // Ann buys the pass before the team exists, and Bob buys none, so the reply must tell the
        // two apart within one team.
        Assert.Equal(RetCode.Success, (await Send(ann, ApiRoutes.STAND_IN_ORDER, new StandInOrderObj("spass"))).code);
        var team = await Create(ann);
        Assert.Equal(RetCode.Success, (await Send(bob, ApiRoutes.JOIN_TEAM, new JoinTeamObj(team.team_id, 0, "[]"))).code);

        var members = TestBackend.Data<TeamData>(await Send(bob, ApiRoutes.GET_TEAM, new GetTeamObj(team.team_id)))
            .team!.team_members;
        Assert.Equal((true, (int?)StoreOrders.PlainPassType), (members[ann.Id].is_valor_pass, members[ann.Id].pass_type));
        Assert.Equal((false, null), (members[bob.Id].is_valor_pass, members[bob.Id].pass_type));
    }

    [Fact]
    public async Task A_team_is_posted_where_its_leader_asked_and_its_chat_has_a_number_of_its_own()
    {
        var (ann, bob) = (await SignIn(legion: 7), await SignIn(legion: 7));

        var world = await Create(ann);
        // Bob is in the world room and in legion group 7, so a single command also shows that a
        // world team is not posted to the legion as well.
        var post = Assert.Single(bob.Ear.Of(MessageType.Command));
        Assert.Equal((MessageCategory.Room, WorldRoom, ServerMessages.TeamPost, Message.ServerId),
            (post.Category, post.ToId, post.Text, post.FromId));
        var notice = BackendJson.Read<TeamInfoMessage>(post.Attributes)!;
        Assert.Equal((world.team_id, 1, world.ts), (notice.team_id, notice.team_status, notice.ts));
        Assert.True(world.team_chat_id >= Parties.FirstTeamChatId);

        await Send(ann, ApiRoutes.LEAVE_TEAM, new LeaveTeamObj(world.team_id));
        // Throws away what Bob has heard so far; otherwise the world post would still be recorded
        // and the single legion post below would not be single.
        while (bob.Ear.Messages.TryDequeue(out _)) { }
        var legionTeam = await Create(ann, world: 0, legion: 1);
        var legionPost = Assert.Single(bob.Ear.Of(MessageType.Command));
        Assert.Equal((MessageCategory.Group, 7L), (legionPost.Category, legionPost.ToId));
        Assert.NotEqual(world.team_chat_id, legionTeam.team_chat_id);
        Assert.NotEqual(WorldRoom, legionTeam.team_chat_id);
    }

    [Fact]
    public async Task Refused_team_requests_answer_their_codes_and_tell_nobody()
    {
        var (ann, bob, cid, dee) = (await SignIn(legion: 7), await SignIn(), await SignIn(), await SignIn());
        var lone = await SignIn();
        // A team must be meant for the world or for a legion: asking for neither is a bad
        // parameter, and asking for a legion team without having a legion has its own code.
        Assert.Equal(RetCode.ParamError, (await Send(bob, ApiRoutes.CREATE_TEAM, new CreateTeamObj(0, 0, "[]"))).code);
        Assert.Equal(RetCode.PlayerNotHasLegion,
            (await Send(bob, ApiRoutes.CREATE_TEAM, new CreateTeamObj(0, 1, "[]"))).code);
        var legionOnly = await Create(ann, world: 0, legion: 1);
        Assert.Equal(RetCode.PlayerNotHasLegion,
            (await Send(bob, ApiRoutes.JOIN_TEAM, new JoinTeamObj(legionOnly.team_id, 0, "[]"))).code);
        // Ann's team is given up so that she is teamless for the rest of the test. Bob's refused
        // join left him teamless too, or his own creation below would answer PlayerHasTeam.
        await Send(ann, ApiRoutes.LEAVE_TEAM, new LeaveTeamObj(legionOnly.team_id));

        var team = await Create(bob);
        Assert.Equal(RetCode.PlayerHasTeam, (await Send(bob, ApiRoutes.CREATE_TEAM, new CreateTeamObj(1, 0, "[]"))).code);
        Assert.Equal(RetCode.TeamNotExist, (await Send(cid, ApiRoutes.JOIN_TEAM, new JoinTeamObj("nope", 0, "[]"))).code);
        Assert.Equal(RetCode.Success, (await Send(cid, ApiRoutes.JOIN_TEAM, new JoinTeamObj(team.team_id, 0, "[]"))).code);
        Assert.Equal(RetCode.Success, (await Send(dee, ApiRoutes.JOIN_TEAM, new JoinTeamObj(team.team_id, 0, "[]"))).code);
        // Bob, Cid and Dee fill the team with three members, so the fourth player is turned away.
        Assert.Equal(RetCode.TeamIsFull, (await Send(lone, ApiRoutes.JOIN_TEAM, new JoinTeamObj(team.team_id, 0, "[]"))).code);

        // The successful creation and joins above were announced, so all queues are emptied and
        // the last check sees just what the refusals below send.
        foreach (var caller in new[] { ann, bob, cid, dee, lone })
            while (caller.Ear.Messages.TryDequeue(out _)) { }
        (Caller Who, string Team, string Pid, RetCode Code)[] kicks =
        [
            (bob, "nope", cid.Id, RetCode.TeamNotExist),
            (cid, team.team_id, dee.Id, RetCode.RoomOperNoPermission),
            (bob, team.team_id, "nobody", RetCode.PlayerNotExist),
            (bob, team.team_id, lone.Id, RetCode.PlayerNotHasTeam),
            (bob, team.team_id, bob.Id, RetCode.PlayerNotHasTeam),
        ];
        // The cases part an unknown team, a member who does not lead, an unknown player and a
        // player outside the team. A leader naming himself gets the same answer as for an
        // outsider, so leaving has to go through LEAVE_TEAM.
        foreach (var (who, teamId, pid, code) in kicks)
            Assert.Equal(code, (await Send(who, ApiRoutes.KICKOUT_TEAM, new KickOutTeamObj(teamId, pid))).code);
        Assert.Equal(RetCode.PlayerNotHasTeam, (await Send(lone, ApiRoutes.LEAVE_TEAM, new LeaveTeamObj(team.team_id))).code);
        Assert.Equal(RetCode.TeamNotExist, (await Send(lone, ApiRoutes.LEAVE_TEAM, new LeaveTeamObj("nope"))).code);
        Assert.All(new[] { ann, bob, cid, dee, lone }, caller => Assert.Empty(caller.Ear.Messages));
    }

    [Fact]
    public async Task Joining_leaving_and_removal_tell_every_member_and_the_one_who_went()
    {
        var (ann, bob, cid) = (await SignIn(), await SignIn(), await SignIn());
        var team = await Create(ann);

        await Send(bob, ApiRoutes.JOIN_TEAM, new JoinTeamObj(team.team_id, team.msg_idx, "[]"));
        // The newcomer is told as well as the members already there, so Ann and Bob each hold one
        // refresh.
        Assert.Equal(team.team_id, Assert.Single(Refreshes(ann)).team_id);
        Assert.Single(Refreshes(bob));
        await Send(cid, ApiRoutes.JOIN_TEAM, new JoinTeamObj(team.team_id, team.msg_idx, "[]"));
        // Running totals: Ann and Bob heard both joins, Cid just his own.
        Assert.Equal([2, 2, 1], new[] { ann, bob, cid }.Select(caller => Refreshes(caller).Count));

        Assert.Equal(RetCode.Success, (await Send(ann, ApiRoutes.KICKOUT_TEAM, new KickOutTeamObj(team.team_id, cid.Id))).code);
        // Cid is told of his own removal, which brings him from 1 to 2.
        Assert.Equal([3, 3, 2], new[] { ann, bob, cid }.Select(caller => Refreshes(caller).Count));
        var left = TestBackend.Data<TeamData>(await Send(ann, ApiRoutes.GET_TEAM, new GetTeamObj(team.team_id))).team!;
        Assert.Equal(new[] { ann.Id, bob.Id }.Order(), left.team_members.Keys.Order());

        Assert.Equal(RetCode.Success, (await Send(bob, ApiRoutes.LEAVE_TEAM, new LeaveTeamObj(team.team_id))).code);
        // Bob hears of his own leaving, while Cid, already out, stays at 2.
        Assert.Equal([4, 4, 2], new[] { ann, bob, cid }.Select(caller => Refreshes(caller).Count));
    }

    [Fact]
    public async Task A_leader_who_leaves_hands_the_team_to_the_next_member_who_then_leads_it()
    {
        var (ann, bob, cid) = (await SignIn(), await SignIn(), await SignIn());
        var team = await Create(ann);
        await Send(bob, ApiRoutes.JOIN_TEAM, new JoinTeamObj(team.team_id, team.msg_idx, "[]"));
        await Send(cid, ApiRoutes.JOIN_TEAM, new JoinTeamObj(team.team_id, team.msg_idx, "[]"));

        Assert.Equal(RetCode.Success, (await Send(ann, ApiRoutes.LEAVE_TEAM, new LeaveTeamObj(team.team_id))).code);
        var left = TestBackend.Data<TeamData>(await Send(bob, ApiRoutes.GET_TEAM, new GetTeamObj(team.team_id))).team!;
        // The leader is taken to be the member with the lowest idx. Bob joined before Cid, so he
        // comes next once Ann is gone.
        Assert.Equal(bob.Id, left.team_members.MinBy(member => member.Value.idx).Key);
        // The lead is real: the new leader may take a member out, which only a leader may.
        Assert.Equal(RetCode.Success, (await Send(bob, ApiRoutes.KICKOUT_TEAM, new KickOutTeamObj(team.team_id, cid.Id))).code);
    }

    [Fact]
    public async Task A_teams_chat_admits_its_members_only_and_puts_out_who_leaves()
    {
        var (ann, bob, eve) = (await SignIn(), await SignIn(), await SignIn());
        var team = await Create(ann);
        await Send(bob, ApiRoutes.JOIN_TEAM, new JoinTeamObj(team.team_id, team.msg_idx, "[]"));

        // Eve is in no team, so she may not enter the chat, and her message further down fails
        // because she is not in the room.
        Assert.Equal(MessagingCode.Forbidden, eve.User.EnterRoom(team.team_chat_id));
        Assert.Equal(MessagingCode.Ok, bob.User.EnterRoom(team.team_chat_id));
        Assert.Equal(MessagingCode.Ok, ann.User.EnterRoom(team.team_chat_id));
        Assert.Equal(MessagingCode.NotInRoom,
            eve.User.Send(new Draft(MessageCategory.Room, team.team_chat_id, MessageType.Chat, "hi", "{}")).Code);

        await Send(bob, ApiRoutes.LEAVE_TEAM, new LeaveTeamObj(team.team_id));
        // Leaving the team also removes Bob from the chat room he had entered, and the way back is
        // closed, while Ann can still talk there.
        Assert.Contains(team.team_chat_id, bob.Ear.KickedFrom);
        Assert.Equal(MessagingCode.Forbidden, bob.User.EnterRoom(team.team_chat_id));
        Assert.Equal(MessagingCode.Ok,
            ann.User.Send(new Draft(MessageCategory.Room, team.team_chat_id, MessageType.Chat, "still here", "{}")).Code);
        // Eve's refusal concerned the team's chat alone; the world room still takes her.
        Assert.Equal(MessagingCode.Ok, eve.User.EnterRoom(WorldRoom));
    }

    [Fact]
    public async Task Several_teams_are_answered_by_those_still_there_and_an_unreadable_list_is_refused()
    {
        var (ann, bob) = (await SignIn(), await SignIn());
        var first = await Create(ann);
        var second = await Create(bob);
        // Bob was the only member, so his leaving ends the team, and its id is then as unknown as
        // "nope".
        await Send(bob, ApiRoutes.LEAVE_TEAM, new LeaveTeamObj(second.team_id));

        // The ids travel as a JSON array inside a string. Ids without a team are left out of the
        // answer without an error, whereas text that is not valid JSON refuses the whole request.
        var ids = BackendJson.Write(new[] { first.team_id, second.team_id, "nope" });
        var teams = TestBackend.Data<TeamData>(await Send(ann, ApiRoutes.GET_TEAMS, new GetTeamsObj(ids))).teams!;
        Assert.Equal(first.team_id, Assert.Single(teams).team_id);
        Assert.Equal(RetCode.ParamError, (await Send(ann, ApiRoutes.GET_TEAMS, new GetTeamsObj("[oops"))).code);
    }
}
