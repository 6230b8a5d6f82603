using System.Collections.Concurrent;
using System.Text.Json;
using Kind = Brakmor.TankScript.RequestArgs.ArgsType;

namespace Brakmor.TankScript;

/// <summary>
/// The player's private side: one conversation per peer, and the friends, blacklist, strangers and requesters built
/// over them. Friend requests, answers and unfriend notices travel as private chat of their own types; this channel
/// turns them into list changes and deletes them at the service.
/// </summary>
public sealed partial class RTM_P2PChat : RTM_Chat
{
    /// <summary>Three days of private history, in milliseconds.</summary>
    public const long HISTORY_WINDOW_MS = 86_400_000L * 3;

    /// <summary>How many messages one page of the search for friend requests reads.</summary>
    public const int EXTRACT_PAGE_SIZE = 50;

    Dictionary<long, FriendMember>? friendsCache;
    Action<Dictionary<long, FriendMember>, int>? friendChangeEvent;
    Dictionary<long, FriendMember>? blackListCache;
    Action<Dictionary<long, FriendMember>, int>? blacklistChangeEvent;
    Dictionary<long, FriendMember>? strangerCache;
    Action<Dictionary<long, FriendMember>>? strangerChangeEvent;
    Dictionary<long, FriendMember>? requesterCache;
    Action<Dictionary<long, FriendMember>>? requesterChangeEvent;
    readonly Dictionary<long, RTM_P2PChat_Job> p2pList = [];
    readonly Queue<long> unreadQueue = new();

    /// <summary>Filled on library threads, emptied on the main thread.</summary>
    readonly ConcurrentQueue<Message> newMessageQueue = new();
    bool needUnread;
    readonly List<long> recentContact = [];
    readonly Lock askedLock = new();
    HashSet<long>? asked;

    public RTM_P2PChat() => BEGIN_TIMESTAMP_OFFSET = HISTORY_WINDOW_MS;

    long OwnId => GetChanelId();

    /// <summary>
    /// Received messages wait until every list is loaded: a request or a new chat must not be judged against a list
    /// that is not there yet.
    /// </summary>
    bool ListsLoaded => friendsCache is not null && blackListCache is not null && strangerCache is not null
        && requesterCache is not null;

    public override byte SendMessageType() => (byte)MessageType.Chat;

    public override RTM_TYPE GetRtmType() => RTM_TYPE.P2P;

    /// <summary>Only notes the player's own id; conversations read their own history.</summary>
    public override void Join(long id, bool init) => SetChanelId(id);

    public override void OnReconnected() => RTM_Manager.Instance.AddRequest(new RequestArgs(Kind.GetUnread));

    public override void OnGetPushData(Message message) => newMessageQueue.Enqueue(message);

    /// <summary>The player's own message is handled like a received one, with the player as its sender.</summary>
    public override void OnSendSucceed(string message, string attributes, long msgId) => newMessageQueue.Enqueue(
        new Message(msgId, OwnId, MessageCategory.Private, 0, MessageType.Chat, message, attributes));

    public override void Update()
    {
        if (!IsActive)
            return;
        var link = client;
        foreach (var job in p2pList.Values)
        {
            // A token refresh replaces the client; an open conversation must not keep the closed one.
            if (job.Link != link && playerData is not null)
                job.Init(link, playerData, onTokenExpired);
            job.Update();
        }
        if (!ListsLoaded)
            return;
        if (unreadQueue.TryDequeue(out long peer))
            ProcessUnread(peer);
        if (unreadQueue.Count == 0 && needUnread && RTM_Manager.Instance.GetPendingRequestCount() == 0)
        {
            needUnread = false;
            RTM_Manager.Instance.AddRequest(new RequestArgs(Kind.ClearUnread));
        }
        if (newMessageQueue.TryDequeue(out var received))
            HandleMessage(received);
    }

    void ProcessUnread(long peer)
    {
        bool friend = friendsCache!.ContainsKey(peer);
        if (!friend && !strangerCache!.ContainsKey(peer) && !blackListCache!.ContainsKey(peer))
            RTM_Manager.Instance.AddRequest(new RequestArgs(Kind.AddStranger, peer, null));
        if (!friend)
        {
            Outlog.Debug("add extract ...." + peer);
            RTM_Manager.Instance.AddRequest(new RequestArgs(Kind.ExtractAddFriendsRequest, peer, null));
        }
    }

    void HandleMessage(Message message)
    {
        Outlog.Debug("handle...");
        if (ReadChat(message.Attributes) is not { } chat)
            return;
        chat.msg = message.Text;
        chat.msg_idx = message.Id;
        var type = (ChatMessage.MsgType)chat.type;
        Outlog.Debug("handle message type is " + type);
        long sender = message.FromId;
        long own = OwnId;
        if (type != ChatMessage.MsgType.Chat && chat.sendId != sender)
        {
            // The service vouches for the sender; the attributes are the sender's own words.
            Outlog.Warn($"A friend message from {sender} names {chat.sendId} as its sender; dropped");
            return;
        }
        if (sender == own)
            HandleOwn(chat, type);
        else
            HandleFromOther(message, chat, type, sender);
    }

    void HandleOwn(ChatMessage chat, ChatMessage.MsgType type)
    {
        long own = OwnId;
        switch (type)
        {
            case ChatMessage.MsgType.RequestAddToFriends or ChatMessage.MsgType.AgreeRequest
                or ChatMessage.MsgType.Unfriend:
                DeleteP2P(chat.msg_idx, own, own);
                break;
            case ChatMessage.MsgType.RejectRequest:
                RemoveRequest(chat.recvId);
                break;
        }
    }

