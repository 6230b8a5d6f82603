/*
 * Drives the settings controller and its window against a test backend, and checks the player
 * record, the stored settings and the live ones. A request leaves when the client is pumped;
 * Answer replies to it and pumps again, after which the controller has merged the reply into the
 * shared player or shown a warning. Window tests open a tab, wait, and post finger events at a
 * node's place on the screen. Over a battle the window is built without the controller. The class
 * belongs to an xUnit collection, so it does not run in parallel with other classes of that
 * collection.
 */
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

/// <summary>
/// The settings panel: its controller's requests and replies, the window's tabs in the lobby and over a battle, the
/// control and fire modes, and the layout editor.
/// </summary>
[Collection(BackendClock.Name)]
public sealed class SettingsTests : ToolkitFixture, IDisposable
{
    readonly Client client = new();
    /// <summary>
    /// The controller works on this very object, so tests read the outcome of a reply from it.
    /// Rook, 40 diamonds, flag de and avatar 3 are the starting values that the checks compare
    /// with.
    /// </summary>
    readonly TankPlayerData player = new()
    {
        player = new PlayerData
        {
            id = "P9",
            nickname = "Rook",
            diamond = 40,
            icons = new IconsInfo { flag = "de", avatar = 3 },
            statistics_Info = new StatisticsInfo(),
        },
        serviceMail = "help@brakmor.test",
        has_fb_bind_reward = true,
    };
    readonly List<OutsideMenu> forwarded = [];
    int restarts;

    public SettingsTests()
    {
        Preferences.Open(null);
        KvAudioManager.Instance.Init(1, 1);
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
    }

    /// <summary>
    /// Puts back static state that tests here change: the copied tag, the frame cap and the
    /// clipboard. As the base method is hidden and not overridden, its clean-up depends on the
    /// explicit call.
    /// </summary>
    public new void Dispose()
    {
        SettingInfoView.myTag = null;
        Time.FrameCap = 0;
        Device.Current.Clipboard = "";
        base.Dispose();
    }

    int shortOfDiamonds;

    /// <summary>
    /// The callbacks do no more than count or record in the fields. A second call builds another
    /// controller over the same player and client, so its window starts from the values held by
    /// then.
    /// </summary>
    SettingInfoControl NewControl() =>
        new(player, client.Http, forwarded.Add, () => restarts++, () => shortOfDiamonds++, null, Canvas, Canvas);

    /// <summary>
    /// Goes through real input: the finger goes down and up at the node's centre, with a loop step
    /// after each. The node must already stand at its final place, so tests wait after opening a
    /// tab.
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
    /// The offset is in screen pixels, not canvas units, and is covered in four equal moves with a
    /// step each: for -100 the finger passes -25, -50, -75 and -100 before it lifts.
    /// </summary>
    void Drag(Node node, Vector2 by)
    {
        var point = Ui.ScreenRect(node).Center;
        Input.PostFinger(1, TouchPhase.Began, point);
        Loop.Step();
        for (int i = 1; i <= 4; i++)
        {
            Input.PostFinger(1, TouchPhase.Moved, point + by * i / 4);
            Loop.Step();
        }
        Input.PostFinger(1, TouchPhase.Ended, point + by);
        Loop.Step();
    }

    /// <summary>Lets the backend client send, answers the last request, and lets the answer arrive.</summary>
    void Answer(int code, object? data = null)
    {
        // The order matters: the request has to be sent before Last can refer to it, and the reply
        // reaches the controller during the second pump.
        client.Pump();
        client.Backend.Last.Reply(code, data);
        client.Pump(0.2f);
    }

    /// <summary>
    /// Looks at direct children of the canvas, where the controller's warnings appear. A warning
    /// the window shows itself lies under the window's node and has to be searched for there.
    /// </summary>
    List<string> Toasts() => Canvas.Children.Where(c => c.Name.StartsWith("ItemWarnInfo", StringComparison.Ordinal))
        .Select(c => c.Require<Label>("ItemWarn/TextWarn").Text).ToList();

