using System.Net;

namespace Brakmor;

/// <summary>What "server" was asked for: where to keep its state and where to listen.</summary>
/// <param name="Port">The backend's port; the battle server takes the one after it. 0 picks free ones.</param>
/// <param name="FreeStore">Whether the store's products are given for nothing, as on the player's own machine.</param>
public sealed record ServerOptions(string DataFolder, IPAddress Listen, int Port, bool FreeStore = true)
    : StartOptions(DataFolder)
{
    public const int DefaultPort = 7800;

    /// <summary>The battles need the port after this one.</summary>
    public const int MaxPort = IPEndPoint.MaxPort - 1;

    /// <summary>Other machines can reach a server that listens beyond loopback.</summary>
    public bool IsOpen => !IPAddress.IsLoopback(Listen);
}
