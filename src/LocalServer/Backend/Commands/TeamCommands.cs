using Brakmor.LocalServer.Battle;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Backend;

/// <summary>Teams: a few players who queue for battle together and fight on one side.</summary>
static class TeamCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.CREATE_TEAM, CreateTeam);
        table.Signed(ApiRoutes.JOIN_TEAM, JoinTeam);
        table.Signed(ApiRoutes.LEAVE_TEAM, LeaveTeam);
        table.Signed(ApiRoutes.KICKOUT_TEAM, KickOutTeam);
        table.Signed(ApiRoutes.GET_TEAM, GetTeam);
        table.Signed(ApiRoutes.GET_TEAMS, GetTeams);
        table.Signed(ApiRoutes.TEAM_JOIN_MATCH, TeamJoinMatch);
    }

    /// <summary>
    /// A new team with the caller as its leader, announced in the world room, in the leader's legion, or both.
    /// </summary>
    static CommandReply CreateTeam(CommandContext context)
    {
        var args = context.Args<CreateTeamObj>();
        var player = context.Player();
        int legion = LegionOf(player);
        if (args.world_chan != 1 && args.legion_chan != 1)
            return CommandReply.Error(RetCode.ParamError, "A team is announced somewhere.");
        if (args.legion_chan == 1 && legion == 0)
            return CommandReply.Error(RetCode.PlayerNotHasLegion, "Not in a legion.");
        return context.Parties().Run(context.Now, parties =>
        {
            if (parties.IsInAny(player.Id))
                return CommandReply.Error(RetCode.PlayerHasTeam, "Already in a team or a room.");
            var team = new TeamInfo(parties.NextIndex(), ServerKeys.NewSecret(8), Parties.TeamPending, context.Now,
                new() { [player.Id] = Member(context, player.Data, 0, args.servs) }, parties.NextTeamChatId());
            parties.Add(team);
            parties.SetChannels(team, new TeamChannels(args.world_chan == 1, args.legion_chan == 1 ? legion : 0));
            if (args.world_chan == 1)
                context.Messages.PostTeamToWorld(team, player.ChatId);
            if (args.legion_chan == 1)
                context.Messages.PostTeamToLegion(legion, team, player.ChatId);
            Admit(context, team);
            return CommandReply.Ok(Parties.Copy(team));
        });
    }

    static CommandReply JoinTeam(CommandContext context)
    {
        var args = context.Args<JoinTeamObj>();
        var player = context.Player();
        var matchmaker = context.Services.GetService<Matchmaker>();
        var most = GameTables.Shipped.gameConfig.Team.max_player_count;
        return context.Parties().Run(context.Now, parties =>
        {
            if (parties.Team(args.team_id) is not { } team)
                return CommandReply.Error(RetCode.TeamNotExist, "No such team.");
            if (parties.ChannelsOf(team) is { LegionOnly: true } posted && posted.Legion != LegionOf(player))
                return CommandReply.Error(RetCode.PlayerNotHasLegion, "The team takes its legion's members only.");
            if (parties.IsInAny(player.Id))
                return CommandReply.Error(RetCode.PlayerHasTeam, "Already in a team or a room.");
            if (StatusOf(team, matchmaker) == Parties.TeamStarted)
                return CommandReply.Error(RetCode.TeamInMatch, "The team is in a battle.");
            if (team.team_members.Count >= most)
                return CommandReply.Error(RetCode.TeamIsFull, "The team is full.");
            var place = team.team_members.Values.Max(member => member.idx) + 1;
            team.team_members[player.Id] = Member(context, player.Data, place, args.servs);
            team.ts = context.Now;
            Refresh(context, team, team.team_members.Keys);
            Admit(context, team);
            return CommandReply.Ok(Parties.Copy(team));
        });
    }

    /// <summary>The leader takes a member out of a team that waits for nobody yet.</summary>
    static CommandReply KickOutTeam(CommandContext context)
    {
        var args = context.Args<KickOutTeamObj>();
        var player = context.Player();
        var matchmaker = context.Services.GetService<Matchmaker>();
        return context.Parties().Run(context.Now, parties =>
        {
            if (parties.Team(args.team_id) is not { } team)
                return CommandReply.Error(RetCode.TeamNotExist, "No such team.");
            var members = Parties.MembersInOrder(team);
            if (members[0] != player.Id)
                return CommandReply.Error(RetCode.RoomOperNoPermission, "Only the team's leader removes members.");
            if (context.Store.Players.Find(args.pid ?? "") is null)
                return CommandReply.Error(RetCode.PlayerNotExist, "No such player.");
            if (args.pid == player.Id || !team.team_members.ContainsKey(args.pid!))
                return CommandReply.Error(RetCode.PlayerNotHasTeam, "Not a member the leader can remove.");
            if (StatusOf(team, matchmaker) == Parties.TeamStarted)
                return CommandReply.Error(RetCode.TeamInMatch, "The team is in a battle.");
            var told = team.team_members.Keys.ToList();
            team.team_members.Remove(args.pid!);
            team.ts = context.Now;
            Refresh(context, team, told);
            Admit(context, team);
            return CommandReply.Partial();
        });
    }

    /// <summary>
    /// Leaves the team, and takes it out of the queue if it was waiting; the last to leave ends it. A battle already
    /// found goes ahead.
    /// </summary>
    static CommandReply LeaveTeam(CommandContext context)
    {
        var args = context.Args<LeaveTeamObj>();
        var player = context.Player();
        var matchmaker = context.Services.GetService<Matchmaker>();
        return context.Parties().Run(context.Now, parties =>
        {
            if (parties.Team(args.team_id) is not { } team)
                return CommandReply.Error(RetCode.TeamNotExist, "No such team.");
            var told = team.team_members.Keys.ToList();
            if (!team.team_members.Remove(player.Id))
                return CommandReply.Error(RetCode.PlayerNotHasTeam, "Not in this team.");
            // The team waits in the queue as one, so this takes all of it out.
            matchmaker?.Cancel(player.Id);
            team.ts = context.Now;
            if (team.team_members.Count == 0)
                parties.Remove(team);
            Refresh(context, team, told);
            Admit(context, team);
            return CommandReply.Partial();
        });
    }

    static CommandReply GetTeam(CommandContext context)
    {
        var args = context.Args<GetTeamObj>();
        context.Player();
        var matchmaker = context.Services.GetService<Matchmaker>();
        return context.Parties().Run(context.Now, parties => parties.Team(args.team_id) is { } team
            ? CommandReply.Ok(new TeamData { team = Answer(team, matchmaker) })
            : CommandReply.Error(RetCode.TeamNotExist, "No such team."));
    }

    /// <summary>The teams of a list that still exist; the list comes as the JSON text of an array of ids.</summary>
    static CommandReply GetTeams(CommandContext context)
    {
        var args = context.Args<GetTeamsObj>();
        context.Player();
        var ids = CommandContext.ReadJsonArg<List<string>>(args.team_ids, "The team ids are not a list.",
            BackendJson.Options) ?? throw CommandException.BadArgs("The team ids are not a list.");
        var matchmaker = context.Services.GetService<Matchmaker>();
        return context.Parties().Run(context.Now, parties => CommandReply.Ok(new TeamData
        {
            teams = [.. ids.Distinct().Select(parties.Team).OfType<TeamInfo>().Select(team => Answer(team, matchmaker))],
        }));
    }

    /// <summary>The legion a player is in, or 0.</summary>
    static int LegionOf(StoredPlayer player) => player.Data.legion_id is > 0 and var legion ? legion : 0;

    /// <summary>Each of these players hears that the team changed.</summary>
    static void Refresh(CommandContext context, TeamInfo team, IEnumerable<string> playerIds) =>
        Refresh(context.Store, context.Messages, team, playerIds);

    /// <summary>Each of these players hears that the team changed, once the transaction commits.</summary>
    public static void Refresh(BackendTransaction store, ServerMessages messages, TeamInfo team,
        IEnumerable<string> playerIds)
    {
        foreach (var id in playerIds)
        {
            if (store.Players.Find(id) is { } member)
                messages.TeamRefresh(member.ChatId, team);
        }
    }

    /// <summary>A team's chat and voice room take its members only; an ended team's take nobody.</summary>
    static void Admit(CommandContext context, TeamInfo team) =>
        context.Messages.AdmitToRoom(team.team_chat_id, [.. team.team_members.Keys
            .Select(context.Store.Players.Find).OfType<StoredPlayer>().Select(member => (long)member.ChatId)]);

    /// <summary>The leader queues the whole team; the others poll for the battle it finds.</summary>
    static CommandReply TeamJoinMatch(CommandContext context)
    {
        var args = context.Args<TeamJoinMatchObj>();
        var player = context.Player();
        var matchmaker = context.Matchmaker();
        return context.Parties().Run(context.Now, parties =>
        {
            if (parties.Team(args.team_id) is not { } team)
                return CommandReply.Error(RetCode.TeamNotExist, "No such team.");
            var members = Parties.MembersInOrder(team);
            if (!members.Contains(player.Id))
                return CommandReply.Error(RetCode.PlayerNotHasTeam, "Not in this team.");
            if (members[0] != player.Id)
                return CommandReply.Error(RetCode.RoomOperNoPermission, "Only the team's leader starts a match.");
            var applicants = members.Select(id => context.Store.Players.Find(id))
                .OfType<StoredPlayer>()
                .Select(member => MatchCommands.Applicant(member) with
                {
                    Player = TeamEntrant(context, member, team),
                })
                .ToList();
            if (!matchmaker.JoinAll(applicants))
                return CommandReply.Error(RetCode.TeamInMatch, "The team is in a battle already.");
            var started = Parties.Copy(team);
            started.team_status = Parties.TeamStarted;
            Refresh(context, started, members);
            return CommandReply.Ok(new MatchResPacket { matchStatus = (int)MatchStatus.Waiting, team_id = team.team_id });
        });
    }

    /// <summary>The battle id of a server player who fights in a team as a bot in its own name.</summary>
    public const string BotPrefix = "bot-team-";

    /// <summary>
    /// A member as they enter the battle; the server's own players are driven by battle bots in their names, on
    /// the team's side, as a legion-war defender is.
    /// </summary>
    static PB_PlayerData TeamEntrant(CommandContext context, StoredPlayer member, TeamInfo team)
    {
        var entrant = MatchCommands.Entrant(member, teamId: team.team_id);
        if (context.Store.Players.IsBot(member.Id))
        {
            entrant.type = PLAYER_TYPE.PLAYER_TYPE_ROBOT;
            entrant.user_id = BotPrefix + member.Id;
        }
        return entrant;
    }

    /// <summary>Started while any member waits in the queue or fights.</summary>
    public static int StatusOf(TeamInfo team, Matchmaker? matchmaker) =>
        matchmaker is not null && team.team_members.Keys.Any(id => matchmaker.StateOf(id) != MatchState.None)
            ? Parties.TeamStarted
            : Parties.TeamPending;

    static TeamInfo Answer(TeamInfo team, Matchmaker? matchmaker)
    {
        team.team_status = StatusOf(team, matchmaker);
        return Parties.Copy(team);
    }

    static TeamMember Member(CommandContext context, PlayerData data, int place, string? servs)
    {
        int? passType = SeasonClock.PassOf(context, data.id);
        return new TeamMember
        {
            idx = place,
            nickname = data.nickname ?? "",
            player_lvl = data.player_lvl ?? 1,
            tier = data.tier ?? 1,
            highest_trophies = data.statistics_Info?.highest_trophies ?? 0,
            legion_name = data.legion_name ?? "",
            serv_region = RoomCommands.Speeds(servs).FirstOrDefault()?.region ?? context.Services.Options().BattleRegion,
            is_vip = data.vip is { } vip && vip.expire_ts > context.Now,
            icons = data.icons ?? new IconsInfo { flag = "" },
            competitive = data.competitive_rank?.join == 1,
            is_valor_pass = passType is not null,
            pass_type = passType,
        };
    }
}
