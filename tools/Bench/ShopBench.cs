/*
 * Fills two of the client's lists far beyond their shipped size and measures each while it
 * scrolls. Both measurements take the same path: keep the current table, put a larger one in its
 * place, open the window by taps, check the entry count, scroll, close, and restore the table in a
 * finally block. The larger table must be in place before the tap that opens its list. Both start
 * from the main screen and return to it, which is what lets them run one after the other.
 */
using Brakmor.Engine;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;
using Brakmor.TankScript;

namespace Brakmor.Bench;

/// <summary>
/// The shops at a size no player reaches yet: the Parts inventory with 900 entries, three part types of 300 tanks,
/// and the chest shop's pool pop-up with 300 tanks, each measured while it scrolls from end to end. The tanks are
/// copies of the shipped ones, put into the client's tables for the measurement and taken out again.
/// </summary>
static class ShopBench
{
    static MainInfoView MainScreen() => Stage.Find<MainInfoView>()!;

    const int Tanks = 300;
    const int SparePartsEach = 5;

    public static void Measure(BenchClient client)
    {
        MeasureTheInventory(client);
        MeasureThePool(client);
    }

    static void MeasureTheInventory(BenchClient client)
    {
        var state = TankGameWorld.Current!.GetTankPlayerData()!;
        // The shipped list and the player's vehicles are replaced, not changed, so restoring them
        // is only a matter of assigning the old references back.
        var shipped = TankGameConfig.tankConfigs;
        var vehicles = state.player.garage.vehicles;
        try
        {
            TankGameConfig.tankConfigs = Copies(shipped.FindAll(static tank => tank.use == 1));
            // Built from the whole shipped list and keyed by tank id; the copies keep their ids,
            // so one vehicle entry serves all copies of a tank.
            state.player.garage.vehicles = WithSpareParts(vehicles, shipped);
            client.Tap(ListScrolling.Named(MainScreen().Node, "ImageInventory"));
            // The lookup gives null until the window and its part view exist, so it can be polled
            // while they open.
            ListScrolling.WaitForRows(client, "the inventory's parts",
                () => Stage.Find<InventoryInfoView>()?.PartView?.scrollPart.Node.Get<RecyclingList>());
            var view = Stage.Find<InventoryInfoView>()!;
            int entries = view.PartView!.PartInfos.Count;
            // 300 tanks with three part types make 900 entries; any other count would yield a
            // figure for a list of the wrong size, so it stops here.
            if (entries != 3 * Tanks)
                throw new InvalidOperationException($"The inventory holds {entries} entries, not {3 * Tanks}");
            ListScrolling.Measure(client, view.PartView.scrollPart.Node.Require<RecyclingList>(), "inventory_list",
                "inventory");
            client.Tap(view.imageClose);
            LobbyBench.ReachTheMainScreen(client);
        }
        finally
        {
            TankGameConfig.tankConfigs = shipped;
            state.player.garage.vehicles = vehicles;
        }
    }

    static void MeasureThePool(BenchClient client)
    {
        var pools = TankGameConfig.gameConfig.SPECIFY_TANK_POOL;
        try
        {
            client.Tap(ListScrolling.Named(MainScreen().Node, "ImageShop"));
            // The shop being on stage is not enough: its pool button must also take a tap, since
            // that is the next step.
            client.WaitFor("the chest shop", () => Stage.Find<ShopChestInfoView>() is { } shop
                && BenchClient.Tappable(ListScrolling.Named(shop.Node, "ImageTP")));
            client.Frames(TimeSpan.FromSeconds(1));
            var shop = Stage.Find<ShopChestInfoView>()!;
            var ids = TankGameConfig.tankConfigs.FindAll(static tank => tank.use == 1).ConvertAll(static tank => tank.id);
            // A new dictionary keeps the other pools and replaces only the one the shop is
            // showing. Its 300 ids go round the usable tanks: with 120 of them, place 130 holds
            // ids[10].
            TankGameConfig.gameConfig.SPECIFY_TANK_POOL = new Dictionary<int, TankPoolConfig>(pools)
            {
                [shop.PoolIndex()] = new TankPoolConfig
                {
                    pool = [.. Enumerable.Range(0, Tanks).Select(i => ids[i % ids.Count])],
                },
            };
            client.Tap(ListScrolling.Named(shop.Node, "ImageTP"));
            ListScrolling.WaitForRows(client, "the tank pool",
                () => Stage.Find<ShopChestInfoView>()?.TankPoolView?.scrollTank);
            var pool = shop.TankPoolView!;
            if (pool.EnableTanks.Count != Tanks)
                throw new InvalidOperationException($"The pool holds {pool.EnableTanks.Count} tanks, not {Tanks}");
            ListScrolling.Measure(client, pool.scrollTank, "chest_pool", "tank pool");
            client.Tap(pool.imageClose);
            // The shop's own close button is tapped only once the pool view is gone.
            client.WaitFor("the pool closed", () => shop.TankPoolView is null);
            client.Tap(shop.imageClose);
            LobbyBench.ReachTheMainScreen(client);
        }
        finally
        {
            TankGameConfig.gameConfig.SPECIFY_TANK_POOL = pools;
        }
    }

    /// <summary>
    /// Repeats the same TankConfig objects in turn rather than cloning them, so a change to one
    /// entry would show in its repeats and in the shipped list. With 120 tanks, entry 120 is the
    /// first tank again; an empty list fails on the modulo.
    /// </summary>
    static List<TankConfig> Copies(List<TankConfig> tanks)
    {
        var many = new List<TankConfig>(Tanks);
        for (int i = 0; many.Count < Tanks; i++)
            many.Add(tanks[i % tanks.Count]);
        return many;
    }

    /// <summary>Every shipped tank owned, with spare parts of each of its three types.</summary>
    static Dictionary<int, TankAdditional> WithSpareParts(Dictionary<int, TankAdditional> owned, List<TankConfig> shipped)
    {
        var vehicles = new Dictionary<int, TankAdditional>();
        foreach (var tank in shipped)
        {
            // Null for a tank the player has no entry for, which then gets level 1 and unlocked;
            // an existing entry keeps its level, lock state and proficiency.
            var had = owned.GetValueOrDefault(tank.id);
            // A new object for each tank leaves the player's own entries untouched, and its three
            // part keys are what give each tank three inventory entries.
            vehicles[tank.id] = new TankAdditional
            {
                lvl = had?.lvl ?? 1,
                unlock = had?.unlock ?? true,
                proficency = had?.proficency,
                part = new()
                {
                    [0] = new PartAdditional { count = SparePartsEach },
                    [1] = new PartAdditional { count = SparePartsEach },
                    [2] = new PartAdditional { count = SparePartsEach },
                },
            };
        }
        return vehicles;
    }
}
