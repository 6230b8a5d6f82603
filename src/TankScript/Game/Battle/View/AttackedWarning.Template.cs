using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class AttackedWarning
{
    /// <summary>Distance of the marker from the screen's centre, in UI units.</summary>
    const float MarkerRadius = 330;

    /// <summary>A red arrowhead above the centre, pointing out; turning the root turns it round the screen.</summary>
    [Template(PrefabMenu.Inner, MARKER)]
    static Node BuildMarker()
    {
        var root = Box(MARKER, Vector2.Zero);
        root.Add(new AlphaGroup { BlocksRaycasts = false });
        var arrow = Box("Arrow", new Vector2(120, 64)).WithParent(root, new Vector2(0, MarkerRadius));
        arrow.Add(new Image { Sprite = Sprites.Get(HudSprites.HitArrow), Color = Color.White, RaycastTarget = false });
        return root;
    }
}
