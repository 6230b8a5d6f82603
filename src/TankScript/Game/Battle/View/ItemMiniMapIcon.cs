/*
 * Shows a pick-up with the base class's icon tinted green, hiding its "ItemGun" and "Flag"
 * children, and re-reads the prop's position on each update; MiniMapView discards the icon once
 * its prop id turns up among the deletions registered there.
 */
namespace Brakmor.TankScript;

/// <summary>A random-item pick-up on the minimap, a small green dot.</summary>
public sealed class ItemMiniMapIcon : TankBaseMiniIcon
{
    readonly PropObject propObj;

    public ItemMiniMapIcon(PropObject prop, Node parent) : base(MiniMapIconType.MINIMAP_ITEM, parent)
    {
        propObj = prop;
        baseScale = 0.7f;
        SetBodyColor(new Color(0, 1, 0, 1));
        if (itemRoot?.Find("ItemGun") is { } gun)
            gun.Active = false;
        if (itemRoot?.Find("Flag") is { } flag)
            flag.Active = false;
    }

    public int GetPropID() => propObj.GetID();

    public override Vector2 GetPos(float mapScale) => MapPoint(KvUtilityTools.PBVec3ToVec3(propObj.GetInfo().pos), mapScale);

    public override void Update(float mapScale, Vector3 sightAngles, bool visibleTest)
    {
        if (itemRoot is not null)
            itemRoot.AnchoredPosition = GetPos(mapScale);
    }
}
