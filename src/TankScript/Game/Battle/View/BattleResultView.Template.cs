/*
 * Builds the node tree of the screen that closes a battle. Build places the headings, two team
 * panels, the reward rows, the OK button and the like notice; TeamPanel fills its list through
 * PlayerRow, which puts two Counter discs in each row. Nodes the view changes directly go to its
 * fields through out parameters. Others are looked up later by name or path, such as
 * "ItemPraise/ImageIcon", so a name changed here must change in those lookups too.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class BattleResultView
{
    /// <summary>
    /// Rows is fixed: the view shows or hides these rows and never adds one, so a larger team needs
    /// a higher number here. The panel's height follows from it.
    /// </summary>
    const float PanelWidth = 900, RowHeight = 84, Rows = 5;

    [Template(PrefabMenu.Inner, "BattleResultUI")]
    static Node Build(BattleResultView view)
    {
        var root = Fill("BattleResultUI");
        // Solid: the show's name plates stay on the canvas under the screen, and on a wide window they reach past
        // its panels.
        root.Add(new Image { Color = Theme.PanelDeep });

        var head = Box("Head", new Vector2(1200, 120));
        // TextWin and TextFail take the same place in the head. The view writes only one of them,
        // and its Heading property reads the one that has text.
        var win = Heading("TextWin", "", 88, out view.textWin);
        view.textWin.Color = Theme.Warning;
        win.WithParent(head);
        Heading("TextFail", "", 88, out view.textFail).WithParent(head);
        view.textFail.Color = Theme.Bad;
        head.WithParent(root, new Vector2(0, 440));

        Caption("TextMT", "", new Vector2(900, 44), out view.textMT, Theme.BodySize).WithParent(root, new Vector2(0, 360));
        Caption("TextGameTime", "", new Vector2(600, 36), out view.textGameTime, Theme.SmallSize)
            .WithParent(root, new Vector2(0, 318));
        view.textGameTime.Color = Theme.TextMuted;

        // Half a panel plus the gap to either side, so the inner edges end up two small gaps
        // apart.
        float x = PanelWidth / 2 + Theme.GapSmall;
        TeamPanel("ItemOurSide", true, out view.itemOurSide, out view.imageOurMVP, out view.textBlueWin,
            out view.textBlueLose).WithParent(root, new Vector2(-x, -10));
        TeamPanel("ItemEnemySide", false, out view.itemEnemySide, out view.imageEnemyMVP, out view.textRedWin,
            out view.textRedLose).WithParent(root, new Vector2(x, -10));

        // Both reward rows start in the same place. ShowRewards moves them to -170 and 170 when
        // both show, which at 280 wide leaves 60 between them.
        RewardRow("ItemTrophy", "TROPHY_ICON", out view.textTrophyValue, extra: true)
            .WithParent(root, new Vector2(0, -440));
        RewardRow("ItemMmr", "menu_star", out view.textMmrValue, extra: false)
            .WithParent(root, new Vector2(0, -440));

        view.imageNext = Button("ImageNext", ButtonStyle.Main, out view.buttonNext, out view.textNext);
        (view.imageNext.AnchorMin, view.imageNext.AnchorMax) = (new Vector2(1, 0), new Vector2(1, 0));
        // The offset goes to the button's centre, hence half its size on top of the gap to the
        // corner.
        view.imageNext.AnchoredPosition = new Vector2(-Theme.ButtonWidth / 2 - Theme.GapLarge,
            Theme.ButtonHeight / 2 + Theme.GapLarge);
        view.imageNext.SetParent(root);

        view.itemPraisePrompt = PraisePrompt().WithParent(root);
        return root;
    }

    static Node TeamPanel(string name, bool ours, out Node panel, out Node mvp, out Label win, out Label lose)
    {
        // The band and margins take 140, and each row its height plus a spacing of 6: 140 + 5 * 90
        // = 590. The list below uses the same row sum, 450, so the two must change together.
        float height = 140 + Rows * (RowHeight + 6);
        panel = Box(name, new Vector2(PanelWidth, height));
        Frame(panel, KitSprites.Panel);
        var band = Box("ImageBand", new Vector2(PanelWidth - 16, 96));
        band.Add(new Image { Color = Theme.Team(ours).WithAlpha(0.55f), RaycastTarget = false });
        band.WithParent(panel, new Vector2(0, height / 2 - 56));

        Heading("TextScore", "0", 64).WithParent(panel, new Vector2(-PanelWidth / 2 + 90, height / 2 - 56));
        // The win and lose words share one spot. The view clears both, then fills one per side for
        // a watcher and neither for a player of the battle.
        var sideWin = Caption("TextSideWin", "", new Vector2(260, 50), out win, Theme.HeadingSize, TextAlign.Left);
        win.Color = Theme.Warning;
        sideWin.WithParent(panel, new Vector2(-150, height / 2 - 56));
        var sideLose = Caption("TextSideLose", "", new Vector2(260, 50), out lose, Theme.HeadingSize, TextAlign.Left);
        lose.Color = Theme.TextMuted;
        sideLose.WithParent(panel, new Vector2(-150, height / 2 - 56));
        // The heads use the same KX, DX and AX as the numbers in PlayerRow. Panel, list and rows
        // share one centre line, so equal offsets line up.
        foreach (var (column, at) in ((string, float)[])[("TextKN", KX), ("TextDN", DX), ("TextAN", AX)])
            Caption(column, "", new Vector2(56, 40), out _, Theme.BodySize).WithParent(panel, new Vector2(at, height / 2 - 56));

        mvp = TeamShowView.MvpBadge(ours ? "ImageOurMVP" : "ImageEnemyMVP");
        // After the side's result word, which a watcher sees, and before the counters' heads.
        mvp.WithParent(panel, new Vector2(90, height / 2 - 56));

        // Five rows of 84 with four gaps of 6 need 444 of the 450. Centred at -52, the list runs
        // from 173 down to -277, clear of the band, whose lower edge is at 191.
        var layout = Box("LayoutPlayer", new Vector2(PanelWidth - 24, Rows * (RowHeight + 6)));
        layout.Add(new ColumnLayout { Spacing = 6, ChildAlignment = LayoutAlignment.UpperCenter });
        // The view matches statistics to rows by child index, so this layout may hold only player
        // rows, in display order.
        for (int i = 0; i < Rows; i++)
            PlayerRow("ItemPlayer" + i, i % 2 == 1).WithParent(layout);
        layout.WithParent(panel, new Vector2(0, -52));
        return panel;
    }

    const float KX = 205, DX = 260, AX = 315;

    static Node PlayerRow(string name, bool alternate)
    {
        float w = PanelWidth - 24;
        var row = Box(name, new Vector2(w, RowHeight));
        Frame(row, alternate ? KitSprites.RowAlt : KitSprites.Row).RaycastTarget = false;
        PlayerRowParts.SelfRim(row);

        PlayerRowParts.Avatar(68, 60, KitSprites.Input).WithParent(row, new Vector2(-w / 2 + 48, 0));
        Icon("ImageFlag", "UN", 34).WithParent(row, new Vector2(-w / 2 + 112, 16));
        Caption("TextName", "", new Vector2(200, 38), out _, Theme.BodySize * 0.9f, TextAlign.Left)
            .WithParent(row, new Vector2(-w / 2 + 240, 16));
        PlayerRowParts.Legion(new Vector2(240, 30), Theme.SmallSize * 0.9f)
            .WithParent(row, new Vector2(-w / 2 + 220, -18));
        Icon("ImageLeave", "result_left", 36).WithParent(row, new Vector2(-w / 2 + 112, -20));

        PlayerRowParts.Stars(22).WithParent(row, new Vector2(0, 20));
        PlayerRowParts.TankPlate(new Vector2(190, 40), 40, -75, new Vector2(140, 36), 20, Theme.SmallSize)
            .WithParent(row, new Vector2(0, -16));
        Icon("ImageProp", "Armor", 52).WithParent(row, new Vector2(130, 0));

        Caption("TextK", "0", new Vector2(56, 40), out _, Theme.BodySize).WithParent(row, new Vector2(KX, 0));
        Caption("TextD", "0", new Vector2(56, 40), out _, Theme.BodySize).WithParent(row, new Vector2(DX, 0));
        Caption("TextA", "0", new Vector2(56, 40), out _, Theme.BodySize).WithParent(row, new Vector2(AX, 0));

        // The like button and both counters lie on one another in this box; RefreshOnce switches
        // on one of the three.
        var praise = Box("ItemPraise", new Vector2(60, 60));
        var like = Icon("ImageIcon", "result_like", 52);
        // The button needs its image to take the pointer, while the frames of the row and the
        // counters are set to let it pass.
        like.Get<Image>()!.RaycastTarget = true;
        like.Add(new Button { PressedScale = 0.9f });
        like.WithParent(praise);
        Counter("ImageNP", Theme.PanelLight).WithParent(praise);
        Counter("ImageMP", Theme.AmberDeep).WithParent(praise);
        praise.WithParent(row, new Vector2(w / 2 - 40, 0));
        return row;
    }

    /// <summary>A like counter: a thumb and the number of likes over a coloured disc.</summary>
    static Node Counter(string name, Color color)
    {
        var node = Box(name, new Vector2(60));
        Frame(node, KitSprites.Input, color).RaycastTarget = false;
        Icon("ImageThumb", "result_like", 30).WithParent(node, new Vector2(0, 10));
        Caption("TextValue", "0", new Vector2(56, 26), out _, Theme.SmallSize * 0.85f).WithParent(node, new Vector2(0, -16));
        node.Active = false;
        return node;
    }

    static Node RewardRow(string name, string icon, out Label value, bool extra)
    {
        var row = Box(name, new Vector2(280, 80));
        Frame(row, KitSprites.Toast).RaycastTarget = false;
        Icon("ImageIcon", icon, 56).WithParent(row, new Vector2(-90, 0));
        // The view reaches the whole row as the parent of this label, so the caption must stay a
        // direct child of the row.
        Caption("TextValue", "", new Vector2(140, 56), out value, Theme.HeadingSize, TextAlign.Left)
            .WithParent(row, new Vector2(20, 0));
        if (extra)
        {
            var bonus = Caption("TextExtra", "2X", new Vector2(80, 44), out var text, Theme.BodySize);
            text.Color = Theme.Warning;
            bonus.WithParent(row, new Vector2(170, 20));
        }
        return row;
    }

    /// <summary>The notice of a like received; copies of it rise and fade.</summary>
    static Node PraisePrompt()
    {
        var notice = Box("ItemPraisePrompt", new Vector2(640, 110));
        // The view fades the whole notice through this group's alpha, and clicks pass through to
        // the rows beneath while it rises.
        notice.Add(new AlphaGroup { BlocksRaycasts = false });
        Frame(notice, KitSprites.Toast).RaycastTarget = false;
        // The two stripes lie on the same spot; the view turns on the one that fits the sender's
        // side.
        var ally = Box("ImageAlly", new Vector2(10, 90));
        ally.Add(new Image { Color = Theme.TeamBlue, RaycastTarget = false });
        ally.WithParent(notice, new Vector2(-300, 0));
        var enemy = Box("ImageEnemy", new Vector2(10, 90));
        enemy.Add(new Image { Color = Theme.TeamRed, RaycastTarget = false });
        enemy.WithParent(notice, new Vector2(-300, 0));
        var avatar = Box("ImageHB", new Vector2(76));
        Icon("ImageIcon", "head_01", 70).WithParent(avatar);
        avatar.WithParent(notice, new Vector2(-240, 0));
        Icon("ImageFlag", "UN", 34).WithParent(notice, new Vector2(-170, 22));
        Caption("TextName", "", new Vector2(250, 36), out _, Theme.BodySize, TextAlign.Left)
            .WithParent(notice, new Vector2(-20, 22));
        Caption("TextAlliance", "", new Vector2(200, 28), out _, Theme.SmallSize, TextAlign.Left)
            .WithParent(notice, new Vector2(200, 22));
        Caption("TextPrompt", "", new Vector2(520, 36), out var prompt, Theme.BodySize, TextAlign.Left)
            .WithParent(notice, new Vector2(20, -24));
        prompt.Color = Theme.Warning;
        return notice;
    }
}
