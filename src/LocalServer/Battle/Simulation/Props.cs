/*
 * Keeps the props on the ground and hands each to the nearest living tank in reach. Place
 * announces a prop, Step gives it away or lets it expire, and both endings go through Remove. What
 * taking it does is up to the OnTaken callback of whoever placed it.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>Something on the ground that the first tank to reach it takes.</summary>
sealed record Prop(int Id, EQUIP_TYPE Type, Vector2 Position, Action<Tank> OnTaken)
{
    public const float Radius = 5;

    public TEAM_TYPE Team { get; init; }
    public int ExpiryFrame { get; init; } = int.MaxValue;
}

/// <summary>The props lying on the map. Each is announced once and removed once.</summary>
sealed class Props(BattleSimulation battle)
{
    const int Nobody = -1;

    readonly List<Prop> lying = [];

    public IReadOnlyList<Prop> Lying => lying;

    public void Place(Prop prop)
    {
        lying.Add(prop);
        battle.Emit(Describe(prop));
    }

    public void Withdraw(Prop prop) => Remove(prop, Nobody);

    public void Step()
    {
        // Runs backwards because Remove shortens the list at the current index. A prop placed by a
        // callback lands at the end and waits for the next step. On its expiry frame a prop can
        // still be taken, since reach is tested first.
        for (var i = lying.Count - 1; i >= 0; i--)
        {
            var prop = lying[i];
            if (NearestInReach(prop) is { } taker)
            {
                // A guide arrow has no model to fly to its taker.
                Remove(prop, prop.Type == EQUIP_TYPE.ETYPE_GUIDE ? Nobody : taker.Id);
                prop.OnTaken(taker);
            }
            else if (battle.Frame >= prop.ExpiryFrame)
            {
                Withdraw(prop);
            }
        }
    }

    public IEnumerable<BattleMessage> Snapshot() => lying.Select(Describe);

    Tank? NearestInReach(Prop prop) => battle.Tanks
        .Where(tank => tank.IsWithin(Prop.Radius, prop.Position))
        .MinBy(tank => Vector2.DistanceSquared(tank.Position, prop.Position));

    void Remove(Prop prop, int takerId)
    {
        // Withdrawing a prop that is already gone sends no second event.
        if (lying.Remove(prop))
            battle.Emit(new PB_BC_PropEvent { frame = battle.Frame, id = prop.Id, pid = takerId });
    }

    PB_BC_PropInfo Describe(Prop prop) => new()
    {
        frame = battle.Frame,
        id = prop.Id,
        pos = prop.Position.AtHeight(0).ToMessage(),
        type = prop.Type,
        team = prop.Team,
        radius = Prop.Radius,
    };
}
