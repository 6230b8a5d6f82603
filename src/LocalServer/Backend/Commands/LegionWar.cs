using Brakmor.LocalServer.Messaging;
using Brakmor.Shared.Rules;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The legion war's clock and state. Cycles of five phases run back to back: sign-up, preparation, battle,
/// settlement and rest. The first command after a boundary steps the war once in its own transaction (pairing and
/// freezing the line-ups, settling, opening the next cycle), so a boundary missed while the server was down is caught
/// up. A player's energy, revival and an attack's time-out are worked out whenever the war is read.
/// </summary>
static class LegionWar
{
    public const int Free = 0, InBattle = 1, Dead = 2;

    static LegionWarTable Table => GameTables.Shipped.legionWarConfig;

    static GameConfig Game => GameTables.Shipped.gameConfig;

    static int NoLegion => Game.Legion.dft_legion_id;

    // The clock

    public static IReadOnlyList<int> Phases(BackendOptions options) => options.WarPhases ?? Table.phases;

    /// <summary>How much shorter than the table's the battle phase runs; revival, recharge and the bots' pace follow it.</summary>
    static double Pace(BackendOptions options) => Phases(options)[2] / (double)Math.Max(1, Table.phases[2]);

    public static long Scaled(int seconds, BackendOptions options) =>
        Math.Max(1, (long)Math.Round(seconds * Pace(options)));

    public static long ReviveSeconds(BackendOptions options) => Scaled(Table.revive_sec, options);

    public static long RechargeSeconds(BackendOptions options) => Scaled(Table.energy_recharge_sec, options);

    /// <summary>A battle takes as long however short the war, so the time-out keeps the table's length.</summary>
    public static long TimeoutSeconds(BackendOptions options) => Math.Max(1, Table.attack_timeout_sec);

    /// <summary>
    /// Where the cycles count from: midnight UTC for the table's day, or the first start on this data folder for
    /// phases a test set, kept so that a restart keeps the war.
    /// </summary>
    static long Anchor(BackendTransaction store, BackendOptions options, long now)
    {
        if (options.WarPhases is null)
            return 0;
        if (store.Wars.Anchor() is long anchor)
            return anchor;
        store.Wars.SetAnchor(now);
        return now;
    }

    /// <summary>The cycle that holds a time.</summary>
    public static WarCycle CycleAt(long now, long anchor, IReadOnlyList<int> phases)
    {
        long length = Math.Max(1, phases.Sum(phase => (long)phase));
        long offset = now - anchor;
        long index = offset >= 0 ? offset / length : -((-offset + length - 1) / length);
        long start = anchor + index * length;
        long match = start + phases[0];
        long battle = match + phases[1];
        long end = battle + phases[2];
        long settle = end + phases[3];
        return new WarCycle(start, start, match, battle, end, settle, start + length, WarCycle.SigningUp);
    }

    /// <summary>
    /// Runs each step of the war whose time has passed, once: settling a war left open, opening the cycle of now,
    /// pairing at its matchmaking and settling after its battle. Each legion hears of each step once it is stored.
    /// </summary>
    /// <returns>The cycle of now, as far as it has been stepped.</returns>
    public static WarCycle Step(BackendTransaction store, long now, BackendOptions options, Action<Action>? afterCommit,
        IServiceProvider? services)
    {
        var told = new HashSet<int>();
        var cycle = store.Wars.LastCycle();
        if (cycle is null || now >= cycle.Free)
        {
            if (cycle is { State: WarCycle.Paired })
                told.UnionWith(Settle(store, cycle, now));
            var next = CycleAt(now, Anchor(store, options, now), Phases(options));
            // Phases changed between two runs may put the new cycle's start before the last one's end.
            if (cycle is not null && next.Cycle <= cycle.Cycle)
                next = next with { Cycle = cycle.Cycle + 1 };
            store.Wars.AddCycle(next);
            told.UnionWith(store.Legions.All().Select(legion => legion.Id));
            cycle = next;
        }
        if (cycle.State == WarCycle.SigningUp && now >= cycle.Match)
        {
            told.UnionWith(Pair(store, cycle, now));
            cycle = cycle with { State = WarCycle.Paired };
            store.Wars.SetCycleState(cycle.Cycle, cycle.State);
        }
        if (cycle.State == WarCycle.Paired && now >= cycle.Settle && !AttacksUnderWay(store, cycle, now, options))
        {
            told.UnionWith(Settle(store, cycle, now));
            cycle = cycle with { State = WarCycle.Settled };
        }
        if (told.Count > 0 && afterCommit is not null && services is not null)
            afterCommit(() => Tell(services, told, MessageType.LegionWarRefresh));
        return cycle;
    }

