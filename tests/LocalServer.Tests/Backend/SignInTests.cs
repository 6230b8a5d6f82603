/*
 * Drives the sign-in calendar's read and claim routes against a real backend that runs on a
 * temporary folder and a hand-moved clock. xUnit builds a new instance for each test case, so no
 * folder, clock or player is shared; InitializeAsync starts the backend before the test and
 * DisposeAsync removes it after. The tests claim by zero-based day index and compare the reply
 * with the shipped reward table. Whenever one moves the clock towards a midnight it signs in
 * again, and goes on with the new token.
 */
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>The sign-in calendar pays its days in order, one a UTC day, and starts again after its last.</summary>
public sealed class SignInTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-sign-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        // The backend stops first, so that it no longer works in the folder when that is deleted.
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    static List<SignReward> Days => GameTables.Shipped.signInConfig;

    async Task<SignInData> Get(string id, TokenData token) =>
        TestBackend.Data<TankPlayerData>(await backend.Send(ApiRoutes.GET_SIGN_IN, null, id, token)).sign_in_data!;

    [Fact]
    public async Task A_new_calendar_opens_today_and_each_claim_waits_for_the_next_midnight()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        var fresh = await Get(id, token);
        // A claim index of -1 means that no day is claimed yet. The next claim time equals the
        // present second, so day 0 is open at once, and 0 means that no renewal is planned.
        Assert.Equal((-1, clock.Seconds, 0L), (fresh.claim_index, fresh.next_claim_ts, fresh.next_refresh_ts));
        Assert.Equal(Days.Count, fresh.rewards.Count);

        var first = TestBackend.Data<SignRewardData>(
            await backend.Send(ApiRoutes.CLAIM_SIGN_IN_REWARD, new ClaimSignInRewardObj(0), id, token));
        Assert.Equal(Days[0].gold, first.reward.gold);
        Assert.Equal(Days[0].gold, first.player.gold);
        Assert.Equal(0, first.sign_in_data.claim_index);
        // The clock has not moved since the claim, so the midnight worked out here must match the
        // server's to the second.
        long midnight = ServerCalendar.NextDay(clock.Seconds);
        Assert.Equal(midnight, first.sign_in_data.next_claim_ts);

        // Day two waits for midnight; a missed day later loses nothing.
        Assert.Equal(RetCode.RewardCannotClaim,
            (await backend.Send(ApiRoutes.CLAIM_SIGN_IN_REWARD, new ClaimSignInRewardObj(1), id, token)).code);
        clock.Advance(TimeSpan.FromDays(3));
        (_, token) = await backend.SignIn(state.player.visitor_id);
        Assert.Equal(0, (await Get(id, token)).claim_index);
        var second = TestBackend.Data<SignRewardData>(
            await backend.Send(ApiRoutes.CLAIM_SIGN_IN_REWARD, new ClaimSignInRewardObj(1), id, token));
        Assert.Equal(1, second.sign_in_data.claim_index);
        // The exact sum shows that the days skipped paid nothing, and that signing in again added
        // no gold.
        Assert.Equal(Days[0].gold + Days[1].gold, second.player.gold);
    }

    [Theory]
    [InlineData(-1, RetCode.ParamError)]
    [InlineData(28, RetCode.ParamError)]
    [InlineData(1, RetCode.RewardCannotClaim)] // not the next day
    public async Task A_day_that_is_not_next_or_not_on_the_calendar_is_refused(int index, RetCode code)
    {
        var (state, token) = await backend.SignIn();
        Assert.Equal(code,
            (await backend.Send(ApiRoutes.CLAIM_SIGN_IN_REWARD, new ClaimSignInRewardObj(index), state.player.id, token)).code);
        Assert.Equal(-1, (await Get(state.player.id, token)).claim_index);
    }

    [Fact]
    public async Task The_last_day_pays_parts_at_their_tanks_quality_and_a_new_calendar_follows_at_midnight()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        int last = Days.Count - 1;
        // Writes the row straight into the store as if all days but the last were claimed, with
        // the next claim due now. With 28 days, last is 27 and the stored index 26.
        backend.Run(store =>
        {
            store.SignIns.Save(id, last - 1, clock.Seconds, 0);
            return 0;
        });
        var paid = TestBackend.Data<SignRewardData>(
            await backend.Send(ApiRoutes.CLAIM_SIGN_IN_REWARD, new ClaimSignInRewardObj(last), id, token));
        long midnight = ServerCalendar.NextDay(clock.Seconds);
        Assert.Equal(midnight, paid.sign_in_data.next_refresh_ts);
        Assert.All(paid.reward.parts!, part =>
            Assert.Equal(GameTables.Shipped.GetTankConfig(part.tank_id)!.quality, part.quality));

        // Lands exactly on the refresh time, so the renewal must already hold at that second and
        // not one later.
        clock.Advance(TimeSpan.FromSeconds(midnight - clock.Seconds));
        (_, token) = await backend.SignIn(state.player.visitor_id);
        var renewed = await Get(id, token);
        Assert.Equal((-1, 0L), (renewed.claim_index, renewed.next_refresh_ts));
        Assert.Equal(RetCode.Success,
            (await backend.Send(ApiRoutes.CLAIM_SIGN_IN_REWARD, new ClaimSignInRewardObj(0), id, token)).code);
    }
}
