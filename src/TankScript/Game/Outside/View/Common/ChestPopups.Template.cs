using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The chest pop-up with its three modes, the chest-full warning and the contents block they share.</summary>
static class ChestPopups
{
    const float Width = 1100;

    [Template(PrefabMenu.Outside, "BattleChestInfoUI")]
    static Node ChestInfo(BattleChestInfoView view)
    {
        var body = Box("ItemBody", new Vector2(Width - 2 * Theme.Padding, 300));
        var chest = Box("ImageChest", new Vector2(240));
        view.imageChest = chest.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        chest.WithParent(body, new Vector2(-330, 0));
        view.itemChest = Contents().WithParent(body, new Vector2(140, 0));

        var modes = Box("ItemModes", new Vector2(Width - 2 * Theme.Padding, 190));
        view.itemUnlock = Fill("ItemUnlock");
        var unlock = TwoLineButton("ImageUnlock", 420).WithParent(view.itemUnlock);
        // The unlock time's coloured digits need a heavy edge and a shadow to stand out on amber, and two lines of
        // it the button's whole height.
        var unlockCaption = unlock.Require<Label>("TextName");
        unlockCaption.Node.SizeDelta = new Vector2(420 - 2 * Theme.Gap, Theme.ButtonHeight - 12);
        unlockCaption.OutlineWidth = Theme.HeadingOutline;
        unlockCaption.ShadowColor = Theme.TextOutline.WithAlpha(0.6f);
        unlockCaption.ShadowOffset = new Vector2(0, 3);
        view.itemUnlock.SetParent(modes);

        view.itemOpenLock = Fill("ItemOpenLock");
        Caption("TextDesc", "", new Vector2(900, 50), out var limit, Theme.BodySize).WithParent(view.itemOpenLock,
            new Vector2(0, 60));
        limit.Color = Theme.Warning;
        CostButton("ImageOpen").WithParent(view.itemOpenLock, new Vector2(0, -30));
        view.itemOpenLock.SetParent(modes);

        view.itemCountdown = Fill("ItemCountdown");
        var time = Box("ImageTime", new Vector2(420, 110));
        Caption("TextName", "", new Vector2(400, 44), out var takes, Theme.BodySize).WithParent(time, new Vector2(0, 24));
        takes.Color = Theme.TextMuted;
        Caption("TextTime", "", new Vector2(400, 56), out var left, Theme.HeadingSize).WithParent(time, new Vector2(0, -26));
        left.Color = Theme.Warning;
        time.WithParent(view.itemCountdown, new Vector2(-240, 0));
        CostButton("ImageOpen").WithParent(view.itemCountdown, new Vector2(240, 0));
        view.itemCountdown.SetParent(modes);

        var dialog = Dialog(Width, out view.textTitle, out var close, body, modes);
        dialog.Name = "BattleChestInfoUI";
        view.imageClose = close.Node;
        view.imageConfirmBg = dialog["ImageBorder"];
        return dialog;
    }

    [Template(PrefabMenu.Outside, "ChestFullUI")]
    static Node ChestFull(ChestFullView view)
    {
        var chest = Box("ImageChest", new Vector2(200));
        view.imageChest = chest.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var open = CostButton("ImageOpen", grouped: true);
        var dialog = Dialog(Width, out view.textTitle, out var close,
            Body("TextDesc", "", Width - 2 * Theme.Padding, out view.textDesc),
            chest,
            Row(Theme.GapLarge, view.imageContinue = TwoLineButton("ImageContinue", 360, ButtonStyle.Plain), open));
        dialog.Name = "ChestFullUI";
        view.imageOpen = open;
        view.imageClose = close.Node;
        view.imageConfirmBg = dialog["ImageBorder"];
        return dialog;
    }

    /// <summary>An amber button whose caption may take two lines.</summary>
    static Node TwoLineButton(string name, float width, ButtonStyle style = ButtonStyle.Main)
    {
        var button = Button(name, style, out _, out var caption, width: width);
        caption.Node.Name = "TextName";
        caption.FontSize = Theme.BodySize;
        return button;
    }