    public static WarCycle Step(CommandContext context) =>
        Step(context.Store, context.Now, context.Services.Options(), context.AfterCommit, context.Services);

    /// <summary>Sends a war notice to each legion's group.</summary>
    public static void Tell(IServiceProvider services, IEnumerable<int> legions, MessageType type)
    {
        if (services.GetService<MessagingService>() is not { } messaging)
            return;
        foreach (int legion in legions.Distinct())
            messaging.Push(new Draft(MessageCategory.Group, legion, type, "", "{}"));
    }

    // Pairing

    /// <summary>Whether the player's battle team is whole, of tanks the player owns.</summary>
    public static bool TeamReady(PlayerData data)
    {
        var vehicles = data.garage?.vehicles ?? [];
        var team = data.tank_team ?? [];
        return team.Count >= Game.TEAM_TANK.MAX_NUMBER && team.Distinct().Count(vehicles.ContainsKey) >= Game.TEAM_TANK.MAX_NUMBER;
    }

    static bool SignedUp(StoredPlayer player) => player.Data.join_war == (int)JoinWar.Yes && TeamReady(player.Data);

    public static bool IsHuman(BackendTransaction store, string playerId) =>
        !store.Players.IsBot(playerId) && !store.Legions.IsBot(playerId);

    /// <summary>
    /// Freezes the war settings and pairs legions: those with war on and a member signed up, by nearest trophy score.
    /// One left over meets a bot legion that has no war of its own, or fails. Every legion gets its row of the cycle.
    /// </summary>
    /// <returns>The legions to tell.</returns>
    static List<int> Pair(BackendTransaction store, WarCycle cycle, long now)
    {
        var rows = new List<(WarLegion Row, List<StoredPlayer> Signed, List<StoredPlayer> Members, bool Human)>();
        foreach (var legion in store.Legions.All())
        {
            var members = store.Legions.Members(legion.Id).Select(row => store.Players.Find(row.PlayerId))
                .OfType<StoredPlayer>().ToList();
            var signed = members.Where(SignedUp).ToList();
            rows.Add((new WarLegion
            {
                Cycle = cycle.Cycle,
                LegionId = legion.Id,
                Status = (int)LegionMatchStatus.MatchFail,
                JoinWar = legion.JoinWar == (int)JoinWar.Yes ? 1 : 0,
                TeamCount = signed.Count,
                Info = LegionCommands.Info(store, legion),
            }, signed, members, members.Exists(member => IsHuman(store, member.Id))));
        }

        var pool = rows.Where(entry => entry.Row.JoinWar == 1 && entry.Row.TeamCount > 0)
            .OrderByDescending(entry => entry.Row.Info.trophy_score).ThenBy(entry => entry.Row.LegionId).ToList();
        if (pool.Count % 2 == 1)
        {
            // An odd one out is a bot legion if there is one, so that people get their war.
            int botIndex = pool.FindLastIndex(entry => !entry.Human);
            if (botIndex >= 0)
                pool.RemoveAt(botIndex);
        }
        var pairs = new List<(int A, int B)>();
        for (int i = 0; i + 1 < pool.Count; i += 2)
            pairs.Add((rows.IndexOf(pool[i]), rows.IndexOf(pool[i + 1])));
        if (pool.Count % 2 == 1)
        {
            var left = pool[^1];
            int free = rows.FindIndex(entry => !entry.Human && entry.Row.JoinWar == 1 && entry.Row.TeamCount == 0
                && entry.Members.Count > 0);
            if (free >= 0)
            {
                // The bot legion's bots take the field with full teams.
                var bots = rows[free].Members;
                foreach (var bot in bots)
                {
                    ArmBot(bot.Data, new Random(bot.ChatId));
                    bot.Data.join_war = (int)JoinWar.Yes;
                    store.Players.Save(bot);
                }
                rows[free] = rows[free] with { Signed = bots };
                rows[free].Row.TeamCount = bots.Count;
                pairs.Add((rows.IndexOf(left), free));
            }
        }

        foreach (var (a, b) in pairs)
        {
            foreach (var (self, other) in new[] { (a, b), (b, a) })
            {
                rows[self].Row.Status = (int)LegionMatchStatus.Matched;
                rows[self].Row.OpponentId = rows[other].Row.LegionId;
                FreezeLineUp(store, cycle, rows[self].Row.LegionId, rows[self].Signed);
            }
        }
        foreach (var entry in rows)
        {
            entry.Row.Signed = [.. entry.Signed.Select(player => player.Id)];
            store.Wars.SaveLegion(entry.Row);
        }
        return [.. rows.Select(entry => entry.Row.LegionId)];
    }

