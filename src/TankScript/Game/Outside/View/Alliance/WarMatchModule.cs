namespace Brakmor.TankScript;

/// <summary>
/// The War tab during matchmaking: searching, failed with the time until the next war, or matched with the time until
/// the battle.
/// </summary>
public sealed class WarMatchModule : Component
{
    public Node itemFailed = null!;
    public Node itemMatching = null!;
    public Node itemMatched = null!;
    public Node imageBF = null!;
    AllianceInfo? allianceInfo;
    Action? refreshCb;

    public void Init(AllianceInfo info, Action refresh)
    {
        Node.FillParent();
        allianceInfo = info;
        refreshCb = refresh;
        itemFailed.Active = false;
        itemMatching.Active = false;
        itemMatched.Active = false;
    }

    public void Refresh() => RefreshMatchStatus();

    /// <summary>Switches to the sub-item of the match state; a sub-item's text is written when it is switched on.</summary>
    public void RefreshMatchStatus()
    {
        if (allianceInfo?.getLegionWarStatusCb?.Invoke() is not { } war)
            return;
        switch ((LegionMatchStatus)war.legion_match_status)
        {
            case LegionMatchStatus.Matched:
                itemMatching.Active = false;
                itemFailed.Active = false;
                if (SwitchOn(itemMatched))
                    itemMatched.Require<Label>("TextName").Text = Texts.Get("WAR_STARTS_IN");
                if (!WarCountdown.Show(itemMatched.Require<Label>("TextCountdown"), war.curr_battle_ts))
                    refreshCb?.Invoke();
                break;
            case LegionMatchStatus.MatchFail:
                itemMatching.Active = false;
                itemMatched.Active = false;
                if (SwitchOn(itemFailed))
                {
                    itemFailed.Require<Label>("TextName").Text = Texts.Get(FailedKey(war));
                    itemFailed.Require<Label>("ItemNext/TextName").Text = Texts.Get("NEXT_WAR_IN");
                }
                // The next war comes with the next cycle; the line goes once its time is up.
                var next = itemFailed["ItemNext"];
                next.Active = WarCountdown.Show(next.Require<Label>("TextCountdown"), war.next_free_ts);
                break;
            default:
                itemMatched.Active = false;
                itemFailed.Active = false;
                if (SwitchOn(itemMatching))
                    itemMatching.Require<Label>("TextName").Text = Texts.Get("MATCHMAKING_IN_PROGRESS");
                break;
        }
    }

    public static string FailedKey(LegionWarStatus war) =>
        war.legion_join_war == 0 ? "NEXT_WAR_STARTS_SOON"
        : war.legion_team_count != 0 ? "MATCHMAKING_FAILED"
        : "NO_ONE_PARTICIPATED";

    static bool SwitchOn(Node item)
    {
        if (item.Active)
            return false;
        item.Active = true;
        return true;
    }

    protected override void OnFrame() => RefreshMatchStatus();
}
