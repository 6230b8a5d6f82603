namespace Brakmor.TankScript;

/// <summary>One region's measured round trip, as the match commands carry it in their "servs" list.</summary>
public sealed class NetTestResult
{
    public string region { get; set; } = "";

    /// <summary>In ms.</summary>
    public int ping { get; set; }
}
