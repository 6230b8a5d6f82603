namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The legion war as a member reads it: its status, line-ups, live state, one player, the history and the ranking;
/// signing up, and claiming the war chest and a war's reward. The caller and the caller's legion always come from the
/// token, and no route takes an outcome from a client: points, deaths and chest progress come only from booked
/// battles and the server's own attacks.
/// </summary>
static class WarCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.LEGION_WAR_STATUS, WarStatus);
        table.Signed(ApiRoutes.LEGION_WAR_DATA, WarData);
        table.Signed(ApiRoutes.LEGION_WAR_DETAIL, WarDetail);
        table.Signed(ApiRoutes.LEGION_WAR_WAR_PLAYER, WarPlayer);
        table.Signed(ApiRoutes.LEGION_WAR_HISTORY, WarHistory);
        table.Signed(ApiRoutes.LEGION_WAR_POINTS_RANK, WarPointsRank);
        table.Signed(ApiRoutes.LEGION_WAR_WAR_CHEST, WarChest);
        table.Signed(ApiRoutes.LEGION_WAR_WAR_MEDAL, WarMedal);
        table.Signed(ApiRoutes.PLAYER_JOINWAR, JoinWarCommand);
    }

    static LegionWarTable Table => GameTables.Shipped.legionWarConfig;

    /// <summary>The caller, a member of a legion, with the legion's id and the cycle of now.</summary>
    static (StoredPlayer Player, int LegionId, WarCycle Cycle) Member(CommandContext context)
    {
        var player = context.Player();
        if (context.Store.Legions.LegionOf(player.Id) is not int legionId)
            throw new CommandException(RetCode.PlayerNotHasLegion, "Not in a legion.");
        return (player, legionId, LegionWar.Step(context));
    }

    static CommandReply WarStatus(CommandContext context)
    {
        var (player, _, cycle) = Member(context);
        return CommandReply.Ok(new LegionWarStatusData
        {
            legion_war = LegionWar.Status(context.Store, player, cycle, context.Now),
        });
    }

    /// <summary>The live state of the caller's war: every line-up player, points, energy and the latest attacks.</summary>
    static CommandReply WarData(CommandContext context)
    {
        var (player, legionId, cycle) = Member(context);
        var store = context.Store;
        var options = context.Services.Options();
        var info = new LegionWarPlayersInfo
        {
            legion = [],
            opponent = [],
            points = new LegionWarPoints(),
            energies = new LegionWarEnergies(),
            history = [],
            player = new LegionWarPlayerStatus { player_id = player.Id, used_tank_ids = [] },
        };
        if (LegionWar.WarOf(store, cycle, legionId) is { } war)
        {
            var (own, opponent) = LegionWar.LineUps(store, war, context.Now, options);
            foreach (var entrant in own)
                info.legion[entrant.PlayerId] = LegionWar.StatusOf(entrant, cycle, context.Now, options);
            foreach (var entrant in opponent)
                info.opponent[entrant.PlayerId] = LegionWar.StatusOf(entrant, cycle, context.Now, options);
            info.points = new LegionWarPoints { legion = war.Own.Points, opponent = war.Opponent.Points };
            info.energies = new LegionWarEnergies
            {
                legion = own.Sum(entrant => entrant.Energy),
                opponent = opponent.Sum(entrant => entrant.Energy),
            };
            info.history = [.. store.Wars.History(cycle.Cycle, war.Own.LegionId, war.Opponent.LegionId,
                Table.history_size).Select(LegionWar.AttackInfo)];
            if (info.legion.TryGetValue(player.Id, out var self) || info.opponent.TryGetValue(player.Id, out self))
                info.player = self;
        }
        return CommandReply.Ok(new LegionWarPlayersData { war_data = info });
    }

    static CommandReply WarDetail(CommandContext context)
    {
        var (_, legionId, cycle) = Member(context);
        var store = context.Store;
        var detail = new LegionDetailInfo { legion_detail = [], opponent_legion_detail = [] };
        if (LegionWar.WarOf(store, cycle, legionId) is { } war)
        {
            detail.legion_detail = [.. store.Wars.LineUp(cycle.Cycle, war.Own.LegionId).Select(e => e.Detail)];
            detail.opponent_legion_detail =
                [.. store.Wars.LineUp(cycle.Cycle, war.Opponent.LegionId).Select(e => e.Detail)];
        }
        return CommandReply.Ok(new LegionDetailData { legion_war_detail = detail });
    }

    /// <summary>One player of the caller's own war, with the team and the state of now.</summary>
    static CommandReply WarPlayer(CommandContext context)
    {
        var args = context.Args<LegionWarPlayerObj>();
        var (_, legionId, cycle) = Member(context);
        var store = context.Store;
        var options = context.Services.Options();
        if (LegionWar.WarOf(store, cycle, legionId) is not { } war
            || store.Wars.Entrant(cycle.Cycle, args.pid ?? "") is not { } entrant
            || (entrant.LegionId != war.Own.LegionId && entrant.LegionId != war.Opponent.LegionId))
            return CommandReply.Error(RetCode.RewardCannotClaim, "That player is not in this war.");
        LegionWar.ReleaseTimedOut(store, cycle, context.Now, options);
        entrant = LegionWar.Refresh(store, cycle, store.Wars.Entrant(cycle.Cycle, entrant.PlayerId)!, context.Now,
            options);
        return CommandReply.Ok(new LegionWarPlayerDetailData
        {
            war_player = entrant.Detail,
            war_player_status = LegionWar.StatusOf(entrant, cycle, context.Now, options),
        });
    }

    /// <summary>Every attack of the caller's war, newest first.</summary>
    static CommandReply WarHistory(CommandContext context)
    {
        var (_, legionId, cycle) = Member(context);
        var store = context.Store;
        var war = LegionWar.WarOf(store, cycle, legionId);
        return CommandReply.Ok(new LegionWarHistoryData
        {
            history = war is null
                ? []
                : [.. store.Wars.History(cycle.Cycle, war.Own.LegionId, war.Opponent.LegionId, int.MaxValue)
                    .Select(LegionWar.AttackInfo)],
        });
    }

    /// <summary>The line-up players of both sides who have won points, best first, ties in line-up order.</summary>
    static CommandReply WarPointsRank(CommandContext context)
    {
        var (_, legionId, cycle) = Member(context);
        var store = context.Store;
        var rank = new List<WarRankInfo>();
        if (LegionWar.WarOf(store, cycle, legionId) is { } war)
        {
            rank = [.. store.Wars.LineUp(cycle.Cycle, war.Own.LegionId)
                .Concat(store.Wars.LineUp(cycle.Cycle, war.Opponent.LegionId))
                .Where(entrant => entrant.Points > 0)
                .OrderByDescending(entrant => entrant.Points)
                .ThenBy(entrant => entrant.Slot)
                .ThenBy(entrant => entrant.LegionId != war.Own.LegionId)
                .Select(entrant => new WarRankInfo
                {
                    player_points = entrant.Points,
                    avatar = entrant.Detail.user_data.avatar,
                    nickname = entrant.Detail.user_data.nickname,
                    legion_id = entrant.LegionId,
                })];
        }
        return CommandReply.Ok(new LegionWarRankData { points_rank = rank });
    }

    /// <summary>A full war chest pays a chest of the player's arena and its medals, then starts again empty.</summary>
    static CommandReply WarChest(CommandContext context)
    {
        var player = context.Player();
        var cycle = LegionWar.Step(context);
        var store = context.Store;
        int max = GameTables.Shipped.gameConfig.LEGION_WAR.max_chest_progress;
        if (store.Wars.ChestProgress(player.Id) < max)
            return CommandReply.Error(RetCode.RewardCannotClaim, "The war chest is not full.");
        var data = player.Data;
        var reward = ChestDraw.Draw(GameTables.Shipped, Table.chest_type, data.tier ?? 1, Random.Shared);
        reward.medal += Table.chest_medal;
        var changed = new Dictionary<string, object?>();
        ChestCommands.Grant(data, reward, changed);
        store.Players.Save(player);
        store.Wars.SetChestProgress(player.Id, 0);
        return CommandReply.Partial(("player", changed), ("reward", reward),
            ("war_chest", LegionWar.Chest(store, player.Id, store.Wars.Entrant(cycle.Cycle, player.Id))));
    }

    /// <summary>Pays the oldest war result not yet claimed; the status then carries the next one, or none.</summary>
    static CommandReply WarMedal(CommandContext context)
    {
        var player = context.Player();
        var cycle = LegionWar.Step(context);
        var store = context.Store;
        if (store.Wars.OldestUnclaimed(player.Id) is not { } result)
            return CommandReply.Error(RetCode.RewardCannotClaim, "No war reward waits.");
        var pay = result.Outcome switch
        {
            WarResultRow.Win => Table.rewards.win,
            WarResultRow.Draw => Table.rewards.draw,
            _ => Table.rewards.loss,
        };
        var data = player.Data;
        var changed = new Dictionary<string, object?>();
        ChestCommands.Grant(data, new ChestReward { gold = pay.gold, diamond = pay.diamond, medal = pay.medal, parts = [] },
            changed);
        store.Players.Save(player);
        store.Wars.Claim(result.Id);
        return CommandReply.Partial(("player", changed),
            ("legion_war", LegionWar.Status(store, player, cycle, context.Now)),
            ("reward", new WarReward { gold = pay.gold, diamond = pay.diamond, medal = pay.medal }));
    }

    /// <summary>
    /// Signs the player up for the legion's wars or off them. Signing up takes a whole battle team and a legion at
    /// war; signing off always works. After the line-ups froze it counts for the next cycle.
    /// </summary>
    static CommandReply JoinWarCommand(CommandContext context)
    {
        var args = context.Args<PlayerJoinWarObj>();
        if (args.join_war is not ((int)JoinWar.No or (int)JoinWar.Yes))
            throw CommandException.BadArgs("No such war choice.");
        var player = context.Player();
        var store = context.Store;
        if (store.Legions.LegionOf(player.Id) is not int legionId || store.Legions.Find(legionId) is not { } legion)
            return CommandReply.Error(RetCode.PlayerNotHasLegion, "Not in a legion.");
        if (args.join_war == (int)JoinWar.Yes)
        {
            if (!LegionWar.TeamReady(player.Data))
                return CommandReply.Error(RetCode.TankTeamMemberNotMatch, "The battle team is not whole.");
            if (legion.JoinWar != (int)JoinWar.Yes)
                return CommandReply.Error(RetCode.LegionJoinWarStatusNotMatch, "The legion does not go to war.");
        }
        player.Data.join_war = args.join_war;
        store.Players.Save(player);
        return CommandReply.Ok(new Dictionary<string, object?>
        {
            ["player"] = new Dictionary<string, object?> { ["join_war"] = args.join_war },
        });
    }
}
