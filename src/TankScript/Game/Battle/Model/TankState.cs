namespace Brakmor.TankScript;

/// <summary>Where a tank is in its life: not yet told its state, driving, or destroyed.</summary>
public enum TankState
{
    Init = 0,
    Alive = 1,
    Dead = 2,
}
