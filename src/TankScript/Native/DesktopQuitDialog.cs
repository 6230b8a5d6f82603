namespace Brakmor.TankScript;

/// <summary>The desktop's quit question: the game's own dialog stands in for the phone's, and its yes ends the game.</summary>
public static class DesktopQuitDialog
{
    /// <summary>Answers every quit request of the host from now on, with the texts the game last handed it.</summary>
    public static void Attach(DesktopHostActivity host) => host.ExitDialogRequested += () => Show(host.QuitTexts);

    /// <summary>Asks the question, yes and no; a question already open is not asked twice.</summary>
    public static void Show(IReadOnlyList<object?> texts) =>
        DialogManager.ShowTipDialog(Texts.Get("DLG_QUIT_TITLE"), Text(texts, 0), Text(texts, 1), Text(texts, 2),
            FrameLoop.Quit, null);

    static string Text(IReadOnlyList<object?> texts, int index) =>
        index < texts.Count ? texts[index]?.ToString() ?? "" : "";
}
