/*
 * Tests legions from founding to disbanding: joining, requests, positions, blacklist, search,
 * mails and the bots that fill them. The helpers build on each other: NewPlayer signs a player in
 * with set trophies and diamonds, Found creates a legion for one, and LegionOf adds members and
 * gives them positions through the real commands. Most tests then send a command with Send, check
 * its code and read the store, because membership is kept both as a legion row and in the player's
 * own data, and the two must agree. Messages are read from the messaging service, and time moves
 * only through the ManualClock.
 */
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Messaging;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;
using Brakmor.Shared.Messaging;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Tests.Backend;

public sealed class LegionTests : IAsyncLifetime
{
    /// <summary>
    /// Positions travel and are stored as plain integers, so the casts are made once here.
    /// </summary>
    const int Creator = (int)LegionPosition.Creator;
    const int Manager = (int)LegionPosition.Manager;
    const int Member = (int)LegionPosition.Member;
    const int Elite = (int)LegionPosition.Elite;

    readonly string folder = Directory.CreateTempSubdirectory("brakmor-legion-").FullName;
    /// <summary>
    /// Requests and their messages are dated by this clock, which stands still unless a test
    /// advances it.
    /// </summary>
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        // The backend works in this folder, so it has to stop before the folder can be removed.
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// What a test needs to act as a player: Id and Token for commands, ChatId for the messaging
    /// service. The token is the one from sign-in and is not renewed when the clock moves.
    /// </summary>
    sealed record Player(string Id, TokenData Token, int ChatId);

    /// <summary>
    /// Signs in a new visitor and sets trophies and diamonds to exact values, replacing what a new
    /// player starts with. With the defaults the player has no diamonds and so cannot found a
    /// legion.
    /// </summary>
    async Task<Player> NewPlayer(int trophy = 0, int diamond = 0)
    {
        var (state, token) = await backend.SignIn();
        backend.EditPlayer(state.player.id, data => (data.trophy, data.diamond) = (trophy, diamond));
        int chatId = backend.Run(store => store.Players.Find(state.player.id)!.ChatId);
        return new Player(state.player.id, token, chatId);
    }

    Task<KvHttpResponsePacket> Send(Player player, string path, object args) =>
        backend.Send(path, args, player.Id, player.Token);

    /// <summary>
    /// Settings that pass every check by themselves, so that a test changes only the value it is
    /// about.
    /// </summary>
    static LegionCreateObj Settings(string name, int openLvl = 0, int limitTrophy = 0, string slogan = "Roll on") =>
        new(name, "DE", "symbol_02", slogan, openLvl, limitTrophy, 0, 0);

    /// <summary>
    /// Founds a legion and returns its id. The creator must have the price in diamonds, and the
    /// name must be free: a second call with the default name in the same test would be refused.
    /// </summary>
    async Task<int> Found(Player creator, string name = "Steel Hearts", int openLvl = 0, int limitTrophy = 0)
    {
        var reply = await Send(creator, ApiRoutes.LEGION_CREATE, Settings(name, openLvl, limitTrophy));
        Assert.Equal(RetCode.Success, reply.code);
        return TestBackend.Data<CreateLegionData>(reply).legion_info!.id;
    }

    /// <summary>A legion whose members hold these positions, the first being its Creator.</summary>
    async Task<(int Legion, List<Player> Members)> LegionOf(params int[] positions)
    {
        // 100 diamonds are just the price of a legion, so the Creator is left with none.
        var members = new List<Player> { await NewPlayer(diamond: 100) };
        int legion = await Found(members[0]);
        // Everyone joins as a Member and is then appointed by the Creator, so the usual limits
        // apply, such as three Managers. The list keeps the order of the positions, which lets
        // tests address members by index.
        foreach (var position in positions.Skip(1))
        {
            var member = await NewPlayer();
            Assert.Equal(RetCode.Success, (await Send(member, ApiRoutes.LEGION_JOIN, new LegionJoinObj(legion))).code);
            if (position != Member)
                Assert.Equal(RetCode.Success, (await Send(members[0], ApiRoutes.LEGION_APPOINT_MEMBER,
                    new AppointMemberObj(member.Id, position))).code);
            members.Add(member);
        }
        return (legion, members);
    }

    /// <summary>
    /// Reads the player's own data from the store, which holds a copy of the legion id, name and
    /// position beside the legion's member row.
    /// </summary>
    PlayerData Stored(Player player) => backend.Run(store => store.Players.Find(player.Id)!.Data);

    /// <summary>
    /// The asker need not belong to the legion; the test of the seeded legions asks as an outsider.
    /// </summary>
    async Task<List<LegionMemberInfo>> Members(Player asker, int legion)
    {
        var reply = await Send(asker, ApiRoutes.LEGION_GET_MEMBER_LIST, new LegionGetMembersObj(legion));
        Assert.Equal(RetCode.Success, reply.code);
        return TestBackend.Data<LegionMembersData>(reply).list;
    }

