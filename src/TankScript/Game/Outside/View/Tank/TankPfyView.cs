/*
 * Draws a tank's proficiency track as a recycled list whose rows RefreshLevel fills. Init stores
 * the tank, reads its record and only then starts the list, because the rows depend on levelLimit
 * and proficency. A row's look follows from that record, selectLevel and effectEnableLevelDic, so
 * a change updates these first and then redraws through RedrawLevel or RedrawShown. Activation and
 * reset go out through callbacks on tankInfo, and EnablePropertySuccess and ResetSuccess then
 * reload the record. OnFrame runs the allowance countdown and ages the activation effects.
 */
using Brakmor.Shared.Rules;

namespace Brakmor.TankScript;

/// <summary>
/// A tank's proficiency: a scrolling track of level nodes with the experience reached and how far the rest of
/// today's allowance could carry it, the activation of the next level's bonuses for medals, and a reset of every
/// activated bonus for part of the medals back.
/// </summary>
public sealed partial class TankPfyView : Component
{
    public const string RESET_PREFAB_NAME = "TankPfyResetUI";
    public const string EFFECT_BACK_PREFAB_NAME = "EffectPfyEnableBack";
    public const string EFFECT_FRONT_PREFAB_NAME = "EffectPfyEnable";

    const int WarnRise = 110;
    const float EffectStart = 0.1f;
    const float EffectLife = 3;

    public Label textTitle = null!;
    public Label textDesc0 = null!;
    public Label textDesc1 = null!;
    public Label textDesc2 = null!;
    public Node imageClose = null!;
    public Node imageReset = null!;
    public AssetsInfoView assetsInfoView = null!;
    public RecyclingList scrollLevel = null!;
    TankInfo tankInfo = null!;
    public int tankId;
    public int tankQuality;
    public Proficency proficency = null!;
    /// <summary>
    /// Levels count from 1; -1 means that none is selected.
    /// </summary>
    public int selectLevel;
    /// <summary>
    /// Maps a level to its effect's age in seconds: 0 waits for the row to be drawn, above 0 is
    /// running, and no entry means no effect.
    /// </summary>
    public readonly Dictionary<int, float> effectEnableLevelDic = [];
    public int levelLimit;
    public Label? textTime;
    readonly List<int> finished = [];
    /// <summary>
    /// A countdown is at least 0, so -1 makes the first frame with a label write its text.
    /// </summary>
    long shownTimeLeft = -1;
    Label? shownTimeLabel;

    public void Init(TankInfo tankInfo, int tankId, int tankQuality)
    {
        this.tankInfo = tankInfo;
        this.tankId = tankId;
        this.tankQuality = tankQuality;
        InitData();
        InitClickEvent();
        InitLevels();
    }

    /// <summary>
    /// A quality without a table gives an empty list, so levelLimit becomes 0 and the track has no
    /// levels.
    /// </summary>
    List<int> ExpList => TankGameConfig.pfyExpConfig.TryGetValue(tankQuality, out var list) ? list : [];

    void InitData()
    {
        Node.FillParent();
        selectLevel = -1;
        effectEnableLevelDic.Clear();
        levelLimit = ExpList.Count;
        ReadRecord();
        assetsInfoView.Init(tankInfo.myAssetInfo, tankInfo.forwardWhichMenu);
        textTitle.Text = GarageUtil.Text("PROFICIENCY");
        textDesc0.Text = GarageUtil.Format("PROFICIENCY_DESC", GarageRules.DailyExpAllowance(TankGameConfig.gameConfig.Tank));
        textDesc1.Text = GarageUtil.Text("PROFICIENCY_UNLOCK_DESC");
        textDesc2.Text = GarageUtil.Text("PROFICIENCY_ACTIVE_DESC");
    }

    void ReadRecord()
    {
        // The rows and the refund both read this field, so it is fetched anew after each
        // activation or reset.
        proficency = tankInfo.GetProficency(tankId);
        imageReset.Active = GetRestValue() > 0;
    }

