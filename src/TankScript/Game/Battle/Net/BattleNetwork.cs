/*
 * Joins one battle link to its three receivers: PrepareGameData for what is settled before the
 * battle, KvSyncManager for ping and pacing, and an IBattleNetworkWorld for the running battle.
 * Connect opens the link, the connected event sends the login, and the answer comes back through
 * the callback given to Connect. After that Update has to be called steadily, since it both
 * delivers received messages to OnHandleMessage and runs the ping timer. A message for the running
 * battle that arrives before SetBattleWorld is dropped. Link errors, missed pings and a refused
 * game over meet in OnNetError, which acts on the first one only.
 */
namespace Brakmor.TankScript;

/// <summary>
/// The client's side of one battle on the wire: logs in, pings once a second for frame pacing, sends the player's
/// choices and commands, and dispatches every received message to the pre-battle data or the battle world.
/// The replay form has no link and is fed the recorded packets. Main thread only.
/// </summary>
public sealed class BattleNetwork
{
    public const string ServerName = "BATTLE_SERVER";
    public const string ClientVersion = "1.0.0";

    /// <summary>Seconds between two gameplay pings.</summary>
    const float PingInterval = 1;

    /// <summary>
    /// Null in the replay form, so each use is guarded and a replay's sends and pings do nothing.
    /// </summary>
    readonly KvBattleNetworkMT? network;
    readonly string playerId = "";
    /// <summary>
    /// Does nothing by default, so that a replay, which can still reach OnNetError through a
    /// refused game over, has something to give the dialog's button.
    /// </summary>
    readonly Action netErrCallback = static () => { };
    readonly string serverIp = "";
    readonly int port = -1;
    /// <summary>
    /// Null until SetBattleWorld; a game over that arrives while it is null is treated as an error.
    /// </summary>
    IBattleNetworkWorld? world;
    /// <summary>
    /// Run only by the two login answers. A link that fails before either arrives goes to
    /// OnNetError and leaves this callback uncalled.
    /// </summary>
    Action<bool>? onLoginResult;

    /// <summary>The newest live battle link that is still open; a restart closes it.</summary>
    static BattleNetwork? live;
    float updateSyncManangerTime;
    bool hasError;
    /// <summary>
    /// Despite its name, this runs when the world has accepted the game over, not when something
    /// starts.
    /// </summary>
    Action? initialized;

    /// <summary>A live battle on the server at <paramref name="serverIp"/>.</summary>
    /// <param name="netErrCallback">Run by the error dialog's button.</param>
    public BattleNetwork(string serverIp, int port, string playerId, Action netErrCallback, bool isReplay)
    {
        // The timer starts full, so the first Update on a connected link pings at once instead of
        // a second later.
        updateSyncManangerTime = PingInterval;
        ProtoBufSerializer.Instance.Start();
        PrepareGameData.Instance.Init(isReplay);
        NoticeManager.Instance.Init();
        this.serverIp = serverIp;
        this.port = port;
        this.playerId = playerId;
        this.netErrCallback = netErrCallback;
        network = CreateLink(serverIp, port);
        // The listeners are in place before the caller can call Connect, so the connected event
        // and the first messages find them.
        network.AddConnectedListener(OnConnected);
        network.AddNetErrListener(OnNetError);
        network.AddHandleMsgListener(OnHandleMessage);
        // The sync manager is a singleton, so this also clears the pings and frame budgets of the
        // previous battle. At 20 frames a second a frame lasts 1000 / 20 = 50 ms.
        KvSyncManager.Instance.Init(20, serverIp, port);
        live = this;
    }

    /// <summary>A replay: no link; the recorded packets arrive through <see cref="OnHandleMessage"/>.</summary>
    public BattleNetwork(bool isReplay)
    {
        ProtoBufSerializer.Instance.Start();
        PrepareGameData.Instance.Init(isReplay);
        NoticeManager.Instance.Init();
        // The empty address is what makes KvSyncManager.IsReplay true, which fixes the ping at 0
        // and the net level at its maximum.
        KvSyncManager.Instance.Init(20, "", -1);
    }

    /// <summary>Makes the link; a test may hand in its own.</summary>
    public static Func<string, int, KvBattleNetworkMT> CreateLink { get; set; } = static (ip, port) => new(ip, port);

    /// <summary>
    /// Set by OnNetError alone and not cleared again. An exception caught in Update shows its own
    /// dialog without setting it.
    /// </summary>
    public bool HasError => hasError;

    /// <summary>
    /// In a replay the callback is stored but nothing is opened; it runs only if a recorded login
    /// answer is fed in.
    /// </summary>
    public void Connect(Action<bool> action)
    {
        onLoginResult = action;
        network?.Connect();
    }

    void OnConnected() => Login();

