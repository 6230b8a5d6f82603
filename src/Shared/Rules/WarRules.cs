using Brakmor.Shared.Config;

namespace Brakmor.Shared.Rules;

/// <summary>
/// The legion war's sums that the war screen shows and the server books alike: a war team's stars, what its player
/// is worth when defeated, and the odds of an attack that the server's own players fight out.
/// </summary>
public static class WarRules
{
    /// <summary>The stars of a war team: quality + 1 of each tank, summed; five tanks make 5 to 25.</summary>
    public static float TeamStar(IEnumerable<int> qualities) => qualities.Sum(quality => quality + 1);

    /// <summary>The points an attacker wins by defeating a player whose team has these stars.</summary>
    public static int BonusPoints(LegionWarTable table, float teamStar) =>
        table.bonus_base + (int)MathF.Round(teamStar * table.bonus_per_star);

    /// <summary>
    /// The chance in percent that an attack fought out without a battle is won: even teams stand at the base, each
    /// star ahead or behind moves it, and neither side is ever sure.
    /// </summary>
    public static int WinChance(LegionWarBotConfig bots, float attackerStar, float defenderStar) =>
        Math.Clamp(bots.win_base + (int)MathF.Round((attackerStar - defenderStar) * bots.win_per_star), 5, 95);

    /// <summary>The chest progress that one attack brings, never past the full chest.</summary>
    public static int ChestProgress(LegionWarTable table, int progress, bool won, int max) =>
        Math.Min(max, progress + (won ? table.chest_win : table.chest_loss));

    /// <summary>Attacks made against energy granted, as a whole percentage.</summary>
    public static string ParticipationRate(int attacks, int granted) =>
        (granted <= 0 ? 0 : Math.Min(100, attacks * 100 / granted)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
}