    /// <summary>The signed-up members enter with their teams, the strongest nearest the centre.</summary>
    static void FreezeLineUp(BackendTransaction store, WarCycle cycle, int legionId, List<StoredPlayer> signed)
    {
        var entrants = signed.Select(player => (player, detail: Detail(player, legionId)))
            .OrderByDescending(entry => entry.detail.team_star)
            .ThenByDescending(entry => entry.player.Data.trophy ?? 0)
            .ThenBy(entry => entry.player.ChatId)
            .Take(Table.lineup_size)
            .ToList();
        int energy = Game.LEGION_WAR.player_energy;
        for (int slot = 0; slot < entrants.Count; slot++)
        {
            var (player, detail) = entrants[slot];
            store.Wars.SaveEntrant(new WarEntrant
            {
                Cycle = cycle.Cycle,
                PlayerId = player.Id,
                LegionId = legionId,
                Slot = slot,
                Detail = detail,
                Human = IsHuman(store, player.Id),
                Energy = energy,
                Granted = energy,
                Status = Free,
                RechargeFrom = cycle.Battle,
            });
        }
    }

    /// <summary>The player's war team as it is now: the battle team's tanks, stars and worth.</summary>
    static LegionWarPlayerDetail Detail(StoredPlayer player, int legionId)
    {
        var entrant = MatchCommands.Entrant(player);
        var tanks = entrant.tank_datas.Take(Game.TEAM_TANK.MAX_NUMBER).ToList();
        float star = WarRules.TeamStar(tanks.Select(tank => GameTables.Shipped.GetTankConfig(tank.tank_id)?.quality ?? 0));
        return new LegionWarPlayerDetail
        {
            player_id = player.Id,
            tag = player.Tag,
            legion_id = legionId,
            tank_data = tanks,
            user_data = entrant.user_data,
            team_star = star,
            bonus_points = WarRules.BonusPoints(Table, star),
        };
    }

    /// <summary>Gives one of the server's own players a whole battle team of tanks near its trophies.</summary>
    public static void ArmBot(PlayerData data, Random random)
    {
        if (TeamReady(data))
            return;
        var tables = GameTables.Shipped;
        var garage = data.garage;
        int topQuality = Math.Clamp((data.trophy ?? 0) / Math.Max(1, Table.bots.trophies_per_quality), 0,
            tables.tankConfigs.Max(tank => tank.quality));
        // Tanks of its class first, in no set order, then the nearest above it if those are too few.
        var offered = tables.GetUseTanks().Select(tank => (tank, roll: random.Next()))
            .OrderBy(entry => Math.Max(0, entry.tank.quality - topQuality)).ThenBy(entry => entry.roll)
            .Select(entry => entry.tank);
        foreach (var tank in offered)
        {
            if (garage.vehicles.Count >= Game.TEAM_TANK.MAX_NUMBER)
                break;
            garage.vehicles.TryAdd(tank.id, NewPlayer.StarterTank(tables, tank.id));
        }
        data.tank_team = [.. garage.vehicles.Keys.Take(Game.TEAM_TANK.MAX_NUMBER)];
    }

    // Settlement

    /// <summary>
    /// Whether an attack begun in the battle phase is still being fought: a battle may outlast the phase, and its
    /// outcome counts, so settlement waits for its booking or for the time-out that lets it go.
    /// </summary>
    static bool AttacksUnderWay(BackendTransaction store, WarCycle cycle, long now, BackendOptions options)
    {
        long timeout = TimeoutSeconds(options);
        return store.Wars.OpenAttacks(cycle.Cycle).Exists(attack => attack.Ts < cycle.End && now - attack.Ts < timeout);
    }

