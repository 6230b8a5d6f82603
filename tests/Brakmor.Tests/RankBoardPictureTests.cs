/*
 * Opens the rank screen or the reward table on a bare canvas and checks tabs, paging, row layout
 * and lit cells, saving screenshots on the way. Every test calls Open first, because a prefab
 * needs the window, the sprites and a canvas to be created under. Board then wires the view's page
 * requests to the asked list instead of a server. Nothing is answered by itself: the test plays
 * the server and pushes made-up rows from Page through the Refresh methods. What the board wanted,
 * and in which order, is read back from asked.
 */
using Brakmor.Art;
using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.TankScript;

namespace Brakmor.Tests;

/// <summary>Draws the leaderboards in a hidden window at three window shapes, fed by pages of made-up players.</summary>
public sealed class RankBoardPictureTests : PictureTest
{
    /// <summary>
    /// Stays null until Open has made the window, so BeforeClose must allow for a test that failed
    /// earlier.
    /// </summary>
    Node canvas = null!;
    /// <summary>
    /// One entry for each page request, in the order the callbacks ran; entries are never removed,
    /// so a count covers the whole test.
    /// </summary>
    readonly List<(RankMenu Board, int Page)> asked = [];

    void Open(int width, int height)
    {
        OpenWindow("Rank", width, height);
        LoadLobbySprites();
        canvas = new Node("Canvas");
        canvas.Add<Canvas>();
    }

    protected override void BeforeClose() => canvas?.DestroyNow();

