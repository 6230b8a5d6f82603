namespace Brakmor.Shared.Rules;

/// <summary>The heights that every tank shares, so that a level shot from any gun meets any hull.</summary>
public static class TankShape
{
    public const float TurretHeight = 1.6f;
    public const float MuzzleHeight = 2.1f;

    /// <summary>The box that shells hit, for a tank of the given body size.</summary>
    public static Box HitBox(Vector3 tankSize, Vector2 position, float yaw) =>
        new(position, new Vector2(tankSize.X, tankSize.Z) * 1.05f, yaw, tankSize.Y * 0.2f, tankSize.Y);
}
