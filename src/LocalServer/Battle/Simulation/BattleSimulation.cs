namespace Brakmor.LocalServer.Battle;

/// <summary>One battle as a seeded step with no socket or clock in it: commands in, messages out.</summary>
sealed partial class BattleSimulation
{
    /// <summary>Decoys share the client's lists with player ids, so object ids start well above those.</summary>
    const int FirstObjectId = 100;

    readonly Supplies supplies;
    readonly Bot?[] bots;
    List<BattleMessage> outbox = [];
    int nextObjectId = FirstObjectId;

    /// <param name="picks">The tank of each fighter, by player id.</param>
    public BattleSimulation(BattlePlan plan, IReadOnlyList<PB_TankData> picks)
    {
        Plan = plan;
        Random = new Random(plan.Seed);
        Terrain = Terrain.Of(plan.Map);
        Paths = new PathFinder(Terrain.Grid);
        Combat = new Combat(this);
        Shells = new Shells(this);
        Props = new Props(this);
        supplies = new Supplies(this);
        Tanks = [.. picks.Select((pick, id) => new Tank(this, id, plan.Entrants[id], pick))];
        Targets = [.. Tanks];
        Mode = GameMode.Create(this);
        bots = [.. Tanks.Select(tank => tank.Player.IsBot() ? new Bot(tank) : null)];
        foreach (var tank in Tanks)
            tank.Spawn(Mode.StartingSpot(tank));
    }

    public BattlePlan Plan { get; }
    public Random Random { get; }
    public Terrain Terrain { get; }
    public PathFinder Paths { get; }
    public Combat Combat { get; }
    public Shells Shells { get; }
    public Props Props { get; }
    public GameMode Mode { get; }
    public Tank[] Tanks { get; }

    /// <summary>The tanks and their decoys.</summary>
    public List<ITarget> Targets { get; }

    /// <summary>The smoke and gas that nobody can see through.</summary>
    public List<Cloud> Clouds { get; } = [];

    /// <summary>The frame being simulated or, between steps, the next one.</summary>
    public int Frame { get; private set; }

    /// <summary>Runs one frame and returns its messages, the tanks' states last.</summary>
    public List<BattleMessage> Step()
    {
        Judge();
        if (!IsDecided)
        {
            RespawnWrecks();
            Mode.Step();
            supplies.Step();
            Props.Step();
            foreach (var bot in bots)
                bot?.Play();
        }
        MoveTanks();
        foreach (var tank in Tanks)
            tank.Ability.Step();
        Shells.Step();
        Combat.Resolve();
        return EndFrame();
    }

    /// <summary>What a client needs to join the battle before the next frame.</summary>
    public List<BattleMessage> Snapshot() =>
    [
        .. Tanks.Select(tank => tank.Snapshot()),
        new PB_BC_DynamicGameInfo { local_frame = Frame, remote_frame = Frame },
        .. Tanks.SelectMany(tank => tank.Ability.Snapshot()),
        .. Mode.Snapshot(),
        .. supplies.Snapshot(),
        .. Props.Snapshot(),
        .. finishEvent is null ? [] : new[] { finishEvent },
    ];

    public void Submit(int playerId, PB_UserCmd command)
    {
        if (!IsDecided)
            Tanks[playerId].Obey(command);
    }

    /// <summary>Notes that a player has come or gone. A bot drives the tank of one who is away.</summary>
    public void SetOnline(int playerId, bool online)
    {
        var tank = Tanks[playerId];
        var state = online ? ONLINE_STATE.OS_ONLINE : ONLINE_STATE.OS_OFFLINE;
        if (tank.State.online_state == state)
            return;
        tank.State.online_state = state;
        tank.ViewLag = 0;
        tank.ReleaseControls();
        bots[playerId] = online || Plan.IsTutorial ? null : new Bot(tank);
        Emit(new PB_BC_OnlineState { frame = Frame, pid = playerId, online_state = state });
    }

    public void Emit(BattleMessage message) => outbox.Add(message);

    public int NewObjectId() => nextObjectId++;

    /// <summary>The living tanks of the other team.</summary>
    public IEnumerable<Tank> EnemiesOf(Tank tank) => Tanks.Where(other => other.IsAlive && other.Team != tank.Team);

    /// <summary>The living tanks of the same team, the tank itself included.</summary>
    public IEnumerable<Tank> TeamOf(Tank tank) => Tanks.Where(other => other.IsAlive && other.Team == tank.Team);

    public void Respawn(Tank tank, Spot spot)
    {
        tank.Spawn(spot);
        Emit(tank.Snapshot());
    }

    void RespawnWrecks()
    {
        foreach (var tank in Tanks)
        {
            if (Frame >= tank.RespawnFrame)
                Respawn(tank, Plan.Map.Spawns[tank.Team.Index()].MaxBy(RoomAround));
        }
    }

    float RoomAround(Spot spot) =>
        Tanks.Min(tank => tank.IsAlive ? Vector2.Distance(tank.Position, spot.Position) : float.MaxValue);

    void MoveTanks()
    {
        foreach (var tank in Tanks)
        {
            if (!tank.IsAlive)
                continue;
            TankRules.Advance(tank.State, tank.Info);
            tank.UseWeapons();
            tank.Drive();
        }
        for (var first = 0; first < Tanks.Length; first++)
        {
            for (var second = first + 1; second < Tanks.Length; second++)
                Separate(Tanks[first], Tanks[second]);
        }
        foreach (var tank in Tanks)
        {
            if (tank.IsAlive)
                Mode.KeepClear(tank);
            tank.Settle();
        }
    }

    static void Separate(Tank first, Tank second)
    {
        var overlap = first.Info.radius + second.Info.radius - Vector2.Distance(first.Position, second.Position);
        if (overlap <= 0 || !first.IsAlive || !second.IsAlive)
            return;
        var push = Ground.Heading(Ground.YawOf(second.Position - first.Position)) * (overlap / 2);
        first.Position -= push;
        second.Position += push;
    }

    List<BattleMessage> EndFrame()
    {
        var states = new PB_UserStates { frame = Frame };
        foreach (var tank in Tanks)
        {
            tank.Ability.EndFrame();
            if (tank.TakeState() is { } state)
                states.userstates.Add(state);
        }
        Emit(states);
        Frame++;
        var messages = outbox;
        outbox = [];
        return messages;
    }
}