    /// <summary>
    /// Ends the battle phase's war for good: attacks still open are let go, and each person in a line-up gets the
    /// war's result to claim.
    /// </summary>
    /// <returns>The legions to tell.</returns>
    static List<int> Settle(BackendTransaction store, WarCycle cycle, long now)
    {
        foreach (var attack in store.Wars.OpenAttacks(cycle.Cycle))
            Release(store, cycle, attack, now);
        var told = new List<int>();
        var legions = store.Wars.Legions(cycle.Cycle);
        foreach (var row in legions.Where(row => row.Status == (int)LegionMatchStatus.Matched))
        {
            told.Add(row.LegionId);
            var opponent = legions.Find(other => other.LegionId == row.OpponentId);
            if (opponent is null)
                continue;
            var result = new LegionWarResultInfo
            {
                legion = ResultOf(store, cycle, row),
                opponent = ResultOf(store, cycle, opponent),
            };
            int outcome = row.Points > opponent.Points ? WarResultRow.Win
                : row.Points == opponent.Points ? WarResultRow.Draw
                : WarResultRow.Loss;
            foreach (var entrant in store.Wars.LineUp(cycle.Cycle, row.LegionId).Where(entrant => entrant.Human))
                store.Wars.AddResult(entrant.PlayerId, cycle.Cycle, outcome, result);
        }
        store.Wars.SetCycleState(cycle.Cycle, WarCycle.Settled);
        return told;
    }

    /// <summary>A legion's final points and its best player: most points, ties to the line-up's order.</summary>
    static LegionWarResult ResultOf(BackendTransaction store, WarCycle cycle, WarLegion row)
    {
        var top = store.Wars.LineUp(cycle.Cycle, row.LegionId)
            .OrderByDescending(entrant => entrant.Points).ThenBy(entrant => entrant.Slot).FirstOrDefault();
        return new LegionWarResult
        {
            info = LiveInfo(store, row.LegionId) ?? row.Info,
            points = row.Points,
            top_player = top is null ? null : new LegionWarResultPlayer
            {
                player_id = top.PlayerId,
                player_points = top.Points,
                user_data = top.Detail.user_data,
            },
        };
    }

    static LegionInfo? LiveInfo(BackendTransaction store, int legionId) =>
        store.Legions.Find(legionId) is { } legion ? LegionCommands.Info(store, legion) : null;

    // The state of a war as it is read

    /// <summary>The war of the player's legion in this cycle, when it was matched.</summary>
    public sealed record War(WarCycle Cycle, WarLegion Own, WarLegion Opponent);

    public static War? WarOf(BackendTransaction store, WarCycle cycle, int legionId)
    {
        if (cycle.State == WarCycle.SigningUp || store.Wars.Legion(cycle.Cycle, legionId) is not { } own
            || own.Status != (int)LegionMatchStatus.Matched
            || store.Wars.Legion(cycle.Cycle, own.OpponentId) is not { } opponent)
            return null;
        return new War(cycle, own, opponent);
    }

    /// <summary>
    /// Brings a line-up player up to now: a revival that is due, and energy recharged in the battle phase while below
    /// both the energy cap and the tanks not yet used. Saved when anything changed.
    /// </summary>
    public static WarEntrant Refresh(BackendTransaction store, WarCycle cycle, WarEntrant entrant, long now,
        BackendOptions options)
    {
        bool changed = false;
        if (entrant.Status == Dead && entrant.ReviveTs <= now)
        {
            entrant.Status = Free;
            changed = true;
        }
        int cap = EnergyCap(entrant);
        long until = Math.Min(now, cycle.End);
        long interval = RechargeSeconds(options);
        if (entrant.Energy < cap && until > cycle.Battle)
        {
            long from = Math.Max(entrant.RechargeFrom, cycle.Battle);
            long points = Math.Max(0, (until - from) / interval);
            int added = (int)Math.Min(points, cap - entrant.Energy);
            if (added > 0)
            {
                entrant.Energy += added;
                entrant.Granted += added;
                entrant.RechargeFrom = entrant.Energy >= cap ? until : from + added * interval;
                changed = true;
            }
        }
        if (changed)
            store.Wars.SaveEntrant(entrant);
        return entrant;
    }

    static int EnergyCap(WarEntrant entrant) =>
        Math.Min(Game.LEGION_WAR.player_energy, entrant.Detail.tank_data.Count(tank => !entrant.Used.Contains(tank.tank_id)));

