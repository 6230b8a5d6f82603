/*
 * Builds the message tab and the pop-up for a single message, each in a Build method tied to its
 * prefab name. Both put the nodes and labels into the view's fields and then add the view, so Init
 * finds them ready. The tab stacks a recycling list over a bar of two buttons and also holds a
 * block for the empty list; the view decides which of these show.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

partial class MailMessageView
{
    const float BarHeight = 120;

    /// <summary>The list of messages above, and the two bulk buttons along the bottom right.</summary>
    [Template(PrefabMenu.Outside, MailInfoView.MESSAGE_PREFAB_NAME)]
    static Node Build(MailMessageView view)
    {
        var root = Fill(MailInfoView.MESSAGE_PREFAB_NAME);
        var list = RecyclingList("ScrollMail", Vector2.Zero, MailRows.RowHeight, out view.scrollMail);
        list.SetParent(root);
        list.FillParent();
        // Keeps the bottom 120 units free for the buttons, so no row lies under them.
        list.SetOffsets(new Vector2(0, BarHeight), Vector2.Zero);
        // Both buttons are 340 wide and placed by their right edge: this one ends at -360 and the
        // other begins at -340, which leaves a gap of 20.
        view.imageDelete = BulkButton("ImageDelete", ButtonStyle.Red).At(root, new Vector2(1, 0), new Vector2(-360, 6));
        view.imageRead = BulkButton("ImageRead", ButtonStyle.Blue).At(root, new Vector2(1, 0), new Vector2(0, 6));
        view.itemMailEmpty = MailRows.EmptyBlock(out view.textEmpty);
        view.itemMailEmpty.SetParent(root);
        root.Add(view);
        return root;
    }

    static Node BulkButton(string name, ButtonStyle style)
    {
        var button = Button(name, style, out _, out var caption, width: 340);
        // The view finds the caption under this name to set its text.
        caption.Node.Name = "TextName";
        return button;
    }
}

partial class MailMessageDetailView
{
    const float Width = 1000;

    /// <summary>The legion's banner and name over the message's text, and one OK.</summary>
    [Template(PrefabMenu.Outside, MailMessageView.MESSAGE_DETAIL_PREFAB_NAME)]
    static Node Build(MailMessageDetailView view)
    {
        var banner = Box("ImageBanner", new Vector2(150));
        var pattern = Box("ImagePattern", new Vector2(150));
        view.imagePattern = pattern.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        pattern.SetParent(banner);
        // Added after the pattern and therefore drawn on top of it.
        var symbol = Box("ImageSymbol", new Vector2(96));
        view.imageSymbol = symbol.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        symbol.SetParent(banner);
        var confirm = Button("ImageConfirm", ButtonStyle.Main, out view.imageConfirm, out view.textConfirmName);
        var dialog = Dialog(Width, out view.textTitle, out view.imageClose,
            Row(Theme.Gap, banner,
                Caption("TextAlliance", "", new Vector2(520, 60), out view.textAlliance, Theme.HeadingSize, TextAlign.Left)),
            Body("TextDesc", "", Width - 2 * Theme.Padding, out view.textDesc),
            confirm);
        // The start animation scales this inner node, so the view needs it apart from the dialog's
        // root.
        view.imageConfirmBg = dialog["ImageBorder"];
        // Shows a legion's name literally, so tags in it do not change how it looks.
        view.textAlliance.RichText = false;
        dialog.Name = MailMessageView.MESSAGE_DETAIL_PREFAB_NAME;
        dialog.Add(view);
        return dialog;
    }
}
