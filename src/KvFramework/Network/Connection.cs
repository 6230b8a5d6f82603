namespace Brakmor.KvFramework;

/// <summary>One transport to a battle server, ticked by the link's worker and reporting through its handler.</summary>
public abstract class Connection(ConnectionEventHandler evHandler)
{
    protected readonly ConnectionEventHandler evHandler = evHandler;

    /// <summary>Starts connecting to an address in text form; connectTimeout is in ms.</summary>
    public abstract void Connect(string host, ushort port, uint connectTimeout);

    public abstract ConnectionType GetConnType();

    /// <summary>Queues one packet; a length of 0 sends the whole array.</summary>
    public abstract void Send(byte[] buf, ushort length);

    /// <summary>One tick of work on the worker's thread.</summary>
    public abstract void Update();

    public abstract void Close();

    /// <summary>Drops the transport without a word to the server.</summary>
    public abstract void Disconnect();

    /// <summary>The KCP conversation id; 0 over TCP.</summary>
    public virtual uint GetConv() => 0;

    /// <summary>The conversation named by the last close notice; 0 over TCP.</summary>
    public virtual uint GetErrConv() => 0;
}