    void InitClickEvent()
    {
        PointerClickListener.Get(imageClose).onClick = _ => KvResourceLoader.ReleaseSceneObject(Node);
        PointerClickListener.Get(imageReset).onClick = _ => ShowReset();
    }

    void InitLevels()
    {
        scrollLevel.Start(levelLimit, MakeLevel, RefreshLevel);
        // Row indexes are one less than levels, so the jump lands one row before the next level to
        // activate: bonus_lvl 5 sits in row 4, and the jump goes to row 3.
        scrollLevel.JumpTo(Math.Max(0, proficency.bonus_lvl - 2));
    }

    /// <summary>The medals a reset gives back: a share of every bonus activated so far.</summary>
    public int GetRestValue() =>
        GarageRules.BonusResetRefund(TankGameConfig.gameConfig.Tank, TankGameConfig.gameConfig.Medal, proficency);

    /// <summary>
    /// Adds up the steps from level 0 to the given level, stopping at the table's end. With steps
    /// 100, 200 and 300, level 2 gives 300 and level 0 gives 0.
    /// </summary>
    int Cumulative(int level)
    {
        var list = ExpList;
        int sum = 0;
        for (int i = 0; i < level && i < list.Count; i++)
            sum += list[i];
        return sum;
    }

    /// <summary>Half of the step from a level to the next; only a level below the top has one.</summary>
    float HalfStep(int level) => ExpList[level] * 0.5f;