    // The legion below: 0 Creator, 1 and 2 Managers, 3 Elite, 4 and 5 Members; 6 stands outside it.
    [Theory]
    [InlineData(0, 1, "kick", RetCode.Success)]
    [InlineData(0, 4, "kick", RetCode.Success)]
    [InlineData(1, 3, "kick", RetCode.Success)]
    [InlineData(1, 4, "kick", RetCode.Success)]
    [InlineData(1, 2, "kick", RetCode.PermissionDenied)]
    [InlineData(1, 0, "kick", RetCode.PermissionDenied)]
    [InlineData(3, 4, "kick", RetCode.PermissionDenied)]
    [InlineData(4, 5, "kick", RetCode.PermissionDenied)]
    [InlineData(0, 0, "kick", RetCode.PermissionDenied)]
    [InlineData(0, 6, "kick", RetCode.PermissionDenied)]
    [InlineData(0, 4, "appoint", RetCode.Success)]
    [InlineData(1, 4, "appoint", RetCode.PermissionDenied)]
    [InlineData(0, 0, "appoint", RetCode.PermissionDenied)]
    [InlineData(0, 6, "appoint", RetCode.PermissionDenied)]
    [InlineData(0, -1, "edit", RetCode.Success)]
    [InlineData(1, -1, "edit", RetCode.Success)]
    [InlineData(3, -1, "edit", RetCode.PermissionDenied)]
    [InlineData(4, -1, "edit", RetCode.PermissionDenied)]
    [InlineData(6, -1, "edit", RetCode.PlayerNotHasLegion)]
    [InlineData(1, 6, "addblack", RetCode.Success)]
    [InlineData(1, 4, "addblack", RetCode.PermissionDenied)]
    [InlineData(3, 6, "addblack", RetCode.PermissionDenied)]
    [InlineData(4, 6, "delblack", RetCode.PermissionDenied)]
    [InlineData(1, 6, "delblack", RetCode.Success)]
    [InlineData(4, 6, "audit", RetCode.PermissionDenied)]
    public async Task Each_position_may_do_only_what_its_rights_allow(int caller, int target, string action,
        RetCode code)
    {
        // Index 6, added next, is a player without a legion. That makes him both an outsider to
        // act upon and a caller with no legion at all.
        var (legion, members) = await LegionOf(Creator, Manager, Manager, Elite, Member, Member);
        members.Add(await NewPlayer());
        var by = members[caller];
        // A target of -1 is used for editing, which concerns no other player.
        var on = target >= 0 ? members[target] : null;

        // No request is made before "audit" and no entry before "delblack". So the Member's audit
        // is refused for his position and not for the missing request, and a Manager may lift a
        // ban that was never set.
        var reply = action switch
        {
            "kick" => await Send(by, ApiRoutes.LEGION_KICK_MEMBER, new KickMemberObj(on!.Id)),
            "appoint" => await Send(by, ApiRoutes.LEGION_APPOINT_MEMBER, new AppointMemberObj(on!.Id, Elite)),
            "edit" => await Send(by, ApiRoutes.LEGION_EDIT, new LegionEditObj("ignored", "FR", "symbol_03", "New",
                1, 500, 5, 0)),
            "addblack" => await Send(by, ApiRoutes.LEGION_ADD_BLACK, new AddBlackObj(on!.Id)),
            "delblack" => await Send(by, ApiRoutes.LEGION_DEL_BLACK, new DelBlackObj(on!.Id)),
            "audit" => await Send(by, ApiRoutes.LEGION_AUDIT_JOIN,
                new LegionAuditJoinObj(legion, on!.Id, LegionCommands.AuditAccept)),
            _ => throw new ArgumentException(action),
        };

        Assert.Equal(code, reply.code);
        // Reads every position again, not just the target's, so a command that changed a bystander
        // would be noticed.
        var after = backend.Run(store => members.Select(m => store.Legions.Member(m.Id)?.Position).ToList());
        // The expected positions start out unchanged. Only a successful kick or appointment alters
        // one entry, so each refused case also checks that nothing moved.
        var expected = new List<int?> { Creator, Manager, Manager, Elite, Member, Member, null };
        if (code == RetCode.Success && action == "kick")
            expected[target] = null;
        if (code == RetCode.Success && action == "appoint")
            expected[target] = Elite;
        Assert.Equal(expected, after);
        // The copy in the player's data must follow the member row; a player without a row has the
        // Default position.
        foreach (var (player, position) in members.Zip(after))
            Assert.Equal(position ?? (int)LegionPosition.Default, Stored(player).legion_position);
    }

    [Fact]
    public async Task Joining_is_refused_for_each_reason_and_an_open_legion_takes_the_player_as_member()
    {
        // Three founders are needed because a player can be in only one legion. Each legion has
        // one obstacle or none: open to all, closed by level 2, or asking for 1000 trophies.
        var founder = await NewPlayer(diamond: 500);
        int open = await Found(founder, "Open Door");
        var other = await NewPlayer(diamond: 100);
        int closed = await Found(other, "Shut Gate", openLvl: 2);
        var third = await NewPlayer(diamond: 100);
        int picky = await Found(third, "Only The Best", limitTrophy: 1000);
        var barred = await NewPlayer();
        // Barred before ever joining; the blacklist takes players from outside the legion.
        Assert.Equal(RetCode.Success, (await Send(founder, ApiRoutes.LEGION_ADD_BLACK, new AddBlackObj(barred.Id))).code);
        var joiner = await NewPlayer(trophy: 400);

        // Three legions have been founded, and the test relies on none of them having id 4.
        Assert.Equal(RetCode.LegionNotExist, (await Send(joiner, ApiRoutes.LEGION_JOIN, new LegionJoinObj(4))).code);
        Assert.Equal(RetCode.LegionIsClose, (await Send(joiner, ApiRoutes.LEGION_JOIN, new LegionJoinObj(closed))).code);
        Assert.Equal(RetCode.LegionLimitTrophy,
            (await Send(joiner, ApiRoutes.LEGION_JOIN, new LegionJoinObj(picky))).code);
        Assert.Equal(RetCode.InLegionBlack, (await Send(barred, ApiRoutes.LEGION_JOIN, new LegionJoinObj(open))).code);
        // The legion asked for is closed as well, so this shows that already having a legion is
        // checked before the open level.
        Assert.Equal(RetCode.PlayerHasLegion,
            (await Send(founder, ApiRoutes.LEGION_JOIN, new LegionJoinObj(closed))).code);

        var joined = await Send(joiner, ApiRoutes.LEGION_JOIN, new LegionJoinObj(open));
        Assert.Equal(RetCode.Success, joined.code);
        var data = TestBackend.Data<CreateLegionData>(joined);
        Assert.Equal((open, "Open Door", Member), (data.player.legion_id, data.player.legion_name,
            data.player.legion_position));
        // The founder has 0 trophies and the joiner 400, so the legion's score is 400 with two
        // members.
        Assert.Equal((2, 400), (data.legion_info!.members_count, data.legion_info.trophy_score));
        Assert.Equal(open, Stored(joiner).legion_id);
        // The profile is built by another command, so it is checked separately that it shows the
        // new legion and its banner.
        var profile = TestBackend.Data<ProfileData>(await Send(joiner, ApiRoutes.GET_PROFILE,
            new GetProfileObj(joiner.Id))).profile.legion!;
        Assert.Equal((open, Member, "DE", "symbol_02"), (profile.legion_id, profile.legion_position,
            profile.legion_banner.pattern, profile.legion_banner.symbol));

        // Fill the open legion to its limit, then one more is turned away.
        int most = GameTables.Shipped.gameConfig.Legion.members_max_length;
        // Two places are already taken, by the founder and the joiner, so most - 2 bots fill the
        // legion exactly.
        FillWithBots(open, most - 2);
        var late = await NewPlayer();
        Assert.Equal(RetCode.LegionIsFull, (await Send(late, ApiRoutes.LEGION_JOIN, new LegionJoinObj(open))).code);
    }

