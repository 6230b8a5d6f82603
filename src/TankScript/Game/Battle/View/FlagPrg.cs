namespace Brakmor.TankScript;

/// <summary>A capture point's name plate with a ring that fills as the point is taken, in the taker's colour.</summary>
public class FlagPrg : FlagBase
{
    public const string MARK_PLATE_PROGRESS = "MarkPlateProgress";

    /// <summary>Below this share of the way the ring stays hidden, unless it is forced to show.</summary>
    const float ShownProgress = 0.01f;

    public Node? markPlatePrg;
    public Node? prgLayer;
    public Image? prgBkg;
    public Image? prgBar;
    public int capColor;
    public bool fShowBar;
    float progress;

    public override void Init(Node? tar, Node? parent)
    {
        markPlatePrg = tar ?? CreateMark(MARK_PLATE_PROGRESS, parent);
        base.Init(markPlatePrg?.Find(MARK_PLATE), null);
        prgLayer = markPlatePrg?.Find("Bkg/Progress");
        prgBkg = markPlatePrg?.Find("Bkg")?.Get<Image>();
        prgBar = prgLayer?.Get<Image>();
        capColor = FlagColor.FLAGCOLOR_WHITE;
    }

    public void SetCaptureColor(int value)
    {
        if (value == capColor)
            return;
        capColor = value;
        if (prgBar is not null)
            prgBar.Color = FlagColor.FetchFlagColor(value);
    }

    public int GetCaptureColor() => capColor;

    /// <summary>0 to 1; the ring shows while the point is being taken, or always when forced.</summary>
    public void SetProgress(float prg, bool forceShowBar)
    {
        bool shown = prg > ShownProgress || forceShowBar;
        if (prgBkg is not null)
            prgBkg.Enabled = shown;
        if (prgBar is not null)
        {
            prgBar.Enabled = shown;
            prgBar.FillAmount = prg;
        }
        progress = prg;
        fShowBar = forceShowBar;
    }

    public bool ForcedShowBar() => fShowBar;

    public float GetProgress() => progress;

    public override Node? GetMarkObj() => markPlatePrg;
}