    /// <summary>Spends one energy point; a full store starts recharging from now.</summary>
    public static void Spend(WarEntrant entrant, long now)
    {
        if (entrant.Energy >= EnergyCap(entrant))
            entrant.RechargeFrom = now;
        entrant.Energy--;
    }

    /// <summary>Lets go of attacks that no battle booked within the time-out; the energy stays spent.</summary>
    public static void ReleaseTimedOut(BackendTransaction store, WarCycle cycle, long now, BackendOptions options)
    {
        long timeout = TimeoutSeconds(options);
        foreach (var attack in store.Wars.OpenAttacks(cycle.Cycle).Where(attack => now - attack.Ts >= timeout))
            Release(store, cycle, attack, now);
    }

    static void Release(BackendTransaction store, WarCycle cycle, WarAttack attack, long now)
    {
        store.Wars.CloseAttack(attack.Id, WarAttack.Released, 0, false, attack.Ts);
        foreach (var id in new[] { attack.AttackerId, attack.DefenderId })
        {
            if (store.Wars.Entrant(cycle.Cycle, id) is { Status: InBattle } entrant)
            {
                entrant.Status = entrant.ReviveTs > now ? Dead : Free;
                store.Wars.SaveEntrant(entrant);
            }
        }
    }

    public static LegionWarPlayerStatus StatusOf(WarEntrant entrant, WarCycle cycle, long now, BackendOptions options)
    {
        long recharge = 0;
        if (now >= cycle.Battle && now < cycle.End && entrant.Energy < EnergyCap(entrant))
        {
            long next = Math.Max(entrant.RechargeFrom, cycle.Battle) + RechargeSeconds(options);
            recharge = next < cycle.End ? next : 0;
        }
        return new LegionWarPlayerStatus
        {
            player_id = entrant.PlayerId,
            player_energy = entrant.Energy,
            player_status = entrant.Status,
            next_revive_ts = entrant.Status == Dead ? entrant.ReviveTs : 0,
            energy_recharge_ts = recharge,
            used_tank_ids = [.. entrant.Used],
        };
    }

    /// <summary>Both line-ups brought up to now, each in its order.</summary>
    public static (List<WarEntrant> Own, List<WarEntrant> Opponent) LineUps(BackendTransaction store, War war,
        long now, BackendOptions options)
    {
        ReleaseTimedOut(store, war.Cycle, now, options);
        return (
            [.. store.Wars.LineUp(war.Cycle.Cycle, war.Own.LegionId).Select(e => Refresh(store, war.Cycle, e, now, options))],
            [.. store.Wars.LineUp(war.Cycle.Cycle, war.Opponent.LegionId).Select(e => Refresh(store, war.Cycle, e, now, options))]);
    }

    // Booking

    /// <summary>
    /// Books the end of an attack: both players leave the battle, a win gives the attacker and the legion the
    /// defender's worth and leaves the defender dead for a while, the tank is used, the chest fills and the attack
    /// joins the history.
    /// </summary>
    /// <returns>The two legions, to tell.</returns>
    public static int[] Book(BackendTransaction store, WarCycle cycle, WarAttack attack, bool won, int tankId,
        long now, BackendOptions options)
    {
        var attacker = store.Wars.Entrant(cycle.Cycle, attack.AttackerId)!;
        var defender = store.Wars.Entrant(cycle.Cycle, attack.DefenderId)!;
        int points = won ? defender.Detail.bonus_points : 0;
        store.Wars.CloseAttack(attack.Id, WarAttack.Booked, points, won, now);

        if (!attacker.Detail.tank_data.Exists(tank => tank.tank_id == tankId) || attacker.Used.Contains(tankId))
            tankId = attacker.Detail.tank_data.Select(tank => tank.tank_id).FirstOrDefault(id => !attacker.Used.Contains(id));
        if (tankId != 0)
            attacker.Used.Add(tankId);
        attacker.Points += points;
        attacker.Attacks++;
        if (attacker.Status == InBattle)
            attacker.Status = attacker.ReviveTs > now ? Dead : Free;
        store.Wars.SaveEntrant(attacker);

        if (won)
        {
            defender.Status = Dead;
            defender.ReviveTs = now + ReviveSeconds(options);
        }
        else if (defender.Status == InBattle)
        {
            defender.Status = defender.ReviveTs > now ? Dead : Free;
        }
        store.Wars.SaveEntrant(defender);

        store.Wars.AddPoints(cycle.Cycle, attack.AttackerLegion, points);
        int max = Game.LEGION_WAR.max_chest_progress;
        store.Wars.SetChestProgress(attacker.PlayerId,
            WarRules.ChestProgress(Table, store.Wars.ChestProgress(attacker.PlayerId), won, max));
        return [attack.AttackerLegion, attack.DefenderLegion];
    }

