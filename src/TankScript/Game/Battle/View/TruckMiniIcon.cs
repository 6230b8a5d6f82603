/*
 * Shows one escort truck on the minimap through a mark created under the map's node and tinted by
 * side. Its place is worked out anew from the truck's display position on each Update, and
 * AdjustPos then works on the same mark.
 */
namespace Brakmor.TankScript;

/// <summary>An escort truck on the minimap, in its side's colour, kept upright while the map turns.</summary>
public sealed class TruckMiniIcon : MiniMapIcon
{
    public const string ESCORT_MARK = "EscortMark";

    readonly Node? markTrans;
    readonly TruckObject truck;

    public TruckMiniIcon(bool isBlue, TruckObject truck, Node parent) : base(MiniMapIconType.MINIMAP_TRUCK)
    {
        this.truck = truck;
        // May yield no mark, so the methods that move it check for null first.
        markTrans = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, ESCORT_MARK, parent);
        if (markTrans?.Get<Image>() is { } image)
            image.Color = isBlue ? TankGameColorConfig.TeammateColor : TankGameColorConfig.EnemyColor;
    }

    public override Vector2 GetPos(float mapScale) => MapPoint(truck.GetDisplayPosition(), mapScale);

    /// <summary>
    /// The sight angles and the visibility test are not used, so the mark is placed whatever they
    /// say.
    /// </summary>
    public override void Update(float mapScale, Vector3 sightAngles, bool visibleTest)
    {
        if (markTrans is not null)
            PlaceUpright(markTrans, GetPos(mapScale));
    }

    public override void AdjustPos(Vector2 centerPos, Vector2 pForward, Vector2 pRight, bool modeSquare)
    {
        if (markTrans is not null)
            PinAndScale(markTrans, centerPos, pForward, pRight, modeSquare);
    }

    public override void Destory() => KvResourceLoader.ReleaseSceneObject(markTrans);
}
