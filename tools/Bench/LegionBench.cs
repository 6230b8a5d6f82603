using Brakmor.Engine;
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;
using Brakmor.TankScript;

namespace Brakmor.Bench;

/// <summary>
/// A full legion that the benchmark's player founded: its thirty members, a blacklist of three hundred players and
/// as many requests to join, each list measured while it scrolls from end to end in the real legion window. The
/// legion, its members, bars and requests are stored by the local server before it starts; the requests reach the
/// lobby as the messaging layer hands them over, as its list of pending requests.
/// </summary>
static class LegionBench
{
    public const string Name = "Bench Vanguard";

    const int Members = 30;
    const int Barred = 300;
    const int Applicants = 300;

    static readonly TimeSpan Settling = TimeSpan.FromSeconds(1);

    /// <summary>The requests as stored, in the form the messaging layer hands them to the lobby.</summary>
    static readonly List<JoinRequestData> requests = [];

    /// <summary>The legion's id, once stored.</summary>
    public static int LegionId { get; private set; }

    /// <summary>
    /// The benchmark's player founds the legion; the server's players fill it, are barred from it and ask to join.
    /// </summary>
    public static void Seed(BackendTransaction store, long now)
    {
        var player = store.Players.All().Single(stored => !store.Players.IsBot(stored.Id));
        var others = store.Players.Bots().Where(bot => bot.Data.legion_id is not > 0)
            .OrderByDescending(bot => bot.Data.trophy ?? 0).ToList();
        if (others.Count < Members - 1 + Barred + Applicants)
            throw new InvalidOperationException($"{others.Count} players are too few for the legion's lists");
        var legion = store.Legions.Add("BENCH", Name, "Thirty strong.", "DE", "symbol_01", 0, 0, 0,
            (int)JoinWar.Yes, false, now);
        LegionId = legion.Id;
        Join(store, player, legion, (int)LegionPosition.Creator, now);
        for (int i = 0; i < Members - 1; i++)
        {
            int position = i switch
            {
                < 2 => (int)LegionPosition.Manager,
                < 8 => (int)LegionPosition.Elite,
                _ => (int)LegionPosition.Member,
            };
            Join(store, others[i], legion, position, now);
        }
        var outsiders = others.Skip(Members - 1).ToList();
        foreach (var barred in outsiders.Take(Barred))
            store.Legions.Bar(legion.Id, barred.Id, now - 60);
        foreach (var applicant in outsiders.Skip(Barred).Take(Applicants))
        {
            store.Legions.AddRequest(legion.Id, applicant.Id, now - 30);
            requests.Add(new JoinRequestData
            {
                pid = applicant.Id,
                nickname = applicant.Data.nickname ?? "",
                player_lvl = applicant.Data.player_lvl ?? 1,
                icons = applicant.Data.icons ?? new IconsInfo(),
                ts = now - 30,
                is_vip = now < (applicant.Data.vip?.expire_ts ?? 0),
            });
        }
    }

    static void Join(BackendTransaction store, StoredPlayer player, StoredLegion legion, int position, long now)
    {
        store.Legions.AddMember(legion.Id, player.Id, position, now);
        LegionCommands.Mirror(store, player, legion, position);
    }

    /// <summary>
    /// From the main screen's legion button: the members, which count among the lobby's longest lists, then the
    /// blacklist and the requests, each a figure of its own; back on the main screen at the end.
    /// </summary>
    public static void Measure(BenchClient client)
    {
        var chat = RankingBench.Master()!.ChatControl;
        var pending = chat.legionApplies;
        try
        {
            chat.legionApplies = [.. requests];
            client.Tap(PanelBench.Named(Stage.Find<MainInfoView>()!.Node, "ImageAlliance")!);
            client.WaitFor("the legion's members", () => Window()?.Members is { Shown.Count: Members });
            client.Frames(Settling);
            var window = Window()!;
            PanelBench.Scrolling(client, List(window.Members), "legion of thirty", longest: true);

            client.Tap(window.TabButton(AllianceWithinMenu.Blacklist));
            client.WaitFor("the legion's blacklist", () => Stage.Find<AllianceBlacklistView>() is { Shown.Count: Barred });
            client.Frames(Settling);
            Print("legion_blacklist_frame_ms_median",
                PanelBench.Scrolling(client, List(Stage.Find<AllianceBlacklistView>()!), "legion's blacklist"));

            client.Tap(window.TabButton(AllianceWithinMenu.Members));
            client.WaitFor("the members' request button", () => BenchClient.Tappable(PanelBench.Named(window.Members.Node,
                "ImageApply")));
            client.Tap(PanelBench.Named(window.Members.Node, "ImageApply")!);
            client.WaitFor("the requests to join", () => window.Members.Applies is { Shown.Count: Applicants });
            client.Frames(Settling);
            var applies = window.Members.Applies!;
            Print("legion_applies_frame_ms_median", PanelBench.Scrolling(client, List(applies), "requests to join"));
            client.Tap(PanelBench.Named(applies.Node, "ImageClose")!);
            client.Frames(Settling);
            window.GetAllianceInfo().forwardWhichMenu?.Invoke(OutsideMenu.Main);
        }
        finally
        {
            chat.legionApplies = pending;
        }
    }

    static AllianceWithinView? Window() => Stage.Find<AllianceWithinView>();

    static RecyclingList List(Component view) => view.Node.GetInChildren<RecyclingList>()!;

    static void Print(string name, double value) => Console.WriteLine(Figures.Line(name, value));
}
