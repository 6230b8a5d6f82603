/*
 * Turns a tank's wheels, scrolls its tracks and sets the wheels at the height of the ground. The
 * constructor finds the parts under the body and keeps the rest position of each wheel in body
 * space. Update then turns and scrolls, casts a ray from each rest position, and places wheels and
 * bones by the heights found, so the rays must come before the placing. Left and right wheels
 * alternate in the point lists, and the placing step relies on that layout.
 */
using Brakmor.Art.Tanks;

namespace Brakmor.TankScript;

/// <summary>
/// The running gear of a tank model: wheels that spin with its speed, tracks that scroll, and the ends of the track
/// following the ground under them.
/// </summary>
public sealed class TankWheels
{
    public const string GroundLayer = "Terrain";

    public readonly List<WheelInfo> LeftWheels = [];
    public readonly List<WheelInfo> RightWheels = [];
    public readonly List<Node> LeftWheels_T = [];
    public readonly List<Node> RightWheels_T = [];
    MeshRenderer? leftTrack;
    MeshRenderer? rightTrack;
    readonly List<Vector3> wheelPoints = [];
    Vector3[] groundPoints = [];
    /// <summary>
    /// A running total rather than a speed: RotateTrack adds to it on each call and both tracks
    /// take it as their offset.
    /// </summary>
    float trackSpeed;
    readonly Node body;
    readonly TankConfig config;
    readonly int groundMask;

    public TankWheels(Node body, TankConfig config)
    {
        this.body = body;
        this.config = config;
        groundMask = Layers.Mask(Layers.Define(GroundLayer));
        InitTankWheel();
    }

    public float TrackSpeed => trackSpeed;

    public IReadOnlyList<Vector3> GroundPoints => groundPoints;

    void InitTankWheel()
    {
        for (int i = 1; i <= config.nbWheels; i++)
        {
            // Left goes before right for each number, so with both sides present the points of
            // pair i sit at 2 * i and 2 * i + 1, where PlaceOnGround reads them.
            CreateWheelInfo(body, LeftWheels, [TankParts.WheelLeft + i, TankParts.BoneLeft + i]);
            CreateWheelInfo(body, RightWheels, [TankParts.WheelRight + i, TankParts.BoneRight + i]);
        }
        InitTankWheelParts();
    }

    void InitTankWheelParts()
    {
        // Sized after the wheels are created, so that each wheel point has its slot for a ground
        // point.
        groundPoints = new Vector3[wheelPoints.Count];
        PickWheel(body.Find(TankParts.WheelsLeft), LeftWheels_T, ["Wheel_LF", "Wheel_LB"]);
        PickWheel(body.Find(TankParts.WheelsRight), RightWheels_T, ["Wheel_RF", "Wheel_RB"]);
        leftTrack = body.Find(TankParts.TrackLeft)?.Get<MeshRenderer>();
        rightTrack = body.Find(TankParts.TrackRight)?.Get<MeshRenderer>();
    }

    /// <summary>
    /// Looks at direct children only. The wheels picked here are turned with the others but never
    /// placed on the ground.
    /// </summary>
    static void PickWheel(Node? parent, List<Node> list, string[] names)
    {
        if (parent is null)
            return;
        foreach (var child in parent.Children)
        {
            if (Array.IndexOf(names, child.Name) >= 0)
                list.Add(child);
        }
    }

    void CreateWheelInfo(Node parent, List<WheelInfo> list, string[] paths)
    {
        var wheel = parent.Find(paths[0]);
        var bone = parent.Find(paths[1]);
        if (wheel is null || bone is null)
        {
            Outlog.Error("[TankWheels][CreateWheelInfo]Missing " + paths[0]);
            return;
        }
        // A random starting angle keeps the wheels from turning in step with one another.
        wheel.LocalEuler = wheel.LocalEuler with { X = Dice.Range(0f, 360f) };
        list.Add(new WheelInfo(wheel, bone, body.ToLocal(bone.Position)));
        // Kept once and never updated, so later rays start from the rest position and not from
        // where Place last moved the wheel.
        wheelPoints.Add(body.ToLocal(wheel.Position));
    }

    public void Update(float normalSpeed, float currentWheelSpeed)
    {
        RotateWheel(normalSpeed, currentWheelSpeed);
        RotateTrack(normalSpeed, currentWheelSpeed);
        UpdateWheelGroundPoint();
        PlaceOnGround();
    }

