namespace Brakmor.TankScript;

/// <summary>A flare that calls one heavy bomb down on where it lands.</summary>
public sealed class BombAbility : FlareAbility
{
    public BombAbility(TankItemObject itemObject) : base(itemObject) => abilityInfo.bomb = new();

    protected override BULLET_TYPE SignalType => BULLET_TYPE.BT_SHIELD_SIGNAL;

    protected override BULLET_TYPE BombType => BULLET_TYPE.BT_SHIELD_BOMB;

    protected override IStrikeAbilityInfo? StrikeOf(PB_BC_Ability message) => message.bomb;
}