    [Fact]
    public void The_record_mirrors_the_player_and_hands_out_the_player_as_he_is_when_asked()
    {
        var control = NewControl();
        var info = control.View!.GetSettingInfo();

        Assert.Equal((3, "de", "Rook", "help@brakmor.test", true),
            (info.myHead, info.myFlag, info.myName, info.serviceMail, info.hasFacebookReward));
        // The whole PlayerData is replaced, not just its name, so a callback that had kept the
        // earlier object would still answer Rook.
        player.player = new PlayerData { id = "P9", nickname = "Later" };
        Assert.Equal("Later", info.getPlayerCb!().nickname);
    }

    /// <summary>
    /// Code 1 means success and 45 stands for a failure. Both replies carry the flag fr, so the
    /// code alone decides whether it is merged. The window is destroyed before the request, which
    /// shows that merging does not need it.
    /// </summary>
    [Theory]
    [InlineData(1, "fr")]
    [InlineData(45, "de")]
    public void A_flag_change_is_merged_only_when_it_went_through_and_also_after_the_window_has_gone(int code,
        string flag)
    {
        var control = NewControl();
        control.GetView()!.DestroyNow();

        control.ChangeFlagRequest("fr");
        Answer(code, new TankPlayerData
        {
            player = new PlayerData { icons = new IconsInfo { flag = "fr", avatar = 3 } },
        });

        Assert.Equal(ApiRoutes.MOD_FLAG, client.Backend.Last.Path);
        Assert.Equal(flag, player.player.icons.flag);
    }

    [Fact]
    public void An_empty_name_is_not_sent_and_a_name_that_went_through_is_shown_in_the_record()
    {
        var control = NewControl();
        control.ChangeNameRequest("");
        // The pump gives a queued request its chance to go out; without it the list of posts would
        // be empty whether or not the name was refused.
        client.Pump();
        Assert.Empty(client.Backend.Posts);

        control.ChangeNameRequest("Bishop");
        Answer(1, new TankResponseData { player = new PlayerData { nickname = "Bishop" } });

        Assert.Equal(ApiRoutes.MOD_NICKNAME, client.Backend.Last.Path);
        Assert.Equal("Bishop", control.View!.GetSettingInfo().myName);
    }

    [Fact]
    public void A_name_another_player_holds_is_refused_with_a_warning_and_leaves_the_name_as_it_was()
    {
        var control = NewControl();
        control.ChangeNameRequest("Bishop");
        Answer((int)RetCode.LegionNameExist);

        Assert.Equal([Texts.Get("SETTINGS_EDIT_NAME_TAKEN")], Toasts());
        Assert.Equal(("Rook", 40), (player.player.nickname, player.player.diamond));
        Assert.Equal("Rook", control.View!.GetSettingInfo().myName);
        Assert.Equal(0, restarts);
    }

    [Fact]
    public void A_rename_refused_for_a_purse_that_has_moved_on_takes_the_purse_in_and_says_it_is_short()
    {
        (player.player.diamond, player.player.rename_times) = (60, 1);
        player.player.statistics_Info.total_wins = 3;
        var control = NewControl();
        // The second pop-up opened before the first rename was answered: it still weighs 60 diamonds against 50.
        var info = control.NewChangeNameInfo();
        Assert.Equal((60, 50), (info.myDiamond, info.changeNameDiamond));

        info.changeNameRequestCb!("Bishop");
        // The code is the one for a taken name, but this reply brings a player: two renames raise
        // the price to 100 and the purse holds 10. So the callback for missing diamonds runs
        // instead of the warning, and the player's new values are taken over.
        Answer((int)RetCode.LegionNameExist, new TankResponseData
        {
            player = new PlayerData
            {
                nickname = "Knight",
                diamond = 10,
                rename_times = 2,
                statistics_Info = new StatisticsInfo { total_wins = 3 },
            },
        });

        Assert.Equal((1, 0), (shortOfDiamonds, restarts));
        Assert.Empty(Toasts());
        Assert.Equal(("Knight", 10, 100), (player.player.nickname, player.player.diamond, player.GetRenameCost()));
        Assert.Equal("Knight", control.View!.GetSettingInfo().myName);
    }

