/*
 * Drives the text-report and world-chat routes of a backend started on a temporary folder, with a
 * clock that moves only when a test advances it. A test signs a player in, sends requests with the
 * returned id and token, and then often signs in again to see that the stored state agrees with
 * the reply. Report and SendWorldChat make the two requests, while MakeVip writes the membership
 * and purse straight into the player's data. After a jump of a day the tests take a new token
 * before they send anything.
 */
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>
/// A reported offensive text mutes its writer, longer with each report of the day, across logins; world chat is
/// counted, charged beyond the free messages, and refused while muted.
/// </summary>
public sealed class ChatReportTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit builds a new instance for each test, so folder, clock and backend are not shared
    /// between tests.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-mutes-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        // The backend stops before its folder is deleted, because it may still hold files there.
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Sends the report signed by the very player who gets muted, and returns the second at which
    /// the mute ends. A refused report fails here, so callers need not check the code.
    /// </summary>
    async Task<long> Report(string id, TokenData token)
    {
        var reply = await backend.Send(ApiRoutes.REPORT_TEXT_CHECK, null, id, token);
        Assert.Equal(RetCode.Success, reply.code);
        return TestBackend.Data<UnmuteInfo>(reply).unmute_ts;
    }

    [Fact]
    public async Task Each_report_of_a_day_mutes_longer_and_the_next_login_still_knows_it()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        Assert.Equal(0, state.unmute_ts);
        long now = clock.Seconds;

        Assert.Equal(now + ChatReportCommands.MuteSeconds, await Report(id, token));
        // The clock stands still between the reports, so both ends count from the same second: one
        // mute length, then two.
        Assert.Equal(now + 2 * ChatReportCommands.MuteSeconds, await Report(id, token));

        var (again, _) = await backend.SignIn(state.player.visitor_id);
        Assert.Equal(now + 2 * ChatReportCommands.MuteSeconds, again.unmute_ts);
    }

    [Fact]
    public async Task A_new_day_starts_the_count_again_and_another_player_is_not_muted()
    {
        var (state, token) = await backend.SignIn();
        var (other, _) = await backend.SignIn();
        for (int i = 0; i < 3; i++)
            await Report(state.player.id, token);

        clock.Advance(TimeSpan.FromDays(1));
        (_, token) = await backend.SignIn(state.player.visitor_id);
        // Three reports came the day before; a count carried over would give four mute lengths
        // here instead of one.
        Assert.Equal(clock.Seconds + ChatReportCommands.MuteSeconds, await Report(state.player.id, token));

        var (otherAgain, _) = await backend.SignIn(other.player.visitor_id);
        Assert.Equal(0, otherAgain.unmute_ts);
    }

    [Fact]
    public async Task A_report_without_a_valid_signature_mutes_nobody()
    {
        var (state, token) = await backend.SignIn();
        // The copy keeps every other field of the real token, so only the signature can cause the
        // refusal.
        var forged = token with { token = "not-the-token" };
        var reply = await backend.Send(ApiRoutes.REPORT_TEXT_CHECK, null, state.player.id, forged);
        Assert.NotEqual(RetCode.Success, reply.code);

        var (again, _) = await backend.SignIn(state.player.visitor_id);
        Assert.Equal(0, again.unmute_ts);
    }

    /// <summary>
    /// Returns the whole reply, unlike Report, because callers also expect refusals.
    /// </summary>
    async Task<KvHttpResponsePacket> SendWorldChat(string id, TokenData token) =>
        await backend.Send(ApiRoutes.SEND_WORLD_CHAT, null, id, token);

    /// <summary>
    /// Sets the purse to the given amount rather than adding to it. The membership runs 86,400 s
    /// from the clock's present, so a test that moves a full day on calls this again.
    /// </summary>
    void MakeVip(string id, int diamonds) => backend.EditPlayer(id, data =>
    {
        data.vip = new VipData { expire_ts = clock.Seconds + 86_400 };
        data.diamond = diamonds;
    });

    [Fact]
    public async Task World_chat_is_free_up_to_the_day_s_count_then_costs_diamonds_and_counts_again_the_next_day()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        var rule = GameTables.Shipped.gameConfig.World_Chat;
        // Without a membership the message is refused and not counted: the loop below still starts
        // at 1.
        Assert.Equal(RetCode.VipExpired, (await SendWorldChat(id, token)).code);

        // The purse holds the price of exactly one message, so the first one past the free count
        // empties it and the next is refused.
        MakeVip(id, diamonds: rule.per_msg_diamond);
        for (int sent = 1; sent <= rule.free_times; sent++)
        {
            var free = TestBackend.Data<TankPlayerData>(await SendWorldChat(id, token));
            Assert.Equal((sent, rule.per_msg_diamond), (free.world_chat_counter, free.player.diamond ?? -1));
        }
        var paid = TestBackend.Data<TankPlayerData>(await SendWorldChat(id, token));
        // A reply without a diamond field becomes -1, so it cannot pass for an empty purse.
        Assert.Equal((rule.free_times + 1, 0), (paid.world_chat_counter, paid.player.diamond ?? -1));
        // The chat weighs its own copy of the count and the purse: the refusal is one it hears, and brings both.
        var refused = await SendWorldChat(id, token);
        var kept = TestBackend.Data<TankPlayerData>(refused);
        Assert.Equal((RetCode.PurchaseTimesLimit, rule.free_times + 1, 0),
            (refused.code, kept.world_chat_counter, kept.player.diamond ?? -1));

        var (again, _) = await backend.SignIn(state.player.visitor_id);
        Assert.Equal(rule.free_times + 1, again.world_chat_counter);
        clock.Advance(TimeSpan.FromDays(1));
        (again, token) = await backend.SignIn(state.player.visitor_id);
        // The login alone shows the count back at 0, before any message of the new day.
        Assert.Equal(0, again.world_chat_counter);
        MakeVip(id, diamonds: 0);
        Assert.Equal(1, TestBackend.Data<TankPlayerData>(await SendWorldChat(id, token)).world_chat_counter);
    }

    [Fact]
    public async Task The_world_chat_count_names_the_midnight_at_which_it_starts_again()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        // Whole days since zero, plus one, in seconds: 100,000 gives (1 + 1) * 86,400 = 172,800. A
        // clock exactly on midnight gets the following one.
        long midnight = (clock.Seconds / 86_400 + 1) * 86_400;
        Assert.Equal((0, midnight), (state.world_chat_counter, state.world_chat_refresh_ts));
        MakeVip(id, diamonds: 0);

        // Tokens live shorter than the wait.
        clock.Advance(TimeSpan.FromSeconds(midnight - 1 - clock.Seconds));
        (_, token) = await backend.SignIn(state.player.visitor_id);
        var evening = TestBackend.Data<TankPlayerData>(await SendWorldChat(id, token));
        Assert.Equal((1, midnight), (evening.world_chat_counter, evening.world_chat_refresh_ts));
        clock.Advance(TimeSpan.FromSeconds(1));
        var morning = TestBackend.Data<TankPlayerData>(await SendWorldChat(id, token));
        // The clock now equals midnight, which already belongs to the new day. No login came
        // between, so the message itself restarts the count: 1, not 2.
        Assert.Equal((1, midnight + 86_400), (morning.world_chat_counter, morning.world_chat_refresh_ts));
        var (again, _) = await backend.SignIn(state.player.visitor_id);
        Assert.Equal((1, midnight + 86_400), (again.world_chat_counter, again.world_chat_refresh_ts));
    }

    [Fact]
    public async Task A_muted_player_s_world_message_is_refused_uncounted_until_the_mute_ends()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        MakeVip(id, diamonds: 0);
        long unmute = await Report(id, token);

        // The player is a member with free messages left, so only the mute can refuse this.
        Assert.Equal(RetCode.PermissionDenied, (await SendWorldChat(id, token)).code);
        clock.Advance(TimeSpan.FromSeconds(unmute - clock.Seconds));
        // The clock stands exactly at the end of the mute, and that second is free again. A count
        // of 1 shows that the refused message was left out.
        Assert.Equal(1, TestBackend.Data<TankPlayerData>(await SendWorldChat(id, token)).world_chat_counter);
    }
}
