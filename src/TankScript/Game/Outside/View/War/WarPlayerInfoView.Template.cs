/*
 * Builds the war player dialog's node tree in code and hands the parts it must reach again to the
 * view's fields. Build lays out a body from the strip made by BaseItem, two captions, a row of
 * TankCard nodes and the attack button, then puts body and spinner into one holder inside the
 * dialog. The texts and pictures that depend on the player are left empty here. The view fills
 * them after the reply by looking nodes up by name path, so a node renamed or moved here must
 * change there too.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class WarPlayerInfoView
{
    const float Width = 1560;
    const float CardWidth = 260;
    const float CardHeight = 300;
    /// <summary>
    /// The number of card slots built. The view walks these slots when it fills in the tanks, so
    /// this is also the most tanks the dialog can show.
    /// </summary>
    const int Cards = 5;

    [Template(PrefabMenu.Outside, WarInfoView.WP_INFO_PREFAB_NAME)]
    static Node Build(WarPlayerInfoView view)
    {
        var body = Box("Content", new Vector2(Width - 2 * Theme.Padding, 640));
        view.content = body.Add(new AlphaGroup());
        view.itemBase = BaseItem(out view.imageCopy).WithParent(body, new Vector2(0, 250));
        Caption("TextScore", "", new Vector2(500, 50), out view.textScore, Theme.HeadingSize)
            .WithParent(body, new Vector2(Width / 2 - 330, 250));
        view.textScore.Bold = true;
        Caption("TextMenu", "", new Vector2(600, 44), out view.textMenu, Theme.BodySize, TextAlign.Left)
            .WithParent(body, new Vector2(-Width / 2 + 360, 150));
        view.textMenu.Color = Theme.TextMuted;
        view.itemTanks = Box("ItemTanks", new Vector2(Cards * (CardWidth + Theme.Gap), CardHeight));
        // Offsets are counted from the middle slot, which keeps the row centred: k runs from 0 to
        // 4, so k - 2 gives -2, -1, 0, 1 and 2 steps of one card plus one gap.
        for (int k = 0; k < Cards; k++)
            TankCard("ItemTank" + k).WithParent(view.itemTanks,
                new Vector2((k - (Cards - 1) / 2f) * (CardWidth + Theme.Gap), 0));
        view.itemTanks.WithParent(body, new Vector2(0, -40));
        var attack = Button("ImageAttack", ButtonStyle.Red, out view.imageAttack, width: 340)
            .WithParent(body, new Vector2(0, -270));
        // Init looks the button's label up as "TextName", so the kit's own "Text" node has to be
        // renamed before the view starts.
        attack["Text"].Name = "TextName";
        // The spinner goes into the holder beside the body, not inside it: Init deactivates the
        // body while the data loads, and a child would vanish with it.
        var holder = Box("Holder", new Vector2(Width - 2 * Theme.Padding, 640), body);
        view.imageLoading = AllianceTemplates.Spinner("ImageLoading").WithParent(holder);
        var dialog = Dialog(Width, out var title, out view.imageClose, holder);
        title.Text = Texts.Get("WAR");
        view.imageConfirmBg = dialog["ImageBorder"];
        dialog.Name = WarInfoView.WP_INFO_PREFAB_NAME;
        // The view becomes a component of the dialog's root, so the Node it releases on closing is
        // the whole dialog.
        dialog.Add(view);
        return dialog;
    }

    static Node BaseItem(out Button copy)
    {
        var item = Box("ItemBase", new Vector2(Width - 2 * Theme.Padding, 150));
        var frame = Box("ImageHB", new Vector2(130));
        frame.Add(new Image { Sprite = Sprites.Get(KitSprites.Card), Type = ImageType.Sliced, RaycastTarget = false });
        var head = Box("ImageIcon", new Vector2(112));
        head.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        head.WithParent(frame);
        // Left anchor of the strip: -780 + 120 = -660. The other parts count from it, which puts
        // the flag at -540, the name at -290 and the energy at 20.
        float x = -Width / 2 + 120;
        frame.WithParent(item, new Vector2(x, 0));
        var flag = Box("ImageFlag", new Vector2(60, 42));
        flag.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        flag.WithParent(item, new Vector2(x + 120, 34));
        Caption("TextName", "", new Vector2(420, 50), out var name, Theme.HeadingSize, TextAlign.Left)
            .WithParent(item, new Vector2(x + 370, 34));
        // A nickname is text chosen by a player, so markup in it is shown as typed instead of
        // being applied.
        name.RichText = false;
        name.Bold = true;
        var energy = Box("ItemEnergy", new Vector2(160, 50));
        Icon("ImageIcon", "menu_energy", 44).WithParent(energy, new Vector2(-50, 0));
        Caption("TextValue", "", new Vector2(90, 46), out var value, Theme.HeadingSize, TextAlign.Left)
            .WithParent(energy, new Vector2(25, 0));
        value.Color = Theme.Amber;
        energy.WithParent(item, new Vector2(x + 680, 34));
        var tag = Row(Theme.GapSmall,
            Caption("TextName", "", new Vector2(160, 40), out var caption, Theme.BodySize),
            Caption("TextValue", "", new Vector2(240, 40), out var tagValue, Theme.BodySize),
            IconButton("ImageCopy", "JT_Copy", out copy, size: 56)).Named("ItemTag");
        (caption.Color, caption.ContentSized, tagValue.ContentSized) = (Theme.TextMuted, ContentSize.Width, ContentSize.Width);
        // The row's labels take their width from their text, so the row is pinned by its left
        // edge; with a centred pivot its start would shift with the length of the tag.
        tag.Pivot = new Vector2(0, 0.5f);
        tag.WithParent(item, new Vector2(x + 90, -34));
        return item;
    }

    /// <summary>One war tank: picture on its quality frame, stars, name and level, ability and the used mark.</summary>
    static Node TankCard(string name)
    {
        var card = Box(name, new Vector2(CardWidth, CardHeight));
        // FillTank gets this inner node, not the card itself, so everything it looks up has to
        // hang below "ItemTankInfo".
        var info = Fill("ItemTankInfo");
        info.SetParent(card);
        var frame = Fill("ImageBF");
        frame.Add(new Image { Type = ImageType.Sliced, RaycastTarget = false });
        frame.SetParent(info);
        // Clips the tank picture to 236 by 170, so that it cannot spill over the stars and the
        // name line below.
        var mask = Box("MaskTank", new Vector2(CardWidth - 24, 170));
        mask.Add(new RectClip());
        var picture = Fill("ImageTank");
        picture.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        picture.SetParent(mask);
        mask.WithParent(info, new Vector2(0, 40));
        GarageTemplates.Stars(24).WithParent(info, new Vector2(0, -68));
        var line = Box("ImageLN", new Vector2(CardWidth - 16, 46));
        Frame(line, KitSprites.Toast).RaycastTarget = false;
        Icon("ImageLevel", "roman_num_1", 34).WithParent(line, new Vector2(-CardWidth / 2 + 34, 0));
        Caption("TextName", "", new Vector2(CardWidth - 80, 40), out _, Theme.SmallSize).WithParent(line, new Vector2(18, 0));
        line.WithParent(info, new Vector2(0, -112));
        var prop = Box("ImageProp", new Vector2(56));
        Frame(prop, KitSprites.Toast).RaycastTarget = false;
        Icon("ImageIcon", "Ap", 44).WithParent(prop);
        // Sits 8 units inside the card's corner: 130 - 36 = 94 plus half the badge's 56 gives 122
        // of 130, and 150 - 36 = 114 plus 28 gives 142 of 150.
        prop.WithParent(info, new Vector2(CardWidth / 2 - 36, CardHeight / 2 - 36));
        // Shares the height and offset of the picture's mask, so the dimming covers the picture
        // and leaves stars and name readable. The view switches this node on and off for each
        // tank.
        var used = Box("ImageUsed", new Vector2(CardWidth - 16, 170));
        used.Add(new Image { Color = Theme.Dim, RaycastTarget = false });
        var stamp = Box("ImageStamp", new Vector2(170, 56));
        Frame(stamp, KitSprites.ButtonRed).RaycastTarget = false;
        stamp.WithParent(used);
        Caption("TextName", "", new Vector2(160, 48), out var usedText, Theme.BodySize).WithParent(used);
        usedText.Bold = true;
        used.WithParent(info, new Vector2(0, 40));
        return card;
    }
}
