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
    public BattleResults? Results { get; private set; }
    public bool HasResults { get; private set; }
    public BattleWorld World => battleWorld;

    public void InitView(MapConfig? map) => infoView?.Init(map, battleWorld);

    public virtual void Update(BattleWorld world)
    {
        if (IsQuitShown || infoView is null)
            return;
        infoView.UpdateView(world);
    }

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

    public void ShowGuideTip(Action f) => f();

    /// <summary>Once per battle: from now on the end-of-battle screens take over from the HUD.</summary>
    public void ShowQuit() => IsQuitShown = true;

    /// <summary>The booked result, or none when the backend had none to give.</summary>
    public void SetResults(BattleResults? results)
    {
        Results = results;
        HasResults = true;
    }

    /// <summary>The battle report and the in-battle settings open from the lobby's screens, not built yet.</summary>
    public void ShowBattleReport() => CommonUtil.ShowWarn(Texts.Get("NOT_AVAILABLE_YET"));

    public void ShowSettings() => CommonUtil.ShowWarn(Texts.Get("NOT_AVAILABLE_YET"));

    public void CloseBattleReport() { }

    public void CloseSetting() { }

    public void SetReviewMode()
    {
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
