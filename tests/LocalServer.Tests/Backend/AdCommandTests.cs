/*
 * Plays a day of watched adverts against a running test backend through its API routes. Each test
 * gets its own temporary folder and a ManualClock, so time passes only where the test advances it.
 * InitializeAsync starts the backend before a test, and DisposeAsync stops it before deleting the
 * folder it was started on. Claims and energy refreshes are sent with the player's id and the
 * token from SignIn.
 */
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>The backend keeps each player's ad energy and pays a watched ad once an advert can have run.</summary>
public sealed class AdCommandTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-ads-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task Each_paid_ad_uses_a_charge_and_adds_diamonds_and_the_day_ends_with_none_left_until_tomorrow()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        var bundle = new AdRefreshEnergyObj("com.mirelo.tank.google");

        var energy = TestBackend.Data<AdData>(await backend.Send(ApiRoutes.AD_REFRESH_ENERGY, bundle, id, token));
        Assert.Equal(AdCommands.DailyAds, energy.ad_data.ad_energy);

        // Each ad of the day pays its entry of the shared table; the lobby offers the first one.
        var table = GameTables.Shipped.gameConfig.AdSys_Overseas.diamonds;
        int total = 0;
        for (int watched = 1; watched <= AdCommands.DailyAds; watched++)
        {
            // A claim must come at least AdSeconds after the last one, so the clock moves before
            // each.
            clock.Advance(TimeSpan.FromSeconds(AdCommands.AdSeconds));
            var paid = TestBackend.Data<AdData>(await backend.Send(ApiRoutes.AD_CLAIM_REWARDS, bundle, id, token));
            Assert.Equal(AdCommands.DailyAds - watched, paid.ad_data.ad_energy);
            // The first ad pays entry 0. Once the table runs out its last entry is paid again:
            // with 3 entries, the fifth ad would take Min(4, 2) = 2.
            Assert.Equal(table[Math.Min(watched - 1, table.Count - 1)], paid.rewards!.diamond);
            total += paid.rewards.diamond;
            // The running total equals the balance itself, which also shows that a new player
            // starts with no diamonds.
            Assert.Equal(total, paid.player!.diamond);
        }
        Assert.Equal(table[0], AdCommands.Diamonds(0));

        // A claim made too soon is refused with the same code, so the wait is served first to
        // leave spent energy as the only reason.
        clock.Advance(TimeSpan.FromSeconds(AdCommands.AdSeconds));
        Assert.Equal(RetCode.AdEnergyNotEnough, (await backend.Send(ApiRoutes.AD_CLAIM_REWARDS, bundle, id, token)).code);
        var spent = TestBackend.Data<AdData>(await backend.Send(ApiRoutes.AD_REFRESH_ENERGY, bundle, id, token));
        Assert.Equal(0, spent.ad_data.ad_energy);

        // Moves exactly to the second the server announced, so the energy must be full at that
        // moment and not just after it.
        clock.Advance(TimeSpan.FromSeconds(spent.ad_data.next_refresh_ts - clock.GetUtcNow().ToUnixTimeSeconds()));
        // A day later the old token has run out.
        (_, token) = await backend.SignIn(state.player.visitor_id);
        var renewed = TestBackend.Data<AdData>(await backend.Send(ApiRoutes.AD_REFRESH_ENERGY, bundle, id, token));
        Assert.Equal(AdCommands.DailyAds, renewed.ad_data.ad_energy);
    }

    [Fact]
    public async Task A_claim_sooner_than_an_advert_can_run_after_the_last_one_is_refused_and_costs_nothing()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        var bundle = new AdRefreshEnergyObj("com.mirelo.tank.google");
        clock.Advance(TimeSpan.FromSeconds(AdCommands.AdSeconds));
        Assert.Equal(RetCode.Success, (await backend.Send(ApiRoutes.AD_CLAIM_REWARDS, bundle, id, token)).code);

        // One second short of the wait is the latest moment at which a claim must still fail.
        clock.Advance(TimeSpan.FromSeconds(AdCommands.AdSeconds - 1));
        Assert.Equal(RetCode.AdEnergyNotEnough, (await backend.Send(ApiRoutes.AD_CLAIM_REWARDS, bundle, id, token)).code);
        var energy = TestBackend.Data<AdData>(await backend.Send(ApiRoutes.AD_REFRESH_ENERGY, bundle, id, token));
        // Only the successful claim took a charge. The energy is read separately because the
        // refusal's code alone does not tell whether one was spent.
        Assert.Equal(AdCommands.DailyAds - 1, energy.ad_data.ad_energy);
    }
}
