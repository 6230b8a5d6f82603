/*
 * Runs PickInfoControl over a real BattleNetwork whose link is a queue, so a test decides which
 * server messages are waiting when a frame runs. The constructor swaps the static
 * BattleNetwork.CreateLink for a factory that returns the fake. Arrive then resets the shared
 * PrepareGameData, delivers the join, player and game info messages and builds the control over
 * the result, so it has to come before Frame, Tap or any look at the control. From there a test
 * queues further messages, lets Frame take them in, taps nodes and reads the answers with Sent.
 * Dispose puts the static factory back.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>
/// The lobby's ban and pick stage driven by what a battle server sends over a fake link: which screen shows, in
/// which frame a ban or the lock lands, and what taps send back.
/// </summary>
public sealed class PickStageTests : ToolkitFixture, IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the factory as it was
    /// before the swap, and Dispose can restore it for other tests.
    /// </summary>
    readonly Func<string, int, KvBattleNetworkMT> linkBefore = BattleNetwork.CreateLink;
    readonly FakeLink link = new();
    readonly BattleNetwork network;
    readonly Node tankStage = new("Tank");
    PickInfoControl control = null!;

    public PickStageTests()
    {
        Templates.Scan(typeof(Brakmor.Art.Tanks.TankPicture).Assembly);
        // Address and port are ignored and the one fake is handed back. The swap comes before the
        // network is constructed, so that the network gets the fake.
        BattleNetwork.CreateLink = (_, _) => link;
        network = new BattleNetwork("127.0.0.1", 1, "me", () => { }, isReplay: false);
    }

    /// <summary>
    /// Hides the base method; because the class lists IDisposable again, a call through the
    /// interface lands here. The base is therefore called by hand, and the tank stage, created
    /// without a parent, is destroyed here.
    /// </summary>
    public new void Dispose()
    {
        BattleNetwork.CreateLink = linkBefore;
        tankStage.DestroyNow();
        base.Dispose();
    }

    static PB_TankData Tank(int id) => new() { tank_id = id, level = 3 };

    /// <summary>
    /// Only the local player carries a tank list. Its order matters: tanks 1, 4 and 7 become rows
    /// 0, 1 and 2 of the pick list. Without a picked tank the selection is sent with no tank data.
    /// </summary>
    static PB_BC_PreparePlayerInfo Player(int id, TEAM_TYPE team, bool you = false, int? picked = null) => new()
    {
        player_id = id,
        is_you = you,
        team = team,
        user_id = "u" + id,
        user_data = new PB_UserData { nickname = "Player" + id, flag = "US", legion_name = "" },
        tank_select = new PB_PlayerTankSelect { player_id = id, tank_data = picked is { } tank ? Tank(tank) : null },
        voice_chat = new PB_PlayerVoiceChat(),
        tank_datas = you ? [Tank(1), Tank(4), Tank(7)] : [],
    };

    /// <summary>
    /// Without a player the slot is a tank still open to a ban; with one it is the ban itself.
    /// Ban(2, 10) offers tank 10 of team 2, and Ban(2, 10, player: 2) says that player 2 banned it.
    /// </summary>
    static PB_BanTank Ban(int team, int tank, int player = PrepareGameData.DISABLE_TANK_NO_PLAYER) =>
        new() { team = team, tank_id = tank, player_id = player };

    /// <summary>A five-a-side battle on the desert map; player 1 is the local player, players 6 and 7 the others.</summary>
    void Arrive(PLAYER_TYPE type, bool bans, bool locked = false, GuideInfoControl? guide = null)
    {
        // The data is static and the canvas may hold an earlier screen, so both are cleared, which
        // lets a test call Arrive twice. ToArray copies the children, since destroying one while
        // walking the live list could disturb the loop.
        PrepareGameData.Instance.Init(false);
        foreach (var child in Canvas.Children.ToArray())
            child.DestroyNow();
        link.Arrive(new PB_BC_JoinGameInfo { player_type = type });
        // In an observer's battle no player is marked as the local one, so player 1 comes without
        // a tank list.
        link.Arrive(Player(1, TEAM_TYPE.TEAM_1, you: type != PLAYER_TYPE.PLAYER_TYPE_OBSERVER));
        link.Arrive(Player(2, TEAM_TYPE.TEAM_1, picked: 5));
        link.Arrive(Player(6, TEAM_TYPE.TEAM_2));
        link.Arrive(Player(7, TEAM_TYPE.TEAM_2));
        var info = new PB_BC_PrepareGameInfo
        {
            mid = "m",
            region = "local",
            map_id = 1,
            mode = GAME_MODE.GM_TDM,
            ban_frames = 300,
            pick_frames = 400,
            enable_ban = bans,
            ban_stage_locked = locked,
            match_type = bans ? MATCH_TYPE.MATCH_TYPE_COMPETITIVE : MATCH_TYPE.MATCH_TYPE_NORMAL,
        };
        // The local player, in team 1, bans from team 2's slots: tanks 10, 11 and 12 are cards 0,
        // 1 and 2 of the ban list's first row. Team 1's slots, 1 and 4, are two of the local
        // player's own three tanks.
        if (bans)
            info.ban_tanks.AddRange([Ban(2, 10), Ban(2, 11), Ban(2, 12), Ban(1, 1), Ban(1, 4)]);
        link.Arrive(info);
        // Delivers the queue before the control exists, so that its first screen (ban, pick or
        // watch) is chosen from complete game info.
        network.Update();
        control = new PickInfoControl(network, new TankGameWorld(), guide, () => { }, tankStage, null, Canvas, Canvas);
        Loop.Step();
    }

    /// <summary>
    /// Messages queued since the last frame are taken in by the control's update; the loop step
    /// after it lets the toolkit catch up with what changed.
    /// </summary>
    void Frame()
    {
        control.Update();
        Loop.Step();
    }

    /// <summary>
    /// The centre is read once, before the press, so the release lands on the same point even if
    /// the node moves while held. The step in between keeps press and release in separate frames.
    /// </summary>
    void Tap(Node node)
    {
        var point = Ui.ScreenRect(node).Center;
        Input.PostFinger(1, TouchPhase.Began, point);
        Loop.Step();
        Input.PostFinger(1, TouchPhase.Ended, point);
        Loop.Step();
    }

    /// <summary>
    /// Empties the link's outgoing queue, so a call returns only what was sent since the call
    /// before. Pings are dropped, as they would upset the checks for exactly one message or none.
    /// </summary>
    List<BattleMessage> Sent()
    {
        var sent = new List<BattleMessage>();
        while (link.GetSendPacket() is { } packet)
        {
            if (BattleCodec.TryDecode(packet) is { } message and not PB_CB_GameplayPing)
                sent.Add(message);
        }
        return sent;
    }

    /// <summary>
    /// Reads the shared data, not the screen. An open slot gives -1; a tank without a slot fails on
    /// the null.
    /// </summary>
    static int BannedBy(int tank) =>
        PrepareGameData.Instance.prepareGameInfo!.ban_tanks.Find(slot => slot.tank_id == tank)!.player_id;

    [Fact]
    public void The_ban_lock_waits_until_every_ban_before_it_has_been_shown()
    {
        Arrive(PLAYER_TYPE.PLAYER_TYPE_PLAYER, bans: true);
        Assert.NotNull(control.DisableView);

        // All three messages wait together, yet they take effect one frame apart: the ban of tank
        // 10 in the first, that of tank 11 in the second, the lock in the third.
        link.Arrive(Ban(2, 10, player: 2));
        link.Arrive(Ban(2, 11, player: 1));
        link.Arrive(new PB_BC_BanEvent { ban_stage_locked = true });

        Frame();
        Assert.Equal(2, BannedBy(10));
        Assert.Equal(-1, BannedBy(11));
        Assert.NotNull(control.DisableView);

        Frame();
        Assert.Equal(1, BannedBy(11));
        // This frame carries the local player's own ban: the confirm button is gone and card 1,
        // tank 11, bears his name, while the pick screen still waits for the lock.
        var ban = control.DisableView!;
        Assert.False(ban.imageConfirm.Active);
        var shown = ban.scrollTank.ShownRow(0)!;
        Assert.True(shown.Children[1]["ImageName"].Active);
        Assert.Equal("Player1", shown.Children[1].Require<Label>("ImageName/TextName").Text);
        Assert.Null(control.PickView);

        Frame();
        Assert.Null(control.DisableView);
        Assert.NotNull(control.PickView);
        Assert.Same(control.PickView!.Node, control.GetView());
    }

    [Fact]
    public void An_unlocked_ban_event_changes_nothing_and_a_locked_stage_opens_on_the_pick_screen()
    {
        Arrive(PLAYER_TYPE.PLAYER_TYPE_PLAYER, bans: true);
        link.Arrive(new PB_BC_BanEvent { ban_stage_locked = false });
        Frame();
        Assert.NotNull(control.DisableView);
        Assert.Null(control.PickView);

        // Starts a second battle whose game info already carries the lock, so the pick screen
        // opens without any ban event.
        Arrive(PLAYER_TYPE.PLAYER_TYPE_PLAYER, bans: true, locked: true);
        Assert.Null(control.DisableView);
        Assert.NotNull(control.PickView);
        Assert.True(control.PickView!.imageDis.Active);
    }

    [Fact]
    public void An_observer_keeps_the_watch_screen_through_the_ban_lock_and_sees_the_picks()
    {
        Arrive(PLAYER_TYPE.PLAYER_TYPE_OBSERVER, bans: true);
        var watch = control.WatchView;
        Assert.NotNull(watch);
        Assert.Null(control.DisableView);

        link.Arrive(Ban(2, 12, player: 2));
        link.Arrive(new PB_BC_BanEvent { ban_stage_locked = true });
        link.Arrive(new PB_PlayerTankSelect { player_id = 6, confirmed = true, tank_data = Tank(9) });
        // The lock takes effect a frame after the ban queued before it, so one frame would end the
        // test too early to prove that the watch screen outlives it.
        for (int i = 0; i < 3; i++)
            Frame();

        Assert.Same(watch, control.WatchView);
        Assert.Null(control.PickView);
        Assert.Equal(2, BannedBy(12));
        // The control's properties would not reveal a stray pick screen left on the canvas, so the
        // tree is searched by name as well.
        Assert.DoesNotContain(Canvas.Subtree(), node => node.Name == PickInfoControl.VIEW_PREFAB_NAME);
        var row = watch!.playersDic[6];
        Assert.True(row["ImageTankInfo"].Active);
        Assert.Equal(Texts.Get("TANK_KESTREL"), row.Require<Label>("ImageTankInfo/ImageLN/TextName").Text);
        // Team 1 has players 1 and 2, so two of the five slots show a player and three are closed.
        Assert.Equal(2, watch.itemTeamA.Children.Count(slot => slot["ItemPlayerInfo"].Active));
        Assert.Equal(3, watch.itemTeamA.Children.Count(slot => slot["ItemClose"].Active));
    }

    [Fact]
    public void A_ban_goes_out_for_the_selected_card_and_its_echo_locks_the_screen()
    {
        Arrive(PLAYER_TYPE.PLAYER_TYPE_PLAYER, bans: true);
        var ban = control.DisableView!;
        // No card is selected yet, so confirming sends nothing.
        Tap(ban.imageConfirm);
        Assert.Empty(Sent());

        var row = ban.scrollTank.ShownRow(0)!;
        Tap(row.Children[2]);
        Assert.Equal(2, ban.selectItemIndex);
        Tap(ban.imageConfirm);
        var sent = Assert.IsType<PB_BanTank>(Assert.Single(Sent()));
        // Card 2 of the first row is tank 12, which belongs to team 2; the player id is that of
        // the local player who bans it.
        Assert.Equal((2, 12, 1), (sent.team, sent.tank_id, sent.player_id));

        // Once the echo is in, the selection is back at -1, the confirm button is hidden, and a
        // tap on another card no longer selects it.
        link.Arrive(Ban(2, 12, player: 1));
        Frame();
        Assert.Equal(-1, ban.selectItemIndex);
        Assert.False(ban.imageConfirm.Active);
        Tap(ban.scrollTank.ShownRow(0)!.Children[0]);
        Assert.Equal(-1, ban.selectItemIndex);
    }

    [Fact]
    public void A_tap_picks_a_tank_and_the_screen_follows_the_servers_echo()
    {
        Arrive(PLAYER_TYPE.PLAYER_TYPE_PLAYER, bans: false);
        var pick = control.PickView!;
        Assert.False(pick.imageDis.Active);
        Frame();
        Assert.True(pick.itemPick.Active);
        Assert.Equal(Texts.Get("CLICK_TO_SELECT_TANK"), pick.itemPick.Require<Label>("TextDesc").Text);

        // The pick list shows one tank to a row, so row 1 is tank 4, the second in the local
        // player's list.
        Tap(pick.scrollTank.ShownRow(1)!);
        var sent = Assert.IsType<PB_PlayerTankSelect>(Assert.Single(Sent()));
        Assert.True(sent.confirmed);
        Assert.Equal((1, 4), (sent.player_id, sent.tank_data!.tank_id));
        // Sending changes nothing on the screen; the pick is taken over only when the server
        // echoes it.
        Assert.Null(pick.pickTankInfo);

        link.Arrive(new PB_PlayerTankSelect { player_id = 1, confirmed = true, tank_data = Tank(4) });
        Frame();
        Assert.Equal(4, pick.pickTankInfo!.tankId);
        Assert.True(pick.itemReady.Active);
        Assert.False(pick.itemPick.Active);
        Assert.True(pick.itemCurrentTank.Active);
        Assert.StartsWith("Tank_4", Assert.Single(tankStage.Children).Name, StringComparison.Ordinal);
        Assert.True(pick.itemReady["ImageCancel"].Active);

        // Tank 4 is already the confirmed pick, so tapping it again sends nothing.
        Tap(pick.scrollTank.ShownRow(1)!);
        Assert.Empty(Sent());

        // Giving up a pick is the same message with confirmed false and no tank. Its echo empties
        // the stage and clears the pick.
        Tap(pick.itemReady["ImageCancel"]);
        sent = Assert.IsType<PB_PlayerTankSelect>(Assert.Single(Sent()));
        Assert.False(sent.confirmed);
        Assert.Null(sent.tank_data);
        link.Arrive(new PB_PlayerTankSelect { player_id = 1, confirmed = false });
        Frame();
        Assert.Null(pick.pickTankInfo);
        Assert.False(pick.itemCurrentTank.Active);
        Assert.Empty(tankStage.Children);
    }

    [Fact]
    public void Banned_tanks_cannot_be_picked_and_all_banned_says_so()
    {
        Arrive(PLAYER_TYPE.PLAYER_TYPE_PLAYER, bans: true, locked: true);
        var data = PrepareGameData.Instance;
        // The bans go straight into the shared data instead of through the link, which is why the
        // rows are refreshed by hand below. Removing index 2 takes away tank 7, leaving only the
        // banned tanks 1 and 4.
        data.UpdateDisablePool(Ban(1, 1, player: 6));
        data.UpdateDisablePool(Ban(1, 4, player: 7));
        data.GetPlayerPrepareInfo()!.tank_datas.RemoveAt(2);
        Assert.True(control.PickView!.CheckAllTankDisable());

        control.PickView.scrollTank.RefreshRows();
        var card = control.PickView.scrollTank.ShownRow(0)!;
        Assert.True(card["ImageDisable"].Active);
        Tap(card);
        Assert.Empty(Sent());
    }

    /// <summary>
    /// One win still brings the arrow over the first tank, three wins do not. Either way no live
    /// arrow may remain once a pick is echoed.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void A_newcomer_is_pointed_at_the_first_tank_until_a_tank_is_picked(int wins, bool pointed)
    {
        var player = new PlayerData { statistics_Info = new StatisticsInfo { total_wins = wins } };
        var guide = new GuideInfoControl(new TankPlayerData { player = player }, null!, _ => { }, () => { }, Canvas);
        Arrive(PLAYER_TYPE.PLAYER_TYPE_PLAYER, bans: false, guide: guide);
        Frame();
        var front = control.PickView!.scrollTank.ShownRow(0)!["Front"];
        Assert.Equal(pointed, front.Find(GuideInfoControl.ARROW_NAME) is not null);

        link.Arrive(new PB_PlayerTankSelect { player_id = 1, confirmed = true, tank_data = Tank(4) });
        Frame();
        Frame();
        Assert.DoesNotContain(Canvas.Subtree(), node => node.Name == GuideInfoControl.ARROW_NAME && !node.IsDestroyed);
    }

    /// <summary>
    /// The number, with its colour and size tags, is set into the translated sentence; at zero and
    /// below the whole sentence goes, not just the number.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(-3, "")]
    [InlineData(7, "<color=#ffe826ff><size=100>7</size></color>")]
    public void The_countdown_shows_the_seconds_left_and_nothing_at_zero(int seconds, string number)
    {
        Arrive(PLAYER_TYPE.PLAYER_TYPE_PLAYER, bans: false);
        control.PickView!.RefreshCountdown(seconds);
        string expected = number.Length == 0 ? "" : string.Format(Texts.Get("ASSEMBLE_YOUR_TEAM"), number);
        Assert.Equal(expected, control.PickView.textCountdown.Text);
    }

    /// <summary>A link that is up from the start, hands over what the test lets arrive and keeps what is sent.</summary>
    sealed class FakeLink : KvBattleNetworkMT
    {
        readonly Queue<NetPacket> arrived = new();

        /// <summary>
        /// Reports itself connected at once, so no test has to play through a connection.
        /// </summary>
        public FakeLink() : base("127.0.0.1", 1) => isConnected = true;

        /// <summary>
        /// Encodes the message on arrival, so the network receives a packet and decodes it as it
        /// would one from a server.
        /// </summary>
        public void Arrive(BattleMessage message) => arrived.Enqueue(BattleCodec.Encode(message));

        /// <summary>
        /// Hands over everything waiting in a single update. Any spreading of bans over several
        /// frames is therefore the work of the code under test, not of this link.
        /// </summary>
        public override void Update()
        {
            while (arrived.TryDequeue(out var packet))
                onHandleMessage?.Invoke((ushort)packet.Id, packet);
        }
    }
}
