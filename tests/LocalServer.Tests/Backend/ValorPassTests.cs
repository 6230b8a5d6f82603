/*
 * Exercises the season pass end to end: levels gained from kills, free and paid rewards, tiers
 * bought with diamonds, and the bonus bank. Helpers write state straight into the store or move
 * the manual clock, while claims, purchases and reads go through signed HTTP requests. A reward
 * must be both reached by the player's level and opened by the season's calendar, so many tests
 * set the two separately. Stored passes are keyed by season start, so the clock has to be moved
 * before a level is set for the new time.
 */
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Config;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>The valor pass: a record a season that kills raise, its claims and tiers, and the bonus bank.</summary>
public sealed class ValorPassTests : IAsyncLifetime
{
    static readonly TimeSpan Season = TimeSpan.FromMinutes(30);

    readonly string folder = Directory.CreateTempSubdirectory("brakmor-pass-").FullName;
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

    static PathOfValorConfig Rules => GameTables.Shipped.pathOfValorConfig;

    /// <summary>
    /// Worked out from the clock at each use, so after an advance it can name a later season than
    /// before. Keep the value in a variable if the earlier season is meant.
    /// </summary>
    long SeasonStart => SeasonClock.Start(clock.Seconds, (long)Season.TotalSeconds);

    /// <summary>
    /// Asks through the route rather than the store, so tests see the pass as a client would, with
    /// reward flags and times filled in.
    /// </summary>
    async Task<PathOfValorPacket> Pass(string id, TokenData token) =>
        TestBackend.Data<TankPlayerData>(await backend.Send(ApiRoutes.GET_PATHOFVALOR, null, id, token)).path_of_valor!;

    /// <summary>Moves to the season's pass day on which a level opens for players without the pass.</summary>
    void OpenUpTo(int level) => clock.Advance(TimeSpan.FromSeconds(
        SeasonStart + (level - 1) * PassCommands.PassDay((long)Season.TotalSeconds) - clock.Seconds + 1));

    /// <summary>
    /// Replaces the player's whole record for the current season, with both of its lists empty.
    /// Call it after moving the clock and before any claim or purchase whose effect the test still
    /// needs.
    /// </summary>
    void SetLevel(string id, int level, int kills = 0) => backend.Run(store =>
    {
        store.ValorPasses.Save(id, SeasonStart, new StoredPass(level, kills, [], []));
        return 0;
    });

    /// <summary>
    /// Books a finished battle with this player as its only participant. The fresh match id keeps
    /// several battles in one test apart, and the match type lets a test compare normal and custom
    /// rooms.
    /// </summary>
    void Battle(string id, int kills, MATCH_TYPE type = MATCH_TYPE.MATCH_TYPE_NORMAL) => backend.Run(store =>
    {
        BattleResultCommands.Record(store, new PB_BM_RoomResult
        {
            mid = "m-" + Guid.NewGuid(),
            winner = TEAM_TYPE.TEAM_1,
            map_id = 1,
            mode = GAME_MODE.GM_TDM,
            match_type = type,
            players =
            [
                new PB_PlayerResult
                {
                    type = PLAYER_TYPE.PLAYER_TYPE_PLAYER, user_id = id, team_id = "", team = TEAM_TYPE.TEAM_1,
                    kill_cnt = kills, rank = 1, user_data = new PB_UserData { nickname = "Ace", legion_name = "", flag = "US" },
                    tank_data = new PB_TankData { tank_id = 1, level = 1 },
                },
            ],
        }, [1], clock.Seconds);
        return 0;
    });

    [Fact]
    public async Task A_new_season_starts_a_pass_at_level_zero_whose_empty_rewards_count_as_claimed()
    {
        var (state, token) = await backend.SignIn();
        var pass = await Pass(state.player.id, token);
        Assert.Equal((0, 0, false), (pass.lvl, pass.kills, pass.is_valor_pass));
        // Levels run from 0 to the maximum inclusive, hence the extra one in the count.
        Assert.Equal(Enumerable.Range(0, Rules.max_lvl + 1), pass.rewards!.Keys.Order());
        // A reward with an empty name has nothing to pay, so it is shown as claimed from the
        // start; every named one must still be open.
        Assert.All(pass.rewards.Values.SelectMany(level => new[] { level.free!, level.pass! }),
            reward => Assert.Equal(reward.name.Length == 0, reward.is_claimed));
        // The next change is due exactly one season length after the season's start, wherever in
        // the season the clock stands.
        Assert.Equal(SeasonStart + (long)Season.TotalSeconds, pass.next_ts);
    }

