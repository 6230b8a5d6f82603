namespace Brakmor.TankScript;

/// <summary>Lets a pooled effect hand itself back to the battle's pool when its animation says it is over.</summary>
public sealed class AnimationAutoDead : Component
{
    /// <summary>Outside a battle there is no pool, and the effect stays.</summary>
    public void ProcDead()
    {
        if (ObjectPool.Instance is { } pool)
            pool.Destroy(Node, 0);
    }
}
