namespace Brakmor.TankScript;

partial class BattleWorld
{
    BulletSystem? bulletSys;

    /// <summary>The visual shells of this battle; tanks and abilities fire through it.</summary>
    public BulletSystem GetBulletSystem() => bulletSys ??= new BulletSystem(this);

    /// <summary>The shot callback that each tank's display calls when it fires.</summary>
    protected BulletEvent ShootBullet => GetBulletSystem().ShootBullet;

    /// <summary>
    /// Once a rendered frame, after the camera: the capture points show their state, which the minimap takes too, the
    /// trucks drive, the pick-ups turn and the chests fall.
    /// </summary>
    void UpdateStreetObjs(float displayBuffer)
    {
        var miniMap = battleInfoUICtr.GetMiniMapView();
        var camera = selfCamera?.GetCamera() ?? Camera.Main;
        foreach (var flag in flags)
        {
            flag.UpdateView(displayBuffer, camera);
            miniMap?.SyncFlagInfo(flag);
        }
        foreach (var truck in trucks)
            truck.UpdateView();
        foreach (var prop in props)
            prop.UpdateView(displayBuffer);
        foreach (var chest in chests)
            chest.UpdateView(displayBuffer);
    }
}
