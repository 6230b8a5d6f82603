namespace Brakmor.TankScript;

/// <summary>
/// The battle HUD's controller: what the world tells the player (game events, kills, the respawn wait, the result),
/// kept for the views that draw it.
/// </summary>
public class BattleInfoUICtr(BattleWorld world, Node? uiRoot)
{
    readonly BattleWorld world = world;
    readonly Node? uiRoot = uiRoot;

    public bool IsShown { get; private set; }
    public bool IsMiniMapShown { get; private set; }
    public bool IsQuitShown { get; private set; }
    public bool IsLiveMode { get; private set; }
    public int RebornSeconds { get; private set; }
    public BattleResults? Results { get; private set; }
    public bool HasResults { get; private set; }
    public List<PB_BC_GameEvent> GameEvents { get; } = [];
    public List<(TankObject Victim, TankObject Killer, bool FirstBlood)> KillTips { get; } = [];
    public List<int> SelfKillTips { get; } = [];
    public MapConfig? Map { get; private set; }

    public Node? UiRoot => uiRoot;

    public void InitView(MapConfig? map) => Map = map;

    public virtual void Update(BattleWorld battleWorld) { }

    public void ShowAndHideView(bool show) => IsShown = show;

    /// <summary>Whether the current notice, such as the start banner, has faded out.</summary>
    public bool IsGameNoticeDismiss() => true;

    public void ShowMiniMap(bool show) => IsMiniMapShown = show;

    public void SetLiveMode() => IsLiveMode = true;

    public void ShowGameEvent(PB_BC_GameEvent gameEvent) => GameEvents.Add(gameEvent);

    public void UpdateWaitReborn(int seconds) => RebornSeconds = seconds;

    public void ShowKillTip(TankObject victim, TankObject killer, bool isKill, int multiKill, bool firstBlood) =>
        KillTips.Add((victim, killer, firstBlood));

    public void ShowSelfKillTip(TankObject victim, TankObject killer, bool isKill, int multiKill, bool firstBlood,
        bool playSound) => SelfKillTips.Add(killer.id);

    public void ShowGotItemTip(int itemId, string itemName) { }

    public void ShowQuit() => IsQuitShown = true;

    /// <summary>The booked result, or none when the backend had none to give.</summary>
    public void SetResults(BattleResults? results)
    {
        Results = results;
        HasResults = true;
    }

    /// <summary>Runs the call after a delay; the HUD's own clock keeps it.</summary>
    public void DelayInvoke(Action callback, float seconds) => KvUtilityTools.DelayInvoke(callback, seconds);

    public BattleWorld World => world;
}
