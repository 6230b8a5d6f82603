/*
 * Drives the shop screens by taps and checks each result against the player's state and the game's
 * configuration. Play is one fixed chain in which a step leaves the screen, the balance and the
 * counters that the next one starts from: the free chest brings on the discounted price, and the
 * pack pays for what follows. PlayAgain buys nothing; it compares the screens with what Play left
 * in the same data folder. Steps mostly alternate a tap with a wait on a condition, and a wrong
 * value ends the tour with an exception from Fail.
 */
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// The shops as a new player walks them: the free daily chest opened, the next one short of diamonds and the way
/// to the diamond shop, a pack through the store that takes no money, VIP bought, claimed and bought up to its cap,
/// the discounted chest, gold for the weekly chest until it is sold out, and spare parts sold singly and in bulk;
/// after a restart every count is as the server kept it.
/// </summary>
static class ShopTour
{
    /// <summary>
    /// The two names are separate runs, and "shop-again" has to follow "shop" on the same data
    /// folder, because its checks count on the purchases and sales made there.
    /// </summary>
    public const string Shop = "shop";
    public const string ShopAgain = "shop-again";

    /// <summary>The pack bought: enough diamonds, with its first-purchase bonus, for VIP's cap, gold and a chest.</summary>
    const string Pack = "diamonds3";

    /// <summary>
    /// A key of the configured gold packs that must also be among the gold shop's GoldKeys, since
    /// its position there picks the cell to tap.
    /// </summary>
    const string GoldPack = "gold3";

    public static bool Plays(string tour) => tour is Shop or ShopAgain;

    /// <summary>
    /// Throws when there is no world or its scene is not an OutsideScene, so it is read only after
    /// the lobby has been entered.
    /// </summary>
    static OutsideMaster Master => ((OutsideScene)TankGameWorld.Current!.CurrentScene!).Master!;

    /// <summary>
    /// Looked up on each use and not held, so a condition polled inside a wait reads the world's
    /// present data.
    /// </summary>
    static TankPlayerData State => TankGameWorld.Current!.GetTankPlayerData()!;

    static PlayerData Player => State.player;

    /// <summary>
    /// A balance that is null counts as 0, which lets the before and after comparisons work on
    /// plain numbers.
    /// </summary>
    static int Diamonds => Player.diamond ?? 0;

    /// <summary>
    /// Ends the tour by throwing, but the compiler does not know that a call never returns, so code
    /// that needs a variable assigned by the failed check must throw by itself.
    /// </summary>
    static void Fail(string what) => throw new InvalidOperationException(what);

    /// <summary>
    /// The order carries the data: the daily counter goes from 0 to 1 to 2, VIP is bought before
    /// its day is claimed, and the parts sold last come from the chests opened before. Views are
    /// fetched again after their screen has been closed and reopened.
    /// </summary>
    public static void Play(TourProcess.Tourer tourer)
    {
        OutageTour.EnterTheLobby(tourer, first: true);
        var shop = OpenTheChestShop(tourer);
        TourSteps.Pictures(tourer, "shop-chests");
        BuyTheFreeDailyChest(tourer, shop);
        var diamondShop = FindDiamondsShort(tourer);
        BuyAPack(tourer, diamondShop);
        BuyVip(tourer, diamondShop);
        CloseToTheMainScreen(tourer, diamondShop.imageClose);
        ClaimTheVipDay(tourer);
        BuyVipUpToItsCap(tourer);
        CloseToTheMainScreen(tourer, DiamondShop()!.imageClose);
        shop = OpenTheChestShop(tourer);
        BuyTheDiscountedDailyChest(tourer, shop);
        BuyGold(tourer, shop);
        shop = OpenTheChestShop(tourer);
        BuyTheWeeklyChestUntilSoldOut(tourer, shop);
        CloseToTheMainScreen(tourer, shop.imageClose);
        SellTheParts(tourer);
    }

