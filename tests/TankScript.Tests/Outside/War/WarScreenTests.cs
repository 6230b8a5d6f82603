/*
 * Drives the war screen and its pop-ups from records held in the test class, with no backend
 * involved. Screen wires callbacks that read those fields, so a test can change a record while the
 * view is open and see the effect after a Loop.Step. Requests for a player's details are not
 * answered at once: the id goes to asked and the callback to answer, and the test replies when it
 * chooses. Attacks end in a list instead of starting a battle. The attack info and result views
 * are built directly by their own tests, without Screen.
 */
using static Brakmor.TankScript.Tests.WarFixtures;

namespace Brakmor.TankScript.Tests;

/// <summary>The war screen, its player card, the attack pop-up and the result, fed from records in the test's hands.</summary>
public sealed class WarScreenTests : ToolkitFixture
{
    /// <summary>
    /// Matchmaking began 1000 seconds ago, the battle 400 seconds ago, and the end is 3000 seconds
    /// off, so tests start in the battle phase unless they replace this.
    /// </summary>
    LegionWarStatus war = Status(-1000, -400, 3000, 9000, now: KvTime.GetTime());
    readonly LegionDetailInfo detail = Detail();
    /// <summary>
    /// Null means that there is no battlefield record yet; the screen must still draw then.
    /// </summary>
    LegionWarPlayersInfo? data = Data();
    readonly List<WarMatchInfo> attacks = [];
    readonly List<string> asked = [];
    /// <summary>
    /// The callback of the latest request, kept so that a test can look at the card before the
    /// reply, or send a reply for the wrong player.
    /// </summary>
    Action<LegionWarPlayerDetailData>? answer;

