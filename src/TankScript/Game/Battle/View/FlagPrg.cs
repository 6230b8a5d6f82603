namespace Brakmor.TankScript;

/// <summary>A capture point's name plate with a ring that fills as the point is taken, in the taker's colour.</summary>
public class FlagPrg : FlagBase
{
    public const string MARK_PLATE_PROGRESS = "MarkPlateProgress";

    Image? ring;
    float progress;
    public int capColor = -1;
    public bool fShowBar;

    public override void Init(Node? mark, Node? parent)
    {
        base.Init(mark, parent);
        ring = markObj?.Find("ImageProgress")?.Get<Image>();
        SetCaptureColor(FlagColor.FLAGCOLOR_WHITE);
        SetProgress(0, false);
    }

    protected override string TemplateName => MARK_PLATE_PROGRESS;

    public void SetCaptureColor(int value)
    {
        if (value == capColor)
            return;
        capColor = value;
        if (ring is not null)
            ring.Color = FlagColor.FetchFlagColor(value);
    }

    /// <summary>0 to 1; the ring shows while the point is being taken, or always when forced.</summary>
    public void SetProgress(float value, bool forceShowBar)
    {
        progress = Scalar.Clamp01(value);
        fShowBar = forceShowBar;
        if (ring is null)
            return;
        ring.FillAmount = progress;
        ring.Node.Active = forceShowBar || progress > 0;
    }

    public float GetProgress() => progress;
}
