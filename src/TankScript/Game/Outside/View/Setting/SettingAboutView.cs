using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The about tab: who makes the game, the customer-service address with a copy button, and the terms of service
/// and privacy policy in the player's language. The China channel has a page of its own.
/// </summary>
public sealed partial class SettingAboutView : Component
{
    /// <summary>How far the next version is, as the backend reports it at login.</summary>
    public static int VERSION_PROGRESS;

    public Label textCompany = null!;
    public Label textEmail = null!;
    public Label textDesc = null!;
    public Label textProgressName = null!;
    public Label textProgressValue = null!;
    public Node sliderProgress = null!;
    public Image sliderFill = null!;
    public Node imageLogo = null!;
    public Node imageMailCopy = null!;
    public Node imageService = null!;
    public Node imagePrivacy = null!;

    string serviceMail = "";
    Node? popParent;

    /// <summary>The page of the player's language: "cn" only for simplified Chinese.</summary>
    public static string PageLanguage(string? language) => language == "zh" ? "cn" : "en";

    public static string TermsAddress(string? language) =>
        TankGameConfig.HelpHost() + "termsofservice_" + PageLanguage(language) + ".html";

    public static string PrivacyAddress(string? language) =>
        TankGameConfig.HelpHost() + "privacy_" + PageLanguage(language) + ".html";

    public void Init(string serviceMail, Node? popParent)
    {
        this.serviceMail = serviceMail;
        this.popParent = popParent;
        InitData();
        InitClickEvent();
    }

    void InitData()
    {
        Node.FillParent();
        Node.SetOffsets(new Vector2(Theme.Padding), new Vector2(-SettingInfoView.RightWidth - Theme.Padding,
            -SettingInfoView.HeaderHeight));
        if (imageLogo.Get<Image>() is { } logo)
            logo.RaycastTarget = false;
        // The next version's progress is kept up to date but not shown.
        textProgressValue.Text = VERSION_PROGRESS.ToString(CultureInfo.InvariantCulture) + "%";
        sliderFill.FillAmount = VERSION_PROGRESS / 100f;
        sliderProgress.Active = false;
    }

    void InitClickEvent()
    {
        SettingUi.Bind(imageMailCopy, CopyMail);
        SettingUi.Bind(imageService, () => SafeUrl.Open(TermsAddress(KvTextTool.Instance.curLanguage)), silent: true);
        SettingUi.Bind(imagePrivacy, () => SafeUrl.Open(PrivacyAddress(KvTextTool.Instance.curLanguage)), silent: true);
    }

    /// <summary>An empty address still copies, as the empty text.</summary>
    void CopyMail()
    {
        Device.Current.Clipboard = serviceMail;
        CommonUtil.ShowWarn(Texts.Get("TIP_COPY_SUCCESS"), Vector3.Zero, 110, Node);
    }

    public void RefreshTextLanguage()
    {
        textCompany.Text = Format("ABOUT_DESC_1", Texts.Get("DEV_COMPANY"));
        textEmail.RichText = true;
        textEmail.Text = Texts.Get("SERVICE_EMAIL") + "<color=#ffffffff>" + PlayerText.Escape(serviceMail) + "</color>";
        textDesc.Text = Format("ABOUT_DESC_2", Texts.Get("GAME_NAME"), Texts.Get("DEV_COMPANY"));
        textProgressName.Text = Texts.Get("NEXT_VERSION");
        SettingUi.SetText(imageService, "TextName", "BTN_SERVICE");
        SettingUi.SetText(imagePrivacy, "TextName", "BTN_POLICY");
    }

    static string Format(string key, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, Texts.Get(key), args);
}
