/*
 * Holds the way to a destination as a stack of waypoints, the next one on top, and turns it into a
 * yaw for each frame. GoTo fills the stack and Steer empties it as waypoints are reached; an empty
 * stack means that the tank has arrived. A stuck tank drives along a fixed yaw for a while, and
 * the path found meanwhile takes over afterwards.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>Takes a bot where it wants to go: round cover, past other tanks, and out again when it sticks.</summary>
sealed class BotDriver(Tank tank)
{
    const float ArrivalDistance = 2.5f;
    const int ShortcutInterval = 4;
    const float GiveWayDistance = 9;
    const int StuckFrames = 2 * Second;
    const float StuckDistance = 2;
    const int BackOffFrames = Second;

    readonly Stack<Vector2> path = new();
    Vector2 lastProgress;
    int lastProgressFrame;
    int backOffUntil;
    float backOffYaw;

    public Vector2 Destination { get; private set; }
    public bool HasArrived => path.Count == 0;

    BattleSimulation Battle => tank.Battle;

    public void GoTo(Vector2 destination)
    {
        Destination = destination;
        Battle.Paths.Find(tank.Position, destination, path);
        CutCorners();
    }

    public void Stop() => path.Clear();

    /// <summary>The world yaw to drive along in this frame, or null to stand still.</summary>
    public float? Steer()
    {
        while (path.TryPeek(out var waypoint) && tank.IsWithin(ArrivalDistance, waypoint))
            path.Pop();
        if (IsStuck())
            BackOff();
        if (Battle.Frame < backOffUntil)
            return backOffYaw;
        if (HasArrived)
            return null;
        if ((Battle.Frame + tank.Id) % ShortcutInterval == 0)
            CutCorners();
        return Ground.YawOf(GiveWay(Vector2.Normalize(path.Peek() - tank.Position)));
    }

    /// <summary>
    /// Drops the next waypoint while the one after it can be reached in a straight line, and puts
    /// it back when that fails. The last one stays, so cutting corners never looks like arriving.
    /// </summary>
    void CutCorners()
    {
        while (path.Count > 1)
        {
            var waypoint = path.Pop();
            if (Battle.Terrain.Grid.CanDrive(tank.Position, path.Peek()))
                continue;
            path.Push(waypoint);
            return;
        }
    }

    /// <summary>Bends the course to the side that is free of each tank close ahead.</summary>
    Vector2 GiveWay(Vector2 course)
    {
        // Tanks on the right bend the course left and the reverse, so one on each side cancels
        // out. The clamp limits the bend to 45 degrees, however many tanks are ahead.
        var right = new Vector2(course.Y, -course.X);
        var bend = 0f;
        foreach (var other in Battle.Tanks)
        {
            var offset = other.Position - tank.Position;
            if (other != tank && other.IsWithin(GiveWayDistance, tank.Position) && Vector2.Dot(offset, course) > 0)
                bend += Vector2.Dot(offset, right) > 0 ? -1 : 1;
        }
        return course + right * Math.Clamp(bend, -1, 1);
    }

    bool IsStuck()
    {
        // The mark moves along whenever the tank leaves its circle, has nowhere to go or cannot
        // move, so waiting on purpose never counts as being stuck.
        if (HasArrived || tank.Ability.SpeedFactor == 0 || !tank.IsWithin(StuckDistance, lastProgress))
            (lastProgress, lastProgressFrame) = (tank.Position, Battle.Frame);
        return Battle.Frame - lastProgressFrame > StuckFrames;
    }

    void BackOff()
    {
        // The yaw must be taken before GoTo replaces the path. It points away from the waypoint,
        // give or take 80 degrees, so that repeated attempts differ.
        backOffYaw = Ground.YawOf(tank.Position - path.Peek()) + Battle.Random.Next(-80, 80);
        backOffUntil = lastProgressFrame = Battle.Frame + BackOffFrames;
        GoTo(Destination);
    }
}
