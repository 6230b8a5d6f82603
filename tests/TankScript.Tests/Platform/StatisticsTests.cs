/*
 * Follows reports from TankStatistics and FirebaseService into the JSON-lines files under the
 * fixture's folder. The reporting tests start the services, hand a player to SetData, report
 * something and read the records back. Others close a gate by skipping the start, switching to the
 * China bundle or taking the data folder away, and expect the reports to be missing. The remaining
 * tests cover refused parameters, file size and what the attribution log holds.
 */
namespace Brakmor.TankScript.Tests;

public sealed class StatisticsTests : PhoneServicesFixture
{
    /// <summary>
    /// Completing names the win just reached and beginning names the next one, both only up to 10.
    /// With 9 wins that gives guide_10 and guide_9; with 10, beginning would be the eleventh and is
    /// dropped; with 11 both are.
    /// </summary>
    [Theory]
    [InlineData(9, "guide_10", "guide_9")]
    [InlineData(10, null, "guide_10")]
    [InlineData(11, null, null)]
    public async Task Tutorial_events_cover_the_first_ten_wins(int wins, string? begin, string? complete)
    {
        await StartTelemetry();
        TankStatistics.Instance.SetData(Player(wins));
        TankStatistics.Instance.BeginBattleTutorial();
        TankStatistics.Instance.CompleteBattleTutorial();

        // Launch and property records share this file, so only events with the tutorial prefix are
        // kept.
        var tutorial = Records("analytics.jsonl").Where(r => r.TryGetProperty("event", out var e)
            && e.GetString()!.StartsWith("tutorial_", StringComparison.Ordinal)).ToList();
        var expected = new List<(string, string)>();
        if (begin is not null)
            expected.Add((TelemetryStandIn.TutorialBeginEvent, begin));
        if (complete is not null)
            expected.Add((TelemetryStandIn.TutorialCompleteEvent, complete));
        // Single also checks that each event carries exactly one parameter: the guide's name is
        // the key and the value is 1.
        Assert.Equal(expected, tutorial.Select(r => (r.GetProperty("event").GetString()!,
            r.GetProperty("parameters").EnumerateObject().Single().Name)).ToList());
        Assert.All(tutorial, r => Assert.Equal(1, r.GetProperty("parameters").EnumerateObject().Single().Value.GetInt32()));
    }

    /// <summary>
    /// One report of each kind, read back in call order. LoginTrack adds no event of its own name,
    /// so exactly three events are expected.
    /// </summary>
    [Fact]
    public async Task Reports_reach_the_files_with_launch_properties_battle_and_crash()
    {
        await StartTelemetry();
        FirebaseService.Instance.SetUserId("p-1");
        TankStatistics.Instance.SetData(Player(4));
        TankStatistics.Instance.LoginTrack("Login");
        TankStatistics.Instance.BattleLog(1, 1203);
        // The colon is not kept in event names; the file shows "shop_open".
        FirebaseService.Instance.LogEvent("shop:open");
        TankStatistics.Instance.LogException(new InvalidOperationException("broken"));

        Assert.Equal(["EAppLaunch", "battleLog", "shop_open"], Events());
        var analytics = Records("analytics.jsonl");
        // The id goes to both files, so the crash records are checked for it below as well.
        Assert.Contains(analytics, r => r.TryGetProperty("userId", out var id) && id.GetString() == "p-1");
        var properties = analytics.Where(r => r.TryGetProperty("property", out _))
            .Select(r => (r.GetProperty("property").GetString(), r.GetProperty("value").GetString())).ToList();
        // The values are strings even for numbers, and the first key is spelled "tire" in the
        // file. The 3 and 420 come from Player, the 4 from its argument.
        Assert.Equal([("tire", "3"), ("trophy", "420"), ("total_wins", "4")], properties);
        var battle = analytics.Single(r => r.TryGetProperty("event", out var e) && e.GetString() == "battleLog")
            .GetProperty("parameters");
        // The first argument of BattleLog is the result, kept as a number; the second is the tank
        // id, written as a string.
        Assert.Equal(("1203", 1), (battle.GetProperty("tankId").GetString(), battle.GetProperty("result").GetInt32()));

        var crashes = Records("crashes.jsonl");
        Assert.Contains(crashes, r => r.TryGetProperty("userId", out var id) && id.GetString() == "p-1");
        var crash = crashes.Single(r => r.TryGetProperty("exception", out _));
        Assert.Equal(("System.InvalidOperationException", "broken"),
            (crash.GetProperty("exception").GetString(), crash.GetProperty("message").GetString()));
    }

