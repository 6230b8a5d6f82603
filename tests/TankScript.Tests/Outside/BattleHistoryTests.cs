/*
 * Builds the battle history view over sample results and checks its rows, its paging and the
 * detail pop-up of one battle. List wires the view to the fields of this class, so a test changes
 * what the view sees by replacing results or moving now, and answers a page request by calling the
 * callback kept in pageAnswers. Detail clicks a row's watch button and picks up the pop-up from
 * the separate Pops node.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>The Data panel's list, its paging and the detail of one battle.</summary>
public sealed class BattleHistoryTests : ToolkitFixture, IDisposable
{
    readonly Node pops;
    List<RoomBattleResultData> results = [];
    /// <summary>
    /// One entry for each page asked for, so the count shows how many requests were made. Calling
    /// an entry with true says that the last page has been reached, with false that more may
    /// follow.
    /// </summary>
    readonly List<Action<bool>> pageAnswers = [];
    /// <summary>
    /// The view's clock in seconds, which moves only when a test sets it.
    /// </summary>
    float now;

    public BattleHistoryTests()
    {
        Preferences.Open(null);
        KvTextTool.Instance.SetLanguage("en");
        KvAudioManager.Instance.Init(1, 1);
        AudioTool.Instance.LoadSFX();
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
        pops = new Node("Pops", Canvas);
        pops.FillParent();
    }

    /// <summary>
    /// The callbacks are set before Init, so that the view has its data source and player when it
    /// first fills the list. They read the fields at each call, so a list assigned later is seen
    /// without a new view.
    /// </summary>
    ResultInfoView List()
    {
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "ResultInfoUI", Canvas)!
            .Require<ResultInfoView>();
        view.getMorePage = pageAnswers.Add;
        view.clock = () => now;
        var info = view.GetResultInfo();
        info.popParent = pops;
        info.getMyPlayerIdCb = () => RoomSamples.Me;
        info.getBattleResultsCb = () => results;
        info.forwardWhichCb = _ => { };
        view.Init();
        Loop.Step();
        return view;
    }

    static Label Outcome(ResultInfoView view, int row) => view.List.ShownRow(row)!.Require<Label>("ImageValue/TextRV");

    /// <summary>
    /// Calls the button's click handler directly instead of posting a touch. The last view under
    /// Pops is taken, as that is the one just opened.
    /// </summary>
    ResultDetailView Detail(ResultInfoView view, int row)
    {
        var button = view.List.ShownRow(row)!["ImageWatch"];
        button.Require<PointerClickListener>().onClick!(button);
        Loop.Step();
        var detail = pops.GetAllInChildren<ResultDetailView>()[^1];
        return detail;
    }

    /// <summary>
    /// Unused player slots stay in the layout but are inactive, so they are left out.
    /// </summary>
    static string[] Names(Node team) => [.. team["LayoutPlayer"].Children.Where(entry => entry.Active)
        .Select(entry => entry.Require<Label>("TextName").Text)];

    [Fact]
    public void Each_row_tells_the_players_outcome_type_map_mode_and_time()
    {
        // The first number is the winning team, the second the player's own team, and the flag
        // marks him as a watcher: a win, a loss and a watched battle.
        results = [RoomSamples.Battle(1, 1, false), RoomSamples.Battle(1, 2, false), RoomSamples.Battle(2, 1, true)];
        var view = List();
        Assert.False(view.Empty.Active);
        Assert.Equal(Texts.Get("TIP_WIN"), Outcome(view, 0).Text);
        Assert.True(Outcome(view, 0).Node.Require<GradientUI>().Enabled);
        Assert.Equal(Texts.Get("TIP_LOSS"), Outcome(view, 1).Text);
        Assert.False(Outcome(view, 1).Node.Require<GradientUI>().Enabled);
        Assert.Equal(Texts.Get("OBSERVER"), Outcome(view, 2).Text);
        Assert.Equal(new Color(89 / 255f, 199 / 255f, 203 / 255f), Outcome(view, 2).Color);
        var row = view.List.ShownRow(0)!;
        Assert.Equal(Texts.Get("ROOMS"), row.Require<Label>("ImageValue/TextTyV").Text);
        Assert.Equal(Texts.Get(TankGameConfig.GetMapConfig(2)!.name), row.Require<Label>("ImageValue/TextSV").Text);
        Assert.Equal(Texts.Get("GM_DOM"), row.Require<Label>("ImageValue/TextMV").Text);
        Assert.Equal(KvTime.GetViewTimeFromSec(1_767_000_000), row.Require<Label>("ImageValue/TextTV").Text);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_list_stands_right_under_its_column_heads_and_inside_the_window(int width, int height)
    {
        Input.PostResize(width, height);
        try
        {
            var view = List();
            var heads = Ui.ScreenRect(view.Node["ImageTopTitle"]);
            var board = Ui.ScreenRect(view.Node["ImageBoard"]);
            // One of the two differences is the real gap, whichever way the y axis runs, and the
            // larger one picks it. An overlap makes both negative and fails the range. The upper
            // limit is 3% of the height, 21.6 pixels at 720.
            float gap = MathF.Max(heads.Min.Y - board.Max.Y, board.Min.Y - heads.Max.Y);
            Assert.InRange(gap, 0, 0.03f * height);
            Assert.True(board.Min.Y >= 0 && board.Max.Y <= height, $"The list {board} runs out of the window");
            var note = Ui.ScreenRect(view.Empty).Center;
            Assert.True(Vector2.Distance(board.Center, note) < 0.5f, $"The empty note {note} is off the list");
        }
        finally
        {
            // The window size outlives the test, so it is set back and a step lets the change be
            // handled before the next test.
            Input.PostResize(1280, 720);
            Loop.Step();
        }
    }

    [Fact]
    public void An_empty_history_says_so_until_results_come()
    {
        var view = List();
        Assert.True(view.Empty.Active);
        Assert.Equal(Texts.Get("NO_DATA"), view.Empty.Require<Label>("ImageDB/TextDesc").Text);
        results = [RoomSamples.Battle(1, 1, false)];
        // Replacing the list is not enough by itself; the view shows it once it is told to
        // refresh.
        view.RefreshResults();
        Assert.False(view.Empty.Active);
        Assert.Equal(1, view.List.Count);
    }

    [Fact]
    public void A_draw_is_a_win_for_both_and_the_player_sees_his_team_on_the_left()
    {
        // A winner of 3 stands for a draw. The player is in team 2, which must still appear as
        // TeamA, on the left.
        results = [RoomSamples.Battle(3, 2, false)];
        var view = List();
        Assert.Equal(Texts.Get("TIP_WIN"), Outcome(view, 0).Text);
        var detail = Detail(view, 0);
        Assert.Equal(Texts.Get("TIP_WIN"), detail.MyResult.Text);
        Assert.True(detail.TeamA["ImageMVP"].Active);
        Assert.True(detail.TeamB["ImageMVP"].Active);
        // His own team, sorted by place, with his mark; the team columns carry no result of their own.
        Assert.Equal(["Hotshell", "Trailblazer", "Sandstorm"], Names(detail.TeamA));
        Assert.Equal("1", detail.TeamA.Require<Label>("TextScore").Text);
        Assert.Equal("", detail.TeamA.Require<Label>("TextResult").Text);
        Assert.True(detail.TeamA["LayoutPlayer"].Children[1]["ImageSelf"].Active);
        Assert.False(detail.TeamA["LayoutPlayer"].Children[0]["ImageSelf"].Active);
        // Three names fill the first three slots, so the fourth must be switched off.
        Assert.False(detail.TeamA["LayoutPlayer"].Children[3].Active);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watcher_or_a_battle_without_the_players_line_shows_team_one_on_the_left_with_both_results(
        bool watcher)
    {
        // Team 2 wins and the player is marked as watching. In the second case his line is removed
        // altogether, and both cases must look the same: neither side is his, so no result of his
        // own is shown.
        var battle = RoomSamples.Battle(2, 2, watching: true);
        if (!watcher)
            battle.players.RemoveAll(player => player.user_id == RoomSamples.Me);
        results = [battle];
        var view = List();
        Assert.Equal(Texts.Get("OBSERVER"), Outcome(view, 0).Text);
        var detail = Detail(view, 0);
        Assert.Equal("", detail.MyResult.Text);
        Assert.Equal(["Mudslinger", "Thunderclap"], Names(detail.TeamA));
        Assert.Equal(Texts.Get("TIP_LOSS"), detail.TeamA.Require<Label>("TextResult").Text);
        Assert.Equal(Texts.Get("TIP_WIN"), detail.TeamB.Require<Label>("TextResult").Text);
        Assert.False(detail.TeamA["ImageMVP"].Active);
        Assert.True(detail.TeamB["ImageMVP"].Active);
        Assert.Equal("3", detail.TeamA.Require<Label>("TextScore").Text);
    }

    /// <summary>
    /// Battles run at 20 frames a second and part seconds are dropped: 3725 frames are 186.25
    /// seconds, shown as 03:06, and 12000 frames are 600 seconds, shown as 10:00.
    /// </summary>
    [Theory]
    [InlineData(3725, "03:06")]
    [InlineData(0, "00:00")]
    [InlineData(20 * 600, "10:00")]
    public void The_battle_time_is_its_frames_in_minutes_and_seconds(int frames, string time) =>
        Assert.Equal(Texts.Get("END_GAME_TIME") + " " + time, ResultDetailView.GameTimeText(frames));

    /// <summary>One page of results, as the messaging layer fetches them, more than the list shows at once.</summary>
    static List<RoomBattleResultData> Page() =>
        [.. Enumerable.Range(0, 10).Select(i => RoomSamples.Battle(1 + i % 2, 1, false, at: 1_767_000_000 - i))];

    /// <summary>
    /// A position below 0 lies past the end of the list, as when the player drags beyond the last
    /// row. GetDownPage is then called by hand, with no loop step needed.
    /// </summary>
    void Pull(ResultInfoView view)
    {
        view.List.Scroll.VerticalNormalizedPosition = -0.1f;
        view.GetDownPage();
    }

    /// <summary>
    /// The spinner sits in the last row. If that row is not shown the lookup gives null, which
    /// counts as not spinning.
    /// </summary>
    static bool Spinning(ResultInfoView view) => view.List.ShownRow(view.List.Count - 1)?["ImageIcon"].Active == true;

    [Fact]
    public void Pulling_past_the_end_asks_one_page_at_a_time_until_the_end_is_reached()
    {
        results = Page();
        var view = List();
        Assert.False(Spinning(view));
        Pull(view);
        Assert.Single(pageAnswers);
        Assert.True(view.InPageLoading);
        Assert.True(Spinning(view));
        // Pulling while a page loads asks for nothing.
        Pull(view);
        Assert.Single(pageAnswers);

        // Answering with false ends the loading but leaves paging open, so the next pull makes a
        // second request.
        pageAnswers[0](false);
        Assert.False(view.InPageLoading);
        Assert.False(Spinning(view));
        Pull(view);
        Assert.Equal(2, pageAnswers.Count);
        // A short page ends the list: no more asking, no more spinner.
        pageAnswers[1](true);
        Assert.True(view.ReachMaxPage);
        Pull(view);
        Assert.Equal(2, pageAnswers.Count);
        Assert.False(Spinning(view));
    }

    [Fact]
    public void A_page_that_is_never_answered_lets_the_player_pull_again_after_ten_seconds()
    {
        results = Page();
        var view = List();
        Pull(view);
        // Back at the end instead of past it, so that the steps below do not count as a new pull
        // and only the clock can end the wait.
        view.List.Scroll.VerticalNormalizedPosition = 0;
        // The pull was made at time 0. Half a second before the limit the view still waits, and at
        // exactly the limit it gives up.
        now = ResultInfoView.PageWaitSeconds - 0.5f;
        Loop.Step();
        Assert.True(view.InPageLoading);
        now = ResultInfoView.PageWaitSeconds;
        Loop.Step();
        Assert.False(view.InPageLoading);
        Pull(view);
        Assert.Equal(2, pageAnswers.Count);

        // New results end the wait as well, and the late answer of the first page changes nothing.
        results = [.. results, RoomSamples.Battle(2, 1, false)];
        view.RefreshResults();
        Assert.False(view.InPageLoading);
        // Belongs to the request that timed out, not to the second one, which was never answered.
        pageAnswers[0](false);
        Assert.False(view.ReachMaxPage);
        // The ten results of the page and the one added.
        Assert.Equal(11, view.List.Count);
    }
}