    /// <summary>After a restart: no first-purchase badge, the standard daily price, the weekly chest sold out, VIP
    /// claimed and no spare part below five stars.</summary>
    public static void PlayAgain(TourProcess.Tourer tourer)
    {
        OutageTour.EnterTheLobby(tourer);
        var shop = OpenTheChestShop(tourer);
        // PriceAt takes the number of daily chests already bought. Play bought one at 0 and one at
        // 1, so the counter must be 2 here and the price on show must be PriceAt(2, list), with an
        // empty discount label.
        var daily = TankGameConfig.gameConfig.DailyChest;
        // The shop can be open before both records are in, and the checks below read them without
        // a null test.
        tourer.WaitFor("the daily chest's and the weekly chest's records", () => State.daily_chest is not null
            && !shop.LuckView.CheckLuckChestIsLoading(), failOnDialog: true);
        tourer.Steps(5);
        int list = TankGameConfig.shopConfig.Chests[daily.chest_type].diamond;
        if (State.daily_chest!.counter != 2 || shop.GoodsView.PriceCS != daily.PriceAt(2, list).Price
            || shop.GoodsView.imageCS.Require<Label>("ItemPrice/TextDis").Text != "")
            Fail($"The daily chest does not cost the standard price after two bought: {shop.GoodsView.PriceCS}");
        if (!shop.LuckView.imageCL["ImageSoldOut"].Active || shop.LuckView.imageCL["ItemPrice"].Active)
            Fail("The weekly chest is on sale again after the restart");
        tourer.Picture("shop-again-chests");
        CloseToTheMainScreen(tourer, shop.imageClose);

        var diamondShop = OpenTheDiamondShopFromTheBar(tourer);
        var cell = PackCell(diamondShop, Pack);
        if (cell["ItemFirst"].Active)
            Fail("The bought pack still shows its first-purchase bonus");
        tourer.Picture("shop-again-diamonds");
        CloseToTheMainScreen(tourer, diamondShop.imageClose);

        var vip = OpenTheVipPopUp(tourer);
        if (!vip.itemNormal["ImageClaimed"].Active || vip.itemNormal["ImageClaim"].Active)
            Fail("VIP does not show today's day claimed after the restart");
        tourer.Picture("shop-again-vip");
        tourer.Tap(vip.imageClose);
        tourer.WaitFor("the VIP pop-up closed", () => Stage.Find<VipInfoView>() is null);

        var parts = OpenTheInventory(tourer);
        // Quality counts from zero, so below 4 means one to four stars; parts of five stars may
        // remain because the bulk sale does not take them.
        if (parts.PartInfos.Any(info => info.quality < 4))
            Fail("Sold spare parts are back after the restart");
        tourer.Picture("shop-again-parts");
        // Reached only when the checks above have passed; ShopTours looks for these words in the
        // run's output.
        Console.WriteLine("shop kept");
    }

    /// <summary>
    /// Starts on the main screen with no reward pop-up open. It returns only when the daily chest's
    /// record is there and its price can be tapped, so callers may read the counter and tap at
    /// once.
    /// </summary>
    static ShopChestInfoView OpenTheChestShop(TourProcess.Tourer tourer)
    {
        tourer.WaitFor("the main screen's shop", () => TourProcess.Tappable(MainButton("ImageShop"))
            && KvControlEvent.IsEnable() && Stage.Find<AcquiredRewardView>() is null, failOnDialog: true);
        tourer.Tap(MainButton("ImageShop")!);
        tourer.WaitFor("the chest shop with today's daily chest", () => Master.CurrentControl is ShopChestInfoControl
        { View: { } view } && State.daily_chest is not null && TourProcess.Tappable(view.GoodsView.imageCS["ItemPrice"]),
            failOnDialog: true);
        return ((ShopChestInfoControl)Master.CurrentControl!).View!;
    }

    /// <summary>
    /// Gives null while the main screen is missing or its start effect is unfinished. Callers
    /// therefore wait for the button to be tappable before they take it as present.
    /// </summary>
    static Node? MainButton(string name) => Stage.Find<MainInfoView>() is { } main && CommonUtil.isStartEffectFinish
        ? TourSteps.Deep(main.Node, name)
        : null;


