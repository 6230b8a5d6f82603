/*
 * Builds the tank detail screen and stores its main nodes in the view's fields. Build pins the
 * blocks to the corners: part rows at the top left, entry buttons at the bottom left, ability and
 * description at the top right, and the upgrade button at the bottom right. They all lie over a
 * full-size drag surface, which is parented first so that the controls above it get their own
 * touches. The helper methods make one block each, and the node names inside a block serve as its
 * lookup paths.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class TankDetailView
{
    const float BaseWidth = 700;
    const float RowWidth = 640;
    const float RowHeight = 80;

    /// <summary>
    /// Where the fold arrow sits from the last part row's middle: under the row when folded, and under the row's
    /// bar and button when spread, so that it covers neither.
    /// </summary>
    static readonly Vector2 FoldedAt = new(-100, -72), SpreadAt = new(-100, -146);

    [Template(PrefabMenu.Outside, "TankDetailUI")]
    static Node Build(TankDetailView view)
    {
        var root = Fill("TankDetailUI");
        // The open middle, over the model, takes the drags that turn the camera.
        view.imageDrag = Fill("ImageDrag");
        view.imageDrag.Add(new Image { Color = Color.Clear });
        view.imageDrag.SetParent(root);

        view.imageClose = IconButton("ImageClose", "lobby_arrow", out _).At(root, new Vector2(0, 1), new Vector2(40, -36));
        // Turns the icon alone by a quarter turn; the button round it keeps its orientation.
        view.imageClose["ImageIcon"].LocalRotation = Rotations.Euler(0, 0, -90);
        view.itemBase = BaseBlock(out view.imageSpread).At(root, new Vector2(0, 1), new Vector2(40, -150));

        // Each caption is wider than its button: the gap keeps neighbouring captions apart.
        var entries = Row(2 * Theme.GapLarge,
            view.imagePfy = PfyEntry(),
            view.imageSell = GarageTemplates.EntryButton("ImageSell", "tank_reset", "", out var sell),
            ResearchEntries(view)).Named("LayoutEntry");
        sell.Text = Texts.Get("TANK_RESET");
        // The entry captions hang 37 units below their buttons and the research panel 44, so the
        // offset of 58 keeps 14 units clear of the screen's edge.
        entries.At(root, new Vector2(0, 0), new Vector2(60, 58));

        view.itemProp = PropBlock().At(root, new Vector2(1, 1), new Vector2(-40, -140));
        // Sits 20 units below the ability block, which ends at 140 + 190 = 330. The description
        // opens to its left, 18 units from the button's edge.
        view.imageDesc = IconButton("ImageDesc", "lobby_more", out _, ButtonStyle.Plain, 72)
            .At(root, new Vector2(1, 1), new Vector2(-40, -350));
        view.itemDesc = DescBlock().At(root, new Vector2(1, 1), new Vector2(-130, -350));
        view.itemUpgrade = UpgradeBlock().At(root, new Vector2(1, 0), new Vector2(-40, 40));
        return root;
    }

    static Node BaseBlock(out Node spread)
    {
        var block = Box("ItemBase", new Vector2(BaseWidth, 760));
        var header = Box("Header", new Vector2(BaseWidth, 150));
        Frame(header, KitSprites.Panel);
        GarageTemplates.Stars(34).At(block, new Vector2(0, 1), new Vector2(24, -16));
        var line = Box("ImageLN", new Vector2(BaseWidth - 40, 70));
        Icon("ImageLevel", "roman_num_1", 60).At(line, new Vector2(0, 0.5f), new Vector2(0, 0));
        var name = Caption("TextName", "", new Vector2(340, 64), out var nameLabel, Theme.TitleSize * 0.9f, TextAlign.Left);
        nameLabel.OutlineWidth = Theme.HeadingOutline;
        var pr = Box("ImagePR", new Vector2(240, 56));
        Frame(pr, KitSprites.Toast).RaycastTarget = false;
        Caption("TextPR", "PR", new Vector2(50, 48), out var prLabel, Theme.SmallSize).WithParent(pr, new Vector2(-90, 0));
        prLabel.Color = Theme.TextMuted;
        Caption("TextValue", "", new Vector2(180, 48), out var value, Theme.BodySize, TextAlign.Left)
            .WithParent(pr, new Vector2(30, 0));
        value.Color = Theme.Amber;
        value.RichText = true;
        // The rating hangs on the name, 10 units past its right edge, and moves with it. It ends
        // at 20 + 80 + 340 + 250 = 690, just inside the 700-unit block, so a wider name would push
        // it out.
        pr.At(name, new Vector2(1, 0.5f), new Vector2(250, 0));
        name.At(line, new Vector2(0, 0.5f), new Vector2(80, 0));
        line.At(block, new Vector2(0, 1), new Vector2(20, -56));
        var rule = Box("ImageLine", new Vector2(BaseWidth - 40, 6));
        rule.Add(new Image { Color = Color.White, RaycastTarget = false });
        rule.At(block, new Vector2(0, 1), new Vector2(20, -136));
        header.SetParent(block);
        // The header panel is parented after the stars, name and rule, and would cover them if it
        // were not sent to the back.
        header.SendToBack();
        header.At(block, new Vector2(0, 1), Vector2.Zero);

        var layout = Box("LayoutPart", new Vector2(RowWidth, 600));
        layout.Add(new ColumnLayout { Spacing = 0, ChildAlignment = LayoutAlignment.UpperCenter });
        // The index is the row from the top, not the part type: GarageUtil.RowChild maps part type
        // 0 to child 1 and part type 1 to child 0.
        for (int i = 0; i < 3; i++)
            PartRow("ItemPart" + i).SetParent(layout);
        layout.At(block, new Vector2(0, 1), new Vector2(30, -170));
        // Gets no position here; FoldedAt and SpreadAt hold its two places. Centred 72 below the
        // row's middle, the 56-unit button starts at 44, 4 units under the row. At 146 it starts
        // at 118, 6 units under the progress bar, which ends at 112.
        spread = IconButton("ImageSpread", "lobby_arrow", out _, ButtonStyle.Plain, 56);
        spread.WithParent(block);
        return block;
    }

    /// <summary>
    /// Makes one part row with its enhancement block hanging beneath it. That block holds either
    /// the progress with its button or the finished mark.
    /// </summary>
    static Node PartRow(string name)
    {
        var row = Box(name, new Vector2(RowWidth, RowHeight));
        Frame(row, KitSprites.Row);
        Icon("ImageIcon", "tank_type_0_0", 64).At(row, new Vector2(0, 0.5f), new Vector2(14, 0));
        Caption("TextName", "", new Vector2(200, 56), out _, Theme.BodySize, TextAlign.Left)
            .At(row, new Vector2(0, 0.5f), new Vector2(96, 0));
        Caption("TextValue", "", new Vector2(320, 56), out var value, Theme.BodySize, TextAlign.Right)
            .At(row, new Vector2(1, 0.5f), new Vector2(-20, 0));
        value.RichText = true;

        var enhance = Box("ItemEnhance", new Vector2(RowWidth, 90));
        var progress = Box("ItemProgress", new Vector2(RowWidth, 90));
        var bar = GarageTemplates.ProgressBar("Bar", 380, 44, preview: false);
        bar.At(progress, new Vector2(0, 0.5f), new Vector2(14, 0));
        // The trough stays behind; its fill and text are the row's own, drawn over it.
        foreach (var part in new[] { "ImageFore", "TextValue" })
            bar[part].SetParent(progress);
        // The new anchor replaces the stretch the fill had inside the bar, so the size set next
        // counts as an absolute one. The numbers restore the bar's 4-unit rim: 14 + 4 = 18 from
        // the left, and 380 - 8 = 372 by 44 - 8 = 36.
        progress["ImageFore"].At(progress, new Vector2(0, 0.5f), new Vector2(18, 0));
        progress["ImageFore"].SizeDelta = new Vector2(372, 36);
        progress["TextValue"].At(progress, new Vector2(0, 0.5f), new Vector2(14, 0));
        // Starts at the bar's left edge but is 16 units narrower, so the right-aligned text stops
        // short of the bar's end.
        progress["TextValue"].SizeDelta = new Vector2(364, 44);
        progress.Require<Label>("TextValue").Alignment = TextAlign.Right;
        var button = Button("ImageEnhance", ButtonStyle.Main, out _, out var caption, width: 210);
        button.SizeDelta = new Vector2(210, 76);
        // Both the button and the finished mark thus keep their caption under the name "TextName".
        caption.Node.Name = "TextName";
        GarageTemplates.StatusPoint(button, 30);
        var effect = Fill("EffectFrame");
        Frame(effect, KitSprites.CardRim, Theme.Warning).RaycastTarget = false;
        effect.Add(new RewardFrameEffect { Pulse = true });
        effect.SetParent(button);
        // The pulsing rim starts hidden. It takes no raycasts, so the button beneath it stays
        // clickable while it shows.
        effect.Active = false;
        button.At(progress, new Vector2(1, 0.5f), new Vector2(-10, 0));
        progress.SetParent(enhance);
        // Takes the same 640 by 90 space as ItemProgress, and both start active, so one must be
        // hidden when the other is shown.
        var finish = Box("ItemFinish", new Vector2(RowWidth, 90));
        Icon("ImageIcon", "login_tick", 52).At(finish, new Vector2(0, 0.5f), new Vector2(20, 0));
        Caption("TextName", "", new Vector2(400, 56), out var done, Theme.HeadingSize * 0.8f, TextAlign.Left)
            .At(finish, new Vector2(0, 0.5f), new Vector2(86, 0));
        done.Color = Theme.Good;
        finish.SetParent(enhance);
        // Hangs outside the row's box, from 5 to 95 units below it. The column has no spacing of
        // its own, so showing this block without making room would cover the next row.
        enhance.At(row, new Vector2(0.5f, 0), new Vector2(0, -95));
        return row;
    }

    /// <summary>
    /// The five-star research, one heading over a button for each part type, in the rows' order of gun, armour and
    /// repair, each named for its part type.
    /// </summary>
    static Node ResearchEntries(TankDetailView view)
    {
        const float size = 120;
        var buttons = Row(Theme.Gap,
            view.imagePE1 = GarageTemplates.EntryButton("ImagePE1", "tank_type_1_1", Texts.Get(nameof(PART_TYPE.PT_GUN)),
                out _, size),
            view.imagePE0 = GarageTemplates.EntryButton("ImagePE0", "tank_type_0_1", Texts.Get(nameof(PART_TYPE.PT_ARMOR)),
                out _, size),
            view.imagePE2 = GarageTemplates.EntryButton("ImagePE2", "tank_type_2_1",
                Texts.Get(nameof(PART_TYPE.PT_REPAIR)), out _, size)).Named("LayoutResearch");
        // Counts the 180-unit captions instead of the 120-unit buttons, giving 540 plus two gaps,
        // so the outer captions stay within the panel.
        float width = 3 * (size + 60) + 2 * Theme.Gap;
        // The group is as high as its buttons alone, which keeps it level with the neighbouring
        // entries; heading, captions and panel reach beyond it.
        var group = Box(ResearchGroup, new Vector2(width, size));
        var back = Box("ImageBack", new Vector2(width + 16, size + 84));
        Frame(back, KitSprites.Panel).RaycastTarget = false;
        // Parented first to lie behind the rest. It spans 100 units above the centre to 104 below,
        // enough for the heading, which ends at 95, and the captions, which end at 97.
        back.WithParent(group, new Vector2(0, -2));
        Caption("TextName", Texts.Get("RESEARCH"), new Vector2(width, 30), out var heading, Theme.SmallSize)
            .WithParent(group, new Vector2(0, size / 2 + 20));
        heading.Color = Theme.Amber;
        buttons.WithParent(group);
        return group;
    }

    static Node PfyEntry()
    {
        var entry = GarageTemplates.EntryButton("ImagePfy", "tank_pg_n", "", out var label);
        label.Text = Texts.Get("PROFICIENCY");
        // Lies over the upper half of the icon, in contrast to the caption, which hangs below the
        // button.
        Caption("TextLevel", "", new Vector2(100, 34), out var level, Theme.SmallSize).WithParent(entry, new Vector2(0, 36));
        level.Color = Theme.Warning;
        GarageTemplates.Dot(entry, 30);
        return entry;
    }

    static Node PropBlock()
    {
        var block = Box("ItemProp", new Vector2(520, 190));
        Frame(block, KitSprites.Panel);
        var plate = Box("ImageIconBack", new Vector2(110));
        Frame(plate, KitSprites.Toast).RaycastTarget = false;
        plate.At(block, new Vector2(0, 1), new Vector2(20, -20));
        // The icon is a child of the block, not of its plate. The 10-unit shift centres the
        // 90-unit icon on the 110-unit plate, so the two must be moved together.
        Icon("ImageIcon", "Ap", 90).At(block, new Vector2(0, 1), new Vector2(30, -30));
        Caption("TextName", "", new Vector2(360, 50), out var name, Theme.HeadingSize * 0.8f, TextAlign.Left)
            .At(block, new Vector2(0, 1), new Vector2(145, -20));
        name.Color = Theme.Amber;
        var desc = Body("TextDesc", "", 360, out var text);
        text.FontSize = Theme.SmallSize;
        text.Color = Theme.TextMuted;
        // The texts begin 15 units after the plate's right edge at 130 and end at 505, inside the
        // 520-unit block.
        desc.At(block, new Vector2(0, 1), new Vector2(145, -76));
        return block;
    }

    static Node DescBlock()
    {
        var block = Box("ItemDesc", new Vector2(520, 300));
        Frame(block, KitSprites.Panel);
        var text = Body("TextDesc", "", 440, out var label);
        label.FontSize = Theme.SmallSize;
        // The text sits in a scrolling view, so a description longer than 270 units scrolls and
        // does not spill out of the panel.
        ScrollList("View", new Vector2(490, 270), out _, text).WithParent(block);
        // Starts hidden, so the screen opens without the description.
        block.Active = false;
        return block;
    }

    static Node UpgradeBlock()
    {
        var block = Box("ItemUpgrade", new Vector2(460, 210));
        var cost = Row(Theme.GapSmall, Icon("ImageIcon", "GOLD_ICON", 52),
            Caption("TextValue", "", new Vector2(180, 56), out var value, Theme.HeadingSize, TextAlign.Left)).Named("ItemCost");
        value.Color = Theme.Warning;
        cost.At(block, new Vector2(0.5f, 1), new Vector2(0, -20));
        var button = Button("ImageUpgrade", ButtonStyle.Main, out _, out var caption, width: 420);
        caption.Node.Name = "TextName";
        GarageTemplates.StatusPoint(button, 36);
        button.At(block, new Vector2(0.5f, 0), new Vector2(0, 10));
        // Shares the bottom centre with the upgrade button and would be drawn over it, so the two
        // are alternatives: show one and hide the other.
        Caption("TextMax", "", new Vector2(440, 60), out var max, Theme.HeadingSize).At(block, new Vector2(0.5f, 0),
            new Vector2(0, 40));
        max.Color = Theme.Amber;
        return block;
    }
}
