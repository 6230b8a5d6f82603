using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The client's copy of one battle. Messages from the battle server wait in one queue a kind; once a rendered frame
/// the world replays as many server frames as the frame pacing grants, applying every queue in a fixed order for each,
/// and the display then interpolates the tanks between the replayed poses.
/// </summary>
public partial class BattleWorld : KvPhysicsWorld, IBattleNetworkWorld
{
    public const float BULLETTIME_MAXDIST_DELTA = 5;
    public static float MAX_STARTING_TIME = 1.5f;

    /// <summary>Frames already replayed when the stage shows, past which the start banner is skipped.</summary>
    const int LateJoinFrames = 299;

    /// <summary>Seconds the display clock gains each frame while three or more replayed frames wait to be shown.</summary>
    const float DisplayCatchUpSeconds = 0.005f;

    readonly List<PB_BC_DynamicPlayerInfo> playersInfo = [];
    readonly List<PB_BC_Item> items = [];
    readonly List<PB_BC_Ability> abilities = [];
    readonly List<PB_BC_ConfirmEvent> confirmEvents = [];
    readonly List<PB_BC_RecoverEvent> recoverEvents = [];
    readonly List<PB_BC_InjureEvent> injureEvents = [];
    readonly List<PB_BC_BlockDamage> blockEvents = [];
    readonly List<PB_UserStates> pbUserStates = [];
    readonly List<PB_Explosion> explosions = [];
    readonly List<PB_BC_PlayerDead> deadEvent = [];
    readonly List<PB_BC_OnlineState> onlineState = [];
    readonly List<PB_BC_DynamicFlagInfo> flagInfos = [];
    readonly List<PB_BC_DynamicTruckInfo> truckInfos = [];
    protected readonly List<FlagObject> flags = [];
    protected readonly List<TruckObject> trucks = [];
    EscortPathView? pathView;
    readonly List<PB_BC_ChestInfo> chestInfo = [];
    readonly List<ChestObject> chests = [];
    readonly List<PB_BC_PropInfo> propInfos = [];
    readonly List<PropObject> props = [];
    readonly List<PB_BC_PropEvent> propEvents = [];
    readonly List<PB_BC_GameEvent> gameEvents = [];
    readonly List<PB_BC_GuideTask> guideTasks = [];
    protected PB_BC_GameOver? overData;
    protected float localDT;
    float remoteDT;
    readonly List<float> needDisplayDtList = [];
    float currentDisplayBuffer;
    protected int localFrame;
    protected List<TankObject> players = [];
    protected Node? root;
    PB_BC_DynamicGameInfo? dynamicGameInfo;
    int lastFrame;
    protected BattleState state;
    int rebornCountdown;
    protected Node? mainCamera;
    protected BattleCamera? selfCamera;
    protected readonly Node? uiRoot;
    protected BattleInfoUICtr battleInfoUICtr = null!;
    readonly BattleNetwork battleNetwork;
    readonly HttpServices? httpServices;
    bool quitEcho;
    int pollingCount;
    readonly TankPlayerData? tankPlayerData;
    readonly Action<bool>? quitEvent;
    readonly Action? initializedEvent;
    protected float startingTime;
    bool isAllowShowStage;
    protected bool inBulletTime;
    bool snapUpdate;
    int gameFinishFrame;
    protected int focusingIndex;
    int team1Score, team2Score;
    protected readonly PB_BC_StaticGameInfo staticGameInfo;

    public BattleWorld(float gravity, float dt, Node? uiRoot, BattleNetwork battleNetwork, HttpServices? httpServices,
        TankPlayerData? tankPlayerData, Action<bool>? quit, Action? init) : base(gravity, dt)
    {
        startingTime = 2 * MAX_STARTING_TIME;
        gameFinishFrame = -1;
        state = BattleState.Init;
        this.uiRoot = uiRoot;
        this.battleNetwork = battleNetwork;
        this.httpServices = httpServices;
        this.tankPlayerData = tankPlayerData;
        quitEvent = quit;
        initializedEvent = init;
        var data = PrepareGameData.Instance;
        staticGameInfo = data.GetStaticGameInfo() ?? new PB_BC_StaticGameInfo { mid = "", region = "" };
        foreach (var info in data.GetStaticFlagInfos())
            flags.Add(new FlagObject(this, info));
        InitUI();
        InitPlayers();
        AbilitiesMgr.Instance.Init(players, ShootBullet, ShowScanRange);
        InitCamera();
        ResetHpBars();
        CreateTutorial();
        foreach (var info in data.GetStaticTruckInfos())
            trucks.Add(new TruckObject(this, info, trucks.Count));
        if (staticGameInfo.mode == GAME_MODE.GM_ESCORT)
            InitEscortPath();
        localDT = remoteDT = 0;
        currentDisplayBuffer = 0;
        InitBattleSystem();
        battleNetwork.SetBattleWorld(this);
        battleNetwork.StartGame();
        Outlog.Debug("StartGame");
    }

