using Brakmor.Engine;
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.Platform;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Brakmor.TankScript;
using Microsoft.Data.Sqlite;

namespace Brakmor.Tours;

/// <summary>
/// A player who taps whatever is on screen, seeded so that a run can be played again: random visible widgets of
/// the lobby and the battles it leads to, with swipes, words typed into fields, Escape, window resizes, a few keys
/// and idle moments between.
/// </summary>
static class TapperTour
{
    public const string Tapper = "tapper";

    /// <summary>Actions in a short run, as the test suite plays it.</summary>
    public const int ShortRun = 300;

    static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1600, 900), (1024, 768), (2560, 1080), (800, 600)];

    static readonly Key[] BattleKeys = [Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Q, Key.E, Key.Tab];

    /// <summary>Words typed into the field that has the focus: names, searches, chat lines and odd text.</summary>
    static readonly string[] Words =
    [
        "Tank", "Iron", "under", "hello there", "GG", "1234", "BOT", "ABCDEFGHIJKLMNOPQRSTUVWXYZ", "Panzer Ärger",
        "танк", "戦車", "دبابة", "<b>bold</b>", "'; --", "  ", "x",
    ];

    /// <summary>
    /// The lobby's panels and pop-ups that every run opens, by the type of their view: the garage, the four shops,
    /// the store's order dialog, the trophy road, the pass and its tier dialog, the sign-in, the chat's world and
    /// friend tabs, its team post and the team tab it leads to, the rooms, the battle data, the inbox, the replays,
    /// the legion window with and without a legion, a legion's details and the war tab, the rankings, the settings
    /// and a profile.
    /// </summary>
    public static readonly string[] Panels =
    [
        "TankMainView", "ShopChestInfoView", "ShopDiamondInfoView", "ShopGoldInfoView", "ShopMedalInfoView",
        "StoreOrderView", "GloryInfoView", "PassInfoView", "BuyPassLevelView", "SignInfoView", "ChatWorldView",
        "ChatFriendView", "TeamChannelView", "ChatTeamView", "VersusHallView", "ResultInfoView", "MailInfoView",
        "GameRecordView", "AllianceWithoutView", "AllianceDetailsView", "AllianceWithinView", "AllianceWarView",
        "RankInfoView", "SettingInfoView", "PlayerInfoView",
    ];

    /// <summary>
    /// Deeper screens whose ways a run takes once every one of the <see cref="Panels"/> has opened, and which a
    /// run may miss: the war screen opens only while the player's legion is paired in a war.
    /// </summary>
    public static readonly string[] Extras = ["WarInfoView"];

    /// <summary>A tap of a way to a panel: what it looks for, and whether the way goes on without it.</summary>
    sealed record Step(string Name, Func<Node?> Find, bool Optional)
    {
        /// <summary>
        /// A widget by the ends of its path: "A>B" is a B within an A, and a leading "?" takes the step only where
        /// its widget shows.
        /// </summary>
        public static implicit operator Step(string text)
        {
            var names = text.TrimStart('?').Split('>');
            return new Step(text, () => VisibleWidgets().FirstOrDefault(widget => Matches(widget.Path, names)),
                text.StartsWith('?'));
        }
    }

    /// <summary>The row of a legion that takes anyone at once, among those the join list shows.</summary>
    static readonly Step OpenLegion = new("?an open legion's row", () =>
    {
        if (Stage.Find<AllianceJoinView>() is not { Node.ActiveInTree: true } join
            || join.Node.GetInChildren<RecyclingList>() is not { } list)
            return null;
        for (int i = 0; i < join.Shown.Count; i++)
        {
            if (join.Shown[i].open_lvl == (int)OpenLvl.Open && list.ShownRow(i) is { } row && TourProcess.Tappable(row))
                return row;
        }
        return null;
    }, Optional: true);

    /// <summary>
    /// Into an open legion from the window without one, then its War tab; a player in a legion already goes
    /// straight to the tab.
    /// </summary>
    static readonly Step[] LegionWar = ["ImageAlliance", "?ItemTab0", OpenLegion, "?ImageJoin", "ItemTab4"];

    /// <summary>The War tab's sign-up switch, for a player who is not signed up yet.</summary>
    static readonly Step SignUpForWar = new("?the war's sign-up", () =>
        TankGameWorld.Current?.GetTankPlayerData()?.player.join_war == 1
            ? null
            : VisibleWidgets().FirstOrDefault(widget => Matches(widget.Path, ["ImageJoinWar", "ImageFrame"])),
        Optional: true);

    /// <summary>
    /// The taps that lead from the main screen towards a panel, by the ends of the widgets' paths, for the panels
    /// that random taps find late; the last steps of a few are left to them.
    /// </summary>
    static readonly Dictionary<string, Step[]> Routes = new()
    {
        ["TankMainView"] = ["ImageTank"],
        ["ShopChestInfoView"] = ["ImageShop"],
        ["ShopDiamondInfoView"] = ["ItemDiamond/ImageAdd"],
        ["ShopGoldInfoView"] = ["ItemGold/ImageAdd"],
        ["ShopMedalInfoView"] = ["ItemMedal/ImageAdd"],
        ["StoreOrderView"] = ["ItemDiamond/ImageAdd"],
        ["GloryInfoView"] = ["ItemGlory"],
        ["PassInfoView"] = ["ItemPass", "?ImageBuyLevel"],
        ["BuyPassLevelView"] = ["ItemPass", "ImageBuyLevel"],
        ["SignInfoView"] = ["ItemSign"],
        ["ChatWorldView"] = ["ImageChat"],
        // The team tab shows once a team is formed: the way posts one from the world tab, then opens its tab.
        ["ChatTeamView"] = ["ImageChat", "?ItemMenu0", "?ImageCreate", "?TeamChannelUI(Clone)>ImageSend", "?ItemMenu2"],
        ["TeamChannelView"] = ["ImageChat", "?ItemMenu0", "ImageCreate"],
        ["ChatFriendView"] = ["ImageChat", "ItemMenu4"],
        ["VersusHallView"] = ["ImageSubMenu", "ImageVersus"],
        ["ResultInfoView"] = ["ImageSubMenu", "ImageData"],
        ["MailInfoView"] = ["ImageSubMenu", "ImageMail"],
        // Replays are shut to a team, which the way leaves first.
        ["GameRecordView"] = ["?ImageLeave", "?ImageConfirm", "ImageSubMenu", "ImageRecord"],
        // A player whom a legion took in, by an invitation, leaves it for the window without one.
        ["AllianceWithoutView"] = ["ImageAlliance", "?ItemTab0", "?ItemLeft>ImageLeave", "?ImageConfirm"],
        ["AllianceDetailsView"] = LegionWar,
        ["AllianceWithinView"] = LegionWar,
        ["AllianceWarView"] = LegionWar,
        ["WarInfoView"] = [.. LegionWar, SignUpForWar, "ImageBF"],
        ["RankInfoView"] = ["ImageSubMenu", "ImageRank"],
        ["SettingInfoView"] = ["ImageSubMenu", "ImageSetting"],
        ["PlayerInfoView"] = ["ImageSubMenu", "ImageRank"],
    };

    /// <summary>
    /// In one action of so many in the lobby the tapper goes back to the main screen, from wherever it is.
    /// </summary>
    const int HomeEvery = 8;

    /// <summary>As <see cref="HomeEvery"/>, once every panel has opened: the taps go deeper into each.</summary>
    const int HomeEveryLater = 24;

    /// <summary>
    /// A player with medals, whose counter and its way to the medal shop show in the lobby, and with a battle team
    /// of five, which a legion war asks for, and no war yet.
    /// </summary>
    public static void Prepare(string serverFolder)
    {
        WarTour.FillTheTeams(serverFolder);
        using var db = new SqliteConnection("Pooling=False;Data Source=" + Path.Combine(serverFolder, "backend.db"));
        db.Open();
        using var update = db.CreateCommand();
        update.CommandText = "UPDATE players SET state = json_set(state, '$.inventory.MEDAL', 40)";
        update.ExecuteNonQuery();
        // The sign-in's server opened a war of the table's whole day; this run's short war counts from its own start.
        using var forget = db.CreateCommand();
        forget.CommandText = "DELETE FROM war_entrants; DELETE FROM war_legions; DELETE FROM war_cycles; " +
            "DELETE FROM war_clock";
        forget.ExecuteNonQuery();
    }

    public static bool Plays(string tour) => tour == Tapper;

    /// <summary>The errors that the server beside the client logged; they fail the run, as the client's do.</summary>
    static readonly List<string> serverErrors = [];

    /// <summary>
    /// Hears the server's warnings and errors: a fault of the server shows to the player only as a lost connection
    /// and a restart, so its own words are what say why.
    /// </summary>
    public static void HearTheServer(Microsoft.Extensions.Logging.LogLevel level, string message)
    {
        if (level < Microsoft.Extensions.Logging.LogLevel.Warning)
            return;
        Console.WriteLine($"server {level}: {message}");
        if (level >= Microsoft.Extensions.Logging.LogLevel.Error)
        {
            lock (serverErrors)
                serverErrors.Add(message);
        }
    }

    /// <summary>
    /// Short battles, so that the taps reach their ends and the way back; the server's own players talk; and a
    /// legion war comes round every few minutes, its sign-up first.
    /// </summary>
    public static void Configure(BackendOptions options)
    {
        options.SocialBots = true;
        options.WarPhases = [120, 20, 300, 10, 50];
        options.Battles = new BattleOptions
        {
            PickSeconds = 3,
            BotWaitSeconds = 0.5f,
            ScoreTarget = 2,
        };
    }

    /// <summary>
    /// Plays on from the lobby's main screen, for <paramref name="actions"/> actions, and fails when the run has left
    /// one of the <see cref="Panels"/> unopened.
    /// </summary>
    public static void Play(TourProcess.Tourer tourer, int seed, int actions)
    {
        Console.WriteLine($"seed {seed}, {actions} actions");
        // As the game's own window does, so that Escape on the main screen asks whether to quit.
        DesktopQuitDialog.Attach(DesktopHostActivity.Current);
        var random = new Random(seed);
        var taps = new Dictionary<string, int>();
        var tried = new Dictionary<string, int>();
        var homes = new SortedDictionary<string, int>(StringComparer.Ordinal);
        int sinceHome = 0, deepTrips = 0;
        string lastScene = "";
        var recent = new Queue<string>();
        var errorDialogs = new SortedDictionary<string, int>(StringComparer.Ordinal);
        bool errorShown = false;
        var scenes = new HashSet<string>();
        var views = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var open = new HashSet<string>();
        // A screen the taps cannot leave shows as a long stay in one scene.
        var (stayScene, stay, longest, longestScene) = ("", 0, 0, "");
        var warnings = new Dictionary<string, int>();
        // A restart on purpose shows no dialog: its warning is what says why, so it goes into the trail.
        var restarts = new System.Collections.Concurrent.ConcurrentQueue<string>();
        Action<LogLevel, string> listen = (level, message) =>
        {
            if (level != LogLevel.Warning)
                return;
            lock (warnings)
                warnings[message] = warnings.GetValueOrDefault(message) + 1;
            if (message.StartsWith(TankGameWorld.RestartWarning, StringComparison.Ordinal))
                restarts.Enqueue(message);
        };
        Log.Written += listen;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            for (int action = 0; action < actions; action++)
            {
                // A battle runs its course in fewer, longer actions, which leaves the lobby's panels the most of them.
                bool inLobby = TankGameWorld.Current?.CurrentScene is OutsideScene { Master.InPick: false };
                if (TankGameWorld.Current?.CurrentScene is BattleScene)
                    tourer.Steps(random.Next(100, 200));
                string done;
                bool allOpened = Panels.All(views.ContainsKey);
                if (inLobby && ++sinceHome >= (allOpened ? HomeEveryLater : HomeEvery))
                {
                    sinceHome = 0;
                    // The deeper screens' ways on one trip home of three, so that the taps still go anywhere.
                    var unopened = (allOpened ? ++deepTrips % 3 == 0 ? Extras : [] : Panels)
                        .Where(panel => !views.ContainsKey(panel)).ToList();
                    done = GoHome(tourer, unopened, tried, () => CountOpenedViews(open, views));
                    homes[done] = homes.GetValueOrDefault(done) + 1;
                }
                else
                    done = Act(tourer, random, taps);
                recent.Enqueue($"{action} in {Stage.SceneName}: {done}");
                while (restarts.TryDequeue(out var restart))
                    recent.Enqueue("the client warned: " + restart);
                // An error dialog that logs nothing, such as a lost connection, is the likeliest way back to the title.
                bool errorOpen = DialogManager.IsErrorDialogOpen;
                if (errorOpen && !errorShown)
                {
                    var text = DialogText();
                    recent.Enqueue("an error dialog: " + text);
                    errorDialogs[text] = errorDialogs.GetValueOrDefault(text) + 1;
                }
                errorShown = errorOpen;
                while (recent.Count > 12)
                    recent.Dequeue();
                scenes.Add(Stage.SceneName);
                // The game starts over only on a player's wish or on trouble; the way there is worth reading.
                if (Stage.SceneName != lastScene && Stage.SceneName is TankScript.Main.STARTUP_SCENE or nameof(SceneName.Login))
                    Console.WriteLine($"back to {Stage.SceneName} after: " + string.Join("; ", recent));
                lastScene = Stage.SceneName;
                CountOpenedViews(open, views);
                (stayScene, stay) = (Stage.SceneName, Stage.SceneName == stayScene ? stay + 1 : 1);
                if (stay > longest)
                    (longest, longestScene) = (stay, stayScene);
                if (action % 500 == 499)
                {
                    Console.WriteLine(
                        $"{action + 1} actions, in {Stage.SceneName}, {clock.Elapsed.TotalMinutes:F1} min");
                }
            }
            // Chance may leave a panel of a short run unopened; its way is tried a few times before the run is
            // judged, so that a missed panel means a way that no longer leads there, not an unlucky seed.
            for (int trip = 0; trip < 3 * Panels.Length && !Panels.All(views.ContainsKey); trip++)
            {
                string done = TankGameWorld.Current?.CurrentScene is OutsideScene { Master.InPick: false }
                    ? GoHome(tourer, Panels.Where(panel => !views.ContainsKey(panel)).ToList(), tried,
                        () => CountOpenedViews(open, views))
                    : Act(tourer, random, taps);
                if (TankGameWorld.Current?.CurrentScene is BattleScene)
                    tourer.Steps(random.Next(100, 200));
                recent.Enqueue("after the taps: " + done);
                while (recent.Count > 12)
                    recent.Dequeue();
                CountOpenedViews(open, views);
            }
            tourer.Steps(30);
        }
        catch (Exception failure)
        {
            throw new InvalidOperationException($"{failure.Message} (seed {seed}; the last actions: " +
                string.Join("; ", recent) + ")", failure);
        }
        finally
        {
            tourer.Resize(1280, 720);
            // The state the taps left the game in, one picture a seed for the long runs.
            tourer.Picture(actions == ShortRun ? "tapper-end" : $"tapper-end-{seed}");
            Log.Written -= listen;
        }
        Console.WriteLine($"{actions} actions in {clock.Elapsed.TotalMinutes:F1} min, " +
            $"{actions / Math.Max(clock.Elapsed.TotalMinutes, 1e-3):F0} a minute");
        Console.WriteLine("scenes " + string.Join(", ", scenes.Order()));
        Console.WriteLine($"views {views.Count}: " +
            string.Join(", ", views.Select(pair => $"{pair.Key} x{pair.Value}")));
        Console.WriteLine($"longest stay {longest} actions, in {longestScene}");
        foreach (var (home, count) in homes)
            Console.WriteLine($"{home} x{count}");
        foreach (var (text, count) in errorDialogs)
            Console.WriteLine($"error dialog x{count}: {text}");
        // Warnings fail nothing, but a long run's are worth reading.
        lock (warnings)
        {
            foreach (var (message, count) in warnings.OrderByDescending(pair => pair.Value).Take(40))
                Console.WriteLine($"warning x{count}: {message}");
        }
        var deeper = Extras.Where(panel => !views.ContainsKey(panel)).ToList();
        if (deeper.Count > 0)
            Console.WriteLine("not reached: " + string.Join(", ", deeper));
        lock (serverErrors)
        {
            if (serverErrors.Count > 0)
                throw new InvalidOperationException($"The server logged {serverErrors.Count} errors under seed {seed}, " +
                    "the first: " + serverErrors[0]);
        }
        var missed = Panels.Where(panel => !views.ContainsKey(panel)).ToList();
        if (missed.Count > 0)
            throw new InvalidOperationException($"The taps of seed {seed} never opened " + string.Join(", ", missed));
    }

    /// <summary>
    /// Counts each view that is on screen now and was not in the last look, by its type: how often the taps
    /// opened it.
    /// </summary>
    static void CountOpenedViews(HashSet<string> open, SortedDictionary<string, int> views)
    {
        var now = new HashSet<string>();
        foreach (var root in Stage.Roots)
        {
            foreach (var node in root.Subtree())
            {
                if (!node.ActiveInTree)
                    continue;
                foreach (var component in node.Components)
                {
                    var type = component.GetType();
                    if (type.Namespace == typeof(TankGameWorld).Namespace
                        && type.Name.EndsWith("View", StringComparison.Ordinal))
                        now.Add(type.Name);
                }
            }
        }
        foreach (var view in now)
        {
            if (!open.Contains(view))
                views[view] = views.GetValueOrDefault(view) + 1;
        }
        open.Clear();
        open.UnionWith(now);
    }

    /// <summary>
    /// Back to the lobby's main screen with Escape, as a player leaves whatever they are in, and from there on the
    /// way to a panel that is still unopened; a battle is played on.
    /// </summary>
    /// <param name="look">Counts the views on screen, after each tap of the way.</param>
    static string GoHome(TourProcess.Tourer tourer, List<string> unopened, Dictionary<string, int> tried,
        Action look)
    {
        int press = 0;
        for (; !AtHome(); press++)
        {
            if (press == 6)
                return "home: still away, " + Away();
            // A search is called off with its own button, which Escape leaves alone.
            if ((TankGameWorld.Current?.CurrentScene as OutsideScene)?.Master?.MatchingControl?.View?.CancelControl
                is { } cancel && TourProcess.Tappable(cancel))
                tourer.Tap(cancel);
            PressEscape(tourer);
        }
        if (unopened.Count == 0)
            return $"home after {press} Escapes";
        // The panel whose way was tried least, so that every way is tried before any is tried again.
        var panel = unopened.MinBy(panel => tried.GetValueOrDefault(panel))!;
        tried[panel] = tried.GetValueOrDefault(panel) + 1;
        foreach (var step in Routes[panel])
        {
            // A widget may wait on the server's answer to the last tap, an optional one not for long.
            var widget = step.Find();
            for (int frames = 0; widget is null && frames < (step.Optional ? 20 : 90); frames += 5)
            {
                tourer.Steps(5);
                widget = step.Find();
            }
            if (widget is null)
            {
                if (step.Optional)
                    continue;
                return $"home after {press} Escapes, towards {panel} up to {step.Name}";
            }
            tourer.Tap(widget);
            tourer.Steps(25);
            look();
        }
        // The last tap may wait on the server before its view opens.
        tourer.Steps(60);
        return $"home after {press} Escapes, towards {panel}";
    }

    /// <summary>
    /// The main screen is on top: its more-menu button, which stays in every state of the lobby, takes taps.
    /// </summary>
    static bool AtHome() => Stage.Find<MainInfoView>() is { } main
        && TourProcess.Tappable(main.Node.Subtree().FirstOrDefault(node => node.Name == "ImageSubMenu"));

    /// <summary>Whether a widget's path ends with the last name and holds the others, in their order, before it.</summary>
    static bool Matches(string path, string[] names)
    {
        if (!path.EndsWith("/" + names[^1], StringComparison.Ordinal))
            return false;
        int at = 0;
        foreach (var name in names[..^1])
        {
            at = path.IndexOf("/" + name + "/", at, StringComparison.Ordinal);
            if (at < 0)
                return false;
        }
        return true;
    }

    /// <summary>What keeps the main screen covered: a scene other than the lobby's, the pick, or the views on top.</summary>
    static string Away()
    {
        if (TankGameWorld.Current?.CurrentScene is not OutsideScene { Master: { } master })
            return "in " + Stage.SceneName;
        if (master.InPick)
            return "picking";
        var top = Ui.Pick(new Vector2(Screen.Width / 2f, Screen.Height / 2f))?.Node;
        for (; top is not null; top = top.Parent)
        {
            foreach (var component in top.Components)
            {
                if (component.GetType().Name.EndsWith("View", StringComparison.Ordinal))
                    return "under " + component.GetType().Name;
            }
        }
        return "under nothing known";
    }

    /// <summary>What the dialogs on screen say, their texts one after the other.</summary>
    static string DialogText()
    {
        var texts = new List<string>();
        foreach (var root in Stage.Roots)
        {
            foreach (var node in root.Subtree())
            {
                if (node.ActiveInTree && node.Components.Any(component => component is DialogView))
                {
                    texts.AddRange(node.Subtree().Where(label => label.ActiveInTree)
                        .SelectMany(label => label.Components.OfType<Label>())
                        .Select(label => label.Text).Where(text => text.Length > 0));
                }
            }
        }
        return string.Join(" | ", texts);
    }

    static void PressEscape(TourProcess.Tourer tourer)
    {
        Input.PostKey(Key.Escape, true);
        tourer.Steps(1);
        Input.PostKey(Key.Escape, false);
        tourer.Steps(5);
    }

    static string Act(TourProcess.Tourer tourer, Random random, Dictionary<string, int> taps)
    {
        int roll = random.Next(100);
        // A field that has the focus is mostly typed into, and now and then sent with Enter.
        if (roll < 40 && TextInput.Focused is { Node.ActiveInTree: true })
        {
            var word = Words[random.Next(Words.Length)];
            Input.PostText(word);
            tourer.Steps(2);
            bool send = random.Next(3) == 0;
            if (send)
            {
                Input.PostKey(Key.Enter, true);
                tourer.Steps(1);
                Input.PostKey(Key.Enter, false);
            }
            tourer.Steps(random.Next(1, 20));
            return $"type \"{word}\"" + (send ? " and Enter" : "");
        }
        if (roll < 6)
        {
            PressEscape(tourer);
            return "Escape";
        }
        if (roll < 10)
        {
            var (width, height) = Sizes[random.Next(Sizes.Length)];
            tourer.Resize(width, height);
            tourer.Steps(3);
            return $"resize {width}x{height}";
        }
        if (roll < 18 && TankGameWorld.Current?.CurrentScene is BattleScene)
        {
            var key = BattleKeys[random.Next(BattleKeys.Length)];
            Input.PostKey(key, true);
            tourer.Steps(random.Next(5, 40));
            Input.PostKey(key, false);
            return "key " + key;
        }
        if (roll < 24)
        {
            int frames = random.Next(10, 90);
            tourer.Steps(frames);
            return $"idle {frames}";
        }
        var widgets = VisibleWidgets();
        if (widgets.Count == 0)
        {
            tourer.Steps(10);
            return "nothing to tap";
        }
        var widget = Choose(widgets, random, taps);
        taps[widget.Path] = taps.GetValueOrDefault(widget.Path) + 1;
        if (roll < 29)
            return Swipe(tourer, random, widget);
        tourer.Tap(widget);
        tourer.Steps(random.Next(1, 20));
        return "tap " + widget.Path;
    }

    /// <summary>
    /// A finger drawn from a widget's middle, up, down or sideways, over a few frames: lists scroll, and what
    /// lies past their ends comes within reach.
    /// </summary>
    static string Swipe(TourProcess.Tourer tourer, Random random, Node widget)
    {
        var from = Ui.ScreenRect(widget).Center;
        float length = Screen.Height * (0.1f + 0.4f * random.NextSingle());
        var (direction, way) = random.Next(4) switch
        {
            0 => (new Vector2(0, length), "up"),
            1 => (new Vector2(0, -length), "down"),
            2 => (new Vector2(length, 0), "right"),
            _ => (new Vector2(-length, 0), "left"),
        };
        var to = Vector2.Clamp(from + direction, Vector2.Zero, new Vector2(Screen.Width - 1, Screen.Height - 1));
        Input.PostFinger(1, TouchPhase.Began, from);
        tourer.Steps(1);
        const int moves = 6;
        for (int i = 1; i <= moves; i++)
        {
            Input.PostFinger(1, TouchPhase.Moved, Vector2.Lerp(from, to, i / (float)moves));
            tourer.Steps(1);
        }
        Input.PostFinger(1, TouchPhase.Ended, to);
        tourer.Steps(random.Next(5, 30));
        return $"swipe {way} from {widget.Path}";
    }

    /// <summary>
    /// A widget to tap, the less tapped the likelier, so that the taps spread over every button rather than over
    /// the longest lists; the main screen and its more-menu, where the panels open, weigh six times as much, all
    /// but the battle button.
    /// </summary>
    static Node Choose(List<Node> widgets, Random random, Dictionary<string, int> taps)
    {
        var main = Stage.Find<MainInfoView>()?.Node;
        var more = Stage.Find<MainSubMenuView>()?.Node;
        var battle = TourProcess.BattleButton();
        var weights = new double[widgets.Count];
        double total = 0;
        for (int i = 0; i < widgets.Count; i++)
        {
            var widget = widgets[i];
            bool entry = ((main is not null && TourProcess.IsWithin(widget, main))
                || (more is not null && TourProcess.IsWithin(widget, more)))
                && (battle is null || !TourProcess.IsWithin(widget, battle));
            weights[i] = (entry ? 6.0 : 1.0) / (1 + taps.GetValueOrDefault(widget.Path));
            total += weights[i];
        }
        double pick = random.NextDouble() * total;
        for (int i = 0; i < widgets.Count; i++)
        {
            pick -= weights[i];
            if (pick <= 0)
                return widgets[i];
        }
        return widgets[^1];
    }

    /// <summary>Every node that takes taps and that a tap at its middle reaches.</summary>
    static List<Node> VisibleWidgets()
    {
        var found = new List<Node>();
        foreach (var root in Stage.Roots)
        {
            foreach (var node in root.Subtree())
            {
                if (node.ActiveInTree && TakesTaps(node) && Ui.IsInteractable(node) && TourProcess.Tappable(node))
                    found.Add(node);
            }
        }
        return found;
    }

    static bool TakesTaps(Node node)
    {
        foreach (var component in node.Components)
        {
            if (component is IPointerClickHandler or IPointerDownHandler)
                return true;
        }
        return false;
    }
}
