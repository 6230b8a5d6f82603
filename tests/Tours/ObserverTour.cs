using Brakmor.Engine;
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// A player who takes a watcher's seat in another player's custom room follows its battle live once the owner has
/// started it: the second tank first, then another one picked from the list, to the result screen.
/// </summary>
static class ObserverTour
{
    public const string Observer = "observer";

    /// <summary>The watchers' seats of a room.</summary>
    public const int Watchers = 3;

    /// <summary>Kills that win the watched battle: the following is over long before the third.</summary>
    const int ScoreTarget = 3;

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

    /// <summary>Plays on from the lobby's main screen, with the owner signed in beside the tour's own player.</summary>
    public static void Play(TourProcess.Tourer tourer, Uri gate)
    {
        var master = ((OutsideScene)TankGameWorld.Current!.CurrentScene!).Master!;
        var owner = RoomOwner.SignIn(tourer, gate);
        var room = owner.CreateRoom(tourer, 1, (int)GAME_MODE.GM_TDM);
        owner.Watch(tourer, room);
        master.ChatControl.RefreshMyRoomInfo(SitAmongTheWatchers(tourer, room));
        if (master.MatchingControl is { } early && !early.CheckViewIsDestroy())
            throw new InvalidOperationException("An open room took the watcher into matchmaking");

        owner.StartBattle(tourer, room);
        // The room's refresh, as the room list brings it, tells the watcher that the battle has started.
        master.ChatControl.RefreshMyRoomInfo(Fetch(tourer, room.custom_room_id));
        tourer.WaitFor("the watched battle, its loading screen gone", TourProcess.Revealed<BattleScene>,
            failOnDialog: true, patience: TimeSpan.FromSeconds(90));
        var world = ((BattleScene)TankGameWorld.Current!.CurrentScene!).World;
        if (world is not BattleLive live || !PrepareGameData.Instance.CheckSelfIsObserver())
            throw new InvalidOperationException($"The watcher entered {world?.GetType().Name} and not a live view");
        tourer.WaitFor("the fighting", () => live.GetState() == BattleState.Run, failOnDialog: true);
        Follow(tourer, live);
        WatchToTheResult(tourer, live);
    }

    /// <summary>Joins the owner's room through the game's own backend client and moves into its watchers' seats.</summary>
    static RoomInfo SitAmongTheWatchers(TourProcess.Tourer tourer, RoomInfo room)
    {
        var http = TankGameWorld.Current!.GetHttpServices()!;
        var me = TankGameWorld.Current.GetTankPlayerData()!.player.id;
        int? joined = null;
        http.JoinCustomRoom(new JoinCustomRoomObj(room.custom_room_id, room.pass, "[]"), (code, _) => joined = code);
        tourer.WaitFor("a seat in the room", () => joined is not null, failOnDialog: true);
        int? moved = null;
        http.ChangeCustomRoomTeam(new ChangeCustomRoomTeamObj(room.custom_room_id, me, Watchers),
            (code, _) => moved = code);
        tourer.WaitFor("the watcher's seat", () => moved is not null, failOnDialog: true);
        if ((joined, moved) != ((int)RetCode.Success, (int)RetCode.Success))
            throw new InvalidOperationException($"Joining answered {joined} and moving to the watchers {moved}");
        var seated = Fetch(tourer, room.custom_room_id);
        Console.WriteLine("room " + seated.custom_room_id);
        return seated;
    }

    static RoomInfo Fetch(TourProcess.Tourer tourer, string roomId)
    {
        RoomInfo? room = null;
        TankGameWorld.Current!.GetHttpServices()!.GetCustomRoom(new GetCustomRoomObj(roomId),
            (_, wrap) => room = wrap?.custom_room, showLoading: false);
        tourer.WaitFor("the room as it stands", () => room is not null, failOnDialog: true);
        return room!;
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
        int frame = live.GetRemoteFrame();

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
        tourer.WaitFor("the battle's frames to go on", () => live.GetRemoteFrame() > frame + 20, failOnDialog: true);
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