    /// <summary>
    /// Code 1 restarts without a warning, 50 and 61 each warn with their own text, and 62 does
    /// neither. The restart count is checked in the failing cases too, since a refused deletion
    /// must not restart.
    /// </summary>
    [Theory]
    [InlineData(1, 1, null)]
    [InlineData(50, 0, "DEL_ACOUNT_WARNING_LEGION")]
    [InlineData(61, 0, "DEL_ACOUNT_WARNING_TEAM")]
    [InlineData(62, 0, null)]
    public void Deleting_restarts_on_success_and_warns_only_of_a_legion_or_a_team(int code, int restarted,
        string? warning)
    {
        var control = NewControl();
        control.DeleteAccountRequest();
        Answer(code);

        Assert.Equal(ApiRoutes.DEL_ACCOUNT, client.Backend.Last.Path);
        Assert.Equal(restarted, restarts);
        Assert.Equal(warning is null ? [] : [Texts.Get(warning)], Toasts());
    }

    [Fact]
    public void A_bind_shows_the_diamonds_only_when_they_came_and_a_failed_one_only_warns()
    {
        var control = NewControl();

        control.BindFacebook(true, new OnSocialData { has_fb_bind_reward = false });
        Assert.Null(Canvas.Find(CommonUtil.ACQUIRED_REWARD_VIEW));
        Assert.False(player.has_fb_bind_reward);
        Assert.False(control.View!.GetSettingInfo().hasFacebookReward);

        // The reward of 50 and the 40 diamonds held agree with the 90 in the reply. The bind
        // before this one carried no reward and so opened no reward window.
        control.BindFacebook(true, new OnSocialData
        {
            reward = new BindSocailReward { diamond = 50 },
            player = new PlayerData { diamond = 90 },
        });
        var reward = Canvas.Find(CommonUtil.ACQUIRED_REWARD_VIEW)!.Require<AcquiredRewardView>();
        Assert.Equal(90, player.player.diamond);
        Assert.Single(reward.content.Children);

        control.BindFacebook(false, null);
        Assert.Equal([string.Format(Texts.Get("BTN_FB_FAIL"), Texts.Get("FACEBOOK"))], Toasts());
    }

