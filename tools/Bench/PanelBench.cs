using System.Diagnostics;
using Brakmor.Engine;
using Brakmor.Shared.Backend;
using Brakmor.TankScript;

namespace Brakmor.Bench;

/// <summary>
/// The lobby as a whole: every panel and pop-up that the main screen and its more-menu open, each timed from its
/// tap to its first whole frame, round after round, with the heap weighed after each round; and the frames of the
/// lobby's longest lists while they scroll, which the other parts of the benchmark hand in.
/// </summary>
static class PanelBench
{
    const int Rounds = 10;
    const int FirstWeighedRound = 2;
    const int ChatLines = 300;

    /// <summary>Lines of chat of a few lengths, so that the bubbles take one, two and three lines.</summary>
    static readonly string[] Lines =
    [
        "Anyone up for a team?",
        "The desert town's escort is a long road when the other side holds the bridge with two heavy tanks.",
        "gg",
        "Who wants to try the new map tonight? We need two more for a full team, veterans and newcomers alike, "
            + "as long as you stay with the group.",
        "Nice shot on the last round!",
    ];

    /// <summary>The main screen's buttons that open a panel or a pop-up.</summary>
    static readonly string[] MainButtons =
    [
        "ImageShop", "ImageTank", "ImageAlliance", "ImageInventory", "ImageChat", "ImageSVIP", "ItemBase", "ItemGlory",
        "ItemPass", "ItemVIP", "ItemSign", "ItemFestival", "ItemComInfo", "ImageCompetitive", "ImageSubMenu",
    ];

    /// <summary>The more-menu's buttons, behind the main screen's "ImageSubMenu".</summary>
    static readonly string[] MenuButtons =
        ["ImageMail", "ImageRank", "ImageSetting", "ImageRecord", "ImageVersus", "ImageData"];

    static readonly TimeSpan OpenPatience = TimeSpan.FromSeconds(10);

    /// <summary>How long a panel stands once open, and the main screen once back, before the next step.</summary>
    static readonly TimeSpan Standing = TimeSpan.FromMilliseconds(300);

    const int BackPresses = 6;
    static readonly TimeSpan Settling = TimeSpan.FromSeconds(1);

    /// <summary>Every frame of the longest lists scrolled so far.</summary>
    static readonly List<double> longest = [];

    /// <summary>
    /// The median frame while the list moves from its start to its end and back at the steady pace of the other list
    /// figures; a list among the lobby's longest also adds its frames to <see cref="PrintLongestLists"/>.
    /// </summary>
    public static double Scrolling(BenchClient client, RecyclingList list, string name, bool longest = false)
    {
        var frames = ListScrolling.FrameTimes(client, list, name);
        if (longest)
            PanelBench.longest.AddRange(frames);
        return Figures.Median(frames);
    }

    public static void PrintLongestLists() => Print("lobby_list_frame_ms_median",
        Figures.Median(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(longest)));