    /// <summary>The HUD for the battle's map, the aim's reach and the battle's helpers.</summary>
    void InitBattleSystem()
    {
        battleInfoUICtr.InitView(TankGameConfig.GetMapConfig(staticGameInfo.map_id));
        TargetingSys.scanDistance = staticGameInfo.sight_dis + 10;
        BattleTools.Instance.Init(TankGameConfig.MAX_PLAYER, mainCamera);
    }

    void ShowScanRange(TankObject tank) => battleInfoUICtr.GetMiniMapView()?.ShowScanRange(tank);

    protected virtual void InitUI()
    {
        mainCamera = Stage.Find("TankBattleCamera");
        battleInfoUICtr = new BattleInfoUICtr(this, uiRoot);
        InitHpBars();
        focusingIndex = -1;
    }

    void InitCamera()
    {
        selfCamera = mainCamera?.Get<BattleCamera>();
        if (selfCamera is null)
            return;
        // A watcher has no side of its own: the fly-in starts over the half of the field of the tank it follows.
        var team = FocusTank()?.GetTeam() ?? PrepareGameData.Instance.GetBlueTeam();
        // The maps lie on the ground from 0 to their size along both axes.
        float half = (TankGameConfig.GetMapConfig(staticGameInfo.map_id)?.size ?? 0) / 2;
        selfCamera.Init(this, team, new Vector2(half));
        selfCamera.Reset();
    }

    public BattleCamera? GetSelfCamera() => selfCamera;

    protected virtual void InitPlayers()
    {
        focusingIndex = -1;
        root = new Node("Tanks");
        players = [];
        BattleClassPool.Instance.Init(40 * PrepareGameData.Instance.GetStaticPlayerInfos().Count);
    }

    protected void AddPlayer(TankObject tank)
    {
        players.Add(tank);
        if (root is not null)
            tank.GetDisplayObject().SetTankParent(root);
    }

    public virtual void SetStartingFinished() => startingTime = 0;

    public virtual void SwitchUI(bool showInfoUI, bool showCtrlUI)
    {
        battleInfoUICtr.ShowAndHideView(showInfoUI);
        battleInfoUICtr.ShowMiniMap(showInfoUI && !IsGuideLevelOne());
        // A tutorial description keeps the panel out of sight until it is tapped away.
        tankHPInfo.ShowHPBar(showInfoUI && battleTutorial?.IsDescMode() != true);
    }

    /// <summary>Takes message 347; only the playing and observing worlds accept it.</summary>
    public virtual bool SetOverData(PB_BC_GameOver over) => false;

    /// <summary>Takes the camera out of its sniper view, from at most half-way zoomed.</summary>
    public virtual void ResetZoom() => selfCamera?.OpenOrCloseZoomView(false);

    protected virtual void ProcPlayersInfo() { }

    public virtual SelfTankObject? GetSelfTank() => null;

    /// <summary>Once a rendered frame, by state.</summary>
    public virtual void Update()
    {
        switch (state)
        {
            case BattleState.Run:
                UpdateBattle();
                battleInfoUICtr.Update(this);
                break;
            case BattleState.Result:
                UpdateGetBattleResult();
                battleInfoUICtr.Update(this);
                break;
            case BattleState.Over:
                battleInfoUICtr.Update(this);
                break;
        }
    }

    public void FixedUpdate()
    {
        if (state != BattleState.Run)
            return;
        foreach (var tank in players)
            tank.FixedUpdate();
    }

    protected virtual void UpdateBattle()
    {
        UpdateRemote();
        UpdateLocal();
        if (isAllowShowStage)
            UpdateDisplay();
        UpdateTutorial();
    }

