namespace Brakmor.TankScript;

/// <summary>A capture point: its fixed place and its state as the server last sent it.</summary>
public partial class FlagObject(BattleWorld world, PB_BC_StaticFlagInfo info)
{
    readonly BattleWorld world = world;
    readonly PB_BC_StaticFlagInfo staticInfo = info;
    PB_BC_DynamicFlagInfo? dynamicInfo;
    bool destroyed;

    public uint GetID() => staticInfo.id;

    public PB_BC_StaticFlagInfo GetStaticInfo() => staticInfo;

    public PB_BC_DynamicFlagInfo? GetInfo() => dynamicInfo;

    public void SetInfo(PB_BC_DynamicFlagInfo info)
    {
        dynamicInfo = info;
        UpdateMark();
    }

    /// <summary>One server frame by the capture rules; a finished match holds the point still.</summary>
    public virtual void UpdateLogic()
    {
        if (dynamicInfo is null || world.IsMatchOver())
            return;
        CaptureRules.Advance(dynamicInfo, staticInfo);
        UpdateMark();
    }

    public int GetTeam1Score() => dynamicInfo?.team1_score ?? 0;

    public int GetTeam2Score() => dynamicInfo?.team2_score ?? 0;

    public bool IsDestroyed => destroyed;

    public void DestoryFlags()
    {
        destroyed = true;
        ReleaseRing();
    }
}
