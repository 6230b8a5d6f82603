using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.TankScript;

namespace Brakmor.Tests;

/// <summary>Draws the leaderboards in a hidden window at three window shapes, fed by pages of made-up players.</summary>
public sealed class RankBoardPictureTests : IDisposable
{
    readonly List<string> errors = [];
    DesktopHost host = null!;
    FrameLoop loop = null!;
    Node canvas = null!;
    readonly List<(RankMenu Board, int Page)> asked = [];

    void Open(int width, int height)
    {
        Log.Written += Record;
        host = new DesktopHost(new WindowOptions("Rank", width, height, Hidden: true));
        loop = new FrameLoop(new SteadyClock(1 / 30f), host, host);
        Templates.Scan(typeof(Main).Assembly);
        TankGameConfig.Init();
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
        KvAudioManager.Instance.Init(0, 0);
        canvas = new Node("Canvas");
        canvas.Add<Canvas>();
    }

    public void Dispose()
    {
        canvas?.DestroyNow();
        loop?.Dispose();
        host?.Dispose();
        Log.Written -= Record;
        Assert.Empty(errors);
    }

    RankInfoView Board(bool isVeteran)
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "RankInfoUI", canvas)!;
        var view = node.Require<RankInfoView>();
        var info = view.GetRankInfo();
        (info.myId, info.myName, info.myTrophy, info.isVeteran) = ("p-0007", "Sergeant <b>Kay</b>", 2400, isVeteran);
        info.competitive_rank = new CompetitiveRank { ranked = true, rank = 3, rating = 40 };
        info.rankPlayersRequestCb = (page, location) =>
        {
            Assert.Equal("GLOBAL", location);
            asked.Add((RankMenu.Players, page));
        };
        info.rankLegionsRequestCb = page => asked.Add((RankMenu.Alliances, page));
        info.rankCompetitiveRequestCb = page => asked.Add((RankMenu.Competitive, page));
        view.Init();
        return view;
    }

    static RankData Page(int page, int rows, int myPlace) => new()
    {
        players = [.. Enumerable.Range(page * 20, rows).Select(i => new PlayerRankData
        {
            id = $"p-{i:D4}", name = $"Tanker {i + 1}", legion_name = i % 3 == 0 ? "Iron Wolves" : "",
            trophy = 5000 - 37 * i, is_vip = i % 4 == 1, icons = new IconsInfo { avatar = i % 6, flag = "" },
            competitive_rank = new CompetitiveRank { ranked = true, rank = 7 - i / 4, rating = 90 - i },
        })],
        legions = [],
        currentVersion = "",
        rank = myPlace,
    };

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void The_boards_open_on_legions_and_show_players_with_medals_and_the_own_place_pinned(int width, int height)
    {
        Open(width, height);
        var view = Board(isVeteran: true);
        loop.Step(3);
        Assert.Equal(RankMenu.Alliances, view.rankMenu);
        Assert.Equal([(RankMenu.Alliances, 0)], asked);
        view.RefreshAllianceContent(new RankData { legions = [], currentVersion = "", rank = -1 });
        loop.Step(3);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), $"rank-legions-{width}x{height}.png"));

        view.SwitchTo(RankMenu.Players);
        view.RefreshPlayersContent(Page(0, 20, 8));
        loop.Step(10);
        Assert.Equal(20, view.RowsOf(RankMenu.Players));
        host.SaveScreenshot(Path.Combine(ScreensFolder(), $"rank-players-{width}x{height}.png"));

        view.SwitchTo(RankMenu.Competitive);
        view.RefreshCompetitiveContent(Page(0, 12, -1));
        loop.Step(10);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), $"rank-competitive-{width}x{height}.png"));
        Assert.Equal([(RankMenu.Alliances, 0), (RankMenu.Players, 0), (RankMenu.Competitive, 0)], asked);
    }

    [Fact]
    public void Paging_stops_for_good_on_an_empty_page_and_a_tab_keeps_its_rows()
    {
        Open(1280, 720);
        var view = Board(isVeteran: false);
        view.SwitchTo(RankMenu.Players);
        view.RefreshPlayersContent(Page(0, 20, 3));
        view.RefreshPlayersContent(Page(1, 0, 3));
        Assert.Equal((1, true), (view.PageOf(RankMenu.Players).pageIdx, view.PageOf(RankMenu.Players).reachMaxPage));
        view.SwitchTo(RankMenu.Alliances);
        view.SwitchTo(RankMenu.Players);
        loop.Step(3);
        Assert.Equal(20, view.RowsOf(RankMenu.Players));
        Assert.Equal(1, asked.Count(ask => ask.Board == RankMenu.Players));
    }

    void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            errors.Add(message);
    }
}
