/*
 * Runs the pass screen from a PassInfo of callbacks: the caller fills the object from GetPassInfo,
 * then calls Init. CheckInRequest shows the loading ring while there is no record and builds the
 * screen once there is one. The record is read anew through Pass and Unlock, while
 * currentClaimLevel is a cached result, so RefreshCurrentClaimLevel must run before the methods
 * that draw cells or scroll. Taps go through TapResult to a request callback, and the Success
 * methods redraw after the answer. Rows are found by position: child n is level n, and the bank's
 * row comes last.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The valor pass: the level bar, a row a level with its pass and free rewards, the bonus bank's row, the pass's
/// status, a tier to buy and both countdowns. It applies the pass's rules to what a tap does and hands every
/// request to its record; its claim hand-shake waits for the reward pop-up before it scrolls on.
/// </summary>
public sealed partial class PassInfoView : Component
{
    /// <summary>
    /// These names tie the templates to the calls that create them; both sides use the constants.
    /// </summary>
    public const string ITEM_REWARD_PREFAB_NAME = "ItemPassReward";
    public const string ITEM_EXCEED_LEVEL_PREFAB_NAME = "ItemExceedLevel";
    public const string BUY_PASS_LEVEL_PREFAB_NAME = "BuyPassLevelUI";
    public const string CLAIM_BONUS_GOLD_PREFAB_NAME = "ClaimBonusGoldUI";
    public const string CHEST_NAME_PRE = "CHEST_";

    static readonly Color Grey = new(130 / 255f, 130 / 255f, 130 / 255f);
    static readonly Color White = new(1f, 1f, 1f);
    static readonly Color FreeBack = new(105 / 255f, 112 / 255f, 155 / 255f);
    const string Highlight = "<color=#FFA736FF>";
    const string HighlightEnd = "</color>";

    /// <summary>Begin while a claimed reward is on show; the pop-up's closing moves it to End.</summary>
    public static CommonStatus claimStatus = CommonStatus.None;

    Node itemNormal = null!;
    Node itemEmpty = null!;
    Node itemValorPass = null!;
    Node itemLevel = null!;
    Node itemRewards = null!;
    Node contentRewards = null!;
    Node itemLevelLock = null!;
    Label textSeasonCountdown = null!;
    Node imageClose = null!;
    Node imageBuyLevel = null!;
    AssetsInfoView assetsInfoView = null!;
    ScrollView scrollRewards = null!;
    PassInfo? passInfo;
    /// <summary>
    /// Null means nothing can be claimed now. It is a snapshot, valid until the record or the
    /// unlocked level changes.
    /// </summary>
    int? currentClaimLevel;
    Node? selectReward;
    /// <summary>
    /// True from opening the bonus dialog until ClaimBonusGoldSuccess, so repeated CheckInRequest
    /// calls don't stack dialogs.
    /// </summary>
    bool isInBonusClaim;
    Tween? spin;
    Tween? scroll;

    /// <summary>
    /// Made on first request and kept, so the caller can fill the same object that the screen reads
    /// later.
    /// </summary>
    public PassInfo GetPassInfo() => passInfo ??= new PassInfo();

    PassInfo Info => GetPassInfo();

    /// <summary>
    /// Calls the getter on each read, so methods that need one consistent record take it into a
    /// local first.
    /// </summary>
    PathOfValorPacket? Pass => Info.getPathOfValorCb?.Invoke();

    ValorUnlockData? Unlock => Info.getValorUnlockDataCb?.Invoke();

    static PathOfValorConfig Rules => TankGameConfig.gameConfig.Path_Of_Valor;

    public int? CurrentClaimLevel => currentClaimLevel;

    public Node Content => itemNormal;

    public Node Empty => itemEmpty;

    public Node Rows => contentRewards;

    public Node BuyLevel => imageBuyLevel;

    public Node ActivateButton => itemValorPass["ItemActivate"];

    public Node CloseButton => imageClose;

    public Node LevelLock => itemLevelLock;

    public bool IsInBonusClaim => isInBonusClaim;

    public string SeasonCountdown => textSeasonCountdown.Text;

    /// <summary>
    /// InitData hides both layers, and CheckInRequest relies on that to see that the screen still
    /// has to be built.
    /// </summary>
    public void Init()
    {
        InitData();
        InitClickEvent();
        CheckInRequest();
    }

    void InitData()
    {
        Node.FillParent();
        assetsInfoView.Init(Info.myAssetInfo, Info.forwardWhichMenu);
        isInBonusClaim = false;
        itemNormal.Active = false;
        itemEmpty.Active = false;
        imageBuyLevel.Require<Label>("TextName").Text = Texts.Get("BTN_PURCHASE_TIER");
        itemValorPass.Require<Label>("TextName").Text = Texts.Get("VALOR_PASS");
        itemValorPass.Require<Label>("ItemActivate/TextName").Text = Texts.Get("BTN_ACTIVATE");
        itemValorPass.Require<Label>("ItemActivated/TextName").Text = Texts.Get("BTN_ACTIVATED");
        itemRewards.Require<Label>("TextPass").Text = Texts.Get("VALOR_PASS");
        itemRewards.Require<Label>("TextFree").Text = Texts.Get("FREE");
        var icon = itemEmpty["ImageLoading"];
        var start = icon.LocalRotation;
        // Multiplying by the start rotation turns the ring from its original pose. A loop of -360
        // degrees ends where it began, so the restart doesn't show.
        spin = Tween.To(icon, () => 0f, angle => icon.LocalRotation = start * Rotations.Euler(0, 0, angle), -360, 1.2f)
            .Loop();
        AudioTool.Instance.PlayFullViewSE();
    }

    void InitClickEvent()
    {
        var close = PointerClickListener.Get(imageClose);
        // Closing only asks the owner to go to the main menu; the screen doesn't release itself.
        close.onClick = _ => Info.forwardWhichMenu?.Invoke(OutsideMenu.Main);
        close.useClickSE = false;
        close.playSE = AudioTool.Instance.PlayEmpty;
        PointerClickListener.Get(imageBuyLevel).onClick = _ => ShowBuyLevel();
        PointerClickListener.Get(itemValorPass["ItemActivate"]).onClick = _ => ShowBuyPass();
    }

    /// <summary>A claim waiting for its pop-up ends with the screen, so a later chest does not offer the pass.</summary>
    protected override void OnDestroy()
    {
        // The tween loops on the ring's node, so it has to be stopped before that node goes.
        spin?.Kill();
        claimStatus = CommonStatus.None;
    }

    void ShowBuyLevel()
    {
        // RefreshBuyLevel stores the button's enabled state in RaycastTarget; the check also
        // covers a call that didn't come through a pointer.
        if (!imageBuyLevel.Require<Image>().RaycastTarget)
            return;
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, BUY_PASS_LEVEL_PREFAB_NAME, Info.popParent)
            ?.Require<BuyPassLevelView>().Init(Info.getMyDiamonds?.Invoke() ?? 0, Info.buyPassLevelRequestCb,
                Info.showInsufficientDiamonds);
    }

    void ShowBuyPass()
    {
        if (Pass is { } pass)
            CommonUtil.ShowBuyPass(Info.popParent, pass.next_ts, pass.lvl);
    }

    public void RefreshAssets() => assetsInfoView.RefreshAssets();

    public void CheckInRequest()
    {
        if (Pass is not { } pass)
        {
            if (!itemEmpty.Active)
            {
                itemNormal.Active = false;
                itemEmpty.Active = true;
            }
            return;
        }
        // An inactive ItemNormal means "not built yet", so further calls with a record skip the
        // rebuild. RefreshSeasonCountdown clears it on purpose to force one.
        if (!itemNormal.Active)
        {
            itemNormal.Active = true;
            itemEmpty.Active = false;
            selectReward = null;
            // First, because the cells drawn by InitItemRewards and the target of ScrollToTarget
            // both depend on it.
            RefreshCurrentClaimLevel();
            RefreshItemLevel();
            RefreshBuyLevel();
            InitItemRewards();
            RefreshValorPass();
            ScrollToTarget();
        }
        // A bank that started before the current season is a leftover and is paid out here; one
        // with the same start_ts is still filling and is left alone.
        if (!isInBonusClaim && pass.bonus_bank is { gold: > 0 } bank && bank.start_ts < pass.start_ts)
        {
            isInBonusClaim = true;
            KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, CLAIM_BONUS_GOLD_PREFAB_NAME, Info.popParent)
                ?.Require<ClaimBonusGoldView>().Init(bank.gold, Info.claimBonusGoldRequestCb);
        }
    }

    bool Owned => Pass?.is_valor_pass == true;

    /// <summary>The level up to which the player may claim: the pass's own with the pass, else no further than opened.</summary>
    public int UsableLevel()
    {
        var pass = Pass;
        // Below level 0, so without a record no row counts as open.
        if (pass is null)
            return -1;
        // With lvl 12 and unlock_lvl 8, an owner may use levels up to 12, others up to 8. Missing
        // unlock data counts as 0.
        return pass.is_valor_pass ? pass.lvl : Math.Min(pass.lvl, Unlock?.unlock_lvl ?? 0);
    }

    public bool CheckCanShowClaim(int level) => level <= UsableLevel();

    /// <summary>An empty reward waits for nothing, so it counts as claimed.</summary>
    static bool Done(ValorReward? reward) => reward is null || reward.is_claimed || string.IsNullOrEmpty(reward.name);

    /// <summary>The one level that may be claimed now: the first reached level with something unclaimed.</summary>
    public void RefreshCurrentClaimLevel() => currentClaimLevel = FindClaimLevel(Pass, Unlock);

    public static int? FindClaimLevel(PathOfValorPacket? pass, ValorUnlockData? unlock)
    {
        if (pass?.rewards is not { } rewards)
            return null;
        int unlocked = unlock?.unlock_lvl ?? 0;
        // Stopping at the first level above pass.lvl relies on the rewards being enumerated in
        // rising order.
        foreach (var (level, both) in rewards)
        {
            if (level > pass.lvl)
                break;
            // For an owner either track can hold the level back, and the unlocked level doesn't
            // matter. Example: levels 0 to 3 fully claimed and level 4 with only its free reward
            // taken gives 4.
            if (pass.is_valor_pass)
            {
                if (!Done(both.free) || !Done(both.pass))
                    return level;
                continue;
            }
            // Without the pass only the free track counts, so unclaimed pass rewards never block
            // the way to the next free one.
            if (level > unlocked || Done(both.free))
                continue;
            return level;
        }
        return null;
    }

    void InitItemRewards()
    {
        // The unlock marker rides on a row; it stays when the rows go.
        itemLevelLock.SetParent(itemRewards);
        itemLevelLock.Active = false;
        // The levels are the same every season: rows made once are drawn again rather than made anew.
        int levels = Pass?.rewards?.Count ?? 0;
        // One child per level plus the bank's row: 31 levels need 32 children. Any other count,
        // including an empty list, clears what is there and starts over.
        if (contentRewards.ChildCount != levels + 1)
        {
            while (contentRewards.ChildCount > 0)
                contentRewards.Children[0].DestroyNow();
        }
        AddRewards();
        // Fresh rows leave the count at the number of levels, so the bank's row is still to be
        // appended; reused rows already include it.
        if (contentRewards.ChildCount == levels)
            AddExceedLevel();
        else
            RefreshExceedLevel();
        RefreshRewardsLevel();
    }

    void AddRewards()
    {
        if (Pass?.rewards is not { } rewards)
            return;
        // Must be asked before the loop, since creating rows changes the child count.
        bool reuse = contentRewards.ChildCount == rewards.Count + 1;
        int index = 0;
        foreach (var (level, both) in rewards)
        {
            var row = reuse
                ? contentRewards.Children[index]
                : KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, ITEM_REWARD_PREFAB_NAME, contentRewards);
            index++;
            if (row is null)
                continue;
            row.Require<Label>("ImageLevel/TextValue").Text = level == 0 ? "" : level.ToString(CultureInfo.InvariantCulture);
            row["ImageLevel/ImageStart"].Active = level == 0;
            foreach (var (cell, reward) in new[] { (row["ImagePass"], both.pass), (row["ImageFree"], both.free) })
            {
                cell.Require<Label>("ImageFrame/ImageClaim/ImageReceive/TextName").Text = Texts.Get("BTN_CLAIM");
                cell["ImageFrame/ImageSelect"].Active = false;
                // Skips only the picture; RefreshCell below hides the frame of an empty reward, so
                // an old picture on a reused row isn't seen.
                if (reward is not { name.Length: > 0 })
                    continue;
                var icon = cell.Require<Image>("ImageFrame/ImageReward");
                bool chest = PassInfoControl.ChestKey(reward.name) is int key;
                icon.Sprite = chest ? AtlasUtil.GetChestIcon(PassInfoControl.ChestKey(reward.name)!.Value)
                    : AtlasUtil.GetRewardIcon(reward.name);
                // The size comes from the sprite, so this follows its assignment. The scale below
                // is set outright, not multiplied, so redrawing a reused row doesn't shrink it
                // further.
                icon.SetNativeSize();
                // Chest pictures are drawn larger than currency icons.
                float scale = chest ? 0.55f : 0.8f;
                icon.Node.LocalScale = new Vector3(scale, scale, 1);
            }
            int shown = level;
            // Assigned, not added, so a reused row keeps a single handler.
            PointerClickListener.Get(row["ImagePass"]).onClick = _ => ShowClaimReward(shown, true);
            PointerClickListener.Get(row["ImageFree"]).onClick = _ => ShowClaimReward(shown, false);
            RefreshPassReward(level);
            RefreshFreeReward(level);
        }
    }

    /// <summary>
    /// Level and child index are taken as equal, which needs levels that run from 0 without gaps.
    /// An index one past the last level yields the bank's row.
    /// </summary>
    Node? RowAt(int level) => level >= 0 && level < contentRewards.ChildCount ? contentRewards.Children[level] : null;

    ValorReward? RewardAt(int level, bool isPass) =>
        Pass?.rewards is { } rewards && rewards.TryGetValue(level, out var both) ? isPass ? both.pass : both.free : null;

    public void RefreshPassReward(int level) => RefreshCell(level, true);

    public void RefreshFreeReward(int level) => RefreshCell(level, false);

    void RefreshCell(int level, bool isPass)
    {
        if (RowAt(level) is not { } row)
            return;
        var cell = row[isPass ? "ImagePass" : "ImageFree"];
        bool open = CheckCanShowClaim(level);
        if (isPass)
            cell["ImageActive"].Active = !Owned;
        var back = cell.Require<Image>("ImageBg");
        // Opacity tells open from locked: 255 for an open pass cell, 215 for an open free one, 110
        // for a locked one on either track.
        back.Color = (isPass ? White : FreeBack).WithAlpha((open ? (isPass ? 255 : 215) : 110) / 255f);
        var reward = RewardAt(level, isPass);
        var frame = cell["ImageFrame"];
        frame.Active = reward is { name.Length: > 0 };
        if (!frame.Active)
            return;
        frame["ImageLock"].Active = !open;
        var claim = frame["ImageClaim"];
        claim.Active = open;
        // The claim level may be due to the free reward alone, so the pass cell also asks for
        // ownership; otherwise a player without the pass would see a claim button there.
        bool now = !reward!.is_claimed && level == currentClaimLevel && (!isPass || Owned);
        claim["EffectClaimBg"].Active = now;
        claim["EffectClaimFrame"].Active = now;
        claim["ImageReceive"].Active = now;
        claim["ImageIcon"].Active = reward.is_claimed;
        var value = frame.Require<Label>("TextValue");
        // Chests show no count; the picture stands for the whole reward.
        value.Text = PassInfoControl.ChestKey(reward.name) is not null ? "" : reward.count.ToString(CultureInfo.InvariantCulture);
        value.Color = currentClaimLevel is int c && level <= c ? White : Grey;
    }

    /// <summary>What a tap on a reward does, by the table of the pass's rules, tried from the top.</summary>
    public void ShowClaimReward(int level, bool isPass)
    {
        var reward = RewardAt(level, isPass);
        if (Pass is not { } pass || reward is not { name.Length: > 0 })
            return;
        // The rows may have been destroyed since the last tap, so the old marker is checked before
        // it is touched.
        if (selectReward is { IsDestroyed: false } previous)
            previous.Active = false;
        if (RowAt(level)?.Find((isPass ? "ImagePass" : "ImageFree") + "/ImageFrame/ImageSelect") is { } marker)
        {
            marker.Active = true;
            selectReward = marker;
        }
        // Keeps to the unlocked level even for an owner, unlike UsableLevel; TapResult uses it for
        // the free track and for players without the pass.
        int reachable = Math.Min(pass.lvl, Unlock?.unlock_lvl ?? 0);
        switch (TapResult(pass, reachable, level, isPass, reward.is_claimed, currentClaimLevel))
        {
            case PassTap.NeedPass:
                Warn(string.Format(CultureInfo.InvariantCulture, Texts.Get("TIP_VALOR_PASS_1"),
                    Highlight + Texts.Get("VALOR_PASS") + HighlightEnd));
                break;
            case PassTap.OfferPass:
                CommonUtil.ShowBuyPass(Info.popParent, pass.next_ts, pass.lvl);
                break;
            case PassTap.Claim:
                // Set before the request goes out, so an answer that arrives at once already finds
                // the claim begun.
                claimStatus = CommonStatus.Begin;
                if (isPass)
                    Info.claimPassRewardRequestCb?.Invoke(level);
                else
                    Info.claimFreeRewardRequestCb?.Invoke(level);
                break;
            case PassTap.InOrder:
                Warn(Texts.Get("TIP_TROPHY_ROAD_2"));
                break;
        }
    }

    public enum PassTap { Nothing, NeedPass, OfferPass, Claim, InOrder }

    /// <summary>The tap table: which result a tap on a level's reward of a track has.</summary>
    public static PassTap TapResult(PathOfValorPacket pass, int reachable, int level, bool isPass, bool claimed,
        int? claimLevel)
    {
        // Example without the pass, reachable 8 and claim level 5: a pass reward on level 10 gives
        // NeedPass and on level 6 OfferPass, while a free reward gives Claim on 5, InOrder on 6
        // and Nothing on 10.
        if (isPass)
        {
            if (!pass.is_valor_pass)
                return reachable < level ? PassTap.NeedPass : PassTap.OfferPass;
            if (claimed)
                return PassTap.Nothing;
            if (level == claimLevel)
                return PassTap.Claim;
            // A reached level that isn't the claim level has an earlier one waiting, hence the
            // notice about order; a level not yet reached stays silent.
            return pass.lvl < level ? PassTap.Nothing : PassTap.InOrder;
        }
        if (claimed)
            return PassTap.Nothing;
        if (level == claimLevel)
            return PassTap.Claim;
        return reachable < level ? PassTap.Nothing : PassTap.InOrder;
    }

    void Warn(string text) => CommonUtil.ShowWarn(text, Vector3.Zero, 110, Info.popParent);

    public void RefreshRewardsLevel()
    {
        int usable = UsableLevel();
        int levels = Pass?.rewards?.Count ?? 0;
        // The bound by levels leaves out the bank's row, which has no ImageLevel to look up.
        for (int i = 0; i < levels && i < contentRewards.ChildCount; i++)
        {
            var row = contentRewards.Children[i];
            row["ImageLevel/ImageCurrent"].Active = usable >= i;
            row.Require<Label>("ImageLevel/TextValue").Color = usable >= i ? White : Grey;
        }
    }

    public void RefreshRewards()
    {
        int levels = Pass?.rewards?.Count ?? 0;
        for (int level = 0; level < levels; level++)
        {
            RefreshPassReward(level);
            RefreshFreeReward(level);
        }
    }

    void AddExceedLevel()
    {
        var row = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, ITEM_EXCEED_LEVEL_PREFAB_NAME, contentRewards);
        if (row is null)
            return;
        row.Require<Label>("ImageTitle/TextName").Text = Texts.Get("BONUS_BANK");
        row.Require<Label>("ImageBottom/TextName").Text = Texts.Get("BONUS_BANK_GOLD");
        // The row acts as an offer of the pass; ownership is read at the tap, so a purchase made
        // since then turns it off.
        PointerClickListener.Get(row).onClick = _ =>
        {
            if (!Owned)
                ShowBuyPass();
        };
        RefreshExceedLevel();
    }

    public void RefreshExceedLevel()
    {
        if (contentRewards.ChildCount == 0 || Pass is not { } pass)
            return;
        // AddExceedLevel appends the bank's row after the levels, so it is the last child.
        var row = contentRewards.Children[^1];
        // Not the same object as the Rules property: the converted figures come from here, while
        // max_lvl, overflow_kills and the gold limit come from Rules.
        var rules = TankGameConfig.pathOfValorConfig;
        string passName = Highlight + Texts.Get("VALOR_PASS") + HighlightEnd;
        string bank = Texts.Get("BONUS_BANK");
        row.Require<Label>("TextDesc").Text = Owned
            ? ""
            : string.Format(CultureInfo.InvariantCulture, Texts.Get("TIP_BONUS_BANK_1"), passName, bank);
        // The bank's amount is shown only to an owner at the last level; others read the
        // conditions instead.
        bool full = Owned && pass.lvl == Rules.max_lvl;
        string limit = Texts.Get("TIP_MAX") + Rules.bonus_bank_max_gold.ToString(CultureInfo.InvariantCulture);
        var normal = row["ItemNormal"];
        normal.Active = !full;
        normal.Require<Label>("TextDesc").Text = string.Format(CultureInfo.InvariantCulture,
            Texts.Get("TIP_BONUS_BANK_3"), Rules.max_lvl, passName, Rules.overflow_kills, bank, rules.GetCustomOverGold());
        normal.Require<Label>("TextLimit").Text = limit;
        var max = row["ItemReachMax"];
        max.Active = full;
        max.Require<Label>("TextName").Text = Texts.Get("TIP_BONUS_BANK_2");
        max.Require<Label>("TextDesc").Text = string.Format(CultureInfo.InvariantCulture,
            Texts.Get("TIP_BONUS_BANK_4"), Rules.overflow_kills, bank, rules.GetCustomOverGold());
        max.Require<Label>("TextLimit").Text = limit;
        max.Require<Label>("ImageBonus/TextName").Text = Texts.Get("GOLD");
        max.Require<Label>("ImageBonus/TextValue").Text =
            (pass.bonus_bank?.gold ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    public void RefreshItemLevel()
    {
        if (Pass is not { } pass)
            return;
        var rules = TankGameConfig.pathOfValorConfig;
        var normal = itemLevel["ItemNormal"];
        var max = itemLevel["ItemMax"];
        // Both parts are reset first, so a new season can bring the bar back after ItemMax was
        // showing.
        normal.Active = true;
        max.Active = false;
        int perLevel = rules.GetCustomPerKills();
        // The cast avoids integer division: 10 of 40 fills 0.25. More than a full level is held at
        // 1, and a level size of 0 gives an empty bar instead of a division by zero.
        normal.Require<Image>("ItemExp/ImageFore").FillAmount = perLevel > 0 ? Math.Min(1, pass.GetCustomKills() / (float)perLevel) : 0;
        bool atMax = pass.lvl == Rules.max_lvl;
        if (atMax && pass.is_valor_pass)
        {
            normal.Active = false;
            max.Active = true;
            max.Require<Label>("TextValue").Text = "x" + rules.GetCustomOverGold().ToString(CultureInfo.InvariantCulture);
            return;
        }
        // Reached only without the pass, since an owner at the last level has returned above.
        if (atMax)
        {
            normal.Require<Label>("TextExp").Text = Texts.Get("BTN_COMPLETED");
            normal.Require<Label>("TextLevel").Text = "";
            return;
        }
        normal.Require<Label>("TextExp").Text = Texts.Get("OPEN_CHESTS") + "  <color=#FFD477FF>"
            + pass.GetCustomKills().ToString(CultureInfo.InvariantCulture) + "</color>/"
            + perLevel.ToString(CultureInfo.InvariantCulture);
        normal.Require<Label>("TextLevel").Text = Texts.Get("TIER") + " " + (pass.lvl + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A tier can be bought below the last level and below the level opened today, pass or not.</summary>
    public void RefreshBuyLevel()
    {
        if (Pass is not { } pass)
            return;
        // Missing unlock data counts as level 0, which disables the button for any level from 0
        // up.
        bool disabled = pass.lvl == Rules.max_lvl || pass.lvl >= (Unlock?.unlock_lvl ?? 0);
        imageBuyLevel.Require<Image>().RaycastTarget = !disabled;
        imageBuyLevel["ImageDisable"].Active = disabled;
    }

    public void RefreshValorPass()
    {
        itemValorPass["ItemActivate"].Active = !Owned;
        itemValorPass["ItemActivated"].Active = Owned;
        itemValorPass["ImageIcon/EffectPass"].Active = Owned;
    }

    /// <summary>Scrolls to the level to claim, else the usable level; to the end once everything to the last is done.</summary>
    public void ScrollToTarget()
    {
        int levels = Pass?.rewards?.Count ?? 0;
        if (levels == 0)
            return;
        // The usable level is -1 without a record, but the check above has returned by then.
        int target = currentClaimLevel ?? UsableLevel();
        bool toEnd = currentClaimLevel is null && target == Rules.max_lvl;
        // Aims two rows before the target to keep some context on its left. For level 10 of 31
        // rows that is 8 * 1.04 / 31, about 0.27; levels 0 to 2 give 0, and a result past 1 is cut
        // to 1 below.
        float x = Math.Max(target - 2, 0) * 1.04f / levels;
        float end = toEnd || x > 1 ? 1 : x;
        // A scroll still running would pull the list towards the old target.
        scroll?.Kill();
        scroll = scrollRewards.TweenHorizontalNormalizedPosition(end, 0.3f).Eased(Ease.InOutSine);
    }

    public void RefreshSeasonCountdown()
    {
        string before = textSeasonCountdown.Text;
        long now = KvTime.GetTime();
        string text = Pass is { } pass && now < pass.next_ts
            ? string.Format(CultureInfo.InvariantCulture, Texts.Get("TIP_SEASON_END"), KvTime.GetViewFormatTime((int)(pass.next_ts - now)))
            : "";
        if (text != before)
            textSeasonCountdown.Text = text;
        // The text is blank without a record or after the season's end, so a change from blank to
        // text means a running season has appeared. The old text had to be kept from before the
        // assignment for this test.
        if (before.Length == 0 && text.Length > 0 && itemNormal.Active)
        {
            // A new season's record: the whole screen is built again.
            itemNormal.Active = false;
            itemEmpty.Active = false;
            CheckInRequest();
        }
    }

    public void CheckShowLevelLock()
    {
        long now = KvTime.GetTime();
        // Shown only to a player without the pass who has used up the opened levels, while a
        // further level exists and its opening still lies ahead.
        bool shown = Pass is { is_valor_pass: false } pass && Unlock is { } unlock && pass.lvl >= unlock.unlock_lvl
            && unlock.unlock_lvl != Rules.max_lvl && now < unlock.unlock_next_ts
            && RowAt(unlock.unlock_lvl + 1) is not null;
        itemLevelLock.Active = shown;
        if (!shown)
            return;
        var data = Unlock!;
        itemLevelLock.Require<Label>("TextDesc").Text =
            string.Format(CultureInfo.InvariantCulture, Texts.Get("TIP_UNLOCK_VALOR_LVL"), data.unlock_lvl + 1);
        itemLevelLock.Require<Label>("TextTime").Text = KvTime.GetViewFormatTime((int)(data.unlock_next_ts - now));
        // With unlock_lvl 5 the marker goes on row 6, the first one still closed, and names that
        // level.
        var row = RowAt(data.unlock_lvl + 1)!;
        // Moved only when the closed level changes; the position is set afterwards because it is
        // relative to the new row.
        if (itemLevelLock.Parent != row)
            itemLevelLock.SetParent(row);
        itemLevelLock.LocalPosition = new Vector3(0, -52, 0);
    }

    public void CheckAutoScroll()
    {
        if (claimStatus != CommonStatus.End)
            return;
        // Consumes the End state, so one claim causes one scroll however often this is called.
        claimStatus = CommonStatus.None;
        if (Pass is not null)
            ScrollToTarget();
    }

    /// <summary>Redraws what follows the pass and the purse, once either has changed.</summary>
    public void RefreshAfterChange()
    {
        // The rows drawn below compare themselves with the claim level, so it is worked out first.
        RefreshCurrentClaimLevel();
        RefreshItemLevel();
        RefreshBuyLevel();
        RefreshRewardsLevel();
        RefreshExceedLevel();
        RefreshRewards();
    }

    public void ClaimRewardSuccess() => RefreshAfterChange();

    public void BuyPassLevelSuccess()
    {
        RefreshAfterChange();
        if (Pass is { } pass)
            // The notice names the level now reached, as the number on its lit row does; the bar's
            // "Tier" names the one being earned next (lvl + 1).
            Warn(string.Format(CultureInfo.InvariantCulture, Texts.Get("TIP_VALOR_PASS_BUY_TIER"), pass.lvl));
    }

    /// <summary>
    /// A newly opened level changes neither the level bar nor the bank's row, so those two are left
    /// out.
    /// </summary>
    public void GetLevelUnlockSuccess()
    {
        RefreshCurrentClaimLevel();
        RefreshBuyLevel();
        RefreshRewardsLevel();
        RefreshRewards();
    }

    public void ClaimBonusGoldSuccess()
    {
        // The row is redrawn with what the record's bank now holds; clearing the flag then lets a
        // later leftover bank open the dialog again.
        RefreshExceedLevel();
        isInBonusClaim = false;
    }
}
