using System.Collections.Concurrent;
using System.Text.Json;
using SocketIOClient;

namespace Brakmor.TankScript.SocketIOMessage;

/// <summary>The push channel's Socket.IO connection; its events wait in a queue for the main thread.</summary>
public sealed class KvSocket
{
    readonly SocketIO? socketManager;
    readonly ConcurrentQueue<KvSocketPacket> packets = new();
    readonly ConcurrentQueue<bool> connectNotices = new();
    readonly string url;
    Action<bool>? connectState;
    Action<KvSocketPacket>? revNewMsg;

    /// <param name="baseUrl">The server's base address, ending in "/".</param>
    /// <param name="connect">False for a socket that only queues what it is handed, as tests use it.</param>
    public KvSocket(string baseUrl, bool connect = true)
    {
        url = baseUrl + "socket.io/";
        if (connect)
            socketManager = new SocketIO(new Uri(url));
        Outlog.Debug("[url=" + url + "]");
    }

    public void StartConnect()
    {
        if (socketManager == null)
            return;
        socketManager.OnConnected += (_, _) => connectNotices.Enqueue(true);
        socketManager.OnError += (_, _) => connectNotices.Enqueue(false);
        socketManager.OnAny((name, context) =>
        {
            JsonElement data;
            try
            {
                data = context.GetValue<JsonElement>(0);
            }
            catch (Exception error) when (error is JsonException or ArgumentException or IndexOutOfRangeException
                or InvalidOperationException)
            {
                data = default;
            }

            Receive(name, data);
            return Task.CompletedTask;
        });
        _ = ConnectAsync(socketManager);
    }

    static async Task ConnectAsync(SocketIO socket)
    {
        try
        {
            await socket.ConnectAsync().ConfigureAwait(false);
        }
        catch (Exception error)
        {
            // The channel is optional: a server without it only leaves it unconnected.
            Outlog.Warn("push channel: " + error.Message);
        }
    }

    /// <summary>Queues a received event; any thread.</summary>
    public void Receive(string command, JsonElement data)
    {
        var packet = new KvSocketPacket(command, data);
        Outlog.Debug("[RevMsg=" + command + " " + packet.GetId() + "]", useColor: true);
        packets.Enqueue(packet);
    }

    /// <summary>Hands the connection changes and new events since the last call to the listeners; main thread.</summary>
    public void DeliverNotices()
    {
        while (connectNotices.TryDequeue(out bool connected))
        {
            connectState?.Invoke(connected);
            if (connected)
                Outlog.Debug("KvSocket IS CONNECTED");
        }
    }

    /// <summary>Reports a connection change as the client would; any thread.</summary>
    public void NotifyConnected(bool connected) => connectNotices.Enqueue(connected);

    public void AddConnectStateListenner(Action<bool> listener)
    {
        if (KvUtilityTools.HasDelegate(connectState, listener))
            connectState -= listener;
        connectState += listener;
    }

    public void AddNewMsgListenner(Action<KvSocketPacket> listener)
    {
        if (KvUtilityTools.HasDelegate(revNewMsg, listener))
            revNewMsg -= listener;
        revNewMsg += listener;
    }

    public void SendPacket(string command, object data)
    {
        if (socketManager is { Connected: true })
            _ = socketManager.EmitAsync(command, [data]);
    }

    public void Disconnect()
    {
        if (socketManager != null)
            _ = socketManager.DisconnectAsync();
    }

    public KvSocketPacket? Peek() => packets.TryPeek(out var packet) ? packet : null;

    public KvSocketPacket? GetPacket()
    {
        if (!packets.TryDequeue(out var packet))
            return null;
        revNewMsg?.Invoke(packet);
        return packet;
    }

    public void Clear() => packets.Clear();
}
