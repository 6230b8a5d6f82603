namespace Brakmor.TankScript;

/// <summary>A War tab page that counts down to one moment of the war and moves the page on when it is up.</summary>
public abstract class WarCountdownModule : Component
{
    public Label textName = null!;
    public Label textCountdown = null!;
    AllianceInfo? allianceInfo;
    Action? refreshCb;

    /// <summary>The key of the line above the countdown.</summary>
    protected abstract string TitleKey { get; }

    public virtual void Init(AllianceInfo info, Action refresh)
    {
        Node.FillParent();
        allianceInfo = info;
        refreshCb = refresh;
        textName.Text = Texts.Get(TitleKey);
    }

    public void Refresh() => RefreshCountdown();

    public void RefreshCountdown()
    {
        if (allianceInfo?.getLegionWarStatusCb?.Invoke() is not { } war)
            return;
        if (!WarCountdown.Show(textCountdown, Moment(war)))
            refreshCb?.Invoke();
    }

    /// <summary>The moment counted down to, in server seconds.</summary>
    protected abstract long Moment(LegionWarStatus war);

    protected override void OnFrame() => RefreshCountdown();
}
