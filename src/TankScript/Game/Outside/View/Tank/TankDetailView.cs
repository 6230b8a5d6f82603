/*
 * Draws the garage page for whichever tank ShowCurrentTank was last given, and turns taps into
 * pop-ups or requests. Init comes first, because it stores the TankInfo whose callbacks supply
 * level, progress and part status; these are read again at each refresh and not cached here.
 * ShowCurrentTank then sets currentTank, which the getters and refresh methods depend on. An
 * upgrade leaves through a TankInfo callback, and the methods ending in Success are the way back
 * in: they redraw the sections that changed and, where a pop-up may still be open, pass the result
 * on to it.
 */
using Brakmor.Shared.Rules;

namespace Brakmor.TankScript;

/// <summary>
/// One tank's page in the garage, over its 3D model: stars, level, name and power; a row per part with its value,
/// proficiency bonus and enhancement; the build or upgrade button; the ability and description; and the entries
/// to proficiency, reset and five-star research. A drag on the open middle turns the camera round the tank.
/// </summary>
public sealed partial class TankDetailView : Component
{
    public const string PFY_PREFAB_NAME = "TankPfyUI";
    public const string SELL_PREFAB_NAME = "TankSellUI";
    public const string EXCHANGE_PREFAB_NAME = "TankPartExchangeUI";
    public const string ENHANCE_PREFAB_NAME = "TankEnhanceUI";
    public const string EFFECT_UP_PREFAB_NAME = "EffectUp";
    public const string EFFECT_LEVEL_PREFAB_NAME = "EffectLevel";
    public const string GUIDE_ARROW_PREFAB_NAME = "GuideArrow";

    /// <summary>The research buttons' group with its one heading, shown with them.</summary>
    const string ResearchGroup = "ItemResearch";

    /// <summary>
    /// ShowEffect hands this to Destroy, so a played effect removes itself and repeated upgrades do
    /// not pile up nodes under the rows.
    /// </summary>
    const float EffectLife = 2;
    const float WarnRise = 110;

    public Node itemBase = null!;
    public Node itemUpgrade = null!;
    public Node itemProp = null!;
    public Node itemDesc = null!;
    public Node imageClose = null!;
    public Node imageDrag = null!;
    public Node imagePfy = null!;
    public Node imageDesc = null!;
    public Node imageSell = null!;
    public Node imagePE0 = null!;
    public Node imagePE1 = null!;
    public Node imagePE2 = null!;
    public Node imageSpread = null!;
    /// <summary>
    /// Null while no arrow has been made. A non-null value can still refer to a node that is gone,
    /// so it is tested with IsPresent.
    /// </summary>
    public Node? guideArrow;
    /// <summary>
    /// Holds the last pop-up opened and is not cleared when that pop-up closes itself, so its Node
    /// must pass IsPresent before it is called. The same goes for tankPfyView.
    /// </summary>
    public TankEnhanceView? tankEnhanceView;
    public TankPfyView? tankPfyView;
    TankInfo tankInfo = null!;
    /// <summary>
    /// Null from Init until the first ShowCurrentTank. The members that read it with a
    /// null-forgiving mark would throw in between.
    /// </summary>
    public TankConfig? currentTank;
    /// <summary>
    /// Only the wanted state: after changing it, call SpreadTankProperty to make the rows follow.
    /// </summary>
    public bool isSpread;
    Action? showMainViewCb;

    public TankInfo GetTankInfo() => tankInfo;

    public TankConfig GetCurrentTank() => currentTank!;

    /// <summary>
    /// Wires the page but draws no tank. ShowCurrentTank has to follow before the buttons are used,
    /// since most handlers end up reading currentTank.
    /// </summary>
    public void Init(TankInfo tankInfo, Action showMainViewCb)
    {
        this.tankInfo = tankInfo;
        this.showMainViewCb = showMainViewCb;
        InitData();
        InitClickEvent();
    }

    void InitData()
    {
        Node.FillParent();
        currentTank = null;
        isSpread = false;
        var layout = itemBase["LayoutPart"];
        // The arrow goes inside the last row, not beside it. As a child of the layout itself it
        // would be counted as a row by the loops over layout.Children, which look for ItemEnhance
        // in each child.
        imageSpread.SetParent(layout.Children[^1]);
    }

