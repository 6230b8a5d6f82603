namespace Brakmor.TankScript;

/// <summary>
/// The list of open custom rooms, from the announcements in the room-list room; details come from the backend, and a
/// room that it no longer knows, or that closed without the player, is dropped with its announcement.
/// </summary>
public sealed class RTM_CustomCmd : RTM_ListCmd<RoomInfo, RoomInfoMessage>
{
    readonly RoomList roomList = new();
    Action<RoomList>? refreshRoomList;

    public RTM_CustomCmd() => BEGIN_TIMESTAMP_OFFSET =
        (TankGameConfig.gameConfig.Custom_Room?.expire_custom_room_sec ?? 86_400) * 1000L;

    public void SetListener(Action<RoomList>? refresh) => refreshRoomList = refresh;

    public bool HasInit() => State == RTMState.Work;

    public override RTM_TYPE GetRtmType() => RTM_TYPE.Room;

    protected override MessageType RefreshType => MessageType.RefreshCustomRoom;

    protected override int ListedCount => roomList.custom_rooms.Count;

    protected override bool IsListed(string id) => Find(id) is not null;

    protected override List<string> ListedIds() => GetAllOfRoomId();

    protected override void ClearList() => roomList.custom_rooms.Clear();

    /// <summary>While paused every push is dropped: the history is read again on resume.</summary>
    public override void OnGetPushData(Message message)
    {
        if (GetPauseTime() != 0)
            return;
        Outlog.Debug(GetType().Name + " add push data..." + message.ToId + ": channel " + GetChanelId());
        QueuePush(message);
    }

    /// <summary>A room that closes is looked up again; other commands are not this channel's.</summary>
    protected override void OnCommand(RTMCmdType command, Message message)
    {
        if (command == RTMCmdType.DisbandRoom)
            ForceRefreshRoom(BackendJson.Read<TeamInfoMessage>(message.Attributes)!.team_id);
        else if (command == RTMCmdType.CustomRoom)
            Announce(message);
    }

    /// <summary>
    /// A room is listed once. A message id of 0 belongs to no announcement (a room added from a link), so it matches
    /// nothing: otherwise one such room would hide every other.
    /// </summary>
    protected override bool AlreadyListed(RoomInfoMessage notice) => roomList.custom_rooms.Exists(room =>
        room.custom_room_id == notice.room_id || (notice.msg_idx != 0 && room.msg_idx == notice.msg_idx));

    protected override void ListAnnounced(RoomInfoMessage notice)
    {
        var room = new RoomInfo { custom_room_members = [] };
        room.UpdateInfo(notice);
        roomList.custom_rooms.Add(room);
    }

    protected override RequestArgs LookUpAnnounced(RoomInfoMessage notice) =>
        new(notice.room_id, (id, answer) => OnGetRoomInfo(id, answer, notice.msg_idx), notice.msg_idx);

    protected override RequestArgs LookUpAgain(string id) => new(id, (room, answer) => OnGetRoomInfo(room, answer, 0), 0);

    protected override RequestArgs LookUpList() => new(GetAllOfRoomId(), OnGetRoomList);

    protected override string IdOf(RoomInfo entry) => entry.custom_room_id;

    protected override bool StaysListed(RoomInfo fresh) => fresh.room_status == 1 || PlayerHasInRoom(fresh);

    protected override void Refill(string id, RoomInfo fresh) => Find(id)?.UpdateInfo(fresh);

    protected override void Drop(string id)
    {
        if (Find(id) is not { } room)
            return;
        if (room.msg_idx != 0)
            DeleteRTMMessage(room.msg_idx, ROOT_USER_ID, GetChanelId(), (byte)MessageCategory.Room);
        roomList.custom_rooms.Remove(room);
    }

    protected override void NotifyList() => refreshRoomList?.Invoke(roomList);

    RoomInfo? Find(string roomId) => roomList.custom_rooms.Find(room => room.custom_room_id == roomId);

    bool PlayerHasInRoom(RoomInfo room) => playerData is { } state
        && room.custom_room_members?.Exists(member => member?.id == state.player.id) == true;

    /// <summary>
    /// A room the backend gives and the list lacks is added as it stands, under the id of the message that announced
    /// it (none when it was only looked up again): the backend's own index names no message here, and dropping the
    /// room later deletes the message of that id.
    /// </summary>
    void OnGetRoomInfo(string roomId, RoomInfo? answer, long messageId)
    {
        if (answer is null)
            Drop(roomId);
        else if (IsListed(roomId))
            KeepOrDrop(roomId, answer);
        else
        {
            answer.msg_idx = messageId;
            roomList.custom_rooms.Add(answer);
        }
        ShowList();
    }

    /// <summary>A failed lookup counts as an answer with no rooms.</summary>
    void OnGetRoomList(RoomList? answer) => ApplyList(answer?.custom_rooms);

    public void ForceRefreshRoom(string roomId) => RefreshEntry(roomId);

    public void ForceRefreshRoomList() => RefreshList();

    /// <summary>A room the player joined from a link is listed, and the list looked up.</summary>
    public void ForceAddRoom(string roomId)
    {
        var notice = new RoomInfoMessage(roomId, 1, 0);
        if (!AlreadyListed(notice))
            ListAnnounced(notice);
        ForceRefreshRoomList();
    }

    public List<string> GetAllOfRoomId() => roomList.custom_rooms.ConvertAll(room => room.custom_room_id);

    public RoomList GetRoomList() => roomList;
}
