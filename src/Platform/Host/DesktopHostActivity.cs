using System.Globalization;
using System.Runtime.InteropServices;

namespace Brakmor.Platform;

/// <summary>The desktop's stand-in for the phone's host activity: it answers with the facts of this machine.</summary>
public sealed class DesktopHostActivity : IHostActivity
{
    public const string DefaultBundle = "com.mirelo.tank.google";

    /// <summary>The newest phone system the game was made for; the desktop draws as well as it does.</summary>
    const int ApiLevel = 34;

    public static DesktopHostActivity Current { get; set; } = new();

    /// <summary>The store build this one poses as; the executable's --bundle option changes it.</summary>
    public string BundleId { get; set; } = DefaultBundle;

    public string Version { get; set; } = "4.0.2";

    public long BuildNumber { get; set; } = 402;

    /// <summary>The quit question, yes and no, in the player's language, as the game last handed them.</summary>
    public IReadOnlyList<object?> QuitTexts { get; private set; } = ["Quit the game?", "Yes", "No"];

    /// <summary>Raised when the game asks for the quit dialog; the window answers it, with <see cref="QuitTexts"/>.</summary>
    public event Action? ExitDialogRequested;

    /// <summary>The link the game was started with, as a phone hands over the address of a tapped link; else empty.</summary>
    public string StartAddress { get; set; } = "";

    /// <summary>Raised when a link opens the game while it runs.</summary>
    public event Action<string>? LinkOpened;

    readonly Queue<string> queuedLinks = new();

    public void OpenLink(string link) => LinkOpened?.Invoke(link);

    /// <summary>Keeps a link that came on another thread until the main thread opens it; callable from any thread.</summary>
    public void QueueLink(string link)
    {
        lock (queuedLinks)
            queuedLinks.Enqueue(link);
    }

    /// <summary>Opens the queued links in the order they came, and asks for the player's eye when there was one.</summary>
    public void OpenQueuedLinks()
    {
        while (true)
        {
            string? link;
            lock (queuedLinks)
            {
                if (!queuedLinks.TryDequeue(out link))
                    return;
            }
            Device.Current.RequestAttention();
            OpenLink(link);
        }
    }

    public T Call<T>(string method, params object?[] args) => (T)Answer(method, args)!;

    public void Call(string method, params object?[] args) => Answer(method, args);

    object? Answer(string method, object?[] args) => method switch
    {
        "GetPackageName" => BundleId,
        "GetCountry" => Country(Device.Current.Locale),
        "GetLanguage" => Language(Device.Current.Locale),
        "GetVersion" => Version,
        "GetBuildNumber" => BuildNumber,
        "GetBatteryLevel" => Device.Current.BatteryLevel ?? 1f,
        "IsCharging" => Device.Current.IsCharging,
        "GetDeviceType" => RuntimeInformation.OSDescription + " " + RuntimeInformation.OSArchitecture,
        "GetAndroidVersion" => ApiLevel,
        "setDailogFont" => KeepQuitTexts(args),
        "ShowExitDialog" => RequestExitDialog(),
        _ => throw new MissingMethodException(nameof(DesktopHostActivity), method),
    };

    /// <summary>The language tag, such as zh-Hans-CN; a machine without a locale speaks English.</summary>
    static string Language(CultureInfo locale) => locale.Name.Length > 0 ? locale.Name : "en-US";

    static string Country(CultureInfo locale)
    {
        if (locale.Name.Length == 0 || locale.IsNeutralCulture)
            return "US";
        try
        {
            return new RegionInfo(locale.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return "US";
        }
    }

    object? KeepQuitTexts(object?[] args)
    {
        if (args.Length != 3)
            throw new ArgumentException("The quit dialog takes a question, a yes and a no.", nameof(args));
        QuitTexts = [.. args];
        return null;
    }

    object? RequestExitDialog()
    {
        if (ExitDialogRequested is null)
            Log.Warning("The quit dialog was asked for, but no window shows it");
        ExitDialogRequested?.Invoke();
        return null;
    }
}
