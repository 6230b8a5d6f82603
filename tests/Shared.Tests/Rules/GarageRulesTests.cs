using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;
using Brakmor.Shared.Rules;

namespace Brakmor.Shared.Tests;

public class GarageRulesTests
{
    static readonly TankRule Rule = new()
    {
        reset_gold_factor = 0.8f,
        reset_medal_factor = 0.8f,
        max_lvl = new() { [0] = 3, [4] = 4 },
        upgrade_cost_gold = new() { [0] = [100, 300, 600], [4] = [500, 1500, 3000, 5000] },
        enhance_cost_part = [2, 3, 5, 8, 12],
        enhance_cost_gold = new() { [0] = 10, [4] = 160 },
        proficency_exp = new ProficencyExpRule { per_day_max = 300, per_day_max_debug = 3000 },
        win_proficency_exp = 60,
        loss_proficency_exp = 30,
        research_slots = 10,
        research_yield = 1,
    };

    static readonly MedalRule Medal = new() { bonus_cost = 10 };

    [Theory]
    [InlineData(0, 0, 0, 2, 20, false)]
    [InlineData(0, 0, 1, 2, 10, true)]
    [InlineData(4, 2, 3, 5, 320, false)]
    [InlineData(4, 2, 4, 5, 160, true)]
    [InlineData(4, 2, 5, 5, 0, true)]
    public void A_step_costs_its_quality_s_gold_and_the_last_one_completes_the_part(
        int quality, int level, int used, int need, int goldLeft, bool completes)
    {
        Assert.Equal(need, GarageRules.StepNeed(Rule, level));
        Assert.Equal(goldLeft, GarageRules.StepsLeftCost(Rule, quality, level, used));
        Assert.Equal(completes, GarageRules.StepCompletes(Rule, level, used));
    }

    [Theory]
    [InlineData(0, 0, 100, false)]
    [InlineData(0, 1, 300, false)]
    [InlineData(0, 2, 600, false)]
    [InlineData(0, 3, -1, true)]
    [InlineData(4, 3, 5000, false)]
    [InlineData(4, 4, -1, true)]
    public void Building_costs_level_zero_s_gold_and_each_upgrade_its_own_until_the_top(
        int quality, int level, int cost, bool top)
    {
        Assert.Equal(top, GarageRules.IsTopLevel(Rule, quality, level));
        if (!top)
            Assert.Equal(cost, GarageRules.UpgradeCost(Rule, quality, level));
    }

    [Fact]
    public void An_unbuilt_tank_counts_as_level_one_for_the_top()
    {
        var oneLevel = new TankRule { max_lvl = new() { [0] = 1 } };
        Assert.True(GarageRules.IsTopLevel(oneLevel, 0, 0));
    }

    [Theory]
    // Level 2, one part enhanced: it returns levels 0 to 2, the others levels 0 and 1 and what they hold.
    [InlineData(4, 2, true, 0, 0, 10 + 5 + 5, 4160)]
    [InlineData(4, 2, false, 4, 4, 5 + 9 + 9, 4544)]
    // Unbuilt with progress: the step gold alone, ceil(0.8 × 10 × 3) = 24.
    [InlineData(0, 0, false, 1, 2, 0 + 1 + 2, 24)]
    [InlineData(0, 0, false, 0, 0, 0, 0)]
    public void A_reset_returns_every_part_put_in_and_most_of_the_gold(
        int quality, int level, bool firstEnhanced, int secondUsed, int thirdUsed, int parts, int gold)
    {
        var tank = new TankAdditional
        {
            lvl = level,
            part = new()
            {
                [0] = new PartAdditional { is_enhanced = firstEnhanced },
                [1] = new PartAdditional { use_count = secondUsed },
                [2] = new PartAdditional { use_count = thirdUsed },
            },
        };
        Assert.Equal(parts, GarageRules.ResetParts(Rule, tank));
        // Level 2 of quality 4: (500 + 1500 + 160 × parts) × 0.8.
        Assert.Equal(gold, GarageRules.ResetGold(Rule, quality, tank));
    }

    [Theory]
    [InlineData(1, new[] { false, false, false }, 30, 0)]
    [InlineData(1, new[] { true, false, false }, 20, 8)]
    [InlineData(3, new[] { true, false, false }, 20, 56)]
    [InlineData(6, new[] { false, false, false }, 30, 120)]
    public void Bonuses_cost_their_medals_and_a_reset_returns_most_of_what_was_spent(
        int bonusLevel, bool[] flags, int activation, int refund)
    {
        var proficency = new Proficency { lvl = 5, unlock_bonus_lvl = 5, bonus_lvl = bonusLevel, bonus = [.. flags] };
        Assert.Equal(activation, GarageRules.BonusActivationCost(Medal, proficency));
        Assert.Equal(refund, GarageRules.BonusResetRefund(Rule, Medal, proficency));
    }

    [Theory]
    [InlineData(true, false, 0, 60)]
    [InlineData(false, false, 0, 30)]
    [InlineData(true, true, 0, 0)]
    [InlineData(true, false, 250, 50)]
    [InlineData(true, false, 300, 0)]
    [InlineData(false, false, 400, 0)]
    public void A_battle_gives_its_experience_as_far_as_today_s_allowance_reaches(
        bool win, bool leftEarly, int earnedToday, int granted)
    {
        int exp = GarageRules.BattleExp(Rule, win, leftEarly);
        Assert.Equal(granted, GarageRules.DailyExpGranted(Rule, exp, earnedToday));
    }

    [Fact]
    public void Research_fills_ten_slots_with_four_star_parts_for_one_five_star_part() =>
        Assert.Equal((10, 1, 3), (GarageRules.ResearchSlots(Rule), GarageRules.ResearchYield(Rule),
            GarageRules.ResearchSourceQuality(GarageRules.ResearchQuality)));

    [Theory]
    [InlineData(1, 4, 1, false, true)]
    [InlineData(1, 4, 1, true, true)]
    [InlineData(2, 4, 1, false, false)]
    [InlineData(2, 4, 1, true, true)]
    [InlineData(2, 3, 1, true, false)]
    [InlineData(2, 4, 0, true, false)]
    public void An_unlocked_tank_takes_the_spare_parts_of_its_quality_and_any_other_only_its_own(
        int sourceId, int sourceQuality, int sourceUse, bool unlocked, bool allowed)
    {
        var tank = new TankConfig { id = 1, quality = 4, use = 1 };
        var source = new TankConfig { id = sourceId, quality = sourceQuality, use = sourceUse };
        Assert.Equal(allowed, GarageRules.IsPartSource(tank, unlocked, source));
    }
}
