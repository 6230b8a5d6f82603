namespace Brakmor.TankScript;

/// <summary>The diamond shop: the packs, the VIP card and the daily diamonds; while it is open the diamond "+"
/// and the insufficient-diamonds dialog do not open it again.</summary>
public sealed partial class ShopDiamondInfoView : Component
{
    /// <summary>True from the screen's start until it is destroyed.</summary>
    public static bool shopIsEnabled;

    public Node imageClose = null!;
    public Label textTitle = null!;
    public AssetsInfoView assetsInfoView = null!;
    public ShopSpecialModule shopSpecialModule = null!;
    public ShopDiamondModule shopDiamondModule = null!;
    ShopDiamondInfo? shopDiamondInfo;

    public ShopSpecialModule SpecialModule => shopSpecialModule;

    public ShopDiamondModule DiamondModule => shopDiamondModule;

    public ShopDiamondInfo GetShopDiamondInfo() => shopDiamondInfo ??= new ShopDiamondInfo();

    public void Init()
    {
        shopIsEnabled = true;
        var info = GetShopDiamondInfo();
        AudioTool.Instance.PlayFullViewSE();
        Node.FillParent();
        textTitle.Text = Texts.Get(MyAssetInfo.ASSET_DIAMOND);
        assetsInfoView.Init(info.myAssetInfo, info.forwardWhichMenu);
        shopSpecialModule.Init(info.shopSpecialGoodsInfo!);
        shopDiamondModule.Init(info.shopDiamondGoodsInfo!);
        ShopViews.Bind(imageClose, () => info.forwardWhichMenu?.Invoke(OutsideMenu.Main));
    }

    public void RefreshAssets() => assetsInfoView.RefreshAssets();

    protected override void OnDestroy() => shopIsEnabled = false;
}
