/*
 * Checks what a visitor gets from signing in, how replies are packed, what the fetches after a
 * login answer and what outlives a restart. A sign-in without a visitor id makes a new player, and
 * one with a known id finds that player again; PlayerCount shows which of the two happened. Every
 * test case has its own folder and backend, and the clock stands still, so times in replies can be
 * compared to the exact second.
 */
using System.Buffers.Binary;
using System.Net;
using System.Text;
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;

namespace Brakmor.LocalServer.Tests.Backend;

public sealed class LoginTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-backend-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        // The restart test puts a new backend in the field, so this closes whichever one is
        // current.
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_new_visitor_gets_a_player_with_the_starting_state()
    {
        var (state, token) = await backend.SignIn();
        var player = state.player;

        Assert.Equal(32, player.visitor_id.Length);
        Assert.Equal(PlayerData.NoLegion, player.legion_id);
        Assert.Equal((0, 0, 0, 1), (player.gold, player.diamond, player.trophy, player.player_lvl));
        Assert.Equal([1, 2, 3], player.tank_team);
        Assert.Equal([1, 2, 3], player.garage.vehicles.Keys.Order());
        Assert.All(player.garage.vehicles.Values, tank => Assert.True(tank.unlock && tank.lvl == 1));
        Assert.Equal(1, player.garage.cur_tank_id);
        // There are four chest slots from the start; an empty slot is a null entry, not a missing
        // one.
        Assert.Equal(4, player.chests.Count);
        Assert.All(player.chests, Assert.Null);
        Assert.Equal(0, player.statistics_Info.total_wins);
        Assert.Equal("US", player.icons.flag);
        Assert.NotEmpty(state.use_tank_ids);
        // The address learned at sign-in differs from the gate's only in its path, with api/ in
        // place of gate/.
        Assert.Equal(backend.Api!.ToString(), backend.Gate.ToString().Replace("gate/", "api/"));
        Assert.False(string.IsNullOrEmpty(token.token));
        Assert.Equal(1, backend.PlayerCount());
    }

    [Fact]
    public async Task The_same_device_gets_the_same_player_and_an_unknown_one_is_told_to_start_over()
    {
        var (first, _) = await backend.SignIn();
        var (again, _) = await backend.SignIn(first.player.visitor_id);

        Assert.Equal((first.player.id, first.player.tag, first.player.nickname),
            (again.player.id, again.player.tag, again.player.nickname));
        Assert.Equal(first.player.visitor_id, again.player.visitor_id);
        Assert.Equal(1, backend.PlayerCount());

        // Sends the login itself with a well-formed id that was never handed out. The count after
        // it shows that the refusal did not create a player on the side.
        var stranger = await backend.Send(ApiRoutes.LOGIN, TestBackend.Account("0123456789abcdef0123456789abcdef"));
        Assert.Equal(RetCode.PlayerNotExist, stranger.code);
        Assert.Equal(1, backend.PlayerCount());
    }

    [Fact]
    public async Task Every_reply_is_an_lzma_stream_with_its_true_length_and_all_four_keys()
    {
        // The request is built by hand because PostRaw also returns the packed bytes, which the
        // header check below needs.
        var body = Encoding.UTF8.GetBytes(BackendJson.Write(new KvHttpRequestPacket(
            new VersionJsonObj("7", 0, "en", "US", "brakmor"), TestBackend.ClientVersion, "")));
        var (status, packed, reply) = await backend.PostRaw(new Uri(backend.Gate, ApiRoutes.VERSION), body);

        Assert.Equal(HttpStatusCode.OK, status);
        // An LZMA header has 5 bytes of properties and then the unpacked length as 8 little-endian
        // bytes, hence offset 5. The format also allows -1 there for an unknown length, which
        // would fail the comparison.
        long declared = BinaryPrimitives.ReadInt64LittleEndian(packed.AsSpan(5, 8));
        Assert.Equal(Lzma.Decompress(packed).Length, declared);
        Assert.NotNull(reply);
        Assert.Equal((RetCode.Success, clock.Seconds), (reply.code, reply.ts));
        Assert.False(TestBackend.Data<VersionResponsePacket>(reply).isMaintenance);

        // An unknown path still comes back as a readable reply that carries its own code.
        var missing = await backend.Send("no/such/command", null);
        Assert.Equal(RetCode.PageNotFound, missing.code);
    }

    [Fact]
    public async Task The_login_fetches_answer_with_records_and_polling_says_not_queued()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;

        var poll = await backend.Send(ApiRoutes.POLLING_MATCH, null, id, token);
        // A player who never queued gets MatchStatusFinish, not Success, and the reply still
        // carries a data record.
        Assert.Equal(RetCode.MatchStatusFinish, poll.code);
        Assert.NotNull(TestBackend.Data<MatchResPacket>(poll));

        string[] fetches =
        [
            ApiRoutes.GET_PATHOFVALOR, ApiRoutes.TANK_POOL, ApiRoutes.REFRESH_DAILY_CHEST,
            ApiRoutes.REFRESH_WEEKLY_CHEST, ApiRoutes.REFRESH_SHOP_MISSION_DIAMOND, ApiRoutes.GET_EVENTS,
            ApiRoutes.REFRESH_FIRST_CHARGE, ApiRoutes.REFRESH_VETERAN_CHARGE, ApiRoutes.GET_CHEST_SPEED_UP_BOOST,
            ApiRoutes.GET_SIGN_IN, ApiRoutes.GET_RECOMMEND_JOIN, ApiRoutes.RD_PROGRESS, ApiRoutes.MAIL_SYSTEM_REWARD,
            ApiRoutes.REFRESH_PROFICENCY_EXP, ApiRoutes.POLLING_BATTLE_RESULT,
        ];
        foreach (var path in fetches)
        {
            var reply = await backend.Send(path, null, id, token);
            Assert.True(reply.code == RetCode.Success, $"{path} answered {reply.code}: {reply.msg}");
            // The data must be a JSON object, so a null or a bare list fails even when the code is
            // Success.
            Assert.Equal(System.Text.Json.JsonValueKind.Object, reply.data.ValueKind);
        }

        var partial = TestBackend.Data<TankPlayerData>(await backend.Send(ApiRoutes.TANK_POOL, null, id, token));
        Assert.True(partial.tank_pool!.next_refresh_ts > clock.Seconds);
        // A fetch fills in just part of the player data: the tank pool is there, while the player
        // record stays null.
        Assert.Null(partial.player);

        var pass = TestBackend.Data<TankPlayerData>(await backend.Send(ApiRoutes.GET_PATHOFVALOR, null, id, token));
        // InRange includes both ends, so the -1 keeps the season's end out: with a next_ts of 100
        // the clock may read 99 at most.
        Assert.InRange(clock.Seconds, pass.path_of_valor!.start_ts, pass.path_of_valor.next_ts - 1);
        Assert.InRange(pass.unlock_data!.unlock_lvl, 1, 30);

        var chat = await backend.Send(ApiRoutes.CHAT_GET_TOKEN, null, id, token);
        var chatData = TestBackend.Data<Dictionary<string, string>>(chat);
        // The chat id travels as text, but has to be a positive whole number.
        Assert.True(int.TryParse(chatData["chat_id"], out int chatId) && chatId > 0);
        Assert.NotEmpty(chatData["token"]);

        // The argument is one string that itself holds a JSON list of strings.
        var errors = await backend.Send(ApiRoutes.REPORT_CLIENT_ERR,
            new ReportClientErrObj("[\"[1] it broke\", \"[2] again\"]"), id, token);
        Assert.Equal(RetCode.Success, errors.code);
    }

    [Fact]
    public async Task State_survives_a_restart_and_a_server_that_never_closed()
    {
        var (state, token) = await backend.SignIn();

        // A second server on the same folder sees what the first acknowledged, though the first is still open.
        await using (var second = await TestBackend.Start(folder, clock))
        {
            var (seen, _) = await second.SignIn(state.player.visitor_id);
            Assert.Equal(state.player.id, seen.player.id);
        }

        await backend.DisposeAsync();
        backend = await TestBackend.Start(folder, clock);
        // The address is worked out from the new gate: "../" drops the gate/ segment and ApiPath
        // takes its place.
        var poll = await backend.Send(ApiRoutes.POLLING_MATCH, null, state.player.id, token,
            baseAddress: new Uri(backend.Gate, "../" + BackendOptions.ApiPath));
        // Players are kept across a restart but tokens are not, so the old token is refused until
        // the player signs in again.
        Assert.Equal(RetCode.AuthError, poll.code);

        var (restarted, fresh) = await backend.SignIn(state.player.visitor_id);
        Assert.Equal(state.player.id, restarted.player.id);
        Assert.Equal(1, backend.PlayerCount());
        Assert.Equal(RetCode.MatchStatusFinish,
            (await backend.Send(ApiRoutes.POLLING_MATCH, null, restarted.player.id, fresh)).code);
    }
}
