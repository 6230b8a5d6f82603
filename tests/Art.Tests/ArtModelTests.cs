/*
 * Builds tanks, wrecks, the truck and the maps from the shipped tables and layouts, then inspects
 * the node trees without drawing them. Count supplies the vertex and triangle totals that are held
 * against the budgets, and the theories repeat their checks for the ids listed by TankIds and
 * MapIds. The checks tie the art to its users: node paths the battle looks up, sizes from the tank
 * table, and colliders that must agree with the boxes of the shared map layout.
 */
using Brakmor.Art.Scenery;
using Brakmor.Art.Tanks;
using Brakmor.Shared.Config;
using Brakmor.Shared.Rules;

namespace Brakmor.Art.Tests;

/// <summary>Checks the models and the scenery against what the battle looks up and what a software renderer can bear.</summary>
public sealed class ArtModelTests : IDisposable
{
    /// <summary>
    /// The ceiling for one vehicle; the tank test holds the triangle count to the same number.
    /// </summary>
    const int TankVertexBudget = 4000;
    const int MapVertexBudget = 160_000;
    const int MapRendererBudget = 260;

    /// <summary>
    /// The test runner makes a new instance for each case, so a case gets its own loop and disposes
    /// of it; no test here steps it.
    /// </summary>
    readonly FrameLoop loop = new(new SteadyClock(0.1f));

    public void Dispose() => loop.Dispose();

    /// <summary>
    /// Taken from the shipped table, so a tank added there is tested without a change here.
    /// </summary>
    public static TheoryData<int> TankIds() => [.. GameTables.Shipped.tankConfigs.Select(config => config.id)];

    static TankConfig Config(int id) => GameTables.Shipped.tankConfigs.Single(config => config.id == id);

    /// <summary>
    /// Sums over the whole tree below the root. A mesh used by two renderers counts twice, as it is
    /// drawn twice.
    /// </summary>
    static (int Vertices, int Triangles) Count(Node root)
    {
        int vertices = 0, triangles = 0;
        foreach (var renderer in root.GetAllInChildren<MeshRenderer>())
        {
            // Disabled renderers are left out, but a renderer on an inactive node is still
            // counted, since only its own Enabled flag is asked.
            if (!renderer.Enabled || renderer.Mesh is null)
                continue;
            vertices += renderer.Mesh.Vertices.Length;
            triangles += renderer.Mesh.TriangleCount;
        }
        return (vertices, triangles);
    }

    [Theory]
    [MemberData(nameof(TankIds))]
    public void A_tank_has_every_part_the_battle_looks_up_within_its_budget(int id)
    {
        var config = Config(id);
        var tank = TankBuilder.Build(config);
        Assert.Equal($"Tank_{id}", tank.Name);
        // Collects the absent paths first, so that a failure lists them together instead of
        // stopping at the first.
        var missing = TankParts.ModelPaths(config.nbWheels).Where(path => tank.Find(path) is null).ToList();
        Assert.Empty(missing);
        // The wheel after the last must not exist: with nbWheels at 6, the left wheel path ending
        // in 7 has to find nothing.
        Assert.Null(tank.Find(TankParts.WheelLeft + (config.nbWheels + 1)));

        foreach (var path in (string[])[TankParts.Body, TankParts.Gun, TankParts.Barrel, TankParts.TrackLeft, TankParts.TrackRight])
            Assert.NotNull(tank[path].Get<MeshRenderer>());
        Assert.Equal(Shading.Track, tank[TankParts.TrackLeft].Get<MeshRenderer>()!.Material.Shading);

        // The muzzle lies ahead of the turret, and the model stands on the ground within its table size.
        Assert.True(tank[TankParts.Muzzle].Position.Z > tank[TankParts.Turret].Position.Z + 2);
        var size = config.GetTankSize();
        // Joins the world-space boxes of the opaque meshes into one. See-through meshes are left
        // out so that they cannot widen the measured hull.
        var bounds = tank.GetAllInChildren<MeshRenderer>().Where(r => r.Material.Blend == Blend.Opaque).Select(r => r.Mesh!.Bounds.Transformed(r.Node.LocalToWorld))
            .Aggregate((a, b) => a.Including(b));
        Assert.InRange(bounds.Min.Y, -0.01f, 0.05f);
        // The width may stray from 80 to 115 percent of the table's: a table width of 3 allows 2.4
        // to 3.45.
        Assert.InRange(bounds.Max.X - bounds.Min.X, size.X * 0.8f, size.X * 1.15f);
        Assert.InRange(tank[TankParts.Turret].Position.Y, 1, size.Y);

        var (vertices, triangles) = Count(tank);
        Assert.InRange(vertices, 500, TankVertexBudget);
        Assert.InRange(triangles, 250, TankVertexBudget);
    }

