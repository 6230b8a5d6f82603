using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The lobby scene: it readies the lobby's music and sounds and its root while the loading view shows, resumes a
/// pick stage that was handed in, and forwards its frames to the root.
/// </summary>
public sealed partial class OutsideScene : KvScene
{
    public const string SCENE_NAME = "Outside";

    readonly TankGameWorld tankGameWorld;
    readonly HttpServices? httpServices;
    readonly bool skipHead;
    OutsideMaster? outsideMaster;
    readonly BattleNetwork? battleNetwork;

    /// <param name="network">A battle link whose pick stage the lobby shows first, or none.</param>
    public OutsideScene(TankGameWorld world, bool skipHead, BattleNetwork? network, string loadingName)
    {
        tankGameWorld = world;
        this.skipHead = skipHead;
        httpServices = world.GetHttpServices();
        battleNetwork = network;
        CommonUtil.isLoading = true;
        SetDescription("INIT_OUTSIDE_SCENE");
        BeginProgress(CreateScene, OnLoadEnd, skipHead, world.GetLoadingCanvas(), loadingName);
    }

    public TankGameWorld World => tankGameWorld;

    /// <summary>The battle link handed over with a running match that still has its pick stage.</summary>
    public BattleNetwork? Network => battleNetwork;

    /// <summary>The lobby's root, once the third load step has made it.</summary>
    public OutsideMaster? Master => outsideMaster;

    public override string GetSceneName() => SCENE_NAME;

    public override void _Init()
    {
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
        Outlog.Debug("init");
    }

    public override void _Update() => outsideMaster?.Update();

    public override void _FixedUpdate()
    {
        if (tankGameWorld.DeepLink is { IsDestroyed: false } links)
            links.HandleDeepLinkOnMainMenu();
    }

    public override void _OnApplicationQuit() => outsideMaster?.CloseBattleNetwork();

    public override void _OnApplicationPause(bool pauseStatus) { }

    void CreateScene(KvProgressBreakPoint step)
    {
        switch (step)
        {
            case KvProgressBreakPoint.First:
                break;
            case KvProgressBreakPoint.Second:
                var audio = AudioTool.Instance;
                audio.UnloadAllBGM();
                audio.LoadSFX();
                audio.LoadPrebattleBGM();
                audio.LoadOutsideBGM(4);
                break;
            case KvProgressBreakPoint.Third:
                var layer = MainCanvas?.Node ?? throw new InvalidOperationException("The lobby scene has no canvas");
                outsideMaster = new OutsideMaster(tankGameWorld, battleNetwork is not null, layer);
                break;
            default:
                return;
        }
        ContinueProgress();
    }

    void OnLoadEnd()
    {
        CommonUtil.isLoading = false;
        if (battleNetwork is not null)
            outsideMaster?.ShowPickInfo(battleNetwork);
    }
}