    /// <summary>
    /// Opens the screen and runs one frame. All callbacks are set before Init, and records that
    /// should show from the first frame must be changed before this call. Slot positions are made
    /// up: index k lies at y = k * 100, with the own side at x = -300 and the enemy at x = 300.
    /// </summary>
    WarInfoView Screen()
    {
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, WarInfoControl.VIEW_PREFAB_NAME, Canvas)!
            .Require<WarInfoView>();
        var info = view.GetWarInfo();
        info.popParent = Canvas;
        info.getMyLegionIdCb = () => OwnLegion;
        info.getLegionDetailInfoCb = () => detail;
        info.getLegionWarStatusCb = () => war;
        info.getLegionWarPlayersInfoCb = () => data;
        info.getSelfLocalPos = index => new Vector3(-300, index * 100, 0);
        info.getEnemyLocalPos = index => new Vector3(300, index * 100, 0);
        info.getLegionWarPlayerInfoCb = (id, callback) =>
        {
            asked.Add(id);
            answer = callback;
        };
        info.showWarMatchingInfoCb = attacks.Add;
        view.Init();
        view.ShowPrompt();
        view.Refresh();
        Loop.Step();
        return view;
    }

    /// <summary>
    /// Each star is an empty image with the filled one as its first child, so a star's progress is
    /// the child's FillAmount.
    /// </summary>
    static Image StarFill(Node label, int k) => label["ItemStar"].Children[k].Children[0].Require<Image>();

    static Image EmptyStar(Node label, int k) => label["ItemStar"].Children[k].Require<Image>();

    [Fact]
    public void Labels_show_a_fifth_of_the_team_stars_each_and_the_own_name_in_its_colour()
    {
        // One star stands for five team stars, so 12.5 makes 2.5 stars: two full, one half, two
        // empty. The second player has none, which must give five empty stars.
        detail.legion_detail[0].team_star = 12.5f;
        detail.legion_detail[1].team_star = 0;
        var view = Screen();
        var own = view.SelfLabels.Children[0];
        Assert.Equal([1, 1, 0.5f, 0, 0], Enumerable.Range(0, 5).Select(k => StarFill(own, k).FillAmount));
        Assert.All(Enumerable.Range(0, 5), k => Assert.Equal(0, StarFill(view.SelfLabels.Children[1], k).FillAmount));
        // Only a whole star hides the empty one under it.
        Assert.Equal([0, 0, 1, 1, 1], Enumerable.Range(0, 5).Select(k => EmptyStar(own, k).Color.A));
        // P9 is the viewer and A2 a member of the same legion, so the two own labels tell the
        // viewer's colour from the side's colour.
        Assert.Equal(WarInfoView.MY_COLOR, own.Require<Label>("TextName").Color);
        Assert.Equal(WarInfoView.SELF_COLOR, view.SelfLabels.Children[1].Require<Label>("TextName").Color);
        Assert.Equal(WarInfoView.ENEMY_COLOR, view.EnemyLabels.Children[0].Require<Label>("TextName").Color);
        // Index 2 gives y = 2 * 100, which shows that labels are placed through the position
        // callbacks.
        Assert.Equal(new Vector3(300, 200, 0), view.EnemyLabels.Children[2].LocalPosition);
    }

    [Fact]
    public void An_attack_row_puts_the_attacker_left_in_its_legions_colours()
    {
        // The two attacks mirror each other, so the rows can only differ by the attacker's legion:
        // the attacker's name goes into ImageA on either side, and the colours follow
        // attacker_legion_id.
        data!.history =
        [
            new WarAttackInfo { attacker_legion_id = OwnLegion, attacker_player_name = "Me", defender_player_name = "Foe", points = 15 },
            new WarAttackInfo { attacker_legion_id = RivalLegion, attacker_player_name = "Foe", defender_player_name = "Me", points = 0 },
        ];
        var rows = Screen().Attacks["Rows"].Children;
        Assert.Equal("Me", rows[0].Require<Label>("ImageA/TextName").Text);
        Assert.Equal(WarInfoView.ST_ATTACK_COLOR, rows[0].Require<Label>("TextValue").Color);
        Assert.Equal(WarInfoView.SF_ATTACK_COLOR, rows[0].Require<Image>("ImageA").Color);
        Assert.Equal("Foe", rows[1].Require<Label>("ImageA/TextName").Text);
        Assert.Equal(WarInfoView.EF_ATTACK_COLOR, rows[1].Require<Image>("ImageA").Color);
        Assert.Equal(WarInfoView.ET_ATTACK_COLOR, rows[1].Require<Label>("TextValue").Color);
    }

    [Fact]
    public void A_dead_enemys_revive_clock_hides_when_due_and_an_own_ones_stops_at_its_last_value()
    {
        long now = KvTime.GetTime();
        // Both dead players are due in two seconds, so both clocks are visible when the screen
        // opens.
        data = Data(State("E1", PlayerBattleStatus.Dead, revive: now + 2), State("E2", PlayerBattleStatus.Battle), State("E3"));
        data.legion["A2"] = State("A2", PlayerBattleStatus.Dead, revive: now + 2);
        var view = Screen();
        var enemy = view.EnemyLabels.Children[0];
        var mate = view.SelfLabels.Children[1];
        Assert.Equal(WarBattleStatus.Start, view.CurrentBattleStatus);
        Assert.True(enemy["ImageTime"].Active);
        Assert.Equal(WarInfoView.DEATH_COLOR, enemy.Require<Label>("TextName").Color);
        // A dead player's filled stars are switched off and the empty ones under them drawn at
        // full alpha, although E1 has 10 team stars.
        Assert.False(StarFill(enemy, 0).Node.Active);
        Assert.All(Enumerable.Range(0, 5), k => Assert.Equal(1, EmptyStar(enemy, k).Color.A));
        Assert.True(view.EnemyLabels.Children[1]["ItemEnemyAttack"].Active);
        Assert.False(view.EnemyLabels.Children[1]["ItemSelfAttack"].Active);

        // The due times are moved into the past instead of waiting for them. The mate's text is
        // read before the step, as it is the value that the clock has to keep.
        data.opponent["E1"].next_revive_ts = now - 1;
        string last = mate.Require<Label>("ImageTime/TextTime").Text;
        data.legion["A2"].next_revive_ts = now - 1;
        Loop.Step();
        Assert.False(enemy["ImageTime"].Active);
        Assert.True(mate["ImageTime"].Active);
        Assert.Equal(last, mate.Require<Label>("ImageTime/TextTime").Text);
    }

    [Theory]
    [MemberData(nameof(EveryLanguage.Codes), MemberType = typeof(EveryLanguage))]
    public void A_revive_clock_in_words_fits_its_plate_at_the_smallest_font_at_most(string language)
    {
        // The language is set before the screen is built, so that its texts are made in that
        // language.
        KvTextTool.Instance.SetLanguage(language);
        try
        {
            long now = KvTime.GetTime();
            data = Data(State("E1", PlayerBattleStatus.Dead, revive: now + 14 * 60 + 59), State("E2"), State("E3"));
            data.legion["A2"] = State("A2", PlayerBattleStatus.Dead, revive: now + 14 * 60 + 59);
            var view = Screen();
            var cut = new List<string>();
            foreach (var label in new[] { view.EnemyLabels.Children[0], view.SelfLabels.Children[1] })
            {
                Assert.True(label["ImageTime"].Active);
                var clock = label.Require<Label>("ImageTime/TextTime");
                // Only the first two characters are compared, which leaves room for the clock to
                // have ticked since now was read.
                Assert.StartsWith(WarTemplates.Duration(14 * 60 + 59)[..2], clock.Text, StringComparison.Ordinal);
                // Every wait a revival has, up to the table's fifteen minutes: the widest is not the longest.
                for (int seconds = 1; seconds < 15 * 60; seconds++)
                {
                    // The text is replaced with no step in between, so the screen does not write
                    // its own value back before the measurement.
                    clock.Text = WarTemplates.ReviveClock(seconds);
                    float outline = 2 * clock.OutlineWidth;
                    // The outline keeps its width when the font shrinks, so it is taken off before
                    // scaling and added again after. With an outline width of 1, a preferred width
                    // of 102 at font size 20 becomes 100, then 50 at a smallest size of 10, and
                    // needs 52.
                    var natural = clock.PreferredSize(null) - new Vector2(outline);
                    var needed = natural * clock.MinFontSize / clock.FontSize + new Vector2(outline);
                    // A clock without any text counts as a failure too, since an empty label would
                    // fit any plate. Half a unit is allowed for rounding.
                    if (clock.PlainText.Length == 0 || needed.X > clock.Node.Size.X + 0.5f
                        || needed.Y > clock.Node.Size.Y + 0.5f)
                        cut.Add($"\"{clock.PlainText}\" needs {needed.X:0}x{needed.Y:0} of {clock.Node.Size}");
                }
            }
            // Many waits can give the same message, so repeats are dropped and ten are enough to
            // show what is wrong.
            Assert.True(cut.Count == 0, string.Join("; ", cut.Distinct().Take(10)));
        }
        finally
        {
            // The text tool is a shared instance, so a language left behind, even by a failed
            // assertion, would leak into the tests that follow.
            KvTextTool.Instance.SetLanguage("en");
        }
    }

    [Fact]
    public void The_header_settles_after_the_end_then_shows_the_result_with_its_prompt()
    {
        // The end passed ten seconds ago and the status has no points, which is what makes the
        // phase Settle.
        war = Status(-5000, -4000, -10, 9000, now: KvTime.GetTime());
        var view = Screen();
        Assert.Equal(WarBattleStatus.Settle, view.CurrentBattleStatus);
        Assert.Equal(Texts.Get("SETTLE_IN_PROGRESS"), view.Header.Require<Label>("ImageTime/TextName").Text);
        Assert.Equal(Texts.Get("SETTLE_IN_PROGRESS"), view.Prompt.Require<Label>("TextPrompt").Text);

        // Only the points change here, not the times: their arrival turns Settle into End. With 40
        // against 12 the viewer's legion has won.
        war.points = new LegionWarPoints { legion = 40, opponent = 12 };
        Loop.Step();
        Loop.Step();
        Assert.Equal(WarBattleStatus.End, view.CurrentBattleStatus);
        Assert.Equal(Texts.Get("TIP_WIN"), view.Header.Require<Label>("ImageTime/TextTime").Text);
        Assert.Equal(Texts.Get("WAR_FINISHED_DESC"), view.Prompt.Require<Label>("TextPrompt").Text);
        // The with expression sets Y to 1 on the compared value, so this checks that X and Z are 1
        // and leaves Y open.
        Assert.Equal(new Vector3(1, 1, 1), view.Prompt.LocalPosition with { Y = 1 });
    }

    [Fact]
    public void A_spectator_is_told_so_and_never_gets_an_attack_button()
    {
        war.player_join_war = 0;
        var view = Screen();
        Assert.Equal(Texts.Get("SPECTATOR_MODE"), view.Watcher.Text);
        view.EnemyLabels.Children[0].Require<Button>().Click();
        var card = Stage.Find<WarPlayerInfoView>()!;
        // The button is hidden until a reply comes, so the reply has to be given before its
        // absence says anything about spectators.
        answer!(new LegionWarPlayerDetailData { war_player = detail.opponent_legion_detail[0], war_player_status = State("E1") });
        Loop.Step();
        Assert.False(card.AttackButton.Node.Active);
    }

    [Fact]
    public void The_bars_energy_and_banners_read_the_battlefield_and_stand_even_without_one()
    {
        long now = KvTime.GetTime();
        // Energy is set before the screen opens because its first frame is checked; the recharge
        // lies 90 seconds ahead so that the countdown has something to show.
        data!.player.player_energy = 2;
        data.player.energy_recharge_ts = now + 90;
        var view = Screen();
        var own = view.Header.Require<Image>("ImageFSBack/ImageFS");
        var rival = view.Header.Require<Image>("ImageFEBack/ImageFE");
        var energy = view.Energy.Require<Label>("TextValue");
        var recharge = view.Energy.Require<Label>("TextTime");
        var shown = new List<(string, int)>();
        view.GetWarInfo().showLegionInfoCb = (legion, total) => shown.Add((legion.legion_name, total));
        // Each bar shows its side's share of the sum: 30 / (30 + 10) = 0.75 and 10 / 40 = 0.25.
        Assert.Equal((0.75f, 0.25f), (own.FillAmount, rival.FillAmount));
        Assert.Equal(("30", "10"), (own.Node.Require<Label>("TextValue").Text, rival.Node.Require<Label>("TextValue").Text));
        Assert.Equal("2", energy.Text);
        Assert.NotEqual("", recharge.Text);
        view.Header.Require<Button>("ItemEnemy/ImagePattern").Click();

        // The next point has come; and before the battle phase there is nothing to wait for.
        data.player.energy_recharge_ts = now - 1;
        Loop.Step();
        Assert.Equal("", recharge.Text);
        data.player.energy_recharge_ts = now + 90;
        // The battle now begins in 400 seconds, so the phase is Ready and the countdown must
        // vanish although the recharge time is again ahead.
        war = Status(-1000, 400, 3000, 9000, now: now);
        // The energy clock goes by the phase the frame before found, as it is drawn before the phase is read.
        Loop.Step(2);
        Assert.Equal(WarBattleStatus.Ready, view.CurrentBattleStatus);
        Assert.Equal("", recharge.Text);

        data = null;
        view.Refresh();
        // Without points there is no sum to share, so both bars stand at half and the numbers read
        // 0.
        Assert.Equal((0.5f, 0.5f), (own.FillAmount, rival.FillAmount));
        Assert.Equal(("0", "0"), (own.Node.Require<Label>("TextValue").Text, rival.Node.Require<Label>("TextValue").Text));
        Assert.Equal("0", energy.Text);
        view.Header.Require<Button>("ItemSelf/ImagePattern").Click();
        // The total handed over is the legion's energy. The rival's banner was clicked while the
        // battlefield was there and gave 9; the own one after it was gone, hence 0 instead of 6.
        Assert.Equal([("Red Fangs", 9), ("Iron Wolves", 0)], shown);
    }

    [Fact]
    public void A_description_opens_at_the_top_under_its_title_and_a_press_elsewhere_closes_it()
    {
        var view = Screen();
        view.Energy.Require<Button>().Click();
        Loop.Step();
        var panel = view.Node["ItemED"];
        Assert.True(panel.Active);
        Assert.Equal(WarTemplates.WhiteTag + "<size=36>" + Texts.Get("WAR_ENERGY") + "</size></color>\n\n"
            + Texts.Get("WAR_ENERGY_DESC"), panel.Require<Label>("View/Content/TextDesc").Text);
        // A vertical position of 1 is the top of the scroll view.
        Assert.Equal(1, panel.Require<ScrollView>().VerticalNormalizedPosition);

        // A press on the panel keeps it; one beside it closes every description.
        Press(new Vector2(640, 360));
        Assert.True(panel.Active);
        Press(new Vector2(8, 360));
        Assert.False(panel.Active);
    }

    /// <summary>
    /// Moves the pointer first, so that the press lands at the given place, and puts press and
    /// release in separate frames so that the loop sees both states.
    /// </summary>
    void Press(Vector2 position)
    {
        Input.PostMouseMove(position, Vector2.Zero);
        Input.PostKey(Key.MouseLeft, true);
        Loop.Step();
        Input.PostKey(Key.MouseLeft, false);
        Loop.Step();
    }

    /// <summary>
    /// The first two rows differ only in the target and give the same refusal, so lack of energy is
    /// reported ahead of a dead target. A null refusal means that the attack goes through.
    /// </summary>
    [Theory]
    [InlineData(0, PlayerBattleStatus.Free, "ENERGY_NOT_ENOUGH")]
    [InlineData(0, PlayerBattleStatus.Dead, "ENERGY_NOT_ENOUGH")]
    [InlineData(2, PlayerBattleStatus.Dead, "TARGET_DEAD")]
    [InlineData(2, PlayerBattleStatus.Battle, "TARGET_ATTACKED")]
    [InlineData(2, PlayerBattleStatus.Free, null)]
    public void Attacking_checks_energy_then_the_target(int energy, PlayerBattleStatus target, string? refusal)
    {
        data!.player.player_energy = energy;
        var view = Screen();
        view.EnemyLabels.Children[1].Require<Button>().Click();
        var card = Stage.Find<WarPlayerInfoView>()!;
        // Opening the card asks once, for the player whose label was clicked, and the attack
        // button stays hidden until the reply is in.
        Assert.Equal(["E2"], asked);
        Assert.False(card.AttackButton.Node.Active);
        answer!(new LegionWarPlayerDetailData { war_player = detail.opponent_legion_detail[1], war_player_status = State("E2", target) });
        Loop.Step();
        Assert.True(card.AttackButton.Node.Active);

        card.AttackButton.Click();
        Loop.Step();
        // An accepted attack closes the card and hands over one record; a refused one hands over
        // nothing and puts its reason in a label on the card.
        if (refusal is null)
        {
            Assert.True(card.Node.IsDestroyed);
            var attack = Assert.Single(attacks);
            Assert.Equal((OwnLegion, RivalLegion, "E2"), (attack.myLegionId, attack.enemyLegionId, attack.enemyId));
        }
        else
        {
            Assert.Empty(attacks);
            Assert.Contains(Texts.Get(refusal), card.Node.GetAllInChildren<Label>(true).Select(label => label.Text));
        }
    }

    [Fact]
    public void The_player_card_shows_the_war_tanks_with_the_used_ones_marked_and_drops_another_players_reply()
    {
        detail.opponent_legion_detail[0].tank_data = [new() { tank_id = 1, level = 2 }, new() { tank_id = 4, level = 5 }];
        var view = Screen();
        view.EnemyLabels.Children[0].Require<Button>().Click();
        var card = Stage.Find<WarPlayerInfoView>()!;
        // The card was opened for E1 but this reply is about E2, as a late answer to an earlier
        // request would be. It must leave the card unloaded and still ready for the right one.
        answer!(new LegionWarPlayerDetailData { war_player = detail.opponent_legion_detail[1], war_player_status = State("E2") });
        Assert.False(card.Loaded);

        var status = State("E1");
        // Tank 4 is the second of E1's two tanks, so only the second slot gets the used mark; the
        // other three of the five slots stay hidden.
        status.used_tank_ids = [4];
        answer(new LegionWarPlayerDetailData { war_player = detail.opponent_legion_detail[0], war_player_status = status });
        Assert.Equal([true, true, false, false, false], card.Tanks.Children.Select(tank => tank.Active));
        Assert.Equal([false, true], card.Tanks.Children.Take(2).Select(tank => tank["ItemTankInfo/ImageUsed"].Active));
        Assert.Contains("12", card.Score.Text);
        // An enemy's tanks are his war tanks, not the viewer's team.
        Assert.Equal(Texts.Get("WAR_TANKS"), card.Heading.Text);

        // The battle phase ends while the card is open: its attack button goes in that frame.
        Assert.True(card.AttackButton.Node.Active);
        // The end time is changed in the record that the card's screen reads, so one frame is
        // enough without a new reply.
        war.curr_end_ts = KvTime.GetTime() - 1;
        Loop.Step();
        Assert.False(card.AttackButton.Node.Active);
    }

    [Fact]
    public void Attack_info_asks_for_the_history_first_and_the_ranking_on_its_tab()
    {
        // The requests are stored, not answered, so that the view can be looked at while it is
        // still loading.
        var historyAsks = new List<Action<List<WarAttackInfo>>>();
        var rankAsks = new List<Action<List<WarRankInfo>>>();
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, WarInfoView.WA_INFO_PREFAB_NAME, Canvas)!
            .Require<WarAttackInfoView>();
        view.Init(OwnLegion, historyAsks.Add, rankAsks.Add);
        Loop.Step();
        Assert.Single(historyAsks);
        Assert.Empty(rankAsks);
        Assert.True(view.Loading.Active);
        Assert.False(view.Empty.Active);

        // An empty history is a valid reply: it ends the loading and shows the empty note.
        historyAsks[0]([]);
        Loop.Step();
        Assert.False(view.Loading.Active);
        Assert.True(view.Empty.Active);

        view.Node.GetAllInChildren<Button>().First(button => button.Node.Name == "ImageRank").Click();
        Assert.Single(rankAsks);
        Loop.Step();
        // The empty note belongs to the history, so it must go while the ranking is still on its
        // way.
        Assert.False(view.Empty.Active);
        rankAsks[0]([
            new WarRankInfo { nickname = "Foe", player_points = 40, legion_id = RivalLegion },
            new WarRankInfo { nickname = "Me", player_points = 30, legion_id = OwnLegion },
        ]);
        Loop.Step();
        // Rows count from 0 and ranks from 1. The frame is chosen by whether the entry's legion is
        // the one passed to Init, so row 1 gets the own frame.
        var second = view.Rank.ShownRow(1)!;
        Assert.Equal("2", second.Require<Label>("TextRank").Text);
        Assert.Equal(AtlasUtil.GetWarRankFrame(true), second.Require<Image>().Sprite);
        Assert.Equal(AtlasUtil.GetWarRankFrame(false), view.Rank.ShownRow(0)!.Require<Image>().Sprite);

        view.Node.GetAllInChildren<Button>().First(button => button.Node.Name == "ImageHistory").Click();
        // Still one request: returning to the history tab uses the reply already received.
        Assert.Single(historyAsks);
    }

    [Theory]
    [InlineData(30, 30, "en", "draw_logo")]
    [InlineData(0, 0, "en", "draw_logo")]
    [InlineData(40, 10, "en", "victory_logo")]
    [InlineData(10, 40, "en", "defeat_logo")]
    public void The_result_badge_follows_the_points(int own, int rival, string language, string badge)
    {
        // The badge sprites come from this atlas, so it is loaded before the view is built.
        AtlasUtil.LoadShareAtlas();
        KvTextTool.Instance.SetLanguage(language);
        try
        {
            var result = new LegionWarResultInfo
            {
                legion = new LegionWarResult { info = Legion(OwnLegion, "Iron Wolves"), points = own },
                opponent = new LegionWarResult { info = Legion(RivalLegion, "Red Fangs"), points = rival },
            };
            int claims = 0;
            var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "WarResultUI", Canvas)!
                .Require<WarResultView>();
            view.Init(result, () => claims++);
            // The last five characters, "_logo", are cut off, so "draw_logo" looks up "draw". The
            // null check after it matters because two missing sprites would compare as equal.
            Assert.Equal(AtlasUtil.GetResultSpriteIcon(badge[..^5]), view.Badge.Sprite);
            Assert.NotNull(view.Badge.Sprite);
            view.ClaimButton.Click();
            Loop.Step();
            // One click claims exactly once and closes the view.
            Assert.Equal(1, claims);
            Assert.True(view.Node.IsDestroyed);
        }
        finally
        {
            KvTextTool.Instance.SetLanguage("en");
        }
    }

    [Fact]
    public void A_war_reward_shows_only_the_kinds_it_pays()
    {
        // Kinds with an amount of zero get no line, so only the 50 diamonds remain.
        var lines = MainInfoControl.WarRewards(new WarReward { gold = 0, diamond = 50, medal = 0 });
        var line = Assert.Single(lines);
        Assert.Equal((MyAssetInfo.ASSET_DIAMOND, 50), (line.name, line.count));
    }
}