    /// <summary>
    /// The wreck's turret is checked at rest: its body has no gravity and its collider is off, so
    /// whatever throws it has to switch on what it needs.
    /// </summary>
    [Theory]
    [MemberData(nameof(TankIds))]
    public void A_wreck_has_a_loose_turret_that_waits_to_be_thrown(int id)
    {
        var wreck = TankBuilder.BuildWreck(Config(id));
        Assert.Equal($"Tank_{id}_DEAD", wreck.Name);
        var turret = wreck[TankParts.WreckTurret];
        Assert.Equal((5000f, false), (turret.Get<FallingBody>()!.Mass, turret.Get<FallingBody>()!.UseGravity));
        Assert.False(turret.Get<BoxCollider>()!.Enabled);
        // A turret with no turn at all would look still mounted, so some tilt is required.
        Assert.NotEqual(Vector3.Zero, turret.LocalEuler);
        Assert.InRange(Count(wreck).Vertices, 500, TankVertexBudget);
    }

    /// <summary>
    /// Both colours run because the side facing the camera depends on how that colour's slots are
    /// turned.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_war_tank_keeps_the_wheels_of_the_side_the_map_camera_sees_and_costs_less(bool blue)
    {
        var config = Config(4);
        var war = new Node("War");
        var slots = Lobby.WarField.Slots("Slots", blue, war);
        var tank = Lobby.WarField.Tank(config, blue, dead: false);
        // Wheels are named by the side of the tank they stand on: its own left and right.
        var kept = tank.GetAllInChildren<MeshRenderer>().Where(r => r.Node.Name.StartsWith("Wheel_", StringComparison.Ordinal))
            .Select(r => r.Node.LocalPosition.X).ToList();
        Assert.NotEmpty(kept);
        // The first wheel left decides the side, 1 or -1, and the rest must share its sign.
        float side = MathF.Sign(kept[0]);
        Assert.All(kept, x => Assert.Equal(side, MathF.Sign(x)));
        foreach (var slot in slots.Children)
        {
            // Turns the tank's wheel side by the slot's rotation. A positive dot product with the
            // direction to the camera means less than 90 degrees between them, so the wheels face
            // the viewer.
            var outward = Vector3.Transform(new Vector3(side, 0, 0), slot.Rotation);
            Assert.True(Vector3.Dot(outward, Lobby.WarField.CameraPosition - slot.Position) > 0, slot.Name);
        }
        // At least a quarter of the triangles must go: a full model of 2000 has to come down below
        // 1500.
        Assert.True(Count(tank).Triangles < Count(TankBuilder.Build(config)).Triangles * 0.75f);
        // Drawn as the hull with its plates, the tracks and the patch of shade under it.
        Assert.Equal(3, tank.GetAllInChildren<MeshRenderer>().Count(r => r.Enabled && r.Node.ActiveInTree));
        Assert.True(Count(Lobby.WarField.Tank(config, blue, dead: true)).Triangles
            < Count(TankBuilder.BuildWreck(config)).Triangles * 0.8f);
        war.DestroyNow();
    }

