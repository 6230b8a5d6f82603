namespace Brakmor.TankScript;

/// <summary>A flare that calls one heavy bomb down on where it lands.</summary>
public sealed class BombAbility : FlareAbility
{
    public BombAbility(TankItemObject itemObject) : base(itemObject) => abilityInfo.bomb = new();

    protected override BULLET_TYPE SignalType => BULLET_TYPE.BT_SHIELD_SIGNAL;

    protected override BULLET_TYPE BombType => BULLET_TYPE.BT_SHIELD_BOMB;

    public override void SetInfo(int frame, PB_BC_Ability message)
    {
        base.SetInfo(frame, message);
        BeginMessage();
        if (message.bomb is { } strike)
        {
            foreach (var s in strike.signals)
                TakeSignal(s.aid, s.origin, s.unitDir, s.speed, s.endPos, s.leftframes, s.max_leftframes, s.radius);
            foreach (var bomb in strike.bombs)
                TakeBomb(bomb.origin, bomb.unitDir, bomb.speed);
        }
        EndMessage();
    }
}
