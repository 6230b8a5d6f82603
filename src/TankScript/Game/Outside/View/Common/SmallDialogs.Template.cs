/*
 * Builds the node trees of three lobby dialogs and hands their nodes to the views that own them.
 * Each builder lays out a kit Dialog, whose out arguments fill most of the view's fields, then
 * passes it to Finish, which names the root and sets the last two. Descriptions start as empty
 * strings.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The confirmation and shortage dialogs: a titled panel, a line of text and one amber button.</summary>
static class SmallDialogs
{
    const float Width = 1000;
    /// <summary>
    /// Padding comes off both sides, so a wider panel widens the text with it.
    /// </summary>
    const float TextWidth = Width - 2 * Theme.Padding;

    [Template(PrefabMenu.Outside, "ConfirmationWarnUI")]
    static Node Confirmation(ConfirmationWarnView view)
    {
        // Row puts cancel and confirm side by side, cancel first; the other two dialogs have the
        // confirm button alone.
        var dialog = Dialog(Width, out view.textTitle, out var close,
            Body("TextDesc", "", TextWidth, out view.textDesc),
            Row(Theme.GapLarge,
                view.imageCancel = Button("ImageCancel", ButtonStyle.Plain, out _, out view.textCancelName),
                view.imageConfirm = Button("ImageConfirm", ButtonStyle.Main, out _, out view.textConfirmName)));
        return Finish(dialog, "ConfirmationWarnUI", close, out view.imageClose, out view.imageConfirmBg);
    }

    [Template(PrefabMenu.Outside, "AssetNotEnoughUI")]
    static Node AssetNotEnough(AssetNotEnoughView view)
    {
        var dialog = Dialog(Width, out view.textTitle, out var close,
            Body("TextNotEnoughDesc", "", TextWidth, out view.textNotEnoughDesc),
            view.imageConfirm = Button("ImageConfirm", ButtonStyle.Main, out _, out view.textConfirmName));
        return Finish(dialog, "AssetNotEnoughUI", close, out view.imageClose, out view.imageConfirmBg);
    }

    [Template(PrefabMenu.Outside, "InsufficientDiamondsUI")]
    static Node InsufficientDiamonds(InsufficientDiamondsView view)
    {
        var dialog = Dialog(Width, out view.textTitle, out var close,
            Body("TextDesc", "", TextWidth, out view.textDesc),
            view.imageConfirm = Button("ImageConfirm", ButtonStyle.Main, out _, out view.textConfirmName));
        return Finish(dialog, "InsufficientDiamondsUI", close, out view.imageClose, out view.imageConfirmBg);
    }

    static Node Finish(Node dialog, string name, Button close, out Node imageClose, out Node panel)
    {
        dialog.Name = name;
        imageClose = close.Node;
        // Found by name, so the kit's Dialog must contain a node called ImageBorder; the views
        // receive it as imageConfirmBg.
        panel = dialog["ImageBorder"];
        return dialog;
    }
}
