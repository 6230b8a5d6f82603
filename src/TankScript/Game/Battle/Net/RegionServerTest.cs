namespace Brakmor.TankScript;

/// <summary>The latency of one battle region: a test link to one of its servers, and the result kept across tests.</summary>
public sealed class RegionServerTest(RegionServer regionServer)
{
    /// <summary>In ms: samples are clamped to 0 .. this.</summary>
    public static int MAX_PING = 10000;

    /// <summary>No result.</summary>
    public static int DEFAULT_PING = -1;

    /// <summary>Weight of a new test's mean against the previous result.</summary>
    public static float ALPHA = 0.125f;

    readonly RegionServer regionServer = regionServer;
    TestNetwork? testNetwork;
    int ping = DEFAULT_PING;

    public TestNetwork? Network => testNetwork;

    /// <summary>Picks one of the region's servers at random; a region without servers keeps its result.</summary>
    public void StartTest(string user_id)
    {
        var servers = regionServer.servers;
        if (servers is not { Count: > 0 })
            return;
        var server = servers[Random.Shared.Next(servers.Count)];
        testNetwork = new TestNetwork(regionServer.region, server.host, server.port, user_id);
        testNetwork.Connect();
    }

    public void Update() => testNetwork?.Update();

    public void Update(float frameTime) => testNetwork?.Update(frameTime);

    public bool IsTestOver() => testNetwork is null || testNetwork.IsTestOver();

    public void SetSampleData()
    {
        if (testNetwork is not null)
            UpdatePingValue(testNetwork.GetPingSamples());
    }

    /// <summary>Blends the mean of a test's samples into the earlier result.</summary>
    public void UpdatePingValue(List<int> samples)
    {
        if (samples.Count == 0)
        {
            ping = DEFAULT_PING;
            return;
        }
        double sum = 0;
        foreach (int sample in samples)
            sum += Math.Clamp(sample, 0, MAX_PING);
        double mean = sum / samples.Count;
        double value = ping >= 0 ? ALPHA * mean + (1 - ALPHA) * ping : mean;
        ping = (int)Math.Round(value, MidpointRounding.ToEven);
    }

    public string GetRegion() => regionServer.region;

    public int GetPing() => ping;
}
