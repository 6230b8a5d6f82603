/*
 * Lays out the form that serves both for founding a legion and for editing one. It builds the
 * controls of both modes, such as the name input beside the fixed name and the price button beside
 * the save button, and the view's Init methods hide those that do not apply. Captions start empty
 * and are filled later by node name, so the names given here are a contract with the view's
 * lookups. The small builders below make the repeated rows.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class AllianceCreateView
{
    const float ColumnWidth = 700;

    /// <summary>Degrees that turn the upward arrow to point right; its negative points it left.</summary>
    const float LeftTurn = 90;

    /// <summary>
    /// Name and slogan over the three requirement steppers and the war toggle on the left; the large banner over its
    /// two pickers on the right; the price or the save button below.
    /// </summary>
    [Template(PrefabMenu.Outside, AllianceWithoutView.CREATE_TEMPLATE)]
    static Node Build(AllianceCreateView view)
    {
        var root = Box(AllianceWithoutView.CREATE_TEMPLATE, new Vector2(AllianceWindow.LeftWidth, AllianceWindow.LeftHeight));
        // The length of 16, like the 120 for the slogan, is only a starting value; InitData
        // replaces both with the configured limits.
        var name = TextInput("InputName", 16, out view.textNameInput, width: ColumnWidth);
        // This button sits on the parent of the input's node, where the view looks for it to clear
        // the text on a click. A pressed scale of 1 keeps the field from shrinking under the
        // finger.
        name.Add(new Button { PressedScale = 1 });
        var fixedName = Caption("TextNameFixed", "", new Vector2(ColumnWidth, Theme.InputHeight), out view.textNameFixed,
            Theme.HeadingSize * 0.8f, TextAlign.Left);
        // A legion's name is text entered by players, so markup in it is shown as plain
        // characters.
        view.textNameFixed.RichText = false;
        var slogan = TextInput("InputSlogan", 120, out view.textSloganInput, width: ColumnWidth);
        slogan.Add(new Button { PressedScale = 1 });
        // The arguments run from top to bottom of the column. Both name nodes are in it, and the
        // view leaves one of them active.
        var left = Column(Theme.GapSmall,
            Label("TextName", out view.textName), name, fixedName,
            Label("TextSlogan", out view.textSlogan), slogan,
            view.imageActive = Stepper("ImageActive"),
            view.imageTrophy = Stepper("ImageTrophy"),
            view.imageAuthority = Stepper("ImageAuthority"),
            view.imageJoinWar = Toggle("ImageJoinWar"));
        // Each column is centred on its half of the page and moved 10 outwards: a page 1600 wide
        // puts them at -410 and 410.
        left.WithParent(root, new Vector2(-AllianceWindow.LeftWidth / 4 - 10, 50));

        var preview = Box("ItemBanner", new Vector2(260));
        Frame(preview, KitSprites.Card, Theme.PanelLight).RaycastTarget = false;
        // Pattern and symbol share the preview's centre, and the symbol is added second so that it
        // lies over the pattern.
        view.imagePattern = Picture("ImagePattern", new Vector2(230, 160)).WithParent(preview);
        view.imageSymbol = Picture("ImageSymbol", new Vector2(150)).WithParent(preview);
        var right = Column(Theme.GapSmall,
            Label("TextSign", out view.textSign), preview,
            view.itemPattern = Picker("ItemPattern"),
            view.itemSymbol = Picker("ItemSymbol"));
        right.WithParent(root, new Vector2(AllianceWindow.LeftWidth / 4 + 10, 80));

        var create = PriceButton("ImageCreateConfirm", Currency.Diamond, out view.imageCreateConfirm, out view.textCost);
        create.WithParent(root, new Vector2(0, -AllianceWindow.LeftHeight / 2 + 60));
        // Has the same position as the price button, which works because each mode hides the
        // other's button.
        var save = Button("ImageSave", ButtonStyle.Main, out view.imageSave, out view.textSave);
        save.WithParent(root, new Vector2(0, -AllianceWindow.LeftHeight / 2 + 60));
        root.Add(view);
        return root;
    }

    static Node Label(string name, out Label label) =>
        Caption(name, "", new Vector2(ColumnWidth, 44), out label, Theme.BodySize, TextAlign.Left);

    /// <summary>
    /// An empty image that keeps its sprite's proportions and takes no clicks; the view sets the
    /// sprite when it redraws.
    /// </summary>
    static Node Picture(string name, Vector2 size)
    {
        var node = Box(name, size);
        node.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        return node;
    }

    /// <summary>A requirement: its caption on the left, arrows either side of the value on the right.</summary>
    static Node Stepper(string name)
    {
        var row = Box(name, new Vector2(ColumnWidth, 84));
        Frame(row, KitSprites.Row).RaycastTarget = false;
        // The row spans -350 to 350. The caption is centred at -350 + 170 = -180 and covers -330
        // to -30, which leaves the right half to the arrows at 60 and 300 and the value at 180.
        Caption("TextName", "", new Vector2(300, 60), out _, Theme.BodySize * 0.9f, TextAlign.Left)
            .WithParent(row, new Vector2(-ColumnWidth / 2 + 170, 0));
        IconButton("ImageLeft", "lobby_arrow", out _, size: 64).WithParent(row, new Vector2(60, 0));
        // Both arrow buttons use the same sprite and differ only in the sign of the turn.
        row["ImageLeft"]["ImageIcon"].LocalEuler = new Vector3(0, 0, -LeftTurn);
        Caption("TextValue", "", new Vector2(180, 60), out _, Theme.BodySize).WithParent(row, new Vector2(180, 0));
        IconButton("ImageRight", "lobby_arrow", out _, size: 64).WithParent(row, new Vector2(300, 0));
        row["ImageRight"]["ImageIcon"].LocalEuler = new Vector3(0, 0, LeftTurn);
        return row;
    }

    /// <summary>The war participation toggle: caption, frame and tick.</summary>
    static Node Toggle(string name)
    {
        var row = Box(name, new Vector2(ColumnWidth, 84));
        // Unlike the stepper rows, this frame still receives clicks, because the whole row is the
        // button; the inner frame therefore has its own clicks switched off.
        Frame(row, KitSprites.Row);
        row.Add(new Button { PressedScale = 0.98f });
        Caption("TextName", "", new Vector2(300, 60), out _, Theme.BodySize * 0.9f, TextAlign.Left)
            .WithParent(row, new Vector2(-ColumnWidth / 2 + 170, 0));
        var frame = Box("ImageFrame", new Vector2(64));
        Frame(frame, KitSprites.Input).RaycastTarget = false;
        frame.WithParent(row, new Vector2(180, 0));
        // The tick is a child of the row, not of the frame, since the view shows and hides it as
        // the row's "ImageIcon".
        Icon("ImageIcon", "login_tick", 56).WithParent(row, new Vector2(180, 0));
        return row;
    }

    /// <summary>A banner part's picker: its caption, arrows, and three places between them.</summary>
    static Node Picker(string name)
    {
        const float width = 700;
        var row = Box(name, new Vector2(width, 150));
        Frame(row, KitSprites.Row).RaycastTarget = false;
        Caption("TextName", "", new Vector2(150, 60), out _, Theme.BodySize * 0.9f, TextAlign.Left)
            .WithParent(row, new Vector2(-width / 2 + 95, 0));
        IconButton("ImageLeft", "lobby_arrow", out _, size: 64).WithParent(row, new Vector2(-120, 0));
        row["ImageLeft"]["ImageIcon"].LocalEuler = new Vector3(0, 0, -LeftTurn);
        // The numbers in these names matter: FillPicker finds the places as "Item" plus 0, 1 or 2,
        // the middle one holding the chosen entry.
        var list = Row(Theme.GapSmall, Picture("Item0", new Vector2(110)), Picture("Item1", new Vector2(110)),
            Picture("Item2", new Vector2(110))).Named("ItemList");
        list.WithParent(row, new Vector2(80, 0));
        IconButton("ImageRight", "lobby_arrow", out _, size: 64).WithParent(row, new Vector2(width / 2 - 50, 0));
        row["ImageRight"]["ImageIcon"].LocalEuler = new Vector3(0, 0, LeftTurn);
        return row;
    }
}