    /// <summary>
    /// The free chest opens straight from the tap, with no trade dialog to confirm as the paid ones
    /// have. The parts are counted before the tap, so the check can ask for more parts and a
    /// counter of exactly 1.
    /// </summary>
    static void BuyTheFreeDailyChest(TourProcess.Tourer tourer, ShopChestInfoView shop)
    {
        if (State.daily_chest!.counter != 0 || shop.GoodsView.PriceCS != 0)
            Fail("A new player's daily chest is not free");
        int parts = PartsHeld();
        tourer.Tap(shop.GoodsView.imageCS["ItemPrice"]);
        OpenTheChest(tourer, "shop-free-chest");
        if (State.daily_chest!.counter != 1 || PartsHeld() <= parts)
            Fail("The free chest brought no parts or left the day's counter");
    }

    /// <summary>The chest drops in, its rewards follow, and their OK leads back to the shop.</summary>
    static void OpenTheChest(TourProcess.Tourer tourer, string picture)
    {
        // The rewards view is accepted as well, so the wait still ends if the drop has already
        // given way to it.
        tourer.WaitFor("the chest to open", () => Stage.Find<OpenChestView>() is not null
            || Stage.Find<AcquiredRewardView>() is not null, failOnDialog: true);
        tourer.Picture(picture + "-drop");
        tourer.WaitFor("the chest's rewards", () => TourProcess.Tappable(Stage.Find<AcquiredRewardView>()?.imageCollect),
            failOnDialog: true);
        tourer.Steps(30);
        tourer.Picture(picture);
        tourer.Tap(Stage.Find<AcquiredRewardView>()!.imageCollect);
        tourer.WaitFor("the rewards closed", () => Stage.Find<AcquiredRewardView>() is null, failOnDialog: true);
    }

    /// <summary>
    /// Adds up the counts of the parts on every vehicle, and a vehicle whose part table is null
    /// adds 0. For example, one tank with counts 2 and 3 and another with no table give 5.
    /// </summary>
    static int PartsHeld() => Player.garage.vehicles.Values.Sum(tank => tank.part?.Values.Sum(part => part.count) ?? 0);

    /// <summary>The discounted chest without diamonds: its dialog, the shortage pop-up, and Go to the diamond shop.</summary>
    static ShopDiamondInfoView FindDiamondsShort(TourProcess.Tourer tourer)
    {
        var shop = ((ShopChestInfoControl)Master.CurrentControl!).View!;
        // The price was 0 for the free chest, so a price above 0 shows that the view has moved on
        // to the second one.
        tourer.WaitFor("the discounted daily chest", () => shop.GoodsView.PriceCS > 0
            && TourProcess.Tappable(shop.GoodsView.imageCS["ItemPrice"]) && KvControlEvent.IsEnable(), failOnDialog: true);
        // The step needs a balance below the price; with enough diamonds the confirmation would
        // not lead to the shortage pop-up awaited below.
        if (Diamonds >= shop.GoodsView.PriceCS)
            Fail("A new player already has the diamonds for the second chest");
        tourer.Tap(shop.GoodsView.imageCS["ItemPrice"]);
        var trade = TourSteps.WaitForGrown<ShopChestTradeView>(tourer, "the chest's dialog", view => view.imageConfirmBg);
        TourSteps.Pictures(tourer, "shop-chest-dialog");
        tourer.Tap(trade.imageConfirm);
        var shortage = TourSteps.WaitForGrown<InsufficientDiamondsView>(tourer, "the insufficient-diamonds pop-up",
            view => view.imageConfirmBg);
        TourSteps.Pictures(tourer, "shop-diamonds-short");
        tourer.Tap(shortage.imageConfirm);
        // The keys are tested before PackCell is called, because looking up the pack in an empty
        // list gives -1, which is no valid child index.
        tourer.WaitFor("the diamond shop with its prices", () => DiamondShop() is { } view
            && view.DiamondModule.DiamondKeys.Count > 0 && !view.DiamondModule.imageLoading.Active
            && TourProcess.Tappable(PackCell(view, Pack)), failOnDialog: true);
        TourSteps.Pictures(tourer, "shop-diamonds");
        return DiamondShop()!;
    }

