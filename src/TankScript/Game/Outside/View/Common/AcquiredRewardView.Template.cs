/*
 * Builds, in code, the node trees of the two reward pop-ups, of the cells they show and of the
 * effects around a card. Each method marked with Template is made under the menu and name given
 * there, and the pop-up builders write the nodes they make straight into the view's fields.
 * Whatever is not handed over that way is found later by node name, such as "ImageBack" or
 * "ImageBuy/TextName", so renaming a node breaks its lookup. Places are measured from the parent's
 * centre with y upwards, which is why many are worked out from half a cell's height.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The reward pop-ups, their cells and the glows a turned part card gets.</summary>
static class RewardTemplates
{
    /// <summary>
    /// Also the unit in which FitContent counts the extra room for a swelling card.
    /// </summary>
    public const float CellWidth = 200;
    public const float CellHeight = 250;

    /// <summary>The height that a cell's name takes under it.</summary>
    public const float NameRoom = 50;

    /// <summary>The panel's height and the rows' places when it offers the pass too: the offer needs its own room.</summary>
    public const float OfferPanelHeight = 760;
    /// <summary>
    /// With the panel reaching from -380 to 380, a cell at 165 spans 40 to 290 and its name ends 50
    /// lower, at -10. The offer is 300 high around -170, so it starts at -20, just clear of the
    /// names.
    /// </summary>
    public const float OfferContentY = 165;
    public const float OfferY = -170;

    /// <summary>The rewards stand midway between the title ribbon and the button, names included.</summary>
    const float ContentY = 50;

    /// <summary>
    /// The view gets the offer's node and its list, but not the offer's labels and buttons:
    /// InitLayoutPass finds those by path.
    /// </summary>
    [Template(PrefabMenu.Outside, "AcquiredRewardUI")]
    static Node Single(AcquiredRewardView view)
    {
        var root = Fill("AcquiredRewardUI");
        root.Add(new Image { Color = Theme.Dim.WithAlpha(0.75f) });
        root.Add(new ScreenCover());
        var panel = Panel(1500, 620, out view.textTitleBig, out view.textTitleSmall, out view.effectTitle);
        view.imageConfirmBg = panel.WithParent(root, new Vector2(0, 20));

        // This width is the room that FitContent reads, 50 short of the panel at each side. Seven
        // cells fill it exactly, 7 x 200 = 1400, before any gap is counted.
        view.content = Box("Content", new Vector2(1400, CellHeight + 60));
        view.content.Add(new RowLayout { Spacing = Theme.Gap, ChildAlignment = LayoutAlignment.MiddleCenter });
        view.content.WithParent(panel, new Vector2(0, ContentY));

        view.imageCollect = Button("ImageCollect", ButtonStyle.Main, out _, out view.textCollectName)
            .WithParent(panel, new Vector2(0, -240));

        // Built every time but left off, so that InitLayoutPass only has to switch it on.
        view.layoutPass = PassOffer(out view.scrollReward).WithParent(panel, new Vector2(0, OfferY));
        view.layoutPass.Active = false;
        return root;
    }

    [Template(PrefabMenu.Outside, "AcquiredAllRewardUI")]
    static Node All(AcquiredAllRewardView view)
    {
        var root = Fill("AcquiredAllRewardUI");
        root.Add(new Image { Color = Theme.Dim.WithAlpha(0.75f) });
        root.Add(new ScreenCover());
        var panel = Panel(1600, 620, out view.textTitleBig, out view.textTitleSmall, out view.effectTitle);
        view.imageConfirmBg = panel.WithParent(root, new Vector2(0, 20));
        // A name hangs below its cell, so the strip needs NameRoom on top of the cell's height:
        // 250 + 50 + 60 = 360.
        var strip = RecyclingList("ScrollGoods", new Vector2(1500, CellHeight + NameRoom + 60), CellWidth,
            out view.scrollGoods);
        view.scrollGoods.Horizontal = true;
        // A name is 30 wider than its cell, 15 at each side, so a gap of 38 leaves 8 between
        // neighbouring names. Six cells take 6 x 200 + 5 x 38 = 1390 of the 1500; a seventh has to
        // be scrolled to.
        view.scrollGoods.Spacing = 38;
        strip.WithParent(panel, new Vector2(0, ContentY));
        view.imageCollect = Button("ImageCollect", ButtonStyle.Main, out _, out view.textCollectName)
            .WithParent(panel, new Vector2(0, -240));
        return root;
    }

    /// <summary>The framed panel with the title on an amber ribbon that glows behind it.</summary>
    static Node Panel(float width, float height, out Label big, out Label small, out Node effect)
    {
        var panel = Box("ImageConfirmBg", new Vector2(width, height));
        Kit.Frame(panel, KitSprites.Dialog);
        effect = Box("EffectTitle", new Vector2(760, 120));
        var ribbon = Fill("ImageRibbon");
        Kit.Frame(ribbon, KitSprites.ButtonAmber).RaycastTarget = false;
        ribbon.SetParent(effect);
        // The two titles make one: the deep one sits just under the bright one as its raised edge.
        Caption("TextTitleBig", "", new Vector2(740, 100), out big, Theme.TitleSize).WithParent(effect, new Vector2(0, -5));
        big.Color = Theme.AmberDeep.Shaded(0.55f);
        big.Bold = true;
        big.OutlineWidth = Theme.HeadingOutline;
        // Same box and type size as the deep title but 5 higher, so both must be given the same
        // text or the edge no longer matches.
        Caption("TextTitleSmall", "", new Vector2(740, 100), out small, Theme.TitleSize).WithParent(effect);
        small.Bold = true;
        small.OutlineWidth = Theme.HeadingOutline;
        // Centred on the panel's top edge by a fixed number, 310 for a height of 620, so code that
        // changes the height has to move the title as well.
        effect.WithParent(panel, new Vector2(0, height / 2));
        return panel;
    }

    static Node PassOffer(out RecyclingList list)
    {
        var offer = Box("LayoutPass", new Vector2(1400, 300));
        Caption("TextName", "", new Vector2(1300, 50), out var tip, Theme.BodySize).WithParent(offer, new Vector2(0, 120));
        tip.Color = Theme.Warning;
        // The 130 is the width of an ItemReward, so the two have to change together.
        var strip = RecyclingList("ScrollReward", new Vector2(1100, 150), 130, out list);
        list.Horizontal = true;
        list.Spacing = Theme.GapSmall;
        strip.WithParent(offer, new Vector2(0, 20));
        var collect = Button("ImageCollect", ButtonStyle.Plain, out _, out var collectLabel);
        // The view looks this label up as "ImageCollect/TextName", and the one below as
        // "ImageBuy/TextName".
        collectLabel.Node.Name = "TextName";
        collect.WithParent(offer, new Vector2(-200, -110));
        var buy = Button("ImageBuy", ButtonStyle.Main, out _, out var buyLabel);
        buyLabel.Node.Name = "TextName";
        buy.WithParent(offer, new Vector2(200, -110));
        return offer;
    }

    /// <summary>One reward: its icon, a part card, a tank card or a chest, with the amount and a name under it.</summary>
    [Template(PrefabMenu.Outside, "ItemAcquiredRewardInfo")]
    public static Node Cell()
    {
        var cell = Box("ItemAcquiredRewardInfo", new Vector2(CellWidth, CellHeight));

        var common = Fill("ImageCommon");
        Kit.Frame(common, KitSprites.Card).RaycastTarget = false;
        var icon = Box("ImageIcon", new Vector2(120));
        icon.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        icon.WithParent(common, new Vector2(0, 16));
        common.SetParent(cell);

        PartCard().SetParent(cell);
        var tank = PickTemplates.TankInfo(CellWidth, CellHeight, masked: true);
        tank.Name = "ItemTank";
        tank["ImageProp"].Active = false;
        tank.SetParent(cell);

        // Added after the card faces so that it covers them, and before the captions so that they
        // stay above it. PlayCommonPart switches it off in mid-turn.
        var back = Fill("ImageBack");
        Kit.Frame(back, KitSprites.Card, Theme.SteelDeep).RaycastTarget = false;
        Icon("ImageMark", "ASSET_PARTS", 110).WithParent(back);
        back.SetParent(cell);

        Caption("TextValue", "", new Vector2(CellWidth - 20, 48), out var value, Theme.HeadingSize)
            .WithParent(cell, new Vector2(0, -CellHeight / 2 + 34));
        value.Bold = true;
        value.OutlineWidth = Theme.HeadingOutline;
        Caption("TextExtra", "", new Vector2(80, 44), out var extra, Theme.BodySize)
            .WithParent(cell, new Vector2(CellWidth / 2 - 40, CellHeight / 2 - 26));
        extra.Color = Theme.Warning;
        extra.Bold = true;
        extra.OutlineWidth = Theme.HeadingOutline;
        // Centred 28 under the cell and 44 high, it reaches from 6 to 50 below the edge, which is
        // just what NameRoom allows.
        Caption("TextName", "", new Vector2(CellWidth + 30, 44), out var name, Theme.BodySize)
            .WithParent(cell, new Vector2(0, -CellHeight / 2 - 28));
        name.Bold = true;
        return cell;
    }

    /// <summary>A part card: the quality plate, the part's picture on its own plate, stars and the part's name.</summary>
    static Node PartCard()
    {
        var part = Fill("ImagePart");
        part.Add(new Image { Type = ImageType.Sliced, RaycastTarget = false });
        // The plate stands between the stars and the name, touching neither.
        var plate = Box("ImageQB", new Vector2(120));
        plate.Add(new Image { Type = ImageType.Sliced, RaycastTarget = false });
        var picture = Box("ImageIcon", new Vector2(96));
        picture.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        picture.SetParent(plate);
        plate.WithParent(part, new Vector2(0, 28));
        // The stars span 91 to 115 above the centre, 3 clear of the plate, whose top is at 28 + 60
        // = 88.
        Row(2, Star(0), Star(1), Star(2), Star(3), Star(4)).Named("ImageStar")
            .WithParent(part, new Vector2(0, CellHeight / 2 - 22));
        // Its lower edge, at -49 - 18 = -67, is where the box of the cell's amount begins: -91 +
        // 24.
        Caption("TextName", "", new Vector2(CellWidth - 20, 36), out var label, Theme.SmallSize)
            .WithParent(part, new Vector2(0, -CellHeight / 2 + 76));
        label.Color = Theme.TextMuted;
        return part;
    }

    static Node Star(int index) => Icon("ImageStar" + index, "menu_star", 24);

    /// <summary>An item of the pass offer's strip: a small cell.</summary>
    [Template(PrefabMenu.Outside, "ItemReward")]
    static Node PassItem()
    {
        // At 0.55 a cell measures 110 by 137.5 and so fits the item. It must stay the first child,
        // because the view passes Children[0] to FillPass.
        var item = Box("ItemReward", new Vector2(130, 150));
        var cell = Cell();
        cell.LocalScale = new Vector3(0.55f, 0.55f, 1);
        cell.SetParent(item);
        return item;
    }

    /// <summary>
    /// Stands 12 past the card at each side. PlayCommonPart looks for it by node name, then
    /// switches it on and plays it.
    /// </summary>
    [Template(PrefabMenu.Outside, "EffectCommonFrame")]
    static Node FrameEffect()
    {
        var frame = Box("EffectCommonFrame", new Vector2(CellWidth + 24, CellHeight + 24));
        Kit.Frame(frame, KitSprites.CardRim, Theme.Warning).RaycastTarget = false;
        frame.Add(new RewardFrameEffect());
        return frame;
    }

    /// <summary>
    /// The three glows differ in their registered names, but their nodes are all called
    /// "EffectPart", so the turn finds a glow without knowing the quality.
    /// </summary>
    [Template(PrefabMenu.Outside, "EffectPart2")]
    static Node Glow2() => Glow(2);

    [Template(PrefabMenu.Outside, "EffectPart3")]
    static Node Glow3() => Glow(3);

    [Template(PrefabMenu.Outside, "EffectPart4")]
    static Node Glow4() => Glow(4);

    /// <summary>A light behind a rare card, the stronger the rarer.</summary>
    static Node Glow(int quality)
    {
        var glow = Box("EffectPart", new Vector2(CellWidth + 36, CellHeight + 36));
        // Quality 2 gives an alpha of 0.25, 3 gives 0.45 and 4 gives 0.65.
        Kit.Frame(glow, KitSprites.CardRim, Theme.Warning.WithAlpha(0.25f + 0.2f * (quality - 2))).RaycastTarget = false;
        glow.Add(new RewardFrameEffect { Pulse = true });
        return glow;
    }
}
