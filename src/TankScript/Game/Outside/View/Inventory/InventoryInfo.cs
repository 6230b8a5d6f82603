namespace Brakmor.TankScript;

/// <summary>What the inventory shows and can do, filled by its controller.</summary>
public sealed class InventoryInfo
{
    public MyAssetInfo? myAssetInfo;
    public Node? popParent;
    public Action<int, int, int>? sellPartRequestCb;
    public Action<List<int>>? batchPartRequestCb;
    public Func<Dictionary<int, TankAdditional>?>? getVehiclesCb;
    public Action<OutsideMenu>? forwardWhichMenu;
}

/// <summary>The inventory's tabs.</summary>
public enum InventoryMenu
{
    Part = 0,
}