    /// <summary>
    /// Null unless the diamond shop is the current screen and its view's node still exists, so it
    /// serves both as a wait condition and, after such a wait, as the way to get the view.
    /// </summary>
    internal static ShopDiamondInfoView? DiamondShop() =>
        Master.CurrentControl is ShopDiamondInfoControl { View: { Node.IsDestroyed: false } view } ? view : null;

    /// <summary>
    /// Relies on the grid's children standing in the same order as DiamondKeys: a key in third
    /// place has index 2 and gives Children[2]. The key must be in the list.
    /// </summary>
    internal static Node PackCell(ShopDiamondInfoView view, string key) =>
        view.DiamondModule.gridDG.Children[view.DiamondModule.DiamondKeys.ToList().IndexOf(key)];


    /// <summary>The store's dialog names what it gives and takes no money; its confirmation brings it.</summary>
    internal static StoreOrderView ConfirmTheOrder(TourProcess.Tourer tourer, string product, string? picture)
    {
        // The product is compared with the card the caller tapped, so an order for something else
        // fails before it is confirmed. The caller must still wait for the goods, as this returns
        // right after the tap; a null picture skips the pictures.
        var order = TourSteps.WaitForGrown<StoreOrderView>(tourer, "the store's order dialog", view => view.imageConfirmBg);
        if (order.ProductId != product || order.textNoMoney.Text != Texts.Get("STORE_ORDER_NO_MONEY")
            || string.IsNullOrWhiteSpace(order.Lines))
            Fail($"The store's dialog for {product} does not say what it gives and that it takes no money");
        if (picture is not null)
            TourSteps.Pictures(tourer, picture);
        tourer.Tap(order.imageConfirm);
        return order;
    }

    /// <summary>
    /// The badge must show before the purchase, because the expected sum includes the
    /// first-purchase extra. With 50 diamonds, a pack of 100 and an extra of 20, the wait ends at
    /// exactly 170. The same cell is then watched until its badge is gone.
    /// </summary>
    static void BuyAPack(TourProcess.Tourer tourer, ShopDiamondInfoView shop)
    {
        var pack = TankGameConfig.shopConfig.Diamonds[Pack];
        var cell = PackCell(shop, Pack);
        if (!cell["ItemFirst"].Active)
            Fail("The pack shows no first-purchase bonus before it was ever bought");
        int before = Diamonds;
        tourer.Tap(cell);
        ConfirmTheOrder(tourer, Pack, "shop-store-order");
        tourer.WaitFor("the pack's diamonds", () => Diamonds == before + pack.diamond + pack.first_extra_diamond
            && TourProcess.Tappable(Stage.Find<AcquiredRewardView>()?.imageCollect), failOnDialog: true);
        tourer.Steps(20);
        tourer.Picture("shop-pack-bought");
        tourer.Tap(Stage.Find<AcquiredRewardView>()!.imageCollect);
        tourer.WaitFor("the badge gone", () => Stage.Find<AcquiredRewardView>() is null && !cell["ItemFirst"].Active,
            failOnDialog: true);
        tourer.Picture("shop-pack-badge-gone");
    }

    static void BuyVip(TourProcess.Tourer tourer, ShopDiamondInfoView shop)
    {
        var card = shop.SpecialModule.itemVIP["ItemNormal"];
        // A player without VIP has 0 here. The wait below asks for an expiry later than both this
        // and the present time, so an old date that has already run out cannot pass as running
        // VIP.
        long before = Player.vip?.expire_ts ?? 0;
        tourer.Tap(card);
        ConfirmTheOrder(tourer, "vip", "shop-store-vip");
        tourer.WaitFor("VIP running", () => Player.vip is { } vip && vip.expire_ts > Math.Max(before, KvTime.GetTime())
            && shop.SpecialModule.itemVIP["ItemNormal/ImageTime"].Active, failOnDialog: true);
        // The reward pop-up is handled only if it is up at this moment. It has to be gone before
        // the main screen's buttons are used, since their waits ask for no open reward.
        if (Stage.Find<AcquiredRewardView>() is { } reward)
        {
            tourer.WaitFor("the VIP diamonds' OK", () => TourProcess.Tappable(reward.imageCollect), failOnDialog: true);
            tourer.Tap(reward.imageCollect);
            tourer.WaitFor("the rewards closed", () => Stage.Find<AcquiredRewardView>() is null, failOnDialog: true);
        }
        tourer.Picture("shop-vip-bought");
    }

