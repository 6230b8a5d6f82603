/*
 * Builds the match result screen's node tree: a dimmed background, a plate with the result and
 * game time, and two team panels of five player lines with a close button below. Build calls Team
 * for each side, and Team calls Entry for each line. Most texts start empty and many labels are
 * not kept in fields, so they have to be found by name under itemTeamA or itemTeamB. Positions are
 * offsets from the parent's centre, often worked out from half its width or height.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class ResultDetailView
{
    const float Width = 1800;
    const float TeamWidth = 820;
    const float EntryHeight = 92;
    const int Entries = 5;

    [Template(PrefabMenu.Outside, "ResultDetailUI")]
    static Node Build(ResultDetailView view)
    {
        var root = Fill("ResultDetailUI");
        root.Add(new Image { Color = Theme.Dim });
        root.Add(new ScreenCover());
        var plate = Box("ImageBorder", new Vector2(Width, 900));
        Frame(plate, KitSprites.Dialog);
        plate.Add(new Occluder { Inset = KitSprites.DialogSolidInset });
        plate.SetParent(root);

        Heading("TextMyResult", "", Theme.TitleSize, out view.textMyResult).WithParent(plate, new Vector2(0, 390));
        view.textMyResult.Node.Add<GradientUI>();
        Caption("TextGameTime", "", new Vector2(600, 44), out view.textGameTime, Theme.BodySize)
            .WithParent(plate, new Vector2(0, 330));
        view.textGameTime.Color = Theme.TextMuted;
        // The panels' centres lie at -470 and 470. Each is 820 wide, which leaves a gap of 120
        // between them and 20 to each edge of the 1800 wide plate.
        view.itemTeamA = Team("ItemTeamA", Theme.TeamBlue).WithParent(plate, new Vector2(-TeamWidth / 2 - 60, -20));
        view.itemTeamB = Team("ItemTeamB", Theme.TeamRed).WithParent(plate, new Vector2(TeamWidth / 2 + 60, -20));
        // Between the two score bands.
        Heading("TextVS", "", Theme.TitleSize, out view.textVS).WithParent(plate, new Vector2(0, 250));
        // The button's label is made under the name "Text" and renamed here, so later lookups must
        // use "TextName".
        Button("ImageClose", ButtonStyle.Plain, out view.imageClose, out var close, width: 260)
            .WithParent(plate, new Vector2(0, -400)).Require<Label>("Text").Node.Name = "TextName";
        return root;
    }

    static Node Team(string name, Color colour)
    {
        // Five lines of 92 + 6 take 490, and the other 150 hold the band, the column heads and the
        // margins.
        float height = 150 + Entries * (EntryHeight + 6);
        float left = -TeamWidth / 2;
        var team = Box(name, new Vector2(TeamWidth, height));
        Frame(team, KitSprites.Panel);
        var band = Box("ImageBand", new Vector2(TeamWidth - 24, 76));
        band.Add(new Image { Color = colour.WithAlpha(0.85f), RaycastTarget = false });
        band.Add(new RoundClip { CornerRadius = Theme.RadiusSmall });
        band.WithParent(team, new Vector2(0, height / 2 - 50));
        Heading("TextScore", "", Theme.TitleSize, out _).WithParent(team, new Vector2(left + 80, height / 2 - 50));
        Heading("TextResult", "", Theme.HeadingSize, out var result).WithParent(team,
            new Vector2(0, height / 2 - 50));
        result.Node.Add<GradientUI>();
        Icon("ImageMVP", "versus_mvp", 70).WithParent(team, new Vector2(-left - 60, height / 2 - 50));
        // The x values are distances from the right edge, as -left is half the width: 190 puts the
        // kills head at 410 - 190 = 220.
        foreach (var (head, x) in new[] { ("TextKN", 190f), ("TextDN", 120f), ("TextAN", 50f) })
            Caption(head, "", new Vector2(60, 36), out _, Theme.SmallSize).WithParent(team,
                new Vector2(-left - x, height / 2 - 114));
        var layout = Box("LayoutPlayer", new Vector2(TeamWidth - 24, Entries * (EntryHeight + 6)));
        // The division is between integers, so five entries give steps 2, 1, 0, -1, -2 and offsets
        // from 196 down to -196. An even number of entries would not be centred this way. All
        // lines share the name ItemPlayer, so they are told apart by their order.
        for (int i = 0; i < Entries; i++)
            Entry().WithParent(layout, new Vector2(0, (Entries / 2 - i) * (EntryHeight + 6)));
        // Places the layout's lower edge 12 above the panel's: -320 + 12 + 245 = -63 for its
        // centre.
        layout.WithParent(team, new Vector2(0, -height / 2 + 12 + Entries * (EntryHeight + 6) / 2));
        return team;
    }

    /// <summary>One player's line: who, in which tank, and the kills, deaths and assists.</summary>
    static Node Entry()
    {
        float width = TeamWidth - 24;
        float left = -width / 2;
        var entry = Box("ItemPlayer", new Vector2(width, EntryHeight));
        Frame(entry, KitSprites.Row);
        // A tint over the full line with its own icon, grouped under one node so that both can be
        // switched together. ImageHB also has a child named ImageIcon, so look either up through
        // its parent.
        var self = Fill("ImageSelf");
        self.Add(new Image { Color = Theme.Good.WithAlpha(0.22f), RaycastTarget = false });
        Icon("ImageIcon", "versus_self", 34).WithParent(self, new Vector2(left + 20, 0));
        self.SetParent(entry);
        var head = Box("ImageHB", new Vector2(70, 70));
        head.Add(new Image { Color = Theme.Edge, RaycastTarget = false });
        head.Add(new RoundClip { CornerRadius = Theme.RadiusSmall });
        Icon("ImageIcon", "head_01", 64).WithParent(head);
        head.WithParent(entry, new Vector2(left + 80, 0));
        Icon("ImageFlag", "head_01", 34).WithParent(entry, new Vector2(left + 146, 18));
        // Captions are placed by their centre: 200 wide at left + 270, the name starts at left +
        // 170, just right of the flag, which ends at left + 163.
        Caption("TextName", "", new Vector2(200, 36), out var name, Theme.SmallSize, TextAlign.Left)
            .WithParent(entry, new Vector2(left + 270, 18));
        // Player and legion names are shown as typed, so tags in them are not read as markup.
        name.RichText = false;
        Caption("TextAlliance", "", new Vector2(200, 30), out var legion, Theme.SmallSize * 0.85f, TextAlign.Left)
            .WithParent(entry, new Vector2(left + 255, -20));
        legion.RichText = false;
        legion.Color = Theme.TextMuted;

        var stars = Row(1, Star(0), Star(1), Star(2), Star(3), Star(4)).Named("ImageStar");
        stars.WithParent(entry, new Vector2(left + 440, 22));
        // The tank's name label is also called TextName; reach it as ImageLN/TextName to avoid the
        // player's name.
        var tank = Box("ImageLN", new Vector2(200, 40));
        Icon("ImageLevel", "roman_num_1", 30).WithParent(tank, new Vector2(-84, 0));
        Caption("TextName", "", new Vector2(160, 36), out _, Theme.SmallSize * 0.85f, TextAlign.Left)
            .WithParent(tank, new Vector2(18, 0));
        tank.WithParent(entry, new Vector2(left + 450, -18));
        Icon("ImageProp", "menu_star", 50).WithParent(entry, new Vector2(left + 545, 0));
        // Measured from the right edge like the heads in Team. Steps of 70 leave 10 between the 60
        // wide numbers.
        foreach (var (text, x) in new[] { ("TextK", 190f), ("TextD", 120f), ("TextA", 50f) })
            Caption(text, "", new Vector2(60, 40), out _, Theme.BodySize).WithParent(entry, new Vector2(-left - x, 0));
        return entry;
    }

    /// <summary>
    /// The index becomes part of the name, ImageStar0 to ImageStar4, so a single star can be looked
    /// up.
    /// </summary>
    static Node Star(int index) => Icon("ImageStar" + index, "menu_star", 22);
}
