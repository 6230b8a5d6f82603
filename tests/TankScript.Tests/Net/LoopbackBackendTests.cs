/*
 * Runs the client's whole sign-in against a real LocalServerHost started on a temporary folder.
 * The test keeps the order the client needs: version check, address, login, user id, token, then
 * one signed command. Await and Pump turn callbacks into straight code by driving
 * HttpServices.Update until an answer comes. The log entries gathered meanwhile must not contain
 * the token, the refresh token or the visitor id.
 */
using System.Diagnostics;
using Brakmor.LocalServer;
using Brakmor.TankScript.Net;

namespace Brakmor.TankScript.Tests.Net;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which matters because backend
/// replies set the static KvTime clock.
/// </summary>
[Collection(BackendClock.Name)]
public sealed class LoopbackBackendTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-client-").FullName;
    readonly List<string> logged = [];
    readonly FakeHost host = new();
    LocalServerHost server = null!;
    HttpServices http = null!;

    public async Task InitializeAsync()
    {
        server = await LocalServerHost.StartAsync(folder, (_, _) => { });
        http = new HttpServices(server.Gate.ToString(), "4.0.2", host, transport: new KvHttpClientTransport());
    }

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_client_signs_in_to_the_local_backend_and_its_signed_commands_are_accepted_without_secrets_in_the_log()
    {
        Outlog.StartOutLog();
        Outlog.Written += Keep;
        try
        {
            var version = Await<VersionResponsePacket>(done =>
                http.CheckVesion(new VersionJsonObj("7", 0, "en", "US", "brakmor"), done));
            http.SetUrl(version.servUrls!.api);
            var state = Await<TankPlayerData>(done => http.Login(new LoginJsonObj
            {
                loginType = (int)LoginType.Visitor,
                language = "en",
                device_language = "en",
                region = "US",
                bundle = "brakmor",
                visitor_id = "",
            }, done));
            // Signatures are made from the user id and the token, so both must be in place before
            // GetSignIn.
            http.SetUserId(state.player.id);
            int handshake = -1;
            http.StartEncryption(new GetTokenJsonObj(state.player.visitor_id), code => handshake = code);
            Pump(() => handshake == 0);

            var signIn = Await<TankPlayerData>(done => http.GetSignIn(done));
            Assert.NotNull(signIn);
            Assert.Empty(host.Dialogs);

            string log = string.Join('\n', logged);
            // Other tests may switch the process-wide log off meanwhile, so what was logged is checked, not how much.
            Assert.DoesNotContain(http.Queues.Token!.token, log);
            Assert.DoesNotContain(http.Queues.Token.refreshToken, log);
            Assert.DoesNotContain(state.player.visitor_id, log);
        }
        finally
        {
            Outlog.Written -= Keep;
        }
    }

    void Keep(OutlogEvent entry)
    {
        lock (logged)
            logged.Add(entry.Message);
    }

    /// <summary>
    /// The tuple stays null until the callback runs, so a reply with null data still ends the wait,
    /// and a code other than 1 fails the test.
    /// </summary>
    T Await<T>(Action<Action<int, T?>> send) where T : class
    {
        (int Code, T? Data)? reply = null;
        send((code, data) => reply = (code, data));
        Pump(() => reply != null);
        Assert.Equal(1, reply!.Value.Code);
        return reply.Value.Data!;
    }

    /// <summary>
    /// The client is fed 0.02 s a step while the 20 s limit is real time. On failure the dialogs
    /// opened so far are printed, as they tell why the client gave up.
    /// </summary>
    void Pump(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "The backend did not answer: " +
                string.Join("; ", host.Dialogs));
            http.Update(0.02f);
            Thread.Sleep(5);
        }
    }
}
