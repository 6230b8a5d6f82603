namespace Brakmor.TankScript;

/// <summary>The exact value behind a currency counter, whose text may be cut to thousands.</summary>
public sealed class AssetCounterValue : Component
{
    public int Value { get; set; }
}