    void Login()
    {
        Outlog.Debug("CALLED");
        Send(new PB_CB_Login { user_id = playerId, version = ClientVersion });
    }

    /// <summary>The pump: dispatches what arrived and pings while connected.</summary>
    public void Update()
    {
        if (network is null)
            return;
        // Covers handlers as well as the link: an exception from decoding a body or from the
        // world's own Add methods ends the connection here instead of escaping to the caller.
        try
        {
            network.Update();
            // Asked after the pump, because a message just handled, such as a failed login, may
            // have closed the link.
            if (network.IsConnected())
                UpdateSynMgr();
        }
        catch (Exception error)
        {
            Outlog.Warn("Battle message failed: " + error.Message);
            // The dialog's button restarts the game; the link must not outlive it.
            Disconnect();
            DialogManager.ShowDataErrorDialog(ServerName, error.Message, error, netErrCallback);
        }
    }

    void UpdateSynMgr()
    {
        updateSyncManangerTime += Time.Delta;
        if (updateSyncManangerTime < PingInterval)
            return;
        // Restarts from zero instead of subtracting the interval, so a long stall causes one ping
        // and not a burst. With steps of 0.3 s the ping goes out at 1.2 s, not at 1.0 s.
        updateSyncManangerTime = 0;
        var sync = KvSyncManager.Instance;
        // The callback runs only when no ping is outstanding; otherwise the call just counts a
        // miss.
        sync.SendPing(SendPingPacket);
        // More than 10 misses are needed. A ping left unanswered is followed by 11 further
        // attempts, so the link is given up about 11 seconds after it was sent.
        if (sync.IsNeedDisconnect())
        {
            Outlog.Debug("SELF DISCONNECT lagFrame=" + sync.GetLagFrames(), useColor: true);
            OnNetError("SELF DISCONNECT");
        }
    }

    /// <summary>
    /// While no world is running, -1 stands in for both lag and frame rate, as neither has a
    /// meaning yet.
    /// </summary>
    void SendPingPacket()
    {
        if (world is { IsRunning: true } running)
            SendGamePlayPing(true, running.LagFrames, FramesPerSecond());
        else
            SendGamePlayPing(false, -1, -1);
    }

    /// <summary>
    /// A smoothed step of 0.02 s gives 50. The test for zero avoids a division whose infinite
    /// result has no usable int value.
    /// </summary>
    static int FramesPerSecond() => Time.SmoothDelta > 0 ? (int)Math.Round(1 / Time.SmoothDelta) : 0;

    public void SendGamePlayPing(bool isStart, int lagFrame, int fps) =>
        Send(new PB_CB_GameplayPing { is_start = isStart, lag_frames = lagFrame, fps = fps });

    public void StartGame()
    {
        Outlog.Debug("CALLED");
        if (network is not null)
            Send(new PB_CB_StartGame());
    }

    public void SendGuideContinue() => Send(new PB_CB_GuideContinueReq());

    public void LikePlayer(int playerId, int dstId) =>
        Send(new PB_PlayerLike { player_id = playerId, dst_player_id = dstId, like = true });

    /// <summary>
    /// A null tankId leaves tank_data null, so the message then carries only the player and the
    /// confirm flag.
    /// </summary>
    public void SelectionTank(int playerId, int? tankId, bool confirm) => Send(new PB_PlayerTankSelect
    {
        player_id = playerId,
        confirmed = confirm,
        tank_data = tankId is { } id ? new PB_TankData { tank_id = id } : null,
    });

    public void DisableTank(int playerId, int tankId, int team) =>
        Send(new PB_BanTank { team = team, player_id = playerId, tank_id = tankId });

    /// <summary>Packs the command into the shared send buffer; the shot and ability objects are shared, not copied.</summary>
    public void SendUserCmd(PB_UserCmd cmd)
    {
        // Leaves before a pooled object is taken, so a replay does no packing.
        if (network is null)
            return;
        var zip = ProtoFactory.Get<PB_UserCmdZip>();
        try
        {
            cmd.PackInto(zip);
            var buffer = BattleNetStream.GetSendBuffer((ushort)MsgType.MT_PB_UserCmdZip, zip);
            // The length is asked for straight after the buffer is filled; as the buffer is
            // shared, no other message may be packed in between.
            network.SendBuffer(buffer, BattleNetStream.GetSendBufferLength());
        }
        finally
        {
            // In a finally block so that the pooled object goes back even when packing or sending
            // throws.
            ProtoFactory.Recycle(zip);
        }
    }

    /// <summary>
    /// The id on the wire is looked up from the message itself, so callers cannot pair a body with
    /// the wrong id.
    /// </summary>
    void Send<T>(T message) where T : BattleMessage
    {
        if (network is not null)
            network.SendPacket(ProtoBufSerializer.Build((ushort)BattleCodec.IdOf(message), message));
    }

