using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class DialogView
{
    /// <summary>Dialogs draw over every scene and over the loading screens.</summary>
    public const int SortOrder = 3000;

    const float Width = 980;

    [Template(PrefabMenu.Other, "ErrDialog")]
    static Node BuildError(DialogView view) =>
        Framed(view, Dialog(Width, title: out view.title, out var close,
            Body("TextMsg", "", Width - 2 * Theme.Padding, out view.shortMsg),
            LongMessage(view),
            Button("ImageConfirm", ButtonStyle.Main, out view.imageConfirm, out view.buttonTxt)), close);

    [Template(PrefabMenu.Other, "TipDialog")]
    static Node BuildTip(DialogView view) =>
        Framed(view, Dialog(Width, title: out view.title, out var close,
            Body("TextMsg", "", Width - 2 * Theme.Padding, out view.shortMsg),
            LongMessage(view),
            Row(Theme.GapLarge,
                Button("ImageCancel", ButtonStyle.Plain, out view.imageCancel, out var cancel),
                Button("ImageConfirm", ButtonStyle.Main, out view.imageConfirm, out view.buttonTxt))), close,
            cancel);

    /// <summary>The scroll view that a message too tall for the plate reads in; hidden until one comes.</summary>
    static Node LongMessage(DialogView view)
    {
        var scroll = ScrollList("ScrollMsg", new Vector2(Width - 2 * Theme.Padding, ShortMessageHeight + 60),
            out view.longScroll, Body("TextLongMsg", "", Width - 2 * Theme.Padding - 2 * Theme.Gap, out view.longMsg));
        scroll.Active = false;
        return scroll;
    }

    /// <summary>
    /// The dialog's own canvas, so that it stands above any scene. Its buttons are the only way on, so the kit's
    /// close cross is hidden.
    /// </summary>
    static Node Framed(DialogView view, Node dialog, Button close, Label? cancel = null)
    {
        view.cancelTxt = cancel;
        view.border = dialog["ImageBorder"];
        close.Node.Active = false;
        var root = new Node("DialogRoot");
        root.Add(new Canvas { SortOrder = SortOrder });
        dialog.SetParent(root);
        dialog.Add(view);
        return root;
    }
}
