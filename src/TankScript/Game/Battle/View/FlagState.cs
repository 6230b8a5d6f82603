namespace Brakmor.TankScript;

/// <summary>What is happening at a capture point, as the focused player sees it.</summary>
public enum FlagState
{
    FLAGSTATE_NONE = 0,
    FLAGSTATE_CAPTURE = 1,
    FLAGSTATE_DEFEND = 2,
    FLAGSTATE_CONTESTED = 3,
    FLAGSTATE_CLEARING = 4,
    FLAGSTATE_TAKING = 5,
    FLAGSTATE_LOSING = 6,
}