    [Fact]
    public void The_lobby_window_opens_on_the_account_tab_switches_tabs_copies_the_tag_and_closes_to_the_main_screen()
    {
        // The tag is empty and the clipboard holds old text, so an empty clipboard later proves
        // that the copy was carried out even with nothing to copy.
        SettingInfoView.myTag = "";
        Device.Current.Clipboard = "old";
        var view = NewControl().View!;
        Wait(1);

        Assert.Equal(SettingMenu.Account, view.CurrentMenu);
        Assert.Equal(7, view.itemMenu.Children.Count(b => b.Active));
        Assert.False(view.ControlsView!.Node.Active);

        Tap(view.itemMenu.Children[(int)SettingMenu.Controls]);
        Assert.True(view.ControlsView.Node.Active);
        // The selection mark is moved under the chosen tab's button, so its parent tells which tab
        // is marked. The buttons stand in the order of the enum, with Controls at 1.
        Assert.Same(view.itemMenu.Children[1], view.imageSelect.Parent);
        Tap(view.itemMenu.Children[(int)SettingMenu.Fire]);
        Assert.False(view.ControlsView.Node.Active);
        Assert.True(view.FireView!.Node.Active);

        Tap(view.imageTagCopy);
        Assert.Equal("", Device.Current.Clipboard);
        Assert.Contains(Texts.Get("TIP_COPY_SUCCESS"), view.Node.Children
            .Where(c => c.Name.StartsWith("ItemWarnInfo", StringComparison.Ordinal))
            .Select(c => c.Require<Label>("ItemWarn/TextWarn").Text));

        Tap(view.imageClose);
        Assert.Equal([OutsideMenu.Main], forwarded);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Choosing_a_control_mode_applies_and_stores_it_and_moves_the_layout_button_to_its_card(int from,
        int to)
    {
        // Set before the window is built, so that the tap is a real change in both directions. The
        // number of the mode is what gets stored: 1 for the card imageCT, 0 for imageCO.
        TankGameConfig.CONTROL_MODE = (USERCMD_MODE)from;
        var view = NewControl().View!;
        view.SelectMenu(SettingMenu.Controls);
        Wait(1);
        var controls = view.ControlsView!;

        Tap(to == 1 ? controls.imageCT : controls.imageCO);

        Assert.Equal((USERCMD_MODE)to, TankGameConfig.CONTROL_MODE);
        Assert.Equal(to, TankGameSettings.LoadControlMode());
        Assert.Same(to == 1 ? controls.btnPosCT : controls.btnPosCO, controls.customBtn.Parent);
        Assert.Same(to == 1 ? controls.imageCT : controls.imageCO, controls.imageSelect.Parent);
    }

    [Fact]
    public void A_stored_mode_that_is_not_known_leaves_the_markers_where_the_template_has_them()
    {
        // Neither number belongs to a card, so the marks keep their places from the template. The
        // live control mode also stays 7 and is not replaced by a default.
        TankGameConfig.CONTROL_MODE = (USERCMD_MODE)7;
        TankGameConfig.FIRE_CONTROL_MODE = (FIRE_MODE)5;
        var view = NewControl().View!;

        Assert.Same(view.ControlsView!.imageCO, view.ControlsView.imageSelect.Parent);
        Assert.Same(view.FireView!.imageCA, view.FireView.imageSelect.Parent);
        Assert.Equal((USERCMD_MODE)7, TankGameConfig.CONTROL_MODE);
    }

    [Fact]
    public void Choosing_automatic_fire_applies_and_stores_it()
    {
        var view = NewControl().View!;
        view.SelectMenu(SettingMenu.Fire);
        Wait(1);

        Tap(view.FireView!.imageCC);

        Assert.Equal(FIRE_MODE.FIRE_MODE_AUTOMATIC, TankGameConfig.FIRE_CONTROL_MODE);
        Assert.Equal(2, TankGameSettings.LoadFireMode());
        Assert.Same(view.FireView.imageCC, view.FireView.imageSelect.Parent);
    }

    /// <summary>
    /// Works for the lobby window, since it selects a tab of SettingMenu. The editor takes the
    /// place of the right-hand side, which is hidden until the editor is left.
    /// </summary>
    SettingCustomizationView OpenEditor(SettingInfoView view)
    {
        view.SelectMenu(SettingMenu.Controls);
        Wait(1);
        Tap(view.ControlsView!.customBtn);
        var editor = view.CustomizationView!;
        Assert.True(editor.Node.Active);
        Assert.False(view.itemRight.Active);
        return editor;
    }

    /// <summary>
    /// The order is that of the stored layout, ten numbers in x, y pairs: joystick, the two fire
    /// buttons, ability, aim. DefaultLayout uses the same order.
    /// </summary>
    static Vector2[] Positions(SettingCustomizationView editor) =>
        [editor.joyStick.AnchoredPosition, editor.fireBtn_0.AnchoredPosition, editor.fireBtn_1.AnchoredPosition,
            editor.ability.AnchoredPosition, editor.aim.AnchoredPosition];

    static readonly Vector2[] DefaultLayout = [new(380, 280), new(140, 550), new(-280, 330), new(-380, 120), new(-90, 550)];

    /// <summary>
    /// Null stands for nothing stored. The others are too short, too long by one, and no number
    /// list; a layout of exactly ten numbers is accepted, as the reset test shows.
    /// </summary>
    public static TheoryData<string?> UnusableLayouts => new()
    {
        null,
        "[1, 2, 3]",
        "[1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11]",
        "not a layout",
    };

    [Theory]
    [MemberData(nameof(UnusableLayouts))]
    public void Without_a_usable_stored_layout_the_editor_opens_on_the_defaults(string? stored)
    {
        if (stored is not null)
            Preferences.SetString("UI_LOCATIONS", stored);
        var editor = OpenEditor(NewControl().View!);
        Assert.Equal(DefaultLayout, Positions(editor));
    }

    [Fact]
    public void Reset_then_return_stores_nothing_and_reset_then_save_stores_exactly_the_defaults()
    {
        // Values far from the defaults make the source of a position visible: (1, 2) for the
        // joystick comes from the store, (380, 280) from a reset. A reset moves the controls
        // alone, so leaving with cancel keeps the stored ten numbers and the next opening shows
        // them again.
        TankGameSettings.SaveUIPos([1, 2, 3, 4, 5, 6, 7, 8, 9, 10]);
        var view = NewControl().View!;
        var editor = OpenEditor(view);
        Assert.Equal(new Vector2(1, 2), editor.joyStick.AnchoredPosition);

        Tap(editor.reset);
        Assert.True(editor.promptBox.Active);
        Tap(editor.boxReset);
        Assert.False(editor.promptBox.Active);
        Assert.Equal(DefaultLayout, Positions(editor));
        Tap(editor.cancel);
        Assert.True(view.itemRight.Active);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], TankGameSettings.LoadUIPos());

