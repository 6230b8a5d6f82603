/*
 * Moves one truck per team along a dense route, where cur_progress is the index of the truck's
 * present place. Step finds who is near each truck, emits its state when that has changed, and
 * lets EscortRules advance it. The score comes from progress against the route's length, and
 * KeepClear pushes tanks out of the trucks.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>Each team's truck drives while the team is near it and no enemy is.</summary>
sealed class Escort(BattleSimulation battle) : GameMode(battle)
{
    const float EscortRadius = 15;
    const float TruckRadius = 2.6f;

    /// <summary>
    /// Looked up by team.Index() elsewhere, so Teams.Both must list the teams in that order.
    /// </summary>
    readonly Truck[] trucks = [.. Teams.Both.Select(team => new Truck(team, RouteOf(battle.Plan.Map, team)))];

    public override int DefaultTarget => EscortRules.FullScore;

    public static List<PB_Vec3> RouteOf(MapLayout map, TEAM_TYPE team) =>
        [.. map.EscortRoutes[team.Index()].Select(point => point.AtHeight(0).ToMessage())];

    public override int ScoreOf(TEAM_TYPE team) =>
        EscortRules.Score(trucks[team.Index()].State.cur_progress, trucks[team.Index()].Info.max_progress);

    public override IEnumerable<BattleMessage> Setup() => trucks.Select(truck => truck.Info);

    public override IEnumerable<BattleMessage> Snapshot() => trucks.Select(Describe);

    public override void Step()
    {
        foreach (var truck in trucks)
        {
            var (ids, sides) = Occupy(truck.Position, EscortRadius);
            // capture_state depends on the occupants alone, so it is set only when they change.
            // Advance still runs each frame.
            if (!ids.SequenceEqual(truck.State.players))
            {
                truck.State.players = ids;
                // The client drives a truck for either side alone, so enemies alone must read as nobody.
                truck.State.capture_state = sides == truck.Info.team.Rival() ? TEAM_TYPE.TEAM_NONE : sides;
                Battle.Emit(Describe(truck));
            }
            EscortRules.Advance(truck.State, truck.Info.max_progress);
        }
    }

    public override void KeepClear(Tank tank)
    {
        // A tank of radius 2 is kept 2.6 + 2 = 4.6 units from the truck's centre: at 3 units it is
        // moved out to 4.6 on the side where it already is.
        var reach = TruckRadius + tank.Info.radius;
        foreach (var truck in trucks)
        {
            if (tank.IsWithin(reach, truck.Position))
                tank.Position = truck.Position + Ground.Heading(Ground.YawOf(tank.Position - truck.Position)) * reach;
        }
    }

    /// <summary>Every other bot guards its own truck, and the rest go to stop the enemy's.</summary>
    public override Objective? ObjectiveFor(Tank tank) =>
        new Objective(trucks[(tank.Slot % 2 == 0 ? tank.Team : tank.Team.Rival()).Index()].Position, EscortRadius);

    /// <summary>
    /// Stamps the current frame first, so a snapshot taken between changes still tells when it was
    /// made.
    /// </summary>
    PB_BC_DynamicTruckInfo Describe(Truck truck)
    {
        truck.State.frame = Battle.Frame;
        return BattleMessage.ShallowCopy(truck.State);
    }

    sealed class Truck
    {
        readonly List<Vector3> route;

        public Truck(TEAM_TYPE team, List<PB_Vec3> controls)
        {
            // The server drives along the dense route, while Info carries just the control points.
            route = EscortRules.DenseRoute([.. controls.Select(point => point.ToVector3())]);
            State = new PB_BC_DynamicTruckInfo { id = (uint)team.Index() };
            Info = new PB_BC_StaticTruckInfo
            {
                id = State.id,
                team = team,
                pos = controls,
                radius = EscortRadius,
                max_progress = route.Count - 1,
            };
        }

        public PB_BC_StaticTruckInfo Info { get; }
        public PB_BC_DynamicTruckInfo State { get; }
        /// <summary>
        /// Needs cur_progress to stay from 0 to max_progress, the last index of the route; beyond
        /// that the lookup throws.
        /// </summary>
        public Vector2 Position => route[State.cur_progress].Flat();
    }
}
