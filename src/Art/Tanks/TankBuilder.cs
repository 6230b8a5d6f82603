using Brakmor.Art.Shapes;
using Brakmor.Shared.Config;

namespace Brakmor.Art.Tanks;

/// <summary>
/// Makes every tank's model and wreck from its table entry: one recipe, its outline set by the tank's type and its
/// proportions, details and paint by the tank itself.
/// </summary>
public static class TankBuilder
{
    /// <summary>The live model "Tank_{id}", standing on the ground at its origin and facing +z.</summary>
    /// <param name="sideColor">A body colour in place of the tank's own, for a side's colours.</param>
    /// <param name="far">For a tank that stands still far from a camera that sees one side of it: its wheels.</param>
    public static Node Build(TankConfig config, Color? sideColor = null, FarView? far = null)
    {
        var look = TankLook.Of(config);
        if (sideColor is { } team)
            look = look with { Paint = team };
        var paint = TankPaint.Of(look);
        var root = new Node(TankParts.Model(config.id));
        var mesh = new MeshBuilder();

        TankMeshes.Hull(mesh, look, paint);
        var body = Part(TankParts.Body, root, mesh);
        var shadow = new Node("CastShadow", body);
        new Node("Shadow", shadow).Add(new MeshRenderer
        {
            Mesh = TankMeshes.ContactShadow(look),
            Material = Material.Transparent with { Decal = true },
            CastsShadow = false,
        });
        AddRigPositions(body, look);
        AddFlags(root, look);

        var turret = new Node("MainGunGroup", root) { LocalPosition = new(0, look.HullTop, look.TurretZ) };
        TankMeshes.Turret(mesh, look, paint, out var mantlet);
        var gun = Part("MainGun", turret, mesh);
        float muzzle = TankMeshes.Barrel(mesh, look, paint);
        var barrel = Part("MainBarrel", gun, mesh);
        barrel.LocalPosition = mantlet;
        new Node("BarrelOut", barrel) { LocalPosition = new(0, 0, muzzle) };

        AddRunningGear(root, look, paint, mesh, far);
        return root;
    }

    /// <summary>The wreck "Tank_{id}_DEAD": the same tank burnt out, its turret knocked askew and loose.</summary>
    public static Node BuildWreck(TankConfig config, Color? sideColor = null, FarView? far = null)
    {
        var look = TankLook.Of(config);
        if (sideColor is { } team)
            look = look with { Paint = team };
        var paint = TankPaint.Burnt(look);
        var root = new Node(TankParts.Wreck(config.id));
        var mesh = new MeshBuilder { Jitter = 0.3f };

        TankMeshes.Hull(mesh, look, paint);
        foreach (float side in (ReadOnlySpan<float>)[-1, 1])
        {
            TankMeshes.Track(mesh, look, paint, side * TankMeshes.TrackX(look));
            if (far is { } view && !view.Shows(side))
                continue;
            for (int i = 0; i < look.Wheels; i++)
            {
                var axle = new Vector3(side * TankMeshes.TrackX(look) + TankMeshes.WheelStagger(i), TankMeshes.WheelY(look),
                    TankMeshes.WheelZ(look, i));
                mesh.At = Matrix4x4.CreateRotationX(i * 0.7f) * Matrix4x4.CreateTranslation(axle);
                TankMeshes.RoadWheel(mesh, look, paint, look.TrackWidth * 0.8f, far is not null);
            }
            mesh.At = Matrix4x4.Identity;
        }
        var body = Part(TankParts.Body, root, mesh);
        var mount = new Node("MainGunGroup", body) { LocalPosition = new(0, look.HullTop, look.TurretZ) };

        TankMeshes.Turret(mesh, look, paint, out var mantlet);
        // The gun droops in its ruined mantlet.
        mesh.At = Matrix4x4.CreateRotationX(float.DegreesToRadians(7)) * Matrix4x4.CreateTranslation(mantlet);
        TankMeshes.Barrel(mesh, look, paint);
        mesh.At = Matrix4x4.Identity;
        var turret = Part("MainGun", mount, mesh);
        turret.LocalPosition = new(0.12f, -0.04f, -0.1f);
        turret.LocalEuler = new(-3, 14, 5);
        var bounds = turret.Get<MeshRenderer>()!.Mesh!.Bounds;
        turret.Add(new BoxCollider { Center = bounds.Center, Size = bounds.Extents * 2 }).Enabled = false;
        turret.Add(new FallingBody { Mass = 5000, UseGravity = false });
        return root;
    }

