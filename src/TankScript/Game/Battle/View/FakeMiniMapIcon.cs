/*
 * Places a decoy's icon on the minimap: the constructor strips the tank icon down, Init supplies
 * position and side colour, and each Update moves the icon to the mapped position.
 */
namespace Brakmor.TankScript;

/// <summary>A decoy on the minimap, drawn as a tank of its owner's side.</summary>
public sealed class FakeMiniMapIcon : TankBaseMiniIcon
{
    PosWithID? posWithID;

    public FakeMiniMapIcon(Node parent) : base(MiniMapIconType.MINIMAP_FAKE, parent)
    {
        if (itemRoot?.Find("Flag") is { } flag)
            flag.Active = false;
        if (itemRoot?.Find("ItemGun") is { } gun)
            gun.Active = false;
    }

    public void Init(PosWithID pwi, bool isBlue)
    {
        // Keeps the object rather than a copy of its position, so each Update reads whatever pos
        // holds then.
        posWithID = pwi;
        SetBodyColor(isBlue ? TankGameColorConfig.TeammateColor : TankGameColorConfig.EnemyColor);
    }

    public void SetActive(bool val)
    {
        if (itemRoot is not null)
            itemRoot.Active = val;
    }

    /// <summary>
    /// Until Init has run there is no position, and the icon sits at zero.
    /// </summary>
    public override Vector2 GetPos(float mapScale) => posWithID is null ? Vector2.Zero : MapPoint(posWithID.pos, mapScale);

    public override void Update(float mapScale, Vector3 sightAngles, bool visibleTest)
    {
        if (itemRoot is not null)
            itemRoot.AnchoredPosition = GetPos(mapScale);
    }
}
