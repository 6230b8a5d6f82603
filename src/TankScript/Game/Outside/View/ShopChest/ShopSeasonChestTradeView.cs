/*
 * Fills and wires the purchase dialog that the weekly and season cards open, on top of the
 * ShopTrade helpers it shares with ShopChestTradeView. Init runs once the dialog is created: Fill
 * writes texts, pictures and odds, Bind connects the close and confirm buttons, and the entrance
 * plays last. The balance is not checked here but in the callback the card passes in.
 */
namespace Brakmor.TankScript;

/// <summary>The purchase dialog of the weekly and season chests, in the currency of the chest.</summary>
public sealed class ShopSeasonChestTradeView : Component
{
    public Node imageConfirmBg = null!;
    public Node itemChest = null!;
    public Label textTitle = null!;
    public Label textDis = null!;
    public Label textCostValue = null!;
    public Image imageChest = null!;
    public Image imageCostIcon = null!;
    public Node imageClose = null!;
    public Node imageConfirm = null!;
    Action? buyChestCb;

    /// <summary>The rate table is that of the chest that opened the dialog: the weekly chest has its own.</summary>
    public void Init(int chestKey, int chestPrice, int chestDis, Sprite? picture, string buyTypeIcon, Action? buyChestCb,
        ChestRate rate)
    {
        this.buyChestCb = buyChestCb;
        ShopTrade.Fill(Node, textTitle, imageChest, imageConfirm, textDis, textCostValue, itemChest, chestKey,
            chestPrice, chestDis, picture, rate);
        // The one part Fill leaves out: ShopChestTradeView has no cost icon to set, while here the
        // currency varies by chest.
        imageCostIcon.Sprite = AtlasUtil.GetSpriteFromCommon(CommonUtil.GetChestBuyTypeIcon(buyTypeIcon));
        ShopTrade.Bind(Node, imageClose, imageConfirm, () => this.buyChestCb?.Invoke());
        PopupEntrance.Play(imageConfirmBg);
    }
}

/// <summary>What the two chest dialogs share.</summary>
static class ShopTrade
{
    public static void Fill(Node dialog, Label title, Image chest, Node confirm, Label dis, Label cost, Node itemChest,
        int chestKey, int price, int chestDis, Sprite? picture, ChestRate rate)
    {
        dialog.FillParent();
        title.Text = CommonUtil.GetChestRealName(chestKey);
        chest.Sprite = picture;
        ShopViews.AddShine(chest.Node, chestKey);
        // Zero stands for no second price. A season chest at 50 with a last price of 200 passes
        // 200, giving "Button_09" and the text "200"; the weekly card passes 0, giving "Button_05"
        // and an empty text.
        confirm.Require<Image>().Sprite = AtlasUtil.GetSpriteFromCommon(chestDis != 0 ? "Button_09" : "Button_05");
        dis.Text = chestDis != 0 ? ShopViews.Number(chestDis) : "";
        cost.Text = ShopViews.Number(price);
        ShopViews.SetRate(itemChest, rate);
    }

    public static void Bind(Node dialog, Node close, Node confirm, Action buy)
    {
        ShopViews.Bind(close, () => KvResourceLoader.ReleaseSceneObject(dialog));
        ShopViews.Bind(confirm, () => PopupEntrance.GoOn(dialog, buy));
    }
}
