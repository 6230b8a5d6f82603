/*
 * Drives the messaging service in process, without a network, and checks whom a user can write to,
 * how fast, and what is kept. The constructor makes two users known and logs a third in; most
 * tests then act through that session with the helpers Send, AskFriend and History. Time comes
 * from a manual clock, so the rate limits see no time pass until a test advances it. Tests on
 * rooms and deleted users also read what other users receive or find stored.
 */
using Brakmor.LocalServer.Messaging;
using Brakmor.LocalServer.Tests.Backend;
using Brakmor.Shared.Messaging;

namespace Brakmor.LocalServer.Tests.Messaging;

/// <summary>What one logged-in user can make the service store: messages to real users, at a human pace, and bounded.</summary>
public sealed class PrivateMessageTests : IDisposable
{
    const long Me = 100_001;
    const long Friend = 100_002;
    const long Stranger = 100_003;

    readonly string folder = Directory.CreateTempSubdirectory("brakmor-private-").FullName;
    /// <summary>
    /// Stands still between calls to Advance, which makes the outcome of the rate limits exact.
    /// </summary>
    readonly ManualClock clock = new();
    readonly MessagingService service;
    readonly ChatSession me;

    public PrivateMessageTests()
    {
        service = new MessagingService(folder, clock);
        // Friend becomes known by being added and Stranger by a published card; either is enough
        // to receive messages. The id 100_004 gets neither, and the first test relies on that.
        service.AddUser(Friend);
        service.PublishCard(Stranger, "{}", "{}");
        me = service.Login(MessagingSettings.Current.Projects.Values.First().Id, Me, service.IssueToken(Me),
            new SilentListener()).Value!;
    }

    public void Dispose()
    {
        // The service has its files in the folder, so it is closed before the folder is deleted.
        service.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(Friend, MessagingCode.Ok)]
    [InlineData(Stranger, MessagingCode.Ok)]
    [InlineData(Me, MessagingCode.Ok)]
    [InlineData(100_004, MessagingCode.BadRequest)]
    [InlineData(Message.ServerId, MessagingCode.BadRequest)]
    [InlineData(-5, MessagingCode.BadRequest)]
    public void A_private_message_goes_only_to_a_user_the_backend_made_known(long to, int code)
    {
        Assert.Equal(code, Send(to).Code);
        // A refusal must also leave nothing stored, and a message to oneself is stored once, not
        // twice.
        Assert.Equal(code == MessagingCode.Ok ? 1 : 0, History(to).Messages.Count);
    }

    [Fact]
    public void A_user_sends_a_burst_and_then_only_a_few_messages_a_second()
    {
        int burst = MessagingService.MaxSendBurst, rate = MessagingService.MaxSendsPerSecond;
        // No time passes during these sends, so the burst is used up and the last two are refused.
        var codes = Enumerable.Range(0, burst + 2).Select(_ => Send(Friend).Code).ToList();

        Assert.Equal(Enumerable.Repeat(MessagingCode.Ok, burst), codes.Take(burst));
        Assert.Equal([MessagingCode.TooFrequent, MessagingCode.TooFrequent], codes.Skip(burst));

        // One second gives back the per-second rate and not the whole burst, so of rate + 1 sends
        // just the last fails.
        clock.Advance(TimeSpan.FromSeconds(1));
        var next = Enumerable.Range(0, rate + 1).Select(_ => Send(Friend).Code).ToList();
        Assert.Equal(rate, next.Count(code => code == MessagingCode.Ok));
        Assert.Equal(MessagingCode.TooFrequent, next[^1]);
    }

    [Fact]
    public void Signing_in_again_gives_no_fresh_burst()
    {
        int accepted = 0;
        for (int login = 0; login < 10; login++)
        {
            var session = service.Login(MessagingSettings.Current.Projects.Values.First().Id, Me,
                service.IssueToken(Me), new SilentListener()).Value!;
            // Ten logins try 25 sends each, 250 in all, yet one burst is accepted: the allowance
            // belongs to the user, not to the session.
            accepted += Enumerable.Range(0, 25).Count(_ => Send(Friend, session).Code == MessagingCode.Ok);
        }
        Assert.Equal(MessagingService.MaxSendBurst, accepted);
    }

