namespace Brakmor.LocalServer.Battle;

/// <summary>A circle on the map that a bot should be in.</summary>
readonly record struct Objective(Vector2 Centre, float Radius);

/// <summary>What a battle is fought for: how it is scored and when it is won.</summary>
abstract class GameMode(BattleSimulation battle)
{
    const int DefaultRespawnFrames = 5 * Second;

    public abstract int DefaultTarget { get; }

    protected BattleSimulation Battle => battle;

    public static GameMode Create(BattleSimulation battle) => battle.Plan switch
    {
        { IsTutorial: true } => new Tutorial(battle),
        { Mode: GAME_MODE.GM_DOM } => new Domination(battle),
        { Mode: GAME_MODE.GM_ESCORT } => new Escort(battle),
        { Mode: GAME_MODE.GM_KC } => new KillConfirm(battle),
        _ => new Deathmatch(battle),
    };

    public abstract int ScoreOf(TEAM_TYPE team);

    /// <summary>The winner once there is one; both teams for a draw.</summary>
    public virtual TEAM_TYPE? Verdict()
    {
        var first = battle.ScoreOf(TEAM_TYPE.TEAM_1);
        var second = battle.ScoreOf(TEAM_TYPE.TEAM_2);
        if (Math.Max(first, second) < battle.Target && battle.Frame < battle.Plan.TotalFrames)
            return null;
        return first == second ? TEAM_TYPE.TEAM_ALL : first > second ? TEAM_TYPE.TEAM_1 : TEAM_TYPE.TEAM_2;
    }

    public virtual Spot StartingSpot(Tank tank) => battle.Plan.Map.Spawns[tank.Team.Index()][tank.Slot];

    /// <summary>How long a wreck waits, or null when the mode brings it back itself.</summary>
    public virtual int? RespawnFrames(Tank tank) => DefaultRespawnFrames;

    /// <summary>Where a bot is needed, or null when it may hunt as it likes.</summary>
    public virtual Objective? ObjectiveFor(Tank tank) => null;

    /// <summary>The fixed facts of the mode's points or trucks.</summary>
    public virtual IEnumerable<BattleMessage> Setup() => [];

    public virtual IEnumerable<BattleMessage> Snapshot() => [];

    public virtual void Step() { }

    public virtual void OnDestroyed(Tank victim) { }

    /// <summary>Moves a tank out of whatever the mode has put on the map.</summary>
    public virtual void KeepClear(Tank tank) { }

    protected int Total(TEAM_TYPE team, Func<Tank, int> count) =>
        battle.Tanks.Sum(tank => tank.Team == team ? count(tank) : 0);

    /// <summary>Finds who is inside a circle, and credits them with the frame.</summary>
    protected (List<int> Ids, TEAM_TYPE Sides) Occupy(Vector2 centre, float radius)
    {
        List<int> ids = [];
        var sides = TEAM_TYPE.TEAM_NONE;
        foreach (var tank in battle.Tanks)
        {
            if (!tank.IsWithin(radius, centre))
                continue;
            ids.Add(tank.Id);
            sides |= tank.Team;
            tank.ObjectiveFrames++;
        }
        return (ids, sides);
    }
}
