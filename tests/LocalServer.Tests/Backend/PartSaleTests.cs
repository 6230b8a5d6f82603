/*
 * Sells spare parts one kind at a time and by whole qualities, and compares the reply with what
 * the store then holds. Player prepares a stored garage with known counts and no gold, so the
 * expected gold is simply price times parts sold. TankOf and Price read the shipped tables, which
 * keeps the expectations in step with the configuration. Qualities count from 0, so quality 4 is
 * the five-star one that cannot be sold.
 */
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Config;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>Spare parts sell for their quality's gold, checked against the stored garage.</summary>
public sealed class PartSaleTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-parts-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Takes the first usable tank of the quality and throws if there is none, so the tables must
    /// hold one for each quality from 0 to 4.
    /// </summary>
    static TankConfig TankOf(int quality) => GameTables.Shipped.GetUseTanks().First(tank => tank.quality == quality);

    static int Price(int quality) => GameTables.Shipped.gameConfig.Tank.module_quality_gold_sell[quality];

    /// <summary>A player holding five parts of each type of one tank of each quality, and no gold.</summary>
    async Task<(string Id, TokenData Token)> Player()
    {
        var (state, token) = await backend.SignIn();
        backend.EditPlayer(state.player.id, data =>
        {
            // With no gold to start from, the stored gold after a sale is the sale's own yield.
            data.gold = 0;
            // The starting tanks go, so a sale by quality finds only the parts added here.
            data.garage.vehicles.Clear();
            foreach (int quality in Enumerable.Range(0, 5))
                data.garage.vehicles[TankOf(quality).id] = new TankAdditional
                {
                    part = Enum.GetValues<PART_TYPE>().ToDictionary(type => (int)type, _ => new PartAdditional { count = 5 }),
                };
        });
        return (state.player.id, token);
    }

    /// <summary>
    /// Five parts are held, so 5 sells the lot, while 6 and 0 fall just outside the range. A part
    /// type that is not there (7) is answered like an empty stock, and quality 4 is refused
    /// whatever the count.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, RetCode.Success)]
    [InlineData(3, 2, 5, RetCode.Success)]
    [InlineData(1, 1, 6, RetCode.PartNotEnough)]
    [InlineData(1, 1, 0, RetCode.PartNotEnough)]
    [InlineData(2, 7, 1, RetCode.PartNotEnough)]
    [InlineData(4, 0, 1, RetCode.TankCannotSell)]
    public async Task One_kind_sells_between_one_and_what_is_held_below_five_stars(int quality, int type, int count,
        RetCode code)
    {
        var (id, token) = await Player();
        var reply = await backend.Send(ApiRoutes.SELL_PART, new SellPartObj(TankOf(quality).id, type, count), id, token);
        Assert.Equal(code, reply.code);
        // Reads the stored player, not the reply, so a sale that was answered but not saved would
        // fail.
        var stored = backend.Run(store => store.Players.Find(id)!.Data);
        if (code != RetCode.Success)
        {
            Assert.Equal(0, stored.gold);
            return;
        }
        Assert.Equal(Price(quality) * count, TestBackend.Data<GloryRewardData>(reply).reward!.gold);
        Assert.NotNull(TestBackend.Data<GloryRewardData>(reply).path_of_valor);
        Assert.Equal(Price(quality) * count, stored.gold);
        // The entry stays in the garage even when sold out: the row that sells 5 leaves a count of
        // 0.
        Assert.Equal(5 - count, stored.garage.vehicles[TankOf(quality).id].part[type].count);
    }

    /// <summary>
    /// The qualities come as text. An empty list, quality 4, a duplicate, a number in quotes and a
    /// list without brackets all get the same code.
    /// </summary>
    [Theory]
    [InlineData("[0,2]", RetCode.Success)]
    [InlineData("[3]", RetCode.Success)]
    [InlineData("[]", RetCode.TankCannotSell)]
    [InlineData("[4]", RetCode.TankCannotSell)]
    [InlineData("[1,1]", RetCode.TankCannotSell)]
    [InlineData("[\"1\"]", RetCode.TankCannotSell)]
    [InlineData("0,1", RetCode.TankCannotSell)]
    public async Task Bulk_sale_takes_a_strict_list_of_distinct_qualities_below_five_stars(string qualities, RetCode code)
    {
        var (id, token) = await Player();
        var reply = await backend.Send(ApiRoutes.SELL_PART_BY_QUALITY, new SellPartByQualityObj(qualities), id, token);
        Assert.Equal(code, reply.code);
        if (code != RetCode.Success)
            return;
        var sold = System.Text.Json.JsonSerializer.Deserialize<List<int>>(qualities)!;
        // Each quality holds 15 parts, five of each part type. "[0,2]" therefore yields 15 times
        // the price of quality 0 plus 15 times that of quality 2.
        int gold = sold.Sum(quality => Price(quality) * 15);
        Assert.Equal(gold, TestBackend.Data<GloryRewardData>(reply).reward!.gold);
        var garage = backend.Run(store => store.Players.Find(id)!.Data.garage);
        Assert.All(sold, quality => Assert.All(garage.vehicles[TankOf(quality).id].part.Values, part => Assert.Equal(0, part.count)));
        // The five-star parts were never asked for and must all still be there.
        Assert.Equal(15, garage.vehicles[TankOf(4).id].part.Values.Sum(part => part.count));
        // The same sale again finds every count at 0, which is refused instead of paying nothing.
        Assert.Equal(RetCode.PartNotEnough,
            (await backend.Send(ApiRoutes.SELL_PART_BY_QUALITY, new SellPartByQualityObj(qualities), id, token)).code);
    }
}
