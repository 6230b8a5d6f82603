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
        table.Signed(ApiRoutes.GET_TEAM, GetTeam);
        table.Signed(ApiRoutes.TEAM_JOIN_MATCH, TeamJoinMatch);
    }

    /// <summary>A new team with the caller as its leader.</summary>
    static CommandReply CreateTeam(CommandContext context)
    {
        var args = context.Args<CreateTeamObj>();
        var player = context.Player();
        return context.Parties().Run(context.Now, parties =>
        {
            if (parties.IsInAny(player.Id))
                return CommandReply.Error(RetCode.PlayerHasTeam, "Already in a team or a room.");
            var team = new TeamInfo(parties.NextIndex(), ServerKeys.NewSecret(8), Parties.TeamPending, context.Now,
                new() { [player.Id] = Member(context, player.Data, 0, args.servs) }, parties.NextIndex());
            parties.Add(team);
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
            if (parties.IsInAny(player.Id))
                return CommandReply.Error(RetCode.PlayerHasTeam, "Already in a team or a room.");
            if (StatusOf(team, matchmaker) == Parties.TeamStarted)
                return CommandReply.Error(RetCode.TeamInMatch, "The team is in a battle.");
            if (team.team_members.Count >= most)
                return CommandReply.Error(RetCode.TeamIsFull, "The team is full.");
            var place = team.team_members.Values.Max(member => member.idx) + 1;
            team.team_members[player.Id] = Member(context, player.Data, place, args.servs);
            team.ts = context.Now;
            return CommandReply.Ok(Parties.Copy(team));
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
            if (!team.team_members.Remove(player.Id))
                return CommandReply.Error(RetCode.PlayerNotHasTeam, "Not in this team.");
            // The team waits in the queue as one, so this takes all of it out.
            matchmaker?.Cancel(player.Id);
            if (team.team_members.Count == 0)
                parties.Remove(team);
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
                    Player = MatchCommands.Entrant(member, teamId: team.team_id),
                })
                .ToList();
            if (!matchmaker.JoinAll(applicants))
                return CommandReply.Error(RetCode.TeamInMatch, "The team is in a battle already.");
            return CommandReply.Ok(new MatchResPacket { matchStatus = (int)MatchStatus.Waiting, team_id = team.team_id });
        });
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

    static TeamMember Member(CommandContext context, PlayerData data, int place, string? servs) => new()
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
        competitive = false,
    };
}
