namespace Brakmor.TankScript;

/// <summary>An escort truck: its route and its state, driven on between server messages by the escort rules.</summary>
public partial class TruckObject(BattleWorld world, PB_BC_StaticTruckInfo info, int teamIndex)
{
    readonly BattleWorld world = world;
    readonly PB_BC_StaticTruckInfo staticInfo = info;
    readonly int teamIndex = teamIndex;
    PB_BC_DynamicTruckInfo? dynamicInfo;
    bool destroyed;

    public readonly List<Vector3> displayEscorts =
        EscortRules.DisplayRoute([.. info.pos.Select(KvUtilityTools.PBVec3ToVec3)]);

    public uint GetID() => staticInfo.id;

    public int TeamIndex => teamIndex;

    public PB_BC_DynamicTruckInfo? GetInfo() => dynamicInfo;

    public void SetInfo(PB_BC_DynamicTruckInfo info)
    {
        PlaceOnFirstInfo(info);
        dynamicInfo = info;
    }

    public virtual void UpdateLogic()
    {
        if (dynamicInfo is null || world.IsMatchOver())
            return;
        int progress = dynamicInfo.cur_progress;
        EscortRules.Advance(dynamicInfo, staticInfo.max_progress);
        DriveTo(progress, dynamicInfo.cur_progress);
    }

    List<Vector3>? denseRoute;

    /// <summary>Where the truck stands on its route, by its progress along the driven route.</summary>
    public Vector3 GetDisplayPosition()
    {
        denseRoute ??= EscortRules.DenseRoute([.. staticInfo.pos.Select(KvUtilityTools.PBVec3ToVec3)]);
        if (denseRoute.Count == 0)
            return staticInfo.pos.Count > 0 ? KvUtilityTools.PBVec3ToVec3(staticInfo.pos[0]) : Vector3.Zero;
        return denseRoute[Math.Clamp(GetTruckProgress(), 0, denseRoute.Count - 1)];
    }

    public TEAM_TYPE GetTeam() => staticInfo.team;

    public int GetTruckProgress() => dynamicInfo?.cur_progress ?? 0;

    public int GetMovingState() => dynamicInfo?.truck_vel ?? 0;

    int Score => EscortRules.Score(GetTruckProgress(), staticInfo.max_progress);

    public int GetTeam1Score() => staticInfo.team == TEAM_TYPE.TEAM_1 ? Score : 0;

    public int GetTeam2Score() => staticInfo.team == TEAM_TYPE.TEAM_1 ? 0 : Score;

    public bool IsDestroyed => destroyed;

    public void DestoryTrucks()
    {
        destroyed = true;
        ReleaseModel();
    }
}
