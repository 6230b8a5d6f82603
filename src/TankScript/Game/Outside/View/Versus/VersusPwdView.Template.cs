/*
 * Builds the code dialog and hands its title, input field, buttons and border to the view, which
 * sets the texts and animates the border.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class VersusPwdView
{
    const float Width = 900;

    [Template(PrefabMenu.Outside, "VersusPwdUI")]
    static Node Build(VersusPwdView view)
    {
        var dialog = Dialog(Width, out view.textTitle, out view.imageClose,
            Icon("ImageLock", "menu_lock", 96),
            TextInput("InputPwd", 6, out view.pwdField, width: Width - 2 * Theme.Padding - 100),
            Button("ImageJoin", ButtonStyle.Main, out view.imageJoin, out var join, width: 360));
        // Init finds the join button's caption under this name.
        join.Node.Name = "TextName";
        view.imageConfirmBg = dialog["ImageBorder"];
        dialog.Name = "VersusPwdUI";
        return dialog;
    }
}
