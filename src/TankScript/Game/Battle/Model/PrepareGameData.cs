/*
 * Stores the server's set-up messages for one battle as they arrive and derives answers from them
 * on request. Init comes first and empties the store; the local player's type should be set before
 * the player entries, because those entries decide blueTeam, on which flags, ban pools and the
 * chat id depend. Prepare messages feed the ban and pick stage, and the arrival of the static game
 * info is what makes TimeToBattle true. Ban and pick events wait in queues, and each is handed out
 * once, oldest first.
 */
namespace Brakmor.TankScript;

/// <summary>
/// What the battle server says about a battle before and around its start: the ban and pick stage, the players,
/// points and trucks, the fixed set-up, the local team and kind, and the queued ban and pick events. Main thread only.
/// </summary>
public sealed class PrepareGameData : KvSingleton<PrepareGameData>
{
    /// <summary>
    /// Marks a ban slot that nobody holds; UpdateDisablePool writes it into player_id when it frees
    /// a slot.
    /// </summary>
    public const int DISABLE_TANK_NO_PLAYER = -1;

    /// <summary>Frames a second of the battle's clock.</summary>
    const int FramesPerSecond = 20;

    /// <summary>
    /// Null until its message arrives, and null again after Init; the queries below turn that null
    /// into false, 0, a default or an empty list.
    /// </summary>
    public PB_BC_PrepareGameInfo? prepareGameInfo;
    public List<PB_BC_PreparePlayerInfo> preparePlayerInfos = [];
    public List<PB_BC_PrepareFlagInfo> prepareFlagInfos = [];
    public List<PB_BC_PrepareTruckInfo> prepareTruckInfos = [];
    public PB_BC_StaticGameInfo? staticGameInfo;
    public List<PB_BC_StaticPlayerInfo> staticPlayerInfos = [];
    public List<PB_BC_StaticFlagInfo> staticFlagInfos = [];
    public List<PB_BC_StaticTruckInfo> staticTruckInfos = [];
    public TEAM_TYPE blueTeam = TEAM_TYPE.TEAM_1;
    public PLAYER_TYPE selfType;
    public TankObject? focusTank;
    public int remoteFrame, localFrame;
    public long startTime;
    public Queue<PB_BC_BanEvent> banEvent = new();
    public Queue<PB_BanTank> playerBanTankEvent = new();
    public Queue<PB_PlayerTankSelect> playerTankSelectEvent = new();
    public bool isReplay;
    public int replaySpeed = 1;

    /// <summary>
    /// Replaces the collections instead of clearing them, so a list handed out earlier by a getter
    /// keeps its old contents and no longer follows this object. The values of selfType, startTime
    /// and replaySpeed carry over from before the call.
    /// </summary>
    public void Init(bool replay)
    {
        isReplay = replay;
        banEvent = new();
        playerBanTankEvent = new();
        playerTankSelectEvent = new();
        preparePlayerInfos = [];
        prepareFlagInfos = [];
        prepareTruckInfos = [];
        staticPlayerInfos = [];
        staticFlagInfos = [];
        staticTruckInfos = [];
        staticGameInfo = null;
        prepareGameInfo = null;
        focusTank = null;
        remoteFrame = localFrame = 0;
        blueTeam = TEAM_TYPE.TEAM_1;
    }

    /// <summary>
    /// The team is taken before the flag is checked, because the default flag depends on blueTeam.
    /// When the local player's own entry changes blueTeam, entries added earlier keep the flag they
    /// were given.
    /// </summary>
    public void AddPreparePlayerInfo(PB_BC_PreparePlayerInfo info)
    {
        TakeTeam(info.is_you, info.team);
        CheckFlag(info.user_data, info.team);
        preparePlayerInfos.Add(info);
    }

    public void AddStaticPlayerInfo(PB_BC_StaticPlayerInfo info)
    {
        TakeTeam(info.is_you, info.team);
        CheckFlag(info.user_data, info.team);
        staticPlayerInfos.Add(info);
    }

    /// <summary>
    /// Only the local player's own entry moves blueTeam. An observer belongs to no side, so for one
    /// it stays as it was, which after Init is TEAM_1.
    /// </summary>
    void TakeTeam(bool isYou, TEAM_TYPE team)
    {
        if (isYou && selfType != PLAYER_TYPE.PLAYER_TYPE_OBSERVER)
            blueTeam = team;
    }

