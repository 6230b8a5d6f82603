/*
 * Runs the shared RTM_Manager against a real local server and checks logging in, changing rooms,
 * token expiry, pauses and posting across threads. Each test gets its own server and signed-in
 * player, but the manager, its factories, KvTime.Clock and the game configuration are static, so a
 * test that swaps a factory or the clock relies on it being put back. Rtm.Init only starts a
 * login: HasInit becomes true first and IsBound later, and Pump supplies the frames in between.
 * CountingVoice and RoomChannel stand in through the factories to record what the manager does.
 */
using System.Diagnostics;
using Brakmor.LocalServer;
using Brakmor.Shared.Messaging;
using Brakmor.TankScript.Net;
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests.RTM;

/// <summary>The messaging layer against the real local backend and messaging service on loopback.</summary>
[Collection(BackendClock.Name)]
public sealed class RtmLoginTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-rtm-").FullName;
    readonly FakeHost host = new();
    LocalServerHost server = null!;
    HttpServices http = null!;
    TankPlayerData player = null!;

    RTM_Manager Rtm => RTM_Manager.Instance;

    public async Task InitializeAsync()
    {
        Preferences.Open(null);
        server = await LocalServerHost.StartAsync(folder, (_, _) => { });
        TankGameConfig.CHECK_VERSION_URL = server.Gate.ToString();
        http = new HttpServices(server.Gate.ToString(), "4.0.2", host, transport: new KvHttpClientTransport());
        player = RtmLoopback.SignIn(http, Pump);
    }

    public async Task DisposeAsync()
    {
        // Both factories are static, so a replacement left in place would reach later tests;
        // setting them back does nothing where a test kept the defaults.
        RTM_Manager.ChannelFactory = RTM_Manager.CreateChannel;
        RTM_Manager.VoiceFactory = RTM_RTC.For;
        MessagingLibrary.CloseClients();
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_layer_logs_in_with_a_token_the_backend_issued_and_is_bound_half_a_second_later()
    {
        // Started before Init so that the measured time covers the whole login, which may not
        // finish sooner than the request interval in milliseconds.
        var started = Stopwatch.StartNew();
        Rtm.Init(http, player);
        Pump(() => Rtm.HasInit());
        Assert.True(started.ElapsedMilliseconds >= RequestArgs.CLIENT_REQUEST_INTERVAL);
        Assert.NotEqual(0, RTM_Config.s_uid);
        // Logged in but not yet bound is a state of its own, and a caller must not take HasInit
        // for IsBound.
        Assert.False(Rtm.IsBound);
        Pump(() => Rtm.IsBound);
        Assert.Empty(host.Dialogs);
    }

    [Fact]
    public void A_new_login_ends_the_last_one_with_its_voice_and_a_login_overtaken_midway_leaves_nothing()
    {
        var voices = new List<CountingVoice>();
        // In place before Init, so the list holds one entry for each voice the manager builds, in
        // order.
        RTM_Manager.VoiceFactory = _ =>
        {
            var voice = new CountingVoice();
            voices.Add(voice);
            return voice;
        };
        player.configs.chat_voice = true;
        Rtm.Init(http, player);
        Pump(() => Rtm.IsBound);
        var first = Rtm.Client;

        // No frame runs between these two calls, so the second overtakes a login that has only
        // begun.
        Rtm.Init(http, player);
        Rtm.Init(http, player);
        Pump(() => Rtm.IsBound);
        // Gives a late answer to the overtaken login time to arrive, and the single Update then
        // runs whatever it posted.
        Thread.Sleep(300);
        Rtm.Update();

        // Three Init calls give two voices: the first login's, now closed, and the last one's,
        // still open. The overtaken login built none.
        Assert.Equal(2, voices.Count);
        Assert.True(voices[0].Closed);
        Assert.False(voices[1].Closed);
        Assert.NotSame(first, Rtm.Client);
        Assert.Empty(host.Dialogs);
    }

    [Fact]
    public void Leaving_one_room_and_joining_another_leaves_the_first_and_stays_in_the_second()
    {
        var channel = new RoomChannel();
        // Other channel types get null, so the room requests seen here come from this one channel.
        RTM_Manager.ChannelFactory = type => type == RTMChatType.Custom ? channel : null;
        Rtm.Init(http, player);
        Pump(() => Rtm.HasInit());
        channel.Init(Rtm.Client, player, Rtm.OnTokenExpired);

        channel.Join(501, false);
        channel.EnterRoom(null);
        Pump(() => channel.Entered.Contains(501));

        // Leaving 501 and entering 502 are asked for without a frame between them, so a late
        // answer about the first room could still disturb the second.
        channel.LeaveRoom();
        channel.Join(502, false);
        channel.EnterRoom(null);
        // Waiting for an idle queue as well as the entry lets the leave finish too, before
        // membership is checked.
        Pump(() => channel.Entered.Contains(502) && Rtm.GetPendingRequestCount() == 0 && !Rtm.RequestQueue!.IsRunning);

        Assert.Equal(502, channel.GetChanelId());
        bool? sent = null;
        // The service is the judge of membership: a line to 502 is answered with Ok.
        Assert.True(Rtm.Client!.Send(new Draft(MessageCategory.Room, 502, MessageType.Chat, "hi", "{}"),
            answer => sent = answer.Code == MessagingCode.Ok));
        Pump(() => sent is not null);
        Assert.True(sent);
        // The client still accepts this draft and returns true; it is the service's answer that
        // shows the player is no longer in 501.
        Assert.True(Rtm.Client.Send(new Draft(MessageCategory.Room, 501, MessageType.Chat, "hi", "{}"),
            answer => sent = answer.Code == MessagingCode.Ok));
        sent = null;
        Pump(() => sent is not null);
        Assert.False(sent);
    }

    [Fact]
    public void A_lobby_entered_while_in_a_custom_room_joins_the_rooms_chat_and_hears_its_lines()
    {
        Rtm.Init(http, player);
        Pump(() => Rtm.IsBound);
        // Set before the control is built, so the control finds the player already in a room whose
        // chat is 7701.
        player.roomInfo = new RoomInfo { custom_room_id = "123456", room_status = 1, custom_room_chat_id = 7701 };
        Templates.Scan(typeof(Main).Assembly);
        TankGameConfig.Init();

        var control = new ChatInfoControl(player, http, () => { }, () => { }, () => { }, _ => { }, new Node("Role"),
            new Node("Pop"), new Node("Panel"));
        // Nothing in the test joins the room itself; building the control has to bring the custom
        // channel to 7701 and to work.
        Pump(() => Rtm.GetChannel(RTMChatType.Custom) is { State: RTMState.Work } channel
            && channel.GetChanelId() == 7701);

        Rtm.SendChatToCustomRoom("ready when you are");
        // The player's own line must come back through the control's view, marked as a room line.
        // A null message fails the pattern, so polling goes on.
        Pump(() => control.chatInfoView.GetRealTimeMessage() is { source: MessageSource.DLG_CHB_ROOM } line
            && line.msg == "ready when you are");
        Assert.Empty(host.Dialogs);
    }

    [Fact]
    public void An_invalid_token_reported_by_two_channels_at_once_closes_the_client_once_and_asks_one_new_token()
    {
        Rtm.Init(http, player);
        Bind();
        var world = Rtm.GetRTMWorldChat()!;
        var legion = Rtm.GetRTMLegionChat()!;
        var reporters = new RTM_Chat[] { world, legion }.Select(channel =>
            new Thread(() => channel.HandleError(MessagingCode.InvalidToken))).ToList();
        // Both threads are joined before any frame runs, so the two reports are already waiting
        // when Update is called.
        reporters.ForEach(thread => thread.Start());
        reporters.ForEach(thread => thread.Join());
        // Reported off the main thread, the expiry waits for the next frame.
        Assert.True(Rtm.HasInit());

        // One Update instead of Pump, so the state is seen before the new login can get any
        // further.
        Rtm.Update();
        Assert.False(Rtm.HasInit());
        Assert.False(Rtm.IsBound);
        // Two reports lead to one token request, not two.
        Assert.Equal(1, Rtm.GetPendingRequestCount());
        Assert.Equal(MessagingCode.Refused, SendOnWorld(world));
    }

    [Fact]
    public void Only_a_pause_of_a_minute_or_more_restarts_the_command_channels_history_and_only_when_logged_in()
    {
        var clock = new ShiftedTime();
        // The clock is static, so the finally block must restore it even when an assertion fails.
        KvTime.Clock = clock;
        try
        {
            Rtm.Init(http, player);
            var worldCmd = Rtm.GetRTMWorldCmd()!;
            // No frame has run since Init, so the login is not complete and a two-minute pause
            // counts as zero.
            Rtm.OnApplicationPause(true);
            clock.Shift += TimeSpan.FromMinutes(2);
            Assert.Equal(0, worldCmd.GetPauseTime());
            Rtm.OnApplicationPause(false);

            Bind();
            var rooms = Rtm.GetRTMCustomCmd()!;
            // The queue must be idle here, or requests left from binding would be counted in the
            // checks below.
            Pump(() => worldCmd.State == RTMState.Work && rooms.State == RTMState.Work && Idle());

            Rtm.OnApplicationPause(true);
            // One second short of the limit: the channel keeps working and nothing is requested.
            clock.Shift += TimeSpan.FromSeconds(59);
            Rtm.OnApplicationPause(false);
            Assert.Equal(RTMState.Work, worldCmd.State);
            Assert.Equal(0, Rtm.GetPendingRequestCount());

            Rtm.OnApplicationPause(true);
            // A full minute reads as a pause of 1, and resuming clears it and sends both command
            // channels back to fetching history.
            clock.Shift += TimeSpan.FromMinutes(1);
            Assert.Equal(1, worldCmd.GetPauseTime());
            Rtm.OnApplicationPause(false);
            Assert.Equal(0, worldCmd.GetPauseTime());
            Assert.Equal(RTMState.FetchHistoryData, worldCmd.State);
            Assert.Equal(RTMState.FetchHistoryData, rooms.State);
            // The player is in no legion: the legion's commands are not read again.
            Assert.Equal(2, Rtm.GetPendingRequestCount());
            Pump(() => worldCmd.State == RTMState.Work && rooms.State == RTMState.Work);
        }
        finally
        {
            KvTime.Clock = TimeProvider.System;
        }
    }

    /// <summary>Gives the layer the lobby's listeners and waits until the binding's requests are done.</summary>
    void Bind()
    {
        TankGameConfig.gameConfig.RTM_World_Room_ID = 7001;
        TankGameConfig.gameConfig.RTM_Custom_Room_ID = 7002;
        Rtm.SetListener(null, null, null, null, _ => { }, null, null, null, null, null, null, null);
        // The world channel is read only once IsBound is true, since the conditions stop at the
        // first false one.
        Pump(() => Rtm.IsBound && Rtm.GetRTMWorldChat()!.State == RTMState.Work && Idle());
    }

    /// <summary>
    /// A zero count is not enough, as the queue must also have stopped running. Needs an earlier
    /// Init, because RequestQueue is dereferenced.
    /// </summary>
    bool Idle() => Rtm.GetPendingRequestCount() == 0 && !Rtm.RequestQueue!.IsRunning;

    /// <summary>
    /// Turns SendChat's result into a code; Ok means only that the channel took the line, not that
    /// the service answered.
    /// </summary>
    static int SendOnWorld(RTM_WorldChat world) => world.SendChat("hi", RTM_Config.s_uid)
        ? MessagingCode.Ok
        : MessagingCode.Refused;

    [Fact]
    public void What_other_threads_post_runs_on_the_pumping_thread_at_the_next_frame()
    {
        int pumping = Environment.CurrentManagedThreadId;
        var ran = new List<int>();
        var poster = new Thread(() => Rtm.PostToMainThread(() => ran.Add(Environment.CurrentManagedThreadId)));
        poster.Start();
        poster.Join();
        // Still empty although the posting thread has ended, so posting does not run the action in
        // place.
        Assert.Empty(ran);
        Rtm.Update();
        Assert.Equal([pumping], ran);
    }

    /// <summary>
    /// Each pass checks the condition, then the twenty-second limit, then ticks both layers. The
    /// failure text adds the world channel's state and the pending count to show where a login
    /// stopped.
    /// </summary>
    void Pump(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"No answer came: {string.Join("; ", host.Dialogs)} " +
                $"world {Rtm.GetRTMWorldChat()?.State} pending {Rtm.GetPendingRequestCount()}");
            http.Update(0.02f);
            Rtm.Update();
            Thread.Sleep(5);
        }
    }

    /// <summary>The system's clock, put forward by hand.</summary>
    sealed class ShiftedTime : TimeProvider
    {
        public TimeSpan Shift { get; set; }

        /// <summary>
        /// System is the inherited TimeProvider.System. Only the UTC time moves, while timers and
        /// timestamps keep their real pace.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Shift;
    }

    /// <summary>A voice client that only notes whether it was ended.</summary>
    sealed class CountingVoice : IRtmVoice
    {
        public bool Closed { get; private set; }

        public bool IsInRoom => false;

        public bool MicrophoneIsOpen => false;

        public bool LoudspeakerIsOpen => false;

        public void OnReconnected() { }

        public void SetRoomId(long roomId, RTC_RoomType roomType) { }

        public void LeaveRoom(RTC_RoomType roomType) { }

        /// <summary>
        /// Answers false at once, so a caller waiting for the callback is not left hanging.
        /// </summary>
        public void OpenMicrophone(Action<bool>? callback) => callback?.Invoke(false);

        public void CloseMicrophone() { }

        public void OpenLoudspeaker() { }

        public void CloseLoudspeaker() { }

        public void Close() => Closed = true;
    }

    /// <summary>A room channel that only notes the rooms it entered.</summary>
    sealed class RoomChannel : RTM_Base
    {
        public List<long> Entered { get; } = [];

        /// <summary>
        /// Hides the base method instead of overriding it, so entries are recorded only for calls
        /// made through a RoomChannel reference, as the test does.
        /// </summary>
        public new void EnterRoom(Action? callback)
        {
            // Read before the request goes out, because the channel may have moved on by the time
            // the callback runs: 501 is noted as 501 even if 502 has been joined since.
            long room = GetChanelId();
            base.EnterRoom(() =>
            {
                lock (Entered)
                    Entered.Add(room);
                callback?.Invoke();
            });
        }

        /// <summary>
        /// The empty overrides from here on are enough because the test looks only at Entered and
        /// at the service's answers.
        /// </summary>
        public override void OnFetchHistoryOfData(int count, long lastCursorId, List<Message> messages) { }

        public override void OnGetPushData(Message message) { }

        public override void OnSendSucceed(string message, string attributes, long msgId) { }

        public override void Leave() { }

        public override void Update() { }

        public override List<byte>? FetchDataTypes() => null;

        public override byte SendMessageType() => (byte)MessageType.Chat;

        public override RTM_TYPE GetRtmType() => RTM_TYPE.Room;
    }
}
