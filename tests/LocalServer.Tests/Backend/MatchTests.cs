using System.Net;
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Tests.Backend;

public sealed class MatchTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-match-").FullName;
    readonly ManualClock clock = new();
    readonly List<Exception> failures = [];
    BattleServer battles = null!;
    TestBackend backend = null!;

    public Task InitializeAsync() => Start(new BattleOptions { PickSeconds = 0 });

    async Task Start(BattleOptions options)
    {
        battles = new BattleServer(new IPEndPoint(IPAddress.Loopback, 0), options, (_, _) => { }, failures.Add);
        backend = await TestBackend.Start(folder, clock,
            configure: backendOptions => backendOptions.BattleServer = $"127.0.0.1:{battles.Port}",
            services: services => services.AddSingleton(battles.Matchmaker));
    }

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        battles.Dispose();
        Directory.Delete(folder, recursive: true);
        Assert.Empty(failures);
    }

    [Fact]
    public async Task A_joined_player_polls_until_a_battle_server_is_named_and_logs_in_there()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;

        var join = await backend.Send(ApiRoutes.JOIN_MATCH, new JoinMatchObj("[]"), id, token);
        Assert.Equal(RetCode.Success, join.code);
        var poll = await Poll(ApiRoutes.POLLING_MATCH, id, token, RetCode.MatchStatusWaiting);

        Assert.Equal(RetCode.Success, poll.code);
        var url = TestBackend.Data<MatchResPacket>(poll).url;
        Assert.Equal($"127.0.0.1:{battles.Port}", url);
        using var client = await TestBattleClient.Connect(int.Parse(url!.Split(':')[1]));
        client.Send(new PB_CB_Login { user_id = id, version = "1.0.0" });
        await client.Next<PB_BC_LoginSucceed>();
    }

    [Fact]
    public async Task A_waiting_player_can_leave_the_queue_and_then_polls_a_finished_match()
    {
        await DisposeAsync();
        Directory.CreateDirectory(folder);
        await Start(new BattleOptions { Tutorial = false, BotWaitSeconds = 600 });
        var (state, token) = await backend.SignIn();
        string id = state.player.id;

        await backend.Send(ApiRoutes.JOIN_MATCH, new JoinMatchObj("[]"), id, token);
        Assert.Equal(RetCode.MatchStatusWaiting, (await backend.Send(ApiRoutes.POLLING_MATCH, null, id, token)).code);
        Assert.Equal(RetCode.Success, (await backend.Send(ApiRoutes.CANCEL_MATCH, null, id, token)).code);

        Assert.Equal(RetCode.Success, (await backend.Send(ApiRoutes.POLLING_CANCEL_MATCH, null, id, token)).code);
        Assert.Equal(RetCode.MatchStatusFinish, (await backend.Send(ApiRoutes.POLLING_MATCH, null, id, token)).code);
    }

    [Fact]
    public async Task Joining_needs_a_signed_in_caller_and_its_arguments()
    {
        var (state, token) = await backend.SignIn();

        Assert.Equal(RetCode.ParamError,
            (await backend.Send(ApiRoutes.JOIN_MATCH, null, state.player.id, token)).code);
        Assert.NotEqual(RetCode.Success, (await backend.Send(ApiRoutes.JOIN_MATCH, new JoinMatchObj("[]"))).code);
    }

    async Task<KvHttpResponsePacket> Poll(string path, string id, TokenData token, RetCode waiting)
    {
        using var limit = new CancellationTokenSource(TestBattleClient.Patience);
        while (true)
        {
            var reply = await backend.Send(path, null, id, token);
            if (reply.code != waiting)
                return reply;
            await Task.Delay(50, limit.Token);
        }
    }
}
