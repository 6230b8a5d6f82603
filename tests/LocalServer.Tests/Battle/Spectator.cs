/*
 * Rebuilds a battle's state from its messages, so that tests can compare it with the simulation.
 * Both forms of Watch end in Receive, which keeps the set-up at once and holds most other messages
 * in due until the PB_UserStates that closes their frame. Replay then applies them kind by kind in
 * a fixed order, moves objectives, tanks and cooldowns on by one frame, and empties due. The
 * set-up must arrive first, because a missing id makes the lookups throw and so fails the test.
 */
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Rules;

namespace Brakmor.LocalServer.Tests;

/// <summary>
/// Follows a battle from its messages alone, in the client's order and with the client's counting, and fails on
/// whatever would be fatal to a client.
/// </summary>
sealed class Spectator
{
    readonly Dictionary<int, PB_BC_StaticPlayerInfo> infos = [];
    readonly Dictionary<uint, PB_BC_StaticFlagInfo> pointInfos = [];
    readonly Dictionary<uint, PB_BC_StaticTruckInfo> truckInfos = [];
    readonly Dictionary<uint, PB_BC_DynamicFlagInfo> points = [];
    readonly Dictionary<uint, PB_BC_DynamicTruckInfo> trucks = [];
    /// <summary>
    /// Frames for which each tank's ability still acts. The cooldown stands still until this
    /// reaches 0.
    /// </summary>
    readonly Dictionary<int, int> buffFrames = [];
    /// <summary>
    /// Ids of the props that are on the map now; a removed id may be used again.
    /// </summary>
    readonly HashSet<int> props = [];
    /// <summary>
    /// Ids of all throws so far. None is taken out, so an id may appear once in a battle.
    /// </summary>
    readonly HashSet<int> thrown = [];
    readonly List<BattleMessage> due = [];
    PB_BC_StaticGameInfo game = null!;
    /// <summary>
    /// The number that the next PB_UserStates must carry.
    /// </summary>
    int frame;
    bool finished;

    public Dictionary<int, PB_BC_DynamicPlayerInfo> Tanks { get; } = [];
    public Dictionary<int, PB_BC_Item> Items { get; } = [];
    public HashSet<int> AbilitiesUsed { get; } = [];
    public HashSet<KILL_TYPE> KillTypes { get; } = [];
    public PB_BC_GameOver? GameOver { get; private set; }

    public bool SeesAbilityReady(int id) => Items[id].ability_cd == 0 && buffFrames[id] == 0;

    /// <summary>
    /// Derived from the rebuilt state and capped at the target: with a target of 20, 21 kills still
    /// score 20.
    /// </summary>
    public int ScoreOf(TEAM_TYPE team) => Math.Min(game.target, game.mode switch
    {
        GAME_MODE.GM_DOM => points.Values
            .Sum(point => team == TEAM_TYPE.TEAM_1 ? point.team1_score : point.team2_score),
        GAME_MODE.GM_ESCORT => truckInfos.Values.Where(truck => truck.team == team)
            .Sum(truck => EscortRules.Score(trucks[truck.id].cur_progress, truck.max_progress)),
        _ => Tanks.Values.Where(tank => infos[tank.player_id].team == team)
            .Sum(tank => game.mode == GAME_MODE.GM_KC ? tank.confirm_cnt : tank.kill_cnt),
    });

    public void Watch(ReadOnlySpan<byte> recording)
    {
        while (NetPacket.TryTake(ref recording, out var packet))
            Receive(BattleCodec.TryDecode(packet)!);
    }

    /// <summary>
    /// Encodes and decodes live messages too, so the spectator owns the objects that it changes and
    /// never touches the simulation's.
    /// </summary>
    public void Watch(IEnumerable<BattleMessage> messages) =>
        Watch([.. messages.SelectMany(message => BattleCodec.Encode(message)._bytes)]);

    void Receive(BattleMessage message)
    {
        switch (message)
        {
            case PB_BC_StaticPlayerInfo info:
                // Add throws on an id that is already there, so a set-up sent twice fails.
                infos.Add(info.player_id, info);
                break;
            case PB_BC_StaticFlagInfo point:
                pointInfos.Add(point.id, point);
                break;
            case PB_BC_StaticTruckInfo truck:
                truckInfos.Add(truck.id, truck);
                break;
            case PB_BC_StaticGameInfo setup:
                game = setup;
                break;
            case PB_BC_DynamicGameInfo start:
                frame = start.remote_frame;
                break;
            case PB_BC_GameOver over:
                // The frame counter is already one ahead: after frame 500 it is 501, so a game
                // over for 500 passes. One that comes before its frame or before the finishing
                // event fails.
                Assert.True(finished && over.frame < frame);
                GameOver = over;
                break;
            case PB_UserStates states:
                // Compares first and counts on afterwards, so a skipped or repeated frame fails
                // here.
                Assert.Equal(frame++, states.frame);
                Replay(states);
                break;
            default:
                due.Add(message);
                break;
        }
    }

