/*
 * Asks for the last yes before the link, then sends the code carried over from the earlier views.
 * Init stores that code, fills the texts and binds the buttons; the no and close buttons only
 * release the view. Confirm calls linkDevice and leaves the outcome to its callback, which on a
 * refusal opens a prompt and then closes this view.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>The last question before the link: this device's account is left behind for the other.</summary>
public sealed class LinkConfirmView : Component
{
    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Label textDesc = null!;
    public Node imageClose = null!;
    public Node imageCancel = null!;
    public Node imageConfirm = null!;

    LinkCodeData linkCodeData = new();

    /// <summary>Moves the code's account here; on success the game restarts, otherwise the result code comes back.</summary>
    internal Action<string, Action<int>> linkDevice = AccountManager.Instance.LinkDevice;

    public void Init(string myName, LinkCodeData linkCodeData)
    {
        this.linkCodeData = linkCodeData;
        Node.FillParent();
        textTitle.Text = Texts.Get("DLG_LINK_TITLE");
        textDesc.RichText = true;
        // Only the first text is a format string; the name fills its placeholder in white within
        // the orange sentence, and is escaped because the label parses markup.
        textDesc.Text = string.Format(CultureInfo.InvariantCulture,
                "<color=#ffa633ff>" + Texts.Get("DLG_LINK_CONF_CONTENT1") + "</color>",
                "<color=#ffffffff>" + PlayerText.Escape(myName) + "</color>")
            + "\n\n" + Texts.Get("DLG_LINK_CONF_CONTENT2") + "\n" + Texts.Get("DLG_LINK_CONF_CONTENT3");
        imageCancel.Require<Label>("TextName").Text = Texts.Get("BTN_NO");
        imageConfirm.Require<Label>("TextName").Text = Texts.Get("BTN_YES");
        SettingUi.Bind(imageClose, Close);
        SettingUi.Bind(imageCancel, Close);
        SettingUi.Bind(imageConfirm, Confirm);
        PopupEntrance.Play(imageConfirmBg);
    }

    void Confirm() => linkDevice(linkCodeData.code, code =>
    {
        // Success needs nothing more from this view, and an answer that finds the view already
        // closed is dropped without a prompt.
        if (code == (int)RetCode.Success || Node.IsDestroyed)
            return;
        // Comes before Close because the prompt is hung on this node's parent.
        ShowPrompt(code);
        Close();
    });

    public void ShowPrompt(int code) => LinkCodeView.ShowPrompt(Node.Parent, code);

    void Close() => KvResourceLoader.ReleaseSceneObject(Node);
}
