namespace Brakmor.TankScript;

/// <summary>
/// The battle HUD's controller and the world's only way into it: the world pushes kills, pick-ups, captures, game
/// events and the result into it and calls its update once a frame after the battle logic.
/// </summary>
public class BattleInfoUICtr : KvController
{
    const float ProfilerTapGap = 0.25f;

    public readonly BattleInfoView? infoView;
    readonly BattleWorld battleWorld;
    float pressTime;
    SettingInfoView? settingView;

    public BattleInfoUICtr(BattleWorld world, Node? parent)
    {
        var canvas = BattleHudLayers.Ensure();
        var uiRoot = parent?.Find(BattleHudLayers.UI_ROOT) ?? canvas.Find(BattleHudLayers.UI_ROOT);
        Init(null, PrefabMenu.Inner, "BattleInfoUI", uiRoot);
        infoView = GetView() as BattleInfoView;
        if (infoView is not null)
        {
            infoView.Node.Name = "BattleInfoUI";
            infoView.InitClickEvent(ShowSettings, ShowBattleReport);
            if (infoView.Node.Find("BottomRight/BtnProfiles")?.Get<Image>() is { } profiles)
                profiles.RaycastTarget = !TankGameConfig.IsRelease();
        }
        battleWorld = world;
        pressTime = Time.Now;
    }

    public bool IsShown { get; private set; }
    public bool IsMiniMapShown { get; private set; }

    /// <summary>True once the battle's end has been handed to the end-of-battle screens.</summary>
    public bool IsQuitShown { get; private set; }

    public bool IsLiveMode { get; private set; }
    public bool IsReviewMode { get; private set; }

    /// <summary>The end-of-battle controller, once the battle is over.</summary>
    public GameClearCtr? GameClear { get; private set; }

    /// <summary>The in-battle report while it is open.</summary>
    public BattleReportCtr? Report { get; private set; }
    public BattleResults? Results { get; private set; }
    public bool HasResults { get; private set; }
    public BattleWorld World => battleWorld;

    public void InitView(MapConfig? map) => infoView?.Init(map, battleWorld);

    /// <summary>After the world's logic: the open report, then the closing once it has begun, or the HUD.</summary>
    public virtual void Update(BattleWorld world)
    {
        if (Report is { } report)
        {
            if (report.IsClose())
                Report = null;
            else
                report.Update();
        }
        bool back = Input.WasPressed(Key.Escape);
        if (back && Report is not null)
        {
            CloseBattleReport();
            back = false;
        }
        else if (back && Settings is not null)
        {
            CloseSetting();
            back = false;
        }
        else if (back && world.GetBattleTutorial()?.AskToSkipOnEscape() == true)
        {
            back = false;
        }
        if (GameClear is not null)
        {
            GameClear.Update();
            if (back)
                GameClear.CloseCurrentView();
            return;
        }
        if (IsQuitShown || infoView is null)
            return;
        if (Input.WasPressed(Key.R) && IsShown)
            ToggleBattleReport();
        infoView.UpdateView(world);
    }

    /// <summary>The report's own key opens it and closes it again.</summary>
    void ToggleBattleReport()
    {
        if (Report is null)
            ShowBattleReport();
        else
            CloseBattleReport();
    }

    /// <summary>The HUD view's parent, where the report and the closing screens go.</summary>
    Node HudParent() =>
        infoView?.Node.Parent ?? BattleHudLayers.Ensure().Find(BattleHudLayers.UI_ROOT)!;

    /// <summary>Whether the current notice, such as the start banner, has faded out.</summary>
    public bool IsGameNoticeDismiss() => infoView?.isGameNoticeDismiss() ?? true;

    public MiniMapView? GetMiniMapView() => infoView?.GetMiniMapView();

    public void ShowAndHideView(bool isShow)
    {
        IsShown = isShow;
        infoView?.SetAlpha(isShow ? 1 : 0);
        if (isShow)
            return;
        CloseBattleReport();
        CloseSetting();
        infoView?.DisappearRebornCountdown();
    }

