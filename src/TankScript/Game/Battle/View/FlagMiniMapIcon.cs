/*
 * Shows a capture point on the minimap by wrapping a FlagBase plate. The constructor builds the
 * plate and fixes the point's id, name and world position; after that only colour and placement
 * change. Update and AdjustPos move the plate's node, and Destory releases it.
 */
namespace Brakmor.TankScript;

/// <summary>A capture point on the minimap: its lettered plate, kept upright while the map turns.</summary>
public sealed class FlagMiniMapIcon : MiniMapIcon
{
    readonly uint fID;
    readonly FlagBase flagBase = new();
    readonly Vector3 worldPos;
    readonly Node? flagTrans;
    int curColor;

    public FlagMiniMapIcon(PB_BC_StaticFlagInfo info, Node parent) : base(MiniMapIconType.MINIMAP_FLAG)
    {
        fID = info.id;
        // With no plate passed in, Init makes one under the parent; it must run before the name is
        // written and the node fetched.
        flagBase.Init(null, parent);
        flagBase.SetFlagName(info.name);
        flagTrans = flagBase.GetMarkObj();
        worldPos = KvUtilityTools.PBVec3ToVec3(info.pos);
    }

    public uint GetFlagID() => fID;

    public void SetFlageColor(int fColor)
    {
        curColor = fColor;
        // The plate skips a value it already has; both it and curColor start at 0, white.
        flagBase.SetFlagColor(fColor);
    }

    public int GetColor() => curColor;

    public override Vector2 GetPos(float mapScale) => MapPoint(worldPos, mapScale);

    public override void Update(float mapScale, Vector3 sightAngles, bool visibleTest)
    {
        if (flagTrans is not null)
            PlaceUpright(flagTrans, GetPos(mapScale));
    }

    public override void AdjustPos(Vector2 centerPos, Vector2 pForward, Vector2 pRight, bool modeSquare)
    {
        if (flagTrans is not null)
            PinAndScale(flagTrans, centerPos, pForward, pRight, modeSquare);
    }

    public override void Destory() => flagBase.DestoryObj();
}
