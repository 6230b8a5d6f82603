namespace Brakmor.TankScript;

/// <summary>The battle scene, on the battleground of its map; it also plays recorded battles.</summary>
public sealed class BattleScene : KvScene
{
    public const string SCENE_PREFIX = "BattleGround_";

    readonly TankGameWorld world;
    readonly string? replayData;

    public BattleScene(bool skipHead, TankGameWorld world, string loadingName, string? replayData)
    {
        this.world = world;
        this.replayData = replayData;
        SetDescription("INIT_DATA");
        BeginProgress(CreateScene, null, skipHead, world.GetLoadingCanvas(), loadingName);
    }

    /// <summary>The map being fought on.</summary>
    public int MapId { get; init; }

    public bool IsReplay => replayData is not null;

    /// <summary>The recording, already split, with its set-up in the pre-battle data.</summary>
    public ReplayData? Replay { get; init; }

    public override string GetSceneName() => SCENE_PREFIX + MapId;

    public override void _Init() { }

    public override void _Update() { }

    public override void _FixedUpdate() { }

    public override void _OnApplicationQuit() { }

    public override void _OnApplicationPause(bool pauseStatus) { }

    void CreateScene(KvProgressBreakPoint step) => ContinueProgress();

    [Scene(SCENE_PREFIX + "0")]
    static void Build() =>
        PendingSceneView.Build("BATTLE_PENDING_TITLE", "BATTLE_PENDING_DESC", "BTN_OK").Clicked +=
            () => TankGameWorld.Current?.BattleQuit(false);
}
