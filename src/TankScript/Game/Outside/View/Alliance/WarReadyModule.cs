namespace Brakmor.TankScript;

/// <summary>The War tab before matchmaking: the time until it starts.</summary>
public sealed class WarReadyModule : Component
{
    public Label textName = null!;
    public Label textCountdown = null!;
    public Label textPrompt = null!;
    AllianceInfo? allianceInfo;
    Action? refreshCb;

    public void Init(AllianceInfo info, Action refresh)
    {
        Node.FillParent();
        allianceInfo = info;
        refreshCb = refresh;
        textName.Text = Texts.Get("MATCHMAKING_STARTS_IN");
        textPrompt.Text = Texts.Get("WAR_USING_BATTLE_TANKS");
    }

    public void Refresh() => RefreshCountdown();

    public void RefreshCountdown()
    {
        if (allianceInfo?.getLegionWarStatusCb?.Invoke() is not { } war)
            return;
        if (!WarCountdown.Show(textCountdown, war.curr_match_ts))
            refreshCb?.Invoke();
    }

    protected override void OnFrame() => RefreshCountdown();
}
