/*
 * Runs the bulk-sale dialog, in which a toggle's position in toggleStar is the quality it stands
 * for. Init loads the saved choice into the toggles; after that the toggles lead, and Refresh
 * rebuilds qualities and batchValue from them and saves the choice at once, sale or no sale.
 * Confirm hands the callback the qualities, not the parts, and both buttons release the node.
 */
namespace Brakmor.TankScript;

/// <summary>Sells every spare part of the ticked qualities; the choice is remembered for next time.</summary>
public sealed partial class InventoryPartBatchView : Component
{
    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Label textGet = null!;
    public Label textIncome = null!;
    public List<Toggle> toggleStar = [];
    public Node imageConfirm = null!;
    public Node imageClose = null!;
    IReadOnlyList<InventoryPartInfo> partInfos = [];
    List<int> qualities = [];
    int batchValue;
    Action<List<int>>? batchPartCb;

    public IReadOnlyList<int> Qualities => qualities;

    public int BatchValue => batchValue;

    public void Init(IReadOnlyList<InventoryPartInfo> infos, Action<List<int>>? batchPart)
    {
        partInfos = infos;
        batchPartCb = batchPart;
        InitData();
        InitClickEvent();
        PopupEntrance.Play(imageConfirmBg);
    }

    void InitData()
    {
        Node.FillParent();
        qualities = TankGameSettings.LoadBatchPart();
        batchValue = 0;
        textTitle.Text = Texts.Get("BTN_BULK_SALE");
        textGet.Text = Texts.Get("TIP_SELL_PARTS_INCOME");
        imageConfirm.Require<Label>("TextName").Text = Texts.Get("BTN_OK");
        // Set silently, so opening plays no click sound; the Refresh below then works out the
        // value once, and drops saved qualities that have no toggle.
        for (int i = 0; i < toggleStar.Count; i++)
            toggleStar[i].SetIsOnWithoutNotify(qualities.Contains(i));
        Refresh();
    }

    void InitClickEvent()
    {
        foreach (var toggle in toggleStar)
            toggle.Changed += _ =>
            {
                AudioTool.Instance.PlayClickSE();
                Refresh();
            };
        ShopViews.Bind(imageClose, () => KvResourceLoader.ReleaseSceneObject(Node));
        ShopViews.Bind(imageConfirm, () =>
        {
            // A value of 0 (nothing ticked, none held, or no price) only closes the dialog.
            if (batchValue > 0)
                batchPartCb?.Invoke(qualities);
            KvResourceLoader.ReleaseSceneObject(Node);
        });
    }

    void Refresh()
    {
        qualities = [.. Enumerable.Range(0, toggleStar.Count).Where(i => toggleStar[i].IsOn)];
        TankGameSettings.SaveBatchPart(qualities);
        var prices = TankGameConfig.gameConfig.Tank.module_quality_gold_sell;
        // At 20 gold for quality 1 and 50 for quality 2, three and two parts make 160; a quality
        // without a price adds 0.
        batchValue = partInfos.Where(info => qualities.Contains(info.quality))
            .Sum(info => prices.GetValueOrDefault(info.quality) * info.count);
        textIncome.Text = CommonUtil.ConvertViewValue(batchValue);
    }
}
