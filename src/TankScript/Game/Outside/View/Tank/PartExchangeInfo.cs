namespace Brakmor.TankScript;

/// <summary>A research candidate, the spare parts one tank holds and has free, or the part one slot holds.</summary>
public sealed class PartExchangeInfo
{
    public int tankId;
    public int partType;
    public int quality;
    public int original;
    public int count;
}