    /// <summary>Puts stored players straight into the legion, as the seeded bots are.</summary>
    void FillWithBots(int legionId, int count) => backend.Run(store =>
    {
        // Works on the store directly, past the join command, so neither the member limit nor the
        // open level is checked. The caller must work out the count itself.
        var legion = store.Legions.Find(legionId)!;
        for (int i = 0; i < count; i++)
        {
            // NewPlayer alone would mean this class's method, so the backend's type is reached by
            // its full name.
            var data = global::Brakmor.LocalServer.Backend.NewPlayer.Create(store.Players, null, clock.Seconds, new GoldPoolConfig { max = 1 });
            var bot = store.Players.Add(data, store.Players.NextChatId(), clock.Seconds);
            // The member row and the player's data are separate records. Without Mirror, the bot
            // would be counted in the legion while its own data showed none.
            store.Legions.AddMember(legionId, bot.Id, Member, clock.Seconds);
            LegionCommands.Mirror(store, bot, legion, Member);
        }
        return 0;
    });

    [Fact]
    public async Task A_request_waits_once_shows_to_officers_and_a_full_legion_or_an_old_request_is_refused()
    {
        var (legion, members) = await LegionOf(Creator);
        var creator = members[0];
        // Open level 1 means that joining makes a request: level 0 lets a player in at once, and 2
        // turns everyone away.
        Assert.Equal(RetCode.Success, (await Send(creator, ApiRoutes.LEGION_EDIT,
            new LegionEditObj("", "DE", "symbol_02", "Ask first", 1, 0, 0, 0))).code);
        var asker = await NewPlayer();

        var asked = await Send(asker, ApiRoutes.LEGION_JOIN, new LegionJoinObj(legion));
        Assert.Equal(RetCode.Success, asked.code);
        // Success is the code both for joining and for asking. The missing player entry in the
        // reply is what tells a request that waits from a membership.
        Assert.False(TestBackend.Data(asked).TryGetProperty("player", out _));
        // A request still waiting blocks a second one from the same player.
        Assert.Equal(RetCode.LegionJoinReqInreview,
            (await Send(asker, ApiRoutes.LEGION_JOIN, new LegionJoinObj(legion))).code);
        // The stored request remembers the id of the command message pushed to the legion's group,
        // by which that message can be found and removed later.
        long messageId = backend.Run(store => store.Legions.Request(legion, asker.Id)!.MessageId);
        Assert.NotEqual(0, messageId);
        Assert.Contains(ServerCommands(legion, creator), message => message.Id == messageId);

        // Full: refused, and the request goes with its command.
        FillWithBots(legion, GameTables.Shipped.gameConfig.Legion.members_max_length - 1);
        Assert.Equal(RetCode.LegionIsFull, (await Send(creator, ApiRoutes.LEGION_AUDIT_JOIN,
            new LegionAuditJoinObj(legion, asker.Id, LegionCommands.AuditAccept))).code);
        // Although the answer was a refusal, the request is used up and its message withdrawn, so
        // officers are not left with an entry they cannot act on. The next audit therefore finds
        // nothing and answers LegionJoinExpire.
        Assert.Null(backend.Run(store => store.Legions.Request(legion, asker.Id)));
        Assert.DoesNotContain(ServerCommands(legion, creator), message => message.Id == messageId);
        Assert.Equal(RetCode.LegionJoinExpire, (await Send(creator, ApiRoutes.LEGION_AUDIT_JOIN,
            new LegionAuditJoinObj(legion, asker.Id, LegionCommands.AuditAccept))).code);

        // Room again; a request older than a request lives is refused, and a new one may follow.
        var someone = (await Members(creator, legion)).First(member => member.id != creator.Id);
        // Any of the bots will do; one free place is enough for the asker.
        Assert.Equal(RetCode.Success, (await Send(creator, ApiRoutes.LEGION_KICK_MEMBER, new KickMemberObj(someone.id))).code);
        Assert.Equal(RetCode.Success, (await Send(asker, ApiRoutes.LEGION_JOIN, new LegionJoinObj(legion))).code);
        // One second more than a request's lifetime. The old request is still there but no longer
        // blocks, so asking again succeeds where it gave LegionJoinReqInreview before.
        clock.Advance(TimeSpan.FromSeconds(GameTables.Shipped.gameConfig.Team.expire_team_sec + 1));
        Assert.Equal(RetCode.Success, (await Send(asker, ApiRoutes.LEGION_JOIN, new LegionJoinObj(legion))).code);
        clock.Advance(TimeSpan.FromSeconds(GameTables.Shipped.gameConfig.Team.expire_team_sec + 1));
        // The second request has now outlived its time too, and this time the officer meets it. An
        // expired request cannot be accepted, even with room in the legion.
        Assert.Equal(RetCode.LegionJoinExpire, (await Send(creator, ApiRoutes.LEGION_AUDIT_JOIN,
            new LegionAuditJoinObj(legion, asker.Id, LegionCommands.AuditAccept))).code);
        // No time passes between this request and its audit, so it is still valid.
        Assert.Equal(RetCode.Success, (await Send(asker, ApiRoutes.LEGION_JOIN, new LegionJoinObj(legion))).code);

        // Accepted in time: a Member, told privately.
        Assert.Equal(RetCode.Success, (await Send(creator, ApiRoutes.LEGION_AUDIT_JOIN,
            new LegionAuditJoinObj(legion, asker.Id, LegionCommands.AuditAccept))).code);
        // Acceptance must reach the player's own data as well, since the applicant sent no command
        // that could have updated it.
        Assert.Equal((legion, Member), (Stored(asker).legion_id, Stored(asker).legion_position));
    }

    /// <summary>Each legion message mail a player gets, as its type and legion name, oldest first.</summary>
    List<(int Type, string Legion)> LegionMails(Player player) =>
    [
        .. backend.MailMessagesOf(player.ChatId)
            .Select(message => BackendJson.Read<MailData>(message.Attributes)!)
            .Where(mail => mail.mail_type != (int)MailType.SystemReward)
            .OrderBy(mail => long.Parse(mail.mail_id, System.Globalization.CultureInfo.InvariantCulture))
            .Select(mail => (mail.mail_type, mail.legion_info!.legion_name)),
    ];

