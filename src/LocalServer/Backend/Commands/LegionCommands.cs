/*
 * Serves the legion routes: finding, joining, founding, editing and leaving a legion, and managing
 * its members, blacklist and requests. A handler reads its arguments and the caller, takes the
 * caller's legion from OwnLegion where the act needs membership, and checks everything before it
 * writes. AddMember and RemoveMember change who belongs, and Appoint changes positions; all three
 * end in Mirror, which saves the player. Replies are built after the writes, so that the counts
 * and scores from Info show the new state. Notices wait in AfterCommit.
 */
using System.Security.Cryptography;
using Brakmor.LocalServer.Battle;
using Brakmor.LocalServer.Messaging;
using Brakmor.Shared.Rules;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// Legions: finding, joining, founding and running one. The caller and the caller's legion always come from the
/// token; every position's rights are those of <see cref="LegionRights"/>. Membership is kept in the legion tables and
/// mirrored into the player's own legion fields in the same transaction. Members hear of each change once it is
/// stored.
/// </summary>
static class LegionCommands
{
    /// <summary>
    /// LegionBots runs its joins, leaves and answers through this same table, so a check changed in
    /// one of those handlers binds the bots too.
    /// </summary>
    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.LEGION_GET_INFO, GetLegionInfo);
        table.Signed(ApiRoutes.GET_RECOMMEND_JOIN, GetRecommendJoin);
        table.Signed(ApiRoutes.GET_RECOMMEND_LIST, GetRecommendList);
        table.Signed(ApiRoutes.LEGION_SEARCH, Search);
        table.Signed(ApiRoutes.LEGION_JOIN, Join);
        table.Signed(ApiRoutes.LEGION_CREATE, Create);
        table.Signed(ApiRoutes.LEGION_EDIT, Edit);
        table.Signed(ApiRoutes.LEGION_LEAVE, Leave);
        table.Signed(ApiRoutes.LEGION_KICK_MEMBER, KickMember);
        table.Signed(ApiRoutes.LEGION_APPOINT_MEMBER, Appoint);
        table.Signed(ApiRoutes.LEGION_GET_MEMBER_LIST, GetMemberList);
        table.Signed(ApiRoutes.LEGION_GET_BLACKS, GetBlacks);
        table.Signed(ApiRoutes.LEGION_ADD_BLACK, AddBlack);
        table.Signed(ApiRoutes.LEGION_DEL_BLACK, DelBlack);
        table.Signed(ApiRoutes.LEGION_AUDIT_JOIN, AuditJoin);
    }

    /// <summary>
    /// The two answers AuditJoin takes; any other number is refused. LegionBots sends the accepting
    /// one for its bot officers.
    /// </summary>
    public const int AuditAccept = 1;
    public const int AuditReject = 2;

    static Legion Rule => GameTables.Shipped.gameConfig.Legion;

    static LegionTable Table => GameTables.Shipped.legionConfig;

    /// <summary>
    /// The legion id that a player without a legion carries. It comes from the configuration, so
    /// compare with this and not with a fixed number.
    /// </summary>
    static int NoLegion => Rule.dft_legion_id;

    /// <summary>How long a request to join waits for an answer, as long as the command channel keeps history.</summary>
    static long RequestLife => GameTables.Shipped.gameConfig.Team.expire_team_sec;

    // Lookups

    static CommandReply GetLegionInfo(CommandContext context)
    {
        var args = context.Args<LegionGetInfoObj>();
        context.Player();
        var legion = context.Store.Legions.Find(args.legion_id)
            ?? throw new CommandException(RetCode.LegionNotExist, "No such legion.");
        return CommandReply.Ok(new LegionInfoData { legion_info = Info(context.Store, legion) });
    }

    /// <summary>The one legion offered at the lobby's door; a member is offered none.</summary>
    static CommandReply GetRecommendJoin(CommandContext context)
    {
        var player = context.Player();
        var first = InLegion(player) ? null : Recommended(context.Store, player, 1).FirstOrDefault();
        return CommandReply.Ok(new LegionInfoData { legion_info = first });
    }

    /// <summary>
    /// Unlike the single offer at the door, this list also goes to a player who is in a legion;
    /// Recommended leaves that legion out.
    /// </summary>
    static CommandReply GetRecommendList(CommandContext context)
    {
        var player = context.Player();
        return CommandReply.Ok(new LegionRankData { list = Recommended(context.Store, player, Table.recommend_list_size) });
    }

    /// <summary>
    /// Legions a player could get into: Open and Audit ones with room, not the player's own nor barring the player,
    /// whose trophy requirement the player meets; the highest trophy score first.
    /// </summary>
    public static List<LegionInfo> Recommended(BackendTransaction store, StoredPlayer player, int take)
    {
        // A player with no trophies recorded counts as having 0, and so sees just the legions that
        // ask for none.
        int trophy = player.Data.trophy ?? 0;
        int own = player.Data.legion_id ?? NoLegion;
        // The filters on the legion's own fields come before Info, because Info reads the player
        // of each member to add up the trophies. Room can be judged only afterwards, from the
        // count Info brings. Equal scores are ordered by id, so that the list does not shift
        // between calls.
        return [.. store.Legions.All()
            .Where(legion => legion.OpenLvl != (int)OpenLvl.Close && legion.Id != own
                && legion.LimitTrophy <= trophy && !store.Legions.IsBarred(legion.Id, player.Id))
            .Select(legion => Info(store, legion))
            .Where(info => info.members_count < Rule.members_max_length)
            .OrderByDescending(info => info.trophy_score)
            .ThenBy(info => info.id)
            .Take(take)];
    }

    /// <summary>A tag given whole, or a part of a name, without case; an empty key finds nothing.</summary>
    static CommandReply Search(CommandContext context)
    {
        var args = context.Args<LegionSearchObj>();
        context.Player();
        var key = (args.search_key ?? "").Trim();
        // A key longer than a name may be is answered without asking the store. Tags are sought
        // with the same key, so a name_max_length below TagLength would make them impossible to
        // find.
        var found = key.Length == 0 || key.Length > Rule.name_max_length
            ? []
            : context.Store.Legions.Search(key, Table.search_list_size);
        return CommandReply.Ok(new LegionRankData { list = [.. found.Select(legion => Info(context.Store, legion))] });
    }

    // Joining

    static CommandReply Join(CommandContext context)
    {
        var args = context.Args<LegionJoinObj>();
        var player = context.Player();
        // From here to the trophy check nothing is written, so each refusal leaves the player and
        // the legion as they were. The order decides which reason a player hears when several
        // apply: a barred player learns of the bar even if the legion is also closed or full.
        if (InLegion(player))
            throw new CommandException(RetCode.PlayerHasLegion, "Already in a legion.");
        var store = context.Store;
        var legion = store.Legions.Find(args.legion_id)
            ?? throw new CommandException(RetCode.LegionNotExist, "No such legion.");
        if (store.Legions.IsBarred(legion.Id, player.Id))
            throw new CommandException(RetCode.InLegionBlack, "The legion has barred this player.");
        if (legion.OpenLvl == (int)OpenLvl.Close)
            throw new CommandException(RetCode.LegionIsClose, "The legion takes nobody.");
        if (store.Legions.MemberCount(legion.Id) >= Rule.members_max_length)
            throw new CommandException(RetCode.LegionIsFull, "The legion is full.");
        if ((player.Data.trophy ?? 0) < legion.LimitTrophy)
            throw new CommandException(RetCode.LegionLimitTrophy, "Too few trophies for this legion.");

        if (legion.OpenLvl == (int)OpenLvl.Audit)
        {
            // A request that has outlived RequestLife no longer blocks a new one. With a life of
            // 600 seconds, a request made at 1000 blocks another until 1599, and at 1600 the
            // player may ask again. AuditJoin draws the line at the same second.
            if (store.Legions.Request(legion.Id, player.Id) is { } waiting && context.Now - waiting.Ts < RequestLife)
                throw new CommandException(RetCode.LegionJoinReqInreview, "A request already waits.");
            store.Legions.AddRequest(legion.Id, player.Id, context.Now);
            // Built here and not in the callback, since it reads the player's pass through the
            // context; the callback then only sends finished data.
            var request = JoinRequest(context, player);
            context.AfterCommit(() => LegionNotices.Applied(context.Services, legion.Id, player.Id, request));
            return CommandReply.Ok(new Dictionary<string, object?>());
        }

        // Closed legions were refused and Audit ones answered above, so what is left lets the
        // player straight in.
        AddMember(context, legion, player, (int)LegionPosition.Member);
        return Joined(store, legion, player);
    }

    /// <summary>The "1" command that shows a request to the legion's officers.</summary>
    static JoinRequestData JoinRequest(CommandContext context, StoredPlayer player)
    {
        // Null means no pass, and both pass fields of the request follow from it. A VIP time that
        // ends exactly now already counts as over.
        int? passType = SeasonClock.PassOf(context, player.Id);
        return new JoinRequestData
        {
            pid = player.Id,
            nickname = player.Data.nickname,
            player_lvl = player.Data.player_lvl ?? 1,
            icons = player.Data.icons,
            ts = context.Now,
            is_valor_pass = passType is not null,
            pass_type = passType,
            is_vip = player.Data.vip is { } vip && vip.expire_ts > context.Now,
        };
    }

    /// <summary>Puts the player into the legion, mirrors it into the player and drops the player's other requests.</summary>
    static void AddMember(CommandContext context, StoredLegion legion, StoredPlayer player, int position)
    {
        // Checks nothing itself: Join, Create and AuditJoin must first have made sure that the
        // player is in no legion and that there is room.
        var store = context.Store;
        store.Legions.AddMember(legion.Id, player.Id, position, context.Now);
        Mirror(store, player, legion, position);
        // Read before the loop removes them, because the notice after the commit still needs to
        // know which requests went. They may lie with several legions, each of which has to lose
        // its entry.
        var dropped = store.Legions.RequestsBy(player.Id);
        foreach (var request in dropped)
            store.Legions.RemoveRequest(request.LegionId, player.Id);
        context.AfterCommit(() =>
        {
            LegionNotices.DropRequests(context.Services, dropped);
            LegionNotices.Joined(context.Services, legion.Id, player.ChatId);
        });
    }

    /// <summary>
    /// Call it after AddMember: the player's fields come from the mirror, and the legion's count
    /// and score then include the newcomer.
    /// </summary>
    static CommandReply Joined(BackendTransaction store, StoredLegion legion, StoredPlayer player) =>
        CommandReply.Ok(new Dictionary<string, object?>
        {
            ["player"] = LegionFields(player.Data),
            ["legion_info"] = Info(store, legion),
        });

    // Founding and settings

    static CommandReply Create(CommandContext context)
    {
        var args = context.Args<LegionCreateObj>();
        var player = context.Player();
        if (InLegion(player))
            throw new CommandException(RetCode.PlayerHasLegion, "Already in a legion.");
        // The length is measured on what was typed, before undrawn characters are taken out, so
        // that it agrees with the input box. The checks for a taken or forbidden name run on the
        // cleaned form, which is the one stored.
        var typed = (args.legion_name ?? "").Trim();
        // Counted in code points, as the name's input box counts it.
        if (typed.Length == 0 || TypedText.CodePoints(typed) > Rule.name_max_length)
            throw CommandException.BadArgs("The name is empty or too long.");
        // A name is kept without what draws nothing, so that it can neither pass for a held one nor turn the text
        // around it; one with nothing left to show is refused as a name that is not allowed.
        var name = TypedText.Visible(typed).Trim();
        var settings = Checked(args.slogan, args.pattern, args.symbol, args.open_lvl, args.limit_trophy,
            args.limit_week);
        if (args.join_war != (int)JoinWar.No)
            throw CommandException.BadArgs("A new legion does not join wars.");
        var store = context.Store;
        // Mask serves as a test here: a name it would alter is refused, whereas a slogan is stored
        // masked. The name must be tested in its cleaned form, or an undrawn character could hide
        // a held name or a masked word.
        if (name.Length == 0 || store.Legions.NameTaken(name) || Moderator.Mask(name) != name
            || name.Any(char.IsControl))
            throw new CommandException(RetCode.LegionNameExist, "The name is taken or not allowed.");
        int cost = Rule.create_diamond_cost;
        // The form weighs its own copy of the purse, which may be older than this one; the refusal is one the form
        // hears, and brings the purse, so that the form can tell the player he is short.
        if ((player.Data.diamond ?? 0) < cost)
            return new CommandReply(RetCode.LegionNameExist, new Dictionary<string, object?>
            {
                ["player"] = new Dictionary<string, object?> { ["diamond"] = player.Data.diamond ?? 0 },
            }, "Too few diamonds.");

        // Nothing saves the purse at this point. The lower balance is stored when AddMember calls
        // Mirror, which saves the whole player, so the subtraction has to stay ahead of that call.
        player.Data.diamond -= cost;
        // The new legion stays out of wars until an Edit switches them on. LegionBots.Seed passes
        // true in place of the false here for the legions it founds.
        var legion = store.Legions.Add(NewTag(store.Legions), name, settings.Slogan, settings.Pattern,
            settings.Symbol, settings.OpenLvl, settings.LimitTrophy, settings.LimitWeek, (int)JoinWar.No, false,
            context.Now);
        // The founder enters like any other member, only as Creator, which also drops the requests
        // he had waiting with other legions.
        AddMember(context, legion, player, (int)LegionPosition.Creator);
        var fields = LegionFields(player.Data);
        // The purse goes with the legion fields, so that the client shows the balance after the
        // cost.
        fields["diamond"] = player.Data.diamond;
        return CommandReply.Ok(new Dictionary<string, object?>
        {
            ["player"] = fields,
            ["legion_info"] = Info(store, legion),
        });
    }

    static CommandReply Edit(CommandContext context)
    {
        var args = context.Args<LegionEditObj>();
        var player = context.Player();
        var (legion, own) = OwnLegion(context.Store, player);
        if (!LegionRights.CanEdit(own.Position))
            throw new CommandException(RetCode.PermissionDenied, "Only officers change the settings.");
        var settings = Checked(args.slogan, args.pattern, args.symbol, args.open_lvl, args.limit_trophy,
            args.limit_week);
        if (args.join_war is not ((int)JoinWar.No or (int)JoinWar.Yes))
            throw CommandException.BadArgs("No such war choice.");
        var store = context.Store;
        // The score is weighed only when the switch goes from off to on. With a limit of 1000, a
        // legion already taking part whose score has sunk to 900 can still change its slogan, but
        // once it has switched wars off it cannot switch them on again until the score is back.
        if (args.join_war == (int)JoinWar.Yes && legion.JoinWar != (int)JoinWar.Yes
            && TrophyScore(store, legion.Id) < Table.legion_war_trophy_limit)
            throw new CommandException(RetCode.LegionJoinWarStatusNotMatch, "The legion's trophy score is too low.");

        store.Legions.Edit(legion.Id, settings.Slogan, settings.Pattern, settings.Symbol, settings.OpenLvl,
            settings.LimitTrophy, settings.LimitWeek, args.join_war);
        // The reply needs the stored settings, so the legion is read again. The older copy is
        // still used below: its JoinWar tells whether this edit changed the war choice, so do not
        // replace it with the edited one.
        var edited = store.Legions.Find(legion.Id)!;
        context.AfterCommit(() => LegionNotices.Edited(context.Services, legion.Id));
        // Before the pairing the members' war screens fetch the status only when told, and the switch is in it.
        if (args.join_war != legion.JoinWar)
            context.AfterCommit(() => LegionWar.Tell(context.Services, [legion.Id], MessageType.LegionWarRefresh));
        return CommandReply.Ok(new Dictionary<string, object?>
        {
            ["player"] = LegionFields(player.Data),
            ["legion_info"] = Info(store, edited),
        });
    }

    /// <summary>
    /// Settings that have passed Checked, the one place that makes them. The slogan may differ from
    /// what was typed, so store this one and not the argument's.
    /// </summary>
    sealed record Settings(string Slogan, string Pattern, string Symbol, int OpenLvl, int LimitTrophy, int LimitWeek);

    /// <summary>
    /// The settings that founding and editing share, checked against the tables; the slogan masked and without the
    /// characters that draw nothing.
    /// </summary>
    static Settings Checked(string? slogan, string? pattern, string? symbol, int openLvl, int limitTrophy,
        int limitWeek)
    {
        // A missing slogan counts as an empty one, which is allowed, unlike an empty name.
        slogan = (slogan ?? "").Trim();
        // Counted in code points, as the slogan's input box counts it: an emoji is one letter there, two UTF-16 units.
        if (TypedText.CodePoints(slogan) > Rule.slogan_max_length)
            throw CommandException.BadArgs("The slogan is too long.");
        // No input box types these; they would break the lines and pictures of every screen that shows the slogan.
        // Refused with the code that the form tells its player, as a name that is not allowed.
        if (slogan.Any(char.IsControl))
            throw new CommandException(RetCode.LegionNameExist, "A slogan holds no control characters.");
        // Trimmed a second time, because taking out an undrawn character at either end can lay
        // bare a space that the first trim could not reach.
        slogan = TypedText.Visible(slogan).Trim();
        if (pattern is null || !IsPattern(pattern))
            throw CommandException.BadArgs("No such banner pattern.");
        if (symbol is null || !Symbols.Contains(symbol))
            throw CommandException.BadArgs("No such banner symbol.");
        // Relies on Open being the lowest and Close the highest value of the enum; a new level has
        // to lie between them to be accepted.
        if (openLvl is < (int)OpenLvl.Open or > (int)OpenLvl.Close)
            throw CommandException.BadArgs("No such open level.");
        if (!OnSteps(Rule.limit_trophy, limitTrophy) || !OnSteps(Rule.limit_week, limitWeek))
            throw CommandException.BadArgs("A requirement is off its steps.");
        // Masking comes last, so that it reads the slogan as it will be shown, without undrawn
        // characters splitting a word.
        return new Settings(Moderator.Mask(slogan), pattern, symbol, openLvl, limitTrophy, limitWeek);
    }

    /// <summary>
    /// The banner symbols a player may choose. A new symbol has to be added here as well, or
    /// founding and editing refuse it. LegionBots.Seed takes its symbols from the legion table
    /// without this check.
    /// </summary>
    static readonly string[] Symbols = ["symbol_01", "symbol_02", "symbol_03", "symbol_04", "symbol_05"];

    /// <summary>A banner pattern is a flag of either flag set.</summary>
    static bool IsPattern(string name) =>
        name.Length is > 0 and <= 32 && name.All(char.IsAsciiLetterOrDigit)
        && (ContentFiles.Exists("Sprites/NewFlag/" + name) || ContentFiles.Exists("Sprites/SpecialFlag/" + name));

    /// <summary>
    /// Steps are counted from the minimum, not from zero. With min 100, max 1000 and step 200, 300
    /// passes since 300 - 100 = 200 divides evenly, while 400 leaves 100 and fails; 1000 also
    /// fails, though it is the maximum. A step of zero or less allows any value in the range and
    /// keeps the remainder from dividing by zero.
    /// </summary>
    static bool OnSteps(LegionLimitConfig limit, int value) =>
        value >= limit.min && value <= limit.max && (limit.step <= 0 || (value - limit.min) % limit.step == 0);

    /// <summary>
    /// Capitals and digits without I, O, 0 and 1, which are easily mistaken for one another: 24
    /// letters and 8 digits, 32 signs in all.
    /// </summary>
    const string TagLetters = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    const int TagLength = 8;

    /// <summary>A fresh tag, as every founded legion gets, the server's own legions too.</summary>
    internal static string NewTag(LegionRepository legions)
    {
        // Ends at the first tag that no legion holds. Eight signs out of 32 give 32^8, about 1.1
        // trillion tags, so a second turn is rare.
        while (true)
        {
            var tag = new string(RandomNumberGenerator.GetItems<char>(TagLetters, TagLength));
            if (!legions.TagTaken(tag))
                return tag;
        }
    }

    // Leaving and putting out

    static CommandReply Leave(CommandContext context)
    {
        var args = context.Args<LegionLeaveObj>();
        var player = context.Player();
        var store = context.Store;
        var (legion, own) = OwnLegion(store, player);
        // The legion that is left comes from the tables; the id sent only has to agree with it, so
        // that a screen showing an older legion cannot take the player out of the present one.
        if (args.legion_id != legion.Id)
            throw new CommandException(RetCode.PlayerNotHasLegion, "Not a member of that legion.");
        // Read before the removal and used after it, so the count includes the player who leaves:
        // 1 means that he was the last.
        var members = store.Legions.Members(legion.Id);
        // A legion with members left must keep a Creator, since nobody else may appoint one. A
        // Creator who is alone may go, and the legion ends with him.
        if (own.Position == (int)LegionPosition.Creator && members.Count > 1)
            throw new CommandException(RetCode.PlayerIsCreator, "The Creator hands the legion over first.");
        if (members.Count == 1 && InWar(context, legion.Id))
            throw new CommandException(RetCode.OnlyCreatorIsLeftAndLegionWarIsInProgress,
                "The legion is at war; it cannot be left empty before the war ends.");

        RemoveMember(store, player);
        if (members.Count == 1)
        {
            // The requests and the legion's details are gathered before the delete, because the
            // mails to the applicants and the notice need both. By now the last member is out, so
            // the details show no members and a score of 0. An applicant whose player is not found
            // gets no mail.
            var requests = store.Legions.Requests(legion.Id);
            var disbanded = Info(store, legion);
            foreach (var request in requests)
                if (store.Players.Find(request.PlayerId) is { } applicant)
                    MailSender.Send(context, applicant, MailType.LegiondDisband, 0, null, disbanded);
            store.Legions.Delete(legion.Id);
            context.AfterCommit(() => LegionNotices.DropRequests(context.Services, requests));
        }
        context.AfterCommit(() => LegionNotices.Left(context.Services, legion.Id, player.ChatId));
        return CommandReply.Ok(new Dictionary<string, object?> { ["player"] = LegionFields(player.Data) });
    }

    static CommandReply KickMember(CommandContext context)
    {
        var args = context.Args<KickMemberObj>();
        var player = context.Player();
        var store = context.Store;
        var (legion, own) = OwnLegion(store, player);
        var target = store.Legions.Member(args.pid ?? "");
        // Member finds a player's row in whatever legion he is, so LegionOf has to confirm that it
        // is the caller's own. An unknown player, a stranger and a member the caller may not put
        // out all get the same refusal.
        if (target is null || store.Legions.LegionOf(target.PlayerId) != legion.Id
            || !LegionRights.CanKickMember(own.Position, target.Position, target.PlayerId == player.Id))
            throw new CommandException(RetCode.PermissionDenied, "That member cannot be put out.");
        var kicked = store.Players.Find(target.PlayerId)!;

        // The removal comes before the mail, so that the details in it no longer count the member
        // put out.
        RemoveMember(store, kicked);
        MailSender.Send(context, kicked, MailType.LegionKickMember, 0, null, Info(store, legion));
        // The legion and the kicked player hear separately. The player's notice carries his own
        // legion fields, which the removal has already set to none.
        context.AfterCommit(() =>
        {
            LegionNotices.Left(context.Services, legion.Id, kicked.ChatId);
            LegionNotices.Kicked(context.Services, kicked.ChatId, LegionFields(kicked.Data));
        });
        return CommandReply.Ok(new Dictionary<string, object?>());
    }

    /// <summary>
    /// Takes out the row and clears the mirror, and no more. Whether a Creator may go, and what
    /// becomes of an emptied legion, is for the caller to settle, as Leave does.
    /// </summary>
    static void RemoveMember(BackendTransaction store, StoredPlayer player)
    {
        store.Legions.RemoveMember(player.Id);
        Mirror(store, player, null, (int)LegionPosition.Default);
    }

    // Positions

    /// <summary>
    /// The Creator gives another member a position within its limit. Making someone Creator hands the legion over:
    /// the old Creator becomes a Manager when there is room, else a Member.
    /// </summary>
    static CommandReply Appoint(CommandContext context)
    {
        var args = context.Args<AppointMemberObj>();
        var player = context.Player();
        var store = context.Store;
        var (legion, own) = OwnLegion(store, player);
        if (!LegionRights.IsPosition(args.legion_position))
            throw CommandException.BadArgs("No such position.");
        var target = store.Legions.Member(args.pid ?? "");
        if (!LegionRights.CanAppoint(own.Position) || target is null || target.PlayerId == player.Id
            || store.Legions.LegionOf(target.PlayerId) != legion.Id)
            throw new CommandException(RetCode.PermissionDenied, "Only the Creator appoints other members.");
        int position = args.legion_position;
        // Creator is exempt from the limit because the hand-over below vacates that position. A
        // member who already holds the position is not refused for its being full, and a position
        // without an entry in the limits has none.
        if (position != (int)LegionPosition.Creator && position != target.Position
            && Rule.position_count_limit.TryGetValue(position, out int most)
            && store.Legions.PositionCount(legion.Id, position) >= most)
            throw new CommandException(RetCode.LegionPositionCountLimit, "That position is full.");

        var appointed = store.Players.Find(target.PlayerId)!;
        // The other member moves before the Managers are counted, which matters when he was one
        // himself. With a limit of 2 and both places taken, promoting a Manager leaves 1, so the
        // old Creator takes the free place; promoting an Elite leaves 2, and the old Creator
        // becomes a Member.
        store.Legions.SetPosition(appointed.Id, position);
        Mirror(store, appointed, legion, position);
        if (position == (int)LegionPosition.Creator)
        {
            int step = Rule.position_count_limit.TryGetValue((int)LegionPosition.Manager, out int managers)
                && store.Legions.PositionCount(legion.Id, (int)LegionPosition.Manager) >= managers
                    ? (int)LegionPosition.Member
                    : (int)LegionPosition.Manager;
            // Without this step the legion would have two Creators. It shares the transaction with
            // the promotion, so that neither is stored alone.
            store.Legions.SetPosition(player.Id, step);
            Mirror(store, player, legion, step);
        }
        context.AfterCommit(() => LegionNotices.Changed(context.Services, legion.Id));
        // These are the caller's own fields, not the appointed member's; they differ from before
        // only after a hand-over.
        return CommandReply.Ok(new Dictionary<string, object?> { ["player"] = LegionFields(player.Data) });
    }

    // Member lists

    static CommandReply GetMemberList(CommandContext context)
    {
        var args = context.Args<LegionGetMembersObj>();
        context.Player();
        var store = context.Store;
        // Any legion can be asked about, not just the caller's own.
        var legion = store.Legions.Find(args.legion_id)
            ?? throw new CommandException(RetCode.LegionNotExist, "No such legion.");
        // May be null when no matchmaker is registered; the comparison below then fails for each
        // member and all are listed as Offline.
        var matchmaker = context.Services.GetService<Matchmaker>();
        long season = SeasonClock.Start(context);
        // A row whose player is not found is left out, so the list can be shorter than the count
        // that Info gives. The season is looked up once, before the rows, and handed to each of
        // them.
        var list = store.Legions.Members(legion.Id)
            .Select(row => (row, player: store.Players.Find(row.PlayerId)))
            .Where(entry => entry.player is not null)
            .Select(entry => Row(context, season, entry.player!, entry.row.Position,
                matchmaker?.StateOf(entry.player!.Id) == MatchState.Matched
                    ? (int)OnlineStatus.Battle
                    : (int)OnlineStatus.Offline))
            .OrderByDescending(member => member.trophy)
            .ToList();
        return CommandReply.Ok(new LegionMembersData { list = list });
    }

    /// <summary>
    /// Any member may read the blacklist; the right to manage it is asked only where it is changed.
    /// </summary>
    static CommandReply GetBlacks(CommandContext context)
    {
        var player = context.Player();
        var (legion, _) = OwnLegion(context.Store, player);
        return CommandReply.Ok(Blacklist(context, legion.Id));
    }

    /// <summary>Bars a player who is not a member; requests the player left go with the bar.</summary>
    static CommandReply AddBlack(CommandContext context)
    {
        var args = context.Args<AddBlackObj>();
        var player = context.Player();
        var store = context.Store;
        var (legion, own) = OwnLegion(store, player);
        if (!LegionRights.CanManageBlacklist(own.Position))
            throw new CommandException(RetCode.PermissionDenied, "Only officers bar players.");
        var barred = store.Players.Find(args.pid ?? "")
            ?? throw new CommandException(RetCode.PlayerNotExist, "No such player.");
        // Members have to be kicked first, because a bar only touches the blacklist and the
        // request and would leave the membership standing.
        if (store.Legions.LegionOf(barred.Id) == legion.Id)
            throw new CommandException(RetCode.PermissionDenied, "A member is put out before being barred.");

        store.Legions.Bar(legion.Id, barred.Id, context.Now);
        // Fetched before it is removed, so that the notice can name it. Null means the player had
        // not asked to join, and the notice then gets an empty list.
        var dropped = store.Legions.Request(legion.Id, barred.Id);
        store.Legions.RemoveRequest(legion.Id, barred.Id);
        context.AfterCommit(() =>
        {
            LegionNotices.DropRequests(context.Services, dropped is null ? [] : [dropped]);
            LegionNotices.Changed(context.Services, legion.Id);
        });
        return CommandReply.Ok(Blacklist(context, legion.Id));
    }

    static CommandReply DelBlack(CommandContext context)
    {
        var args = context.Args<DelBlackObj>();
        var player = context.Player();
        var store = context.Store;
        var (legion, own) = OwnLegion(store, player);
        if (!LegionRights.CanManageBlacklist(own.Position))
            throw new CommandException(RetCode.PermissionDenied, "Only officers lift a bar.");
        // The id is not looked up among the players, so a bar can be lifted even when its player
        // is no longer found.
        store.Legions.Unbar(legion.Id, args.pid ?? "");
        context.AfterCommit(() => LegionNotices.Changed(context.Services, legion.Id));
        return CommandReply.Ok(Blacklist(context, legion.Id));
    }

    /// <summary>
    /// Shared by the three blacklist commands; those that change the list call it after their
    /// write. A barred player is no member, so his position is Default and his status is not looked
    /// up but given as Offline. OfType drops the rows whose player is not found.
    /// </summary>
    static LegionMembersData Blacklist(CommandContext context, int legionId)
    {
        long season = SeasonClock.Start(context);
        return new LegionMembersData
        {
            list = [.. context.Store.Legions.Blacklist(legionId)
                .Select(row => context.Store.Players.Find(row.PlayerId))
                .OfType<StoredPlayer>()
                .Select(barred => Row(context, season, barred, (int)LegionPosition.Default,
                    (int)OnlineStatus.Offline))],
        };
    }

    // Requests to join

    /// <summary>
    /// An officer answers a request to the own legion. A request that can no longer be granted is dropped with the
    /// refusal; a caller without the right leaves it waiting.
    /// </summary>
    static CommandReply AuditJoin(CommandContext context)
    {
        var args = context.Args<LegionAuditJoinObj>();
        var player = context.Player();
        var store = context.Store;
        var (legion, own) = OwnLegion(store, player);
        if (args.legion_id != legion.Id)
            throw new CommandException(RetCode.PlayerNotHasLegion, "Not a member of that legion.");
        // This refusal and the ones around it are thrown before the request is touched, so it goes
        // on waiting for a valid answer.
        if (!LegionRights.CanAudit(own.Position))
            throw new CommandException(RetCode.PermissionDenied, "Only officers answer requests.");
        if (args.audit_status is not (AuditAccept or AuditReject))
            throw CommandException.BadArgs("No such answer.");
        var request = store.Legions.Request(legion.Id, args.pid ?? "");
        if (request is null)
            throw new CommandException(RetCode.LegionJoinExpire, "No such request.");

        // From here on the request is used up whatever the outcome. The refusals below are
        // therefore returned and not thrown, so that the removal is stored along with them; a new
        // check placed below should do the same.
        store.Legions.RemoveRequest(legion.Id, request.PlayerId);
        context.AfterCommit(() => LegionNotices.DropRequests(context.Services, [request]));
        var applicant = store.Players.Find(request.PlayerId);
        // Expiry is looked at before the answer, so rejecting an expired request reports the
        // expiry and sends no mail.
        if (applicant is null || context.Now - request.Ts >= RequestLife)
            return CommandReply.Error(RetCode.LegionJoinExpire, "The request has expired.");
        if (args.audit_status == AuditReject)
        {
            MailSender.Send(context, applicant, MailType.JoinRequestRejected, 0, null, Info(store, legion));
            return CommandReply.Ok(new Dictionary<string, object?>());
        }
        // AddMember drops a player's requests when he joins, so this seldom applies; it still
        // keeps a leftover request from putting him into a second legion.
        if (InLegion(applicant))
            return CommandReply.Error(RetCode.PlayerHasLegion, "The player is in a legion already.");
        // The legion may have filled up while the request waited. Trophies are not weighed again,
        // as Join did that when the request was made, and a bar set since then has already removed
        // the request.
        if (store.Legions.MemberCount(legion.Id) >= Rule.members_max_length)
            return CommandReply.Error(RetCode.LegionIsFull, "The legion is full.");

        AddMember(context, legion, applicant, (int)LegionPosition.Member);
        MailSender.Send(context, applicant, MailType.JoinRequestPassed, 0, null, Info(store, legion));
        // The same two entries that Joined returns for a direct entry. The applicant did not make
        // this call, so they reach him as a notice, while the officer's reply stays empty.
        var confirm = new Dictionary<string, object?>
        {
            ["player"] = LegionFields(applicant.Data),
            ["legion_info"] = Info(store, legion),
        };
        context.AfterCommit(() => LegionNotices.Confirmed(context.Services, applicant.ChatId, confirm));
        return CommandReply.Ok(new Dictionary<string, object?>());
    }

    // Shared pieces

    /// <summary>Whether the legion was matched in this cycle and its war runs, from matchmaking to its end.</summary>
    static bool InWar(CommandContext context, int legionId)
    {
        // The start counts and the end does not: with matching at 100 and the end at 200, the
        // legion is at war at 100 and free at 200. The war is looked up only within that time.
        var cycle = LegionWar.Step(context);
        return context.Now >= cycle.Match && context.Now < cycle.End
            && LegionWar.WarOf(context.Store, cycle, legionId) is not null;
    }

    /// <summary>
    /// Reads the mirrored field, where a missing id and NoLegion both mean none. OwnLegion asks the
    /// tables instead.
    /// </summary>
    static bool InLegion(StoredPlayer player) => player.Data.legion_id is { } id && id != NoLegion;

    /// <summary>The caller's legion and membership, as the legion tables hold them.</summary>
    static (StoredLegion Legion, LegionMemberRow Own) OwnLegion(BackendTransaction store, StoredPlayer player)
    {
        // A missing membership, legion id or legion gives the same refusal, so callers can use
        // both returned values without checking for null.
        if (store.Legions.Member(player.Id) is not { } own
            || store.Legions.LegionOf(player.Id) is not { } id
            || store.Legions.Find(id) is not { } legion)
            throw new CommandException(RetCode.PlayerNotHasLegion, "Not in a legion.");
        return (legion, own);
    }

    /// <summary>Writes the membership into the player's own legion fields; null for none.</summary>
    public static void Mirror(BackendTransaction store, StoredPlayer player, StoredLegion? legion, int position)
    {
        // Changes only the player, so the tables must be written separately in the same
        // transaction. The save stores whatever else was changed on the player before. The name is
        // a copy, which holds because Edit offers no way to rename a legion.
        player.Data.legion_id = legion?.Id ?? NoLegion;
        player.Data.legion_name = legion?.Name ?? "";
        player.Data.legion_position = legion is null ? (int)LegionPosition.Default : position;
        store.Players.Save(player);
    }

    /// <summary>
    /// Read these after Mirror has run, or the client is told of the old membership.
    /// </summary>
    static Dictionary<string, object?> LegionFields(PlayerData data) => new()
    {
        ["legion_id"] = data.legion_id,
        ["legion_name"] = data.legion_name,
        ["legion_position"] = data.legion_position,
    };

    /// <summary>The legion's members' trophies together.</summary>
    public static int TrophyScore(BackendTransaction store, int legionId) =>
        store.Legions.Members(legionId).Sum(row => store.Players.Find(row.PlayerId)?.Data.trophy ?? 0);

    /// <summary>
    /// The score and the count are worked out afresh at each call, and the score reads each
    /// member's player, so the cost grows with the legion. Call it after the writes it should
    /// reflect.
    /// </summary>
    public static LegionInfo Info(BackendTransaction store, StoredLegion legion) => new()
    {
        id = legion.Id,
        tag = legion.Tag,
        slogan = legion.Slogan,
        legion_name = legion.Name,
        open_lvl = legion.OpenLvl,
        trophy_score = TrophyScore(store, legion.Id),
        members_count = store.Legions.MemberCount(legion.Id),
        limit_trophy = legion.LimitTrophy,
        limit_week = legion.LimitWeek,
        join_war = legion.JoinWar,
        legion_banner = new LegionBanner { pattern = legion.Pattern, symbol = legion.Symbol },
    };

    /// <summary>A member or barred player as the legion's lists show him, with the pass he bought this season.</summary>
    static LegionMemberInfo Row(CommandContext context, long season, StoredPlayer player, int position, int online)
    {
        // The season is passed in, so that a list looks it up once and not for each row. Missing
        // trophies, flag and icons become 0 or empty values.
        int? passType = context.Store.Shop.PassType(player.Id, season);
        return new LegionMemberInfo
        {
            id = player.Id,
            nickname = player.Data.nickname,
            trophy = player.Data.trophy ?? 0,
            flag_region = player.Data.icons?.flag ?? "",
            legion_position = position,
            online_status = online,
            chat_id = player.ChatId,
            is_valor_pass = passType is not null,
            pass_type = passType,
            is_vip = player.Data.vip is { } vip && vip.expire_ts > context.Now,
            icons = player.Data.icons ?? new IconsInfo { flag = "" },
        };
    }
}
