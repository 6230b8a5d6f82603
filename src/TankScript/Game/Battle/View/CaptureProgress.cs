namespace Brakmor.TankScript;

/// <summary>
/// The capture bar of domination: the point the focused tank stands in, what is happening there and how far it is
/// taken, faded in while the tank is inside a point and out otherwise.
/// </summary>
public sealed class CaptureProgress : Component
{
    const float FadeRate = 1.5f;

    public Label capText = null!;
    public Node capBarBkg = null!;
    public Image capBar = null!;
    public Node markPlate = null!;
    public FlagBase flagBase = new();
    AlphaGroup canvasGrp = null!;
    public float tarAlpha;
    FlagState flagState;
    string flagName = "";
    int capColor;

    protected override void OnCreate()
    {
        flagBase = new FlagBase();
        flagBase.Init(markPlate, null);
        canvasGrp = Node.GetOrAdd<AlphaGroup>();
        flagName = "";
        capColor = 0;
        // The first state shown always writes its text.
        flagState = (FlagState)(-1);
    }

    protected override void OnFrame()
    {
        float d = tarAlpha - canvasGrp.Alpha;
        canvasGrp.Alpha = Scalar.Clamp01(canvasGrp.Alpha + MathF.Sign(d) * MathF.Min(MathF.Abs(d), Time.Delta) * FadeRate);
    }

    protected override void OnDestroy() => flagBase.DestoryObj();

    public void SetCapColor(int cColor)
    {
        if (cColor == capColor)
            return;
        capBar.Color = FlagColor.FetchFlagColor(cColor);
        capColor = cColor;
    }

    public void SetFlagState(FlagState state, string name)
    {
        if (state == flagState && name == flagName)
            return;
        capText.Text = state switch
        {
            FlagState.FLAGSTATE_DEFEND => Texts.Get("FLAGSTATE_DEFENDING"),
            FlagState.FLAGSTATE_CONTESTED => Texts.Get("FLAGSTATE_CONTESTED_BAR"),
            FlagState.FLAGSTATE_CLEARING => Texts.Get("FLAGSTATE_CLEARING_BAR"),
            FlagState.FLAGSTATE_TAKING => string.Format(Texts.Get("FLAGSTATE_TAKING_BAR"), name),
            // A point someone else holds, and one the other side is taking from us, read as plainly as the rest.
            FlagState.FLAGSTATE_CAPTURE => string.Format(Texts.Get("FLAGSTATE_CAPTURE_BAR"), name),
            FlagState.FLAGSTATE_LOSING => string.Format(Texts.Get("FLAGSTATE_LOSING_BAR"), name),
            _ => "",
        };
        capBarBkg.Active = state != FlagState.FLAGSTATE_DEFEND;
        flagBase.SetFlagName(name);
        (flagState, flagName) = (state, name);
    }

    public void SetCanvasAlpha(float tar, bool hard)
    {
        if (hard)
            canvasGrp.Alpha = tar;
        else
            tarAlpha = tar;
    }

    public void SetFlagColor(int fColor) => flagBase.SetFlagColor(fColor);

    public void SetProgress(float prg) => capBar.FillAmount = prg;

    public float Alpha => canvasGrp.Alpha;
}
