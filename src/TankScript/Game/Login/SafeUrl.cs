using System.Diagnostics;

namespace Brakmor.TankScript;

/// <summary>Opens web addresses that a server sent in the system's browser: http and https only, never through a shell.</summary>
public static class SafeUrl
{
    /// <summary>
    /// Set to "off", the links stay shut and only the log says what would have opened: for unattended runs on a desktop,
    /// where a tapped link must not start browser windows.
    /// </summary>
    public const string BrowserVariable = "BRAKMOR_BROWSER";

    /// <summary>Starts the browser; tests replace it to see what would open.</summary>
    public static Action<Uri> Browser { get; set; } =
        Environment.GetEnvironmentVariable(BrowserVariable) == "off" ? Withheld : StartBrowser;

    /// <summary>The address if it is an absolute http or https one, else null.</summary>
    public static Uri? Check(string? address) =>
        Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"
            && uri.Host.Length > 0 ? uri : null;

    /// <summary>Opens the address when it is a web one; anything else is logged and left alone.</summary>
    public static bool Open(string? address)
    {
        if (Check(address) is not { } uri)
        {
            Outlog.Warn("Not opening an address that is not a web page");
            return false;
        }
        Browser(uri);
        return true;
    }

    static void Withheld(Uri uri) => Outlog.Info("The browser is off; not opening " + uri.AbsoluteUri);

    static void StartBrowser(Uri uri)
    {
        string opener = OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        // One argument, as it stands: no shell ever reads it.
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var browser = Process.Start(start);
        }
        catch (Exception failure) when (failure is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Outlog.Warn("The browser could not be started: " + failure.Message);
        }
    }
}
