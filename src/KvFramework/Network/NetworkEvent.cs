namespace Brakmor.KvFramework;

/// <summary>What a connection reports to its client.</summary>
public enum NetworkEvent { Connected = 0, Disconnect = 1, RcvMsg = 2 }

/// <summary>Takes a connection's events: <c>RcvMsg</c> carries bytes, <c>Disconnect</c> a reason in err.</summary>
public delegate void ConnectionEventHandler(NetworkEvent ev, byte[]? bytes, string err);
