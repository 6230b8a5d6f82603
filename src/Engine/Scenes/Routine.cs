using System.Collections;

namespace Brakmor.Engine;

/// <summary>What a routine can yield, besides null (the next frame), another enumerator or another routine.</summary>
public sealed record Wait(float Duration, bool Unscaled)
{
    /// <summary>Resumes after the frame was drawn.</summary>
    public static readonly object EndOfFrame = new();

    public static Wait Seconds(float seconds) => new(seconds, Unscaled: false);

    public static Wait RealSeconds(float seconds) => new(seconds, Unscaled: true);

    internal double Clock => Unscaled ? Time.UnscaledTotal : Time.ScaledTotal;
}

/// <summary>Steps that run over several frames and die with their node.</summary>
public sealed class Routine
{
    static readonly List<Routine> running = [];

    readonly Stack<IEnumerator> steps = [];
    readonly Node owner;
    readonly int generation;
    object? awaited;
    double resumeAt;
    int yieldedInFrame;
    bool ended;

    Routine(Node owner) => (this.owner, generation) = (owner, owner.RoutineGeneration);

    public bool IsDone => ended || owner.IsDestroyed || owner.RoutineGeneration != generation;

    bool IsDue => Time.FrameCount > yieldedInFrame && awaited switch
    {
        Wait wait => wait.Clock >= resumeAt,
        Routine other => other.IsDone,
        _ => awaited != Wait.EndOfFrame,
    };

    public void Stop() => ended = true;

    internal static Routine Start(Node owner, IEnumerator steps)
    {
        var routine = new Routine(owner);

        // Deactivation is what stops a routine, so one begun on an inactive node would run on unchecked.
        if (!owner.ActiveInTree)
        {
            routine.ended = true;
            Log.Warning($"A routine was not started because {owner.Path} is inactive");
            return routine;
        }

        routine.steps.Push(steps);
        routine.Resume();
        running.Add(routine);
        return routine;
    }

    internal static void AdvanceAll()
    {
        for (int i = 0, count = running.Count; i < count; i++)
        {
            if (running[i].IsDue)
                running[i].Resume();
        }
        running.RemoveAll(static routine => routine.IsDone);
    }

    internal static void EndFrame()
    {
        for (int i = 0, count = running.Count; i < count; i++)
        {
            if (running[i].awaited == Wait.EndOfFrame)
                running[i].Resume();
        }
    }

    void Resume()
    {
        try
        {
            while (!IsDone && !RunToNextWait())
                ended |= steps.Count == 0;
        }
        catch (Exception exception)
        {
            ended = true;
            Log.Error(exception);
        }
    }

    /// <summary>False when the step only entered or left a nested enumerator.</summary>
    bool RunToNextWait()
    {
        var current = steps.Peek();
        if (!current.MoveNext())
        {
            steps.Pop();
            return false;
        }
        if (current.Current is IEnumerator nested)
        {
            steps.Push(nested);
            return false;
        }
        awaited = current.Current;
        yieldedInFrame = Time.FrameCount;
        if (awaited is Wait wait)
            resumeAt = wait.Clock + wait.Duration;
        return true;
    }
}
