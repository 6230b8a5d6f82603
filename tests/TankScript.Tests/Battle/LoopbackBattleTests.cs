/*
 * Runs the client's own HTTP, region-probe and matchmaking classes against a server started in
 * this process over a temporary folder. xUnit awaits InitializeAsync before each test and
 * DisposeAsync after it, so a test body begins signed in, with `state` holding the login reply.
 * Answers come back through callbacks that set local variables, and Pump steps the HTTP client and
 * the frame loop until such a variable shows that the answer is there.
 */
using System.Diagnostics;
using System.Text.Json;
using Brakmor.LocalServer;
using Brakmor.TankScript.Net;
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

/// <summary>The real client classes against the local server on loopback: sign in, measure, match, log in.</summary>
[Collection(BackendClock.Name)]
public sealed class LoopbackBattleTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-battle-").FullName;
    readonly FakeHost host = new();
    readonly FrameLoop loop = new(new SteadyClock(Time.FixedStep));
    /// <summary>
    /// These fields are filled in InitializeAsync rather than in a constructor because starting the
    /// server has to be awaited.
    /// </summary>
    LocalServerHost server = null!;
    HttpServices http = null!;
    KvUtilityTools tools = null!;
    TankPlayerData state = null!;

    public async Task InitializeAsync()
    {
        server = await LocalServerHost.StartAsync(folder, (_, _) => { });
        http = new HttpServices(server.Gate.ToString(), "4.0.2", host, transport: new KvHttpClientTransport());
        KvTime.Clock = TimeProvider.System;
        tools = new Node("Tools").Add<KvUtilityTools>();
        loop.Step();
        SignIn();
    }

    public async Task DisposeAsync()
    {
        DialogManager.Clear();
        // The utility object outlives scene loads, so it must go before the next test builds its own.
        tools.Node.Destroy();
        loop.Step();
        loop.Dispose();
        // The server goes before its folder: it was started on that folder, which can be deleted
        // only once nothing holds files in it.
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_region_test_times_five_probes_to_the_local_battle_server_and_lists_the_region()
    {
        var regions = RegionServerTestMgr.Instance;
        regions.Init(state.serv_list, state.player.id);
        int over = 0;

        Assert.True(regions.StartTest(() => over++));
        // The refused second start must also drop its callback. Had it been kept, `over` would end
        // at 101 instead of 1.
        Assert.False(regions.StartTest(() => over += 100));
        Assert.True(regions.IsNeedWait());
        Pump(() => !regions.IsTesting(), regions.Update);

        Assert.Equal(1, over);
        var test = Assert.Single(regions.Tests);
        Assert.Equal(TestNetwork.SAMPLE_COUNT, test.Network!.GetPingSamples().Count);
        var listed = Assert.Single(JsonSerializer.Deserialize<List<NetTestResult>>(regions.GetTestResult())!);
        Assert.Equal((state.serv_list[0].region, test.GetPing()), (listed.region, listed.ping));
        Assert.InRange(listed.ping, 0, 300);
        Assert.False(regions.CheckPingBadByRegion(listed.region));
    }

    [Fact]
    public void A_match_ends_in_a_battle_link_that_logged_in_and_holds_the_pick_stage()
    {
        (bool Ok, BattleNetwork? Network, int Code)? result = null;
        // The nullable tuple separates "no answer yet" from an answer that reports failure, so a
        // refused match ends the wait and fails on the assertions below, not on the time limit.
        var matcher = new BattleMatcher((ok, network, code) => result = (ok, network, code), http, state.player.id,
            () => Assert.Fail("The battle link failed"));

        matcher.StartMatch();
        Pump(() => result is not null);

        Assert.Equal((true, 0), (result!.Value.Ok, result.Value.Code));
        var link = result.Value.Network!;
        Assert.Same(matcher.Network, link);
        Assert.False(link.HasError);
        Assert.True(link.IsAccNetwork());
        Assert.True(PrepareGameData.Instance.HasFill());
        Assert.Empty(host.Dialogs);
        // Closes the link while the server still runs, since DisposeAsync stops the server next.
        link.Disconnect();
    }

    void SignIn()
    {
        var version = Await<VersionResponsePacket>(done =>
            http.CheckVesion(new VersionJsonObj("7", 0, "en", "US", "brakmor"), done));
        // The version reply names the API address, so this has to come before Login.
        http.SetUrl(version.servUrls!.api);
        state = Await<TankPlayerData>(done => http.Login(new LoginJsonObj
        {
            loginType = (int)LoginType.Visitor,
            language = "en",
            device_language = "en",
            region = "US",
            bundle = "brakmor",
            visitor_id = "",
        }, done));
        http.SetUserId(state.player.id);
        // -1 means no reply yet. Only code 0 ends the wait, so a refused handshake shows up as a
        // time-out in Pump.
        int handshake = -1;
        http.StartEncryption(new GetTokenJsonObj(state.player.visitor_id), code => handshake = code);
        Pump(() => handshake == 0);
    }

    /// <summary>
    /// Turns a callback request into a plain return value. The tuple is null until the callback
    /// runs, so a reply with null data still ends the wait. Success here is code 1, unlike the
    /// handshake, where it is 0.
    /// </summary>
    T Await<T>(Action<Action<int, T?>> send) where T : class
    {
        (int Code, T? Data)? reply = null;
        send((code, data) => reply = (code, data));
        Pump(() => reply != null);
        Assert.Equal(1, reply!.Value.Code);
        return reply.Value.Data!;
    }

    /// <summary>Runs frames of the engine and the backend client until the condition holds, for 30 s at most.</summary>
    void Pump(Func<bool> done, Action? eachFrame = null)
    {
        // The limit is real time, not game time: each turn gives the client one fixed step but
        // also sleeps 5 ms, which leaves the sockets and the server time to work.
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "No answer in time: " +
                string.Join("; ", host.Dialogs));
            http.Update(Time.FixedStep);
            loop.Step();
            eachFrame?.Invoke();
            Thread.Sleep(5);
        }
    }
}
