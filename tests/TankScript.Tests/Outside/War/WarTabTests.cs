/*
 * Tests the legion window's War tab by changing the fields that its callbacks read. Tab builds the
 * view once; later changes show after a Loop.Step where the page watches them itself, or after
 * RefreshView where a new record is announced. What the tab asks of the backend ends in switched
 * and claims, and nothing answers those requests, so a test that needs the outcome sets the field
 * itself. Shown turns the visible modules into a string, which lets the phase table compare a
 * whole page at once.
 */
using static Brakmor.TankScript.Tests.WarFixtures;

namespace Brakmor.TankScript.Tests;

/// <summary>The legion window's War tab: which modules each phase shows, the chest and the participation switch.</summary>
public sealed class WarTabTests : ToolkitFixture
{
    /// <summary>
    /// Null until a test sets it, which is the state of a tab that has no status yet.
    /// </summary>
    LegionWarStatus? war;
    /// <summary>
    /// Points of the running battle, kept apart from the final ones below: the tab reads them
    /// through separate callbacks, and only the final ones end the settling.
    /// </summary>
    LegionWarPoints? running;
    LegionWarPoints? final;
    int legionSetting = 1;
    int joined;
    /// <summary>
    /// Three tanks are too few to sign up; a full team has five.
    /// </summary>
    List<int> team = [1, 2, 3];
    readonly List<int> switched = [];
    int claims;

