using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The list of open custom rooms, from the announcements in the room-list room; details come from the backend, and a
/// room that it no longer knows, or that closed without the player, is dropped with its announcement.
/// </summary>
public sealed class RTM_CustomCmd : RTM_Base
{
    readonly RoomList roomList = new();
    Action<RoomList>? refreshRoomList;

    public RTM_CustomCmd() => BEGIN_TIMESTAMP_OFFSET =
        (TankGameConfig.gameConfig.Custom_Room?.expire_custom_room_sec ?? 86_400) * 1000L;

    public void SetListener(Action<RoomList>? refresh) => refreshRoomList = refresh;

    public bool HasInit() => State == RTMState.Work;

    public override List<byte>? FetchDataTypes() => [(byte)MessageType.Command];

    public override byte SendMessageType() => (byte)MessageType.Command;

    public override RTM_TYPE GetRtmType() => RTM_TYPE.Room;

    public override void OnSendSucceed(string message, string attributes, long msgId) { }

    public override void Join(long id, bool init)
    {
        Leave();
        JoinCommands(id);
    }

    public override void Leave()
    {
        ClearCommands();
        lock (sync)
            roomList.custom_rooms.Clear();
    }

    /// <summary>The history read again is applied like the first; the list stays until the lookup confirms it.</summary>
    public override void OnReconnected()
    {
        lock (sync)
            state = RTMState.FetchHistoryData;
        base.OnReconnected();
    }

    public override void OnFetchHistoryOfData(int count, long lastCursorId, List<Message> messages) =>
        QueueHistoryPage(count, lastCursorId, messages);

    /// <summary>While paused every push is dropped: the history is read again on resume.</summary>
    public override void OnGetPushData(Message message)
    {
        if (GetPauseTime() != 0)
            return;
        Outlog.Debug(GetType().Name + " add push data..." + message.ToId + ": channel " + GetChanelId());
        QueuePush(message);
    }

    public override void Update()
    {
        if (!IsActive)
            return;
        if (NextCommand(out bool historyDone) is { } next)
        {
            AddCmd(next);
        }
        else if (historyDone)
        {
            if (roomList.custom_rooms.Count == 0)
            {
                refreshRoomList?.Invoke(roomList);
                SetState(RTMState.Work);
            }
            else
            {
                SetState(RTMState.FillDataFromServer);
                RTM_Manager.Instance.AddRequest(new RequestArgs(GetAllOfRoomId(), OnGetRoomList));
            }
        }
    }

    void AddCmd(Message message)
    {
        Outlog.Debug(GetType().Name + " msgtype " + message.Type + " stringMsg " + message.Text);
        Outlog.Debug("rtm.attr = " + message.Attributes);
        try
        {
            if (message.Type == MessageType.RefreshCustomRoom)
            {
                RefreshRoom(message);
                return;
            }
            if (!int.TryParse(message.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int command))
                return;
            if (command == (int)RTMCmdType.DisbandRoom)
                ForceRefreshRoom(BackendJson.Read<TeamInfoMessage>(message.Attributes)!.team_id);
            else if (command == (int)RTMCmdType.CustomRoom)
                CreateRoom(message);
        }
        catch (Exception e)
        {
            Outlog.Warn("Exception: " + e);
        }
    }

    void CreateRoom(Message message)
    {
        var notice = BackendJson.Read<RoomInfoMessage>(message.Attributes)!;
        notice.msg_idx = message.Id;
        if (HasSameMidInRoomList(notice))
            return;
        if (State != RTMState.Work)
        {
            AddRoomToList(notice);
            return;
        }
        SetState(RTMState.FillDataFromServer);
        RTM_Manager.Instance.AddRequest(new RequestArgs(notice.room_id, OnGetRoomInfo, message.Id));
    }

    void RefreshRoom(Message message)
    {
        var notice = BackendJson.Read<TeamInfoMessage>(message.Attributes)!;
        if (Find(notice.team_id) is null)
            return;
        SetState(RTMState.FillDataFromServer);
        RTM_Manager.Instance.AddRequest(new RequestArgs(notice.team_id, OnGetRoomInfo, 0));
    }

