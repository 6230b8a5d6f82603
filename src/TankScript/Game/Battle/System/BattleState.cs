namespace Brakmor.TankScript;

/// <summary>Where a battle world is: waiting for the start, running, collecting the result, over, or broken.</summary>
public enum BattleState
{
    Init = 0,
    Run = 1,
    Result = 2,
    Over = 3,
    Error = 4,
}
