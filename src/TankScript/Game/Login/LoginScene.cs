namespace Brakmor.TankScript;

/// <summary>The scene entered from the title screen, which signs the player in and leads on to the lobby.</summary>
public sealed class LoginScene : KvScene
{
    public const string SCENE_NAME = "Login";

    readonly TankGameWorld world;
    readonly string? gcId;

    public LoginScene(TankGameWorld world, string name, string? gcId)
    {
        this.world = world;
        this.gcId = gcId;
        SetDescription("INIT_LOGIN_SCENE");
        BeginProgress(CreateScene, null, false, world.GetLoadingCanvas(), name);
    }

    /// <summary>The platform's player id that signed in, if the channel has one.</summary>
    public string? PlatformId => gcId;

    public override string GetSceneName() => SCENE_NAME;

    public override void _Init() { }

    public override void _Update() { }

    public override void _FixedUpdate() { }

    public override void _OnApplicationQuit() { }

    public override void _OnApplicationPause(bool pauseStatus) { }

    void CreateScene(KvProgressBreakPoint step) => ContinueProgress();

    [Scene(SCENE_NAME)]
    static void Build() =>
        PendingSceneView.Build("LOGIN_PENDING_TITLE", "LOGIN_PENDING_DESC", "BTN_OK").Clicked +=
            () => TankGameWorld.Current?.RestartGame();
}
