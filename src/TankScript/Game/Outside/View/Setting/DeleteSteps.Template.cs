/*
 * Builds the node trees of the two account-deletion pop-ups and stores their labels and buttons in
 * the fields of the view that is passed in. Both share one layout, a dialog with a body text above
 * a row of cancel and confirm, and all texts start out empty. Each builder gives its dialog the
 * same prefab name that its template attribute carries.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The two deletion pop-ups: a notice, the words, and back beside the red confirm.</summary>
static class DeleteSteps
{
    const float Width = 1100;

    [Template(PrefabMenu.Outside, SettingAccountView.DELETE_FIRST_STEP_PREFAB_NAME)]
    static Node First(DeleteFirstStepView view)
    {
        // Put together by hand from a box, a frame and a caption instead of Button. The caption is
        // 40 narrower and 28 lower than the box, which keeps the words off the frame's edge.
        var confirm = Box("ImageConfirm", new Vector2(Theme.ButtonWidth + 80, Theme.ButtonHeight));
        Frame(confirm, "Button_03");
        Caption("TextConfirmName", "", new Vector2(Theme.ButtonWidth + 40, Theme.ButtonHeight - 28),
            out view.textConfirmName, Theme.HeadingSize * 0.8f).WithParent(confirm, new Vector2(0, 4));
        view.imageConfirm = confirm;
        var dialog = Dialog(Width, out view.textTitle, out var close,
            Body("TextDesc", "", Width - 2 * Theme.Padding, out view.textDesc),
            Row(Theme.GapLarge,
                view.imageCancel = Button("ImageCancel", ButtonStyle.Plain, out _, out view.textCancelName),
                confirm));
        // Dialog always hands out a close button; hiding it leaves the row's two buttons as the
        // choices on offer.
        close.Node.Active = false;
        view.textDesc.Alignment = TextAlign.Left;
        dialog.Name = SettingAccountView.DELETE_FIRST_STEP_PREFAB_NAME;
        view.imageConfirmBg = dialog["ImageBorder"];
        return dialog;
    }

    [Template(PrefabMenu.Outside, DeleteFirstStepView.DELETE_SECOND_STEP_PREFAB_NAME)]
    static Node Second(DeleteSecondStepView view)
    {
        var dialog = Dialog(Width, out view.textTitle, out var close,
            Body("TextDesc", "", Width - 2 * Theme.Padding, out view.textDesc),
            Row(Theme.GapLarge,
                view.imageCancel = Button("ImageCancel", ButtonStyle.Plain, out _, out view.textCancelName),
                view.imageConfirm = Button("ImageConfirm", ButtonStyle.Red, out _, out view.textConfirmName)));
        close.Node.Active = false;
        dialog.Name = DeleteFirstStepView.DELETE_SECOND_STEP_PREFAB_NAME;
        view.imageConfirmBg = dialog["ImageBorder"];
        return dialog;
    }
}
