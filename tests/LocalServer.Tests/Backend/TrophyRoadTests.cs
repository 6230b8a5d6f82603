/*
 * Tests claims on the trophy road and the trade of trophies for gold when a season ends, through
 * signed requests to a running backend. PlayerWithHighest signs in a player and writes trophy
 * counts straight into the store; the tests then send claims and compare the replies with the
 * shipped tables and the stored player. Seasons pass by advancing the manual clock, which the
 * backend shares, and the season length is set at start. One theory skips the backend and checks
 * the trophy formula directly.
 */
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>The trophy road pays each reached milestone once, and a season's turn trades trophies for gold.</summary>
public sealed class TrophyRoadTests : IAsyncLifetime
{
    // Short enough that four seasons pass within one token's life.
    static readonly TimeSpan Season = TimeSpan.FromMinutes(20);

    readonly string folder = Directory.CreateTempSubdirectory("brakmor-road-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() =>
        backend = await TestBackend.Start(folder, clock, options => options.SeasonLength = Season);

    public async Task DisposeAsync()
    {
        // The backend works inside this folder, so it has to stop before the folder is deleted.
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    static GameTables Tables => GameTables.Shipped;

    /// <summary>
    /// Signs in a new player and sets the record that milestones are measured against; current
    /// trophies follow it unless given. Two calls in one test yield two different players, which
    /// the season test needs.
    /// </summary>
    async Task<(string Id, TokenData Token)> PlayerWithHighest(int highest, int? trophies = null)
    {
        var (state, token) = await backend.SignIn();
        backend.EditPlayer(state.player.id, data =>
        {
            data.trophy = trophies ?? highest;
            data.trophy_road!.highest_trophies = highest;
        });
        return (state.player.id, token);
    }

    [Theory]
    [InlineData(ApiRoutes.TROPHY_ROAD_CLAIM, 999, 5000, RetCode.ParamError)] // no such milestone
    [InlineData(ApiRoutes.TROPHY_ROAD_CLAIM, 0, 5000, RetCode.ParamError)] // a milestone without a reward
    [InlineData(ApiRoutes.TROPHY_ROAD_CLAIM, 1000, 999, RetCode.TrophyRoadRewardUnlock)]
    [InlineData(ApiRoutes.CLAIM_RESET_TROPHY_REWARD, 0, 5000, RetCode.RewardCannotClaim)]
    public async Task A_claim_that_cannot_be_paid_is_refused_with_its_code_and_changes_nothing(string route, int key,
        int highest, RetCode code)
    {
        var (id, token) = await PlayerWithHighest(highest);
        // Only the milestone route takes a key. The season reward is claimed without arguments, so
        // the key in its row goes unused.
        var reply = await backend.Send(route, route == ApiRoutes.TROPHY_ROAD_CLAIM ? new TrophyRoadClaimObj(key) : null,
            id, token);
        Assert.Equal(code, reply.code);
        var after = backend.Run(store => store.Players.Find(id)!.Data);
        Assert.Empty(after.trophy_road!.claimed);
        // A new player owns no gold, so zero here shows that nothing was paid.
        Assert.Equal(0, after.gold);
    }

    [Fact]
    public async Task Each_reached_milestone_pays_its_own_kind_once_and_claim_all_takes_the_rest_in_road_order()
    {
        // 1000 reaches the last milestone used here exactly, and that is enough; the theory above
        // shows 999 being refused for it.
        var (id, token) = await PlayerWithHighest(1000);

        var gold = TestBackend.Data<GloryRewardData>(
            await backend.Send(ApiRoutes.TROPHY_ROAD_CLAIM, new TrophyRoadClaimObj(200), id, token));
        Assert.Equal(Tables.gloryRoadConfig[200].reward!.count, gold.reward!.gold);
        // The purse began at zero, so the total after the first claim equals the reward itself.
        Assert.Equal(gold.reward.gold, gold.player.gold);
        Assert.Equal([200], gold.player.trophy_road!.claimed);
        Assert.NotNull(gold.path_of_valor);
        Assert.Equal(RetCode.TrophyRoadRewardClaimed,
            (await backend.Send(ApiRoutes.TROPHY_ROAD_CLAIM, new TrophyRoadClaimObj(200), id, token)).code);

        // Parts come at the tank's configured quality.
        var partStep = Tables.gloryRoadConfig[400].reward!;
        var part = TestBackend.Data<GloryRewardData>(
            await backend.Send(ApiRoutes.TROPHY_ROAD_CLAIM, new TrophyRoadClaimObj(400), id, token)).reward!.part!;
        Assert.Equal((partStep.tank_id, partStep.part_type, partStep.count, Tables.GetTankConfig(partStep.tank_id)!.quality),
            (part.tank_id, part.part_type, part.count, part.quality));
        var stored = backend.Run(store => store.Players.Find(id)!.Data);
        // The stored count equals the reward alone, so this also relies on a new player having
        // none of that part.
        Assert.Equal(partStep.count, stored.garage.vehicles[partStep.tank_id].part[partStep.part_type].count);

        // A chest says only what it held, and what it held is paid.
        var chest = TestBackend.Data<GloryRewardData>(
            await backend.Send(ApiRoutes.TROPHY_ROAD_CLAIM, new TrophyRoadClaimObj(600), id, token));
        Assert.NotNull(chest.reward!.chest_reward);
        Assert.Equal((0, 0, 0), (chest.reward.gold, chest.reward.diamond, chest.reward.medal));
        // A reply may leave gold out; the total after the first claim then still stands, which
        // adds up only if the chest held no gold.
        Assert.Equal(gold.reward.gold + chest.reward.chest_reward!.gold, chest.player.gold ?? gold.player.gold);

        var all = TestBackend.Data<GloryRewardData>(await backend.Send(ApiRoutes.TROPHY_ROAD_CLAIM_ALL, null, id, token));
        // 200, 400 and 600 were claimed one by one, so 800 and 1000 are left, and the rewards come
        // in that order.
        Assert.Equal(2, all.rewards!.Count);
        Assert.Equal(Tables.gloryRoadConfig[800].reward!.count, all.rewards[0].diamond);
        Assert.NotNull(all.rewards[1].chest_reward);
        Assert.Equal([200, 400, 600, 800, 1000], all.player.trophy_road!.claimed);

        var none = await backend.Send(ApiRoutes.TROPHY_ROAD_CLAIM_ALL, null, id, token);
        // With nothing left, claiming all succeeds with an empty list, unlike a repeated single
        // claim, which gets an error code.
        Assert.Equal(RetCode.Success, none.code);
        Assert.Empty(TestBackend.Data<GloryRewardData>(none).rewards!);
    }

    /// <summary>
    /// Kept trophies are the line plus half the excess, rounded down: 1001 over a line of 800
    /// leaves 201, half is 100, so 900 stay. At or below the line nothing changes.
    /// </summary>
    [Theory]
    [InlineData(1000, 800, 900)]
    [InlineData(1001, 800, 900)]
    [InlineData(700, 800, 700)]
    [InlineData(800, 800, 800)]
    public void A_season_turn_keeps_the_line_and_half_of_what_lies_above_it(int trophies, int line, int kept) =>
        Assert.Equal(kept, SeasonClock.KeptTrophies(trophies, line));

    [Fact]
    public async Task An_ended_season_turns_once_for_every_player_and_its_gold_is_paid_once()
    {
        int line = Tables.gameConfig.Reset_Trophy.base_val;
        // One player stands above the line and one below, so a single turn shows both outcomes.
        var (high, highToken) = await PlayerWithHighest(line + 1000);
        var (low, _) = await PlayerWithHighest(line - 100);

        // Three seasons go by while nobody asks: they turn once.
        clock.Advance(3 * Season);
        var pass = TestBackend.Data<TankPlayerData>(await backend.Send(ApiRoutes.GET_PATHOFVALOR, null, high, highToken));
        Assert.Equal(line + 500, pass.player.trophy);
        // The 500 trophies taken away are set aside as the amount to be paid in gold.
        Assert.Equal(500, pass.player.settlement_trophy);
        Assert.Equal(NewPlayer.TierAt(Tables, line + 500), pass.player.tier);
        Assert.True(pass.path_of_valor!.next_ts > clock.Seconds);
        // This player never sends a request after the turn, so the record is read from the store.
        // Below the line there is nothing to cut and nothing to pay.
        var untouched = backend.Run(store => store.Players.Find(low)!.Data);
        Assert.Equal((line - 100, 0), (untouched.trophy, untouched.settlement_trophy));
        var stored = backend.Run(store => store.Players.Find(high)!.Data);
        // The turn cuts current trophies but not the record, so milestones already reached stay
        // reached.
        Assert.Equal(line + 1000, stored.trophy_road!.highest_trophies);

        // Asking again in the same season turns nothing more.
        await backend.Send(ApiRoutes.GET_PATHOFVALOR, null, high, highToken);
        Assert.Equal(line + 500, backend.Run(store => store.Players.Find(high)!.Data).trophy);

        // An unpaid turn adds up with the next one.
        clock.Advance(Season);
        var next = TestBackend.Data<TankPlayerData>(await backend.Send(ApiRoutes.GET_PATHOFVALOR, null, high, highToken));
        // The 500 still above the line are halved to 250, and the 250 lost join the unpaid 500 to
        // make 750.
        Assert.Equal((line + 250, 750), (next.player.trophy, next.player.settlement_trophy));

        var paid = await backend.Send(ApiRoutes.CLAIM_RESET_TROPHY_REWARD, null, high, highToken);
        Assert.Equal(RetCode.Success, paid.code);
        // Read as raw JSON because GetProperty throws on a missing field, so the zero below must
        // really be in the reply.
        var reply = TestBackend.Data(paid).GetProperty("player");
        Assert.Equal(750 * Tables.gameConfig.Reset_Trophy.reward_gold_factor, reply.GetProperty("gold").GetInt32());
        Assert.Equal(0, reply.GetProperty("settlement_trophy").GetInt32());
        Assert.Equal(RetCode.RewardCannotClaim,
            (await backend.Send(ApiRoutes.CLAIM_RESET_TROPHY_REWARD, null, high, highToken)).code);
    }
}