    /// <summary>Accepted, turned down, put out and disbanded: each is told by a message mail naming the legion.</summary>
    [Fact]
    public async Task Applicants_and_members_are_told_by_mail_what_became_of_them()
    {
        // The legion starts with its Creator alone, which matters at the end: only then does
        // leaving disband it.
        var (legion, members) = await LegionOf(Creator);
        var creator = members[0];
        Assert.Equal(RetCode.Success, (await Send(creator, ApiRoutes.LEGION_EDIT,
            new LegionEditObj("", "DE", "symbol_02", "Ask first", 1, 0, 0, 0))).code);
        // One applicant to be accepted, one to be turned down, and one whose request is still open
        // when the legion ends.
        var (accepted, rejected, late) = (await NewPlayer(), await NewPlayer(), await NewPlayer());
        foreach (var asker in new[] { accepted, rejected })
            Assert.Equal(RetCode.Success, (await Send(asker, ApiRoutes.LEGION_JOIN, new LegionJoinObj(legion))).code);
        Assert.Equal(RetCode.Success, (await Send(creator, ApiRoutes.LEGION_AUDIT_JOIN,
            new LegionAuditJoinObj(legion, accepted.Id, LegionCommands.AuditAccept))).code);
        Assert.Equal(RetCode.Success, (await Send(creator, ApiRoutes.LEGION_AUDIT_JOIN,
            new LegionAuditJoinObj(legion, rejected.Id, LegionCommands.AuditReject))).code);
        // Kicking the accepted player gives him his second mail and leaves the Creator alone
        // again.
        Assert.Equal(RetCode.Success, (await Send(creator, ApiRoutes.LEGION_KICK_MEMBER, new KickMemberObj(accepted.Id))).code);
        // A refused kick sends nothing.
        Assert.Equal(RetCode.PermissionDenied,
            (await Send(creator, ApiRoutes.LEGION_KICK_MEMBER, new KickMemberObj(accepted.Id))).code);
        // Asks only now, so that the request is still waiting when the Creator leaves.
        Assert.Equal(RetCode.Success, (await Send(late, ApiRoutes.LEGION_JOIN, new LegionJoinObj(legion))).code);
        // With no other member left, this disbands the legion instead of being refused with
        // PlayerIsCreator.
        Assert.Equal(RetCode.Success, (await Send(creator, ApiRoutes.LEGION_LEAVE, new LegionLeaveObj(legion))).code);

        const string Name = "Steel Hearts";
        // Two mails in the order of the events. A third would mean that the refused second kick
        // had sent one as well.
        Assert.Equal([((int)MailType.JoinRequestPassed, Name), ((int)MailType.LegionKickMember, Name)],
            LegionMails(accepted));
        Assert.Equal([((int)MailType.JoinRequestRejected, Name)], LegionMails(rejected));
        // This player was never a member; the open request alone earns him the news that the
        // legion is gone.
        Assert.Equal([((int)MailType.LegiondDisband, Name)], LegionMails(late));
        // The Creator caused all of this and is told nothing by mail. The welcome mail does not
        // count, as LegionMails leaves out system rewards.
        Assert.Empty(LegionMails(creator));
    }

    /// <summary>The server's command messages of the legion's group, as a member reads them.</summary>
    IReadOnlyList<Message> ServerCommands(int legion, Player reader)
    {
        // The reader is set into the group first, so that the history is read as a member of the
        // legion would read it.
        backend.Messaging.SetGroup(reader.ChatId, legion);
        var session = new ChatSession(reader.ChatId, new NoListener());
        var page = backend.Messaging.GetHistory(session, new HistoryQuery(MessageCategory.Group, legion, 50));
        // Only command messages are kept, so chat or refresh messages in the same group do not
        // disturb the counts.
        return [.. page.Value!.Messages.Where(message => message.Type == MessageType.Command)];
    }

    [Fact]
    public async Task A_member_cannot_delete_the_servers_request_command_and_clears_only_his_own_team_s_post()
    {
        var (legion, members) = await LegionOf(Creator, Member);
        // Open level 1 is needed for the join below to leave a request, and with it the command
        // message under test.
        Assert.Equal(RetCode.Success, (await Send(members[0], ApiRoutes.LEGION_EDIT,
            new LegionEditObj("", "DE", "symbol_02", "", 1, 0, 0, 0))).code);
        var asker = await NewPlayer();
        Assert.Equal(RetCode.Success, (await Send(asker, ApiRoutes.LEGION_JOIN, new LegionJoinObj(legion))).code);
        long request = backend.Run(store => store.Legions.Request(legion, asker.Id)!.MessageId);
        var member = members[1];
        // The server is the sender of this post too, but it names the member as its announcer.
        // That is the only link between the message and the player who may clear it.
        long teamPost = backend.Messaging.Push(new Draft(MessageCategory.Group, legion, MessageType.Command, "2", "{}"),
            announcer: member.ChatId);
        backend.Messaging.SetGroup(member.ChatId, legion);
        backend.Messaging.SetGroup(members[0].ChatId, legion);
        var session = new ChatSession(member.ChatId, new NoListener());
        var other = new ChatSession(members[0].ChatId, new NoListener());

        // The request was sent by the server without this member as announcer, so he may not
        // delete it, even though he gives the right sender and group.
        Assert.Equal(MessagingCode.Forbidden,
            backend.Messaging.Delete(session, MessageCategory.Group, request, Message.ServerId, legion));
        // Rank does not help either: the Creator may not clear a post announced for somebody else.
        Assert.Equal(MessagingCode.Forbidden,
            backend.Messaging.Delete(other, MessageCategory.Group, teamPost, Message.ServerId, legion));
        Assert.Equal(MessagingCode.Ok,
            backend.Messaging.Delete(session, MessageCategory.Group, teamPost, Message.ServerId, legion));
        // Only the allowed deletion took effect: the team post is gone and the request is still
        // there.
        var left = ServerCommands(legion, member).Select(message => message.Id).ToList();
        Assert.Equal([request], left);
    }

    [Fact]
    public async Task Member_rows_requests_and_the_blacklist_bear_the_pass_their_player_bought()
    {
        var (legion, members) = await LegionOf(Creator, Member);
        var creator = members[0];
        // Bought after joining, so the member list must look the pass up when asked and not copy
        // it at joining time.
        Assert.Equal(RetCode.Success, (await Send(members[1], ApiRoutes.STAND_IN_ORDER, new StandInOrderObj("pass"))).code);
        // Keyed by player id, so the check does not depend on the order of the rows.
        var rows = (await Members(creator, legion)).ToDictionary(row => row.id, row => (row.is_valor_pass, row.pass_type));
        Assert.Equal((true, StoreOrders.PlusPassType), rows[members[1].Id]);
        // Without a pass the flag is false and the type is null, not some default type.
        Assert.Equal((false, null), rows[creator.Id]);

        var outsider = await NewPlayer();
        // The other pass, bought by someone outside, so that both types are seen and neither can
        // be a fixed value.
        Assert.Equal(RetCode.Success, (await Send(outsider, ApiRoutes.STAND_IN_ORDER, new StandInOrderObj("spass"))).code);
        Assert.Equal(RetCode.Success, (await Send(creator, ApiRoutes.LEGION_EDIT,
            new LegionEditObj("", "DE", "symbol_02", "Ask first", 1, 0, 0, 0))).code);
        Assert.Equal(RetCode.Success, (await Send(outsider, ApiRoutes.LEGION_JOIN, new LegionJoinObj(legion))).code);
        // Here the pass travels in the attributes of the request's message, which is where
        // officers see the applicant.
        var request = ServerCommands(legion, creator)
            .Select(message => BackendJson.Read<JoinRequestData>(message.Attributes)!)
            .Single(data => data.pid == outsider.Id);
        Assert.Equal((true, StoreOrders.PlainPassType), (request.is_valor_pass, request.pass_type));

        // The reply to a ban is the blacklist itself. The outsider is its only entry, although his
        // request was still waiting.
        var barred = TestBackend.Data<LegionMembersData>(await Send(creator, ApiRoutes.LEGION_ADD_BLACK,
            new AddBlackObj(outsider.Id))).list.Single();
        Assert.Equal((true, StoreOrders.PlainPassType), (barred.is_valor_pass, barred.pass_type));
    }

