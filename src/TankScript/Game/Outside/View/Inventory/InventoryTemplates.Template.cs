/*
 * Builds the node trees for the inventory screen, the parts tab and the two sale dialogs, and
 * fills the fields of the view passed in. The views reach many children by name, such as TextName,
 * ImageLimit or ItemPrice/TextValue, so the node names here are a contract with them and must
 * change on both sides together. Part sets up a recycling list whose rows come from MakeRow and
 * MakeItem, and InventoryPartView fills those rows later. Captions are mostly left empty here,
 * because the views set the texts in their Init.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

/// <summary>The inventory screen, its spare-parts tab and the two sale dialogs.</summary>
static class InventoryTemplates
{
    /// <summary>
    /// The part block plus 12 on either side, which leaves room for the selection rim.
    /// </summary>
    const float ItemWidth = GarageTemplates.PartWidth + 24;
    /// <summary>
    /// Items are PartHeight + 20 tall, so 10 is left between one row and the next.
    /// </summary>
    const float RowHeight = GarageTemplates.PartHeight + 30;
    const float LeftWidth = 860;
    const float ListPadding = 10;

    /// <summary>How many rows of parts show at once; the rest scroll.</summary>
    const int ShownRows = 2;

    /// <summary>
    /// The shell of the screen: a strip with one tab on top, and below it the content area where a
    /// tab's view goes.
    /// </summary>
    [Template(PrefabMenu.Outside, InventoryInfoControl.VIEW_PREFAB_NAME)]
    static Node Info(InventoryInfoView view)
    {
        var root = ShopLayout.Screen("InventoryInfoUI", out view.imageClose, out view.textTitle, out view.assetsInfoView);
        var body = ShopLayout.Body(root);
        var tab = Tab("ItemTab0", "", out _);
        tab.Require<Toggle>().IsOn = true;
        // Renamed to TextName, the name under which the views here look up a button's or tab's
        // caption.
        tab["Text"].Name = "TextName";
        var tabs = Row(Theme.GapSmall, tab).Named("ItemTabs");
        tabs.SizeDelta = new Vector2(ShopLayout.SafeWidth, Theme.TabHeight);
        tabs.Require<RowLayout>().ChildAlignment = LayoutAlignment.MiddleLeft;
        tabs.At(body, new Vector2(0.5f, 1), new Vector2(0, -12));
        view.tabs.Add(tab);
        view.imageSelectTab = Box("ImageSelect", new Vector2(240, Theme.TabHeight));
        // The highlight lies over the tab as its child, so it must let presses through to the tab.
        Frame(view.imageSelectTab, KitSprites.TabOn).RaycastTarget = false;
        view.imageSelectTab.SetParent(tab);
        view.content = Fill("Content");
        view.content.Add<AlphaGroup>();
        view.content.SetParent(body);
        // Starts the content below the strip: the strip hangs 12 down and is TabHeight tall, which
        // leaves a gap of another 12.
        view.content.SetOffsets(Vector2.Zero, new Vector2(0, -Theme.TabHeight - 24));
        return root;
    }

    /// <summary>
    /// The parts tab: the list with the bulk-sale button under it on the left, the selected part's
    /// detail on the right. The 860 wide left side, centred at -260, ends at 170, and the 480 wide
    /// panel, centred at 440, begins at 200, so 30 lies between them; a change to either width or
    /// offset has to keep that gap.
    /// </summary>
    [Template(PrefabMenu.Outside, InventoryInfoView.PART_PREFAB_NAME)]
    static Node Part(InventoryPartView view)
    {
        var root = Fill("InventoryPartUI");
        // The parts stand in rows under one another, as many rows shown as the panel beside them is tall.
        float listHeight = ShownRows * RowHeight + 2 * ListPadding;
        // The extra 60 is the button's 20 from the bottom edge plus 40 of air between it and the
        // list.
        var left = Box("ItemLeft", new Vector2(LeftWidth, listHeight + Theme.ButtonHeight + 60))
            .At(root, new Vector2(0.5f, 0.5f), new Vector2(-260, 0));
        var list = RecyclingList("ScrollPart", new Vector2(LeftWidth, listHeight), RowHeight, out var recycling);
        recycling.Padding = ListPadding;
        list.At(left, new Vector2(0.5f, 1), Vector2.Zero);
        // NumberedList hands out row numbers from 1, and makeItem gives it a whole row, not a
        // single part.
        view.scrollPart = list.Add<NumberedList>();
        view.makeItem = MakeRow;
        // Half the list's height down and 100, half the note's own height, back up: the note sits
        // in the middle of the list area.
        var empty = Box("ItemEmpty", new Vector2(800, 200))
            .At(left, new Vector2(0.5f, 1), new Vector2(0, -listHeight / 2 + 100));
        Body("TextDesc", "", 760, out var text).WithParent(empty);
        text.Alignment = TextAlign.Center;
        text.Color = Theme.TextMuted;
        view.itemEmpty = empty;
        view.imageBatch = Plate("ImageBatch", new Vector2(320, Theme.ButtonHeight), KitSprites.ButtonBlue).At(left,
            new Vector2(0.5f, 0), new Vector2(0, 20));
        Text("TextName", new Vector2(300, 70), Theme.HeadingSize).WithParent(view.imageBatch);

        var right = Plate("ItemRight", new Vector2(480, 720), KitSprites.Panel).At(root, new Vector2(0.5f, 0.5f),
            new Vector2(440, 0));
        view.itemRight = right;
        // The detail is a child of the panel, so hiding it when nothing is selected leaves the
        // panel itself standing.
        var detail = Fill("ItemPartDetail");
        detail.SetParent(right);
        // InventoryPartView fills this block, and the labels below, through their names under
        // ItemPartDetail.
        GarageTemplates.PartBlock("ItemPart").At(detail, new Vector2(0.5f, 1), new Vector2(0, -24));
        Text("TextTN", new Vector2(440, 50), Theme.HeadingSize).At(detail, new Vector2(0.5f, 1), new Vector2(0, -294));
        Text("TextType", new Vector2(440, 40), out var type, Theme.BodySize).At(detail, new Vector2(0.5f, 1),
            new Vector2(0, -340));
        type.Color = Theme.TextMuted;
        Text("TextValue", new Vector2(440, 40), out var held, Theme.BodySize).At(detail, new Vector2(0.5f, 1),
            new Vector2(0, -376));
        // The count arrives with a color tag in it, which would show as plain text without
        // RichText.
        held.RichText = true;
        // The description grows downwards from under the count, as far as the price line's clear gap.
        Body("TextDesc", "", 450, out var desc).At(detail, new Vector2(0.5f, 1), new Vector2(0, -424));
        desc.FontSize = Theme.SmallSize;
        desc.Alignment = TextAlign.Center;
        desc.Color = Theme.TextMuted;
        // TextName and TextValue also occur elsewhere in the detail; this parent tells them apart,
        // as in the path ItemPrice/TextValue.
        var price = Box("ItemPrice", new Vector2(440, 50)).At(detail, new Vector2(0.5f, 0), new Vector2(0, 126));
        Text("TextName", new Vector2(240, 50), Theme.BodySize, TextAlign.Right).At(price, new Vector2(0, 0.5f),
            new Vector2(0, 0));
        Icon("ImageIcon", "GOLD_ICON", 44).At(price, new Vector2(0.5f, 0.5f), new Vector2(50, 0));
        Text("TextValue", new Vector2(140, 50), Theme.HeadingSize, TextAlign.Left, Theme.Warning).At(price,
            new Vector2(1, 0.5f), new Vector2(-10, 0));
        var sell = Plate("ImageSell", new Vector2(300, Theme.ButtonHeight), KitSprites.ButtonAmber).At(detail,
            new Vector2(0.5f, 0), new Vector2(0, 24));
        Text("TextName", new Vector2(280, 70), Theme.HeadingSize, TextAlign.Center, Theme.TextOnLight).WithParent(sell)
            .Require<Label>().OutlineWidth = 0;
        // Takes the place of the sell button; the two can overlap because the view shows one or
        // the other by quality.
        Body("TextPrompt", "", 420, out var prompt).At(detail, new Vector2(0.5f, 0), new Vector2(0, 40));
        prompt.Alignment = TextAlign.Center;
        prompt.Color = Theme.Warning;
        view.itemPartDetail = detail;
        return root;
    }

    /// <summary>A row of the parts list: a place for each of its parts, side by side.</summary>
    static Node MakeRow()
    {
        // Each place keeps its column, so a short last row lines up under the full ones.
        var row = Box("ItemRow", new Vector2(LeftWidth, RowHeight));
        // FillRow maps child k to entry k of the row, so a row must hold exactly PerRow places,
        // added from left to right, and no other child.
        const int perRow = InventoryPartView.PerRow;
        // Centres the places on the row: for 3 the factors are -1, 0 and 1. Dividing by 2f keeps
        // the halves an even count would need, such as -1.5 for 4.
        for (int i = 0; i < perRow; i++)
            MakeItem().At(row, new Vector2(0.5f, 0.5f), new Vector2((i - (perRow - 1) / 2f) * (ItemWidth + 20), 0));
        return row;
    }

    /// <summary>
    /// One place in a row; FillItem looks up Content and ImageSelect by name and binds the press on
    /// the item itself.
    /// </summary>
    static Node MakeItem()
    {
        var item = Box("ItemPart", new Vector2(ItemWidth, GarageTemplates.PartHeight + 20));
        // Draws nothing, but gives the whole place a surface that takes the press, margins
        // included.
        item.Add(new Image { Color = Color.Clear });
        GarageTemplates.PartBlock("Content").WithParent(item);
        // 12 larger than the part block, so the rim stands 6 outside it on each side; added after
        // the block, it is drawn over it.
        var select = Box("ImageSelect", new Vector2(GarageTemplates.PartWidth + 12, GarageTemplates.PartHeight + 12));
        Frame(select, KitSprites.CardRim, Theme.Amber).RaycastTarget = false;
        select.WithParent(item);
        return item;
    }

    /// <summary>
    /// The dialog for a single stack: part and names on top, then the quantity line, the slider
    /// between its two buttons, the income and the confirm button.
    /// </summary>
    [Template(PrefabMenu.Outside, InventoryPartView.SELL_PREFAB_NAME)]
    static Node Sell(InventoryPartSellView view)
    {
        const float width = 1000;
        var part = GarageTemplates.PartBlock("ItemPart");
        view.itemPart = part;
        var names = Column(Theme.GapSmall,
            Caption("TextTankName", "", new Vector2(560, 50), out view.textTankName, Theme.HeadingSize, TextAlign.Left),
            Caption("TextPartName", "", new Vector2(560, 40), out view.textPartName, Theme.BodySize, TextAlign.Left),
            Caption("TextValue", "", new Vector2(560, 40), out view.textValue, Theme.BodySize, TextAlign.Left))
            .Named("ItemNames");
        view.textPartName.Color = Theme.TextMuted;
        view.textValue.RichText = true;
        names.SizeDelta = new Vector2(560, 160);
        var top = Row(Theme.GapLarge, part, names).Named("ItemTop");

        var minus = Plate("ImageMinus", new Vector2(80), KitSprites.ButtonBlue);
        // The sign is fixed here, as the view sets no text on the two buttons.
        Text("TextName", new Vector2(60, 60), Theme.TitleSize).WithParent(minus).Require<Label>().Text = "-";
        Limit(minus);
        var plus = Plate("ImagePlus", new Vector2(80), KitSprites.ButtonBlue);
        Text("TextName", new Vector2(60, 60), Theme.TitleSize).WithParent(plus).Require<Label>().Text = "+";
        Limit(plus);
        var slider = Box("SliderCount", new Vector2(560, 36));
        Frame(slider, KitSprites.BarBack);
        // The fill sits 4 inside the track and takes no press, so that presses go to the track
        // under it.
        var fill = Fill("Fill");
        fill.SetParent(slider);
        fill.SetOffsets(new Vector2(4), new Vector2(-4));
        fill.Add(new Image { Color = Theme.Amber, RaycastTarget = false });
        var handle = Box("Handle", new Vector2(56));
        Frame(handle, KitSprites.ButtonAmber).RaycastTarget = false;
        handle.SetParent(slider);
        view.sliderCount = slider.Add(new Slider { Fill = fill, Handle = handle });
        view.imageMinus = minus;
        view.imagePlus = plus;
        var row = Row(Theme.Gap, minus, slider, plus).Named("ItemSlider");
        var quantity = Caption("TextSC", "", new Vector2(600, 44), out view.textSC, Theme.BodySize);
        // The view colours the chosen number with a tag, so this label needs RichText as well.
        view.textSC.RichText = true;
        var income = Row(Theme.GapSmall,
            Caption("TextGet", "", new Vector2(200, 50), out view.textGet, Theme.BodySize, TextAlign.Right),
            Icon("ImageIcon", "GOLD_ICON", 48),
            Caption("TextValue", "", new Vector2(200, 56), out view.textIncome, Theme.HeadingSize, TextAlign.Left))
            .Named("ItemIncome");
        view.textIncome.Color = Theme.Warning;
        var confirm = Button("ImageConfirm", ButtonStyle.Main, out _, out var caption);
        // The view finds the confirm caption as TextName below imageConfirm.
        caption.Node.Name = "TextName";
        view.imageConfirm = confirm;
        var dialog = Dialog(width, out view.textTitle, out var close, top, quantity, row, income, confirm);
        dialog.Name = InventoryPartView.SELL_PREFAB_NAME;
        view.imageClose = close.Node;
        // The dialog's bordered plate, which the view hands to PopupEntrance.
        view.imageConfirmBg = dialog["ImageBorder"];
        return dialog;
    }

    /// <summary>The mark on a quantity button that says it can go no further.</summary>
    static void Limit(Node button)
    {
        // Covers the button but lets presses through; a press at the limit still reaches the view,
        // which clamps it. Starts hidden until Refresh decides.
        var mark = Fill("ImageLimit");
        mark.SetParent(button);
        mark.Add(new Image { Color = Theme.Dim, RaycastTarget = false });
        mark.Active = false;
    }

    /// <summary>
    /// The bulk-sale dialog: a row of quality toggles, the income and the confirm button.
    /// </summary>
    [Template(PrefabMenu.Outside, InventoryPartView.BATCH_PREFAB_NAME)]
    static Node Batch(InventoryPartBatchView view)
    {
        const float width = 1000;
        var toggles = new List<Node>();
        // Qualities 0 to 3 only: higher ones get no toggle, so they can't enter a bulk sale. Four
        // toggles of 200 take 800 of the 1000 width, and the gaps come on top.
        for (int quality = 0; quality < 4; quality++)
        {
            var toggle = Box("ToggleStar" + quality, new Vector2(200, 110));
            var back = Frame(toggle, "ASSET_RB_" + quality);
            var on = Fill("ImageOn");
            on.SetParent(toggle);
            Frame(on, KitSprites.CardRim, Theme.Amber).RaycastTarget = false;
            var stars = GarageTemplates.Stars(28);
            stars.WithParent(toggle);
            CommonUtil.SetTankStar(stars, quality);
            // Added in order of quality, because the view reads a toggle's index as its quality;
            // the rim is the checkmark, shown while the toggle is on.
            view.toggleStar.Add(toggle.Add(new Toggle { TargetGraphic = back, Checkmark = on }));
            toggles.Add(toggle);
        }
        var row = Row(Theme.Gap, [.. toggles]).Named("ToggleStar");
        var income = Row(Theme.GapSmall,
            Caption("TextGet", "", new Vector2(200, 50), out view.textGet, Theme.BodySize, TextAlign.Right),
            Icon("ImageIcon", "GOLD_ICON", 48),
            Caption("TextValue", "", new Vector2(200, 56), out view.textIncome, Theme.HeadingSize, TextAlign.Left))
            .Named("ItemIncome");
        view.textIncome.Color = Theme.Warning;
        var confirm = Button("ImageConfirm", ButtonStyle.Main, out _, out var caption);
        caption.Node.Name = "TextName";
        view.imageConfirm = confirm;
        var dialog = Dialog(width, out view.textTitle, out var close, row, income, confirm);
        dialog.Name = InventoryPartView.BATCH_PREFAB_NAME;
        view.imageClose = close.Node;
        view.imageConfirmBg = dialog["ImageBorder"];
        return dialog;
    }
}
