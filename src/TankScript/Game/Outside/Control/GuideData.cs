namespace Brakmor.TankScript;

/// <summary>Where a lobby tutorial step points: of these only the chest slot is used.</summary>
public sealed class GuideData
{
    public int tankId;
    public int partType;
    public int chestIndex;
}
