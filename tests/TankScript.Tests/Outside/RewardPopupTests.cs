/*
 * Drives the reward pop-ups from the list of rewards to the closing tap. Tests hand a list to
 * CommonUtil, find the view it puts on the Canvas, step the loop so that cards are laid out and
 * turned, and then read nodes, sounds and static statuses. Others check the reward lines that
 * MainInfoControl and the ad control make. The audio manager and the statuses of the waiting
 * screens are shared beyond one test, which is why the constructor sets up the sound and Dispose
 * stops it and clears the statuses.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>The reward pop-ups: their cells, the turning of part cards with its sounds, and the hand-shakes on close.</summary>
public sealed class RewardPopupTests : ToolkitFixture, IDisposable
{
    readonly KvAudioManager audio = KvAudioManager.Instance;

    public RewardPopupTests()
    {
        audio.Init(1, 1);
        AudioTool.Instance.LoadSFX();
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
    }

    /// <summary>
    /// Hides the base Dispose, and the class names IDisposable again so that a call through the
    /// interface lands here. The base method therefore has to be called from here, or the fixture
    /// would not be cleaned up.
    /// </summary>
    public new void Dispose()
    {
        // These are static and would carry a Begin or End into the next test.
        GloryInfoView.claimStatus = PassInfoView.claimStatus = MainInfoView.continueMatchStatus = CommonStatus.None;
        audio.StopSE();
        base.Dispose();
    }

    /// <summary>
    /// Makes the same part each time with the quality as the one difference, since the quality
    /// decides the sound, swelling and effect of the card.
    /// </summary>
    static AcquiredReward Part(int quality)
    {
        var line = new AcquiredReward(MyAssetInfo.ASSET_PART, 3, false);
        line.SetPart(4, 1, quality);
        return line;
    }

    /// <summary>
    /// Finds the view by its node name, which the next pop-up will carry too, so a test that calls
    /// Show twice destroys the first view in between.
    /// </summary>
    AcquiredRewardView Show(List<AcquiredReward> rewards, BuyPassInfo? pass = null)
    {
        CommonUtil.ShowAcquiredReward(rewards, Canvas, pass);
        return Canvas[CommonUtil.ACQUIRED_REWARD_VIEW].Require<AcquiredRewardView>();
    }


    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    public void However_many_rewards_come_every_card_stays_within_the_panel(int count)
    {
        var rewards = Enumerable.Range(0, count).Select(i => new AcquiredReward(MyAssetInfo.ASSET_GOLD, 100 + i, false))
            .ToList();
        var view = Show(rewards);
        Loop.Step(2);

        var panel = Ui.ScreenRect(view.imageConfirmBg);
        var cells = view.content.Children.Select(Ui.ScreenRect).ToList();
        Assert.Equal(count, cells.Count);
        Assert.All(cells, cell => Assert.True(cell.Min.X >= panel.Min.X && cell.Max.X <= panel.Max.X,
            $"A card spans {cell.Min.X}..{cell.Max.X} in a panel of {panel.Min.X}..{panel.Max.X}"));
        // Cards lying on top of one another would pass the check above, so the second must start
        // to the right of the first.
        Assert.True(cells[1].Min.X > cells[0].Max.X);
    }

    [Fact]
    public void Each_kind_of_reward_draws_its_picture_within_its_card()
    {
        var kinds = new[]
        {
            MyAssetInfo.ASSET_GOLD, MyAssetInfo.ASSET_DIAMOND, MyAssetInfo.ASSET_MEDAL, MyAssetInfo.ASSET_TROPHY,
            MyAssetInfo.ASSET_PASS, MyAssetInfo.ASSET_VIP, MyAssetInfo.ASSET_CHEST,
        };
        var view = Show([.. kinds.Select(kind => new AcquiredReward(kind, 1, false))]);
        Loop.Step(20);
        for (int i = 0; i < kinds.Length; i++)
        {
            var cell = view.content.Children[i];
            var card = Ui.ScreenRect(cell);
            var picture = Ui.ScreenRect(cell["ImageCommon/ImageIcon"]);
            Assert.True(picture.Width <= card.Width + 0.5f && picture.Height <= card.Height + 0.5f,
                $"the {kinds[i]} picture is {picture.Size} on a card of {card.Size}");
        }
    }

    [Fact]
    public void Common_cards_turn_together_and_each_rare_card_gets_its_own_moment_and_sound()
    {
        // The qualities stand out of order, 1, 3, 0, 4, behind a gold line that the checks on part
        // cards skip. The two low ones must turn together although a rare card lies between them.
        var view = Show([new AcquiredReward(MyAssetInfo.ASSET_GOLD, 500, false), Part(1), Part(3), Part(0), Part(4)]);
        var cells = view.content.Children;
        Assert.All(cells.Skip(1), cell => Assert.True(cell["ImageBack"].Active));

        var heard = new List<(int Tenth, string Clip)>();
        for (int tenth = 1; tenth <= 20; tenth++)
        {
            // Silences the sounds before the step, so that a clip found playing after it was
            // started within that step. Without this a clip longer than a step would be noted
            // several times.
            audio.StopSE();
            Loop.Step();
            foreach (string clip in new[] { "RewardCollect", "Part0", "Part3", "Part4" })
            {
                if (audio.IsPlayingSE(clip))
                    heard.Add((tenth, clip));
            }
        }

        // Part0 is listed once although two common cards turn: they share one sound.
        Assert.Equal(["RewardCollect", "Part0", "Part3", "Part4"], heard.Select(sound => sound.Clip));
        var at = heard.ToDictionary(sound => sound.Clip, sound => sound.Tenth);
        // The gaps are counted in loop steps. If the collecting sound comes at step 1, Part0 is
        // due at step 3 or 4, Part3 between 4 and 6 and Part4 between 10 and 14, within the twenty
        // steps listened to.
        Assert.InRange(at["Part0"] - at["RewardCollect"], 2, 3);
        Assert.InRange(at["Part3"] - at["Part0"], 1, 2);
        Assert.InRange(at["Part4"] - at["Part3"], 6, 8);
        Wait(1);
        foreach (var cell in cells.Skip(1))
        {
            Assert.False(cell["ImageBack"].Active);
            Assert.True(cell["TextName"].Active);
            Assert.Equal(new Vector3(1), cell.LocalScale);
            Assert.True(cell[AcquiredRewardView.EFFECT_COMMON_FRAME].Active);
        }
        // Follows the order 1, 3, 0, 4: the part effect belongs to the rare cards. A missing
        // effect node and an inactive one both count as false.
        Assert.Equal([false, true, false, true], cells.Skip(1).Select(cell => cell.Find(AcquiredRewardView.EFFECT_PART)?.Active == true));
        Assert.Equal(Texts.Get("TANK_BOAR"), cells[1].Require<Label>("TextName").Text);
    }

    [Theory]
    [InlineData(3, 1.5f)]
    [InlineData(4, 2f)]
    public void A_rare_card_swells_wider_and_taller_in_its_turn_and_lands_at_its_size(int quality, float widest)
    {
        var cell = Show([Part(quality)]).content.Children[0];
        // The scale is back at 1 by the end, so the peak has to be caught on the way, step by
        // step.
        float mostX = 0, mostY = 0;
        for (int tenth = 0; tenth < 20; tenth++)
        {
            Loop.Step();
            mostX = MathF.Max(mostX, cell.LocalScale.X);
            mostY = MathF.Max(mostY, cell.LocalScale.Y);
        }
        Assert.Equal(widest, mostX, 0.01f);
        Assert.Equal(widest, mostY, 0.05f);
        Assert.Equal(new Vector3(1), cell.LocalScale);
        Assert.False(cell["ImageBack"].Active);
    }

    [Fact]
    public void Currencies_show_their_amount_large_ones_cut_and_a_bonus_trophy_line_is_marked()
    {
        // The last argument marks the line as a bonus, which shows as 2X.
        var trophies = new AcquiredReward(MyAssetInfo.ASSET_TROPHY, 24, true);
        var chest = new AcquiredReward(MyAssetInfo.ASSET_CHEST, 1, false);
        chest.SetChest(3);
        var view = Show([new AcquiredReward(MyAssetInfo.ASSET_GOLD, 123456, false), trophies, chest]);
        var cells = view.content.Children;

        Assert.Equal(("123K", Texts.Get("GOLD")), (cells[0].Require<Label>("TextValue").Text, cells[0].Require<Label>("TextName").Text));
        Assert.Equal(("24", "2X"), (cells[1].Require<Label>("TextValue").Text, cells[1].Require<Label>("TextExtra").Text));
        // A chest shows no amount even for a count of 1, and its key 3 picks the name CHEST3.
        Assert.Equal(("", Texts.Get("CHEST3")), (cells[2].Require<Label>("TextValue").Text, cells[2].Require<Label>("TextName").Text));
        Assert.All(cells, cell => Assert.True(cell["ImageCommon"].Active));
        Wait(1);
        Assert.False(audio.IsPlayingSE("Part0"));
    }

    [Fact]
    public void A_reward_of_a_kind_the_game_does_not_know_gets_the_neutral_icon_a_short_label_and_one_warning()
    {
        List<string> warnings = [];
        void Warned(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
                warnings.Add(message);
        }
        Log.Written += Warned;
        try
        {
            // Nineteen characters and 400 more, a name that neither the label nor the log may take
            // in whole: the label keeps ten and an ellipsis, the warning stays under 200 in
            // length.
            var newer = "HOLOGRAPHIC_BANNER_" + new string('X', 400);
            var view = Show([new AcquiredReward(newer, 7, false), new AcquiredReward(MyAssetInfo.ASSET_GOLD, 5, false)]);
            // The escape character and the line break at the end must not reach the label, which
            // is expected to read EMOTE.
            CommonUtil.ShowAcquiredAllReward([new AcquiredReward("EMOTE\u001b\n", 2, false)], Canvas);
            // The long list goes by the same node name as the short one still standing, so it is
            // taken as the last child.
            var all = Canvas.Children.Last().Require<AcquiredAllRewardView>();
            Loop.Step(5);

            var neutral = AtlasUtil.GetSpriteFromCommon(AtlasUtil.UNKNOWN_REWARD);
            var cells = new[] { view.content.Children[0], all.scrollGoods.ShownRow(0)!.Children[0] };
            Assert.Equal(["HOLOGRAPHI…", "EMOTE"], cells.Select(cell => cell.Require<Label>("TextName").Text));
            Assert.Equal(["7", "2"], cells.Select(cell => cell.Require<Label>("TextValue").Text));
            Assert.All(cells, cell => Assert.Same(neutral, cell.Require<Image>("ImageCommon/ImageIcon").Sprite));
            Assert.Equal(Texts.Get("GOLD"), view.content.Children[1].Require<Label>("TextName").Text);
            Assert.Equal(2, warnings.Count(line => line.Contains("unknown kind")));
            Assert.All(warnings, line => Assert.True(line.Length < 200, line));
        }
        finally
        {
            Log.Written -= Warned;
        }
    }

    [Fact]
    public void Closing_lets_the_waiting_screens_go_on_and_the_long_list_moves_only_the_trophy_road()
    {
        (GloryInfoView.claimStatus, PassInfoView.claimStatus, MainInfoView.continueMatchStatus) =
            (CommonStatus.Begin, CommonStatus.None, CommonStatus.Begin);
        var view = Show([Part(4)]);
        Loop.Step(3);
        Tap(view.imageCollect);
        // A waiting status moves from Begin to End; the None of PassInfoView shows that a screen
        // not waiting is left alone.
        Assert.Equal((CommonStatus.End, CommonStatus.None, CommonStatus.End),
            (GloryInfoView.claimStatus, PassInfoView.claimStatus, MainInfoView.continueMatchStatus));
        Assert.Null(Canvas.Find(CommonUtil.ACQUIRED_REWARD_VIEW));
        // The view was closed after three steps, so this looks for a turning sound that outlives
        // it.
        Wait(1);
        Assert.False(audio.IsPlayingSE("Part4"));

        (GloryInfoView.claimStatus, PassInfoView.claimStatus, MainInfoView.continueMatchStatus) =
            (CommonStatus.Begin, CommonStatus.Begin, CommonStatus.Begin);
        CommonUtil.ShowAcquiredAllReward([Part(2), new AcquiredReward(MyAssetInfo.ASSET_MEDAL, 40, false)], Canvas);
        var all = Canvas[CommonUtil.ACQUIRED_REWARD_VIEW].Require<AcquiredAllRewardView>();
        Loop.Step(5);
        var first = all.scrollGoods.ShownRow(0)!.Children[0];
        Assert.True(first["ImagePart"].Active);
        Assert.False(first["ImageBack"].Active);
        // The strip clips what runs past it: every card and the name under it stand inside.
        var strip = Ui.ScreenRect(all.scrollGoods.Node["Viewport"]);
        foreach (var part in new[] { first, first["TextName"] })
        {
            var rect = Ui.ScreenRect(part);
            // The upper limit leaves room for the part's own height: in a strip from 100 to 300 a
            // card 150 high may start at 150 at the latest.
            Assert.InRange(rect.Y, strip.Y, strip.Y + strip.Height - rect.Height);
        }
        Tap(all.imageCollect);
        // All three were waiting, yet the long list ends the wait of GloryInfoView alone.
        Assert.Equal((CommonStatus.End, CommonStatus.Begin, CommonStatus.Begin),
            (GloryInfoView.claimStatus, PassInfoView.claimStatus, MainInfoView.continueMatchStatus));

        CommonUtil.ShowAcquiredReward([], Canvas);
        Assert.Null(Canvas.Find(CommonUtil.ACQUIRED_REWARD_VIEW));
    }

    [Fact]
    public void The_pass_offer_lists_what_the_pass_gave_up_to_the_players_level()
    {
        var rewards = new Dictionary<int, ValorRewardConfig>();
        for (int level = 1; level <= 10; level++)
        {
            // CHEST_7 must come out split, as the chest kind with key 7, while gold has key 0. Ten
            // levels carry rewards but the player stands at 3, so three lines are expected.
            string name = level == 2 ? "CHEST_7" : MyAssetInfo.ASSET_GOLD;
            rewards[level] = new ValorRewardConfig { pass = new ValorReward { name = name, count = 100 * level } };
        }
        var pass = new BuyPassInfo(new PathOfValorPacket { is_valor_pass = false, lvl = 3, rewards = rewards });
        var view = Show([new AcquiredReward(MyAssetInfo.ASSET_GOLD, 50, false)], pass);

        Assert.True(view.layoutPass.Active);
        Assert.False(view.imageCollect.Active);
        Assert.Equal([(MyAssetInfo.ASSET_GOLD, 0), (MyAssetInfo.ASSET_CHEST, 7), (MyAssetInfo.ASSET_GOLD, 0)],
            view.passRewards.Select(line => (line.name, line.chestKey)));
        view.Node.DestroyNow();

        var owner = Show([new AcquiredReward(MyAssetInfo.ASSET_GOLD, 50, false)],
            new BuyPassInfo(new PathOfValorPacket { is_valor_pass = true, lvl = 3, rewards = rewards }));
        Assert.False(owner.layoutPass.Active);
        Assert.True(owner.imageCollect.Active);
    }

    [Fact]
    public void A_battle_reward_lists_its_lines_in_order_and_a_full_row_in_place_of_the_chest()
    {
        // Trophies are added up, 20 + 10 = 30, and the extra marks the line. The chest counts 1
        // and keeps its type in chestKey.
        var won = MainInfoControl.GetBattleRewards(new BattleReward { medal = 3, gold = 40, trophy = 20, extra_trophy = 10, mmr = 5, chest_type = 2 });
        Assert.Equal([("MEDAL", 3, false), ("GOLD", 40, false), ("TROPHY", 30, true), ("MMR", 5, false), ("CHEST", 1, false)],
            won.Select(line => (line.name, line.count, line.isExtra)));
        Assert.Equal(2, won[^1].chestKey);

        // Medal, trophy and mmr are left at zero and give no line.
        var full = MainInfoControl.GetBattleRewards(new BattleReward { gold = 40, is_slot_full = true });
        Assert.Equal(["GOLD", AcquiredRewardView.CHEST_FULL], full.Select(line => line.name));
    }

    [Fact]
    public void A_verified_ad_reward_shows_its_diamonds_even_none_and_an_unverified_one_shows_nothing()
    {
        var player = new PlayerData { diamond = 5 };
        int refreshes = 0;
        var ads = new AdInfoControl(new TankPlayerData { player = player }, () => refreshes++, Canvas);

        // Null stands for an ad that was not verified: no pop-up and no refresh.
        ads.ClaimReward(null);
        Assert.Null(Canvas.Find(CommonUtil.ACQUIRED_REWARD_VIEW));
        Assert.Equal(0, refreshes);

        // A verified reward of zero still opens the pop-up, so an empty amount is not treated like
        // a missing answer.
        ads.ClaimReward(new AdData { rewards = new Reward { diamond = 0 }, player = new PlayerData { diamond = 5 } });
        var view = Canvas[CommonUtil.ACQUIRED_REWARD_VIEW].Require<AcquiredRewardView>();
        Assert.Equal([("DIAMONDS", 0, false)], view.acquiredRewards.Select(line => (line.name, line.count, line.isExtra)));
        Assert.Equal(1, refreshes);
        view.Node.DestroyNow();

        ads.ClaimReward(new AdData { rewards = new Reward { diamond = 10 }, player = new PlayerData { diamond = 15 } });
        Assert.Equal(15, player.diamond);
        Assert.Equal(10, Canvas[CommonUtil.ACQUIRED_REWARD_VIEW].Require<AcquiredRewardView>().acquiredRewards[0].count);
    }

    /// <summary>
    /// Sends a touch to the node's centre instead of calling a handler, so the node must be laid
    /// out and reachable. Press and release go in separate steps so that the input sees both
    /// phases.
    /// </summary>
    void Tap(Node node)
    {
        var point = Ui.ScreenRect(node).Center;
        Input.PostFinger(1, TouchPhase.Began, point);
        Loop.Step();
        Input.PostFinger(1, TouchPhase.Ended, point);
        Loop.Step();
    }
}
