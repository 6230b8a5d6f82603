namespace Brakmor.LocalServer.Battle;

/// <summary>Mines that arm after a moment and go off under the first enemy.</summary>
sealed class MineAbility(Tank owner) : ThrownAbility(owner, 60 * Second)
{
    const int ArmingFrames = 3 * Second;
    const float TriggerRadius = 5.5f;
    const float BlastRadius = 8;
    const float DamageShare = 1.1f;

    public override bool IsAimed => false;

    protected override int CooldownFrames => 25 * Second;

    protected override void Work(Missile mine, int age)
    {
        if (age < ArmingFrames || !Battle.EnemiesOf(Owner).Any(enemy => enemy.IsWithin(TriggerRadius, mine.End.Flat())))
            return;
        // The client has no blast of its own for a mine, so it goes off as a bomb.
        var blow = new Blow(Owner, KILL_TYPE.KT_MINE, mine.End);
        Battle.Combat.Blast(blow, BULLET_TYPE.BT_SHIELD_BOMB, BlastRadius, Owner.Attack * DamageShare);
        Remove(mine);
    }

    protected override void Describe(PB_BC_Ability message) =>
        message.mine = new() { mines = [.. JustThrown.Concat(Landed).Select(Describe)] };

    PB_BC_Mine Describe(Missile mine) => new()
    {
        aid = mine.Id,
        origin = mine.Origin,
        unitDir = mine.Direction,
        speed = mine.Launch.Speed,
        endPos = EndOf(mine),
        liveframes = Math.Max(AgeOf(mine), 0),
    };
}
