/*
 * Builds each Rooms and Data screen from its prefab with sample data, saves a picture at three
 * window sizes and checks the parts that depend on the window's shape. Open must come first in a
 * test: it makes the window and two full-size layers, one for screens and one for dialogs. The
 * views get their data through callbacks, which Info supplies for the hall and the room, and the
 * unused ones are empty. Clicks are played by calling a node's listener directly, followed by some
 * frames for the screen to react.
 */
using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.TankScript;
using Brakmor.Testing;

namespace Brakmor.Tests;

/// <summary>Draws the Rooms and Data screens in a hidden window of each shape a player may have.</summary>
public sealed class RoomPictureTests : PictureTest
{
    readonly Node canvas = new("Canvas");
    /// <summary>
    /// Both are set by Open: panel holds the screens, and pops, added after it, holds the dialogs.
    /// </summary>
    Node panel = null!, pops = null!;

    public RoomPictureTests()
    {
        LoadLobbySprites();
        AudioTool.Instance.LoadSFX();
        KvTextTool.Instance.SetLanguage("en");
    }

    protected override void BeforeClose() => canvas.DestroyNow();

    /// <summary>
    /// The region tests live in a shared instance, so the regions of the creation dialog are
    /// cleared for whatever test comes next.
    /// </summary>
    protected override void AfterClose() => RegionServerTestMgr.Instance.Init([], "");

    FrameLoop Open(int width, int height)
    {
        OpenWindow("Rooms", width, height);
        canvas.Add<Canvas>();
        panel = new Node("Panel", canvas);
        panel.FillParent();
        pops = new Node("Pops", canvas);
        pops.FillParent();
        return loop;
    }

    /// <summary>
    /// The size is part of the name, so the cases of one theory do not overwrite each other's
    /// pictures.
    /// </summary>
    void Save(string name, int width, int height) =>
        host!.SaveScreenshot(Path.Combine(ScreensFolder(), $"{name}-{width}x{height}.png"));

    /// <summary>
    /// A width to height of about 1.78, 2.37 and 1.33: a common, a very wide and a nearly square
    /// window.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 2560, 1080 }, { 1024, 768 } };

    /// <summary>
    /// Four rooms that differ in what a row has to show: R2 alone has a code, R3 alone has a closed
    /// seat and negative numbers where the others have 0 or more, and the used seats number two,
    /// three, one and one.
    /// </summary>
    static List<RoomInfo> Hall() =>
    [
        RoomSamples.Room("R1", "B1", "Desert brawl", 1, 0, "", (0, RoomSamples.Used("B1", "Mudslinger")),
            (5, RoomSamples.Used("B2", "Thunderclap", avatar: 3))),
        RoomSamples.Room("R2", "B3", "Members only", 2, 1, "ABCD", (0, RoomSamples.Used("B3", "Hotshell", avatar: 2)),
            (1, RoomSamples.Used("B4", "Sandstorm", avatar: 4)), (10, RoomSamples.Used("B5", "Sparkplug"))),
        RoomSamples.Room("R3", "B6", "Random night", -1, -3, "", (0, RoomSamples.Used("B6", "Crosshair", avatar: 5)),
            (4, RoomSamples.Closed())),
        RoomSamples.Room("R4", "B7", "Valley escort", 3, 2, "", (5, RoomSamples.Used("B7", "Ricochet", avatar: 1))),
    ];

    /// <summary>
    /// The callbacks hand out the very list passed in, so a test can add rooms later and have the
    /// view read them. A null for mine means that the player is in no room.
    /// </summary>
    VersusInfo Info(List<RoomInfo> rooms, RoomInfo? mine) => new()
    {
        popParent = pops,
        getMyPlayerIdCb = () => RoomSamples.Me,
        getMyRoomInfoCb = () => mine,
        getRoomInfosCb = () => rooms,
        forwardWhichCb = _ => { },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_hall_lists_the_rooms_or_asks_for_one_to_be_made(int width, int height)
    {
        var frames = Open(width, height);
        // Starts empty for the first picture, which must show the hint to make a room.
        var rooms = new List<RoomInfo>();
        var hall = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "VersusHallUI", panel)!
            .Require<VersusHallView>();
        hall.Init(Info(rooms, null), (_, _) => { });
        frames.Step(5);
        Assert.True(hall.Empty.Active);
        Save("rooms-hall-empty", width, height);

        // Added to the list the hall already reads from; a new list would not reach it.
        // RefreshRooms then makes the hall read it again.
        rooms.AddRange(Hall());
        hall.RefreshRooms();
        frames.Step(5);
        Assert.False(hall.Empty.Active);
        AssertBoardFillsTheHall(hall, height);
        Save("rooms-hall", width, height);
    }

