namespace Brakmor.TankScript;

/// <summary>What the rewarded-ad service last reported.</summary>
public enum AdStatus
{
    Cache = 0,
    Ready = 1,
    Wait = 2,
    None = 3,
}
