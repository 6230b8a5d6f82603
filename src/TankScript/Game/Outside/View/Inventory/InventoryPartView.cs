/*
 * Drives the spare-parts tab: RefreshPartInfos flattens the player's tanks into partInfos, the
 * recycling list draws them three to a row, and the detail panel follows selectPartInfo. A press
 * on an entry moves the selection and redraws both panel and list. The sale dialogs get their data
 * and the request callbacks from here and sell nothing themselves; after a sale ShowSellSuccess
 * must be called to rebuild the entries. Selection is compared by reference, so it holds only for
 * objects in the current partInfos.
 */
namespace Brakmor.TankScript;

/// <summary>The spare parts: one entry per tank and part type held, and the selected entry's detail with its price.</summary>
public sealed partial class InventoryPartView : Component
{
    public const string SELL_PREFAB_NAME = "InventoryPartSellUI";
    public const string BATCH_PREFAB_NAME = "InventoryPartBatchUI";

    public NumberedList scrollPart = null!;
    public Func<Node> makeItem = null!;
    public Node itemEmpty = null!;
    public Node itemPartDetail = null!;
    public Node itemRight = null!;
    public Node imageBatch = null!;
    InventoryInfo inventoryInfo = null!;
    /// <summary>
    /// One list for the life of the view, cleared and refilled in place; the batch dialog is given
    /// this same list, not a copy.
    /// </summary>
    readonly List<InventoryPartInfo> partInfos = [];
    InventoryPartInfo? selectPartInfo;

    public IReadOnlyList<InventoryPartInfo> PartInfos => partInfos;

    public InventoryPartInfo? SelectPartInfo => selectPartInfo;

    /// <summary>
    /// Gold for one part; 0 when the table has no price for the quality.
    /// </summary>
    static int UnitPrice(int quality) =>
        TankGameConfig.gameConfig.Tank.module_quality_gold_sell.GetValueOrDefault(quality);

    public void Init(InventoryInfo info)
    {
        inventoryInfo = info;
        Node.FillParent();
        itemEmpty.Require<Label>("TextDesc").Text = Texts.Get("TIP_INVENTORY");
        itemPartDetail.Require<Label>("ItemPrice/TextName").Text = Texts.Get("TIP_SELL_PARTS_PRICE");
        itemPartDetail.Require<Label>("ImageSell/TextName").Text = Texts.Get("BTN_SELL");
        imageBatch.Require<Label>("TextName").Text = Texts.Get("BTN_BULK_SALE");
        ShopViews.Bind(itemPartDetail["ImageSell"], ShowSell);
        ShopViews.Bind(imageBatch, ShowBatch);
        // The entries must exist before the list starts, as the row count and FillRow read them;
        // this also picks the first selection, which the detail below needs.
        RefreshPartInfos();
        scrollPart.Start(RowsOf(partInfos.Count), makeItem, FillRow);
        RefreshPartDetail();
    }

    /// <summary>The entries: tanks in use by quality and order, each part type held, in the map's order.</summary>
    void RefreshPartInfos()
    {
        partInfos.Clear();
        var vehicles = inventoryInfo.getVehiclesCb?.Invoke();
        if (vehicles is not null)
        {
            // The config list sets the order and the map is only looked up, so a held tank that is
            // absent from GetUseTanks shows no parts.
            foreach (var config in TankGameConfig.GetUseTanks())
            {
                if (!vehicles.TryGetValue(config.id, out var tank) || tank.part is null)
                    continue;
                foreach (var (partType, part) in tank.part)
                {
                    if (part.count > 0)
                        partInfos.Add(new InventoryPartInfo(config.id, partType, config.quality, part.count));
                }
            }
        }
        // Only fills an empty selection. An old one would survive the rebuild while pointing at an
        // object no longer in the list, so callers that rebuild clear it first.
        if (selectPartInfo is null && partInfos.Count > 0)
            selectPartInfo = partInfos[0];
    }

