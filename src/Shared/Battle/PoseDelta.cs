namespace Brakmor.Shared.Battle;

/// <summary>The step from one pose to the next in 64 bits: sign and magnitude a member, the turret unsigned.</summary>
public static class PoseDelta
{
    const float PositionStep = 0.002f;
    const float RotationStep = 0.0002f;
    const float TurretStep = 0.2f;
    const int TurretShift = 53;
    const int TurretStepsPerTurn = 1800;
    const float FullTurn = 360;

    static readonly Member X = new(0, 8, PositionStep);
    static readonly Member Y = new(9, 6, PositionStep);
    static readonly Member Z = new(16, 8, PositionStep);
    static readonly Member Qw = new(25, 7, RotationStep);
    static readonly Member Qx = new(33, 5, RotationStep);
    static readonly Member Qy = new(39, 7, RotationStep);
    static readonly Member Qz = new(47, 5, RotationStep);

    /// <summary>Moves the pose in place. The rotation is not normalised, so both ends get the same bits.</summary>
    public static void Apply(PB_MoveState pose, ulong delta)
    {
        pose.x += X.Read(delta);
        pose.y += Y.Read(delta);
        pose.z += Z.Read(delta);
        pose.q_w += Qw.Read(delta);
        pose.q_x += Qx.Read(delta);
        pose.q_y += Qy.Read(delta);
        pose.q_z += Qz.Read(delta);
        pose.gun_hor = Wrap(pose.gun_hor + (delta >> TurretShift) * TurretStep);
    }

    /// <summary>The delta nearest to the step between two poses; false when the step needs a full pose.</summary>
    /// <param name="from">The pose as the receiver has rebuilt it, or rounding errors add up.</param>
    public static bool TryEncode(PB_MoveState from, PB_MoveState to, out ulong delta)
    {
        ulong turret = (ulong)MathF.Round(Wrap(to.gun_hor - from.gun_hor) / TurretStep) % TurretStepsPerTurn;
        delta = turret << TurretShift;
        return X.TryWrite(to.x - from.x, ref delta)
            && Y.TryWrite(to.y - from.y, ref delta)
            && Z.TryWrite(to.z - from.z, ref delta)
            && Qw.TryWrite(to.q_w - from.q_w, ref delta)
            && Qx.TryWrite(to.q_x - from.q_x, ref delta)
            && Qy.TryWrite(to.q_y - from.q_y, ref delta)
            && Qz.TryWrite(to.q_z - from.q_z, ref delta);
    }

    static float Wrap(float degrees) => degrees - MathF.Floor(degrees / FullTurn) * FullTurn;

    readonly record struct Member(int Shift, int Width, float Step)
    {
        ulong MaxMagnitude => (1ul << Width) - 1;
        ulong SignBit => 1ul << (Shift + Width);

        public float Read(ulong delta)
        {
            float size = (delta >> Shift & MaxMagnitude) * Step;
            return (delta & SignBit) == 0 ? size : -size;
        }

        public bool TryWrite(float change, ref ulong delta)
        {
            float magnitude = MathF.Round(MathF.Abs(change) / Step);
            if (float.IsNaN(magnitude) || magnitude > MaxMagnitude)
                return false;
            delta |= (ulong)magnitude << Shift | (change < 0 && magnitude > 0 ? SignBit : 0);
            return true;
        }
    }
}
