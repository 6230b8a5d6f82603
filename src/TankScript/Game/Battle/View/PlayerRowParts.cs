using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>
/// What every player row of a battle's lists shows, built and filled under the same names: the own player's rim,
/// the face, flag, name and legion, the tank's quality stars, its plate and its ability.
/// </summary>
static class PlayerRowParts
{
    /// <summary>The amber rim over the whole row, shown on the own player's row.</summary>
    public static void SelfRim(Node row)
    {
        var self = Fill("ImageSelf");
        Frame(self, KitSprites.CardRim, Theme.Amber).RaycastTarget = false;
        self.WithParent(row);
    }

    /// <summary>The player's face, a square of the given size, optionally on a framed ground.</summary>
    public static Node Avatar(float size, float face, string? ground = null)
    {
        var avatar = Box("ImageHB", new Vector2(size));
        if (ground is not null)
            Frame(avatar, ground).RaycastTarget = false;
        Icon("ImageIcon", "head_01", face).WithParent(avatar);
        return avatar;
    }

    /// <summary>The legion's name, left-aligned and muted under the player's name.</summary>
    public static Node Legion(Vector2 size, float fontSize)
    {
        var legion = Caption("TextAlliance", "", size, out var label, fontSize, TextAlign.Left);
        label.Color = Theme.TextMuted;
        return legion;
    }

    /// <summary>Five stars side by side, of which the view shows one more than the tank's quality.</summary>
    public static Node Stars(float size)
    {
        var stars = Box("ImageStar", new Vector2(5 * size, size));
        stars.Add(new RowLayout { Spacing = 0, ChildAlignment = LayoutAlignment.MiddleLeft });
        for (int i = 0; i < 5; i++)
            Icon("Star" + i, "result_star", size).WithParent(stars);
        return stars;
    }

    /// <summary>The tank's plate: its tier's numeral and its name, each at its offset from the plate's middle.</summary>
    public static Node TankPlate(
        Vector2 size, float levelSize, float levelX, Vector2 nameSize, float nameX, float fontSize)
    {
        var plate = Box("ImageLN", size);
        Icon("ImageLevel", "roman_num_1", levelSize).WithParent(plate, new Vector2(levelX, 0));
        Caption("TextName", "", nameSize, out _, fontSize, TextAlign.Left).WithParent(plate, new Vector2(nameX, 0));
        return plate;
    }

    /// <summary>Fills the player's half of a row: the own rim, the face, the flag, the name and the legion.</summary>
    public static void ShowPlayer(Node row, bool self, int avatar, string flag, string name, string legion)
    {
        row["ImageSelf"].Active = self;
        row["ImageHB/ImageIcon"].Require<Image>().Sprite = AtlasUtil.GetHeadIcon(avatar);
        row["ImageFlag"].Require<Image>().Sprite = AtlasUtil.GetFlagIcon(flag, true);
        row["TextName"].Require<Label>().Text = name;
        row["TextAlliance"].Require<Label>().Text = legion;
    }

    /// <summary>Fills the tank's half: stars, name, tier numeral and ability icon; a tank not in the tables has none.</summary>
    public static void ShowTank(Node row, TankConfig? config, int quality, int level)
    {
        CommonUtil.SetTankStar(row["ImageStar"], quality);
        row["ImageLN/TextName"].Require<Label>().Text = config is null ? "" : Texts.Get(config.tank);
        row["ImageLN/ImageLevel"].Require<Image>().Sprite =
            AtlasUtil.GetRomanNum(CommonUtil.GetTankViewLevel(level, quality));
        string prop = config is null ? "" : TankGameConfig.GetPropName(config.ITEM);
        row["ImageProp"].Require<Image>().Sprite = prop.Length > 0 ? AtlasUtil.GetPropIcon(prop) : null;
    }
}
