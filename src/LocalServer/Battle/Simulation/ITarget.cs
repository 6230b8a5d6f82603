namespace Brakmor.LocalServer.Battle;

/// <summary>Something that looks like a tank to a gunner: a real one or a decoy.</summary>
interface ITarget
{
    TEAM_TYPE Team { get; }
    Vector2 Position { get; }

    /// <summary>Units a second.</summary>
    Vector2 Velocity { get; }

    bool IsAlive { get; }

    /// <summary>The hull as it stood some frames ago.</summary>
    Box HitBox(int framesAgo);
}
