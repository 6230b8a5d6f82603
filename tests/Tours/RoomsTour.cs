/*
 * Drives custom rooms from creation to match history, using the views for taps and the client's
 * own room data to judge the outcome. Play sets the order, and each step leaves the screen the
 * next one needs: the hall for a creation, the room for the seats and the battle, the main screen
 * for the history. The small accessors at the top read the live state afresh on every call,
 * because bots, server replies and scene changes alter it between frames. A wait that runs out or
 * a wrong state ends the tour with an exception.
 */
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// A player with a win opens Rooms from the sub-menu and creates a locked room of his own, whose card shows him its
/// code; as no bot is told the code, he leaves it for an open room, and works its seats while the server's players
/// come and go: closes and opens a seat, moves to the watchers and back, kicks the bot who sat down and waits for
/// the next, then starts the battle, plays it to its result and is back in the room. Data then lists that battle,
/// and its detail shows both teams with the player's mark.
/// </summary>
static class RoomsTour
{
    public const string Rooms = "rooms";

    const string Code = "2468";

    /// <summary>
    /// Longer waits than usual for what depends on others: a bot choosing to sit down, and the
    /// return from a battle's result to the room.
    /// </summary>
    static readonly TimeSpan BotPatience = TimeSpan.FromSeconds(60);
    static readonly TimeSpan BattlePatience = TimeSpan.FromSeconds(240);

    public static bool Plays(string tour) => tour == Rooms;

    public static void Configure(BackendOptions options)
    {
        // The seat steps depend on these bots: they wait for one on the other side, and for
        // another after the kick.
        options.SocialBots = true;
        options.Battles = new BattleOptions
        {
            Tutorial = false,
            PickSeconds = 3,
            BotWaitSeconds = 0.5f,
            Seed = 11,
            ScoreTarget = 3,
        };
    }

    static OutsideMaster Master => ((OutsideScene)TankGameWorld.Current!.CurrentScene!).Master!;

    static string Me => TankGameWorld.Current!.GetTankPlayerData()!.player.id;

    static int TeamSize => TankGameConfig.gameConfig.Custom_Room.team_max_player_count;

    /// <summary>
    /// The scene is checked first because Master casts the current scene and would throw during a
    /// battle. Null also means that the lobby is showing some other control.
    /// </summary>
    static VersusInfoControl? Panel() => TourProcess.Revealed<OutsideScene>() ? Master.CurrentControl as VersusInfoControl : null;

    static VersusRoomView? Room() => Panel()?.RoomView;

    /// <summary>
    /// The player's current room as the client knows it, or an empty list when there is none. Seats
    /// run by index: team 1 from 0, team 2 from TeamSize, and the watchers from 2 * TeamSize.
    /// </summary>
    static List<RoomMember> Seats() => Master.ChatControl.myRoomInfo?.custom_room_members ?? [];

    /// <summary>
    /// Status 1 marks a taken seat, 0 an open one and -1 a closed one. The id counts only in a
    /// taken seat; the result is -1 when the player sits nowhere.
    /// </summary>
    static int SeatOf(string id) => Seats().FindIndex(seat => seat.status == 1 && seat.id == id);

    /// <summary>
    /// First taken seat from "from" up to but not including "to", or -1. The bound on the seat
    /// count makes it answer -1 before the room's data has come.
    /// </summary>
    static int FirstUsed(int from, int to)
    {
        var seats = Seats();
        for (int i = from; i < to && i < seats.Count; i++)
        {
            if (seats[i].status == 1)
                return i;
        }
        return -1;
    }

    public static void Play(TourProcess.Tourer tourer)
    {
        OutageTour.EnterTheLobby(tourer, first: true);
        Open(tourer, menu => menu.RoomsButton);
        tourer.WaitFor("the hall", () => Panel()?.HallView is { } hall && TourProcess.Tappable(hall.CreateButton),
            failOnDialog: true);
        tourer.Picture("rooms-tour-hall");
        // The locked room is left with the hall still open, because the second creation starts
        // from the hall's button. The last leave closes the hall, because the history is reached
        // from the main screen's sub-menu.
        CreateARoom(tourer, locked: true);
        LeaveForTheHall(tourer, close: false);
        CreateARoom(tourer, locked: false);
        WorkTheSeats(tourer);
        PlayTheBattle(tourer);
        LeaveForTheHall(tourer, close: true);
        LookAtTheHistory(tourer);
    }

    /// <summary>
    /// The entry is passed as a function because the sub-menu does not exist until its button has
    /// been tapped; it is looked up again on each poll.
    /// </summary>
    internal static void Open(TourProcess.Tourer tourer, Func<MainSubMenuView, Node> button)
    {
        tourer.WaitFor("the main screen's sub-menu button", () => Stage.Find<MainInfoView>() is { } main
            && TourProcess.Tappable(main.SubMenuButton), failOnDialog: true);
        tourer.Tap(Stage.Find<MainInfoView>()!.SubMenuButton);
        tourer.WaitFor("the sub-menu's entry", () => Stage.Find<MainSubMenuView>() is { } menu
            && TourProcess.Tappable(button(menu)), failOnDialog: true);
        tourer.Tap(button(Stage.Find<MainSubMenuView>()!));
    }

