using System.Text.Json;

namespace Brakmor.TankScript;

/// <summary>
/// Measures the latency to every battle region so that the backend can place the player near a server; gives
/// the "servs" list of the match commands, and labels and colours for the lobby. Main thread only.
/// </summary>
public sealed class RegionServerTestMgr : KvSingleton<RegionServerTestMgr>
{
    /// <summary>The ping shown, and sent, for a region without a result.</summary>
    const int UnknownPing = 999;

    const int GoodPing = 100;
    const int BadPing = 300;

    static readonly Color White = new(1, 1, 1, 1);
    static readonly Color Yellow = new(1, 235 / 255f, 4 / 255f, 1);
    static readonly Color Red = new(1, 0, 0, 1);

    Dictionary<string, RegionServerTest> regionServerTestDict = [];
    // The dictionary's own order is not promised, and the lists follow the server list.
    List<RegionServerTest> ordered = [];
    bool isTesting;
    string userID = "";
    Action? testOverCallback;

    public void Init(List<RegionServer> list, string user_id)
    {
        userID = user_id;
        isTesting = false;
        testOverCallback = null;
        regionServerTestDict = [];
        ordered = [];
        foreach (var region in list)
        {
            var test = new RegionServerTest(region);
            if (regionServerTestDict.TryAdd(region.region, test))
                ordered.Add(test);
        }
    }

    /// <summary>False, and nothing else, while a run is in progress.</summary>
    public bool StartTest(Action? callback)
    {
        if (isTesting)
            return false;
        testOverCallback = callback;
        isTesting = true;
        foreach (var test in ordered)
            test.StartTest(userID);
        return true;
    }

    public void Update() => Update(Time.Delta);

    /// <param name="frameTime">Seconds since the last call.</param>
    public void Update(float frameTime)
    {
        if (!isTesting)
            return;
        bool over = true;
        foreach (var test in ordered)
        {
            test.Update(frameTime);
            over &= test.IsTestOver();
        }
        if (!over)
            return;
        isTesting = false;
        CheckNetResult();
    }

    public void CheckNetResult()
    {
        SetSampleData();
        var callback = testOverCallback;
        testOverCallback = null;
        callback?.Invoke();
    }

    public void SetSampleData()
    {
        foreach (var test in ordered)
            test.SetSampleData();
    }

    /// <summary>The known results as JSON, in the order of the server list; "[]" when none.</summary>
    public string GetTestResult() => JsonSerializer.Serialize(GetTestList());

    /// <summary>The known result with the smallest ping, as a JSON list of one (or none).</summary>
    public string GetFastestNet()
    {
        var list = GetTestList();
        // A stable sort, so that of two equal pings the first region wins.
        List<NetTestResult> sorted = [.. list.OrderBy(result => result.ping)];
        return JsonSerializer.Serialize(sorted.Count > 0 ? sorted.GetRange(0, 1) : sorted);
    }

    public string GetTestResultByJoinTeam(string region)
    {
        int ping = regionServerTestDict.TryGetValue(region, out var test) && test.GetPing() >= 0
            ? test.GetPing()
            : UnknownPing;
        return JsonSerializer.Serialize(new[] { new NetTestResult { region = region, ping = ping } });
    }

    public List<NetTestResult> GetTestList()
    {
        List<NetTestResult> list = [];
        foreach (var test in ordered)
        {
            if (test.GetPing() >= 0)
                list.Add(new NetTestResult { region = test.GetRegion(), ping = test.GetPing() });
        }
        return list;
    }

    public bool CheckPingBadByRegion(string region) =>
        !regionServerTestDict.TryGetValue(region, out var test) || test.GetPing() < 0 || test.GetPing() > BadPing;

    /// <summary>The region's ping as a coloured label, such as "&lt;color=white&gt;80ms&lt;/color&gt;".</summary>
    public string GetPingByRegion(string region)
    {
        int ping = PingOf(region);
        string color = ping < 0 || ping > BadPing ? "red" : ping > GoodPing ? "yellow" : "white";
        return $"<color={color}>{(ping < 0 ? UnknownPing : ping)}ms</color>";
    }

    public Color GetColorByRegion(string region) => PingOf(region) is var ping and >= 0 ? GetColorByPing(ping) : Red;

    public static Color GetColorByPing(int ping) => ping <= GoodPing ? White : ping <= BadPing ? Yellow : Red;

    public bool IsTesting() => isTesting;

    /// <summary>A run is in progress and no region has a result yet.</summary>
    public bool IsNeedWait()
    {
        if (!isTesting)
            return false;
        foreach (var test in ordered)
        {
            if (test.GetPing() >= 0)
                return false;
        }
        return true;
    }

    public IEnumerable<RegionServerTest> Tests => ordered;

    int PingOf(string region) => regionServerTestDict.TryGetValue(region, out var test) ? test.GetPing() : -1;
}