    protected virtual void UpdateLocal() => localDT += Time.Delta;

    /// <summary>Replays the server frames that the pacing grants for this rendered frame.</summary>
    protected virtual void UpdateRemote()
    {
        remoteDT += Time.Delta;
        currentDisplayBuffer += Time.Delta;
        if (pbUserStates.Count > 0)
            ReplayGrantedFrames();
        UpdateOverData();
    }

    void ReplayGrantedFrames()
    {
        var mode = ChooseSyncMode();
        KvSyncManager.Instance.GetRemoteUpdateInfo(remoteDT, mode, out int count, out float frameDT);
        for (int i = 0; i < count; i++)
        {
            if (mode != SYNC_MODE.SYNC_FIXED && FinishFrameReached())
                break;
            if (pbUserStates.Count == 0)
                break;
            remoteDT -= frameDT;
            ProcServerPacket();
            needDisplayDtList.Add(frameDT);
        }
    }

    SYNC_MODE ChooseSyncMode()
    {
        if (inBulletTime)
            return SYNC_MODE.SYNC_FIXED;
        if (snapUpdate)
        {
            snapUpdate = false;
            Outlog.Debug("Snaping sync...");
            return SYNC_MODE.SYNC_SNAP;
        }
        return FinishFrameReached() ? SYNC_MODE.SYNC_FIXED : SYNC_MODE.SYNC_NORMAL;
    }

    bool FinishFrameReached() => gameFinishFrame > 0 && remoteFrame >= gameFinishFrame;

    /// <summary>The finish has been replayed: the battle is decided and only its last seconds run on.</summary>
    public bool IsFinished => gameFinishFrame > 0;

    /// <summary>One server frame, every queue in its fixed order.</summary>
    protected void ProcServerPacket()
    {
        ProcGameEvents();
        ProcPlayersInfo();
        ProcGuideTask();
        ProcFlagInfo();
        ProcTruckInfo();
        UpdateFlag();
        UpdateTruck();
        UpdateProp();
        UpdateWaitReborn();
        ProcOnlineState();
        ProcChestInfo();
        ProcPropInfos();
        ProcPropEvents();
        ProcItems();
        ProcAbilities();
        ProcPbUserStates();
        ProcConfirmEvents();
        ProcRecoverEvents();
        ProcInjureEvents();
        ProcBlockEvents();
        ProcExplosions();
        ProcDeadEvents();
        UpdateTeamScore();
        AddFrame();
        PrepareGameData.Instance.SetRemoteFrame(remoteFrame);
    }

    void UpdateFlag()
    {
        foreach (var flag in flags)
            flag.UpdateLogic();
    }

    void UpdateTruck()
    {
        foreach (var truck in trucks)
            truck.UpdateLogic();
        if (trucks.Count > 1)
            pathView?.UpdatePath(trucks[0].GetTruckProgress(), trucks[1].GetTruckProgress());
    }

    /// <summary>The routes on the ground, which need both trucks.</summary>
    void InitEscortPath()
    {
        if (trucks.Count < 2)
            return;
        pathView = new EscortPathView();
        pathView.Init([trucks[0].displayEscorts, trucks[1].displayEscorts]);
    }

    public EscortPathView? GetEscortPathView() => pathView;

    void UpdateProp()
    {
        foreach (var prop in props)
            prop.UpdateLogic(players);
    }

    void UpdateWaitReborn()
    {
        if (rebornCountdown < 1)
            return;
        rebornCountdown--;
        battleInfoUICtr.UpdateWaitReborn((rebornCountdown + 19) / 20);
    }

    void UpdateTeamScore()
    {
        int first = 0, second = 0;
        switch (staticGameInfo.mode)
        {
            case GAME_MODE.GM_DOM:
                foreach (var flag in flags)
                {
                    first += flag.GetTeam1Score();
                    second += flag.GetTeam2Score();
                }
                break;
            case GAME_MODE.GM_ESCORT:
                foreach (var truck in trucks)
                {
                    first += truck.GetTeam1Score();
                    second += truck.GetTeam2Score();
                }
                break;
            case GAME_MODE.GM_TDM:
            case GAME_MODE.GM_KC:
                bool kills = staticGameInfo.mode == GAME_MODE.GM_TDM;
                foreach (var tank in players)
                {
                    int count = kills ? tank.GetKillCount() : tank.GetConfirmCount();
                    if (tank.GetTeam() == TEAM_TYPE.TEAM_1)
                        first += count;
                    else
                        second += count;
                }
                break;
        }
        team1Score = Math.Min(first, staticGameInfo.target);
        team2Score = Math.Min(second, staticGameInfo.target);
    }

