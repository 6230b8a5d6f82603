namespace Brakmor.TankScript;

/// <summary>One line of a reward pop-up: what was won, how much, and for parts and chests which one.</summary>
public sealed class AcquiredReward(string name, int count, bool isExtra)
{
    public string name = name;
    public string techId = "";
    public int propId;
    public int tankId;
    public int partType;
    public int quality;
    public int chestKey;
    public int count = count;
    public bool isExtra = isExtra;

    public void SetPart(int tankId, int partType, int quality) =>
        (this.tankId, this.partType, this.quality) = (tankId, partType, quality);

    public void SetChest(int chestKey) => this.chestKey = chestKey;

    public void SetTankId(int tankId) => this.tankId = tankId;
}
