namespace Brakmor.KvFramework;

public enum KvProgressBreakPoint { First = 1, Second, Third }

/// <summary>The loading bar's clock: it runs a step a frame and holds at each break point until told to go on.</summary>
public sealed class KvProgressTools
{
    public const float MAX_PROGRESS = 1f;
    public const float PROGRESS_HEAD = 0.5f;
    public const int MAX_COUNT = 9;

    const float step = 0.01f;

    // The bar rests at full for a moment before the scene is revealed.
    const float EndProgress = 1.2f;

    float progress;
    Action<KvProgressBreakPoint>? onLoadStep;
    Action? onEnd;
    int residueCallbackCount;
    int callbackCount;
    bool waitCheckBreakPoint;
    float breakPoint;

    public void Begin(Action<KvProgressBreakPoint> onLoadStep, Action onEnd, int callbackCount)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(callbackCount, MAX_COUNT);
        this.onLoadStep = onLoadStep;
        this.onEnd = onEnd;
        this.callbackCount = residueCallbackCount = callbackCount;
        progress = 0;
        breakPoint = MathF.Round((MAX_PROGRESS - PROGRESS_HEAD) / callbackCount, 2, MidpointRounding.AwayFromZero);
        waitCheckBreakPoint = false;
    }

    public void Update()
    {
        if (waitCheckBreakPoint || IsEnd())
            return;
        progress += step;
        if (residueCallbackCount > 0 && progress >= GetCurrentBreakPoint())
            CheckBreakPoint();
        if (IsEnd())
            onEnd?.Invoke();
    }

    /// <summary>Holds the bar and fires the next break point at once.</summary>
    public void CheckBreakPoint()
    {
        residueCallbackCount--;
        waitCheckBreakPoint = true;
        onLoadStep?.Invoke((KvProgressBreakPoint)GetUseCallbackCount());
    }

    public void Continue() => waitCheckBreakPoint = false;

    public void Skip() => progress = MAX_PROGRESS;

    public void SkipHead() => progress = step + PROGRESS_HEAD;

    public float GetProgress() => progress;

    public bool IsEnd() => progress >= EndProgress;

    public float GetCurrentBreakPoint() => breakPoint * GetUseCallbackCount() + PROGRESS_HEAD;

    public int GetUseCallbackCount() => callbackCount - residueCallbackCount;
}
