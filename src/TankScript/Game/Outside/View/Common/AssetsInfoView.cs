/*
 * Runs the currency bar: Init wires the clicks and shows the amounts, and each frame brings the
 * diamonds' red dot in line with the static flag. Amounts are not watched, so whoever changes them
 * has to call RefreshAssets.
 */
namespace Brakmor.TankScript;

/// <summary>The currency bar: gold, diamonds and medals, each with a bubble that explains it and a "+" to its shop.</summary>
public sealed partial class AssetsInfoView : Component
{
    /// <summary>The red dot on the diamonds: the daily-diamonds chest can be claimed. The lobby sets it every frame.</summary>
    public static bool showDiamondPoint;

    Node itemGold = null!;
    Node itemDiamond = null!;
    Node itemMedal = null!;
    Node imageGoldBack = null!;
    Node imageDiamondBack = null!;
    Node imageMedalBack = null!;
    Node imageGoldAdd = null!;
    Node imageDiamondAdd = null!;
    Node imageMedalAdd = null!;
    Node imageDiamondPoint = null!;
    /// <summary>
    /// The object given to Init, not a copy, so a later RefreshAssets shows its current amounts.
    /// </summary>
    MyAssetInfo? myAssetInfo;

    public Node GoldCounter => itemGold;

    public Node DiamondCounter => itemDiamond;

    /// <summary>
    /// Without info the amounts stay untouched and the medals are hidden; without a callback the
    /// "+" buttons do nothing. Click handlers are assigned, not added, so a repeated Init replaces
    /// them.
    /// </summary>
    public void Init(MyAssetInfo? info, Action<OutsideMenu>? forwardWhichMenu)
    {
        myAssetInfo = info;
        PointerClickListener.Get(imageGoldBack).onClick = _ => CommonUtil.ShowCapacity(MyAssetInfo.ASSET_GOLD, 0, itemGold);
        PointerClickListener.Get(imageDiamondBack).onClick =
            _ => CommonUtil.ShowCapacity(MyAssetInfo.ASSET_DIAMOND, 0, itemDiamond);
        PointerClickListener.Get(imageMedalBack).onClick =
            _ => CommonUtil.ShowCapacity(MyAssetInfo.ASSET_MEDAL, 0, itemMedal);
        // The shop's flag is read at the click, not at Init, so it tells whether that shop is open
        // at that moment.
        PointerClickListener.Get(imageGoldAdd).onClick =
            _ => ToShop(forwardWhichMenu, OutsideMenu.ShopGold, ShopGoldInfoView.shopIsEnabled);
        PointerClickListener.Get(imageDiamondAdd).onClick =
            _ => ToShop(forwardWhichMenu, OutsideMenu.ShopDiamond, ShopDiamondInfoView.shopIsEnabled);
        PointerClickListener.Get(imageMedalAdd).onClick =
            _ => ToShop(forwardWhichMenu, OutsideMenu.ShopMedal, ShopMedalInfoView.shopIsEnabled);
        RefreshAssets();
        RefreshPoint();
        itemMedal.Active = info?.showMedal == true;
    }

    /// <summary>A "+" inside the shop it leads to does nothing.</summary>
    static void ToShop(Action<OutsideMenu>? forwardWhichMenu, OutsideMenu shop, bool shopIsOpen)
    {
        if (!shopIsOpen)
            forwardWhichMenu?.Invoke(shop);
    }

    public void RefreshAssets()
    {
        if (myAssetInfo is null)
            return;
        CommonUtil.ShowAssetValue(itemGold, myAssetInfo.gold, 0);
        CommonUtil.ShowAssetValue(itemDiamond, myAssetInfo.diamond, 0);
        CommonUtil.ShowAssetValue(itemMedal, myAssetInfo.medal, 0);
    }

    /// <summary>
    /// Takes away the ways to the shops only; the amounts and their bubbles keep working.
    /// </summary>
    public void CheckLockAdd(bool isLock)
    {
        imageGoldAdd.Active = !isLock;
        imageDiamondAdd.Active = !isLock;
        imageMedalAdd.Active = !isLock;
    }

    /// <summary>
    /// Runs every frame, so it writes only when the flag and the dot differ.
    /// </summary>
    public void RefreshPoint()
    {
        if (imageDiamondPoint.Active != showDiamondPoint)
            imageDiamondPoint.Active = showDiamondPoint;
    }

    protected override void OnFrame() => RefreshPoint();
}
