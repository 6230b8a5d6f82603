namespace Brakmor.TankScript;

/// <summary>One recent shell hit on the focused tank: who fired it, how long its marker stays, and from where.</summary>
public sealed class HitInfo(TankObject tank, float lifetime, float ang)
{
    public readonly TankObject tank = tank;

    /// <summary>Seconds left.</summary>
    public float lifetime = lifetime;

    /// <summary>Degrees from the camera's view to the attacker about the up axis; positive to the right.</summary>
    public float ang = ang;
}
