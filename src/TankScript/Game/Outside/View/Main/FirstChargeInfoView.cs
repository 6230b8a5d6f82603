namespace Brakmor.TankScript;

/// <summary>
/// The tank offer: a first-purchase tank for a new player ("first") or a second one for a veteran ("second"), its
/// stars, the player's level of it and the time left; it closes itself when the offer ends.
/// </summary>
public sealed partial class FirstChargeInfoView : Component
{
    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Label textCountdown = null!;
    public Label textBuyPrice = null!;
    public Image imageTank = null!;
    public Image imageLine = null!;
    public Node imageStar = null!;
    public Node imageLN = null!;
    public Node imageClose = null!;
    public Node imageBuy = null!;
    FirstChargeInfo? chargeInfo;
    bool isVeteran;
    bool pricesShown;

    public string GetPriceKey() => isVeteran ? "second" : "first";

    public void Init(FirstChargeInfo info, Func<int, int> getTankLevelCb, bool veteran)
    {
        chargeInfo = info;
        isVeteran = veteran;
        Node.FillParent();
        textTitle.Text = Texts.Get(isVeteran ? "DLG_SECOND_PURCHASE" : "DLG_FIRST_PURCHASE");
        if (TankGameConfig.GetTankConfig(info.tank_id) is { } tank)
        {
            imageTank.Sprite = AtlasUtil.GetTankPic(tank.id);
            imageLine.Sprite = AtlasUtil.GetChargeTankLine(tank.quality);
            CommonUtil.SetTankStar(imageStar, tank.quality);
            imageLN.Require<Image>("ImageLevel").Sprite = AtlasUtil.GetRomanNum(Math.Max(getTankLevelCb(tank.id), 1));
            imageLN.Require<Label>("TextName").Text = Texts.Get(tank.tank);
        }
        imageBuy.Active = false;
        ShopViews.Bind(imageClose, () => KvResourceLoader.ReleaseSceneObject(Node));
        ShopViews.Bind(imageBuy, () =>
        {
            Native.BuyProduct(GetPriceKey());
            KvResourceLoader.ReleaseSceneObject(Node);
        });
        PopupEntrance.Play(imageConfirmBg);
    }

    /// <summary>The price wait and the countdown, at the end of each frame.</summary>
    protected override void OnLateFrame()
    {
        if (chargeInfo is null)
            return;
        if (!pricesShown && Native.PriceIsLoaded())
        {
            pricesShown = true;
            imageBuy.Active = true;
            textBuyPrice.Text = Native.GetLocationPrice(GetPriceKey()) ?? "";
        }
        long now = KvTime.GetTime();
        if (now >= chargeInfo.next_refresh_ts)
        {
            KvResourceLoader.ReleaseSceneObject(Node);
            return;
        }
        textCountdown.Text = ShopViews.Format("TIP_TIME_2", KvTime.GetViewFormatTime((int)(chargeInfo.next_refresh_ts - now)));
    }
}
