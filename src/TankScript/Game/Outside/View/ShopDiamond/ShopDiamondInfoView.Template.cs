/*
 * Builds the diamond shop screen: a column with the VIP and daily-diamonds offers on the left, and
 * a grid of six packs on the right. Build also attaches the two module components and hands them
 * their nodes, since they, not the screen view, fill and refresh the content. The modules find
 * most inner nodes by name path, so names here must match the lookups in ShopSpecialModule and
 * ShopDiamondModule. Nodes that show only in some states are all built up front, and the modules
 * switch them on and off.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

partial class ShopDiamondInfoView
{
    /// <summary>
    /// Three cells and one offer take 3 * 290 + 430 = 1300 across, which leaves 100 of
    /// ShopLayout.SafeWidth for the gaps.
    /// </summary>
    static readonly Vector2 CellSize = new(290, 380);
    /// <summary>
    /// As high as a cell, and the column uses the same gap as the grid, so the two offers line up
    /// with the two rows of packs.
    /// </summary>
    static readonly Vector2 OfferSize = new(430, 380);
    /// <summary>
    /// Fills 3 columns by 2 rows. The column count and the grid's size below are written out
    /// separately, so a change here has to be carried over to them.
    /// </summary>
    const int Packs = 6;

    [Template(PrefabMenu.Outside, ShopDiamondInfoControl.VIEW_PREFAB_NAME)]
    static Node Build(ShopDiamondInfoView view)
    {
        var root = ShopLayout.Screen("ShopDiamondInfoUI", out view.imageClose, out view.textTitle, out view.assetsInfoView);
        var body = ShopLayout.Body(root);
        // Each offer is returned for the column to lay out and also handed out through its out
        // parameter, so that the module can keep it.
        var special = Column(Theme.Gap, Vip(out var vip), Collect(out var collect)).Named("ShopSpecialModule");
        view.shopSpecialModule = special.Add<ShopSpecialModule>();
        view.shopSpecialModule.itemVIP = vip;
        view.shopSpecialModule.itemCollect = collect;

        var grid = new Node("GridDG");
        grid.Add(new GridLayout
        {
            CellSize = CellSize,
            Spacing = new Vector2(Theme.Gap),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = 3,
            ChildAlignment = LayoutAlignment.MiddleCenter,
        });
        grid.SizeDelta = new Vector2(3 * CellSize.X + 2 * Theme.Gap, 2 * CellSize.Y + Theme.Gap);
        for (int i = 0; i < Packs; i++)
            Cell("ItemDiamond" + i).SetParent(grid);
        // The box around the grid gives the spinner a place outside it. Inside, the layout would
        // place the spinner as a seventh cell, and the module, which walks the grid's children,
        // would treat it as a pack.
        var packs = Box("ShopDiamondModule", grid.SizeDelta);
        grid.SetParent(packs);
        view.shopDiamondModule = packs.Add<ShopDiamondModule>();
        view.shopDiamondModule.gridDG = grid;
        view.shopDiamondModule.imageLoading = ShopLayout.Loading("ImageLoading", 80).At(packs, new Vector2(0.5f, 0),
            new Vector2(0, -60));

        Row(Theme.GapLarge, special, packs).Named("ItemGoods").At(body, new Vector2(0.5f, 0.5f), new Vector2(0, 10));
        return root;
    }

    static Node Cell(string name)
    {
        var cell = PackShopTemplates.Tile(name, "DIAMONDS_ICON", CellSize.X, CellSize.Y, pictureSize: 130,
            pictureOffset: 31);
        // The currency icon is hidden because these packs are paid at the store's price, which
        // arrives as finished text.
        ShopViews.ShowCurrency(cell["ItemPrice"], false);
        // Ribbon and gift line share one parent, so the module shows or hides the whole
        // first-purchase badge with a single switch. The "TextExtra" in here is separate from the
        // tile's own, which carries the bonus.
        var badge = Box("ItemFirst", new Vector2(CellSize.X, 100)).At(cell, new Vector2(0.5f, 1), new Vector2(0, 30));
        var ribbon = Plate("ImageRecommend", new Vector2(170, 44), KitSprites.ButtonRed).At(badge, new Vector2(0, 1),
            new Vector2(-6, 0));
        ribbon.Require<Image>().RaycastTarget = false;
        Text("TextName", new Vector2(160, 36), Theme.SmallSize).WithParent(ribbon);
        Text("TextExtra", new Vector2(CellSize.X - 20, 30), out var extra, Theme.SmallSize * 0.85f).At(badge,
            new Vector2(0.5f, 0), new Vector2(0, -22));
        extra.Color = Theme.Warning;
        return cell;
    }

    /// <summary>
    /// The content and the waiting ring are siblings, so the ring can turn while the content is
    /// hidden.
    /// </summary>
    static Node Offer(string name, string title, out Node normal)
    {
        var item = Plate(name, OfferSize, KitSprites.Card);
        item.Require<Image>().RaycastTarget = false;
        normal = Fill("ItemNormal");
        // An invisible image gives the content node a surface to tap. The card behind and the
        // plates in front have their raycasts off, so the tap lands here, where the module binds
        // it.
        normal.Add(new Image { Color = Color.Clear });
        normal.SetParent(item);
        Text("TextTitle", new Vector2(OfferSize.X - 40, 56), Theme.HeadingSize).At(normal, new Vector2(0.5f, 1),
            new Vector2(0, -14)).Require<Label>().Text = title;
        var loading = ShopLayout.Loading("ItemLoading", 64).At(item, new Vector2(0.5f, 0), new Vector2(0, 40));
        loading.Active = false;
        return item;
    }

    static Node Buy(Node parent, string name, Vector2 offset)
    {
        var buy = Plate(name, new Vector2(250, 84), "shop_frame_3").At(parent, new Vector2(0.5f, 0), offset);
        buy.Require<Image>().RaycastTarget = false;
        Text("TextValue", new Vector2(230, 60), Theme.HeadingSize).WithParent(buy);
        return buy;
    }

    static Node Vip(out Node item)
    {
        item = Offer("ItemVIP", "VIP", out var normal);
        Picture("ImageIcon", "ASSET_VIP", 120).At(normal, new Vector2(0, 1), new Vector2(24, -80));
        var daily = Box("ItemDA", new Vector2(260, 80)).At(normal, new Vector2(1, 1), new Vector2(-20, -84));
        Text("TextA", new Vector2(260, 80), out var a, Theme.SmallSize, TextAlign.Left).WithParent(daily);
        a.RichText = true;
        a.Overflow = TextOverflow.Shrink;
        var instant = Box("ItemDC", new Vector2(260, 44)).At(normal, new Vector2(1, 1), new Vector2(-20, -170));
        Text("TextC", new Vector2(260, 44), out var c, Theme.SmallSize, TextAlign.Left, Theme.Warning).WithParent(instant);
        var time = ShopLayout.Countdown("ImageTime", 380, out var left).At(normal, new Vector2(0.5f, 0), new Vector2(0, 120));
        // Countdown names its label "TextTime", but the module looks for "ImageTime/TextName";
        // without the new name the lookup would miss.
        left.Node.Name = "TextName";
        // Hidden until RefreshVip finds a card that is still running.
        time.Active = false;
        Buy(normal, "ImageBuy", new Vector2(0, 24));
        return item;
    }

    static Node Collect(out Node item)
    {
        item = Offer("ItemCollect", "", out var normal);
        normal.Require<Label>("TextTitle").Text = "";
        var icon = Box("ImageIcon", new Vector2(100)).At(normal, new Vector2(0, 1), new Vector2(36, -60));
        icon.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        Text("TextName", new Vector2(130, 40), Theme.BodySize).At(icon, new Vector2(0.5f, 0), new Vector2(0, -6));
        Text("TextStock", new Vector2(140, 34), out var stock, Theme.SmallSize).At(icon, new Vector2(0.5f, 0),
            new Vector2(0, -40));
        stock.RichText = true;
        var progress = Box("ItemProgress", new Vector2(250, 140)).At(normal, new Vector2(1, 1), new Vector2(-20, -60));
        Text("TextDesc", new Vector2(250, 70), out var desc, Theme.SmallSize, TextAlign.Left).At(progress,
            new Vector2(0.5f, 1), Vector2.Zero);
        desc.RichText = true;
        desc.Overflow = TextOverflow.Shrink;
        var layout = Row(Theme.GapSmall, Icon("ImageChest", "shop_hd_12", 60),
            Caption("TextValue", "", new Vector2(150, 44), out var value, Theme.BodySize, TextAlign.Left)).Named("Layout");
        value.RichText = true;
        layout.At(progress, new Vector2(0.5f, 0), Vector2.Zero);
        // Keeps its raycast, unlike the other plates here, because it has a tap of its own that
        // opens the explanation.
        var prompt = Plate("ImagePrompt", new Vector2(56), KitSprites.ButtonBlue).At(normal, Vector2.One, new Vector2(-10, -10));
        Text("TextName", new Vector2(40, 40), Theme.HeadingSize).WithParent(prompt).Require<Label>().Text = "?";
        var time = ShopLayout.Countdown("ImageTime", 380, out var left).At(normal, new Vector2(0.5f, 0), new Vector2(0, 120));
        left.Node.Name = "TextName";
        // Buy, sold-out and claim plates have the same size and place, 250 by 84 at 24 above the
        // bottom, so no more than one may show at a time. RefreshCollecStatus makes that choice.
        Buy(normal, "ImageBuy", new Vector2(0, 24));
        var sold = Plate("ImageSoldOut", new Vector2(250, 84), KitSprites.ButtonOff).At(normal, new Vector2(0.5f, 0),
            new Vector2(0, 24));
        sold.Require<Image>().RaycastTarget = false;
        Text("TextName", new Vector2(230, 60), Theme.HeadingSize, TextAlign.Center, Theme.TextMuted).WithParent(sold);
        var claim = Plate("ImageClaim", new Vector2(250, 84), KitSprites.ButtonAmber).At(normal, new Vector2(0.5f, 0),
            new Vector2(0, 24));
        claim.Require<Image>().RaycastTarget = false;
        Text("TextName", new Vector2(230, 60), Theme.HeadingSize).WithParent(claim);
        return item;
    }
}