    void HandleFromOther(Message message, ChatMessage chat, ChatMessage.MsgType type, long sender)
    {
        long own = OwnId;
        switch (type)
        {
            case ChatMessage.MsgType.Chat:
                NewChat(message, sender);
                break;
            case ChatMessage.MsgType.RequestAddToFriends:
                if (!requesterCache!.ContainsKey(sender))
                {
                    requesterCache[sender] = CreateFriendMember(chat.msg);
                    SaveRequesters();
                    requesterChangeEvent?.Invoke(requesterCache);
                }
                DeleteP2P(chat.msg_idx, sender, own);
                break;
            case ChatMessage.MsgType.AgreeRequest when !Answered(sender):
                // Nobody becomes a friend without being asked: an agreement from anyone else is deleted unread.
                Outlog.Warn($"An agreement from {sender}, who was not asked, was dropped");
                DeleteP2P(chat.msg_idx, sender, own);
                break;
            case ChatMessage.MsgType.AgreeRequest:
                RTM_Manager.Instance.AddRequest(new RequestArgs(Kind.AddFriend, sender, status =>
                {
                    if (status != MessagingCode.Ok)
                        return;
                    DeleteP2P(chat.msg_idx, sender, own);
                    RemoveRequest(sender);
                }));
                break;
            case ChatMessage.MsgType.RejectRequest:
                Answered(sender);
                DeleteP2P(chat.msg_idx, sender, own);
                RemoveRequest(sender);
                break;
            case ChatMessage.MsgType.Unfriend:
                RTM_Manager.Instance.AddRequest(new RequestArgs(Kind.DeleteFriend, sender, status =>
                {
                    if (status == MessagingCode.Ok)
                        DeleteP2P(chat.msg_idx, sender, own);
                }));
                break;
        }
    }

    void NewChat(Message message, long peer)
    {
        if (!recentContact.Contains(peer))
            recentContact.Add(peer);
        if (!friendsCache!.ContainsKey(peer))
            RTM_Manager.Instance.AddRequest(new RequestArgs(Kind.AddStranger, peer, null));
        if (p2pList.TryGetValue(peer, out var job))
            job.CacheNewMessage(message.Text, message.Attributes, message.Id, false, true);
    }

    void DeleteP2P(long msgId, long fromId, long toId) =>
        DeleteRTMMessage(msgId, fromId, toId, (byte)MessageCategory.Private);

    /// <summary>Sends one friend message; answers whether the library took it.</summary>
    public bool SendMessage(long toId, ChatMessage.MsgType type, string msg)
    {
        if (playerData is not { } state)
            return false;
        var chat = ChatMessage.From(state, msg, OwnId, toId, type);
        bool sent = SendData(msg, BackendJson.Write(chat), toId);
        if (sent && type == ChatMessage.MsgType.RequestAddToFriends)
        {
            lock (askedLock)
            {
                asked ??= TankGameSettings.LoadRtmAsked();
                if (asked.Add(toId))
                    TankGameSettings.SaveRtmAsked([.. asked]);
            }
        }
        return sent;
    }

    /// <summary>Whether the player asked this one to be friends; an answer, either way, ends the question.</summary>
    bool Answered(long peer)
    {
        lock (askedLock)
        {
            asked ??= TankGameSettings.LoadRtmAsked();
            if (!asked.Remove(peer))
                return false;
            TankGameSettings.SaveRtmAsked([.. asked]);
            return true;
        }
    }

    /// <summary>Opens the conversation with a peer, or reads it again from the start when it is open.</summary>
    public void GetChat(long id, Action<List<ChatMessage>>? newMsg, Action<int>? sendCallback)
    {
        if (!p2pList.TryGetValue(id, out var job))
            p2pList[id] = job = new RTM_P2PChat_Job();
        if (playerData is not null)
            job.Init(client, playerData, onTokenExpired);
        job.SetListener(newMsg);
        job.AddSendCallback(sendCallback);
        job.Join(id, true);
    }

    public void GetMoreChat(long id, Action<List<ChatMessage>>? newMsg, Action<bool>? more)
    {
        if (p2pList.TryGetValue(id, out var job))
            job.FetchMoreHistoryOfData(more);
    }

    /// <summary>A line to a peer whose conversation is not open is not sent.</summary>
    public bool SendChat(string message, long uid, long toId) =>
        p2pList.TryGetValue(toId, out var job) && job.SendChat(message, uid, toId);

    public RTM_P2PChat_Job? GetConversation(long id) => p2pList.GetValueOrDefault(id);

    public List<long> GetRecentContact() => recentContact;

    public void DeleteRecentContact(long id) => recentContact.Remove(id);

    public bool IsRequesting(long id) => requesterCache?.ContainsKey(id) == true;

    public void DeleteMessage(long msgId, long fromId) => DeleteP2P(msgId, fromId, OwnId);

    /// <summary>An empty or unreadable card is an empty one.</summary>
    public static FriendMember CreateFriendMember(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return EmptyCard();
        try
        {
            return BackendJson.Read<FriendMember>(text) ?? EmptyCard();
        }
        catch (JsonException e)
        {
            Outlog.Warn(" create Friend member ex " + e.Message);
            return EmptyCard();
        }
    }

    public static FriendMember CreateFriendMember(Dictionary<long, string> infos, long uid) =>
        CreateFriendMember(infos.GetValueOrDefault(uid));

    static FriendMember EmptyCard() => new()
    {
        id = "",
        tag = "",
        nickname = "",
        legion_name = "",
        icons = new IconsInfo { flag = "" },
    };
}
