using Brakmor.Art.Controls;

namespace Brakmor.TankScript;

/// <summary>
/// The 3D arrows of the driving direction, seen by an orthographic camera of their own and laid round the own tank on
/// the screen: eight arrows around a base that turns with the tank, one lit.
/// </summary>
public sealed class MoveArrow
{
    public const string NAME = "MoveArrowCam";
    public const string BASE = "ArrowTrans/ArrowBase";

    /// <summary>Far below any map and the reticle, so no other camera sees it.</summary>
    static readonly Vector3 Spot = new(0, -6000, 0);

    /// <summary>Degrees the arrows' plane leans back, so that they read as lying on the ground.</summary>
    const float Lean = 55;

    static readonly Color Lit = new(1, 0.72f, 0.23f, 1);

    readonly Node root;
    readonly Node trans;
    readonly Node arrowBase;
    readonly Camera camera;
    readonly MeshRenderer[] arrows = new MeshRenderer[8];
    float alpha;

    MoveArrow(Node root)
    {
        this.root = root;
        trans = root.Find("ArrowTrans")!;
        arrowBase = root.Find(BASE)!;
        camera = root.Get<Camera>()!;
        for (int i = 0; i < arrows.Length; i++)
        {
            arrows[i] = arrowBase.Children[i].Get<MeshRenderer>()!;
            arrows[i].Enabled = false;
        }
        arrowBase.LocalRotation = Quaternion.Identity;
    }

    public static MoveArrow Create()
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, NAME, null) ?? Build();
        node.Position = Spot;
        return new MoveArrow(node);
    }

    /// <summary>The arrows' node: a camera looking at a base with eight arrows round it.</summary>
    [Template(PrefabMenu.Inner, NAME)]
    public static Node Build()
    {
        int layer = Layers.Define(TargetingUISys.RETICLE_LAYER);
        var root = new Node(NAME);
        root.Add(new Camera
        {
            Orthographic = true,
            Clear = CameraClear.Depth,
            LayerMask = Layers.Mask(layer),
            Order = 19,
            Near = 0.1f,
            Far = 20,
            PostEffects = false,
        });
        var trans = new Node("ArrowTrans", root) { Layer = layer };
        var arrowBase = new Node("ArrowBase", trans) { Layer = layer };
        for (int i = 0; i < 8; i++)
        {
            var arrow = new Node("Arrow_" + i, arrowBase) { Layer = layer };
            var direction = Rotations.Euler(0, 45 * i, 0);
            arrow.LocalRotation = direction;
            arrow.LocalPosition = direction.Rotate(new Vector3(0, 0, 1.3f));
            arrow.Add(new MeshRenderer
            {
                Mesh = ControlModels.Arrow(),
                Material = Material.Transparent,
                CastsShadow = false,
                Tint = Lit,
            });
        }
        return root;
    }

    /// <summary>The base's yaw, in degrees, relative to the view.</summary>
    public float BaseYaw
    {
        get => arrowBase.LocalEuler.Y;
        set => arrowBase.LocalRotation = Rotations.Euler(0, value, 0);
    }

    public bool IsLit(int index) => arrows[index].Enabled;

    public float Alpha => alpha;

    public void Light(int index, bool on) => arrows[index].Enabled = on;

    /// <summary>
    /// Round a point of the battlefield as the screen shows it, faded to the group's alpha; the canvas is read afresh
    /// each frame, so a resized window keeps the arrows in place.
    /// </summary>
    public void Place(Vector3 worldPoint, float groupAlpha)
    {
        var canvas = Ui.Size;
        camera.OrthographicSize = canvas.Y * TargetingUISys.uiScale / 2;
        var centre = TargetingUISys.GetCanvasPosition(worldPoint);
        trans.LocalPosition = new Vector3(centre.X * TargetingUISys.uiScale, centre.Y * TargetingUISys.uiScale, 5);
        trans.LocalRotation = Rotations.Euler(-Lean, 0, 0);
        trans.LocalScale = new Vector3(0.8f);
        Fade(groupAlpha);
    }

    /// <summary>Sets the arrows' alpha where they stand.</summary>
    public void Fade(float groupAlpha)
    {
        alpha = groupAlpha;
        foreach (var arrow in arrows)
            arrow.Tint = Lit with { A = groupAlpha };
    }

    public void Destroy() => root.Destroy();
}
