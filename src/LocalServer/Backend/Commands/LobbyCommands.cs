using System.Text.Json;

namespace Brakmor.LocalServer.Backend;

/// <summary>What the lobby asks of its own accord: VIP times, notices, invites, profiles and the replay list.</summary>
static class LobbyCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.REFRESH_VIP_REWARD, RefreshVipReward);
        table.Signed(ApiRoutes.MAIL_GET_SYSNOTICES, GetSystemNotices);
        table.Signed(ApiRoutes.HANDLE_INVITE, HandleInvite);
        table.Signed(ApiRoutes.GET_PROFILE, GetProfile);
        table.Signed(ApiRoutes.GET_GAME_VIDEO_LIST, GetVideoList);
    }

    /// <summary>
    /// A new VIP day: once the day's reward time has passed while the VIP runs, the next one is tomorrow's and it
    /// is to be claimed again. The answer's times always lie ahead, so the lobby asks once a day at most.
    /// </summary>
    static CommandReply RefreshVipReward(CommandContext context)
    {
        var player = context.Player();
        var vip = player.Data.vip;
        if (vip is not null && vip.expire_ts > context.Now && vip.next_ts <= context.Now)
        {
            vip.next_ts = Math.Min(ServerCalendar.NextDay(context.Now), vip.expire_ts);
            vip.is_claimed = false;
            context.Store.Players.Save(player);
        }
        return CommandReply.Partial(("player", new PlayerData { vip = vip }));
    }

    /// <summary>
    /// The notices of the ids asked for that this server publishes, in the asked language, else in English; ids it
    /// does not publish are left out.
    /// </summary>
    static CommandReply GetSystemNotices(CommandContext context)
    {
        var args = context.Args<MailGetSysNoticesObj>();
        context.Player();
        var ids = CommandContext.ReadJsonArg<List<int>>(args.sys_notice_ids, "The notice ids are not a list of numbers.");
        var notices = new List<SystemNoticeData>();
        foreach (var notice in GameTables.Shipped.inboxConfig.notices)
        {
            if (ids?.Contains(notice.id) != true || TextOf(notice, args.language) is not { } text)
                continue;
            notices.Add(new SystemNoticeData
            {
                sys_notice_id = notice.id,
                title = text.title,
                content = text.content,
                urlTitle = text.url_title,
                url = IsWebAddress(notice.url) ? notice.url : "",
            });
        }
        return CommandReply.Partial(("sys_notices", notices));
    }

    static NoticeText? TextOf(NoticeConfig notice, string? language) =>
        language is not null && notice.texts.TryGetValue(language, out var text) ? text
        : notice.texts.GetValueOrDefault("en");

    /// <summary>Only web addresses are handed out, since the client opens them in the browser.</summary>
    static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// The player was invited by the owner of a tag, who must have reached the trophies to invite. The invite counts
    /// for the inviter only once the player has won the trophies the rule asks for. A player is invited once, and
    /// never by themselves.
    /// </summary>
    static CommandReply HandleInvite(CommandContext context)
    {
        var args = context.Args<HandleInviteObj>();
        var player = context.Player();
        var inviter = context.Store.Players.FindByTag(args.tag ?? "")
            ?? throw new CommandException(RetCode.PlayerNotExist, "No player has that tag.");
        if (inviter.Id == player.Id)
            throw new CommandException(RetCode.CannotInviteSelf, "A player cannot invite themselves.");
        if (context.Store.Invites.Find(player.Id) is not null)
            throw new CommandException(RetCode.IsInvited, "The player was invited already.");
        if ((inviter.Data.statistics_Info?.highest_trophies ?? 0) < GameTables.Shipped.gameConfig.Invite.can_invite_trophy)
            throw new CommandException(RetCode.CannotInvite, "The inviter has too few trophies to invite.");
        context.Store.Invites.Add(player.Id, inviter.Id, context.Now);
        InviteCommands.CountInvite(context.Store, player);
        return CommandReply.Partial(("invitee_info", InviteeOf(context.Store, player.Id)));
    }

    /// <summary>Who invited a player, as the client sees it, or null when nobody did.</summary>
    public static InviteeInfo? InviteeOf(BackendTransaction store, string playerId) =>
        store.Invites.Find(playerId) is { } invite && store.Players.Find(invite.InviterId) is { } inviter
            ? new InviteeInfo
            {
                invite_id = inviter.Id,
                invite_name = inviter.Data.nickname,
                is_claimed = invite.Claimed,
                ts = invite.Ts,
            }
            : null;

    /// <summary>
    /// What anyone may see of a player: name, looks, standing, last sign-in, pass, counters of all time and of this
    /// season, tanks and legion.
    /// </summary>
    static CommandReply GetProfile(CommandContext context)
    {
        var args = context.Args<GetProfileObj>();
        var caller = context.Player();
        // A player looks at their own profile most often, and is read once for it.
        var shown = args.pid == caller.Id ? caller : context.Store.Players.Find(args.pid ?? "")
            ?? throw new CommandException(RetCode.PlayerNotExist, "No such player.");
        var data = shown.Data;
        long season = SeasonClock.Start(context);
        int? passType = context.Store.Shop.PassType(shown.Id, season);
        return CommandReply.Ok(new ProfileData
        {
            profile = new ProfileInfo
            {
                chat_id = shown.ChatId,
                competitive_rank = data.competitive_rank ?? RankingCommands.Unranked(),
                info = new ProfileBasic
                {
                    tag = data.tag,
                    icons = data.icons ?? new IconsInfo { flag = "" },
                    nickname = data.nickname ?? "",
                    trophy = data.trophy ?? 0,
                    is_valor_pass = passType is not null,
                    pass_type = passType,
                    is_vip = data.vip is { } vip && vip.expire_ts > context.Now,
                    update_time = context.Now,
                    last_login_time = context.Store.Players.LoginTime(shown.Id),
                },
                basic = new ProfileStatistics
                {
                    history = data.statistics_Info ?? new StatisticsInfo { invite = new TotalInvite { claimed = [] } },
                    cur_season = context.Store.SeasonStatistics.Of(shown.Id, season),
                },
                garage = new ProfileTanks
                {
                    tank_datas = [.. (data.garage?.vehicles ?? []).Select(tank => new ProfileTankInfo
                    {
                        tank_id = tank.Key,
                        level = tank.Value.lvl,
                    })],
                },
                legion = ProfileLegionOf(context.Store, shown),
            },
        });
    }

    /// <summary>The legion a profile shows, with its banner; legion id -1 for none.</summary>
    static ProfileLegion ProfileLegionOf(BackendTransaction store, StoredPlayer player)
    {
        var legion = store.Legions.LegionOf(player.Id) is { } id ? store.Legions.Find(id) : null;
        return new ProfileLegion
        {
            legion_id = legion?.Id ?? PlayerData.NoLegion,
            legion_name = legion?.Name ?? "",
            legion_position = legion is null
                ? (int)LegionPosition.Default
                : store.Legions.Member(player.Id)?.Position ?? (int)LegionPosition.Member,
            legion_banner = new LegionBanner { pattern = legion?.Pattern ?? "", symbol = legion?.Symbol ?? "" },
        };
    }

    /// <summary>Replays come in pages of this many battles.</summary>
    const int VideosPerPage = 20;

    /// <summary>A page of the battles the player was in, newest first.</summary>
    static CommandReply GetVideoList(CommandContext context)
    {
        var args = context.Args<GetGameVideoListObj>();
        var player = context.Player();
        if (args.pageIdx < 0)
            throw CommandException.BadArgs("Pages count from 0.");
        return CommandReply.Ok(new GameVideoDataJsonObject
        {
            gamevideo_data = new GameVideoDataObject
            {
                list = context.Store.Battles.VideosOf(player.Id, args.pageIdx * VideosPerPage, VideosPerPage),
            },
        });
    }
}
