/*
 * Builds one of three screens from PrepareGameData when constructed: watch, ban or pick. Each
 * screen's info record is filled with data and callbacks before its Init runs. From then on Update
 * drives everything: it pumps the battle link, takes queued ban and pick events from
 * PrepareGameData, applies them to whichever screen is present, and redraws the countdown. Taps
 * come back through DisableRequest, PickRequest and ShowTank. PrepareGameData.Instance is the
 * state shared by all these steps, so their order within a frame matters.
 */
namespace Brakmor.TankScript;

/// <summary>
/// Runs the ban and pick stage between a found match and its battle: it pumps the battle link, shows the watch, ban
/// or pick screen, turns their taps into bans and picks for the server, shows the picked tank in the garage back
/// scene, and hands over to the battle once the server has fixed the line-up.
/// </summary>
public sealed class PickInfoControl : BasePanelControl
{
    public const string WATCH_PREFAB_NAME = "PickWatchUI";
    public const string DISABLE_PREFAB_NAME = "DisableTankUI";
    public const string VIEW_PREFAB_NAME = "PickInfoUI";
    public const string DISABLE_RESULT_PREFAB_NAME = "DisableResultUI";

    /// <summary>Where the lobby's tank camera films the picked tank from, and how it looks at it.</summary>
    static readonly Vector3 CameraPosition = new(-9.8f, 4f, 11.2f);
    static readonly Vector3 CameraEuler = new(9.684f, 137.951f, -1.193f);

    readonly Node viewParent;
    readonly Node tankParent;
    readonly Node? cameraTank;
    /// <summary>
    /// The constructor fills at most one of these three; the pick view can also be created later,
    /// when the ban stage ends. Read them through WatchView, DisableView and PickView, which hide a
    /// view whose node has been destroyed.
    /// </summary>
    PickWatchView? pickWatchView;
    DisableTankView? disableTankView;
    PickInfoView? pickInfoView;
    readonly BattleNetwork? battleNetwork;
    readonly TankGameWorld gameWorld;
    readonly Action resetInPickCb;
    /// <summary>
    /// Set once on the way to the battle and not cleared again, so the hand-over happens a single
    /// time per instance.
    /// </summary>
    bool leaving;

    public PickInfoControl(BattleNetwork? battleNetwork, TankGameWorld gameWorld, GuideInfoControl? guideInfoControl,
        Action resetInPickCb, Node tankParent, Node? cameraTank, Node popParent, Node viewParent)
    {
        this.battleNetwork = battleNetwork;
        this.gameWorld = gameWorld;
        this.guideInfoControl = guideInfoControl;
        this.resetInPickCb = resetInPickCb;
        this.tankParent = tankParent;
        this.cameraTank = cameraTank;
        this.popParent = popParent;
        this.viewParent = viewParent;
        // Without player data the inherited player fields are left as they were, which is why
        // MyPlayerId asks the game world each time and falls back to an empty id.
        if (gameWorld.GetTankPlayerData() is { } player)
        {
            tankPlayerData = player;
            playerData = player.player;
        }
        var data = PrepareGameData.Instance;
        // The observer test comes first: an observer gets the watch screen even in a match that
        // has a ban stage.
        if (data.CheckSelfIsObserver())
            InitWatch();
        else if (data.CheckShowDisable())
            InitDisable();
        else
            InitView();
    }

    static bool IsPresent(Component? view) => view is not null && !view.Node.IsDestroyed;

    public PickWatchView? WatchView => IsPresent(pickWatchView) ? pickWatchView : null;

    public DisableTankView? DisableView => IsPresent(disableTankView) ? disableTankView : null;

    public PickInfoView? PickView => IsPresent(pickInfoView) ? pickInfoView : null;

    public override Node? GetView() => WatchView?.Node ?? PickView?.Node;

    string MyPlayerId => gameWorld.GetTankPlayerData()?.player.id ?? "";

