namespace Brakmor.TankScript;

/// <summary>
/// A recorded battle: the server's packets back to back, in Base64. The set-up at its head goes straight into the
/// pre-battle data; the rest waits in a queue that the replay world draws on.
/// </summary>
public sealed class ReplayData
{
    /// <summary>The recorded battle's last frame; 0 until a game over has been read.</summary>
    public static int endFrame;

    readonly byte[] replayData;
    readonly NetBitStream _readStream = new(NetBitStream.max_body_length);
    readonly Queue<NetPacket> allPacket = new();
    readonly BattleNetwork network;
    int index;
    bool handleHead = true;
    bool hasStart;

    /// <exception cref="InvalidDataException">The text is not Base64, or it holds no first game state.</exception>
    public ReplayData(string data, BattleNetwork network)
    {
        Outlog.Debug("new replay data");
        this.network = network;
        endFrame = 0;
        try
        {
            replayData = Convert.FromBase64String(data);
        }
        catch (FormatException error)
        {
            throw new InvalidDataException("The recording is not Base64.", error);
        }
        Decoder();
        if (!hasStart)
            throw new InvalidDataException("The recording holds no game state to start from.");
    }

    /// <summary>Packets queued after the head.</summary>
    public int Index => index;

    public int Count => allPacket.Count;

    void Decoder()
    {
        Outlog.Debug("start read replayData, the length is:" + replayData.Length, useColor: true);
        var rest = replayData.AsSpan();
        try
        {
            while (rest.Length > 0)
            {
                int take = Math.Min(rest.Length, _readStream.Missing.Length);
                rest[..take].CopyTo(_readStream.Missing.Span);
                rest = rest[take..];
                if (_readStream.Advance(take) is { } packet)
                    PushPacket(packet);
            }
        }
        catch (Exception error)
        {
            // A damaged header or body ends the splitting; what was read before it still plays. The serializer
            // reports damage through several unrelated exception types.
            Outlog.Debug("The recording breaks off: " + error.Message, useColor: true);
        }
        // What is left in the buffer is a packet cut off by the end of the recording: it is dropped.
        _readStream.RecvOffset = 0;
    }

    void PushPacket(NetPacket packet)
    {
        var id = packet.Id;
        if (handleHead)
        {
            if (id == MsgType.MT_PB_BC_DynamicPlayerInfo)
                allPacket.Enqueue(packet);
            else if (id == MsgType.MT_PB_BC_DynamicGameInfo)
            {
                allPacket.Enqueue(packet);
                handleHead = false;
                hasStart = true;
            }
            else
                Dispatch(packet);
            return;
        }
        allPacket.Enqueue(packet);
        if (id == MsgType.MT_PB_BC_GameOver)
            endFrame = ProtoBufSerializer.Decode<PB_BC_GameOver>(packet).frame;
        index++;
    }

    /// <summary>Dispatches the queue up to and including the first game state.</summary>
    public void StartGame()
    {
        while (allPacket.TryDequeue(out var packet))
        {
            Dispatch(packet);
            if (packet.Id == MsgType.MT_PB_BC_DynamicGameInfo)
                return;
        }
    }

    public void Update()
    {
        if (allPacket.TryDequeue(out var packet))
            Dispatch(packet);
    }

    public bool IsEmpty() => allPacket.Count == 0;

    public NetPacket? GetPacket() => allPacket.TryDequeue(out var packet) ? packet : null;

    void Dispatch(NetPacket packet)
    {
        // A recording holds the server's login answers too; a replay has nobody to tell.
        if (packet.Id is MsgType.MT_PB_BC_LoginSucceed or MsgType.MT_PB_BC_LoginFailed)
            return;
        network.OnHandleMessage((ushort)packet.Id, packet);
    }
}