    /// <summary>
    /// Takes the close node of the screen that is open now. It returns once the main screen is
    /// current and its battle button can be tapped, so the next step can start from there.
    /// </summary>
    internal static void CloseToTheMainScreen(TourProcess.Tourer tourer, Node close)
    {
        tourer.WaitFor("the screen's close", () => TourProcess.Tappable(close) && KvControlEvent.IsEnable(),
            failOnDialog: true);
        tourer.Tap(close);
        tourer.WaitFor("the main screen", () => Master.CurrentControl is MainInfoControl
            && TourProcess.Tappable(TourProcess.BattleButton()), failOnDialog: true);
    }

    static VipInfoView OpenTheVipPopUp(TourProcess.Tourer tourer)
    {
        tourer.WaitFor("the main screen's VIP", () => TourProcess.Tappable(MainButton("ItemVIP"))
            && KvControlEvent.IsEnable() && Stage.Find<AcquiredRewardView>() is null, failOnDialog: true);
        tourer.Tap(MainButton("ItemVIP")!);
        return TourSteps.WaitForGrown<VipInfoView>(tourer, "the VIP pop-up", view => view.imageConfirmBg);
    }

    /// <summary>
    /// Needs VIP bought earlier in the run and its day not yet claimed. The claim is done only when
    /// the flag, the claimed mark and a gain of exactly daily_diamond are all there.
    /// </summary>
    static void ClaimTheVipDay(TourProcess.Tourer tourer)
    {
        var vip = OpenTheVipPopUp(tourer);
        if (!vip.itemNormal["ImageClaim"].Active || Player.vip!.is_claimed)
            Fail("The VIP bought today has no day to claim");
        TourSteps.Pictures(tourer, "shop-vip-popup");
        int before = Diamonds;
        tourer.Tap(vip.itemNormal["ImageClaim"]);
        tourer.WaitFor("the day claimed", () => Player.vip!.is_claimed && vip.itemNormal["ImageClaimed"].Active
            && Diamonds == before + TankGameConfig.gameConfig.Vip_Rule.daily_diamond, failOnDialog: true);
        if (Stage.Find<AcquiredRewardView>() is { } reward)
        {
            tourer.WaitFor("the day's diamonds' OK", () => TourProcess.Tappable(reward.imageCollect), failOnDialog: true);
            tourer.Tap(reward.imageCollect);
            tourer.WaitFor("the rewards closed", () => Stage.Find<AcquiredRewardView>() is null, failOnDialog: true);
        }
        tourer.Picture("shop-vip-claimed");
        tourer.Tap(Stage.Find<VipInfoView>()!.imageClose);
        tourer.WaitFor("the VIP pop-up closed", () => Stage.Find<VipInfoView>() is null);
    }