    /// <summary>
    /// The open button: its caption over the diamond price, or its caption alone once the chest is free. The chest
    /// pop-up reads the price as "ItemCost/TextCost" under the button's own caption; the chest-full warning shows
    /// either its caption or "ItemCost", which has a caption of its own over "Layout/TextValue".
    /// </summary>
    static Node CostButton(string name, bool grouped = false)
    {
        var button = Button(name, ButtonStyle.Main, out _, out var caption, width: 420);
        caption.Node.Name = "TextName";
        var cost = Box("ItemCost", new Vector2(400, 80));
        var icon = Icon("ImageIcon", "ASSET_DIAMONDS", 38);
        var amount = Caption(grouped ? "TextValue" : "TextCost", "", new Vector2(110, 38), out var label,
            Theme.BodySize, TextAlign.Left);
        label.OutlineWidth = 2;
        if (grouped)
        {
            Caption("TextName", "", new Vector2(380, 36), out var small, Theme.BodySize * 0.9f)
                .WithParent(cost, new Vector2(0, 18));
            small.OutlineWidth = 2;
            Row(Theme.GapSmall, icon, amount).Named("Layout").WithParent(cost, new Vector2(0, -16));
        }
        else
        {
            // Caption over price, each as large as the button's face allows.
            caption.FontSize = Theme.BodySize * 0.9f;
            caption.Node.SizeDelta = new Vector2(380, 36);
            caption.Node.AnchoredPosition += new Vector2(0, 18);
            icon.WithParent(cost, new Vector2(-44, -16));
            amount.WithParent(cost, new Vector2(40, -16));
        }
        cost.WithParent(button, new Vector2(0, 4));
        return button;
    }

    /// <summary>A chest's contents: how many cards, the gold, and per quality the cards sure to come and the chances.</summary>
    internal static Node Contents()
    {
        var item = Box("ItemChest", new Vector2(640, 280));
        Kit.Frame(item, KitSprites.Panel).RaycastTarget = false;
        var count = Box("ItemCount", new Vector2(600, 70));
        var cards = Row(Theme.GapSmall, Icon("ImageIcon", "ASSET_PARTS", 52),
            Caption("TextValue", "", new Vector2(110, 50), out _, Theme.HeadingSize, TextAlign.Left));
        cards.Name = "ItemPC";
        cards.WithParent(count, new Vector2(-150, 0));
        var gold = Row(Theme.GapSmall, Icon("ImageIcon", "ASSET_GOLD", 52),
            Caption("TextValue", "", new Vector2(180, 50), out _, Theme.HeadingSize, TextAlign.Left));
        gold.Name = "ItemGC";
        gold.WithParent(count, new Vector2(130, 0));
        count.WithParent(item, new Vector2(0, 90));

        var detail = Column(Theme.GapSmall, Qualities("ItemLeast", "ImageLeast"), Qualities("ItemProb", "ImageProb"));
        detail.Name = "ItemDetail";
        detail.WithParent(item, new Vector2(0, -50));
        return item;
    }

    static Node Qualities(string name, string rowName)
    {
        var item = Box(name, new Vector2(600, 70));
        Caption("TextName", "", new Vector2(220, 44), out var title, Theme.SmallSize, TextAlign.Left)
            .WithParent(item, new Vector2(-190, 0));
        title.Color = Theme.TextMuted;
        var row = Row(Theme.GapSmall, Chip(1), Chip(2), Chip(3), Chip(4));
        row.Name = rowName;
        row.WithParent(item, new Vector2(90, 0));
        return item;
    }

    /// <summary>A part card of a quality, in that quality's colour, with a count or a chance beside it.</summary>
    static Node Chip(int quality)
    {
        var chip = Box("Quality" + quality, new Vector2(106, 60));
        Kit.Frame(chip, "ASSET_RB_" + quality).RaycastTarget = false;
        Icon("ImageIcon", "ASSET_PARTS", 36).WithParent(chip, new Vector2(-29, 0));
        Caption("TextValue", "", new Vector2(64, 44), out var value, Theme.SmallSize).WithParent(chip,
            new Vector2(18, 0));
        value.OutlineWidth = Theme.HeadingOutline;
        return chip;
    }
}
