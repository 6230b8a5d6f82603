using System.Globalization;

namespace Brakmor.Engine;

/// <summary>What the game asks of the machine around it. This base is the machine without a window.</summary>
public class Device
{
    public static Device Current { get; set; } = new();

    public virtual string Clipboard { get; set; } = "";

    /// <summary>While captured the cursor is hidden, reports only movement, and is no finger.</summary>
    public virtual bool CursorCaptured { get; set; }

    /// <summary>The charge from 0 to 1, or null without a battery.</summary>
    public virtual float? BatteryLevel => null;

    public virtual bool IsCharging => false;

    /// <summary>The user's language and country, as they were before the game chose its own culture.</summary>
    public virtual CultureInfo Locale { get; } = CultureInfo.CurrentCulture;

    public virtual bool HasMicrophone => false;

    /// <summary>Starts typed text and the input method, which places its window by this screen area.</summary>
    public virtual void StartTextInput(Rect area) { }

    public virtual void StopTextInput() { }

    public virtual void RequestAttention() { }

    /// <summary>Starts recording, or gives null when there is nothing to record from.</summary>
    public virtual IMicrophone? OpenMicrophone() => null;

    /// <summary>Opens a web address in the browser. Anything but http and https is refused.</summary>
    public bool OpenUrl(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && Browse(uri);

    protected virtual bool Browse(Uri address) => false;
}
