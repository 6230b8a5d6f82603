/*
 * Chooses one goal for a bot about once a second and hands it to the driver, which follows it
 * alone in between. Think tries the goals in order of urgency, and the first that applies wins:
 * leaving harmful gas, fetching a supply, hiding, holding the objective, duelling, hunting. It
 * reads the gunner's target, so the gunner must have looked before. The retreat and deployment
 * fields carry a decision over from one thought to the next.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>Decides where a bot wants to be: out of harm's way, on the objective, or in a fight.</summary>
sealed class BotTactics(Tank tank, BotGunner gunner, BotDriver driver)
{
    const int ThinkInterval = Second;
    const float RetreatHealth = 0.3f;
    const float RecoveredHealth = 0.55f;
    const int MaxRetreatFrames = 9 * Second;
    const float CoverDistance = 28;
    const float SupplyDistance = 45;
    const float ManoeuvreDistance = 16;
    const float RerouteDistance = 12;
    const float InnerShare = 0.7f;
    const int LaneReach = 105;
    const int Tries = 8;

    readonly float fightingDistance = tank.Info.tank_type switch
    {
        TANK_TYPE.TANK_ENCOUNTER => 45,
        TANK_TYPE.TANK_ASSAULT => 55,
        _ => 85,
    };

    int retreatUntil;
    bool mayRetreat = true;
    bool hasDeployed;

    /// <summary>
    /// Ends at whichever comes first, the time limit or enough health.
    /// </summary>
    public bool IsRetreating => Battle.Frame < retreatUntil && tank.Health < RecoveredHealth;

    BattleSimulation Battle => tank.Battle;

    /// <summary>
    /// Leaves mayRetreat alone, since ConsiderRetreat restores it as soon as the tank's health is
    /// back.
    /// </summary>
    public void Forget()
    {
        retreatUntil = 0;
        hasDeployed = false;
        driver.Stop();
    }

    public void Think()
    {
        // At twenty frames a second, ids 0 to 9 think in ten different frames, which spreads the
        // cost of finding paths.
        if ((Battle.Frame + 2 * tank.Id) % ThinkInterval != 0)
            return;
        ConsiderRetreat();
        if (Battle.Clouds.Find(IsBurnedBy) is { } gas)
            driver.GoTo(gas.Centre + Ground.Heading(Ground.YawOf(tank.Position - gas.Centre)) * Cloud.Radius * 2);
        else if (NearbySupply() is { } supply)
            HeadFor(supply.Position, slack: 0);
        else if (IsRetreating)
            Hide();
        else if (Battle.Mode.ObjectiveFor(tank) is { } objective)
            Hold(objective);
        else if (gunner.Target is { } target)
            Duel(target);
        else
            Hunt();
    }

    /// <summary>A bot falls back once when badly hurt, and not again until it has been repaired.</summary>
    void ConsiderRetreat()
    {
        mayRetreat |= tank.Health >= RecoveredHealth;
        if (!mayRetreat || tank.Health > RetreatHealth || gunner.Target is null)
            return;
        mayRetreat = false;
        retreatUntil = Battle.Frame + MaxRetreatFrames;
        // Clearing the path makes HasArrived true, so that Hide looks for cover in this same
        // thought instead of finishing the old drive.
        driver.Stop();
    }

    bool IsBurnedBy(Cloud cloud) =>
        cloud.Burns && cloud.Team != tank.Team && tank.IsWithin(Cloud.Radius + tank.Info.radius, cloud.Centre);

    /// <summary>
    /// Takes the first suitable prop in the list, not the nearest.
    /// </summary>
    Prop? NearbySupply() => Battle.Props.Lying.FirstOrDefault(prop =>
        tank.IsWithin(SupplyDistance, prop.Position) && prop.Type switch
        {
            EQUIP_TYPE.ETYPE_STRENGTHEN => true,
            EQUIP_TYPE.ETYPE_REPAIR or EQUIP_TYPE.ETYPE_RANDOM_ITEM => tank.Health < RecoveredHealth,
            _ => false,
        });

    void Hide()
    {
        if (gunner.Target is not { } threat || !driver.HasArrived)
            return;
        // Searches around a point 14 units further from the threat, for a spot it cannot fire at.
        // Without one, the bot simply drives 28 units straight away.
        var away = Ground.Heading(Ground.YawOf(tank.Position - threat.Position)) * CoverDistance / 2;
        var cover = FindSpot(
            tank.Position + away, CoverDistance, spot => !Battle.Terrain.HasLineOfFire(threat.Position, spot));
        driver.GoTo(cover ?? tank.Position + away * 2);
    }

    void Hold(Objective objective)
    {
        var inner = objective.Radius * InnerShare;
        // Judges the destination and not the tank, so a bot on its way is left alone, while an
        // objective that has moved off draws it along. Once there, it shifts only if it has a
        // target or stands outside.
        var headsInside = Vector2.Distance(driver.Destination, objective.Centre) <= inner;
        var restless = gunner.Target is not null || !tank.IsWithin(inner, objective.Centre);
        if (!headsInside || driver.HasArrived && restless)
            driver.GoTo(FindSpot(objective.Centre, inner, _ => true) ?? objective.Centre);
    }

    /// <summary>Closes to its own range, then keeps shifting between spots from which it can still fire.</summary>
    void Duel(ITarget target)
    {
        hasDeployed = true;
        // With a fighting distance of 45, a bot closes in beyond 61, backs away below 22.5 and
        // shifts about in between.
        if (gunner.TargetDistance > fightingDistance + ManoeuvreDistance)
        {
            HeadFor(target.Position, RerouteDistance);
            return;
        }
        // Lets a short shift finish, but gives up a far destination left over from an earlier
        // goal.
        if (!driver.HasArrived && tank.IsWithin(2 * ManoeuvreDistance, driver.Destination))
            return;
        var back = gunner.TargetDistance < fightingDistance / 2 ? ManoeuvreDistance : 0;
        var centre = tank.Position + Ground.Heading(Ground.YawOf(tank.Position - target.Position)) * back;
        var next = FindSpot(centre, ManoeuvreDistance, spot => Battle.Terrain.HasLineOfFire(spot, target.Position));
        driver.GoTo(next ?? tank.Position);
    }

    /// <summary>Drives up a lane of its own to the halfway line, then goes for the nearest enemy known of.</summary>
    void Hunt()
    {
        var middle = new Vector2(Battle.Terrain.Size / 2);
        // Once set, this lasts until the tank dies, so a bot that has crossed the middle does not
        // return to its lane.
        hasDeployed |= MathF.Abs(tank.Position.Y - middle.Y) < RerouteDistance;
        var quarry = Battle.EnemiesOf(tank)
            .Where(enemy => Battle.Frame < enemy.SpottedUntil && !enemy.Ability.HidesOwner)
            .MinBy(enemy => Vector2.DistanceSquared(enemy.Position, tank.Position));
        if (hasDeployed && quarry is not null)
            HeadFor(quarry.Position, RerouteDistance);
        else if (driver.HasArrived && hasDeployed)
            driver.GoTo(FindSpot(middle, LaneReach, _ => true) ?? middle);
        else if (driver.HasArrived)
            driver.GoTo(middle + Vector2.UnitX * Battle.Random.Next(-LaneReach, LaneReach));
    }

    void HeadFor(Vector2 point, float slack)
    {
        // The slack saves a new path for each small move of the target; with 0, any change of the
        // point counts.
        if (driver.HasArrived || Vector2.Distance(driver.Destination, point) > slack)
            driver.GoTo(point);
    }

    /// <summary>Tries a few open spots in the outer half of a circle.</summary>
    Vector2? FindSpot(Vector2 centre, float radius, Func<Vector2, bool> suits)
    {
        for (var i = 0; i < Tries; i++)
        {
            // The distance is half to all of the radius: 8 to 16 for a radius of 16. The grid
            // counts points off the map as its closed outermost cells, so they are refused.
            var spot = centre + Ground.Heading(Battle.Random.Next(360)) * radius * (1 + Battle.Random.NextSingle()) / 2;
            if (Battle.Terrain.Grid.IsOpen(spot) && suits(spot))
                return spot;
        }
        // Callers must bring a fallback of their own, as all tries can fail.
        return null;
    }
}
