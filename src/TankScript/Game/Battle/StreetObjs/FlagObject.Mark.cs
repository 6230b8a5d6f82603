namespace Brakmor.TankScript;

partial class FlagObject
{
    /// <summary>Metres over the ground that the marker points at.</summary>
    internal const float MarkHeight = 7;

    /// <summary>UI units kept between an off-screen marker and the screen's edge.</summary>
    internal const float OutScreenOffset = 50;

    const float OffScreenScale = 0.7f;

    /// <summary>Half the marker's height on the screen, with its state above and its distance below the plate.</summary>
    const float OnScreenRadius = 75;

    /// <summary>Half of what is left of the marker off the screen: the plate and its arrow, at the smaller scale.</summary>
    const float OffScreenRadius = OffScreenScale * 50;

    /// <summary>Alpha a second by which the marker fades toward its target.</summary>
    const float FadeRate = 1.5f;

    /// <summary>The point's marker over the battle: plate, progress ring, state, distance and arrow.</summary>
    public readonly FlagMarkAll capMark;

    readonly Node? mainCanvas;
    readonly Vector3 fPos;
    readonly AlphaGroup? capMarkCanvas;
    TEAM_TYPE owner;
    TEAM_TYPE capTeam;
    public FlagState viewState;
    bool logicDirty, viewDirty;

    /// <summary>The alpha the marker fades toward; the HUD sets 0 while its capture bar shows this point.</summary>
    public float tarAlpha = 1;

    public FlagMarkAll GetFlagMark() => capMark;

    public int GetFlagColor() => capMark.flagColor;

    public FlagState GetFlagState() => viewState;

    public void SetMarkAlpha(float alpha) => tarAlpha = alpha;

    /// <summary>Once a rendered frame: the marker follows the point on screen and shows what is happening there.</summary>
    public void UpdateView(float displayBuffer, Camera? mainCam)
    {
        if (destroyed)
            return;
        PlaceMark(mainCam);
        int full = staticInfo.capture_full_frames;
        float progress = full > 0 ? Math.Abs(dynamicInfo.capture_frames) / (float)full : 0;
        capMark.SetProgress(progress, logicState == FlagState.FLAGSTATE_CONTESTED);
        if (FocusTank() is { } focus)
        {
            var at = focus.GetDisplayObject().GetPosition();
            capMark.SetDistInfo(Vector2.Distance(new Vector2(fPos.X, fPos.Z), new Vector2(at.X, at.Z)));
        }
        UpdateMarkStateColor();
        UpdateMarkStateInfo();
        HandleSFX();
        viewState = logicState;
    }

    /// <summary>Over the point while it is in view; else at the screen's edge, smaller, with its arrow towards it.</summary>
    void PlaceMark(Camera? mainCam)
    {
        if (mainCam is null || mainCanvas is null)
            return;
        bool onScreen = KvUtilityTools.MapWorldPosToScreenPos(mainCam, mainCanvas, fPos, out var pos, out float dir,
            OutScreenOffset);
        KeepClearOfReplayLists(ref pos, ref dir, ref onScreen);
        if (capMark.GetMarkObj()?.Parent is { } layer)
            pos = MarkerClearance.Clear(battleWorld, layer, pos, onScreen ? OnScreenRadius : OffScreenRadius,
                OutScreenOffset);
        capMark.SetPosition(pos.X, pos.Y, pos.Z);
        capMark.SetInfoDetail(onScreen
            ? FlagMarkAll.DETAIL_STATE | FlagMarkAll.DETAIL_DIST
            : FlagMarkAll.DETAIL_DIR);
        capMark.SetScale(onScreen ? 1 : OffScreenScale);
        capMark.SetDir(dir);
    }