    void InitClickEvent()
    {
        PointerClickListener.Get(imageClose).onClick = _ => showMainViewCb?.Invoke();
        PointerClickListener.Get(imageDesc).onClick = _ => itemDesc.Active = !itemDesc.Active;
        PointerClickListener.Get(imagePfy).onClick = _ => OpenPfy();
        PointerClickListener.Get(imageSell).onClick = _ => Open<TankSellView>(SELL_PREFAB_NAME)?.Init(this);
        PointerClickListener.Get(imagePE0).onClick = _ => OpenExchange(0);
        PointerClickListener.Get(imagePE1).onClick = _ => OpenExchange(1);
        PointerClickListener.Get(imagePE2).onClick = _ => OpenExchange(2);
        var spread = PointerClickListener.Get(imageSpread);
        spread.notShowAnimation = true;
        spread.onClick = _ =>
        {
            isSpread = !isSpread;
            SpreadTankProperty();
        };
        PointerClickListener.Get(itemUpgrade["ImageUpgrade"]).onClick = _ => TapUpgrade();
        var drag = PointerDragListener.Get(imageDrag);
        // The drag moves nothing here; it only publishes its state in CommonUtil's shared fields.
        // Ending the drag clears the flag but leaves the last delta in place, so the delta means
        // something only while inRotateDrag is true.
        drag.onDrag = (_, delta) =>
        {
            CommonUtil.inRotateDrag = true;
            CommonUtil.inputDetal = delta;
        };
        drag.onEndDrag = (_, _) => CommonUtil.inRotateDrag = false;
        var layout = itemBase["LayoutPart"];
        for (int p = 0; p < 3; p++)
        {
            // Each handler needs its own copy. A for loop has a single p, so handlers capturing it
            // would all see 3, its value after the loop.
            int partType = p;
            PointerClickListener.Get(GetItemPart(partType)["ItemEnhance/ItemProgress/ImageEnhance"]).onClick =
                _ => OpenEnhance(partType);
        }
        _ = layout;
    }