    /// <summary>Closes the link without a word to the server.</summary>
    public void Disconnect()
    {
        network?.Disconnect();
        // An older link that closes late must not clear the entry of a newer one, or
        // DisconnectLive would miss it.
        if (live == this)
            live = null;
    }

    /// <summary>
    /// Closes the open battle link, if any, so that its worker, socket and queues do not outlive a restart; the
    /// battle itself runs on at the server and the next sign-in rejoins it.
    /// </summary>
    public static void DisconnectLive() => live?.Disconnect();

    /// <summary>Whether the link is up; never in the replay form.</summary>
    public bool IsConnected() => network?.IsConnected() ?? false;

    public bool IsAccNetwork() => network?.IsAccNetwork() ?? false;

    public void OnHandleMessage(ushort msgId, NetPacket packet)
    {
        // Runs first, and world is read afterwards, so a world set by the login callback is
        // already seen for the same packet. The two switches share no id, which means a packet's
        // body is decoded once at most; an id neither knows is ignored.
        HandlePrepare((MsgType)msgId, packet);
        if (world is not null)
            HandleGame((MsgType)msgId, packet, world);
    }

    void HandlePrepare(MsgType id, NetPacket packet)
    {
        var data = PrepareGameData.Instance;
        switch (id)
        {
            case MsgType.MT_PB_BC_LoginSucceed:
                onLoginResult?.Invoke(true);
                break;
            case MsgType.MT_PB_BC_LoginFailed:
                // Closed before the callback, which therefore runs with the link already down.
                Disconnect();
                onLoginResult?.Invoke(false);
                break;
            case MsgType.MT_PB_BC_GameplayPong:
                var pong = Read<PB_BC_GameplayPong>(packet);
                // Frame numbers steer the clocks only if both sides say the battle runs. Until
                // then the pong just stores its round trip, and the first started pong samples the
                // smallest of those before its own: stored 80, 60 and 95 followed by 70 gives
                // samples 60, then 70.
                if (world is { IsRunning: true } running && pong.is_start)
                    KvSyncManager.Instance.RecvPong(true, running.LocalFrame, running.RemoteFrame, pong.server_frame);
                else
                    KvSyncManager.Instance.RecvPong(false, 0, 0, 0);
                break;
            case MsgType.MT_PB_PlayerTankSelect:
                data.AddPlayerTankSelectEvent(Read<PB_PlayerTankSelect>(packet));
                break;
            case MsgType.MT_PB_BC_PreparePlayerInfo:
                data.AddPreparePlayerInfo(Read<PB_BC_PreparePlayerInfo>(packet));
                break;
            case MsgType.MT_PB_BC_StaticPlayerInfo:
                data.AddStaticPlayerInfo(Read<PB_BC_StaticPlayerInfo>(packet));
                break;
            case MsgType.MT_PB_BC_PrepareGameInfo:
                data.prepareGameInfo = Read<PB_BC_PrepareGameInfo>(packet);
                // Local time of receipt, taken together with the info it belongs to.
                data.startTime = KvTime.GetTime();
                break;
            case MsgType.MT_PB_BC_StaticGameInfo:
                data.staticGameInfo = Read<PB_BC_StaticGameInfo>(packet);
                break;
            case MsgType.MT_PB_BC_GameOver:
                HandleGameOver(Read<PB_BC_GameOver>(packet));
                break;
            case MsgType.MT_PB_BC_PrepareFlagInfo:
                data.AddPrepareFlagInfo(Read<PB_BC_PrepareFlagInfo>(packet));
                break;
            case MsgType.MT_PB_BC_StaticFlagInfo:
                data.AddStaticFlagInfo(Read<PB_BC_StaticFlagInfo>(packet));
                break;
            case MsgType.MT_PB_BC_JoinGameInfo:
                data.selfType = Read<PB_BC_JoinGameInfo>(packet).player_type;
                break;
            case MsgType.MT_PB_BC_StaticTruckInfo:
                data.AddStaticTruckInfo(Read<PB_BC_StaticTruckInfo>(packet));
                break;
            case MsgType.MT_PB_BC_PrepareTruckInfo:
                data.AddPrepareTruckInfo(Read<PB_BC_PrepareTruckInfo>(packet));
                break;
            case MsgType.MT_PB_BanTank:
                data.AddPlayerBanTankEvent(Read<PB_BanTank>(packet));
                break;
            case MsgType.MT_PB_BC_BanEvent:
                data.AddBanEvent(Read<PB_BC_BanEvent>(packet));
                break;
        }
    }

