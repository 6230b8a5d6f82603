namespace Brakmor.Engine;

/// <summary>
/// A named motion of some seconds, which poses the player's node for a time from 0 to 1.
/// The pose must reach its parts through that node, since clones share the clip.
/// </summary>
public sealed record MotionClip(string Name, float Length, Action<Node, float> Pose, bool Loop = false);

/// <summary>Plays one clip at a time on its node, forwards, backwards or held still.</summary>
public sealed class ClipPlayer : Component
{
    public List<MotionClip> Clips { get; set; } = [];

    /// <summary>Starts the first clip whenever the node is activated.</summary>
    public bool AutoPlay { get; set; }

    public MotionClip? Current { get; private set; }
    public bool IsPlaying { get; private set; }
    public float Speed { get; set; } = 1;

    /// <summary>From 0 to 1. A clip that has run out stays at the end it reached.</summary>
    public float NormalizedTime
    {
        get;
        set
        {
            field = Current is { Loop: true } ? value - MathF.Floor(value) : Math.Clamp(value, 0, 1);
            Current?.Pose(Node, field);
        }
    }

    /// <summary>Plays the named clip, or the first one.</summary>
    public void Play(string? name = null, float from = 0, float speed = 1)
    {
        Current = Clips.Find(clip => name is null || clip.Name == name);
        IsPlaying = Current is not null;
        if (!IsPlaying)
            Log.Error($"'{Node.Name}' has no clip '{name}'.");
        Speed = speed;
        NormalizedTime = from;
    }

    public void Stop() => IsPlaying = false;

    protected internal override void OnEnable()
    {
        if (AutoPlay)
            Play();
    }

    protected internal override void OnFrame()
    {
        if (!IsPlaying || Speed == 0 || Current is not { } clip)
            return;

        NormalizedTime += Speed * Time.Delta / clip.Length;
        IsPlaying = clip.Loop || (Speed > 0 ? NormalizedTime < 1 : NormalizedTime > 0);
    }
}
