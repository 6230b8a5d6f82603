namespace Brakmor.LocalServer.Battle;

/// <summary>
/// A tank's ability with its charges and cooldown. Its messages carry the counts as they stand before the frame's
/// countdown, which the client then runs by itself.
/// </summary>
abstract class Ability
{
    const int FramesBetweenCharges = 2 * Second;

    readonly int maxCharges;
    int charges;
    int cooldown;
    int fullCooldown = FramesBetweenCharges;
    bool justUsed;
    bool justRecharged;
    bool changed;

    protected Ability(Tank owner)
    {
        Owner = owner;
        charges = maxCharges = Math.Max(ConfigOf(owner).count, 1);
    }

    public bool IsReady => cooldown == 0 && !IsActive;

    /// <summary>True while a buff runs; the cooldown waits meanwhile.</summary>
    public virtual bool IsActive => false;

    public virtual bool HidesOwner => false;
    public virtual float SpeedFactor => 1;
    public virtual float DamageFactor => 1;
    public virtual int ReloadAdd => 0;

    /// <summary>The wait after the last charge, at the end of which all charges are back.</summary>
    protected abstract int CooldownFrames { get; }

    protected Tank Owner { get; }
    protected BattleSimulation Battle => Owner.Battle;
    protected int Frame => Battle.Frame;

    public static Ability Create(Tank owner) => ConfigOf(owner).name switch
    {
        "Airdrop" => new AirdropAbility(owner),
        "Airraid" => new AirraidAbility(owner),
        "Ap" => new ApAbility(owner),
        "Armor" => new ArmorAbility(owner),
        "Bomb" => new BombAbility(owner),
        "Decoy" => new DecoyAbility(owner),
        "Gas" => new GasAbility(owner),
        "Invisible" => new InvisibleAbility(owner),
        "Mine" => new MineAbility(owner),
        "Repair" => new RepairAbility(owner),
        "Scout" => new ScoutAbility(owner),
        "Shield" => new ShieldAbility(owner),
        "Siege" => new SiegeAbility(owner),
        "Smoke" => new SmokeAbility(owner),
        "Speedup" => new SpeedupAbility(owner),
        var name => throw new InvalidDataException($"The ability table names an unknown ability, {name}."),
    };

    public bool TryUse(int throwStep)
    {
        if (!IsReady || throwStep is < 0 or > Ballistics.MaxThrowStep || Battle.Plan.IsTutorial)
            return false;
        var wasLast = charges == 1;
        charges = wasLast ? maxCharges : charges - 1;
        cooldown = fullCooldown = wasLast ? CooldownFrames : FramesBetweenCharges;
        justUsed = true;
        Activate(throwStep);
        return true;
    }

    public void Recharge()
    {
        charges = maxCharges;
        cooldown = 0;
        justRecharged = true;
    }

    public void EndFrame()
    {
        if (justUsed || justRecharged)
            Battle.Emit(DescribeItem());
        if (justUsed || changed)
            Battle.Emit(DescribeAbility());
        justUsed = justRecharged = changed = false;
        if (!IsActive && cooldown > 0)
            cooldown--;
    }

    public IEnumerable<BattleMessage> Snapshot() => [DescribeItem(), DescribeAbility()];

    public virtual void Step() { }

    public virtual void OnFire() { }

    public virtual void OnDeath() { }

    /// <summary>What is left of some damage once the ability has had its say.</summary>
    public virtual int Absorb(int damage, KILL_TYPE kind) => damage;

    protected abstract void Activate(int throwStep);

    /// <summary>Fills in the ability's own member of the message.</summary>
    protected abstract void Describe(PB_BC_Ability message);

    /// <summary>Has the ability's state sent at the end of this frame.</summary>
    protected void Report() => changed = true;

    static AbilityInfo ConfigOf(Tank tank) => GameTables.Shipped.abilityConfigs[tank.Info.item_id];

    PB_BC_Item DescribeItem() => new()
    {
        frame = Frame,
        pid = Owner.Id,
        ability_id = Owner.Info.item_id,
        state = justRecharged ? ITEM_STATE.IS_JUST_GOT : ITEM_STATE.IS_NORMAL,
        ability_cd = cooldown,
        default_ability_cd = fullCooldown,
        count = charges,
        max_count = maxCharges,
    };

    PB_BC_Ability DescribeAbility()
    {
        var message = new PB_BC_Ability
        {
            frame = Frame,
            pid = Owner.Id,
            ability_id = Owner.Info.item_id,
            state = justUsed ? ABILITY_STATE.AS_JUST_USED : ABILITY_STATE.AS_NORMAL,
        };
        Describe(message);
        return message;
    }
}
