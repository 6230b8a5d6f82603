namespace Brakmor.TankScript;

/// <summary>
/// A short-lived link to one battle server that times up to five latency probes. It has no worker: the main
/// thread drives its client every frame, while the connection notices may arrive from the link's own threads.
/// </summary>
public sealed class TestNetwork
{
    /// <summary>In seconds.</summary>
    public const float TIME_OUT_SECS = 10.0f;

    public const int SAMPLE_COUNT = 5;
    public const int MAX_RECON_COUNT = 1;

    const int QueueCapacity = 30;

    readonly string region;
    readonly string serverIp;
    readonly int port;
    readonly string userID;
    readonly Queue<NetPacket> recvPackets = new(QueueCapacity);
    readonly Queue<NetPacket> sendPackets = new(QueueCapacity);
    readonly Lock recvLock = new();
    readonly Lock sendLock = new();
    readonly List<int> pingSamples = [];
    NetworkClient? client;
    NetPacket? revPacket;
    float clock;
    int sampleCount;
    bool isTestOver;
    int reconnectCount;
    bool isConnected;
    long sendTS;

    public TestNetwork(string region, string serverIp, int port, string userID)
    {
        this.region = region;
        this.serverIp = serverIp;
        this.port = port;
        this.userID = userID;
    }

    /// <summary>Makes the client of an attempt; a test may hand in its own.</summary>
    public static Func<ConnectionType, NetworkClient> CreateClient { get; set; } = static type => new(type);

    public string Region => region;

    public void Connect()
    {
        clock = 0;
        reconnectCount = 0;
        Open(ConnectionType.KCP_CONNECTION);
    }

    /// <summary>The one retry, over TCP; the clock and the samples so far stay.</summary>
    public void Reconnect()
    {
        reconnectCount++;
        Open(ConnectionType.TCP_CONNECTION);
    }

    public void TryReconnect()
    {
        client = null;
        if (reconnectCount < MAX_RECON_COUNT)
            Reconnect();
        else
            SetTestOver();
    }

    public void Update() => Update(Time.Delta);

    /// <param name="frameTime">Seconds since the last call.</param>
    public void Update(float frameTime)
    {
        if (isTestOver)
            return;
        try
        {
            clock += frameTime;
            client?.Update(frameTime);
            while (!isTestOver && GetRecvPacket() is { } packet)
                Handle(packet);
            if (!isTestOver && (sampleCount >= SAMPLE_COUNT || clock >= TIME_OUT_SECS))
                SetTestOver();
        }
        catch (Exception error)
        {
            Outlog.Warn($"Latency test of {region} failed: {error.Message}");
            SetTestOver();
        }
    }

    void Handle(NetPacket packet)
    {
        revPacket = packet;
        packet.TOID(out ushort id);
        switch (id)
        {
            case NetPacket.ConnectedId:
                isConnected = true;
                SendPing();
                break;
            case NetPacket.DisconnectedId:
                isConnected = false;
                TryReconnect();
                break;
            case (ushort)MsgType.MT_PB_BC_Pong:
                sampleCount++;
                if (sampleCount < SAMPLE_COUNT)
                    SendPing();
                break;
        }
        revPacket = null;
    }

    public void SendPing()
    {
        if (isConnected)
            AddSendPacket(ProtoBufSerializer.Build((ushort)MsgType.MT_PB_CB_Ping, new PB_CB_Ping { user_id = userID }));
    }

    public void Close()
    {
        isConnected = false;
        try
        {
            client?.Disconnect();
        }
        catch (Exception)
        {
            // The test is over either way; a socket that fails to close has nothing more to say.
        }
        client = null;
    }

    public void SetTestOver()
    {
        Close();
        isTestOver = true;
    }

    public bool IsTestOver() => isTestOver;

    /// <summary>The measured round trips in ms.</summary>
    public List<int> GetPingSamples()
    {
        lock (recvLock)
            return [.. pingSamples];
    }

    public void AddSendPacket(NetPacket packet)
    {
        lock (sendLock)
            sendPackets.Enqueue(packet);
    }

    /// <summary>Main thread, from the client: a probe is timed from the moment it leaves the queue.</summary>
    public NetPacket? GetSendPacket()
    {
        NetPacket? packet;
        lock (sendLock)
            packet = sendPackets.TryDequeue(out var next) ? next : null;
        if (packet?.Id == MsgType.MT_PB_CB_Ping)
            Interlocked.Exchange(ref sendTS, KvTime.GetLocalTick());
        return packet;
    }

    /// <summary>Any thread.</summary>
    public void AddRecvPacket(NetPacket packet)
    {
        lock (recvLock)
        {
            if (packet._length >= NetBitStream.data_offset && packet.Id == MsgType.MT_PB_BC_Pong)
                pingSamples.Add((int)(KvTime.GetLocalTick() - Interlocked.Read(ref sendTS)));
            recvPackets.Enqueue(packet);
        }
    }

    public NetPacket? GetRecvPacket()
    {
        lock (recvLock)
            return recvPackets.TryDequeue(out var packet) ? packet : null;
    }

    void Open(ConnectionType type)
    {
        var opened = CreateClient(type);
        opened.onAddRecvPacket = AddRecvPacket;
        opened.getSendPacket = GetSendPacket;
        client = opened;
        opened.Connect(serverIp, port);
    }
}
