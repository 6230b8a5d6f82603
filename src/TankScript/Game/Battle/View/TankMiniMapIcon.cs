/*
 * Keeps one tank's minimap icon in step with the tank: its place, side colour, gun heading, death
 * flag and a short scan ring. Update does the work on each call and ends by advancing the ring
 * that ShowScanRange starts. Colour is set apart from that, in InitColorAndScale.
 */
namespace Brakmor.TankScript;

/// <summary>A tank on the minimap: white for the focused one, in its side's colour for the others, a cross once dead.</summary>
public sealed class TankMiniMapIcon : TankBaseMiniIcon
{
    public const string SCAN_SMALL = "ScanSmall";

    public readonly TankObject tankObject;
    readonly Node? itemGun;
    readonly Node? itemBody;
    readonly Image? flagObj;
    Node? smallScan;
    float scanLeft;

    public TankMiniMapIcon(TankObject tank, Node parent) : base(MiniMapIconType.MINIMAP_TANK, parent)
    {
        tankObject = tank;
        itemGun = itemRoot?.Find("ItemGun");
        itemBody = itemRoot?.Find("ImageBody");
        flagObj = itemRoot?.Find("Flag")?.Get<Image>();
        InitColorAndScale();
    }

    /// <summary>
    /// The focus is read only at this moment, so after the focus moves to another tank this must
    /// run again for the white to follow.
    /// </summary>
    public void InitColorAndScale()
    {
        SetBodyColor(tankObject.IsFocused() ? Color.White : SideColor());
        if (itemRoot is not null)
            itemRoot.LocalScale = Vector3.One;
    }

    Color SideColor() => tankObject.IsBlueTeam() ? TankGameColorConfig.TeammateColor : TankGameColorConfig.EnemyColor;

    public void SetPlayerSight(bool val)
    {
        if (itemGun is not null)
            itemGun.Active = val;
    }

    public TankObject GetTankObject() => tankObject;

    public override Vector2 GetPos(float mapScale) => MapPoint(tankObject.GetDisplayObject().Root.Position, mapScale);

    public override void Update(float mapScale, Vector3 sightAngles, bool visibleTest)
    {
        // Update needs all four nodes and throws with the name of the first one absent, whereas
        // the other methods skip a null node.
        if (itemRoot is null || itemBody is null || flagObj is null || itemGun is null)
            throw new NullReferenceException((itemRoot is null ? "itemRoot" : itemBody is null ? "itemBody" :
                flagObj is null ? "flag" : "itemGun") + " is null.");
        if (tankObject.IsAlive())
        {
            flagObj.Node.Active = false;
            itemBody.Active = true;
            // With the test on, the tank decides whether its icon shows; with it off, the icon
            // always shows and the focused tank's gun turns with the sight.
            if (visibleTest)
                itemRoot.Active = tankObject.ShowInMiniMap();
            else
            {
                itemRoot.Active = true;
                if (tankObject.IsFocused())
                    itemGun.LocalRotation = Rotations.Euler(0, 0, sightAngles.Z);
            }
            itemRoot.AnchoredPosition = GetPos(mapScale);
        }
        else
        {
            // A dead tank's icon is neither moved nor switched on or off here, so the flag stays
            // at the last position and a hidden icon stays hidden.
            flagObj.Node.Active = true;
            flagObj.Color = SideColor();
            itemBody.Active = false;
        }
        UpdateScan();
    }

    void UpdateScan()
    {
        if (smallScan is null)
            return;
        scanLeft -= Time.Delta;
        // Runs from 0 to 1 as the time left falls from 1.5 to 0. At 0.75 s left, t is 0.5, giving
        // scale 0.7 and alpha 0.5; the clamp holds the end at scale 1.2 and alpha 0 when a frame
        // overshoots.
        float t = Scalar.Clamp01(1 - scanLeft / ScanSeconds);
        smallScan.LocalScale = new Vector3(0.2f + t, 0.2f + t, 1);
        smallScan.Require<AlphaGroup>().Alpha = 1 - t;
        if (scanLeft > 0)
            return;
        HudPool.Destroy(smallScan);
        // Clearing the reference ends IsScanning and makes the next scan take a new ring from the
        // pool.
        smallScan = null;
    }

    const float ScanSeconds = 1.5f;

    /// <summary>The scout's scan: a ring that spreads from the tank, started anew when one is running.</summary>
    public void ShowScanRange(Vector3 sightAngles)
    {
        if (itemRoot is null)
            return;
        // A running ring is reused, so an icon holds at most one; resetting the time left below
        // restarts its spread.
        smallScan ??= HudPool.Create(SCAN_SMALL, itemRoot);
        if (smallScan is null)
            return;
        smallScan.LocalRotation = Rotations.Euler(0, 0, sightAngles.Z);
        scanLeft = ScanSeconds;
    }

    public bool IsScanning => smallScan is not null;
}
