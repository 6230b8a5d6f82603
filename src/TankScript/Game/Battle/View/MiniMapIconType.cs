namespace Brakmor.TankScript;

/// <summary>What a minimap icon stands for.</summary>
public enum MiniMapIconType
{
    MINIMAP_TANK = 0,
    MINIMAP_FAKE = 1,
    MINIMAP_ITEM = 2,
    MINIMAP_FLAG = 3,
    MINIMAP_TRUCK = 4,
}
