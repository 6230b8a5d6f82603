/*
 * Builds the dialog for choosing a member's role: a card of the member, a description, four role
 * options in two columns and a confirm button. Build hands the parts to the view's fields and
 * attaches the view to the dialog root. Captions start empty, so the texts have to be set after
 * building.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class AllianceAppointView
{
    const float Width = 1000;

    [Template(PrefabMenu.Outside, AllianceWithinView.APPOINT_TEMPLATE)]
    static Node Build(AllianceAppointView view)
    {
        var basic = Box("ItemBasic", new Vector2(Width - 100, 110));
        // The card is only for display, so it takes no pointer hits, unlike the options below,
        // which carry a Button.
        Frame(basic, KitSprites.Row).RaycastTarget = false;
        var frame = Box("ImageHB", new Vector2(84));
        frame.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var head = Box("ImageIcon", new Vector2(72));
        head.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        head.WithParent(frame);
        // The card is 900 wide, so its left edge is at -450: the avatar is centred at -380 and the
        // flag at -300.
        frame.WithParent(basic, new Vector2(-(Width - 100) / 2 + 70, 0));
        var flag = Box("ImageFlag", new Vector2(52, 36));
        flag.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        flag.WithParent(basic, new Vector2(-(Width - 100) / 2 + 150, 0));
        Caption("TextName", "", new Vector2(420, 50), out var name, Theme.BodySize, TextAlign.Left)
            .WithParent(basic, new Vector2(-20, 16));
        name.RichText = false;
        // Name and role share one column, 16 above and 24 below the card's middle.
        Caption("TextAuthority", "", new Vector2(420, 36), out _, Theme.SmallSize, TextAlign.Left)
            .WithParent(basic, new Vector2(-20, -24));
        view.itemBasic = basic;
        var grid = Grid(2, new Vector2(400, 96), Theme.Gap,
            view.imageCreator = Option("ImageCreator"),
            view.imageManager = Option("ImageManager"),
            view.imageElite = Option("ImageElite"),
            view.imageMember = Option("ImageMember"));
        view.imageSelect = AllianceTemplates.TabMarker();
        // One marker serves all four options; it starts on imageMember and marks another option
        // only when given a new parent.
        view.imageSelect.SetParent(view.imageMember);
        var confirm = Button("ImageConfirm", ButtonStyle.Main, out view.imageConfirm, out view.textConfirm);
        var dialog = Dialog(Width, out view.textTitle, out view.imageClose,
            basic, Body("TextDesc", "", Width - 100, out view.textDesc), grid, confirm);
        view.imageConfirmBg = dialog["ImageBorder"];
        dialog.Name = AllianceWithinView.APPOINT_TEMPLATE;
        dialog.Add(view);
        return dialog;
    }

    static Node Option(string name)
    {
        var node = Box(name, new Vector2(400, 96));
        Frame(node, KitSprites.TabOff);
        node.Add(new Button { PressedScale = 0.97f });
        // The label is not handed out, so code that sets the option's caption has to find it by
        // the name "TextName".
        Caption("TextName", "", new Vector2(370, 70), out _, Theme.BodySize).WithParent(node);
        return node;
    }
}