    /// <summary>
    /// A replay's player lists line the screen's sides while its panel shows. A point that lies under them counts as
    /// off the screen, and its marker stands in from the lists with its arrow to the side; it moves back out as the
    /// panel fades.
    /// </summary>
    void KeepClearOfReplayLists(ref Vector3 pos, ref float dir, ref bool onScreen)
    {
        if (battleWorld is not BattleReplay { ReplayView: { Alpha: > 0 } view } || mainCanvas is null)
            return;
        float limit = mainCanvas.Rect.Size.X / 2 - OutScreenOffset - view.Alpha * BattleReplayView.SideListInset;
        if (limit <= 0 || Math.Abs(pos.X) <= limit)
            return;
        if (onScreen)
            dir = pos.X > 0 ? -90 : 90;
        pos.X = Math.Clamp(pos.X, -limit, limit);
        onScreen = false;
    }

    /// <summary>
    /// The progress ring takes the taker's colour and the plate and the ground ring the owner's; both turn yellow
    /// while the point is fought over, and the plate too while the other side eats into an owned point.
    /// </summary>
    void UpdateMarkStateColor()
    {
        var state = dynamicInfo;
        logicDirty = (state.score_state == TEAM_TYPE.TEAM_2 && state.capture_frames > 0)
            || (state.score_state == TEAM_TYPE.TEAM_1 && state.capture_frames < 0);
        FadeMark();
        bool enter = logicState == FlagState.FLAGSTATE_CONTESTED && viewState != FlagState.FLAGSTATE_CONTESTED;
        bool leave = logicState != FlagState.FLAGSTATE_CONTESTED && viewState == FlagState.FLAGSTATE_CONTESTED;
        var newCapTeam = state.capture_frames <= 0 ? TEAM_TYPE.TEAM_2 : TEAM_TYPE.TEAM_1;
        bool capChanged = newCapTeam != capTeam;
        bool ownerChanged = state.score_state != owner;
        bool dirtyChanged = logicDirty != viewDirty;
        if (!(enter || leave || capChanged || ownerChanged || dirtyChanged))
            return;
        var blueTeam = PrepareGameData.Instance.GetBlueTeam();
        if (enter || leave || capChanged)
        {
            capMark.SetCaptureColor(enter ? FlagColor.FLAGCOLOR_YELLOW : SideColor(newCapTeam, blueTeam));
            capTeam = newCapTeam;
        }
        if (enter || leave || ownerChanged || dirtyChanged)
        {
            int plate = enter || logicDirty ? FlagColor.FLAGCOLOR_YELLOW
                : state.score_state == TEAM_TYPE.TEAM_NONE ? FlagColor.FLAGCOLOR_WHITE
                : SideColor(state.score_state, blueTeam);
            capMark.SetFlagColor(plate);
            TintRing(FlagColor.FetchFlagColor(plate));
            owner = state.score_state;
        }
        viewDirty = logicDirty;
    }

    static int SideColor(TEAM_TYPE team, TEAM_TYPE blueTeam) =>
        team == blueTeam ? FlagColor.FLAGCOLOR_BLUE : FlagColor.FLAGCOLOR_RED;

    void FadeMark()
    {
        if (capMarkCanvas is null || capMarkCanvas.Alpha == tarAlpha)
            return;
        float d = tarAlpha - capMarkCanvas.Alpha;
        float step = FadeRate * MathF.Min(MathF.Abs(d), Time.Delta);
        capMarkCanvas.Alpha = Scalar.Clamp01(capMarkCanvas.Alpha + MathF.Sign(d) * step);
    }

    void UpdateMarkStateInfo()
    {
        if (logicState == viewState)
            return;
        capMark.SetStateInfo(logicState == FlagState.FLAGSTATE_NONE ? "" : Texts.Get(logicState.ToString()));
    }

    /// <summary>A call as the focused player's side starts to take the point, and a warning as the other side does.</summary>
    void HandleSFX()
    {
        if (logicState == viewState)
            return;
        string? call = logicState switch
        {
            FlagState.FLAGSTATE_TAKING => "teamTaking",
            FlagState.FLAGSTATE_LOSING => "enemyTaking",
            _ => null,
        };
        if (call is not null)
            KvAudioManager.Instance.PlaySE(call + staticInfo.name, (Node?)null, 0, 0, 1);
    }
}
