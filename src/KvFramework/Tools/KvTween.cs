/*
 * Holds a tween's settings and lifecycle, while subclasses supply the motion by overriding Play
 * and Tick, which are empty here. OnStart settles the target and may call Play; OnLateFrame then
 * calls Tick as long as isPlay is true. Nothing here sets isPlay or advances count, so that falls
 * to the subclass or caller.
 */
namespace Brakmor.KvFramework;

/// <summary>A component that animates its target along a curve by itself, once started.</summary>
public abstract class KvTween : Component
{
    public enum TweenType { Linear, EaseIn, EaseOut, EaseInOut, Spring, SpringBack, SpringBackEaseIn, SpringBackEaseOut, None }

    static readonly Dictionary<TweenType, CurveKey[]> keys = new()
    {
        [TweenType.Linear] = [new(0, 0, 0, 1), new(1, 1, 1, 0)],
        [TweenType.EaseIn] = [new(0, 0, 0, 0), new(1, 1, 2, 0)],
        [TweenType.EaseOut] = [new(0, 0, 0, 2), new(1, 1, 0, 0)],
        [TweenType.EaseInOut] = [new(0, 0, 0, 0), new(1, 1, 0, 0)],
        [TweenType.Spring] = [new(0, 0), new(0.7f, 1.1f), new(0.85f, 0.95f), new(1, 1)],
        [TweenType.SpringBack] = [new(0, 0, 0, 1), new(1, 0, 1, 0)],
        [TweenType.SpringBackEaseIn] = [new(0, 0, 0, 1), new(1, 0, 2, 0)],
        [TweenType.SpringBackEaseOut] = [new(0, 0, 0, 2), new(1, 0, 1, 0)],
    };

    public Node? target;
    public Curve curve = new(keys[TweenType.Linear]);
    public bool playOnStart;

    /// <summary>Seconds.</summary>
    public float time = 1;

    public float count;
    public bool isPlay;
    public float delayCount;

    /// <summary>Seconds before the tween runs.</summary>
    public float delay = 1;

    public bool isDelay;
    public bool destroyComponent;
    public bool destroyGo;
    public bool followDestroy;
    public Node? followObj;

    public void SetTweenType(TweenType type)
    {
        // None has no keys, so choosing it keeps the current curve.
        if (keys.TryGetValue(type, out var typeKeys))
            curve = new Curve(typeKeys);
    }

    public virtual void Tick() { }

    public virtual void Play() { }

    protected override void OnStart()
    {
        // Comes before Play so that an override finds a target; one assigned earlier is kept.
        target ??= Node;
        if (playOnStart)
            Play();
    }

    protected override void OnLateFrame()
    {
        if (!isPlay)
            return;
        // A null followObj counts as destroyed, so followDestroy without one removes the node on
        // the first playing frame.
        if (followDestroy && (followObj is null || followObj.IsDestroyed))
            Node.Destroy();
        else
            Tick();
    }

    protected override void OnEnable() => DestroyOnToggle();

    protected override void OnDisable() => DestroyOnToggle();

    /// <summary>
    /// Acts on enabling as well as disabling; with both flags set, destroyGo wins and the whole
    /// node goes.
    /// </summary>
    void DestroyOnToggle()
    {
        if (destroyGo)
            Node.Destroy();
        else if (destroyComponent)
            Destroy();
    }
}