    /// <summary>
    /// The chat's world tab with three hundred lines and its friends tab with three hundred friends, of the server's
    /// players, handed to the chat as the messaging layer hands them over; what was there before comes back after.
    /// </summary>
    public static void MeasureChat(BenchClient client)
    {
        var people = RankingBench.People.Take(ChatLines).ToList();
        var (friends, strangers, blacklist) = (ChatInfoControl.FriendDic, ChatInfoControl.StrangerDic,
            ChatInfoControl.BlacklistDic);
        client.Tap(Named(Stage.Find<MainInfoView>()!.Node, "ImageChat")!);
        client.WaitFor("the chat", () => Stage.Find<ChatInfoView>() is { } shown && shown.CheckSelfIsActive());
        var chat = Stage.Find<ChatInfoView>()!;
        client.Tap(chat.itemMenu.Children[(int)ChatMenu.World]);
        var world = chat.chatWorldView.chatModule;
        var earlier = world.GetChatMessages().ToList();
        try
        {
            long first = (earlier.Count == 0 ? 0 : earlier[^1].msg_idx) + 1;
            long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
            RankingBench.Master()!.ChatControl.DealWorldChatMsg([.. people.Select((person, i) => new ChatMessage
            {
                msg_idx = first + i,
                player = new PlayerChatData
                {
                    id = person.Id,
                    tag = person.Data.tag ?? "",
                    nickname = person.Data.nickname ?? "",
                    player_lvl = person.Data.player_lvl ?? 1,
                    is_vip = now < (person.Data.vip?.expire_ts ?? 0),
                    icons = person.Data.icons ?? new(),
                },
                msg = Lines[i % Lines.Length],
                ts = now - (ChatLines - i) * 30,
                sendId = person.ChatId,
            })]);
            client.WaitFor("the world chat's lines", () => world.MessageCount >= ChatLines);
            client.Frames(Settling);
            Scrolling(client, world.scrollChat, "world chat of 300 lines", longest: true);

            ChatInfoControl.SetFriendMaps(people.ToDictionary(person => (long)person.ChatId, person => new FriendMember
            {
                id = person.Id,
                tag = person.Data.tag ?? "",
                nickname = person.Data.nickname ?? "",
                player_lvl = person.Data.player_lvl,
                tier = person.Data.tier,
                legion_name = person.Data.legion_name,
                is_vip = now < (person.Data.vip?.expire_ts ?? 0),
                icons = person.Data.icons ?? new(),
            }), strangers, blacklist);
            client.Tap(chat.itemMenu.Children[(int)ChatMenu.Friend]);
            var list = chat.chatFriendView.scrollFriend;
            client.WaitFor("the friends", () => list.Count > ChatLines);
            client.Frames(Settling);
            Scrolling(client, list, "300 friends", longest: true);
        }
        finally
        {
            ChatInfoControl.SetFriendMaps(friends, strangers, blacklist);
            world.ClearChat();
            world.RefreshChatMessages(earlier);
        }
        client.Tap(chat.itemMenu.Children[(int)ChatMenu.World]);
        client.Tap(chat.closeButton.Node);
    }

    /// <summary>The garage's tank list with every tank of the game built and owned; what it changes it puts back.</summary>
    public static void MeasureGarage(BenchClient client)
    {
        var state = TankGameWorld.Current!.GetTankPlayerData()!;
        var useTanks = state.use_tank_ids;
        var vehicles = state.player.garage.vehicles;
        try
        {
            state.use_tank_ids = [.. TankGameConfig.tankConfigs.Select(tank => tank.id)];
            var owned = new Dictionary<int, TankAdditional>(vehicles);
            foreach (var tank in TankGameConfig.tankConfigs)
            {
                owned.TryAdd(tank.id, new TankAdditional
                {
                    lvl = 1,
                    unlock = true,
                    part = new() { [0] = new(), [1] = new(), [2] = new() },
                });
            }
            state.player.garage.vehicles = owned;
            client.Tap(Stage.Find<MainInfoView>()!.GarageButton);
            client.WaitFor("the garage's list", () => Stage.Find<TankInfoView>()?.tankMainView?.scrollTank.ShownRow(0)
                is not null);
            client.Frames(Settling);
            var garage = Stage.Find<TankInfoView>()!;
            Scrolling(client, garage.tankMainView!.scrollTank, "garage with every tank", longest: true);
            garage.GetTankInfo().forwardWhichMenu?.Invoke(OutsideMenu.Main);
        }
        finally
        {
            state.use_tank_ids = useTanks;
            state.player.garage.vehicles = vehicles;
        }
    }

    /// <summary>
    /// Rounds of opening and closing every panel: the slowest opening of them all, and the heap's growth from the
    /// second round to the last. The slowest panel and each one's slowest opening go to the error output.
    /// </summary>
    public static void MeasurePanels(BenchClient client, Action reachTheMainScreen, Func<long> heap)
    {
        var slowest = new Dictionary<string, (double First, double Later)>();
        long first = 0, last = 0;
        for (int round = 1; round <= Rounds; round++)
        {
            foreach (var (button, behindMenu) in MainButtons.Select(name => (name, false))
                .Concat(MenuButtons.Select(name => (name, true))))
            {
                if (OpenAndClose(client, button, behindMenu, reachTheMainScreen) is not { } opening)
                    continue;
                var (firstOpen, later) = slowest.GetValueOrDefault(button);
                slowest[button] = round == 1 ? (opening, later) : (firstOpen, Math.Max(later, opening));
            }
            last = heap();
            if (round == FirstWeighedRound)
                first = last;
            Console.Error.WriteLine($"panel round {round} of {Rounds}: {last / (1024.0 * 1024.0):F2} MB live");
        }
        foreach (var (button, (firstOpen, later)) in slowest.OrderByDescending(entry => entry.Value.Later))
            Console.Error.WriteLine($"panel {button}: {firstOpen:F1} ms the first time, at most {later:F1} ms after");
        var (name, times) = slowest.MaxBy(entry => Math.Max(entry.Value.First, entry.Value.Later));
        Console.Error.WriteLine($"the slowest panel: {name}, {Math.Max(times.First, times.Later):F1} ms");
        Print("lobby_panel_open_ms_max", Math.Max(times.First, times.Later));
        Print("lobby_heap_growth_pct", (last - first) * 100.0 / first);
    }

