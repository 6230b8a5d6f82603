namespace Brakmor.TankScript;

/// <summary>
/// The legion window's War tab: the modules that fit the war's phase, from the sign-up notice through
/// matchmaking and battle to the result, with the two legions face to face and the player's war chest.
/// </summary>
public sealed partial class AllianceWarView : Component
{
    WarJoinClosedModule warJoinClosedModule = null!;
    WarReadyModule warReadyModule = null!;
    WarMatchModule warMatchModule = null!;
    WarStartModule warStartModule = null!;
    WarEndModule warEndModule = null!;
    WarAgainstModule warAgainstModule = null!;
    WarPlayerRewModule warPlayerRewModule = null!;
    AllianceInfo allianceInfo = null!;

    public WarJoinClosedModule JoinClosed => warJoinClosedModule;
    public WarReadyModule Ready => warReadyModule;
    public WarMatchModule Match => warMatchModule;
    public WarStartModule Start => warStartModule;
    public WarEndModule End => warEndModule;
    public WarAgainstModule Against => warAgainstModule;
    public WarPlayerRewModule Reward => warPlayerRewModule;

    static int shown;

    /// <summary>Whether a legion window shows its War tab, whose score comes from the battlefield.</summary>
    public static bool Shown => Volatile.Read(ref shown) > 0;

    /// <summary>The tab is opened: its score is asked for anew rather than read from the last battlefield held.</summary>
    protected override void OnEnable()
    {
        Interlocked.Increment(ref shown);
        WarInfoControl.isWarDataRefresh = true;
    }

    protected override void OnDisable() => Interlocked.Decrement(ref shown);

    public void Init(AllianceInfo info, Func<bool, bool> checkCanForwardSetting)
    {
        Node.FillParent();
        allianceInfo = info;
        warJoinClosedModule.Init(checkCanForwardSetting);
        warReadyModule.Init(info, RefreshView);
        warMatchModule.Init(info, RefreshView);
        warStartModule.Init(info, RefreshView);
        warEndModule.Init(info);
        warAgainstModule.Init(info);
        warPlayerRewModule.Init(info);
        RefreshView();
    }

    /// <summary>Shows the modules of the war's current phase.</summary>
    public void RefreshView()
    {
        ShowModules();
        // Without the two legions face to face, the phase's notice stands in the middle of the page.
        var shift = new Vector2(0, warAgainstModule.Node.Active ? 0 : -150);
        foreach (var module in new Component[] { warJoinClosedModule, warReadyModule, warMatchModule, warStartModule, warEndModule })
            module.Node.AnchoredPosition = shift;
    }

    void ShowModules()
    {
        warJoinClosedModule.Node.Active = false;
        warReadyModule.Node.Active = false;
        warMatchModule.Node.Active = false;
        warStartModule.Node.Active = false;
        warEndModule.Node.Active = false;
        warAgainstModule.Node.Active = false;
        warPlayerRewModule.Node.Active = false;
        if (allianceInfo.getLegionWarStatusCb?.Invoke() is not { } war)
            return;
        long now = KvTime.GetTime();
        int join = war.legion_join_war;
        if (join == 0 && (now < war.curr_match_ts || allianceInfo.getLegionJoinWarCb?.Invoke() == 0))
        {
            warJoinClosedModule.Node.Active = true;
            ShowReward();
            return;
        }
        if (join == 1 && now < war.curr_match_ts)
        {
            warReadyModule.Node.Active = true;
            warReadyModule.RefreshCountdown();
            ShowReward();
            return;
        }
        bool matched = war.legion_match_status == (int)LegionMatchStatus.Matched;
        if (war.legion_match_status == (int)LegionMatchStatus.MatchFail
            || war.curr_match_ts <= now && now < war.curr_battle_ts)
        {
            warMatchModule.Node.Active = true;
            warMatchModule.RefreshMatchStatus();
            ShowReward();
            if (matched)
                ShowAgainst();
            return;
        }
        if (war.curr_battle_ts <= now && now < war.curr_end_ts)
        {
            warStartModule.Node.Active = true;
            warStartModule.RefreshCountdown();
            ShowReward();
            ShowAgainst();
            return;
        }
        if (now >= war.curr_end_ts)
        {
            warEndModule.Node.Active = true;
            warEndModule.Refresh();
            ShowReward();
            ShowAgainst();
        }
    }

    void ShowReward()
    {
        warPlayerRewModule.Node.Active = true;
        warPlayerRewModule.RefreshReward();
        warPlayerRewModule.RefreshJoinWar();
    }

    void ShowAgainst()
    {
        warAgainstModule.Node.Active = true;
        warAgainstModule.Refresh();
    }

    public void RefreshDetailsMembersInfo(LegionMembers members) => warAgainstModule.RefreshDetailsMembersInfo(members);

    public void RefreshDetailsMemebersOnline() => warAgainstModule.RefreshDetailsMemebersOnline();
}
