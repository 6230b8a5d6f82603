using System.Globalization;
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

/// <summary>The valor pass screen: the level that may be claimed, what a tap does, and its hand-shakes.</summary>
[Collection(BackendClock.Name)]
public sealed class ValorPassTests : ToolkitFixture, IDisposable
{
    readonly Node pops;
    readonly Node panel;

    public ValorPassTests()
    {
        KvAudioManager.Instance.Init(1, 1);
        AudioTool.Instance.LoadSFX();
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
        panel = new Node("Panel", Canvas);
        panel.FillParent();
        pops = new Node("Pops", Canvas);
        pops.FillParent();
    }

    public new void Dispose()
    {
        PassInfoView.claimStatus = GloryInfoView.claimStatus = CommonStatus.None;
        base.Dispose();
    }

    /// <summary>A pass of seven levels; free rewards of the listed levels are claimed, level 3's free one is empty.</summary>
    static PathOfValorPacket Pass(int level, bool owned, int[] freeClaimed, int[]? passClaimed = null, bool emptySentClaimed = false) => new()
    {
        start_ts = KvTime.GetTime() - 100,
        next_ts = KvTime.GetTime() + 100000,
        lvl = level,
        is_valor_pass = owned,
        bonus_bank = new ValorBonus(),
        rewards = Enumerable.Range(0, 7).ToDictionary(l => l, l => new ValorRewardConfig
        {
            free = l == 3
                ? new ValorReward { name = "", is_claimed = emptySentClaimed }
                : new ValorReward { name = "GOLD", count = 10, is_claimed = freeClaimed.Contains(l) },
            pass = new ValorReward { name = "DIAMONDS", count = 5, is_claimed = passClaimed?.Contains(l) ?? false },
        }),
    };

    static ValorUnlockData Unlock(int level) => new() { unlock_lvl = level, unlock_next_ts = KvTime.GetTime() + 1000 };

    [Theory]
    [InlineData(5, false, 5, new[] { 0, 1, 2 }, 4)] // the empty reward of level 3 holds nothing up
    [InlineData(5, false, 3, new[] { 0, 1, 2 }, null)] // beyond the opened level there is nothing to claim
    [InlineData(2, false, 5, new[] { 0 }, 1)]
    [InlineData(6, true, 1, new[] { 0, 1, 2, 4, 5, 6 }, 0)] // with the pass its track counts, opened or not
    public void The_level_to_claim_is_the_first_reached_one_with_something_unclaimed(int level, bool owned, int unlocked,
        int[] freeClaimed, int? claim) =>
        Assert.Equal(claim, PassInfoView.FindClaimLevel(Pass(level, owned, freeClaimed), Unlock(unlocked)));

    [Fact]
    public void With_the_pass_claiming_its_track_first_keeps_the_level_and_the_free_one_then_moves_it_on()
    {
        Assert.Equal(2, PassInfoView.FindClaimLevel(Pass(4, true, [0, 1], [0, 1, 2]), Unlock(4)));
        Assert.Equal(4, PassInfoView.FindClaimLevel(Pass(4, true, [0, 1, 2], [0, 1, 2, 3], emptySentClaimed: true), Unlock(4)));
    }

    [Theory]
    [InlineData(false, 9, 11, true, PassInfoView.PassTap.NeedPass)]
    [InlineData(false, 9, 5, true, PassInfoView.PassTap.OfferPass)]
    [InlineData(true, 8, 6, false, PassInfoView.PassTap.InOrder)]  // a reached level before the one to claim
    [InlineData(true, 8, 9, false, PassInfoView.PassTap.Nothing)]  // a free level not yet reached
    [InlineData(true, 5, 6, false, PassInfoView.PassTap.Nothing)]  // the free track counts the opened level also for owners
    [InlineData(true, 8, 3, true, PassInfoView.PassTap.Claim)]
    [InlineData(true, 8, 10, true, PassInfoView.PassTap.Nothing)]  // a pass level above the one reached
    public void A_tap_on_a_reward_does_what_the_pass_rules_say(bool owned, int reachable, int level, bool isPass,
        PassInfoView.PassTap result)
    {
        var pass = new PathOfValorPacket { lvl = 8, is_valor_pass = owned };
        Assert.Equal(result, PassInfoView.TapResult(pass, reachable, level, isPass, claimed: false, claimLevel: 3));
    }

    [Fact]
    public void The_pass_track_claims_with_the_records_pass_type_and_the_plus_edition_without_one()
    {
        Assert.Equal(3, PassInfoControl.PassTrackType(new PathOfValorPacket()));
        Assert.Equal(2, PassInfoControl.PassTrackType(new PathOfValorPacket { pass_type = 2 }));
        Assert.Equal(4, PassInfoControl.ChestKey("CHEST_4"));
        // A name the client cannot read is a reward without a chest, not a crash.
        Assert.Null(PassInfoControl.ChestKey("CHEST_x"));
        Assert.Null(PassInfoControl.ChestKey("GOLD"));
    }

