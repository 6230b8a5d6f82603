namespace Brakmor.TankScript;

/// <summary>The own tank picked up an item.</summary>
public sealed class PickItemTips(int itemID, string itemName, float lt, bool ps) : BaseTips(TipTypes.TIP_TYPE_PICKITEM, lt, ps)
{
    public int item_id = itemID;
    public string item_name = itemName;
}
