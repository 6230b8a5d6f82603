using Brakmor.Shared.Messaging;

namespace Brakmor.TankScript;

/// <summary>
/// One conversation of the messaging layer: its target, history window and cursor, sends, deletes, room entry and
/// exit, the pause clock and what the service's error codes lead to. Library threads and the main thread both reach a
/// channel, so its state is changed under its own lock, which is never held while calling out.
/// </summary>
public abstract partial class RTM_Base
{
    public const int PAGE_SIZE = 10;

    /// <summary>The user id under which the game server sends mail, commands and battle results.</summary>
    public const long ROOT_USER_ID = Message.ServerId;

    protected readonly Lock sync = new();

    protected volatile MessagingClient? client;
    protected long chanelId;
    protected TankPlayerData? playerData;
    protected Action? onTokenExpired;

    /// <summary>Local Unix milliseconds; 0 for no lower bound.</summary>
    protected long beginMillisecond;

    /// <summary>Always 0: no upper bound.</summary>
    protected long endMillisecond;
    protected long lastCursorId;
    volatile bool active;
    volatile bool isPause;

    /// <summary>Local Unix milliseconds, as one value so that it reads whole on any thread.</summary>
    long pauseTime;

    /// <summary>Milliseconds of history that the channel reads when it joins.</summary>
    protected long BEGIN_TIMESTAMP_OFFSET = 86_400_000;
    protected RTMState state = RTMState.FetchHistoryData;
    protected Action? onFetchFinish;

    public bool IsActive => active;

    /// <summary>The library client the channel was given last.</summary>
    internal MessagingClient? Link => client;

    public RTMState State
    {
        get
        {
            lock (sync)
                return state;
        }
    }

    public abstract void OnFetchHistoryOfData(int count, long lastCursorId, List<Message> messages);

    public abstract void OnGetPushData(Message message);

    public abstract void OnSendSucceed(string message, string attributes, long msgId);

    public abstract void Leave();

    public abstract void Update();

    /// <summary>Null asks for every type.</summary>
    public abstract List<byte>? FetchDataTypes();

    public abstract byte SendMessageType();

    public abstract RTM_TYPE GetRtmType();

    public virtual void OnSendFailed(int errorCode) { }

    public virtual void Join(long id, bool init)
    {
        Outlog.Debug(GetType().Name + " join RTM ......");
        SetChanelId(id);
        if (init)
            FetchHistoryOfData(0);
    }

    public virtual void OnReconnected()
    {
        Outlog.Debug(GetType().Name + " reconnected...");
        FetchHistoryOfData(0);
    }

    public void Init(MessagingClient? client, TankPlayerData playerData, Action? tokenExpiredEvent)
    {
        lock (sync)
        {
            this.client = client;
            this.playerData = playerData;
            onTokenExpired = tokenExpiredEvent;
        }
        active = true;
    }

    public void Deactivate() => active = false;

    public long GetChanelId()
    {
        lock (sync)
            return chanelId;
    }

    public void SetChanelId(long id)
    {
        lock (sync)
            chanelId = id;
    }

    public void OnApplicationPause(bool pause)
    {
        if (pause)
            Interlocked.Exchange(ref pauseTime, KvTime.GetLocalTick());
        isPause = pause;
    }

    /// <summary>Whole minutes since the pause began; 0 when not paused.</summary>
    public int GetPauseTime()
    {
        if (!isPause)
            return 0;
        long minutes = (KvTime.GetLocalTick() - Interlocked.Read(ref pauseTime)) / 60_000;
        return (int)Math.Clamp(minutes, 0, int.MaxValue);
    }

    public void FetchHistoryOfData(long cursorId)
    {
        if (client is not null)
            RTM_Manager.Instance.AddRequest(new RequestArgs(cursorId, this));
    }

    public void FetchByType(long cursorId, Action finish)
    {
        HistoryQuery query;
        MessagingClient? link;
        lock (sync)
        {
            onFetchFinish = finish;
            link = client;
            var types = FetchDataTypes();
            query = new HistoryQuery(Category(), chanelId, PAGE_SIZE)
            {
                Begin = beginMillisecond,
                End = endMillisecond,
                Cursor = cursorId,
                Types = types?.ConvertAll(type => (MessageType)type),
            };
        }
        if (link is null || !link.GetHistory(query, answer => FetchDataCallback(
                answer.Value?.Messages.Count ?? 0, answer.Value?.Cursor ?? 0, query.Begin, query.End,
                answer.Value is { } page ? [.. page.Messages] : [], answer.Code)))
            finish();
    }

