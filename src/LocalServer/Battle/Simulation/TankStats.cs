/*
 * Maps a tank type to its driving values and works a player's tank data into battle values.
 * TankStats looks its config up once, when built, but computes the values anew at each read: the
 * level's table entry, a share of the next level's gain and, except for power, a proficiency
 * bonus.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>How a type of tank drives and aims.</summary>
/// <param name="TurnRate">Degrees a second.</param>
/// <param name="Stable">The spread of its shots; less is steadier.</param>
sealed record Handling(float TopSpeed, float TurnRate, float ShellSpeed, float Scope, float Stable)
{
    static readonly Handling Encounter = new(TopSpeed: 10.1f, TurnRate: 150, ShellSpeed: 360, Scope: 2, Stable: 0.7f);
    static readonly Handling Assault = new(TopSpeed: 8.3f, TurnRate: 115, ShellSpeed: 420, Scope: 2.5f, Stable: 0.6f);
    static readonly Handling Recon = new(TopSpeed: 9.2f, TurnRate: 130, ShellSpeed: 520, Scope: 4, Stable: 0.35f);

    public static Handling Of(TANK_TYPE type) => type switch
    {
        TANK_TYPE.TANK_ENCOUNTER => Encounter,
        TANK_TYPE.TANK_ASSAULT => Assault,
        _ => Recon,
    };
}

/// <summary>A player's tank with its level, enhanced parts and proficiency worked into its values.</summary>
sealed class TankStats(PB_TankData data)
{
    const float LevelsPerEnhancedPart = 0.25f;
    const int ArmourBonus = 0;
    const int GunBonus = 1;
    const int RepairBonus = 2;

    public TankConfig Config { get; } =
        GameTables.Shipped.GetTankConfig(data.tank_id) ?? throw new ArgumentException($"No tank {data.tank_id}.");

    /// <summary>
    /// Indexes the value lists, so it is held between 1 and the last entry of HP.
    /// </summary>
    public int Level => Math.Clamp(data.level, 1, Config.HP.Count - 1);
    public int Hp => Enhanced(Config.HP) + Proficiency(ArmourBonus);
    public int Attack => Enhanced(Config.ATTACK) + Proficiency(GunBonus);
    public int Repair => Enhanced(Config.REPAIR) + Proficiency(RepairBonus);
    public int Power => Enhanced(Config.PR);

    int Enhanced(List<int> byLevel)
    {
        // At the top level the gain is 0. Going from 100 to 110 with three parts, 7.5 rounds up to
        // 8, giving 108.
        var gain = byLevel[Math.Min(Level + 1, byLevel.Count - 1)] - byLevel[Level];
        var parts = data.parts_enhanced.Count(done => done);
        return byLevel[Level] + (int)MathF.Ceiling(gain * parts * LevelsPerEnhancedPart);
    }

    int Proficiency(int part)
    {
        if (!GameTables.Shipped.pfyBonusConfig.TryGetValue(Config.id, out var parts))
            return 0;
        // Sums the first bonus_lvl steps, and one more if this part's flag is set; a missing flag
        // counts as unset.
        return parts[part].Take(data.bonus_lvl + (data.bonus.ElementAtOrDefault(part) ? 1 : 0)).Sum();
    }
}
