/*
 * Fills and wires the pop-up shown when diamonds are short: the close cross releases it, while the
 * confirm button hands it and the caller's callback to PopupEntrance.GoOn.
 */
namespace Brakmor.TankScript;

/// <summary>Says the diamonds are short and offers the way to the diamond shop.</summary>
public sealed partial class InsufficientDiamondsView : Component
{
    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Label textDesc = null!;
    public Label textConfirmName = null!;
    public Node imageClose = null!;
    public Node imageConfirm = null!;

    /// <summary>
    /// The Node and Label fields must be set before this call, since it writes to them straight
    /// away.
    /// </summary>
    public void Init(Action? confirmCallback)
    {
        Node.FillParent();
        (textTitle.Text, textDesc.Text) = PopupEntrance.NotEnoughTexts(MyAssetInfo.ASSET_DIAMOND);
        textConfirmName.Text = Texts.Get("BTN_GO");
        PointerClickListener.Get(imageClose).onClick = _ => KvResourceLoader.ReleaseSceneObject(Node);
        PointerClickListener.Get(imageConfirm).onClick = _ => PopupEntrance.GoOn(Node, confirmCallback);
        PopupEntrance.Play(imageConfirmBg);
    }
}
