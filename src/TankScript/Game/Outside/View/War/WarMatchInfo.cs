namespace Brakmor.TankScript;

/// <summary>A legion-war match request: the player's legion, the opposing one and the opponent chosen on the map.</summary>
public sealed class WarMatchInfo(int myLegionId, int enemyLegionId, string enemyId)
{
    public int myLegionId = myLegionId;
    public int enemyLegionId = enemyLegionId;
    public string enemyId = enemyId;
}