    PassInfoControl Open(TankPlayerData state, List<Action<int, TankPlayerData?>>? unlockRequests = null)
    {
        var control = new PassInfoControl(state, null!, _ => { }, () => { }, (_, _) => { }, pops, panel);
        control.sendUnlockRequest = reply => unlockRequests?.Add(reply);
        control.View!.GetPassInfo().claimFreeRewardRequestCb = _ => { };
        control.Update();
        Loop.Step();
        return control;
    }

    static TankPlayerData State(PathOfValorPacket? pass, ValorUnlockData? unlock) => new()
    {
        player = new PlayerData { gold = 0, diamond = 0, inventory = new Inventory { BATTLEITEMS = [] } },
        path_of_valor = pass,
        unlock_data = unlock,
    };

    [Fact]
    public void A_claim_left_waiting_ends_with_the_screen_so_a_later_chest_does_not_offer_the_pass()
    {
        var control = Open(State(Pass(2, false, [0]), Unlock(5)));
        var view = control.View!;
        Assert.True(view.Content.Active);
        view.ShowClaimReward(1, false);
        Assert.Equal(CommonStatus.Begin, PassInfoView.claimStatus);
        // The claim failed and the player left the pass.
        view.Node.DestroyNow();
        Assert.Equal(CommonStatus.None, PassInfoView.claimStatus);
    }

    [Fact]
    public void An_unlock_answered_by_another_request_ends_the_wait_and_opens_the_new_level()
    {
        var sent = new List<Action<int, TankPlayerData?>>();
        var state = State(Pass(4, false, [0, 1, 2]), new ValorUnlockData { unlock_lvl = 2, unlock_next_ts = KvTime.GetTime() - 1 });
        var control = Open(state, sent);
        Assert.True(control.InUnlockRequest);
        control.Update();
        Assert.Single(sent);
        Assert.Null(control.View!.CurrentClaimLevel);

        // The main screen's request for the same data went first; this one was dropped and will never answer.
        state.UpdateValorUnlockData(new ValorUnlockData { unlock_lvl = 4, unlock_next_ts = KvTime.GetTime() + 1000 });
        control.Update();
        Assert.False(control.InUnlockRequest);
        Assert.Equal(4, control.View.CurrentClaimLevel);

        // A failed request is sent again while its time holds.
        state.UpdateValorUnlockData(new ValorUnlockData { unlock_lvl = 4, unlock_next_ts = KvTime.GetTime() - 1 });
        control.Update();
        sent[^1](111, null);
        control.Update();
        Assert.Equal(3, sent.Count);
    }

    [Fact]
    public void Without_a_record_the_screen_waits_and_asks_for_no_unlock()
    {
        var control = Open(State(null, Unlock(1)));
        Assert.True(control.View!.Empty.Active);
        Assert.False(control.View.Content.Active);
        Assert.False(control.InUnlockRequest);
    }

