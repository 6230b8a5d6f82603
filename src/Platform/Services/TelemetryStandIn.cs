namespace Brakmor.Platform;

/// <summary>
/// The desktop's analytics, crash reports and attribution: every report is a line in a size-bounded file in the
/// data folder, and nothing leaves the machine.
/// </summary>
public sealed class TelemetryStandIn
{
    public const string TutorialBeginEvent = "tutorial_begin";
    public const string TutorialCompleteEvent = "tutorial_complete";

    public static TelemetryStandIn Current { get; set; } = new(null);

    readonly JsonLinesFile analytics;
    readonly JsonLinesFile crashes;
    readonly JsonLinesFile attribution;
    readonly bool hasFolder;

    /// <summary>Without a folder nothing can be kept, so the dependency check says the service is unavailable.</summary>
    public TelemetryStandIn(string? folder, long maxBytes = JsonLinesFile.DefaultMaxBytes)
    {
        hasFolder = folder is not null;
        analytics = new JsonLinesFile(folder is null ? null : Path.Combine(folder, "analytics.jsonl"), maxBytes);
        crashes = new JsonLinesFile(folder is null ? null : Path.Combine(folder, "crashes.jsonl"), maxBytes);
        attribution = new JsonLinesFile(folder is null ? null : Path.Combine(folder, "attribution.jsonl"), maxBytes);
    }

    public string AppName => "Brakmor";

    public JsonLinesFile Analytics => analytics;

    public JsonLinesFile Crashes => crashes;

    public JsonLinesFile Attribution => attribution;

    /// <summary>Events and properties are dropped while collection is off, as it is at start.</summary>
    public bool CollectionEnabled { get; set; }

    public bool AttributionStarted { get; private set; }

    /// <summary>Answers on a worker thread, as the phone's kit does.</summary>
    public Task<bool> CheckDependenciesAsync() => Task.Run(() => hasFolder);

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>>? parameters)
    {
        if (!CollectionEnabled)
            return;
        var values = new Dictionary<string, object?>();
        foreach (var (key, value) in parameters ?? [])
            values[key] = value;
        analytics.Append(new Dictionary<string, object?> { ["event"] = name, ["parameters"] = values });
    }

    public void SetUserProperty(string name, string value)
    {
        if (CollectionEnabled)
            analytics.Append(new Dictionary<string, object?> { ["property"] = name, ["value"] = value });
    }

    public void SetUserId(string userId)
    {
        if (CollectionEnabled)
            analytics.Append(new Dictionary<string, object?> { ["userId"] = userId });
    }

    public void SetCrashUserId(string userId) => crashes.Append(new Dictionary<string, object?> { ["userId"] = userId });

    public void SetCustomKey(string key, string value) =>
        crashes.Append(new Dictionary<string, object?> { ["key"] = key, ["value"] = value });

    public void RecordException(Exception error) =>
        crashes.Append(new Dictionary<string, object?>
        {
            ["exception"] = error.GetType().FullName,
            ["message"] = error.Message,
            ["stack"] = error.StackTrace ?? "",
        });

    public void CrashLog(string message) => crashes.Append(new Dictionary<string, object?> { ["log"] = message });

    /// <summary>The developer key is a credential: only whether one was given is written down.</summary>
    public void StartAttribution(string developerKey, string appId, bool debug)
    {
        AttributionStarted = true;
        attribution.Append(new Dictionary<string, object?>
        {
            ["start"] = appId,
            ["debug"] = debug,
            ["keyed"] = !string.IsNullOrEmpty(developerKey),
        });
    }

    public void SetCustomerUserId(string userId)
    {
        if (AttributionStarted)
            attribution.Append(new Dictionary<string, object?> { ["customerUserId"] = userId });
    }
}
