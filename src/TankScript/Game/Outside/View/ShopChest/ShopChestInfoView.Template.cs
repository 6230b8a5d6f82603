/*
 * Builds the chest shop's node tree in code and hands the nodes and labels that change later to
 * the view's fields. Three zero-sized boxes carry the card components, and their fields are filled
 * as the daily, normal, weekly and season cards are built by Card. The cards stand in one row on
 * the body, with a tank pool strip below them. Many children are not stored but looked up later by
 * path, such as "ItemPrice/TextPrice", so a name changed here must change in the card views too.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

partial class ShopChestInfoView
{
    /// <summary>
    /// Shared by Card and by the width of the pool strip, so the strip follows when the cards are
    /// resized.
    /// </summary>
    static readonly Vector2 CardSize = new(300, 580);

    [Template(PrefabMenu.Outside, ShopChestInfoControl.VIEW_PREFAB_NAME)]
    static Node Build(ShopChestInfoView view)
    {
        var root = ShopLayout.Screen("ShopChestInfoUI", out view.imageClose, out view.textTitle, out view.assetsInfoView);
        var body = ShopLayout.Body(root);

        // The three components have to exist before the cards are built, because the out arguments
        // and assignments below write straight into their fields.
        var goods = Box("ShopChestGoodsView", Vector2.Zero);
        view.shopChestGoodsView = goods.Add<ShopChestGoodsView>();
        var luck = Box("ShopLuckChestView", Vector2.Zero);
        view.shopLuckChestView = luck.Add<ShopLuckChestView>();
        var season = Box("ShopSeasonChestView", Vector2.Zero);
        view.shopSeasonChestView = season.Add<ShopSeasonChestView>();

        var daily = Card("ImageCS");
        // The label lands in the goods view's textTime; the weekly and season cards fill their own
        // views the same way.
        ShopLayout.Countdown("ItemTime", 260, out view.shopChestGoodsView.textTime).At(daily, new Vector2(0.5f, 0.5f),
            new Vector2(0, -100));
        view.shopChestGoodsView.imageLoading = ShopLayout.Loading("ImageLoading", 56).At(daily, new Vector2(0.5f, 0.5f),
            new Vector2(0, -100));
        view.shopChestGoodsView.imageCS = daily;
        var normal = Card("ImageCB");
        view.shopChestGoodsView.imageCB = normal;

        var weekly = Card("ImageCL");
        ShopLayout.Countdown("ItemTime", 260, out view.shopLuckChestView.textTime).At(weekly, new Vector2(0.5f, 0.5f),
            new Vector2(0, -100));
        // Sits at the foot of the weekly card, where the price button also is;
        // ShopLuckChestView.RefreshCL shows one of the two and hides the other.
        var soldOut = Plate("ImageSoldOut", new Vector2(260, 90), KitSprites.ButtonOff).At(weekly, new Vector2(0.5f, 0),
            new Vector2(0, 34));
        Text("TextName", new Vector2(240, 60), out var sold, Theme.HeadingSize).WithParent(soldOut);
        sold.Color = Theme.TextMuted;
        // Hidden until a refresh finds the week's purchases used up.
        soldOut.Active = false;
        // Not kept in a field: ShopLuckChestView finds it as "ImageLoading" and spins the
        // "ImageIcon" within it.
        ShopLayout.Loading("ImageLoading", 56).At(weekly, new Vector2(0.5f, 0.5f), new Vector2(0, -100));
        view.shopLuckChestView.imageCL = weekly;

        var seasonal = Card("ImageCL");
        var stock = Box("ItemStock", new Vector2(260, 40)).At(seasonal, new Vector2(0.5f, 0.5f), new Vector2(0, -78));
        Text("TextStock", new Vector2(260, 40), out var stockLabel, Theme.SmallSize).WithParent(stock);
        // ShopSeasonChestView wraps the remaining number in a color tag, which needs rich text to
        // show as color.
        stockLabel.RichText = true;
        ShopLayout.Countdown("ItemTime", 260, out view.shopSeasonChestView.textTime).At(seasonal,
            new Vector2(0.5f, 0.5f), new Vector2(0, -128));
        view.shopSeasonChestView.imageCL = seasonal;

        var cards = Row(Theme.Gap, daily, normal, weekly, seasonal).Named("ItemCards");
        cards.At(body, new Vector2(0.5f, 0.5f), new Vector2(0, 110));
        // The component boxes join the body beside the card row, not above the cards, so hiding a
        // card leaves its component's node active.
        goods.SetParent(body);
        luck.SetParent(body);
        season.SetParent(body);

        // As wide as four cards and the three gaps between them: 4 * 300 = 1200 plus three times
        // Theme.Gap.
        var pool = Plate("ItemPool", new Vector2(4 * CardSize.X + 3 * Theme.Gap, 220)).At(body, new Vector2(0.5f, 0.5f),
            new Vector2(0, -330));
        view.imageCTP = Box("ImageCTP", new Vector2(320, 180)).At(pool, new Vector2(0, 0.5f), new Vector2(20, 0));
        view.imageCTP.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        Text("TextTPD", new Vector2(420, 140), out view.textTPD, Theme.BodySize, TextAlign.Left).At(pool,
            new Vector2(0, 0.5f), new Vector2(370, 0));
        view.textTPD.Overflow = TextOverflow.Shrink;
        view.imageTP = Plate("ImageTP", new Vector2(380, 150), KitSprites.ButtonBlue).At(pool, new Vector2(1, 0.5f),
            new Vector2(-24, 0));
        Text("TextName", new Vector2(350, 60), Theme.HeadingSize).WithParent(view.imageTP, new Vector2(0, 24));
        // Starts without a text of its own; ShopChestInfoView.RefreshCountdown finds it by the
        // name "TextTime" and writes the time left for the pool.
        Text("TextTime", new Vector2(350, 44), out var time, Theme.SmallSize).WithParent(view.imageTP, new Vector2(0, -34));
        time.Color = Theme.Warning;
        return root;
    }

    /// <summary>A chest card: name, note, picture and the price plate at its foot.</summary>
    static Node Card(string name)
    {
        var card = Plate(name, CardSize, KitSprites.Card);
        // The plate ignores the pointer; on the weekly and season cards the tap is bound to
        // "ItemPrice" instead.
        card.Require<Image>().RaycastTarget = false;
        Text("TextName", new Vector2(CardSize.X - 24, 60), Theme.HeadingSize).At(card, new Vector2(0.5f, 1),
            new Vector2(0, -18));
        Text("TextDesc", new Vector2(CardSize.X - 24, 36), out var desc, Theme.SmallSize).At(card, new Vector2(0.5f, 1),
            new Vector2(0, -80));
        desc.Color = Theme.TextMuted;
        var picture = Box("ImageIcon", new Vector2(220)).At(card, new Vector2(0.5f, 0.5f), new Vector2(0, 80));
        picture.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        ShopLayout.PriceButton("ItemPrice", new Vector2(260, 96), "shop_frame_3", "DIAMONDS_ICON").At(card,
            new Vector2(0.5f, 0), new Vector2(0, 30));
        return card;
    }
}