    public void FetchDataCallback(int count, long lastCursorId, long beginMsec, long endMsec,
        List<Message> messages, int errorCode)
    {
        Action? finish;
        lock (sync)
        {
            finish = onFetchFinish;
            onFetchFinish = null;
        }
        finish?.Invoke();
        if (errorCode != MessagingCode.Ok)
            HandleError(errorCode);
        else
            OnFetchHistoryOfData(count, lastCursorId, messages);
    }

    /// <summary>Restarts the history of a command channel after a long pause; its lists stay until it has news.</summary>
    public void ResetFetch()
    {
        lock (sync)
        {
            state = RTMState.FetchHistoryData;
            lastCursorId = 0;
            beginMillisecond = KvTime.GetLocalTick() - BEGIN_TIMESTAMP_OFFSET;
        }
        FetchHistoryOfData(0);
    }

    /// <summary>Answers whether the library took the message; the service's verdict comes later.</summary>
    public bool SendData(string textMessage, string attributes, long toId)
    {
        var link = client;
        if (link is null)
            return false;
        long target = GetRtmType() == RTM_TYPE.P2P ? toId : GetChanelId();
        // Every send is a chat line, whatever the channel's own type; only the game server speaks the others.
        var draft = new Draft(Category(), target, MessageType.Chat, textMessage, attributes);
        return link.Send(draft, answer => SendDataCallback(textMessage, attributes, answer.Value, answer.Code));
    }

    public void SendDataCallback(string textMessage, string attributes, long messageId, int errorCode)
    {
        if (errorCode == MessagingCode.Ok)
        {
            OnSendSucceed(textMessage, attributes, messageId);
            return;
        }
        OnSendFailed(errorCode);
        HandleError(errorCode);
    }

    public void HandleError(int errCode)
    {
        switch (errCode)
        {
            case MessagingCode.InvalidToken:
                onTokenExpired?.Invoke();
                break;
            case MessagingCode.NotInRoom:
                if (GetChanelId() != 0)
                    EnterRoom(() => FetchHistoryOfData(0));
                break;
            case MessagingCode.NotInGroup or MessagingCode.Blocked:
                break;
            default:
                OnReconnected();
                break;
        }
    }

    public void DeleteRTMMessage(long msgId, long fromId, long toId, byte category)
    {
        if (client is not null)
            RTM_Manager.Instance.AddRequest(new RequestArgs(category, this, msgId, fromId, toId));
    }

    public void Delete(long msgId, long fromId, long toId, byte category, Action finish)
    {
        var link = client;
        if (link is null || !link.Delete((MessageCategory)category, msgId, fromId, toId, Deleted))
            finish();

        void Deleted(int code)
        {
            Outlog.Debug("delete code " + code);
            finish();
        }
    }

    public void EnterRoom(Action? callback)
    {
        if (client is not null)
            RTM_Manager.Instance.AddRequest(new RequestArgs(callback, this));
    }

    public void EnterRoom(Action? callback, Action finish)
    {
        var link = client;
        long room = GetChanelId();
        if (link is null || !link.EnterRoom(room, Entered))
            finish();

        void Entered(int code)
        {
            if (code == MessagingCode.Ok)
            {
                Outlog.Debug("enter room =============" + room);
                callback?.Invoke();
            }
            else
            {
                Outlog.Debug("Enter room " + room + " in sync failed.");
            }
            finish();
        }
    }

    public void LeaveRoom()
    {
        if (client is not null && GetChanelId() != 0)
            RTM_Manager.Instance.AddRequest(new RequestArgs(this));
    }

    /// <summary>Leaves the room that was current when the step was queued.</summary>
    public void LeaveRoom(long roomId, Action finish)
    {
        var link = client;
        if (link is null || !link.LeaveRoom(roomId, Left))
            finish();

        void Left(int code)
        {
            if (code == MessagingCode.Ok)
            {
                Outlog.Debug("leave room ============ " + roomId);
                lock (sync)
                {
                    // The channel may have joined another room meanwhile; that one it keeps.
                    if (chanelId == roomId)
                        chanelId = 0;
                }
            }
            else
            {
                Outlog.Debug("leave room " + roomId + " in sync failed.");
            }
            finish();
        }
    }

    MessageCategory Category() => GetRtmType() switch
    {
        RTM_TYPE.Group => MessageCategory.Group,
        RTM_TYPE.Room => MessageCategory.Room,
        _ => MessageCategory.Private,
    };
}
