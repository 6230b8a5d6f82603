/*
 * Builds the node tree of the enhancement pop-up and the stacks in its list, while the other half
 * of the class gives them text and behaviour. Build fills the view's fields as it goes, partly
 * through out parameters and partly by assignments inside the argument list. The two halves also
 * meet through node names such as Progress, EffectProgress and TextName, so a rename here must be
 * matched in the lookups there.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class TankEnhanceView
{
    const float Width = 1200;
    /// <summary>
    /// Each stack takes 20 more than its part block, which leaves room for the selection rim
    /// between neighbours.
    /// </summary>
    const float ItemWidth = GarageTemplates.PartWidth + 20;

    [Template(PrefabMenu.Outside, "TankEnhanceUI")]
    static Node Build(TankEnhanceView view)
    {
        var root = Dialog(Width, out view.textTitle, out var close,
            view.itemProgress = ProgressBlock(),
            Body("TextDesc", "", Width - 120, out view.textDesc),
            ListBlock(view),
            Row(Theme.GapLarge, view.itemCost = CostBlock(),
                view.imageEnhance = Button("ImageEnhance", ButtonStyle.Main, out _, out var ok)).Named("LayoutBottom"));
        // InitUI finds the button's label by this name to set its text.
        ok.Node.Name = "TextName";
        view.textDesc.Color = Theme.TextMuted;
        view.textDesc.Alignment = TextAlign.Center;
        view.imageClose = close.Node;
        root.Name = "TankEnhanceUI";
        PopupEntrance.Play(root["ImageBorder"]);
        return root;
    }

    static Node ProgressBlock()
    {
        var block = Box("ItemProgress", new Vector2(Width - 100, 110));
        Icon("ImageIcon", "tank_type_0_0", 96).At(block, new Vector2(0, 0.5f), new Vector2(0, 0));
        Caption("TextName", "", new Vector2(500, 44), out _, Theme.BodySize, TextAlign.Left)
            .At(block, new Vector2(0, 1), new Vector2(120, 0));
        // The bar is asked for with a preview because RefreshProgress fills ImagePre as well as
        // ImageFore. Its 960 width plus the offset of 120 past the icon makes 1080, within the
        // block's 1100.
        var bar = GarageTemplates.ProgressBar("Progress", Width - 240, 50, preview: true);
        var effect = Fill("EffectProgress");
        // The rim is only a flash over the bar, so it is kept from catching pointer input.
        Frame(effect, KitSprites.CardRim, Theme.Warning).RaycastTarget = false;
        effect.Add(new RewardFrameEffect());
        effect.SetParent(bar);
        bar.At(block, new Vector2(0, 0), new Vector2(120, 4));
        return block;
    }

    static Node ListBlock(TankEnhanceView view)
    {
        var block = Box("ItemList", new Vector2(Width - 100, GarageTemplates.PartHeight + 40));
        var list = RecyclingList("ScrollPart", block.SizeDelta, ItemWidth, out view.scrollPart);
        view.scrollPart.Horizontal = true;
        list.WithParent(block);
        // Shares the block with the list and is switched on by CheckShowEmpty when there are no
        // stacks.
        var empty = Box("ItemEmpty", block.SizeDelta - new Vector2(80, 80));
        Body("TextDesc", "", Width - 300, out var text).WithParent(empty);
        text.Alignment = TextAlign.Center;
        text.Color = Theme.TextMuted;
        empty.WithParent(block);
        view.itemEmpty = empty;
        return block;
    }

    static Node CostBlock() =>
        Row(Theme.GapSmall, Icon("ImageIcon", "GOLD_ICON", 52),
            Caption("TextValue", "", new Vector2(160, 56), out _, Theme.HeadingSize, TextAlign.Left)).Named("ItemCost");

    /// <summary>One stack of the list: the part block and the selection rim round it.</summary>
    static Node MakeItem()
    {
        var item = Box("ItemPart", new Vector2(ItemWidth, GarageTemplates.PartHeight + 20));
        var content = GarageTemplates.PartBlock("Content");
        content.WithParent(item);
        // The rim is 12 larger than the part block and 8 smaller than the item in both directions,
        // so it shows round the block without reaching the next stack.
        var select = Box("ImageSelect", new Vector2(GarageTemplates.PartWidth + 12, GarageTemplates.PartHeight + 12));
        // With raycasts off the rim lets taps through to Content, which carries the click handler;
        // otherwise a selected stack could not be tapped again to deselect it.
        Frame(select, KitSprites.CardRim, Theme.Amber).RaycastTarget = false;
        select.WithParent(item);
        return item;
    }
}
