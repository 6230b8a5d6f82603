namespace Brakmor.TankScript;

/// <summary>A flare that calls a carpet of bombs down around where it lands.</summary>
public sealed class AirraidAbility : FlareAbility
{
    public AirraidAbility(TankItemObject itemObject) : base(itemObject) => abilityInfo.airraid = new();

    protected override BULLET_TYPE SignalType => BULLET_TYPE.BT_FIRE_SIGNAL;

    protected override BULLET_TYPE BombType => BULLET_TYPE.BT_FIRE_BOMB;

    protected override IStrikeAbilityInfo? StrikeOf(PB_BC_Ability message) => message.airraid;
}
