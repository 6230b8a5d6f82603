/*
 * Runs the dialog that sells part of one stack. The slider holds the chosen quantity and no field
 * copies it: dragging raises Changed, the plus and minus buttons go through SetQuantity, and both
 * ways end in Refresh, which redraws the count, the income and the limit marks. Confirm passes
 * tank, part type and quantity to the callback, then releases the node.
 */
namespace Brakmor.TankScript;

/// <summary>Sells some of one kind of spare part: a quantity from 0 to what is held, and the gold it brings.</summary>
public sealed partial class InventoryPartSellView : Component
{
    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Node itemPart = null!;
    public Label textTankName = null!;
    public Label textPartName = null!;
    public Label textValue = null!;
    public Label textSC = null!;
    public Label textIncome = null!;
    public Label textGet = null!;
    public Slider sliderCount = null!;
    public Node imageMinus = null!;
    public Node imagePlus = null!;
    public Node imageConfirm = null!;
    public Node imageClose = null!;
    InventoryPartInfo selectPartInfo = null!;
    Action<int, int, int>? sellPartCb;

    /// <summary>
    /// Read from the slider at each use; the cast loses nothing while WholeNumbers is on.
    /// </summary>
    public int Quantity => (int)sliderCount.Value;

    public void Init(InventoryPartInfo info, Action<int, int, int>? sellPart)
    {
        selectPartInfo = info;
        sellPartCb = sellPart;
        InitData();
        InitClickEvent();
        PopupEntrance.Play(imageConfirmBg);
    }

    void InitData()
    {
        Node.FillParent();
        textTitle.Text = Texts.Get("DLG_SELL_PARTS");
        GarageUtil.FillPart(itemPart, selectPartInfo.tankId, selectPartInfo.partType, selectPartInfo.quality, -1);
        textPartName.Text = Texts.Get(GarageUtil.PartTypeKey(selectPartInfo.partType));
        textTankName.Text = Texts.Get(TankGameConfig.GetTankConfig(selectPartInfo.tankId)?.tank ?? "");
        textValue.Text = ShopViews.Format("DAILY_DIAMONDS_STOCK",
            "<color=#FF8F3DFF>" + ShopViews.Number(selectPartInfo.count) + "</color>");
        textGet.Text = Texts.Get("TIP_SELL_PARTS_INCOME");
        imageConfirm.Require<Label>("TextName").Text = Texts.Get("BTN_OK");
        sliderCount.MinValue = 0;
        sliderCount.MaxValue = selectPartInfo.count;
        sliderCount.WholeNumbers = true;
        // The range is set first, then a start of 1, which fits because InventoryPartView lists
        // only stacks with a count above 0. The silent setter raises no Changed, so Refresh is
        // called by hand.
        sliderCount.SetValueWithoutNotify(1);
        Refresh();
    }

    void InitClickEvent()
    {
        sliderCount.Changed += _ => Refresh();
        // The buttons do the clamping, as SetQuantity has no bounds of its own: at 0 minus stays
        // at 0, and at the full count plus stays there.
        ShopViews.Bind(imageMinus, () => SetQuantity(Math.Max(Quantity - 1, 0)));
        ShopViews.Bind(imagePlus, () => SetQuantity(Math.Min(Quantity + 1, selectPartInfo.count)));
        ShopViews.Bind(imageClose, () => KvResourceLoader.ReleaseSceneObject(Node));
        ShopViews.Bind(imageConfirm, () =>
        {
            // Confirming at 0 sends no request and just closes.
            if (Quantity > 0)
                sellPartCb?.Invoke(selectPartInfo.tankId, selectPartInfo.partType, Quantity);
            KvResourceLoader.ReleaseSceneObject(Node);
        });
    }

    public void SetQuantity(int quantity)
    {
        sliderCount.SetValueWithoutNotify(quantity);
        Refresh();
    }

    void Refresh()
    {
        int q = Quantity;
        textSC.Text = ShopViews.Format("TIP_SELL_PARTS_QUANTITY",
            "<color=#FFC840FF>" + ShopViews.Number(q) + "</color>/" + ShopViews.Number(selectPartInfo.count));
        // A quality missing from the price table counts as 0 gold, so the income then reads as
        // zero for any quantity.
        int unit = TankGameConfig.gameConfig.Tank.module_quality_gold_sell.GetValueOrDefault(selectPartInfo.quality);
        textIncome.Text = CommonUtil.ConvertViewValue(unit * q);
        // With a stack of 1 the dialog opens with plus already marked, since 1 is both the start
        // and the limit.
        imagePlus["ImageLimit"].Active = q == selectPartInfo.count;
        imageMinus["ImageLimit"].Active = q == 0;
    }
}
