using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The pieces that the ban, pick and watch screens share: tank cards, player rows, map and mode blocks.</summary>
static class PickTemplates
{
    public const float CardWidth = 200;
    public const float CardHeight = 236;
    public const float RowWidth = 560;
    public const float RowHeight = 112;

    /// <summary>The ability icon's frame in a tank block's top right corner.</summary>
    const float PropSize = 44;

    /// <summary>From the block's top and right edges to the icon's centre.</summary>
    const float PropInset = 28;

    /// <summary>A tank block: quality frame, picture, stars, name with level and the ability icon.</summary>
    public static Node TankInfo(float width, float height, bool masked)
    {
        var block = Box("ImageTankInfo", new Vector2(width, height));
        var frame = Fill("ImageBF");
        frame.Add(new Image { Type = ImageType.Sliced, RaycastTarget = false });
        frame.SetParent(block);
        var picture = Box("ImageTank", new Vector2(width - 16, height * 0.62f));
        picture.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        if (masked)
        {
            var mask = Box("MaskTank", new Vector2(width - 12, height * 0.66f));
            mask.Add(new RectClip());
            picture.SetParent(mask);
            mask.WithParent(block, new Vector2(0, height * 0.1f));
        }
        else
            picture.WithParent(block, new Vector2(0, height * 0.1f));
        var stars = Row(StarGap, Star(0), Star(1), Star(2), Star(3), Star(4)).Named("ImageStar");
        // The stars share the top edge with the ability icon in the right corner, so they centre on what it leaves.
        stars.WithParent(block, new Vector2(0, height / 2 - 20));
        FitStars(block, 5);
        var line = Box("ImageLN", new Vector2(width - 12, 40));
        Frame(line, KitSprites.Toast).RaycastTarget = false;
        Icon("ImageLevel", "roman_num_1", 30).WithParent(line, new Vector2(-width / 2 + 30, 0));
        var name = Caption("TextName", "", new Vector2(width - 70, 36), out var label, Theme.SmallSize);
        label.RaycastTarget = false;
        name.WithParent(line, new Vector2(18, 0));
        line.WithParent(block, new Vector2(0, -height / 2 + 26));
        var prop = Box("ImageProp", new Vector2(PropSize));
        Frame(prop, KitSprites.Toast).RaycastTarget = false;
        Icon("ImageIcon", "Ap", 36).WithParent(prop);
        prop.WithParent(block, new Vector2(width / 2 - PropInset, height / 2 - PropInset));
        return block;
    }

    static Node Star(int index) => Icon("ImageStar" + index, "menu_star", StarSize);

    const float StarSize = 22;
    const float StarGap = 2;

    /// <summary>
    /// Places a tank block's row of stars left of its ability icon: at full size where so many stars fit beside it,
    /// else as small as they need to fit between the block's left edge and the icon.
    /// </summary>
    public static void FitStars(Node block, int count)
    {
        var stars = block["ImageStar"];
        var (centre, scale) = StarsBeside(block.Size.X, count);
        stars.LocalScale = new Vector3(scale, scale, 1);
        stars.AnchoredPosition = stars.AnchoredPosition with { X = centre };
    }

    /// <summary>Where a row of so many stars centres across a block of this width, and how far it shrinks.</summary>
    static (float Centre, float Scale) StarsBeside(float width, int count)
    {
        const float edge = 4;
        float row = count * StarSize + Math.Max(count - 1, 0) * StarGap;
        float left = -width / 2 + edge, right = width / 2 - PropInset - PropSize / 2 - StarGap;
        float centre = -PropSize / 2;
        if (row <= 0 || (centre - row / 2 >= left && centre + row / 2 <= right))
            return (centre, 1);
        return ((left + right) / 2, MathF.Min(1, (right - left) / row));
    }

    /// <summary>A card of the pick screen's tank strip.</summary>
    [Template(PrefabMenu.Outside, "ItemTankPickInfo")]
    public static Node PickCard()
    {
        var card = Box("ItemTankPickInfo", new Vector2(CardWidth, CardHeight));
        card.Add(new Image { Color = Color.Clear });
        TankInfo(CardWidth, CardHeight, masked: true).SetParent(card);
        Overlay("ImageDisable", "tank_disable_icon", "").SetParent(card);
        var used = Overlay("ImageUsed", "", "USED");
        used.SetParent(card);
        var front = Box("Front", new Vector2(10));
        front.WithParent(card, new Vector2(0, 40));
        return card;
    }

    /// <summary>A dark veil over a card with an icon or a word on it.</summary>
    static Node Overlay(string name, string sprite, string text)
    {
        var veil = Fill(name);
        veil.Add(new Image { Color = Theme.Dim, RaycastTarget = false });
        if (sprite.Length > 0)
            Icon("ImageIcon", sprite, 120).WithParent(veil);
        if (text.Length > 0)
        {
            Caption("TextName", "", new Vector2(CardWidth - 20, 50), out var label, Theme.HeadingSize).WithParent(veil);
            label.Color = Theme.Amber;
            label.RaycastTarget = false;
        }
        veil.Active = false;
        return veil;
    }

