/*
 * Construction does all the set-up: it builds the view, fills in its texts and wires its buttons.
 * A click starts the close and runs the caller's action. The view's frame updates then shrink the
 * plate and destroy it, which turns IsOpen false.
 */
namespace Brakmor.TankScript;

/// <summary>Shows one modal dialog and runs its confirm or cancel action; unless kept, a button closes it.</summary>
public sealed class DialogCtr : KvController
{
    readonly Action? confirm;
    readonly Action? cancelAction;
    readonly bool keep;

    public DialogCtr(string templateName, Node? parent, string title, string msg, string btnTxt, string cancelTxt,
        Action? confirm, Action? cancelAction, bool keep)
    {
        this.confirm = confirm;
        this.cancelAction = cancelAction;
        this.keep = keep;
        Init(null, PrefabMenu.Other, templateName, parent);
        // Without a DialogView no button is wired and IsOpen stays false.
        if (GetView() is not DialogView view)
            return;
        dialogView = view;
        view.Node.Root.BringToFront();
        view.UpdateView(new DialogContent(msg, title, btnTxt, cancelTxt));
        view.Border.LocalScale = Vector3.Zero;
        view.Show();
        view.ConfirmButton.Clicked += KvAudioManager.Instance.PlayDefaultClick;
        view.ConfirmButton.Clicked += ConfirmEvent;
        // The error template has no cancel button, so its cancel text goes unused.
        if (view.CancelButton is { } cancel)
        {
            cancel.Clicked += KvAudioManager.Instance.PlayDefaultClick;
            cancel.Clicked += CancelEvent;
        }
    }

    public DialogView? dialogView { get; }

    /// <summary>True until the dialog has shrunk away or was cleared.</summary>
    public bool IsOpen => dialogView is { Node.IsDestroyed: false };

    public void ConfirmEvent()
    {
        if (!keep)
            dialogView?.CloseDialog();
        // Runs while the plate still shrinks, so IsOpen is still true and DialogManager drops a
        // same-kind dialog requested here.
        confirm?.Invoke();
    }

    public void CancelEvent()
    {
        if (!keep)
            dialogView?.CloseDialog();
        cancelAction?.Invoke();
    }
}
