/*
 * Ties one socket to a set of processors and to the callbacks that want their messages. SetUrl
 * comes before Init, which builds the processors and starts the connection; AddListener may come
 * before or after the connection is up, because each successful connect attaches the stored
 * callbacks again. From then on Update must run every frame: it takes an event from the socket,
 * lets the processors pick it, and drives their fetches and deliveries. Attaching callbacks while
 * connected also asks for a full reload, so whatever was missed offline is fetched again.
 */
using Brakmor.TankScript.Net;

namespace Brakmor.TankScript.SocketIOMessage;

/// <summary>The older push channel: routes each received event to the processor of its name.</summary>
public sealed class SocketMessageManager : KvSingleton<SocketMessageManager>
{
    public const string Online = "ONLINE";
    public const string LegionConfirm = "LEGION_CONFIRM";
    public const string LegionDisband = "LEGION_DISBAND";
    public const string LegionKick = "LEGION_KICK";
    public const string LegionChange = "LEGION_CHANGE";
    public const string ChatMsg = "NEW_MSG";
    public const string NewMail = "NEW_MAIL";
    public const string NewTeamMsg = "NEW_TEAM_MSG";
    public const string RefreshTeam = "REFRESH_TEAM";
    public const string NewJoinRequest = "REFRESH_AUDIT";
    /// <summary>
    /// A key for the processor and its callback; SimpleMsgProcessor itself matches other event
    /// names, such as ONLINE.
    /// </summary>
    public const string SimpleMessage = "SIMPLE";

    KvSocket? socket;
    string url = "";
    HttpServices? http;
    TankPlayerData? tankPlayerData;
    readonly Dictionary<string, SocketMsgProcessor> messageProcessors = [];
    /// <summary>
    /// Shares its keys with messageProcessors but survives Init, so SetDataListener can attach the
    /// same callbacks to new processors.
    /// </summary>
    readonly Dictionary<string, Action<MsgData>> newMsgCallback = [];
    bool connected;
    Action? reconnectEvent;

    public KvSocket? Socket => socket;

    /// <param name="socket">The connection to use; by default one is made for <see cref="SetUrl"/>'s address.</param>
    public void Init(HttpServices? http, TankPlayerData? player, KvSocket? socket = null)
    {
        this.http = http;
        tankPlayerData = player;
        messageProcessors.Clear();
        Add(ChatMsg, new ChatMsgProcessor());
        Add(NewMail, new MailMsgProcessor());
        Add(NewTeamMsg, new NewTeamMsgProcessor());
        Add(RefreshTeam, new RefreshTeamMsgProcessor());
        Add(NewJoinRequest, new NewJoinRequestProcessor());
        Add(SimpleMessage, new SimpleMsgProcessor());
        // A later Init keeps the live socket and ignores the one passed in. Its new processors
        // stay idle until SetDataListener next runs.
        if (this.socket != null)
            return;
        connected = false;
        this.socket = socket ?? new KvSocket(url);
        // Listening starts before connecting, so that the first state change is not missed.
        this.socket.AddConnectStateListenner(OnConnected);
        this.socket.StartConnect();
    }

    void Add(string name, SocketMsgProcessor processor)
    {
        processor.Init(http, tankPlayerData);
        messageProcessors[name] = processor;
    }

    public void OnConnected(bool state)
    {
        // Set first, because SetDataListener reloads only while connected is true.
        connected = state;
        Outlog.Debug("connectState ==== " + state, useColor: true);
        if (!state)
            return;
        // The first connect takes this path too. Processors drop stale state before
        // SetDataListener requests the reload; the other way round, old indexes could hide
        // reloaded messages.
        foreach (var processor in messageProcessors.Values)
            processor.Reconnected();
        reconnectEvent?.Invoke();
        SetDataListener();
    }

    public void SetDataListener()
    {
        foreach (var (name, processor) in messageProcessors)
        {
            if (!newMsgCallback.TryGetValue(name, out var listener))
                continue;
            // Replaces the former listener instead of adding to it, so repeated calls do not
            // deliver a message twice.
            processor.AddDataListener(listener);
            if (connected)
            {
                Outlog.Debug("get full msg.", useColor: true);
                processor.GetFullMsg();
            }
        }

        if (tankPlayerData?.HasLegion() == true)
            CheckInLegion();
        RegisterMailService();
    }

