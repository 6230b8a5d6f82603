namespace Brakmor.KvFramework;

/// <summary>The transport under a battle link.</summary>
public enum ConnectionType { KCP_CONNECTION = 0, TCP_CONNECTION = 1 }
