using Brakmor.Engine;
using Brakmor.Shared.Backend;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// A server that dies under a player, in the lobby and in a battle, and a client that dies in a battle. The game
/// runs against a server started alone, as a player runs one for several machines.
/// </summary>
static class OutageTour
{
    /// <summary>Kills the server in the lobby and again in a battle, and starts it again each time.</summary>
    public const string ServerKilled = "server-killed";

    /// <summary>Goes into a battle and stays there until the process is killed.</summary>
    public const string InBattle = "in-battle";

    /// <summary>Signs in while a battle of the player's is still running.</summary>
    public const string Rejoin = "rejoin";

    /// <summary>
    /// Kills the server with a panel open, and with a purchase, a claim and a legion request in flight.
    /// </summary>
    public const string InFlight = "in-flight";

    public static bool Plays(string tour) => tour is ServerKilled or InBattle or Rejoin or InFlight;

    /// <summary>Whether the tour runs against a server of its own that it kills.</summary>
    public static bool KillsTheServer(string tour) => tour is ServerKilled or InFlight;

    /// <summary>The settings of that server's first start: the in-flight tour's holds back its first order.</summary>
    public static Dictionary<string, string> FirstStart(string tour) => tour == InFlight
        ? new() { [ServerSettings.HeldCommandsVariable] = ApiRoutes.STAND_IN_ORDER }
        : [];

    /// <summary>The battle the player is in, by the match id the battle server gave it.</summary>
    public static string? MatchId => PrepareGameData.Instance.prepareGameInfo?.mid;

    /// <summary>
    /// Plays on from the title's Enter, for a player with a win. The server is killed while the lobby waits, which
    /// the next command finds out; after the dialog and a restart the player is the one they were, with the name
    /// that was taken. Then the server is killed in a battle, with the same end.
    /// </summary>
    public static void PlayServerKilled(TourProcess.Tourer tourer, ServerProcess server, Action<bool> expectErrors)
    {
        EnterTheLobby(tourer, first: true);
        var player = TankGameWorld.Current!.GetTankPlayerData()!.player;
        var (id, name, wins) = (player.id, player.nickname, player.statistics_Info.total_wins);

        server.Kill();
        expectErrors(true);
        tourer.Tap(TourProcess.BattleButton()!);
        ConfirmTheDialogAndRestart(tourer, server, "tour-server-killed-lobby");
        expectErrors(false);
        EnterTheLobby(tourer);
        SamePlayer(id, name, wins);

        tourer.Tap(TourProcess.BattleButton()!);
        EnterTheBattle(tourer);
        server.Kill();
        expectErrors(true);
        ConfirmTheDialogAndRestart(tourer, server, "tour-server-killed-battle");
        expectErrors(false);
        EnterTheLobby(tourer);
        SamePlayer(id, name, wins);
        Console.WriteLine("server killed twice");
    }

