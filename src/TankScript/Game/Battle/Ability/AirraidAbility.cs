namespace Brakmor.TankScript;

/// <summary>A flare that calls a carpet of bombs down around where it lands.</summary>
public sealed class AirraidAbility : FlareAbility
{
    public AirraidAbility(TankItemObject itemObject) : base(itemObject) => abilityInfo.airraid = new();

    protected override BULLET_TYPE SignalType => BULLET_TYPE.BT_FIRE_SIGNAL;

    protected override BULLET_TYPE BombType => BULLET_TYPE.BT_FIRE_BOMB;

    public override void SetInfo(int frame, PB_BC_Ability message)
    {
        base.SetInfo(frame, message);
        BeginMessage();
        if (message.airraid is { } raid)
        {
            foreach (var s in raid.signals)
                TakeSignal(s.aid, s.origin, s.unitDir, s.speed, s.endPos, s.leftframes, s.max_leftframes, s.radius);
            foreach (var bomb in raid.bombs)
                TakeBomb(bomb.origin, bomb.unitDir, bomb.speed);
        }
        EndMessage();
    }
}
