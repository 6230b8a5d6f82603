/*
 * Builds the truck's node tree and its two meshes from plain shapes. Build passes one MeshBuilder
 * through Chassis, Cab and Cargo, which add their shapes to it, and takes the result as the body.
 * It then uses the same builder for a single wheel mesh, which Axle hangs under a joint on each
 * side of both axles. Positions are in the truck's own space, with the ground at y = 0, so numbers
 * in one method have to agree with those in the others.
 */
using Brakmor.Art.Shapes;

namespace Brakmor.Art.Tanks;

/// <summary>Makes the armoured escort truck: a cab, a plated cargo box and two axles whose wheels steer and turn.</summary>
public static class TruckBuilder
{
    const float Width = 2.7f;
    const float TireWidth = 0.55f;
    /// <summary>
    /// Both the axle nodes and the mudguards are placed from these, so they move together; the
    /// bonnet and the cargo box have fixed places and stay.
    /// </summary>
    const float FrontAxle = 2.35f;
    const float RearAxle = -2.0f;

    static readonly Color Paint = Color.Hex(0xC99A3E);
    static readonly Color Plate = Color.Hex(0x6B7150);
    static readonly Color Frame = Color.Hex(0x34373A);
    static readonly Color Glass = Color.Hex(0x20303C);
    static readonly Color Rubber = Color.Hex(0x262524);
    static readonly Color Rim = Color.Hex(0x8C8F92);
    static readonly Color Stripe = Color.Hex(0x1E1E1E);
    static readonly Color Beacon = Color.Hex(0xFFB020);

    /// <summary>The model "Truck", standing on the ground at its origin and facing +z.</summary>
    public static Node Build()
    {
        var root = new Node(TankParts.TruckName);
        var mesh = new MeshBuilder { Jitter = 0.04f };
        Chassis(mesh);
        Cab(mesh);
        Cargo(mesh);
        // The body is taken before the wheel is drawn, because cylinders added earlier would
        // become part of it, lying at the truck's origin.
        new Node("Body", root).Add(new MeshRenderer { Mesh = mesh.Take() });

        // The wheel lies along x about its own origin, so turning its node about x rolls it. Rim
        // and hub each reach 0.04 further out per side than the part around them, or they would be
        // hidden inside it.
        mesh.Cylinder(new(-TireWidth / 2, 0, 0), new(TireWidth / 2, 0, 0), TankParts.TireRadius, 10, Rubber, Rim.Shaded(0.8f));
        mesh.Cylinder(new(-TireWidth / 2 - 0.04f, 0, 0), new(TireWidth / 2 + 0.04f, 0, 0), 0.34f, 6, Rim);
        mesh.Cylinder(new(-TireWidth / 2 - 0.08f, 0, 0), new(TireWidth / 2 + 0.08f, 0, 0), 0.12f, 5, Frame);
        var tire = mesh.ToMesh();
        Axle(root, TankParts.TruckFrontAxle, FrontAxle, tire);
        Axle(root, TankParts.TruckRearAxle, RearAxle, tire);
        return root;
    }

    static void Axle(Node root, string name, float z, Mesh tire)
    {
        var axle = new Node(name, root) { LocalPosition = new(0, 0, z) };
        foreach (var (side, letter) in (ReadOnlySpan<(float, string)>)[(-1, "L"), (1, "R")])
        {
            // One tyre radius up, the tyre just touches y = 0. The joints sit at x = 2.7 / 2 - 0.1
            // = 1.25 on either side, and their names must match the paths in TankParts.
            var joint = new Node($"Joint_{letter}", axle) { LocalPosition = new(side * (Width / 2 - 0.1f), TankParts.TireRadius, 0) };
            new Node($"Tire_{letter}", joint).Add(new MeshRenderer { Mesh = tire });
        }
    }

