/*
 * Follows battle chests from the win that earns them, through the timed unlock, to the reward. The
 * first two tests go through the backend's routes: SignInWith plants chests and diamonds in a
 * player's stored data, and the clock is advanced by hand to reach or miss the end of an unlock.
 * Player reads a reply as raw JSON and Chests reads its four slots. The last test calls
 * BattleRewards.Book directly on player data, without any request.
 */
using System.Text.Json;
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Config;

namespace Brakmor.LocalServer.Tests.Backend;

public sealed class ChestTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-chests-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_chest_unlocks_on_the_server_clock_and_opens_free_once_only_even_after_a_restart()
    {
        // A single chest is put in slot 1, which is why the requests below name slot 1.
        var (state, token) = await SignInWith(diamonds: 0, new BattleChestInfo { tier = 1, chest_type = 2 });
        string id = state.player.id;

        var unlock = await backend.Send(ApiRoutes.UNLOCK_CHEST, new UnlockChestObj(1), id, token);
        Assert.Equal(RetCode.Success, unlock.code);
        var chests = Chests(unlock);
        Assert.Equal(4, chests.Count);
        Assert.Equal([true, false, true, true], chests.Select(chest => chest is null));
        // The chest stores the second at which it will be ready, not the one at which unlocking
        // began.
        Assert.Equal(clock.Seconds + 180, chests[1]!.ts);
        // Unlocking costs nothing, and the reply then leaves the diamond field out altogether.
        Assert.False(Player(unlock).TryGetProperty("diamond", out _));

        // The lobby weighs its own copy of the purse, which may be stale: the refusal is one it hears, with the purse.
        var early = await backend.Send(ApiRoutes.OPEN_CHEST, new OpenChestObj(1), id, token);
        // At one diamond for each started minute, 180 s would cost 3, and the purse holds 0.
        Assert.Equal((RetCode.PurchaseTimesLimit, 0), (early.code, Player(early).GetProperty("diamond").GetInt32()));
        // The refused opening has to leave the chest in its slot.
        Assert.NotNull(backend.Run(store => store.Players.Find(id)!.Data.chests[1]));

        clock.Advance(TimeSpan.FromSeconds(180));
        // Starting again on the same folder keeps only what was stored there, so the unlock time
        // must have been saved. The clock is the same object and stands exactly at the end, when
        // opening is already free.
        await backend.DisposeAsync();
        backend = await TestBackend.Start(folder, clock);
        (_, token) = await backend.SignIn(state.player.visitor_id);

        var open = await backend.Send(ApiRoutes.OPEN_CHEST, new OpenChestObj(1), id, token);
        Assert.Equal(RetCode.Success, open.code);
        var reward = TestBackend.Data<ChestRewardData>(open).reward;
        Assert.InRange(reward.gold, 1, int.MaxValue);
        Assert.All(Chests(open), Assert.Null);
        Assert.Equal(reward.gold, Player(open).GetProperty("gold").GetInt32());
        Assert.False(Player(open).TryGetProperty("diamond", out _));
        // Summed over all vehicles and kinds of part, so the check holds wherever the reward put
        // them.
        int parts = TestBackend.Data<ChestRewardData>(open).player.garage.vehicles.Values
            .Sum(tank => tank.part.Values.Sum(part => part.count));
        Assert.Equal(reward.parts!.Sum(part => part.count), parts);

        Assert.Equal(RetCode.ChestNotExist,
            (await backend.Send(ApiRoutes.OPEN_CHEST, new OpenChestObj(1), id, token)).code);
    }

    [Fact]
    public async Task Opening_early_charges_the_time_left_and_one_chest_unlocks_at_a_time()
    {
        // Two chests fill slots 0 and 1 in this order; type 4 takes 3600 s to unlock and type 3
        // takes 900 s.
        var (state, token) = await SignInWith(diamonds: 100,
            new BattleChestInfo { tier = 1, chest_type = 4 }, new BattleChestInfo { tier = 1, chest_type = 3 });
        string id = state.player.id;

        Assert.Equal(RetCode.Success, (await backend.Send(ApiRoutes.UNLOCK_CHEST, new UnlockChestObj(0), id, token)).code);
        // Each refusal has its own code: another chest is unlocking, this one already is, or the
        // slot number lies outside the row.
        Assert.Equal(RetCode.ChestUnlocking,
            (await backend.Send(ApiRoutes.UNLOCK_CHEST, new UnlockChestObj(1), id, token)).code);
        Assert.Equal(RetCode.ChestCannotUnlock,
            (await backend.Send(ApiRoutes.UNLOCK_CHEST, new UnlockChestObj(0), id, token)).code);
        Assert.Equal(RetCode.ChestNotExist,
            (await backend.Send(ApiRoutes.UNLOCK_CHEST, new UnlockChestObj(9), id, token)).code);

        // 3600 s of unlock with 61 s gone leaves 3539 s: 59 started minutes.
        clock.Advance(TimeSpan.FromSeconds(61));
        var early = await backend.Send(ApiRoutes.OPEN_CHEST, new OpenChestObj(0), id, token);
        Assert.Equal(RetCode.Success, early.code);
        int gift = TestBackend.Data<ChestRewardData>(early).reward.diamond;
        // The reward may itself hold diamonds, so they are added back before comparing; with a
        // gift of 5 the purse shows 100 - 59 + 5 = 46.
        Assert.Equal(100 - 59 + gift, Player(early).GetProperty("diamond").GetInt32());

        // A locked chest costs its whole unlock time: 900 s is 15 diamonds.
        int before = 100 - 59 + gift;
        var locked = await backend.Send(ApiRoutes.OPEN_CHEST, new OpenChestObj(1), id, token);
        Assert.Equal(RetCode.Success, locked.code);
        int gift2 = TestBackend.Data<ChestRewardData>(locked).reward.diamond;
        Assert.Equal(before - 15 + gift2, Player(locked).GetProperty("diamond").GetInt32());
    }

    [Fact]
    public void A_win_puts_a_locked_chest_in_the_first_free_slot_and_a_full_row_says_so_instead()
    {
        var data = new PlayerData { tier = 2, chests = [new BattleChestInfo { chest_type = 3 }, null, null, null] };
        var win = new BattleOutcome("m", MATCH_TYPE.MATCH_TYPE_NORMAL, GAME_MODE.GM_TDM, TEAM_TYPE.TEAM_1,
            TEAM_TYPE.TEAM_1, 0, 0, 0, 2, false, false);
        var pool = new GoldPoolConfig { max = 600, recover_interval = 144 };

        var first = BattleRewards.Book(data, win, GameTables.Shipped, pool, 1000);
        Assert.Equal(first.chest_type, data.chests[1]!.chest_type);
        // The chest takes the player's tier, and a time of 0 marks it as locked with no unlock
        // begun.
        Assert.Equal((data.tier, 0L), (data.chests[1]!.tier, data.chests[1]!.ts));

        // Empty chest objects are enough to fill the row, because only null counts as a free slot.
        data.chests[2] = new BattleChestInfo();
        data.chests[3] = new BattleChestInfo();
        var full = BattleRewards.Book(data, win, GameTables.Shipped, pool, 1000);
        Assert.True(full.is_slot_full);
        Assert.Null(full.chest_type);
    }

    /// <summary>
    /// Signs in once to create the player, edits the stored data, then signs in again so that the
    /// returned state shows the edit.
    /// </summary>
    async Task<(TankPlayerData State, TokenData Token)> SignInWith(int diamonds, params BattleChestInfo[] chests)
    {
        var (state, _) = await backend.SignIn();
        backend.EditPlayer(state.player.id, data =>
        {
            data.diamond = diamonds;
            // One chest alone goes to slot 1 and leaves slot 0 empty; several go to slots 0, 1 and
            // so on.
            for (int i = 0; i < chests.Length; i++)
                data.chests[i == 0 && chests.Length == 1 ? 1 : i] = chests[i];
        });
        return await backend.SignIn(state.player.visitor_id);
    }

    /// <summary>
    /// Left as raw JSON so that a test can tell an absent field from one that is zero.
    /// </summary>
    static JsonElement Player(KvHttpResponsePacket reply) =>
        reply.data.GetProperty("player");

    static List<BattleChestInfo?> Chests(KvHttpResponsePacket reply) =>
        TestBackend.Data<ChestRewardData>(reply).player.chests;
}
