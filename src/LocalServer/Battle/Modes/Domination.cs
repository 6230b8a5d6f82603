/*
 * Keeps a set of capture points, each with fixed facts in Info and changing progress in State.
 * Step finds who is in each circle, emits the state when that has changed, and lets CaptureRules
 * advance it. Bots are sent to the point with the lowest cost, which is distance plus penalties.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>Three points score for whoever holds them.</summary>
sealed class Domination(BattleSimulation battle) : GameMode(battle)
{
    const int CaptureFrames = 6 * Second;
    const int ScoreFrames = 2 * Second;

    // How much further, in world units, a point seems to a bot.
    const float SafePointCost = 130;
    const float AllyCost = 30;
    const float OtherLaneCost = 60;

    readonly Point[] points = [.. battle.Plan.Map.CapturePoints.Select((point, id) => new Point((uint)id, point))];

    public override int DefaultTarget => 100;

    public override int ScoreOf(TEAM_TYPE team) =>
        points.Sum(point => team == TEAM_TYPE.TEAM_1 ? point.State.team1_score : point.State.team2_score);

    public override IEnumerable<BattleMessage> Setup() => points.Select(point => point.Info);

    public override IEnumerable<BattleMessage> Snapshot() => points.Select(Describe);

    public override void Step()
    {
        foreach (var point in points)
        {
            var (ids, sides) = Occupy(point.Place.Position, point.Place.Radius);
            // Occupy lists ids in the order of Battle.Tanks, so the same occupants compare equal.
            // Nothing is emitted for progress alone.
            if (!ids.SequenceEqual(point.State.players))
            {
                point.State.players = ids;
                point.State.capture_state = sides;
                Battle.Emit(Describe(point));
            }
            CaptureRules.Advance(point.State, point.Info);
        }
    }

    public override Objective? ObjectiveFor(Tank tank)
    {
        var place = points.MinBy(point => CostOf(point, tank))!.Place;
        return new Objective(place.Position, place.Radius);
    }

    /// <summary>
    /// A safe point 20 units away in the bot's own lane with one ally on it costs 20 + 130 + 30 =
    /// 180, so an empty enemy point 100 away in another lane wins with 100 + 60 = 160.
    /// </summary>
    float CostOf(Point point, Tank tank)
    {
        var isSafe = point.State.score_state == tank.Team && point.State.capture_frames == 0;
        // Relies on a tank's Id being its index in Battle.Tanks.
        var allies = point.State.players.Count(id => id != tank.Id && Battle.Tanks[id].Team == tank.Team);
        // Spreads a team out: with three points, slots 0, 1 and 2 prefer points 1, 2 and 0.
        var isOwnLane = point == points[(tank.Slot + 1) % points.Length];
        return Vector2.Distance(tank.Position, point.Place.Position)
            + (isSafe ? SafePointCost : 0) + allies * AllyCost + (isOwnLane ? 0 : OtherLaneCost);
    }

    /// <summary>
    /// A shallow copy shares the players list, so Step must replace that list and not edit it.
    /// </summary>
    PB_BC_DynamicFlagInfo Describe(Point point)
    {
        point.State.frame = Battle.Frame;
        return BattleMessage.ShallowCopy(point.State);
    }

    sealed class Point(uint id, CapturePoint place)
    {
        public CapturePoint Place => place;
        public PB_BC_DynamicFlagInfo State { get; } = new() { id = id };

        public PB_BC_StaticFlagInfo Info { get; } = new()
        {
            id = id,
            name = place.Name,
            pos = place.Position.AtHeight(0).ToMessage(),
            radius = place.Radius,
            capture_full_frames = CaptureFrames,
            score_full_frames = ScoreFrames,
        };
    }
}