    [Fact]
    public async Task Positions_keep_their_limits_and_making_a_Creator_hands_the_legion_over()
    {
        // Three Managers are the most a legion may have, so the list starts at the limit.
        var (legion, members) = await LegionOf(Creator, Manager, Manager, Manager, Member, Member);
        var creator = members[0];

        Assert.Equal(RetCode.LegionPositionCountLimit, (await Send(creator, ApiRoutes.LEGION_APPOINT_MEMBER,
            new AppointMemberObj(members[4].Id, Manager))).code);
        // A Manager given the position again is within the limit without being counted twice.
        Assert.Equal(RetCode.Success, (await Send(creator, ApiRoutes.LEGION_APPOINT_MEMBER,
            new AppointMemberObj(members[1].Id, Manager))).code);
        // 7 is no position at all, which is reported as a bad argument and not as a missing right.
        Assert.Equal(RetCode.ParamError, (await Send(creator, ApiRoutes.LEGION_APPOINT_MEMBER,
            new AppointMemberObj(members[4].Id, 7))).code);

        // Three Managers already: the old Creator steps down to Member.
        Assert.Equal(RetCode.Success, (await Send(creator, ApiRoutes.LEGION_APPOINT_MEMBER,
            new AppointMemberObj(members[4].Id, Creator))).code);
        // Both changes belong to one command: the legion is never left with two Creators or none.
        Assert.Equal((Member, Creator), (Stored(creator).legion_position, Stored(members[4]).legion_position));

        // With room among the Managers the old Creator becomes one.
        var next = members[4];
        Assert.Equal(RetCode.Success, (await Send(next, ApiRoutes.LEGION_APPOINT_MEMBER,
            new AppointMemberObj(members[1].Id, Member))).code);
        Assert.Equal(RetCode.Success, (await Send(next, ApiRoutes.LEGION_APPOINT_MEMBER,
            new AppointMemberObj(members[5].Id, Creator))).code);
        // Demoting member 1 left two Managers, so this time the old Creator takes the third place.
        Assert.Equal((Manager, Creator), (Stored(next).legion_position, Stored(members[5]).legion_position));
        // After two handovers there is still exactly one Creator.
        Assert.Single(await Members(next, legion), member => member.legion_position == Creator);
    }

    [Fact]
    public async Task A_Creator_with_members_stays_and_a_lone_Creator_disbands_the_legion()
    {
        var (legion, members) = await LegionOf(Creator, Member);
        var creator = members[0];
        // The id sent must be that of the caller's own legion; naming another does not make him
        // leave the one he is in.
        Assert.Equal(RetCode.PlayerNotHasLegion,
            (await Send(creator, ApiRoutes.LEGION_LEAVE, new LegionLeaveObj(legion + 1))).code);
        // While another member remains, the Creator cannot walk out and must hand the legion over
        // first.
        Assert.Equal(RetCode.PlayerIsCreator,
            (await Send(creator, ApiRoutes.LEGION_LEAVE, new LegionLeaveObj(legion))).code);
        Assert.Equal(RetCode.Success, (await Send(members[1], ApiRoutes.LEGION_LEAVE, new LegionLeaveObj(legion))).code);
        var outsider = await NewPlayer();
        // The ban and the request below are made only so that there is something to clear away
        // when the legion ends.
        Assert.Equal(RetCode.Success, (await Send(creator, ApiRoutes.LEGION_ADD_BLACK, new AddBlackObj(outsider.Id))).code);
        Assert.Equal(RetCode.Success, (await Send(creator, ApiRoutes.LEGION_EDIT,
            new LegionEditObj("", "DE", "symbol_02", "", 1, 0, 0, 0))).code);
        var asker = await NewPlayer();
        Assert.Equal(RetCode.Success, (await Send(asker, ApiRoutes.LEGION_JOIN, new LegionJoinObj(legion))).code);

        var left = await Send(creator, ApiRoutes.LEGION_LEAVE, new LegionLeaveObj(legion));

        Assert.Equal(RetCode.Success, left.code);
        var player = TestBackend.Data<CreateLegionData>(left).player;
        // The player's data goes back to that of someone without a legion: -1 for the id and the
        // position, and an empty name.
        Assert.Equal((-1, "", -1), (player.legion_id, player.legion_name, player.legion_position));
        // Everything tied to the legion must go with it: its row, the waiting request, the ban and
        // the Creator's membership. Whatever stayed behind would still refer to a legion that no
        // longer exists.
        Assert.True(backend.Run(store => store.Legions.Find(legion) is null
            && store.Legions.Request(legion, asker.Id) is null && !store.Legions.IsBarred(legion, outsider.Id)
            && store.Legions.Member(creator.Id) is null));
        Assert.Equal(RetCode.LegionNotExist, (await Send(asker, ApiRoutes.LEGION_JOIN, new LegionJoinObj(legion))).code);
    }

    [Theory]
    [InlineData("100%", new[] { "100% Armour" })]
    [InlineData("a_b", new[] { "a_b Crew" })]
    [InlineData("%", new[] { "100% Armour" })]
    [InlineData("_", new[] { "a_b Crew" })]
    [InlineData("  crew ", new[] { "a_b Crew", "Crew Of Axb" })]
    [InlineData("   ", new string[0])]
    public async Task Search_takes_its_key_literally_in_names_without_case(string key, string[] names)
    {
        // % and _ are wildcards in an SQL LIKE. Taken as a pattern, "100%" would also find "1000
        // Armour", and "a_b" would also find "Crew Of Axb"; those two names are here to catch
        // that.
        foreach (var name in new[] { "100% Armour", "a_b Crew", "Crew Of Axb", "1000 Armour" })
            await Found(await NewPlayer(diamond: 100), name);
        var looker = await NewPlayer();

        var reply = await Send(looker, ApiRoutes.LEGION_SEARCH, new LegionSearchObj(key));

        Assert.Equal(RetCode.Success, reply.code);
        // Both sides are sorted because the order of the results is not under test. A key of
        // nothing but spaces finds no legion instead of all of them.
        Assert.Equal(names.Order(), TestBackend.Data<LegionRankData>(reply).list.Select(l => l.legion_name).Order());
    }

