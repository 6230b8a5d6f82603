using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.LocalServer;
using Brakmor.Platform;
using Brakmor.TankScript;
using Microsoft.Data.Sqlite;
using SkiaSharp;

namespace Brakmor.Tours;

/// <summary>
/// One tour in a process of its own: the real client in a hidden window beside its local server, driven by taps
/// through hit testing. It prints "player " and the signed-in player's id, and fails on any logged error.
/// </summary>
public static class TourProcess
{
    public const string SignIn = "sign-in";
    public const string SignInWithWins = "sign-in-with-wins";
    public const string ServerGone = "server-gone";
    public const string TokenExpires = "token-expires";
    public const string Lobby = "lobby";
    public const string AnyStart = "any-start";

    /// <summary>Seconds a token lives in the tour that lets it expire.</summary>
    const int ShortTokenLife = 2;

    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>The errors logged so far, for a tour that is killed before it can end and report them.</summary>
    static readonly List<string> errors = [];

    internal static int ErrorsLogged
    {
        get
        {
            lock (errors)
                return errors.Count;
        }
    }

    /// <summary>Set once the tour takes the server away: the errors logged after that are its own doing.</summary>
    static volatile bool serverTakenAway;

    public static int Main(string[] args)
    {
        if (args is not ["--tour", var tour, var dataFolder, ..] || Options(args[3..]) is not { } options)
        {
            Console.Error.WriteLine(
                "usage: Tours --tour TOUR DATA_FOLDER [--gate URL] [--seed N] [--actions N] [--meet FOLDER]");
            return 2;
        }
        var gate = options.TryGetValue("--gate", out var address) ? new Uri(address) : null;
        seed = options.TryGetValue("--seed", out var seedText) ? int.Parse(seedText) : Environment.TickCount & 0xFFFF;
        actions = options.TryGetValue("--actions", out var count) ? int.Parse(count) : TapperTour.ShortRun;
        meetingPlace = options.GetValueOrDefault("--meet");
        garageLeft = options.GetValueOrDefault("--garage");
        warLeft = options.GetValueOrDefault("--war");
        Log.Written += (level, message) =>
        {
            if (level == LogLevel.Error && !serverTakenAway)
                lock (errors)
                    errors.Add(message);
        };
        bool failed = false;
        try
        {
            Play(tour, dataFolder, gate).GetAwaiter().GetResult();
        }
        catch (Exception failure)
        {
            Console.Error.WriteLine("tour failed: " + failure.Message);
            failed = true;
        }
        lock (errors)
        {
            foreach (var error in errors)
                Console.Error.WriteLine("logged error: " + error);
            return failed || errors.Count > 0 ? 1 : 0;
        }
    }

    /// <param name="gate">A server started apart, for the tours that kill the client under it.</param>
    static int seed, actions;

    /// <summary>Where the clients of one battle wait for each other at the title, so that they sign in together.</summary>
    static string? meetingPlace;

    /// <summary>What the garage tour left: the tank, the part type it enhanced and the gold, for the restart.</summary>
    static string? garageLeft;

    /// <summary>What the war tour left before it was killed, for the restart.</summary>
    static string? warLeft;

    /// <summary>The options after the data folder, by name; null when they are not name and value pairs.</summary>
    static Dictionary<string, string>? Options(string[] rest)
    {
        if (rest.Length % 2 != 0)
            return null;
        var options = new Dictionary<string, string>();
        for (int i = 0; i < rest.Length; i += 2)
            options[rest[i]] = rest[i + 1];
        return options;
    }

