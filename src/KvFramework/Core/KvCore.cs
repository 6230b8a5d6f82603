namespace Brakmor.KvFramework;

/// <summary>
/// The framework's spine: it owns the current scene and the backend queue, switches scenes through the empty scene
/// "Clean", and hands every frame and fixed step to the queue, the scene and the game.
/// </summary>
public abstract class KvCore
{
    public const string MAIN_MONO_NAME = "TolvaneGame_MainMono";
    public const string UTILITY_TOOLS_NAME = "KvUtilityTools";

    CoreState state = CoreState.Wait;
    protected KvSceneManager? sceneManager;
    protected KvScene? currentScene;
    IKvRequestQueue? httpServices;
    protected KvMainMono? mono;

    public CoreState State => state;

    public KvScene? CurrentScene => currentScene;

    public KvMainMono? GetMono() => mono;

    public abstract void _FixedUpdate();

    public abstract void _Update();

    public abstract void _OnDrawGizmos();

    public abstract void _OnApplicationQuit();

    public abstract void _OnApplicationPause(bool pauseStatus);

    /// <summary>Binds the core to the persistent component, making it and the utility object on the first start.</summary>
    public void Start()
    {
        Outlog.Debug("CALLED");
        if (Stage.Find(MAIN_MONO_NAME)?.Get<KvMainMono>() is { } existing)
        {
            existing.SetGameCore(this);
            return;
        }
        var monoNode = new Node(MAIN_MONO_NAME);
        monoNode.Add<KvMainMono>().SetGameCore(this);
        new Node(UTILITY_TOOLS_NAME).Add<KvUtilityTools>();
    }

    internal void SetMono(KvMainMono component) => mono = component;

    /// <summary>Starts a switch to a scene; one asked for while the last is still waiting for "Clean" is dropped.</summary>
    public void ChangeScene(KvScene scene)
    {
        if (state == CoreState.Preparing)
            return;
        KvUtilityTools.StopAll();
        Outlog.Debug("[SCENE NAME=" + scene.GetSceneName() + "]", useColor: true);
        state = CoreState.Preparing;
        currentScene = scene;
        LoadScene(scene.GetSceneName());
    }

    public void LoadScene(string sceneName) => sceneManager = new KvSceneManager(KvSceneManager.CLEAN_SCENE, sceneName);

    /// <summary>Replaces the whole scene by the start-up scene, now, and waits for a new core to take over.</summary>
    public void ReloadStartupScene(string name)
    {
        state = CoreState.Wait;
        Stage.LoadScene(name);
    }

    /// <summary>Keeps the backend queue; from now on it is pumped first in every frame.</summary>
    public T StartHttpServices<T>(T services) where T : IKvRequestQueue
    {
        httpServices = services;
        return services;
    }

    public void Update()
    {
        httpServices?.Update();
        UpdateByState();
        _Update();
    }

    public void FixedUpdate()
    {
        if (state == CoreState.Work && currentScene is not null)
            currentScene._FixedUpdate();
        _FixedUpdate();
    }

    public void UpdateHttpServices() => httpServices?.Update();

    public void OnApplicationPause(bool paused)
    {
        _OnApplicationPause(paused);
        currentScene?._OnApplicationPause(paused);
    }

    public void OnApplicationQuit()
    {
        _OnApplicationQuit();
        currentScene?._OnApplicationQuit();
    }

    public void OnDrawGizmos() => _OnDrawGizmos();

    public static void ShowProfiler() => FrameRateOverlay.Show();

    public static void CloseProfiler() => FrameRateOverlay.Close();

    public static void SwitchProfiler() => FrameRateOverlay.Switch();

    void UpdateByState()
    {
        switch (state)
        {
            case CoreState.Preparing when IsLoaded(KvSceneManager.CLEAN_SCENE):
                sceneManager!.ChangeScene();
                state = CoreState.Changing;
                break;
            case CoreState.Changing when sceneManager is not null && IsLoaded(sceneManager.toSceneName):
                OnSceneHasChanged();
                break;
            case CoreState.Work when currentScene is not null:
                currentScene.Update();
                break;
        }
    }

    void OnSceneHasChanged()
    {
        state = CoreState.Work;
        currentScene!.Init();
        Outlog.Debug("The scene is loaded Call [KvScene.Init]");
    }

    // A scene load waits for the next frame, so the name alone tells whether the scene is in.
    static bool IsLoaded(string sceneName) => Stage.SceneName == sceneName;
}
