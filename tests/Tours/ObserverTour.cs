using Brakmor.Engine;
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// A player who opens a custom room, takes a watcher's seat in it and starts its battle follows the bots' fight
/// live: the second tank first, then another one picked from the list, to the result screen.
/// </summary>
static class ObserverTour
{
    public const string Observer = "observer";

    /// <summary>The watchers' seats of a room.</summary>
    const int Watchers = 3;

    const int ScoreTarget = 10;

    static readonly TimeSpan BattlePatience = TimeSpan.FromSeconds(150);

    public static bool Plays(string tour) => tour == Observer;

    public static void Configure(BackendOptions options) => options.Battles = new BattleOptions
    {
        Tutorial = false,
        PickSeconds = 3,
        BotWaitSeconds = 0.5f,
        Seed = 7,
        ScoreTarget = ScoreTarget,
    };

    /// <summary>Plays on from the lobby's main screen.</summary>
    public static void Play(TourProcess.Tourer tourer)
    {
        var master = ((OutsideScene)TankGameWorld.Current!.CurrentScene!).Master!;
        var room = SitAmongTheWatchers(tourer);
        master.ChatControl.RefreshMyRoomInfo(room);
        // The room screen's battle button opens matchmaking, which starts the owner's room.
        master.ShowMatchingInfo();
        tourer.WaitFor("the watched battle, its loading screen gone", TourProcess.Revealed<BattleScene>,
            failOnDialog: true, patience: TimeSpan.FromSeconds(90));
        var world = ((BattleScene)TankGameWorld.Current!.CurrentScene!).World;
        if (world is not BattleLive live || !PrepareGameData.Instance.CheckSelfIsObserver())
            throw new InvalidOperationException($"The watcher entered {world?.GetType().Name} and not a live view");
        tourer.WaitFor("the fighting", () => live.GetState() == BattleState.Run, failOnDialog: true);
        Follow(tourer, live);
        WatchToTheResult(tourer, live);
    }

    /// <summary>Opens a room through the game's own backend client and moves into its watchers' seats.</summary>
    static RoomInfo SitAmongTheWatchers(TourProcess.Tourer tourer)
    {
        var http = TankGameWorld.Current!.GetHttpServices()!;
        var me = TankGameWorld.Current.GetTankPlayerData()!.player.id;
        RoomInfo? created = null;
        http.CreateCustomRoom(new CreateCustomRoomObj("Watch party", 1, (int)GAME_MODE.GM_TDM, "[]", ""),
            (code, room) => created = code == (int)RetCode.Success ? room : null);
        tourer.WaitFor("the new room", () => created is not null, failOnDialog: true);
        int? moved = null;
        http.ChangeCustomRoomTeam(new ChangeCustomRoomTeamObj(created!.custom_room_id, me, Watchers),
            (code, _) => moved = code);
        tourer.WaitFor("the watcher's seat", () => moved is not null, failOnDialog: true);
        if (moved != (int)RetCode.Success)
            throw new InvalidOperationException($"Moving to the watchers answered {moved}");
        RoomInfo? seated = null;
        http.GetCustomRoom(new GetCustomRoomObj(created.custom_room_id), (_, wrap) => seated = wrap?.custom_room,
            showLoading: false);
        tourer.WaitFor("the room as it stands", () => seated is not null, failOnDialog: true);
        Console.WriteLine("room " + seated!.custom_room_id);
        return seated;
    }

    /// <summary>
    /// The second tank is followed at first and marked in the list, the HUD is the watcher's, and a tap on another
    /// tank's row moves the camera to it.
    /// </summary>
    static void Follow(TourProcess.Tourer tourer, BattleLive live)
    {
        var players = live.GetPlayers();
        var view = live.ReplayView ?? throw new InvalidOperationException("The watcher has no player list");
        if (players.Count < 2 || PrepareGameData.Instance.GetFocusTank() != players[1]
            || view.Selected?.GetTankIndex() != 1)
            throw new InvalidOperationException("The watcher does not follow the second tank at first");
        if (!live.GetBattleInfoUICtr().IsLiveMode || view.HasPlaybackBar || view.Rows.Count != players.Count)
            throw new InvalidOperationException("The HUD is not the watcher's");
        tourer.WaitFor("the battle's start notice to end", () => Stage.Find<BattleInfoView>() is { } hud
            && hud.isGameNoticeDismiss() && !hud.IsModeTitleShown, failOnDialog: true);
        tourer.Picture("observer-follow");

        // The list has faded by now: a tap on the battle brings it back.
        tourer.Tap(view.Node["ReplayUIToggle"]);
        tourer.WaitFor("the list back", () => view.Alpha >= 1, failOnDialog: true);
        tourer.Picture("observer-list");

        var row = view.Rows.First(row => row.GetTankIndex() != 1 && players[row.GetTankIndex()].GetTeam()
            != players[1].GetTeam());
        if (!TourProcess.Tappable(row.Node))
            throw new InvalidOperationException($"The row of {players[row.GetTankIndex()].GetNickName()} takes no tap");
        tourer.Tap(row.Node);
        var followed = players[row.GetTankIndex()];
        tourer.WaitFor("the camera on the picked tank", () => PrepareGameData.Instance.GetFocusTank() == followed
            && view.Selected == row, failOnDialog: true);
        tourer.Steps(30);
        tourer.Picture("observer-switched");
        Console.WriteLine($"followed {players[1].GetNickName()} then {followed.GetNickName()}");
    }

    /// <summary>A watcher goes straight from the battle's end to the result screen, with its way out.</summary>
    static void WatchToTheResult(TourProcess.Tourer tourer, BattleLive live)
    {
        tourer.WaitFor("the result screen", () => Stage.Find<BattleResultView>() is { HasGetResult: true },
            failOnDialog: true, patience: BattlePatience);
        tourer.Steps(60);
        tourer.Picture("observer-result");
        Console.WriteLine("result " + live.GetState());
    }
}
