namespace Brakmor.TankScript;

/// <summary>Notices that a tank passes to its abilities.</summary>
public enum AbilityMsg
{
    LightFog = 0,
    DarkFog = 1,
    OpenZoom = 2,
    CloseZoom = 3,
}
