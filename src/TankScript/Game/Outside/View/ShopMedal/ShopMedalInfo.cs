namespace Brakmor.TankScript;

/// <summary>What the medal shop screen shows and can do, filled by its controller.</summary>
public sealed class ShopMedalInfo
{
    public MyAssetInfo? myAssetInfo;
    public Node? popParent;
    public Action<string>? buyMedalRequestCb;
    public Action<OutsideMenu>? forwardWhichMenu;
    public Action? showInsufficientDiamonds;
}