    static void Chassis(MeshBuilder mesh)
    {
        mesh.Box(new(0, 0.95f, 0.1f), new(1.4f, 0.35f, 6.9f), Frame);
        mesh.Box(new(0, 0.85f, 3.55f), new(Width, 0.32f, 0.25f), Frame);
        mesh.Box(new(0, 0.85f, -3.3f), new(Width * 0.9f, 0.28f, 0.2f), Frame);
        // Mudguards over the four wheels.
        foreach (float z in (ReadOnlySpan<float>)[FrontAxle, RearAxle])
        {
            // The underside is at 1.62 - 0.04 = 1.58 and the tyre's top at 2 * 0.73185 = 1.46,
            // which leaves about 0.12 between them.
            foreach (float side in (ReadOnlySpan<float>)[-1, 1])
                mesh.Box(new(side * (Width / 2 - 0.1f), 1.62f, z), new(0.7f, 0.08f, 1.8f), Frame);
        }
    }

    /// <summary>
    /// Each prism's outline is given as height and z, then stretched along x between the two
    /// numbers after it.
    /// </summary>
    static void Cab(MeshBuilder mesh)
    {
        // Bonnet, cab with a raked windscreen, and the armoured grille.
        mesh.Prism([new(1.1f, 2.4f), new(1.1f, 3.5f), new(1.85f, 3.5f), new(1.95f, 2.4f)], -1.05f, 1.05f, Paint);
        mesh.Prism([new(1.1f, 0.9f), new(1.1f, 2.45f), new(2.0f, 2.45f), new(2.85f, 1.85f), new(2.85f, 0.9f)],
            -Width / 2, Width / 2, Paint);
        mesh.Prism([new(2.05f, 2.42f), new(2.75f, 1.9f), new(2.75f, 1.86f), new(2.05f, 2.38f)],
            -Width / 2 + 0.15f, Width / 2 - 0.15f, Glass);
        foreach (float side in (ReadOnlySpan<float>)[-1, 1])
        {
            mesh.Box(new(side * (Width / 2 + 0.01f), 2.35f, 1.55f), new(0.04f, 0.5f, 0.9f), Glass);
            mesh.Box(new(side * 0.75f, 1.5f, 3.53f), new(0.3f, 0.2f, 0.06f), Beacon.Lightened(0.5f));
        }
        for (int i = 0; i < 4; i++)
            mesh.Box(new(0, 1.25f + i * 0.15f, 3.53f), new(1.1f, 0.06f, 0.06f), Frame);
        // The beacon on the roof that marks the truck from afar.
        mesh.Alpha = 0;
        mesh.Cylinder(new(0, 2.85f, 1.6f), new(0, 3.1f, 1.6f), 0.18f, 8, Beacon);
        // Alpha stays set on the shared builder, so without this the shapes that Cargo adds next
        // would get 0 too.
        mesh.Alpha = 1;
    }

    static void Cargo(MeshBuilder mesh)
    {
        // An armoured box, its sides hung with plates and a hazard band round it.
        mesh.Box(new(0, 2.05f, -1.3f), new(Width, 2.0f, 4.0f), Plate, top: Plate.Lightened(0.1f));
        foreach (float side in (ReadOnlySpan<float>)[-1, 1])
        {
            // Plates 1.2 long at steps of 1.35 leave gaps of 0.15 and run from z = -3.25 to 0.65,
            // just inside the box's -3.3 to 0.7.
            for (int i = 0; i < 3; i++)
                mesh.Box(new(side * (Width / 2 + 0.05f), 1.9f, -2.65f + i * 1.35f), new(0.08f, 1.4f, 1.2f), Plate.Shaded(0.9f));
            for (int i = 0; i < 5; i++)
                mesh.Box(new(side * (Width / 2 + 0.1f), 2.85f, -3.1f + i * 0.9f), new(0.04f, 0.22f, 0.45f), i % 2 == 0 ? Stripe : Paint);
        }
        mesh.Box(new(0, 1.9f, -3.32f), new(Width * 0.8f, 1.5f, 0.06f), Plate.Shaded(0.85f));
        mesh.Box(new(0, 3.1f, -1.3f), new(Width * 0.7f, 0.12f, 3.0f), Paint);
    }
}
