using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The game's core object and the root of the application: it runs the start-up sequence, holds the signed-in
/// player's state and the loading canvas, and is the only place that switches scenes.
/// </summary>
public sealed partial class TankGameWorld : KvCore, IHttpServicesHost
{
    public const string Loading_Commom = "LoadingCommom";
    public const string Loading_Back_Outside = "LoadingBackOutside";
    public const string Loading_Battle = "LoadingBattle";

    /// <summary>The logo stays at least this long, in whole seconds of the device clock.</summary>
    const long LogoSeconds = 3;

    public enum Status { Idle = 0, InitAudioSystem = 1, ShowLogo = 2, InitGameSystem = 3, CloseLogo = 4, Run = 5, Exit = 6 }

    TankPlayerData? tankPlayerData;
    HttpServices? httpServices;
    DebugTools? debugTools;
    Node? loadingCanvas;
    long startTime;
    Status state;
    float checkTime;

    readonly EngineDeepLink deepLink;

    public TankGameWorld()
    {
        AtlasUtil.LoadShareAtlas();
        var holder = Stage.Find(nameof(EngineDeepLink)) ?? new Node(nameof(EngineDeepLink)) { Persistent = true };
        deepLink = holder.Get<EngineDeepLink>() ?? holder.Add<EngineDeepLink>();
        state = Status.InitAudioSystem;
    }

    /// <summary>The keeper of the tournament links that opened the game.</summary>
    public EngineDeepLink DeepLink => deepLink;

    /// <summary>Takes one launch notice: whether a tournament link asked to enter its room.</summary>
    public bool HasTournament() => deepLink is { IsDestroyed: false } && deepLink.HasTournament();

    /// <summary>The oldest answer to a room join made by link; 1 while none is waiting.</summary>
    public int GetJoinCode() => deepLink is { IsDestroyed: false } ? deepLink.GetJoinCode() : 1;

    /// <summary>The world that runs now; a restart replaces it.</summary>
    public static TankGameWorld? Current { get; private set; }

    public Status GetState() => state;

    public void ChangeState(Status status) => state = status;

    public TankPlayerData? GetTankPlayerData() => tankPlayerData;

    /// <summary>The backend command client, made at the title screen's tap.</summary>
    public HttpServices? GetHttpServices() => httpServices;

    public Node? GetLoadingCanvas() => loadingCanvas;

    /// <summary>Made during start-up; its aids work only with debug information on.</summary>
    public DebugTools? GetDebugTools() => debugTools;

    public new void Start()
    {
        Current = this;
        base.Start();
    }

    /// <summary>The start-up machine, one state a fixed step.</summary>
    public override void _FixedUpdate()
    {
        switch (state)
        {
            case Status.InitAudioSystem:
                startTime = KvTime.GetLocalTime();
                InitAudioSystem();
                state = Status.ShowLogo;
                break;
            case Status.ShowLogo:
                ShowLogo();
                state = Status.InitGameSystem;
                break;
            case Status.InitGameSystem:
                InitGameSystem();
                state = Status.CloseLogo;
                break;
            case Status.CloseLogo when KvTime.GetLocalTime() - startTime >= LogoSeconds:
                Stage.Find(LogoName)?.Destroy();
                StartGame();
                if (deepLink is { IsDestroyed: false })
                    deepLink.HandleDeepLinkOnLogin();
                state = IsCNChannel() ? Status.Run : Status.Idle;
                break;
            case Status.Run:
                CheckRemainingTime();
                break;
        }
    }

    public override void _Update()
    {
        TipTool.Instance.Update();
        RegionServerTestMgr.Instance.Update();
        RTM_Manager.Instance.Update();
    }

    public override void _OnDrawGizmos() { }

    public override void _OnApplicationQuit()
    {
        RTM_Manager.Instance.OnApplicationQuit();
        if (CountsPlayTime())
            TapTapSDK.Instance.LeaveGame();
    }

    /// <summary>
    /// Holds the music while the game is away, with the chest and shop notices scheduled and the chat marks saved,
    /// and picks it up again with the notices cleared when the player is back.
    /// </summary>
    public override void _OnApplicationPause(bool pauseStatus)
    {
        RTM_Manager.Instance.OnApplicationPause(pauseStatus);
        if (pauseStatus)
        {
            NotificationSystem.Instance.SendNotifications();
            KvAudioManager.Instance.PauseBGM();
            RTM_Manager.Instance.SaveLastMsgTs();
        }
        else
        {
            NotificationSystem.Instance.ClearAllNotifications();
            KvAudioManager.Instance.ResumeBGM();
        }
    }

    const string LogoName = "logo";

    static void ShowLogo()
    {
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Other, "TolvaneLogo", null) is not { } logo)
            return;
        logo.Name = LogoName;
        bool china = IsCNChannel();
        logo["ItemNormal"].Active = !china;
        logo["ItemSpecial"].Active = china;
    }

    /// <summary>Shows the title screen, on the China channel the one with the agreements; its tap signs in.</summary>
    public void FirstLogin()
    {
        var canvas = Stage.Find(KvScene.CANVAS_NAME);
        bool china = IsCNChannel();
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Other, china ? "LoginInfoSpecialUI" : "LoginInfoUI", canvas)
            is not { } title)
            return;
        title.BringToFront();
        if (china)
            title.Require<LoginInfoSpecialView>().Init(ToLogin);
        else
            title.Require<LoginInfoView>().Init(ToLogin);
    }

    /// <summary>The developer's server chooser over the screen; the shipped game never opens it.</summary>
    public void ShowChooseServer()
    {
        var canvas = Stage.Find(KvScene.CANVAS_NAME);
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Other, "ChooseServer", canvas) is not { } chooser)
            return;
        chooser.BringToFront();
        chooser.Require<ChooseServer>().SetTankWorld(this);
    }

    void GenerateLoadingCanvas()
    {
        Stage.Find("LoadingCanvas")?.DestroyNow();
        loadingCanvas = KvResourceLoader.CreateAndInitObject(PrefabMenu.Other, "LoadingCanvas", null);
        if (loadingCanvas is not null)
            loadingCanvas.Name = "LoadingCanvas";
    }

    /// <summary>A true first battle is one the player has not yet won any battle before.</summary>
    public bool IsFirstBattle() => tankPlayerData?.player.statistics_Info?.total_wins == 0;

    /// <summary>The language to use from the host's tag, such as "zh-Hans-CN": its first part, with Chinese split
    /// into simplified ("zh") and every other script or region ("zhk").</summary>
    public static string LanguageFromHostTag(string tag)
    {
        var parts = tag.Split('-');
        var language = parts[0];
        if (language == "zh" && parts.Length > 1)
            return parts[1] == "Hans" ? "zh" : "zhk";
        return language;
    }
}
