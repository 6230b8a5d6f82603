/*
 * Fills in and runs the final account-deletion pop-up. Init stores the callback, sets the texts
 * and binds the two buttons; confirming invokes that callback and then closes, while cancelling
 * only releases the node. The node and label fields must be assigned before Init runs, because it
 * uses them at once.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>The last question before the account is deleted; only its confirm sends the deletion.</summary>
public sealed class DeleteSecondStepView : Component
{
    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Label textDesc = null!;
    public Label textCancelName = null!;
    public Label textConfirmName = null!;
    public Node imageCancel = null!;
    public Node imageConfirm = null!;

    Action? deleteAccountRequestCb;
    bool sent;

    public void Init(Node? popParent, Action? deleteAccountRequestCb)
    {
        _ = popParent;
        this.deleteAccountRequestCb = deleteAccountRequestCb;
        Node.FillParent();
        textTitle.Text = Texts.Get("LEGION_NOTICE");
        textDesc.Text = string.Format(CultureInfo.InvariantCulture, Texts.Get("DELETE_ACCOUNT_DESC2"),
            Texts.Get("BTN_BACK"));
        textCancelName.Text = Texts.Get("BTN_BACK");
        textConfirmName.Text = Texts.Get("EXIT_GAME");
        SettingUi.Bind(imageCancel, Close);
        SettingUi.Bind(imageConfirm, Confirm);
        PopupEntrance.Play(imageConfirmBg);
    }

    void Confirm()
    {
        if (sent)
            return;
        // Set before the callback runs, so that a second tap, or a call made from within the
        // callback, returns early and the request goes out once per view.
        sent = true;
        deleteAccountRequestCb?.Invoke();
        Close();
    }

    void Close() => KvResourceLoader.ReleaseSceneObject(Node);
}
