/*
 * Fills a grid with the medal packs from the shop config and opens a trade popup for the one
 * clicked. GetShopMedalInfo creates the settings object on first use, so a caller can fill it
 * before calling Init. Init hands the asset data to the assets bar at once, while the close and
 * trade handlers read their callbacks at click time and skip null ones.
 */
namespace Brakmor.TankScript;

/// <summary>The medal shop: packs of medals for diamonds; while it is open the currency bar's medal "+" does nothing.</summary>
public sealed partial class ShopMedalInfoView : Component
{
    public const string MEDAL_TRADE_PREFAB_NAME = "ShopMedalTradeUI";

    /// <summary>True from the screen's start until it is destroyed.</summary>
    public static bool shopIsEnabled;

    public Node imageClose = null!;
    public AssetsInfoView assetsInfoView = null!;
    public Label textTitle = null!;
    public Node gridMG = null!;
    ShopMedalInfo? shopMedalInfo;
    List<string> medalKeys = [];

    static Dictionary<string, ShopResource> Packs => TankGameConfig.shopConfig.Medal;

    public ShopMedalInfo GetShopMedalInfo() => shopMedalInfo ??= new ShopMedalInfo();

    public IReadOnlyList<string> MedalKeys => medalKeys;

    public void Init()
    {
        medalKeys = PackShop.SortedKeys(Packs);
        shopIsEnabled = true;
        var info = GetShopMedalInfo();
        AudioTool.Instance.PlayFullViewSE();
        Node.FillParent();
        assetsInfoView.Init(info.myAssetInfo, info.forwardWhichMenu);
        textTitle.Text = Texts.Get(MyAssetInfo.ASSET_MEDAL);
        PackShop.FillGrid(gridMG, medalKeys, Packs, pack => pack.medal, pack => pack.extra_medal, ShowTrade);
        ShopViews.Bind(imageClose, () => info.forwardWhichMenu?.Invoke(OutsideMenu.Main));
        AudioTool.Instance.PlayBuyGoldSE();
    }

    void ShowTrade(string key)
    {
        var info = GetShopMedalInfo();
        var pack = Packs[key];
        // The popup gets the total, where the grid gets the two amounts apart: medal 100 with
        // extra_medal 20 is offered as 120. myAssetInfo must be set by now.
        PackShop.ShowTrade(MEDAL_TRADE_PREFAB_NAME, info.popParent, MyAssetInfo.ASSET_MEDAL, pack,
            pack.medal + pack.extra_medal, info.myAssetInfo!, info.showInsufficientDiamonds,
            () => info.buyMedalRequestCb?.Invoke(key));
    }

    public void RefreshAssets() => assetsInfoView.RefreshAssets();

    protected override void OnDestroy() => shopIsEnabled = false;
}
