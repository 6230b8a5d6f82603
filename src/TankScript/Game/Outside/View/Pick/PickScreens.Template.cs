/*
 * Builds the node trees of the ban, pick and watch screens and of the ban result pop-up. Each
 * method tagged Template makes a root, hangs the shared blocks of PickTemplates on it and hands
 * nodes, labels and controls to the view through out parameters and fields. Nearly all texts stay
 * empty here; the view fills them later, as PickWatchView.Init does, so a view must be built
 * before it is filled. Views also reach inner nodes by name paths such as "ItemPlayerInfo" or
 * "ImageMap", so a node's name and its place in the tree are part of the contract.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The ban, pick and watch screens and the ban result pop-up, laid out on the lobby's tank back scene.</summary>
static class PickScreens
{
    /// <summary>
    /// Offsets count from the anchor with y upwards, so pieces hung from the top edge have a
    /// negative y and those at the bottom a positive one.
    /// </summary>
    [Template(PrefabMenu.Outside, "DisableTankUI")]
    static Node Ban(DisableTankView view)
    {
        var root = Fill("DisableTankUI");
        root.Add(new Image { Color = Theme.Dim });
        root.Add(new ScreenCover());
        Heading("TextName", "", Theme.TitleSize, out view.textName).Anchored(root, new Vector2(0.5f, 1), new(0, -150));
        Caption("TextDesc", "", new Vector2(900, 50), out view.textDesc, Theme.HeadingSize)
            .Anchored(root, new Vector2(0.5f, 1), new(0, -210));
        Caption("TextPrompt", "", new Vector2(1100, 44), out view.textPrompt, Theme.BodySize)
            .Anchored(root, new Vector2(0.5f, 1), new(0, -260));
        view.textPrompt.Color = Theme.TextMuted;
        PickTemplates.Countdown(root, out view.textCountdown);
        // The map block is 50 taller than wide: 340 by 390 centred 260 below the top ends at 455.
        // The mode block, 150 tall and centred at 540, begins at 465, which leaves 10 between
        // them. A new map size means moving the mode block too.
        view.itemMap = PickTemplates.MapBlock(340, out view.mapCtrl).Anchored(root, new Vector2(0, 1), new(210, -260));
        view.itemMode = PickTemplates.ModeBlock(340).Anchored(root, new Vector2(0, 1), new(210, -540));
        // Four cards and three gaps fill a BanRow, so five gaps in the width leave one at either
        // side. Each list row takes 286: the 276 of a ban card plus 10 of air. The 620 high list
        // thus shows two full rows and the start of a third.
        var list = RecyclingList("ScrollTank", new Vector2(4 * PickTemplates.CardWidth + 5 * Theme.Gap, 620),
            PickTemplates.CardHeight + 50, out view.scrollTank);
        list.Anchored(root, new Vector2(0.5f, 0.5f), new(60, -110));
        view.imageConfirm = Button("ImageConfirm", ButtonStyle.Main, out _)
            .Anchored(root, new Vector2(1, 0), new(-260, 110));
        ChatVoiceView.Build(out view.chatVoiceView).Anchored(root, new Vector2(1, 0), new(-260, 240));
        ChatBattleTeamView.Build(340, out view.chatBattleTeamView).Anchored(root, new Vector2(0, 0), new(210, 190));
        return root;
    }

    [Template(PrefabMenu.Outside, "PickInfoUI")]
    static Node Pick(PickInfoView view)
    {
        var root = Fill("PickInfoUI");
        PickTemplates.Countdown(root, out view.textCountdown);
        // The same stack as on the ban screen, hung from the right: the map ends 375 below the top
        // and the mode block starts at 385.
        view.itemMap = PickTemplates.MapBlock(300, out view.mapCtrl).Anchored(root, new Vector2(1, 1), new(-190, -200));
        view.itemMode = PickTemplates.ModeBlock(360).Anchored(root, new Vector2(1, 1), new(-210, -460));

        var team = Box("ItemTeam", new Vector2(PickTemplates.RowWidth + 20, 700));
        Heading("TextTeam", "", Theme.HeadingSize, out view.textTeam).WithParent(team, new Vector2(0, 320));
        // The column starts without rows; its layout stacks whatever children are added to it from
        // the top down.
        view.itemPlayers = Box("ItemPlayers", new Vector2(PickTemplates.RowWidth, 600));
        view.itemPlayers.Add(new ColumnLayout { Spacing = Theme.GapSmall, ChildAlignment = LayoutAlignment.UpperCenter });
        view.itemPlayers.WithParent(team, new Vector2(0, -20));
        team.Anchored(root, new Vector2(0, 1), new(310, -430));

        var current = Box("ItemCurrentTank", new Vector2(620, 120));
        Frame(current, KitSprites.Panel);
        // The row and its icons carry the same names as in PickTemplates.TankInfo, "ImageStar"
        // over "ImageStar0" to "ImageStar4", but the icons are 30 wide instead of 22.
        Row(2, Star(0), Star(1), Star(2), Star(3), Star(4)).Named("ImageStar").WithParent(current, new Vector2(0, 34));
        var line = Box("ImageLN", new Vector2(600, 60));
        Icon("ImageLevel", "roman_num_1", 44).WithParent(line, new Vector2(-260, 0));
        var name = Caption("TextName", "", new Vector2(300, 56), out var nameLabel, Theme.HeadingSize);
        nameLabel.Bold = true;
        var power = Box("ImagePR", new Vector2(170, 50));
        Frame(power, KitSprites.Toast);
        Caption("TextPR", "PR", new Vector2(50, 44), out var prLabel, Theme.SmallSize).WithParent(power, new(-50, 0));
        prLabel.Color = Theme.TextMuted;
        Caption("TextValue", "", new Vector2(110, 44), out var valueLabel, Theme.BodySize).WithParent(power, new(25, 0));
        valueLabel.Color = Theme.Amber;
        // The rating box is a child of the name, not of the line, so its path runs through
        // "TextName" and it moves with the name. Its left edge lies at 250 - 85 = 165 from the
        // name's centre, 15 past the name's own edge at 150.
        power.WithParent(name, new Vector2(250, 0));
        name.WithParent(line, new Vector2(-60, 0));
        line.WithParent(current, new Vector2(0, -20));
        view.itemCurrentTank = current.Anchored(root, new Vector2(0.5f, 1), new(0, -220));

        // The third argument is a cell's extent along the scroll direction. This list runs
        // sideways, so it gets the card's width where the ban list gets a row's height; 1500 / 200
        // shows seven and a half cards.
        var strip = RecyclingList("ScrollTank", new Vector2(1500, PickTemplates.CardHeight + 30),
            PickTemplates.CardWidth, out view.scrollTank);
        view.scrollTank.Horizontal = true;
        strip.Anchored(root, new Vector2(0.5f, 0), new(-150, 170));

        var pick = Box("ItemPick", new Vector2(340, 200));
        Frame(pick, KitSprites.Panel);
        Caption("TextDesc", "", new Vector2(300, 160), out var pickText, Theme.BodySize).WithParent(pick);
        pickText.Wrap = true;
        view.itemPick = pick.Anchored(root, new Vector2(1, 0), new(-190, 170));
        var ready = Box("ItemReady", new Vector2(340, 240));
        Frame(ready, KitSprites.Panel);
        Caption("TextDesc", "", new Vector2(300, 80), out var readyText, Theme.BodySize).WithParent(ready, new(0, 60));
        readyText.Color = Theme.Good;
        Button("ImageCancel", ButtonStyle.Red, out _, width: 280).WithParent(ready, new Vector2(0, -50));
        // Both panels stand in the same corner with their lower edges 70 above the bottom: 170 -
        // 100 for ItemPick and 190 - 120 for ItemReady.
        view.itemReady = ready.Anchored(root, new Vector2(1, 0), new(-190, 190));
        // ItemReady would cover ItemPick, so the screen starts with the pick panel alone.
        ready.Active = false;
        view.imageDis = IconButton("ImageDis", "tank_disable_icon", out _).Anchored(root, new Vector2(1, 1), new(-190, -650));
        ChatVoiceView.Build(out view.chatVoiceView).Anchored(root, new Vector2(1, 1), new(-350, -650));
        ChatBattleTeamView.Build(560, out view.chatBattleTeamView).Anchored(root, new Vector2(0.5f, 0), new(0, 440));
        return root;
    }

    static Node Star(int index) => Icon("ImageStar" + index, "menu_star", 30);

    [Template(PrefabMenu.Outside, "PickWatchUI")]
    static Node Watch(PickWatchView view)
    {
        var root = Fill("PickWatchUI");
        root.Add(new Image { Color = Theme.Dim });
        root.Add(new ScreenCover());
        PickTemplates.Countdown(root, out view.textCountdown);
        // The minimap control is not kept, because PickWatchView.InitMap fetches it from the
        // "ImageMap" node itself.
        view.itemMap = PickTemplates.MapBlock(420, out _).Anchored(root, new Vector2(0.5f, 0.5f), new(0, 80));
        view.itemMode = PickTemplates.ModeBlock(420).Anchored(root, new Vector2(0.5f, 0.5f), new(0, -290));
        // The view's field receives the node that holds the slots, while Anchored places the
        // holder that Team returns.
        Team("ItemTeamA", out view.itemTeamA, out view.textTNA, Theme.TeamBlue)
            .Anchored(root, new Vector2(0, 0.5f), new(330, -20));
        Team("ItemTeamB", out view.itemTeamB, out view.textTNB, Theme.TeamRed)
            .Anchored(root, new Vector2(1, 0.5f), new(-330, -20));
        return root;
    }

    /// <summary>A team's heading over five player slots; the slots' parent is what the view fills.</summary>
    static Node Team(string name, out Node slots, out Label heading, Color color)
    {
        var team = Box(name, new Vector2(PickTemplates.RowWidth, 5 * (PickTemplates.RowHeight + Theme.GapSmall)));
        team.Add(new ColumnLayout { Spacing = Theme.GapSmall, ChildAlignment = LayoutAlignment.UpperCenter });
        // A slot holds both a player row and a closed cover of the same size.
        // PickWatchView.InitTeam shows one of them and hides the other, and takes slot i for
        // player i, so the order of creation is the order on screen.
        for (int i = 0; i < 5; i++)
        {
            var slot = Box("Slot" + i, new Vector2(PickTemplates.RowWidth, PickTemplates.RowHeight));
            PickTemplates.PlayerRow().SetParent(slot);
            var close = Fill("ItemClose");
            Frame(close, KitSprites.RowAlt, Theme.Disabled.WithAlpha(0.5f));
            close.SetParent(slot);
            slot.SetParent(team);
        }
        var title = Heading("TextTN", "", Theme.HeadingSize, out heading);
        heading.Color = color;
        // The heading sits in a holder outside the column. Inside it, the layout would stack the
        // heading like a slot, and InitTeam, which walks the children of the slots node, would
        // look for a player row in it. The holder is 80 taller than the column, which moves down
        // 30 to clear the title.
        var holder = Box(name + "Holder", team.SizeDelta + new Vector2(0, 80));
        title.WithParent(holder, new Vector2(0, team.SizeDelta.Y / 2 + 10));
        team.WithParent(holder, new Vector2(0, -30));
        slots = team;
        return holder;
    }

    [Template(PrefabMenu.Outside, "DisableResultUI")]
    static Node Result(DisableResultView view)
    {
        // The view's fields are assigned while the arguments are evaluated, so the blocks and the
        // button exist before Dialog lays them out.
        var root = Dialog(1300, out var title, out var close,
            view.itemAlly = Block("ItemAlly"),
            view.itemEnemy = Block("ItemEnemy"),
            view.imageConfirm = Button("ImageConfirm", ButtonStyle.Main, out _));
        title.Text = Texts.Get("BAN_RESULT_TITLE");
        // Closing needs no help from the view: the click releases the whole pop-up.
        PickViewUtil.Bind(close.Node, () => KvResourceLoader.ReleaseSceneObject(root));
        root.Name = "DisableResultUI";
        return root;
    }

    static Node Block(string name)
    {
        // The heading spans 125 to 175 above the centre. The cards, 276 tall and centred at -30,
        // reach from -168 to 108, so both fit within the block's 180 either way.
        var block = Box(name, new Vector2(1240, 360));
        var heading = Box("ImageName", new Vector2(1200, 50));
        Caption("TextName", "", new Vector2(1200, 50), out _, Theme.HeadingSize).WithParent(heading);
        heading.WithParent(block, new Vector2(0, 150));
        var grid = Row(Theme.Gap,
            Slot(0), Slot(1), Slot(2), Slot(3), Slot(4)).Named("GridTank");
        grid.WithParent(block, new Vector2(0, -30));
        return block;
    }

    /// <summary>
    /// The card is called "ItemTank" in each slot and the number is on the slot, so a path reads
    /// "GridTank/Slot2/ItemTank". BanRow numbers the cards themselves instead.
    /// </summary>
    static Node Slot(int index) =>
        Box("Slot" + index, new Vector2(PickTemplates.CardWidth, PickTemplates.CardHeight + 40),
            PickTemplates.BanCard("ItemTank"));
}
