using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;

namespace Brakmor.Shared.Rules;

/// <summary>
/// The garage's sums: what a step, a build or an upgrade costs, what a reset returns, what proficiency bonuses cost
/// and give back, what research takes and yields, and the proficiency experience a battle earns. A screen's preview
/// and the server's booking both come from here, so that they cannot differ.
/// </summary>
public static class GarageRules
{
    /// <summary>The quality of five-star tanks, the only ones with part research.</summary>
    public const int ResearchQuality = 4;

    /// <summary>Spare parts that one part needs to be enhanced at this tank level.</summary>
    public static int StepNeed(TankRule rule, int level) => rule.enhance_cost_part[level];

    /// <summary>Gold for one step: each spare part put into a part of a tank of this quality.</summary>
    public static int StepCost(TankRule rule, int quality) => rule.enhance_cost_gold[quality];

    /// <summary>Gold for the steps that a part holding <paramref name="useCount"/> spare parts still lacks.</summary>
    public static int StepsLeftCost(TankRule rule, int quality, int level, int useCount) =>
        StepCost(rule, quality) * Math.Max(0, StepNeed(rule, level) - useCount);

    /// <summary>Whether one more spare part completes the part at this level.</summary>
    public static bool StepCompletes(TankRule rule, int level, int useCount) => useCount + 1 >= StepNeed(rule, level);

    /// <summary>The highest level of a tank of this quality.</summary>
    public static int TopLevel(TankRule rule, int quality) => rule.max_lvl[quality];

    /// <summary>Whether a tank stands at its highest level; an unbuilt tank counts as level 1.</summary>
    public static bool IsTopLevel(TankRule rule, int quality, int level) =>
        Math.Max(level, 1) >= TopLevel(rule, quality);

    /// <summary>Gold to build a tank (level 0) or to upgrade it from this level.</summary>
    public static int UpgradeCost(TankRule rule, int quality, int level) => rule.upgrade_cost_gold[quality][level];

    /// <summary>
    /// Whether a spare part of <paramref name="source"/> may go into <paramref name="tank"/>: its own always; once the
    /// tank is unlocked, also those of any tank in use of the same quality.
    /// </summary>
    public static bool IsPartSource(TankConfig tank, bool tankUnlocked, TankConfig source) =>
        source.id == tank.id || (tankUnlocked && source.use == 1 && source.quality == tank.quality);

    /// <summary>Spare parts that a reset returns for one part: each lower level's need, and this one's.</summary>
    public static int ResetParts(TankRule rule, int level, PartAdditional part)
    {
        int parts = 0;
        for (int i = 0; i < level; i++)
            parts += StepNeed(rule, i);
        return parts + (part.is_enhanced ? StepNeed(rule, level) : part.use_count);
    }

    /// <summary>Spare parts that a reset returns for every part of the tank together.</summary>
    public static int ResetParts(TankRule rule, TankAdditional tank) =>
        tank.part.Values.Sum(part => ResetParts(rule, tank.lvl, part));

    /// <summary>
    /// Gold that a reset returns: its share of the build and upgrade gold below this level and of the step gold of
    /// the returned parts, rounded up in single precision.
    /// </summary>
    public static int ResetGold(TankRule rule, int quality, int level, int returnedParts)
    {
        int spent = returnedParts * StepCost(rule, quality);
        for (int i = 0; i < level; i++)
            spent += UpgradeCost(rule, quality, i);
        return (int)MathF.Ceiling(rule.reset_gold_factor * spent);
    }

    /// <summary>Gold that resetting this tank returns.</summary>
    public static int ResetGold(TankRule rule, int quality, TankAdditional tank) =>
        ResetGold(rule, quality, tank.lvl, ResetParts(rule, tank));

    /// <summary>Medals to activate the bonuses still off at the tank's bonus level.</summary>
    public static int BonusActivationCost(MedalRule medal, Proficency proficency) =>
        medal.bonus_cost * proficency.bonus.Count(on => !on);

    /// <summary>Medals spent on the bonuses activated: every level below the bonus level, and this one's.</summary>
    public static int BonusMedalsSpent(MedalRule medal, Proficency proficency) =>
        medal.bonus_cost * (proficency.bonus.Count * (proficency.bonus_lvl - 1) + proficency.bonus.Count(on => on));

    /// <summary>Medals that resetting a tank's proficiency bonuses returns, rounded up in single precision.</summary>
    public static int BonusResetRefund(TankRule rule, MedalRule medal, Proficency proficency) =>
        (int)MathF.Ceiling(rule.reset_medal_factor * BonusMedalsSpent(medal, proficency));

    /// <summary>Spare parts that one research takes: one to a slot.</summary>
    public static int ResearchSlots(TankRule rule) => rule.research_slots;

    /// <summary>Parts of the researched type that one research gives the five-star tank.</summary>
    public static int ResearchYield(TankRule rule) => rule.research_yield;

    /// <summary>The quality of the tanks whose spare parts research takes for a tank of this quality.</summary>
    public static int ResearchSourceQuality(int quality) => quality - 1;

    /// <summary>Proficiency experience that a battle earns the tank played, before the daily cap.</summary>
    public static int BattleExp(TankRule rule, bool win, bool leftEarly) =>
        leftEarly ? 0 : win ? rule.win_proficency_exp : rule.loss_proficency_exp;

    /// <summary>Proficiency experience that one tank may earn in a day.</summary>
    public static int DailyExpAllowance(TankRule rule) => rule.proficency_exp.GetExpLimit();

    /// <summary>What is left of a tank's daily allowance after <paramref name="earnedToday"/>.</summary>
    public static int DailyExpLeft(TankRule rule, int earnedToday) =>
        Math.Max(0, DailyExpAllowance(rule) - earnedToday);

    /// <summary>The part of a battle's experience that today's allowance still lets the tank keep.</summary>
    public static int DailyExpGranted(TankRule rule, int battleExp, int earnedToday) =>
        Math.Min(Math.Max(0, battleExp), DailyExpLeft(rule, earnedToday));
}
