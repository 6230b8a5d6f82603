namespace Brakmor.Engine;

/// <summary>A value that changes over time. It dies with its target node.</summary>
public sealed class Tween
{
    public const int Forever = -1;

    static readonly List<Tween> running = [];

    readonly Node target;
    readonly float duration;
    readonly Func<Action<float>> begin;
    Action<float>? apply;
    Action? completed;
    Ease ease = Ease.OutQuad;
    float delay;
    float elapsed;
    int loops = 1;
    bool yoyo;
    bool unscaled;
    bool killed;

    Tween(Node target, float duration, Func<Action<float>> begin) =>
        (this.target, this.duration, this.begin) = (target, duration, begin);

    public bool IsAlive => !killed && !target.IsDestroyed;

    /// <summary>
    /// Starts a tween. <paramref name="begin"/> runs when the delay is over: it reads the start value and returns
    /// the action that shows an eased progress.
    /// </summary>
    public static Tween Run(Node target, float duration, Func<Action<float>> begin)
    {
        running.Add(new Tween(target, duration, begin));
        return running[^1];
    }

    public static Tween To(Node target, Func<float> get, Action<float> set, float end, float duration) =>
        To(target, get, set, end, duration, float.Lerp);

    public static Tween To(Node target, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        To(target, get, set, end, duration, Vector2.Lerp);

    public static Tween To(Node target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        To(target, get, set, end, duration, Vector3.Lerp);

    public static Tween To(Node target, Func<Color> get, Action<Color> set, Color end, float duration) =>
        To(target, get, set, end, duration, Color.Lerp);

    public static void KillAll() => running.ForEach(tween => tween.Kill());

    public static void KillAll(Node target)
    {
        foreach (var tween in running)
            tween.killed |= tween.target == target;
    }

    /// <summary>Whether the target has a live tween; cheap enough to ask every frame.</summary>
    public static bool AnyOn(Node target)
    {
        foreach (var tween in running)
        {
            if (tween.target == target && tween.IsAlive)
                return true;
        }
        return false;
    }

    public Tween Eased(Ease shape) => Having(ref ease, shape);

    public Tween After(float seconds) => Having(ref delay, seconds);

    /// <summary>Plays so many times in all, or <see cref="Forever"/>; a yo-yo plays every other time backwards.</summary>
    public Tween Loop(int times = Forever, bool yoyo = false) => Having(ref loops, times).Having(ref this.yoyo, yoyo);

    /// <summary>Ignores the time scale.</summary>
    public Tween Unscaled() => Having(ref unscaled, true);

    /// <summary>Runs when the tween completes; not when it is killed.</summary>
    public Tween Then(Action action) => Having(ref completed, action);

    public void Kill() => killed = true;

    internal static void AdvanceAll()
    {
        for (int i = 0, count = running.Count; i < count; i++)
        {
            try
            {
                if (running[i].IsAlive)
                    running[i].Advance();
            }
            catch (Exception exception)
            {
                running[i].Kill();
                Log.Error(exception);
            }
        }
        running.RemoveAll(static tween => !tween.IsAlive);
    }

    static Tween To<T>(Node target, Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp) =>
        Run(target, duration, () =>
        {
            var start = get();
            return progress => set(lerp(start, end, progress));
        });

    Tween Having<T>(ref T setting, T value)
    {
        setting = value;
        return this;
    }

    void Advance()
    {
        elapsed += unscaled ? Time.UnscaledDelta : Time.Delta;
        if (elapsed < delay)
            return;
        apply ??= begin();

        float plays = duration > 0 ? (elapsed - delay) / duration : float.PositiveInfinity;
        bool done = float.IsInfinity(plays) || (loops != Forever && plays >= loops);
        int play = done ? Math.Max(loops, 1) - 1 : (int)plays;
        float time = done ? 1 : plays - play;
        apply(ease.At(yoyo && play % 2 == 1 ? 1 - time : time));
        if (done)
        {
            Kill();
            completed?.Invoke();
        }
    }
}
