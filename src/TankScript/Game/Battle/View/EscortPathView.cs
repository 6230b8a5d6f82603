namespace Brakmor.TankScript;

/// <summary>
/// The two escort routes drawn on the ground, the own side's in the teammate colour and the other's in the enemy
/// colour, each ribbon showing the way its truck still has to go.
/// </summary>
public sealed class EscortPathView
{
    EscortPathCtrl? bluePath;
    EscortPathCtrl? redPath;

    public EscortPathCtrl? BluePath => bluePath;
    public EscortPathCtrl? RedPath => redPath;

    static bool OwnSideFirst => PrepareGameData.Instance.GetBlueTeam() == TEAM_TYPE.TEAM_1;

    /// <summary>The routes of the first truck, then the second's.</summary>
    public void Init(List<List<Vector3>> truckPathes)
    {
        bluePath = CreatePath();
        redPath = CreatePath();
        var own = OwnSideFirst ? truckPathes[0] : truckPathes[1];
        var other = OwnSideFirst ? truckPathes[1] : truckPathes[0];
        // The ribbon turns its list round, so each gets a copy of its own.
        bluePath?.SetPathWayPoints([.. own]);
        bluePath?.SetProgressColor(TankGameColorConfig.TeammateColor);
        redPath?.SetPathWayPoints([.. other]);
        redPath?.SetProgressColor(TankGameColorConfig.EnemyColor);
    }

    static EscortPathCtrl? CreatePath() =>
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, EscortTemplates.ESCORT_PATH, null)?.Get<EscortPathCtrl>();

    /// <summary>How far the first and the second truck have come, each from 0 to 1.</summary>
    public void UpdatePath(float t1, float t2)
    {
        bluePath?.SetProgress(OwnSideFirst ? t1 : t2);
        redPath?.SetProgress(OwnSideFirst ? t2 : t1);
    }
}
