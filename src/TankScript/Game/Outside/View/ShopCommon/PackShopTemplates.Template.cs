/*
 * Builds the node trees of the gold and medal shops in code: each template method makes a tree,
 * stores the nodes its view needs in the view's fields and returns the root. Both screens get
 * their row of tiles from Grid, and both purchase dialogs come from Trade, so gold and medal
 * differ only in names and icons. Amounts, prices and pack pictures stay blank here and are filled
 * in later through name paths such as "ItemPrice/TextPrice". A node name is therefore a contract,
 * and renaming one means changing the lookups too.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

/// <summary>The gold and medal shop screens and their purchase dialogs: a row of pack tiles, and one dialog each.</summary>
static class PackShopTemplates
{
    static readonly Vector2 TileSize = new(360, 500);
    const int Packs = 3;

    [Template(PrefabMenu.Outside, ShopGoldInfoControl.VIEW_PREFAB_NAME)]
    static Node Gold(ShopGoldInfoView view)
    {
        var root = ShopLayout.Screen("ShopGoldInfoUI", out view.imageClose, out view.textTitle, out view.assetsInfoView);
        view.gridGG = Grid(ShopLayout.Body(root), "GridGG", "GOLD_ICON");
        return root;
    }

    [Template(PrefabMenu.Outside, ShopMedalInfoControl.VIEW_PREFAB_NAME)]
    static Node Medal(ShopMedalInfoView view)
    {
        var root = ShopLayout.Screen("ShopMedalInfoUI", out view.imageClose, out view.textTitle, out view.assetsInfoView);
        view.gridMG = Grid(ShopLayout.Body(root), "GridMG", "MEDAL_ICON");
        return root;
    }

    static Node Grid(Node body, string name, string currencyIcon)
    {
        var grid = new Node(name);
        grid.Add(new RowLayout { Spacing = Theme.GapLarge, ChildAlignment = LayoutAlignment.MiddleCenter });
        for (int i = 0; i < Packs; i++)
            Tile("ItemPack" + i, currencyIcon).SetParent(grid);
        // The row is exactly as wide as its tiles and the gaps between them, 3 * 360 = 1080 plus
        // two GapLarge, so it centres in the body as one block.
        grid.SizeDelta = new Vector2(Packs * TileSize.X + (Packs - 1) * Theme.GapLarge, TileSize.Y);
        return grid.At(body, new Vector2(0.5f, 0.5f), new Vector2(0, 20));
    }

    /// <summary>A pack: its amount over its picture, the bonus, and the price plate; the whole tile takes the tap.</summary>
    public static Node Tile(string name, string currencyIcon, float width = 360, float height = 500,
        float pictureSize = 240, float pictureOffset = 30)
    {
        // The diamond shop reuses this tile at 290 by 380 with a smaller picture. Horizontal
        // offsets and text widths follow the width, but the vertical offsets are fixed apart from
        // pictureOffset, so a lower tile has less room between its lines.
        var tile = Plate(name, new Vector2(width, height), KitSprites.Card);
        // The anchor is the top centre, so -width / 2 + 50 measures 50 in from the left edge: -130
        // for a width of 360, -95 for 290.
        Icon("ImageAmount", currencyIcon, 48).At(tile, new Vector2(0.5f, 1), new Vector2(-width / 2 + 50, -16))
            .Require<Image>().RaycastTarget = false;
        Text("TextName", new Vector2(width - 110, 64), Theme.TitleSize).At(tile, new Vector2(0.5f, 1),
            new Vector2(24, -8));
        var picture = Box("ImageIcon", new Vector2(pictureSize)).At(tile, new Vector2(0.5f, 0.5f),
            new Vector2(0, pictureOffset));
        picture.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        Text("TextExtra", new Vector2(width - 30, 36), out var extra, Theme.BodySize).At(tile, new Vector2(0.5f, 0),
            new Vector2(0, 120));
        extra.RichText = true;
        // PriceButton switches its own raycast on; it is switched off again here so that a tap on
        // the price reaches the tile beneath.
        ShopLayout.PriceButton("ItemPrice", new Vector2(width - 60, 90), "shop_frame_3", "DIAMONDS_ICON")
            .At(tile, new Vector2(0.5f, 0), new Vector2(0, 26)).Require<Image>().RaycastTarget = false;
        return tile;
    }

    [Template(PrefabMenu.Outside, ShopGoldInfoView.GOLD_TRADE_PREFAB_NAME)]
    static Node GoldTrade(ShopPackTradeView view) => Trade(view, "ItemGold", "GOLD_ICON");

    [Template(PrefabMenu.Outside, ShopMedalInfoView.MEDAL_TRADE_PREFAB_NAME)]
    static Node MedalTrade(ShopPackTradeView view) => Trade(view, "ItemMedal", "MEDAL_ICON");

    static Node Trade(ShopPackTradeView view, string itemName, string icon)
    {
        // Two nodes below this one are called "ImageIcon": the pack's picture directly under the
        // item, and the currency icon under "ItemGC". The view tells them apart by path.
        var item = Box(itemName, new Vector2(700, 330));
        var picture = Box("ImageIcon", new Vector2(260)).At(item, new Vector2(0.5f, 0.5f), new Vector2(-170, 0));
        picture.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        Text("TextGet", new Vector2(320, 50), out var get, Theme.BodySize).At(item, new Vector2(0.5f, 0.5f),
            new Vector2(160, 50));
        get.Color = Theme.TextMuted;
        var amount = Row(Theme.GapSmall, Icon("ImageIcon", icon, 56),
            Caption("TextValue", "", new Vector2(220, 70), out _, Theme.TitleSize, TextAlign.Left)).Named("ItemGC");
        amount.At(item, new Vector2(0.5f, 0.5f), new Vector2(160, -20));
        view.itemPack = item;

        var button = Box("ImageConfirm", new Vector2(360, Theme.ButtonHeight));
        Frame(button, "Button_05").RaycastTarget = true;
        Icon("ImageCostIcon", "DIAMONDS_ICON", 52).At(button, new Vector2(0, 0.5f), new Vector2(36, 4)).Require<Image>()
            .RaycastTarget = false;
        Text("TextCostValue", new Vector2(220, 64), out view.textCostValue, Theme.HeadingSize).At(button,
            new Vector2(0.5f, 0.5f), new Vector2(30, 4));
        // Sits over the button's top right corner as a struck-through old price;
        // ShopPackTradeView.Init empties it.
        Text("TextDis", new Vector2(150, 40), out view.textDis, Theme.BodySize, TextAlign.Right, Theme.TextMuted)
            .At(button, Vector2.One, new Vector2(-10, 30));
        view.textDis.StrikeThrough = true;
        view.imageConfirm = button;
        var dialog = Dialog(900, out view.textTitle, out var close, item, button);
        view.imageClose = close.Node;
        // The border is made inside Dialog, so it is fetched by name; the view plays the entrance
        // animation on it.
        view.imageConfirmBg = dialog["ImageBorder"];
        return dialog;
    }
}