    RankInfoView Board(bool isVeteran)
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "RankInfoUI", canvas)!;
        var view = node.Require<RankInfoView>();
        // Init takes no arguments here, so the own player and the callbacks have to be in the info
        // before it runs. The board then asks for its first page without a click: a few frames
        // later asked holds (Alliances, 0).
        var info = view.GetRankInfo();
        (info.myId, info.myName, info.myTrophy, info.isVeteran) = ("p-0007", "Sergeant <b>Kay</b>", 2400, isVeteran);
        // The name above carries markup on purpose of the test data, and the own id p-0007 matches
        // the eighth row of page 0.
        info.competitive_rank = new CompetitiveRank { ranked = true, rank = 3, rating = 40 };
        info.rankPlayersRequestCb = (page, location) =>
        {
            // Only the player board passes a location; anything but GLOBAL fails the test at the
            // moment of the request.
            Assert.Equal("GLOBAL", location);
            asked.Add((RankMenu.Players, page));
        };
        info.rankLegionsRequestCb = page => asked.Add((RankMenu.Alliances, page));
        info.rankCompetitiveRequestCb = page => asked.Add((RankMenu.Competitive, page));
        view.Init();
        return view;
    }

    /// <summary>
    /// Numbers run on across pages of 20, so page 1 would start with p-0020, "Tanker 21". Row 7 of
    /// page 0 gets 5000 - 37 * 7 = 4741 trophies. Integer division lowers the competitive rank by
    /// one every four rows, and each third row has a legion. With rows at 0 the list is empty,
    /// which is how a test plays the page after the last.
    /// </summary>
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
        // An empty legion list with rank -1 answers the opening request, so the first picture
        // shows the board without rows.
        view.RefreshAllianceContent(new RankData { legions = [], currentVersion = "", rank = -1 });
        loop.Step(3);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), $"rank-legions-{width}x{height}.png"));

        view.SwitchTo(RankMenu.Players);
        view.RefreshPlayersContent(Page(0, 20, 8));
        loop.Step(10);
        Assert.Equal(20, view.RowsOf(RankMenu.Players));
        host.SaveScreenshot(Path.Combine(ScreensFolder(), $"rank-players-{width}x{height}.png"));

        view.SwitchTo(RankMenu.Competitive);
        // Twelve rows and an own place of -1, against the 20 rows and place 8 of the player board.
        view.RefreshCompetitiveContent(Page(0, 12, -1));
        loop.Step(10);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), $"rank-competitive-{width}x{height}.png"));
        // One request for each board, in the order the tabs came on: a full page of 20 rows did
        // not make the player board ask for page 1 within these frames.
        Assert.Equal([(RankMenu.Alliances, 0), (RankMenu.Players, 0), (RankMenu.Competitive, 0)], asked);
    }

    [Fact]
    public void The_tab_that_is_on_reads_dark_on_its_marker_without_the_outline_that_fills_eastern_strokes()
    {
        Open(1280, 720);
        var view = Board(isVeteran: false);
        // The board opens on the legions, so that tab comes last and every switch really changes
        // the tab.
        foreach (var menu in new[] { RankMenu.Players, RankMenu.Competitive, RankMenu.Alliances })
        {
            view.SwitchTo(menu);
            loop.Step();
            // All three labels are read after each switch, so a tab that went off must also have
            // its light colour and its outline back.
            foreach (var (tab, name) in new[]
                     {
                         (RankMenu.Alliances, "TextAlliances"), (RankMenu.Players, "TextPlayers"),
                         (RankMenu.Competitive, "TextCompetitive"),
                     })
            {
                var label = view.Node.Find($"ItemMenu/{name}")!.Require<Label>();
                bool on = tab == menu;
                Assert.Equal(on ? Theme.TextOnLight : Theme.Text, label.Color);
                Assert.True(on ? label.OutlineWidth == 0 : label.OutlineWidth > 0, $"{name} with {menu} on");
            }
        }
    }

    [Fact]
    public void Paging_stops_for_good_on_an_empty_page_and_a_tab_keeps_its_rows()
    {
        Open(1280, 720);
        var view = Board(isVeteran: false);
        view.SwitchTo(RankMenu.Players);
        view.RefreshPlayersContent(Page(0, 20, 3));
        view.RefreshPlayersContent(Page(1, 0, 3));
        // The empty answer still counts as page 1, and it sets the flag that ends paging.
        Assert.Equal((1, true), (view.PageOf(RankMenu.Players).pageIdx, view.PageOf(RankMenu.Players).reachMaxPage));
        view.SwitchTo(RankMenu.Alliances);
        view.SwitchTo(RankMenu.Players);
        loop.Step(3);
        Assert.Equal(20, view.RowsOf(RankMenu.Players));
        // The single request dates from the first switch to the tab; coming back shows the 20 kept
        // rows without asking again.
        Assert.Equal(1, asked.Count(ask => ask.Board == RankMenu.Players));
    }

    [Fact]
    public void A_player_without_a_legion_has_the_name_on_the_rows_middle_and_one_with_a_legion_above_it()
    {
        Open(1280, 720);
        var view = Board(isVeteran: false);
        view.SwitchTo(RankMenu.Players);
        view.RefreshPlayersContent(Page(0, 20, 3));
        loop.Step(5);
        // Height of the name within its row: 0 is the middle and a positive value lies above it.
        float NameY(int index) => view.ShownRow(index)!.Require<Label>("TextName").Node.AnchoredPosition.Y;
        // Rows 0 and 3 carry a legion, 1 and 2 none.
        Assert.True(NameY(0) > 0);
        Assert.Equal(0, NameY(1));
        Assert.Equal(0, NameY(2));
        Assert.Equal(NameY(0), NameY(3));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void The_reward_table_lights_the_own_place_position_and_group(int width, int height)
    {
        Open(width, height);
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "RankRewardUI", canvas)!
            .Require<RankRewardView>();
        // The place counts from zero, so 4 lights the row that reads 5, while the position 3 is
        // taken as it stands.
        view.Init(1_800_000_000, new PlayerLegionRank(4, 3));
        loop.Step(20);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), $"rank-rewards-{width}x{height}.png"));

        var groups = view.Content.Children.ToList();
        var rows = groups[1]["Layout"].Children.ToList();
        // Place 5 is the second row of the second group; position 3 is lit there, and that group's chests.
        Assert.Equal("5", rows[1].Require<Label>("ImageRV/TextValue").Text);
        Assert.True(RankRewardView.IsLit(rows[1], "ImageRV/TextValue"));
        Assert.True(RankRewardView.IsLit(rows[1], "ImageMV/TextValue"));
        // The neighbouring cell and the row before must stay dark, which shows that one cell is
        // picked and not a whole row or column.
        Assert.False(RankRewardView.IsLit(rows[1], "ImageCMV/TextValue"));
        Assert.False(RankRewardView.IsLit(rows[0], "ImageRV/TextValue"));
        Assert.True(RankRewardView.IsLit(groups[1], "ImageCount/TextValue"));
        Assert.False(RankRewardView.IsLit(groups[0], "ImageCount/TextValue"));
        Assert.StartsWith(Texts.Get("SETTLEMENT_TIME"), view.TimeText);
    }

    [Fact]
    public void Without_a_legion_place_the_reward_table_lights_nothing_and_without_a_season_shows_no_time()
    {
        Open(1280, 720);
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "RankRewardUI", canvas)!
            .Require<RankRewardView>();
        // A time of 0 leaves the time text empty, and a null place must light no group and no row.
        view.Init(0, null);
        loop.Step(2);
        Assert.Equal("", view.TimeText);
        foreach (var group in view.Content.Children)
        {
            Assert.False(RankRewardView.IsLit(group, "ImageCount/TextValue"));
            foreach (var row in group["Layout"].Children)
                Assert.False(RankRewardView.IsLit(row, "ImageRV/TextValue"));
        }
    }
}