    /// <summary>
    /// Gives a player without a flag the side's default. The flag is a peer's text naming a picture, so anything but
    /// a plain name is treated as no flag at all.
    /// </summary>
    public void CheckFlag(PB_UserData? info, TEAM_TYPE team)
    {
        if (info is null || IsFlagName(info.flag))
            return;
        // Written into the message object itself, so whoever reads the stored player entry later
        // sees the default too.
        info.flag = team == blueTeam ? "AAA_04" : "AAA_03";
    }

    static bool IsFlagName(string? flag)
    {
        // Accepts 1 to 32 ASCII letters, digits or underscores. Dots and slashes fail, so the text
        // cannot form a path: "AAA_04" passes, "../x" does not.
        if (string.IsNullOrEmpty(flag) || flag.Length > 32)
            return false;
        foreach (char c in flag)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
                return false;
        }
        return true;
    }

    public void AddPrepareFlagInfo(PB_BC_PrepareFlagInfo info) => prepareFlagInfos.Add(info);
    public void AddPrepareTruckInfo(PB_BC_PrepareTruckInfo info) => prepareTruckInfos.Add(info);
    public void AddStaticFlagInfo(PB_BC_StaticFlagInfo info) => staticFlagInfos.Add(info);
    public void AddStaticTruckInfo(PB_BC_StaticTruckInfo info) => staticTruckInfos.Add(info);
    public void AddBanEvent(PB_BC_BanEvent info) => banEvent.Enqueue(info);
    public void AddPlayerBanTankEvent(PB_BanTank info) => playerBanTankEvent.Enqueue(info);
    public void AddPlayerTankSelectEvent(PB_PlayerTankSelect info) => playerTankSelectEvent.Enqueue(info);

    /// <summary>
    /// Also stamps the arrival time, from which LeftTime counts both stages until UpdateStartTime
    /// moves it.
    /// </summary>
    public void SetPrepareGameInfo(PB_BC_PrepareGameInfo info)
    {
        prepareGameInfo = info;
        startTime = KvTime.GetTime();
    }

    public void SetStaticGameInfo(PB_BC_StaticGameInfo info) => staticGameInfo = info;
    public void UpdateStartTime() => startTime = KvTime.GetTime();
    public void SetSelfType(PLAYER_TYPE type) => selfType = type;
    public void SetRemoteFrame(int frame) => remoteFrame = frame;
    public void SetLocalFrame(int frame) => localFrame = frame;
    public void SetReplaySpeed(int speed) => replaySpeed = speed;

    public bool HasFill() => prepareGameInfo is not null;
    /// <summary>
    /// False both before the prepare info arrives and after the stage has finished; HasFill tells
    /// the two cases apart.
    /// </summary>
    public bool ShowTankSelection() => prepareGameInfo is { finished: false };
    public bool TimeToBattle() => staticGameInfo is not null;
    public bool CheckHasDisable() => prepareGameInfo is { enable_ban: true };
    public bool CheckShowDisable() => prepareGameInfo is { enable_ban: true, ban_stage_locked: false };
    public bool CheckSelfIsObserver() => selfType == PLAYER_TYPE.PLAYER_TYPE_OBSERVER;

    public PB_BC_PreparePlayerInfo? GetPlayerPrepareInfo() => preparePlayerInfos.Find(info => info.is_you);

    public int GetMapId() => prepareGameInfo?.map_id ?? 0;
    public GAME_MODE GetGameMode() => prepareGameInfo?.mode ?? default;
    public MATCH_TYPE GetMatchType() => prepareGameInfo?.match_type ?? default;

    public int GetSelectionLeftTime() => LeftTime(prepareGameInfo?.pick_frames ?? 0);
    public int GetDisableLeftTime() => LeftTime(prepareGameInfo?.ban_frames ?? 0);

    int LeftTime(int frames)
    {
        // Rounds the stage up to whole seconds, so a started second counts in full: 400 frames
        // give 20, 401 give 21. With 401 frames and 5 seconds gone since startTime the result is
        // 16; an overrun stage gives 0.
        long stageSeconds = (frames + FramesPerSecond - 1) / FramesPerSecond;
        return (int)Math.Max(0, stageSeconds + startTime - KvTime.GetTime());
    }

    /// <summary>The ban slots not of the local team.</summary>
    public List<PB_BanTank> GetAllyDisablePool() =>
        prepareGameInfo?.ban_tanks.FindAll(slot => slot.team != (int)blueTeam) ?? [];

    /// <summary>
    /// The complement of the pool above: the slots whose team equals blueTeam. The list is new on
    /// each call, but its slots are the stored ones, so changing a slot changes the prepare info.
    /// </summary>
    public List<PB_BanTank> GetEnemyDisablePool() =>
        prepareGameInfo?.ban_tanks.FindAll(slot => slot.team == (int)blueTeam) ?? [];

    /// <summary>Moves a participant's ban to the slot of the banned tank; their earlier slot is freed.</summary>
    public void UpdateDisablePool(PB_BanTank banTank)
    {
        if (prepareGameInfo is null)
            return;
        var slots = prepareGameInfo.ban_tanks;
        // Freeing comes before taking: if the participant bans the same tank again, the reverse
        // order would wipe the slot just taken.
        foreach (var slot in slots)
        {
            if (slot.player_id == banTank.player_id)
                slot.player_id = DISABLE_TANK_NO_PLAYER;
        }
        // Both tank and team must match, since each side may have a slot for the same tank.
        // Without a match the participant is left holding no slot.
        var target = slots.Find(slot => slot.tank_id == banTank.tank_id && slot.team == banTank.team);
        target?.player_id = banTank.player_id;
    }

    /// <summary>
    /// Takes the oldest event out of the queue, or gives null when none waits, so a second reader
    /// would not see the same event.
    /// </summary>
    public PB_BC_BanEvent? GetBanEvent() => banEvent.TryDequeue(out var e) ? e : null;
    public PB_BanTank? GetPlayerBanTankEvent() => playerBanTankEvent.TryDequeue(out var e) ? e : null;
    public PB_PlayerTankSelect? GetPlayerTankSelectEvent() => playerTankSelectEvent.TryDequeue(out var e) ? e : null;

    public long GetTeamChatId()
    {
        bool team1 = blueTeam == TEAM_TYPE.TEAM_1;
        // The static info wins once it is there; the prepare info serves only until then, and 0
        // means that neither has arrived.
        if (staticGameInfo is { } set)
            return (long)(team1 ? set.team1_chat_id : set.team2_chat_id);
        if (prepareGameInfo is { } prepare)
            return (long)(team1 ? prepare.team1_chat_id : prepare.team2_chat_id);
        return 0;
    }

    /// <summary>The assets that the battle's abilities need, with how many of each.</summary>
    public Dictionary<string, int> GetPreloadAssets()
    {
        var assets = new Dictionary<string, int>();
        foreach (var player in staticPlayerInfos)
        {
            if (TankGameConfig.GetAbilityDescConfig(player.item_id) is not { use: > 0 } ability)
                continue;
            // Counts add up over the players: two whose abilities each list an asset 3 times make
            // 6. An ability without a list adds nothing.
            foreach (var (name, count) in ability.preload_res ?? [])
                assets[name] = assets.GetValueOrDefault(name) + count;
        }
        return assets;
    }

    /// <summary>Forgets the followed tank once its battle has been left, without touching the tank.</summary>
    public void ForgetFocusTank() => focusTank = null;

    public void SetFocusTank(TankObject? tank)
    {
        // The old tank loses focus before the new one gains it, so passing the tank already
        // followed still leaves it focused. Null only drops the focus.
        focusTank?.SetFocus(false);
        focusTank = tank;
        tank?.SetFocus(true);
    }

    public PB_BC_PrepareGameInfo? GetPrepareGameInfo() => prepareGameInfo;
    public PB_BC_StaticGameInfo? GetStaticGameInfo() => staticGameInfo;
    public List<PB_BC_PreparePlayerInfo> GetPlayersPrepareInfo() => preparePlayerInfos;
    public List<PB_BC_PrepareFlagInfo> GetFlagPrepareInfo() => prepareFlagInfos;
    public List<PB_BC_PrepareTruckInfo> GetTruckPrepareInfo() => prepareTruckInfos;
    public List<PB_BC_StaticPlayerInfo> GetStaticPlayerInfos() => staticPlayerInfos;
    public List<PB_BC_StaticFlagInfo> GetStaticFlagInfos() => staticFlagInfos;
    public List<PB_BC_StaticTruckInfo> GetStaticTruckInfos() => staticTruckInfos;
    public TEAM_TYPE GetBlueTeam() => blueTeam;
    public TankObject? GetFocusTank() => focusTank;
    public int GetRemoteFrame() => remoteFrame;
    public int GetLocalFrame() => localFrame;
    public bool IsReplay() => isReplay;
    public int GetReplaySpeed() => replaySpeed;
}
