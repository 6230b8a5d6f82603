using Brakmor.Art.Lobby;

namespace Brakmor.TankScript;

/// <summary>
/// Moves a lobby figure's joints: an endless breathing idle, started at the phase its "cycle_offset" gives, and the
/// six idle variations, each played once when its trigger is set and then blended back into the idle. The idle's
/// own behaviour, <see cref="SMSoldier"/>, decides when a variation comes.
/// </summary>
public sealed class SoldierAnimator : Component, IFigureAnimator
{
    /// <summary>Seconds of one breath.</summary>
    const float BreathPeriod = 4;

    /// <summary>Seconds taken to blend into and out of a variation.</summary>
    const float Blend = 0.45f;

    public readonly SMSoldier idleState = new();

    readonly Node?[] joints = new Node?[SoldierModel.Joints.Length];
    readonly Quaternion[] rest = new Quaternion[SoldierModel.Joints.Length];
    readonly Vector3[] pose = new Vector3[SoldierModel.Joints.Length];

    float idleTime;
    float cycleOffset;
    string? pendingTrigger;
    FigureIdle? playing;
    float playTime;

    /// <summary>The variation being played, or null in the idle.</summary>
    public string? Playing => playing?.Trigger;

    public void SetFloat(string name, float value)
    {
        if (name == SMSoldier.CYCLE_OFFSET)
            cycleOffset = value;
    }

    public void SetTrigger(string name) => pendingTrigger = name;

    protected override void OnStart()
    {
        foreach (var node in Node.Subtree())
        {
            int i = Array.IndexOf(SoldierModel.Joints, node.Name);
            if (i >= 0 && joints[i] is null)
                (joints[i], rest[i]) = (node, node.LocalRotation);
        }
        EnterIdle();
    }

    protected override void OnFrame()
    {
        float delta = Time.Delta;
        idleTime += delta;
        if (playing is null && pendingTrigger is { } trigger)
        {
            pendingTrigger = null;
            playing = FigureIdle.Find(trigger);
            playTime = 0;
        }
        if (playing is { } clip)
        {
            playTime += delta;
            if (playTime >= clip.Duration)
            {
                playing = null;
                EnterIdle();
            }
        }
        else
        {
            idleState.OnStateUpdate(this, delta);
        }
        Pose();
    }

    void EnterIdle()
    {
        idleState.OnStateEnter(this);
        idleTime = 0;
    }

    void Pose()
    {
        Array.Clear(pose);
        FigureIdle.Breathe(pose, (idleTime / BreathPeriod + cycleOffset) % 1);
        if (playing is { } clip)
        {
            float t = playTime / clip.Duration;
            float weight = Smooth(MathF.Min(playTime, clip.Duration - playTime) / Blend);
            clip.Pose(pose, t, weight);
        }
        for (int i = 0; i < joints.Length; i++)
        {
            if (joints[i] is { } joint)
                joint.LocalRotation = rest[i] * Rotations.Euler(pose[i]);
        }
    }

    static float Smooth(float x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }
}
