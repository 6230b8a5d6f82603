namespace Brakmor.KvFramework;

/// <summary>
/// The base of the game's scenes: the engine scene it loads, its loading bar with three break points at which it
/// builds itself, and its frame, fixed step, pause and quit.
/// </summary>
public abstract class KvScene
{
    public const string CANVAS_NAME = "Canvas";
    public const string LOADING_CAMERA = "LoadingCamera";
    const int BreakPoints = 3;

    protected KvBaseView? loadingView;
    protected KvProgressTools? kvProgress;
    protected Action? endCallback;
    protected string progressDesc = "";
    protected Canvas? mainCanvas;

    public KvBaseView? LoadingView => loadingView;

    public Canvas? MainCanvas => mainCanvas;

    /// <summary>The engine scene to load.</summary>
    public abstract string GetSceneName();

    public abstract void _Init();

    public abstract void _Update();

    public abstract void _FixedUpdate();

    public abstract void _OnApplicationQuit();

    public abstract void _OnApplicationPause(bool pauseStatus);

    /// <summary>Called by the core once the scene's engine scene is loaded.</summary>
    public void Init()
    {
        mainCanvas = Stage.Find(CANVAS_NAME)?.Get<Canvas>();
        _Init();
    }

    public void Update()
    {
        kvProgress?.Update();
        _Update();
        if (loadingView is { } view)
        {
            view.UpdateSlider(GetProgress());
            view.UpdateStepDesc(progressDesc);
        }
    }

    public void FixedUpdate() => _FixedUpdate();

    /// <summary>
    /// Starts the loading bar. Without <paramref name="skipHead"/> a new loading view is made under the parent;
    /// with it the bar starts past its head and takes over the view that the previous scene left there.
    /// </summary>
    public void BeginProgress(Action<KvProgressBreakPoint> onLoadStep, Action? onEnd, bool skipHead, Node? parent,
        string name)
    {
        endCallback = onEnd;
        kvProgress = new KvProgressTools();
        kvProgress.Begin(onLoadStep, End, BreakPoints);
        if (!skipHead)
        {
            loadingView = CreateLoadingView(parent, name);
            if (parent?.Find(LOADING_CAMERA) is { } camera)
                camera.Active = true;
            return;
        }
        kvProgress.SkipHead();
        loadingView = FirstViewAmong(parent);
    }

    public KvBaseView? CreateLoadingView(Node? parent, string name)
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Other, name, parent, false);
        if (node is null)
            return null;
        node.FillParent();
        return node.Get<KvBaseView>() ?? node.GetInChildren<KvBaseView>(includeInactive: true);
    }

    /// <summary>The bar's end: the loading view goes and the scene is revealed.</summary>
    public void End()
    {
        if (loadingView is { } view)
        {
            if (view.Node.Parent?.Find(LOADING_CAMERA) is { } camera)
                camera.Active = false;
            view.CloseView();
            view.Node.Destroy();
            loadingView = null;
        }
        endCallback?.Invoke();
    }

    public float GetProgress() => kvProgress?.GetProgress() ?? 0;

    public void SetDescription(string desc) => progressDesc = desc;

    public void Skip() => kvProgress?.Skip();

    public void ContinueProgress() => kvProgress?.Continue();

    static KvBaseView? FirstViewAmong(Node? parent)
    {
        if (parent is null)
            return null;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.Children[i].GetInChildren<KvBaseView>(includeInactive: true) is { IsDestroyed: false } view
                && !view.Node.IsDestroyed)
                return view;
        }
        return null;
    }
}
