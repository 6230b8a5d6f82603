using Brakmor.Shared.Battle;

namespace Brakmor.Shared.Rules;

/// <summary>What both ends count for a tank by themselves. Hit points are never resent, so they must agree.</summary>
public static class TankRules
{
    /// <summary>One frame of a living tank: spawn protection runs down and self-repair comes round.</summary>
    public static void Advance(PB_BC_DynamicPlayerInfo state, PB_BC_StaticPlayerInfo tank)
    {
        state.invincible_frames = Math.Max(state.invincible_frames - 1, 0);
        state.repair_wait_frames = Math.Max(state.repair_wait_frames - 1, 0);
        if (state.repair_wait_frames > 0 || state.drop_hp <= 0)
            return;
        state.repair_wait_frames = tank.max_repair_wait_frames;
        AddHp(state, tank, tank.repair);
    }

    public static void AddHp(PB_BC_DynamicPlayerInfo state, PB_BC_StaticPlayerInfo tank, int hp) =>
        state.drop_hp = Math.Clamp(state.drop_hp - hp, 0, tank.hp);

    /// <summary>Takes hit points off, postpones self-repair, and returns how many were really lost.</summary>
    public static int Hurt(PB_BC_DynamicPlayerInfo state, PB_BC_StaticPlayerInfo tank, int damage)
    {
        var lost = Math.Min(damage, tank.hp - state.drop_hp);
        state.repair_wait_frames = tank.out_of_battle_frames;
        AddHp(state, tank, -lost);
        return lost;
    }

    public static int SiegeReloadAdd(int reloadFrames) => -(reloadFrames / 2);

    public static int SpeedupReloadAdd(int reloadFrames) => -(reloadFrames / 3);

    public static BULLET_TYPE ShellOf(TANK_TYPE type) => type switch
    {
        TANK_TYPE.TANK_ENCOUNTER => BULLET_TYPE.BT_BULLET_HE,
        TANK_TYPE.TANK_ASSAULT => BULLET_TYPE.BT_BULLET_AP,
        _ => BULLET_TYPE.BT_BULLET_APCR,
    };
}
