namespace Brakmor.TankScript;

/// <summary>
/// The title screen of the China channel: the player ticks the agreement box, which links the four agreements,
/// before the enter button signs in; a button beside it shows the age rating.
/// </summary>
public sealed partial class LoginInfoSpecialView : Component
{
    /// <summary>The "please agree" hint stays this long in seconds, then fades out over the next one.</summary>
    const float HintStay = 2;
    const float HintFade = 1;

    Button imageEnter = null!;
    Button imageAP = null!;
    Button imageSelect = null!;
    Button textLicence = null!;
    Button textUP = null!;
    Button textKP = null!;
    Button textTPL = null!;
    AlphaGroup itemSP = null!;
    Label textVersion = null!;
    bool isSelect;
    Tween? hintFade;

    public Button EnterButton => imageEnter;
    public Button AgeButton => imageAP;
    public Button SelectBox => imageSelect;
    public Button LicenceLink => textLicence;
    public Button UserPrivacyLink => textUP;
    public Button ChildPrivacyLink => textKP;
    public Button PartiesLink => textTPL;

    /// <summary>Whether the agreements are ticked.</summary>
    public bool IsSelect => isSelect;

    /// <summary>How visible the "please agree" hint is, from 0 to 1.</summary>
    public float HintAlpha => itemSP.Alpha;

    /// <summary>Whether the box is drawing the eye to itself.</summary>
    public bool EffectShown => imageSelect.Node["Effect"].Active;

    public void Init(Action loginCb)
    {
        Node.FillParent();
        textVersion.Text = LoginInfoView.VersionText();
        // A player who signed in on this device before has agreed already.
        isSelect = AccountManager.Instance.HasAccount();
        imageSelect.Node["RawImageIcon"].Active = isSelect;
        imageSelect.Node["Effect"].Active = false;
        itemSP.Alpha = 0;

        imageEnter.Clicked += () => Enter(loginCb);
        imageAP.Clicked += ShowAgePrompt;
        imageSelect.PressedScale = 1;
        imageSelect.Clicked += ToggleAgreement;
        textLicence.Clicked += () => SafeUrl.Open(TankGameConfig.LICENCE_URL);
        textUP.Clicked += () => SafeUrl.Open(TankGameConfig.UP_URL);
        textKP.Clicked += () => SafeUrl.Open(TankGameConfig.KP_URL);
        textTPL.Clicked += () => SafeUrl.Open(TankGameConfig.TPL_URL);

        AudioTool.Instance.LoadLoginBGM();
        AudioTool.Instance.PlayLoginBGM();
    }

    void Enter(Action loginCb)
    {
        if (isSelect)
        {
            loginCb();
            return;
        }
        hintFade?.Kill();
        itemSP.Alpha = 1;
        hintFade = itemSP.TweenAlpha(0, HintFade).After(HintStay);
        imageSelect.Node["Effect"].Active = true;
    }

    void ShowAgePrompt()
    {
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Other, "AgePromptUI", Node.Parent) is { } prompt)
            prompt.Require<AgePromptView>().Init();
    }

    void ToggleAgreement()
    {
        isSelect = !isSelect;
        imageSelect.Node["RawImageIcon"].Active = isSelect;
        if (isSelect && imageSelect.Node["Effect"].Active)
            imageSelect.Node["Effect"].Active = false;
    }

    /// <summary>On the title screen the back key leaves the game.</summary>
    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.Escape))
            FrameLoop.Quit();
    }

    protected override void OnDestroy()
    {
        hintFade?.Kill();
        AudioTool.Instance.StopBgm();
    }
}
