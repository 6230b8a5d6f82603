namespace Brakmor.TankScript;

/// <summary>
/// The client's modal dialogs: one error dialog, one two-button tip dialog and one update dialog, each shown at most
/// once at a time; a request while one of its kind is open is dropped.
/// </summary>
public static class DialogManager
{
    public const string ERR_DIALOG = "ErrDialog";
    public const string TIP_DIALOG = "TipDialog";
    public const string UPDATE_DIALOG = "UpdateDialog";

    static Node? updateDialogPrefab;
    static DialogCtr? dialog;
    static DialogCtr? tipdialog;

    public static bool IsErrorDialogOpen => dialog is { IsOpen: true };

    public static bool IsTipDialogOpen => tipdialog is { IsOpen: true };

    /// <summary>The tip dialog on screen, if one is.</summary>
    public static DialogCtr? OpenTipDialog => IsTipDialogOpen ? tipdialog : null;

    public static bool IsUpdateDialogOpen => updateDialogPrefab is { IsDestroyed: false };

    public static void ShowDialog(string title, string msg, string btnTxt, string cancelTxt, Action? action, bool keep)
    {
        if (IsErrorDialogOpen)
            return;
        dialog = new DialogCtr(ERR_DIALOG, null, title, msg, btnTxt, cancelTxt, action, null, keep);
    }

    public static void ShowTipDialog(string title, string msg, string btnTxt, string cancelTxt, Action? action,
        Action? cancel)
    {
        if (IsTipDialogOpen)
            return;
        tipdialog = new DialogCtr(TIP_DIALOG, null, title, msg, btnTxt, cancelTxt, action, cancel, false);
    }

    /// <summary>The connection to a server failed; the detail is shown only when the server asked for it.</summary>
    public static void ShowConnectErrorDialog(string server, string msg, Action? action) =>
        ShowDialog(ServerProblem(server), TankGameConfig.SHOW_DEBUG_INFO ? msg : Texts.Get("DLG_LOST_CONN"), Texts.Get("BTN_OK"), "",
            action, false);

    public static void ShowAuthorErrorDialog(Action? action) =>
        ShowDialog(ServerProblem("HTTP_SERVER"), Texts.Get("DLG_AUTH_FAILED"), Texts.Get("BTN_OK"), "", action, false);

    public static void ShowDataErrorDialog(string server, string msg, Exception? exception, Action? action)
    {
        if (exception is not null)
        {
            Outlog.Error("Exception: " + exception.Message);
            Outlog.Error(exception.StackTrace ?? "");
            TankStatistics.Instance.LogException(exception);
        }
        ShowDialog(ServerProblem(server), TankGameConfig.SHOW_DEBUG_INFO ? msg : Texts.Get("DLG_ERROR"), Texts.Get("BTN_OK"), "",
            action, false);
    }

    /// <summary>Hands an exception to the crash reports; the platform layer sets it.</summary>
    public static Action<Exception> CrashReports { get; set; } = static _ => { };

    public static void ShowUpdateDialog(string title, string desc, string confirm, Action? confirmCb)
    {
        if (IsUpdateDialogOpen)
            return;
        updateDialogPrefab = KvResourceLoader.CreateAndInitObject(PrefabMenu.Other, UPDATE_DIALOG, null);
        updateDialogPrefab?.GetInChildren<UpdateDialogView>()?.Init(title, desc, confirm, confirmCb);
    }

    /// <summary>Closes every dialog at once, as a restart does.</summary>
    public static void Clear()
    {
        foreach (var name in (ReadOnlySpan<string>)[ERR_DIALOG, TIP_DIALOG, UPDATE_DIALOG])
        {
            while (Stage.Find(name + Templates.InstanceSuffix) is { } open)
                open.DestroyNow();
        }
        (dialog, tipdialog, updateDialogPrefab) = (null, null, null);
    }

    static string ServerProblem(string server) => Texts.Format("DLG_SERVER_CONN", Texts.Get(server));
}
