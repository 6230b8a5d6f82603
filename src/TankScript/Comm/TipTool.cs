namespace Brakmor.TankScript;

/// <summary>
/// The full-screen loading mask: shown on request, and by itself once a main-queue request has been out for half a
/// second. While such a request is out, every widget's input is off.
/// </summary>
public sealed class TipTool : KvSingleton<TipTool>
{
    public const string LOADING_MASK = "LoadingMask";

    /// <summary>How long a request may be out before the mask shows, in seconds.</summary>
    const float MaskDelay = 0.5f;

    Node? httpLoading;
    IKvRequestQueue? httpServices;
    float startTime;
    Node? loadingMask;

    public bool IsHttpLoadingShown => httpLoading is { IsDestroyed: false };

    public bool IsLoadingMaskShown => loadingMask is { IsDestroyed: false };

    public void SetHttpService(IKvRequestQueue? client) => httpServices = client;

    public void Update()
    {
        if (httpServices is null)
            return;
        if (httpServices.Processing)
        {
            startTime += Time.Delta;
            if (startTime >= MaskDelay)
                ShowHttpLoadingMask();
            KvControlEvent.DisableEvent();
            return;
        }
        startTime = 0;
        CloseHttpLoading();
        KvControlEvent.EnableEvent();
    }

    public void ShowLoadingMask()
    {
        if (!IsLoadingMaskShown)
            loadingMask = CreateMask();
    }

    public void CloseLoadingMask()
    {
        loadingMask?.Destroy();
        loadingMask = null;
    }

    public void ShowHttpLoadingMask()
    {
        if (IsLoadingMaskShown || IsHttpLoadingShown)
            return;
        httpLoading = CreateMask();
    }

    public void CloseHttpLoading()
    {
        httpLoading?.Destroy();
        httpLoading = null;
    }

    static Node? CreateMask()
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Other, LOADING_MASK, Stage.Find(KvScene.CANVAS_NAME));
        // Made at the parent's centre, the mask would cover only a corner of the screen.
        node?.FillParent();
        node?.BringToFront();
        return node;
    }
}
