namespace Brakmor.TankScript;

/// <summary>What the battle camera is doing beside following its tank.</summary>
public enum CameraTraceMode
{
    CAMMODE_NORMAL = 0,

    /// <summary>The focus tank died: the camera swings towards the killer.</summary>
    CAMMODE_DEAD = 1,

    /// <summary>Bullet time: the camera rides a shell.</summary>
    CAMMODE_BULLET = 2,

    /// <summary>The traced shell has hit: the camera looks at its target.</summary>
    CAMMODE_TARGET = 3,
}
