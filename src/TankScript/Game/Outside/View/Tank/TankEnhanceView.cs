/*
 * Runs the pop-up that spends spare parts on one part of a tank. InitData collects the usable
 * stacks, and InitUI then picks one and draws everything, so it relies on InitData having run.
 * Tapping a stack moves the selection, and SendStep sends one step at a time through Info's
 * callback. When a step succeeds and the pop-up is still open, TankDetailView calls
 * EnhanceSuccess, which reads the counts again through Refresh. The selection is shared by all of
 * this and is compared by reference, so a stack's object must be kept while it is selected.
 */
using Brakmor.Shared.Rules;

namespace Brakmor.TankScript;

/// <summary>
/// The pop-up that puts spare parts into one part of a tank, a step at a time: the part's progress with a preview
/// of the next step, the gold a step costs and the stacks of spare parts that may be used. It closes when the step
/// it sends completes the part.
/// </summary>
public sealed partial class TankEnhanceView : TankPartPopup
{
    const int WarnRise = 110;

    public Node itemProgress = null!;
    public Node itemCost = null!;
    public Node itemEmpty = null!;
    public Label textTitle = null!;
    public Label textDesc = null!;
    public Node imageClose = null!;
    public Node imageEnhance = null!;
    public RecyclingList scrollPart = null!;
    /// <summary>
    /// Collected once in InitData. Later refreshes update or remove only the selected stack, the
    /// one a step draws from.
    /// </summary>
    public List<InventoryPartInfo> partInfos = [];
    /// <summary>
    /// Null when nothing is selected; otherwise the same object as one in partInfos.
    /// </summary>
    public InventoryPartInfo? selectPartInfo;

    int Level => Info.getTankLevelCb(Tank.id);

    int Use => Info.getPartUseCountCb(Tank.id, currentPartType);

    /// <summary>
    /// Depends on the tank's level, so it is computed at each read.
    /// </summary>
    int Need => GarageRules.StepNeed(TankGameConfig.gameConfig.Tank, Level);

    protected override void InitData()
    {
        Node.FillParent();
        InitPartInfos();
        selectPartInfo = null;
    }

    /// <summary>
    /// The stacks to draw from: an unlocked tank takes the parts of any owned tank of its quality, unlocked ones and
    /// its own first; before that only its own.
    /// </summary>
    void InitPartInfos()
    {
        partInfos = [];
        var vehicles = Info.getVehiclesCb();
        if (Info.getTankHasUnlockedCb(Tank.id))
        {
            foreach (var tank in TankGameConfig.GetUseTanks())
            {
                if (tank.quality != Tank.quality || !vehicles.TryGetValue(tank.id, out var owned))
                    continue;
                // Owned tanks without a spare of this part type are left out, so an empty
                // partInfos really means there is nothing to use.
                int count = Count(owned);
                if (count > 0)
                    partInfos.Add(new InventoryPartInfo(tank.id, currentPartType, tank.quality, count));
            }
            // The sort is stable, so ties keep the order of GetUseTanks. The tank itself gets keys
            // 0 and 0 and leads, other unlocked tanks get 0 and 1, and locked ones get 1 and 1.
            var ranked = partInfos
                .OrderBy(info => Info.getTankHasUnlockedCb(info.tankId) ? 0 : 1)
                .ThenBy(info => info.tankId == Tank.id ? 0 : 1)
                .ToList();
            partInfos = ranked;
            return;
        }
        if (vehicles.TryGetValue(Tank.id, out var own) && Count(own) > 0)
            partInfos.Add(new InventoryPartInfo(Tank.id, currentPartType, Tank.quality, Count(own)));
    }

    /// <summary>
    /// A tank with no part table, or without this part type in it, counts as 0.
    /// </summary>
    int Count(TankAdditional tank) =>
        tank.part is { } parts && parts.TryGetValue(currentPartType, out var part) ? part.count : 0;

    /// <summary>
    /// Keeps the selection while its stack lasts: going from 3 to 2 only updates the count, while
    /// going from 1 to 0 removes the stack and selects the first one left. With nothing selected,
    /// as on opening, the first stack is chosen too.
    /// </summary>
    void RefreshPartInfos()
    {
        if (selectPartInfo is { } selected)
        {
            int count = Info.GetVehicle(selected.tankId) is { } tank ? Count(tank) : 0;
            if (count > 0)
            {
                // Changed in place, because a new object would no longer match the one in
                // partInfos by reference.
                selected.count = count;
                return;
            }
            partInfos.Remove(selected);
            selectPartInfo = null;
        }
        if (partInfos.Count > 0)
            selectPartInfo = partInfos[0];
    }