    /// <summary>
    /// Reports made before the start are dropped and not queued: "early" does not turn up in the
    /// events once the services run.
    /// </summary>
    [Fact]
    public async Task Nothing_is_reported_before_readiness_nor_on_the_china_channel()
    {
        TankStatistics.Instance.LogException(new InvalidOperationException("early"));
        FirebaseService.Instance.LogEvent("early");
        Assert.Empty(Records("analytics.jsonl"));
        Assert.Empty(Records("crashes.jsonl"));

        await StartTelemetry();
        // The bundle changes after the start, so the services are ready and only the channel holds
        // the reports back.
        DesktopHostActivity.Current.BundleId = TankBundles.TapTap_Bundle;
        TankStatistics.Instance.SetData(Player(2));
        TankStatistics.Instance.BeginBattleTutorial();
        TankStatistics.Instance.BattleLog(0, 7);
        TankStatistics.Instance.LogException(new InvalidOperationException("china"));
        Assert.Equal(["EAppLaunch"], Events());
        Assert.Empty(Records("crashes.jsonl"));
    }

    [Fact]
    public async Task Without_a_data_folder_the_services_stay_off()
    {
        TelemetryStandIn.Current = new TelemetryStandIn(null);
        await FirebaseService.Instance.Start();
        Assert.False(BaseFirebaseService.IsReady);
        Assert.False(FirebaseService.Instance.HasDependence);
    }

    /// <summary>
    /// One unknown kind refuses the whole event, though the parameter before it is valid. The
    /// level-up afterwards shows that the service still works, and its record is the last line.
    /// </summary>
    [Fact]
    public async Task An_unknown_parameter_kind_is_refused()
    {
        await StartTelemetry();
        var error = Assert.Throws<ArgumentException>(() =>
            FirebaseService.Instance.LogEvent("odd", [new IntParameter("a", 1), new OddParameter()]));
        Assert.Equal("Unknown parameter type OddParameter", error.Message);
        Stat.LogEventPlayerLevelup(FirebaseService.Instance.Services[0], 12);
        var levelUp = Records("analytics.jsonl").Last().GetProperty("parameters").GetProperty("value").GetInt32();
        Assert.Equal(12, levelUp);
    }

    /// <summary>
    /// Five hundred records with 40 characters of padding come to over 20,000 bytes, while the
    /// current file and one older file hold at most 8,192 together. The file must therefore roll
    /// over and let the oldest records go.
    /// </summary>
    [Fact]
    public void Telemetry_files_stay_within_their_size()
    {
        const long limit = 4096;
        var file = new JsonLinesFile(Path.Combine(Folder, "bounded", "log.jsonl"), limit);
        for (int i = 0; i < 500; i++)
            Assert.True(file.Append(new Dictionary<string, object?> { ["event"] = "e" + i, ["pad"] = new string('x', 40) }));
        var current = new FileInfo(file.Path!);
        var older = new FileInfo(file.Path + ".1");
        Assert.InRange(current.Length, 1, limit);
        Assert.InRange(older.Length, 1, limit);
        // The newest record is in the current file, and each line of the older one still parses,
        // so rolling over does not cut a record in two.
        Assert.Contains("\"e499\"", File.ReadAllLines(file.Path!).Last());
        Assert.All(File.ReadAllLines(older.FullName), line => System.Text.Json.JsonDocument.Parse(line));
    }

    [Fact]
    public void The_attribution_start_records_no_key()
    {
        TelemetryStandIn.Current.StartAttribution("SECRETKEYSECRETKEYABCD", "com.mirelo.tank", debug: true);
        TelemetryStandIn.Current.SetCustomerUserId("p-9");
        var text = File.ReadAllText(Path.Combine(Folder, "telemetry", "attribution.jsonl"));
        Assert.DoesNotContain("SECRETKEY", text);
        // Finding the id proves that the log was written, so the missing key is not just due to an
        // empty file.
        Assert.Contains("p-9", text);
    }

    /// <summary>
    /// Has a usable name and value, so only its type can cause the refusal.
    /// </summary>
    sealed class OddParameter : IParameter
    {
        public string Name => "odd";

        public object ValueObject => 1;
    }
}
