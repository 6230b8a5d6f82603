namespace Brakmor.LocalServer.Battle;

/// <summary>Shells that hit harder.</summary>
sealed class ApAbility(Tank owner) : Buff(owner, 8 * Second)
{
    public override float DamageFactor => IsActive ? 1.5f : 1;

    protected override int CooldownFrames => 20 * Second;

    protected override void Describe(PB_BC_Ability message) =>
        message.ap = new() { ap_frames = FramesLeft, max_ap_frames = Duration };
}

/// <summary>Faster driving and a faster reload.</summary>
sealed class SpeedupAbility(Tank owner) : Buff(owner, 8 * Second)
{
    public override float SpeedFactor => IsActive ? 1.45f : 1;
    public override int ReloadAdd => SeemsActive ? TankRules.SpeedupReloadAdd(Owner.Info.max_reload_frames) : 0;

    protected override int CooldownFrames => 18 * Second;

    protected override void Describe(PB_BC_Ability message) =>
        message.speedup = new() { speedup_frames = FramesLeft, max_speedup_frames = Duration };
}

/// <summary>Repairs the tank once a second, even under fire.</summary>
sealed class RepairAbility(Tank owner) : Buff(owner, 5 * Second)
{
    const float SharePerSecond = 0.08f;

    protected override int CooldownFrames => 22 * Second;

    public override void Step()
    {
        if (IsActive && FramesLeft % Second == 0)
            Battle.Combat.Repair(Owner, SharePerSecond);
    }

    protected override void Describe(PB_BC_Ability message) =>
        message.repair = new() { repair_frames = FramesLeft, max_repair_frames = Duration };
}

/// <summary>Hides the tank until it fires.</summary>
sealed class InvisibleAbility(Tank owner) : Buff(owner, 10 * Second)
{
    public override bool HidesOwner => IsActive;

    protected override int CooldownFrames => 18 * Second;

    public override void OnFire() => End();

    protected override void Describe(PB_BC_Ability message) =>
        message.invisible = new() { cloak_frames = FramesLeft, max_cloak_frames = Duration };
}

/// <summary>Plants the tank for half the reload; once it has settled, driving off packs the legs up.</summary>
sealed class SiegeAbility(Tank owner) : Buff(owner, 10 * Second)
{
    const int SettleFrames = 2 * Second;

    bool hasLetGo;

    public override float SpeedFactor => IsActive ? 0 : 1;
    public override int ReloadAdd => SeemsActive ? TankRules.SiegeReloadAdd(Owner.Info.max_reload_frames) : 0;

    protected override int CooldownFrames => 18 * Second;

    /// <summary>A stick still held from before the legs came down does not count as driving off.</summary>
    public override void Step()
    {
        hasLetGo = IsActive && (hasLetGo || !Owner.IsSteered);
        if (hasLetGo && Owner.IsSteered && Duration - FramesLeft > SettleFrames)
            End();
    }

    protected override void Describe(PB_BC_Ability message) =>
        message.siege = new() { siege_frames = FramesLeft, max_siege_frames = Duration };
}
