/*
 * Runs the messaging layer against a local service on the loopback address, with a second client
 * playing another player. InitializeAsync starts the service, points the configuration at it and
 * signs the player in; a test then calls LogInPeer and Bind as needed. Nothing in the layer moves
 * unless Pump runs, so each wait is a Pump on a condition. Listeners wrapped in OnMain note calls
 * made on another thread, and DisposeAsync fails the test if there were any.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Brakmor.LocalServer;
using Brakmor.Shared.Messaging;
using Brakmor.TankScript.Net;
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests.RTM;

/// <summary>The layer's channels against the real local service, with a second player on a client of its own.</summary>
[Collection(BackendClock.Name)]
public sealed class RtmChannelTests : IAsyncLifetime
{
    const long WorldRoom = 7001;
    const long PeerId = 990_001;

    /// <summary>
    /// Handed to the service again when a test restarts it, so both runs work on the same data.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-rtm-").FullName;
    readonly FakeHost host = new();
    /// <summary>
    /// Shared by each peer client a test creates, so messages received before a restart are still
    /// in it afterwards.
    /// </summary>
    readonly PeerHandler peerPushes = new();
    LocalServerHost server = null!;
    HttpServices http = null!;
    TankPlayerData player = null!;
    MessagingClient peer = null!;
    /// <summary>
    /// Replaced by the world chat listener with each list it publishes.
    /// </summary>
    List<ChatMessage> world = [];
    /// <summary>
    /// Stays empty unless the layer passes a notice on, which is how a test proves that a forged
    /// one was ignored.
    /// </summary>
    readonly List<SimpleMessage> notices = [];

    /// <summary>Listener calls made off the thread that pumps the layer; the game's all come on its main thread.</summary>
    readonly ConcurrentBag<int> offThread = [];

    /// <summary>The thread of the pump running now; an awaiting test may go on on another thread.</summary>
    volatile int pumpingThread;

    static RTM_Manager Rtm => RTM_Manager.Instance;

    /// <summary>The mail tests count the mail they send, so the player starts with an empty inbox.</summary>
    static void NoWelcome(Brakmor.LocalServer.Backend.BackendOptions options) => options.WelcomeMail = false;

    public async Task InitializeAsync()
    {
        Preferences.Open(null);
        // The room ids and the address have to be in place before Bind, because Rtm.Init works
        // from this configuration.
        TankGameConfig.gameConfig.RTM_World_Room_ID = WorldRoom;
        TankGameConfig.gameConfig.RTM_Custom_Room_ID = WorldRoom + 1;
        server = await LocalServerHost.StartAsync(folder, (_, _) => { }, NoWelcome);
        TankGameConfig.CHECK_VERSION_URL = server.Gate.ToString();
        // Must be set before SignIn, whose waiting goes through Pump, and Pump updates this
        // object.
        http = new HttpServices(server.Gate.ToString(), "4.0.2", host, transport: new KvHttpClientTransport());
        player = RtmLoopback.SignIn(http, Pump);
    }

    public async Task DisposeAsync()
    {
        // Checked here once for all tests, since a listener can only record a wrong thread and not
        // fail the test from there.
        Assert.Empty(offThread);
        // Some tests never log a peer in. The clients close before the service, and the folder is
        // deleted only after the service has let go of it.
        peer?.Close();
        MessagingLibrary.CloseClients();
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void World_chat_goes_both_ways_pages_its_history_and_skips_what_it_cannot_read()
    {
        LogInPeer();
        EnterPeerRoom(WorldRoom);
        // Sent before Bind, so the layer meets these lines as history and not as pushes.
        for (int i = 1; i <= 12; i++)
            PeerSend(MessageCategory.Room, WorldRoom, "line " + i, PeerLine());
        PeerSend(MessageCategory.Room, WorldRoom, "garbled", "not a record");
        Bind();
        var chat = (RTM_WorldChat)Rtm.GetChannel(RTMChatType.World)!;
        // The newest page holds the unreadable entry and nine lines.
        Pump(() => world.Count == 9);
        Assert.Equal(RTMState.Work, chat.State);
        Assert.Equal(Lines(4, 12), world.ConvertAll(m => m.msg));

        bool? noMore = null;
        chat.FetchMoreHistoryOfData(more => noMore = more);
        Pump(() => noMore is not null && world.Count == 12);
        Assert.True(noMore);
        Assert.Equal(Lines(1, 12), world.ConvertAll(m => m.msg));

        PeerSend(MessageCategory.Room, WorldRoom, "live", PeerLine());
        Pump(() => world.Count == 13);
        Assert.Equal("live", world[^1].msg);

        Assert.True(chat.SendChat("hello from the lobby", RTM_Config.s_uid));
        Pump(() => peerPushes.Messages.Any(m => m.Text == "hello from the lobby"));
        Pump(() => world.Count == 14);
        // Single also proves that the message reached the peer only once.
        var mine = peerPushes.Messages.Single(m => m.Text == "hello from the lobby");
        Assert.Equal(RTM_Config.s_uid, mine.FromId);
        Assert.Equal(player.player.id, world[^1].player.id);
    }

    [Fact]
    public async Task After_the_service_restarts_the_layer_logs_in_again_and_world_chat_goes_on_without_doubles()
    {
        LogInPeer();
        EnterPeerRoom(WorldRoom);
        Bind();
        var chat = (RTM_WorldChat)Rtm.GetChannel(RTMChatType.World)!;
        Pump(() => chat.State == RTMState.Work);
        PeerSend(MessageCategory.Room, WorldRoom, "before", PeerLine());
        Pump(() => world.Count == 1);
        long mailBefore = server.Messaging.Push(MailTo(RTM_Config.s_uid, ts: 100));
        var mails = (RTM_Mails)Rtm.GetChannel(RTMChatType.Mails)!;
        mails.Join(RTM_Base.ROOT_USER_ID, true);
        Pump(() => mails.GetMailList().Count == 1);

        // Read before the service is disposed. The new one has to listen on the same port, as the
        // layer logs in again at the address it already has.
        int port = server.Gate.Port;
        peer.Close();
        await server.DisposeAsync();
        server = await LocalServerHost.StartAsync(folder, (_, _) => { },
            new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, port), NoWelcome);

        // The peer has no such recovery in this test, so it gets a new client and a new token and
        // enters the room again.
        LogInPeer();
        EnterPeerRoom(WorldRoom);
        server.Messaging.Push(MailTo(RTM_Config.s_uid, ts: 200));
        // The layer is back once its own message reaches the peer through the room it entered again.
        var retry = Stopwatch.StartNew();
        Pump(() =>
        {
            bool back = peerPushes.Messages.Any(m => m.Text == "back");
            if (!back && retry.Elapsed > TimeSpan.FromSeconds(1))
            {
                // The result is ignored, because a send may fail while the layer is still logging
                // in. One attempt each second can leave several copies of "back".
                chat.SendChat("back", RTM_Config.s_uid);
                retry.Restart();
            }
            return back;
        });
        Pump(() => mails.GetMailList().Count == 2);
        PeerSend(MessageCategory.Room, WorldRoom, "after", PeerLine());
        Pump(() => world.Any(m => m.msg == "after"));
        // Gives a doubled message time to arrive before the counts are checked.
        PumpFor(TimeSpan.FromMilliseconds(500));

        // Distinct allows for the repeated "back"; "before" and "after" are then counted exactly.
        Assert.Equal(["before", "back", "after"], world.ConvertAll(m => m.msg).Distinct());
        Assert.Equal(1, world.Count(m => m.msg == "before"));
        Assert.Equal(1, world.Count(m => m.msg == "after"));
        Assert.Equal(2, mails.GetMailList().Select(m => m.msg_idx).Distinct().Count());
        Assert.Contains(mailBefore, mails.GetMailList().Select(m => m.msg_idx));
        Assert.Empty(host.Dialogs);
    }

    [Fact]
    public void Mail_comes_only_from_the_game_server_and_a_pushed_mail_keeps_the_read_marks()
    {
        LogInPeer();
        Bind();
        var mails = (RTM_Mails)Rtm.GetChannel(RTMChatType.Mails)!;
        long first = server.Messaging.Push(MailTo(RTM_Config.s_uid, ts: 100));
        mails.Join(RTM_Base.ROOT_USER_ID, true);
        Pump(() => mails.GetMailList().Count == 1);
        mails.UpdateMailState(first);
        Assert.Equal(0, mails.GetNewSystemMailCount());

        // PeerSend requires the service to accept the message, so it is the layer that must refuse
        // it. With ts 300 a forged mail would stand first in the list.
        var forged = MailTo(RTM_Config.s_uid, ts: 300);
        PeerSend(forged.Category, forged.ToId, forged.Text, forged.Attributes, MessageType.Mail);
        PeerSend(MessageCategory.Private, RTM_Config.s_uid, "", "{}", MessageType.LegionKick);
        long second = server.Messaging.Push(MailTo(RTM_Config.s_uid, ts: 200));
        Pump(() => mails.GetMailList().Count == 2);
        PumpFor(TimeSpan.FromMilliseconds(300));

        // Ordered by ts, newest first. The push that brought the second mail must not reset the
        // read mark of the first.
        Assert.Equal([second, first], mails.GetMailList().ConvertAll(m => m.msg_idx));
        Assert.True(mails.GetMailList()[1].hasRead);
        Assert.Equal(1, mails.GetNewSystemMailCount());
        Assert.Equal([first], TankGameSettings.LoadMailIds());
        Assert.Empty(notices);
    }

    [Fact]
    public void Clearing_read_mail_spares_a_reward_not_yet_claimed_and_keeps_unread_mail()
    {
        Bind();
        var mails = (RTM_Mails)Rtm.GetChannel(RTMChatType.Mails)!;
        mails.Join(RTM_Base.ROOT_USER_ID, true);
        // Three cases: plain is read and has no reward, reward is read but unclaimed, and the last
        // one stays unread. Only the first may be cleared.
        long plain = server.Messaging.Push(MailTo(RTM_Config.s_uid, ts: 100, type: (int)MailType.JoinRequestPassed));
        long reward = server.Messaging.Push(MailTo(RTM_Config.s_uid, ts: 200, reward: new RankReward { DIAMONDS = 5 }));
        long unread = server.Messaging.Push(MailTo(RTM_Config.s_uid, ts: 300, type: (int)MailType.JoinRequestPassed));
        Pump(() => mails.GetMailList().Count == 3);
        mails.UpdateMailState(plain);
        mails.UpdateMailState(reward);

        bool cleared = false;
        mails.DeleteHasReadMails(() => cleared = true);
        Pump(() => cleared);
        Assert.Equal([unread, reward], mails.GetMailList().ConvertAll(m => m.msg_idx));

        // The service forgot the deleted mail too: a fresh read finds the other two only.
        var again = new RTM_Mails();
        again.Init(Rtm.Client, player, Rtm.OnTokenExpired);
        again.Join(RTM_Base.ROOT_USER_ID, true);
        Pump(() =>
        {
            again.Update();
            return again.GetMailList().Count == 2;
        });
        PumpFor(TimeSpan.FromMilliseconds(300));
        again.Update();
        Assert.DoesNotContain(plain, again.GetMailList().ConvertAll(m => m.msg_idx));
    }

    [Fact]
    public void A_friend_request_is_taken_from_its_real_sender_only_and_a_private_chat_reaches_its_conversation()
    {
        LogInPeer();
        Bind();
        var p2p = (RTM_P2PChat)Rtm.GetChannel(RTMChatType.P2PChat)!;
        var requesters = new Dictionary<long, FriendMember>();
        // The four lists have to be asked for first: a friend request is held back until they are
        // loaded.
        p2p.GetFriends((_, _) => { });
        p2p.GetStrangers(_ => { });
        p2p.GetBlacklist((_, _) => { });
        p2p.GetRequesters(map => requesters = map);

        // The record names sender 424242, but the message comes from the peer. The mismatch must
        // keep it out, while the next one, where both agree, is taken.
        PeerSend(MessageCategory.Private, RTM_Config.s_uid, Card("forger"), PeerControl(1, sendId: 424_242));
        PeerSend(MessageCategory.Private, RTM_Config.s_uid, Card("peer"), PeerControl(1, sendId: PeerId));
        Pump(() => p2p.IsRequesting(PeerId));
        // The genuine request is in by now; the extra wait would let a forged one show up too.
        PumpFor(TimeSpan.FromMilliseconds(300));
        Assert.Equal([PeerId], requesters.Keys);
        Assert.Equal("peer", requesters[PeerId].nickname);

        var conversation = new List<ChatMessage>();
        p2p.GetChat(PeerId, list => conversation = list, null);
        Pump(() => p2p.GetConversation(PeerId)?.State == RTMState.Work);
        PeerSend(MessageCategory.Private, RTM_Config.s_uid, "psst", PeerLine());
        Pump(() => conversation.Count == 1);
        Assert.Equal("psst", conversation[0].msg);
        Assert.Contains(PeerId, p2p.GetRecentContact());

        Assert.True(p2p.SendChat("back at you", RTM_Config.s_uid, PeerId));
        Pump(() => peerPushes.Messages.Any(m => m.Text == "back at you") && conversation.Count == 2);
    }

    [Fact]
    public void A_request_that_comes_before_the_lists_are_loaded_waits_for_them()
    {
        LogInPeer();
        Bind();
        var p2p = (RTM_P2PChat)Rtm.GetChannel(RTMChatType.P2PChat)!;
        PeerSend(MessageCategory.Private, RTM_Config.s_uid, Card("peer"), PeerControl(1, sendId: PeerId));
        PumpFor(TimeSpan.FromMilliseconds(300));
        // The push has had time to arrive, but with no lists loaded it cannot be judged yet. It
        // must not be lost either: it appears once the lists are there, without being sent again.
        Assert.False(p2p.IsRequesting(PeerId));

        var requesters = new Dictionary<long, FriendMember>();
        p2p.GetFriends((_, _) => { });
        p2p.GetStrangers(_ => { });
        p2p.GetBlacklist((_, _) => { });
        p2p.GetRequesters(map => requesters = map);
        Pump(() => requesters.ContainsKey(PeerId));
        Assert.Equal("peer", requesters[PeerId].nickname);
    }

    [Fact]
    public void An_accepted_requester_becomes_a_friend_and_once_blocked_is_unfriended_and_cannot_write()
    {
        LogInPeer();
        int? published = null;
        Assert.True(peer.SetUserInfo(Card("peer"), "peer", code => published = code));
        Pump(() => published is not null);
        Bind();
        var p2p = (RTM_P2PChat)Rtm.GetChannel(RTMChatType.P2PChat)!;
        Dictionary<long, FriendMember> friends = [], blacklist = [], requesters = [];
        Rtm.GetFriends(OnMain<Dictionary<long, FriendMember>, int>((map, _) => friends = map));
        Rtm.GetBlacklist(OnMain<Dictionary<long, FriendMember>, int>((map, _) => blacklist = map));
        Rtm.GetStrangers(OnMain<Dictionary<long, FriendMember>>(_ => { }));
        Rtm.GetRequesters(OnMain<Dictionary<long, FriendMember>>(map => requesters = map));
        PeerSend(MessageCategory.Private, RTM_Config.s_uid, Card("peer"), PeerControl(1, sendId: PeerId));
        Pump(() => p2p.IsRequesting(PeerId));

        bool? agreed = null;
        Rtm.AgreeToAddFriends(PeerId, OnMain<bool>(ok => agreed = ok));
        Pump(() => agreed is not null);
        Assert.True(agreed);
        // Two separate effects: the local friend list changes, and the peer is told of the
        // agreement.
        Pump(() => friends.ContainsKey(PeerId) && PeerGot(ChatMessage.MsgType.AgreeRequest));
        Assert.Equal("peer", friends[PeerId].nickname);
        Assert.Empty(requesters);

        int? blocked = null;
        Rtm.AddBlackList(PeerId, OnMain<int>(code => blocked = code));
        Pump(() => blocked is not null);
        Assert.Equal(MessagingCode.Ok, blocked);
        // Blocking moves the player to the blacklist, ends the friendship and sends the peer an
        // unfriend message.
        Pump(() => blacklist.ContainsKey(PeerId) && PeerGot(ChatMessage.MsgType.Unfriend));
        Assert.DoesNotContain(PeerId, friends.Keys);

        Answer<long>? refused = null;
        // Sent directly, because PeerSend insists on an Ok answer. Send returns true as the
        // message did go out; the refusal comes in the service's answer.
        Assert.True(peer.Send(new Draft(MessageCategory.Private, RTM_Config.s_uid, MessageType.Chat, "hey", PeerLine()),
            answer => refused = answer));
        Pump(() => refused is not null);
        Assert.Equal(MessagingCode.Blocked, refused!.Value.Code);
    }

    [Fact]
    public void An_agreement_counts_only_from_a_player_who_was_asked_and_only_once()
    {
        LogInPeer();
        int? published = null;
        Assert.True(peer.SetUserInfo(Card("peer"), "peer", code => published = code));
        Pump(() => published is not null);
        Bind();
        Dictionary<long, FriendMember> friends = [];
        Rtm.GetFriends(OnMain<Dictionary<long, FriendMember>, int>((map, _) => friends = map));
        Rtm.GetStrangers(OnMain<Dictionary<long, FriendMember>>(_ => { }));
        Rtm.GetBlacklist(OnMain<Dictionary<long, FriendMember>, int>((_, _) => { }));
        Rtm.GetRequesters(OnMain<Dictionary<long, FriendMember>>(_ => { }));

        // Type 2 is an agreement. Nobody has asked this peer, so the layer must ignore it, and 600
        // ms of pumping leave time for a mistake to show.
        PeerSend(MessageCategory.Private, RTM_Config.s_uid, Card("peer"), PeerControl(2, sendId: PeerId));
        PumpFor(TimeSpan.FromMilliseconds(600));
        Assert.DoesNotContain(PeerId, friends.Keys);

        Assert.True(Rtm.RequestToAddFriends(PeerId));
        Pump(() => PeerGot(ChatMessage.MsgType.RequestAddToFriends));
        // The same kind of message as before, but now a request to this peer is open, so it makes
        // the friendship.
        PeerSend(MessageCategory.Private, RTM_Config.s_uid, Card("peer"), PeerControl(2, sendId: PeerId));
        Pump(() => friends.ContainsKey(PeerId));
    }

    /// <summary>
    /// Searches everything the peer has received so far, so a kind that has arrived once stays true
    /// for the rest of the test.
    /// </summary>
    bool PeerGot(ChatMessage.MsgType type) => peerPushes.Messages.Any(m => m.FromId == RTM_Config.s_uid
        && m.Attributes.Length > 0 && BackendJson.Read<ChatMessage>(m.Attributes)?.type == (int)type);

    /// <summary>
    /// Mail, confirmations, results, refreshes and commands pass only from ROOT_USER_ID, whereas
    /// chat passes from an ordinary player.
    /// </summary>
    [Theory]
    [InlineData(MessageCategory.Private, MessageType.Mail, PeerId, false)]
    [InlineData(MessageCategory.Private, MessageType.Mail, RTM_Base.ROOT_USER_ID, true)]
    [InlineData(MessageCategory.Private, MessageType.LegionConfirm, PeerId, false)]
    [InlineData(MessageCategory.Private, MessageType.RoomResult, PeerId, false)]
    [InlineData(MessageCategory.Private, MessageType.TeamRefresh, PeerId, false)]
    [InlineData(MessageCategory.Room, MessageType.Command, PeerId, false)]
    [InlineData(MessageCategory.Group, MessageType.Command, RTM_Base.ROOT_USER_ID, true)]
    [InlineData(MessageCategory.Private, MessageType.Chat, PeerId, true)]
    [InlineData(MessageCategory.Room, MessageType.Chat, PeerId, true)]
    public void Only_the_game_server_may_send_its_own_kinds_of_message(
        MessageCategory category, MessageType type, long from, bool accepted) =>
        Assert.Equal(accepted, RTM_QuestProcessor.FromTrustedSender(new Message(1, from, category, 5, type, "", "")));

    [Fact]
    public void A_push_goes_to_the_channels_of_its_kind_in_order()
    {
        Message Of(MessageCategory category, MessageType type) => new(1, 111, category, 5, type, "", "");
        Assert.Equal([RTMChatType.World, RTMChatType.Team, RTMChatType.Group, RTMChatType.Custom],
            RTM_QuestProcessor.Classify(Of(MessageCategory.Room, MessageType.Chat)).Targets);
        Assert.Equal([RTMChatType.P2P, RTMChatType.Mails, RTMChatType.RoomResult],
            RTM_QuestProcessor.Classify(Of(MessageCategory.Private, MessageType.Mail)).Targets);
        Assert.Equal([RTMChatType.WorldCmd, RTMChatType.CustomCmd],
            RTM_QuestProcessor.Classify(Of(MessageCategory.Room, MessageType.Command)).Targets);
        // A type that no channel handles gives an empty target list and not an exception.
        Assert.Empty(RTM_QuestProcessor.Classify(Of(MessageCategory.Room, (MessageType)45)).Targets);
    }

    /// <summary>
    /// Compares the calling thread with the pump's at the moment of the call, then passes the value
    /// on either way, so a wrong thread is reported at the end without disturbing the test.
    /// </summary>
    Action<T> OnMain<T>(Action<T> listener) => value =>
    {
        if (Environment.CurrentManagedThreadId != pumpingThread)
            offThread.Add(Environment.CurrentManagedThreadId);
        listener(value);
    };

    Action<T1, T2> OnMain<T1, T2>(Action<T1, T2> listener) => (first, second) =>
    {
        if (Environment.CurrentManagedThreadId != pumpingThread)
            offThread.Add(Environment.CurrentManagedThreadId);
        listener(first, second);
    };

    void Bind()
    {
        // Set before Init, so nothing that is published while binding is missed.
        Rtm.SetListener(null, OnMain<MsgData>(notice => notices.Add((SimpleMessage)notice)), null, null,
            OnMain<List<ChatMessage>>(list => world = list), null, null, null, null, null, null, null);
        Rtm.Init(http, player);
        Pump(() => Rtm.IsBound);
    }

    void LogInPeer()
    {
        // Fills in the endpoint and project id read below, since a test may log the peer in before
        // Bind has set up the layer.
        RTM_Manager.InitConfig(player.cur_serv_type);
        string token = server.Messaging.IssueToken(PeerId);
        peer = new MessagingClient(RTM_Config.s_rtmServerEndpoint, RTM_Config.s_pid, PeerId, peerPushes);
        int? code = null;
        peer.Login(token, answer => code = answer);
        Pump(() => code is not null);
        Assert.Equal(MessagingCode.Ok, code);
    }

    void EnterPeerRoom(long room)
    {
        int? code = null;
        Assert.True(peer.EnterRoom(room, answer => code = answer));
        Pump(() => code is not null);
        Assert.Equal(MessagingCode.Ok, code);
    }

    void PeerSend(MessageCategory category, long to, string text, string attributes,
        MessageType type = MessageType.Chat)
    {
        // Waits for the service's answer, so consecutive sends are stored in the order they were
        // made.
        Answer<long>? answer = null;
        Assert.True(peer.Send(new Draft(category, to, type, text, attributes), a => answer = a));
        Pump(() => answer is not null);
        Assert.Equal(MessagingCode.Ok, answer!.Value.Code);
    }

    static string PeerLine() => BackendJson.Write(new ChatMessage
    {
        player = new PlayerChatData { id = "peer", tag = "P", nickname = "peer", icons = new IconsInfo { flag = "" } },
        msg = "",
        sendId = PeerId,
        ts = KvTime.GetTime(),
    });

    static string PeerControl(int type, long sendId)
    {
        // Reads a fresh chat record back from JSON and changes two fields. In these tests type 1
        // asks for friendship and 2 agrees; sendId is a parameter so that a test can name someone
        // other than the real sender.
        var chat = BackendJson.Read<ChatMessage>(PeerLine())!;
        (chat.type, chat.sendId) = (type, sendId);
        return BackendJson.Write(chat);
    }

    static string Card(string nickname) => BackendJson.Write(new FriendMember
    {
        id = nickname,
        tag = "T",
        nickname = nickname,
        icons = new IconsInfo { flag = "" },
    });

    /// <summary>
    /// The mail id is built from ts, so mails in one test need different ts values, which also fix
    /// their order in the list.
    /// </summary>
    static Draft MailTo(long uid, int ts, int type = (int)MailType.SystemReward, RankReward? reward = null) =>
        new(MessageCategory.Private, uid, MessageType.Mail, "",
            BackendJson.Write(new MailData { mail_type = type, mail_id = "m" + ts, ts = ts, reward_info = reward }));

    /// <summary>
    /// Both ends are included: 4 to 12 gives 12 - 4 + 1 = 9 lines.
    /// </summary>
    static List<string?> Lines(int from, int to) =>
        Enumerable.Range(from, to - from + 1).Select(i => (string?)("line " + i)).ToList();

    /// <summary>
    /// Used where something must not happen: there is no condition to wait for, so the layer simply
    /// gets time to go wrong.
    /// </summary>
    void PumpFor(TimeSpan span)
    {
        var clock = Stopwatch.StartNew();
        Pump(() => clock.Elapsed >= span);
    }

    void Pump(Func<bool> done)
    {
        // Set on each call, because a test that awaits may continue on a different thread.
        pumpingThread = Environment.CurrentManagedThreadId;
        var clock = Stopwatch.StartNew();
        // The condition is checked before the first step, so one that already holds costs nothing.
        // After 30 seconds the wait fails and names the dialogs the host was shown.
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "No answer came: " + string.Join("; ", host.Dialogs));
            http.Update(0.02f);
            Rtm.Update();
            Thread.Sleep(5);
        }
    }

    /// <summary>The second player's pushes.</summary>
    sealed class PeerHandler : PushHandler
    {
        /// <summary>
        /// Pushes arrive outside the pump, as nothing here updates the peer, while the test reads
        /// the queue; a concurrent queue allows both at once.
        /// </summary>
        public ConcurrentQueue<Message> Messages { get; } = new();

        public override void PushMessage(Message message) => Messages.Enqueue(message);
    }
}
