/*
 * Builds the hall, creation dialog, lock prompt and room view from their prefabs, acts on them,
 * and checks what they show and which callbacks they fire. Helpers create a view with callbacks
 * that write text lines into calls; a test then taps nodes and compares those lines. The views
 * read rooms through getters over rooms and mine, so a test changes the data first and then asks
 * for a refresh. Region measurements and the language are shared beyond one test, so they are set
 * up or put back around it.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>The hall, the creation dialog, the lock prompt and the room view, driven as a player would.</summary>
public sealed class RoomScreenTests : ToolkitFixture, IDisposable
{
    /// <summary>
    /// Parent given to the views for their pop-ups. The hall's warnings and the leave confirmation
    /// are looked for here, the room view's own warnings under the view's node.
    /// </summary>
    readonly Node pops;
    /// <summary>
    /// Filled in the order the callbacks fire. Tests compare the whole list, so an extra or
    /// repeated callback fails them just as a missing one does.
    /// </summary>
    readonly List<string> calls = [];
    List<RoomInfo> rooms = [];
    RoomInfo? mine;

    public RoomScreenTests()
    {
        Preferences.Open(null);
        KvTextTool.Instance.SetLanguage("en");
        KvAudioManager.Instance.Init(1, 1);
        AudioTool.Instance.LoadSFX();
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
        // With no measured region the creation dialog hides its server row and sends the default
        // region; a test that wants regions calls Init again.
        RegionServerTestMgr.Instance.Init([], "");
        pops = new Node("Pops", Canvas);
        pops.FillParent();
    }

    /// <summary>
    /// Hides the base method rather than overriding it. Because the class lists IDisposable again,
    /// a call through the interface lands here, and the base clean-up runs through the explicit
    /// call at the end.
    /// </summary>
    public new void Dispose()
    {
        RegionServerTestMgr.Instance.Init([], "");
        base.Dispose();
    }

    /// <summary>
    /// The getters are lambdas over the fields, not values taken now, so a view sees later
    /// assignments to rooms and mine when it reads them again.
    /// </summary>
    VersusInfo Info() => new()
    {
        popParent = pops,
        getMyPlayerIdCb = () => RoomSamples.Me,
        getMyRoomInfoCb = () => mine,
        getRoomInfosCb = () => rooms,
        showCreateCb = () => calls.Add("create"),
        showPwdCb = (id, region) => calls.Add($"code {id} {region}"),
        forwardWhichCb = menu => calls.Add("menu " + menu),
    };

    string[] Toasts(Node under) => [.. under.GetAllInChildren<Label>(true)
        .Where(label => label.Node.Name == "TextWarn").Select(label => label.Text)];

    /// <summary>
    /// Runs the click handler directly, without a finger, a position or a hit test, so its effect
    /// is there on return. A null onClick throws, which makes a tap a check of the wiring too.
    /// </summary>
    static void Tap(Node node) => node.Require<PointerClickListener>().onClick!(node);

    VersusHallView Hall()
    {
        var hall = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "VersusHallUI", Canvas)!
            .Require<VersusHallView>();
        hall.Init(Info(), (id, region) => calls.Add($"join {id} {region}"));
        Loop.Step();
        return hall;
    }

    [Fact]
    public void The_hall_joins_an_open_room_asks_the_code_of_a_locked_one_and_refuses_a_challenge_room()
    {
        var hall = Hall();
        Assert.True(hall.Empty.Active);
        Assert.Equal(Texts.Get("CREATE_A_ROOM"), hall.Empty.Require<Label>("ImageDB/TextDesc").Text);
        Assert.True(hall.CreateButton.Active);

        var open = RoomSamples.Room("R1", "B1", "Open", 1, 0, "", (3, RoomSamples.Used("B1", "Mudslinger")));
        var locked = RoomSamples.Room("R2", "B2", "Locked", 2, 1, "*", (6, RoomSamples.Used("B2", "Hotshell")));
        var challenge = RoomSamples.Room("R3", "B3", "Cup", 3, 2, "", (0, RoomSamples.Used("B3", "Ricochet")));
        challenge.mode = (int)CustomRoomMode.ChallengerMode;
        rooms = [open, locked, challenge];
        hall.RefreshRooms();
        Loop.Step();

        // With the challenge switch off a challenge room is never listed.
        Assert.Equal(["R1", "R2"], hall.CurrentRoomInfos.Select(room => room.custom_room_id));
        Assert.False(hall.Empty.Active);
        var row = hall.List.ShownRow(1)!;
        Assert.True(row["ImageLock"].Active);
        // The name is set apart, so that a name ending in "!" keeps it in an Arabic line.
        Assert.Equal(Texts.Format("CREATED_BY", "\u200EHotshell\u200E"), row.Require<Label>("TextCreator").Text);
        Assert.Equal("1/10", row.Require<Label>("ItemJoin/TextValue").Text);
        Assert.False(hall.List.ShownRow(0)!["ImageLock"].Active);

        Tap(hall.List.ShownRow(0)!);
        Tap(hall.List.ShownRow(1)!);
        // The challenge room has no row to tap, so the hall's method is called with it. It must
        // bring a warning and no line in calls, which therefore ends with two entries.
        hall.Tap(challenge, "EU");
        Assert.Equal(["join R1 EU", "code R2 EU"], calls);
        Assert.Equal([Texts.Get("ROOMMEMBERNOTEXIST")], Toasts(pops));
    }

    /// <summary>
    /// The filter is replaced before Init by one that answers at once, so moderation needs no
    /// service. The last argument of Init supplies map ids 0 to 3, listed after the random map.
    /// </summary>
    VersusCreateView Create(string nickname, Action<string, int, int, string, string> create)
    {
        var dialog = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "VersusCreateUI", pops)!
            .Require<VersusCreateView>();
        dialog.textFilter = (text, answer) => answer(text.Replace("darn", "****"), false);
        dialog.Init(nickname, create, () => [0, 1, 2, 3]);
        Loop.Step();
        return dialog;
    }

    /// <summary>
    /// The default is "Room " plus the nickname, cut to 16 characters: "Room Commander Steel" has
    /// 20 and becomes "Room Commander S", while "Room Thunderclap" has exactly 16 and stays whole.
    /// Blank input and input of nothing but emoji fall back to it. Other input is trimmed and
    /// moderated.
    /// </summary>
    [Theory]
    [InlineData("Ace", "", "Room Ace")]
    [InlineData("Thunderclap", "", "Room Thunderclap")]
    [InlineData("Commander Steel", "  ", "Room Commander S")]
    [InlineData("Ace", "\U0001F600\U0001F600", "Room Ace")]
    [InlineData("Ace", " darn fine ", "**** fine")]
    public void A_room_takes_its_typed_name_moderated_or_else_the_default_name_cut_to_the_limit(string nickname,
        string typed, string expected)
    {
        string? sent = null;
        var dialog = Create(nickname, (name, _, _, _, _) => sent = name);
        Assert.True(dialog.NameField.Placeholder.Length <= TankGameConfig.gameConfig.Custom_Room.max_room_name_length);
        dialog.NameField.Text = typed;
        dialog.CreateButton.Click();
        Wait(0.3f);
        Assert.Equal(expected, sent);
        Assert.True(dialog.Node.IsDestroyed);
    }

    /// <summary>
    /// SelectMap takes a position in the list, not a map id: the list is the default id followed by
    /// 0, 1, 2, 3, so position 2 sends map 1. The mode is sent as given.
    /// </summary>
    [Fact]
    public void The_dialog_offers_the_random_map_first_and_without_a_measured_region_asks_for_us()
    {
        (string Name, int Map, int Mode, string Region, string Code)? sent = null;
        var dialog = Create("Ace", (name, map, mode, region, code) => sent = (name, map, mode, region, code));
        var config = TankGameConfig.gameConfig.Custom_Room;
        Assert.Equal([config.dft_map_id, 0, 1, 2, 3], dialog.MapIds);
        Assert.Equal(Texts.Get("RANDOM"), dialog.MapList.ShownRow(0)!.Require<Label>("Content/ImageIcon/TextName").Text);
        Assert.Equal(config.dft_game_mode, dialog.CurrentMode);
        Assert.False(dialog.ServerRow.Active);

        dialog.SelectMap(2);
        dialog.SelectMode(3);
        dialog.SetLock(true);
        dialog.PwdField.Text = "9876";
        // A code typed and then switched off is not sent.
        dialog.SetLock(false);
        dialog.CreateButton.Click();
        Wait(0.3f);
        Assert.Equal(("Room Ace", 1, 3, VersusCreateView.DefaultRegion, ""), sent);
    }

    /// <summary>
    /// EU measures 180, ASIA 60 and US nothing. Ordered by ping, ASIA comes first and is
    /// preselected, so position 1 is EU, although EU stood first in the list given to Init.
    /// </summary>
    [Fact]
    public void The_dialog_lists_the_measured_regions_by_ping_and_sends_the_chosen_one_with_the_code()
    {
        RegionServerTestMgr.Instance.Init(
        [
            new RegionServer { region = "EU", servers = [] }, new RegionServer { region = "ASIA", servers = [] },
            new RegionServer { region = "US", servers = [] },
        ], RoomSamples.Me);
        // The -1 is this test's own mark for a region without a measurement, which the loop skips.
        // Zip pairs by position, so the numbers must stand in the order of the regions above.
        int[] pings = [180, 60, -1];
        foreach (var (test, ping) in RegionServerTestMgr.Instance.Tests.Zip(pings))
        {
            if (ping >= 0)
                test.UpdatePingValue([ping]);
        }
        string? region = null, code = null;
        var dialog = Create("Ace", (_, _, _, chosen, typed) => (region, code) = (chosen, typed));
        Assert.True(dialog.ServerRow.Active);
        Assert.Equal("ASIA", dialog.ServerRow.Require<Label>("ItemChoice/ImageBg/TextName").Text);
        Tap(dialog.ServerRow["ItemChoice/ImageBg"]);
        Assert.True(dialog.ServerList.Active);
        dialog.SelectServer(1);
        Assert.False(dialog.ServerList.Active);
        dialog.SetLock(true);
        dialog.PwdField.Text = "4321";
        dialog.CreateButton.Click();
        Wait(0.3f);
        Assert.Equal(("EU", "4321"), (region, code));
    }

    /// <summary>
    /// The code is not trimmed, unlike a room name: "code " plus " 12 " gives two spaces before the
    /// digits and one after them.
    /// </summary>
    [Fact]
    public void The_lock_prompt_passes_the_code_as_typed_and_closes()
    {
        var prompt = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "VersusPwdUI", pops)!
            .Require<VersusPwdView>();
        prompt.Init(code => calls.Add("code " + code));
        Assert.Equal(TankGameConfig.gameConfig.Custom_Room.max_room_pass_length, prompt.PwdField.MaxLength);
        prompt.PwdField.Text = " 12 ";
        prompt.JoinButton.Click();
        Loop.Step();
        Assert.Equal(["code  12 "], calls);
        Assert.True(prompt.Node.IsDestroyed);
    }

    /// <summary>
    /// The room must be set before Init, since the view gets it through the getter. A test that
    /// needs a second view destroys the first, while calls keeps the lines of both.
    /// </summary>
    VersusRoomView Room(RoomInfo room)
    {
        mine = room;
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "VersusRoomUI", Canvas)!
            .Require<VersusRoomView>();
        view.Init(Info(), () => calls.Add("chat"), () => calls.Add("battle"), () => calls.Add("leave"),
            (index, oper) => calls.Add($"slot {index} {oper}"), id => calls.Add("kick " + id),
            (id, team) => calls.Add($"move {id} {team}"));
        Loop.Step();
        return view;
    }

    /// <summary>
    /// The expected values rest on this seating: B1 in 0, the player in 1, a closed seat 3, B2 in
    /// 5, the rest free. Seats 0 to 4 are one team, 5 to 9 the other, 10 and 11 the watchers.
    /// Either possible owner sits in the first team.
    /// </summary>
    static RoomInfo OwnRoom(string owner) => RoomSamples.Room("R7", owner, "Dune run", 1, 0, "",
        (0, RoomSamples.Used("B1", "Mudslinger")), (1, RoomSamples.Used(RoomSamples.Me, "Trailblazer")),
        (3, RoomSamples.Closed()), (5, RoomSamples.Used("B2", "Thunderclap")));

    /// <summary>
    /// The result follows the order of this array, so expected lists must use it too; their first
    /// name is the button that gets tapped.
    /// </summary>
    static string[] MenuButtons(VersusRoomView view) =>
        [.. new[] { "ImageClose", "ImageOpen", "ImageKick", "ImageTypeA", "ImageTypeB" }
            .Where(name => view.Menu[name].Active)];

    /// <summary>
    /// A free seat can be closed, a closed one opened, another player kicked or moved, and the
    /// player himself just moved. Watcher seat 10 acts like team seat 2. The first move button
    /// depends on the seat: from seat 1 it leads to the second team, from a watcher seat to the
    /// first.
    /// </summary>
    public static TheoryData<bool, int, string[], string[]> Menus => new()
    {
        // the player owns the room, the slot tapped, the menu's buttons, what the first of them does
        { true, 0, ["ImageKick", "ImageTypeA", "ImageTypeB"], ["kick B1"] },
        { true, 1, ["ImageTypeA", "ImageTypeB"], ["move P1 Team2"] },
        { true, 2, ["ImageClose"], ["slot 2 ClosePosition"] },
        { true, 3, ["ImageOpen"], ["slot 3 OpenPosition"] },
        { true, 5, ["ImageKick", "ImageTypeA", "ImageTypeB"], ["kick B2"] },
        { true, 10, ["ImageClose"], ["slot 10 ClosePosition"] },
        { false, 1, ["ImageTypeA", "ImageTypeB"], ["move P1 Team2"] },
    };

    [Theory]
    [MemberData(nameof(Menus))]
    public void The_slot_menu_offers_the_owner_every_seat_and_a_member_only_his_own_moves(bool owner, int slot,
        string[] buttons, string[] first)
    {
        var view = Room(OwnRoom(owner ? RoomSamples.Me : "B1"));
        var seats = view.Node.GetAllInChildren<Node>(true);
        var operate = SlotButtons(view);
        // A member who is not the owner sees a button on his own seat only.
        Assert.Equal(owner ? 12 : 1, operate.Count(button => button.Active));
        Tap(operate[slot]);
        Assert.True(view.Overlay.Active);
        Assert.Equal(buttons, MenuButtons(view));
        Tap(view.Menu[buttons[0]]);
        Assert.False(view.Overlay.Active);
        Assert.Equal(first, calls);
        Assert.NotNull(seats);
    }

    static List<Node> SlotButtons(VersusRoomView view) => view.SlotButtons();

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_free_seat_shows_its_plus_only_to_the_owner_who_can_act_on_it_and_waits_for_a_player_to_a_member(
        bool owner, bool plus)
    {
        var view = Room(OwnRoom(owner ? RoomSamples.Me : "B1"));
        // Seat 2 is free, seat 3 closed.
        var free = SlotButtons(view)[2].Parent!["ImageOpen"];
        Assert.True(free.ActiveInTree);
        Assert.Equal(plus, free["ImageIcon"].ActiveInTree);
        Assert.Equal(!plus, free["TextWaiting"].ActiveInTree);
        Assert.Equal("Waiting", free.Require<Label>("TextWaiting").Text);
        Assert.Equal(owner, SlotButtons(view)[2].ActiveInTree);
    }

    [Fact]
    public void The_watchers_move_to_either_team_and_a_tap_beside_the_menu_closes_it()
    {
        var room = OwnRoom(RoomSamples.Me);
        room.custom_room_members[1] = RoomSamples.Free();
        room.custom_room_members[11] = RoomSamples.Used(RoomSamples.Me, "Trailblazer");
        var view = Room(room);
        Tap(SlotButtons(view)[11]);
        Assert.Equal(Texts.Get("TEAM1"), view.Menu.Require<Label>("ImageTypeA/TextName").Text);
        Assert.Equal(Texts.Get("TEAM2"), view.Menu.Require<Label>("ImageTypeB/TextName").Text);
        Tap(view.Menu["ImageTypeB"]);
        // The callback merely records the move, so the player still sits in seat 11 and the same
        // button opens the menu again. The tap on the overlay must close it without a second line
        // in calls.
        Tap(SlotButtons(view)[11]);
        Tap(view.Overlay);
        Assert.False(view.Overlay.Active);
        Assert.Equal(["move P1 Team2"], calls);
        Assert.True(view.Node["ItemWatch/Layout"].Children[1]["ImageSelf"].Active);
        Assert.True(view.Node["ItemWatch/Layout"].Children[1]["ImageCreator"].Active);
    }

    /// <summary>
    /// Two people are present, but B1 in seat 10 is a watcher, so the second team is empty and the
    /// click brings a warning. With B2 in seat 5 the same click starts the battle.
    /// </summary>
    [Fact]
    public void A_battle_needs_someone_on_each_side_and_watchers_do_not_count()
    {
        var room = RoomSamples.Room("R7", RoomSamples.Me, "Dune run", 1, 0, "",
            (0, RoomSamples.Used(RoomSamples.Me, "Trailblazer")), (10, RoomSamples.Used("B1", "Mudslinger")));
        var view = Room(room);
        Assert.True(view.BattleButton.Node.Active);
        view.BattleButton.Click();
        Assert.Empty(calls);
        Assert.Equal([Texts.Get("BATTLE_NO_OPPONENT")], Toasts(view.Node));

        room.custom_room_members[5] = RoomSamples.Used("B2", "Thunderclap");
        view.RefreshRoom();
        view.BattleButton.Click();
        Assert.Equal(["battle"], calls);
    }

    [Fact]
    public void A_challenge_room_starts_only_full_and_its_members_can_neither_leave_nor_change_seats()
    {
        var room = OwnRoom(RoomSamples.Me);
        room.mode = (int)CustomRoomMode.ChallengerMode;
        var view = Room(room);
        Assert.All(SlotButtons(view), button => Assert.False(button.Active));
        view.BattleButton.Click();
        Assert.Equal([Texts.Get("NEEDALLPLAYERS")], Toasts(view.Node));
        // A closed seat counts as filled, so closing the six free ones lets three players start.
        // The bound stops before the watcher seats, which stay free and so are shown not to hold
        // up the battle.
        for (int slot = 0; slot < 2 * RoomSamples.TeamSize; slot++)
        {
            if (room.custom_room_members[slot].status == 0)
                room.custom_room_members[slot] = RoomSamples.Closed();
        }
        view.RefreshRoom();
        view.BattleButton.Click();
        Assert.Equal(["battle"], calls);

        // The same room is shown again with B1 as its owner, which turns the player into an
        // ordinary member.
        view.Node.DestroyNow();
        room.room_owner = "B1";
        var member = Room(room);
        Assert.False(member.LeaveButton.Node.Active);
        Assert.False(member.BattleButton.Node.Active);
    }

    /// <summary>
    /// The owner's click opens a question and records nothing until it is confirmed. The list is
    /// not cleared between the two views, hence the two equal entries at the end.
    /// </summary>
    [Fact]
    public void The_owner_confirms_his_leave_and_a_member_leaves_at_once()
    {
        var owner = Room(OwnRoom(RoomSamples.Me));
        owner.LeaveButton.Click();
        Assert.Empty(calls);
        var ask = pops.GetInChildren<ConfirmationWarnView>()!;
        Assert.Equal(Texts.Get("EXIT_ROOM_WARNING"), ask.textDesc.Text);
        Tap(ask.imageConfirm);
        Assert.Equal(["leave"], calls);

        owner.Node.DestroyNow();
        var member = Room(OwnRoom("B1"));
        Assert.False(member.BattleButton.Node.Active);
        member.LeaveButton.Click();
        Assert.Equal(["leave", "leave"], calls);
    }

    [Fact]
    public void The_card_shows_the_code_to_members_and_hides_the_lock_of_an_open_room()
    {
        var locked = OwnRoom("B1");
        locked.pass = "4321";
        var view = Room(locked);
        Assert.True(view.Node["ItemRoom/ImageLock"].Active);
        Assert.Equal("4321", view.Node.Require<Label>("ItemRoom/ImageLock/TextValue").Text);
        // Three players are seated, and the ten team seats less the closed seat 3 give 9.
        Assert.Equal("3/9", view.Node.Require<Label>("ItemRoom/ItemJoin/TextValue").Text);
        view.Node.DestroyNow();
        Assert.False(Room(OwnRoom("B1")).Node["ItemRoom/ImageLock"].Active);
    }

    [Fact]
    public void The_chat_line_shows_names_and_texts_as_typed_without_their_tags_taking_effect()
    {
        var view = Room(OwnRoom(RoomSamples.Me));
        // The colour has six hex digits and the line's tag eight: FF is appended for the alpha.
        // Name and text carry tags of their own to show that these do not survive as markup.
        view.RefreshChatInfo(new RealTimeMessage
        {
            source = MessageSource.DLG_CHB_ROOM,
            nickname = "<color=#FF0000>Red</color>",
            msg = "<b>all</b> go",
            color = "7FD0FF",
        });
        var line = view.ChatLine;
        Assert.StartsWith("<color=#7FD0FFFF>" + Texts.Get("DLG_CHB_ROOM") + "</color>", line.Text);
        // Only the source's own colour tag is markup; the player's tags stay text.
        Assert.Equal(1, CountOf(line.Text, "<color="));
        Assert.Equal(0, CountOf(line.Text, "<b>"));
        Assert.Contains("Red", line.Text);
        view.RefreshChatInfo(null);
        Assert.Equal("", line.Text);
    }

    /// <summary>
    /// Counts by the length that removal takes away: "xabyab" has 6 characters and 2 without "ab",
    /// so 4 / 2 gives 2. The part must not be empty, since Replace throws on an empty search text.
    /// </summary>
    static int CountOf(string text, string part) => (text.Length - text.Replace(part, "").Length) / part.Length;
    /// <summary>
    /// Every map's name, and "Random", stands whole on the map pictures of the hall's rows, the room and the
    /// creation dialog's choice of maps.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryLanguage.Codes), MemberType = typeof(EveryLanguage))]
    public void Every_map_name_fits_its_picture_in_the_hall_the_room_and_the_choice_of_maps(string language)
    {
        KvTextTool.Instance.SetLanguage(language);
        try
        {
            var row = VersusHallView.RoomRow();
            row.SetParent(Canvas);
            var room = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "VersusRoomUI", Canvas)!;
            var choice = VersusCreateView.MapEntry();
            choice.SetParent(Canvas);
            Loop.Step();
            var cut = new List<string>();
            Node[] maps = [row["ImageMap"], room["ItemRoom/ImageMap"], choice["Content/ImageIcon"]];
            foreach (var map in maps)
            {
                var name = map.Require<Label>("TextName");
                var picture = Ui.ScreenRect(map);
                var strip = Ui.ScreenRect(map["ImageNameBg"]);
                var box = Ui.ScreenRect(name.Node);
                // Checked from the outside in: the strip within the picture, then the label's box
                // within the strip. The text is later measured against that box, so its fit counts
                // only if these hold.
                Assert.True(strip.Min.X >= picture.Min.X - 0.5f && strip.Max.X <= picture.Max.X + 0.5f,
                    "The name's strip runs past the picture");
                Assert.True(box.Min.X >= strip.Min.X - 0.5f && box.Max.X <= strip.Max.X + 0.5f
                    && box.Min.Y >= strip.Min.Y - 0.5f && box.Max.Y <= strip.Max.Y + 0.5f, "The name runs off its strip");
                foreach (string key in TankGameConfig.mapConfigs.Select(config => config.name).Append("RANDOM"))
                {
                    name.Text = Texts.Get(key);
                    // Measured at the size it is drawn at; a box's size is rounded up to whole units.
                    float full = name.FontSize;
                    name.FontSize = name.ShownFontSize;
                    // A wrapping label is measured at its box's width, so excess shows as height;
                    // any other gets no width, so excess shows as width. One unit comes off for
                    // the rounding: a preferred width of 121 counts as 120 and overflows a box of
                    // 100.
                    var needed = name.PreferredSize(name.Wrap ? name.Node.Size.X : null) - Vector2.One;
                    // Restored before the next name, which would otherwise start from the size the
                    // previous one was drawn at.
                    name.FontSize = full;
                    if (needed.X > name.Node.Size.X + 0.5f || needed.Y > name.Node.Size.Y + 0.5f)
                        cut.Add($"{name.Text} needs {needed.X:0}x{needed.Y:0} of {name.Node.Size.X:0}x{name.Node.Size.Y:0}");
                }
            }
            Assert.True(cut.Count == 0, string.Join("; ", cut));
        }
        finally
        {
            KvTextTool.Instance.SetLanguage("en");
        }
    }
}
