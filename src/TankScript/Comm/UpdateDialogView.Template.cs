/*
 * Builds the update dialog under a canvas root of its own and hands the view the labels, button
 * and border that Init later fills, wires and animates.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class UpdateDialogView
{
    const float Width = 980;

    [Template(PrefabMenu.Other, "UpdateDialog")]
    static Node Build(UpdateDialogView view)
    {
        var dialog = Dialog(Width, title: out view.textTitle, out var close,
            Body("TextDesc", "", Width - 2 * Theme.Padding, out view.textDesc),
            Button("ImageConfirm", ButtonStyle.Main, out view.imageConfirm, out view.textConfirmName));
        // With the cross hidden, the confirm button is the dialog's one way out.
        close.Node.Active = false;
        view.imageConfirmBg = dialog["ImageBorder"];
        var root = new Node("DialogRoot");
        root.Add(new Canvas { SortOrder = DialogView.SortOrder });
        dialog.SetParent(root);
        dialog.Add(view);
        return root;
    }
}
