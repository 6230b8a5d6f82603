namespace Brakmor.TankScript;

/// <summary>The desktop's quit question: the game's own dialog stands in for the phone's, and its yes ends the game.</summary>
public static class DesktopQuitDialog
{
    /// <summary>The question on screen, which the back key asked.</summary>
    static DialogCtr? question;

    /// <summary>Answers every quit request of the host from now on, with the texts the game last handed it.</summary>
    public static void Attach(DesktopHostActivity host) => host.ExitDialogRequested += () => Show(host.QuitTexts);

    /// <summary>
    /// Asks the question, yes and no. Asked again while it is open, as the back key does a second time, it answers no,
    /// as a phone's back key dismisses its dialog; another dialog that is open keeps the question away.
    /// </summary>
    public static void Show(IReadOnlyList<object?> texts)
    {
        if (question is not null && DialogManager.OpenTipDialog == question)
        {
            question = null;
            DialogManager.OpenTipDialog!.CancelEvent();
            return;
        }
        if (DialogManager.IsTipDialogOpen)
            return;
        DialogManager.ShowTipDialog(Texts.Get("DLG_QUIT_TITLE"), Text(texts, 0), Text(texts, 1), Text(texts, 2),
            FrameLoop.Quit, null);
        question = DialogManager.OpenTipDialog;
    }

    static string Text(IReadOnlyList<object?> texts, int index) =>
        index < texts.Count ? texts[index]?.ToString() ?? "" : "";
}