    [Fact]
    public async Task A_tag_finds_its_legion_and_the_recommended_list_holds_only_legions_the_player_can_get_into()
    {
        // The looker will have 500 trophies and no legion. Strong Ones and Weak Ones are open to
        // him, while the other three each have one reason to keep him out: closed, asking for 1000
        // trophies, or having barred him.
        var first = await NewPlayer(trophy: 900, diamond: 100);
        int strong = await Found(first, "Strong Ones");
        int closed = await Found(await NewPlayer(diamond: 100), "Closed Ones", openLvl: 2);
        int picky = await Found(await NewPlayer(diamond: 100), "Picky Ones", limitTrophy: 1000);
        var weakCreator = await NewPlayer(trophy: 100, diamond: 100);
        int weak = await Found(weakCreator, "Weak Ones");
        var barring = await NewPlayer(diamond: 100);
        int barringId = await Found(barring, "Barring Ones");
        var looker = await NewPlayer(trophy: 500);
        Assert.Equal(RetCode.Success, (await Send(barring, ApiRoutes.LEGION_ADD_BLACK, new AddBlackObj(looker.Id))).code);
        string tag = backend.Run(store => store.Legions.Find(weak)!.Tag);

        // Lower case on purpose: a tag is found whichever way it is typed.
        var byTag = await Send(looker, ApiRoutes.LEGION_SEARCH, new LegionSearchObj(tag.ToLowerInvariant()));
        var recommended = await Send(looker, ApiRoutes.GET_RECOMMEND_LIST, new { });
        var offered = await Send(looker, ApiRoutes.GET_RECOMMEND_JOIN, new { });

        Assert.Equal([weak], TestBackend.Data<LegionRankData>(byTag).list.Select(l => l.id));
        // The order counts here: the legion with 900 trophies comes before the one with 100.
        Assert.Equal([strong, weak], TestBackend.Data<LegionRankData>(recommended).list.Select(l => l.id));
        // The single offer is the first legion of the recommended list.
        Assert.Equal(strong, TestBackend.Data<LegionInfoData>(offered).legion_info!.id);
        // This player already leads a legion, so there is no offer, though Weak Ones would take
        // 900 trophies.
        Assert.Null(TestBackend.Data<LegionInfoData>(await Send(first, ApiRoutes.GET_RECOMMEND_JOIN, new { }))
            .legion_info);
        _ = (closed, picky, barringId);
    }

    [Theory]
    [InlineData("", "DE", "symbol_02", 0, 0, 0, RetCode.ParamError)]
    [InlineData("   ", "DE", "symbol_02", 0, 0, 0, RetCode.ParamError)]
    [InlineData("Seventeen letters", "DE", "symbol_02", 0, 0, 0, RetCode.ParamError)]
    [InlineData("Fine", "XX", "symbol_02", 0, 0, 0, RetCode.ParamError)]
    [InlineData("Fine", "../DE", "symbol_02", 0, 0, 0, RetCode.ParamError)]
    [InlineData("Fine", "DE", "symbol_06", 0, 0, 0, RetCode.ParamError)]
    [InlineData("Fine", "DE", "symbol_02", 3, 0, 0, RetCode.ParamError)]
    [InlineData("Fine", "DE", "symbol_02", 0, 250, 0, RetCode.ParamError)]
    [InlineData("Fine", "DE", "symbol_02", 0, 0, 1, RetCode.ParamError)]
    [InlineData(" taken NAME ", "DE", "symbol_02", 0, 0, 0, RetCode.LegionNameExist)]
    [InlineData("Fine", "DE", "symbol_02", 0, 0, 0, RetCode.Success)]
    public async Task Founding_checks_every_setting_and_the_name_before_taking_the_price(string name, string pattern,
        string symbol, int openLvl, int limitTrophy, int joinWar, RetCode code)
    {
        // The name the " taken NAME " case collides with, once its outer spaces are cut and case
        // is ignored.
        await Found(await NewPlayer(diamond: 100), "Taken Name");
        // More than the price, so that no refusal here can come from a lack of diamonds.
        var founder = await NewPlayer(diamond: 150);

        var reply = await Send(founder, ApiRoutes.LEGION_CREATE,
            new LegionCreateObj(name, pattern, symbol, "", openLvl, limitTrophy, 0, joinWar));

        // A plain bad setting gives ParamError and a held name LegionNameExist. "Seventeen
        // letters" is 17 characters, one more than a name may have.
        Assert.Equal(code, reply.code);
        int cost = GameTables.Shipped.gameConfig.Legion.create_diamond_cost;
        // Only a successful founding pays; after any refusal the purse must still hold all 150.
        Assert.Equal(code == RetCode.Success ? 150 - cost : 150, Stored(founder).diamond);
        Assert.Equal(code == RetCode.Success ? Creator : -1, Stored(founder).legion_position);
    }

    // The slogan's box counts code points: six flames and 114 letters fill it, though they are 126 UTF-16 units.
    [Theory]
    [InlineData(114, 6, RetCode.Success)]
    [InlineData(115, 6, RetCode.ParamError)]
    [InlineData(121, 0, RetCode.ParamError)]
    public async Task A_slogan_is_measured_as_its_box_measures_it(int letters, int emoji, RetCode code)
    {
        // The flame is one code point but two UTF-16 units. 114 + 6 gives 120 code points and
        // passes, though string.Length would be 126; 115 + 6 gives 121 and is refused, as are 121
        // plain letters.
        string slogan = new string('a', letters) + string.Concat(Enumerable.Repeat("\U0001F525", emoji));
        var founder = await NewPlayer(diamond: 150);

        var founded = await Send(founder, ApiRoutes.LEGION_CREATE, Settings("Flames", slogan: slogan));
        Assert.Equal(code, founded.code);

        // A second player does the editing, because in the refused cases the first one has no
        // legion to edit.
        var creator = await NewPlayer(diamond: 100);
        await Found(creator, "Embers");
        var edited = await Send(creator, ApiRoutes.LEGION_EDIT,
            new LegionEditObj("", "DE", "symbol_02", slogan, 0, 0, 0, 0));
        // Editing must measure exactly as founding does, or a slogan could pass one form and fail
        // the other.
        Assert.Equal(code, edited.code);
        if (code == RetCode.Success)
            Assert.Equal(slogan, TestBackend.Data<CreateLegionData>(edited).legion_info!.slogan);
    }

