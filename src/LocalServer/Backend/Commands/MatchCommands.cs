using Brakmor.LocalServer.Battle;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Backend;

/// <summary>Where the player stands with matchmaking.</summary>
static class MatchCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.JOIN_MATCH, JoinMatch);
        table.Signed(ApiRoutes.MATCH_LEGION_WAR_JOIN_MATCH, LegionWarJoinMatch);
        table.Signed(ApiRoutes.POLLING_MATCH, PollingMatch);
        table.Signed(ApiRoutes.CANCEL_MATCH, CancelMatch);
        table.Signed(ApiRoutes.POLLING_CANCEL_MATCH, PollingCancelMatch);
    }

    /// <summary>Queues the player with the tanks of their battle team; polling then follows the queue.</summary>
    static CommandReply JoinMatch(CommandContext context)
    {
        context.Args<JoinMatchObj>();
        var player = context.Player();
        context.Matchmaker().Join(Applicant(player));
        return CommandReply.Ok(new MatchResPacket { matchStatus = (int)MatchStatus.Waiting });
    }

    /// <summary>
    /// An attack in a legion war: the player against a member of the paired rival legion, whose line-up tanks a bot
    /// drives in their name. Everything is checked from the token and the war's own state: both players in this
    /// cycle's line-ups of the two legions, the battle phase, the caller free of teams and other attacks, energy left
    /// and a target neither dead nor under attack. The attacker drives the war team, less the tanks used already.
    /// </summary>
    static CommandReply LegionWarJoinMatch(CommandContext context)
    {
        var args = context.Args<LegionWarJoinMatch>();
        var player = context.Player();
        var store = context.Store;
        var options = context.Services.Options();
        var cycle = LegionWar.Step(context);
        int legionId = store.Legions.LegionOf(player.Id) ?? 0;
        var war = LegionWar.WarOf(store, cycle, legionId);
        var attacker = war is null ? null : store.Wars.Entrant(cycle.Cycle, player.Id);
        var defender = war is null ? null : store.Wars.Entrant(cycle.Cycle, args.opponent_player_id ?? "");
        if (war is null || attacker is null || defender is null || attacker.LegionId != legionId
            || args.legion_id != legionId || args.opponent_legion_id != war.Opponent.LegionId
            || defender.LegionId != war.Opponent.LegionId)
            return CommandReply.Error(RetCode.LegionWarOpponentIsNotFree, "That player cannot be attacked.");
        if (context.Now < cycle.Battle)
            return CommandReply.Error(RetCode.LegionWarOpponentIsNotFree, "The battle phase has not begun.");
        if (context.Now >= cycle.End)
            return CommandReply.Error(RetCode.LegionWarIsSettling, "The battle phase is over.");
        if (context.Parties().Run(context.Now, parties => parties.TeamOf(player.Id)) is not null)
            return CommandReply.Error(RetCode.PlayerHasTeam, "A team cannot attack in a legion war.");
        LegionWar.ReleaseTimedOut(store, cycle, context.Now, options);
        attacker = LegionWar.Refresh(store, cycle, store.Wars.Entrant(cycle.Cycle, attacker.PlayerId)!, context.Now,
            options);
        defender = LegionWar.Refresh(store, cycle, store.Wars.Entrant(cycle.Cycle, defender.PlayerId)!, context.Now,
            options);
        if (attacker.Status == LegionWar.InBattle || store.Wars.OpenAttackBy(player.Id) is not null)
            return CommandReply.Error(RetCode.TeamInMatch, "Another attack is under way.");
        if (attacker.Energy < 1)
            return CommandReply.Error(RetCode.LegionWarPlayerEnergyNotEnough, "No energy left.");
        if (defender.Status != LegionWar.Free)
            return CommandReply.Error(RetCode.LegionWarOpponentIsNotFree, "That player is dead or under attack.");

        var battle = new PrivateBattle("war-" + ServerKeys.NewSecret(8), MATCH_TYPE.MATCH_TYPE_LEGIONWAR);
        var self = Entrant(player);
        self.tank_datas = [.. attacker.Detail.tank_data];
        self.used_tank_ids = [.. attacker.Used];
        // The defender's bot has an id of its own, so that their own matchmaking is not tied to this attack.
        var target = new PB_PlayerData
        {
            type = PLAYER_TYPE.PLAYER_TYPE_ROBOT,
            user_id = "bot-defender-" + battle.Id,
            legion_id = defender.LegionId,
            team_id = "",
            user_data = defender.Detail.user_data,
            tank_datas = [.. defender.Detail.tank_data],
        };
        Applicant[] sides =
        [
            Applicant(player) with { Player = self, Group = battle, Side = TEAM_TYPE.TEAM_1 },
            new(target) { Group = battle, Side = TEAM_TYPE.TEAM_2 },
        ];
        if (!context.Matchmaker().JoinAll(sides))
            return CommandReply.Error(RetCode.TeamInMatch, "Already waiting for a battle.");

        LegionWar.Spend(attacker, context.Now);
        attacker.Status = defender.Status = LegionWar.InBattle;
        attacker.BattleTs = defender.BattleTs = context.Now;
        store.Wars.SaveEntrant(attacker);
        store.Wars.SaveEntrant(defender);
        store.Wars.AddAttack(new WarAttack(0, cycle.Cycle, attacker.PlayerId, attacker.LegionId,
            attacker.Detail.user_data.nickname, defender.PlayerId, defender.LegionId, defender.Detail.user_data.nickname,
            0, false, context.Now, WarAttack.Open));
        int[] legions = [attacker.LegionId, defender.LegionId];
        context.AfterCommit(() => LegionWar.Tell(context.Services, legions, MessageType.LegionWarDataChanged));
        return CommandReply.Ok(new MatchResPacket { matchStatus = (int)MatchStatus.Waiting });
    }

    /// <summary>A player as they queue, with the guided battle they are due, and whether they fight competitive.</summary>
    internal static Applicant Applicant(StoredPlayer player) =>
        new(Entrant(player), GuideLevel: GuideLevelOf(player.Data), IsCompetitive: IsCompetitive(player.Data));

    /// <summary>A veteran who switched competitive on; the switch outlives the battles it is used in.</summary>
    static bool IsCompetitive(PlayerData data) =>
        data.competitive_rank?.join == 1 && RankingCommands.IsVeteran(data);

    /// <summary>Takes the player out of the queue; a battle already found goes ahead.</summary>
    static CommandReply CancelMatch(CommandContext context)
    {
        var player = context.Player();
        context.Services.GetService<Matchmaker>()?.Cancel(player.Id);
        return CommandReply.Ok(new MatchResPacket { matchStatus = (int)MatchStatus.Waiting });
    }

    /// <summary>Answers 1 once the player is out of the queue, and 12 when a battle was found first.</summary>
    static CommandReply PollingCancelMatch(CommandContext context)
    {
        var player = context.Player();
        var state = context.Services.GetService<Matchmaker>()?.StateOf(player.Id) ?? MatchState.None;
        return state switch
        {
            MatchState.Matched => new(RetCode.MatchCannotCancel, null, "The battle is already found."),
            MatchState.Waiting => new(RetCode.MatchWaitingCancel, null, "Still leaving the queue."),
            _ => CommandReply.Ok(new MatchResPacket { matchStatus = (int)MatchStatus.Finish }),
        };
    }

    /// <summary>
    /// Which of a newcomer's guided battles comes next: the tutorial until the first win, then the two battles after
    /// it, counted by battles played; 0 once those are behind the player.
    /// </summary>
    internal static int GuideLevelOf(PlayerData data) => data.statistics_Info switch
    {
        not { total_wins: > 0 } => 1,
        { total_rounds: <= 1 } => 2,
        { total_rounds: 2 } => 3,
        _ => 0,
    };

    /// <summary>The player as the battle server sees them: profile and the tanks of the battle team.</summary>
    /// <param name="teamId">The team the player queued with, who then fight on one side.</param>
    internal static PB_PlayerData Entrant(StoredPlayer player, string teamId = "")
    {
        var data = player.Data;
        var vehicles = data.garage?.vehicles ?? [];
        // The team holds only the player's own tanks; without one, the tank on show goes alone.
        List<int> team = [.. (data.tank_team ?? []).Where(vehicles.ContainsKey)];
        if (team.Count == 0 && vehicles.ContainsKey(data.garage?.cur_tank_id ?? 0))
            team = [data.garage!.cur_tank_id];
        return new PB_PlayerData
        {
            type = PLAYER_TYPE.PLAYER_TYPE_PLAYER,
            user_id = player.Id,
            legion_id = data.legion_id is > 0 ? data.legion_id.Value : 0,
            team_id = teamId,
            user_data = new PB_UserData
            {
                nickname = data.nickname ?? "",
                player_lvl = data.player_lvl ?? 1,
                legion_name = data.legion_name ?? "",
                trophy = data.trophy ?? 0,
                avatar = data.icons?.avatar ?? 0,
                flag = data.icons?.flag ?? "",
            },
            tank_datas = [.. team.Select(id => TankData(id, vehicles[id]))],
        };
    }

    /// <summary>A tank as it fights: its level, which parts are enhanced, and its activated proficiency bonuses.</summary>
    static PB_TankData TankData(int id, TankAdditional tank)
    {
        var proficency = tank.GetProficency();
        return new PB_TankData
        {
            tank_id = id,
            level = tank.lvl,
            parts_enhanced = [.. Enum.GetValues<PART_TYPE>().Select(type =>
                tank.part.TryGetValue((int)type, out var part) && part.is_enhanced)],
            bonus_lvl = proficency.bonus_lvl,
            bonus = [.. proficency.bonus],
        };
    }

    /// <summary>Answers 10 to a player who is in no queue, 11 while waiting, and the battle server once matched.</summary>
    static CommandReply PollingMatch(CommandContext context)
    {
        var player = context.Player();
        var state = context.Services.GetService<Matchmaker>()?.StateOf(player.Id) ?? MatchState.None;
        switch (state)
        {
            case MatchState.Waiting:
                return new(RetCode.MatchStatusWaiting, new MatchResPacket { matchStatus = (int)MatchStatus.Waiting },
                    "Waiting for a battle.");
            case MatchState.Matched when context.BattleServer is { } url:
                var team = context.Parties().Run(context.Now, parties => parties.TeamOf(player.Id)?.team_id);
                return CommandReply.Ok(
                    new MatchResPacket { matchStatus = (int)MatchStatus.Success, url = url, team_id = team });
            case MatchState.Matched:
                throw new InvalidOperationException("A player is matched but no battle server is set.");
            default:
                return new(RetCode.MatchStatusFinish, new MatchResPacket { matchStatus = (int)MatchStatus.Finish },
                    "Not in a queue.");
        }
    }
}