    /// <summary>A card of the ban grid: the tank, the selection rim, the ban mark and the banner of who banned it.</summary>
    public static Node BanCard(string name)
    {
        var card = Box(name, new Vector2(CardWidth, CardHeight + 40));
        card.Add(new Image { Color = Color.Clear });
        TankInfo(CardWidth, CardHeight, masked: true).WithParent(card, new Vector2(0, 20));
        var selected = Box("ImageSD", new Vector2(CardWidth + 8, CardHeight + 8));
        Frame(selected, KitSprites.CardRim, Theme.Amber).RaycastTarget = false;
        selected.WithParent(card, new Vector2(0, 20));
        selected.Active = false;
        var banned = Box("ImageAD", new Vector2(CardWidth - 8, CardHeight - 8));
        banned.Add(new Image { Color = Theme.Dim, RaycastTarget = false });
        Icon("ImageC", "tank_disable_icon_2", 120).WithParent(banned);
        banned.WithParent(card, new Vector2(0, 20));
        banned.Active = false;
        var banner = Box("ImageName", new Vector2(CardWidth, 40));
        Frame(banner, KitSprites.Toast).RaycastTarget = false;
        Icon("ImageFlag", "US", 30).WithParent(banner, new Vector2(-CardWidth / 2 + 24, 0));
        Caption("TextName", "", new Vector2(CardWidth - 54, 36), out var label, Theme.SmallSize).WithParent(banner,
            new Vector2(16, 0));
        label.RaycastTarget = false;
        banner.WithParent(card, new Vector2(0, -CardHeight / 2 - 2));
        banner.Active = false;
        return card;
    }

    /// <summary>A row of the ban grid with four card slots.</summary>
    [Template(PrefabMenu.Outside, "ItemHorTank")]
    public static Node BanRow() =>
        Row(Theme.Gap, BanCard("ItemTank0"), BanCard("ItemTank1"), BanCard("ItemTank2"), BanCard("ItemTank3"))
            .Named("ItemHorTank");

    /// <summary>A player's row: flag, name, listen icon, a mark for the local player and the picked tank.</summary>
    [Template(PrefabMenu.Outside, "ItemPlayerInfo")]
    public static Node PlayerRow()
    {
        var row = Box("ItemPlayerInfo", new Vector2(RowWidth, RowHeight));
        Frame(row, KitSprites.Row);
        var self = Fill("ImageSelf");
        Frame(self, KitSprites.CardRim, Theme.Amber).RaycastTarget = false;
        self.SetParent(row);
        var name = Box("ImageName", new Vector2(RowWidth - 200, RowHeight));
        Icon("ImageFlag", "US", 44).WithParent(name, new Vector2(-(RowWidth - 200) / 2 + 34, 0));
        Caption("TextName", "", new Vector2(RowWidth - 320, 50), out var label, Theme.BodySize, TextAlign.Left)
            .WithParent(name, new Vector2(10, 0));
        label.RaycastTarget = false;
        Icon("ImageHear", "chat_hear_0", 36).WithParent(name, new Vector2((RowWidth - 200) / 2 - 30, 0));
        name.WithParent(row, new Vector2(-100, 0));
        TankInfo(180, RowHeight - 8, masked: false).WithParent(row, new Vector2(RowWidth / 2 - 96, 0));
        return row;
    }

    /// <summary>The map with its name under it.</summary>
    public static Node MapBlock(float size, out MinimapCtrl minimap)
    {
        var block = Box("ItemMap", new Vector2(size, size + 50));
        Frame(block, KitSprites.Panel);
        var map = Box("ImageMap", new Vector2(size - 20));
        minimap = map.Add(new MinimapCtrl());
        map.WithParent(block, new Vector2(0, 20));
        Caption("TextName", "", new Vector2(size - 20, 44), out _, Theme.BodySize).WithParent(block,
            new Vector2(0, -size / 2 + 0));
        return block;
    }

    /// <summary>The mode's icon and name, and a line on how it is won.</summary>
    public static Node ModeBlock(float width)
    {
        var block = Box("ItemMode", new Vector2(width, 150));
        Frame(block, KitSprites.Panel);
        var name = Box("ItemName", new Vector2(width - 20, 60));
        // The name starts just right of the icon, so that a long one never runs under it.
        var title = Caption("TextName", "", new Vector2(width - 100, 56), out var label, Theme.HeadingSize, TextAlign.Left);
        label.Color = Theme.Amber;
        label.Bold = true;
        Icon("ImageIcon", "game_mode_0", 52).WithParent(title, new Vector2(-(width - 100) / 2 - 34, 0));
        title.WithParent(name, new Vector2(30, 0));
        name.WithParent(block, new Vector2(0, 36));
        var desc = Caption("TextDesc", "", new Vector2(width - 30, 70), out var text, Theme.SmallSize);
        text.Wrap = true;
        text.Color = Theme.TextMuted;
        desc.WithParent(block, new Vector2(0, -32));
        return block;
    }

    /// <summary>The countdown line at the top of a screen.</summary>
    public static Node Countdown(Node root, out Label label)
    {
        var node = Caption("TextCountdown", "", new Vector2(1000, 110), out label, Theme.TitleSize);
        label.RichText = true;
        label.OutlineWidth = Theme.HeadingOutline;
        (node.AnchorMin, node.AnchorMax) = (new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        node.AnchoredPosition = new Vector2(0, -70);
        node.SetParent(root);
        return node;
    }

    public static Node Anchored(this Node node, Node parent, Vector2 anchor, Vector2 offset)
    {
        node.SetParent(parent);
        (node.AnchorMin, node.AnchorMax) = (anchor, anchor);
        node.AnchoredPosition = offset;
        return node;
    }
}
