namespace Brakmor.Platform;

/// <summary>A channel that notices are grouped under.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);

/// <summary>One local notice: its text, when it is due and how it shows.</summary>
public sealed class LocalNotification
{
    public string Title { get; set; } = "";

    public string Body { get; set; } = "";

    public string Group { get; set; } = "";

    public bool AutoCancel { get; set; }

    public DateTime DeliveryTime { get; set; }

    public string SmallIcon { get; set; } = "";

    public string LargeIcon { get; set; } = "";

    public int? BadgeNumber { get; set; }

    public bool Reschedule { get; set; }
}

/// <summary>
/// The desktop's local notifications: each scheduled notice is a timer on the local clock that, when due, asks for
/// the window's attention and writes its text to the log.
/// </summary>
public sealed class LocalNotificationManager : Component
{
    readonly List<LocalNotification> pending = [];
    readonly List<NotificationChannel> channels = [];

    /// <summary>The local clock; tests set their own.</summary>
    public Func<DateTime> Now { get; set; } = static () => DateTime.Now;

    public IReadOnlyList<LocalNotification> Pending => pending;

    public IReadOnlyList<NotificationChannel> Channels => channels;

    public bool Initialized { get; private set; }

    public int Delivered { get; private set; }

    public void Initialize(params ReadOnlySpan<NotificationChannel> newChannels)
    {
        channels.Clear();
        channels.AddRange(newChannels);
        Initialized = true;
    }

    /// <summary>A new notice to fill in; null before the manager is initialised.</summary>
    public LocalNotification? CreateNotification() => Initialized ? new LocalNotification() : null;

    public LocalNotification Schedule(LocalNotification notice)
    {
        ArgumentNullException.ThrowIfNull(notice);
        pending.Add(notice);
        return notice;
    }

    public void CancelAll() => pending.Clear();

    protected override void OnFrame()
    {
        if (pending.Count == 0)
            return;
        var now = Now();
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].DeliveryTime > now)
                continue;
            var notice = pending[i];
            pending.RemoveAt(i);
            Delivered++;
            Log.Info($"Notice: {notice.Body}");
            Device.Current.RequestAttention();
        }
    }
}
