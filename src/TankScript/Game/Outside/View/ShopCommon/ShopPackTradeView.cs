/*
 * Fills and wires a purchase dialog whose nodes the template has already stored in the fields.
 * Init writes title, picture, amount and price, binds the close and confirm taps, and only then
 * starts the entrance animation.
 */
namespace Brakmor.TankScript;

/// <summary>The purchase dialog of a gold or medal pack: its picture, what it gives and its diamond price.</summary>
public sealed class ShopPackTradeView : Component
{
    public Node imageConfirmBg = null!;
    public Node itemPack = null!;
    public Label textTitle = null!;
    public Label textDis = null!;
    public Label textCostValue = null!;
    public Node imageClose = null!;
    public Node imageConfirm = null!;
    Action? confirm;

    /// <summary>
    /// The total comes from the caller because it may include a bonus, as the gold shop's does; the
    /// diamond price is read from the pack itself.
    /// </summary>
    public void Init(string asset, ShopResource pack, int total, Action? confirm)
    {
        this.confirm = confirm;
        Node.FillParent();
        textTitle.Text = ShopViews.Format("DLG_BUY_TITLE", Texts.Get(asset));
        itemPack.Require<Image>("ImageIcon").Sprite = AtlasUtil.GetSpriteFromShop(pack.name.ToLowerInvariant());
        itemPack.Require<Label>("TextGet").Text = Texts.Get("TIP_BUY_VALOR_PASS_3");
        itemPack.Require<Label>("ItemGC/TextValue").Text = CommonUtil.ConvertViewValue(total);
        itemPack.Require<Image>("ItemGC/ImageIcon").Sprite = AtlasUtil.GetAssetSmallIcon(asset);
        imageConfirm.Require<Image>().Sprite = AtlasUtil.GetSpriteFromCommon("Button_05");
        textDis.Text = "";
        textCostValue.Text = ShopViews.Number(pack.diamond);
        ShopViews.Bind(imageClose, () => KvResourceLoader.ReleaseSceneObject(Node));
        // The stored action is read when the tap comes, and it may be null.
        ShopViews.Bind(imageConfirm, () => PopupEntrance.GoOn(Node, this.confirm));
        PopupEntrance.Play(imageConfirmBg);
    }
}