    /// <summary>VIP again from the diamond shop, each time through the store, until its cap refuses the next one.</summary>
    static void BuyVipUpToItsCap(TourProcess.Tourer tourer)
    {
        var shop = OpenTheDiamondShopFromTheBar(tourer);
        var card = shop.SpecialModule.itemVIP["ItemNormal"];
        var rule = TankGameConfig.gameConfig.Vip_Rule;
        // Leaves only through the break at the cap or by a failure. The bound keeps a cap that
        // never comes from looping forever: with a maximum of 30 days, 31 purchases are let
        // through and the next pass, with bought at 31, fails.
        for (int bought = 0; ; bought++)
        {
            if (bought > rule.vip_max_duration_days)
                Fail("VIP never reached its cap");
            tourer.WaitFor("the VIP card", () => TourProcess.Tappable(card) && KvControlEvent.IsEnable()
                && Stage.Find<AcquiredRewardView>() is null, failOnDialog: true);
            // Read again on each pass, because the expiry moves with each purchase and decides,
            // together with the claimed flag, whether the cap is reached.
            var vip = Player.vip!;
            if (rule.CheckInLimit(vip.expire_ts, vip.is_claimed, KvTime.GetTime()))
                break;
            long before = vip.expire_ts;
            tourer.Tap(card);
            ConfirmTheOrder(tourer, "vip", null);
            tourer.WaitFor("more VIP days", () => Player.vip!.expire_ts > before, failOnDialog: true);
            // A few steps give a reward pop-up time to appear. If one does, it is dismissed, and
            // the next pass waits until it has closed before using the card.
            tourer.Steps(3);
            if (Stage.Find<AcquiredRewardView>() is { } reward)
            {
                tourer.WaitFor("the VIP diamonds' OK", () => TourProcess.Tappable(reward.imageCollect), failOnDialog: true);
                tourer.Tap(reward.imageCollect);
            }
        }
        // This tap comes with the cap already reached, so it must bring the warning with the
        // maximum number of days filled in, and no store order.
        tourer.Tap(card);
        TourSteps.WaitForWarning(tourer, string.Format(System.Globalization.CultureInfo.InvariantCulture,
            Texts.Get("VIP_LIMIT"), rule.vip_max_duration_days));
        if (Stage.Find<StoreOrderView>() is not null)
            Fail("The store opened an order past VIP's cap");
        tourer.Picture("shop-vip-limit");
    }

    /// <summary>
    /// Must start on the main screen, whose view is taken as present.
    /// </summary>
    static ShopDiamondInfoView OpenTheDiamondShopFromTheBar(TourProcess.Tourer tourer)
    {
        var bar = Stage.Find<MainInfoView>()!.Node.GetInChildren<AssetsInfoView>()!;
        // Falls back to the whole counter when it holds no plus of its own.
        var add = TourSteps.Deep(bar.DiamondCounter, "ImageAdd") ?? bar.DiamondCounter;
        tourer.WaitFor("the diamonds' plus", () => TourProcess.Tappable(add) && KvControlEvent.IsEnable()
            && Stage.Find<AcquiredRewardView>() is null, failOnDialog: true);
        tourer.Tap(add);
        tourer.WaitFor("the diamond shop with its prices", () => DiamondShop() is { } view
            && !view.DiamondModule.imageLoading.Active && TourProcess.Tappable(view.SpecialModule.itemVIP["ItemNormal"])
            && KvControlEvent.IsEnable(), failOnDialog: true);
        return DiamondShop()!;
    }


    /// <summary>
    /// Needs a daily counter of 1, which the free chest left. The price is kept before the tap
    /// because the view's price changes with the counter: with a list price of 100 and a discounted
    /// one of 60, a balance of 200 must end at 140 and the counter at 2.
    /// </summary>
    static void BuyTheDiscountedDailyChest(TourProcess.Tourer tourer, ShopChestInfoView shop)
    {
        var daily = TankGameConfig.gameConfig.DailyChest;
        int list = TankGameConfig.shopConfig.Chests[daily.chest_type].diamond;
        int price = shop.GoodsView.PriceCS;
        if (State.daily_chest!.counter != 1 || price != daily.PriceAt(1, list).Price || price >= list)
            Fail($"The second daily chest is not discounted: {price} of {list}");
        int before = Diamonds;
        tourer.Tap(shop.GoodsView.imageCS["ItemPrice"]);
        var trade = TourSteps.WaitForGrown<ShopChestTradeView>(tourer, "the chest's dialog", view => view.imageConfirmBg);
        tourer.Tap(trade.imageConfirm);
        OpenTheChest(tourer, "shop-discounted-chest");
        if (Diamonds != before - price || State.daily_chest!.counter != 2)
            Fail("The discounted chest did not cost its price");
    }

