/*
 * Builds the currency bar as a piece that a screen's template places in its own tree, handing back
 * both the node and the view on it. Counter makes each currency's box alike, and Build stores its
 * parts in the view's fields, which Init relies on.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class AssetsInfoView
{
    static readonly Vector2 CounterSize = new(250, 64);

    /// <summary>The bar as a part of a screen's template: three counters in a row, right-aligned.</summary>
    public static Node Build(out AssetsInfoView view)
    {
        var bar = Box("AssetsInfoView", new Vector2(3 * CounterSize.X + 2 * Theme.GapSmall, CounterSize.Y));
        bar.Add(new RowLayout { Spacing = Theme.GapSmall, ChildAlignment = LayoutAlignment.MiddleRight });
        view = bar.Add<AssetsInfoView>();
        // Medals come first and the row is right-aligned, so hiding them leaves gold and diamonds
        // in place.
        view.itemMedal = Counter("ItemMedal", "MEDAL_ICON", out view.imageMedalBack, out view.imageMedalAdd).WithParent(bar);
        view.itemGold = Counter("ItemGold", "GOLD_ICON", out view.imageGoldBack, out view.imageGoldAdd).WithParent(bar);
        view.itemDiamond = Counter("ItemDiamond", "DIAMONDS_ICON", out view.imageDiamondBack, out view.imageDiamondAdd)
            .WithParent(bar);
        view.imageDiamondPoint = LobbyLayout.Dot("ImageDiamondPoint", view.itemDiamond, 28);
        return bar;
    }

    /// <summary>
    /// The back and the "+" are handed out separately because each gets its own click: the bubble
    /// and the shop.
    /// </summary>
    static Node Counter(string name, string icon, out Node back, out Node add)
    {
        var counter = Box(name, CounterSize);
        back = Box("ImageBack", CounterSize).WithParent(counter);
        Frame(back, KitSprites.Toast);
        LobbyLayout.Picture("ImageIcon", icon, 58).At(counter, new Vector2(0, 0.5f), new Vector2(-6, 0));
        LobbyLayout.Text("TextRealNum", new Vector2(150, 50), Theme.BodySize, TextAlign.Center).At(counter,
            new Vector2(0.5f, 0.5f), new Vector2(4, 0));
        add = LobbyLayout.Picture("ImageAdd", "lobby_plus", 44).At(counter, new Vector2(1, 0.5f), new Vector2(-8, 0));
        // The "+" has to catch clicks itself.
        add.Require<Image>().RaycastTarget = true;
        return counter;
    }
}