    void Replay(PB_UserStates states)
    {
        // Read before anything else, so that the objectives already stand still in the frame that
        // ends the battle.
        Each<PB_BC_GameEvent>(notice => finished |= notice.@event == GAME_EVENT_TYPE.GEVENT_FINISHED);
        Each<PB_BC_DynamicPlayerInfo>(tank => Tanks[tank.player_id] = tank);
        Each<PB_BC_DynamicFlagInfo>(point => points[point.id] = point);
        Each<PB_BC_DynamicTruckInfo>(truck => trucks[truck.id] = truck);
        if (!finished)
            AdvanceObjectives();
        // Appearances go before removals, so a prop may come and go within one frame. A prop that
        // appears twice, or goes without having come, fails.
        Each<PB_BC_PropInfo>(prop => Assert.True(props.Add(prop.id)));
        Each<PB_BC_PropEvent>(gone => Assert.True(props.Remove(gone.id)));
        Each<PB_BC_Item>(item => Items[item.pid] = item);
        // Abilities are taken before the tanks advance, so one sent with 10 frames stands at 9
        // when this frame is done.
        Each<PB_BC_Ability>(TakeAbility);
        foreach (var tank in Tanks.Values)
            Advance(tank, states.userstates.Find(state => state.pid == tank.player_id));
        // Counters and hit points change after the tanks have advanced: repairs first, then
        // damage, and deaths last, because TakeDeath expects the fatal damage to be counted
        // already.
        Each<PB_BC_ConfirmEvent>(tag => Tanks[tag.id].confirm_cnt += tag.confirmed ? 1 : 0);
        Each<PB_BC_RecoverEvent>(repair => TankRules.AddHp(Tanks[repair.id], infos[repair.id], repair.hp));
        Each<PB_BC_InjureEvent>(burn => Hurt(burn.id, burn.drop_hp));
        Each<PB_Explosion>(blast => blast.hitted_players.ForEach(hit => Hurt(hit.pid, hit.drop_hp)));
        Each<PB_BC_PlayerDead>(TakeDeath);
        due.Clear();
    }

    /// <summary>
    /// Applies the waiting messages of one type, in the order in which they arrived.
    /// </summary>
    void Each<T>(Action<T> apply) => due.OfType<T>().ToList().ForEach(apply);

    void Hurt(int id, int damage) => TankRules.Hurt(Tanks[id], infos[id], damage);

    void AdvanceObjectives()
    {
        foreach (var point in points.Values)
            CaptureRules.Advance(point, pointInfos[point.id]);
        foreach (var truck in trucks.Values)
            EscortRules.Advance(truck, truckInfos[truck.id].max_progress);
    }

    /// <summary>
    /// State is null when the frame says nothing about this tank; it then keeps its pose, but its
    /// timers still run.
    /// </summary>
    void Advance(PB_BC_DynamicPlayerInfo tank, PB_UserState? state)
    {
        var id = tank.player_id;
        if (tank.is_alive)
            TankRules.Advance(tank, infos[id]);
        // Tested before the ability's frames are counted down, so the cooldown starts one frame
        // after they run out. With 2 frames and a cooldown of 5, the pairs that follow are 1 and
        // 5, 0 and 5, 0 and 4.
        if (buffFrames[id] == 0)
            Items[id].ability_cd = Math.Max(Items[id].ability_cd - 1, 0);
        buffFrames[id] = Math.Max(buffFrames[id] - 1, 0);
        if (state?.ms is { } pose)
            tank.ms = pose;
        else if (state?.zip_ms is { } delta)
            PoseDelta.Apply(tank.ms, delta.ms);
    }

    void TakeAbility(PB_BC_Ability ability)
    {
        Assert.Equal(infos[ability.pid].item_id, ability.ability_id);
        if (ability.state == ABILITY_STATE.AS_JUST_USED)
            AbilitiesUsed.Add(ability.ability_id);
        // Takes the duration from whichever part the message carries. An ability without one of
        // these parts gives 0, so its cooldown runs at once.
        buffFrames[ability.pid] = ability.ap?.ap_frames ?? ability.armor?.armor_frames ?? ability.siege?.siege_frames
            ?? ability.invisible?.cloak_frames ?? ability.repair?.repair_frames ?? ability.shield?.shield_frames
            ?? ability.speedup?.speedup_frames ?? 0;
        Assert.All(ThrowsIn(ability), id => Assert.True(thrown.Add(id), "The same throw would be drawn twice."));
        Assert.All(ability.decoy?.mirages ?? [], decoy => Assert.True(decoy.aid >= 100));
    }

    /// <summary>
    /// Collects the ids of what the message newly throws. Signals and airdrops count while their
    /// time is still full, so a later message with less time left isn't taken for a second throw;
    /// mines count while they have no endPos.
    /// </summary>
    static IEnumerable<int> ThrowsIn(PB_BC_Ability ability) =>
    [
        .. ability.smoke?.shells.Select(shell => shell.aid) ?? [],
        .. ability.gas?.shells.Select(shell => shell.aid) ?? [],
        .. ability.bomb?.bombs.Select(bomb => bomb.aid) ?? [],
        .. ability.airraid?.bombs.Select(bomb => bomb.aid) ?? [],
        .. ability.mine?.mines.Where(mine => mine.endPos is null).Select(mine => mine.aid) ?? [],
        .. ability.bomb?.signals.Where(f => f.leftframes == f.max_leftframes).Select(f => f.aid) ?? [],
        .. ability.airraid?.signals.Where(f => f.leftframes == f.max_leftframes).Select(f => f.aid) ?? [],
        .. ability.airdrop?.equips.Where(e => e.leftframes == e.max_leftframes).Select(e => e.aid) ?? [],
    ];

    void TakeDeath(PB_BC_PlayerDead death)
    {
        var victim = Tanks[death.pid];
        // Since drop_hp counts the hit points lost, a dead tank must have lost exactly its full
        // amount.
        Assert.Equal(infos[death.pid].hp, victim.drop_hp);
        victim.is_alive = false;
        victim.dead_cnt++;
        KillTypes.Add(death.kill_type);
        foreach (var detail in death.details)
        {
            var helper = Tanks[detail.src_pid];
            // Each entry counts either as a kill or as an assist, and both kinds can give hit
            // points back.
            helper.kill_cnt += detail.is_killer ? 1 : 0;
            helper.assist_cnt += detail.is_killer ? 0 : 1;
            TankRules.AddHp(helper, infos[detail.src_pid], detail.hp);
        }
    }
}
