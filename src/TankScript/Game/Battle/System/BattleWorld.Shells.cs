namespace Brakmor.TankScript;

partial class BattleWorld
{
    BulletSystem? bulletSystem;

    /// <summary>The visual shells of this battle; tanks and abilities fire through it.</summary>
    public BulletSystem GetBulletSystem() => bulletSystem ??= new BulletSystem(this);

    /// <summary>The shot callback that each tank's display calls when it fires.</summary>
    protected BulletEvent ShootBullet => GetBulletSystem().ShootBullet;

    /// <summary>
    /// The shells fly on, then the chests fall, the pick-ups turn, the trucks drive and the capture points show their
    /// state, which the minimap takes too, once a rendered frame.
    /// </summary>
    void UpdateShellsAndStreetObjs(float displayBuffer)
    {
        GetBulletSystem().Update(Time.Delta);
        foreach (var chest in chests)
            chest.UpdateView(displayBuffer);
        foreach (var prop in props)
            prop.UpdateView(displayBuffer);
        foreach (var truck in trucks)
            truck.UpdateView();
        var miniMap = battleInfoUICtr.GetMiniMapView();
        var camera = battleCamera?.GetCamera() ?? Camera.Main;
        foreach (var flag in flags)
        {
            flag.UpdateView(displayBuffer, camera);
            miniMap?.SyncFlagInfo(flag);
        }
    }
}