    public void AddListener(Action? reconnect, Action<MsgData> chat, Action<MsgData> newTeam,
        Action<MsgData> refreshTeam, Action<MsgData> simpleMsg, Action<MsgData> newJoinRequest)
    {
        reconnectEvent = reconnect;
        newMsgCallback[ChatMsg] = chat;
        newMsgCallback[NewTeamMsg] = newTeam;
        newMsgCallback[RefreshTeam] = refreshTeam;
        newMsgCallback[SimpleMessage] = simpleMsg;
        newMsgCallback[NewJoinRequest] = newJoinRequest;
        // Mail has no callback of its own, but a processor without a listener ignores events and
        // never loads; this empty one switches it on.
        newMsgCallback[NewMail] = _ => { };
        SetDataListener();
    }

    public void RemoveListener()
    {
        // The connection stays open: Update goes on taking events, which the processors now
        // discard.
        foreach (var processor in messageProcessors.Values)
            processor.RemoveListener();
        newMsgCallback.Clear();
        reconnectEvent = null;
    }

    public void CheckInLegion()
    {
        Outlog.Debug("checkin legion");
        socket?.SendPacket("CHECK_IN", PlayerIdBody());
    }

    public void CheckOutLegion()
    {
        Outlog.Debug("checkout legion");
        socket?.SendPacket("CHECK_OUT", PlayerIdBody());
    }

    public void RegisterMailService() => socket?.SendPacket("REGISTER", PlayerIdBody());

    public void JoinLegion(int legionId)
    {
        Outlog.Debug("join legion ");
        // Clears first, so that indexes from the former legion cannot mark the new one's messages
        // as duplicates; SetDataListener then reloads.
        ClearProcessors();
        CheckInLegion();
        SetDataListener();
    }

    public void LeaveLegion()
    {
        Outlog.Debug("leave legion ");
        ClearProcessors();
        CheckOutLegion();
    }

    public void ManualSendMsg(string name)
    {
        // The event has no argument, so GetId gives "" and Read gives null. An unknown name is
        // ignored, as is a processor without a listener.
        if (messageProcessors.TryGetValue(name, out var processor))
            processor.AddSocketPacket(new KvSocketPacket(name, default));
    }

    public void ManualSendMsg(string name, string teamId)
    {
        if (!messageProcessors.TryGetValue(name, out var processor))
            return;
        // Builds the record that RefreshTeamMsgProcessor reads, so the call takes the same path as
        // a pushed event.
        var body = new TempRefreshTeam { player = { team_id = teamId } };
        processor.AddSocketPacket(new KvSocketPacket(name, System.Text.Json.JsonSerializer.SerializeToElement(body,
            BackendJson.Options)));
    }

    /// <summary>Once a frame: one received event is offered to every processor, then each processor runs.</summary>
    public void Update()
    {
        // Stands before the connected test, so it runs while disconnected as well.
        socket?.DeliverNotices();
        if (!connected || socket == null)
            return;
        // One event a frame: a burst of five takes five frames to hand out.
        if (socket.GetPacket() is { } packet)
        {
            foreach (var processor in messageProcessors.Values)
                processor.AddSocketPacket(packet);
        }

        foreach (var processor in messageProcessors.Values)
            processor.Update();
    }

    public ChatMsgProcessor? GetChatProcessor() =>
        messageProcessors.GetValueOrDefault(ChatMsg) as ChatMsgProcessor;

    public MailMsgProcessor? GetMailProcessor() =>
        messageProcessors.GetValueOrDefault(NewMail) as MailMsgProcessor;

    public Action<MsgData>? GetChatCallback() => newMsgCallback.GetValueOrDefault(ChatMsg);

    public bool IsConnect() => connected;

    /// <summary>
    /// Takes effect when Init next makes a socket; one that already exists keeps its address.
    /// </summary>
    public void SetUrl(string address) => url = address;

    public void Disconnect()
    {
        // Processors and callbacks are kept, but Update no longer runs them. With socket null, the
        // next Init can make a new connection.
        socket?.Disconnect();
        socket = null;
        connected = false;
    }

    void ClearProcessors()
    {
        foreach (var processor in messageProcessors.Values)
            processor.Clear();
    }

    Dictionary<string, string?> PlayerIdBody() => new() { ["id"] = tankPlayerData?.player?.id };
}
