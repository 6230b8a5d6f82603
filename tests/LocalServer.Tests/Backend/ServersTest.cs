using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>
/// A test against the backend and a battle server side by side, started in a data folder of its own and removed
/// with it afterwards.
/// </summary>
public abstract class ServersTest(string folderPrefix, BattleOptions options, Action<BackendOptions>? configure = null)
    : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory(folderPrefix).FullName;
    private protected MatchServers servers = null!;

    private protected TestBackend Backend => servers.Backend;

    public async Task InitializeAsync() => servers = await MatchServers.Start(folder, options, configure);

    public async Task DisposeAsync()
    {
        await servers.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }
}