    /// <summary>
    /// Turns and scrolls without casting rays, so the wheels keep the height they had.
    /// </summary>
    public void RunWheelAndTrack(float speed, float currentWheelSpeed)
    {
        RotateWheel(speed, currentWheelSpeed);
        RotateTrack(speed, currentWheelSpeed);
    }

    /// <summary>Degrees a call, not scaled by the frame time.</summary>
    void RotateWheel(float normalSpeed, float currentWheelSpeed)
    {
        // The size comes from normalSpeed and the direction from the sign of currentWheelSpeed,
        // where zero counts as not positive. With 1 and 2 the turn is -15 degrees.
        float a = currentWheelSpeed > 0 ? -15 * normalSpeed : 15 * normalSpeed;
        if (a == 0)
            return;
        foreach (var info in LeftWheels)
            info.wheel.Turn(a, 0, 0);
        foreach (var info in RightWheels)
            info.wheel.Turn(a, 0, 0);
        foreach (var wheel in LeftWheels_T)
            wheel.Turn(a, 0, 0);
        foreach (var wheel in RightWheels_T)
            wheel.Turn(a, 0, 0);
    }

    void RotateTrack(float normalSpeed, float currentWheelSpeed)
    {
        trackSpeed += currentWheelSpeed > 0 ? -0.075f * normalSpeed : 0.075f * normalSpeed;
        if (leftTrack is not null)
            leftTrack.TrackOffset = trackSpeed;
        if (rightTrack is not null)
            rightTrack.TrackOffset = trackSpeed;
    }

    void UpdateWheelGroundPoint()
    {
        float reach = config.wheelRadius + config.trackThickness;
        var down = (-body.Up).Normalized;
        for (int k = 0; k < wheelPoints.Count; k++)
        {
            var p = body.ToWorld(wheelPoints[k]);
            // A ray that hits nothing gives the point at full reach, so the wheel hangs at its
            // lowest instead of keeping an old height.
            var ground = down != Vector3.Zero && Physics.Raycast(p, down, out var hit, reach, groundMask)
                ? hit.Point
                : p + down * reach;
            groundPoints[k] = body.ToLocal(ground);
        }
    }

    /// <summary>The end wheels follow the ground fully, the middle ones stay on the hull's base plane.</summary>
    void PlaceOnGround()
    {
        int n = Math.Min(LeftWheels.Count, RightWheels.Count);
        if (n == 0 || groundPoints.Length < 2 * n)
            return;
        // Six wheels a side give 5, so that the last index, 5, reaches a share of exactly 1; a
        // single wheel gives 1, not 0.
        int d = n % 2 == 0 ? n - 1 : n;
        var up = body.Up;
        for (int i = 0; i < n; i++)
        {
            float gL = groundPoints[2 * i].Y, gR = groundPoints[2 * i + 1].Y;
            var (yL, yR) = SuspensionHeights(i, d, gL, gR);
            Place(LeftWheels[i], yL, up);
            Place(RightWheels[i], yR, up);
        }
    }

    /// <summary>The heights of a pair of wheels, by their place along the track; <paramref name="d"/> is never 0.</summary>
    public static (float Left, float Right) SuspensionHeights(int i, int d, float gL, float gR)
    {
        // With d = 5 and a ground height of 1, the six wheels get 1, 0.6, 0.2, 0.2, 0.6 and 1: the
        // first half fades towards 0 and the second grows back.
        float b = d == 0 ? 0 : (float)i / d;
        if (b < 0.5f)
        {
            float e = Scalar.Clamp01(2 * b);
            return (gL + e * (0 - gL), gR + e * (0 - gR));
        }
        float f = Scalar.Clamp01(2 * b - 1);
        return (f * gL, f * gR);
    }

    void Place(WheelInfo info, float y, Vector3 up)
    {
        // The bone keeps its own X and Z and takes only the height from the ground. The wheel is
        // set from the bone's new position, so the bone has to move first.
        info.bone.Position = body.ToWorld(new Vector3(info.boneLocalPos.X, y, info.boneLocalPos.Z)) + up * config.trackThickness;
        info.wheel.Position = info.bone.Position + up * config.wheelRadius + up * config.trackThickness;
    }
}
