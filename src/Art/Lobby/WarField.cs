using Brakmor.Art.Shapes;
using Brakmor.Art.Tanks;
using Brakmor.Shared.Config;

namespace Brakmor.Art.Lobby;

/// <summary>
/// The legion war's map: a stretch of desert with a trench line between two camps, a row of tank slots for each
/// side facing the other across it, nearest the centre first, and the war's tanks in their sides' colours.
/// </summary>
public static class WarField
{
    public const int SlotsPerSide = 30;
    const int Columns = 6;
    const int Rows = SlotsPerSide / Columns;
    const float ColumnStep = 5.4f;
    const float RowStep = 5.6f;
    const float FrontX = 5.5f;

    /// <summary>Where the map's camera stands, high over the south edge, and the point it looks at.</summary>
    public static readonly Vector3 CameraPosition = new(0, 38, -36);

    public static readonly Vector3 CameraTarget = new(0, 0, 5);

    /// <summary>How much smaller than in battle the tanks stand on the map, so that a full side fits the view.</summary>
    public const float TankScale = 0.7f;

    public static readonly Color Blue = Color.Hex(0x3F6FB8);
    public static readonly Color Red = Color.Hex(0xB8433A);

    static readonly Color Sand = Color.Hex(0xC9A46A);
    static readonly Color SandDark = Color.Hex(0xB48F58);
    static readonly Color Rock = Color.Hex(0x8C7458);
    static readonly Color Bag = Color.Hex(0x9C8A62);

    /// <summary>The ground and its cover, under a node of the given name.</summary>
    public static Node Build(string name, Node? parent = null)
    {
        var root = new Node(name, parent);
        var mesh = new MeshBuilder();
        mesh.Box(new Vector3(0, -0.05f, 0), new Vector3(140, 0.1f, 110), Sand);
        var random = new Random(24);
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3(random.NextSingle() * 120 - 60, 0.005f, random.NextSingle() * 90 - 45);
            mesh.Box(at, new Vector3(4 + random.NextSingle() * 8, 0.01f, 3 + random.NextSingle() * 6), SandDark,
                random.NextSingle() * 180);
        }
        new Node("Ground", root).Add(new MeshRenderer { Mesh = mesh.Take(), Material = Material.Ground, IsStatic = true });

        // The trench line along the centre, and sandbags before each camp.
        mesh.Box(new Vector3(0, 0.02f, 0), new Vector3(1.6f, 0.04f, 34), SandDark.Shaded(0.8f));
        foreach (float side in (ReadOnlySpan<float>)[-1, 1])
        {
            for (int i = -3; i <= 3; i++)
                mesh.Box(new Vector3(side * 2.6f, 0.35f, i * 4.4f), new Vector3(0.8f, 0.7f, 3.2f), Bag, side * 4 * i);
        }
        for (int i = 0; i < 26; i++)
        {
            float angle = i / 26f * MathF.Tau;
            var at = new Vector3(MathF.Cos(angle) * 48, 0, MathF.Sin(angle) * 34);
            float size = 2 + random.NextSingle() * 3;
            mesh.Box(at + new Vector3(0, size / 2 - 0.3f, 0), new Vector3(size, size, size * 0.8f), Rock,
                random.NextSingle() * 90);
        }
        Flag(mesh, new Vector3(-FrontX - Columns * ColumnStep - 2, 0, 0), Blue);
        Flag(mesh, new Vector3(FrontX + Columns * ColumnStep + 2, 0, 0), Red);
        new Node("Cover", root).Add(new MeshRenderer { Mesh = mesh.Take(), Material = Material.Lit, IsStatic = true });
        return root;
    }

    static void Flag(MeshBuilder mesh, Vector3 foot, Color color)
    {
        mesh.Cylinder(foot, foot + new Vector3(0, 7, 0), 0.12f, 8, Color.Hex(0x555A5F));
        mesh.Box(foot + new Vector3(0, 6.2f, 1), new Vector3(0.08f, 1.4f, 2), color);
    }

    /// <summary>
    /// A side's slots: columns away from the centre, rows across it, every other column set half a row off so that
    /// the tanks behind look between those in front. Blue stands on the left facing right.
    /// </summary>
    public static Node Slots(string name, bool blue, Node parent)
    {
        var side = new Node(name, parent);
        float sign = blue ? -1 : 1;
        for (int column = 0; column < Columns; column++)
        {
            for (int row = 0; row < Rows; row++)
            {
                float z = (row - (Rows - 1) / 2f) * RowStep + (column % 2 == 1 ? RowStep / 2 : 0);
                _ = new Node("Slot_" + (column * Rows + row), side)
                {
                    LocalPosition = new Vector3(sign * (FrontX + column * ColumnStep), 0, z),
                    Euler = new Vector3(0, blue ? 90 : -90, 0),
                };
            }
        }
        return side;
    }

    /// <summary>A war tank in a side's colours, alive or as a wreck; the own one stands in an amber ring.</summary>
    public static Node Tank(TankConfig config, bool blue, bool dead)
    {
        var color = blue ? Blue : Red;
        // The camera looks across both camps from the south: a blue tank, turned to face east, shows it its right
        // side, a red one its left.
        var far = new FarView(blue ? 1 : -1);
        var model = dead ? TankBuilder.BuildWreck(config, color, far) : TankBuilder.Build(config, color, far);
        var root = new Node(blue ? "Tank_Blue" : "Tank_Red");
        model.SetParent(root);
        model.LocalScale = new Vector3(TankScale);
        Settle(root, model, far);
        var mesh = new MeshBuilder();
        for (int i = 0; i < 24; i++)
        {
            float a = i / 24f * MathF.Tau;
            float b = (i + 1) / 24f * MathF.Tau;
            var mid = (a + b) / 2;
            mesh.Box(new Vector3(MathF.Cos(mid) * 2.4f, 0.03f, MathF.Sin(mid) * 2.4f), new Vector3(0.22f, 0.04f, 0.7f),
                Color.Hex(0xFFB83A), -float.RadiansToDegrees(mid));
        }
        var highlight = new Node("HightLight", root);
        highlight.Add(new MeshRenderer { Mesh = mesh.Take(), Material = Material.Unlit, CastsShadow = false });
        highlight.Active = false;
        return root;
    }

    /// <summary>
    /// A war tank stands where it is put for as long as it is on the map; it is replaced, not moved, when its state
    /// changes. Its parts bake into the sun's shadows once and draw as a few merged meshes: sixty tanks of a few dozen
    /// parts each would otherwise be drawn part by part into the shadows and the picture every frame.
    /// </summary>
    static void Settle(Node root, Node model, FarView far)
    {
        foreach (var part in model.GetAllInChildren<MeshRenderer>())
        {
            if (part.GetType() != typeof(MeshRenderer))
                continue;
            part.IsStatic = true;
            if (part.Node.Name is not (TankParts.FlagLeft or TankParts.FlagRight))
                continue;
            // The flag plates lie on the hull's sides, within its shadow: casting one lets a plate join the hull's
            // mesh, a draw fewer a tank, and the plate behind the hull is never seen.
            part.CastsShadow = true;
            part.Enabled = far.Shows(part.Node.LocalPosition.X);
        }
        // One square for the whole tank: finite squares meet at its middle and would split each look in four.
        StaticBatch.Merge(root, cellSize: float.PositiveInfinity);
    }
}
