namespace Brakmor.TankScript;

partial class BattleWorld
{
    /// <summary>
    /// The end of a battle that is only watched, live or recorded: the winner is shown from the followed tank's
    /// side, and only while the battle runs.
    /// </summary>
    protected bool SetWatchedOverData(PB_BC_GameOver over)
    {
        if (state != BattleState.Run)
            return false;
        FocusTank()?.SetWiningTeam(over.winner);
        overData = over;
        return true;
    }

    /// <summary>
    /// Tanks activated in a watched battle; when it is the followed one, the camera and the own HP bar start over
    /// from its new state.
    /// </summary>
    protected void ProcWatchedPlayersInfo() =>
        TakeDuePlayersInfo(static (w, info) => w.ApplyWatchedPlayerInfo(info));

    void ApplyWatchedPlayerInfo(PB_BC_DynamicPlayerInfo info)
    {
        var tank = GetPlayer(info.player_id);
        tank.Active(info);
        if (tank != FocusTank())
            return;
        selfCamera?.Reset();
        tankHPInfo.Reset();
        tankHPInfo.RefreshHPInfo(false);
    }
}