    /// <summary>
    /// Plays on from the title's Enter, for a player with a win, against a server that holds back the replies of the
    /// commands it is told to. A store order, a gold purchase, a sign-in claim and a legion request are each sent
    /// and held, and the server is killed before it answers; after a gold purchase that was answered, it is killed
    /// with the shop open. Each time the dialog shows and the game restarts, and the player then has what the
    /// server had booked, exactly once: what was answered is kept, what was in flight is there once or not at all.
    /// </summary>
    public static void PlayInFlight(TourProcess.Tourer tourer, ServerProcess server, Action<bool> expectErrors)
    {
        void KillAndRestart(string picture, string? holdNext)
        {
            server.Kill();
            expectErrors(true);
            ConfirmTheDialogAndRestart(tourer, server, picture, holdNext);
            expectErrors(false);
            EnterTheLobby(tourer);
        }
        void HoldAndKill(string command, string picture, string? holdNext)
        {
            tourer.WaitFor("the server to hold " + command, () => server.Logged("Holding the reply to " + command));
            KillAndRestart(picture, holdNext);
        }
        var tables = Brakmor.Shared.Config.GameTables.Shipped;
        EnterTheLobby(tourer, first: true);

        var pack = tables.shopConfig.Diamonds["diamonds1"];
        var before = Player();
        Open(tourer, OutsideMenu.ShopDiamond, () => Stage.Find<ShopDiamondInfoView>());
        var master = Master();
        var order = StoreOrderView.Open("diamonds1", master.OnOrderCompleted, master.ShowBuyFailInfo)!;
        tourer.WaitFor("the order's confirm button", () => TourProcess.Tappable(order.imageConfirm));
        tourer.Tap(order.imageConfirm);
        HoldAndKill(ApiRoutes.STAND_IN_ORDER, "tour-server-killed-order", ApiRoutes.BUY_GOLD);
        Expect("the store order in flight", before.Diamond + pack.diamond + pack.first_extra_diamond, Player().Diamond);

        var gold = tables.shopConfig.Gold["gold1"];
        before = Player();
        Open(tourer, OutsideMenu.ShopGold, () => Stage.Find<ShopGoldInfoView>());
        ((ShopGoldInfoControl)Master().CurrentControl!).BuyGoldRequest("gold1");
        HoldAndKill(ApiRoutes.BUY_GOLD, "tour-server-killed-purchase", "");
        Expect("the gold purchase in flight", (before.Gold + gold.gold + gold.extra_gold, before.Diamond - gold.diamond),
            (Player().Gold, Player().Diamond));

        before = Player();
        Open(tourer, OutsideMenu.ShopGold, () => Stage.Find<ShopGoldInfoView>());
        var answered = false;
        TankGameWorld.Current!.GetHttpServices()!.BuyGold(new BuyGoldObj("gold1"), (code, _) => answered = code == 1);
        tourer.WaitFor("the answered purchase", () => answered, failOnDialog: true);
        var bought = (before.Gold + gold.gold + gold.extra_gold, before.Diamond - gold.diamond);
        server.Kill();
        expectErrors(true);
        tourer.Picture("tour-server-killed-shop-open");
        ((ShopGoldInfoControl)Master().CurrentControl!).BuyGoldRequest("gold1");
        ConfirmTheDialogAndRestart(tourer, server, "tour-server-killed-panel", ApiRoutes.CLAIM_SIGN_IN_REWARD);
        expectErrors(false);
        EnterTheLobby(tourer);
        Expect("the answered purchase, with the shop open", bought, (Player().Gold, Player().Diamond));

        before = Player();
        Open(tourer, OutsideMenu.Sign, () => Stage.Find<SignInfoView>());
        int day = TankGameWorld.Current!.GetTankPlayerData()!.sign_in_data!.claim_index + 1;
        ((SignInfoControl)Master().CurrentControl!).ClaimSignRewardRequest(day);
        HoldAndKill(ApiRoutes.CLAIM_SIGN_IN_REWARD, "tour-server-killed-claim", ApiRoutes.LEGION_JOIN);
        Expect("the sign-in claim in flight", (day, before.Gold + tables.signInConfig[day].gold),
            (TankGameWorld.Current!.GetTankPlayerData()!.sign_in_data!.claim_index, Player().Gold));

        var player = TankGameWorld.Current!.GetTankPlayerData()!.player;
        var legion = OpenLegion(server.DataFolder, player.trophy ?? 0);
        Open(tourer, OutsideMenu.Alliance, () => Stage.Find<AllianceWithoutView>());
        ((AllianceInfoControl)Master().CurrentControl!).JoinLegionRequest(legion, player.trophy ?? 0);
        HoldAndKill(ApiRoutes.LEGION_JOIN, "tour-server-killed-legion", "");
        var (member, requests) = LegionStanding(server.DataFolder, player.id, legion);
        var now = TankGameWorld.Current!.GetTankPlayerData()!.player;
        if (requests + member != 1 || (member == 1 && now.legion_id != legion))
            throw new InvalidOperationException($"After the legion request in flight the player is in legion " +
                $"{now.legion_id} with {requests} requests to {legion}, a member {member} times");
        Console.WriteLine("nothing lost and nothing twice");
    }

    static OutsideMaster Master() => ((OutsideScene)TankGameWorld.Current!.CurrentScene!).Master!;

    /// <summary>Opens a lobby panel as its button does, and waits for its view.</summary>
    static void Open(TourProcess.Tourer tourer, OutsideMenu menu, Func<Component?> view)
    {
        Master().ForwardWhichView(menu);
        tourer.WaitFor("the panel " + menu, () => view() is { Node.IsDestroyed: false } shown && shown.Node.ActiveInTree,
            failOnDialog: true);
    }

    static (int Gold, int Diamond) Player()
    {
        var player = TankGameWorld.Current!.GetTankPlayerData()!.player;
        return (player.gold ?? 0, player.diamond ?? 0);
    }

    static void Expect<T>(string what, T expected, T actual)
    {
        if (!EqualityComparer<T>.Default.Equals(expected, actual))
            throw new InvalidOperationException($"After {what} the player has {actual}, not {expected}");
        Console.WriteLine($"{what}: {actual}");
    }