    [Fact]
    public void Friend_requests_wait_one_a_pair_and_a_bounded_number_for_each_receiver_and_each_sender()
    {
        var rule = Shared.Config.GameTables.Shipped.gameConfig.Chat_Rule;
        // Three senders more than the receiver has places for, so exactly the last three are
        // refused.
        int senders = rule.friend_requests_per_receiver + 3;
        var codes = new List<int>();
        // Each sender is a new user with two requests to one receiver, so only the receiver's
        // limit is put to the test.
        for (long sender = 200_000; sender < 200_000 + senders; sender++)
        {
            service.AddUser(sender);
            var session = service.Login(MessagingSettings.Current.Projects.Values.First().Id, sender,
                service.IssueToken(sender), new SilentListener()).Value!;
            codes.Add(AskFriend(Friend, session));
            // Asking again replaces the request that waits.
            Assert.Equal(codes[^1], AskFriend(Friend, session));
        }
        Assert.Equal(rule.friend_requests_per_receiver, codes.Count(code => code == MessagingCode.Ok));
        Assert.Equal([MessagingCode.TooManyRequests, MessagingCode.TooManyRequests, MessagingCode.TooManyRequests],
            codes[^3..]);

        // Ordinary lines still reach the crowded receiver, and the receiver taking a request in frees a place.
        Assert.Equal(MessagingCode.Ok, Send(Friend).Code);
        var receiver = service.Login(MessagingSettings.Current.Projects.Values.First().Id, Friend,
            service.IssueToken(Friend), new SilentListener()).Value!;
        // Single also proves the replacement: this sender asked twice and one request is waiting.
        var waiting = service.Serve(receiver, session => service.GetHistory(session,
            new HistoryQuery(MessageCategory.Private, 200_000, 10)), default).Value!.Messages.Single();
        service.Serve(receiver, session => service.Delete(session, MessageCategory.Private, waiting.Id, 200_000, Friend), 0);
        // This request takes the freed place and stays waiting, so it counts against the sender's
        // own limit below.
        Assert.Equal(MessagingCode.Ok, AskFriend(Friend));

        // One sender may have only so many requests waiting, each with another receiver: one waits already.
        var sent = new List<int>();
        for (long to = 300_000; to < 300_000 + rule.friend_requests_per_sender + 1; to++)
        {
            service.AddUser(to);
            // Spaces the requests out, so that a refusal comes from the number waiting and not
            // from the sending rate.
            clock.Advance(TimeSpan.FromSeconds(1));
            sent.Add(AskFriend(to));
        }
        // With a limit of 10, say, 11 requests follow the one already waiting: 9 are accepted and
        // the last 2 refused.
        Assert.Equal(rule.friend_requests_per_sender - 1, sent.Count(code => code == MessagingCode.Ok));
        Assert.Equal([MessagingCode.TooManyRequests, MessagingCode.TooManyRequests], sent[^2..]);
    }

    [Fact]
    public void A_deleted_user_leaves_every_list_and_friends_signed_in_hear_of_it_as_of_an_unfriending()
    {
        var heard = new List<Message>();
        // This session listens with an Ear, which records what the service delivers to Friend.
        var friend = service.Login(MessagingSettings.Current.Projects.Values.First().Id, Friend,
            service.IssueToken(Friend), new Ear(heard)).Value!;
        service.PublishCard(Me, """{"id":"p1","tag":"T1","nickname":"Rook"}""", "{}");
        service.Serve(me, session => service.AddContact(session, ContactKind.Friends, Friend), 0);
        service.Serve(friend, session => service.AddContact(session, ContactKind.Friends, Me), 0);
        service.Serve(friend, session => service.AddContact(session, ContactKind.Blacklist, Stranger), 0);

        service.DropUser(Me);

        Assert.Empty(service.Serve(friend, session => service.GetContacts(session, ContactKind.Friends), default).Value!);
        // Exactly one message was heard, so adding the contacts sent none, and the notice had
        // arrived by the time DropUser returned.
        var notice = Assert.Single(heard);
        Assert.Equal((Me, MessageCategory.Private, Friend), (notice.FromId, notice.Category, notice.ToId));
        using var attributes = System.Text.Json.JsonDocument.Parse(notice.Attributes);
        Assert.Equal(4, attributes.RootElement.GetProperty("type").GetInt32());
        // The notice speaks for the deleted user: its sender, its sendId and the player from the
        // card all name Me.
        Assert.Equal(Me, attributes.RootElement.GetProperty("sendId").GetInt64());
        Assert.Equal("p1", attributes.RootElement.GetProperty("player").GetProperty("id").GetString());
    }

