namespace Brakmor.TankScript;

/// <summary>Says an asset is short and offers the way to the shop.</summary>
public sealed partial class AssetNotEnoughView : Component
{
    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Label textNotEnoughDesc = null!;
    public Label textConfirmName = null!;
    public Node imageClose = null!;
    public Node imageConfirm = null!;

    /// <param name="assetName">The text key of the asset, such as "GOLD".</param>
    public void Init(string assetName, Action? confirmCallback)
    {
        Node.FillParent();
        (textTitle.Text, textNotEnoughDesc.Text) = PopupEntrance.NotEnoughTexts(assetName);
        textConfirmName.Text = Texts.Get("BTN_GO");
        PointerClickListener.Get(imageClose).onClick = _ => KvResourceLoader.ReleaseSceneObject(Node);
        PointerClickListener.Get(imageConfirm).onClick = _ => PopupEntrance.GoOn(Node, confirmCallback);
        PopupEntrance.Play(imageConfirmBg);
    }
}
