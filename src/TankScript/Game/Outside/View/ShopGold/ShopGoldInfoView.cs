/*
 * Shows the gold packs and opens a purchase dialog for the one tapped. The owner first fills the
 * record from GetShopGoldInfo and then calls Init, which hands its asset data to the currency bar,
 * fills the grid and binds the taps. Buying and leaving go back to the owner through the record's
 * callbacks; this view changes no balance itself.
 */
namespace Brakmor.TankScript;

/// <summary>The gold shop: packs of gold for diamonds; while it is open the currency bar's gold "+" does nothing.</summary>
public sealed partial class ShopGoldInfoView : Component
{
    public const string GOLD_TRADE_PREFAB_NAME = "ShopGoldTradeUI";

    /// <summary>True from the screen's start until it is destroyed.</summary>
    public static bool shopIsEnabled;

    public Node imageClose = null!;
    public AssetsInfoView assetsInfoView = null!;
    public Label textTitle = null!;
    public Node gridGG = null!;
    ShopGoldInfo? shopGoldInfo;
    List<string> goldKeys = [];

    static Dictionary<string, ShopResource> Packs => TankGameConfig.shopConfig.Gold;

    /// <summary>
    /// Created on first request and then kept, so the owner and the view work on the same record.
    /// </summary>
    public ShopGoldInfo GetShopGoldInfo() => shopGoldInfo ??= new ShopGoldInfo();

    public IReadOnlyList<string> GoldKeys => goldKeys;

    public void Init()
    {
        goldKeys = PackShop.SortedKeys(Packs);
        shopIsEnabled = true;
        var info = GetShopGoldInfo();
        AudioTool.Instance.PlayFullViewSE();
        Node.FillParent();
        assetsInfoView.Init(info.myAssetInfo, info.forwardWhichMenu);
        textTitle.Text = Texts.Get(MyAssetInfo.ASSET_GOLD);
        // One shared routine fills the grid; the two selectors tell it which fields hold the
        // amount and the bonus.
        PackShop.FillGrid(gridGG, goldKeys, Packs, pack => pack.gold, pack => pack.extra_gold, ShowTrade);
        ShopViews.Bind(imageClose, () => info.forwardWhichMenu?.Invoke(OutsideMenu.Main));
        AudioTool.Instance.PlayBuyGoldSE();
    }

    void ShowTrade(string key)
    {
        var info = GetShopGoldInfo();
        var pack = Packs[key];
        // The dialog gets amount and bonus as one sum, so 1000 gold with 200 extra reads 1200. The
        // buy callback receives only the pack's key.
        PackShop.ShowTrade(GOLD_TRADE_PREFAB_NAME, info.popParent, MyAssetInfo.ASSET_GOLD, pack,
            pack.gold + pack.extra_gold, info.myAssetInfo!, info.showInsufficientDiamonds,
            () => info.buyGoldRequestCb?.Invoke(key));
    }

    public void RefreshAssets() => assetsInfoView.RefreshAssets();

    protected override void OnDestroy() => shopIsEnabled = false;
}
