/*
 * Builds the node tree of the battle loading screen and hands the view the nodes, labels and
 * images it changes later. Build lays out the whole screen, calling Side once for each team, and
 * Side calls Row for its player rows. Parts not handed over through a field are found later by
 * their node names, in paths such as "ImageBand/TextTitle", so a name or a nesting changed here
 * must be changed in the view's code too.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class TeamCombatInfoView
{
    const float SideWidth = 640, InfoRowHeight = 84;

    [Template(PrefabMenu.Other, TankGameWorld.Loading_Battle)]
    static Node Build(TeamCombatInfoView view)
    {
        var root = Fill(TankGameWorld.Loading_Battle);
        root.Add(new Image { Color = Theme.PanelDeep });
        Backdrop.Build(root, Theme.TeamRedDeep);
        var content = Fill("Content");
        // All that follows hangs from this node, while the backdrop stays on the root, so the
        // group covers the content without the background.
        view.content = content.Add(new AlphaGroup());
        content.SetParent(root);

        Heading("TextMT", "", Theme.TitleSize, out view.textMT).WithParent(content, new Vector2(0, 460));
        // Gives 620, so each 640 wide side runs from 300 to 940 units off the centre and leaves a
        // 600 wide gap for the map and mode boxes.
        float x = SideWidth / 2 + 300;
        Side("ItemOurSide", true, out view.itemOurSide).WithParent(content, new Vector2(-x, 40));
        Side("ItemEnemySide", false, out view.itemEnemySide).WithParent(content, new Vector2(x, 40));

        var map = Box("ItemMap", new Vector2(500, 90));
        Frame(map, KitSprites.Toast).RaycastTarget = false;
        Caption("TextName", "", new Vector2(460, 60), out _, Theme.HeadingSize).WithParent(map);
        view.itemMap = map.WithParent(content, new Vector2(0, 200));

        var mode = Box("ItemMode", new Vector2(520, 260));
        Frame(mode, KitSprites.Panel).RaycastTarget = false;
        var name = Box("ItemName", new Vector2(480, 90));
        var title = Caption("TextName", "", new Vector2(330, 60), out _, Theme.HeadingSize);
        // The icon is a child of the title, not of the box around it, because the view looks it up
        // as "ItemName/TextName/ImageIcon".
        Icon("ImageIcon", "game_mode_0", 80).WithParent(title, new Vector2(-210, 0));
        title.WithParent(name, new Vector2(40, 0));
        name.WithParent(mode, new Vector2(0, 70));
        var desc = Body("TextDesc", "", 460);
        desc.WithParent(mode, new Vector2(0, -40));
        view.itemMode = mode.WithParent(content, new Vector2(0, -20));

        Heading("TextVs", "VS", 96).WithParent(content, new Vector2(0, 330));

        var slider = Bar("SliderLoading", 1100, out view.sliderFill, out view.sliderPercent, Theme.Amber, 44);
        slider.WithParent(content, new Vector2(0, -420));
        // Hung from the bar rather than from the content, so the tip below it and the step text
        // above it move along with the bar.
        Caption("TextPrompt", "", new Vector2(1500, 44), out view.textPrompt, Theme.SmallSize)
            .WithParent(slider, new Vector2(0, -56));
        view.textPrompt.Color = Theme.TextMuted;
        Caption("TextStep", "", new Vector2(1100, 50), out view.sliderStep, Theme.BodySize)
            .WithParent(slider, new Vector2(0, 56));
        return root;
    }

    static Node Side(string name, bool ours, out Node side)
    {
        side = Box(name, new Vector2(SideWidth, 560));
        var band = Box("ImageBand", new Vector2(SideWidth, 70));
        band.Add(new Image { Color = Theme.Team(ours).WithAlpha(0.7f), RaycastTarget = false });
        Caption("TextTitle", "", new Vector2(SideWidth - 40, 56), out _, Theme.HeadingSize).WithParent(band);
        // 245 is half the panel's height less half the band's, 280 - 35, which sets the band flush
        // with the top edge.
        band.WithParent(side, new Vector2(0, 245));
        var trophy = Box("ImageTrophy", new Vector2(160, 50));
        Icon("ImageIcon", "TROPHY_ICON", 40).WithParent(trophy, new Vector2(-50, 0));
        Caption("TextValue", "", new Vector2(100, 44), out _, Theme.BodySize).WithParent(trophy, new Vector2(30, 0));
        trophy.WithParent(side, new Vector2(SideWidth / 2 - 100, 245));
        // Five rows of 84 and their gaps need 452 of these 460 units. Centred at -40 the column
        // runs from 190 down to -270, below the band, which ends at 210, and inside the panel,
        // which ends at -280.
        var layout = Box("LayoutPlayer", new Vector2(SideWidth, 5 * (InfoRowHeight + 8)));
        layout.Add(new ColumnLayout { Spacing = 8, ChildAlignment = LayoutAlignment.UpperCenter });
        // The view fills the rows by their index in this column, so five is also the largest
        // number of players a side can show, and nothing but rows may be added to the column.
        for (int i = 0; i < 5; i++)
            Row("ItemPlayer" + i, ours).WithParent(layout);
        layout.WithParent(side, new Vector2(0, -40));
        return side;
    }

    static Node Row(string name, bool ours)
    {
        float w = SideWidth;
        var row = Box(name, new Vector2(w, InfoRowHeight));
        Frame(row, KitSprites.Row).RaycastTarget = false;
        var stripe = Box("ImageTeam", new Vector2(8, InfoRowHeight));
        stripe.Add(new Image { Color = Theme.Team(ours), RaycastTarget = false });
        // Half of the stripe's width of 8 is added to the left edge, so it lies wholly inside the
        // row.
        stripe.WithParent(row, new Vector2(-w / 2 + 4, 0));
        PlayerRowParts.SelfRim(row);
        PlayerRowParts.Avatar(66, 60).WithParent(row, new Vector2(-w / 2 + 50, 0));
        Icon("ImageFlag", "UN", 32).WithParent(row, new Vector2(-w / 2 + 110, 16));
        // The name ends before the stars and the legion before the tank's numeral under them.
        Caption("TextName", "", new Vector2(188, 32), out _, Theme.SmallSize, TextAlign.Left)
            .WithParent(row, new Vector2(-w / 2 + 228, 20));
        // With a width of 640 this box runs from -208 to -32, and the tank plate starts at -30.
        // Widening either one makes them overlap.
        PlayerRowParts.Legion(new Vector2(176, 28), Theme.SmallSize * 0.85f)
            .WithParent(row, new Vector2(-w / 2 + 200, -18));
        PlayerRowParts.Stars(22).WithParent(row, new Vector2(60, 20));
        PlayerRowParts.TankPlate(new Vector2(200, 40), 38, -78, new Vector2(150, 34), 20, Theme.SmallSize)
            .WithParent(row, new Vector2(70, -16));
        // Measured from the right edge, unlike the parts before it: the icon covers 242 to 298 of
        // a row that ends at 320.
        Icon("ImageProp", "Armor", 56).WithParent(row, new Vector2(w / 2 - 50, 0));
        return row;
    }
}
