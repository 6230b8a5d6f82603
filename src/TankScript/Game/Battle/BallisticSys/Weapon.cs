namespace Brakmor.TankScript;

/// <summary>The ballistic values of a gun that the visual shells are drawn with.</summary>
public sealed class Weapon(float mass, float drag, float diameter, float zeroing)
{
    /// <summary>Kilograms.</summary>
    public float Mass { get; } = mass;

    public float Drag { get; } = drag;

    /// <summary>Metres.</summary>
    public float Diameter { get; } = diameter;

    /// <summary>The distance at which the sight meets the shell's path, in metres.</summary>
    public float Zeroing { get; } = zeroing;

    /// <summary>Metres a second.</summary>
    public float MuzzleSpeed { get; private set; }

    public void SetMuzzleSpeed(float speed) => MuzzleSpeed = speed;
}