    /// <summary>How many parts a row of the list holds.</summary>
    public const int PerRow = 3;

    /// <summary>
    /// Rounds up: 7 entries give (7 + 2) / 3 = 3 rows, 6 give 2, and 0 give 0.
    /// </summary>
    static int RowsOf(int count) => (count + PerRow - 1) / PerRow;

    /// <summary>
    /// Row n, counted from 1, holds the entries from (n - 1) × <see cref="PerRow"/> on; places past the last stay empty.
    /// </summary>
    void FillRow(Node row, int number)
    {
        for (int k = 0; k < row.ChildCount; k++)
        {
            var item = row.Children[k];
            // With 7 entries, row 3 starts at index 6: its first place shows the last entry, and
            // the next two, 7 and 8, are hidden.
            int index = (number - 1) * PerRow + k;
            item.Active = index < partInfos.Count;
            if (item.Active)
                FillItem(item, index + 1);
        }
    }

    void FillItem(Node item, int number)
    {
        var info = partInfos[number - 1];
        GarageUtil.FillPart(item["Content"], info.tankId, info.partType, info.quality, info.count);
        item["ImageSelect"].Active = info == selectPartInfo;
        // Rows are reused for other entries, so the press is bound at each fill and captures the
        // entry itself, not its position.
        ShopViews.Bind(item, () =>
        {
            selectPartInfo = info;
            RefreshPartDetail();
            scrollPart.Refresh(RowsOf(partInfos.Count));
        });
    }

    void RefreshPartDetail()
    {
        itemEmpty.Active = selectPartInfo is null;
        itemPartDetail.Active = selectPartInfo is not null;
        if (selectPartInfo is not { } info)
            return;
        var detail = itemPartDetail;
        GarageUtil.FillPart(detail["ItemPart"], info.tankId, info.partType, info.quality, -1);
        detail.Require<Label>("TextTN").Text = Texts.Get(TankGameConfig.GetTankConfig(info.tankId)?.tank ?? "");
        detail.Require<Label>("TextType").Text = Texts.Get(GarageUtil.PartTypeKey(info.partType));
        detail.Require<Label>("TextDesc").Text = Texts.Get("PART_DESC");
        detail.Require<Label>("TextValue").Text = ShopViews.Format("DAILY_DIAMONDS_STOCK",
            "<color=#FF8F3DFF>" + ShopViews.Number(info.count) + "</color>");
        detail.Require<Label>("ItemPrice/TextValue").Text = ShopViews.Number(UnitPrice(info.quality));
        // Quality 4 and up shows the warning in place of the price and the sell button; 3 is the
        // highest that can be sold here, which matches the batch dialog's four toggles, 0 to 3.
        detail["TextPrompt"].Active = info.quality > 3;
        detail.Require<Label>("TextPrompt").Text = Texts.Get("PART_SELL_WARNING");
        detail["ItemPrice"].Active = info.quality < 4;
        detail["ImageSell"].Active = info.quality < 4;
    }

    void ShowSell()
    {
        if (selectPartInfo is not { } info)
            return;
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, SELL_PREFAB_NAME, inventoryInfo.popParent)
            ?.Require<InventoryPartSellView>().Init(info, inventoryInfo.sellPartRequestCb);
    }

    void ShowBatch() =>
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, BATCH_PREFAB_NAME, inventoryInfo.popParent)
            ?.Require<InventoryPartBatchView>().Init(partInfos, inventoryInfo.batchPartRequestCb);

    /// <summary>After a sale: the entries anew, the first one selected.</summary>
    public void ShowSellSuccess()
    {
        // Cleared before the rebuild, so that RefreshPartInfos takes the new first entry, or
        // leaves null when none are left and the empty note shows. The list is redrawn last, to
        // move the selection rim.
        selectPartInfo = null;
        RefreshPartInfos();
        RefreshPartDetail();
        scrollPart.Refresh(RowsOf(partInfos.Count));
    }
}
