namespace Brakmor.TankScript;

/// <summary>
/// The idle moves of a lobby figure, as Euler offsets in degrees added to each joint of
/// <see cref="Art.Lobby.SoldierModel.Joints"/> (hips, spine, neck, head, left shoulder and elbow, right shoulder and
/// elbow, left leg and knee, right leg and knee). Negative x on a limb swings it forward; positive z on the right
/// arm lifts it out to the side.
/// </summary>
sealed class FigureIdle(string trigger, float duration, FigureIdle.Move move)
{
    /// <summary>Adds a move's offsets at a time 0 to 1 through it, scaled by how far it is blended in.</summary>
    public delegate void Move(Span<Vector3> pose, float t, float weight);

    const int Hips = 0, Spine = 1, Neck = 2, Head = 3, ShoulderL = 4, ElbowL = 5, ShoulderR = 6, ElbowR = 7,
        LegL = 8, KneeL = 9, LegR = 10, KneeR = 11;

    public string Trigger => trigger;

    public float Duration => duration;

    public void Pose(Span<Vector3> pose, float t, float weight) => move(pose, t, weight);

    static readonly FigureIdle[] all =
    [
        new("idle_1", 3.6f, LookAround),
        new("idle_2", 2.8f, CheckWatch),
        new("idle_3", 3.0f, Stretch),
        new("idle_4", 3.4f, ShiftWeight),
        new("idle_5", 3.0f, Wave),
        new("idle_6", 2.6f, SetHelmet),
    ];

    public static FigureIdle? Find(string trigger) => Array.Find(all, idle => idle.Trigger == trigger);

    /// <summary>The standing pose and its breath, at a phase 0 to 1 of one breath.</summary>
    public static void Breathe(Span<Vector3> pose, float phase)
    {
        float breath = MathF.Sin(phase * MathF.Tau);
        float drift = MathF.Sin(phase * MathF.Tau * 0.5f);
        pose[Spine] += new Vector3(-1.5f * breath, 0, 0);
        pose[Head] += new Vector3(breath, 6 * drift, 0);
        pose[ShoulderL] += new Vector3(2, 0, -7 - 1.5f * breath);
        pose[ShoulderR] += new Vector3(2, 0, 7 + 1.5f * breath);
        pose[ElbowL] += new Vector3(-12, 0, 0);
        pose[ElbowR] += new Vector3(-12, 0, 0);
        pose[LegL] += new Vector3(0, -4, -3);
        pose[LegR] += new Vector3(0, 4, 3);
    }

    /// <summary>Looks over one shoulder, then the other.</summary>
    static void LookAround(Span<Vector3> pose, float t, float weight)
    {
        float turn = MathF.Sin(t * MathF.Tau) * weight;
        pose[Head] += new Vector3(0, 50 * turn, 0);
        pose[Neck] += new Vector3(0, 15 * turn, 0);
        pose[Spine] += new Vector3(0, 10 * turn, 0);
    }

    /// <summary>Raises the left wrist and glances at the watch on it.</summary>
    static void CheckWatch(Span<Vector3> pose, float t, float weight)
    {
        pose[ShoulderL] += new Vector3(-35, 25, -20) * weight;
        pose[ElbowL] += new Vector3(-95, 0, 0) * weight;
        pose[Head] += new Vector3(25, -25, 0) * weight;
    }

    /// <summary>Both arms up over the head, leaning back.</summary>
    static void Stretch(Span<Vector3> pose, float t, float weight)
    {
        pose[ShoulderL] += new Vector3(-165, 0, 10) * weight;
        pose[ShoulderR] += new Vector3(-165, 0, -10) * weight;
        pose[ElbowL] += new Vector3(-25, 0, 0) * weight;
        pose[ElbowR] += new Vector3(-25, 0, 0) * weight;
        pose[Spine] += new Vector3(-10, 0, 0) * weight;
        pose[Head] += new Vector3(-15, 0, 0) * weight;
    }

    /// <summary>Leans onto the right leg and eases the left knee.</summary>
    static void ShiftWeight(Span<Vector3> pose, float t, float weight)
    {
        pose[Hips] += new Vector3(0, 0, -5) * weight;
        pose[Spine] += new Vector3(0, 0, 7) * weight;
        pose[LegL] += new Vector3(-10, 0, 5) * weight;
        pose[KneeL] += new Vector3(22, 0, 0) * weight;
        pose[LegR] += new Vector3(0, 0, -5) * weight;
    }

    /// <summary>Lifts the right arm and waves to the player.</summary>
    static void Wave(Span<Vector3> pose, float t, float weight)
    {
        float swing = MathF.Sin(t * MathF.Tau * 3);
        pose[ShoulderR] += new Vector3(-20, 0, 140) * weight;
        pose[ElbowR] += new Vector3(0, 0, 25 * swing) * weight;
        pose[Head] += new Vector3(-5, 0, -8) * weight;
    }

    /// <summary>Reaches up and sets the helmet straight.</summary>
    static void SetHelmet(Span<Vector3> pose, float t, float weight)
    {
        pose[ShoulderR] += new Vector3(-120, 0, 35) * weight;
        pose[ElbowR] += new Vector3(-85, 0, 0) * weight;
        pose[Head] += new Vector3(8, 10 * MathF.Sin(t * MathF.Tau * 2), 0) * weight;
    }
}
