namespace Brakmor.TankScript;

/// <summary>What the abilities need of the battle: its tanks, the drawer of thrown shells and the minimap.</summary>
public sealed class AbilitiesMgr : KvSingleton<AbilitiesMgr>
{
    List<TankObject> tankObjects = [];
    BulletEvent? bulletSys;
    Action<TankObject>? miniMap;

    /// <summary>
    /// Called as each battle sets up its systems. The shell drawer is its shoot operation and the minimap its
    /// scan-sector display; either may be absent, and then nothing is drawn for it.
    /// </summary>
    public void Init(List<TankObject> tanks, BulletEvent? bulletSystem, Action<TankObject>? showScanRange)
    {
        tankObjects = tanks;
        bulletSys = bulletSystem;
        miniMap = showScanRange;
    }

    /// <summary>Lets go of the battle that has been left, whose tanks and views would otherwise outlive it.</summary>
    public void Clear() => Init([], null, null);

    public List<TankObject> GetAllTanks() => tankObjects;

    public BulletEvent? GetBulletSystem() => bulletSys;

    public void ShowScanRangeInMapView(TankObject tank) => miniMap?.Invoke(tank);
}
