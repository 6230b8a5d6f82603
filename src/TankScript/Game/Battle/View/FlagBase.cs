namespace Brakmor.TankScript;

/// <summary>
/// A capture point's round name plate on a map or a bar: the point's letter on a disc in the colour of its owner.
/// Without a plate object it still keeps the point's name and colours, for those who only read them.
/// </summary>
public class FlagBase
{
    public const string MARK_PLATE = "MarkPlate";

    public Node? markPlate;
    public Label? plateName;
    Image? plateImage;
    string flagName = "";
    public int flagColor;

    /// <summary>Takes a plate object, or makes the plate template under the parent when given none.</summary>
    public virtual void Init(Node? tar, Node? parent)
    {
        markPlate = tar ?? CreateMark(MARK_PLATE, parent);
        plateImage = markPlate?.Find("ImagePlate")?.Get<Image>();
        plateName = markPlate?.Find("CapName")?.Get<Label>();
        flagColor = FlagColor.FLAGCOLOR_WHITE;
    }

    /// <summary>A marker template under the parent; none without a parent, for a plate that is only read.</summary>
    protected static Node? CreateMark(string template, Node? parent) =>
        parent is null ? null : KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, template, parent);

    public void SetFlagName(string name)
    {
        flagName = name;
        if (plateName is not null)
            plateName.Text = name;
    }

    public string GetFlagName() => flagName;

    /// <summary>Recolours the plate and its letter when the value changed.</summary>
    public void SetFlagColor(int value)
    {
        if (value == flagColor)
            return;
        flagColor = value;
        if (plateImage is not null)
            plateImage.Color = FlagColor.FetchFlagColor(value);
        if (plateName is not null)
            plateName.Color = FlagColor.FetchNameColor(value);
    }

    public int GetFlagColor() => flagColor;

    public virtual void SetPosition(float x, float y, float z)
    {
        if (GetMarkObj() is { } mark)
            mark.AnchoredPosition = new Vector2(x, y);
    }

    public void SetPosition(Vector2 position) => SetPosition(position.X, position.Y, 0);

    public virtual void SetScale(float s)
    {
        if (GetMarkObj() is { } mark)
            mark.LocalScale = new Vector3(s, s, s);
    }

    public virtual void DestoryObj() => KvResourceLoader.ReleaseSceneObject(GetMarkObj());

    public virtual Node? GetMarkObj() => markPlate;
}