    [Fact]
    public async Task Battle_kills_raise_the_level_and_keep_the_rest_but_a_custom_room_moves_nothing()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        // Enough for two levels with 5 kills over, so the expected pass is level 2 with 5 kills.
        Battle(id, Rules.per_lvl_kills * 2 + 5);
        // Had these 9 kills counted, the remainder would no longer be 5.
        Battle(id, 9, MATCH_TYPE.MATCH_TYPE_CUSTOM);
        Assert.Equal(RetCode.Success, (await backend.Send(ApiRoutes.POLLING_BATTLE_RESULT, null, id, token)).code);
        var pass = await Pass(id, token);
        Assert.Equal((2, 5), (pass.lvl, pass.kills));

        // The next season's pass starts over.
        clock.Advance(Season);
        var next = await Pass(id, token);
        Assert.Equal((0, 0), (next.lvl, next.kills));
    }

    [Fact]
    public async Task A_free_reward_is_paid_once_and_a_chest_says_what_it_held()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        // Level 1 covers the claim for level 0 below, since a reward at or under the reached level
        // can be claimed.
        SetLevel(id, 1);
        var gold = TestBackend.Data<PassRewardData>(await backend.Send(ApiRoutes.CLAIM_PATHOFVALOR_REWARDS,
            new ClaimPathOfValorRewardsObj(0, 1), id, token));
        var table = GameTables.Shipped.passRewardConfig;
        // Level 0 pays gold on the free track, and the purse was empty, so the total equals the
        // reward.
        Assert.Equal(table[0].free!.count, gold.player.gold);
        Assert.True(gold.path_of_valor!.rewards![0].free!.is_claimed);
        Assert.Null(gold.chest_reward);

        // The level is looked up by the reward's name prefix, so the test follows the table if
        // chests move.
        int chestLevel = table.First(level => level.Value.free!.name.StartsWith("CHEST_", StringComparison.Ordinal)).Key;
        // The clock moves first because SetLevel stores under the season current at that moment;
        // the chest needs both its day open and its level reached.
        OpenUpTo(chestLevel);
        SetLevel(id, chestLevel);
        var chest = TestBackend.Data<PassRewardData>(await backend.Send(ApiRoutes.CLAIM_PATHOFVALOR_REWARDS,
            new ClaimPathOfValorRewardsObj(chestLevel, 1), id, token));
        Assert.NotNull(chest.chest_reward);
    }

    [Theory]
    [InlineData("spass", 2)]
    [InlineData("pass", 3)]
    public async Task A_pass_bought_at_the_store_opens_the_pass_track_once_whatever_track_the_claim_names(
        string product, int passType)
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        SetLevel(id, 1);
        var table = GameTables.Shipped.passRewardConfig;
        // Takes a level no higher than 1, already reached and open on the first day, whose paid
        // reward is not empty. Ownership is then the only thing that can refuse the claim.
        int paid = table.First(level => level.Key <= 1 && level.Value.pass is { name.Length: > 0 }).Key;
        // Before the purchase the paid track is refused even though the level is reached.
        Assert.Equal(RetCode.ValorPassNeedRefresh, (await backend.Send(ApiRoutes.CLAIM_PATHOFVALOR_REWARDS,
            new ClaimPathOfValorRewardsObj(paid, passType), id, token)).code);

        Assert.Equal(RetCode.Success, (await backend.Send(ApiRoutes.STAND_IN_ORDER, new StandInOrderObj(product),
            id, token)).code);
        var owned = await Pass(id, token);
        Assert.Equal((true, passType), (owned.is_valor_pass, owned.pass_type));

        // The stored pass decides: a claim that names the other pass kind is paid all the same, and only once.
        var before = backend.Run(store => store.Players.Find(id)!.Data);
        // Five minus the pass type swaps the two kinds: an owner of 2 names 3, and an owner of 3
        // names 2.
        var claim = await backend.Send(ApiRoutes.CLAIM_PATHOFVALOR_REWARDS,
            new ClaimPathOfValorRewardsObj(paid, 5 - passType), id, token);
        Assert.Equal(RetCode.Success, claim.code);
        var reward = table[paid].pass!;
        var after = backend.Run(store => store.Players.Find(id)!.Data);
        // Currencies are measured as the difference in the stored purse. Other names give null and
        // are expected to be chests, checked through the reply instead.
        var gained = reward.name switch
        {
            "GOLD" => after.gold - before.gold,
            "DIAMONDS" => after.diamond - before.diamond,
            "MEDAL" => after.inventory.MEDAL - before.inventory.MEDAL,
            _ => null,
        };
        if (gained is not null)
            Assert.Equal(reward.count, gained);
        else
            Assert.NotNull(TestBackend.Data<PassRewardData>(claim).chest_reward);
        Assert.True(TestBackend.Data<PassRewardData>(claim).path_of_valor!.rewards![paid].pass!.is_claimed);
        // Naming the right kind this time does not help: the reward was used up by the claim that
        // named the other.
        Assert.Equal(RetCode.RewardCannotClaim, (await backend.Send(ApiRoutes.CLAIM_PATHOFVALOR_REWARDS,
            new ClaimPathOfValorRewardsObj(paid, passType), id, token)).code);

        // A second pass in the same season is refused, and the next season's pass is not owned.
        Assert.Equal(RetCode.HasValorPass, (await backend.Send(ApiRoutes.STAND_IN_ORDER,
            new StandInOrderObj(product), id, token)).code);
        clock.Advance(Season);
        // Ownership belongs to one season's pass, so a full season later it is gone.
        Assert.False((await Pass(id, token)).is_valor_pass);
    }

    /// <summary>
    /// The first three rows break the argument ranges: levels -1 and 31 lie outside the pass, and 4
    /// is no track. Track 1 is the free one, while 2 and 3 both mean the paid one.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 0, RetCode.ParamError)]
    [InlineData(31, 1, 30, RetCode.ParamError)]
    [InlineData(0, 4, 0, RetCode.ParamError)]
    [InlineData(2, 1, 1, RetCode.ValorPassNeedRefresh)]  // above the level reached
    [InlineData(0, 3, 1, RetCode.ValorPassNeedRefresh)]  // the pass track without the pass, whatever is sent
    [InlineData(3, 1, 3, RetCode.RewardCannotClaim)]     // an empty reward
    public async Task A_claim_the_pass_cannot_pay_is_refused_with_its_code(int milestone, int track, int level,
        RetCode code)
    {
        var (state, token) = await backend.SignIn();
        // Level 0 has no day of its own; without the lower bound of 1 the clock would land a day
        // before the season began.
        OpenUpTo(Math.Max(level, 1));
        SetLevel(state.player.id, level);
        Assert.Equal(code, (await backend.Send(ApiRoutes.CLAIM_PATHOFVALOR_REWARDS,
            new ClaimPathOfValorRewardsObj(milestone, track), state.player.id, token)).code);
    }

    [Fact]
    public async Task A_claimed_reward_cannot_be_claimed_again_and_a_level_not_yet_open_waits_for_its_day()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        // Every level is reached but the clock stays put, so from here only the calendar can hold
        // a claim back.
        SetLevel(id, Rules.max_lvl);
        Assert.Equal(RetCode.Success, (await backend.Send(ApiRoutes.CLAIM_PATHOFVALOR_REWARDS,
            new ClaimPathOfValorRewardsObj(1, 1), id, token)).code);
        Assert.Equal(RetCode.RewardCannotClaim, (await backend.Send(ApiRoutes.CLAIM_PATHOFVALOR_REWARDS,
            new ClaimPathOfValorRewardsObj(1, 1), id, token)).code);
        int unlocked = TestBackend.Data<TankPlayerData>(
            await backend.Send(ApiRoutes.GET_PATHOFVALOR_UNLOCKDATA, null, id, token)).unlock_data!.unlock_lvl;
        // The next level is reached but its day has not come, and it gets the same code as a level
        // not yet reached.
        Assert.Equal(RetCode.ValorPassNeedRefresh, (await backend.Send(ApiRoutes.CLAIM_PATHOFVALOR_REWARDS,
            new ClaimPathOfValorRewardsObj(unlocked + 1, 1), id, token)).code);
    }

    [Fact]
    public async Task A_level_opens_each_pass_day_and_the_last_day_opens_every_level_left()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        async Task<ValorUnlockData> Unlock() => TestBackend.Data<TankPlayerData>(
            await backend.Send(ApiRoutes.GET_PATHOFVALOR_UNLOCKDATA, null, id, token)).unlock_data!;
        long day = PassCommands.PassDay((long)Season.TotalSeconds);
        // Lands one second into the 27th pass day, at the season start plus 26 days. Level 27 is
        // then the highest open, and the next opens at the start plus 27 days.
        OpenUpTo(27);
        var beforeLast = await Unlock();
        Assert.Equal((27, SeasonStart + 27 * day), (beforeLast.unlock_lvl, beforeLast.unlock_next_ts));
        OpenUpTo(28);
        // The 28th day is the last, so it opens the maximum level at once instead of just level
        // 28.
        Assert.Equal(Rules.max_lvl, (await Unlock()).unlock_lvl);
        // With every level open, a tier can be bought up to the last.
        SetLevel(id, Rules.max_lvl - 1);
        // Exactly the price of one tier, so the purchase also shows that the full amount suffices.
        backend.EditPlayer(id, data => data.diamond = Rules.buy_lvl_cost_diamonds);
        var bought = TestBackend.Data<TankPlayerData>(await backend.Send(ApiRoutes.BUY_VALOR_PASS_LVL, null, id, token));
        Assert.Equal(Rules.max_lvl, bought.path_of_valor!.lvl);
    }

    [Fact]
    public async Task A_tier_costs_its_diamonds_keeps_the_kills_and_stops_at_the_level_open_today()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        // Four kills towards the next level are there to show that buying a tier leaves them
        // alone.
        SetLevel(id, 0, kills: 4);
        // The screen weighs its own copy of the purse: the refusal is one it hears, with the purse and the pass.
        var poor = await backend.Send(ApiRoutes.BUY_VALOR_PASS_LVL, null, id, token);
        var refused = TestBackend.Data<TankPlayerData>(poor);
        Assert.Equal((RetCode.ValorPassNeedRefresh, 0, 0, 4),
            (poor.code, refused.player.diamond, refused.path_of_valor!.lvl, refused.path_of_valor.kills));
        // Three tiers' worth, so after one purchase money cannot be the reason for the next
        // refusal.
        backend.EditPlayer(id, data => data.diamond = Rules.buy_lvl_cost_diamonds * 3);
        var bought = TestBackend.Data<TankPlayerData>(await backend.Send(ApiRoutes.BUY_VALOR_PASS_LVL, null, id, token));
        Assert.Equal((1, 4), (bought.path_of_valor!.lvl, bought.path_of_valor.kills));
        Assert.Equal(Rules.buy_lvl_cost_diamonds * 2, bought.player.diamond);
        // One level opens on the season's first day.
        Assert.Equal(RetCode.ValorPassNeedRefresh, (await backend.Send(ApiRoutes.BUY_VALOR_PASS_LVL, null, id, token)).code);
        // Two tiers' worth is still there, so the refused purchase took nothing.
        Assert.Equal(Rules.buy_lvl_cost_diamonds * 2, backend.Run(store => store.Players.Find(id)!.Data.diamond));
    }

    [Fact]
    public async Task Gold_banked_in_an_earlier_season_is_paid_once_and_the_bank_starts_again_empty()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        // A player without a bank gets the same refusal as one whose bank is not yet due or
        // already paid.
        Assert.Equal(RetCode.RewardCannotClaim, (await backend.Send(ApiRoutes.CLAIM_BONUS_BANK, null, id, token)).code);
        backend.Run(store =>
        {
            // The bank is stamped with the season it was filled in, and that stamp decides when it
            // may be paid.
            store.ValorPasses.SaveBank(id, 40, SeasonStart);
            return 0;
        });
        // Gold of this season waits for the next.
        Assert.Equal(RetCode.RewardCannotClaim, (await backend.Send(ApiRoutes.CLAIM_BONUS_BANK, null, id, token)).code);
        clock.Advance(Season);
        var pass = await Pass(id, token);
        Assert.Equal(40, pass.bonus_bank!.gold);
        // The bank still bears the earlier season's start, which is what makes its gold payable
        // now.
        Assert.True(pass.bonus_bank.start_ts < pass.start_ts);
        var paid = TestBackend.Data<TankPlayerData>(await backend.Send(ApiRoutes.CLAIM_BONUS_BANK, null, id, token));
        Assert.Equal(40, paid.player.gold);
        // Payment empties the bank and stamps it with the current season, so the claim that
        // follows is refused.
        Assert.Equal((0, paid.path_of_valor!.start_ts), (paid.path_of_valor.bonus_bank!.gold, paid.path_of_valor.bonus_bank.start_ts));
        Assert.Equal(RetCode.RewardCannotClaim, (await backend.Send(ApiRoutes.CLAIM_BONUS_BANK, null, id, token)).code);
    }
}