    static async Task Play(string tour, string dataFolder, Uri? gate)
    {
        Directory.CreateDirectory(dataFolder);
        Preferences.Open(Path.Combine(dataFolder, "preferences.json"));
        // The player has seen this week's tank offer, which would otherwise end the lobby's entry over each tour.
        TankGameSettings.SaveFirstChargeTime(long.MaxValue);
        SignInStandIns.Open(dataFolder);
        var serverFolder = Path.Combine(dataFolder, "server");
        if (tour is SignInWithWins or Lobby or BanPickTour.BanPick or ObserverTour.Observer or OutageTour.ServerKilled
            or OutageTour.InFlight or TapperTour.Tapper
            or SocialTour.Social or TeamLoopTour.TeamLoop or RankingsTour.Rankings or InboxTour.Inbox or RoomsTour.Rooms or ProfileTour.Profile
            || ShopTour.Plays(tour) || SettingsTour.Plays(tour) || LegionTour.Plays(tour))
            GiveEveryPlayerAWin(serverFolder);
        if (TapperTour.Plays(tour))
            TapperTour.Prepare(serverFolder);
        if (WarTour.Plays(tour))
        {
            WarTour.Prepare(tour, serverFolder);
            WarTour.ServerFolder = serverFolder;
        }
        if (tour == GarageTour.GarageAgain)
            GarageTour.LeaveFewMedals(serverFolder);
        ProgressionTour.Prepare(tour, serverFolder);
        LegionTour.Prepare(tour, serverFolder);
        CompetitiveTour.Prepare(tour, serverFolder);
        if (tour == TokenExpires)
            Environment.SetEnvironmentVariable(ServerSettings.TokenLifeVariable,
                ShortTokenLife.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var settings = ServerSettings.FromEnvironment();
        using var alone = OutageTour.KillsTheServer(tour)
            ? ServerProcess.Start(dataFolder, OutageTour.FirstStart(tour))
            : null;
        var server = gate is not null || alone is not null ? null : await LocalServerHost.StartAsync(
            serverFolder, TapperTour.Plays(tour) ? TapperTour.HearTheServer : static (_, _) => { }, options =>
        {
            settings(options);
            // The server's own players speak up only in the tour that meets them.
            options.SocialBots = false;
            if (SocialTour.Plays(tour))
                SocialTour.Configure(options);
            if (TeamLoopTour.Plays(tour))
                TeamLoopTour.Configure(options);
            if (BattleEffectsTour.Plays(tour))
                BattleEffectsTour.Configure(tour, options);
            if (RoadTour.Plays(tour) || tour is GarageTour.Garage or ProgressionTour.Progression
                || SettingsTour.Plays(tour))
                RoadTour.Configure(options);
            if (NetworkTour.Plays(tour))
                NetworkTour.Configure(tour, options);
            if (TapperTour.Plays(tour))
                TapperTour.Configure(options);
            if (BanPickTour.Plays(tour))
                BanPickTour.Configure(options);
            if (CompetitiveTour.Plays(tour))
                CompetitiveTour.Configure(options);
            if (tour == RankingsTour.Rankings)
                options.SocialBots = true;
            if (WarTour.Plays(tour))
                WarTour.Configure(options);
            if (ObserverTour.Plays(tour))
                ObserverTour.Configure(options);
            if (InboxTour.Plays(tour))
                InboxTour.Configure(options);
            if (RoomsTour.Plays(tour))
                RoomsTour.Configure(options);
            if (LegionTour.Plays(tour))
                LegionTour.Configure(options);
        });
        try
        {
            LaunchSettings.Current = new LaunchSettings(gate ?? alone?.Gate ?? server!.Gate, dataFolder);
            using var host = new DesktopHost(new WindowOptions("Tour", 1280, 720, Hidden: true));
            using var loop = new FrameLoop(new SteadyClock(), host, host);
            var tourer = new Tourer(host, loop);
            Templates.Scan(typeof(TankScript.Main).Assembly);
            Stage.LoadScene(TankScript.Main.STARTUP_SCENE);

            tourer.WaitFor("the logo", () => Stage.Find("logo") is not null);
            tourer.Picture("tour-logo");
            tourer.WaitFor("the title", () => Stage.Find<LoginInfoView>() is not null);
            tourer.Picture("tour-title");
            if (tour == ServerGone)
            {
                serverTakenAway = true;
                // Waited for here, not awaited: the rest must stay on the thread that holds the window's context,
                // or the pictures come out black.
                server!.DisposeAsync().AsTask().GetAwaiter().GetResult();
                var world = TankGameWorld.Current;
                tourer.Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
                tourer.WaitFor("the connection dialog", () => DialogManager.IsErrorDialogOpen
                    && Tappable(Stage.Find<DialogView>()?.ConfirmButton.Node));
                tourer.Picture("tour-server-gone");
                tourer.Tap(Stage.Find<DialogView>()!.ConfirmButton.Node);
                tourer.WaitFor("a clean restart", () => TankGameWorld.Current != world && Stage.Find("logo") is not null
                    && !DialogManager.IsErrorDialogOpen);
                tourer.WaitFor("the title again", () => Stage.Find<LoginInfoView>() is not null);
                return;
            }
            if (meetingPlace is not null)
                MeetTheOther(tourer, meetingPlace);
            tourer.Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
            if (RoadTour.Plays(tour))
                RoadTour.Play(tourer);
            else if (NetworkTour.Plays(tour))
                NetworkTour.Play(tour, tourer);
            else if (tour == GarageTour.Garage)
                GarageTour.Play(tourer);
            else if (tour == ProgressionTour.Progression)
                ProgressionTour.Play(tourer);
            else if (tour == ProgressionTour.ProgressionAgain)
                ProgressionTour.PlayAgain(tourer);
            else if (tour == ProgressionTour.ProgressionMilestone)
                ProgressionTour.PlayToAMilestone(tourer);
            else if (tour == ProgressionTour.ProgressionSeason)
                ProgressionTour.PlayTheSeasonsTurn(tourer);
            else if (tour == RankingsTour.Rankings)
                RankingsTour.Play(tourer);
            else if (tour == CompetitiveTour.Competitive)
                CompetitiveTour.Play(tourer, serverFolder);
            else if (tour == CompetitiveTour.CompetitiveSeason)
                CompetitiveTour.PlayTheSeason(tourer);
            else if (WarTour.Plays(tour))
                WarTour.Play(tour, tourer, warLeft);
            else if (tour == GarageTour.GarageAgain)
            {
                var left = garageLeft!.Split(' ').Select(int.Parse).ToArray();
                GarageTour.PlayAgain(tourer, left[0], left[1], left[2]);
            }
            else if (tour == RoadTour.SharedBattle)
                RoadTour.PlaySharedBattle(tourer);
            else if (TapperTour.Plays(tour))
            {
                OutageTour.EnterTheLobby(tourer, first: true);
                TapperTour.Play(tourer, seed, actions);
            }
            else if (tour == OutageTour.ServerKilled)
                OutageTour.PlayServerKilled(tourer, alone!, expected => serverTakenAway = expected);
            else if (tour == OutageTour.InFlight)
                OutageTour.PlayInFlight(tourer, alone!, expected => serverTakenAway = expected);
            else if (tour == OutageTour.InBattle)
            {
                OutageTour.EnterTheLobby(tourer, first: true);
                tourer.Tap(BattleButton()!);
                OutageTour.EnterTheBattle(tourer);
                Console.WriteLine("in battle " + OutageTour.MatchId);
                tourer.WaitFor("the end of this process", () => false, patience: TimeSpan.FromMinutes(2));
            }
            else if (tour == OutageTour.Rejoin)
            {
                tourer.WaitFor("the running battle, its loading screen gone", Revealed<BattleScene>,
                    failOnDialog: true);
                var game = (BattleGame)((BattleScene)TankGameWorld.Current!.CurrentScene!).World!;
                tourer.WaitFor("the own tank's controls", () => game.GetState() == BattleState.Run
                    && game.GetSelfTankCtr() is { Visible: true }, failOnDialog: true);
                tourer.Picture("tour-rejoined");
                Console.WriteLine("rejoined " + OutageTour.MatchId);
            }
            else if (tour == AnyStart)
            {
                tourer.WaitFor("the lobby or a first battle", () => Revealed<OutsideScene>() || Revealed<BattleScene>(),
                    failOnDialog: true);
                tourer.Picture("tour-any-start");
            }
            else if (BanPickTour.Plays(tour))
            {
                OutageTour.EnterTheLobby(tourer, first: true);
                BanPickTour.Play(tourer);
            }
            else if (InboxTour.Plays(tour))
            {
                OutageTour.EnterTheLobby(tourer, first: true);
                InboxTour.Play(tourer);
            }
            else if (tour == ShopTour.Shop)
                ShopTour.Play(tourer);
            else if (tour == ShopTour.ShopAgain)
                ShopTour.PlayAgain(tourer);
            else if (tour == LegionTour.Legion)
                LegionTour.Play(tourer);
            else if (tour == LegionTour.LegionAgain)
                LegionTour.PlayAgain(tourer);
            else if (tour == LegionTour.Offered)
                LegionTour.PlayOffered(tourer);
            else if (tour == LegionTour.OfferedAgain)
                LegionTour.PlayOfferedAgain(tourer);
            else if (tour == SettingsTour.Settings)
                SettingsTour.Play(tourer);
            else if (tour == SettingsTour.SettingsAgain)
                SettingsTour.PlayAgain(tourer);
            else if (tour == SettingsTour.Refused)
                SettingsTour.PlayRefused(tourer);
            else if (PairTour.Plays(tour))
                PairTour.Play(tour, tourer);
            else if (ProfileTour.Plays(tour))
            {
                OutageTour.EnterTheLobby(tourer, first: true);
                ProfileTour.Play(tourer);
            }
            else if (ObserverTour.Plays(tour))
            {
                OutageTour.EnterTheLobby(tourer, first: true);
                ObserverTour.Play(tourer, LaunchSettings.Current!.Gate);
            }
            else if (RoomsTour.Plays(tour))
                RoomsTour.Play(tourer);
            else if (SocialTour.Plays(tour))
            {
                OutageTour.EnterTheLobby(tourer, first: true);
                SocialTour.Play(tourer);
            }
            else if (TeamLoopTour.Plays(tour))
            {
                OutageTour.EnterTheLobby(tourer, first: true);
                TeamLoopTour.Play(tourer);
            }
            else if (tour is SignInWithWins or Lobby)
            {
                tourer.WaitFor("the lobby, its loading screen gone", () => Revealed<OutsideScene>(), failOnDialog: true);
                PassTheProfileSetUp(tourer);
                tourer.WaitFor("the main screen's battle button", () => Tappable(BattleButton()));
                tourer.Picture(tour == Lobby ? "lobby-main" : "tour-lobby");
                if (tour == Lobby)
                {
                    SearchCancelAndSearchAgain(tourer);
                    tourer.WaitFor("the battle, its loading screen gone", () => Revealed<BattleScene>(),
                        failOnDialog: true);
                    PlayTheControls(tourer);
                }
            }
            else
            {
                tourer.WaitFor("the first battle, its loading screen gone", () => Revealed<BattleScene>(),
                    failOnDialog: true);
                tourer.Picture("tour-first-battle");
                tourer.WaitFor("the battle's start notice to end", () =>
                    Stage.Find<BattleInfoView>() is { } hud && hud.isGameNoticeDismiss() && !hud.IsModeTitleShown);
                tourer.Picture("battle-hud");
            }
            if (tour == TokenExpires)
                OutliveTheToken(tourer);
            if (BattleEffectsTour.Plays(tour))
                BattleEffectsTour.Play(tour, tourer);
            // A tour may end at the title, with nobody signed in.
            Console.WriteLine("player " + TankGameWorld.Current?.GetTankPlayerData()?.player.id);
        }
        finally
        {
            if (server is not null)
                await server.DisposeAsync();
        }
    }

    /// <summary>Says that this client is at the title, and waits there until the other one is too.</summary>
    static void MeetTheOther(Tourer tourer, string place)
    {
        Directory.CreateDirectory(place);
        File.WriteAllText(Path.Combine(place, Environment.ProcessId.ToString()), "");
        tourer.WaitFor("the other client at the title", () => Directory.GetFiles(place).Length >= 2);
    }

    /// <summary>A first win brings the profile set-up: its proposed name and avatar are taken as they are.</summary>
    internal static void PassTheProfileSetUp(Tourer tourer)
    {
        tourer.WaitFor("the profile set-up", () => Stage.Find<GuideBaseChangeView>() is { imageConfirm: { } ok }
            && Tappable(ok), failOnDialog: true);
        tourer.Picture("tutorial-profile");
        var setUp = Stage.Find<GuideBaseChangeView>()!;
        tourer.Tap(setUp.imageConfirm!);
        var guide = ((OutsideScene)TankGameWorld.Current!.CurrentScene!).Master!.GuideControl;
        // The name and then the finished step go on the main queue, which holds input until each is answered.
        tourer.WaitFor("the name to be taken", () => setUp.Node.IsDestroyed && !guide.pauseGuide
            && guide.currentGuideStep == GuideStepName.None && KvControlEvent.IsEnable(), failOnDialog: true);
    }

    internal static Node? BattleButton() => Stage.Find<MainInfoView>() is { } view && CommonUtil.isStartEffectFinish
        ? view.BattleButton
        : null;

    /// <summary>The node is on screen and a tap at its centre reaches it, with nothing over it.</summary>
    internal static bool Tappable(Node? node) =>
        node is { IsDestroyed: false } && Ui.Pick(Ui.ScreenRect(node).Center) is { } hit && IsWithin(hit.Node, node);

    /// <summary>The battle button searches, the search is cancelled, and a second search finds a battle.</summary>
    static void SearchCancelAndSearchAgain(Tourer tourer)
    {
        tourer.Tap(BattleButton()!);
        var matching = ((OutsideScene)TankGameWorld.Current!.CurrentScene!).Master!.MatchingControl!;
        tourer.WaitFor("the cancel button", () => Tappable(matching.View?.CancelControl), failOnDialog: true);
        tourer.Picture("lobby-matching");
        tourer.Tap(matching.View!.CancelControl);
        tourer.WaitFor("the search to end", matching.CheckViewIsDestroy, failOnDialog: true);
        tourer.WaitFor("the battle button again", () => Tappable(BattleButton()));
        tourer.Tap(BattleButton()!);
        tourer.WaitFor("the found battle's scene", () => TankGameWorld.Current!.CurrentScene is BattleScene
            || TankGameWorld.Current.CurrentScene is OutsideScene { Master.InPick: true }, failOnDialog: true);
        if (TankGameWorld.Current!.CurrentScene is OutsideScene)
            PickATank(tourer);
    }

    /// <summary>On the pick screen a tank card picks, its cancel withdraws the pick, and another pick stands.</summary>
    internal static void PickATank(Tourer tourer)
    {
        static PickInfoView? Screen() => Stage.Find<PickInfoView>();
        tourer.WaitFor("the pick screen's first card", () => Tappable(Screen()?.scrollTank.ShownRow(0)), failOnDialog: true);
        tourer.Tap(Screen()!.scrollTank.ShownRow(0)!);
        tourer.WaitFor("the ready panel's cancel", () => Tappable(Screen()?.itemReady["ImageCancel"]), failOnDialog: true);
        tourer.Picture("tour-pick");
        tourer.Tap(Screen()!.itemReady["ImageCancel"]);
        tourer.WaitFor("the pick withdrawn", () => Screen()?.pickTankInfo is null, failOnDialog: true);
        tourer.Tap(Screen()!.scrollTank.ShownRow(0)!);
        tourer.WaitFor("the battle", () => TankGameWorld.Current!.CurrentScene is BattleScene, failOnDialog: true);
    }

    /// <summary>The road ended in this scene, which is loaded and no longer behind a loading screen.</summary>
    internal static bool Revealed<TScene>() where TScene : KvScene =>
        TankGameWorld.Current?.CurrentScene is TScene { LoadingView: null } scene
        && Stage.SceneName == scene.GetSceneName()
        && TankGameWorld.Current.GetLoadingCanvas()?.GetInChildren<KvBaseView>(includeInactive: true) is null;

    /// <summary>Lets the token run out, then sends a command: it is answered after a refresh, with no dialog.</summary>
    static void OutliveTheToken(Tourer tourer)
    {
        var http = TankGameWorld.Current!.GetHttpServices()!;
        var before = http.Queues.Token!.token;
        Thread.Sleep(TimeSpan.FromSeconds(ShortTokenLife + 1.5));
        int? answer = null;
        http.GetSignIn((code, _) => answer = code);
        tourer.WaitFor("the answer after a refresh", () => answer is not null, failOnDialog: true);
        if (answer != 1 || http.Queues.Token!.token == before)
            throw new InvalidOperationException($"The command answered {answer} without a new token");
        Console.WriteLine("refreshed");
    }

    /// <summary>
    /// After the camera has flown in, drives forward while the mouse turns the turret, fires, and opens the scope,
    /// with a picture of the controls and of the scope view.
    /// </summary>
    static void PlayTheControls(Tourer tourer)
    {
        var game = (BattleGame)((BattleScene)TankGameWorld.Current!.CurrentScene!).World!;
        tourer.WaitFor("the controls after the fly-in", () => game.GetSelfTankCtr() is { Visible: true });
        var tank = game.GetSelfTank()!;
        float yaw = tank.GetGunHorAngle();
        Input.PostKey(Key.W, true);
        int frames = 0;
        tourer.WaitFor("a turn of the turret", () =>
        {
            Input.PostMouseMove(Input.MousePosition, new Vector2(4, 0));
            return ++frames > 40;
        });
        if (!tank.GetRealInputDistance() || tank.GetGunHorAngle() == yaw)
            throw new InvalidOperationException("The keys and the mouse did not reach the tank");
        Input.PostKey(Key.MouseLeft, true);
        tourer.WaitFor("the shot", () => !tank.GetMainGun().IsLoaded);
        Input.PostKey(Key.MouseLeft, false);
        tourer.Picture("battle-controls");
        Input.PostKey(Key.W, false);
        Input.PostKey(Key.MouseRight, true);
        tourer.WaitFor("the scope", () => game.GetSelfCamera()!.GetZoomValue() >= 1);
        Input.PostKey(Key.MouseRight, false);
        tourer.Picture("battle-scope");
    }

    internal static bool IsWithin(Node? node, Node ancestor)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node == ancestor)
                return true;
        }
        return false;
    }

    /// <summary>Counts a won battle for every stored player, as if they had won one before this start.</summary>
    internal static void GiveEveryPlayerAWin(string serverFolder)
    {
        using var db = new SqliteConnection("Pooling=False;Data Source=" + Path.Combine(serverFolder, "backend.db"));
        db.Open();
        using var update = db.CreateCommand();
        update.CommandText = "UPDATE players SET state = json_set(state, '$.statistics_Info.total_wins', 1)";
        if (update.ExecuteNonQuery() == 0)
            throw new InvalidOperationException("No player to give a win");
    }

    internal sealed class Tourer(DesktopHost host, FrameLoop loop)
    {
        public void WaitFor(string what, Func<bool> condition, bool failOnDialog = false, TimeSpan? patience = null)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!condition())
            {
                if (failOnDialog && DialogManager.IsErrorDialogOpen)
                {
                    Picture("tour-error");
                    throw new InvalidOperationException($"An error dialog opened while waiting for {what}");
                }
                if (clock.Elapsed > (patience ?? Patience))
                {
                    Picture("tour-timeout");
                    throw new TimeoutException($"Waited in vain for {what}, in the scene {Stage.SceneName} at " +
                        (TankGameWorld.Current?.CurrentScene as LoginScene)?.Step);
                }
                loop.Step();
                // The servers answer in real time, and the battle link gives up after some seconds of game time.
                Thread.Sleep(5);
            }
            loop.Step(5);
        }

        /// <summary>Frames of play with nothing to wait for, such as an effect running its course.</summary>
        public void Steps(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                loop.Step();
                Thread.Sleep(5);
            }
        }

        public void Resize(int width, int height)
        {
            host.Resize(width, height);
            loop.Step();
        }

        public void Tap(Node node)
        {
            var point = Ui.ScreenRect(node).Center;
            if (Ui.Pick(point) is null)
                throw new InvalidOperationException($"Nothing to tap at {node.Name}");
            Input.PostFinger(1, TouchPhase.Began, point);
            loop.Step();
            Input.PostFinger(1, TouchPhase.Ended, point);
            loop.Step();
        }

        public void Picture(string name)
        {
            loop.Step();
            using var picture = SKBitmap.FromImage(host.TakeScreenshot());
            var root = new DirectoryInfo(AppContext.BaseDirectory);
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Brakmor.slnx")))
                root = root.Parent;
            if (root is null)
                return;
            var path = Path.Combine(root.FullName, "artifacts", "screens", name + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Two clients of one battle picture the same screens: each writes its own file and the last one stays.
            var own = $"{path}.{Environment.ProcessId}";
            using (var file = File.Create(own))
                picture.Encode(file, SKEncodedImageFormat.Png, 100);
            File.Move(own, path, overwrite: true);
        }
    }
}