        Tap(view.ControlsView!.customBtn);
        Assert.Equal(new Vector2(1, 2), editor.joyStick.AnchoredPosition);
        editor.Reset();
        Tap(editor.save);
        Assert.Equal([380, 280, 140, 550, -280, 330, -380, 120, -90, 550], TankGameSettings.LoadUIPos());
    }

    [Fact]
    public void A_dragged_control_follows_the_finger_stays_on_screen_and_the_saved_notice_drifts_up_and_fades()
    {
        var editor = OpenEditor(NewControl().View!);
        var before = editor.fireBtn_1.AnchoredPosition;

        Drag(editor.fireBtn_1, new Vector2(-100, 0));
        var moved = editor.fireBtn_1.AnchoredPosition - before;
        // A canvas 1920 units wide lies on a screen of 1280 pixels, so 100 pixels are 150 units.
        // One unit either way is allowed.
        Assert.InRange(moved.X, -100 * 1920f / 1280 - 1, -100 * 1920f / 1280 + 1);
        Assert.Equal(0, moved.Y, 0.01f);
        Assert.Equal(DefaultLayout[0], editor.joyStick.AnchoredPosition);
        Assert.Null(editor.Target);

        // Far more than the screen's width, so the button must be held at the right edge.
        Drag(editor.fireBtn_1, new Vector2(2000, 0));
        var rect = Ui.ScreenRect(editor.fireBtn_1);
        Assert.True(rect.Max.X <= 1280.5f, $"The button reaches {rect.Max.X} of a 1280 pixel screen");

        editor.ShowInfo("saved");
        Assert.Equal(Vector2.Zero, editor.saveRes.AnchoredPosition);
        // Half of the notice's run: it has risen 100 of its 200 units after 15 steps, and after 30
        // it is at the top with its alpha at zero.
        Loop.Step(15);
        Assert.Equal(100, editor.saveRes.AnchoredPosition.Y, 0.1f);
        Loop.Step(15);
        Assert.Equal(new Vector2(0, 200), editor.saveRes.AnchoredPosition);
        Assert.Equal(0, editor.saveRes.Require<AlphaGroup>().Alpha, 0.001f);
    }

    [Fact]
    public void Over_a_battle_the_window_has_three_tabs_opens_on_controls_and_a_saved_layout_moves_the_controls_at_once()
    {
        var hud = new Node("UIRoot");
        hud.SetParent(Canvas);
        hud.FillParent();
        var controlsNode = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, TankCtrlView.TEMPLATE, hud)!;
        controlsNode.Name = TankCtrlView.TEMPLATE;
        var controls = controlsNode.Require<TankCtrlView>();
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, SettingInfoControl.VIEW_PREFAB_NAME, hud)!
            .Require<SettingInfoView>();
        // Takes the place of the controller's set-up. The three tabs are numbered by
        // SettingInnerMenu, so a button must be looked up with that enum and not with SettingMenu.
        view.InitInnerSetting();
        Wait(1);

        Assert.Equal(3, view.itemMenu.Children.Count(b => b.Active));
        Assert.Equal(SettingInnerMenu.Controls, view.CurrentInnerMenu);
        Assert.True(view.ControlsView!.Node.Active);
        Tap(view.itemMenu.Children[(int)SettingInnerMenu.Other]);
        Assert.True(view.OtherView!.itemFlag.Active);
        Assert.Equal(new Vector2(1000, 240), view.OtherView.itemSound.SizeDelta);
        Tap(view.itemMenu.Children[(int)SettingInnerMenu.Controls]);

        Tap(view.ControlsView.customBtn);
        var editor = view.CustomizationView!;
        // The position is set directly, without a drag. Saving must reach the battle controls that
        // stand under the same parent, and entry 0 of their layout is the joystick.
        editor.joyStick.AnchoredPosition = new Vector2(500, 400);
        Tap(editor.save);
        Assert.Equal(new Vector2(500, 400), controls.GetLayout()[0]);

        // The editor is left first, then the window is closed; here closing destroys the window,
        // where the lobby's reports a change to the main menu.
        Tap(editor.cancel);
        Tap(view.imageClose);
        Assert.True(view.Node.IsDestroyed);
    }

    SettingOtherView OpenOther()
    {
        var view = NewControl().View!;
        view.SelectMenu(SettingMenu.Other);
        Wait(1);
        return view.OtherView!;
    }

    /// <summary>
    /// The stored number is reversed against the switch: 1 means off, both in the store and in the
    /// live setting.
    /// </summary>
    [Fact]
    public void Bullet_time_is_on_with_nothing_stored_and_one_tap_stores_1_for_off()
    {
        var other = OpenOther();
        var toggle = other.itemBullettime["ImageBT"];
        Assert.True(SettingOtherView.IsOn(toggle));

        Tap(toggle);

        Assert.Equal(1, TankGameSettings.LoadBTSetting());
        Assert.Equal(1, TankGameConfig.BULLTE_TIME_SETTING);
        Assert.False(SettingOtherView.IsOn(toggle));
    }

    /// <summary>
    /// The switch compares with 60, so a stored 45 shows as low and a tap takes it to 60, not back
    /// to 30. Stored and live values are set alike before the window is built.
    /// </summary>
    [Theory]
    [InlineData(30, false, 60)]
    [InlineData(60, true, 30)]
    [InlineData(45, false, 60)]
    public void The_frame_rate_switch_shows_high_only_for_60_and_a_tap_changes_the_engines_rate_at_once(int stored,
        bool high, int after)
    {
        TankGameSettings.SaveFrameRate(stored);
        TankGameConfig.REAL_FRAME = stored;
        var other = OpenOther();
        var toggle = other.itemFPS["ImageFPS"];
        Assert.Equal(high, SettingOtherView.IsOn(toggle));

        Tap(toggle);

        Assert.Equal(after, TankGameSettings.LoadFrameRate());
        Assert.Equal(after, Time.FrameCap);
        Assert.Equal(after == 60, SettingOtherView.IsOn(toggle));
    }

    [Fact]
    public void The_speed_stops_at_the_sliders_end_and_is_stored_again_there()
    {
        // One below the end at 200: the first tap reaches it and the second must not pass it. Only
        // the live value is set here, yet 199 is found in the store once the tab is open, so
        // opening it writes the value back.
        TankGameConfig.CAMERA_ROTATE_SPEED = 199;
        var other = OpenOther();
        Assert.Equal(199, TankGameSettings.LoadCamRotateSpd());

        Tap(other.itemSensitivity["ImageUp"]);
        Tap(other.itemSensitivity["ImageUp"]);

        Assert.Equal(200, TankGameConfig.CAMERA_ROTATE_SPEED);
        Assert.Equal(200, TankGameSettings.LoadCamRotateSpd());
        Assert.Equal("200", other.itemSensitivity.Require<Label>("TextValue").Text);
        TankGameConfig.CAMERA_ROTATE_SPEED = 100;
    }

    [Fact]
    public void Effects_go_off_at_once_and_are_kept_and_the_lobby_offers_no_flag_switch()
    {
        var other = OpenOther();
        Assert.False(other.itemFlag.Active);
        Assert.Equal(new Vector2(1520, 240), other.itemSound.SizeDelta);

        // Off is stored as 0 here, the reverse of the bullet time setting.
        Tap(other.itemSound["Switches/Effect/ImageEffect"]);

        Assert.False(KvAudioManager.Instance.SeIsOn());
        Assert.Equal(0, TankGameSettings.LoadSe());
    }

    /// <summary>
    /// Replaces the manager's whole list, then finds each test by its region's name, so the result
    /// does not depend on the manager's order. Single throws if a name is given twice.
    /// </summary>
    static void Regions(params (string Name, int Ping)[] regions)
    {
        var manager = RegionServerTestMgr.Instance;
        manager.Init([.. regions.Select(r => new RegionServer { region = r.Name, servers = [] })], "7");
        foreach (var (name, ping) in regions)
            manager.Tests.Single(test => test.GetRegion() == name).UpdatePingValue([ping]);
    }

    /// <summary>
    /// Going from five regions to two keeps the five rows and hides three of them, so the child
    /// count stays at five plus the template row. The rows lambda looks the active ones up afresh
    /// at each call. The manager is shared, so it is emptied at the end.
    /// </summary>
    [Fact]
    public void The_latency_rows_follow_the_measured_regions_hiding_the_surplus_and_colouring_each_by_its_ping()
    {
        Regions(("Local", 20), ("eu", 150), ("us", 400), ("asia", 60), ("sa", 90));
        var net = NewControl().View!.NetView!;
        var rows = () => net.content.Children.Where(r => r != net.itemNetCopy && r.Active).ToList();
        Assert.Equal(5, rows().Count);
        var slow = rows()[1].Require<Label>("TextValue");
        Assert.Equal(("150 ms", RegionServerTestMgr.GetColorByPing(150)), (slow.Text, slow.Color));

        Regions(("Local", 20), ("eu", 150));
        net.RefreshContent();
        Assert.Equal(["Local", "eu"], rows().Select(r => r.Require<Label>("TextName").Text));
        Assert.Equal(5, net.content.ChildCount - 1);

        RegionServerTestMgr.Instance.Init([], "7");
    }

    /// <summary>
    /// The account name and the answer are chosen separately: the RuStore build shares its account
    /// name with Google Play but gets the general answer, as both Huawei builds do.
    /// </summary>
    [Theory]
    [InlineData(TankBundles.AppleStore_Bundle, "GAME_CENTER", "QUESTION_SAVE_PROGRESS_GC")]
    [InlineData(TankBundles.GooglePlay_Bundle, "GOOGLE_PLAY", "QUESTION_SAVE_PROGRESS_GOOGLE")]
    [InlineData(TankBundles.HuaWei_Bundle, "HUAWEI_ACCOUNT", "QUESTION_SAVE_PROGRESS_OTHER")]
    [InlineData(TankBundles.HuaWeiCN_Bundle, "HUAWEI_ACCOUNT", "QUESTION_SAVE_PROGRESS_OTHER")]
    [InlineData(TankBundles.RuStore_Bundle, "GOOGLE_PLAY", "QUESTION_SAVE_PROGRESS_OTHER")]
    public void The_progress_question_names_the_builds_own_sign_in(string bundle, string account, string answer) =>
        Assert.Equal((account, answer), (SettingQuestionView.AccountKey(bundle), SettingQuestionView.AnswerKey(bundle)));

    /// <summary>
    /// The code zhk begins with zh and still gets the English page, so the language has to match as
    /// a whole and not by its first letters.
    /// </summary>
    [Theory]
    [InlineData("zh", "cn")]
    [InlineData("zhk", "en")]
    [InlineData("ru", "en")]
    public void The_terms_and_privacy_pages_are_chinese_only_for_simplified_chinese(string language, string page)
    {
        TankGameConfig.SetGate("http://127.0.0.1:5000/");
        Assert.Equal($"http://127.0.0.1:5000/help/termsofservice_{page}.html", SettingAboutView.TermsAddress(language));
        Assert.Equal($"http://127.0.0.1:5000/help/privacy_{page}.html", SettingAboutView.PrivacyAddress(language));
        Assert.StartsWith("http://127.0.0.1:5000/help/", TankGameConfig.LICENCE_URL);
    }

    [Fact]
    public void An_empty_service_address_still_copies_and_a_tagged_one_cannot_recolour_the_line()
    {
        player.serviceMail = "";
        Device.Current.Clipboard = "old";
        var view = NewControl().View!;
        view.SelectMenu(SettingMenu.About);
        Wait(1);
        var about = view.AboutPage!.Require<SettingAboutView>();

        Tap(about.imageMailCopy);

        Assert.Equal("", Device.Current.Clipboard);
        // The address closes the line's colour tag and opens one of its own. A new window is built
        // because the text is filled in from the player at that time.
        player.serviceMail = "a</color><color=#ff0000ff>b";
        var again = NewControl().View!.AboutPage!.Require<SettingAboutView>();
        Assert.DoesNotContain("<color=#ff0000ff>", again.textEmail.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Every text of every tab of the lobby's settings stands whole in its box in each language: measured at the size
    /// it is drawn at, a line needs no more than its box's width, and wrapped lines no more than its height.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryLanguage.Codes), MemberType = typeof(EveryLanguage))]
    public void Every_text_of_every_settings_tab_fits_its_box(string language)
    {
        KvTextTool.Instance.SetLanguage(language);
        try
        {
            var view = NewControl().View!;
            var cut = new List<string>();
            foreach (var menu in Enum.GetValues<SettingMenu>())
            {
                // Hidden labels are left out below, so a tab has to be selected and given time
                // before its texts are measured.
                view.SelectMenu(menu);
                Wait(1);
                foreach (var label in view.Node.GetAllInChildren<Label>().Where(l => l.Node.ActiveInTree
                    && l.PlainText.Trim().Length > 0))
                {
                    float full = label.FontSize;
                    label.FontSize = label.ShownFontSize;
                    // The box's width is passed for wrapped text alone, so a single line that is
                    // too long shows as excess width. The unit taken off allows for sizes being
                    // rounded up.
                    var needed = label.PreferredSize(label.Wrap ? label.Node.Size.X : null) - Vector2.One;
                    label.FontSize = full;
                    if (needed.X > label.Node.Size.X + 0.5f || needed.Y > label.Node.Size.Y + 0.5f)
                    {
                        cut.Add($"{menu} {label.Node.Name} \"{label.PlainText}\" needs {needed.X:0}x{needed.Y:0} of "
                            + $"{label.Node.Size.X:0}x{label.Node.Size.Y:0}");
                    }
                }
            }
            // Misfits are gathered over the tabs and reported together. Each entry starts with its
            // tab, so Distinct merges repeats within one tab, not the same label seen on several.
            Assert.True(cut.Count == 0, string.Join("; ", cut.Distinct()));
        }
        finally
        {
            KvTextTool.Instance.SetLanguage("en");
        }
    }
}
