namespace Brakmor.TankScript;

public partial class BulletSystem
{
    /// <summary>The world shows the shot in slow motion until it lands, or passes its target by 5 units.</summary>
    partial void EnterBulletTime(Bullet bullet, TankObject target) =>
        battleWorld.EnterBulletTime(bullet, target, target.GetDistanceWithYou());
}
