namespace Brakmor.TankScript;

/// <summary>
/// A capture point's round name plate on a map or a bar: the point's letter on a disc in the colour of its owner.
/// Without a plate object it still keeps the point's name and colours, for those who only read them.
/// </summary>
public class FlagBase
{
    public const string MARK_PLATE = "MarkPlate";

    protected Node? markObj;
    Image? plate;
    Label? capName;
    string flagName = "";
    public int flagColor = -1;

    /// <summary>Takes a plate object, or makes the plate template under the parent when given none.</summary>
    public virtual void Init(Node? mark, Node? parent)
    {
        markObj = mark ?? (parent is null ? null : KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, TemplateName, parent));
        plate = markObj?.Find("ImagePlate")?.Get<Image>();
        capName = markObj?.Find("CapName")?.Get<Label>();
        SetFlagColor(FlagColor.FLAGCOLOR_WHITE);
    }

    protected virtual string TemplateName => MARK_PLATE;

    public void SetFlagName(string name)
    {
        flagName = name;
        if (capName is not null)
            capName.Text = name;
    }

    public string GetFlagName() => flagName;

    /// <summary>Recolours the plate when the value changed.</summary>
    public void SetFlagColor(int value)
    {
        if (value == flagColor)
            return;
        flagColor = value;
        if (plate is not null)
            plate.Color = FlagColor.FetchFlagColor(value);
    }

    public virtual void SetPosition(Vector2 position)
    {
        if (markObj is not null)
            markObj.AnchoredPosition = position;
    }

    public virtual void SetScale(float scale)
    {
        if (markObj is not null)
            markObj.LocalScale = new Vector3(scale, scale, 1);
    }

    public virtual void DestoryObj() => KvResourceLoader.ReleaseSceneObject(markObj);

    public Node? GetMarkObj() => markObj;
}
