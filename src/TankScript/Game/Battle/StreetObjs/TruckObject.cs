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
        UpdateEscorting(dynamicInfo.capture_state);
        EscortRules.Advance(dynamicInfo, staticInfo.max_progress);
        DriveTo(progress, dynamicInfo.cur_progress);
        GetMarker()?.SetMoving(dynamicInfo.capture_state is TEAM_TYPE.TEAM_1 or TEAM_TYPE.TEAM_2);
        PlayEscortSound();
    }

    List<Vector3>? denseRoute;

    /// <summary>Where the truck stands on its route, by its progress along the driven route.</summary>
    public Vector3 GetDisplayPosition()
    {
        denseRoute ??= EscortRules.DenseRoute([.. staticInfo.pos.Select(KvUtilityTools.PBVec3ToVec3)]);
        if (denseRoute.Count == 0)
            return staticInfo.pos.Count > 0 ? KvUtilityTools.PBVec3ToVec3(staticInfo.pos[0]) : Vector3.Zero;
        return denseRoute[Math.Clamp(GetProgressIndex(), 0, denseRoute.Count - 1)];
    }

    public TEAM_TYPE GetTeam() => staticInfo.team;

    /// <summary>The dense route's point that the truck has reached; 0 before it is placed.</summary>
    public int GetProgressIndex() => Math.Max(dynamicInfo?.cur_progress ?? 0, 0);

    /// <summary>The share of its route that the truck has covered, from 0 to 1.</summary>
    public float GetTruckProgress() =>
        staticInfo.max_progress > 0 ? GetProgressIndex() / (float)staticInfo.max_progress : 0;

    /// <summary>0 at the route's end, where the truck moves no more; else its speed in dense points a frame.</summary>
    public int GetMovingState() =>
        dynamicInfo is null || dynamicInfo.cur_progress == staticInfo.max_progress ? 0 : dynamicInfo.truck_vel;

    int Score => EscortRules.Score(GetProgressIndex(), staticInfo.max_progress);

    public int GetTeam1Score() => staticInfo.team == TEAM_TYPE.TEAM_1 ? Score : 0;

    public int GetTeam2Score() => staticInfo.team == TEAM_TYPE.TEAM_2 ? Score : 0;

    public bool IsDestroyed => destroyed;

    public void DestoryTrucks()
    {
        destroyed = true;
        ReleaseModel();
        ReleaseMarker();
    }
}
