/*
 * Init picks the rule for the card, fills the texts that stay fixed, binds the clicks and plays
 * the entrance. From then on OnFrame calls RefreshStatus, which reads the VIP record, the clock
 * and the store's price state afresh each time. Since the view keeps no copy of them, a claim, a
 * purchase or an expiry shows on the next frame without any notice to the view.
 */
namespace Brakmor.TankScript;

/// <summary>
/// The pop-up of a VIP card ("vip") or an SVIP card ("svip"): instant and daily diamonds and the perks, the buy
/// button once the store's prices are in and, for a running VIP, today's claim or the time to the next one.
/// </summary>
public sealed partial class VipInfoView : Component
{
    public Node imageConfirmBg = null!;
    public Node itemNormal = null!;
    public Node itemLoading = null!;
    public Node imageClose = null!;
    public Label textTitle = null!;
    VipInfo vipInfo = null!;
    /// <summary>
    /// Holds OnFrame back until Init has supplied vipInfo and vipRule, which RefreshStatus uses
    /// without a null check.
    /// </summary>
    bool ready;
    string vipKey = "vip";
    VipRule vipRule = null!;
    Tween? spin;

    public string VipKey => vipKey;

    /// <summary>
    /// Any key other than svip gets the VIP texts and rule, while the key itself still goes
    /// unchanged to the shop config and the store.
    /// </summary>
    public bool CheckIsSVIP() => vipKey == "svip";

    public void Init(VipInfo info, string key)
    {
        vipInfo = info;
        ready = true;
        vipKey = key;
        vipRule = CheckIsSVIP() ? TankGameConfig.gameConfig.SVip_Rule : TankGameConfig.gameConfig.Vip_Rule;
        InitUI();
        InitClickEvent();
        PopupEntrance.Play(imageConfirmBg);
        RefreshStatus();
    }

    /// <summary>
    /// A key that the shop config does not list counts as 0 diamonds.
    /// </summary>
    int InstantDiamonds => TankGameConfig.shopConfig.Diamonds.GetValueOrDefault(vipKey)?.diamond ?? 0;

    void InitUI()
    {
        Node.FillParent();
        textTitle.Text = Texts.Get(CheckIsSVIP() ? "SVIP_TITLE" : "VIP_TITLE");
        Set("ImageRecommend/TextName", Texts.Get("SHOP_FEATURED"));
        Set("ItemDC/TextC", ShopViews.Format("VIP_INSTANT", InstantDiamonds));
        Set("ImageClaim/TextName", Texts.Get("BTN_CLAIM_REWARD"));
        Set("ImageClaimed/TextName", Texts.Get("VIP_CLAIMED"));
        for (int i = 1; i <= 5; i++)
            Set("ImageP" + i + "/TextPrompt", Texts.Get("TIP_VIP_PERK" + i));
        spin = ShopViews.Spin(itemLoading["ImageIcon"]);
    }

    /// <summary>
    /// Paths start at itemNormal, so the dialog's title and close button cannot be reached through
    /// Set or Show.
    /// </summary>
    void Set(string path, string text) => itemNormal.Require<Label>(path).Text = text;

    void Show(string path, bool shown) => itemNormal[path].Active = shown;

    void InitClickEvent()
    {
        ShopViews.Bind(imageClose, () => KvResourceLoader.ReleaseSceneObject(Node));
        ShopViews.Bind(itemNormal["ImageBuy"], Buy);
        // The pop-up stays open after a claim; the plate changes once getVipCb returns a record
        // with is_claimed set.
        ShopViews.Bind(itemNormal["ImageClaim"], () => vipInfo.claimVipRewardRequestCb?.Invoke());
    }

    /// <summary>The card's cap is checked against the one VIP record that both cards fill.</summary>
    void Buy()
    {
        var vip = vipInfo.getVipCb?.Invoke();
        // Without a VIP record the check runs with expiry 0 and nothing claimed.
        if (vipRule.CheckInLimit(vip?.expire_ts ?? 0, vip?.is_claimed ?? false, KvTime.GetTime()))
        {
            // The notice hangs on the parent and this pop-up stays open, unlike after a purchase
            // call.
            CommonUtil.ShowVipLimit(Node.Parent);
            return;
        }
        Native.BuyProduct(vipKey);
        KvResourceLoader.ReleaseSceneObject(Node);
    }

    protected override void OnFrame()
    {
        if (ready)
            RefreshStatus();
    }

    void RefreshStatus()
    {
        // Daily amount with the card's length in days; a running VIP overwrites it below with the
        // amount alone.
        Set("ItemDA/TextA", ShopViews.Format("VIP_DAILY", vipRule.daily_diamond) + " (<color=#FFF000FF>"
            + ShopViews.Format("VIP_DAY", vipRule.GetPerVipDays()) + "</color>)");
        bool pricesLoaded = Native.PriceIsLoaded();
        // An SVIP card shows no claim or remaining time, even while a VIP is running; only the
        // price state decides between buy button and spinner.
        if (CheckIsSVIP())
        {
            Show("ImageRecommend", true);
            Show("ImageTime", false);
            Show("ImageClaim", false);
            Show("ImageClaimed", false);
            Show("ItemDC", true);
            Show("ImageBuy", pricesLoaded);
            ShowPrice(pricesLoaded);
            return;
        }
        Show("ImageRecommend", false);
        long now = KvTime.GetTime();
        var vip = vipInfo.getVipCb?.Invoke();
        // The expiry moment itself no longer counts as active. While active, exactly one of claim
        // and claimed is shown; otherwise the buy button takes their place once prices are in.
        bool active = vip is not null && now < vip.expire_ts;
        Show("ImageTime", active);
        Show("ImageBuy", !active && pricesLoaded);
        Show("ImageClaim", active && !vip!.is_claimed);
        Show("ImageClaimed", active && vip!.is_claimed);
        Show("ItemDC", !active);
        if (active)
        {
            Set("ItemDA/TextA", ShopViews.Format("VIP_DAILY", vipRule.daily_diamond));
            Set("ImageTime/TextName", ShopViews.Format("VIP_LEFTDAY", KvTime.GetViewFormatTime((int)(vip!.expire_ts - now))));
            // From next_ts on, the spinner turns until the record carries a later time, and the
            // text below is emptied so that it never counts into negative time.
            itemLoading.Active = now >= vip.next_ts;
            Set("ImageClaimed/TextNext", now < vip.next_ts
                ? ShopViews.Format("TIP_TIME_2", KvTime.GetViewFormatTime((int)(vip.next_ts - now)))
                : "");
            return;
        }
        ShowPrice(pricesLoaded);
    }

    void ShowPrice(bool pricesLoaded)
    {
        // Spinner and price exclude each other: the label is written only after the prices have
        // loaded, and a missing price leaves it empty.
        itemLoading.Active = !pricesLoaded;
        if (pricesLoaded)
            Set("ImageBuy/TextName", Native.GetLocationPrice(vipKey) ?? "");
    }

    /// <summary>
    /// The spin tween is stopped with the view, as it would otherwise keep turning a node that is
    /// gone.
    /// </summary>
    protected override void OnDestroy() => spin?.Kill();
}
