namespace Brakmor.Shared.Rules;

/// <summary>A shell or thrown object in the air. Server and client fly it along the same path.</summary>
public struct Flight(Vector3 origin, Vector3 direction, float speed, float dragFactor = Ballistics.StandardDrag)
{
    const float BounceSpeedKept = 0.2f;
    const float RestSpeed = 0.1f;
    const float Clearance = 0.001f;

    public Vector3 Position = origin;
    public Vector3 LastPosition = origin;
    public Vector3 Direction = direction;
    public float Speed = speed;

    /// <summary>What gravity has added since the launch or the last bounce.</summary>
    public float FallSpeed;

    public readonly bool IsAtRest => Speed < RestSpeed;

    public void Advance(float seconds)
    {
        Speed = MathF.Max(Speed - seconds * dragFactor * Speed * Speed, 0);
        LastPosition = Position;
        Position += Direction * Speed * seconds;
        var falling = FallSpeed + seconds * Ballistics.Gravity;
        FallSpeed = falling + seconds * dragFactor * falling * falling;
        Position.Y += seconds * FallSpeed;
    }

    /// <summary>Bounces off a point on the last step, and returns the share of that step still to fly.</summary>
    public float Bounce(Vector3 point, Vector3 normal)
    {
        var step = Position - LastPosition;
        var shareLeft = MathF.Min(Vector3.Distance(point, Position) / step.Length(), 1);
        Direction = Vector3.Reflect(Vector3.Normalize(step), normal);
        Speed *= BounceSpeedKept;
        FallSpeed = 0;
        Position = point + Direction * Clearance;
        return shareLeft;
    }
}