    /// <summary>Books a legion-war battle's end for its human attacker; a battle of no open attack books nothing.</summary>
    /// <returns>The legions to tell, or none.</returns>
    public static int[] BookBattle(BackendTransaction store, string playerId, bool won, int tankId, long now,
        BackendOptions options)
    {
        var cycle = store.Wars.LastCycle();
        if (cycle is not { State: WarCycle.Paired } || store.Wars.OpenAttackBy(playerId) is not { } attack
            || attack.Cycle != cycle.Cycle)
            return [];
        return Book(store, cycle, attack, won, tankId, now, options);
    }

    // What the player is told

    /// <summary>The war's status for a player: phases, both legions, the match, a result to claim and the chest.</summary>
    public static LegionWarStatus Status(BackendTransaction store, StoredPlayer player, WarCycle cycle, long now)
    {
        int legionId = store.Legions.LegionOf(player.Id) ?? NoLegion;
        var legion = store.Legions.Find(legionId);
        var status = new LegionWarStatus
        {
            curr_match_ts = cycle.Match,
            curr_battle_ts = cycle.Battle,
            curr_end_ts = cycle.End,
            next_free_ts = cycle.Free,
            war_result = store.Wars.OldestUnclaimed(player.Id)?.Result,
            legion = legion is null ? null : new LegionWarInfo { self = LegionCommands.Info(store, legion) },
        };
        var entrant = store.Wars.Entrant(cycle.Cycle, player.Id);
        if (cycle.State == WarCycle.SigningUp)
        {
            status.player_join_war = player.Data.join_war == (int)JoinWar.Yes ? 1 : 0;
            status.legion_join_war = legion?.JoinWar == (int)JoinWar.Yes ? 1 : 0;
            status.legion_match_status = (int)LegionMatchStatus.Unmatched;
            status.legion_team_count = legion is null ? 0 : store.Legions.Members(legion.Id)
                .Select(row => store.Players.Find(row.PlayerId)).OfType<StoredPlayer>().Count(SignedUp);
        }
        else
        {
            var row = store.Wars.Legion(cycle.Cycle, legionId);
            status.player_join_war = row is not null && row.Signed.Contains(player.Id) ? 1 : 0;
            status.legion_join_war = row?.JoinWar ?? 0;
            status.legion_match_status = row?.Status ?? (int)LegionMatchStatus.MatchFail;
            status.legion_team_count = row?.TeamCount ?? 0;
            if (WarOf(store, cycle, legionId) is { } war)
            {
                status.player_matched = entrant is not null && entrant.LegionId == legionId;
                status.legion!.opponent = LiveInfo(store, war.Opponent.LegionId) ?? war.Opponent.Info;
                if (cycle.State == WarCycle.Settled)
                    status.points = new LegionWarPoints { legion = war.Own.Points, opponent = war.Opponent.Points };
            }
        }
        status.war_chest = Chest(store, player.Id, entrant);
        return status;
    }

    public static LegionWarChestInfo Chest(BackendTransaction store, string playerId, WarEntrant? entrant)
    {
        int progress = store.Wars.ChestProgress(playerId);
        int max = Game.LEGION_WAR.max_chest_progress;
        return new LegionWarChestInfo
        {
            progress = Math.Min(progress, max),
            chest_fulled = progress >= max,
            participation_rate = WarRules.ParticipationRate(entrant?.Attacks ?? 0, entrant?.Granted ?? 0),
        };
    }

    public static WarAttackInfo AttackInfo(WarAttack attack) => new()
    {
        attacker_legion_id = attack.AttackerLegion,
        attacker_player_name = attack.AttackerName,
        defender_legion_id = attack.DefenderLegion,
        defender_player_name = attack.DefenderName,
        points = attack.Points,
    };
}