    /// <summary>Message 345: the run starts at the server's frames.</summary>
    public void SetDynamicGameInfo(PB_BC_DynamicGameInfo info)
    {
        dynamicGameInfo = info;
        remoteFrame = info.remote_frame;
        localFrame = info.local_frame;
        ProcPlayersInfo();
        initializedEvent?.Invoke();
        state = BattleState.Run;
    }

    /// <summary>The loading screen has closed: the display pass may run and the start is announced.</summary>
    public void AllowShowStage()
    {
        isAllowShowStage = true;
        SwitchUI(true, false);
        // The start countdown runs from here: the camera flies in to the own tank before the controls show.
        bool tutorial = IsGuideLevel();
        if (tutorial)
        {
            StartTutorial();
            if (IsGuideLevelTwo() || IsGuideLevelThree())
                battleInfoUICtr.ShowGuideTip(ShowGameStart);
            else
                ShowGameStart();
            return;
        }
        if (remoteFrame > LateJoinFrames)
            SetStartingFinished();
        else
            ShowGameStart();
    }

    void ShowGameStart() =>
        battleInfoUICtr.ShowGameEvent(new PB_BC_GameEvent { @event = GAME_EVENT_TYPE.GEVENT_GAMESTART });

    /// <summary>The game-over frame has been replayed: the world moves on to the result.</summary>
    void UpdateOverData()
    {
        if (state != BattleState.Run || overData is null || remoteFrame < overData.frame)
            return;
        SetGameOver();
        foreach (var tank in players)
            tank.GetDisplayObject().Clear();
    }

    void SetGameOver()
    {
        ResetTimeScale();
        ResetZoom();
        state = BattleState.Result;
        SwitchUI(true, false);
        KvUtilityTools.StopDelayInvoke();
        AudioTool.Instance.StopBgm();
    }

    protected virtual void UpdateGetBattleResult()
    {
        SwitchUI(false, false);
        if (!IsGuideLevelOne())
            attackedWarning.Reset();
        PollingBattleResult();
        foreach (var flag in flags)
            flag.DestoryFlags();
        foreach (var truck in trucks)
            truck.DestoryTrucks();
        state = BattleState.Over;
    }

    void PollingBattleResult()
    {
        if (httpServices is null)
            CheckContinuePolling(0, null);
        else
            httpServices.PollingBattleResult(CheckContinuePolling);
    }

    /// <summary>A reply without a record or a list counts as an empty one.</summary>
    internal void CheckContinuePolling(int retCode, BattleResults? results)
    {
        if (results?.results is { Count: > 0 })
        {
            // The whole merge, so that the lobby shows this battle's reward and promotions.
            tankPlayerData?.UpdateDataByResults(results);
            if (IsGuideLevelOne())
                GoBackOutside();
            else
                battleInfoUICtr.SetResults(results);
            return;
        }
        pollingCount++;
        if (pollingCount == 1)
            battleInfoUICtr.DelayInvoke(PollingBattleResult, 0.5f);
        else if (IsGuideLevelOne())
            GoBackOutside();
        else
            battleInfoUICtr.SetResults(null);
    }

    public void GoBackOutside()
    {
        // However the battle is left, the lobby is played with the cursor.
        Device.Current.CursorCaptured = false;
        battleNetwork.Disconnect();
        ObjectPool.Dispose();
        HudPool.Dispose();
        quitEvent?.Invoke(false);
    }

    /// <summary>Makes the tank at position <paramref name="tIndex"/> of the list the one the camera follows.</summary>
    public void ChangeFocus(int tIndex)
    {
        if (state != BattleState.Run || tIndex == focusingIndex || tIndex < 0 || tIndex >= players.Count)
            return;
        focusingIndex = tIndex;
        PrepareGameData.Instance.SetFocusTank(players[tIndex]);
        selfCamera?.Reset();
        ResetHpBars();
        SwitchUI(true, true);
    }