    /// <summary>
    /// Starts in the chest shop, goes to the gold shop through the plus on its assets bar and ends
    /// on the main screen, so the caller has to open the chest shop again.
    /// </summary>
    static void BuyGold(TourProcess.Tourer tourer, ShopChestInfoView shop)
    {
        tourer.WaitFor("the gold's plus", () => TourProcess.Tappable(TourSteps.Deep(shop.assetsInfoView.GoldCounter, "ImageAdd"))
            && KvControlEvent.IsEnable(), failOnDialog: true);
        tourer.Tap(TourSteps.Deep(shop.assetsInfoView.GoldCounter, "ImageAdd")!);
        tourer.WaitFor("the gold shop", () => Master.CurrentControl is ShopGoldInfoControl { View: { } view }
            && view.GoldKeys.Count > 0 && KvControlEvent.IsEnable(), failOnDialog: true);
        var goldShop = ((ShopGoldInfoControl)Master.CurrentControl!).View!;
        TourSteps.Pictures(tourer, "shop-gold");
        var pack = TankGameConfig.shopConfig.Gold[GoldPack];
        // Both balances are taken before the purchase, as the wait checks them together: 500 gold
        // and a pack of 1000 with 100 extra must give 1600, while the diamonds fall by the pack's
        // price.
        int gold = Player.gold ?? 0, diamonds = Diamonds;
        // The grid's children are matched to GoldKeys by position, as PackCell does for diamonds.
        tourer.Tap(goldShop.gridGG.Children[goldShop.GoldKeys.ToList().IndexOf(GoldPack)]);
        var trade = TourSteps.WaitForGrown<ShopPackTradeView>(tourer, "the gold pack's dialog", view => view.imageConfirmBg);
        TourSteps.Pictures(tourer, "shop-gold-dialog");
        tourer.Tap(trade.imageConfirm);
        tourer.WaitFor("the gold", () => Player.gold == gold + pack.gold + pack.extra_gold
            && Diamonds == diamonds - pack.diamond, failOnDialog: true);
        if (Stage.Find<AcquiredRewardView>() is { } reward)
        {
            tourer.WaitFor("the gold's OK", () => TourProcess.Tappable(reward.imageCollect), failOnDialog: true);
            tourer.Picture("shop-gold-bought");
            tourer.Tap(reward.imageCollect);
        }
        CloseToTheMainScreen(tourer, goldShop.imageClose);
    }

    static void BuyTheWeeklyChestUntilSoldOut(TourProcess.Tourer tourer, ShopChestInfoView shop)
    {
        var rule = TankGameConfig.gameConfig.WEEKLY_CHEST;
        tourer.WaitFor("the weekly chest", () => !shop.LuckView.CheckLuckChestIsLoading(), failOnDialog: true);
        // Buys as often as the rule allows, so the last purchase empties the offer. A maximum of 3
        // gives passes 0 to 2, after which the weekly count must read 1, 2 and 3.
        for (int i = 0; i < rule.max_claim_count; i++)
        {
            var price = shop.LuckView.imageCL["ItemPrice"];
            tourer.WaitFor("the weekly chest's price", () => TourProcess.Tappable(price) && KvControlEvent.IsEnable()
                && Stage.Find<AcquiredRewardView>() is null, failOnDialog: true);
            int gold = Player.gold ?? 0;
            tourer.Tap(price);
            var trade = TourSteps.WaitForGrown<ShopSeasonChestTradeView>(tourer, "the weekly chest's dialog",
                view => view.imageConfirmBg);
            if (i == 0)
                TourSteps.Pictures(tourer, "shop-weekly-dialog");
            tourer.Tap(trade.imageConfirm);
            OpenTheChest(tourer, "shop-weekly-chest");
            // The chest may hold gold of its own, so the count tells the purchase, and the gold only fell.
            if (State.weekly_data?.weekly_player_chest != i + 1 || Player.gold >= gold)
                Fail("The weekly chest was not counted or cost no gold");
        }
        // The sold-out mark and the hidden price are both awaited, the same pair that PlayAgain
        // checks after the restart.
        tourer.WaitFor("the weekly chest sold out", () => shop.LuckView.imageCL["ImageSoldOut"].Active
            && !shop.LuckView.imageCL["ItemPrice"].Active, failOnDialog: true);
        TourSteps.Pictures(tourer, "shop-weekly-sold-out");
    }

