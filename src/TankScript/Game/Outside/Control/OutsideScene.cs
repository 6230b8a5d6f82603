namespace Brakmor.TankScript;

/// <summary>The lobby scene: the garage, the shop and the road into battle.</summary>
public sealed class OutsideScene : KvScene
{
    public const string SCENE_NAME = "Outside";

    readonly TankGameWorld world;
    readonly BattleNetwork? network;

    /// <param name="network">A battle link whose pick stage the lobby shows first, or none.</param>
    public OutsideScene(TankGameWorld world, bool skipHead, BattleNetwork? network, string loadingName)
    {
        this.world = world;
        this.network = network;
        SetDescription("INIT_OUTSIDE_SCENE");
        BeginProgress(CreateScene, null, skipHead, world.GetLoadingCanvas(), loadingName);
    }

    public TankGameWorld World => world;

    /// <summary>The battle link handed over with a running match that still has its pick stage.</summary>
    public BattleNetwork? Network => network;

    public override string GetSceneName() => SCENE_NAME;

    public override void _Init() { }

    public override void _Update() { }

    public override void _FixedUpdate() { }

    public override void _OnApplicationQuit() { }

    public override void _OnApplicationPause(bool pauseStatus) { }

    void CreateScene(KvProgressBreakPoint step) => ContinueProgress();

    [Scene(SCENE_NAME)]
    static void Build() =>
        PendingSceneView.Build("LOBBY_PENDING_TITLE", "LOBBY_PENDING_DESC", "BTN_OK").Clicked +=
            () => TankGameWorld.Current?.RestartGame();
}
