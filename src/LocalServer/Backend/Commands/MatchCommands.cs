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
    /// An attack in a legion war: the player against the chosen member of the rival legion, whose tanks a bot drives
    /// in their name, each with bots at their side.
    /// </summary>
    static CommandReply LegionWarJoinMatch(CommandContext context)
    {
        var args = context.Args<LegionWarJoinMatch>();
        var player = context.Player();
        if (player.Data.legion_id is not > 0 || player.Data.legion_id != args.legion_id)
            return CommandReply.Error(RetCode.PlayerNotHasLegion, "Not a member of this legion.");
        if (context.Parties().Run(context.Now, parties => parties.TeamOf(player.Id)) is not null)
            return CommandReply.Error(RetCode.PlayerHasTeam, "A team cannot attack in a legion war.");
        var rival = context.Store.Players.Find(args.opponent_player_id);
        if (args.opponent_legion_id == args.legion_id || rival is null || rival.Id == player.Id
            || rival.Data.legion_id != args.opponent_legion_id)
            return CommandReply.Error(RetCode.LegionWarOpponentIsNotFree, "That player cannot be attacked.");

        var battle = new PrivateBattle("war-" + ServerKeys.NewSecret(8), MATCH_TYPE.MATCH_TYPE_LEGIONWAR);
        // The defender's bot has an id of its own, so that their own matchmaking is not tied to this attack.
        var defender = Entrant(rival);
        defender.type = PLAYER_TYPE.PLAYER_TYPE_ROBOT;
        defender.user_id = "bot-defender-" + battle.Id;
        Applicant[] sides =
        [
            Applicant(player) with { Group = battle, Side = TEAM_TYPE.TEAM_1 },
            new(defender) { Group = battle, Side = TEAM_TYPE.TEAM_2 },
        ];
        if (!context.Matchmaker().JoinAll(sides))
            return CommandReply.Error(RetCode.TeamInMatch, "Already waiting for a battle.");
        return CommandReply.Ok(new MatchResPacket { matchStatus = (int)MatchStatus.Waiting });
    }

    /// <summary>A player as they queue, with the guided battle they are due.</summary>
    internal static Applicant Applicant(StoredPlayer player) =>
        new(Entrant(player), GuideLevel: GuideLevelOf(player.Data));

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