    /// <summary>
    /// Gives null when the object is not created or carries no T, which is why callers chain with a
    /// null check and simply open nothing.
    /// </summary>
    T? Open<T>(string template) where T : class =>
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, template, tankInfo.popParent)?.Get<T>();

    void OpenEnhance(int partType)
    {
        tankEnhanceView = Open<TankEnhanceView>(ENHANCE_PREFAB_NAME);
        tankEnhanceView?.Init(this, partType);
    }

    void OpenPfy()
    {
        // The arrow points at the button just tapped, so it has done its job once the pop-up
        // opens.
        DestroyPfyGuideArrow();
        tankPfyView = Open<TankPfyView>(PFY_PREFAB_NAME);
        tankPfyView?.Init(tankInfo, currentTank!.id, currentTank.quality);
    }

    /// <summary>
    /// The exchange buttons appear by quality alone, so a tank that is not yet built can still be
    /// tapped here and gets a warning instead of the pop-up.
    /// </summary>
    void OpenExchange(int partType)
    {
        if (!CheckHasBuild())
        {
            Warn("NEED_BUILD_TO_UNLOCK");
            return;
        }
        Open<TankPartExchangeView>(EXCHANGE_PREFAB_NAME)?.Init(this, partType);
    }

    /// <summary>
    /// Takes a text key, not finished text; the lookup happens here.
    /// </summary>
    void Warn(string key) => CommonUtil.ShowWarn(GarageUtil.Text(key), Vector3.Zero, (int)WarnRise, Node);

    /// <summary>
    /// The tank is set first because all the later calls read it, and CheckAutoSpread runs before
    /// SpreadTankProperty because the first decides isSpread and the second applies it.
    /// </summary>
    public void ShowCurrentTank(TankConfig tankConfig)
    {
        currentTank = tankConfig;
        CheckAutoSpread();
        RefreshTankBase();
        RefreshTankProperty();
        SpreadTankProperty();
        RefreshTankDesc();
        RefreshTankProp();
        RefreshUpgradeStatus();
        RefreshTankPfy();
    }

    /// <summary>
    /// Level 0 means not built yet. The value is fetched on each read, so it can change between two
    /// reads once a request has gone through.
    /// </summary>
    int Level => tankInfo.getTankLevelCb(currentTank!.id);

    bool IsMax => CommonUtil.CheckTankIsMaxLevel(Level, currentTank!.quality);

    /// <summary>
    /// Compared with partTypeCount to decide whether the tank itself may be built or upgraded;
    /// reaching that count opens the step.
    /// </summary>
    int Progress => tankInfo.getTankEnhanceProgressCb(currentTank!.id);

    public bool CheckHasBuild() => Level > 0;

    /// <summary>
    /// A tank at level 0 can be sold too, as long as some enhancement progress has been put into
    /// it.
    /// </summary>
    public bool CheckCanSell() => Level > 0 || Progress > 0;

    /// <summary>
    /// Uses a null check on currentTank, so it answers false before any tank is shown instead of
    /// throwing.
    /// </summary>
    public bool CheckCanExchange() => currentTank?.quality == TankInfoView.MAX_QUALITY;

    public int GetCostGold() => GarageRules.UpgradeCost(TankGameConfig.gameConfig.Tank, currentTank!.quality, Level);

    /// <summary>
    /// Rows do not have to stand in part type order: RowChild translates the type into a child
    /// index, so do not index the children by part type directly.
    /// </summary>
    public Node GetItemPart(int partType) => itemBase["LayoutPart"].Children[GarageUtil.RowChild(partType)];

    List<int>? ValueList(int partType) => partType switch
    {
        0 => currentTank!.HP,
        1 => currentTank!.ATTACK,
        2 => currentTank!.REPAIR,
        _ => null,
    };

    public static string GetPartValueName(int partType) => partType switch
    {
        0 => "DEFENSE",
        1 => "ATTACK",
        2 => "REPAIR",
        _ => "",
    };

    /// <summary>
    /// The value lists are indexed by level, with the unbuilt tank at index 0. A part type without
    /// a list gives 0.
    /// </summary>
    public int GetPartPower(int partType) => ValueList(partType)?[Level] ?? 0;

    /// <summary>
    /// At the top level there is no next value to show, so the check answers 0 before Level + 1 is
    /// used as an index.
    /// </summary>
    public int GetPartUpgradePower(int partType) => IsMax ? 0 : ValueList(partType)?[Level + 1] ?? 0;

    /// <summary>An enhanced part already gives three quarters of the next level's gain.</summary>
    public int GetPartEnhancePower(int partType)
    {
        if (IsMax)
            return 0;
        int power = GetPartPower(partType);
        // The gain is rounded up: with 100 now and 110 at the next level, the gain of 10 gives
        // 7.5, which becomes 8, so the part shows 108.
        return power + (int)MathF.Ceiling((GetPartUpgradePower(partType) - power) * 0.75f);
    }

    public int GetPartPfyPower(int partType) => GarageUtil.GetPartPfyPower(tankInfo, currentTank!.id, partType);

    /// <summary>
    /// The bonus text needs both an entry for the tank in pfyBonusConfig and a bonus above zero;
    /// otherwise it is empty, so it can be appended without a check.
    /// </summary>
    public string GetPartPfyPowerDesc(int partType)
    {
        int power = GetPartPfyPower(partType);
        return TankGameConfig.pfyBonusConfig.ContainsKey(currentTank!.id) && power > 0
            ? "<color=#FFE92D>(+" + GarageUtil.Number(power) + ")</color>"
            : "";
    }

    /// <summary>
    /// Only attack and repair have a waiting time to append; defense gets an empty string.
    /// </summary>
    public string GetPartCdDesc(int partType) => partType switch
    {
        1 => "/" + GarageUtil.Number(currentTank!.reload) + "s",
        2 => "/" + GarageUtil.Number(currentTank!.REPAIR_WAIT) + "s",
        _ => "",
    };

    void RefreshTankBase()
    {
        var tank = currentTank!;
        CommonUtil.SetTankStar(itemBase["ImageStar"], tank.quality);
        itemBase.Require<Image>("ImageLN/ImageLevel").Sprite =
            AtlasUtil.GetRomanNum(CommonUtil.GetTankViewLevel(Level, tank.quality));
        itemBase.Require<Label>("ImageLN/TextName").Text = GarageUtil.Text(tank.tank);
        itemBase.Require<Label>("ImageLN/TextName/ImagePR/TextPR").Text = "PR";
        int pfy = GarageUtil.GetTankPfyPower(tankInfo, tank);
        // The shown total already contains the bonus, and the bracket only tells how much of it
        // that is: 500 from the tank and 20 from proficiency read as 520(+20).
        int power = CommonUtil.GetTankPower(tank, Level, Progress) + pfy;
        itemBase.Require<Label>("ImageLN/TextName/ImagePR/TextValue").Text = GarageUtil.Number(power)
            + (pfy > 0 ? "<color=#FFE92D>(+" + GarageUtil.Number(pfy) + ")</color>" : "");
        itemBase.Require<Image>("ImageLine").Color = CommonUtil.GetTankQualityColor(tank.quality);
    }

    /// <summary>
    /// Fills the rows from live callback values. Below the top level a row shows either its
    /// progress block or its finished label, depending on the enhanced flag; at the top level both
    /// are hidden.
    /// </summary>
    void RefreshTankProperty()
    {
        var tank = currentTank!;
        var tankStatus = tankInfo.getTankUpgradeStatus(tank);
        bool built = CheckHasBuild();
        for (int p = 0; p < tankInfo.partTypeCount; p++)
        {
            var row = GetItemPart(p);
            bool enhanced = tankInfo.getPartIsEnhancedCb(tank.id, p);
            row.Require<Image>("ImageIcon").Sprite = AtlasUtil.GetPartTypeIcon(p, enhanced);
            row.Require<Label>("TextName").Text = GarageUtil.Text(GetPartValueName(p));
            int value = (enhanced ? GetPartEnhancePower(p) : GetPartPower(p)) + GetPartPfyPower(p);
            row.Require<Label>("TextValue").Text = GarageUtil.Number(value) + GetPartPfyPowerDesc(p) + GetPartCdDesc(p);

            var progress = row["ItemEnhance/ItemProgress"];
            progress.Active = !IsMax && !enhanced;
            if (progress.Active)
            {
                int use = tankInfo.getPartUseCountCb(tank.id, p);
                int need = GarageRules.StepNeed(TankGameConfig.gameConfig.Tank, Level);
                // The cast keeps the division from being done in integers, where 2 of 5 would give
                // 0 instead of 0.4. A need of zero shows a full bar and avoids dividing by it.
                progress.Require<Image>("ImageFore").FillAmount = need > 0 ? use / (float)need : 1;
                progress.Require<Label>("TextValue").Text =
                    "<color=#FFE92DFF>" + GarageUtil.Number(use) + "</color>/" + GarageUtil.Number(need);
                var partStatus = tankInfo.getPartUpgradeStatus(tank, p);
                var point = progress["ImageEnhance/ImagePoint"];
                // The dot needs both statuses: a part that could be raised shows none while the
                // tank as a whole reports None.
                point.Active = partStatus != UpgradeStatus.None && tankStatus != UpgradeStatus.None;
                if (point.Active)
                    CommonUtil.SetUpgradeStatusColor(point["ImageIcon"], partStatus);
                progress.Require<Label>("ImageEnhance/TextName").Text = GarageUtil.Text(built ? "UPGRADE" : "BUILD");
                // TapUpgrade switches this frame on to point out the parts, so a redraw puts it
                // out again.
                progress["ImageEnhance/EffectFrame"].Active = false;
            }
            var finish = row["ItemEnhance/ItemFinish"];
            finish.Active = !IsMax && enhanced;
            if (finish.Active)
                finish.Require<Label>("TextName").Text = GarageUtil.Text(built ? "UPGRADED" : "BUILT");
        }
    }

    /// <summary>
    /// Decides whether the page opens with its rows spread: the tank must be below its top level
    /// and report a status, and at least one part must have one too. Starting from false drops the
    /// choice made for the previous tank.
    /// </summary>
    void CheckAutoSpread()
    {
        isSpread = false;
        if (IsMax)
            return;
        var tankStatus = tankInfo.getTankUpgradeStatus(currentTank!);
        if (tankStatus == UpgradeStatus.None)
            return;
        for (int p = 0; p < tankInfo.partTypeCount; p++)
        {
            if (tankInfo.getPartUpgradeStatus(currentTank!, p) != UpgradeStatus.None)
                isSpread = true;
        }
    }

    void SpreadTankProperty()
    {
        var layout = itemBase["LayoutPart"];
        var column = layout.Require<ColumnLayout>();
        column.Spacing = isSpread ? 100 : 0;
        for (int i = 0; i < layout.ChildCount; i++)
            layout.Children[i]["ItemEnhance"].Active = isSpread;
        // Rebuild comes after the new spacing and the switched blocks, so that the layout is
        // worked out from both.
        column.Rebuild();
        imageSpread.AnchoredPosition = isSpread ? SpreadAt : FoldedAt;
        imageSpread.LocalRotation = Rotations.Euler(0, 0, isSpread ? 180 : 0);
    }

    void RefreshTankDesc()
    {
        // Showing another tank closes the description, and the scroll position is reset so that a
        // new text does not open where the last one was left.
        itemDesc.Active = false;
        itemDesc.Require<Label>("View/Viewport/Content/TextDesc").Text = GarageUtil.Text(currentTank!.tank + "_DESC");
        itemDesc.Require<ScrollView>("View").VerticalNormalizedPosition = 1;
    }

    void RefreshTankProp()
    {
        string name = TankGameConfig.GetPropName(currentTank!.ITEM);
        itemProp.Require<Image>("ImageIcon").Sprite = AtlasUtil.GetPropIcon(name);
        itemProp.Require<Label>("TextName").Text = CommonUtil.GetPropRealName(name);
        itemProp.Require<Label>("TextDesc").Text = CommonUtil.GetPropDesc(name);
    }

    void RefreshUpgradeStatus()
    {
        imageSell.Active = CheckCanSell();
        bool five = CheckCanExchange();
        imagePE0.Active = five;
        imagePE1.Active = five;
        imagePE2.Active = five;
        // Looked up with Find and a pattern check, so a page without this group is simply left as
        // it is.
        if (Node.Find("LayoutEntry/" + ResearchGroup) is { } research)
            research.Active = five;
        var cost = itemUpgrade["ItemCost"];
        var button = itemUpgrade["ImageUpgrade"];
        var max = itemUpgrade.Require<Label>("TextMax");
        if (IsMax)
        {
            imageSpread.Active = false;
            cost.Active = false;
            button.Active = false;
            max.Text = GarageUtil.Text("TIP_LVL_LIMIT");
            return;
        }
        // The page is reused from tank to tank, so what the top-level branch hid must be switched
        // on again here.
        imageSpread.Active = true;
        cost.Active = true;
        button.Active = true;
        max.Text = "";
        cost.Require<Label>("TextValue").Text = CommonUtil.ConvertViewValue(GetCostGold());
        button.Require<Label>("TextName").Text = GarageUtil.Text(CheckHasBuild() ? "UPGRADE" : "BUILD");
        int progress = Progress;
        var status = tankInfo.getTankUpgradeStatus(currentTank!);
        var point = button["ImagePoint"];
        // The dot waits for the parts as well: with a partTypeCount of 3 and a progress of 2 it
        // stays hidden, whatever the status says.
        point.Active = progress >= tankInfo.partTypeCount && status != UpgradeStatus.None;
        if (point.Active)
            CommonUtil.SetUpgradeStatusColor(point["ImageIcon"], status);
        // The sprite is the only thing that changes while parts are missing. The button still
        // takes taps, and TapUpgrade answers them by pointing at the parts.
        button.Require<Image>().Sprite =
            AtlasUtil.GetSpriteFromCommon(progress < tankInfo.partTypeCount ? "Button_06" : "Button_02");
    }

    /// <summary>
    /// Checks parts before gold, so a player short of both is sent to the parts first. Nothing is
    /// redrawn after the request; that is left to UpgradeTankSuccess.
    /// </summary>
    void TapUpgrade()
    {
        if (Progress < tankInfo.partTypeCount)
        {
            isSpread = true;
            SpreadTankProperty();
            var layout = itemBase["LayoutPart"];
            for (int i = 0; i < layout.ChildCount; i++)
            {
                var frame = layout.Children[i]["ItemEnhance/ItemProgress/ImageEnhance/EffectFrame"];
                // Switching off and then on makes the frame become active anew, even if an earlier
                // tap had left it on.
                frame.Active = false;
                frame.Active = true;
            }
            Warn(CheckHasBuild() ? "NEED_UPGRADE_PARTS_FIRST" : "NEED_BUILD_PARTS_FIRST");
            return;
        }
        // Gold equal to the cost is enough; only less opens the shortage dialog, whose callback
        // leads to the gold shop.
        if (tankInfo.myAssetInfo.gold < GetCostGold())
        {
            CommonUtil.ShowAssetNotEnough(tankInfo.popParent, MyAssetInfo.ASSET_GOLD,
                () => tankInfo.forwardWhichMenu?.Invoke(OutsideMenu.ShopGold));
            return;
        }
        // The second argument tells an upgrade (true) from a first build (false).
        tankInfo.upgradeTankRequestCb?.Invoke(currentTank!.id, CheckHasBuild());
    }

    void RefreshTankPfy()
    {
        var tank = currentTank!;
        imagePfy.Active = tankInfo.CheckShowPfy(tank.id);
        if (!imagePfy.Active)
            return;
        bool hasBonus = TankGameConfig.pfyBonusConfig.ContainsKey(tank.id);
        imagePfy.Require<Label>("TextLevel").Text = hasBonus ? GarageUtil.GetPfyLevelText(tankInfo, tank) : "";
        imagePfy["ImagePoint"].Active = hasBonus && tankInfo.checkShowPfyPoint(tank);
    }

    public void ShowPfyGuideArrow()
    {
        if (CommonUtil.IsPresent(guideArrow))
            return;
        // The arrow becomes a child of the button, so its position is relative to it and it hides
        // along with it.
        guideArrow = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, GUIDE_ARROW_PREFAB_NAME, imagePfy);
        if (guideArrow is null)
            return;
        guideArrow.AnchoredPosition = new Vector2(-430, -145);
        guideArrow.LocalScale = new Vector3(0.5f, 0.5f, 1);
        guideArrow.LocalRotation = Rotations.Euler(0, 0, 166);
    }

    public void DestroyPfyGuideArrow()
    {
        if (CommonUtil.IsPresent(guideArrow))
            KvResourceLoader.ReleaseSceneObject(guideArrow);
        // Cleared in either case, so the call is harmless without an arrow and a later
        // ShowPfyGuideArrow can make a new one.
        guideArrow = null;
    }

    public void ForwardPfy() => ShowPfyGuideArrow();

    /// <summary>
    /// Expects the callbacks to report the new state already, since the effect and the redraw both
    /// read from them.
    /// </summary>
    public void EnhanceTankSuccess(int partType)
    {
        ShowPartEffect(partType);
        RefreshTankBase();
        RefreshTankProperty();
        RefreshUpgradeStatus();
        // The pop-up releases itself on the step that completes the part, so it may be gone by
        // now.
        if (CommonUtil.IsPresent(tankEnhanceView?.Node))
            tankEnhanceView!.EnhanceSuccess();
    }

    public void UpgradeTankSuccess()
    {
        ShowLevelEffect();
        ShowAllPartEffect();
        RefreshTankBase();
        RefreshTankProperty();
        RefreshUpgradeStatus();
    }

    public void SellTankSuccess()
    {
        RefreshTankBase();
        RefreshTankProperty();
        RefreshUpgradeStatus();
        RefreshTankPfy();
    }

    public void EnablePfyPropertySuccess()
    {
        RefreshTankBase();
        RefreshTankProperty();
        RefreshTankPfy();
        if (CommonUtil.IsPresent(tankPfyView?.Node))
            tankPfyView!.EnablePropertySuccess();
    }

    public void ResetPfySuccess()
    {
        RefreshTankBase();
        RefreshTankProperty();
        RefreshTankPfy();
        if (CommonUtil.IsPresent(tankPfyView?.Node))
            tankPfyView!.ResetSuccess();
    }

    public void RefreshPfyDailyInfo()
    {
        if (CommonUtil.IsPresent(tankPfyView?.Node))
            tankPfyView!.RefreshDailyInfo();
    }

    void ShowPartEffect(int partType)
    {
        // Steps that leave the part unfinished play nothing here; their feedback comes from the
        // pop-up's own EnhanceSuccess.
        if (!tankInfo.getPartIsEnhancedCb(currentTank!.id, partType))
            return;
        AudioTool.Instance.PlayUpTankSE();
        ShowEffect(EFFECT_UP_PREFAB_NAME, GetItemPart(partType), new Vector2(-30, -30));
    }

    void ShowAllPartEffect()
    {
        AudioTool.Instance.PlayUpTankSE();
        var layout = itemBase["LayoutPart"];
        for (int i = 0; i < layout.ChildCount; i++)
            ShowEffect(EFFECT_UP_PREFAB_NAME, layout.Children[i], new Vector2(-30, -30));
    }

    void ShowLevelEffect() => ShowEffect(EFFECT_LEVEL_PREFAB_NAME, itemBase["ImageLine"], new Vector2(80, 70));

    static void ShowEffect(string template, Node parent, Vector2 at)
    {
        // Effects are decoration: if the object cannot be made, the method returns and the
        // upgrade's redraw goes on.
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, template, parent) is not { } effect)
            return;
        effect.AnchoredPosition = at;
        effect.Destroy(EffectLife);
    }
}
