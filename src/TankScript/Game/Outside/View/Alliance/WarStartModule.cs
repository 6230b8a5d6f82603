namespace Brakmor.TankScript;

/// <summary>The War tab in the battle phase: the time until the war ends.</summary>
public sealed class WarStartModule : WarCountdownModule
{
    protected override string TitleKey => "WAR_ENDS_IN";

    protected override long Moment(LegionWarStatus war) => war.curr_end_ts;
}