    // Control characters break every line that shows a legion; they are refused with the code the form shows.
    [Theory]
    [InlineData("Nul\0Name")]
    [InlineData("Esc\u001b[31m")]
    [InlineData("Two\nLines")]
    [InlineData("Next\u0085Line")]
    [InlineData("Bell\u0007")]
    public async Task A_name_or_slogan_with_control_characters_is_refused_and_nothing_is_kept(string text)
    {
        var founder = await NewPlayer(diamond: 150);
        // The text is tried as the name first and then as the slogan beside a clean name. Both
        // give the same code, even though in the second case the name is not at fault.
        Assert.Equal(RetCode.LegionNameExist, (await Send(founder, ApiRoutes.LEGION_CREATE, Settings(text))).code);
        Assert.Equal(RetCode.LegionNameExist,
            (await Send(founder, ApiRoutes.LEGION_CREATE, Settings("Clean Name", slogan: text))).code);
        // After two refusals the full 150 diamonds are left and there is no legion.
        Assert.Equal((150, -1), (Stored(founder).diamond, Stored(founder).legion_position));

        var creator = await NewPlayer(diamond: 100);
        int legion = await Found(creator, "Embers");
        Assert.Equal(RetCode.LegionNameExist, (await Send(creator, ApiRoutes.LEGION_EDIT,
            new LegionEditObj("", "DE", "symbol_02", text, 0, 0, 0, 0))).code);
        // "Roll on" is the slogan from Settings, so the refused edit left the old one in place.
        Assert.Equal("Roll on", backend.Run(store => store.Legions.Find(legion)!.Slogan));
    }

    // What draws nothing is taken out of a name and a slogan before they are kept, so that a name cannot pass for a
    // held one, turn the lines that show it around or show nothing; the joiner that Persian words need stays.
    [Theory]
    [InlineData("Ste\u200Bel Hearts", "x", RetCode.LegionNameExist, null, null)]
    [InlineData("\u2066steel hearts\u2069\uFEFF", "x", RetCode.LegionNameExist, null, null)]
    [InlineData("Steel\u3164Hearts", "x", RetCode.LegionNameExist, null, null)]
    [InlineData("\U000E0041Steel Hearts", "x", RetCode.LegionNameExist, null, null)]
    [InlineData("\u202EdalcnorI", "x", RetCode.Success, "dalcnorI", "x")]
    [InlineData("Line\u2028Two", "x", RetCode.Success, "Line Two", "x")]
    [InlineData(" \u200B\u202E\u2066 ", "x", RetCode.LegionNameExist, null, null)]
    [InlineData("\u0645\u06CC\u200C\u0634\u0648\u062F", "x", RetCode.Success,
        "\u0645\u06CC\u200C\u0634\u0648\u062F", "x")]
    // Sixteen letters beyond the basic plane fill the name's box, as sixteen of any other letters do.
    [InlineData("\U0001D400\U0001D401\U0001D402\U0001D403\U0001D404\U0001D405\U0001D406\U0001D407" +
        "\U0001D408\U0001D409\U0001D40A\U0001D40B\U0001D40C\U0001D40D\U0001D40E\U0001D40F", "x", RetCode.Success,
        "\U0001D400\U0001D401\U0001D402\U0001D403\U0001D404\U0001D405\U0001D406\U0001D407" +
        "\U0001D408\U0001D409\U0001D40A\U0001D40B\U0001D40C\U0001D40D\U0001D40E\U0001D40F", "x")]
    [InlineData("Sloganed", "abc\u202Edef\u200B", RetCode.Success, "Sloganed", "abcdef")]
    [InlineData("Sloganed", "one\u2028two\u2029three", RetCode.Success, "Sloganed", "one two three")]
    [InlineData("Sloganed", "\u200B\u2060 ", RetCode.Success, "Sloganed", "")]
    public async Task A_name_and_a_slogan_are_kept_without_what_draws_nothing(string name, string slogan,
        RetCode code, string? keptName, string? keptSlogan)
    {
        await Found(await NewPlayer(diamond: 100), "Steel Hearts");
        var founder = await NewPlayer(diamond: 150);

        var reply = await Send(founder, ApiRoutes.LEGION_CREATE, Settings(name, slogan: slogan));

        // A name that is empty once cleaned gives LegionNameExist, whereas one of plain spaces
        // gives ParamError in the founding test.
        Assert.Equal(code, reply.code);
        // Written as a number: a founding takes 100 of the 150.
        Assert.Equal(code == RetCode.Success ? 50 : 150, Stored(founder).diamond);
        if (code != RetCode.Success)
            return;
        var info = TestBackend.Data<CreateLegionData>(reply).legion_info!;
        // The reply must show the cleaned text, and the store below must hold the same, so the
        // player sees at once what was kept.
        Assert.Equal((keptName, keptSlogan), (info.legion_name, info.slogan));
        Assert.Equal((keptName, keptSlogan), backend.Run(store =>
            (store.Legions.Find(info.id)!.Name, store.Legions.Find(info.id)!.Slogan)));

        // The settings keep the slogan in the same form.
        var edited = await Send(founder, ApiRoutes.LEGION_EDIT,
            new LegionEditObj("", "DE", "symbol_02", "Edited" + slogan, 0, 0, 0, 0));
        // "Edited" stands in front so that the text differs from the one already stored. A slogan
        // of hidden characters and a space then leaves just "Edited", its end trimmed as well.
        Assert.Equal(RetCode.Success, edited.code);
        Assert.Equal("Edited" + keptSlogan, backend.Run(store => store.Legions.Find(info.id)!.Slogan));
    }

    [Fact]
    public async Task Founding_without_the_price_is_refused_and_war_needs_the_trophy_score()
    {
        // The form weighs its own copy of the purse: the refusal is one it hears, and brings the purse as it is.
        var poor = await NewPlayer(diamond: 99);
        // 99 diamonds are one short of the price.
        var refused = await Send(poor, ApiRoutes.LEGION_CREATE, Settings("Poor Ones"));
        Assert.Equal((RetCode.LegionNameExist, 99),
            (refused.code, TestBackend.Data<CreateLegionData>(refused).player.diamond));
        // The store agrees with the reply: nothing was taken and no legion was made.
        Assert.Equal((99, -1), (Stored(poor).diamond, Stored(poor).legion_position));

        var creator = await NewPlayer(trophy: 100, diamond: 100);
        await Found(creator, "Warriors");
        // The last argument asks to take part in the war. The empty name is sent on purpose, since
        // editing does not change a legion's name.
        var war = new LegionEditObj("", "DE", "symbol_02", "", 0, 0, 0, 1);
        Assert.Equal(RetCode.LegionJoinWarStatusNotMatch, (await Send(creator, ApiRoutes.LEGION_EDIT, war)).code);
        // The Creator is the only member, so his trophies are the legion's score. Setting them
        // exactly to the limit shows that reaching it is enough.
        backend.EditPlayer(creator.Id, data => data.trophy = GameTables.Shipped.legionConfig.legion_war_trophy_limit);
        var edited = await Send(creator, ApiRoutes.LEGION_EDIT, war);
        Assert.Equal(RetCode.Success, edited.code);
        // The name is still the one it was founded with, although the edit sent an empty one.
        Assert.Equal((1, "Warriors"), (TestBackend.Data<CreateLegionData>(edited).legion_info!.join_war,
            TestBackend.Data<CreateLegionData>(edited).legion_info!.legion_name));
    }

