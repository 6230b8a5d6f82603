/*
 * Turns a thrown canister into a cloud that blocks sight, either plain smoke or gas that also
 * burns enemies. ThrownAbility calls Work on each frame from the landing on. The cloud joins the
 * shared Battle.Clouds once it has spread, and Remove takes it out when the canister's time is up.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>A cloud on the ground, which blocks sight.</summary>
sealed record Cloud(Vector2 Centre, TEAM_TYPE Team, bool Burns)
{
    public const float Radius = 12;

    /// <summary>
    /// Also true when either end of the line lies inside the cloud, as the segment then comes
    /// nearer than Radius.
    /// </summary>
    public bool Screens(Vector2 from, Vector2 to) => Ground.DistanceToSegment(Centre, from, to) < Radius;
}

/// <summary>A canister that opens into a cloud where it lands.</summary>
abstract class CloudAbility(Tank owner, int lifeFrames, bool burns) : ThrownAbility(owner, lifeFrames)
{
    protected const int SpreadFrames = Second / 2;

    protected override void Work(Missile canister, int age)
    {
        // The exact match adds the cloud only once; a canister must outlive SpreadFrames to open
        // at all.
        if (age == SpreadFrames)
            Battle.Clouds.Add(CloudOf(canister));
    }

    protected override void Remove(Missile canister)
    {
        base.Remove(canister);
        // Records compare by value, so a newly built Cloud finds the equal one added in Work. The
        // landing point, team and burns flag must therefore be the same at both times.
        Battle.Clouds.Remove(CloudOf(canister));
    }

    Cloud CloudOf(Missile canister) => new(canister.End.Flat(), Owner.Team, burns);

    protected TCloud DescribeCloud<TCloud>(Missile canister) where TCloud : IAbilityCloud, new() => new()
    {
        aid = canister.Id,
        pos = canister.End.ToMessage(),
        max_radius = Cloud.Radius,
        lifetime = CountLeft(canister, WorkingFrames),
        max_spreadtime = SpreadFrames,
        max_lifetime = WorkingFrames,
    };
}

/// <summary>Smoke to hide behind.</summary>
sealed class SmokeAbility(Tank owner) : CloudAbility(owner, 10 * Second, burns: false)
{
    protected override int CooldownFrames => 20 * Second;

    protected override void Describe(PB_BC_Ability message) => message.smoke = new()
    {
        shells = [.. JustThrown.Select(DescribeShell<PB_BC_SmokeShell>)],
        smokes = [.. Landed.Select(DescribeCloud<PB_BC_Smoke>)],
    };
}

/// <summary>Burning gas that wears down the enemies inside it.</summary>
sealed class GasAbility(Tank owner) : CloudAbility(owner, 8 * Second, burns: true)
{
    const int BurnInterval = Second / 2;
    const float DamageShare = 0.35f;

    protected override int CooldownFrames => 22 * Second;

    protected override void Work(Missile canister, int age)
    {
        base.Work(canister, age);
        // Burning starts at age 0, half a second before the base call puts the cloud into
        // Battle.Clouds.
        if (age % BurnInterval != 0)
            return;
        var blow = new Blow(Owner, KILL_TYPE.KT_BURNING, canister.End);
        foreach (var enemy in Battle.EnemiesOf(Owner))
        {
            // The cast drops the fraction: an Attack of 50 burns for 17.
            if (enemy.IsWithin(Cloud.Radius + enemy.Info.radius, canister.End.Flat()))
                Battle.Combat.Burn(blow, enemy, (int)(Owner.Attack * DamageShare));
        }
    }

    protected override void Describe(PB_BC_Ability message) => message.gas = new()
    {
        shells = [.. JustThrown.Select(DescribeShell<PB_BC_GasShell>)],
        gases = [.. Landed.Select(DescribeCloud<PB_BC_Gas>)],
    };
}
