namespace Brakmor.Shared.Rules;

/// <summary>The constants of flight, and the arc on which abilities are thrown.</summary>
public static class Ballistics
{
    public const float Gravity = -9.81f;
    public const float AirDensity = 1.14f;
    public const float ShellMass = 0.045f;
    public const float ShellDragCoefficient = 0.3f;
    public const float ShellDiameter = 0.008f;
    public const float StandardDrag =
        ShellDragCoefficient * (MathF.PI * ShellDiameter * ShellDiameter / 4) * (AirDensity / 2) / ShellMass;

    public const float ThrowHeight = 2;
    public const float ThrowSlope = 0.1f;
    public const int MinThrowSpeed = 50;
    public const int MaxThrowStep = 50;

    public static Vector3 ThrowDirection(float yaw, float slope = ThrowSlope) =>
        Vector3.Normalize(Ground.Heading(yaw).AtHeight(slope));

    /// <summary>How far a throw flies over open ground at a step of the distance slider.</summary>
    public static float ThrowDistance(int step)
    {
        var flight = new Flight(new Vector3(0, ThrowHeight, 0), ThrowDirection(0), MinThrowSpeed + step);
        while (flight.Position.Y > 0)
            flight.Advance(BattleClock.FrameSeconds);
        return flight.Position.Z;
    }
}