    /// <summary>
    /// Handled among the preparation messages so that it is seen even without a world. Only a world
    /// that accepts the data ends the battle normally; no world, or a refusal, falls through to the
    /// error path.
    /// </summary>
    void HandleGameOver(PB_BC_GameOver over)
    {
        if (world is not null)
        {
            Outlog.Debug("set game over....");
            if (world.SetOverData(over))
            {
                initialized?.Invoke();
                return;
            }
        }
        OnNetError("GameOver Err");
    }

    static void HandleGame(MsgType id, NetPacket packet, IBattleNetworkWorld world)
    {
        switch (id)
        {
            case MsgType.MT_PB_BC_GuideTask: world.AddGuideTask(Read<PB_BC_GuideTask>(packet)); break;
            case MsgType.MT_PB_BC_GameEvent: world.AddGameEvent(Read<PB_BC_GameEvent>(packet)); break;
            case MsgType.MT_PB_PlayerLike: world.AddPlayerLike(Read<PB_PlayerLike>(packet)); break;
            case MsgType.MT_PB_PlayerLeave: world.AddPlayerLeaveGame(Read<PB_PlayerLeave>(packet)); break;
            case MsgType.MT_PB_BC_DynamicPlayerInfo:
                world.AddPlayerStates(Read<PB_BC_DynamicPlayerInfo>(packet));
                break;
            case MsgType.MT_PB_BC_ChestInfo: world.AddChestInfo(Read<PB_BC_ChestInfo>(packet)); break;
            case MsgType.MT_PB_BC_PropInfo: world.AddPropInfo(Read<PB_BC_PropInfo>(packet)); break;
            case MsgType.MT_PB_BC_PropEvent: world.AddPropEvent(Read<PB_BC_PropEvent>(packet)); break;
            case MsgType.MT_PB_BC_RecoverEvent: world.AddRecoverEvent(Read<PB_BC_RecoverEvent>(packet)); break;
            case MsgType.MT_PB_BC_InjureEvent: world.AddInjureEvent(Read<PB_BC_InjureEvent>(packet)); break;
            case MsgType.MT_PB_BC_BlockDamage: world.AddBlockEvent(Read<PB_BC_BlockDamage>(packet)); break;
            case MsgType.MT_PB_BC_DynamicGameInfo:
                world.SetDynamicGameInfo(Read<PB_BC_DynamicGameInfo>(packet));
                break;
            case MsgType.MT_PB_Explosion: world.AddExplosion(Read<PB_Explosion>(packet)); break;
            case MsgType.MT_PB_UserStates:
                // A body that decodes as another type gives the world nothing.
                if (BattleNetStream.DeserializeEX<PB_UserStates>(packet) is { } states)
                    world.AddPbUserStates(states);
                break;
            case MsgType.MT_PB_BC_PlayerDead: world.AddDeadEvent(Read<PB_BC_PlayerDead>(packet)); break;
            case MsgType.MT_PB_BC_OnlineState: world.AddOnlineState(Read<PB_BC_OnlineState>(packet)); break;
            case MsgType.MT_PB_BC_Ability: world.AddAbility(Read<PB_BC_Ability>(packet)); break;
            case MsgType.MT_PB_BC_Item: world.AddItem(Read<PB_BC_Item>(packet)); break;
            case MsgType.MT_PB_BC_DynamicFlagInfo:
                world.AddDynamicFlagInfo(Read<PB_BC_DynamicFlagInfo>(packet));
                break;
            case MsgType.MT_PB_BC_DynamicTruckInfo:
                world.AddDynamicTruckInfo(Read<PB_BC_DynamicTruckInfo>(packet));
                break;
            case MsgType.MT_PB_BC_ConfirmEvent: world.AddConfirmEvent(Read<PB_BC_ConfirmEvent>(packet)); break;
        }
    }

    static T Read<T>(NetPacket packet) where T : BattleMessage => ProtoBufSerializer.Decode<T>(packet);

    public void OnNetError(string? str)
    {
        if (hasError)
            return;
        Outlog.Debug("error: " + str);
        // Set before the world is told and the link closed, so an error raised by either step
        // returns at the top and a second dialog is not shown.
        hasError = true;
        world?.SetError();
        // The dialog's button restarts the game; worker, socket and queue must not live on behind it.
        Disconnect();
        DialogManager.ShowConnectErrorDialog(ServerName, str ?? "The network has Error!!!", netErrCallback);
    }

    public void SetInitListener(Action callback) => initialized = callback;

    public void SetBattleWorld(IBattleNetworkWorld battleWorld) => world = battleWorld;

    /// <summary>
    /// True as soon as a world has been set, whether or not it is running.
    /// </summary>
    public bool WorldHasInitialized() => world is not null;

    public string GetServerIP() => serverIp;

    public int GetPort() => port;

    public static void DivideAction(PB_UserState pus, out PB_MoveState? ms) => ms = pus.ms;
}
