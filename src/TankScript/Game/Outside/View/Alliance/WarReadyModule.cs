namespace Brakmor.TankScript;

/// <summary>The War tab before matchmaking: the time until it starts.</summary>
public sealed class WarReadyModule : WarCountdownModule
{
    public Label textPrompt = null!;

    protected override string TitleKey => "MATCHMAKING_STARTS_IN";

    public override void Init(AllianceInfo info, Action refresh)
    {
        base.Init(info, refresh);
        textPrompt.Text = Texts.Get("WAR_USING_BATTLE_TANKS");
    }

    protected override long Moment(LegionWarStatus war) => war.curr_match_ts;
}
