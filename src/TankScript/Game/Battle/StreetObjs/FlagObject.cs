namespace Brakmor.TankScript;

/// <summary>A capture point: its fixed place and its state as the server last sent it.</summary>
public partial class FlagObject(BattleWorld world, PB_BC_StaticFlagInfo info)
{
    readonly BattleWorld world = world;
    readonly PB_BC_StaticFlagInfo staticInfo = info;
    PB_BC_DynamicFlagInfo? dynamicInfo;
    bool destroyed;

    /// <summary>The owner the capture tip last spoke of; none until the point's first state.</summary>
    TEAM_TYPE? tippedOwner;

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
        TipOwnerChange(dynamicInfo.score_state);
    }

    /// <summary>
    /// A point that changed hands says so once, whether the change was counted here or came in the server's state.
    /// </summary>
    void TipOwnerChange(TEAM_TYPE owner)
    {
        if (tippedOwner is { } before && before != owner)
        {
            var data = PrepareGameData.Instance;
            var team = (data.GetFocusTank() as TankObject)?.GetTeam() ?? data.GetBlueTeam();
            world.GetBattleInfoUICtr().ShowCaptureTip(team == owner, staticInfo.name);
        }
        tippedOwner = owner;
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
