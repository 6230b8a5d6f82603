/*
 * Checks the legion war sums against worked numbers, using one shared table from which the
 * expected bonus, win chance and chest results follow.
 */
using Brakmor.Shared.Config;
using Brakmor.Shared.Rules;

namespace Brakmor.Shared.Tests;

public class WarRulesTests
{
    static readonly LegionWarTable Table = new()
    {
        bonus_base = 10,
        bonus_per_star = 2,
        chest_win = 20,
        chest_loss = 10,
        bots = new LegionWarBotConfig { win_base = 50, win_per_star = 3 },
    };

    /// <summary>
    /// Each quality counts one more than its index, so 0 to 4 give 10 + 5 = 15 stars, and the bonus
    /// is 10 + 2 × 15 = 40.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, 5f, 20)]
    [InlineData(new[] { 4, 4, 4, 4, 4 }, 25f, 60)]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, 15f, 40)]
    public void A_war_team_has_one_star_per_class_step_and_is_worth_more_the_more_stars(int[] qualities, float star,
        int worth)
    {
        Assert.Equal(star, WarRules.TeamStar(qualities));
        Assert.Equal(worth, WarRules.BonusPoints(Table, star));
    }

    /// <summary>
    /// The chance is 50 plus 3 per star of lead, held within 5 to 95: 5 against 25 comes to -10 and
    /// is raised to 5.
    /// </summary>
    [Theory]
    [InlineData(15f, 15f, 50)]
    [InlineData(20f, 15f, 65)]
    [InlineData(5f, 25f, 5)]
    [InlineData(25f, 5f, 95)]
    public void A_roll_favours_the_stronger_team_but_never_settles_it(float attacker, float defender, int chance) =>
        Assert.Equal(chance, WarRules.WinChance(Table.bots, attacker, defender));

    /// <summary>
    /// A win on 90 would reach 110, so the cap passed as the last argument holds it at 100.
    /// </summary>
    [Theory]
    [InlineData(0, true, 20)]
    [InlineData(40, false, 50)]
    [InlineData(90, true, 100)]
    [InlineData(100, false, 100)]
    public void The_chest_fills_by_each_attack_and_stops_when_full(int progress, bool won, int after) =>
        Assert.Equal(after, WarRules.ChestProgress(Table, progress, won, 100));

    /// <summary>
    /// Zero energy granted yields 0% instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0%")]
    [InlineData(1, 3, "33%")]
    [InlineData(3, 3, "100%")]
    [InlineData(4, 5, "80%")]
    public void Participation_is_attacks_made_of_energy_granted(int attacks, int granted, string rate) =>
        Assert.Equal(rate, WarRules.ParticipationRate(attacks, granted));
}
