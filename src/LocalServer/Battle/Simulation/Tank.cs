namespace Brakmor.LocalServer.Battle;

/// <summary>One player's tank: its values, its life and what has been done to it.</summary>
sealed partial class Tank : ITarget
{
    const int InvincibleFrames = 3 * Second;
    const int OutOfBattleFrames = 6 * Second;
    const float RadiusPerLength = 0.48f;

    public Tank(BattleSimulation battle, int id, PB_PlayerData player, PB_TankData data)
    {
        var stats = new TankStats(data);
        Battle = battle;
        Player = player;
        Data = data;
        Size = stats.Config.GetTankSize();
        Attack = stats.Attack;
        Handling = Handling.Of((TANK_TYPE)stats.Config.TANK_TYPE);
        Info = Describe(id, stats);
        State = new PB_BC_DynamicPlayerInfo { player_id = id };
        Ability = Ability.Create(this);
    }

    public BattleSimulation Battle { get; }
    public PB_PlayerData Player { get; }
    public PB_TankData Data { get; }
    public PB_BC_StaticPlayerInfo Info { get; }

    /// <summary>Hit points, timers and counters, in the record that the client counts in too.</summary>
    public PB_BC_DynamicPlayerInfo State { get; }

    public Handling Handling { get; }
    public Ability Ability { get; }
    public Vector3 Size { get; }
    public int Attack { get; set; }

    /// <summary>The frame at which the wreck comes back, if it does so by itself.</summary>
    public int? RespawnFrame { get; private set; }

    /// <summary>Until this frame the other team's bots know where the tank is.</summary>
    public int SpottedUntil { get; private set; }

    /// <summary>Frames spent holding a point or escorting, which count towards the ranking.</summary>
    public int ObjectiveFrames { get; set; }

    /// <summary>The last frame at which each enemy hurt the tank in this life.</summary>
    public Dictionary<Tank, int> HurtBy { get; } = [];

    public int Id => Info.player_id;
    public TEAM_TYPE Team => Info.team;
    public bool IsAlive => State.is_alive;
    public int Hp => Info.hp - State.drop_hp;
    public float Health => (float)Hp / Info.hp;

    /// <summary>The tank's place in its team, from 0.</summary>
    public int Slot => Battle.Tanks.Count(other => other.Team == Team && other.Id < Id);

    public bool IsWithin(float distance, Vector2 point) =>
        IsAlive && Vector2.DistanceSquared(Position, point) <= distance * distance;

    public void Spot(int frames) => SpottedUntil = Math.Max(SpottedUntil, Battle.Frame + frames);

    public void Spawn(Spot spot)
    {
        State.is_alive = true;
        State.drop_hp = 0;
        State.reload_frames = 0;
        State.repair_wait_frames = 0;
        State.invincible_frames = Info.max_invincible_frames;
        RespawnFrame = null;
        SpottedUntil = 0;
        HurtBy.Clear();
        Place(spot);
    }

    public void Die(int? respawnFrames)
    {
        State.is_alive = false;
        State.dead_cnt++;
        State.multikill_cnt = 0;
        RespawnFrame = Battle.Frame + respawnFrames;
        BoostedUntil = 0;
        Ability.OnDeath();
        Halt();
    }

    public PB_BC_DynamicPlayerInfo Snapshot()
    {
        var snapshot = BattleMessage.ShallowCopy(State);
        snapshot.frame = Battle.Frame;
        snapshot.ms = BattleMessage.ShallowCopy(sentPose);
        snapshot.reborn_wait_frames = Math.Max(RespawnFrame - Battle.Frame ?? 0, 0);
        return snapshot;
    }

    PB_BC_StaticPlayerInfo Describe(int id, TankStats stats) => new()
    {
        player_id = id,
        team = Player.team,
        user_id = Player.user_id,
        user_data = Player.user_data,
        voice_chat = new PB_PlayerVoiceChat { player_id = (uint)id },
        tank_id = stats.Config.id,
        tank_lvl = stats.Level,
        tank_quality = stats.Config.quality,
        tank_type = (TANK_TYPE)stats.Config.TANK_TYPE,
        item_id = stats.Config.ITEM,
        hp = stats.Hp,
        repair = stats.Repair,
        max_reload_frames = stats.Config.reload * Second,
        max_repair_wait_frames = stats.Config.REPAIR_WAIT * Second,
        max_invincible_frames = InvincibleFrames,
        out_of_battle_frames = OutOfBattleFrames,
        scope = Handling.Scope,
        stable = Handling.Stable,
        bullet_speed = Handling.ShellSpeed,
        radius = Size.Z * RadiusPerLength,
    };
}
