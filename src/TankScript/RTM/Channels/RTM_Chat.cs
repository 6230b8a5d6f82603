using System.Text.Json;
using Brakmor.Shared.Messaging;

namespace Brakmor.TankScript;

/// <summary>
/// One chat conversation: it reads the recent history in pages, takes pushed lines on library threads, applies one
/// line a frame on the main thread to an ordered list without repeats, and tells its listener when the list changed.
/// </summary>
public abstract class RTM_Chat : RTM_Base
{
    protected List<ChatMessage> chatData = [];
    protected bool doNotKeepCursorId;
    protected Action<List<ChatMessage>>? onNewMsg;
    protected Queue<PendingNewMessage> newMessages = new();
    protected Queue<PendingNewMessage> newPushMessages = new();
    protected Action<bool>? fetchMoreChatCallback;

    public void SetListener(Action<List<ChatMessage>>? newMsg)
    {
        lock (sync)
            onNewMsg = newMsg;
    }

    /// <summary>Answers whether the library took the line; the text travels as the body, the card as attributes.</summary>
    public bool SendChat(string message, long uid)
    {
        if (playerData is not { } state)
            return false;
        var chat = ChatMessage.From(state, "", uid, 0, ChatMessage.MsgType.Chat);
        return SendData(message, BackendJson.Write(chat), 0);
    }

    public override void Join(long id, bool init)
    {
        Outlog.Debug(GetType().Name + " join RTM ......");
        lock (sync)
        {
            chanelId = id;
            chatData = [];
            newMessages = new Queue<PendingNewMessage>();
            newPushMessages = new Queue<PendingNewMessage>();
            state = RTMState.FetchHistoryData;
            lastCursorId = 0;
            beginMillisecond = KvTime.GetLocalTick() - BEGIN_TIMESTAMP_OFFSET;
        }
        FetchHistoryOfData(0);
    }

    public override void Leave()
    {
        lock (sync)
            chatData = [];
    }

    public override List<byte>? FetchDataTypes() => [(byte)MessageType.Chat];

    public override byte SendMessageType() => (byte)MessageType.Chat;

    public override void OnFetchHistoryOfData(int count, long lastCursorId, List<Message> messages)
    {
        bool sawOtherTypes = false;
        Action<bool>? more;
        // Unreadable entries are skipped here, so that the listener still hears of the page at its last readable one.
        var readable = messages.FindAll(message => ReadChat(message.Attributes) is not null);
        lock (sync)
        {
            if (doNotKeepCursorId)
            {
                doNotKeepCursorId = false;
                for (int i = readable.Count - 1; i >= 0; i--)
                    CacheNewMessage(readable[i].Text, readable[i].Attributes, readable[i].Id, false, i == 0);
            }
            else
            {
                this.lastCursorId = lastCursorId;
                for (int i = 0; i < readable.Count; i++)
                {
                    var message = readable[i];
                    if (ReadChat(message.Attributes)!.type != (int)ChatMessage.MsgType.Chat)
                        sawOtherTypes = true;
                    CacheNewMessage(message.Text, message.Attributes, message.Id, true, i == readable.Count - 1);
                }
            }
            state = RTMState.Work;
            more = fetchMoreChatCallback;
            fetchMoreChatCallback = null;
        }
        if (more is not null)
        {
            bool noMore = count < PAGE_SIZE;
            RTM_Manager.Instance.PostToMainThread(() => more(noMore));
        }
        if (sawOtherTypes)
            FetchMoreHistoryOfData(null);
    }

    /// <summary>Only lines of this channel's room or group are taken: every room chat reaches every room chat.</summary>
    public override void OnGetPushData(Message message)
    {
        lock (sync)
        {
            if (message.ToId == chanelId)
                CacheNewMessage(message.Text, message.Attributes, message.Id, false, true);
        }
    }

    public override void OnSendSucceed(string message, string attributes, long msgId) =>
        CacheNewMessage(message, attributes, msgId, false, true);

    /// <summary>A line whose attributes cannot be read is never queued, so it is never shown.</summary>
    public void CacheNewMessage(string message, string attributes, long msgId, bool desc, bool last)
    {
        if (ReadChat(attributes) is null)
        {
            Outlog.Warn(GetType().Name + " dropped an unreadable message " + msgId);
            return;
        }
        var pending = new PendingNewMessage(message, attributes, msgId, desc, last);
        lock (sync)
            (state == RTMState.Work ? newMessages : newPushMessages).Enqueue(pending);
    }

    public override void Update()
    {
        PendingNewMessage? next = null;
        lock (sync)
        {
            if (!IsActive || state != RTMState.Work)
                return;
            if (newPushMessages.TryDequeue(out var held))
                newMessages.Enqueue(held);
            newMessages.TryDequeue(out next);
        }
        if (next is not null)
            AddMessage(next.msg, next.attributes, next.msgId, next.desc, next.last);
    }

    public virtual void AddMessage(string msg, string attributes, long msgId, bool desc, bool last)
    {
        if (ReadChat(attributes) is not { } chat)
            return;
        chat.msg = msg;
        chat.msg_idx = msgId;
        AddChat(chat, desc, last);
    }

    public void AddChat(ChatMessage message, bool desc, bool last)
    {
        List<ChatMessage>? copy = null;
        Action<List<ChatMessage>>? listener;
        lock (sync)
        {
            if (message.type == (int)ChatMessage.MsgType.Chat)
            {
                if (chatData.Exists(m => m.msg_idx == message.msg_idx))
                    return;
                if (desc)
                    chatData.Insert(0, message);
                else
                    chatData.Add(message);
            }
            listener = onNewMsg;
            if (last && listener is not null)
                copy = [.. chatData];
        }
        if (copy is not null)
            listener!(copy);
    }

    /// <summary>Asks one older page; nothing happens, and nothing answers, while a page is on its way.</summary>
    public void FetchMoreHistoryOfData(Action<bool>? callback)
    {
        Outlog.Debug("fetch more history of data");
        long cursor;
        lock (sync)
        {
            if (client is null || state != RTMState.Work)
                return;
            fetchMoreChatCallback = callback;
            state = RTMState.FetchHistoryData;
            cursor = lastCursorId;
        }
        FetchHistoryOfData(cursor);
    }

    /// <summary>The first page after a reconnect is merged as news and leaves the paging cursor alone.</summary>
    public override void OnReconnected()
    {
        lock (sync)
        {
            doNotKeepCursorId = true;
            state = RTMState.FetchHistoryData;
        }
        base.OnReconnected();
    }

    public List<ChatMessage> GetChats()
    {
        lock (sync)
            return [.. chatData];
    }

    public void PrintChat()
    {
        foreach (var chat in GetChats())
            Outlog.Debug(BackendJson.Write(chat));
    }

    /// <summary>Null when the text is no chat record.</summary>
    protected static ChatMessage? ReadChat(string attributes)
    {
        try
        {
            return BackendJson.Read<ChatMessage>(attributes) is { player: not null } chat ? chat : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