    static void CreateARoom(TourProcess.Tourer tourer, bool locked)
    {
        tourer.Tap(Panel()!.HallView!.CreateButton);
        // A scale of 0.999 or more means the dialog has finished growing, so the taps and the
        // picture meet it at full size.
        tourer.WaitFor("the creation dialog", () => Stage.Find<VersusCreateView>() is { } open
            && open.Node["ImageBorder"].LocalScale.X >= 0.999f && TourProcess.Tappable(open.CreateButton.Node),
            failOnDialog: true);
        var dialog = Stage.Find<VersusCreateView>()!;
        // Checked before anything is changed, since the mode is tapped next. The map is left on
        // this default, which PlayTheBattle relies on.
        if (dialog.MapIds[0] != TankGameConfig.gameConfig.Custom_Room.dft_map_id || dialog.NameField.Text != ""
            || dialog.CurrentMode != TankGameConfig.gameConfig.Custom_Room.dft_game_mode)
            throw new InvalidOperationException("The dialog does not open on the default name, map and mode");
        tourer.Tap(dialog.ModeButton((int)GAME_MODE.GM_TDM));
        if (locked)
        {
            tourer.Tap(dialog.LockButton);
            dialog.PwdField.Text = Code;
            tourer.Picture("rooms-tour-create");
        }
        tourer.Tap(dialog.CreateButton.Node);
        tourer.WaitFor("the room view with the player in it", () => Room() is not null && SeatOf(Me) >= 0,
            failOnDialog: true);
        // Safe to read without a null check: the wait above ended only once the player had a seat,
        // and seats come from this same room data.
        var room = Master.ChatControl.myRoomInfo!;
        string code = locked ? Code : "";
        // Compares what came back with what the dialog was given; an unlocked room must carry an
        // empty code.
        if (room.room_owner != Me || room.pass != code || room.game_mode != (int)GAME_MODE.GM_TDM)
            throw new InvalidOperationException($"The room came as {room.room_owner} {room.pass} {room.game_mode}");
        var view = Room()!;
        if (locked && !view.Node.Require<Label>("ItemRoom/ImageLock/TextValue").Text.Equals(Code, StringComparison.Ordinal))
            throw new InvalidOperationException("The room card does not show the code to its owner");
    }

    static void WorkTheSeats(TourProcess.Tourer tourer)
    {
        tourer.WaitFor("a bot on the other side", () => FirstUsed(TeamSize, 2 * TeamSize) >= 0, failOnDialog: true,
            patience: BotPatience);
        tourer.Steps(5);
        tourer.Picture("rooms-tour-room");

        int mine = SeatOf(Me);
        // Picks a neighbouring seat on team 1, wrapping at its end: with a team size of 5, seat 0
        // gives 1 and seat 4 gives 0. A player on any other side gets seat 1.
        int empty = mine < TeamSize ? (mine + 1) % TeamSize : 1;
        Operate(tourer, empty, "ImageClose");
        tourer.WaitFor("the closed seat", () => Seats()[empty].status == -1, failOnDialog: true);
        Operate(tourer, empty, "ImageOpen");
        tourer.WaitFor("the seat open again", () => Seats()[empty].status == 0, failOnDialog: true);

        // From a team the second move is to the watchers; from the watchers the first is to team 1.
        Operate(tourer, SeatOf(Me), "ImageTypeB");
        tourer.WaitFor("the player among the watchers", () => SeatOf(Me) >= 2 * TeamSize, failOnDialog: true);
        Operate(tourer, SeatOf(Me), "ImageTypeA");
        tourer.WaitFor("the player back on team 1", () => SeatOf(Me) is var seat && seat >= 0 && seat < TeamSize, failOnDialog: true);

        // Looked up again rather than kept from the first wait, because bots may have come and
        // gone during the moves.
        int bot = FirstUsed(TeamSize, 2 * TeamSize);
        // The id is kept, not the seat number, because another bot may take the same seat after
        // the kick.
        string kicked = Seats()[bot].id;
        Operate(tourer, bot, "ImageKick");
        tourer.WaitFor("the kicked bot gone", () => SeatOf(kicked) < 0, failOnDialog: true);
        tourer.WaitFor("another bot on the other side", () => FirstUsed(TeamSize, 2 * TeamSize) is var seat
            and >= 0 && Seats()[seat].id != kicked, failOnDialog: true, patience: BotPatience);
    }

    /// <summary>Opens a seat's menu and taps one of its buttons.</summary>
    static void Operate(TourProcess.Tourer tourer, int seat, string action)
    {
        // The room view is fetched anew for each wait and tap instead of being held, so a view
        // replaced in between is not tapped.
        tourer.WaitFor($"seat {seat}'s button", () => Room() is { } view
            && TourProcess.Tappable(view.SlotButtons()[seat]), failOnDialog: true);
        tourer.Tap(Room()!.SlotButtons()[seat]);
        tourer.WaitFor($"the menu's {action}", () => Room() is { } view && TourProcess.Tappable(view.Menu[action]),
            failOnDialog: true);
        tourer.Tap(Room()!.Menu[action]);
    }

