/*
 * Builds in code the node trees of the pass screen, its reward row, its bonus bank row and two
 * dialogs. The methods marked Template carry the prefab name under which PassInfoView asks
 * KvResourceLoader for the tree, and those that take a view also assign its fields; the rest are
 * helpers for them. Node names are a contract, because the views find children by paths such as
 * ImageFrame/ImageClaim, and a renamed node breaks the lookup. Most texts start blank and are
 * filled by the views, whose refresh methods also switch the alternative parts on and off.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

partial class PassInfoView
{
    /// <summary>
    /// With the list's spacing of 8, rows repeat every 168 units.
    /// </summary>
    const float RowWidth = 160;

    /// <summary>As tall as the side column beside the list, less the track names above and below it.</summary>
    const float RowHeight = 700;
    /// <summary>
    /// Leaves 5 units free on each side of a 160-wide row.
    /// </summary>
    const float CellWidth = 150;
    const float CellHeight = 270;

    [Template(PrefabMenu.Outside, PassInfoControl.VIEW_PREFAB_NAME)]
    static Node Build(PassInfoView view)
    {
        var root = Fill("PassInfoUI");
        root.Add(new Image { Color = Theme.PanelDeep });
        var top = Plate("ItemTop", new Vector2(0, 136), KitSprites.Panel);
        (top.AnchorMin, top.AnchorMax, top.Pivot) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        top.SetParent(root);
        top.AnchoredPosition = new Vector2(0, 6);
        // The bar's anchors stretch across the parent, so 12 is added to the parent's width: the
        // plate reaches 6 past each side, and the offset above lifts it 6 past the top.
        top.SizeDelta = new Vector2(12, 136);
        view.imageClose = CloseButton(out _).At(top, new Vector2(0, 0.5f), new Vector2(40, -4));
        Text("TextTitle", new Vector2(500, 70), out var title, Theme.TitleSize, TextAlign.Left)
            .At(top, new Vector2(0, 0.5f), new Vector2(140, -4));
        title.Text = Texts.Get("VALOR_PASS");
        title.OutlineWidth = Theme.HeadingOutline;
        AssetsInfoView.Build(out view.assetsInfoView).At(top, new Vector2(1, 0.5f), new Vector2(-30, -4));

        // ItemNormal and ItemEmpty are two layers over the same area, of which CheckInRequest
        // shows one. The top bar belongs to neither, so the close button works while the record is
        // still missing.
        view.itemNormal = Fill("ItemNormal").WithParent(root);
        var side = Box("ItemSide", new Vector2(440, 860)).At(view.itemNormal, new Vector2(0, 0.5f), new Vector2(36, -50));
        // Offsets are measured down from the column's top: the 310-tall panel leaves a gap of 24
        // before the level bar at 334, which ends at 504, 16 above the buy button at 520.
        view.itemValorPass = ValorPass().At(side, new Vector2(0.5f, 1), Vector2.Zero);
        view.itemLevel = LevelBar().At(side, new Vector2(0.5f, 1), new Vector2(0, -334));
        view.imageBuyLevel = Button("ImageBuyLevel", ButtonStyle.Main, out _, out var buyText, width: 400)
            .At(side, new Vector2(0.5f, 1), new Vector2(0, -520));
        // Button names its caption itself; the views look for TextName, so the node is renamed.
        buyText.Node.Name = "TextName";
        buyText.Node.SizeDelta = new Vector2(230, 60);
        buyText.Node.AnchoredPosition = new Vector2(-70, 4);
        Picture("ImageDiamond", "DIAMONDS_ICON", 44).WithParent(view.imageBuyLevel, new Vector2(90, 4));
        Text("TextValue", new Vector2(80, 50), out var cost, Theme.HeadingSize * 0.8f, TextAlign.Left)
            .WithParent(view.imageBuyLevel, new Vector2(160, 4));
        // The price is written once, when the tree is built; the refresh methods leave it alone.
        cost.Text = TankGameConfig.gameConfig.Path_Of_Valor.buy_lvl_cost_diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var disable = Fill("ImageDisable").WithParent(view.imageBuyLevel);
        // The cover must not catch taps itself, since the button's own RaycastTarget is what
        // RefreshBuyLevel switches.
        Frame(disable, KitSprites.ButtonOff).RaycastTarget = false;
        // Under the caption, so a disabled button still says what it would buy.
        disable.SiblingIndex = 0;
        disable.Active = false;
        Text("TextSeasonCountdown", new Vector2(420, 50), out view.textSeasonCountdown, Theme.BodySize, TextAlign.Center, Theme.Warning)
            .At(side, new Vector2(0.5f, 1), new Vector2(0, -640));

        // The list takes the width beside the side column, however wide the window.
        view.itemRewards = Rewards(out view.contentRewards, out view.scrollRewards).WithParent(view.itemNormal);
        (view.itemRewards.AnchorMin, view.itemRewards.AnchorMax) = (new Vector2(0, 0.5f), new Vector2(1, 0.5f));
        // The height is read before SetOffsets replaces the size. It is 860, so the vertical
        // offsets become -480 and 380, centred on -50 like the side column, and the left edge
        // falls at 506, 30 past the column.
        float height = view.itemRewards.SizeDelta.Y;
        view.itemRewards.SetOffsets(new Vector2(36 + 440 + 30, -50 - height / 2), new Vector2(-30, -50 + height / 2));
        view.itemLevelLock = LevelLockMarker();
        // Parked on the list's area, outside the scrolled content; CheckShowLevelLock later moves
        // it onto a row.
        view.itemLevelLock.SetParent(view.itemRewards);
        view.itemLevelLock.Active = false;

        view.itemEmpty = Fill("ItemEmpty").WithParent(root);
        var ring = Icon("ImageLoading", "lobby_ring", 110).WithParent(view.itemEmpty, new Vector2(0, -40));
        // Only 0.7 of the circle is drawn, which makes the turning visible; a full ring would seem
        // to stand still.
        var image = ring.Require<Image>();
        (image.Type, image.FillMethod, image.FillAmount, image.Color) = (ImageType.Filled, FillMethod.Radial360, 0.7f, Theme.Amber);
        image.RaycastTarget = false;
        return root;
    }

    /// <summary>
    /// The activate button and the activated text share one place at the bottom, and
    /// RefreshValorPass shows one or the other by ownership.
    /// </summary>
    static Node ValorPass()
    {
        var pass = Plate("ItemValorPass", new Vector2(440, 310), KitSprites.Panel);
        var icon = Picture("ImageIcon", "PASS_ICON", 110).At(pass, new Vector2(0.5f, 1), new Vector2(0, -14));
        var glow = Picture("EffectPass", "lobby_ring", 150).WithParent(icon);
        glow.Require<Image>().Color = Theme.Warning.WithAlpha(0.8f);
        glow.SendToBack();
        Text("TextName", new Vector2(400, 50), Theme.HeadingSize, TextAlign.Center, Theme.Warning)
            .At(pass, new Vector2(0.5f, 1), new Vector2(0, -128));
        var activate = Button("ItemActivate", ButtonStyle.Main, out _, out var label, width: 300)
            .At(pass, new Vector2(0.5f, 0), new Vector2(0, 16));
        // The panel, the button and the activated box each hold a TextName, told apart by path, as
        // in ItemActivate/TextName.
        label.Node.Name = "TextName";
        var activated = Box("ItemActivated", new Vector2(300, 80)).At(pass, new Vector2(0.5f, 0), new Vector2(0, 20));
        Text("TextName", new Vector2(300, 60), Theme.HeadingSize, TextAlign.Center, Theme.Good).WithParent(activated);
        activated.Active = false;
        _ = activate;
        return pass;
    }

    static Node LevelBar()
    {
        var level = Plate("ItemLevel", new Vector2(440, 170), KitSprites.Panel);
        var normal = Fill("ItemNormal").WithParent(level);
        Text("TextLevel", new Vector2(400, 50), Theme.HeadingSize, TextAlign.Left).At(normal, new Vector2(0, 1), new Vector2(20, -14));
        var exp = Plate("ItemExp", new Vector2(400, 36), KitSprites.BarBack).At(normal, new Vector2(0.5f, 0), new Vector2(0, 70));
        // 8 smaller than its 400 by 36 back in both directions, which leaves a border of 4 all
        // round.
        var fore = Box("ImageFore", new Vector2(392, 28)).WithParent(exp);
        // The radius is half the height of 28, so the bar's ends are full half circles.
        fore.Add(new RoundClip { CornerRadius = 14 });
        fore.Add(new Image { Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, Color = Theme.Amber, RaycastTarget = false });
        Text("TextExp", new Vector2(400, 44), Theme.BodySize, TextAlign.Left).At(normal, new Vector2(0, 0), new Vector2(20, 14));
        // Takes the place of ItemNormal once an owner of the pass stands at the last level;
        // RefreshItemLevel swaps them.
        var max = Fill("ItemMax").WithParent(level);
        // The coin stands clear of the count that starts after it.
        Picture("ImageGold", "GOLD_ICON", 70).WithParent(max, new Vector2(-75, 0));
        Text("TextValue", new Vector2(200, 70), Theme.TitleSize, TextAlign.Left, Theme.Warning).WithParent(max, new Vector2(70, 0));
        max.Active = false;
        return level;
    }

    /// <summary>The rows of levels, side by side in a list that scrolls sideways, with the tracks' names before them.</summary>
    static Node Rewards(out Node content, out ScrollView scroll)
    {
        // RowHeight + 160 is 860, the side column's height. The list below takes 740 of it,
        // leaving 60 above and 60 below for the 44-tall track names.
        var area = Box("ItemRewards", new Vector2(1380, RowHeight + 160));
        Text("TextPass", new Vector2(240, 44), Theme.BodySize, TextAlign.Left, Theme.Warning).At(area, new Vector2(0, 1), new Vector2(12, -6));
        Text("TextFree", new Vector2(240, 44), Theme.BodySize, TextAlign.Left, Theme.TextMuted).At(area, new Vector2(0, 0), new Vector2(12, 6));
        var list = Plate("ScrollRewards", new Vector2(1380, RowHeight + 40), KitSprites.Input).WithParent(area);
        (list.AnchorMin, list.AnchorMax) = (new Vector2(0, 0.5f), new Vector2(1, 0.5f));
        // With stretched anchors a width of 0 means exactly the area's width, replacing the 1380
        // given to Plate.
        list.SizeDelta = new Vector2(0, RowHeight + 40);
        var viewport = Fill("Viewport").WithParent(list);
        viewport.SetOffsets(new Vector2(6), new Vector2(-6));
        viewport.Add(new RectClip());
        // Draws nothing, but gives the viewport a surface for the pointer, so a drag that starts
        // between rows can still reach the list.
        viewport.Add(new Image { Color = Color.Clear });
        // Anchored to the viewport's left edge with its pivot there, so the content grows to the
        // right as rows are added and the first level stays at the start.
        content = new Node("Content", viewport);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f));
        content.SizeDelta = Vector2.Zero;
        content.Add(new RowLayout { Spacing = 8, Padding = new Padding(8), ChildAlignment = LayoutAlignment.MiddleLeft });
        // Takes the width from the laid-out rows; the scroll view needs it to know how far it can
        // move.
        content.Add(new ContentSizeFitter { Horizontal = FitMode.Preferred });
        scroll = list.Add(new ScrollView { Viewport = viewport, Content = content, Horizontal = true, Vertical = false });
        return area;
    }

    /// <summary>One level: its number between its pass reward above and its free reward below.</summary>
    [Template(PrefabMenu.Outside, ITEM_REWARD_PREFAB_NAME)]
    static Node RewardRow()
    {
        var row = Box(ITEM_REWARD_PREFAB_NAME, new Vector2(RowWidth, RowHeight));
        // Half the number plate (45), a gap of 20 and half a cell (135) give 200. A cell then
        // spans 65 to 335 from the row's centre, inside the half height of 350.
        float offset = 45 + 20 + CellHeight / 2;
        Cell("ImagePass", true).WithParent(row, new Vector2(0, offset));
        var level = Plate("ImageLevel", new Vector2(90, 90), KitSprites.Card).WithParent(row);
        // A level within reach turns amber; the number stays white on it, outlined as every heading.
        var current = Fill("ImageCurrent").WithParent(level);
        Frame(current, KitSprites.ButtonAmber).RaycastTarget = false;
        // Level 0 has no number: the pass's ticket marks where the road starts.
        var start = Picture("ImageStart", "PASS_ICON", 60).WithParent(level);
        start.Require<Image>().RaycastTarget = false;
        // AddRewards switches this on for level 0 and blanks the number there.
        start.Active = false;
        Text("TextValue", new Vector2(80, 60), Theme.HeadingSize).WithParent(level);
        Cell("ImageFree", false).WithParent(row, new Vector2(0, -offset));
        return row;
    }

    /// <summary>
    /// ImageBg and the pass badge sit outside ImageFrame, so RefreshCell can hide an empty reward
    /// with one switch and keep the cell's back.
    /// </summary>
    static Node Cell(string name, bool pass)
    {
        var cell = Box(name, new Vector2(CellWidth, CellHeight));
        // The clear image is the cell's tap surface: the frames and pictures set up here turn
        // RaycastTarget off, and AddRewards puts the click listener on the cell.
        cell.Add(new Image { Color = Color.Clear });
        var back = Fill("ImageBg").WithParent(cell);
        Frame(back, KitSprites.Card).RaycastTarget = false;
        var frame = Fill("ImageFrame").WithParent(cell);
        var reward = Box("ImageReward", new Vector2(100)).WithParent(frame, new Vector2(0, 45));
        reward.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        Text("TextValue", new Vector2(130, 40), Theme.BodySize).WithParent(frame, new Vector2(0, -35));
        var locked = Picture("ImageLock", "menu_lock", 44).At(frame, Vector2.One, new Vector2(-8, -8));
        _ = locked;
        // Holds both the claim button with its glow and the tick of a claimed reward. RefreshCell
        // shows this group on an open level, then picks among its children.
        var claim = Fill("ImageClaim").WithParent(frame);
        var glow = Fill("EffectClaimBg").WithParent(claim);
        Frame(glow, KitSprites.CardRim, Theme.Warning.WithAlpha(0.35f)).RaycastTarget = false;
        var rim = Fill("EffectClaimFrame").WithParent(claim);
        Frame(rim, KitSprites.CardRim, Theme.Warning).RaycastTarget = false;
        // Inside the cell's lower edge, under the count, so that it hangs over neither the list nor the level.
        var receive = Plate("ImageReceive", new Vector2(120, 48), KitSprites.ButtonAmber).At(claim, new Vector2(0.5f, 0), new Vector2(0, 34));
        Text("TextName", new Vector2(116, 40), Theme.SmallSize, TextAlign.Center, Theme.TextOnLight).WithParent(receive)
            .Require<Label>().OutlineWidth = 0;
        // Same offset as ImageReward, so the tick lies over the reward's picture.
        Picture("ImageIcon", "login_tick", 56).WithParent(claim, new Vector2(0, 45));
        var select = Fill("ImageSelect").WithParent(frame);
        Frame(select, KitSprites.CardRim, Theme.Edge).RaycastTarget = false;
        // Marks the last tapped reward; ShowClaimReward turns it on and puts out the one before.
        select.Active = false;
        // The free cell has no ImageActive, so code may look that node up in a pass cell only, as
        // RefreshCell does.
        if (pass)
        {
            var active = Picture("ImageActive", "PASS_ICON", 40).At(cell, new Vector2(0, 1), new Vector2(4, -4));
            _ = active;
        }
        return cell;
    }

    /// <summary>The bonus bank's row after the last level.</summary>
    [Template(PrefabMenu.Outside, ITEM_EXCEED_LEVEL_PREFAB_NAME)]
    static Node ExceedRow()
    {
        var row = Plate(ITEM_EXCEED_LEVEL_PREFAB_NAME, new Vector2(460, RowHeight), KitSprites.Panel);
        var title = Plate("ImageTitle", new Vector2(420, 64), KitSprites.ButtonAmber).At(row, new Vector2(0.5f, 1), new Vector2(0, -14));
        Text("TextName", new Vector2(400, 56), Theme.HeadingSize, TextAlign.Center, Theme.TextOnLight).WithParent(title)
            .Require<Label>().OutlineWidth = 0;
        Body("TextDesc", "", 420).At(row, new Vector2(0.5f, 1), new Vector2(0, -90));
        // ItemNormal and ItemReachMax are centred on the same point and would overlap, so
        // RefreshExceedLevel keeps just one of them active.
        var normal = Box("ItemNormal", new Vector2(420, 260)).WithParent(row, new Vector2(0, 10));
        Caption("TextDesc", "", new Vector2(420, 170), out var desc, Theme.SmallSize).WithParent(normal, new Vector2(0, 30));
        // Lets a tap on the text through to the row, where AddExceedLevel listens for it.
        desc.RaycastTarget = false;
        Text("TextLimit", new Vector2(420, 40), Theme.BodySize, TextAlign.Center, Theme.Warning).WithParent(normal, new Vector2(0, -90));
        var max = Box("ItemReachMax", new Vector2(420, 300)).WithParent(row, new Vector2(0, 10));
        Text("TextName", new Vector2(420, 44), Theme.BodySize, TextAlign.Center, Theme.Good).WithParent(max, new Vector2(0, 120));
        Caption("TextDesc", "", new Vector2(420, 110), out var maxDesc, Theme.SmallSize).WithParent(max, new Vector2(0, 40));
        maxDesc.RaycastTarget = false;
        Text("TextLimit", new Vector2(420, 40), Theme.BodySize, TextAlign.Center, Theme.Warning).WithParent(max, new Vector2(0, -40));
        // The amount banked so far, visible only in the ItemReachMax state.
        var bonus = Plate("ImageBonus", new Vector2(360, 64), KitSprites.Row).WithParent(max, new Vector2(0, -110));
        Text("TextName", new Vector2(160, 50), Theme.BodySize, TextAlign.Left).At(bonus, new Vector2(0, 0.5f), new Vector2(20, 0));
        Text("TextValue", new Vector2(160, 50), Theme.HeadingSize, TextAlign.Right, Theme.Warning).At(bonus, new Vector2(1, 0.5f), new Vector2(-20, 0));
        max.Active = false;
        var bottom = Plate("ImageBottom", new Vector2(420, 56), KitSprites.Row).At(row, new Vector2(0.5f, 0), new Vector2(0, 14));
        Text("TextName", new Vector2(400, 50), Theme.BodySize).WithParent(bottom);
        return row;
    }

    /// <summary>
    /// Built once per screen and moved between rows; its two texts are rewritten by
    /// CheckShowLevelLock.
    /// </summary>
    static Node LevelLockMarker()
    {
        var marker = Plate("ItemLevelLock", new Vector2(220, 100), KitSprites.Toast);
        Text("TextDesc", new Vector2(210, 40), Theme.SmallSize).WithParent(marker, new Vector2(0, 20));
        Text("TextTime", new Vector2(210, 40), Theme.SmallSize, TextAlign.Center, Theme.Warning).WithParent(marker, new Vector2(0, -20));
        return marker;
    }

    [Template(PrefabMenu.Outside, BUY_PASS_LEVEL_PREFAB_NAME)]
    static Node BuyLevelDialog(BuyPassLevelView view)
    {
        var confirm = Button("ImageConfirm", ButtonStyle.Main, out _, out var price);
        price.Node.Name = "TextValue";
        // Shifted right to make room for the diamond, which is centred 70 left of the middle.
        price.Node.AnchoredPosition = new Vector2(30, 4);
        Picture("ImageIcon", "DIAMONDS_ICON", 50).WithParent(confirm, new Vector2(-70, 4));
        var dialog = Dialog(900, out view.textTitle, out var close, Body("TextDesc", "", 820, out view.textDesc), confirm);
        view.imageConfirm = confirm;
        view.imageClose = close.Node;
        // The bordered box is handed over separately from the dialog's root.
        view.imageConfirmBg = dialog["ImageBorder"];
        dialog.Name = BUY_PASS_LEVEL_PREFAB_NAME;
        return dialog;
    }

    [Template(PrefabMenu.Outside, CLAIM_BONUS_GOLD_PREFAB_NAME)]
    static Node BonusDialog(ClaimBonusGoldView view)
    {
        var bottom = Plate("ImageBottom", new Vector2(600, 60), KitSprites.Row);
        Text("TextName", new Vector2(580, 50), Theme.BodySize).WithParent(bottom);
        var bonus = Plate("ImageBonus", new Vector2(600, 90), KitSprites.Row);
        Picture("ImageGold", "GOLD_ICON", 64).At(bonus, new Vector2(0, 0.5f), new Vector2(20, 0));
        Text("TextName", new Vector2(220, 60), Theme.BodySize, TextAlign.Left).At(bonus, new Vector2(0, 0.5f), new Vector2(100, 0));
        Text("TextValue", new Vector2(220, 60), Theme.TitleSize, TextAlign.Right, Theme.Warning).At(bonus, new Vector2(1, 0.5f), new Vector2(-24, 0));
        var claim = Button("ImageClaim", ButtonStyle.Main, out _, out var claimText);
        claimText.Node.Name = "TextName";
        var dialog = Dialog(900, out view.textTitle, out var close,
            Body("TextDesc", "", 820, out view.textDesc), bottom, bonus, claim);
        // ClaimBonusGoldView puts no handler on this button, so it is hidden.
        close.Node.Active = false;
        (view.imageBottom, view.imageBonus, view.imageClaim) = (bottom, bonus, claim);
        // ClaimBonusGoldView passes this to PopupEntrance.Play, so the entrance plays on the box,
        // not on the dialog's root.
        view.imageConfirmBg = dialog["ImageBorder"];
        dialog.Name = CLAIM_BONUS_GOLD_PREFAB_NAME;
        return dialog;
    }
}
