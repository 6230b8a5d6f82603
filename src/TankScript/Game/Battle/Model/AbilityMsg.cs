namespace Brakmor.TankScript;

/// <summary>Notices that a tank passes to its abilities.</summary>
public enum AbilityMsg
{
    None = 0,
    Dead = 1,
    OpenZoom = 2,
    CloseZoom = 3,
}
