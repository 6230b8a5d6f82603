namespace Brakmor.TankScript;

/// <summary>The title screen: the game's name over the backdrop, a pulsing "tap to begin" line and the version.</summary>
public sealed partial class LoginInfoView : Component
{
    /// <summary>The line's pulse: down to this alpha and back, once a second, after a pause.</summary>
    const float PulseAlpha = 0.6f;
    const float PulseDelay = 2;

    Button imageEnter = null!;
    Label textVersion = null!;
    Label textTap = null!;
    AlphaGroup line = null!;
    Tween? pulse;

    public Button EnterButton => imageEnter;

    public void Init(Action loginCb)
    {
        Node.FillParent();
        CommonUtil.ShowRB(Node);
        textVersion.Text = VersionText();
        textTap.Text = Texts.Get("TAP2BEGIN");
        pulse = line.TweenAlpha(PulseAlpha, 1).After(PulseDelay).Loop(Tween.Forever, yoyo: true);
        AudioTool.Instance.LoadLoginBGM();
        AudioTool.Instance.PlayLoginBGM();
        // The whole screen is the button: it neither shrinks nor clicks, the start sound is its answer.
        imageEnter.PressedScale = 1;
        imageEnter.Clicked += () =>
        {
            AudioTool.Instance.PlayGameStartSE();
            loginCb();
        };
    }

    /// <summary>"V4.0.2"; a developer build adds its build number and the server it was pointed at.</summary>
    public static string VersionText() =>
        "V" + TankGameConfig.MAIN_VERSION + (TankGameConfig.IsRelease()
            ? ""
            : "-" + Native.GetBuildNumber() + "-" + TankGameSettings.LoadChooseServer());

    /// <summary>On the title screen the back key leaves the game.</summary>
    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.Escape))
            FrameLoop.Quit();
    }

    protected override void OnDestroy()
    {
        pulse?.Kill();
        AudioTool.Instance.StopBgm();
    }
}
