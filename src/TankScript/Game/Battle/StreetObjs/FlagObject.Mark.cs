namespace Brakmor.TankScript;

partial class FlagObject
{
    /// <summary>The point's plate state: its name, owner colour, taker colour and how far it is taken.</summary>
    public FlagPrg capMark => mark ??= NewMark(staticInfo.name);

    FlagPrg? mark;

    /// <summary>The focused tank is among the point's players.</summary>
    public bool selfInside;

    public FlagState viewState;

    /// <summary>The alpha the point's marker in the world fades toward; the HUD sets 0 while its bar shows the point.</summary>
    public float tarAlpha = 1;

    static FlagPrg NewMark(string name)
    {
        var mark = new FlagPrg();
        mark.Init(null, null);
        mark.SetFlagName(name);
        return mark;
    }

    public int GetFlagColor() => capMark.flagColor;

    /// <summary>Derives the plate and the focused player's view of the point from the point's counted state.</summary>
    void UpdateMark()
    {
        if (dynamicInfo is not { } state)
            return;
        capMark.SetFlagColor(FlagColor.OfTeam(state.score_state));
        int full = Math.Max(staticInfo.capture_full_frames, 1);
        var taker = state.capture_frames > 0 ? TEAM_TYPE.TEAM_1 : state.capture_frames < 0 ? TEAM_TYPE.TEAM_2 : TEAM_TYPE.TEAM_NONE;
        capMark.SetCaptureColor(FlagColor.OfTeam(taker));
        capMark.SetProgress(Math.Abs(state.capture_frames) / (float)full, false);
        var focus = PrepareGameData.Instance.GetFocusTank() as TankObject;
        selfInside = focus is not null && state.players.Contains(focus.id);
        viewState = ViewOf(state, focus?.GetTeam() ?? PrepareGameData.Instance.GetBlueTeam());
    }

    static TEAM_TYPE RivalOf(TEAM_TYPE team) => team == TEAM_TYPE.TEAM_1 ? TEAM_TYPE.TEAM_2 : TEAM_TYPE.TEAM_1;

    static FlagState ViewOf(PB_BC_DynamicFlagInfo state, TEAM_TYPE mine)
    {
        if (state.capture_state == TEAM_TYPE.TEAM_ALL)
            return FlagState.FLAGSTATE_CONTESTED;
        if (state.score_state == mine && state.capture_state != RivalOf(mine))
            return FlagState.FLAGSTATE_DEFEND;
        if (state.capture_state == mine)
        {
            int toward = mine == TEAM_TYPE.TEAM_1 ? state.capture_frames : -state.capture_frames;
            return toward < 0 ? FlagState.FLAGSTATE_CLEARING : FlagState.FLAGSTATE_TAKING;
        }
        return state.capture_state == TEAM_TYPE.TEAM_NONE ? FlagState.FLAGSTATE_NONE : FlagState.FLAGSTATE_LOSING;
    }
}
