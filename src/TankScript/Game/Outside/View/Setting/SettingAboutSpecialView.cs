/*
 * Runs the about tab that offers a service address to copy and four pages to open. Init keeps the
 * address, fits the tab into its area and binds the taps, but sets no texts. RefreshTextLanguage
 * writes those from the text table and can be called again to renew them; it has to follow Init,
 * which supplies the address it shows.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>The about tab of the China channel: the same description and address, and four pages to open.</summary>
public sealed partial class SettingAboutSpecialView : Component
{
    public Label textCompany = null!;
    public Label textEmail = null!;
    public Label textDesc = null!;
    public Node imageLogo = null!;
    public Node imageMailCopy = null!;
    public Node imageLicence = null!;
    public Node imageUP = null!;
    public Node imageKP = null!;
    public Node imageTPL = null!;

    string serviceMail = "";

    public void Init(string serviceMail, Node? popParent)
    {
        this.serviceMail = serviceMail;
        Node.FillParent();
        // Narrows the filled area: padding at the left and bottom, the right column plus padding
        // at the right, and the header at the top. It follows FillParent so that these offsets are
        // the ones that stay.
        Node.SetOffsets(new Vector2(Theme.Padding), new Vector2(-SettingInfoView.RightWidth - Theme.Padding,
            -SettingInfoView.HeaderHeight));
        // The template draws the logo as text, so an Image may be absent; where there is one, it
        // is kept from taking taps.
        if (imageLogo.Get<Image>() is { } logo)
            logo.RaycastTarget = false;
        SettingUi.Bind(imageMailCopy, () =>
        {
            // Copies the bare address, not the label's text, which also holds a caption and colour
            // tags.
            Device.Current.Clipboard = this.serviceMail;
            CommonUtil.ShowWarn(Texts.Get("TIP_COPY_SUCCESS"), Vector3.Zero, 110, Node);
        });
        SettingUi.Bind(imageLicence, () => SafeUrl.Open(TankGameConfig.LICENCE_URL));
        SettingUi.Bind(imageUP, () => SafeUrl.Open(TankGameConfig.UP_URL));
        SettingUi.Bind(imageKP, () => SafeUrl.Open(TankGameConfig.KP_URL));
        SettingUi.Bind(imageTPL, () => SafeUrl.Open(TankGameConfig.TPL_URL));
    }

    public void RefreshTextLanguage()
    {
        textCompany.Text = string.Format(CultureInfo.InvariantCulture, Texts.Get("ABOUT_DESC_1"),
            Texts.Get("DEV_COMPANY"));
        // Rich text is on for the white colour of the address, which is why the address is escaped
        // before it is placed between the tags.
        textEmail.RichText = true;
        textEmail.Text = Texts.Get("SERVICE_EMAIL") + "<color=#ffffffff>" + PlayerText.Escape(serviceMail) + "</color>";
        textDesc.Text = string.Format(CultureInfo.InvariantCulture, Texts.Get("ABOUT_DESC_2"),
            Texts.Get("GAME_CN_NAME"), Texts.Get("DEV_COMPANY"));
        SettingUi.SetText(imageLicence, "TextName", "LICENCE_CN");
        SettingUi.SetText(imageUP, "TextName", "USER_PRIVACY_CN");
        SettingUi.SetText(imageKP, "TextName", "KID_PRIVACY_CNT");
        SettingUi.SetText(imageTPL, "TextName", "THIRD_PARTY_LIST_CN");
    }
}