    [Fact]
    public void Tanks_of_one_type_differ_and_types_differ_in_outline()
    {
        var tanks = GameTables.Shipped.tankConfigs.Select(config => (config, look: TankLook.Of(config))).ToList();
        foreach (var type in tanks.GroupBy(tank => tank.config.TANK_TYPE))
        {
            var looks = type.Select(tank => (tank.look.Paint, tank.look.Turret, tank.look.BarrelLength, tank.look.Brake)).ToList();
            // Tuples compare by value, so two tanks of one type fail only if paint, turret, barrel
            // length and brake all match; one difference is enough.
            Assert.Equal(looks.Count, looks.Distinct().Count());
        }
        // Recon tanks are the lowest with the longest guns; assault tanks the widest turrets.
        float Mean(int type, Func<TankLook, float> measure) =>
            tanks.Where(tank => tank.config.TANK_TYPE == type).Average(tank => measure(tank.look));
        // Type 0 is the yardstick for both other types. These are averages, so a single tank may
        // break the pattern while the type keeps it.
        Assert.True(Mean(2, look => look.HullTop) < Mean(0, look => look.HullTop));
        Assert.True(Mean(2, look => look.BarrelLength) > Mean(0, look => look.BarrelLength));
        Assert.True(Mean(1, look => look.TurretSize.X) > Mean(0, look => look.TurretSize.X));
    }

    /// <summary>
    /// The two alphas multiply: a face of 0.2 under a builder of 0.5 must give 0.1. Either one
    /// alone would give 0.2 or 0.5.
    /// </summary>
    [Fact]
    public void See_through_faces_keep_their_colours_alpha_under_the_builders_own()
    {
        var mesh = new Brakmor.Art.Shapes.MeshBuilder { Alpha = 0.5f };
        mesh.Face([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], Color.White.WithAlpha(0.2f), Vector3.UnitY);
        Assert.All(mesh.ToMesh().Vertices.ToArray(), corner => Assert.Equal(0.1f, corner.Color.A, 5));

        // The capture point's floor is a faint wash over the ground, under a brighter edge.
        Templates.Scan(typeof(TankBuilder).Assembly);
        var ring = Templates.Create(Brakmor.Art.Effects.EffectTemplates.Inner, "FlagCapPt")!;
        // Takes the highest alpha among the part's corners, so an upper limit holds for the whole
        // mesh while a lower limit needs just one corner to reach it.
        float Alpha(string part) => ring.Find(part)!.Get<MeshRenderer>()!.Mesh!.Vertices.ToArray().Max(v => v.Color.A);
        Assert.True(Alpha("mainCircleGround") < 0.25f);
        Assert.InRange(Alpha("mainCircleLow"), 0.5f, 0.95f);
    }

    [Fact]
    public void The_truck_has_two_axles_with_steering_joints_and_tyres()
    {
        var truck = TruckBuilder.Build();
        foreach (var axle in (string[])[TankParts.TruckFrontAxle, TankParts.TruckRearAxle])
        {
            foreach (var part in (string[])[TankParts.TireLeft, TankParts.TireRight])
            {
                var tire = truck[$"{axle}/{part}"];
                Assert.NotNull(tire.Get<MeshRenderer>());
                // A tyre whose centre is one radius up touches the ground at height zero.
                Assert.Equal(TankParts.TireRadius, tire.Position.Y, 3);
            }
        }
        Assert.InRange(Count(truck).Vertices, 300, TankVertexBudget);
    }

    [Fact]
    public void Every_tank_wreck_and_the_truck_is_a_template_of_the_tank_group()
    {
        // The scan comes before the lookups, as it registers the templates of the art assembly.
        Templates.Scan(typeof(TankBuilder).Assembly);
        foreach (var config in GameTables.Shipped.tankConfigs)
        {
            Assert.NotNull(Templates.Find(TankParts.Group, $"Tank_{config.id}"));
            Assert.NotNull(Templates.Find(TankParts.Group, $"Tank_{config.id}_DEAD"));
        }
        var truck = Templates.Create(TankParts.Group, TankParts.TruckName)!;
        // The path is spelled out to pin the node names and their nesting, so a renamed constant
        // cannot hide a changed tree.
        Assert.NotNull(truck.Find("Axle_F/Joint_L/Tire_L"));
    }

    public static TheoryData<int> MapIds() => [.. MapLayouts.All.Select(map => map.Id)];

