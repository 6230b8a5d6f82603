/*
 * Builds the chest shop's dialogs and the sparkles around its chests. Both trade dialogs come from
 * Trade, which returns its parts through out parameters so that each template can hand them to its
 * own view type. TankPool sets up a recycling list and gives the view a factory that makes its
 * rows through TankRow. The EffectChest templates differ only in the colour and the number of
 * sparkles they pass to Shine.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

/// <summary>The chest shop's dialogs: buying a chest, the tanks of the pool, and the shine of a shop chest.</summary>
static class ShopChestDialogs
{
    const float TradeWidth = 1100;

    [Template(PrefabMenu.Outside, ShopChestGoodsView.CHEST_TRADE_PREFAB_NAME)]
    static Node ChestTrade(ShopChestTradeView view)
    {
        // The last out value, the cost icon, is dropped because this view takes no reference to
        // it; the diamond icon set in Trade stays.
        var dialog = Trade(out var body, out view.textTitle, out var close, out view.imageChest, out view.itemChest,
            out view.imageConfirm, out view.textDis, out view.textCostValue, out _);
        view.imageClose = close.Node;
        view.imageConfirmBg = body;
        dialog.Name = ShopChestGoodsView.CHEST_TRADE_PREFAB_NAME;
        return dialog;
    }

    [Template(PrefabMenu.Outside, ShopSeasonChestView.CHEST_TRADE_PREFAB_NAME)]
    static Node SeasonChestTrade(ShopSeasonChestTradeView view)
    {
        // Unlike the normal trade dialog, this one hands the cost icon to its view too.
        var dialog = Trade(out var body, out view.textTitle, out var close, out view.imageChest, out view.itemChest,
            out view.imageConfirm, out view.textDis, out view.textCostValue, out view.imageCostIcon);
        view.imageClose = close.Node;
        view.imageConfirmBg = body;
        dialog.Name = ShopSeasonChestView.CHEST_TRADE_PREFAB_NAME;
        return dialog;
    }

    static Node Trade(out Node body, out Label title, out Button close, out Image chest, out Node contents,
        out Node confirm, out Label dis, out Label cost, out Image costIcon)
    {
        var picture = Box("ImageChest", new Vector2(280));
        chest = picture.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        contents = ChestPopups.Contents();
        var content = Row(Theme.GapLarge, picture, contents).Named("ItemContent");
        var button = Box("ImageConfirm", new Vector2(360, Theme.ButtonHeight));
        // The button's frame takes the taps, while the icon on it is taken out of raycasts so that
        // it does not catch them.
        Frame(button, "Button_05").RaycastTarget = true;
        Icon("ImageCostIcon", "DIAMONDS_ICON", 52, out costIcon).At(button, new Vector2(0, 0.5f), new Vector2(36, 4));
        costIcon.RaycastTarget = false;
        Text("TextCostValue", new Vector2(220, 64), out cost, Theme.HeadingSize).At(button, new Vector2(0.5f, 0.5f),
            new Vector2(30, 4));
        Text("TextDis", new Vector2(150, 40), out dis, Theme.BodySize, TextAlign.Right, Theme.TextMuted).At(button,
            Vector2.One, new Vector2(-10, 30));
        // This small label holds the price before a discount, hence the line through it.
        dis.StrikeThrough = true;
        confirm = button;
        var dialog = Dialog(TradeWidth, out title, out close, content, button);
        // The border node is made inside Dialog, so it can be fetched only after that call. Both
        // trade templates store it as imageConfirmBg.
        body = dialog["ImageBorder"];
        return dialog;
    }

    [Template(PrefabMenu.Outside, ShopChestInfoView.TANK_POOL_NAME)]
    static Node TankPool(ShopTankPoolView view)
    {
        // One count feeds the width, the view's itemTankPerRow and the row factory; they must
        // agree, or the view would address slots a row does not have.
        const int perRow = 5;
        float rowHeight = PickTemplates.CardHeight + Theme.GapSmall;
        // Five cards need four gaps between them; the six counted here leave one more for each
        // side, plus 16 spare.
        float width = perRow * PickTemplates.CardWidth + (perRow + 1) * Theme.GapSmall + 16;
        var desc = Caption("TextDesc", "", new Vector2(width, 44), out view.textDesc, Theme.BodySize);
        view.textDesc.Color = Theme.TextMuted;
        // High enough for two full rows and 40 more; further rows come by scrolling.
        var list = RecyclingList("ScrollTank", new Vector2(width, 2 * rowHeight + 40), rowHeight, out view.scrollTank);
        var dialog = Dialog(width + 2 * Theme.Gap, out view.textTitle, out var close, desc, list);
        dialog.Name = ShopChestInfoView.TANK_POOL_NAME;
        view.imageClose = close.Node;
        view.imageConfirmBg = dialog["ImageBorder"];
        view.itemTankPerRow = perRow;
        // Rows are not built here: the view gets the factory and can make as many as its list
        // needs.
        view.makeRow = () => TankRow(perRow);
        return dialog;
    }

    static Node TankRow(int perRow)
    {
        var row = new Node(ShopTankPoolView.ROW_TEMPLATE_NAME)
        {
            SizeDelta = new Vector2(0, PickTemplates.CardHeight),
        };
        row.Add(new RowLayout { Spacing = Theme.GapSmall, ChildAlignment = LayoutAlignment.MiddleCenter });
        for (int i = 0; i < perRow; i++)
        {
            // Slots are named ItemTank0 to ItemTank4, so a slot can be found by its index in the
            // row.
            var slot = Box("ItemTank" + i, new Vector2(PickTemplates.CardWidth, PickTemplates.CardHeight));
            PickTemplates.TankInfo(PickTemplates.CardWidth, PickTemplates.CardHeight, masked: false).SetParent(slot);
            // These two nodes have no size and no image, so they exist under their names but draw
            // nothing.
            Box("ImageRemove", Vector2.Zero).SetParent(slot);
            Box("ImageSelect", Vector2.Zero).SetParent(slot);
            slot.SetParent(row);
        }
        return row;
    }

    [Template(PrefabMenu.Outside, "EffectChest_1")]
    static Node Shine1() => Shine(Theme.Text, 3);

    [Template(PrefabMenu.Outside, "EffectChest_7")]
    static Node Shine7() => Shine(Theme.Warning, 4);

    [Template(PrefabMenu.Outside, "EffectChest_8")]
    static Node Shine8() => Shine(Theme.Amber, 5);

    [Template(PrefabMenu.Outside, "EffectChest_10")]
    static Node Shine10() => Shine(Theme.Good, 4);

    /// <summary>Sparkles that twinkle in turn round a chest; the richer the chest, the more of them.</summary>
    static Node Shine(Color color, int sparkles)
    {
        var root = Box("EffectChest", Vector2.Zero);
        var twinkle = root.Add<ShopChestShine>();
        for (int i = 0; i < sparkles; i++)
        {
            // Spreads the sparkles evenly round an ellipse 96 wide and 84 high from its centre,
            // turned by 0.6 radians so that none sits exactly to the right. The first lands at
            // about (79, 47); with four, the next is a quarter turn on, at 2.17 radians.
            float angle = MathF.PI * 2 * i / sparkles + 0.6f;
            // Sizes alternate between 34 for even and 44 for odd indices.
            var spark = Icon("Sparkle" + i, "shop_sparkle", 34 + 10 * (i % 2), out var image)
                .WithParent(root, new Vector2(MathF.Cos(angle) * 96, MathF.Sin(angle) * 84));
            image.RaycastTarget = false;
            image.Color = color;
            // Added in order round the chest, which is the order of the list.
            twinkle.sparkles.Add(image);
        }
        return root;
    }
}