    /// <summary>
    /// A room is listed once. A message id of 0 belongs to no announcement (a room added from a link), so it matches
    /// nothing: otherwise one such room would hide every other.
    /// </summary>
    bool HasSameMidInRoomList(RoomInfoMessage notice) => roomList.custom_rooms.Exists(room =>
        room.custom_room_id == notice.room_id || (notice.msg_idx != 0 && room.msg_idx == notice.msg_idx));

    void AddRoomToList(RoomInfoMessage notice)
    {
        var room = new RoomInfo { custom_room_members = [] };
        room.UpdateInfo(notice);
        roomList.custom_rooms.Add(room);
    }

    RoomInfo? Find(string roomId) => roomList.custom_rooms.Find(room => room.custom_room_id == roomId);

    void DeleteRoomById(string roomId)
    {
        if (Find(roomId) is not { } room)
            return;
        if (room.msg_idx != 0)
            DeleteRTMMessage(room.msg_idx, ROOT_USER_ID, GetChanelId(), (byte)MessageCategory.Room);
        roomList.custom_rooms.Remove(room);
    }

    void OnGetRoomInfo(string roomId, RoomInfo? answer)
    {
        if (answer is not null)
        {
            if (Find(roomId) is { } listed)
                UpdateRoomInfo(listed, answer);
            else
                roomList.custom_rooms.Add(answer);
        }
        else
        {
            DeleteRoomById(roomId);
        }
        refreshRoomList?.Invoke(roomList);
        SetState(RTMState.Work);
    }

    void UpdateRoomInfo(RoomInfo current, RoomInfo fresh)
    {
        if (fresh.room_status == 1 || PlayerHasInRoom(fresh))
            current.UpdateInfo(fresh);
        else
            DeleteRoomById(current.custom_room_id);
    }

    bool PlayerHasInRoom(RoomInfo room) => playerData is { } state
        && room.custom_room_members?.Exists(member => member?.id == state.player.id) == true;

    /// <summary>A failed lookup counts as an answer with no rooms.</summary>
    void OnGetRoomList(RoomList? answer)
    {
        var rooms = answer?.custom_rooms ?? [];
        DeleteExpiredRoom(rooms);
        foreach (var room in rooms)
        {
            if (Find(room.custom_room_id) is { } listed)
                UpdateRoomInfo(listed, room);
            else
                Outlog.Warn("RTM_CustomCMD, OnGetRoomList Error!");
        }
        refreshRoomList?.Invoke(roomList);
        SetState(RTMState.Work);
    }

    void DeleteExpiredRoom(List<RoomInfo> answer)
    {
        foreach (var id in GetAllOfRoomId())
            if (!answer.Exists(room => room.custom_room_id == id))
                DeleteRoomById(id);
    }

    public void ForceRefreshRoom(string roomId)
    {
        if (Find(roomId) is null)
            return;
        if (RefreshWaits(MessageType.RefreshCustomRoom, roomId))
            return;
        string attributes = BackendJson.Write(new TeamInfoMessage(roomId, 0, 0));
        OnGetPushData(new Message(0, ROOT_USER_ID, MessageCategory.Private, 0, MessageType.RefreshCustomRoom, "",
            attributes));
    }

    public void ForceRefreshRoomList()
    {
        if (roomList.custom_rooms.Count == 0)
            return;
        SetState(RTMState.FillDataFromServer);
        RTM_Manager.Instance.AddRequest(new RequestArgs(GetAllOfRoomId(), OnGetRoomList));
    }

    /// <summary>A room the player joined from a link is listed, and the list looked up.</summary>
    public void ForceAddRoom(string roomId)
    {
        var notice = new RoomInfoMessage(roomId, 1, 0);
        if (!HasSameMidInRoomList(notice))
            AddRoomToList(notice);
        ForceRefreshRoomList();
    }

    public List<string> GetAllOfRoomId() => roomList.custom_rooms.ConvertAll(room => room.custom_room_id);

    public RoomList GetRoomList() => roomList;
}
