using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// A capture point's marker over the battle: its plate and progress ring, a line on what is happening there, the
/// distance to it, and an arrow at the screen's edge while the point is out of view.
/// </summary>
public sealed class FlagMarkAll : FlagPrg
{
    public const string CAPTURE_MARK = "CaptureMark";
    public const string MARK_PLATE_PRG = "MarkPlatePrg";

    /// <summary>Bits of <see cref="SetInfoDetail"/>.</summary>
    public const int DETAIL_STATE = 1, DETAIL_DIST = 2, DETAIL_DIR = 4;

    /// <summary>UI units of backing beside the state's words, both sides together.</summary>
    const float StatePadding = 28;

    public Node? captureMark;
    public Node? stateInfo;
    Label? stateText;
    float stateWidth;
    public Label? distInfo;
    public Node? dirInfo;
    public int curDetail = DETAIL_STATE | DETAIL_DIST | DETAIL_DIR;
    public float curDir = 90;
    public int curDist;

    public override void Init(Node? tar, Node? parent)
    {
        captureMark = tar ?? CreateMark(CAPTURE_MARK, parent);
        base.Init(captureMark?.Find(MARK_PLATE_PRG), null);
        stateInfo = captureMark?.Find("StateInfo");
        stateText = stateInfo?.Find("TextState")?.Get<Label>();
        stateWidth = stateInfo?.SizeDelta.X ?? 0;
        distInfo = captureMark?.Find("DistInfo")?.Get<Label>();
        dirInfo = captureMark?.Find("DirInfo");
    }

    /// <summary>Which lines show: the state, the distance and the arrow, one bit each.</summary>
    public void SetInfoDetail(int mask)
    {
        if (mask == curDetail)
            return;
        curDetail = mask;
        if (stateInfo is not null)
            stateInfo.Active = (mask & DETAIL_STATE) != 0;
        if (distInfo is not null)
            distInfo.Node.Active = (mask & DETAIL_DIST) != 0;
        if (dirInfo is not null)
            dirInfo.Active = (mask & DETAIL_DIR) != 0;
    }

    /// <summary>Degrees about the screen's normal, counter-clockwise.</summary>
    public void SetDir(float deg)
    {
        if (deg == curDir)
            return;
        curDir = deg;
        if (dirInfo is not null)
            dirInfo.LocalEuler = new Vector3(0, 0, deg);
    }

    /// <summary>Whole metres; the text is written only when that number changes.</summary>
    public void SetDistInfo(float metres)
    {
        int n = (int)MathF.Floor(metres);
        if (n == curDist)
            return;
        curDist = n;
        if (distInfo is not null)
            distInfo.Text = n.ToString(CultureInfo.InvariantCulture) + "m";
    }

    /// <summary>
    /// The line's backing hugs its words, so that it hides as little of the tanks' bars behind it as it can, and
    /// goes with no words at all.
    /// </summary>
    public void SetStateInfo(string text)
    {
        if (stateText is null)
            return;
        stateText.Text = text;
        if (stateInfo?.Get<Image>() is not { } backing)
            return;
        backing.Enabled = text.Length > 0;
        float width = MathF.Min(stateText.PreferredSize().X + StatePadding, stateWidth);
        stateInfo.SizeDelta = stateInfo.SizeDelta with { X = width };
    }

    public string GetStateInfo() => stateText?.Text ?? "";

    public override Node? GetMarkObj() => captureMark;
}
