using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

partial class TankGameWorld
{
    /// <summary>The title screen's tap: makes the backend client for the gate and enters the login scene.</summary>
    public void ToLogin()
    {
        Outlog.Debug("version url = " + TankGameConfig.CHECK_VERSION_URL);
        httpServices = new HttpServices(TankGameConfig.CHECK_VERSION_URL ?? "", TankGameConfig.MAIN_VERSION, this, this);
        TipTool.Instance.SetHttpService(httpServices.Queues);
        EnterLogin();
    }

    /// <summary>Enters the lobby; a battle link that is handed over still has its pick stage to show.</summary>
    public void ToOutside(bool skipHead, BattleNetwork? network, string loadingName, SceneName sceneName)
    {
        ResetSystem();
        DisposeSceneAsset(sceneName);
        ChangeScene(new OutsideScene(this, skipHead, network, loadingName));
    }

    public void ToBattle(bool skipHead, string loadingName, SceneName sceneName, BattleNetwork network,
        ReplayData? replay = null)
    {
        AdManager.Instance.RemoveListeners();
        if (CurrentScene is OutsideScene { Master: { } lobby })
            lobby.ChatControl.KeepAcrossBattle();
        RTM_Manager.Instance.ClearListener();
        AudioTool.Instance.StopBgm();
        DisposeSceneAsset(sceneName);
        ChangeScene(new BattleScene(skipHead, this, network, loadingName, replay));
    }

    /// <summary>Plays a recorded battle, given as the text of its recording; an unreadable one gets the data-error
    /// dialog, whose button restarts the game.</summary>
    public void ToGameReplay(string data)
    {
        var network = new BattleNetwork(isReplay: true);
        ReplayData replay;
        try
        {
            replay = new ReplayData(data, network);
        }
        catch (InvalidDataException error)
        {
            DialogManager.ShowDataErrorDialog(BattleNetwork.ServerName, error.Message, error, RestartGame);
            return;
        }
        ToBattle(false, Loading_Battle, SceneName.Outside, network, replay);
    }

    /// <summary>Leaves a battle: to the lobby, or to the title screen for a player who has still not won.</summary>
    public void BattleQuit(bool skipHead)
    {
        AudioTool.Instance.StopBgm();
        if (IsFirstBattle())
        {
            ResetSystem();
            AudioTool.Instance.LoadSFX();
            FirstLogin();
        }
        else
        {
            ToOutside(skipHead, null, Loading_Back_Outside, SceneName.Battle);
        }
        RTM_Manager.Instance.LeaveTeamChat();
    }

    /// <summary>The start of the warning logged where the game starts over on purpose, with no dialog to say why.</summary>
    public const string RestartWarning = "Starting over: ";

    /// <summary>
    /// Logs why the game is about to start over on purpose: the command, the result code it was answered with, and
    /// what that code means here.
    /// </summary>
    public static void WarnRestart(string command, int code, string reason) =>
        Log.Warning($"{RestartWarning}{command} answered {code}, and {reason}");

    /// <summary>Starts the game again from its start-up scene; what lives for the whole process stays.</summary>
    public void RestartGame()
    {
        DialogManager.Clear();
        BattleNetwork.DisconnectLive();
        ResetSystem();
        ReloadStartupScene(Main.STARTUP_SCENE);
    }

    /// <summary>Forgets what belongs to the last scene's play.</summary>
    public void ResetSystem()
    {
        // A battle left in slow motion must not slow the next scene.
        BattleWorld.ResetTimeScale();
        BattleTools.Instance.Clear();
        AbilitiesMgr.Instance.Clear();
        PrepareGameData.Instance.ForgetFocusTank();
        AudioTool.Instance.StopBgm();
        KvAudioManager.Instance.Clear();
        KvUtilityTools.DisposeKvString();
        BattleClassPool.Instance.Clear();
        RTM_Manager.Instance.ClearListener();
        // The pool would otherwise hold every HUD widget of every battle played, long after its scene went.
        HudPool.Dispose();
        TipTool.Instance.CloseLoadingMask();
    }

    /// <summary>Lets the engine drop what only the scene being left used.</summary>
    static void DisposeSceneAsset(SceneName sceneName)
    {
        if (sceneName != SceneName.Login)
            GC.Collect();
    }

