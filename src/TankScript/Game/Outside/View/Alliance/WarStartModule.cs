namespace Brakmor.TankScript;

/// <summary>The War tab in the battle phase: the time until the war ends.</summary>
public sealed class WarStartModule : Component
{
    public Label textName = null!;
    public Label textCountdown = null!;
    AllianceInfo? allianceInfo;
    Action? refreshCb;

    public void Init(AllianceInfo info, Action refresh)
    {
        Node.FillParent();
        allianceInfo = info;
        refreshCb = refresh;
        textName.Text = Texts.Get("WAR_ENDS_IN");
    }

    public void Refresh() => RefreshCountdown();

    public void RefreshCountdown()
    {
        if (allianceInfo?.getLegionWarStatusCb?.Invoke() is not { } war)
            return;
        if (!WarCountdown.Show(textCountdown, war.curr_end_ts))
            refreshCb?.Invoke();
    }

    protected override void OnFrame() => RefreshCountdown();
}
