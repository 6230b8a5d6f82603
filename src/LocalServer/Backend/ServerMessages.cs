using Brakmor.LocalServer.Messaging;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// What the game server tells players through the messaging service, as its user 111: recruitment posts and room
/// notices in the shared rooms, legion notices in a legion's group, and private notices of teams, rooms, mail,
/// battle results and legion membership. A command queues them; they go out only once its transaction has been
/// committed with a success, and never for a refusal.
/// </summary>
sealed class ServerMessages
{
    /// <summary>The command text of a recruitment post.</summary>
    public const string TeamPost = "2";

    /// <summary>The command texts of a room created and a room changed, in the room-list room.</summary>
    public const string RoomCreated = "3", RoomChanged = "4";

    readonly List<Draft> queued = [];
    readonly List<(long ChatId, string Card, string Nickname)> cards = [];
    readonly List<(long RoomId, long[] Members)> admissions = [];
    readonly List<long> worldLines = [];

    /// <summary>The player's user that each queued post announces, who may delete the post.</summary>
    readonly Dictionary<Draft, long> announcers = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<Draft> Queued => queued;

    static long WorldRoom => GameTables.Shipped.gameConfig.RTM_World_Room_ID;

    static long RoomListRoom => GameTables.Shipped.gameConfig.RTM_Custom_Room_ID;

    /// <summary>A team, whose leader's user is given, looks for members in the world room.</summary>
    public void PostTeamToWorld(TeamInfo team, long leaderChatId) =>
        Announce(new Draft(MessageCategory.Room, WorldRoom, MessageType.Command, TeamPost, TeamNotice(team)),
            leaderChatId);

    /// <summary>A team, whose leader's user is given, looks for members in its legion's group.</summary>
    public void PostTeamToLegion(long legionId, TeamInfo team, long leaderChatId) =>
        Announce(new Draft(MessageCategory.Group, legionId, MessageType.Command, TeamPost, TeamNotice(team)),
            leaderChatId);

    /// <summary>A new room, whose owner's user is given, in the room-list room.</summary>
    public void RoomCreatedNotice(RoomInfoMessage room, long ownerChatId) =>
        Announce(new Draft(MessageCategory.Room, RoomListRoom, MessageType.Command, RoomCreated, BackendJson.Write(room)),
            ownerChatId);

    /// <summary>The player may send one more line to the world room, which this command counted.</summary>
    public void AllowWorldLine(long chatId) => worldLines.Add(chatId);

    void Announce(Draft draft, long announcer)
    {
        queued.Add(draft);
        announcers[draft] = announcer;
    }

    /// <summary>A room closed: the lists that show it look it up again, and drop it.</summary>
    public void RoomChangedNotice(TeamInfoMessage room) =>
        queued.Add(new Draft(MessageCategory.Room, RoomListRoom, MessageType.Command, RoomChanged, BackendJson.Write(room)));

    /// <summary>Tells a player that a team changed, so that the lists that show it fetch it again.</summary>
    public void TeamRefresh(long chatId, TeamInfo team) =>
        Private(chatId, MessageType.TeamRefresh, "", TeamNotice(team));

    public void RoomRefresh(long chatId, TeamInfoMessage room) =>
        Private(chatId, MessageType.RefreshCustomRoom, "", BackendJson.Write(room));

    public void Mail(long chatId, MailData mail) => Private(chatId, MessageType.Mail, "", BackendJson.Write(mail));

    /// <summary>A custom room's battle result: its record travels as the text.</summary>
    public void RoomBattleResult(long chatId, RoomBattleResultData result) =>
        Private(chatId, MessageType.RoomResult, BackendJson.Write(result), "");

    /// <summary>A legion's notice to its group: one of 51, 54, 60 and 61.</summary>
    public void LegionNotice(long legionId, MessageType type, string attributes = "{}") =>
        queued.Add(new Draft(MessageCategory.Group, legionId, type, "", attributes));

    /// <summary>A player's own legion news: 52 accepted, 53 removed.</summary>
    public void LegionMembership(long chatId, MessageType type, CreateLegionData data) =>
        Private(chatId, type, "", BackendJson.Write(data));

    void Private(long chatId, MessageType type, string text, string attributes) =>
        queued.Add(new Draft(MessageCategory.Private, chatId, type, text, attributes));

    static string TeamNotice(TeamInfo team) =>
        BackendJson.Write(new TeamInfoMessage(team.team_id, team.team_status, 0) { ts = team.ts });

    /// <summary>
    /// Publishes a player's card, from the stored player, as the one the messaging service trusts; passType is the
    /// pass he bought this season, or null.
    /// </summary>
    public void PublishCard(StoredPlayer player, long now, int? passType) =>
        cards.Add((player.ChatId, BackendJson.Write(CardOf(player, now, passType)), player.Data.nickname ?? ""));

    public static FriendMember CardOf(StoredPlayer player, long now, int? passType = null) => new()
    {
        id = player.Id,
        tag = player.Tag,
        nickname = player.Data.nickname ?? "",
        player_lvl = player.Data.player_lvl,
        tier = player.Data.tier,
        legion_name = player.Data.legion_name,
        is_valor_pass = passType is not null,
        pass_type = passType,
        is_vip = player.Data.vip is { } vip && vip.expire_ts > now,
        icons = player.Data.icons ?? new IconsInfo { flag = "" },
    };

    /// <summary>Lets only these users into a room and its voice room, as a team's chat; none ends it.</summary>
    public void AdmitToRoom(long roomId, long[] members) => admissions.Add((roomId, members));

    public IReadOnlyList<(long RoomId, long[] Members)> Admissions => admissions;

    /// <summary>Sends what was queued, in order, and forgets it.</summary>
    public void Flush(MessagingService? messaging)
    {
        if (messaging is not null)
        {
            foreach (var (chatId, card, nickname) in cards)
                messaging.PublishCard(chatId, card, nickname);
            foreach (var (roomId, members) in admissions)
                messaging.SetRoomMembers(roomId, members);
            foreach (var chatId in worldLines)
                messaging.AllowWorldLine(chatId);
            foreach (var draft in queued)
                messaging.Push(draft, announcers.GetValueOrDefault(draft));
        }
        Discard();
    }

    public void Discard()
    {
        queued.Clear();
        cards.Clear();
        admissions.Clear();
        worldLines.Clear();
        announcers.Clear();
    }
}