    public void ShowMiniMap(bool isShow)
    {
        IsMiniMapShown = isShow;
        infoView?.GetMiniMapView()?.Show(isShow);
        infoView?.ActiveShortcuts(isShow);
    }

    public void UpdateWaitReborn(int time) => infoView?.UpdateWaitReborn(time);

    public void ShowSelfKillTip(TankObject deader, TankObject killer, bool isKill, int multiKillCnt, bool firstblood,
        bool playSound)
    {
        if (!PrepareGameData.Instance.IsReplay())
            infoView?.ShowSelfKillTipView(deader, killer, isKill, multiKillCnt, firstblood, playSound);
    }

    public void ShowKillTip(TankObject deader, TankObject killer, bool isKill, int multiKillCnt, bool firstblood) =>
        infoView?.ShowKillTipView(deader, killer, isKill, multiKillCnt, firstblood);

    public void ShowCaptureTip(bool team, string flagName)
    {
        if (!PrepareGameData.Instance.IsReplay())
            infoView?.ShowFlagCaptureView(team, flagName);
    }

    public void ShowGotItemTip(int itemId, string itemName)
    {
        if (!PrepareGameData.Instance.IsReplay())
            infoView?.ShowItemPickupView(itemId, itemName);
    }

    public void ShowGameEvent(PB_BC_GameEvent gameEvent) => infoView?.ShowGameEventView(gameEvent);

    /// <summary>The notice on show, the mode's title and whatever was waiting go at once.</summary>
    public void ClearNotices() => infoView?.ClearNotices();

    /// <summary>The training level's advice; the callback runs when it closes.</summary>
    public void ShowGuideTip(Action f)
    {
        if (infoView is null)
            f();
        else
            infoView.ShowGuideLevelTip(f);
    }

    /// <summary>Once per battle: from now on the team show or the result screen takes over from the HUD.</summary>
    public void ShowQuit()
    {
        if (IsQuitShown)
            return;
        IsQuitShown = true;
        CloseBattleReport();
        GameClear = new GameClearCtr(HudParent(), battleWorld);
        if (HasResults)
            GameClear.SetResult(Results);
    }

    /// <summary>The booked result, or none when the backend had none to give.</summary>
    public void SetResults(BattleResults? results)
    {
        Results = results;
        HasResults = true;
        GameClear?.SetResult(results);
    }

    /// <summary>Opens the report over the HUD; a touch released on it closes it again.</summary>
    public void ShowBattleReport()
    {
        if (Report is null && GameClear is null)
            Report = new BattleReportCtr(battleWorld, HudParent(), CloseBattleReport);
    }

    /// <summary>The settings window over the HUD while it is open.</summary>
    public SettingInfoView? Settings => settingView is { Node.IsDestroyed: false } ? settingView : null;

    /// <summary>Opens the settings window over the HUD, one at a time, on its controls tab.</summary>
    public void ShowSettings()
    {
        if (Settings is not null || GameClear is not null)
            return;
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, SettingInfoControl.VIEW_PREFAB_NAME,
            HudParent());
        settingView = node?.Get<SettingInfoView>();
        settingView?.InitInnerSetting();
    }

    public void CloseBattleReport()
    {
        Report?.Close();
        Report = null;
    }

    public void CloseSetting()
    {
        Settings?.Close();
        settingView = null;
    }

    /// <summary>Watching a replay: no network mark, chat or location.</summary>
    public void SetReviewMode()
    {
        IsReviewMode = true;
        infoView?.ShowWifiIcon(false);
        infoView?.ShowChatModule(false);
        infoView?.ShowLocationIcon(false);
    }

    public void SetLiveMode()
    {
        IsLiveMode = true;
        infoView?.ShowChatModule(false);
    }

    public override void OnRelease(Node widget, PointerEvent pointer)
    {
        if (widget.Name != "BtnProfiles")
            return;
        float now = Time.Now;
        if (now - pressTime < ProfilerTapGap)
            KvCore.SwitchProfiler();
        pressTime = now;
    }

    /// <summary>Runs the call after a delay.</summary>
    public void DelayInvoke(Action callback, float seconds) => KvUtilityTools.DelayInvoke(callback, seconds);
}
