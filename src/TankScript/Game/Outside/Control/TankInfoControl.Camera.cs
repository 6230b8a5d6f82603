namespace Brakmor.TankScript;

partial class TankInfoControl
{
    /// <summary>
    /// Turns the garage camera round the tank from the detail page's drag: the drag builds up a rotation still to
    /// be made, the camera's speed eases towards a share of it, and the pitch stays between 5 and 30 degrees.
    /// </summary>
    public void RotateCameraTank()
    {
        if (CommonUtil.inRotateDrag)
        {
            rotateAccumulation.X += CommonUtil.inputDetal.X * 0.1f;
            rotateAccumulation.Y += CommonUtil.inputDetal.Y * 0.02f;
            CommonUtil.inputDetal = Vector2.Zero;
        }
        var target = new Vector2(TargetSpeed(rotateAccumulation.X), TargetSpeed(rotateAccumulation.Y));
        float dt = Time.Delta;
        rotateSpeed = new Vector2(
            Scalar.SmoothDamp(rotateSpeed.X, target.X, ref dampVec.X, RotateSmoothTime, dt),
            Scalar.SmoothDamp(rotateSpeed.Y, target.Y, ref dampVec.Y, RotateSmoothTime, dt));

        var pivot = tankParent.Position;
        cameraTank.Orbit(pivot, Vector3.UnitY, rotateSpeed.X);
        float pitch = NormalisedPitch(cameraTank.Euler.X) - rotateSpeed.Y;
        if (pitch < MinPitch)
        {
            cameraTank.Orbit(pivot, cameraTank.Right, MinPitch - pitch - rotateSpeed.Y);
            (rotateSpeed.Y, rotateAccumulation.Y) = (0, 0);
        }
        else if (pitch > MaxPitch)
        {
            cameraTank.Orbit(pivot, cameraTank.Right, -rotateSpeed.Y - (pitch - MaxPitch));
            (rotateSpeed.Y, rotateAccumulation.Y) = (0, 0);
        }
        else
            cameraTank.Orbit(pivot, cameraTank.Right, -rotateSpeed.Y);

        rotateAccumulation.X = UseUp(rotateAccumulation.X, rotateSpeed.X);
        rotateAccumulation.Y = UseUp(rotateAccumulation.Y, rotateSpeed.Y);
    }

    /// <summary>Grows with the drag still to be made, up to the highest speed at the full accumulation.</summary>
    public static float TargetSpeed(float accumulation) =>
        (accumulation >= 0 ? 1 : -1) * MAX_ROTATION * MathF.Min(MathF.Abs(accumulation) / ACC_ROTATION, 1);

    static float UseUp(float accumulation, float speed) =>
        MathF.Abs(accumulation) > MathF.Abs(speed) ? accumulation - speed : 0;

    /// <summary>Euler angles read back in 0 to 360; a camera looking a little up reads just under 360.</summary>
    static float NormalisedPitch(float pitch) => pitch > 180 ? pitch - 360 : pitch;
}