    [Fact]
    public void A_room_keeps_no_line_written_before_it_closed_to_its_members()
    {
        const long team = 10_000_002;
        // The room has no member list yet, so anyone can enter it and leave a line for later
        // readers.
        service.Serve(me, session => service.EnterRoom(session, team), 0);
        Assert.Equal(MessagingCode.Ok, service.Serve(me, session => service.Send(session,
            new Draft(MessageCategory.Room, team, MessageType.Chat, "planted", "{}")), default).Code);

        // The first member list closes the room and drops what was written while it stood open.
        service.SetRoomMembers(team, [Friend]);
        var member = service.Connect(Friend, new SilentListener());
        Assert.Equal(MessagingCode.Ok, member.EnterRoom(team));
        Assert.Empty(member.GetHistory(new HistoryQuery(MessageCategory.Room, team, 10)).Value!.Messages);

        // What members say stays when the room's members change.
        Assert.Equal(MessagingCode.Ok,
            member.Send(new Draft(MessageCategory.Room, team, MessageType.Chat, "ours", "{}")).Code);
        // The room is closed already, so a changed list leaves its lines in place.
        service.SetRoomMembers(team, [Friend, Stranger]);
        Assert.Equal("ours", Assert.Single(member.GetHistory(
            new HistoryQuery(MessageCategory.Room, team, 10)).Value!.Messages).Text);
    }

    [Fact]
    public void A_restart_forgets_what_was_said_in_the_rooms_of_teams_but_keeps_the_world_room()
    {
        long world = Shared.Config.GameTables.Shipped.gameConfig.RTM_World_Room_ID;
        const long team = 10_000_001;
        service.SetRoomMembers(team, [Me]);
        service.Serve(me, session => service.EnterRoom(session, team), 0);
        Assert.Equal(MessagingCode.Ok, service.Serve(me, session => service.Send(session,
            new Draft(MessageCategory.Room, team, MessageType.Chat, "our plan", "{}")), default).Code);
        // Pushed by the service itself rather than sent through a session.
        service.Push(new Draft(MessageCategory.Room, world, MessageType.Command, "2", "{}"));

        // A second service on the same folder plays the restart; it sees only what the first one
        // stored there.
        using var again = new MessagingService(folder, clock);
        // A team's room may get other members after a restart, and they must not read what the
        // earlier ones said.
        again.SetRoomMembers(team, [Friend]);
        var next = again.Connect(Friend, new SilentListener());
        Assert.Equal(MessagingCode.Ok, next.EnterRoom(team));
        Assert.Empty(next.GetHistory(new HistoryQuery(MessageCategory.Room, team, 10)).Value!.Messages);
        next.EnterRoom(world);
        Assert.Single(next.GetHistory(new HistoryQuery(MessageCategory.Room, world, 10)).Value!.Messages);
    }

    [Theory]
    [InlineData("""{"type":"1"}""")]
    [InlineData("""{"type":null}""")]
    [InlineData("""{"type":[1],"player":{"id":"mine"}}""")]
    public void A_line_whose_kind_is_no_number_is_answered_for_a_sender_with_a_card(string attributes)
    {
        // With a card published for the sender, the service has player data at hand when it meets
        // the odd attributes.
        service.PublishCard(Me, """{"id":"mine"}""", "{}");

        var answer = service.Serve(me, session => service.Send(session,
            new Draft(MessageCategory.Private, Friend, MessageType.Chat, "hi", attributes)),
            new Answer<long>(MessagingCode.InvalidToken));

        // The fallback passed to Serve carries InvalidToken, so Ok can only be the answer of Send
        // itself.
        Assert.Equal(MessagingCode.Ok, answer.Code);
        Assert.Single(History(Friend).Messages);
    }

