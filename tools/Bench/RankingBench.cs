using System.Globalization;
using Brakmor.Engine;
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;
using Brakmor.TankScript;

namespace Brakmor.Bench;

/// <summary>
/// The players board of a server with more players than it shows at once: pulled page by page through its real
/// requests to its first hundred rows and then to three hundred, each length measured while it scrolls from end to
/// end. The players are stored by the local server before it starts, as its own bot players are.
/// </summary>
static class RankingBench
{
    /// <summary>
    /// Stored players beside the benchmark's own: past the rows that the board is pulled to, and enough for a full
    /// legion, its blacklist and requests, and a rival legion at war.
    /// </summary>
    const int Population = 680;

    const int ShortBoard = 100;
    const int LongBoard = 300;

    /// <summary>
    /// How far a pull drags the list past its last row, in window pixels: well past what asks for a page.
    /// </summary>
    const float PullPixels = 300;

    const int PullSteps = 10;

    static readonly TimeSpan Settling = TimeSpan.FromSeconds(1);

    /// <summary>The server's players as stored, strongest first, for the lists that show other players.</summary>
    public static List<StoredPlayer> People { get; private set; } = [];

    /// <summary>
    /// Fills the server with players of every rank up to the population; they are the server's own players.
    /// </summary>
    public static void Seed(BackendTransaction store, long now)
    {
        var players = store.Players;
        var names = GameTables.Shipped.playerNamesConfig.US.Select(name => name.name).Distinct().ToList();
        var flags = new[] { "US", "DE", "FR", "ES", "BR", "RU", "TR", "IT" };
        for (int i = players.Bots().Count; i < Population; i++)
        {
            var data = NewPlayer.Create(players, "US", now, new GoldPoolConfig());
            data.nickname = names[i * 7 % names.Count] + i.ToString(CultureInfo.InvariantCulture);
            int trophies = 40 + (int)(7_800L * (Population - i) / Population);
            data.trophy = trophies;
            data.statistics_Info!.highest_trophies = trophies;
            data.statistics_Info.total_wins = 5 + trophies / 40;
            data.tier = NewPlayer.TierAt(GameTables.Shipped, trophies);
            data.icons = new IconsInfo { flag = flags[i % flags.Length], avatar = i % 6 };
            if (i % 2 == 0)
                data.vip = new VipData { expire_ts = now + 365 * 86_400 };
            players.AddBot(data, players.NextChatId(), now);
        }
        People = [.. players.Bots().OrderByDescending(bot => bot.Data.trophy ?? 0)];
    }

    /// <summary>
    /// From the main screen's more-menu to the players board and back. The board of a hundred counts among the
    /// lobby's longest lists; that of three hundred is a figure of its own.
    /// </summary>
    public static void Measure(BenchClient client)
    {
        client.Tap(Stage.Find<MainInfoView>()!.SubMenuButton);
        client.WaitFor("the more-menu's leaderboards", () => Stage.Find<MainSubMenuView>() is { } menu
            && BenchClient.Tappable(menu.RankButton));
        client.Tap(Stage.Find<MainSubMenuView>()!.RankButton);
        client.WaitFor("the leaderboards", () => Board() is { } shown && shown.PageOf(RankMenu.Alliances).pageIdx >= 0);
        var board = Board()!;
        client.Tap(board.TabOf(RankMenu.Players));
        client.WaitFor("the players board", () => board.PageOf(RankMenu.Players).pageIdx >= 0);
        var list = board.Node.GetInChildren<RecyclingList>()!;

        PullTo(client, board, list, ShortBoard);
        client.Frames(Settling);
        PanelBench.Scrolling(client, list, $"leaderboard of {ShortBoard}", longest: true);
        PullTo(client, board, list, LongBoard);
        client.Frames(Settling);
        Print("ranking_players_frame_ms_median", PanelBench.Scrolling(client, list, $"players board of {LongBoard}"));
        client.Tap(board.Node.Subtree().First(static node => node.Name == "ImageClose"));
        client.WaitFor("the main screen after the leaderboards", () => Board() is null);
    }

    static RankInfoView? Board() => Master()?.CurrentControl is RankInfoControl { View: { } view } ? view : null;

    public static OutsideMaster? Master() => (TankGameWorld.Current?.CurrentScene as OutsideScene)?.Master;

    /// <summary>Drags the board past its end, as a finger does, until it holds the rows or has no more to give.</summary>
    static void PullTo(BenchClient client, RankInfoView board, RecyclingList list, int rows)
    {
        while (board.RowsOf(RankMenu.Players) < rows)
        {
            if (board.PageOf(RankMenu.Players).reachMaxPage)
                throw new InvalidOperationException($"The players board ended at {board.RowsOf(RankMenu.Players)} rows");
            int before = board.RowsOf(RankMenu.Players);
            list.Scroll.VerticalNormalizedPosition = 0;
            client.Frame();
            var from = Ui.ScreenRect(list.Node).Center;
            Input.PostFinger(1, TouchPhase.Began, from);
            client.Frame();
            for (int step = 1; step <= PullSteps; step++)
            {
                Input.PostFinger(1, TouchPhase.Moved, from + new System.Numerics.Vector2(0, PullPixels * step / PullSteps));
                client.Frame();
            }
            Input.PostFinger(1, TouchPhase.Ended, from + new System.Numerics.Vector2(0, PullPixels));
            client.Frame();
            client.WaitFor($"the players board's page after {before} rows", () => board.RowsOf(RankMenu.Players) > before
                || board.PageOf(RankMenu.Players).reachMaxPage);
        }
    }

    static void Print(string name, double value) => Console.WriteLine(Figures.Line(name, value));
}
