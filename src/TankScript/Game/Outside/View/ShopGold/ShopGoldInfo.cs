namespace Brakmor.TankScript;

/// <summary>What the gold shop screen shows and can do, filled by its controller.</summary>
public sealed class ShopGoldInfo
{
    public MyAssetInfo? myAssetInfo;
    public Node? popParent;
    public Action<string>? buyGoldRequestCb;
    public Action<OutsideMenu>? forwardWhichMenu;
    public Action? showInsufficientDiamonds;
}
