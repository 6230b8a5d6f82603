/*
 * Builds the reset dialog's node tree and stores the nodes in the view's fields. The view later
 * finds many children by name or position, so a renamed or reordered node here breaks its lookups.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class TankSellView
{
    const float Width = 1150;

    [Template(PrefabMenu.Outside, "TankSellUI")]
    static Node Build(TankSellView view)
    {
        var card = GarageTemplates.TankCard("ItemTank");
        // The view picks a part's line by the child index from GarageUtil.RowChild, so the row
        // needs a child for each part type.
        var parts = Row(Theme.Gap, Line("ItemPart0"), Line("ItemPart1"), Line("ItemPart2")).Named("LayoutPart");
        var gold = Line("ItemGold");
        var back = Row(Theme.GapLarge, card, Column(Theme.Gap,
            Body("TextDesc", "", 700, out view.textDesc),
            Row(Theme.Gap, parts, gold).Named("LayoutGet"))).Named("LayoutTop");
        var root = Dialog(Width, out view.textTitle, out var close,
            back,
            Body("TextWarn", "", Width - 120, out view.textWarn),
            Row(Theme.GapLarge,
                view.imageCancel = Button("ImageCancel", ButtonStyle.Plain, out _, out var cancel),
                view.imageConfirm = Button("ImageConfirm", ButtonStyle.Main, out _, out var ok)).Named("LayoutButton"));
        // The view writes both button captions through the name TextName.
        cancel.Node.Name = "TextName";
        ok.Node.Name = "TextName";
        view.textWarn.Color = Theme.Bad;
        view.textWarn.Alignment = TextAlign.Center;
        view.imageClose = close.Node;
        view.itemTank = card;
        view.layoutPart = parts;
        view.itemGold = gold;
        // Gold borrows the part block, so its quality image is made clear and its star hidden.
        var content = gold["Content"];
        content.Require<Image>("ImagePB").Sprite = Sprites.Get("ASSET_RB_3");
        content.Require<Image>("ImageQB").Color = Color.Clear;
        content.Require<Image>("ImageQB/ImageIcon").Sprite = Sprites.Get("ASSET_GOLD");
        content["ImageStar"].Active = false;
        content.Require<Label>("TextName").Text = "";
        view.imageConfirmBg = root["ImageBorder"];
        root.Name = "TankSellUI";
        return root;
    }

    /// <summary>
    /// The outer box is what the view shows or hides; the block inside must be named Content, which
    /// it fills.
    /// </summary>
    static Node Line(string name)
    {
        var line = Box(name, new Vector2(170, 210));
        var block = GarageTemplates.PartBlock("Content", 170, 210);
        block.WithParent(line);
        return line;
    }
}
