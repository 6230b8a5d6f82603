using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The escort mode's pieces: the route laid on the ground and the marker over each truck.</summary>
static class EscortTemplates
{
    public const string ESCORT_PATH = "EscortPath";

    /// <summary>UI units across the marker's plate.</summary>
    const float PlateSize = 44;

    /// <summary>Seconds of one pulse of an escorted truck's marker.</summary>
    const float PulseLength = 0.9f;

    [Template(PrefabMenu.Inner, ESCORT_PATH)]
    static Node BuildPath()
    {
        var root = new Node(ESCORT_PATH);
        var ctrl = root.Add(new EscortPathCtrl());
        // Both lie a hand's breadth over the ground, the arrows over the ribbon, and both are drawn after the roads
        // with their ruts and lines, which the routes follow.
        var ribbon = new Node("Progress", root) { Position = new Vector3(0, 0.06f, 0) };
        ribbon.Add(new MeshRenderer { Material = Ground("escort_ribbon", 5), CastsShadow = false });
        ctrl.progress = ribbon.Add(new EscortProgress());
        var arrows = new Node("Arrows", root) { Position = new Vector3(0, 0.1f, 0) };
        arrows.Add(new MeshRenderer { Material = Ground("escort_arrow", 6), CastsShadow = false });
        ctrl.arrows = arrows.Add(new EscortArrows { arrowGap = 3.5f, arrowSize = 1.8f, arrowSpd = 2.5f });
        return root;
    }

    static Material Ground(string sprite, int order) =>
        Material.Transparent with { Texture = Sprites.Get(sprite), Decal = true, Order = order };

    [Template(PrefabMenu.Inner, EscortMarkerCtrl.ESCORT_MARK_ALL)]
    static Node BuildMarker()
    {
        var root = Box(EscortMarkerCtrl.ESCORT_MARK_ALL, new Vector2(PlateSize));
        var ctrl = root.Add(new EscortMarkerCtrl());
        var pulse = Icon("Vfx", "escort_pulse", PlateSize * 1.4f, out ctrl.vfx).WithParent(root);
        pulse.Add(new ClipPlayer { Clips = [new MotionClip(EscortMarkerCtrl.MOVE_CLIP, PulseLength, Pulse, Loop: true)] });
        // The arrow sits on a pivot at the plate's centre so that turning it swings it round the plate's edge.
        var pivot = ctrl.arrowPivot = new Node("ArrowPivot", root);
        Icon("Arrow", "escort_dir", PlateSize * 0.6f, out ctrl.arrowObj).WithParent(pivot, offset: new Vector2(0, PlateSize * 0.85f));
        Icon("Plate", HudSprites.Plate, PlateSize, out ctrl.plateObj).WithParent(root);
        Icon("Truck", HudSprites.Truck, PlateSize * 0.66f).WithParent(root);
        return root;
    }

    /// <summary>A ring that swells from the plate and fades.</summary>
    static void Pulse(Node node, float t)
    {
        float scale = 0.7f + 0.6f * t;
        node.LocalScale = new Vector3(scale, scale, 1);
        if (node.Get<Image>() is { } image)
            image.Color = Color.White.WithAlpha(1 - t);
    }
}
