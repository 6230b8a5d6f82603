using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

/// <summary>
/// The login road against a backend whose answers the test writes: a reply that succeeds without the record the road
/// needs next stops on the data-error dialog instead of running on with nothing.
/// </summary>
[Collection(BackendClock.Name)]
public sealed class LoginReplyFaultTests : RunningGame, IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-faults-").FullName;
    readonly LaunchSettings? before = LaunchSettings.Current;
    readonly HttpListener listener = new();
    readonly List<string> asked = [];
    readonly string root;
    string emptyAt = "";

    public LoginReplyFaultTests()
    {
        int port;
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        root = "http://127.0.0.1:" + port + "/";
        listener.Prefixes.Add(root);
        listener.Start();
        _ = Task.Run(Serve);
        LaunchSettings.Current = new LaunchSettings(new Uri(root + "gate/"), folder);
    }

    void IDisposable.Dispose()
    {
        listener.Close();
        LaunchSettings.Current = before;
        TankGameConfig.SHOW_DEBUG_INFO = false;
        Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(ApiRoutes.VERSION)]
    [InlineData(ApiRoutes.LOGIN)]
    [InlineData(ApiRoutes.GET_TOKEN)]
    public void A_successful_reply_without_its_record_shows_the_data_error_dialog(string command)
    {
        emptyAt = command;
        TankGameConfig.SHOW_DEBUG_INFO = true;
        PassLogo();
        Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
        var clock = Stopwatch.StartNew();
        while (!DialogManager.IsErrorDialogOpen)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "No dialog; asked: " + string.Join(", ", Asked()));
            Loop.Step();
            Thread.Sleep(2);
        }
        Assert.Equal(command, Asked()[^1]);
        // The detail names the command that came back empty; the server called it a success.
        Assert.Contains(Stage.Find<DialogView>()!.Node.GetAllInChildren<Label>(),
            label => label.Text.StartsWith("Http code error: " + command + " code: ", StringComparison.Ordinal));
        Errors.Clear();
    }

    List<string> Asked()
    {
        lock (asked)
            return [.. asked];
    }

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception failure) when (failure is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            string path = context.Request.Url!.AbsolutePath.TrimStart('/');
            path = path[(path.IndexOf('/') + 1)..];
            lock (asked)
                asked.Add(path);
            byte[] body = FakeBackend.Envelope(1, path == emptyAt ? null : Answer(path));
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
    }

    object? Answer(string path) => path switch
    {
        ApiRoutes.VERSION => new VersionResponsePacket { showDebugInfo = true, servUrls = new ServUrls { api = root + "api/" } },
        ApiRoutes.LOGIN => new TankPlayerData
        {
            player = new PlayerData { id = "P1", visitor_id = "v-1", tag = "T1", legion_id = -1 },
        },
        ApiRoutes.GET_TOKEN => new TokenData("A1", "token", "refresh"),
        _ => null,
    };
}
