/*
 * Queues accepted events, runs one fetch at a time and passes the results to a single listener.
 * Each Update first tries to start a fetch, then delivers at most one waiting message. The flag
 * reading is set before GetDataFromServer and cleared when the answer is in; a new fetch also
 * waits until newMsg is empty. Without a listener, events are dropped and Update does nothing.
 */
using System.Text.Json;
using Brakmor.TankScript.Net;

namespace Brakmor.TankScript.SocketIOMessage;

/// <summary>Turns one kind of push event into fetches, and hands the resulting messages on one a frame.</summary>
public abstract class SocketMsgProcessor
{
    protected HttpServices? http;
    protected TankPlayerData? tankPlayerData;
    protected Action<MsgData>? msgEvent;
    protected List<MsgData> receivedMsg = [];
    protected List<MsgData> newMsg = [];
    protected long currMsgIdx;
    protected bool reloadAllMsg;
    protected Queue<KvSocketPacket> socketPackets = new();
    protected KvSocketPacket? currentProcPacket;
    protected bool reading;
    protected long incrementId;

    public bool Reading => reading;

    public IReadOnlyList<MsgData> ReceivedMessages => receivedMsg;

    public abstract void GetDataFromServer(KvSocketPacket? packet);

    public abstract KvSocketPacket? FilterPacket(KvSocketPacket packet);

    public virtual void Reconnected()
    {
    }

    public void Init(HttpServices? http, TankPlayerData? player)
    {
        this.http = http;
        tankPlayerData = player;
        Clear();
    }

    /// <summary>
    /// Leaves the listener and reloadAllMsg alone, so a requested reload survives. History and
    /// incrementId must be reset together, or restarted ids would match old messages.
    /// </summary>
    public void Clear()
    {
        reading = false;
        currMsgIdx = 0;
        receivedMsg = [];
        newMsg = [];
        socketPackets = new();
        currentProcPacket = null;
        incrementId = 0;
    }

    public void AddSocketPacket(KvSocketPacket packet)
    {
        if (Enabled() && FilterPacket(packet) is { } accepted)
            socketPackets.Enqueue(accepted);
    }

    public void Update()
    {
        if (!Enabled())
            return;
        ReceiveMsg();
        HandleNewMsg();
    }

    public void ReceiveMsg()
    {
        // A full reload goes ahead of queued events, and its flag stays set until reading is
        // possible.
        if (reloadAllMsg)
        {
            if (!CanRead())
                return;
            reloadAllMsg = false;
            reading = true;
            GetDataFromServer(null);
            return;
        }

        // A packet taken from the queue waits in currentProcPacket over as many frames as CanRead
        // refuses.
        if (currentProcPacket == null && !socketPackets.TryDequeue(out currentProcPacket))
            return;
        if (!CanRead())
            return;
        // Set before the call, because GetDataFromServer may finish at once and clear it; set
        // afterwards, it would block later fetches.
        reading = true;
        var packet = currentProcPacket;
        currentProcPacket = null;
        GetDataFromServer(packet);
    }

    public bool CanRead() => msgEvent != null && !reading && newMsg.Count == 0;

    public bool Enabled() => msgEvent != null;

    public void HandleNewMsg()
    {
        if (newMsg.Count == 0)
            return;
        var message = newMsg[0];
        newMsg.RemoveAt(0);
        // Recorded before the listener runs, so the listener already finds the message in
        // ReceivedMessages.
        receivedMsg.Add(message);
        msgEvent?.Invoke(message);
    }

    public void AddNewMsg(MsgData? message, long index)
    {
        // A null message or an index already delivered or waiting is dropped without moving
        // currMsgIdx, yet still ends the read.
        if (message != null && !Contains(receivedMsg, message.msg_idx) && !Contains(newMsg, message.msg_idx))
        {
            newMsg.Add(message);
            currMsgIdx = index;
        }

        reading = false;
    }

    public void AddNewMsgWithoutId(MsgData message)
    {
        // Numbers messages 1, 2, 3 and so on, so that none is taken for a duplicate.
        message.msg_idx = ++incrementId;
        AddNewMsg(message, 0);
    }

    /// <summary>
    /// Zero means fetch from the start; after index 41 the next fetch begins at 42.
    /// </summary>
    public long GetNextMsgIdx() => currMsgIdx == 0 ? 0 : currMsgIdx + 1;

    public void GetFullMsg()
    {
        currMsgIdx = 0;
        reloadAllMsg = true;
    }

    public void EndReceive() => reading = false;

    public void PollingData(KvSocketPacket? packet)
    {
        reading = true;
        GetDataFromServer(packet);
    }

    public void AddDataListener(Action<MsgData> listener) => msgEvent = listener;

    public void RemoveListener()
    {
        msgEvent = null;
        Clear();
    }

    protected bool InLegion() => tankPlayerData?.HasLegion() == true;

    /// <summary>A fetched answer, whatever shape it came in, read as the record T; null when it is not one.</summary>
    protected static T? Reread<T>(object? data) where T : class
    {
        // A value that is already a T is returned as it is; others take a round trip through JSON.
        if (data is null or T)
            return data as T;
        try
        {
            return BackendJson.Read<T>(BackendJson.Write(data));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static bool Contains(List<MsgData> messages, long index)
    {
        foreach (var message in messages)
        {
            if (message.msg_idx == index)
                return true;
        }

        return false;
    }
}
