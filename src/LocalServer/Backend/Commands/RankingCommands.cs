namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The leaderboards, a page at a time, with the caller's own place on each; and the competitive switch and the
/// claim of a season's competitive award. Ties are settled by player id, so a board's order never changes between
/// pages while nothing moves.
/// </summary>
static class RankingCommands
{
    /// <summary>The one location the boards are kept for.</summary>
    public const string GlobalLocation = "GLOBAL";

    /// <summary>The caller's place when they are not on a board.</summary>
    public const int NotPlaced = -1;

    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.LIST_TOP_PLAYER, ListTopPlayer);
        table.Signed(ApiRoutes.COMPETITIVE_RANK, CompetitiveBoard);
        table.Signed(ApiRoutes.LIST_TOP_LEGION, ListTopLegion);
        table.Signed(ApiRoutes.MOD_JOIN_COMPETITIVE, ModJoinCompetitive);
        table.Signed(ApiRoutes.CLAIM_COMPETITIVE_RANK_AWARD, ClaimCompetitiveRankAward);
    }

    static int PageSize => Math.Max(1, GameTables.Shipped.gameConfig.CompetitiveRank.PageSize);

    static int PageOf(int pageIdx) =>
        pageIdx >= 0 ? pageIdx : throw CommandException.BadArgs("A page index is never negative.");

    // Trophies are read out of the stored state; a player without any counts as 0.
    const string Trophy = "COALESCE(json_extract(state, '$.trophy'), 0)";
    const string IsRanked = "COALESCE(json_extract(state, '$.competitive_rank.ranked'), 0) = 1";
    const string Rank = "COALESCE(json_extract(state, '$.competitive_rank.rank'), 0)";
    const string Rating = "COALESCE(json_extract(state, '$.competitive_rank.rating'), 0)";

    static CommandReply ListTopPlayer(CommandContext context)
    {
        var args = context.Args<ListTopPlayerObj>();
        int page = PageOf(args.pageIdx);
        if (args.location != GlobalLocation)
            throw CommandException.BadArgs("The boards are kept for one location alone.");
        var player = context.Player();
        var rows = context.Store.Players.Page($"ORDER BY {Trophy} DESC, id", (long)page * PageSize, PageSize);
        int mine = player.Data.trophy ?? 0;
        int ahead = context.Store.Players.CountWhere(
            $"{Trophy} > $0 OR ({Trophy} = $0 AND id < $1)", mine, player.Id);
        return CommandReply.Ok(Board(context, rows, ahead + 1));
    }

    static CommandReply CompetitiveBoard(CommandContext context)
    {
        int page = PageOf(context.Args<CompetitiveRankObj>().pageIdx);
        var player = context.Player();
        var rows = context.Store.Players.Page($"WHERE {IsRanked} ORDER BY {Rank} DESC, {Rating} DESC, id",
            (long)page * PageSize, PageSize);
        int place = NotPlaced;
        if (player.Data.competitive_rank is { ranked: true } own)
        {
            int ahead = context.Store.Players.CountWhere(
                $"{IsRanked} AND ({Rank} > $0 OR ({Rank} = $0 AND " +
                $"({Rating} > $1 OR ({Rating} = $1 AND id < $2))))", own.rank, own.rating, player.Id);
            place = ahead + 1;
        }
        return CommandReply.Ok(Board(context, rows, place));
    }

    /// <summary>Every legion by its members' trophies together, then id; the caller's legion's place, or -1.</summary>
    static CommandReply ListTopLegion(CommandContext context)
    {
        int page = PageOf(context.Args<ListTopLegionObj>().pageIdx);
        var player = context.Player();
        var store = context.Store;
        var board = LegionBoard(store);
        int? own = store.Legions.LegionOf(player.Id);
        int index = own is { } id ? board.FindIndex(info => info.id == id) : -1;
        return CommandReply.Ok(new RankData
        {
            legions = [.. board.Skip((int)Math.Min(int.MaxValue, (long)page * PageSize)).Take(PageSize)],
            currentVersion = "",
            rank = index < 0 ? NotPlaced : index + 1,
        });
    }

    /// <summary>Every legion in its place on the board, the first at index 0.</summary>
    public static List<LegionInfo> LegionBoard(BackendTransaction store) =>
        [.. store.Legions.All().Select(legion => LegionCommands.Info(store, legion))
            .OrderByDescending(info => info.trophy_score).ThenBy(info => info.id)];

    static RankData Board(CommandContext context, List<StoredPlayer> rows, int place)
    {
        long season = SeasonClock.Start(context);
        return new RankData
        {
            players = [.. rows.Select(row => Row(row.Data, context.Now, context.Store.Shop.PassType(row.Id, season)))],
            currentVersion = "",
            rank = place,
        };
    }

    /// <summary>
    /// What anyone may see of a player on a board; passType is the pass they bought this season (2 or 3), or null.
    /// </summary>
    public static PlayerRankData Row(PlayerData data, long now, int? passType)
    {
        return new PlayerRankData
        {
            id = data.id,
            name = data.nickname ?? "",
            legion_name = data.legion_name ?? "",
            is_valor_pass = passType is not null,
            pass_type = passType,
            is_vip = now < (data.vip?.expire_ts ?? 0),
            trophy = data.trophy ?? 0,
            icons = data.icons ?? new IconsInfo { flag = "" },
            competitive_rank = data.competitive_rank ?? Unranked(),
        };
    }

    public static CompetitiveRank Unranked() => new() { rank = 1, cur_max_rank = 1, history_max_rank = 1 };

    /// <summary>Competitive battles are for veterans: only they may switch it on, anyone may switch it off.</summary>
    static CommandReply ModJoinCompetitive(CommandContext context)
    {
        int join = context.Args<ModJoinCompetitiveObj>().join_competitive;
        if (join is not (0 or 1))
            throw CommandException.BadArgs("The switch is 0 or 1.");
        var player = context.Player();
        var data = player.Data;
        if (join == 1 && !IsVeteran(data))
            throw CommandException.BadArgs("Only a veteran takes part in competitive battles.");
        var rank = data.competitive_rank ??= Unranked();
        rank.join = join;
        context.Store.Players.Save(player);
        return CommandReply.Partial(("player", new Dictionary<string, object?> { ["competitive_rank"] = rank }));
    }

    public static bool IsVeteran(PlayerData data) =>
        (data.statistics_Info?.highest_trophies ?? 0) >= GameTables.Shipped.gameConfig.Veteran_Trophy;

    static CommandReply ClaimCompetitiveRankAward(CommandContext context)
    {
        var player = context.Player();
        var data = player.Data;
        if (data.competitive_rank_award is not { } award)
            return CommandReply.Error(RetCode.RewardCannotClaim, "There is no competitive award to claim.");
        data.diamond = Balances.Add(data.diamond, award.diamonds, "diamonds");
        data.competitive_rank_award = null;
        context.Store.Players.Save(player);
        return CommandReply.Partial(("player", new Dictionary<string, object?> { ["diamond"] = data.diamond }));
    }
}
