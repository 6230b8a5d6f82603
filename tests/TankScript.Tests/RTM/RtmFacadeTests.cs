/*
 * Drives the shared RTM_Manager against a LocalServerHost started for each test, and checks what
 * reaches a second MessagingClient in the same world room. InitializeAsync starts the service,
 * points the static configuration at it and signs the player in. Tests that need a listener call
 * LogInPeer before Rtm.Init, and the peer's pushes then collect in peerPushes. Waiting goes
 * through Pump, which ticks both the HTTP layer and the manager until a condition holds.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Brakmor.LocalServer;
using Brakmor.Shared.Messaging;
using Brakmor.TankScript.Net;
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests.RTM;

/// <summary>The lobby's messaging operations against the local service, with a second player listening.</summary>
[Collection(BackendClock.Name)]
public sealed class RtmFacadeTests : IAsyncLifetime
{
    const long WorldRoom = 7101;
    const long PeerId = 990_101;

    readonly string folder = Directory.CreateTempSubdirectory("brakmor-facade-").FullName;
    readonly FakeHost host = new();
    /// <summary>
    /// Concurrent, so that a test can enumerate it while PeerHandler is adding a push.
    /// </summary>
    readonly ConcurrentQueue<Message> peerPushes = new();
    LocalServerHost server = null!;
    HttpServices http = null!;
    TankPlayerData player = null!;
    /// <summary>
    /// Stays null in a test that never calls LogInPeer, which is why DisposeAsync closes it
    /// conditionally.
    /// </summary>
    MessagingClient peer = null!;

    static RTM_Manager Rtm => RTM_Manager.Instance;

    public async Task InitializeAsync()
    {
        Preferences.Open(null);
        KvTextTool.Instance.SetLanguage("en");
        TankGameConfig.gameConfig.RTM_World_Room_ID = WorldRoom;
        TankGameConfig.gameConfig.RTM_Custom_Room_ID = WorldRoom + 1;
        // The gate address is known only once the server has started, so the version URL and
        // HttpServices must come after this.
        server = await LocalServerHost.StartAsync(folder, (_, _) => { });
        TankGameConfig.CHECK_VERSION_URL = server.Gate.ToString();
        http = new HttpServices(server.Gate.ToString(), "4.0.2", host, transport: new KvHttpClientTransport());
        player = RtmLoopback.SignIn(http, Pump);
    }

    public async Task DisposeAsync()
    {
        // Clients close before the server they talk to, and the folder goes last, once the server
        // has been disposed.
        peer?.Close();
        MessagingLibrary.CloseClients();
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_world_send_carries_the_masked_text_and_a_muted_player_sends_nothing()
    {
        LogInPeer();
        Rtm.SetListener(null, _ => { }, null, null, _ => { }, null, null, null, null, null, null, null);
        Rtm.Init(http, player);
        // A channel that does not exist yet compares as not working, so the wait simply goes on.
        Pump(() => Rtm.IsBound && Rtm.GetChannel(RTMChatType.World)?.State == RTMState.Work);
        int failed = 0, muted = 0;
        Rtm.AddMuteCallback(() => muted++);

        Rtm.SendChatToWorld("you bastard", () => failed++);
        // The seven letters of the last word arrive as seven asterisks, while the rest of the text
        // is unchanged.
        Pump(() => peerPushes.Any(m => m.Text == "you *******"));
        Rtm.SendChatToWorld("well played", () => failed++);
        Pump(() => peerPushes.Any(m => m.Text == "well played"));

        player.unmute_ts = KvTime.GetTime() + 600;
        Rtm.SendChatToWorld("let me speak", () => failed++);
        Rtm.SendChatToLegion("let me speak", () => failed++);
        Rtm.SendChatToGroup("let me speak");
        // Absence cannot be awaited, so half a second of frames gives a wrongly sent line time to
        // arrive.
        PumpFor(TimeSpan.FromMilliseconds(500));
        // Each of the three muted sends reports through the mute callback and none through its
        // failure callback; the two earlier sends add to neither.
        Assert.Equal((0, 3), (failed, muted));
        Assert.DoesNotContain(peerPushes, m => m.Text == "let me speak" || m.Text == "you bastard");
    }

    [Fact]
    public void Cleared_listeners_leave_no_lobby_callback_in_a_channel_that_wakes_again()
    {
        LogInPeer();
        int lines = 0;
        Rtm.SetListener(null, _ => { }, null, null, _ => lines++, null, null, null, null, null, null, null);
        Rtm.Init(http, player);
        var world = (RTM_Chat)Rtm.GetChannel(RTMChatType.World)!;
        Pump(() => Rtm.IsBound && world.State == RTMState.Work);
        // Lines may already have come in while binding, so the check is against this count and not
        // against zero.
        int before = lines;

        Rtm.ClearListener();
        // Wakes the same channel on the live client after the listeners are gone, so a callback it
        // still held would raise the count when the peer's line arrives.
        world.Init(Rtm.Client, player, null);
        Answer<long>? sent = null;
        Assert.True(peer.Send(new Draft(MessageCategory.Room, WorldRoom, MessageType.Chat, "after the battle",
            BackendJson.Write(new ChatMessage { player = new PlayerChatData { id = "peer", nickname = "peer" } })),
            answer => sent = answer));
        Pump(() => sent is not null);
        PumpFor(TimeSpan.FromMilliseconds(500));
        Assert.Equal(before, lines);
    }

    [Fact]
    public void Logged_out_the_sends_that_can_fail_say_so_and_the_rest_do_nothing()
    {
        // A fresh manager rather than the shared instance, so no login from another test is behind
        // it.
        var rtm = new RTM_Manager();
        int failed = 0;
        // Starting from null tells a callback that never ran from one that answered false, as
        // Assert.False also rejects null.
        bool? more = null, agreed = null;
        rtm.SendChatToWorld("hi", () => failed++);
        rtm.SendChatToLegion("hi", () => failed++);
        rtm.SendChatToCustom("hi", () => failed++);
        rtm.SendChatToCustomRoom("hi");
        rtm.GetMoreWorldChat(value => more = value);
        rtm.AgreeToAddFriends(PeerId, value => agreed = value);

        // World, legion and custom each report one failure; the custom room send takes no callback
        // and only has to return without throwing.
        Assert.Equal(3, failed);
        Assert.False(more);
        Assert.False(agreed);
        Assert.False(rtm.RequestToAddFriends(PeerId));
    }

    void LogInPeer()
    {
        // Must precede the reads of RTM_Config below, because the tests call this before Rtm.Init.
        RTM_Manager.InitConfig(player.cur_serv_type);
        peer = new MessagingClient(RTM_Config.s_rtmServerEndpoint, RTM_Config.s_pid, PeerId, new PeerHandler(this));
        int? code = null;
        peer.Login(server.Messaging.IssueToken(PeerId), answer => code = answer);
        Pump(() => code is not null);
        Assert.Equal(MessagingCode.Ok, code);
        // Without the reset the next wait would end at once on the login's code.
        code = null;
        Assert.True(peer.EnterRoom(WorldRoom, answer => code = answer));
        Pump(() => code is not null);
        Assert.Equal(MessagingCode.Ok, code);
    }

    void PumpFor(TimeSpan span)
    {
        var clock = Stopwatch.StartNew();
        // The span has to stay under Pump's limit of thirty seconds, or the wait fails instead of
        // ending.
        Pump(() => clock.Elapsed >= span);
    }

    /// <summary>
    /// Tests the condition before each frame, so one that already holds costs no tick. After thirty
    /// seconds it fails with the dialogs the host was shown, which usually name the cause.
    /// </summary>
    void Pump(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "No answer came: " + string.Join("; ", host.Dialogs));
            http.Update(0.02f);
            Rtm.Update();
            Thread.Sleep(5);
        }
    }

    sealed class PeerHandler(RtmFacadeTests test) : PushHandler
    {
        public override void PushMessage(Message message) => test.peerPushes.Enqueue(message);
    }
}