    protected override void InitUI()
    {
        // Titled as the detail page's button that opened it, since enhancing the parts is how a tank is built or
        // upgraded.
        textTitle.Text = GarageUtil.Text(tankDetailView.CheckHasBuild() ? "UPGRADE" : "BUILD");
        imageEnhance.Require<Label>("TextName").Text = GarageUtil.Text("BTN_OK");
        string part = GarageUtil.Text(GarageUtil.PartTypeKey(currentPartType));
        if (Info.getTankHasUnlockedCb(Tank.id))
        {
            itemProgress.Require<Label>("TextName").Text = GarageUtil.Text("UPGRADE_PROGRESS_NAME");
            // Quality counts from 0 but is worded from 1, so quality 0 reads as 1.
            textDesc.Text = GarageUtil.Format("UPGRADE_PROGRESS_DESC", Tank.quality + 1, part);
        }
        else
        {
            itemProgress.Require<Label>("TextName").Text = GarageUtil.Text("BUILD_PROGRESS_NAME");
            textDesc.Text = GarageUtil.Format("BUILD_PROGRESS_DESC", GarageUtil.Text(Tank.tank), part);
        }
        itemProgress.Require<Image>("ImageIcon").Sprite = AtlasUtil.GetPartTypeIcon(currentPartType, false);
        itemProgress["Progress/EffectProgress"].Active = false;
        itemCost.Require<Label>("TextValue").Text = CommonUtil.ConvertViewValue(GetCostGold());
        itemEmpty.Require<Label>("TextDesc").Text = GarageUtil.Text("TIP_INVENTORY");
        // Must come before the list starts and the bar is drawn, as both show the selection it
        // makes.
        RefreshPartInfos();
        scrollPart.Start(partInfos.Count, TankEnhanceView.MakeItem, RefreshItem);
        CheckShowEmpty();
        RefreshProgress();
    }

    protected override void InitClickEvent()
    {
        // TankDetailView keeps its reference after this release, which is why it checks that the
        // node is present.
        PointerClickListener.Get(imageClose).onClick = _ => KvResourceLoader.ReleaseSceneObject(Node);
        PointerClickListener.Get(imageEnhance).onClick = _ => SendStep();
    }

    /// <summary>
    /// Depends on quality alone, not on level or progress, so InitUI writes it once and Refresh
    /// leaves it be.
    /// </summary>
    public int GetCostGold() => GarageRules.StepCost(TankGameConfig.gameConfig.Tank, Tank.quality);

    void CheckShowEmpty() => itemEmpty.Active = partInfos.Count == 0;

    void RefreshProgress()
    {
        int s = selectPartInfo is null ? 0 : 1;
        int use = Use, need = Need;
        // A selected stack previews one step more, capped at the need. With 2 of 5 used, the
        // preview bar stands at 0.6, the solid one at 0.4, and the text reads 3/5; with no
        // selection it reads 2/5.
        int shown = Math.Min(use + s, need);
        var progress = itemProgress["Progress"];
        progress.Require<Image>("ImagePre").FillAmount = need > 0 ? shown / (float)need : 1;
        progress.Require<Image>("ImageFore").FillAmount = need > 0 ? use / (float)need : 1;
        progress.Require<Label>("TextValue").Text = (s == 1 ? "<color=#FFA200FF>" : "<color=#FFE92DFF>")
            + GarageUtil.Number(shown) + "</color>/" + GarageUtil.Number(need);
        imageEnhance.Require<Image>().Sprite = AtlasUtil.GetSpriteFromCommon(s == 1 ? "Button_02" : "Button_06");
    }

    void RefreshItem(Node item, int index)
    {
        // The list may ask for a row past the end after a stack was removed, so such a row is
        // hidden.
        if (index >= partInfos.Count)
        {
            item.Active = false;
            return;
        }
        var info = partInfos[index];
        GarageUtil.FillPart(item["Content"], info.tankId, info.partType, info.quality, info.count);
        item["ImageSelect"].Active = ReferenceEquals(info, selectPartInfo);
        var tap = PointerClickListener.Get(item["Content"]);
        tap.notShowAnimation = true;
        // Assigned, not added, so a recycled row drops the handler of the stack it showed before.
        // The handler holds the stack itself, not its index, which could shift after a removal.
        tap.onClick = _ =>
        {
            // Tapping the selected stack deselects it. The rows are then refreshed, because the
            // rim has to leave one stack as it appears on another.
            selectPartInfo = ReferenceEquals(info, selectPartInfo) ? null : info;
            RefreshProgress();
            scrollPart.RefreshRows();
        };
    }

    void SendStep()
    {
        if (selectPartInfo is null)
        {
            CommonUtil.ShowWarn(GarageUtil.Text("SELECT_PART_TIP"), Vector3.Zero, WarnRise, Node);
            return;
        }
        if (Info.myAssetInfo.gold < GetCostGold())
        {
            CommonUtil.ShowAssetNotEnough(Info.popParent, MyAssetInfo.ASSET_GOLD,
                () => Info.forwardWhichMenu?.Invoke(OutsideMenu.ShopGold));
            return;
        }
        // Read before the request, since StepCompletes is asked about the count this step starts
        // from and the callback may change it.
        int use = Use;
        Info.enhanceTankRequestCb?.Invoke(Tank.id, selectPartInfo.tankId, currentPartType);
        // Closes as soon as the completing step is sent, without waiting for the result. Earlier
        // steps leave the pop-up open for the next one.
        if (GarageRules.StepCompletes(TankGameConfig.gameConfig.Tank, Level, use))
            KvResourceLoader.ReleaseSceneObject(Node);
    }

    /// <summary>A step went through while the pop-up is open: a sound, the bar's flash, and the counts again.</summary>
    public void EnhanceSuccess()
    {
        AudioTool.Instance.PlayUpPartSE();
        var effect = itemProgress["Progress/EffectProgress"];
        // Switched off first so that the flash becomes active anew when steps follow each other
        // quickly.
        effect.Active = false;
        effect.Active = true;
        effect.Get<RewardFrameEffect>()?.Play();
        Refresh();
    }

    public void Refresh()
    {
        RefreshPartInfos();
        // The count is set before the rows are redrawn, as RefreshPartInfos may just have removed
        // a stack.
        scrollPart.Count = partInfos.Count;
        scrollPart.RefreshRows();
        CheckShowEmpty();
        RefreshProgress();
    }
}