    public void DestoryTanks()
    {
        foreach (var tank in players)
            tank.Destory();
    }

    public void SetDead(int rebornFrame)
    {
        Outlog.Debug("Player was destory frame = " + rebornFrame);
        rebornCountdown = rebornFrame;
        SwitchUI(true, false);
    }

    public void SendSelfCmd(PB_UserCmd cmd) => battleNetwork.SendUserCmd(cmd);

    public virtual void SendGuideContinue() => battleNetwork.SendGuideContinue();

    public void LikePlayer(int playerId, int dstId) => battleNetwork.LikePlayer(playerId, dstId);

    public void SetPlayerVoiceChat(Dictionary<string, PlayerChatData> chats)
    {
        foreach (var tank in players)
        {
            if (chats.TryGetValue(tank.GetUserId(), out var chat))
                tank.SetPlayerVoiceChat(new PB_PlayerVoiceChat
                {
                    player_id = (uint)tank.id,
                    hear = chat.loudspeakerIsOpen,
                    speak = chat.microphoneIsOpen,
                });
        }
    }

    /// <summary>
    /// The display pass: catches the display clock up with the replayed frames, places every tank at its pose that
    /// many server frames behind the newest, moves the shells and the camera, then draws what follows them. The map's
    /// objects come last, so that their screen markers are placed from the camera where it now stands.
    /// </summary>
    protected virtual void UpdateDisplay()
    {
        UpdateDisplayBuffer();
        float displayBuffer = GetDisplayBuffer();
        KvSyncManager.Instance.SampleParam(remoteFrame, lastFrame, displayBuffer, remoteDT, Time.Delta);
        var focus = FocusTank();
        foreach (var tank in players)
        {
            if (tank.HistoryCount == 0)
                continue;
            tank.UpdatePosition(displayBuffer);
            if (focus is not null && tank != focus && focus.HistoryCount > 0)
                tank.SetDistanceWithYou(focus);
        }
        GetBulletSystem().Update(Time.Delta);
        UpdateBulletTime();
        selfCamera?.CameraUpdate();
        if (startingTime == 0 && focus is not null && focus.IsAlive())
            UpdateHPView();
        LateUpdateDisplay(displayBuffer);
        UpdateStreetObjs(displayBuffer);
        UpdateStartingTime();
    }

    void UpdateDisplayBuffer() => UpdateDisplayBuffer(ref currentDisplayBuffer, needDisplayDtList);

    /// <summary>How many server frames behind the newest replayed pose the display is, fractions between two.</summary>
    public float GetDisplayBuffer() => GetDisplayBuffer(currentDisplayBuffer, needDisplayDtList);

    /// <summary>
    /// Drops the replayed frames the display clock has passed. With nothing left to show the clock starts over, and
    /// with three or more frames waiting it runs a little fast, so that the display catches up.
    /// </summary>
    internal static void UpdateDisplayBuffer(ref float current, List<float> pending)
    {
        DropShownFrames(ref current, pending);
        if (pending.Count == 0)
            current = 0;
        else if (pending.Count >= 3)
            current += DisplayCatchUpSeconds;
        DropShownFrames(ref current, pending);
    }

    static void DropShownFrames(ref float current, List<float> pending)
    {
        while (NeedUpdate(current, pending))
        {
            current -= pending[0];
            pending.RemoveAt(0);
        }
    }

    internal static float GetDisplayBuffer(float current, List<float> pending) => pending.Count == 0
        ? 0
        : Math.Clamp(1 - current / pending[0], 0, 1) + (pending.Count - 1);

    void UpdateStartingTime()
    {
        if (startingTime <= 0)
            return;
        startingTime = Math.Max(startingTime - Time.Delta, 0);
        if (startingTime == 0)
            SetStartingFinished();
    }

    public void SetQuitEcho(bool echo) => quitEcho = echo;
    public bool GetQuitEcho() => quitEcho;
    public static void ResetTimeScale() => Time.Scale = 1;
    /// <summary>
    /// A failed battle stops where it is, and out of slow motion; its banners go, so that the error's dialog is the
    /// one thing left to read.
    /// </summary>
    public void SetError()
    {
        state = BattleState.Error;
        ResetTimeScale();
        battleInfoUICtr.ClearNotices();
    }
}
