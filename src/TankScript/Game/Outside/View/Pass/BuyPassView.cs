/*
 * Shows the two pass products, sells them and counts down to the season's end. Init stores the end
 * time, fills the texts, binds the buttons and hides both buy buttons; after that the frame hooks
 * carry on, OnFrame rewriting the countdown and OnLateFrame revealing the buttons once prices have
 * loaded. A tap on a buy button runs Buy, which either starts the purchase or asks for
 * confirmation first. Both ways end by releasing the view's node.
 */
namespace Brakmor.TankScript;

/// <summary>
/// The pass offer: the valor pass ("spass") and the valor pass plus ("pass", with diamonds), the season's
/// countdown, and a warning before buying late in a season below its last level.
/// </summary>
public sealed partial class BuyPassView : Component
{
    public Label textCountdown = null!;
    public Label textPrompt = null!;
    public Node itemSP = null!;
    public Node itemBP = null!;
    public Node imageClose = null!;
    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    long passNextTs;
    bool pricesShown;

    public void Init(long nextTs, int passLevel)
    {
        passNextTs = nextTs;
        InitUI();
        InitClickEvent(passLevel);
        AudioTool.Instance.PlayBuyPassSE();
        // Hidden until OnLateFrame has prices to write, so nobody can tap a button that shows no
        // price.
        itemSP["ImageBuy"].Active = false;
        itemBP["ImageBuy"].Active = false;
        PopupEntrance.Play(imageConfirmBg);
    }

    /// <summary>
    /// The index is the row's place in the card: row 3 reads TIP_VALORPASS_PERK3, and a row past 4
    /// gets an empty text.
    /// </summary>
    public static string GetDesc(int index) => index switch
    {
        0 => Texts.Get("TIP_BUY_VALOR_PASS_2"),
        >= 1 and <= 4 => Texts.Get("TIP_VALORPASS_PERK" + index),
        _ => "",
    };

    void InitUI()
    {
        Node.FillParent();
        textTitle.Text = Texts.Get("BUY_VALOR_PASS");
        textPrompt.Text = ShopViews.Format("TIP_VALOR_PASS_VALID", Texts.Get("VALOR_PASS"));
        itemSP.Require<Label>("TextTitle").Text = Texts.Get("VALOR_PASS");
        itemBP.Require<Label>("TextTitle").Text = Texts.Get("VALOR_PASS") + " <color=#fff153FF><b><size=90>"
            + Texts.Get("PLUS") + "</size></b></color>";
        FillDesc(itemSP);
        FillDesc(itemBP);
        itemBP.Require<Label>("ImageDiamond/TextName").Text = Texts.Get("TIP_BUY_VALOR_PASS_3");
        // A product missing from the shop's diamond table shows as 0 instead of failing.
        itemBP.Require<Label>("ImageDiamond/TextValue").Text =
            ShopViews.Number(TankGameConfig.shopConfig.Diamonds.GetValueOrDefault("pass")?.diamond ?? 0);
    }

    static void FillDesc(Node card)
    {
        var rows = card["ItemDesc"];
        for (int i = 0; i < rows.ChildCount; i++)
            rows.Children[i].Require<Label>("TextDesc").Text = GetDesc(i);
    }

    void InitClickEvent(int passLevel)
    {
        ShopViews.Bind(imageClose, () => KvResourceLoader.ReleaseSceneObject(Node));
        ShopViews.Bind(itemSP["ImageBuy"], () => Buy("spass", passLevel));
        ShopViews.Bind(itemBP["ImageBuy"], () => Buy("pass", passLevel));
    }

    /// <summary>Late in a season, below the last level, the player is warned first; the limit itself warns.</summary>
    void Buy(string key, int passLevel)
    {
        var config = TankGameConfig.pathOfValorConfig;
        // With tip_days at 7, more than 604800 seconds left buys at once, while exactly 604800
        // still warns a player below max_lvl.
        long left = passNextTs - KvTime.GetTime();
        if (left > config.tip_days * 86400L || passLevel >= config.max_lvl)
        {
            Native.BuyProduct(key);
            KvResourceLoader.ReleaseSceneObject(Node);
            return;
        }
        // The purchase and the release sit in the callback, so the offer stays open behind the
        // warning until it runs.
        CommonUtil.ShowConfirmationWarn(Texts.Get("BUY_VALOR_PASS"), Texts.Get("BUY_VALOR_PASS_WARNING"), () =>
        {
            Native.BuyProduct(key);
            KvResourceLoader.ReleaseSceneObject(Node);
        }, Node, "BTN_CANCEL", "BTN_OK");
    }

    protected override void OnFrame()
    {
        long now = KvTime.GetTime();
        // At or past the season's end the line goes blank, so it can't count below zero.
        textCountdown.Text = now < passNextTs
            ? ShopViews.Format("TIP_SEASON_END", KvTime.GetViewFormatTime((int)(passNextTs - now)))
            : "";
    }

    protected override void OnLateFrame()
    {
        // The flag makes this a one-time step: later frames return here without asking for prices
        // again.
        if (pricesShown || !Native.PriceIsLoaded())
            return;
        pricesShown = true;
        itemSP["ImageBuy"].Active = true;
        itemBP["ImageBuy"].Active = true;
        itemSP.Require<Label>("ImageBuy/TextPrice").Text = Native.GetLocationPrice("spass") ?? "";
        itemBP.Require<Label>("ImageBuy/TextPrice").Text = Native.GetLocationPrice("pass") ?? "";
    }
}