    [Theory]
    [MemberData(nameof(MapIds))]
    public void A_map_is_merged_within_budget_and_inside_its_bounds_but_for_the_hills(int id)
    {
        var layout = MapLayouts.Get(id);
        var scenery = SceneryBuilder.Build(layout);
        var renderers = scenery.GetAllInChildren<MeshRenderer>().Where(renderer => renderer.Enabled).ToList();
        Assert.InRange(renderers.Count, 1, MapRendererBudget);
        Assert.InRange(Count(scenery).Vertices, 1, MapVertexBudget);

        // Ground meshes are exempt because the hills reach beyond the map's edge.
        foreach (var renderer in renderers.Where(renderer => renderer.Material.Shading != Shading.Ground))
        {
            var bounds = renderer.Mesh!.Bounds.Transformed(renderer.Node.LocalToWorld);
            // Trees planted near the edge may lean a little past it.
            var map = new Bounds(new(-3, -1, -3), new(layout.Size + 3, 100, layout.Size + 3));
            // Growing the map's box by the mesh's box changes nothing only when the mesh already
            // lies inside.
            Assert.True(map.Including(bounds) == map, $"{renderer.Node.Path} leaves the map: {bounds}");
            Assert.True(bounds.Min.Y > -0.5f, $"{renderer.Node.Path} sinks into the ground");
        }
        // The terrain is level at a corner and in the middle of the far edge, and has risen past
        // 10 at HillReach outside, so the slope stays off the playing field.
        Assert.Equal(0, SceneryBuilder.HeightAt(layout, 0, 0));
        Assert.Equal(0, SceneryBuilder.HeightAt(layout, layout.Size, layout.Size / 2));
        Assert.True(SceneryBuilder.HeightAt(layout, -SceneryBuilder.HillReach, layout.Size / 2) > 10);
    }

    [Theory]
    [MemberData(nameof(MapIds))]
    public void Every_solid_piece_and_no_other_has_a_collider_on_the_terrain_layer(int id)
    {
        var layout = MapLayouts.Get(id);
        var scenery = SceneryBuilder.Build(layout);
        int terrain = Layers.Find(SceneryBuilder.TerrainLayer);
        var solids = layout.Pieces.Where(piece => piece.Role == PieceRole.Solid).ToList();
        var cover = scenery[SceneryBuilder.CoverName].Children.Where(node => node.Get<BoxCollider>() is not null).ToList();
        // Equal counts rule out a collider on a piece that is not solid, and make the pairing
        // below possible.
        Assert.Equal(solids.Count, cover.Count);
        for (int i = 0; i < solids.Count; i++)
        {
            // Pairs by index, so the builder must add the colliders in the layout's order.
            var (piece, node) = (solids[i], cover[i]);
            var collider = node.Get<BoxCollider>()!;
            Assert.Equal((terrain, false), (node.Layer, collider.IsTrigger));
            Assert.Equal(piece.Size, collider.Size);
            Assert.Equal(piece.Position.X, node.Position.X, 3);
            // The layout is flat: its Y is the scene's Z.
            Assert.Equal(piece.Position.Y, node.Position.Z, 3);
            // The collider's corner is the server's box's corner: on it, and just outside a little further out.
            var corner = node.ToWorld(new Vector3(piece.Size.X / 2, 0, piece.Size.Z / 2)).Flat();
            // Goes 0.1 further along the piece's own X axis, so a piece 4 wide is probed at 2 and
            // at 2.1. A collider turned or sized differently from the box would miss these
            // distances.
            var beyond = node.ToWorld(new Vector3(piece.Size.X / 2 + 0.1f, 0, piece.Size.Z / 2)).Flat();
            Assert.Equal(0, piece.Box.DistanceTo(corner), 2);
            Assert.InRange(piece.Box.DistanceTo(beyond), 0.05f, 0.2f);
        }
        // Props may carry a box, but it must be a trigger, so it does not block as cover does.
        Assert.All(scenery[SceneryBuilder.PropsName].Children, node => Assert.True(node.Get<BoxCollider>()!.IsTrigger));
        Assert.Equal(terrain, scenery["Cover/Floor"].Layer);
    }
}
