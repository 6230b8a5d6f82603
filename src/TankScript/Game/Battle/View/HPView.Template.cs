using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class HPView
{
    const float BarWidth = BloodBorderCreater.OtherWidth;

    /// <summary>Name and flag over the bar, the tank's level, name and stars under it; the root sits on the point.</summary>
    [Template(PrefabMenu.Inner, TEMPLATE)]
    static Node Build()
    {
        var root = Box(TEMPLATE, new Vector2(BarWidth + 60, 110));
        root.Pivot = new Vector2(0.5f, 0);
        root.Add(new AlphaGroup { Alpha = 0, BlocksRaycasts = false });
        NameAndFlag().WithParent(Box("InfoRoot", new Vector2(BarWidth + 60, 34)).WithParent(root, new Vector2(0, 38)));
        HpBar("Blood", BarWidth, 14).WithParent(root, new Vector2(0, 8));
        TankInfo().WithParent(root, new Vector2(0, -26));
        var dead = Icon("DeadIcon", HudSprites.Skull, 44).WithParent(root, new Vector2(0, 4));
        dead.Active = false;
        return root;
    }

    static Node NameAndFlag()
    {
        var row = Box("NameAndFlag", new Vector2(BarWidth + 60, 34));
        Icon("Flag", "UN", 30).WithParent(row, new Vector2(-BarWidth / 2 - 4, 0));
        var name = Caption("NickName", "", new Vector2(BarWidth + 10, 34), out var label, 24, TextAlign.Left)
            .WithParent(row, new Vector2(18, 0));
        label.OutlineWidth = 3;
        _ = name;
        return row;
    }

    /// <summary>The tank's level numeral and name on a dark plate, and its stars under the plate.</summary>
    static Node TankInfo()
    {
        var info = Box("TankInfoRoot", new Vector2(BarWidth + 60, 48));
        var plate = Box("ImageLN", new Vector2(BarWidth + 20, 28)).WithParent(info, new Vector2(0, 8));
        plate.Add(new Image { Color = Theme.PanelDeep.WithAlpha(0.55f), RaycastTarget = false });
        plate.Add(new RoundClip { CornerRadius = 8 });
        var level = Icon("ImageLevel", "roman_num_1", 28).WithParent(plate, new Vector2(-BarWidth / 2 + 8, 0));
        level.LocalScale = new Vector3(0.55f, 0.55f, 1);
        Caption("TextName", "", new Vector2(BarWidth - 24, 28), out _, 20, TextAlign.Left)
            .WithParent(plate, new Vector2(18, 0));
        var stars = Box("StarList", new Vector2(5 * 16, 16)).WithParent(info, new Vector2(0, -16));
        stars.Add(new RowLayout { Spacing = 0, ChildAlignment = LayoutAlignment.MiddleCenter });
        for (int i = 0; i < Stars; i++)
            Icon("Star" + i, HudSprites.Star, 16).WithParent(stars);
        return info;
    }

    /// <summary>
    /// An HP bar as the bar logic expects it: "Borders" is the frame in the side's colour with the fill and ruler
    /// inside, "ShieldBorder" the armour line under it, "HPChangeText" the floating number and "AddBlood" the glow.
    /// </summary>
    internal static Node HpBar(string name, float width, float height)
    {
        var blood = Box(name, new Vector2(width + 6, height + 14));
        var glow = Box("AddBlood", new Vector2(width + 16, height + 16)).WithParent(blood, new Vector2(0, 3));
        glow.Add(new Image { Color = Theme.Good.WithAlpha(0.55f), RaycastTarget = false });
        glow.Add(new AlphaGroup { Alpha = 0, BlocksRaycasts = false });
        var borders = Box("Borders", new Vector2(width + 6, height + 6)).WithParent(blood, new Vector2(0, 3));
        borders.Add(new Image { Color = TankGameColorConfig.TeammateBorderColor, RaycastTarget = false });
        var trough = Box("Trough", new Vector2(width, height)).WithParent(borders);
        trough.Add(new Image { Color = TankGameColorConfig.BloodBorderColor.WithAlpha(0.6f), RaycastTarget = false });
        var fill = Box("HpFill", new Vector2(width, height)).WithParent(borders);
        fill.Add(new Image
        {
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            Color = Color.White,
            RaycastTarget = false,
        });
        var gloss = Box("Gloss", new Vector2(width, height * 0.4f)).WithParent(borders, new Vector2(0, height * 0.3f));
        gloss.Add(new Image { Color = Color.White.WithAlpha(0.22f), RaycastTarget = false });
        var rules = Box("Rules", new Vector2(width, height)).WithParent(borders);
        rules.Add(new RowLayout { ChildAlignment = LayoutAlignment.LowerLeft });
        var shield = Box("ShieldBorder", new Vector2(width + 6, 7)).WithParent(blood, new Vector2(0, -height / 2 - 4));
        shield.Add(new Image { Color = Theme.Outline.WithAlpha(0.7f), RaycastTarget = false });
        var armour = Box("ShieldHP", new Vector2(width, 4)).WithParent(shield);
        armour.Add(new Image
        {
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            Color = Theme.Warning,
            RaycastTarget = false,
        });
        var number = Caption("HPChangeText", "", new Vector2(160, 40), out _, height * 2, TextAlign.Left)
            .WithParent(blood, new Vector2(width / 2 + 90, 10));
        number.Add(new AlphaGroup { Alpha = 0, BlocksRaycasts = false });
        return blood;
    }

    /// <summary>A tick of the ruler at every 10 000 HP, across the whole bar.</summary>
    [Template(PrefabMenu.Inner, "FullBar")]
    static Node BuildFullBar() => Tick("FullBar", 1);

    /// <summary>A tick at every 2000 HP, half the bar's height.</summary>
    [Template(PrefabMenu.Inner, "HalfBar")]
    static Node BuildHalfBar() => Tick("HalfBar", 0.5f);

    static Node Tick(string name, float share)
    {
        // The ruler sets the height from the bar the tick lands in.
        var tick = Box(name, new Vector2(2, 14 * share));
        tick.Add(new Image { Color = Theme.Outline.WithAlpha(0.75f), RaycastTarget = false });
        return tick;
    }
}
