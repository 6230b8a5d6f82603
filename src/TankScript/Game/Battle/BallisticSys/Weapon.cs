namespace Brakmor.TankScript;

/// <summary>The ballistic values a gun or an ability passes with each shot, which the visual shells fly by.</summary>
public sealed class Weapon(float mass, float drag, float dia, float zero)
{
    public const float AirDensity = 1.14f;

    /// <summary>Muzzle speed in metres a second, from the server.</summary>
    public float BulletSpeed;

    /// <summary>Kilograms.</summary>
    public float BulletMass = mass;

    public float DragCoefficient = drag;

    /// <summary>Metres.</summary>
    public float Diameter = dia;

    /// <summary>The distance at which the sight meets the shell's path, in metres.</summary>
    public float Zeroing = zero;

    public void SetSpeed(float speed) => BulletSpeed = speed;
}
