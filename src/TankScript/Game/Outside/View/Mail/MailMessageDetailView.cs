/*
 * Shows one message as a pop-up: Init fills the texts and the banner from the mail, wires both
 * buttons to release the pop-up's own node and scales the panel in. It does not touch the read
 * state, which MailMessageView handles before opening it. Call Init once per instance, as each
 * call adds further click handlers.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>A message's pop-up: what happened, the legion it concerns with its banner, and OK.</summary>
public sealed partial class MailMessageDetailView : Component
{
    Node imageConfirmBg = null!;
    Label textTitle = null!;
    Label textAlliance = null!;
    Label textDesc = null!;
    Label textConfirmName = null!;
    Button imageClose = null!;
    Button imageConfirm = null!;
    Image imagePattern = null!;
    Image imageSymbol = null!;

    public Button ConfirmButton => imageConfirm;

    public void Init(MailData mail)
    {
        InitData(mail);
        InitClickEvent();
        PlayStartAnimation();
    }

    /// <summary>A message without a legion names none and shows the neutral banner.</summary>
    void InitData(MailData mail)
    {
        Node.FillParent();
        textTitle.Text = Texts.Get("DLG_NOTIFY");
        // The type number completes the text key, so type 3 reads MAIL_TYPE_DESC_3 and each type
        // shown needs such a text.
        textDesc.Text = Texts.Get("MAIL_TYPE_DESC_" + mail.mail_type.ToString(CultureInfo.InvariantCulture));
        textConfirmName.Text = Texts.Get("BTN_OK");
        var legion = mail.legion_info;
        textAlliance.Text = legion?.legion_name ?? "";
        imagePattern.Sprite = AtlasUtil.GetPatternIcon(legion?.legion_banner?.pattern ?? "");
        // The length pattern rejects null and an empty string alike, so both fall back to the
        // default symbol.
        imageSymbol.Sprite = AtlasUtil.GetSymbolIcon(
            legion?.legion_banner?.symbol is { Length: > 0 } symbol ? symbol : DefaultSymbol);
    }

    const string DefaultSymbol = "symbol_01";

    void InitClickEvent()
    {
        imageClose.Clicked += () => KvResourceLoader.ReleaseSceneObject(Node);
        imageConfirm.Clicked += () => KvResourceLoader.ReleaseSceneObject(Node);
    }

    void PlayStartAnimation()
    {
        // Scales the bordered panel only, not the root node that holds it.
        imageConfirmBg.LocalScale = new Vector3(0.6f);
        imageConfirmBg.TweenScale(1, 0.3f).Eased(Ease.OutSine);
    }
}