    /// <summary>
    /// Waits for the parts view itself as well as for the screen, so callers get a view whose list
    /// they can read.
    /// </summary>
    static InventoryPartView OpenTheInventory(TourProcess.Tourer tourer)
    {
        tourer.WaitFor("the main screen's inventory", () => TourProcess.Tappable(MainButton("ImageInventory"))
            && KvControlEvent.IsEnable() && Stage.Find<AcquiredRewardView>() is null, failOnDialog: true);
        tourer.Tap(MainButton("ImageInventory")!);
        tourer.WaitFor("the parts", () => Master.CurrentControl is InventoryInfoControl { View.PartView: { } parts }
            && CommonUtil.isStartEffectFinish && KvControlEvent.IsEnable(), failOnDialog: true);
        return ((InventoryInfoControl)Master.CurrentControl!).View!.PartView!;
    }

    /// <summary>One kind sold with the slider pulled to its end, then the rest of every quality in bulk.</summary>
    static void SellTheParts(TourProcess.Tourer tourer)
    {
        var parts = OpenTheInventory(tourer);
        // Throws here and not through Fail, because the compiler must see the method end for kind
        // to count as assigned below.
        if (parts.SelectPartInfo is not { quality: < 4 } kind)
            throw new InvalidOperationException("The chests left no spare part to sell");
        TourSteps.Pictures(tourer, "shop-parts");
        int gold = Player.gold ?? 0;
        tourer.Tap(parts.itemPartDetail["ImageSell"]);
        var sell = TourSteps.WaitForGrown<InventoryPartSellView>(tourer, "the sale dialog", view => view.imageConfirmBg);
        var slider = sell.sliderCount.Node;
        var rect = Ui.ScreenRect(slider);
        // Drags from 30 percent of the slider's width to 40 beyond its right edge, so the handle
        // is pulled past its maximum. A slider at 100 with a width of 200 is dragged from 160 to
        // 340.
        TourSteps.Drag(tourer, new Vector2(rect.X + rect.Width * 0.3f, rect.Center.Y), new Vector2(rect.X + rect.Width + 40, rect.Center.Y));
        if (sell.Quantity != kind.count)
            Fail($"The slider pulled to its end sells {sell.Quantity} of {kind.count}");
        TourSteps.Pictures(tourer, "shop-part-sale");
        tourer.Tap(sell.imageConfirm);
        // The price of one part is looked up by its quality. With 100 gold, a price of 5 and 3
        // parts, the gold must reach 115, and no listed part may still have the same tank and part
        // type.
        int unit = TankGameConfig.gameConfig.Tank.module_quality_gold_sell[kind.quality];
        tourer.WaitFor("the kind sold", () => Player.gold == gold + unit * kind.count
            && !parts.PartInfos.Any(info => info.tankId == kind.tankId && info.partType == kind.partType),
            failOnDialog: true);
        TourSteps.Collect(tourer, "shop-part-sold");

        tourer.WaitFor("the bulk sale", () => TourProcess.Tappable(parts.imageBatch) && KvControlEvent.IsEnable(),
            failOnDialog: true);
        tourer.Tap(parts.imageBatch);
        var bulk = TourSteps.WaitForGrown<InventoryPartBatchView>(tourer, "the bulk dialog", view => view.imageConfirmBg);
        // Only toggles that are off are tapped, since a tap on one that is on would take its
        // quality out of the sale.
        foreach (var toggle in bulk.toggleStar.Where(toggle => !toggle.IsOn))
            tourer.Tap(toggle.Node);
        // The value must be above zero, so the chests must have left at least one more kind below
        // five stars besides the one just sold.
        if (bulk.Qualities.Count != bulk.toggleStar.Count || bulk.BatchValue <= 0)
            Fail("The bulk sale's four qualities bring nothing");
        TourSteps.Pictures(tourer, "shop-bulk-sale");
        // Read again because the first sale raised the gold. The expected income is taken from the
        // dialog before it is confirmed.
        gold = Player.gold ?? 0;
        int income = bulk.BatchValue;
        tourer.Tap(bulk.imageConfirm);
        tourer.WaitFor("the parts sold", () => Player.gold == gold + income
            && !parts.PartInfos.Any(info => info.quality < 4), failOnDialog: true);
        TourSteps.Collect(tourer, "shop-bulk-sold");
        tourer.Picture("shop-parts-sold");
    }



}
