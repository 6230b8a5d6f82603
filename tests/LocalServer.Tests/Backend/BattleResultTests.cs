/*
 * Follows a finished battle from its booking to the player who polls for it. Book records a result
 * made by Battle straight in the store, as of the test clock; Poll then fetches the booked results
 * and the changed parts of the player over the API. The tests check rewards, trophies, chests and
 * the gold pool, that results are handed over again after a lost reply without being booked twice,
 * and that recordings can be fetched. Each test has its own folder, clock and backend, and the
 * folder outlives a restart within a test.
 */
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Config;

namespace Brakmor.LocalServer.Tests.Backend;

public sealed class BattleResultTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-results-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Builds a battle of one player on TEAM_1 against one robot on TEAM_2, so the winner argument
    /// alone makes it the player's win or loss; the scores stay 5 to 3 either way. The mid
    /// identifies the battle when it is booked and when its recording is fetched.
    /// </summary>
    static PB_BM_RoomResult Battle(string mid, string userId, TEAM_TYPE winner, int kills = 2,
        MATCH_TYPE type = MATCH_TYPE.MATCH_TYPE_NORMAL) => new()
        {
            mid = mid,
            winner = winner,
            map_id = 1,
            mode = GAME_MODE.GM_TDM,
            match_type = type,
            team1_score = 5,
            team2_score = 3,
            players =
        [
            new PB_PlayerResult
            {
                type = PLAYER_TYPE.PLAYER_TYPE_PLAYER, user_id = userId, team_id = "", team = TEAM_TYPE.TEAM_1,
                kill_cnt = kills, dead_cnt = 1, assist_cnt = 1, rank = 1,
                user_data = new PB_UserData { nickname = "Ace", legion_name = "", flag = "US" },
                tank_data = new PB_TankData { tank_id = 1, level = 1 },
            },
            new PB_PlayerResult
            {
                type = PLAYER_TYPE.PLAYER_TYPE_ROBOT, user_id = "bot-1", team_id = "", team = TEAM_TYPE.TEAM_2,
                rank = 1, user_data = new PB_UserData { nickname = "Bot", legion_name = "", flag = "DE" },
            },
        ],
        };

    /// <summary>
    /// Calls the booking directly in the store, with three bytes as the recording where a test does
    /// not care about it. Run hands back its callback's result, so the lambda returns a value that
    /// nobody reads.
    /// </summary>
    void Book(PB_BM_RoomResult result, byte[]? recording = null) => backend.Run(store =>
    {
        BattleResultCommands.Record(store, result, recording ?? [1, 2, 3], clock.GetUtcNow().ToUnixTimeSeconds());
        return true;
    });

    /// <summary>
    /// Fails the test on any code but Success, so callers need to look only at the results. Polling
    /// changes state: results handed over are not given again to the same session.
    /// </summary>
    async Task<BattleResults> Poll(string id, TokenData token)
    {
        var reply = await backend.Send(ApiRoutes.POLLING_BATTLE_RESULT, null, id, token);
        Assert.Equal(RetCode.Success, reply.code);
        return TestBackend.Data<BattleResults>(reply);
    }

    [Fact]
    public async Task A_poll_with_nothing_booked_answers_an_empty_list()
    {
        var (state, token) = await backend.SignIn();
        var results = await Poll(state.player.id, token);
        Assert.NotNull(results.results);
        Assert.Empty(results.results);
        // With nothing booked there is no player part at all, while the list is empty and not
        // null.
        Assert.Null(results.player);
    }

    [Fact]
    public async Task A_first_win_is_handed_over_once_with_its_rewards_and_a_quick_chest_and_survives_a_restart()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        Book(Battle("m-1", id, TEAM_TYPE.TEAM_1));

        var first = await Poll(id, token);
        var reward = Assert.Single(first.results!).reward;
        // Expected values come from the shipped tables, so the test holds when those numbers are
        // tuned.
        int won = GameTables.Shipped.battleRewardConfig.win_trophies;
        Assert.Equal(won, reward.trophy);
        Assert.True(reward.gold > 0 && reward.medal > 0);
        Assert.Equal(0, reward.chest_type);
        var partial = first.player!;
        Assert.Equal(won, partial.trophy);
        Assert.Equal(reward.gold, partial.gold);
        // The partial player carries only balances that changed; null means unchanged, not zero.
        Assert.Null(partial.diamond);
        // The tank played earns proficiency experience, which today's record counts against its cap.
        int exp = GameTables.Shipped.gameConfig.Tank.win_proficency_exp;
        // Key 1 is the tank_id that Battle gives the player.
        Assert.Equal(exp, partial.garage.vehicles[1].GetProficency().exp);
        Assert.Equal(exp, first.cur_day_proficency_exp!.tank_proficency![1]);
        Assert.Equal(1, partial.statistics_Info.total_wins);
        Assert.Equal(reward.medal, partial.inventory.MEDAL);
        // Empty chest slots are null entries in the list, so they are filtered out before
        // counting.
        var chest = Assert.Single(partial.chests, slot => slot is not null)!;
        Assert.Equal(0, chest.chest_type);
        Assert.True(GameTables.Shipped.gameConfig.Chest.unlock_ts[chest.chest_type] <= 10);
        Assert.True(partial.player_exp > 0 || partial.player_lvl > 1);

        Assert.Empty((await Poll(id, token)).results!);

        // Restarts on the same folder and clock, so whatever the next sign-in shows was read back
        // from disk. The field is replaced so that DisposeAsync later stops the new backend.
        await backend.DisposeAsync();
        backend = await TestBackend.Start(folder, clock);
        var (again, againToken) = await backend.SignIn(state.player.visitor_id);
        Assert.Equal(id, again.player.id);
        Assert.Equal(won, again.player.trophy);
        Assert.Equal(reward.gold, again.player.gold);
        Assert.Equal(1, again.player.statistics_Info.total_wins);
        Assert.Empty((await Poll(id, againToken)).results!);
    }

    [Fact]
    public async Task Results_whose_reply_was_lost_go_to_the_next_sign_in_once_with_nothing_booked_twice()
    {
        var (state, lost) = await backend.SignIn();
        string id = state.player.id, visitor = state.player.visitor_id;
        int won = GameTables.Shipped.battleRewardConfig.win_trophies;
        Book(Battle("m-1", id, TEAM_TYPE.TEAM_1));
        var first = Assert.Single((await Poll(id, lost)).results!).reward;

        // The reply never arrived: the client restarts and signs in again, and the battle is booked just once.
        var (again, token) = await backend.SignIn(visitor);
        // The sign-in state already includes the battle, so the rewards were stored at booking and
        // handing the results over again adds nothing.
        Assert.Equal((won, first.gold), (again.player.trophy, again.player.gold));
        var handed = await Poll(id, token);
        var reward = Assert.Single(handed.results!).reward;
        Assert.Equal((first.trophy, first.gold, first.medal, first.chest_type),
            (reward.trophy, reward.gold, reward.medal, reward.chest_type));
        Assert.Equal((won, first.gold), (handed.player!.trophy, handed.player.gold));
        // A further poll in the same session confirms the previous reply, so nothing is left to
        // hand over. Had the player signed in again instead, the results would have come back.
        Assert.Empty((await Poll(id, token)).results!);

        // A later battle's reply lost as well: the next sign-in gets both, the older first, each booked once.
        Book(Battle("m-2", id, TEAM_TYPE.TEAM_1));
        var second = Assert.Single((await Poll(id, token)).results!).reward;
        Book(Battle("m-3", id, TEAM_TYPE.TEAM_2));
        var (_, later) = await backend.SignIn(visitor);
        // Signs in twice without a poll between: results must wait through any sign-in that
        // fetched nothing, and the second token replaces the first, as the last check shows.
        var (_, last) = await backend.SignIn(visitor);
        var both = await Poll(id, last);
        // m-2 was handed over but never confirmed and m-3 was never fetched, so both come. m-1 was
        // confirmed earlier and stays away.
        Assert.Equal(2, both.results!.Count);
        Assert.Equal(second.trophy, both.results[0].reward.trophy);
        Assert.True(both.results[1].reward.trophy < 0, "the lost battle comes second");
        // m-3 was a loss, so its trophies are negative and adding them lowers the sum.
        Assert.Equal(won + second.trophy + both.results[1].reward.trophy, both.player!.trophy);
        Assert.Equal(both.player.trophy, (await backend.SignIn(visitor)).State.player.trophy);
        Assert.Equal(RetCode.AuthError, (await backend.Send(ApiRoutes.POLLING_BATTLE_RESULT, null, id, later)).code);
    }

    [Fact]
    public async Task Battle_gold_comes_out_of_the_gold_pool_which_refills_with_time()
    {
        var rules = new BackendOptions().GoldPool;
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        Assert.Equal(rules.max, state.player.gold_pool);
        // Sets the pool to 10 gold as of now, so no refill has built up when the battle is booked.
        backend.EditPlayer(id, data => (data.gold_pool, data.gold_pool_ts) = (10, clock.Seconds));

        Book(Battle("m-1", id, TEAM_TYPE.TEAM_1, kills: 5));
        var first = await Poll(id, token);
        // The win is worth more than the pool holds, so the reward stops at 10 and the pool is
        // left at 0.
        Assert.Equal(10, Assert.Single(first.results!).reward.gold);
        Assert.Equal((10, 0), (first.player!.gold, first.player.gold_pool));

        Book(Battle("m-2", id, TEAM_TYPE.TEAM_1));
        var empty = await Poll(id, token);
        Assert.Equal(0, Assert.Single(empty.results!).reward.gold);
        // The battle gave no gold, so the balance is unchanged and left out of the reply.
        Assert.Null(empty.player!.gold);

        // Twenty intervals and a bit refill twenty gold; a day more fills the pool but never beyond.
        clock.Advance(TimeSpan.FromSeconds(20 * rules.recover_interval + rules.recover_interval / 2));
        // Only whole intervals count. With an interval of 144 seconds, for example, the wait is 20
        // * 144 + 72 = 2952 seconds, or 20.5 intervals, which gives 20 gold.
        Assert.Equal(20, (await backend.SignIn(state.player.visitor_id)).State.player.gold_pool);
        clock.Advance(TimeSpan.FromDays(2));
        Assert.Equal(rules.max, (await backend.SignIn(state.player.visitor_id)).State.player.gold_pool);
    }

    [Fact]
    public async Task A_custom_room_win_is_not_ranked_and_wins_no_chest()
    {
        var (state, token) = await backend.SignIn();
        Book(Battle("m-1", state.player.id, TEAM_TYPE.TEAM_1, type: MATCH_TYPE.MATCH_TYPE_CUSTOM));

        var results = await Poll(state.player.id, token);
        var reward = Assert.Single(results.results!).reward;
        // No trophies and no chest, yet gold is paid and the win enters the statistics below.
        Assert.Equal((0, null), (reward.trophy, reward.chest_type));
        Assert.True(reward.gold > 0);
        Assert.Equal(1, results.player!.statistics_Info.total_wins);
    }

    [Fact]
    public async Task A_loss_costs_trophies_but_never_below_zero_and_gives_no_chest()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        Book(Battle("m-1", id, TEAM_TYPE.TEAM_2));
        // The same mid is booked a second time on purpose: the single result below shows that a
        // battle counts once.
        Book(Battle("m-1", id, TEAM_TYPE.TEAM_2));

        var results = await Poll(id, token);
        var reward = Assert.Single(results.results!).reward;
        Assert.Equal(0, reward.trophy);
        Assert.Null(reward.chest_type);
        // A new player has no trophies to lose, so the loss is 0 and the unchanged balance is left
        // out.
        Assert.Null(results.player!.trophy);
        Assert.All(results.player.chests, Assert.Null);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(5)]
    public async Task A_loss_costs_the_tables_trophies_as_far_as_the_player_has_them(int trophies)
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        backend.EditPlayer(id, data => data.trophy = trophies);
        Book(Battle("m-1", id, TEAM_TYPE.TEAM_2));

        var results = await Poll(id, token);
        // Both numbers are negative, so Max picks the smaller loss. If the table said -8, a player
        // with 5 trophies would lose Max(-8, -5) = -5 and one with 100 the full 8.
        int lost = Math.Max(GameTables.Shipped.battleRewardConfig.loss_trophies, -trophies);
        // Guards the test itself: with a table loss of 0 the checks below would pass without
        // proving anything.
        Assert.True(lost < 0);
        Assert.Equal(lost, Assert.Single(results.results!).reward.trophy);
        Assert.Equal(trophies + lost, results.player!.trophy);
    }

    [Fact]
    public async Task A_recorded_battle_is_served_by_its_id_and_an_unknown_id_is_refused()
    {
        var (state, token) = await backend.SignIn();
        byte[] recording = [7, 0, 5, 1, 42, 9, 9];
        Book(Battle("m-7", state.player.id, TEAM_TYPE.TEAM_1), recording);

        var reply = await backend.Send(ApiRoutes.GET_GAME_VIDEO_CONTENT, new GetGameVideoContentObj("m-7"),
            state.player.id, token);
        Assert.Equal(RetCode.Success, reply.code);
        // The reply carries the recording as Base64 text, and decoding it must give back exactly
        // the booked bytes.
        Assert.Equal(recording,
            Convert.FromBase64String(TestBackend.Data<GameVideoDataJsonObject>(reply).game_video_content!));

        var missing = await backend.Send(ApiRoutes.GET_GAME_VIDEO_CONTENT, new GetGameVideoContentObj("nope"),
            state.player.id, token);
        Assert.Equal(RetCode.GameVideoNotExist, missing.code);

        var page = await backend.Send(ApiRoutes.GET_GAME_VIDEO_LIST, new GetGameVideoListObj(0), state.player.id,
            token);
        var listed = Assert.Single(TestBackend.Data<GameVideoDataJsonObject>(page).gamevideo_data!.list);
        // The names come from the user_data that Battle filled in, and the robot is listed like a
        // player on its own team.
        Assert.Equal(("m-7", "Ace", "Bot"), (listed.mid, listed.team1.players[0].nickname,
            listed.team2.players[0].nickname));
    }
}