    /// <summary>
    /// The getters are lambdas over the fields, not copies of their values, so the view sees later
    /// changes without being built again.
    /// </summary>
    AllianceWarView Tab()
    {
        var info = new AllianceInfo
        {
            playerId = "P9",
            legionId = OwnLegion,
            popParent = Canvas,
            getLegionWarStatusCb = () => war,
            getLegionWarPointsCb = () => running,
            getLegionWarEndPointsCb = () => final,
            getLegionWarEnergiesCb = () => null,
            getJoinWarCb = () => joined,
            getLegionJoinWarCb = () => legionSetting,
            getTankTeamCb = () => team,
            setJoinWarRequestCb = switched.Add,
            claimWarChestRequestCb = () => claims++,
        };
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, AllianceWithinView.WAR_TEMPLATE, Canvas)!
            .Require<AllianceWarView>();
        view.Init(info, _ => false);
        Loop.Step();
        return view;
    }

    /// <summary>
    /// The names come in the order of this array, not in screen order, with "Module" removed from
    /// the type name. A new module must be added here and to the expected strings of the phases in
    /// which it shows.
    /// </summary>
    static string Shown(AllianceWarView view) => string.Join(' ', new Component[]
    {
        view.JoinClosed, view.Ready, view.Match, view.Start, view.End, view.Against, view.Reward,
    }.Where(module => module.Node.Active).Select(module => module.GetType().Name.Replace("Module", "")));

    /// <summary>
    /// The seconds are read against the offsets used in the test below, where the battle begins 600
    /// and ends 4000 seconds after matchmaking. So -60 is before matchmaking, 60 during it, 1000 in
    /// battle and 5000 after the end. A failed match stays on the match module even at 5000, as no
    /// battle took place.
    /// </summary>
    public static TheoryData<int, int, long, LegionMatchStatus, string> Phases => new()
    {
        // the legion's frozen join, its setting now, seconds since matchmaking began, match state, modules
        { 0, 1, -60, LegionMatchStatus.Unmatched, "WarJoinClosed WarPlayerRew" },
        { 0, 0, 60, LegionMatchStatus.Unmatched, "WarJoinClosed WarPlayerRew" },
        { 0, 1, 60, LegionMatchStatus.MatchFail, "WarMatch WarPlayerRew" },
        { 1, 1, -60, LegionMatchStatus.Unmatched, "WarReady WarPlayerRew" },
        { 1, 1, 60, LegionMatchStatus.Unmatched, "WarMatch WarPlayerRew" },
        { 1, 1, 60, LegionMatchStatus.Matched, "WarMatch WarAgainst WarPlayerRew" },
        { 1, 1, 5000, LegionMatchStatus.MatchFail, "WarMatch WarPlayerRew" },
        { 1, 1, 1000, LegionMatchStatus.Matched, "WarStart WarAgainst WarPlayerRew" },
        { 1, 1, 5000, LegionMatchStatus.Matched, "WarEnd WarAgainst WarPlayerRew" },
    };

    [Theory]
    [MemberData(nameof(Phases))]
    public void Each_phase_shows_its_modules(int legionJoin, int setting, long sinceMatch, LegionMatchStatus status,
        string modules)
    {
        legionSetting = setting;
        // Shifts the whole timetable back by sinceMatch: 1000 gives a matchmaking 1000 seconds
        // ago, a battle begun 400 seconds ago and an end in 3000.
        war = Status(-sinceMatch, -sinceMatch + 600, -sinceMatch + 4000, -sinceMatch + 9000, status, legionJoin,
            now: KvTime.GetTime());
        Assert.Equal(modules, Shown(Tab()));
    }

    [Fact]
    public void With_no_status_the_tab_is_empty_and_a_countdown_that_runs_out_moves_the_page_on()
    {
        var view = Tab();
        Assert.Equal("", Shown(view));

        war = Status(1, 600, 4000, 9000, LegionMatchStatus.Unmatched, now: KvTime.GetTime());
        view.RefreshView();
        Assert.Equal("WarReady WarPlayerRew", Shown(view));
        // The start is pulled to the present instead of waiting a second. There is no RefreshView
        // here, so the page has to notice the passed time in its own frame.
        war.curr_match_ts = KvTime.GetTime();
        Loop.Step();
        Assert.Equal("WarMatch WarPlayerRew", Shown(view));
        Assert.Equal(Texts.Get("MATCHMAKING_IN_PROGRESS"), view.Match.itemMatching.Require<Label>("TextName").Text);
    }

    /// <summary>
    /// The rows go by cause: a legion that did not join is told only that the next war is coming,
    /// even with three signed up; one that joined hears either that nobody signed up or that the
    /// matchmaking failed.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "NEXT_WAR_STARTS_SOON")]
    [InlineData(1, 0, "NO_ONE_PARTICIPATED")]
    [InlineData(1, 3, "MATCHMAKING_FAILED")]
    public void A_failed_match_says_why_and_when_the_next_war_begins(int legionJoin, int signedUp, string key)
    {
        war = Status(-60, 600, 4000, 9000, LegionMatchStatus.MatchFail, legionJoin, now: KvTime.GetTime());
        war.legion_team_count = signedUp;
        var failed = Tab().Match.itemFailed;
        Assert.Equal(Texts.Get(key), failed.Require<Label>("TextName").Text);
        var next = failed["ItemNext"];
        Assert.True(next.ActiveInTree);
        Assert.Equal(Texts.Get("NEXT_WAR_IN"), next.Require<Label>("TextName").Text);
        // Formats the same remaining seconds as the label should, so the check does not depend on
        // how the format looks.
        Assert.Equal(KvTime.GetViewFormatTime((int)(war.next_free_ts - KvTime.GetTime())),
            next.Require<Label>("TextCountdown").Text);

        // Once the cycle is over the line goes, until the next status starts a new one.
        war.next_free_ts = KvTime.GetTime();
        Loop.Step();
        Assert.False(next.Active);
        Assert.Equal(Texts.Get(key), failed.Require<Label>("TextName").Text);
    }

    /// <summary>
    /// With 0 against 0 there is no sum to divide by, so the bars are split evenly; 30 against 10
    /// gives 30 / 40 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.5f, 0.5f)]
    [InlineData(30, 10, 0.75f, 0.25f)]
    public void The_point_bars_share_the_points(int own, int rival, float ownFill, float rivalFill)
    {
        war = Status(-1000, -400, 3000, 9000, now: KvTime.GetTime());
        running = new LegionWarPoints { legion = own, opponent = rival };
        var against = Tab().Against;
        Assert.Equal(ownFill, against.imageFS.FillAmount, 3);
        Assert.Equal(rivalFill, against.imageFE.FillAmount, 3);
        Assert.Equal(own.ToString(System.Globalization.CultureInfo.InvariantCulture),
            against.imageFS.Node.Require<Label>("TextValue").Text);
    }

    [Fact]
    public void After_the_battle_it_settles_then_shows_the_result_once_final_points_come()
    {
        // The battle ended ten seconds ago and final is still null, so the page is settling.
        war = Status(-5000, -4000, -10, 9000, now: KvTime.GetTime());
        var view = Tab();
        Assert.Equal(Texts.Get("SETTLE_IN_PROGRESS"), view.End.textName.Text);
        // Equal final points make a draw. The record reaches the page with the refresh that
        // follows.
        final = new LegionWarPoints { legion = 30, opponent = 30 };
        view.RefreshView();
        Assert.Equal(Texts.Get("WAR_FINISHED"), view.End.textName.Text);
        Assert.Equal(Texts.Get("TIP_DRAW"), view.End.textResult.Text);
    }

    [Fact]
    public void A_full_chest_shows_full_and_a_tap_claims_it_while_a_filling_one_explains_itself()
    {
        war = Status(-1000, -400, 3000, 9000, now: KvTime.GetTime());
        var reward = Tab().Reward;
        int max = TankGameConfig.gameConfig.LEGION_WAR.max_chest_progress;
        // The chest is not full at progress 30, so the tap opens the description and claims
        // nothing. The 40 in its text is the participation rate from the fixture.
        reward.itemReward.Require<Button>("ImageReward").Click();
        Assert.True(reward.itemDesc.Active);
        Assert.Contains("<color=#FFFFFFFF>40</color>", reward.itemDesc.Require<Label>("View/Content/TextDesc").Text);
        Assert.Equal(0, claims);

        // Progress goes 40 past the maximum to show that the bar is capped at max/max. The same
        // step closes the open description, and the same button now claims.
        war.war_chest = new LegionWarChestInfo { progress = max + 40, chest_fulled = true, participation_rate = "90" };
        Loop.Step();
        Assert.False(reward.itemDesc.Active);
        Assert.Equal($"{max}/{max}", reward.itemReward.Require<Label>("ItemBar/TextProgress").Text);
        Assert.True(reward.itemReward["ImageReward/ImageClaim"].Active);
        reward.itemReward.Require<Button>("ImageReward").Click();
        Assert.Equal(1, claims);
    }

    [Fact]
    public void Signing_up_needs_a_full_team_and_opting_out_asks_first()
    {
        war = Status(-1000, -400, 3000, 9000, now: KvTime.GetTime());
        var reward = Tab().Reward;
        var box = reward.imageJoinWar.Require<Button>("ImageFrame");
        // With three tanks the tap sends no request and the page shows the requirement instead.
        box.Click();
        Assert.Empty(switched);
        Assert.Contains(Texts.Get("PLAYER_PARTICIPATE_WAR_REQUIRE"),
            reward.Node.GetAllInChildren<Label>(true).Select(label => label.Text));

        team = [1, 2, 3, 4, 5];
        box.Click();
        Assert.Equal([1], switched);

        // The request alone does not tick the box; the test sets the joined flag as the backend
        // would, and the mark follows in the next frame.
        joined = 1;
        Loop.Step();
        Assert.True(reward.imageJoinWar["ImageFrame/ImageIcon"].Active);
        box.Click();
        // Still only the sign-up: the request to leave waits for the answer to the question.
        Assert.Equal([1], switched);
        var question = Stage.Find<ConfirmationWarnView>()!;
        Assert.Equal(Texts.Get("OPT_OUT_WARNING"), question.textDesc.Text);
        Wait(0.5f);
        // Calls the confirm button's handler directly, with no pointer input. Only now does 0, the
        // opt-out, follow the earlier 1.
        question.imageConfirm.Require<PointerClickListener>().onClick!(question.imageConfirm);
        Assert.Equal([1, 0], switched);
    }
}
