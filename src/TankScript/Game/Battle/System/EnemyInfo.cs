namespace Brakmor.TankScript;

/// <summary>
/// What the focus team last knew of one enemy position: whether a friend sees it, and whether the focus tank itself
/// can shoot it.
/// </summary>
public sealed class EnemyInfo
{
    public bool lighten;
    public bool canShoot;
}
