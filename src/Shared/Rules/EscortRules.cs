using Brakmor.Shared.Battle;

namespace Brakmor.Shared.Rules;

/// <summary>A truck's route and one frame of its drive; its progress is an index into the dense route.</summary>
public static class EscortRules
{
    public const int MAX_COOLDOWN_FRAMES = 60;
    public const int MAX_SPEED = 2;
    public const int FullScore = 100;

    const float DisplayResolution = 0.2f;
    const float FineResolution = 0.01f;
    const float PointSpacing = 0.05f;
    const int SmoothingReach = 3;

    /// <summary>The coarse route that is drawn; empty with fewer than two control points.</summary>
    public static List<Vector3> DisplayRoute(IReadOnlyList<Vector3> controls) =>
        controls.Count < 2 ? [] : CatmullRomSpline3D.parseCurve(controls, DisplayResolution);

    /// <summary>The dense route that is driven; empty with fewer than two control points.</summary>
    public static List<Vector3> DenseRoute(IReadOnlyList<Vector3> controls) =>
        controls.Count < 2 ? [] : Smooth(SpaceEvenly(CatmullRomSpline3D.parseCurve(controls, FineResolution)));

    public static void Advance(PB_BC_DynamicTruckInfo state, int maxProgress)
    {
        var unattended = state.capture_state == TEAM_TYPE.TEAM_NONE;
        var escorted = state.capture_state is TEAM_TYPE.TEAM_1 or TEAM_TYPE.TEAM_2;
        state.truck_cd = unattended ? Math.Min(state.truck_cd + 1, MAX_COOLDOWN_FRAMES) : 0;
        state.truck_vel = escorted ? Ramp(state.truck_vel) : 0;
        state.cur_progress = Math.Clamp(state.cur_progress + state.truck_vel, 0, maxProgress);
    }

    /// <summary>The share of its route that a truck has covered, in whole percent.</summary>
    public static int Score(int progress, int maxProgress) =>
        progress == maxProgress ? FullScore : progress * FullScore / maxProgress;

    static int Ramp(int speed) => speed > MAX_SPEED + 1 ? speed - 1 : Math.Min(speed + 1, MAX_SPEED);

    static List<Vector3> SpaceEvenly(List<Vector3> fine)
    {
        List<Vector3> even = [];
        for (var pair = 1; pair < fine.Count; pair++)
        {
            var steps = (int)MathF.Floor(Vector3.Distance(fine[pair - 1], fine[pair]) / PointSpacing);
            for (var i = 0; i < steps - 1; i++)
                even.Add(Vector3.Lerp(fine[pair - 1], fine[pair], (float)i / steps));
        }
        return even;
    }

    static List<Vector3> Smooth(List<Vector3> points)
    {
        var smooth = new List<Vector3>(points.Count);
        for (var i = 0; i < points.Count; i++)
        {
            var first = Math.Max(i - SmoothingReach, 0);
            var last = Math.Min(i + SmoothingReach, points.Count - 1);
            var sum = Vector3.Zero;
            for (var j = first; j <= last; j++)
                sum += points[j];
            smooth.Add(sum / (last - first + 1));
        }
        return smooth;
    }
}