    /// <summary>The templates of every tank in the table, for the resource loader's tank group.</summary>
    [TemplateSource]
    static IEnumerable<Template> Templates()
    {
        foreach (var config in GameTables.Shipped.tankConfigs)
        {
            yield return new Template(TankParts.Group, TankParts.Model(config.id), () => Build(config));
            yield return new Template(TankParts.Group, TankParts.Wreck(config.id), () => BuildWreck(config));
        }
        yield return new Template(TankParts.Group, TankParts.TruckName, TruckBuilder.Build);
    }

    static void AddRunningGear(Node root, TankLook look, TankPaint paint, MeshBuilder mesh, FarView? far)
    {
        var trackBase = new Node("TrackBase", root);
        var tracks = new Node("Tracks", trackBase);
        float width = look.TrackWidth * 0.8f;
        bool coarse = far is not null;
        TankMeshes.RoadWheel(mesh, look, paint, width, coarse);
        var roadWheel = mesh.Take();
        TankMeshes.Sprocket(mesh, look, paint, width, coarse);
        var sprocket = mesh.Take();
        TankMeshes.Idler(mesh, look, paint, width, coarse);
        var idler = mesh.Take();

        foreach (var (side, letter) in (ReadOnlySpan<(float, string)>)[(-1, "L"), (1, "R")])
        {
            float x = side * TankMeshes.TrackX(look);
            TankMeshes.Track(mesh, look, paint, x);
            Part($"Track_{letter}", tracks, mesh).Get<MeshRenderer>()!.Material = Material.Track;
            // The wheels behind the hull and the far track would be drawn only to be hidden.
            if (far is { } view && !view.Shows(side))
                continue;

            var wheels = new Node($"Wheels_{letter}", trackBase);
            var bones = new Node($"TrackBones_{letter}", trackBase);
            for (int i = 0; i < look.Wheels; i++)
            {
                float z = TankMeshes.WheelZ(look, i);
                float wx = x + TankMeshes.WheelStagger(i);
                Wheel($"Wheel_{letter}{i + 1}", wheels, roadWheel, new(wx, TankMeshes.WheelY(look), z));
                new Node($"TrackBone_{letter}{i + 1}", bones) { LocalPosition = new(wx, look.TrackThickness, z) };
            }
            Wheel($"Wheel_{letter}F", wheels, sprocket, new(x, TankMeshes.SprocketY(look), TankMeshes.SprocketZ(look)));
            Wheel($"Wheel_{letter}B", wheels, idler, new(x, TankMeshes.IdlerY(look), TankMeshes.IdlerZ(look)));
        }
    }

    static void Wheel(string name, Node parent, Mesh mesh, Vector3 at) =>
        new Node(name, parent) { LocalPosition = at }.Add(new MeshRenderer { Mesh = mesh });

    /// <summary>Where siege legs may be fixed: the hull's four corners, at the height of the track's top.</summary>
    static void AddRigPositions(Node body, TankLook look)
    {
        float y = Math.Clamp(look.TrackTop, 0.7f, 1.2f);
        float x = TankMeshes.TrackX(look), z = look.Length * 0.36f;
        ReadOnlySpan<Vector2> corners = [new(-x, z), new(x, z), new(-x, -z), new(x, -z)];
        for (int i = 0; i < corners.Length; i++)
            new Node(TankParts.RigPosition[(TankParts.Body.Length + 1)..] + i, body) { LocalPosition = new(corners[i].X, y, corners[i].Y) };
    }

    /// <summary>Plates on both sides of the hull that show the owner's flag.</summary>
    static void AddFlags(Node root, TankLook look)
    {
        var mesh = new MeshBuilder();
        const float Half = 0.24f, HalfHigh = 0.16f;
        mesh.Face([new(0, -HalfHigh, -Half), new(0, -HalfHigh, Half), new(0, HalfHigh, Half), new(0, HalfHigh, -Half)],
            Color.Hex(0xEDEFF2), Vector3.UnitX, [new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
        var plate = mesh.ToMesh();
        float y = look.TrackTop + look.HullHeight * 0.55f, z = look.Length * 0.12f, x = look.Width * 0.47f + 0.012f;
        new Node(TankParts.FlagRight, root) { LocalPosition = new(x, y, z) }
            .Add(new MeshRenderer { Mesh = plate, CastsShadow = false });
        new Node(TankParts.FlagLeft, root) { LocalPosition = new(-x, y, z), LocalEuler = new(0, 180, 0) }
            .Add(new MeshRenderer { Mesh = plate, CastsShadow = false });
    }

    /// <summary>Puts what the builder holds on a new child, and empties the builder for the next part.</summary>
    static Node Part(string name, Node parent, MeshBuilder mesh)
    {
        var node = new Node(name, parent);
        node.Add(new MeshRenderer { Mesh = mesh.Take() });
        return node;
    }
}
