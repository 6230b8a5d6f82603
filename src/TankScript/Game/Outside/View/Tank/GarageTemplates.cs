/*
 * Builds the node trees that the garage's screens have in common, with empty texts and placeholder
 * sprites to be filled in later. Code elsewhere finds the pieces by node name:
 * GarageUtil.FillPart, for example, looks up paths such as "ImageQB/ImageIcon", so a rename here
 * must be matched there. Children added later are drawn over earlier ones, which makes the order
 * of parenting part of the design. Offsets given to WithParent are measured from the parent's
 * centre, hence the many half widths and heights.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The pieces the garage's screens share: the tank card, the spare-part block and small marks.</summary>
static class GarageTemplates
{
    public const float CardWidth = 300;
    public const float CardHeight = 380;
    public const float PartWidth = 220;
    public const float PartHeight = 270;
    public const float PfyWidth = 120;
    public const float PfyBadgeWidth = 50;

    /// <summary>
    /// Builds five stars whatever the quality; CommonUtil.SetTankStar is later given this
    /// "ImageStar" node to show a rating.
    /// </summary>
    public static Node Stars(float size) =>
        Row(2, Star(0, size), Star(1, size), Star(2, size), Star(3, size), Star(4, size)).Named("ImageStar");

    static Node Star(int index, float size) => Icon("ImageStar" + index, "menu_star", size);

    /// <summary>
    /// A garage card: the picture on its quality frame, the five-star badge, the team ribbon, stars, level and
    /// name, the ability, the upgrade mark and the lock veil.
    /// </summary>
    public static Node TankCard(string name)
    {
        var card = Box(name, new Vector2(CardWidth, CardHeight));
        // An invisible image over the whole card catches the clicks, since the frame, picture and
        // other plain images here switch their raycasts off.
        card.Add(new Image { Color = Color.Clear });
        var frame = Fill("ImageBF");
        frame.Add(new Image { Type = ImageType.Sliced, RaycastTarget = false });
        frame.SetParent(card);
        var picture = Box("ImageTank", new Vector2(CardWidth - 24, 210));
        picture.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        picture.WithParent(card, new Vector2(0, 58));
        var badge = Box("ImageIcon", new Vector2(92));
        badge.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        // The badge's centre lies at x = -150 + 58 = -92, so its left edge at -138 lines up with
        // that of the 276-unit picture, in whose lower left corner it sits.
        badge.WithParent(card, new Vector2(-CardWidth / 2 + 58, 0));

        var ribbon = Box("ImageTeam", new Vector2(170, 40));
        Frame(ribbon, KitSprites.ButtonBlue).RaycastTarget = false;
        Caption("TextName", "", new Vector2(160, 34), out _, Theme.SmallSize).WithParent(ribbon);
        ribbon.WithParent(card, new Vector2(-CardWidth / 2 + 98, CardHeight / 2 - 30));

        var layout = Box("Layout", new Vector2(CardWidth - 16, 120));
        var pfy = Box("ImagePfy", new Vector2(PfyWidth, 44));
        Frame(pfy, KitSprites.Toast).RaycastTarget = false;
        Icon("ImageBadge", "tank_pg_n", 40).At(pfy, new Vector2(0, 0.5f), new Vector2(4, 0));
        Caption("TextLevel", "", new Vector2(70, 36), out var level, Theme.SmallSize).At(pfy, new Vector2(1, 0.5f),
            new Vector2(-6, 0));
        level.Color = Theme.Warning;
        Dot(pfy, 24);
        // The box ends at x = 78 + 60 = 138, flush with the picture's right edge.
        pfy.WithParent(layout, new Vector2(CardWidth / 2 - 72, 44));
        var sl = Box("ItemSL", new Vector2(CardWidth - 16, 80));
        Stars(24).WithParent(sl, new Vector2(0, 22));
        var line = Box("ImageLN", new Vector2(CardWidth - 16, 46));
        Frame(line, KitSprites.Toast).RaycastTarget = false;
        Icon("ImageLevel", "roman_num_1", 34).WithParent(line, new Vector2(-CardWidth / 2 + 36, 0));
        // The name starts at x = -85, 12 units after the numeral ends at -97, so widening either
        // one needs a shift of the other.
        Caption("TextName", "", new Vector2(CardWidth - 90, 40), out _, Theme.BodySize * 0.9f)
            .WithParent(line, new Vector2(20, 0));
        line.WithParent(sl, new Vector2(0, -16));
        sl.WithParent(layout, new Vector2(0, -18));
        layout.WithParent(card, new Vector2(0, -CardHeight / 2 + 70));

        var prop = Box("ImageProp", new Vector2(58));
        Frame(prop, KitSprites.Toast).RaycastTarget = false;
        Icon("ImageIcon", "Ap", 46).WithParent(prop);
        prop.WithParent(card, new Vector2(CardWidth / 2 - 38, CardHeight / 2 - 38));
        var upgrade = Box("ImageUpgrade", new Vector2(54));
        Icon("ImageIcon", "tank_up_mark", 50).WithParent(upgrade);
        // The mark spans y 61 to 115 and the ability plate above it 123 to 181, which leaves 8
        // units between them.
        upgrade.WithParent(card, new Vector2(CardWidth / 2 - 38, CardHeight / 2 - 102));

        // The veil shares the picture's centre and is slightly larger (284 by 220 against 276 by
        // 210), so it covers the picture fully. Being parented after the badge, ribbon and marks,
        // it also dims them where they overlap, but leaves the stars and name below it clear.
        var locked = Box("ImageLock", new Vector2(CardWidth - 16, 220));
        locked.Add(new Image { Color = Theme.Dim, RaycastTarget = false });
        Icon("ImageIcon", "menu_lock", 96).WithParent(locked);
        locked.WithParent(card, new Vector2(0, 58));
        // An empty mount, added last so that whatever is hung on it is drawn over the veil too.
        Box("Front", new Vector2(10)).WithParent(card, new Vector2(0, 40));
        return card;
    }

    /// <summary>The red point on a widget; the status colour goes on its "ImageIcon".</summary>
    public static Node Dot(Node parent, float size)
    {
        var point = Box("ImagePoint", new Vector2(size));
        Icon("ImageIcon", "lobby_dot", size).WithParent(point);
        point.At(parent, Vector2.One, new Vector2(4, 4));
        // Starts hidden; the caller has to activate it.
        point.Active = false;
        return point;
    }

    /// <summary>A status point of the upgrade marks: a round light tinted green or orange.</summary>
    public static Node StatusPoint(Node parent, float size)
    {
        // Uses the same names and corner as Dot, so "ImagePoint/ImageIcon" leads to the light on
        // both. It starts hidden as well.
        var point = Box("ImagePoint", new Vector2(size));
        Icon("ImageIcon", "lobby_dot", size).WithParent(point);
        point.At(parent, Vector2.One, new Vector2(4, 4));
        point.Active = false;
        return point;
    }

    /// <summary>One stack of spare parts: reward plate, part plate with icon, stars, type, owner and count.</summary>
    public static Node PartBlock(string name, float width = PartWidth, float height = PartHeight)
    {
        var block = Box(name, new Vector2(width, height));
        var back = Fill("ImagePB");
        back.Add(new Image { Type = ImageType.Sliced, RaycastTarget = true });
        back.SetParent(block);
        Caption("TextName", "", new Vector2(width - 16, 34), out var type, Theme.SmallSize)
            .WithParent(block, new Vector2(0, height / 2 - 24));
        type.Color = Theme.TextMuted;
        // The plate is a square taken from the width alone: at the default 220 it measures 110 and
        // its icon 88, which leaves an 11-unit rim.
        var plate = Box("ImageQB", new Vector2(width * 0.5f));
        plate.Add(new Image { Type = ImageType.Sliced, RaycastTarget = false });
        var icon = Box("ImageIcon", new Vector2(width * 0.4f));
        icon.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        icon.SetParent(plate);
        plate.WithParent(block, new Vector2(0, 22));
        Stars(20).WithParent(block, new Vector2(0, -height / 2 + 70));
        var owner = Box("ImageTN", new Vector2(width - 12, 38));
        owner.Add(new Image { Sprite = Sprites.Get(KitSprites.Toast), Type = ImageType.Sliced, RaycastTarget = false });
        Caption("TextName", "", new Vector2(width - 24, 34), out _, Theme.SmallSize).WithParent(owner);
        owner.WithParent(block, new Vector2(0, -height / 2 + 42));
        // The count overlaps the plate's upper right corner, so it is parented after the plate to
        // be drawn on top.
        Caption("TextValue", "", new Vector2(80, 40), out var value, Theme.BodySize, TextAlign.Right)
            .WithParent(block, new Vector2(width / 2 - 50, height / 2 - 62));
        value.Color = Theme.Warning;
        return block;
    }

    /// <summary>A bar with a fill and a "use/need" text over it.</summary>
    public static Node ProgressBar(string name, float width, float height, bool preview)
    {
        var bar = Box(name, new Vector2(width, height));
        Frame(bar, KitSprites.BarBack).RaycastTarget = false;
        // The preview goes in before the real fill and lies beneath it: with the preview at 0.7
        // and the fill at 0.5, just the stretch between them shows.
        if (preview)
            FillImage("ImagePre", bar, Theme.Warning.WithAlpha(0.55f));
        FillImage("ImageFore", bar, Theme.Good);
        // Added last to stay readable over both fills. The font follows the bar: a height of 44
        // gives a size of about 30.
        Caption("TextValue", "", new Vector2(width - 16, height), out var text, height * 0.68f).WithParent(bar);
        text.RichText = true;
        return bar;
    }

    static void FillImage(string name, Node bar, Color color)
    {
        var fill = Fill(name);
        fill.SetParent(bar);
        // Leaves a 4-unit rim of the trough on each side, so a 380 by 44 bar gets a 372 by 36
        // fill. TankDetailView repeats these figures by hand.
        fill.SetOffsets(new Vector2(4), new Vector2(-4));
        fill.Add(new Image
        {
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            Color = color,
            RaycastTarget = false,
            FillAmount = 0,
        });
    }

    /// <summary>A small square button with an icon and a caption under it.</summary>
    public static Node EntryButton(string name, string sprite, string caption, out Label label, float size = 120)
    {
        var node = IconButton(name, sprite, out _, ButtonStyle.Plain, size);
        // The caption is 60 units wider than the button and hangs below it, outside its box. At
        // size 120 it overhangs 30 units at each side and ends 37 units below the button, space
        // that the surrounding layout must leave free.
        Caption("TextName", caption, new Vector2(size + 60, 34), out label, Theme.SmallSize)
            .WithParent(node, new Vector2(0, -size / 2 - 20));
        return node;
    }
}