    // The screen weighed a purse that a tier bought just before has since emptied: the refusal brings the purse and
    // the pass as they are, which are taken in, and the diamonds are offered instead of a tier announced.
    [Fact]
    public void A_tier_refused_with_the_purse_takes_the_purse_and_the_pass_in_and_offers_diamonds()
    {
        var backend = new Client();
        var state = State(Pass(0, false, []), Unlock(5));
        state.player.diamond = 500;
        int shortOfDiamonds = 0;
        var control = new PassInfoControl(state, backend.Http, _ => { }, () => shortOfDiamonds++, (_, _) => { }, pops,
            panel);
        control.sendUnlockRequest = _ => { };

        control.BuyPassLevelRequest();
        backend.Pump();
        backend.Backend.Last.Reply((int)RetCode.ValorPassNeedRefresh,
            new TankPlayerData { player = new PlayerData { diamond = 10 }, path_of_valor = Pass(1, false, []) });
        backend.Pump(0.2f);
        Loop.Step();

        Assert.Equal((1, 0, 10, 1),
            (shortOfDiamonds, backend.Host.Restarts, state.player.diamond, state.path_of_valor!.lvl));
        Assert.DoesNotContain(pops.GetAllInChildren<Label>(true), label => label.Node.Name == "TextWarn");
        var shown = control.View!.Node.GetAllInChildren<Label>(true).Single(label => label.Node.Name == "TextLevel").Text;
        Assert.Equal("Next tier 2", shown);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_bought_tier_is_announced_by_the_number_of_the_last_lit_row(int bought)
    {
        var state = State(Pass(0, false, []), Unlock(5));
        var control = Open(state);
        state.path_of_valor!.lvl = bought;
        control.View!.BuyPassLevelSuccess();
        Loop.Step();

        var rows = control.View.Rows.Children.Take(state.path_of_valor.rewards!.Count); // then the bonus bank's row
        var lit = rows.Where(row => row["ImageLevel/ImageCurrent"].Active).ToList();
        Assert.Equal(bought + 1, lit.Count); // level 0 is the starting row
        string number = lit[^1].Require<Label>("ImageLevel/TextValue").Text;
        Assert.Equal(bought.ToString(CultureInfo.InvariantCulture), number);
        var toast = pops.GetAllInChildren<Label>(true).Single(label => label.Node.Name == "TextWarn").Text;
        Assert.Equal($"Tier {number} reached!", toast);
        // The bar names the tier its kills now fill, the one after the row reached.
        var shown = control.View.Node.GetAllInChildren<Label>(true).Single(label => label.Node.Name == "TextLevel").Text;
        Assert.Equal($"Next tier {bought + 1}", shown);
    }

    /// <summary>The bar's name of the tier being earned, with the widest number it takes, stays inside its box.</summary>
    [Theory]
    [MemberData(nameof(EveryLanguage.Codes), MemberType = typeof(EveryLanguage))]
    public void The_tier_being_earned_fits_its_line_in_every_language(string language)
    {
        KvTextTool.Instance.SetLanguage(language);
        try
        {
            var state = State(Pass(0, false, []), Unlock(5));
            var control = Open(state);
            state.path_of_valor!.lvl = TankGameConfig.gameConfig.Path_Of_Valor.max_lvl - 1;
            control.View!.RefreshItemLevel();
            var label = control.View.Node.GetAllInChildren<Label>(true).Single(label => label.Node.Name == "TextLevel");
            Assert.EndsWith(" " + TankGameConfig.gameConfig.Path_Of_Valor.max_lvl.ToString(CultureInfo.InvariantCulture),
                label.Text);
            var needed = label.PreferredSize(null);
            Assert.True(needed.X <= label.Node.Size.X + 0.5f,
                $"\"{label.Text}\" needs {needed.X:0} of {label.Node.Size.X:0} units");
        }
        finally
        {
            KvTextTool.Instance.SetLanguage("en");
        }
    }

    [Fact]
    public void A_tier_is_for_sale_only_below_the_opened_and_the_last_level()
    {
        var open = Open(State(Pass(2, false, [0]), Unlock(5)));
        Assert.False(open.View!.BuyLevel["ImageDisable"].Active);
        open.View.Node.DestroyNow();
        var closed = Open(State(Pass(5, true, [0]), Unlock(5)));
        Assert.True(closed.View!.BuyLevel["ImageDisable"].Active);
    }

    [Theory]
    [InlineData(false, "ImageFree")]
    [InlineData(true, "ImagePass")]
    public void The_claim_button_stays_inside_its_cell_and_the_first_level_is_marked(bool owned, string track)
    {
        var view = Open(State(Pass(2, owned, owned ? [0] : []), Unlock(5))).View!;
        Loop.Step(2);
        var row = view.Rows.Children[0];
        var receive = row[track + "/ImageFrame/ImageClaim/ImageReceive"];
        Assert.True(receive.Active);
        var button = Ui.ScreenRect(receive);
        Within(button, Ui.ScreenRect(row[track]));
        var level = Ui.ScreenRect(row["ImageLevel"]);
        Assert.True(button.Y >= level.Y + level.Height || button.Y + button.Height <= level.Y, "Claim covers the level");
        Within(Ui.ScreenRect(row), Ui.ScreenRect(view.Rows.Parent!));
        // Level 0 has no number, so its plate shows the ticket instead.
        Assert.Equal(("", true), (row.Require<Label>("ImageLevel/TextValue").Text, row["ImageLevel/ImageStart"].Active));
        Assert.False(view.Rows.Children[1]["ImageLevel/ImageStart"].Active);
    }

    [Fact]
    public void At_the_last_level_the_coin_stands_clear_of_the_gold_each_unit_brings()
    {
        int last = TankGameConfig.gameConfig.Path_Of_Valor.max_lvl;
        var view = Open(State(Pass(last, true, []), Unlock(last))).View!;
        Loop.Step(2);
        var count = view.Node.GetAllInChildren<Label>()
            .Single(label => label.Node is { Name: "TextValue", Parent.Name: "ItemMax", ActiveInTree: true });
        var coin = Ui.ScreenRect(count.Node.Parent!["ImageGold"]);
        // The count is laid out from its left edge.
        Assert.Equal(TextAlign.Left, count.Alignment);
        Assert.True(coin.Max.X <= Ui.ScreenRect(count.Node).X, $"the coin ends at {coin.Max.X}, over the count");
    }

    static void Within(Rect inner, Rect outer)
    {
        const float Slack = 0.5f;
        Assert.InRange(inner.X, outer.X - Slack, outer.X + outer.Width - inner.Width + Slack);
        Assert.InRange(inner.Y, outer.Y - Slack, outer.Y + outer.Height - inner.Height + Slack);
    }
}
