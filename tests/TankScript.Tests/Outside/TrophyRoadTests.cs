/*
 * Opens GloryInfoControl on a made-up player state and checks the road its view builds. Many tests
 * first replace the static road table with a small one from Road, which has to happen before Open
 * because the view is built from it. Claims need no server: the tests hand replies straight to the
 * control and watch the static claimStatus, which control.Update brings back to None.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>The trophy road: its pages and slots, what each milestone shows, where it scrolls, and its claims.</summary>
public sealed class TrophyRoadTests : ToolkitFixture, IDisposable
{
    readonly Node pops;
    readonly Node panel;

    public TrophyRoadTests()
    {
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
        pops = new Node("Pops");
        pops.SetParent(Canvas);
        pops.FillParent();
        panel = new Node("Panel");
        panel.SetParent(Canvas, false);
        panel.FillParent();
        // Panel is attached after Pops but has to come first among the canvas's children, so that
        // the pop-ups lie over it.
        panel.SiblingIndex = 0;
    }

    /// <summary>
    /// The class names IDisposable again so that a call through the interface reaches this method
    /// and not the base one it hides. The statuses are reset first, because the base ends with an
    /// assertion that can throw.
    /// </summary>
    public new void Dispose()
    {
        GloryInfoView.claimStatus = PassInfoView.claimStatus = CommonStatus.None;
        base.Dispose();
    }

    /// <summary>
    /// Keys rise by 100 and the tier by one every three keys. Road(4) has the keys 0, 100, 200 and
    /// 300 with tiers 1, 1, 1 and 2; key 0 has no reward and key 300 pays 30.
    /// </summary>
    static Dictionary<int, GloryRoadInfo> Road(int count) => Enumerable.Range(0, count).ToDictionary(
        i => i * 100, i => new GloryRoadInfo { tier = 1 + i / 3, reward = i == 0 ? null : new GloryRoadReward { type = 1, count = 10 * i } });

    /// <summary>
    /// Current and highest trophies are given apart, and a settlement of 0 means that no season
    /// reset is waiting.
    /// </summary>
    static TankPlayerData State(int trophy, int highest, params int[] claimed) => new()
    {
        player = new PlayerData
        {
            trophy = trophy,
            settlement_trophy = 0,
            trophy_road = new TrophyRoad { highest_trophies = highest, claimed = [.. claimed] },
            gold = 0,
            inventory = new Inventory { BATTLEITEMS = [] },
        },
    };

    (GloryInfoControl Control, GloryInfoView View) Open(TankPlayerData state, List<OutsideMenu>? forwarded = null)
    {
        // The view exists only after frames have run, so the loop is stepped before it is read.
        var control = new GloryInfoControl(state, null!, menu => forwarded?.Add(menu), (_, _) => { }, pops, panel);
        Loop.Step(2);
        return (control, control.View!);
    }

    /// <summary>
    /// The three empty slots count towards the pages, five to each: 2 keys fill 5 slots and one
    /// page, 3 keys need 6 slots and so two pages, and 8 keys need 11 and so three.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    public void The_road_has_a_page_for_each_five_slots_after_the_three_empty_ones(int keys, int pages)
    {
        TankGameConfig.gloryRoadConfig = Road(keys);
        var (_, view) = Open(State(0, 0));
        Assert.Equal(pages, view.GetMapsCount());
        Assert.Equal(pages, view.Road.Count);
        var first = view.Road.ShownRow(0)!;
        // Slot j of the first page holds key j - 3, so the fifth slot is used only when there is a
        // second key.
        Assert.Equal([false, false, false, true, keys > 1], Enumerable.Range(0, 5).Select(j => first["Route_" + j].Active));
        Assert.Equal("0", first.Require<Label>("Route_3/ItemSP/TextTrophy").Text);
        // Page p shows key(5p - 8) first.
        Assert.Equal(2, GloryInfoView.IndexOf(2, 0));
    }

    [Fact]
    public void Arena_signs_stand_where_the_arena_rises_and_holds_and_the_reset_page_has_its_own_map()
    {
        var (_, view) = Open(State(0, 0));
        // The shipped table is used here, and the signs are compared by trophy count, not by
        // position in the list.
        var keys = view.RoadKeys;
        var arenas = Enumerable.Range(0, keys.Count).Where(view.CheckIsArena).Select(i => keys[i]);
        Assert.Equal([0, 1000, 2000, 3000, 4000, 5000, 6000, 7000, 8000, 9000], arenas);
        Assert.Equal(0, view.GetMapIndex(1, false));
        Assert.Equal(1, view.GetMapIndex(2, false));
        Assert.Equal(4, view.GetMapIndex(7, true));
        Assert.Equal(2, view.GetMapIndex(9, false));
    }

    [Theory]
    [InlineData(250, 2, 1, 0.5f)] // between 200 and 300: the handle sits on the 200 slot
    [InlineData(50, 0, 0, 0.5f)]  // below the first reward: on the first milestone
    [InlineData(900, 7, 2, 0)]    // past the last milestone: on it, with no road beyond
    public void The_trophies_are_marked_on_the_slot_whose_segment_holds_them(int trophy, int index, int page,
        float fill)
    {
        TankGameConfig.gloryRoadConfig = Road(8);
        // Everything reached is claimed, so the road scrolls to the trophies.
        var (_, view) = Open(State(trophy, trophy, [.. Enumerable.Range(1, 7).Select(i => i * 100).Where(key => key <= trophy)]));
        Assert.True(view.CheckShowHandle(index));
        // Exactly one milestone carries the handle, also below the first reward and past the last
        // key.
        Assert.Equal(1, Enumerable.Range(0, 8).Count(view.CheckShowHandle));
        // The fill is the part of the segment covered: 250 lies halfway from 200 to 300 and gives
        // 0.5. The last key has no segment after it and gives 0.
        Assert.Equal(fill, view.GetSliderValue(index, trophy), 3);
        Assert.True(view.CurrentTrophy.Active);
        // The three empty slots shift each key: index 2 on page 1 is 2 + 3 - 5 = slot 0, and index
        // 0 on page 0 is slot 3.
        var route = view.Road.ShownRow(page)!["Route_" + (index + 3 - 5 * page)];
        Assert.Same(route["SliderRoute/HandleRect"], view.CurrentTrophy.Parent);
        Assert.Equal(index < 7, view.CurrentTrophy["EffectRouteArrow"].Active);
        Assert.Equal(trophy.ToString(System.Globalization.CultureInfo.InvariantCulture),
            view.CurrentTrophy.Require<Label>("Layout/TextValue").Text);
    }

    [Theory]
    [InlineData(0, 0, new int[0], 0)]           // nothing reached: the start
    [InlineData(650, 650, new[] { 100, 200, 300, 400, 500, 600 }, 6)] // all reached are claimed: where the trophies are
    [InlineData(650, 650, new[] { 100, 200 }, 3)] // the first claimable
    public void The_road_scrolls_to_the_first_claimable_milestone_or_else_to_the_trophies(int trophy, int highest,
        int[] claimed, int target)
    {
        TankGameConfig.gloryRoadConfig = Road(13);
        var (_, view) = Open(State(trophy, highest, claimed));
        // With nothing reached the target may be negative, so it is raised to 0 before comparing.
        Assert.Equal(trophy == 0 ? 0 : target, Math.Max(view.GetTargetIndex(), 0));
        // Thirteen keys make 4 pages and a span of 5 * 4 - 7 = 13. The road stops one milestone
        // before the target, so target 6 gives 5 / 13, about 0.385, and target 3 gives 2 / 13,
        // about 0.154.
        int span = 5 * view.GetMapsCount() - 7;
        Assert.Equal(Math.Min(Math.Max(target - 1, 0) / (float)span, 1), view.NormalizedPos, 4);
    }

    [Fact]
    public void A_milestone_without_a_reward_takes_no_tap_and_shows_the_empty_claim_sign()
    {
        TankGameConfig.gloryRoadConfig = Road(4);
        var (_, view) = Open(State(300, 300));
        var slot = view.Road.ShownRow(0)!["Route_3/ItemSP"];
        // Status 0 marks a milestone without a reward, 2 one that can be claimed and 3, in a later
        // test, one already claimed.
        Assert.Equal(0, view.GetClaimStatus(0));
        Assert.False(slot.Require<Image>().RaycastTarget);
        Assert.Equal("glory_claim_0", slot.Require<Image>("ImageClaim/ImageIcon").Sprite!.Name);
        Assert.Equal(2, view.GetClaimStatus(100));
    }

    [Fact]
    public void Claim_all_that_pays_nothing_ends_the_hand_shake_so_the_card_closes_and_the_road_scrolls_on()
    {
        TankGameConfig.gloryRoadConfig = Road(4);
        var state = State(300, 300);
        var (control, view) = Open(state);
        // Key 200 has index 2, and 2 + 3 = 5 makes it the first slot of the second page.
        var slot = view.Road.ShownRow(1)!["Route_0/ItemSP"];
        view.ShowSelectReward(slot, 200);
        Assert.True(view.NeedHide);

        // With no rewards there is no pop-up whose closing could end the claim, so the reply
        // itself must not leave the status at Begin.
        control.ClaimAllGloryRewardReply(1, new GloryRewardData { player = new PlayerData(), rewards = [] },
            view.AfterClaim);
        Assert.Null(pops.Find(CommonUtil.ACQUIRED_REWARD_VIEW));
        Assert.NotEqual(CommonStatus.Begin, GloryInfoView.claimStatus);
        // The update takes up the ended claim, and with it the card disappears from the slot.
        control.Update();
        Assert.Equal(CommonStatus.None, GloryInfoView.claimStatus);
        Assert.False(view.NeedHide);
        Assert.Null(slot.Find(GloryTemplates.CARD_NAME));
    }

    [Fact]
    public void A_claim_merges_before_the_road_redraws_and_its_pop_up_ends_the_hand_shake_when_closed()
    {
        TankGameConfig.gloryRoadConfig = Road(4);
        var state = State(300, 300);
        var (control, view) = Open(state);
        bool claimedWhenRedrawn = false;
        var reply = new GloryRewardData
        {
            player = new PlayerData { gold = 10, trophy_road = new TrophyRoad { highest_trophies = 300, claimed = [100] } },
            reward = new GloryReward { gold = 10 },
        };
        // The redraw callback reads the player state the control holds, which proves that the
        // reply was merged before the callback ran.
        control.ClaimGloryRewardReply(100, 1, reply, () =>
        {
            claimedWhenRedrawn = state.player.trophy_road!.claimed.Contains(100);
            view.AfterClaim();
        });
        Assert.True(claimedWhenRedrawn);
        var pop = pops[CommonUtil.ACQUIRED_REWARD_VIEW];
        pop.Destroy();
        // Destroy takes effect in the next frame, and only then does the closed pop-up set the
        // status to End.
        Loop.Step();
        Assert.Equal(CommonStatus.End, GloryInfoView.claimStatus);
        Assert.Equal(3, view.GetClaimStatus(100));

        // A refused claim changes nothing.
        control.ClaimGloryRewardReply(200, 111, null, () => throw new InvalidOperationException("redrawn"));
    }

    [Fact]
    public void Claim_all_sums_each_kind_once_and_lists_diamonds_gold_medals_then_parts_by_quality()
    {
        var tanks = TankGameConfig.GetUseTanks();
        var low = tanks.First(tank => tank.quality == 0);
        // The expected order needs the last usable tank to have a higher quality than the first
        // one of quality 0.
        var high = tanks.Last();
        var lines = GloryInfoControl.SumRewards(
        [
            new GloryReward { gold = 100 },
            new GloryReward { gold = 100, diamond = 5 },
            new GloryReward { chest_reward = new ChestReward { gold = 50, parts = [new ChestPartInfo { tank_id = low.id, part_type = 1, count = 2 }] } },
            new GloryReward { part = new ChestPartInfo { tank_id = low.id, part_type = 1, count = 3 } },
            new GloryReward { part = new ChestPartInfo { tank_id = high.id, part_type = 0, count = 1 } },
            new GloryReward { medal = 60 },
            // A tank the tables do not know is left out rather than failing the pop-up.
            new GloryReward { part = new ChestPartInfo { tank_id = 99999, part_type = 0, count = 1 } },
        ]);
        // The gold is 100 from the first reward and 50 from the chest; the reward with diamonds
        // adds only its 5 diamonds. The low tank's parts are joined across chest and single
        // reward, 2 + 3 = 5.
        Assert.Equal(["DIAMONDS:5", "GOLD:150", "MEDAL:60", $"PARTS:1:{high.id}", $"PARTS:5:{low.id}"],
            lines.Select(line => line.name + ":" + line.count + (line.name == "PARTS" ? ":" + line.tankId : "")));
        Assert.Equal(low.quality, lines[^1].quality);
    }

    [Fact]
    public void Claim_all_ranks_diamonds_gold_and_medals_by_their_own_numbers_and_parts_by_tank_quality()
    {
        // A part's key is the tank id, an underscore and the part type. A tank missing from the
        // tables ranks at -1, below each known kind.
        var high = TankGameConfig.GetUseTanks().Last();
        Assert.Equal([99, 98, 97, high.quality, -1],
            new[] { "DIAMONDS", "GOLD", "MEDAL", high.id + "_1", "99999_1" }.Select(GloryInfoControl.GetSortValueByKey));
    }

    /// <summary>
    /// Half of the surplus is rounded down: 1001 is 201 above the line of 800, which adds 100 and
    /// gives 900. A count below the line, such as 700, stays as it is.
    /// </summary>
    [Theory]
    [InlineData(1000, 800, 900)]
    [InlineData(1001, 800, 900)]
    [InlineData(700, 800, 700)]
    public void The_reset_prompt_previews_the_line_and_half_of_what_lies_above_it(int trophy, int line, int preview) =>
        Assert.Equal(preview, GloryInfoView.PreviewTrophies(trophy, line));

    [Fact]
    public void A_season_reset_waiting_to_be_paid_sends_the_player_to_the_main_screen()
    {
        var state = State(7000, 7000);
        var forwarded = new List<OutsideMenu>();
        var (control, _) = Open(state, forwarded);
        control.Update();
        Assert.Empty(forwarded);
        // The same state object is changed under the open road, and one update must forward the
        // player exactly once.
        state.player.settlement_trophy = 200;
        control.Update();
        Assert.Equal([OutsideMenu.Main], forwarded);
    }
}
