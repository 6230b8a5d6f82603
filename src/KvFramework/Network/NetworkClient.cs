using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Brakmor.KvFramework;

/// <summary>
/// One attempt at a battle link: resolves the server, opens the connection, feeds it the packets to send and turns
/// what it reports into packets for the main thread, with the local notices 0 (up) and 1 (lost).
/// </summary>
/// <remarks>Once closed it stays closed and reports nothing more; a new attempt takes a new client.</remarks>
public class NetworkClient(ConnectionType type)
{
    /// <summary>In ms, for connecting over either transport.</summary>
    public const uint CONNECT_TIMEOUT = 5000;

    public readonly ConnectionType CONNTYPE = type;
    public Action<NetPacket>? onAddRecvPacket;
    public Func<NetPacket?>? getSendPacket;

    readonly Lock gate = new();
    volatile Connection? connection;
    volatile bool isClosed;

    public Connection? CurrentConnection => connection;

    public void SetOnAddRecvPacketListener(Action<NetPacket> listener) => onAddRecvPacket = listener;

    public void SetGetSendPacketListener(Func<NetPacket?> source) => getSendPacket = source;

    /// <summary>Starts resolving the address and returns; the connection starts on the resolver's thread.</summary>
    public virtual void Connect(string address, int remotePort)
    {
        try
        {
            Dns.GetHostAddressesAsync(address)
                .ContinueWith(resolved => DnsGetHostAddressesCallback(resolved, (ushort)remotePort),
                    TaskScheduler.Default);
        }
        catch (Exception error)
        {
            NotifyDisconnect("DNS:ERROR:" + error.Message);
        }
    }

    /// <summary>One tick of the worker: everything waiting is handed to the connection, which then does its work.</summary>
    /// <param name="dt">Unused.</param>
    public virtual void Update(float dt)
    {
        var current = connection;
        if (current is null)
            return;
        while (!isClosed && getSendPacket?.Invoke() is { } packet)
            current.Send(packet._bytes, 0);
        if (!isClosed)
            current.Update();
    }

    public void Send(byte[] bytes, ushort length) => connection?.Send(bytes, length);

    public void Close() => Release(static c => c.Close());

    public void Disconnect() => Release(static c => c.Disconnect());

    /// <summary>Closes the client and reports the loss, once: later failures of the same attempt are not news.</summary>
    public void NotifyDisconnect(string msg)
    {
        if (Release(static c => c.Close()))
            PushPacket(NetPacket.DisconnectedId, msg);
    }

    public void PushPacket(ushort msgid, string exception)
    {
        var packet = new NetPacket { _error = exception };
        packet.SetIDOnly(msgid);
        onAddRecvPacket?.Invoke(packet);
    }

    public void PushPacket2(NetBitStream stream) => onAddRecvPacket?.Invoke(new NetPacket(stream));

    public void OnData(NetworkEvent ev, byte[]? bytes, string err)
    {
        if (isClosed)
            return;
        switch (ev)
        {
            case NetworkEvent.Connected:
                PushPacket(NetPacket.ConnectedId, "");
                break;
            case NetworkEvent.Disconnect:
                NotifyDisconnect($"Disconnect conv:{GetConv()} ErrConv:{GetErrConv()}, err:{err}");
                break;
            case NetworkEvent.RcvMsg:
                Split(bytes ?? []);
                break;
        }
    }

    public uint GetConv() => connection?.GetConv() ?? 0;

    public uint GetErrConv() => connection?.GetErrConv() ?? 0;

    public bool IsClosed() => isClosed;

    public ConnectionType GetConnectionType() => CONNTYPE;

    public string GetConnTypeStr() => CONNTYPE == ConnectionType.KCP_CONNECTION ? "KCP" : "TCP";

    /// <summary>Hands on every whole packet of a received buffer, in order; a damaged one ends the link.</summary>
    void Split(ReadOnlySpan<byte> bytes)
    {
        while (!isClosed)
        {
            if (bytes.Length < NetBitStream.data_offset)
            {
                NotifyDisconnect("byte.length < dataOffset:" + GetConv());
                return;
            }
            int length = BinaryPrimitives.ReadUInt16LittleEndian(bytes);
            if (!NetBitStream.IsValidLength(length) || length > bytes.Length)
            {
                NotifyDisconnect("decode pack exception:" + GetConv());
                return;
            }
            onAddRecvPacket?.Invoke(new NetPacket(bytes[..length]));
            bytes = bytes[length..];
            if (bytes.IsEmpty)
                return;
        }
    }

    void DnsGetHostAddressesCallback(Task<IPAddress[]> resolved, ushort port)
    {
        if (resolved.Exception is { } failure)
        {
            NotifyDisconnect(failure.GetBaseException().Message);
            return;
        }
        var addresses = Order(resolved.Result);
        if (addresses.Count == 0)
        {
            NotifyDisconnect("Don't have valid IP Address");
            return;
        }
        string reason = "";
        foreach (var address in addresses)
        {
            if (isClosed)
                return;
            try
            {
                Start(address, port);
                return;
            }
            catch (Exception error)
            {
                // The next address may do better; the reason of the last one is the one reported.
                reason = error.Message;
            }
        }
        NotifyDisconnect(reason);
    }

    /// <summary>TCP prefers IPv4 addresses, which every battle server listens on.</summary>
    List<IPAddress> Order(IPAddress[] addresses)
    {
        List<IPAddress> ordered = [.. addresses];
        if (CONNTYPE == ConnectionType.TCP_CONNECTION)
            ordered.Sort((a, b) => Rank(a).CompareTo(Rank(b)));
        return ordered;

        static int Rank(IPAddress address) => address.AddressFamily == AddressFamily.InterNetwork ? 0 : 1;
    }

    void Start(IPAddress address, ushort port)
    {
        Connection created = CONNTYPE == ConnectionType.KCP_CONNECTION ? new KcpConnection(OnData) : new TcpConnection(OnData);
        lock (gate)
        {
            if (isClosed)
                return;
            connection = created;
        }
        try
        {
            created.Connect(address.ToString(), port, CONNECT_TIMEOUT);
        }
        catch (Exception)
        {
            created.Close();
            lock (gate)
            {
                if (connection == created)
                    connection = null;
            }
            throw;
        }
    }

    /// <summary>True for the call that closed the client. No lock is held while the connection ends, since a
    /// connection may be reporting to this client from inside its own lock.</summary>
    bool Release(Action<Connection> end)
    {
        Connection? current;
        bool first;
        lock (gate)
        {
            first = !isClosed;
            isClosed = true;
            current = connection;
            connection = null;
        }
        if (current is not null)
            end(current);
        return first;
    }
}
