namespace Brakmor.TankScript;

/// <summary>
/// The desktop's share sheet: there are no apps to share to, so the text and its link go to the clipboard, and a
/// toast tells the player they are there to paste.
/// </summary>
public static class DesktopShareSheet
{
    public const string CopiedResult = "copied";
    public const string ClipboardTarget = "clipboard";

    /// <summary>Answers every share of the game from now on.</summary>
    public static void Attach() => KvUtilityTools.ShareSheet = Share;

    public static (string Result, string Target) Share(string subject, string text, string url)
    {
        Device.Current.Clipboard = url.Length > 0 ? text + " " + url : text;
        CommonUtil.ShowWarn(Texts.Get("TIP_SHARE_COPIED"));
        return (CopiedResult, ClipboardTarget);
    }
}