    [Fact]
    public async Task The_seeded_bot_legions_cover_every_open_level_and_one_is_full()
    {
        LegionBots.Seed(backend.Services.GetRequiredService<BackendStore>(), backend.Services, clock.Seconds);
        // Seeding a second time must add nothing; the count below would show any legion made
        // twice.
        LegionBots.Seed(backend.Services.GetRequiredService<BackendStore>(), backend.Services, clock.Seconds);
        var looker = await NewPlayer();

        var all = backend.Run(store => store.Legions.All().Select(legion => LegionCommands.Info(store, legion))
            .ToList());

        Assert.Equal(GameTables.Shipped.legionConfig.bots.legions.Count, all.Count);
        // All three open levels occur, so a player can meet a bot legion that is open, one that
        // asks for requests and one that is closed.
        Assert.Equal([0, 1, 2], all.Select(legion => legion.open_lvl).Distinct().Order());
        Assert.Contains(all, legion => legion.members_count == 30);
        Assert.Contains(all, legion => legion.limit_trophy > 0);
        foreach (var legion in all)
        {
            var members = await Members(looker, legion.id);
            Assert.Single(members, member => member.legion_position == Creator);
            // Each legion needs at least one Manager here, and stays below the limit of three.
            Assert.InRange(members.Count(member => member.legion_position == Manager), 1, 2);
            // Compares the list with a sorted copy of itself: the backend must already send
            // members by falling trophies.
            Assert.Equal(members.Select(member => member.trophy).OrderDescending(), members.Select(m => m.trophy));
        }
    }

    [Fact]
    public async Task Bot_officers_answer_a_request_after_their_delay_and_free_bots_come_to_a_players_legion()
    {
        var store = backend.Services.GetRequiredService<BackendStore>();
        LegionBots.Seed(store, backend.Services, clock.Seconds);
        // Built by hand with its constructor arguments taken from the services, so the test
        // decides when a round runs and what time it is given.
        var bots = ActivatorUtilities.CreateInstance<LegionBots>(backend.Services);
        // Needs a legion that takes requests and sets no trophy limit, or the new player could not
        // ask at all.
        int audit = backend.Run(tx => tx.Legions.All().First(legion => legion.OpenLvl == 1 && legion.LimitTrophy == 0).Id);
        var asker = await NewPlayer();
        Assert.Equal(RetCode.Success, (await Send(asker, ApiRoutes.LEGION_JOIN, new LegionJoinObj(audit))).code);

        // A round at the moment of the request comes too early, so the player is still without a
        // legion.
        bots.Round(clock.Seconds);
        Assert.Equal(-1, Stored(asker).legion_id);
        // The later time is passed in while the clock stays put. At exactly the delay the request
        // is answered.
        bots.Round(clock.Seconds + GameTables.Shipped.legionConfig.bots.audit_delay_sec);
        Assert.Equal((audit, Member), (Stored(asker).legion_id, Stored(asker).legion_position));

        var founder = await NewPlayer(diamond: 100);
        int own = await Found(founder, "Human Led");
        bool came = false;
        // One round need not bring a bot, so up to 60 are run, stopping at the first one that
        // does.
        for (int round = 0; round < 60 && !came; round++)
        {
            bots.Round(clock.Seconds);
            came = backend.Run(tx => tx.Legions.MemberCount(own) > 1);
        }
        Assert.True(came);
        var joined = (await Members(founder, own)).First(member => member.id != founder.Id);
        // The newcomer must be one of the bots, and its own data must name the legion too, not
        // only the member row.
        Assert.True(backend.Run(tx => tx.Legions.IsBot(joined.id)));
        Assert.Equal(own, backend.Run(tx => tx.Players.Find(joined.id)!.Data.legion_id));
    }

    [Fact]
    public async Task With_the_bots_switched_off_a_newcomer_to_a_bot_legion_hears_no_line()
    {
        LegionBots.Seed(backend.Services.GetRequiredService<BackendStore>(), backend.Services, clock.Seconds);
        // Picks a legion that can be joined at once: open, without a trophy limit and below 30
        // members. Otherwise the join itself would fail.
        int open = backend.Run(tx => tx.Legions.All().First(legion => legion.OpenLvl == 0 && legion.LimitTrophy == 0
            && tx.Legions.MemberCount(legion.Id) < 30).Id);
        var person = await NewPlayer();
        var ear = new Earpiece();
        // Connected before joining, so that nothing sent because of the join is missed.
        backend.Messaging.Connect(person.ChatId, ear);

        Assert.Equal(RetCode.Success, (await Send(person, ApiRoutes.LEGION_JOIN, new LegionJoinObj(open))).code);
        // Both kinds of time pass: five minutes on the test's clock for anything timed by it, and
        // 1.5 real seconds for work in the background to deliver a line.
        clock.Advance(TimeSpan.FromMinutes(5));
        await Task.Delay(1500);

        // With the bots switched off the service is not registered at all, so GetService gives
        // null.
        Assert.Null(backend.Services.GetService<SocialBots>());
        Assert.Empty(ear.Of(MessageType.Chat));
        // The refresh message proves that the connection worked. Without it, an empty chat could
        // just mean that nothing was being received.
        Assert.NotEmpty(ear.Of(MessageType.LegionRefresh));
    }

    /// <summary>
    /// A session needs a listener, but these tests only read history and delete messages through
    /// it. Every callback therefore ignores its arguments and returns a finished task, so whoever
    /// awaits it is not held up.
    /// </summary>
    sealed class NoListener : IMessagingListener
    {
        public Task Received(Message message) => Task.CompletedTask;

        public Task Kicked() => Task.CompletedTask;

        public Task KickedFromRoom(long roomId) => Task.CompletedTask;

        public Task VoiceRoomChanged(long roomId, long userId, VoiceRoomEvent change) => Task.CompletedTask;

        public Task Heard(long roomId, long userId, byte[] opusFrame) => Task.CompletedTask;
    }
}