    /// <summary>
    /// Taps the button and times the frames from the tap's release to the first that shows a view that was not there
    /// before; then backs out to the main screen. Null when the button is not on screen or opens nothing.
    /// </summary>
    static double? OpenAndClose(BenchClient client, string button, bool behindMenu, Action reachTheMainScreen)
    {
        if (behindMenu)
        {
            client.Tap(Stage.Find<MainInfoView>()!.SubMenuButton);
            client.WaitFor("the more-menu", () => Stage.Find<MainSubMenuView>() is { } shown
                && BenchClient.Tappable(Named(shown.Node, button)));
        }
        var root = behindMenu ? Stage.Find<MainSubMenuView>()!.Node : Stage.Find<MainInfoView>()!.Node;
        var node = Named(root, button);
        if (!BenchClient.Tappable(node))
        {
            if (behindMenu)
                Back(client, reachTheMainScreen);
            return null;
        }
        var before = Views();
        var point = Ui.ScreenRect(node!).Center;
        Input.PostFinger(1, TouchPhase.Began, point);
        client.Frame();
        Input.PostFinger(1, TouchPhase.Ended, point);
        double spent = 0;
        var patience = Stopwatch.StartNew();
        bool opened;
        do
        {
            long start = Stopwatch.GetTimestamp();
            client.Frame();
            spent += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            opened = Views().Except(before).Any();
        }
        while (!opened && patience.Elapsed < OpenPatience);
        if (!opened)
            Console.Error.WriteLine($"panel {button} showed no view of its own");
        client.Frames(Standing);
        Back(client, reachTheMainScreen);
        return opened ? spent : null;
    }

    /// <summary>
    /// The back key, as often as it takes to stand on the main screen with nothing over it; where that is not enough,
    /// such as when a reward pops up, the lobby's own way back.
    /// </summary>
    static void Back(BenchClient client, Action reachTheMainScreen)
    {
        for (int press = 0; press < BackPresses && !OnTheMainScreen(); press++)
        {
            Input.PostKey(Key.Escape, true);
            client.Frame();
            Input.PostKey(Key.Escape, false);
            var clock = Stopwatch.StartNew();
            do
                client.Frame();
            while (!OnTheMainScreen() && clock.Elapsed < Standing);
        }
        client.Frames(Standing);
        if (!OnTheMainScreen())
            reachTheMainScreen();
    }

    static bool OnTheMainScreen() => RankingBench.Master()?.CurrentControl?.GetView()?.Get<MainInfoView>() is { } main
        && Stage.Find<MainSubMenuView>() is null && BenchClient.Tappable(main.BattleButton)
        && BenchClient.Tappable(main.SubMenuButton);

    /// <summary>The first node of that name that is on screen, below the root.</summary>
    public static Node? Named(Node root, string name) =>
        root.Subtree().FirstOrDefault(node => node.Name == name && node.ActiveInTree);

    /// <summary>The views that stand on screen now: components of the game whose names end in "View".</summary>
    static HashSet<Component> Views()
    {
        var views = new HashSet<Component>();
        foreach (var root in Stage.Roots)
        {
            foreach (var node in root.Subtree())
            {
                if (!node.ActiveInTree)
                    continue;
                foreach (var component in node.Components)
                {
                    if (component.GetType().Name.EndsWith("View", StringComparison.Ordinal))
                        views.Add(component);
                }
            }
        }
        return views;
    }

    static void Print(string name, double value) => Console.WriteLine(Figures.Line(name, value));
}
