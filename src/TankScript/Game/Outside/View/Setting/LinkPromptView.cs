/*
 * Shows a finished title and message with an OK button. The caller passes both texts already
 * translated, as only the OK caption is looked up here; OK and the close button do the same,
 * releasing the node.
 */
namespace Brakmor.TankScript;

/// <summary>A message box of the device link: a title, the words, and OK.</summary>
public sealed class LinkPromptView : Component
{
    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Label textDesc = null!;
    public Node imageClose = null!;
    public Node imageConfirm = null!;

    public void Init(string title, string desc)
    {
        Node.FillParent();
        textTitle.Text = title;
        textDesc.Text = desc;
        imageConfirm.Require<Label>("TextName").Text = Texts.Get("BTN_OK");
        SettingUi.Bind(imageClose, Close);
        SettingUi.Bind(imageConfirm, Close);
        PopupEntrance.Play(imageConfirmBg);
    }

    void Close() => KvResourceLoader.ReleaseSceneObject(Node);
}
