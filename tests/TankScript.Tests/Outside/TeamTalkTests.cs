/*
 * Puts the voice toggles and the team chat on a canvas and lets them talk through a local server,
 * with a microphone that delivers no samples. InitializeAsync signs the player in, sets the team's
 * room and installs a voice factory; OpenScreen then starts messaging and initialises both views.
 * The tests tap or type and pump until the answer comes back, in voiceStates or in the chat's
 * messages. Messaging, the switches and the battle data are static, so DisposeAsync puts them back
 * for the next test.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Brakmor.Art;
using Brakmor.LocalServer;
using Brakmor.TankScript.Net;
using Brakmor.TankScript.Tests.Net;
using Brakmor.TankScript.Tests.RTM;

namespace Brakmor.TankScript.Tests;

/// <summary>
/// The battle team's voice toggles and text chat on a pre-battle screen, against the real local messaging service:
/// the player's own lines and switches come back from the team's room as everybody else's do.
/// </summary>
[Collection(BackendClock.Name)]
public sealed class TeamTalkTests : ToolkitFixture, IAsyncLifetime
{
    const long TeamRoom = 7301;

    readonly string folder = Directory.CreateTempSubdirectory("brakmor-team-talk-").FullName;
    readonly FakeHost host = new();
    LocalServerHost server = null!;
    HttpServices http = null!;
    TankPlayerData player = null!;
    /// <summary>
    /// The voice factory reads this field when it runs, so a test that wants another device must
    /// set it before OpenScreen.
    /// </summary>
    Device microphone = new SilentMicrophoneDevice();
    ChatVoiceView voice = null!;
    ChatBattleTeamView chat = null!;
    /// <summary>
    /// Each announcement from the voice room is appended, so the last entry is the newest state.
    /// </summary>
    readonly List<Dictionary<string, PlayerChatData>> voiceStates = [];

    static RTM_Manager Rtm => RTM_Manager.Instance;

    public async Task InitializeAsync()
    {
        Preferences.Open(null);
        KvTextTool.Instance.SetLanguage("en");
        TankGameConfig.CHAT_HEAR_STATUS = TankGameConfig.CHAT_SPEAK_STATUS = false;
        server = await LocalServerHost.StartAsync(folder, (_, _) => { });
        TankGameConfig.CHECK_VERSION_URL = server.Gate.ToString();
        http = new HttpServices(server.Gate.ToString(), "4.0.2", host, transport: new KvHttpClientTransport());
        player = RtmLoopback.SignIn(http, Pump);
        // Voice rooms are for players with three wins.
        player.player.statistics_Info.total_wins = 3;
        // The factory captures this test instance, and DisposeAsync has to restore RTM_RTC.For or
        // later tests would get this test's device.
        RTM_Manager.VoiceFactory = client =>
        {
            var rtc = new RTM_RTC(new VoiceEngine(microphone));
            rtc.SetClient(client);
            return rtc;
        };
        PrepareGameData.Instance.Init(false);
        PrepareGameData.Instance.prepareGameInfo = new PB_BC_PrepareGameInfo { team1_chat_id = TeamRoom };
    }

    /// <summary>
    /// Voice and messaging clients are closed while the server still runs; the server goes next,
    /// and its folder last.
    /// </summary>
    public async Task DisposeAsync()
    {
        TankGameConfig.CHAT_HEAR_STATUS = TankGameConfig.CHAT_SPEAK_STATUS = false;
        RTM_Manager.VoiceFactory = RTM_RTC.For;
        Rtm.GetRTC()?.Close();
        MessagingLibrary.CloseClients();
        PrepareGameData.Instance.Init(false);
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Signs in to messaging and opens the toggles and the chat as the ban screen does.</summary>
    void OpenScreen()
    {
        // The lobby's listeners of an earlier test's login are not this screen's.
        Rtm.ClearListener();
        Rtm.Init(http, player);
        // The views are initialised only when messaging is ready and the voice client exists.
        Pump(() => Rtm.HasInit() && Rtm.GetRTC() is not null);
        ChatVoiceView.Build(out voice).WithParent(Canvas, new Vector2(300, 200));
        ChatBattleTeamView.Build(460, out chat).WithParent(Canvas, new Vector2(-300, 0));
        Loop.Step();
        chat.Init(player.player.id, false);
        voice.Init(RTC_RoomType.TeamRoom, voiceStates.Add);
    }

    /// <summary>
    /// Null means that nothing has been announced yet or that the newest announcement lacks this
    /// player. The property patterns in the tests do not match null, so pumping simply goes on.
    /// </summary>
    PlayerChatData? OwnState() =>
        voiceStates.Count > 0 && voiceStates[^1].TryGetValue(player.player.id, out var state) ? state : null;

    [Fact]
    public void The_toggles_show_once_in_the_teams_voice_room_and_every_switch_is_announced_to_it()
    {
        OpenScreen();
        Assert.False(voice.imageHear.Active);
        Assert.False(voice.imageSpeak.Active);

        Pump(() => voice.imageHear.Active && OwnState() is { loudspeakerIsOpen: false, microphoneIsOpen: false });
        Assert.True(voice.imageSpeak.Active);

        // Speaking switches hearing on with it.
        Tap(voice.imageSpeak);
        // The room's announcement is awaited first, then the saved switches, the messaging state
        // and the icon must all agree with it.
        Pump(() => OwnState() is { loudspeakerIsOpen: true, microphoneIsOpen: true });
        Assert.True(TankGameConfig.CHAT_HEAR_STATUS && TankGameConfig.CHAT_SPEAK_STATUS);
        Assert.True(Rtm.MicrophoneIsOpen() && Rtm.LoudspeakerIsOpen());
        Assert.Same(AtlasUtil.GetChatSpeakIcon(true), voice.imageSpeak.Require<Image>("ImageIcon").Sprite);

        // Hearing off silences the microphone too.
        Tap(voice.imageHear);
        Pump(() => OwnState() is { loudspeakerIsOpen: false, microphoneIsOpen: false });
        Assert.False(TankGameConfig.CHAT_HEAR_STATUS || TankGameConfig.CHAT_SPEAK_STATUS);
        Assert.False(Rtm.MicrophoneIsOpen() || Rtm.LoudspeakerIsOpen());
        Assert.Same(AtlasUtil.GetChatHearIcon(false), voice.imageHear.Require<Image>("ImageIcon").Sprite);
    }

    [Fact]
    public void Toggles_that_are_gone_are_not_held_by_the_room_they_listened_to()
    {
        OpenScreen();
        // An own state has arrived, so the room's listener is known to be connected before the
        // toggles are destroyed.
        Pump(() => voice.imageHear.Active && OwnState() is not null);

        var closed = CloseTheToggles();
        // A full collection clears the weak reference only if nothing reachable still holds the
        // view, such as a listener left in the channel.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(closed.IsAlive, "The team's channel would hold the screen after it went");
    }

    /// <summary>Destroys the toggles, as leaving their screen does, and keeps only a weak reference to them.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    WeakReference CloseTheToggles()
    {
        // The method is kept from being inlined so that no temporary reference to the view stays
        // in the test's own stack frame during the collection.
        var closed = new WeakReference(voice);
        voice.Node.Destroy();
        // This field would keep the view alive by itself.
        voice = null!;
        // The first frame destroys them, the next drops them from the frame hooks.
        Loop.Step();
        Loop.Step();
        return closed;
    }

    [Fact]
    public void A_microphone_that_is_refused_says_so_and_leaves_the_switches_off()
    {
        // The plain device replaces the one that offers a microphone, and does so before
        // OpenScreen, where the voice engine is made.
        microphone = new Device();
        OpenScreen();
        Pump(() => voice.imageSpeak.Active);

        Tap(voice.imageSpeak);
        Pump(() => DialogManager.IsErrorDialogOpen);
        Assert.False(TankGameConfig.CHAT_SPEAK_STATUS || TankGameConfig.CHAT_HEAR_STATUS);
        var dialog = Stage.Find(DialogManager.ERR_DIALOG + Templates.InstanceSuffix)!;
        Assert.Contains(dialog.Subtree(), node => node.Get<Label>()?.Text == Texts.Get("MICROPHONE_ACCESS"));
        // The dialog manager is static, so the error dialog is cleared here and does not meet the
        // next test.
        DialogManager.Clear();
    }

    [Fact]
    public void A_typed_line_reaches_the_team_and_the_lines_show_for_six_seconds_after_the_newest()
    {
        OpenScreen();
        Pump(() => voice.imageHear.Active);
        Assert.False(chat.content.Active);

        // This line, an emoji and blanks, adds no message: the single one counted below is the
        // second line.
        Say("😀  ");
        Say("<b>cover me</b>");
        Pump(() => chat.chatMessages.Count == 1);
        var line = chat.content.Children.Single(child => child.Active).Require<Label>();
        // The label gets the line with a zero-width space after each "<", so "<b>" is shown as
        // typed and not read as markup. The stored message below keeps the plain text.
        Assert.Equal("<color=#ffeebcff>" + PlayerText.Escape(player.player.nickname) + ":</color>\u200E<\u200Bb>cover me<\u200B/b>\u200E",
            line.Text);
        Assert.Equal("<b>cover me</b>", chat.chatMessages[0].msg);
        Loop.Step();
        Assert.True(chat.content.Active);
        // A first line stands just over the input line, not at the top of the box.
        var area = Ui.ScreenRect(chat.content.Parent!);
        // The distance is measured from the lower edge of the box, and the line must start within
        // the lowest quarter.
        Assert.InRange(Ui.ScreenRect(line.Node).Min.Y - area.Min.Y, 0, area.Height / 4);

        // The time stamp is moved back instead of waiting: at an age of 5 seconds the lines still
        // show, at 6 they are hidden.
        chat.newMsgTs = KvTime.GetTime() - 5;
        Loop.Step();
        Assert.True(chat.content.Active);
        chat.newMsgTs = KvTime.GetTime() - 6;
        Loop.Step();
        Assert.False(chat.content.Active);
    }

    [Fact]
    public void A_hidden_chat_joins_no_room_and_shows_nothing()
    {
        Rtm.ClearListener();
        Rtm.Init(http, player);
        Pump(() => Rtm.HasInit() && Rtm.GetRTC() is not null);
        ChatBattleTeamView.Build(460, out chat).WithParent(Canvas);
        chat.Init(player.player.id, true);
        Loop.Step();

        Assert.False(chat.Node.Active);
        // A missing channel gives null, which passes as well as a channel in any state but Work.
        Assert.NotEqual(RTMState.Work, Rtm.GetChannel(RTMChatType.Team)?.State);
    }

    /// <summary>Types a line and leaves it, as a player does.</summary>
    void Say(string text)
    {
        // The field needs a frame with the focus before its text is set; losing the focus is what
        // sends the line.
        chat.imageChat.Focus();
        Loop.Step();
        chat.imageChat.Text = text;
        chat.imageChat.Unfocus();
        Loop.Step();
    }

    void Tap(Node node)
    {
        var point = Ui.ScreenRect(node).Center;
        Input.PostFinger(1, TouchPhase.Began, point);
        Loop.Step();
        Input.PostFinger(1, TouchPhase.Ended, point);
        Loop.Step();
    }

    /// <summary>
    /// Messaging is updated here too, between the requests and the frame, so what arrives in a turn
    /// can be shown by that turn's frame.
    /// </summary>
    void Pump(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "waited in vain");
            http.Update(0.02f);
            Rtm.Update();
            Loop.Step();
            Thread.Sleep(5);
        }
    }

    sealed class SilentMicrophoneDevice : Device
    {
        public override bool HasMicrophone => true;

        public override IMicrophone? OpenMicrophone() => new Silence();
    }

    sealed class Silence : IMicrophone
    {
        /// <summary>
        /// Returning 0 samples lets the microphone be switched on without any sound hardware.
        /// </summary>
        public int Read(Span<float> samples) => 0;

        public void Dispose() { }
    }
}
