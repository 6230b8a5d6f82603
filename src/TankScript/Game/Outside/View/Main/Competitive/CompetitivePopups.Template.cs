/*
 * Builds the node trees of four competitive pop-ups, one template method for each view class. A
 * template creates the boxes, icons and captions with empty or placeholder content, and hands the
 * view the parts it keeps in fields. The view's Init later fills in texts and sprites, finding
 * many children by node name or path, so a name changed here must change there too. Tier, Season
 * and Arrow build pieces that the templates repeat or place between others.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The competitive pop-ups of the main screen: rank info, the switch, the promotion and the season result.</summary>
static class CompetitivePopups
{
    const float TierCell = 200;

    [Template(PrefabMenu.Outside, "CompetitiveInfoUI")]
    static Node Info(CompetitiveInfoView view)
    {
        var current = Box("ItemCurrent", new Vector2(520, 240));
        Frame(current, KitSprites.Panel);
        Caption("TextName", "", new Vector2(480, 50), out _, Theme.BodySize).WithParent(current, new(0, 88));
        Icon("ImageIcon", "competitive_rt_0", 128).WithParent(current, new(0, 5));
        Bar("ImageBack", 420, out _, out var barText, Theme.TeamBlue, 40).WithParent(current, new(0, -85));
        // Bar names its label itself, while the view looks for "ImageBack/TextValue", so the node
        // is renamed. Rich text is needed because BarText wraps the rating in a colour tag.
        barText.Node.Name = "TextValue";
        barText.RichText = true;

        var highest = Box("ItemHighest", new Vector2(360, 240));
        Frame(highest, KitSprites.Panel);
        Caption("TextName", "", new Vector2(330, 50), out _, Theme.BodySize).WithParent(highest, new(0, 88));
        Icon("ImageIcon", "competitive_rt_0", 128).WithParent(highest, new(0, -15));

        // The fallback of 7 lets the template be built before the game config is loaded.
        int maxRank = TankGameConfig.gameConfig?.CompetitiveRank?.MaxRank ?? 7;
        // The tiers from 1 to one below the top are spread three to a row, and adding 2 before the
        // division rounds up. With a top rank of 7 this gives (7 - 1 + 2) / 3 = 2 rows for tiers 1
        // to 6; with 8 it gives 3 rows. At least one row is built even when the top rank is 1.
        int rows = Math.Max(1, (maxRank - 1 + 2) / 3);
        var table = Column(Theme.GapSmall);
        table.Name = "LayoutH";
        for (int row = 0; row < rows; row++)
            Row(Theme.Gap, Tier("competitive_rt_1"), Tier("competitive_rt_1"), Tier("competitive_rt_1")).WithParent(table);
        // This row must come last and keep its order: the view treats the final row apart, naming
        // its first cell as the top tier and its second as the unranked one. It leaves their icons
        // alone, so the sprites given here are the ones that show.
        Row(Theme.Gap, Tier("competitive_rt_" + maxRank), Tier("competitive_rt_0")).WithParent(table);

        var dialog = Dialog(1200, out view.textTitle, out view.imageClose,
            Row(Theme.GapLarge, current, highest),
            Body("TextPA", "", 1100, out view.textPA),
            table);
        view.itemCurrent = current;
        view.itemHighest = highest;
        view.layoutH = table;
        dialog.Name = "CompetitiveInfoUI";
        return dialog;
    }

    /// <summary>
    /// The sprite is final for the last row's cells and a placeholder in the rows above, where the
    /// view replaces it. The view reaches the picture and caption as "ImageIcon" and "TextName".
    /// </summary>
    static Node Tier(string sprite)
    {
        var cell = Box("ItemTier", new Vector2(TierCell, 136));
        Frame(cell, KitSprites.Row);
        Icon("ImageIcon", sprite, 80).WithParent(cell, new(0, 16));
        Caption("TextName", "", new Vector2(TierCell - 10, 36), out _, Theme.SmallSize).WithParent(cell, new(0, -48));
        return cell;
    }

    [Template(PrefabMenu.Outside, "CompetitiveSetUI")]
    static Node Set(CompetitiveSetView view)
    {
        var toggle = Box("ImageSet", new Vector2(360, 90));
        Frame(toggle, KitSprites.BarBack);
        // The knob is parented before the two captions so that they are drawn over it. Its resting
        // place is set by the view, at -88 or 88, which are the centres of the captions below.
        var knob = Box("ImageSelect", new Vector2(176, 80));
        knob.Add(new Image { Color = Theme.Amber });
        knob.Add(new RoundClip { CornerRadius = 40 });
        knob.WithParent(toggle);
        Caption("TextON", "", new Vector2(170, 60), out var on, Theme.HeadingSize).WithParent(toggle, new(-88, 0));
        Caption("TextOFF", "", new Vector2(170, 60), out var off, Theme.HeadingSize).WithParent(toggle, new(88, 0));
        on.Bold = off.Bold = true;

        var state = Box("ImageState", new Vector2(128, 128));
        // Both icons share the same spot, and the view keeps one of them active at a time.
        view.imageOK = Icon("ImageOK", "competitive_rt_7", 128).WithParent(state);
        view.imageCancel = Icon("ImageCancel", "competitive_rt_0", 128).WithParent(state);

        var dialog = Dialog(900, out view.textTitle, out view.imageClose,
            state,
            Body("TextDesc", "", 800, out view.textDesc),
            toggle);
        view.imageSet = toggle;
        view.imageConfirmBg = dialog["ImageBorder"];
        dialog.Name = "CompetitiveSetUI";
        return dialog;
    }

    [Template(PrefabMenu.Outside, "CompetitiveUpUI")]
    static Node Up(CompetitiveUpView view)
    {
        var picture = Box("ImageCurrent", new Vector2(200, 200));
        // The glow is the same picture at 1.25 times the scale and a quarter of the opacity. The
        // view gives both images the same sprite, so they stay matched.
        var glow = Icon("ImageCurrent2", "competitive_rt_1", 200, out view.imageCurrent2).WithParent(picture);
        glow.LocalScale = new Vector3(1.25f);
        view.imageCurrent2.Color = Color.White.WithAlpha(0.25f);
        view.imageCurrent = picture.Add(new Image { Sprite = Sprites.Get("competitive_rt_1"), PreserveAspect = true });
        var dialog = Dialog(900, out view.textTitle, out var close,
            Body("TextDesc", "", 800, out view.textDesc),
            picture,
            Heading("TextCN", "", Theme.HeadingSize, out view.textCN),
            Caption("TextCD", "", new Vector2(600, 44), out view.textCD, Theme.BodySize),
            Button("ImageConfirm", ButtonStyle.Main, out view.imageConfirm, out view.confirmText));
        // Dialog makes a close button in any case. It is hidden here, which leaves the confirm
        // button as the way out.
        close.Node.Active = false;
        view.textCD.Color = Theme.TextMuted;
        view.confirmText.Node.Name = "TextName";
        dialog.Name = "CompetitiveUpUI";
        return dialog;
    }

    [Template(PrefabMenu.Outside, "CompetitiveResetUI")]
    static Node Reset(CompetitiveResetView view)
    {
        var reward = Box("ItemReward", new Vector2(600, 100));
        Frame(reward, KitSprites.Panel);
        Caption("TextName", "", new Vector2(260, 60), out _, Theme.BodySize).WithParent(reward, new(-140, 0));
        Icon("ImageDiamond", "DIAMONDS_ICON", 56).WithParent(reward, new(60, 0));
        Caption("TextValue", "", new Vector2(180, 60), out var value, Theme.HeadingSize).WithParent(reward, new(180, 0));
        value.Color = Theme.Amber;

        // Season runs twice, so the two boxes are separate nodes with the same inner names; the
        // view tells them apart by its fields, not by a lookup.
        var dialog = Dialog(1000, out view.textTitle, out var close,
            Row(Theme.GapLarge, view.itemPrev = Season(), Arrow(), view.itemCurrent = Season()),
            reward,
            Button("ImageConfirm", ButtonStyle.Main, out view.imageConfirm, out view.confirmText));
        // Without a close button the player has to go through the confirm button, which runs the
        // claim.
        close.Node.Active = false;
        view.itemReward = reward;
        view.confirmText.Node.Name = "TextName";
        dialog.Name = "CompetitiveResetUI";
        return dialog;
    }

    static Node Season()
    {
        var box = Box("ItemSeason", new Vector2(320, 300));
        Frame(box, KitSprites.Panel);
        Caption("TextName", "", new Vector2(300, 50), out var caption, Theme.BodySize).WithParent(box, new(0, 115));
        caption.Color = Theme.TextMuted;
        var icon = Icon("ImageIcon", "competitive_rt_0", 128).WithParent(box, new(0, 10));
        // This second "TextName" hangs under the icon, so the tier's name is found at
        // "ImageIcon/TextName" while the box's own "TextName" stays the caption.
        Caption("TextName", "", new Vector2(300, 44), out _, Theme.BodySize).WithParent(icon, new(0, -100));
        return box;
    }

    static Node Arrow() => Heading("TextArrow", "»", Theme.TitleSize);
}