    static void PlayTheBattle(TourProcess.Tourer tourer)
    {
        tourer.Tap(Room()!.BattleButton.Node);
        OutageTour.EnterTheBattle(tourer);
        // The room was created with the default map id, which here stands for a random draw, so
        // the battle must report a different, actual map.
        if (PrepareGameData.Instance.GetMapId() == TankGameConfig.gameConfig.Custom_Room.dft_map_id)
            throw new InvalidOperationException("The random map was not drawn");
        RoadTour.PlayToTheResult(tourer, "rooms-tour-result");
        // The lobby that follows the battle must know the room the moment it shows, not once the room list is back.
        bool? knewTheRoom = null;
        tourer.WaitFor("the room view again", () =>
        {
            // A reward pop-up may cover the lobby after the battle, so it is collected whenever it
            // can be tapped.
            if (Stage.Find<AcquiredRewardView>() is { } reward && TourProcess.Tappable(reward.imageCollect))
                tourer.Tap(reward.imageCollect);
            // Set once, on the first poll that finds the lobby revealed. Room data that arrives
            // later cannot turn a false into a true.
            if (knewTheRoom is null && TourProcess.Revealed<OutsideScene>())
                knewTheRoom = Master.ChatControl.myRoomInfo is not null;
            return Room() is not null && SeatOf(Me) >= 0;
        }, failOnDialog: true, patience: BattlePatience);
        // Null fails as well: then the lobby was never seen revealed.
        if (knewTheRoom != true)
            throw new InvalidOperationException("Back from the room's battle, the lobby knew no room");
        tourer.Picture("rooms-tour-back");
    }

    static void LeaveForTheHall(TourProcess.Tourer tourer, bool close)
    {
        tourer.Tap(Room()!.LeaveButton.Node);
        tourer.WaitFor("the owner's question", () => Stage.Find<ConfirmationWarnView>() is { } ask
            && TourProcess.Tappable(ask.imageConfirm), failOnDialog: true);
        tourer.Tap(Stage.Find<ConfirmationWarnView>()!.imageConfirm);
        // Both are needed: the hall on screen, and the client's own record of the room cleared.
        tourer.WaitFor("the hall again", () => Panel()?.HallView is not null && Master.ChatControl.myRoomInfo is null,
            failOnDialog: true);
        if (!close)
        {
            // The next creation taps this button at once, without a wait of its own.
            tourer.WaitFor("the hall's create button", () => Panel()?.HallView is { } open
                && TourProcess.Tappable(open.CreateButton), failOnDialog: true);
            return;
        }
        tourer.WaitFor("the hall's close button", () => Panel()?.HallView is { } hall
            && TourProcess.Tappable(hall.Node["ImageClose"]), failOnDialog: true);
        tourer.Tap(Panel()!.HallView!.Node["ImageClose"]);
    }

    static void LookAtTheHistory(TourProcess.Tourer tourer)
    {
        Open(tourer, menu => menu.DataButton);
        // The row appears only after the history has been loaded, hence a patience of its own. The
        // battle just played is expected in row 0.
        tourer.WaitFor("the battle in the history", () => History() is { } view && view.List.ShownRow(0) is not null,
            failOnDialog: true, patience: TimeSpan.FromSeconds(30));
        var history = History()!;
        var row = history.List.ShownRow(0)!;
        if (row.Require<Label>("ImageValue/TextTyV").Text != Texts.Get("ROOMS"))
            throw new InvalidOperationException("The battle is not listed as a room's");
        tourer.Picture("rooms-tour-data");
        tourer.Tap(row["ImageWatch"]);
        tourer.WaitFor("the battle's detail", () => Stage.Find<ResultDetailView>() is { } detail
            && TourProcess.Tappable(detail.Node["ImageBorder/ImageClose"]), failOnDialog: true);
        var shown = Stage.Find<ResultDetailView>()!;
        // Only active entries count, so a hidden one cannot pass for a player. The mark is looked
        // for in team A alone; team B needs just one visible entry.
        bool marked = shown.TeamA["LayoutPlayer"].Children.Any(entry => entry.Active && entry["ImageSelf"].Active);
        if (!marked || !shown.TeamB["LayoutPlayer"].Children.Any(entry => entry.Active))
            throw new InvalidOperationException("The detail lacks the player's mark or the other team");
        tourer.Picture("rooms-tour-detail");
    }

    /// <summary>
    /// Null outside the revealed lobby or under another control, which lets the wait poll it while
    /// the screen is still opening.
    /// </summary>
    static ResultInfoView? History() => TourProcess.Revealed<OutsideScene>()
        ? (Master.CurrentControl as ResultInfoControl)?.View
        : null;
}
