using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>The world of an observer who watches a live battle; it never sends a command.</summary>
public class BattleLive(float gravity, float dt, Node? uiRoot, BattleNetwork battleNetwork, HttpServices? httpServices,
    TankPlayerData? tankPlayerData, Action<bool>? quit, Action? init)
    : BattleWorld(gravity, dt, uiRoot, battleNetwork, httpServices, tankPlayerData, quit, init)
{
    SelfTankObject? selfTank;
    BattleReplayView? replayView;

    public BattleReplayView? ReplayView => replayView;

    protected override BattleReplayView? WatchingPanel => replayView;

    protected override void InitUI()
    {
        base.InitUI();
        battleInfoUICtr.SetLiveMode();
        // A watcher steers no tank: the panel's buttons are clicked, whatever the last battle left captured.
        Device.Current.CursorCaptured = false;
        replayView = BattleReplay.CreateWatchingPanel(uiRoot);
        replayView?.SetQuitEvent(GoBackOutside);
        replayView?.SetChangeFocus(ChangeFocus);
    }

    protected override void InitPlayers()
    {
        base.InitPlayers();
        var data = PrepareGameData.Instance;
        foreach (var info in data.GetStaticPlayerInfos())
        {
            if (info.is_you)
            {
                selfTank = new SelfTankObject(info, staticGameInfo, true, staticGameInfo.sight_dis, ShootBullet);
                selfTank.SetUserCmdAction(_SendSelfCmd);
                AddPlayer(selfTank);
            }
            else
                AddPlayer(new TankObject(info, staticGameInfo, info.team == data.GetBlueTeam(), staticGameInfo.sight_dis,
                    ShootBullet));
        }
        // The second tank where there is one; a battle of one tank has only the first to follow.
        if (players.Count > 0)
        {
            focusingIndex = Math.Min(1, players.Count - 1);
            data.SetFocusTank(players[focusingIndex]);
        }
        replayView?.InitPlayers(players, focusingIndex, ReplayUIMode.MODE_LIVE);
    }

    public override void SwitchUI(bool showInfoUI, bool showCtrlUI) => base.SwitchUI(showInfoUI, false);

    public override void SetStartingFinished()
    {
        base.SetStartingFinished();
        SwitchUI(state != BattleState.Over, false);
    }

    public override bool SetOverData(PB_BC_GameOver over) => SetWatchedOverData(over);

    protected override void ProcPlayersInfo() => ProcWatchedPlayersInfo();

    /// <summary>The outline over a camera pulled in close turns its gun with the followed tank's turret.</summary>
    protected override void UpdateDisplay()
    {
        base.UpdateDisplay();
        selfCamera?.UpdateMiniTankView();
    }

    protected override void UpdateGetBattleResult()
    {
        base.UpdateGetBattleResult();
        if (!IsGuideLevelOne())
            battleInfoUICtr.ShowQuit();
    }

    static void _SendSelfCmd(PB_UserCmd cmd) { }
}