    /// <summary>Keeps the player's state once login has it, and signs the following commands as that player.</summary>
    public void SetTankPlayerData(TankPlayerData data)
    {
        tankPlayerData = data;
        data.Init();
        httpServices?.SetUserId(data.player.id);
        FirebaseService.Instance.SetUserId(data.player.id);
    }

    /// <summary>Points the backend client at the API address that the version check named.</summary>
    public void SetServerUrl(ServUrls urls) => httpServices?.SetUrl(urls.api);

    public void ShowDataErrorDialog(string serverKey, string detail, string failure, Action onConfirm)
    {
        Outlog.Error("Exception: " + failure);
        DialogManager.ShowDataErrorDialog(serverKey, detail, null, onConfirm);
    }

    public void ShowConnectErrorDialog(string serverKey, string detail, Action onConfirm) =>
        DialogManager.ShowConnectErrorDialog(serverKey, detail, onConfirm);

    public void ShowAuthorErrorDialog(Action onConfirm) => DialogManager.ShowAuthorErrorDialog(onConfirm);

    /// <summary>Chooses the server type and its gate, and shows the title screen.</summary>
    public void StartGame()
    {
        var type = IsCNChannel() ? ServerType.CnRelease : ServerType.Release;
        // The executable may point the game at another gate, such as the local server beside it.
        if (LaunchSettings.Current is { } launch)
            TankGameConfig.GateEndpoints[type] = launch.Gate.ToString();
        TankGameConfig.Create(type);
        FirstLogin();
    }

    static bool IsCNChannel() => TankGameConfig.IsCNChannel();

    void InitAudioSystem()
    {
        KvAudioManager.Instance.Init(TankGameSettings.LoadSe(), TankGameSettings.LoadBgm());
        KvAudioManager.Instance.SetDefaultClick("SFX/Outside/BtnClick");
        // The title screen already plays the lobby's sounds, such as the one of the tap that starts the game.
        AudioTool.Instance.LoadSFX();
        Native.Init();
    }

    /// <summary>Configuration, frame rate, language and graphics; a failure is logged and start-up goes on.</summary>
    void InitGameSystem()
    {
        try
        {
            TankGameConfig.Init();
            if (Native.GetBundleId() == TankBundles.AppleStore_CN_Bundle)
                Native.RequestTrackingAuthorization();
            debugTools = new DebugTools(this);
            Time.FrameCap = TankGameConfig.REAL_FRAME;
            InitLanguage();
            Native.InitParams([Texts.Get("DLG_QUIT_GAME"), Texts.Get("BTN_YES"), Texts.Get("BTN_NO")]);
            GraphicsSetting.Init(Native.GetAndroidVersion());
            GenerateLoadingCanvas();
            TankStatistics.Instance.Init(this);
        }
        catch (Exception failure)
        {
            Log.Error("InitSystem Exception " + failure.Message);
            TankStatistics.Instance.LogException(failure);
        }
    }

    /// <summary>The stored language, or else the host's, stored for next time.</summary>
    static void InitLanguage()
    {
        if (TankGameSettings.LoadLanguage() is { } stored)
        {
            KvTextTool.Instance.Init(stored);
            return;
        }
        var language = "en";
        try
        {
            language = LanguageFromHostTag(Native.GetLanguage());
        }
        catch (Exception failure)
        {
            Log.Error("Load native language error " + failure.Message);
            TankStatistics.Instance.LogException(failure);
        }
        TankGameSettings.SaveLanguage(language);
        KvTextTool.Instance.Init(language);
    }

    /// <summary>On the China channel, every 5 s: asks the minors' play-time limit whether time is up.</summary>
    void CheckRemainingTime()
    {
        checkTime += Time.Delta;
        if (checkTime < PlayTimeCheckSeconds)
            return;
        checkTime = 0;
        if (!CountsPlayTime() || TapTapSDK.Instance.GetRemainingTime() != 0)
            return;
        state = Status.Exit;
        DialogManager.ShowDialog(Texts.Get("HEALTH_TIPS"), Texts.Get("ONLINE_TIME_LIMIT_DESC"), "确定", "", RestartGame,
            false);
        TapTapSDK.Instance.LeaveGame();
    }

    /// <summary>The two China builds whose sign-in counts the play time of minors.</summary>
    static bool CountsPlayTime() =>
        Native.GetBundleId() is TankBundles.AppleStore_CN_Bundle or TankBundles.TapTap_Bundle;

    const float PlayTimeCheckSeconds = 5;
}
