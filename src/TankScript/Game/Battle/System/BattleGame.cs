using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>The world of a player who drives a tank in a live battle.</summary>
public class BattleGame(float gravity, float dt, Node? uiRoot, BattleNetwork battleNetwork, HttpServices? httpServices,
    TankPlayerData? tankPlayerData, Action<bool>? quit, Action? init)
    : BattleWorld(gravity, dt, uiRoot, battleNetwork, httpServices, tankPlayerData, quit, init)
{
    SelfTankObject? selfTank;
    SelfTankCtr? selfTankCtr;
    DesktopTankInput? desktopInput;

    protected override void InitPlayers()
    {
        base.InitPlayers();
        var data = PrepareGameData.Instance;
        foreach (var info in data.GetStaticPlayerInfos())
        {
            if (info.is_you)
            {
                selfTank = new SelfTankObject(info, staticGameInfo, true, staticGameInfo.sight_dis, ShootBullet);
                selfTank.SetUserCmdAction(SendSelfCmd);
                AddPlayer(selfTank);
                data.SetFocusTank(selfTank);
                focusingIndex = info.player_id;
                InitGameController(selfTank);
            }
            else
                AddPlayer(new TankObject(info, staticGameInfo, info.team == data.GetBlueTeam(), staticGameInfo.sight_dis,
                    ShootBullet));
        }
    }

    int GuideHint() => GuideHint(IsGuideLevelOne(), PrepareGameData.Instance.GetPrepareGameInfo());

    /// <summary>Which training layout the controls take: the lesson's level, or 4 outside the training.</summary>
    internal static int GuideHint(bool levelOne, PB_BC_PrepareGameInfo? prepare)
    {
        if (levelOne)
            return 1;
        return prepare is { guide_lvlSpecified: true, guide_lvl: 2 or 3 } ? prepare.guide_lvl : 4;
    }

    public override SelfTankObject? GetSelfTank() => selfTank;

    public SelfTankCtr? GetSelfTankCtr() => selfTankCtr;

    public DesktopTankInput? GetDesktopInput() => desktopInput;

    void InitGameController(SelfTankObject tank)
    {
        selfTankCtr?.DestroyView();
        selfTankCtr = new SelfTankCtr(tank, uiRoot, mainCamera?.Get<BattleCamera>(), GuideHint());
        desktopInput = new DesktopTankInput(selfTankCtr) { CursorWanted = WantsCursor };
        selfTankCtr.ShowAndHideView(false);
    }

    /// <summary>
    /// A tutorial description, the open report and the settings window are worked by the mouse; while the player types to the team, the
    /// keys write and leave the tank alone.
    /// </summary>
    bool WantsCursor() =>
        battleTutorial?.WantsCursor() == true || battleInfoUICtr.Report is not null
        || battleInfoUICtr.Settings is not null || TextInput.Focused is not null;

    /// <summary>The camera out of its sniper view, and the own scope off.</summary>
    public override void ResetZoom()
    {
        base.ResetZoom();
        selfTank?.SetScope(false);
    }

    public override void SwitchUI(bool showInfoUI, bool showCtrlUI)
    {
        base.SwitchUI(showInfoUI, showCtrlUI);
        ResetZoom();
        bool showCtrl = showCtrlUI && FocusTank() == selfTank && !IsFinished;
        selfTankCtr?.ShowAndHideView(showCtrl);
        if (!showCtrl)
            selfTank?.ResetJoyStick();
        selfTank?.GetTargetingSys()?.SwitchUI(showCtrl);
    }

    public override void SetStartingFinished()
    {
        base.SetStartingFinished();
        if (state == BattleState.Over)
            SwitchUI(false, false);
        else if (selfTank is { } tank && tank.IsAlive())
            SwitchUI(true, true);
    }

    public override bool SetOverData(PB_BC_GameOver over)
    {
        if (state != BattleState.Run)
            return false;
        selfTank?.SetWiningTeam(over.winner);
        overData = over;
        if (selfTank is { } own)
            TankStatistics.Instance.BattleLog(own.GetTeam() == over.winner ? 1 : 0, own.GetTankId());
        return true;
    }

    protected override void ProcPlayersInfo() => TakeDuePlayersInfo(static (w, info) => ((BattleGame)w).ApplyPlayerInfo(info));

    void ApplyPlayerInfo(PB_BC_DynamicPlayerInfo info)
    {
        var tank = GetPlayer(info.player_id);
        tank.Active(info);
        if (tank != selfTank)
            return;
        Revived(selfTank);
        if (!tank.IsAlive() && info.reborn_wait_frames > 0)
            SetDead(info.reborn_wait_frames);
        else if (tank.IsAlive() && startingTime == 0)
            SwitchUI(true, true);
    }

    /// <summary>The own tank's new state: the aim starts from its turret, the camera from behind it, and its bar anew.</summary>
    void Revived(SelfTankObject tank)
    {
        selfTankCtr?.Reset(players, tank);
        selfCamera?.Reset();
        tankHPInfo.Reset();
        tankHPInfo.RefreshHPInfo(false);
    }

    protected override void ExplosionHittedPlayer(PB_Explosion explosion, Vector3 explosionPos)
    {
        base.ExplosionHittedPlayer(explosion, explosionPos);
        foreach (var hit in explosion.hitted_players)
        {
            if (hit.pid == selfTank?.id)
                selfTank.SetScatterMax();
        }
    }

    protected override void UpdateLocal()
    {
        localDT += Time.Delta;
        KvSyncManager.Instance.GetLocalUpdateInfo(localDT, out int count, out float frameDT);
        for (int i = 0; i < count; i++)
        {
            localDT -= frameDT;
            selfTank?.UpdateControl(localFrame);
            localFrame++;
            PrepareGameData.Instance.SetLocalFrame(localFrame);
        }
    }

    /// <summary>The player's input first, so that the own turret and the camera show this frame's aim.</summary>
    protected override void UpdateDisplay()
    {
        desktopInput?.Update();
        selfTankCtr?.Update();
        base.UpdateDisplay();
        if (selfTank is { } tank && tank.IsAlive() && !inBulletTime)
        {
            tank.UpdateSighting();
            selfCamera?.UpdateMiniTankView();
        }
    }

    protected override void UpdateGetBattleResult()
    {
        desktopInput?.Release();
        base.UpdateGetBattleResult();
        if (!IsGuideLevelOne())
            battleInfoUICtr.ShowQuit();
    }
}