    /// <summary>
    /// A legion that takes players, at once if there is one, else on their asking, with room and a trophy bar the
    /// player meets.
    /// </summary>
    static int OpenLegion(string serverFolder, int trophy)
    {
        using var db = Database(serverFolder);
        using var query = db.CreateCommand();
        query.CommandText = """
            SELECT id FROM legions WHERE open_lvl != 2 AND limit_trophy <= $trophy
            AND (SELECT COUNT(*) FROM legion_members WHERE legion_id = legions.id) < 30 ORDER BY open_lvl, id LIMIT 1
            """;
        query.Parameters.AddWithValue("$trophy", trophy);
        return query.ExecuteScalar() is long id
            ? (int)id
            : throw new InvalidOperationException("No legion takes players");
    }

    /// <summary>Whether the player is a member of the legion, and how many requests to it are stored.</summary>
    static (int Member, int Requests) LegionStanding(string serverFolder, string playerId, int legion)
    {
        using var db = Database(serverFolder);
        using var query = db.CreateCommand();
        query.CommandText = """
            SELECT (SELECT COUNT(*) FROM legion_members WHERE player_id = $player AND legion_id = $legion),
                   (SELECT COUNT(*) FROM legion_requests WHERE player_id = $player AND legion_id = $legion)
            """;
        query.Parameters.AddWithValue("$player", playerId);
        query.Parameters.AddWithValue("$legion", legion);
        using var row = query.ExecuteReader();
        row.Read();
        return (row.GetInt32(0), row.GetInt32(1));
    }

    static Microsoft.Data.Sqlite.SqliteConnection Database(string serverFolder)
    {
        var db = new Microsoft.Data.Sqlite.SqliteConnection(
            "Pooling=False;Data Source=" + Path.Combine(serverFolder, "backend.db"));
        db.Open();
        return db;
    }

    /// <summary>The lobby, past the profile set-up that the first entry after a first win brings.</summary>
    public static void EnterTheLobby(TourProcess.Tourer tourer, bool first = false)
    {
        tourer.WaitFor("the lobby, its loading screen gone", TourProcess.Revealed<OutsideScene>, failOnDialog: true);
        if (first)
            TourProcess.PassTheProfileSetUp(tourer);
        tourer.WaitFor("the main screen's battle button", () => TourProcess.Tappable(TourProcess.BattleButton()),
            failOnDialog: true);
    }

    /// <summary>From the search to the fighting, through the pick screen if there is one.</summary>
    public static void EnterTheBattle(TourProcess.Tourer tourer)
    {
        tourer.WaitFor("the found battle's scene", () => TankGameWorld.Current!.CurrentScene is BattleScene
            || TankGameWorld.Current.CurrentScene is OutsideScene { Master.InPick: true }, failOnDialog: true);
        if (TankGameWorld.Current!.CurrentScene is OutsideScene)
            TourProcess.PickATank(tourer);
        tourer.WaitFor("the battle, its loading screen gone", TourProcess.Revealed<BattleScene>, failOnDialog: true);
        var game = (BattleGame)((BattleScene)TankGameWorld.Current!.CurrentScene!).World!;
        tourer.WaitFor("the fighting", () => game.GetState() == BattleState.Run && game.GetSelfTank() is not null,
            failOnDialog: true);
    }

    /// <summary>The lost server shows its dialog; once the server is back, its confirmation restarts the game.</summary>
    /// <param name="hold">
    /// The command whose reply the restarted server holds back; "" holds none, null the same as before.
    /// </param>
    static void ConfirmTheDialogAndRestart(TourProcess.Tourer tourer, ServerProcess server, string picture,
        string? hold = null)
    {
        tourer.WaitFor("the connection dialog", () => DialogManager.IsErrorDialogOpen
            && TourProcess.Tappable(Stage.Find<DialogView>()?.ConfirmButton.Node));
        tourer.Picture(picture);
        server.Restart(hold is null
            ? null
            : new Dictionary<string, string> { [ServerSettings.HeldCommandsVariable] = hold });
        var world = TankGameWorld.Current;
        tourer.Tap(Stage.Find<DialogView>()!.ConfirmButton.Node);
        tourer.WaitFor("a clean restart", () => TankGameWorld.Current != world && !DialogManager.IsErrorDialogOpen);
        tourer.WaitFor("the title again", () => TourProcess.Tappable(Stage.Find<LoginInfoView>()?.EnterButton.Node));
        tourer.Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
    }

    /// <summary>What the server had acknowledged before it died is still there: the player, the name, the wins.</summary>
    static void SamePlayer(string id, string? name, int wins)
    {
        var player = TankGameWorld.Current!.GetTankPlayerData()!.player;
        if (player.id != id || player.nickname != name || player.statistics_Info.total_wins != wins)
            throw new InvalidOperationException($"After the restart the player is {player.id} \"{player.nickname}\" " +
                $"with {player.statistics_Info.total_wins} wins, not {id} \"{name}\" with {wins}");
    }
}
