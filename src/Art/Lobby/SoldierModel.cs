using Brakmor.Art.Shapes;

namespace Brakmor.Art.Lobby;

/// <summary>
/// The crew figure that stands beside the tank in the lobby's yard: a chunky low-poly soldier in helmet, jacket and
/// vest, facing +z with its feet on its origin. Each limb hangs from a joint node of its own, so an animator can turn
/// it; the joints' names are in <see cref="Joints"/>.
/// </summary>
public static class SoldierModel
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string ShoulderL = "Shoulder_L";
    public const string ShoulderR = "Shoulder_R";
    public const string ElbowL = "Elbow_L";
    public const string ElbowR = "Elbow_R";
    public const string LegL = "Leg_L";
    public const string LegR = "Leg_R";
    public const string KneeL = "Knee_L";
    public const string KneeR = "Knee_R";

    /// <summary>Every joint, parents before their children.</summary>
    public static readonly string[] Joints =
        [Hips, Spine, Neck, Head, ShoulderL, ElbowL, ShoulderR, ElbowR, LegL, KneeL, LegR, KneeR];

    /// <summary>Hip height, and the lengths of the limbs' two halves.</summary>
    public const float HipHeight = 0.9f;
    const float Thigh = 0.44f;
    const float Shin = 0.42f;
    const float UpperArm = 0.3f;
    const float Forearm = 0.28f;

    static readonly Color Skin = Color.Hex(0xD9A47A);
    static readonly Color Boot = Color.Hex(0x2B2622);
    static readonly Color Belt = Color.Hex(0x4A3B2A);
    static readonly Color Buckle = Color.Hex(0xC9A24A);
    static readonly Color Glove = Color.Hex(0x3A3129);
    static readonly Color Strap = Color.Hex(0x2E2A22);
    static readonly Color Lens = Color.Hex(0x6FB7D8);
    static readonly Color Hair = Color.Hex(0x5A3A22);

    /// <summary>
    /// The two figures' cloth, kept apart from the tanks' greens so that a figure reads against its tank: the man in
    /// khaki with an olive vest, the woman in steel blue.
    /// </summary>
    readonly record struct Cloth(Color Jacket, Color Trousers, Color Vest, Color Helmet);

    static readonly Cloth Khaki = new(Color.Hex(0xB39B63), Color.Hex(0x7D6E4A), Color.Hex(0x4E5A34), Color.Hex(0x5F6B3C));
    static readonly Cloth Steel = new(Color.Hex(0x5F7896), Color.Hex(0x3F4D60), Color.Hex(0x39434F), Color.Hex(0x56677C));

    /// <summary>The figure under a root of the given name; the woman is a little slimmer and wears a ponytail.</summary>
    public static Node Build(string name, bool female)
    {
        var cloth = female ? Steel : Khaki;
        float breadth = female ? 0.9f : 1;
        var root = new Node(name);
        var mesh = new MeshBuilder { Jitter = 0.05f };

        var hips = Joint(root, Hips, new Vector3(0, HipHeight, 0));
        Pelvis(mesh, cloth, breadth);
        Part(hips, mesh);

        var spine = Joint(hips, Spine, new Vector3(0, 0.08f, 0));
        Torso(mesh, cloth, breadth);
        Part(spine, mesh);

        var neck = Joint(spine, Neck, new Vector3(0, 0.56f, 0));
        mesh.Cylinder(new Vector3(0, -0.04f, 0), new Vector3(0, 0.1f, 0), 0.065f, 6, Skin);
        Part(neck, mesh);

        var head = Joint(neck, Head, new Vector3(0, 0.08f, 0));
        HeadAndHelmet(mesh, cloth, female);
        Part(head, mesh);

        foreach (var (side, shoulder, elbow) in (ReadOnlySpan<(float, string, string)>)[(-1, ShoulderL, ElbowL), (1, ShoulderR, ElbowR)])
        {
            var upper = Joint(spine, shoulder, new Vector3(side * 0.25f * breadth, 0.48f, 0));
            mesh.Cylinder(new Vector3(0, 0.02f, 0), new Vector3(0, -UpperArm, 0), 0.075f, 6, cloth.Jacket,
                endRadius: 0.062f);
            mesh.Box(new Vector3(side * 0.01f, -0.01f, 0), new Vector3(0.14f, 0.07f, 0.15f), cloth.Vest);
            Part(upper, mesh);
            var lower = Joint(upper, elbow, new Vector3(0, -UpperArm, 0));
            mesh.Cylinder(new Vector3(0, 0.02f, 0), new Vector3(0, -Forearm, 0), 0.062f, 6, cloth.Jacket,
                endRadius: 0.05f);
            mesh.Box(new Vector3(0, -Forearm - 0.06f, 0.01f), new Vector3(0.085f, 0.12f, 0.1f), Glove);
            Part(lower, mesh);
        }

        foreach (var (side, leg, knee) in (ReadOnlySpan<(float, string, string)>)[(-1, LegL, KneeL), (1, LegR, KneeR)])
        {
            var thigh = Joint(hips, leg, new Vector3(side * 0.105f * breadth, -0.04f, 0));
            mesh.Cylinder(new Vector3(0, 0.04f, 0), new Vector3(0, -Thigh, 0), 0.1f, 6, cloth.Trousers,
                endRadius: 0.08f);
            // A pouch on the outside of each thigh.
            mesh.Box(new Vector3(side * 0.09f, -0.2f, 0.01f), new Vector3(0.05f, 0.13f, 0.12f), cloth.Trousers.Shaded(0.85f));
            Part(thigh, mesh);
            var shin = Joint(thigh, knee, new Vector3(0, -Thigh, 0));
            mesh.Cylinder(new Vector3(0, 0.02f, 0), new Vector3(0, -Shin + 0.1f, 0), 0.08f, 6, cloth.Trousers,
                endRadius: 0.07f);
            Boots(mesh);
            Part(shin, mesh);
        }
        return root;
    }

    static Node Joint(Node parent, string name, Vector3 at) => new(name, parent) { LocalPosition = at };

    static void Part(Node joint, MeshBuilder mesh)
    {
        joint.Add(new MeshRenderer { Mesh = mesh.Take(), Material = Material.Lit });
    }

    static void Pelvis(MeshBuilder mesh, Cloth cloth, float breadth)
    {
        mesh.Box(new Vector3(0, 0, 0), new Vector3(0.34f * breadth, 0.2f, 0.2f), cloth.Trousers);
        mesh.Box(new Vector3(0, 0.08f, 0), new Vector3(0.36f * breadth, 0.07f, 0.22f), Belt);
        mesh.Box(new Vector3(0, 0.08f, 0.112f), new Vector3(0.07f, 0.05f, 0.01f), Buckle);
    }

    static void Torso(MeshBuilder mesh, Cloth cloth, float breadth)
    {
        // The jacket widens from the waist to the shoulders; the vest sits over it with pouches in front.
        mesh.Frustum(MeshBuilder.Ring(8, 0.16f * breadth, 0.105f, 22.5f), 0, 0.5f, 1.35f, cloth.Jacket);
        mesh.Frustum(MeshBuilder.Ring(8, 0.175f * breadth, 0.122f, 22.5f), 0.1f, 0.44f, 1.22f, cloth.Vest,
            cloth.Vest.Lightened(0.08f));
        for (int i = -1; i <= 1; i++)
            mesh.Box(new Vector3(i * 0.085f * breadth, 0.2f, 0.15f), new Vector3(0.07f, 0.1f, 0.05f), cloth.Vest.Shaded(0.82f));
        // Collar, and the radio on the back.
        mesh.Cylinder(new Vector3(0, 0.48f, 0), new Vector3(0, 0.56f, 0), 0.11f, 8, cloth.Jacket.Shaded(0.9f),
            endRadius: 0.09f);
        mesh.Box(new Vector3(0.03f, 0.3f, -0.18f), new Vector3(0.22f, 0.26f, 0.1f), Strap);
        mesh.Cylinder(new Vector3(0.1f, 0.4f, -0.2f), new Vector3(0.1f, 0.72f, -0.22f), 0.008f, 4, Strap);
    }

    static void HeadAndHelmet(MeshBuilder mesh, Cloth cloth, bool female)
    {
        // The head a little large, as the game draws people, with the face looking along +z.
        mesh.Frustum(MeshBuilder.Ring(8, 0.11f, 0.12f, 22.5f), 0, 0.24f, 0.92f, Skin);
        mesh.Box(new Vector3(0, 0.1f, 0.118f), new Vector3(0.04f, 0.06f, 0.03f), Skin.Shaded(0.92f));
        foreach (float x in (ReadOnlySpan<float>)[-0.045f, 0.045f])
            mesh.Box(new Vector3(x, 0.14f, 0.112f), new Vector3(0.03f, 0.02f, 0.01f), Strap);
        // A rounded helmet with a brim and goggles pushed up on it.
        mesh.Frustum(MeshBuilder.Ring(10, 0.15f, 0.16f), 0.17f, 0.24f, 0.98f, cloth.Helmet);
        mesh.Frustum(MeshBuilder.Ring(10, 0.147f, 0.157f), 0.24f, 0.31f, 0.78f, cloth.Helmet);
        mesh.Frustum(MeshBuilder.Ring(10, 0.115f, 0.122f), 0.31f, 0.345f, 0.55f, cloth.Helmet.Lightened(0.06f));
        mesh.Frustum(MeshBuilder.Ring(10, 0.152f, 0.162f), 0.235f, 0.265f, 0.97f, Strap);
        foreach (float x in (ReadOnlySpan<float>)[-0.055f, 0.055f])
            mesh.Cylinder(new Vector3(x, 0.255f, 0.14f), new Vector3(x, 0.255f, 0.175f), 0.035f, 6, Lens, Strap);
        if (female)
        {
            mesh.Box(new Vector3(0, 0.12f, -0.12f), new Vector3(0.16f, 0.12f, 0.05f), Hair);
            mesh.Cylinder(new Vector3(0, 0.14f, -0.15f), new Vector3(0, -0.1f, -0.19f), 0.04f, 6, Hair, endRadius: 0.02f);
        }
    }

    static void Boots(MeshBuilder mesh)
    {
        float bottom = -Shin;
        mesh.Box(new Vector3(0, bottom + 0.09f, 0.005f), new Vector3(0.15f, 0.14f, 0.17f), Boot);
        mesh.Box(new Vector3(0, bottom + 0.035f, 0.05f), new Vector3(0.14f, 0.07f, 0.27f), Boot, top: Boot.Lightened(0.08f));
    }
}