    /// <summary>
    /// With the tab bar hidden, the room board reaches from just under the subtitle to just above the create button,
    /// so a taller window shows more rooms instead of empty bands.
    /// </summary>
    static void AssertBoardFillsTheHall(VersusHallView hall, int height)
    {
        var subtitle = Ui.ScreenRect(hall.Node["TextDesc"]);
        var board = Ui.ScreenRect(hall.Node["ImageBoard"]);
        var create = Ui.ScreenRect(hall.Node["ImageCreate"]);
        // Distance between two rectangles whichever of them is higher: with a at 10..20 and b at
        // 25..40 it is max(5, -30) = 5. Touching edges give 0 and an overlap gives a negative
        // number, which the first assertion rejects.
        static float Gap(Rect a, Rect b) => MathF.Max(b.Min.Y - a.Max.Y, a.Min.Y - b.Max.Y);
        float above = Gap(subtitle, board), below = Gap(board, create);
        Assert.True(above >= 0 && below >= 0, $"The board touches the subtitle or the button: {above:0} and {below:0}");
        // The limits grow with the window: at a height of 720 they are about 43 pixels above the
        // board and 72 below.
        Assert.True(above <= height * 0.06f && below <= height * 0.1f,
            $"{above:0} pixels between the subtitle and the board, {below:0} between the board and the button");
        var list = Ui.ScreenRect(hall.Node["ImageBoard/ScrollRoom"]);
        // A board of the right size is not enough; the scrolling list inside must use at least
        // nine tenths of its height.
        Assert.True(list.Height >= board.Height * 0.9f, $"The list takes {list.Height:0} of the board's {board.Height:0}");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_creation_dialog_shows_the_maps_the_modes_and_its_open_region_list(int width, int height)
    {
        var frames = Open(width, height);
        var regions = new List<RegionServer>
        {
            new() { region = "EU", servers = [] }, new() { region = "US", servers = [] },
            new() { region = "ASIA", servers = [] },
        };
        RegionServerTestMgr.Instance.Init(regions, RoomSamples.Me);
        int ping = 40;
        // Each region gets one sample, 130 more than the last: 40, 170 and 300, so the list shows
        // three different pings.
        foreach (var test in RegionServerTestMgr.Instance.Tests)
        {
            test.UpdatePingValue([ping]);
            ping += 130;
        }
        var dialog = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "VersusCreateUI", pops)!
            .Require<VersusCreateView>();
        dialog.Init("Trailblazer", (_, _, _, _, _) => { }, () => [0, 1, 2, 3]);
        dialog.SelectMap(2);
        dialog.SetLock(true);
        // Plays the click on the region row, which has to open the server list that is checked
        // below.
        dialog.ServerRow.Require<Image>("ItemChoice/ImageBg").Node.Require<PointerClickListener>().onClick!(
            dialog.ServerRow["ItemChoice/ImageBg"]);
        frames.Step(20);
        Assert.True(dialog.ServerList.Active);
        Save("rooms-create", width, height);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_lock_prompt_asks_for_the_code(int width, int height)
    {
        var frames = Open(width, height);
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "VersusPwdUI", pops)!.Require<VersusPwdView>()
            .Init(_ => { });
        frames.Step(20);
        Save("rooms-lock", width, height);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_room_shows_both_teams_the_watchers_and_the_owners_slot_menu(int width, int height)
    {
        var frames = Open(width, height);
        // The player owns this room, which is what brings up the slot menu; it also has a code, a
        // closed seat and a watcher.
        var room = RoomSamples.Room("R9", RoomSamples.Me, "Trailblazer's room", 1, 0, "4321",
            (0, RoomSamples.Used(RoomSamples.Me, "Trailblazer", avatar: 2)), (1, RoomSamples.Used("B1", "Mudslinger")),
            (2, RoomSamples.Closed()), (5, RoomSamples.Used("B2", "Thunderclap", "", 3)),
            (10, RoomSamples.Used("B3", "Hotshell", avatar: 4)));
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "VersusRoomUI", panel)!
            .Require<VersusRoomView>();
        view.Init(Info([room], room), () => { }, () => { }, () => { }, (_, _) => { }, _ => { }, (_, _) => { });
        view.RefreshChatInfo(new RealTimeMessage
        {
            source = TankScript.MessageSource.DLG_CHB_ROOM,
            nickname = "Mudslinger",
            msg = "Ready when you are",
            color = "7FD0FF",
        });
        frames.Step(5);
        // The first slot of the second team is another player's, so the owner's click on it opens
        // the menu over the room.
        var slot = view.Node["ItemTeamB/Layout"].Children[0];
        slot.Find("ImageOperate")!.Require<PointerClickListener>().onClick!(slot["ImageOperate"]);
        frames.Step(5);
        Assert.True(view.Overlay.Active);
        Save("rooms-room", width, height);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_members_room_shows_the_free_seats_waiting_and_a_button_on_his_own_seat_only(int width, int height)
    {
        var frames = Open(width, height);
        // Here B1 owns the room and the player is only a member in seat 1.
        var room = RoomSamples.Room("R9", "B1", "Mudslinger's room", 1, 0, "",
            (0, RoomSamples.Used("B1", "Mudslinger", avatar: 2)), (1, RoomSamples.Used(RoomSamples.Me, "Trailblazer")),
            (2, RoomSamples.Closed()), (5, RoomSamples.Used("B2", "Thunderclap", "", 3)));
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "VersusRoomUI", panel)!
            .Require<VersusRoomView>();
        view.Init(Info([room], room), () => { }, () => { }, () => { }, (_, _) => { }, _ => { }, (_, _) => { });
        frames.Step(5);
        // Fails on no visible button as well as on two or more; buttons that exist but are hidden
        // do not count.
        Assert.Single(view.SlotButtons(), button => button.ActiveInTree);
        AssertSeatsBetweenCardAndButtons(view, height);
        Save("rooms-room-member", width, height);
    }

