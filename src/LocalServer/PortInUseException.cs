using System.Net;

namespace Brakmor.LocalServer;

/// <summary>
/// Another program already listens where the server would: the gate's port, or the battles' port beside it. The
/// message names the port and what it was for, in one sentence.
/// </summary>
public sealed class PortInUseException(IPEndPoint endpoint, string purpose, Exception cause)
    : Exception($"Port {endpoint.Port} on {endpoint.Address}, where {purpose}, is in use by another program.", cause)
{
    public int Port => endpoint.Port;
}
