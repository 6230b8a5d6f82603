/*
 * Builds the node trees of three offer pop-ups, one builder for each prefab name given in a
 * Template attribute. A builder receives its view, stores the nodes, images and labels it needs in
 * the view's fields, and returns the root. FirstCharge and BuyPass hand their content to Dialog,
 * which gives back the title and close button, while Festival lays out its own full-screen window.
 * Repeated parts come from Star, FestivalCell and PassCard, whose inner nodes go into no field and
 * so are told apart by parent and name. No prices, offer texts or tap handlers are set here.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

/// <summary>The store offers that the main screen opens: the tank offer, the festival window and the pass offer.</summary>
static class OfferPopups
{
    /// <summary>
    /// The frame holds the tank picture, the stars and the name line, and goes into Dialog with the
    /// countdown and the buy button. The frame and tank images get no sprite here, only the way
    /// they are drawn: sliced for the frame, aspect kept for the tank.
    /// </summary>
    [Template(PrefabMenu.Outside, "FirstChargeInfoUI")]
    static Node FirstCharge(FirstChargeInfoView view)
    {
        const float width = 960;
        var frame = Box("ImageLine", new Vector2(520, 400));
        view.imageLine = frame.Add(new Image { Type = ImageType.Sliced, RaycastTarget = false });
        var tank = Box("ImageTank", new Vector2(480, 330)).At(frame, new Vector2(0.5f, 0.5f), new Vector2(0, 20));
        view.imageTank = tank.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var stars = Row(4, Star(0), Star(1), Star(2), Star(3), Star(4)).Named("ImageStar");
        stars.At(frame, new Vector2(0.5f, 1), new Vector2(0, -24));
        var line = Plate("ImageLN", new Vector2(440, 60), KitSprites.Toast).At(frame, new Vector2(0.5f, 0), new Vector2(0, 18));
        Icon("ImageLevel", "roman_num_1", 44).At(line, new Vector2(0, 0.5f), new Vector2(12, 0));
        Text("TextName", new Vector2(360, 50), Theme.HeadingSize).At(line, new Vector2(0.5f, 0.5f), new Vector2(24, 0));
        var countdown = ShopLayout.Countdown("ItemCountdown", 440, out view.textCountdown);
        var buy = Plate("ImageBuy", new Vector2(340, Theme.ButtonHeight), KitSprites.ButtonAmber);
        Text("TextBuyPrice", new Vector2(320, 70), out view.textBuyPrice, Theme.HeadingSize, TextAlign.Center,
            Theme.TextOnLight).WithParent(buy);
        view.textBuyPrice.OutlineWidth = 0;
        view.imageBuy = buy;
        var dialog = Dialog(width, out view.textTitle, out var close, frame, countdown, buy);
        // Dialog is not told the prefab's name, so its root is renamed here. The border is
        // likewise taken out of the finished dialog by its node name, which must stay in step with
        // what Dialog builds.
        dialog.Name = "FirstChargeInfoUI";
        view.imageClose = close.Node;
        view.imageConfirmBg = dialog["ImageBorder"];
        view.imageStar = stars;
        view.imageLN = line;
        return dialog;
    }

    /// <summary>
    /// The index ends up only in the node's name, so the row holds ImageStar0 to ImageStar4, all
    /// with the same picture.
    /// </summary>
    static Node Star(int index) => Icon("ImageStar" + index, "menu_star", 40);

    [Template(PrefabMenu.Outside, "FestivalChargeUI")]
    static Node Festival(FestivalChargeView view)
    {
        var root = Fill("FestivalChargeUI");
        root.Add(new Image { Color = Theme.Dim });
        root.Add(new ScreenCover());
        var body = Box("ImageBg", new Vector2(1400, 900));
        // Unlike the icon, the body's image is a raycast target, so a tap on the window's empty
        // area lands on the window and not on the dim behind it.
        view.imageBg = body.Add(new Image { RaycastTarget = true });
        body.WithParent(root);
        var icon = Box("ImageIcon", new Vector2(150)).At(body, new Vector2(0, 1), new Vector2(30, 30));
        view.imageIcon = icon.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        // The title keeps above the line of the countdown and the currency bar.
        Text("TextTitle", new Vector2(700, 80), out view.textTitle, Theme.TitleSize * 1.2f).At(body,
            new Vector2(0.5f, 1), new Vector2(0, -14));
        view.textTitle.OutlineWidth = Theme.HeadingOutline;
        view.textTitle.ShadowOffset = new Vector2(0, 4);
        // The countdown stops short of the currency bar that shares its line.
        ShopLayout.Countdown("ItemTime", 380, out view.textTime).At(body, new Vector2(0, 1), new Vector2(190, -104));
        AssetsInfoView.Build(out view.assetsInfoView).At(body, Vector2.One, new Vector2(-30, -100));
        view.imageClose = CloseButton(out _).Named("ImageClose").At(body, Vector2.One, new Vector2(-16, -16));

        var goods = Box("ItemDiamondGoods", new Vector2(1300, 700)).At(body, new Vector2(0.5f, 0), new Vector2(0, 20));
        var content = Box("Content", goods.SizeDelta).WithParent(goods);
        var grid = new Node("GridDG");
        var cell = new Vector2(400, 320);
        grid.Add(new GridLayout
        {
            CellSize = cell,
            Spacing = new Vector2(Theme.Gap),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = 3,
            ChildAlignment = LayoutAlignment.MiddleCenter,
        });
        // Six cells in three columns make two rows, so the grid measures 1200 plus two gaps by 640
        // plus one gap. It stays within the 1300 by 700 goods box while the gap is at most 50. A
        // change to the cell count or to the columns must be carried into this sum.
        grid.SizeDelta = new Vector2(3 * cell.X + 2 * Theme.Gap, 2 * cell.Y + Theme.Gap);
        // The cells are named ItemDiamond0 to ItemDiamond5, counted from zero.
        for (int i = 0; i < 6; i++)
            FestivalCell("ItemDiamond" + i, cell).SetParent(grid);
        grid.WithParent(content);
        ShopLayout.Loading("ImageLoading", 80).At(goods, new Vector2(0.5f, 0), new Vector2(0, -50));
        view.itemDiamondGoods = goods;
        return root;
    }

    /// <summary>
    /// Starts from the pack shop's tile and changes it for the festival: the currency mark of the
    /// price is turned off, the price plate gets another frame, and a badge is added. The price
    /// node is found by the name that Tile gives it.
    /// </summary>
    static Node FestivalCell(string name, Vector2 size)
    {
        var cell = PackShopTemplates.Tile(name, "DIAMONDS_ICON", size.X, size.Y, pictureSize: 120, pictureOffset: 20);
        ShopViews.ShowCurrency(cell["ItemPrice"], false);
        cell["ItemPrice"].Require<Image>().Sprite = Art.Sprites.Get("shop_frame_5");
        // The positive 24 lifts the badge past the cell's top edge, so it overlaps the border
        // instead of covering the picture.
        var badge = Box("ItemFirst", new Vector2(size.X, 60)).At(cell, new Vector2(0.5f, 1), new Vector2(0, 24));
        var ribbon = Plate("ImageRecommend", new Vector2(150, 44), KitSprites.ButtonRed).At(badge, new Vector2(0, 1),
            new Vector2(-6, 0));
        // With its raycast off, the ribbon does not take the taps that fall on it.
        ribbon.Require<Image>().RaycastTarget = false;
        Text("TextName", new Vector2(140, 36), Theme.SmallSize).WithParent(ribbon);
        Text("TextExtra", new Vector2(size.X - 20, 30), Theme.SmallSize).At(badge, new Vector2(0.5f, 0), Vector2.Zero);
        return cell;
    }

    /// <summary>
    /// Both passes come from PassCard and differ only in the plus flag, so one change there reaches
    /// both. The two cards take 1160 of the dialog's 1300, which leaves 140 for the gap between
    /// them and the margins.
    /// </summary>
    [Template(PrefabMenu.Outside, "BuyPassUI")]
    static Node BuyPass(BuyPassView view)
    {
        const float width = 1300;
        var prompt = Caption("TextPrompt", "", new Vector2(width - 80, 44), out view.textPrompt, Theme.BodySize);
        view.textPrompt.Color = Theme.TextMuted;
        var countdown = ShopLayout.Countdown("ItemCountdown", 460, out view.textCountdown);
        view.itemSP = PassCard("ItemSP", plus: false);
        view.itemBP = PassCard("ItemBP", plus: true);
        var cards = Row(Theme.GapLarge, view.itemSP, view.itemBP).Named("ItemCards");
        var dialog = Dialog(width, out var title, out var close, countdown, cards, prompt);
        dialog.Name = "BuyPassUI";
        view.textTitle = title;
        view.imageClose = close.Node;
        view.imageConfirmBg = dialog["ImageBorder"];
        return dialog;
    }

    /// <summary>
    /// Builds one pass: title, five benefit lines and a buy button, with a diamond row for the plus
    /// card alone. Both cards use the same node names inside, so a lookup has to start from the
    /// right card.
    /// </summary>
    static Node PassCard(string name, bool plus)
    {
        var card = Plate(name, new Vector2(580, 600), KitSprites.Card);
        card.Require<Image>().RaycastTarget = false;
        Text("TextTitle", new Vector2(540, 70), out var title, Theme.TitleSize).At(card, new Vector2(0.5f, 1),
            new Vector2(0, -14));
        // Tags in the title are read as markup, so the text put here can style parts of itself.
        title.RichText = true;
        // The height is five rows of 52, and the loop below must keep the same count and step.
        // Rows are 48 tall, so 4 stays free between them: row 0 is placed at 0 and row 4 at -208.
        var desc = Box("ItemDesc", new Vector2(540, 5 * 52)).At(card, new Vector2(0.5f, 1), new Vector2(0, -100));
        for (int i = 0; i < 5; i++)
        {
            var row = Box("ItemDesc" + i, new Vector2(540, 48)).At(desc, new Vector2(0.5f, 1), new Vector2(0, -i * 52));
            Picture("ImageIcon", "login_tick", 32).At(row, new Vector2(0, 0.5f), Vector2.Zero);
            // The text starts at 44, which clears the 32 wide tick by 12, and its 496 fills the
            // row's 540 exactly.
            Text("TextDesc", new Vector2(496, 46), Theme.SmallSize, TextAlign.Left).At(row, new Vector2(0, 0.5f),
                new Vector2(44, 0));
        }
        if (plus)
        {
            var diamond = Plate("ImageDiamond", new Vector2(400, 70), KitSprites.Toast).At(card, new Vector2(0.5f, 0),
                new Vector2(0, 130));
            Text("TextName", new Vector2(160, 50), Theme.BodySize, TextAlign.Right).At(diamond, new Vector2(0, 0.5f),
                new Vector2(10, 0));
            Icon("ImageIcon", "DIAMONDS_ICON", 46).At(diamond, new Vector2(0.5f, 0.5f), new Vector2(10, 0));
            Text("TextValue", new Vector2(150, 50), Theme.HeadingSize, TextAlign.Left, Theme.Warning).At(diamond,
                new Vector2(1, 0.5f), new Vector2(-10, 0));
        }
        var buy = Plate("ImageBuy", new Vector2(320, Theme.ButtonHeight), KitSprites.ButtonAmber).At(card,
            new Vector2(0.5f, 0), new Vector2(0, 24));
        Text("TextPrice", new Vector2(300, 70), out var price, Theme.HeadingSize, TextAlign.Center, Theme.TextOnLight)
            .WithParent(buy);
        // The dark-on-light price needs no outline, so the one a label may carry is taken off.
        price.OutlineWidth = 0;
        return card;
    }
}
