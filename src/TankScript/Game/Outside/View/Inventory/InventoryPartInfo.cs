namespace Brakmor.TankScript;

/// <summary>A stack of spare parts: of one type, held for one tank of a quality.</summary>
public sealed class InventoryPartInfo
{
    public int tankId;
    public int partType;
    public int quality;
    public int count;

    public InventoryPartInfo()
    {
    }

    public InventoryPartInfo(int tankId, int partType, int quality, int count) =>
        (this.tankId, this.partType, this.quality, this.count) = (tankId, partType, quality, count);
}
