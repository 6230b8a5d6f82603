/*
 * Puts balances at or just below int.MaxValue and checks both ways of handling a gain that does
 * not fit. Commands sent through the backend, such as purchases, a tank reset or a mail claim, are
 * refused whole with PurchaseTimesLimit, while BattleRewards.Book, called directly on a
 * PlayerData, gives what still fits. The backend tests sign in a new player, set the balance with
 * EditPlayer, send the command and read the stored data back. Each test runs on its own temporary
 * folder and clock.
 */
using System.Globalization;
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Config;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>Balances at the most they hold: what would pass it is refused whole, or, when booked, given as far as it fits.</summary>
public sealed class BalanceLimitTests : IAsyncLifetime
{
    const int Most = int.MaxValue;

    readonly string folder = Directory.CreateTempSubdirectory("brakmor-balances-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Reads the player from the backend's store, not from a reply, so a test sees what a refused
    /// command left behind.
    /// </summary>
    PlayerData Stored(string id) => backend.Run(store => store.Players.Find(id)!.Data);

    /// <summary>
    /// Takes the pack with the highest sort_idx and hands out its dictionary key, which the buy
    /// commands expect as their argument. An empty table would make MaxBy throw.
    /// </summary>
    static ShopResource Priciest(Dictionary<string, ShopResource> packs, out string key)
    {
        var (found, pack) = packs.MaxBy(pair => pair.Value.sort_idx);
        key = found;
        return pack;
    }

    [Fact]
    public async Task A_command_whose_gain_would_pass_the_most_a_balance_holds_is_refused_and_changes_nothing()
    {
        var gold = Priciest(GameTables.Shipped.shopConfig.Gold, out string goldKey);
        var medals = Priciest(GameTables.Shipped.shopConfig.Medal, out string medalKey);
        // The higher of the two prices pays for either pack, so a refusal cannot come from a lack
        // of diamonds.
        int price = Math.Max(gold.diamond, medals.diamond);
        (string What, Action<PlayerData> Fill, string Path, object Args)[] cases =
        [
            ("a diamond pack", data => data.diamond = Most - 1, ApiRoutes.STAND_IN_ORDER, new StandInOrderObj("diamonds2")),
            ("a gold pack", data => (data.gold, data.diamond) = (Most - 1, price), ApiRoutes.BUY_GOLD,
                new BuyGoldObj(goldKey)),
            ("a medal pack", data => (data.inventory.MEDAL, data.diamond) = (Most, price), ApiRoutes.BUY_MEDAL,
                new BuyMedalObj(medalKey)),
            ("a tank's reset", data =>
            {
                data.garage.cur_tank_id = 4;
                // Only part type 0 stands next to the limit; types 1 and 2 start at 0. The refusal
                // must therefore cover the whole reset, not just the part that does not fit.
                data.garage.vehicles[4] = new TankAdditional
                {
                    lvl = 2,
                    unlock = true,
                    part = Enumerable.Range(0, 3).ToDictionary(type => type, type => new PartAdditional
                    {
                        count = type == 0 ? Most - 1 : 0,
                        use_count = 1,
                    }),
                };
            }, ApiRoutes.RESET_TANK, new ResetTankObj(4)),
        ];
        // Each case signs in a player of its own, so no balance set for one case can affect the
        // next.
        foreach (var (what, fill, path, args) in cases)
        {
            var (state, token) = await backend.SignIn();
            string id = state.player.id;
            backend.EditPlayer(id, fill);
            // Comparing the whole player as JSON also catches a price taken or a level changed,
            // not only the balance that would have passed the limit.
            string before = BackendJson.Write(Stored(id));

            var reply = await backend.Send(path, args, id, token);

            Assert.True(reply.code == RetCode.PurchaseTimesLimit, $"{what}: {reply.code} {reply.msg}");
            Assert.True(before == BackendJson.Write(Stored(id)), $"{what} changed the player");
        }
        // The refused order was not counted either: the next is still the pack's first purchase.
        var (buyer, buyerToken) = await backend.SignIn();
        backend.EditPlayer(buyer.player.id, data => data.diamond = Most - 1);
        Assert.Equal(RetCode.PurchaseTimesLimit,
            (await backend.Send(ApiRoutes.STAND_IN_ORDER, new StandInOrderObj("diamonds2"), buyer.player.id, buyerToken)).code);
        // Purchases are counted in the store's Shop and not in PlayerData, so the comparison above
        // could not have shown a change here.
        Assert.Equal(0, backend.Run(store => store.Shop.Purchases(buyer.player.id, "diamonds2")));
    }

    [Fact]
    public async Task A_mail_whose_diamonds_do_not_fit_stays_to_be_claimed_once_they_do()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        // Sends the mail inside one Run on the store and keeps its id, which the claim carries as
        // text.
        long mail = backend.Run(store => MailSender.Send(backend.ContextFor(store, id),
            store.Players.Find(id)!, MailType.SystemReward, 0, new RankReward { DIAMONDS = 500 }));
        var claim = new MailClaimSysRewardObj(mail.ToString(CultureInfo.InvariantCulture));

        // 500 diamonds on top of Most - 499 would make Most + 1, a single one too many.
        backend.EditPlayer(id, data => data.diamond = Most - 499);
        Assert.Equal(RetCode.PurchaseTimesLimit, (await backend.Send(ApiRoutes.MAIL_CLIAM_SYSTEM_REWARD, claim, id, token)).code);
        Assert.Equal(Most - 499, Stored(id).diamond);

        // Now Most - 500 + 500 lands exactly on Most, which is allowed. The earlier refusal must
        // have left the mail claimable for this to succeed.
        backend.EditPlayer(id, data => data.diamond = Most - 500);
        Assert.Equal(RetCode.Success, (await backend.Send(ApiRoutes.MAIL_CLIAM_SYSTEM_REWARD, claim, id, token)).code);
        Assert.Equal(Most, Stored(id).diamond);
        // The balance is full by now, yet the code differs from the limit's: the mail counts as
        // claimed, and that is what refuses it.
        Assert.Equal(RetCode.MailRewardCannotClaim,
            (await backend.Send(ApiRoutes.MAIL_CLIAM_SYSTEM_REWARD, claim, id, token)).code);
    }

    [Fact]
    public void A_battle_books_what_still_fits_and_its_reward_says_so()
    {
        // The room left is 3 trophies, 2 gold and 1 medal, three different numbers, so a mix-up
        // between the balances would show. The pool is full and its time equals the booking time
        // of 1000, so no refill blurs the result.
        var data = new PlayerData
        {
            tier = 1,
            trophy = Most - 3,
            gold = Most - 2,
            gold_pool = 600,
            gold_pool_ts = 1000,
            inventory = new Inventory { MEDAL = Most - 1, BATTLEITEMS = [] },
            chests = [],
        };
        var win = new BattleOutcome("m", MATCH_TYPE.MATCH_TYPE_NORMAL, GAME_MODE.GM_TDM, TEAM_TYPE.TEAM_1,
            TEAM_TYPE.TEAM_1, 5, 0, 0, 1, false, false);
        var pool = new GoldPoolConfig { max = 600, recover_interval = 144 };

        var reward = BattleRewards.Book(data, win, GameTables.Shipped, pool, 1000);

        // The reward reports what was given, not what the battle was worth.
        Assert.Equal((3, 2, 1), (reward.trophy, reward.gold, reward.medal));
        Assert.Equal((Most, Most, Most), (data.trophy, data.gold, data.inventory.MEDAL));
        // Only the 2 gold that fitted leave the pool: 600 - 2 = 598.
        Assert.Equal(598, data.gold_pool);
    }
}