    void ShowReset()
    {
        int refund = GetRestValue();
        // bonus_lvl is the next level to activate, so one less is already active, capped at the
        // limit: with 10 levels, 4 gives 3 and 11 gives 10.
        int enabled = proficency.bonus_lvl > levelLimit ? levelLimit : proficency.bonus_lvl - 1;
        // The callback captures the refund, so the request carries the same amount that the dialog
        // was given.
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, RESET_PREFAB_NAME, tankInfo.popParent)
            ?.Get<TankPfyResetView>()
            ?.Init(enabled, refund, tankQuality, () => tankInfo.resetTankPfyBonusRequestCb?.Invoke(tankId, refund));
    }

    public void RefreshDailyInfo() => RedrawShown();

    void RedrawShown()
    {
        if (scrollLevel.FirstShown < 0)
            return;
        for (int i = scrollLevel.FirstShown; i <= scrollLevel.LastShown; i++)
        {
            if (scrollLevel.ShownRow(i) is { } row)
                RefreshLevel(row, i);
        }
    }

    void RedrawLevel(int level)
    {
        // A level without a shown row is skipped; it takes the current state when the list next
        // refreshes it.
        if (scrollLevel.ShownRow(level - 1) is { } row)
            RefreshLevel(row, level - 1);
    }

    void RefreshLevel(Node node, int index)
    {
        if (index < 0 || index >= levelLimit)
        {
            node.Active = false;
            return;
        }
        int level = index + 1;
        int b = proficency.bonus_lvl, u = proficency.unlock_bonus_lvl, s = selectLevel;
        // With b 3 and u 5, levels 1 and 2 are activated and get point 2, levels 3 to 5 are
        // unlocked and get 1, and level 6 gets 0.
        node.Require<Image>("ImagePoint").Sprite = AtlasUtil.GetPfyPoint(level > u ? 0 : level < b ? 2 : 1);
        var icon = node["ImageIcon"];
        icon.Require<Image>().Sprite = AtlasUtil.GetPfyIcon(level < b ? tankQuality : -1);
        icon.Require<Label>("TextLevel").Text = "Lv." + GarageUtil.Number(level);
        int cumulative = Cumulative(level);
        var exp = node.Require<Label>("TextExp");
        exp.Text = cumulative > 0 ? GarageUtil.Number(cumulative) : "";
        exp.Color = level > u ? Rgb(148, 148, 148) : Rgb(255, 206, 118);
        bool built = tankInfo.getTankLevelCb(tankId) > 0;
        // An unbuilt tank gets no mark here, though its activation panel still opens and answers a
        // click with a warning.
        node["ImageCEI"].Active = level == b && level <= u && built && proficency.bonus.Contains(false);

        // A selected level opens exactly one of three panels: ImagePE below b, ImagePC at b once
        // unlocked, ImagePD above b or at b while locked.
        var activate = node["ImagePC"];
        activate.Active = level == b && level <= u && s == level;
        if (activate.Active)
            FillActivate(activate, level);
        var preview = node["ImagePD"];
        preview.Active = s == level && (level > b || (level == b && level > u));
        if (preview.Active)
            FillPanel(preview, level, _ => true);
        var done = node["ImagePE"];
        done.Active = s == level && level < b;
        if (done.Active)
            FillPanel(done, level, _ => false);

        // Rows are reused, so the handler is replaced on each refresh to capture the level drawn
        // now.
        PointerClickListener.Get(icon).onClick = _ => Select(level);
        RefreshCurrentTrack(node, level);
        RefreshLimitTrack(node, level);
        RefreshEffect(node, level);
    }

    void Select(int level)
    {
        if (selectLevel == level)
        {
            selectLevel = -1;
            RedrawLevel(level);
            return;
        }
        // selectLevel changes before either redraw because RefreshLevel compares against it;
        // otherwise the old row would keep its panel open.
        int old = selectLevel;
        selectLevel = level;
        if (old >= 0)
            RedrawLevel(old);
        RedrawLevel(level);
    }

    /// <summary>Fills a panel's row of bonuses; the lock test takes the part type.</summary>
    Label[] FillPanel(Node panel, int level, Func<int, bool> isLock)
    {
        var layout = panel["Layout"];
        var labels = new Label[tankInfo.partTypeCount];
        var bonus = TankGameConfig.pfyBonusConfig.GetValueOrDefault(tankId);
        for (int t = 0; t < tankInfo.partTypeCount; t++)
        {
            var entry = layout.Children[GarageUtil.RowChild(t)];
            // The bonus list is indexed by the level itself, not the row index; a missing tank,
            // part or level shows +0.
            int value = bonus is not null && bonus.TryGetValue(t, out var list) && level < list.Count ? list[level] : 0;
            labels[t] = entry.Require<Label>("TextAdd");
            labels[t].Text = "+" + GarageUtil.Number(value);
            entry.Require<Image>("ImageIcon").Sprite = AtlasUtil.GetPfyPartIcon(t, isLock(t));
        }
        return labels;
    }

    void FillActivate(Node panel, int level)
    {
        // The record must hold a flag for each part type; a part whose flag is still false gets
        // the lock icon.
        var labels = FillPanel(panel, level, t => !proficency.bonus[t]);
        for (int t = 0; t < labels.Length; t++)
            labels[t].Color = proficency.bonus[t] ? Rgb(255, 206, 118) : Rgb(205, 205, 205);
        int cost = GarageRules.BonusActivationCost(TankGameConfig.gameConfig.Medal, proficency);
        panel.Require<Label>("ItemCost/TextValue").Text = GarageUtil.Number(cost);
        var enable = panel["ImageEnable"];
        enable.Require<Label>("TextName").Text = GarageUtil.Text("BTN_ACTIVATE");
        // The medals are read at the click but the cost was captured at drawing, so the price
        // tested is the price shown. The build check comes first, so an unbuilt tank never leads
        // to the shop prompt.
        PointerClickListener.Get(enable).onClick = _ =>
        {
            if (tankInfo.getTankLevelCb(tankId) <= 0)
                CommonUtil.ShowWarn(GarageUtil.Text("NEED_BUILD_FIRST"), Vector3.Zero, WarnRise, Node);
            else if (tankInfo.myAssetInfo.medal >= cost)
                tankInfo.enableTankPfyPropertyRequestCb?.Invoke(tankId);
            else
                CommonUtil.ShowAssetNotEnough(tankInfo.popParent, MyAssetInfo.ASSET_MEDAL,
                    () => tankInfo.forwardWhichMenu?.Invoke(OutsideMenu.ShopMedal));
        };
    }

    /// <summary>
    /// The experience reached: each step is drawn in halves, the first on the right of its level's node and the
    /// second on the left of the next. A tank at the top level has no step left, so no half step is read for it.
    /// </summary>
    void RefreshCurrentTrack(Node node, int level)
    {
        // With steps 100 and 200, level 1 and 150 experience, the half step is 100: node 1's right
        // half is full, node 2's left half stands at 0.5, and the marker reads 250.
        int l = proficency.lvl, e = proficency.exp;
        float h = l < levelLimit ? HalfStep(l) : 0;
        string text = GarageUtil.Number(Cumulative(l) + e);
        var right = node["SliderRC"];
        right.Active = level < levelLimit;
        if (right.Active)
        {
            if (level < l)
                SetHalf(right, 1, false);
            else if (level > l)
                SetHalf(right, 0, false);
            else
                SetHalf(right, e < h ? e / h : 1, e < h, text);
        }
        var left = node["SliderLC"];
        left.Active = level >= 2;
        if (!left.Active)
            return;
        // At exactly half a step the right half is full without a marker and this one carries it
        // at 0, so the marker is not doubled. At the top level no node is l + 1, so the zero half
        // step is not divided by.
        if (level == l + 1)
            SetHalf(left, e < h ? 0 : (e - h) / h, e >= h, text);
        else if (level == levelLimit && l >= level)
            SetHalf(left, 1, true, GarageUtil.Number(Cumulative(level) + e));
        else
            SetHalf(left, level <= l ? 1 : 0, false);
    }

    /// <summary>How far the rest of today's allowance could take the tank, drawn the same way in halves.</summary>
    void RefreshLimitTrack(Node node, int level)
    {
        var right = node["SliderRL"];
        var left = node["SliderLL"];
        right.Active = level < levelLimit;
        left.Active = level >= 2;
        int l = proficency.lvl;
        // Without daily data, or at the top level, there is no limit to mark, so both halves are
        // filled and carry no marker.
        if (tankInfo.getDailyTankExpInfoCb() is not { } daily || l >= levelLimit)
        {
            SetHalf(right, 1, false);
            SetHalf(left, 1, false);
            return;
        }
        // The same question is asked twice: true gives the level that the allowance reaches, false
        // the experience within that level.
        int a = daily.GetLimitLevelOrExp(tankId, tankQuality, l, proficency.exp, true);
        int b = daily.GetLimitLevelOrExp(tankId, tankQuality, l, proficency.exp, false);
        float ha = a < levelLimit ? HalfStep(a) : 0;
        if (right.Active)
        {
            if (level == a)
                SetLimit(right, b < ha ? b / ha : 1, b < ha, a, b);
            else
                SetHalf(right, level < a ? 1 : 0, false);
        }
        if (!left.Active)
            return;
        // With a 3, a step of 400 and b 300, node 3's right half is full and node 4's left half
        // stands at 0.5.
        if (level == a + 1)
            SetLimit(left, b < ha ? 0 : (b - ha) / ha, b >= ha, a, b);
        else if (level == a && a == levelLimit)
            SetLimit(left, 1, true, a, b);
        else
            SetHalf(left, level <= a ? 1 : 0, false);
    }

    void SetLimit(Node slider, float fill, bool marker, int a, int b)
    {
        SetHalf(slider, fill, marker);
        if (!marker)
            return;
        var exp = slider["ImageExp"];
        exp.Require<Label>("TextLimit").Text = GarageUtil.Text("PROFICIENCY_LIMIT") + GarageUtil.Number(Cumulative(a) + b);
        // The row that draws the marker takes over the countdown, and OnFrame writes to this label
        // until another row does.
        textTime = exp.Require<Label>("TextTime");
    }

    /// <summary>A half-track's fill from 0 to 1, and its marker at the fill's end.</summary>
    static void SetHalf(Node slider, float fill, bool marker, string? text = null)
    {
        fill = Math.Clamp(fill, 0, 1);
        slider.Require<Image>("ImageFill").FillAmount = fill;
        var exp = slider["ImageExp"];
        exp.Active = marker;
        if (!marker)
            return;
        float width = slider.SizeDelta.X;
        // The offset counts from the middle of the half: at width 200, a fill of 0.75 gives 50 and
        // 0.25 gives -50.
        exp.AnchoredPosition = exp.AnchoredPosition with { X = (fill - 0.5f) * width };
        if (text is not null && exp.Find("TextExp")?.Get<Label>() is { } label)
            label.Text = text;
    }

    void RefreshEffect(Node node, int level)
    {
        var back = node["EffectBack"];
        var front = node["EffectFront"];
        if (!effectEnableLevelDic.TryGetValue(level, out float time))
        {
            // Empties a row whose effect has ended, or which now draws another level.
            if (back.ChildCount > 0)
                back.Children[0].DestroyNow();
            if (front.ChildCount > 0)
                front.Children[0].DestroyNow();
            return;
        }
        if (time == 0)
        {
            // Leaving zero keeps later redraws from starting the effect and its sound again.
            effectEnableLevelDic[level] = EffectStart;
            Replace(back, EFFECT_BACK_PREFAB_NAME);
            Replace(front, EFFECT_FRONT_PREFAB_NAME);
            AudioTool.Instance.PlayPfyUnlockSE();
        }
        else if (back.ChildCount == 0)
        {
            // A reused node shows the effect of the level it now draws.
            Replace(back, EFFECT_BACK_PREFAB_NAME);
            Replace(front, EFFECT_FRONT_PREFAB_NAME);
        }
    }

    static void Replace(Node holder, string template)
    {
        if (holder.ChildCount > 0)
            holder.Children[0].DestroyNow();
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, template, holder) is { } effect)
            effect.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnFrame()
    {
        // The row holding the label may have been destroyed since it was drawn.
        if (textTime is { } time && !time.Node.IsDestroyed)
        {
            long now = KvTime.GetTime();
            long left = tankInfo.getDailyTankExpInfoCb() is { } daily && now < daily.next_refresh_ts
                ? daily.next_refresh_ts - now
                : 0;
            // The countdown's text is made again only when its second changes, or when it moves to another label.
            if (left != shownTimeLeft || time != shownTimeLabel)
            {
                (shownTimeLeft, shownTimeLabel) = (left, time);
                time.Text = left > 0
                    ? GarageUtil.Text("PROFICIENCY_LIMIT_TIME") + KvTime.GetViewFormatTime((int)left)
                    : "";
            }
        }
        AdvanceEffects(Time.Delta);
    }

    void AdvanceEffects(float dt)
    {
        if (effectEnableLevelDic.Count == 0)
            return;
        finished.Clear();
        foreach (var (level, time) in effectEnableLevelDic)
        {
            // A waiting effect does not age, so one whose row is out of view still plays in full
            // once it is scrolled to.
            if (time <= 0)
                continue;
            // Ages run from 0.1 to 3, so an effect lasts about 2.9 seconds.
            if (time + dt >= EffectLife)
                finished.Add(level);
        }
        // Copying the keys lets the loop write to the dictionary while walking it.
        foreach (var level in effectEnableLevelDic.Keys.ToArray())
        {
            if (effectEnableLevelDic[level] > 0)
                effectEnableLevelDic[level] += dt;
        }
        foreach (int level in finished)
        {
            // The entry goes before the redraw, because RefreshEffect destroys the effect when it
            // finds none.
            effectEnableLevelDic.Remove(level);
            RedrawLevel(level);
        }
    }

    public void EnablePropertySuccess()
    {
        assetsInfoView.RefreshAssets();
        ReadRecord();
        if (selectLevel >= 0)
        {
            // Zero queues the effect, and the redraw below starts it if the row is shown. Clearing
            // the selection closes the panel; with nothing selected no effect is queued.
            effectEnableLevelDic[selectLevel] = 0;
            selectLevel = -1;
        }
        RedrawShown();
    }

    public void ResetSuccess()
    {
        assetsInfoView.RefreshAssets();
        ReadRecord();
        // Effects and selection are dropped before the redraw, so the rows close their panels and
        // empty their effect holders.
        effectEnableLevelDic.Clear();
        selectLevel = -1;
        RedrawShown();
        scrollLevel.JumpTo(Math.Max(0, proficency.bonus_lvl - 2));
    }

    static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