    /// <summary>
    /// Each of these could be read as kind 1 by a lenient reader: 1.0 and 1e0 equal it, 0.6 rounds
    /// to it, and a repeated key may yield its last value. Even a repeat with equal values is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("""{"type":1.0}""")]
    [InlineData("""{"type":0.6}""")]
    [InlineData("""{"type":1e0}""")]
    [InlineData("""{"type":2,"type":1}""")]
    [InlineData("""{"type":1,"type":1}""")]
    public void A_line_whose_kind_is_a_fraction_or_repeated_is_refused(string attributes)
    {
        service.PublishCard(Me, """{"id":"mine"}""", "{}");

        // The text names another player's id, so a line that slipped through would carry a false
        // identity.
        var answer = service.Serve(me, session => service.Send(session,
            new Draft(MessageCategory.Private, Friend, MessageType.Chat, """{"id":"someone else"}""", attributes)),
            new Answer<long>(MessagingCode.InvalidToken));

        Assert.Equal(MessagingCode.BadRequest, answer.Code);
        Assert.Empty(History(Friend).Messages);
    }

    /// <summary>
    /// Type 1 in the attributes is what makes a private line count as a friend request; Send leaves
    /// the attributes empty.
    /// </summary>
    int AskFriend(long to, ChatSession? from = null) =>
        service.Serve(from ?? me, session => service.Send(session,
            new Draft(MessageCategory.Private, to, MessageType.Chat, "{}", """{"type":1}""")),
            new Answer<long>(MessagingCode.InvalidToken)).Code;

    [Fact]
    public void Private_history_keeps_only_the_newest_messages_of_each_sender()
    {
        long first = 0, last = 0;
        for (int i = 0; i < MessagingService.MaxPrivateHistory + 5; i++)
        {
            // Waiting a second before each send keeps the rate limit from refusing any of them.
            clock.Advance(TimeSpan.FromSeconds(1));
            last = Send(Friend).Value;
            // Zero means not set yet, so this keeps the id of the first message.
            first = first == 0 ? last : first;
        }

        var kept = new List<long>();
        for (long cursor = 0; ;)
        {
            var page = History(Friend, cursor);
            kept.AddRange(page.Messages.Select(message => message.Id));
            // A page shorter than the 100 asked for is the last. If the total is a multiple of
            // 100, one empty page follows and ends the loop.
            if (page.Messages.Count < 100)
                break;
            cursor = page.Cursor;
        }
        // Counting distinct ids keeps overlapping pages from hiding a missing message.
        Assert.Equal(MessagingService.MaxPrivateHistory, kept.Distinct().Count());
        Assert.Contains(last, kept);
        Assert.DoesNotContain(first, kept);
    }

    Answer<long> Send(long to, ChatSession? from = null) =>
        service.Serve(from ?? me, session => service.Send(session,
            new Draft(MessageCategory.Private, to, MessageType.Chat, "hi", "{}")),
            new Answer<long>(MessagingCode.InvalidToken));

    /// <summary>
    /// Reads the conversation from the side of Me, at most 100 messages a page; a cursor of 0
    /// starts at the beginning of the paging.
    /// </summary>
    HistoryPage History(long with, long cursor = 0) =>
        service.Serve(me, session => service.GetHistory(session,
            new HistoryQuery(MessageCategory.Private, with, 100) { Cursor = cursor }),
            new Answer<HistoryPage>(MessagingCode.InvalidToken)).Value!;

    /// <summary>
    /// Records messages and ignores the other events, so a test can check exactly what a user was
    /// sent.
    /// </summary>
    sealed class Ear(List<Message> heard) : IMessagingListener
    {
        public Task Received(Message message)
        {
            heard.Add(message);
            return Task.CompletedTask;
        }

        public Task Kicked() => Task.CompletedTask;
        public Task KickedFromRoom(long roomId) => Task.CompletedTask;
        public Task VoiceRoomChanged(long roomId, long userId, VoiceRoomEvent change) => Task.CompletedTask;
        public Task Heard(long roomId, long userId, byte[] opusFrame) => Task.CompletedTask;
    }

    sealed class SilentListener : IMessagingListener
    {
        public Task Received(Message message) => Task.CompletedTask;
        public Task Kicked() => Task.CompletedTask;
        public Task KickedFromRoom(long roomId) => Task.CompletedTask;
        public Task VoiceRoomChanged(long roomId, long userId, VoiceRoomEvent change) => Task.CompletedTask;
        public Task Heard(long roomId, long userId, byte[] opusFrame) => Task.CompletedTask;
    }
}
