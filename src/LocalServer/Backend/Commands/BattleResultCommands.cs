namespace Brakmor.LocalServer.Backend;

/// <summary>
/// Finished battles: the battle server books each player's outcome and the recording; a player's poll books each
/// result once, with what it earned, and hands it over until it has arrived; a recording can be fetched for its replay.
/// </summary>
static class BattleResultCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.POLLING_BATTLE_RESULT, PollingBattleResult);
        table.Signed(ApiRoutes.GET_GAME_VIDEO_CONTENT, GetGameVideoContent);
    }

    /// <summary>
    /// Keeps a finished battle: the outcome of every player who is not a bot and the recording with its summary, and
    /// for a legion war's battle the attack's end. It runs in one transaction, before any client is told that the
    /// battle is over.
    /// </summary>
    /// <param name="messages">
    /// Takes the result notices of a custom room's battle, the news of the teams that fought and the notices of a war
    /// battle, to be sent once this commits.
    /// </param>
    /// <param name="parties">The teams and rooms, to find who fought together and the watchers of a room's battle.</param>
    /// <param name="options">The server's settings, whose war phases time a defeated player's revival.</param>
    public static void Record(BackendTransaction store, PB_BM_RoomResult result, byte[] recording, long now,
        ServerMessages? messages = null, Parties? parties = null, BackendOptions? options = null)
    {
        if (messages is not null && result.match_type == MATCH_TYPE.MATCH_TYPE_CUSTOM)
            TellRoom(store, result, now, messages, parties);
        if (messages is not null && parties is not null)
            TellTeams(store, result, now, messages, parties);
        var humans = result.players.Where(player => player.type != PLAYER_TYPE.PLAYER_TYPE_ROBOT).ToList();
        foreach (var player in humans)
        {
            // A battle can hold a player the backend has never seen, such as one from another server.
            if (store.Players.Find(player.user_id) is null)
                continue;
            var outcome = OutcomeOf(result, player);
            store.Battles.AddOutcome(player.user_id, outcome, now);
            if (result.match_type != MATCH_TYPE.MATCH_TYPE_LEGIONWAR)
                continue;
            foreach (int legion in LegionWar.BookBattle(store, player.user_id, outcome.IsWin, outcome.TankId, now,
                options ?? new BackendOptions()))
                messages?.LegionNotice(legion, MessageType.LegionWarDataChanged);
        }
        store.Battles.AddVideo(SummaryOf(result, now), recording, humans.Select(player => player.user_id));
    }

    /// <summary>
    /// Every person in a custom room's battle, players and watchers, gets its result privately from the game server;
    /// the messaging service keeps it as their battle history. The room's members hear that it is open again.
    /// </summary>
    static void TellRoom(BackendTransaction store, PB_BM_RoomResult result, long now, ServerMessages messages,
        Parties? parties)
    {
        var fighterIds = result.players.Select(player => PlayerIdOf(player.user_id)).ToHashSet();
        var room = parties?.Run(now, all => fighterIds.Select(all.RoomOf).OfType<RoomInfo>().FirstOrDefault()
            is { } found ? Parties.Copy(found) : null);
        var watchers = room is null
            ? []
            : room.custom_room_members
                .Where((slot, index) => RoomCommands.SideOf(index) == RoomCommands.Observer && slot.status == Parties.SlotUsed
                    && !fighterIds.Contains(slot.id) && !store.Players.IsBot(slot.id))
                .Select(slot => store.Players.Find(slot.id)).OfType<StoredPlayer>().ToList();
        var record = new RoomBattleResultData
        {
            winner = (int)result.winner,
            players = [.. result.players.Select(EntryOf), .. watchers.Select(WatcherOf)],
            map_id = result.map_id,
            rank = result.rank,
            match_type = (int)MATCH_TYPE.MATCH_TYPE_CUSTOM,
            mode = (int)result.mode,
            room_mode = room?.mode ?? 1,
            game_frames = result.game_frames,
            team1_score = result.team1_score,
            team2_score = result.team2_score,
            create_timestamp = now,
        };
        var humans = result.players.Where(player => player.type != PLAYER_TYPE.PLAYER_TYPE_ROBOT)
            .Select(player => store.Players.Find(player.user_id)).OfType<StoredPlayer>().Concat(watchers);
        foreach (var person in humans)
            messages.RoomBattleResult(person.ChatId, record);
        if (room is not null)
            RoomCommands.Refresh(store, messages, room, RoomCommands.SeatedIds(room), Parties.RoomOpen, now);
    }

    /// <summary>
    /// Each team that fought is back in the lobby, waiting for its leader's next match: its members hear so, as they
    /// heard that it started.
    /// </summary>
    static void TellTeams(BackendTransaction store, PB_BM_RoomResult result, long now, ServerMessages messages,
        Parties parties)
    {
        var fighterIds = result.players.Select(player => TeamMemberIdOf(player.user_id)).ToHashSet();
        var teams = parties.Run(now, all => fighterIds.Select(all.TeamOf).OfType<TeamInfo>().Distinct()
            .Select(Parties.Copy).ToList());
        foreach (var team in teams)
        {
            team.team_status = Parties.TeamPending;
            TeamCommands.Refresh(store, messages, team, team.team_members.Keys);
        }
    }

    /// <summary>A server player who fought as a bot in its own name is listed under its own id.</summary>
    static string PlayerIdOf(string userId) =>
        userId.StartsWith(RoomCommands.BotPrefix, StringComparison.Ordinal) ? userId[RoomCommands.BotPrefix.Length..] : userId;

    static string TeamMemberIdOf(string userId) =>
        userId.StartsWith(TeamCommands.BotPrefix, StringComparison.Ordinal) ? userId[TeamCommands.BotPrefix.Length..] : userId;

    static RoomBattleResultPlayerData EntryOf(PB_PlayerResult player) => new()
    {
        type = (int)player.type,
        user_id = PlayerIdOf(player.user_id),
        team = (int)player.team,
        kill_cnt = player.kill_cnt,
        dead_cnt = player.dead_cnt,
        assist_cnt = player.assist_cnt,
        trophy_change = 0,
        rank = player.rank,
        tank_data = new ProfileTankInfo { tank_id = player.tank_data?.tank_id ?? 0, level = player.tank_data?.level ?? 0 },
        user_data = new RoomBattleUserData
        {
            nickname = player.user_data?.nickname ?? "",
            player_lvl = player.user_data?.player_lvl ?? 1,
            legion_name = player.user_data?.legion_name ?? "",
            trophy = player.user_data?.trophy ?? 0,
            avatar = player.user_data?.avatar ?? 0,
            flag = player.user_data?.flag ?? "",
        },
    };

    static RoomBattleResultPlayerData WatcherOf(StoredPlayer watcher)
    {
        var data = watcher.Data;
        var tank = data.garage?.cur_tank_id is { } tankId && data.garage.vehicles?.GetValueOrDefault(tankId) is { } built
            ? new ProfileTankInfo { tank_id = tankId, level = built.lvl }
            : new ProfileTankInfo();
        return new RoomBattleResultPlayerData
        {
            type = (int)PLAYER_TYPE.PLAYER_TYPE_OBSERVER,
            user_id = watcher.Id,
            team = 0,
            tank_data = tank,
            user_data = new RoomBattleUserData
            {
                nickname = data.nickname ?? "",
                player_lvl = data.player_lvl ?? 1,
                legion_name = data.legion_name ?? "",
                trophy = data.trophy ?? 0,
                avatar = data.icons?.avatar ?? 0,
                flag = data.icons?.flag ?? "",
            },
        };
    }

    static BattleOutcome OutcomeOf(PB_BM_RoomResult result, PB_PlayerResult player) => new(
        result.mid, result.match_type, result.mode, player.team, result.winner, player.kill_cnt, player.dead_cnt,
        player.assist_cnt, player.rank, result.guide_lvl > 0, player.game_hang_up, player.tank_data?.tank_id ?? 0);

    static GameVideoData SummaryOf(PB_BM_RoomResult result, long now) => new()
    {
        mid = result.mid,
        winner = (int)result.winner,
        map_id = result.map_id,
        match_type = (int)result.match_type,
        game_mode = (int)result.mode,
        count = result.players.Count,
        team1_score = result.team1_score,
        team2_score = result.team2_score,
        ts = now,
        team1 = SideOf(result, TEAM_TYPE.TEAM_1),
        team2 = SideOf(result, TEAM_TYPE.TEAM_2),
    };

    static GameVideoPlayerDataList SideOf(PB_BM_RoomResult result, TEAM_TYPE team) => new()
    {
        players =
        [
            .. result.players.Where(player => player.team == team).Select(player => new GameVideoPlayerData
            {
                nickname = player.user_data?.nickname ?? "",
                legion_name = player.user_data?.legion_name ?? "",
                flag = player.user_data?.flag ?? "",
                tank_id = player.tank_data?.tank_id ?? 0,
                tank_lvl = player.tank_data?.level ?? 0,
            }),
        ],
    };

    /// <summary>
    /// Books every result waiting for the player and hands them over, with the results handed to an earlier sign-in
    /// that may never have arrived. What a sign-in was handed is kept until that sign-in polls again, which its
    /// client does only once it has taken the results in: a reply lost on the way (the client then restarts and signs
    /// in anew) is handed over again, and nothing is booked twice. The reply's player carries only what the battles
    /// changed.
    /// </summary>
    static CommandReply PollingBattleResult(CommandContext context)
    {
        var player = context.Player();
        // A signed command has passed the player's current token, so this is the sign-in that sent it.
        string signIn = context.Store.Tokens.Find(player.Id)?.Appid ?? "";
        var held = context.Store.Battles.FindHeldResults(player.Id);
        if (held is not null && held.SignIn == signIn)
        {
            context.Store.Battles.ReleaseResults(player.Id);
            held = null;
        }
        var booked = Book(context, player);
        if (held is null && booked is null)
            return CommandReply.Ok(new BattleResults { results = [] });
        var reply = held is null ? booked! : HandedAgain(context, player, held.Reply, booked);
        context.Store.Battles.HoldResults(player.Id, signIn, reply, context.Now);
        return CommandReply.Ok(reply);
    }

    /// <summary>Books the player's new outcomes, or gives null when there are none.</summary>
    static BattleResults? Book(CommandContext context, StoredPlayer player)
    {
        var outcomes = context.Store.Battles.TakeOutcomes(player.Id);
        if (outcomes.Count == 0)
            return null;
        var data = player.Data;
        var before = Numbers.Of(data);
        int tier = data.tier ?? 1;
        int competitiveRank = data.competitive_rank?.rank ?? 1;
        List<BattleResult> results = [];
        var goldPool = context.Services.Options().GoldPool;
        long day = ServerCalendar.DayStart(context.Now);
        var expToday = context.Store.ProficencyExp.Of(player.Id, day);
        var expBefore = new Dictionary<int, int>(expToday);
        long season = SeasonClock.Start(context);
        foreach (var outcome in outcomes)
        {
            results.Add(new BattleResult
            {
                reward = BattleRewards.Book(data, outcome, GameTables.Shipped, goldPool, context.Now, expToday),
            });
            context.Store.SeasonStatistics.Book(player.Id, season, outcome, data.trophy ?? 0);
            // A custom room's battle is among friends and moves no pass.
            if (outcome.MatchType != MATCH_TYPE.MATCH_TYPE_CUSTOM)
                PassCommands.BookKills(context, player, outcome.Kills);
        }
        var gained = expToday.Where(tank => tank.Value != expBefore.GetValueOrDefault(tank.Key)).ToList();
        foreach (var (tankId, exp) in gained)
            context.Store.ProficencyExp.Save(player.Id, day, tankId, exp);
        context.Store.Players.Save(player);
        InviteCommands.CountInvite(context.Store, player);
        return new BattleResults
        {
            player = Numbers.Changed(before, data, garageChanged: gained.Count > 0),
            is_player_lvl_upgraded = data.player_lvl > before.Level,
            is_player_tier_upgraded = data.tier > tier,
            is_competitive_rank_up = data.competitive_rank?.rank > competitiveRank,
            results = results,
            cur_day_proficency_exp =
                gained.Count > 0 ? PlayerCommands.DailyExp(context.Store, player.Id, context.Now) : null,
        };
    }

    /// <summary>
    /// Results that an earlier sign-in may not have received, followed by any booked since. The player they carry is
    /// read afresh, since its numbers may have moved on after they were first handed over.
    /// </summary>
    static BattleResults HandedAgain(CommandContext context, StoredPlayer player, BattleResults held,
        BattleResults? booked)
    {
        bool garage = held.player?.garage is not null || booked?.player?.garage is not null;
        bool exp = held.cur_day_proficency_exp is not null || booked?.cur_day_proficency_exp is not null;
        return new BattleResults
        {
            player = Numbers.Changed(Numbers.None, player.Data, garage),
            is_player_lvl_upgraded = held.is_player_lvl_upgraded || booked?.is_player_lvl_upgraded == true,
            is_player_tier_upgraded = held.is_player_tier_upgraded || booked?.is_player_tier_upgraded == true,
            is_competitive_rank_up = held.is_competitive_rank_up || booked?.is_competitive_rank_up == true,
            results = [.. held.results ?? [], .. booked?.results ?? []],
            cur_day_proficency_exp = exp ? PlayerCommands.DailyExp(context.Store, player.Id, context.Now) : null,
        };
    }

    /// <summary>The recording of one battle, as Base64 text of its packets.</summary>
    static CommandReply GetGameVideoContent(CommandContext context)
    {
        var args = context.Args<GetGameVideoContentObj>();
        context.Player();
        if (string.IsNullOrEmpty(args.mid) || context.Store.Battles.FindVideo(args.mid) is not { } content)
            return CommandReply.Error(RetCode.GameVideoNotExist, "No battle has that id.");
        return CommandReply.Ok(new GameVideoDataJsonObject { game_video_content = Convert.ToBase64String(content) });
    }

    /// <summary>The numbers a battle can change, to send only those that did.</summary>
    sealed record Numbers(int? Level, int? Exp, int? Gold, int? Trophy, int? Tier, int? GoldPool, long? GoldPoolTs)
    {
        public static Numbers Of(PlayerData data) => new(data.player_lvl, data.player_exp, data.gold, data.trophy,
            data.tier, data.gold_pool, data.gold_pool_ts);

        /// <summary>Numbers that every player differs from, so that all of them are sent.</summary>
        public static readonly Numbers None = new(null, null, null, null, null, null, null);

        /// <summary>A partial player: changed numbers, and the records a battle touches, whole.</summary>
        /// <param name="garageChanged">A tank earned proficiency experience.</param>
        public static PlayerData Changed(Numbers before, PlayerData after, bool garageChanged) => new()
        {
            garage = garageChanged ? after.garage : null!,
            player_lvl = after.player_lvl != before.Level ? after.player_lvl : null,
            player_exp = after.player_exp != before.Exp ? after.player_exp : null,
            gold = after.gold != before.Gold ? after.gold : null,
            gold_pool = after.gold_pool != before.GoldPool ? after.gold_pool : null,
            gold_pool_ts = after.gold_pool_ts != before.GoldPoolTs ? after.gold_pool_ts : null,
            trophy = after.trophy != before.Trophy ? after.trophy : null,
            tier = after.tier != before.Tier ? after.tier : null,
            inventory = after.inventory,
            chests = after.chests,
            statistics_Info = after.statistics_Info,
            trophy_road = after.trophy_road,
            competitive_rank = after.competitive_rank,
        };
    }
}
