using System.Collections.Concurrent;
using Brakmor.Platform;

namespace Brakmor.TankScript;

/// <summary>
/// The fan-out over the telemetry services, with the services' readiness check and the invite links that carry the
/// inviting player's tag.
/// </summary>
public sealed class FirebaseService
{
    /// <summary>Where an invite link leads, and its preview picture; settings of the game.</summary>
    public static string DownloadPage { get; set; } = "https://brakmor.example/download";

    public static string PreviewImage { get; set; } = "https://brakmor.example/invite.png";

    static FirebaseService? _instance;

    readonly List<BaseFirebaseService> _services = [];
    readonly ConcurrentQueue<Action> toMainThread = new();
    volatile bool hasDependence;
    string linkTag = "";
    Node? pump;

    public static FirebaseService Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = new FirebaseService();
                _instance.AddService(new AnalyticsService());
                _instance.AddService(new CrashlyticsService());
            }
            return _instance;
        }
    }

    public IReadOnlyList<BaseFirebaseService> Services => _services;

    public bool HasDependence => hasDependence;

    /// <summary>The invite link once made, else empty.</summary>
    public string url { get; private set; } = "";

    public string playerTag { get; private set; } = "";

    Action<string?>? onDynamicLink;

    static TelemetryStandIn Kit => TelemetryStandIn.Current;

    static DynamicLinksStandIn Links => DynamicLinksStandIn.Current;

    /// <summary>Forgets everything, as a new process would; for tests.</summary>
    internal static void Reset()
    {
        if (_instance is { } old)
            Links.LinkReceived -= old.OnDynamicLink;
        _instance = null;
        BaseFirebaseService.IsReady = false;
    }

    public void AddService(BaseFirebaseService service)
    {
        if (!_services.Contains(service))
            _services.Add(service);
    }

    /// <summary>Asks whether the services can run; the answer comes on a worker thread.</summary>
    public Task Start() => Kit.CheckDependenciesAsync().ContinueWith(answer => OnDependencies(answer), TaskScheduler.Default);

    void OnDependencies(Task<bool> answer)
    {
        if (answer.IsCompletedSuccessfully && answer.Result)
        {
            hasDependence = true;
            Outlog.Debug("Telemetry started for " + Kit.AppName);
            Kit.CollectionEnabled = true;
            BaseFirebaseService.IsReady = true;
            AppLaunch();
        }
        else
            hasDependence = false;
    }

    public void SetUserId(string userId)
    {
        foreach (var service in _services)
            service.SetUserId(userId);
    }

    public void SetUserData(object?[] values)
    {
        foreach (var service in _services)
            service.SetUserData(values);
    }

    public void AppLaunch()
    {
        foreach (var service in _services)
            service.AppLaunch();
    }

    public void AppActive()
    {
        foreach (var service in _services)
            service.AppActive();
    }

    public void AppInactive()
    {
        foreach (var service in _services)
            service.AppInactive();
    }

    public void LogEventBattle(int winOrLose, string tankId)
    {
        foreach (var service in _services)
            service.LogEventBattle(winOrLose, tankId);
    }

    public void LogEventTutorial(int winCount, bool complete)
    {
        foreach (var service in _services)
            service.LogEventTutorail(winCount, complete);
    }

    public void LogEvent(string eventName, IParameter[]? parameters = null)
    {
        string safe = GetSafeEventName(eventName);
        Outlog.Debug("LogEvent: " + safe);
        foreach (var service in _services)
            service.LogEvent(safe, parameters);
    }

    public void SetCustomKey(string key, string value)
    {
        foreach (var service in _services)
            service.SetCustomKey(key, value);
    }

    public void LogException(Exception error)
    {
        foreach (var service in _services)
            service.LogException(error);
    }

    public void LogCustom(string message)
    {
        foreach (var service in _services)
            service.LogCustom(message);
    }

    public static string GetSafeEventName(string name) => name.Replace(':', '_');

    /// <summary>
    /// Listens for incoming invite links and makes the player's own. A link made for another player's tag, as
    /// after an account switch, is dropped and made anew, so that invites never credit the earlier account.
    /// </summary>
    public void AddDynamicListener(Action<string?> callback, string tag)
    {
        Outlog.Debug("AddDynamicListener...");
        if (!hasDependence)
            return;
        try
        {
            playerTag = tag;
            if (url.Length > 0 && linkTag != tag)
                url = "";
            if (url.Length == 0)
                CreateAndDisplayShortLinkAsync();
            onDynamicLink = callback;
            Links.LinkReceived -= OnDynamicLink;
            Links.LinkReceived += OnDynamicLink;
        }
        catch (Exception failure)
        {
            Outlog.Debug("AddDynamicListener Exception " + failure.Message);
        }
    }

    /// <summary>Offers the invite link to other apps; nothing before the link exists.</summary>
    public void Share()
    {
        if (url.Length > 0)
            KvUtilityTools.ShareContent(url, playerTag);
    }

    public Uri GenerateDynamicLink(string tag)
    {
        var target = new UriBuilder(DownloadPage) { Query = "tag=" + Uri.EscapeDataString(tag) };
        return target.Uri;
    }

    /// <summary>The social preview of an invite link: title, description and picture.</summary>
    public static (string Title, string Description, string Image) PreviewOf(string tag) =>
        (Texts.Format("INVITE_ST", Texts.Get("GAME_NAME"), tag), Texts.Get("INVITE_SD"), PreviewImage);

    public void CreateAndDisplayShortLinkAsync()
    {
        string tag = playerTag;
        var longLink = GenerateDynamicLink(tag);
        Outlog.Debug("create link....");
        Outlog.Debug(longLink.AbsoluteUri);
        var request = Links.GetShortLinkAsync(longLink);
        if (request.IsCompleted)
            OnShortLink(request, tag);
        else
        {
            EnsurePump();
            request.ContinueWith(done => toMainThread.Enqueue(() => OnShortLink(done, tag)), TaskScheduler.Default);
        }
    }

    /// <summary>Runs the answers that worker threads handed over; called once a frame.</summary>
    internal void RunHandOvers()
    {
        while (toMainThread.TryDequeue(out var step))
            step();
    }

    void OnShortLink(Task<Uri> answer, string tag)
    {
        if (answer.IsCanceled)
        {
            Outlog.Debug("Short link creation canceled");
            return;
        }
        if (answer.IsFaulted)
        {
            Outlog.Debug($"Short link creation failed {answer.Exception?.GetBaseException().Message}");
            return;
        }
        // A switch of account while the link was being made leaves that link to the earlier player.
        if (tag != playerTag)
            return;
        url = answer.Result.AbsoluteUri;
        linkTag = tag;
        Outlog.Debug($"Generated short link {url}");
        Outlog.Debug("url = " + url);
    }

    void OnDynamicLink(Uri link)
    {
        Outlog.Debug("On received dynamic link====");
        DecodeQueryParameters(link.Query).TryGetValue("tag", out string? tag);
        Outlog.Debug("On received dynamic link tag ====" + tag);
        onDynamicLink?.Invoke(tag);
    }

    public static Dictionary<string, string> DecodeQueryParameters(string query)
    {
        ArgumentNullException.ThrowIfNull(query);
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var piece in query.TrimStart('?').Split(['&', ';'], StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = piece.Split('=', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
                continue;
            string value = string.Join("=", parts, 1, parts.Length - 1);
            result[parts[0]] = result.TryGetValue(parts[0], out var earlier) ? earlier + "," + value : value;
        }
        return result;
    }

    void EnsurePump()
    {
        if (pump is { IsDestroyed: false })
            return;
        pump = new Node("FirebaseService");
        pump.Add<DontDestroy>();
        pump.Add<HandOverPump>();
    }

    /// <summary>Hands the worker threads' answers to the main thread.</summary>
    sealed class HandOverPump : Component
    {
        protected override void OnFrame() => Instance.RunHandOvers();
    }
}
