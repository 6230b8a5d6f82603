namespace Brakmor.TankScript;

/// <summary>
/// A capture point: its ring on the ground, its marker over the battle, and its state, which the server sends now
/// and then and which the point counts on by the same rules in between.
/// </summary>
public partial class FlagObject
{
    readonly BattleWorld battleWorld;
    readonly PB_BC_StaticFlagInfo staticInfo;
    PB_BC_DynamicFlagInfo dynamicInfo = new();
    bool destroyed;

    /// <summary>The owner the capture tip last spoke of; none until the point's first state.</summary>
    TEAM_TYPE? tippedOwner;

    /// <summary>The focused tank is among the point's players.</summary>
    public bool selfInside;

    FlagState logicState;

    public FlagObject(BattleWorld world, PB_BC_StaticFlagInfo info)
    {
        battleWorld = world;
        staticInfo = info;
        capPoint = CreateRing();
        mainCanvas = Stage.Find(KvScene.CANVAS_NAME);
        capMark = new FlagMarkAll();
        capMark.Init(null, TruckObject.MapInfoCanvas());
        capMarkCanvas = capMark.GetMarkObj()?.Get<AlphaGroup>();
        capMark.SetFlagName(info.name);
        fPos = new Vector3(info.pos.x, MarkHeight, info.pos.z);
        logicState = viewState = FlagState.FLAGSTATE_NONE;
    }

    public uint GetID() => staticInfo.id;

    public PB_BC_StaticFlagInfo GetStaticInfo() => staticInfo;

    public PB_BC_DynamicFlagInfo GetInfo() => dynamicInfo;

    public void SetInfo(PB_BC_DynamicFlagInfo info) => dynamicInfo = info;

    /// <summary>One server frame by the capture rules; a finished match holds the point still.</summary>
    public virtual void UpdateLogic()
    {
        if (battleWorld.IsMatchOver())
            return;
        var team = FocusTeam();
        var before = tippedOwner ?? dynamicInfo.score_state;
        CaptureRules.Advance(dynamicInfo, staticInfo);
        TipOwnerChange(team, before, dynamicInfo.score_state);
        selfInside = FocusTank() is { } focus && dynamicInfo.players.Contains(focus.id);
        logicState = LogicStateOf(dynamicInfo, team);
    }

    /// <summary>
    /// A point that changed hands says so once, whether the change was counted here or came in the server's state.
    /// </summary>
    void TipOwnerChange(TEAM_TYPE team, TEAM_TYPE before, TEAM_TYPE owner)
    {
        if (before != owner)
            battleWorld.GetBattleInfoUICtr().ShowCaptureTip(team == owner, capMark.GetFlagName());
        tippedOwner = owner;
    }

    static TankObject? FocusTank() => PrepareGameData.Instance.GetFocusTank();

    /// <summary>The side of the focused tank; the blue side before there is one.</summary>
    static TEAM_TYPE FocusTeam() => FocusTank()?.GetTeam() ?? PrepareGameData.Instance.GetBlueTeam();

    /// <summary>What is happening at the point for a player of the given side.</summary>
    public static FlagState LogicStateOf(PB_BC_DynamicFlagInfo state, TEAM_TYPE team)
    {
        var capturing = state.capture_state;
        var owner = state.score_state;
        if (capturing == TEAM_TYPE.TEAM_NONE)
            return owner == team ? FlagState.FLAGSTATE_DEFEND : FlagState.FLAGSTATE_CAPTURE;
        if (capturing == TEAM_TYPE.TEAM_ALL)
            return FlagState.FLAGSTATE_CONTESTED;
        if (capturing == owner)
        {
            if (team != capturing)
                return FlagState.FLAGSTATE_CAPTURE;
            return state.capture_frames == 0 ? FlagState.FLAGSTATE_DEFEND : FlagState.FLAGSTATE_CLEARING;
        }
        if (team != capturing)
            return FlagState.FLAGSTATE_LOSING;
        int toward = capturing == TEAM_TYPE.TEAM_1 ? state.capture_frames : -state.capture_frames;
        return toward >= 0 ? FlagState.FLAGSTATE_TAKING : FlagState.FLAGSTATE_CLEARING;
    }

    public FlagState GetLogicState() => logicState;

    public int GetTeam1Score() => dynamicInfo.team1_score;

    public int GetTeam2Score() => dynamicInfo.team2_score;

    public TEAM_TYPE GetScoreState() => dynamicInfo.score_state;

    public bool IfSelfInside() => selfInside;

    public bool IsDestroyed => destroyed;

    public void DestoryFlags()
    {
        destroyed = true;
        capMark.DestoryObj();
        ReleaseRing();
    }
}