    /// <summary>The seats stand halfway between the room's card and the buttons at the foot, in a tall window too.</summary>
    static void AssertSeatsBetweenCardAndButtons(VersusRoomView view, int height)
    {
        static float Gap(Rect a, Rect b) => MathF.Max(b.Min.Y - a.Max.Y, a.Min.Y - b.Max.Y);
        var card = Ui.ScreenRect(view.Node["ItemRoom"]);
        var teams = Ui.ScreenRect(view.Node["ItemTeamA"]);
        var watch = Ui.ScreenRect(view.Node["ItemWatch"]);
        var leave = Ui.ScreenRect(view.LeaveButton.Node);
        // Measured from the card down to the first team and from the watchers down to the leave
        // button, so the seats and the watchers count as one block.
        float above = Gap(card, teams), below = Gap(watch, leave);
        Assert.True(above >= 0 && below >= 0, $"The seats touch the card or the buttons: {above:0} and {below:0}");
        // The two gaps may differ by 3 percent of the height, about 21 pixels at 720, which still
        // passes as centred.
        Assert.True(MathF.Abs(above - below) <= height * 0.03f, $"{above:0} pixels above the seats, {below:0} below");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_history_lists_the_battles_and_the_detail_shows_both_teams(int width, int height)
    {
        var frames = Open(width, height);
        // The three battles with a given time lie 100,000 seconds apart, newest first.
        var results = new List<RoomBattleResultData>
        {
            RoomSamples.Battle(1, 1, false), RoomSamples.Battle(1, 2, false, at: 1_766_900_000),
            RoomSamples.Battle(2, 1, true, at: 1_766_800_000), RoomSamples.Battle(3, 2, false, at: 1_766_700_000),
        };
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "ResultInfoUI", panel)!
            .Require<ResultInfoView>();
        // Init takes no arguments, so the parent for dialogs and the callbacks must be in the info
        // before it runs.
        var info = view.GetResultInfo();
        info.popParent = pops;
        info.getMyPlayerIdCb = () => RoomSamples.Me;
        info.getBattleResultsCb = () => results;
        info.forwardWhichCb = _ => { };
        view.Init();
        frames.Step(5);
        Save("rooms-history", width, height);

        var row = view.List.ShownRow(0)!;
        row["ImageWatch"].Require<PointerClickListener>().onClick!(row["ImageWatch"]);
        frames.Step(10);
        // The detail is looked for under pops, since that is the parent the info named for
        // dialogs.
        Assert.NotNull(pops.GetInChildren<ResultDetailView>());
        Save("rooms-detail", width, height);
    }
}
