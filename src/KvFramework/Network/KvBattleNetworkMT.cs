namespace Brakmor.KvFramework;

/// <summary>
/// Runs one battle server link: a worker drives the client every 5 ms and trades packets with the main thread
/// through two locked queues. KCP comes first; if it fails before it was ever up, TCP gets one try.
/// </summary>
/// <remarks>Everything but the queues and the worker's error is main-thread state.</remarks>
public class KvBattleNetworkMT(string servIP, int servPort)
{
    /// <summary>The worker's sleep between ticks, in ms.</summary>
    public const int THREAD_TICK = 5;

    public const int MAX_RECON_COUNT = 1;

    const int QueueCapacity = 30;

    readonly Queue<NetPacket> recvPackets = new(QueueCapacity);
    readonly Queue<NetPacket> sendPackets = new(QueueCapacity);
    readonly Lock recvLock = new();
    readonly Lock sendLock = new();

    // Each received packet remembers its client, so that the reports of a replaced client are ignored.
    readonly Queue<NetworkClient?> recvSources = new(QueueCapacity);

    protected readonly string servIP = servIP;
    protected readonly int servPort = servPort;
    protected bool isConnected;
    protected NetworkClient? client;
    protected Action? onConnected;
    protected Action<string>? onNetError;
    protected Action<ushort, NetPacket>? onHandleMessage;
    protected NetPacket? revPacket;
    protected int reconnectCount;
    protected bool neverConnected = true;

    ThreadError? threadErr;

    public void AddConnectedListener(Action callback) => onConnected = callback;

    public void AddNetErrListener(Action<string> callback) => onNetError = callback;

    public void AddHandleMsgListener(Action<ushort, NetPacket> callback) => onHandleMessage = callback;

    public void Connect()
    {
        reconnectCount = 0;
        Open(ConnectionType.KCP_CONNECTION);
    }

    public void Reconnect()
    {
        reconnectCount++;
        Open(ConnectionType.TCP_CONNECTION);
    }

    /// <summary>Main thread: reports a worker error, or dispatches every packet received since the last call.</summary>
    public virtual void Update()
    {
        if (Interlocked.Exchange(ref threadErr, null) is { } error && error.Client == client)
        {
            Outlog.Warn("[Run] " + error.Text, this);
            isConnected = false;
            TryReconnect("[TryReconnect][ThreadErr]" + error.Text);
            return;
        }
        while (GetRecvPacket(out var source) is { } packet)
        {
            if (source is null || source != client)
                continue;
            Dispatch(packet);
        }
    }

    /// <summary>Queues a packet to send; while the link is not up it is dropped.</summary>
    public virtual void SendPacket(NetPacket sendPacket) => AddSendPacket(sendPacket);

    /// <summary>Queues a copy of a shared buffer's first bytes, as the buffer is rebuilt for the next send.</summary>
    public void SendBuffer(byte[] buffer, ushort length)
    {
        if (isConnected)
            AddSendPacket(new NetPacket(buffer, length));
    }

    public void AddSendPacket(NetPacket packet)
    {
        if (!isConnected)
            return;
        lock (sendLock)
            sendPackets.Enqueue(packet);
    }

    public NetPacket? GetSendPacket()
    {
        lock (sendLock)
            return sendPackets.TryDequeue(out var packet) ? packet : null;
    }

    /// <summary>Any thread.</summary>
    public void AddRecvPacket(NetPacket packet) => AddRecvPacket(client, packet);

    public NetPacket? GetRecvPacket() => GetRecvPacket(out _);

    /// <summary>Ends the link at once, without a word to the server; the worker stops within a tick.</summary>
    public void Disconnect()
    {
        isConnected = false;
        client?.Disconnect();
        client = null;
    }

    public void TryReconnect(string msg)
    {
        // A client that failed in its worker is still open.
        client?.Close();
        client = null;
        if (neverConnected && reconnectCount < MAX_RECON_COUNT)
            Reconnect();
        else
            onNetError?.Invoke(msg);
    }

    public bool IsConnected() => isConnected;

    /// <summary>Whether the link runs over KCP, which the battle screen shows beside the ping.</summary>
    public bool IsAccNetwork() => client?.CONNTYPE == ConnectionType.KCP_CONNECTION;

    // A worker lives as long as its battle, so it gets a thread of its own rather than a pool thread.
    protected void StartTask(NetworkClient worker) =>
        Task.Factory.StartNew(() => Run(worker), TaskCreationOptions.LongRunning);

    protected virtual NetworkClient CreateClient(ConnectionType type) => new(type);

    void Open(ConnectionType type)
    {
        var opened = CreateClient(type);
        opened.onAddRecvPacket = packet => AddRecvPacket(opened, packet);
        opened.getSendPacket = GetSendPacket;
        client = opened;
        opened.Connect(servIP, servPort);
        StartTask(opened);
    }

    void Dispatch(NetPacket packet)
    {
        revPacket = packet;
        packet.TOID(out ushort id);
        if (id == NetPacket.DisconnectedId)
        {
            isConnected = false;
            TryReconnect("[TryReconnect][Disconnect]" + packet._error);
        }
        else if (id == NetPacket.ConnectedId)
        {
            reconnectCount = 0;
            isConnected = true;
            neverConnected = false;
            onConnected?.Invoke();
        }
        onHandleMessage?.Invoke(id, packet);
        revPacket = null;
    }

    void AddRecvPacket(NetworkClient? source, NetPacket packet)
    {
        lock (recvLock)
        {
            recvPackets.Enqueue(packet);
            recvSources.Enqueue(source);
        }
    }

    NetPacket? GetRecvPacket(out NetworkClient? source)
    {
        lock (recvLock)
        {
            source = recvSources.TryDequeue(out var from) ? from : null;
            return recvPackets.TryDequeue(out var packet) ? packet : null;
        }
    }

    /// <summary>The worker serves the client it was started for, until that client is closed.</summary>
    void Run(NetworkClient worker)
    {
        try
        {
            while (!worker.IsClosed())
            {
                worker.Update(THREAD_TICK / 1000f);
                Thread.Sleep(THREAD_TICK);
            }
        }
        catch (Exception error)
        {
            if (worker.IsClosed())
                return;
            var connection = worker.CurrentConnection;
            string text = connection is null
                ? "thread err: " + error.Message
                : $"thread err conv: {connection.GetConv()} errConv:{connection.GetErrConv()} {error.Message}";
            Interlocked.Exchange(ref threadErr, new ThreadError(worker, text));
        }
    }

    sealed record ThreadError(NetworkClient Client, string Text);
}
