using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The world of a replay: every tank of the recording, a viewer who follows any of them, and playback at 1, 2 or 4
/// times speed; it ends with the battle's own closing.
/// </summary>
public sealed class BattleReplay : BattleWorld
{
    /// <summary>The world keeps a second of server frames queued ahead of the replay.</summary>
    const int FramesAhead = 20;

    readonly ReplayData replayData;
    BattleReplayView? replayView;

    public BattleReplay(float gravity, float dt, Node? uiRoot, BattleNetwork battleNetwork, HttpServices? httpServices,
        TankPlayerData? tankPlayerData, Action<bool>? quit, Action? init, ReplayData data)
        : base(gravity, dt, uiRoot, battleNetwork, httpServices, tankPlayerData, quit, init)
    {
        replayData = data;
        replayData.StartGame();
    }

    public BattleReplayView? ReplayView => replayView;

    protected override BattleReplayView? WatchingPanel => replayView;

    protected override void InitUI()
    {
        base.InitUI();
        battleInfoUICtr.SetReviewMode();
        // A watcher steers no tank: the panel's buttons are clicked, whatever the last battle left captured.
        Device.Current.CursorCaptured = false;
        replayView = CreateWatchingPanel(uiRoot);
        replayView?.SetQuitEvent(GoBackOutside);
        replayView?.SetChangeFocus(ChangeFocus);
    }

    /// <summary>The watching panel over the battle canvas's "UIRoot", stretched over it.</summary>
    internal static BattleReplayView? CreateWatchingPanel(Node? uiRoot)
    {
        var parent = uiRoot?.Find(BattleHudLayers.UI_ROOT) ?? BattleHudLayers.Ensure().Find(BattleHudLayers.UI_ROOT);
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, "BattleReplayUI", parent);
        node?.FillParent();
        return node?.Get<BattleReplayView>();
    }

    protected override void InitPlayers()
    {
        base.InitPlayers();
        var data = PrepareGameData.Instance;
        foreach (var info in data.GetStaticPlayerInfos())
            AddPlayer(new TankObject(info, staticGameInfo, info.team == data.GetBlueTeam(), staticGameInfo.sight_dis,
                ShootBullet));
        if (players.Count > 0)
        {
            data.SetFocusTank(players[0]);
            focusingIndex = 0;
        }
        replayView?.InitPlayers(players, focusingIndex, ReplayUIMode.MODE_REPLAY);
    }

    public override void SwitchUI(bool showInfoUI, bool showCtrlUI)
    {
        base.SwitchUI(showInfoUI, showCtrlUI);
        if (replayView is not null)
            replayView.Node.Active = state == BattleState.Run;
    }

    public override void SetStartingFinished()
    {
        base.SetStartingFinished();
        SwitchUI(state != BattleState.Over, false);
    }

    public override bool SetOverData(PB_BC_GameOver over) => SetWatchedOverData(over);

    protected override void ProcPlayersInfo() => ProcWatchedPlayersInfo();

    /// <summary>Each rendered frame plays the recording as many times over as the chosen speed.</summary>
    protected override void UpdateBattle()
    {
        int speed = PrepareGameData.Instance.replaySpeed;
        for (int i = 0; i < speed && state == BattleState.Run; i++)
        {
            while (QueuedUserStates < FramesAhead && !replayData.IsEmpty())
                replayData.Update();
            UpdateRemote();
            if (IsAllowShowStage)
                UpdateDisplay();
        }
        replayView?.SetReplayTime(GetReplayNowTime(), GetReplayTotalTime());
    }

    protected override void UpdateDisplay()
    {
        base.UpdateDisplay();
        selfCamera?.UpdateMiniTankView();
    }

    public int GetReplayNowTime() => remoteFrame / 20;

    public static int GetReplayTotalTime() => ReplayData.endFrame / 20;

    protected override void UpdateGetBattleResult()
    {
        base.UpdateGetBattleResult();
        if (!IsGuideLevelOne())
            battleInfoUICtr.ShowQuit();
    }
}
