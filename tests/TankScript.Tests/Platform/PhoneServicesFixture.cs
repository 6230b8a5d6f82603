using System.Text.Json;

namespace Brakmor.TankScript.Tests;

/// <summary>
/// Base of the phone-service tests: the stand-ins open on a fresh folder, the game poses as the global store build,
/// and everything process-wide is put back afterwards.
/// </summary>
public abstract class PhoneServicesFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the values from before
    /// it replaces them.
    /// </summary>
    readonly string bundle = DesktopHostActivity.Current.BundleId;
    readonly Device device = Device.Current;

    protected PhoneServicesFixture()
    {
        Folder = Directory.CreateTempSubdirectory("phone-services").FullName;
        Preferences.Open(null);
        PhoneServices.Open(Folder);
        FacebookStandIn.Current = new FacebookStandIn(new LocalProfiles(null));
        FirebaseService.Reset();
        NotificationSystem.Instance.Reset();
        Device.Current = Attention;
        DesktopHostActivity.Current.BundleId = TankBundles.GooglePlay_Bundle;
        KvTime.Clock = Clock;
    }

    protected string Folder { get; }

    protected StepClock Clock { get; } = new();

    protected AttentionCounter Attention { get; } = new();

    protected FrameLoop Loop { get; } = new(new SteadyClock(Time.FixedStep));

    protected List<Uri> Opened { get; } = [];

    public virtual void Dispose()
    {
        Loop.Dispose();
        FirebaseService.Reset();
        NotificationSystem.Instance.Reset();
        PhoneServices.Open(Folder);
        TelemetryStandIn.Current = new TelemetryStandIn(null);
        DesktopHostActivity.Current.BundleId = bundle;
        Device.Current = device;
        KvTime.Clock = TimeProvider.System;
        SafeUrl.Browser = SafeUrlDefault;
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    static readonly Action<Uri> SafeUrlDefault = SafeUrl.Browser;

    /// <summary>
    /// Opened stays empty unless a test class calls this.
    /// </summary>
    protected void CatchBrowser() => SafeUrl.Browser = Opened.Add;

    /// <summary>
    /// A player with no chests and no daily chest. StatisticsTests expects the tier of 3 and the
    /// 420 trophies in its reports, so change them together.
    /// </summary>
    protected static TankPlayerData Player(int totalWins, string tag = "ABC123") => new()
    {
        player = new PlayerData
        {
            id = "p-" + tag,
            tag = tag,
            tier = 3,
            trophy = 420,
            statistics_Info = new StatisticsInfo { total_wins = totalWins },
            chests = [],
        },
    };

    /// <summary>The records of one of the telemetry files, oldest first.</summary>
    protected List<JsonElement> Records(string file)
    {
        var path = Path.Combine(Folder, "telemetry", file);
        // A file appears only once something is written, so a missing one counts as no records.
        if (!File.Exists(path))
            return [];
        return [.. File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement)];
    }

    /// <summary>
    /// User id and property lines share the file but have no "event", so they are filtered out
    /// first.
    /// </summary>
    protected List<string> Events() =>
        [.. Records("analytics.jsonl").Where(r => r.TryGetProperty("event", out _)).Select(r => r.GetProperty("event").GetString()!)];

    /// <summary>
    /// Asserts readiness at once, so that a failed start does not show up later as missing records.
    /// </summary>
    protected async Task StartTelemetry()
    {
        await FirebaseService.Instance.Start();
        Assert.True(BaseFirebaseService.IsReady);
    }

    /// <summary>A device clock that moves only when told.</summary>
    protected sealed class StepClock : TimeProvider
    {
        DateTimeOffset now = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

        /// <summary>
        /// Moves only the time that is read; due work still waits for a loop step.
        /// </summary>
        public void Advance(TimeSpan span) => now += span;

        public override DateTimeOffset GetUtcNow() => now;
    }

    /// <summary>Counts the window's requests for attention.</summary>
    protected sealed class AttentionCounter : Device
    {
        public int Requests { get; private set; }

        public override void RequestAttention() => Requests++;
    }
}