    /// <summary>
    /// Gives null when the object can't be created or lacks the component; the Init methods then
    /// stop, and the null-tolerant view properties let Update run on without a screen.
    /// </summary>
    static T? Create<T>(string name, Node parent) where T : Component =>
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, name, parent)?.Get<T>();

    void InitWatch()
    {
        pickWatchView = Create<PickWatchView>(WATCH_PREFAB_NAME, viewParent);
        if (pickWatchView is null)
            return;
        UpdateWatchInfo();
        pickWatchView.Init();
    }

    void InitDisable()
    {
        disableTankView = Create<DisableTankView>(DISABLE_PREFAB_NAME, viewParent);
        if (disableTankView is null)
            return;
        UpdateDisableInfo();
        disableTankView.Init();
    }

    void InitView()
    {
        pickInfoView = Create<PickInfoView>(VIEW_PREFAB_NAME, viewParent);
        if (pickInfoView is null)
            return;
        UpdatePickInfo();
        pickInfoView.Init();
    }

    void UpdateWatchInfo()
    {
        var data = PrepareGameData.Instance;
        var info = pickWatchView!.GetPickWatchInfo();
        info.mapId = data.GetMapId();
        info.gameMode = data.GetGameMode();
        // Split by fixed team number, unlike the pick screen, which selects the players of
        // GetBlueTeam.
        info.teamA = data.preparePlayerInfos.FindAll(player => player.team == TEAM_TYPE.TEAM_1);
        info.teamB = data.preparePlayerInfos.FindAll(player => player.team == TEAM_TYPE.TEAM_2);
    }

    void UpdateDisableInfo()
    {
        var data = PrepareGameData.Instance;
        var info = disableTankView!.GetDisableInfo();
        info.myPlayerId = MyPlayerId;
        // -1 stands for a local player who has no prepare record.
        info.selfId = data.GetPlayerPrepareInfo()?.player_id ?? -1;
        info.mapId = data.GetMapId();
        info.gameMode = data.GetGameMode();
        info.allyDisableTankPool = data.GetAllyDisablePool();
        info.disableRequestCb = DisableRequest;
        // Searched at each call, so it sees the players as they are then; an unknown id gives
        // null.
        info.getPlayerInfo = playerId => data.preparePlayerInfos.Find(player => player.player_id == playerId);
    }

    void UpdatePickInfo()
    {
        var data = PrepareGameData.Instance;
        var self = data.GetPlayerPrepareInfo();
        var info = pickInfoView!.GetPickInfo();
        info.myPlayerId = MyPlayerId;
        info.mapId = data.GetMapId();
        info.gameMode = data.GetGameMode();
        info.checkIsWarMatch = data.GetMatchType() == MATCH_TYPE.MATCH_TYPE_LEGIONWAR;
        info.checkHasDisTank = data.CheckHasDisable();
        // Used tanks count only in a legion war match; in other modes, or without a prepare
        // record, no tank is reported as used.
        info.checkIsUsedTank = tankId => info.checkIsWarMatch && self is not null && self.used_tank_ids.Contains(tankId);
        var blue = data.GetBlueTeam();
        info.allyPlayers = data.preparePlayerInfos.FindAll(player => player.team == blue);
        info.tankDatas = self?.tank_datas ?? [];
        info.allyDisableTankPool = data.GetAllyDisablePool();
        info.enemyDisableTankPool = data.GetEnemyDisablePool();
        info.popParent = popParent;
        info.checkIsGuideLevel = IsGuideLevel;
        info.pickRequestCb = PickRequest;
        info.showTankCb = ShowTank;
    }

    /// <summary>Sends the local player's ban of a tank of the other team.</summary>
    public void DisableRequest(int tankId, int team)
    {
        // Without a prepare record there is no player id to send, so the ban is dropped silently,
        // as it is without a battle link.
        if (PrepareGameData.Instance.GetPlayerPrepareInfo() is { } self)
            battleNetwork?.DisableTank(self.player_id, tankId, team);
    }

    /// <summary>Sends a pick (a tank, confirmed) or its withdrawal (no tank, not confirmed).</summary>
    public void PickRequest(int? tankId, bool confirm)
    {
        if (PrepareGameData.Instance.GetPlayerPrepareInfo()?.tank_select is { } select)
            battleNetwork?.SelectionTank(select.player_id, tankId, confirm);
    }

    /// <summary>Puts the picked tank on the garage stage, or empties the stage.</summary>
    public void ShowTank(int? tankId)
    {
        // The camera is placed only when there is a tank to show; emptying the stage leaves it
        // where it is.
        if (tankId is not null && cameraTank is not null)
        {
            cameraTank.Position = CameraPosition;
            cameraTank.Euler = CameraEuler;
        }
        // Loops over a copy, since releasing a child may change the parent's list during the walk.
        // The old model goes before the new one is loaded, so a failed load leaves the stage
        // empty.
        foreach (var child in tankParent.Children.ToArray())
            KvResourceLoader.ReleaseSceneObject(child);
        if (tankId is not { } id)
            return;
        var model = KvResourceLoader.CreateAndInitObject(PrefabMenu.Tank,
            string.Format(System.Globalization.CultureInfo.InvariantCulture, "Tank_{0}", id), tankParent,
            setFirstSibling: true);
        if (model is null)
            return;
        if (model.Find("MainGunGroup") is { } turret)
            turret.LocalEuler = Vector3.Zero;
        // The layer is set node by node, so the whole model has to be walked to give every part
        // the stage's layer.
        SetLayer(model, tankParent.Layer);
    }

    static void SetLayer(Node node, int layer)
    {
        node.Layer = layer;
        foreach (var child in node.Children)
            SetLayer(child, layer);
    }

    public static bool IsGuideLevel()
    {
        var info = PrepareGameData.Instance.GetPrepareGameInfo();
        // A missing record or map 0 counts as a guide level. Otherwise guide_lvl decides: 2 gives
        // true, while 0 or null gives false.
        return info is null || info.map_id == 0 || info.guide_lvl is > 0;
    }

    public override void Update()
    {
        UpdateNetwork();
        CheckForwardPickTank();
        CheckForwardBattle();
        CheckRefreshDisableTank();
        CheckRefreshPlayer();
        RefreshView();
        CheckShowGuide();
    }

    void UpdateNetwork() => battleNetwork?.Update();

    /// <summary>
    /// Moves from the ban screen to the pick screen once the server locks the bans. The lock waits in its queue
    /// until every ban that came before it has been shown, and an observer keeps the watch screen throughout.
    /// </summary>
    void CheckForwardPickTank()
    {
        var data = PrepareGameData.Instance;
        // Reads as: no event, or a lock at the head with bans still waiting.
        // CheckRefreshDisableTank runs later in the same frame and handles one ban at a time, so a
        // lock with two bans waiting is held for two frames and taken on the third, if no more
        // arrive.
        if (data.banEvent.Count == 0 || data.banEvent.Peek().ban_stage_locked && data.playerBanTankEvent.Count > 0)
            return;
        var banEvent = data.GetBanEvent()!;
        // The event has already been taken here, so one that isn't a lock, or that reaches an
        // observer, is used up without changing the screen.
        if (!banEvent.ban_stage_locked || WatchView is not null || data.CheckSelfIsObserver())
            return;
        if (DisableView is { } ban)
            KvResourceLoader.ReleaseSceneObject(ban.Node);
        if (PickView is not null)
            return;
        // Comes before the pick screen is built; RefreshView reads the selection time left later
        // in this same frame.
        data.UpdateStartTime();
        InitView();
    }

    void CheckForwardBattle()
    {
        if (leaving || !PrepareGameData.Instance.TimeToBattle() || battleNetwork is null)
            return;
        // Set before the calls below, so that further frames, or an Update reached from within
        // them, can't start the battle twice. The live link is passed on to the battle, not
        // closed.
        leaving = true;
        resetInPickCb();
        gameWorld.ToBattle(false, TankGameWorld.Loading_Battle, SceneName.Outside, battleNetwork);
    }

    void CheckRefreshDisableTank()
    {
        var data = PrepareGameData.Instance;
        if (data.GetPlayerBanTankEvent() is not { } ban)
            return;
        // The pool is updated even when no ban screen is present, because UpdatePickInfo reads the
        // pools when it fills the pick screen.
        data.UpdateDisablePool(ban);
        DisableView?.RefreshTanks();
    }

    void CheckRefreshPlayer()
    {
        // At most one pick is handled per frame; several waiting picks are spread over the
        // following frames.
        if (PrepareGameData.Instance.GetPlayerTankSelectEvent() is not { } pick)
            return;
        if (PickView is { } view)
            view.RefreshPlayer(pick);
        else
            WatchView?.RefreshPlayer(pick);
    }

    void RefreshView()
    {
        var data = PrepareGameData.Instance;
        // The pick screen takes precedence over the ban screen, and that over the watch screen.
        // Only the ban screen counts down the ban time; the other two use the selection time.
        if (PickView is { } pick)
        {
            pick.CheckShowPlayersVoice();
            pick.RefreshBtnStatus();
            pick.RefreshCountdown(data.GetSelectionLeftTime());
        }
        else if (DisableView is { } ban)
            ban.RefreshCountdown(data.GetDisableLeftTime());
        else
            WatchView?.RefreshCountdown(data.GetSelectionLeftTime());
    }

    void CheckShowGuide()
    {
        // Comparing with true also covers a missing guide control, whose result is null. Past this
        // line the control is known to exist.
        if (PickView is not { } pick || guideInfoControl?.CheckInPickGuide() != true)
            return;
        if (pick.GetGuideParent() is { } parent)
            guideInfoControl.ShowItemGuide(parent, Vector3.Zero, false);
        else
            guideInfoControl.DestroyItemGuide();
    }

    public void CloseBattleNetwork() => battleNetwork?.Disconnect();
}
