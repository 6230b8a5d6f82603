using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class BattleReportView
{
    const float GridWidth = 720, RankRowHeight = 80;

    [Template(PrefabMenu.Inner, "BattleReport")]
    static Node Build(BattleReportView view)
    {
        var root = Fill("BattleReport");
        root.Add(new Image { Color = Theme.Dim });
        root.Add<KvControlEvent>();

        var panel = Box("ImagePanel", new Vector2(2 * GridWidth + 3 * Theme.Gap, PanelHeight));
        Frame(panel, KitSprites.Dialog).RaycastTarget = false;
        panel.WithParent(root);
        Caption("TextMT", "", new Vector2(900, 50), out view.textMT, Theme.HeadingSize)
            .WithParent(panel, new Vector2(0, PanelHeight / 2 - 53));

        float x = GridWidth / 2 + Theme.Gap / 2;
        // The sides start below the title, and the panel ends a margin below their last row.
        float y = PanelHeight / 2 - 94 - SideHeight / 2;
        Side("ItemOur", true, out view.ownGrid, out view.ownTeamScore).WithParent(panel, new Vector2(-x, y));
        Side("ItemEnemy", false, out view.rivalGrid, out view.enemyTeamScore).WithParent(panel, new Vector2(x, y));
        return root;
    }

    const float BandHeight = 80, HeadsHeight = 28, GridHeight = 5 * (RankRowHeight + 8);
    const float SideHeight = BandHeight + 8 + HeadsHeight + 4 + GridHeight;
    const float PanelHeight = 94 + SideHeight + 32;

    /// <summary>Where a row's kill, death and assist counts stand, and how far apart.</summary>
    const float KdaX = 262, KdaStep = 60;

    /// <summary>The side's score in its colour, the heads of the counts, and the rows right below them.</summary>
    static Node Side(string name, bool ours, out Node grid, out Label score)
    {
        var side = Box(name, new Vector2(GridWidth, SideHeight));
        float top = SideHeight / 2;
        var band = Box("ImageBand", new Vector2(GridWidth, BandHeight));
        band.Add(new Image { Color = Theme.Team(ours).WithAlpha(0.6f), RaycastTarget = false });
        Heading("TextScore", "0", 56, out score).WithParent(band);
        band.WithParent(side, new Vector2(0, top - BandHeight / 2));
        float headsY = top - BandHeight - 8 - HeadsHeight / 2;
        for (int i = 0; i < 3; i++)
        {
            Caption("TextHead" + "KDA"[i], "KDA"[i].ToString(), new Vector2(56, HeadsHeight), out var head, Theme.SmallSize)
                .WithParent(side, new Vector2(KdaX + (i - 1) * KdaStep, headsY));
            head.Color = Theme.TextMuted;
        }
        grid = Box("Grid", new Vector2(GridWidth, GridHeight));
        grid.Add(new ColumnLayout { Spacing = 8, ChildAlignment = LayoutAlignment.UpperCenter });
        grid.WithParent(side, new Vector2(0, -SideHeight / 2 + GridHeight / 2));
        return side;
    }

    /// <summary>One player's row of the report.</summary>
    [Template(PrefabMenu.Inner, "PlayerRankBorder")]
    static Node BuildRow()
    {
        float w = GridWidth;
        var row = Box("PlayerRankBorder", new Vector2(w, RankRowHeight));
        Frame(row, KitSprites.Row).RaycastTarget = false;
        foreach (var (frame, color) in ((string, Color)[])[("ImageAB", Theme.TeamBlue), ("ImageEB", Theme.TeamRed)])
        {
            var stripe = Box(frame, new Vector2(8, RankRowHeight));
            stripe.Add(new Image { Color = color, RaycastTarget = false });
            stripe.WithParent(row, new Vector2(-w / 2 + 4, 0));
        }
        PlayerRowParts.SelfRim(row);
        PlayerRowParts.Avatar(64, 58).WithParent(row, new Vector2(-w / 2 + 48, 0));
        Icon("ImageHear", "chat_hear_1", 30).WithParent(row, new Vector2(-w / 2 + 76, -24));
        Icon("ImageFlag", "UN", 32).WithParent(row, new Vector2(-w / 2 + 106, 16));
        // The player's name and legion start right of the flag and the online mark and end before the tank's
        // stars and name, which take the width their longest translation needs; a longer text shrinks, then is cut.
        const float playerLeft = -GridWidth / 2 + 126, starsLeft = -70, tankNameLeft = -95;
        Caption("TextName", "", new Vector2(starsLeft - 6 - playerLeft, 32), out _, Theme.SmallSize, TextAlign.Left)
            .WithParent(row, new Vector2((playerLeft + starsLeft - 6) / 2, 17));
        PlayerRowParts.Legion(new Vector2(tankNameLeft - 5 - playerLeft, 28), Theme.SmallSize * 0.85f)
            .WithParent(row, new Vector2((playerLeft + tankNameLeft - 5) / 2, -18));
        PlayerRowParts.Stars(20).WithParent(row, new Vector2(starsLeft + 50, 20));
        PlayerRowParts.TankPlate(new Vector2(180, 32), 30, 72, new Vector2(140, 32), -20, Theme.SmallSize * 0.9f)
            .WithParent(row, new Vector2(tankNameLeft + 90, -16));
        // The ability's icon sits low and the streak's tag above it, both inside the row.
        Icon("ImageProp", "Armor", 40).WithParent(row, new Vector2(120, -10));
        var kda = Box("KDA", new Vector2(3 * 56 + 2 * (KdaStep - 56), 40));
        kda.Add(new RowLayout { Spacing = KdaStep - 56, ChildAlignment = LayoutAlignment.MiddleCenter });
        for (int i = 0; i < 3; i++)
            Caption("Text" + "KDA"[i], "0", new Vector2(56, 40), out _, Theme.BodySize).WithParent(kda);
        kda.WithParent(row, new Vector2(KdaX, 0));
        // The tag takes the width between the stars and the counts; its words shrink to fit it across and down.
        var combo = Box("Combo", new Vector2(132, 28));
        Frame(combo, KitSprites.ButtonRed).RaycastTarget = false;
        Caption("Num", "", new Vector2(126, 26), out var streak, Theme.SmallSize * 0.75f).WithParent(combo);
        streak.MinFontSize = Theme.SmallSize * 0.58f;
        combo.Active = false;
        combo.WithParent(row, new Vector2(103, 25));
        var state = Icon("StateIcon", "result_left", 30);
        state.Active = false;
        state.WithParent(row, new Vector2(-w / 2 + 106, -18));
        return row;
    }
}
