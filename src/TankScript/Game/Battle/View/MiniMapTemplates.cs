/*
 * Registers builders for the minimap's icon widgets under the names their icon classes hold as
 * constants. Children are looked up by name, as ItemMiniMapIcon does with "ItemGun" and "Flag", so
 * a renamed child is silently missed.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The minimap's icons: a tank's dot with its sight wedge and dead cross, the scout's scan, the truck.</summary>
static class MiniMapTemplates
{
    [Template(PrefabMenu.Inner, TankBaseMiniIcon.MAP_PLAYER_UI)]
    static Node BuildPlayer()
    {
        // The root is only as large as the dot; the 96-unit wedge is centred on it and reaches
        // past its bounds.
        var root = Box(TankBaseMiniIcon.MAP_PLAYER_UI, new Vector2(22));
        Icon("ItemGun", HudSprites.Wedge, 96).WithParent(root);
        Icon("ImageBody", HudSprites.Dot, 22).WithParent(root);
        Icon("Flag", HudSprites.Dead, 22).WithParent(root);
        return root;
    }

    [Template(PrefabMenu.Inner, TankMiniMapIcon.SCAN_SMALL)]
    static Node BuildScan()
    {
        var root = Icon(TankMiniMapIcon.SCAN_SMALL, HudSprites.Scan, 220);
        root.Add(new AlphaGroup { BlocksRaycasts = false });
        return root;
    }

    [Template(PrefabMenu.Inner, TruckMiniIcon.ESCORT_MARK)]
    static Node BuildTruck()
    {
        var root = Box(TruckMiniIcon.ESCORT_MARK, new Vector2(30));
        root.Add(new Image { Sprite = Sprites.Get(HudSprites.Truck), PreserveAspect = true, RaycastTarget = false });
        return root;
    }
}
