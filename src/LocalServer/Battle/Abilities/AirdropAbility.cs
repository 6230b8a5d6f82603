/*
 * Repairs allies near a tossed station for ten seconds after it lands. ThrownAbility launches it,
 * calls Work on each frame it stands and then removes it. Describe lists a station in its launch
 * frame and again once it has landed.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>A station that repairs the team around it.</summary>
sealed class AirdropAbility(Tank owner) : ThrownAbility(owner, 10 * Second)
{
    const float Radius = 20;
    const float SharePerSecond = 0.05f;

    public override bool IsAimed => false;

    protected override int CooldownFrames => 30 * Second;

    protected override void Work(Missile station, int age)
    {
        // Age counts from the landing, so the first repair comes at age 0 and the last at 9 *
        // Second: ten repairs, 0.5 in shares.
        if (age % Second != 0)
            return;
        foreach (var ally in Battle.TeamOf(Owner).Where(ally => ally.IsWithin(Radius, station.End.Flat())))
            Battle.Combat.Repair(ally, SharePerSecond);
    }

    protected override void Describe(PB_BC_Ability message) =>
        message.airdrop = new() { equips = [.. JustThrown.Concat(Landed).Select(Describe)] };

    PB_BC_RepairEquip Describe(Missile station) => new()
    {
        aid = station.Id,
        origin = station.Origin,
        unitDir = station.Direction,
        speed = station.Launch.Speed,
        endPos = EndOf(station),
        leftframes = CountLeft(station, WorkingFrames),
        max_leftframes = FullCount(station, WorkingFrames),
    };
}
