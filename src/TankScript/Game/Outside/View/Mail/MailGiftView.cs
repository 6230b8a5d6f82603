/*
 * Shows the gift-code field and leaves the button's state and the check for empty text to
 * CodeInput.
 */
namespace Brakmor.TankScript;

/// <summary>The Redeem tab: a gift code is typed and sent as it stands.</summary>
public sealed partial class MailGiftView : Component
{
    Label textDesc = null!;
    Node imageClaim = null!;
    TextInput inputField = null!;
    MailInfo mailInfo = null!;

    public TextInput Input => inputField;

    public Node ClaimButton => imageClaim;

    public void Init(MailInfo info)
    {
        mailInfo = info;
        Node.FillParent();
        textDesc.Text = Texts.Get("REDEEM_CODE");
        inputField.Placeholder = Texts.Get("ENTER_THE_CODE");
        imageClaim.Require<Label>("TextName").Text = Texts.Get("BTN_OK");
        // The callback is looked up at the press, not at Init, and a null one makes the press do
        // nothing.
        CodeInput.Bind(inputField, imageClaim, code => mailInfo.claimGiftRequestCb?.Invoke(code));
    }
}
