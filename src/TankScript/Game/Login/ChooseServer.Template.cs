/*
 * Builds the server chooser's dialog: a description above a two-column grid of four buttons, which
 * reach the view's fields through out parameters. ChooseServer.OnCreate attaches the click
 * handlers to those fields, so they have to be filled before it runs.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class ChooseServer
{
    const float Width = 760;

    [Template(PrefabMenu.Other, "ChooseServer")]
    static Node Build(ChooseServer view)
    {
        // The description gets the dialog's 760 less one padding on each side.
        var dialog = Dialog(Width, out var title, out var close,
            Body("TextDesc", Texts.Get("CHOOSE_SERVER_DESC"), Width - 2 * Theme.Padding),
            Grid(2, new Vector2(Theme.ButtonWidth, Theme.ButtonHeight), Theme.Gap,
                Button("ButtonLan", ButtonStyle.Plain, out view.buttonLan, "Lan"),
                Button("ButtonDev", ButtonStyle.Plain, out view.buttonDev, "Dev"),
                Button("ButtonTest", ButtonStyle.Main, out view.buttonTest, "Test"),
                Button("ButtonReview", ButtonStyle.Plain, out view.buttonReview, "Review")));
        title.Text = Texts.Get("CHOOSE_SERVER");
        // A server must be chosen: the chooser has no way out but its four buttons.
        close.Node.Active = false;
        dialog.Name = "ChooseServer";
        return dialog;
    }
}
