/*
 * Turns a layout into one node tree. Build fills three branches: still scenery that is merged at
 * the end, colliders, and pieces that stay separate nodes. Drawing goes through MeshBuilders that
 * pass from one method to the next, so each part must take its mesh before the next part is drawn,
 * or the two would run together. HeightAt alone decides the shape of the land, and the ground's
 * vertices, normals and colours all follow from it. The map's id shifts the waves behind hills and
 * ground patches, so a layout gets the same land each time.
 */
using Brakmor.Art.Shapes;
using Brakmor.Shared.Rules;

namespace Brakmor.Art.Scenery;

/// <summary>
/// Makes a map's scenery from its layout: sun and sky, the ground with its roads and the hills past its edge, and
/// every piece, the static ones merged into a few meshes and the solid ones given colliders on the terrain layer,
/// and round each tree's crown a box that only the follow camera looks for.
/// </summary>
public static class SceneryBuilder
{
    /// <summary>
    /// Set on the floor and on the colliders of solid pieces, while the drawn meshes do without it.
    /// </summary>
    public const string TerrainLayer = "Terrain";

    /// <summary>
    /// Solids that only the follow camera looks for, so that it stays out of them: tree crowns, which tanks, shells
    /// and sight pass through.
    /// </summary>
    public const string CameraOnlyLayer = "CameraOnly";

    public const string CrownName = "Crown";
    public const string StaticName = "Static";
    public const string CoverName = "Cover";
    public const string PropsName = "Props";
    /// <summary>
    /// The two models under a breakable piece: the intact one starts active and the broken one
    /// inactive, so one shows at a time.
    /// </summary>
    public const string IntactName = "Intact";
    public const string BrokenName = "Broken";

    /// <summary>How far the hills run past the map's edge, in metres.</summary>
    public const float HillReach = 170;

    /// <summary>The flat rim inside which the ground stays at height 0, past the map's edge.</summary>
    const float FlatRim = 8;
    /// <summary>
    /// Upper limit of the hills, in metres. With the wave factor in HeightAt, fully risen hills
    /// stand between 45% of it, 15.3 m, and the full 34 m.
    /// </summary>
    const float HillHeight = 34;
    const float GroundCell = 10;

    /// <summary>
    /// The root stays inactive until the whole tree is in place, and the caller gets it already
    /// active.
    /// </summary>
    public static Node Build(MapLayout layout)
    {
        var look = MapLook.Of(layout.Theme);
        var root = new Node($"Scenery_{layout.Id}") { Active = false };
        int terrain = Layers.Define(TerrainLayer);
        Light(root, layout, look);

        var statics = new Node(StaticName, root);
        Ground(statics, layout, look);
        // One builder serves all roads. Each decal or rail mesh empties it again, so a road must
        // not leave faces behind for the next.
        var roads = new MeshBuilder();
        foreach (var road in layout.Roads)
            Road(statics, road, look, roads);

        var cover = new Node(CoverName, root) { Layer = terrain };
        var props = new Node(PropsName, root);
        var mesh = new MeshBuilder();
        for (int i = 0; i < layout.Pieces.Count; i++)
            Piece(layout.Pieces[i], i, look, mesh, statics, cover, props, terrain);

        // The floor reaches as far as HeightAt stays at 0: the map plus the rim on both sides, 216
        // m for a map of 200 m. The hills beyond get no collider.
        new Node("Floor", cover) { Position = new(layout.Size / 2, 0, layout.Size / 2), Layer = terrain }
            .Add(new GroundCollider { Size = new(layout.Size + 2 * FlatRim) });
        // Merging has to wait until ground, roads and pieces have all been added, since a mesh put
        // under this node later would miss it.
        StaticBatch.Merge(statics);
        root.Active = true;
        return root;
    }

    static void Light(Node root, MapLayout layout, MapLook look)
    {
        // Three quarters of the map's side is a little more than the 0.71 from the middle to a
        // corner, so a 200 m map gets a radius of 150 m where its corners lie 141 m away.
        new Node("Sun", root) { Position = new(layout.Size / 2, 0, layout.Size / 2), Euler = look.SunEuler }
            .Add(new DirectionalLight { Color = look.Sun, Intensity = look.SunIntensity, ShadowRadius = layout.Size * 0.75f });
        new Node("Sky", root).Add(new Atmosphere
        {
            Zenith = look.Zenith,
            Horizon = look.Horizon,
            SkyLight = look.SkyLight,
            GroundLight = look.GroundLight,
            FogStart = look.FogStart,
            FogEnd = look.FogEnd,
            Clouds = look.Clouds,
        });
    }

    /// <summary>The height of the ground: flat over the map and its rim, rising to hills beyond.</summary>
    public static float HeightAt(MapLayout layout, float x, float z)
    {
        // How far the point lies past the rim on each axis, and 0 within it. On a 200 m map x =
        // -20 gives 12, and x = 100 gives two negative distances and so 0. Taking the root of both
        // squares rounds the foot of the hills at the map's corners.
        float dx = MathF.Max(MathF.Max(-FlatRim - x, x - layout.Size - FlatRim), 0);
        float dz = MathF.Max(MathF.Max(-FlatRim - z, z - layout.Size - FlatRim), 0);
        float outside = MathF.Sqrt(dx * dx + dz * dz);
        if (outside <= 0)
            return 0;
        // The slope is spread over 60 m. At 30 m past the rim the rise is 0.5, so the ground lies
        // between 7.65 and 17 m, depending on the wave.
        float rise = Smooth(outside / 60);
        return rise * HillHeight * (0.45f + 0.55f * Wave(x, z, layout.Id));
    }

    static void Ground(Node parent, MapLayout layout, MapLook look)
    {
        // Rounded up, so the grid covers the full reach and may run past the far edges by less
        // than a cell. A 200 m map takes 54 cells a side and so 55 vertices, one more than the
        // cells.
        int cells = (int)MathF.Ceiling((layout.Size + 2 * HillReach) / GroundCell);
        int side = cells + 1;
        var vertices = new Vertex[side * side];
        var indices = new int[cells * cells * 6];
        float start = -HillReach;
        for (int row = 0; row < side; row++)
        {
            for (int column = 0; column < side; column++)
            {
                float x = start + column * GroundCell, z = start + row * GroundCell;
                float y = HeightAt(layout, x, z);
                // The slope is read from heights 1 m to either side, 2 m apart, hence the 2 for
                // the upward part. Level ground gives (0, 2, 0), and a climb of 1 in 1 along x
                // gives (-2, 2, 0), a lean of 45 degrees.
                var normal = Vector3.Normalize(new Vector3(
                    HeightAt(layout, x - 1, z) - HeightAt(layout, x + 1, z), 2,
                    HeightAt(layout, x, z - 1) - HeightAt(layout, x, z + 1)));
                vertices[row * side + column] = new Vertex(new(x, y, z), normal, GroundColor(layout, look, x, z, y));
            }
        }
        int at = 0;
        for (int row = 0; row < cells; row++)
        {
            for (int column = 0; column < cells; column++)
            {
                // Corner b is one row on in z and c one column on in x. Both triangles are wound
                // so that their cross product points up, as in MeshBuilder.Face; swapping two
                // corners would turn them to face down.
                int a = row * side + column, b = a + side, c = a + 1, d = b + 1;
                (indices[at], indices[at + 1], indices[at + 2]) = (a, b, c);
                (indices[at + 3], indices[at + 4], indices[at + 5]) = (c, b, d);
                at += 6;
            }
        }
        new Node("Ground", parent).Add(new MeshRenderer
        {
            Mesh = new Mesh(vertices, indices),
            Material = Material.Ground,
            CastsShadow = false,
            IsStatic = true,
        });
    }

    static Color GroundColor(MapLayout layout, MapLook look, float x, float z, float height)
    {
        // Stretching the wave before smoothing leaves clear areas of both colours: below about
        // 0.19 it is all ground, above about 0.81 all patch. The factor 2.3 makes patches smaller
        // than the hills, and the added 7 keeps them from following the same waves.
        float patch = Smooth(Wave(x * 2.3f, z * 2.3f, layout.Id + 7) * 1.6f - 0.3f);
        var floor = Color.Lerp(look.Ground, look.GroundPatch, patch);
        if (height <= 0)
            return floor.WithAlpha(0.7f);
        float up = Scalar.Clamp01(height / HillHeight);
        var hill = Color.Lerp(look.HillFoot, look.HillTop, up * 1.2f);
        // Snow starts at 55% of the hill height, 18.7 m, and is complete at 80%, 27.2 m.
        if (look.Snowy && up > 0.55f)
            hill = Color.Lerp(hill, Color.Hex(0xF2F6FA), Scalar.Clamp01((up - 0.55f) * 4));
        // The hill colour fades in over the first 3 m of height, so no hard line shows where the
        // flat ground ends.
        return Color.Lerp(floor, hill, Scalar.Clamp01(height / 3)).WithAlpha(0.7f);
    }

    static void Road(Node parent, Road road, MapLook look, MeshBuilder mesh)
    {
        var points = road.Points;
        if (points.Count < 2)
            return;
        // All bands lie at height 0, so overlapping ones are told apart by order instead of
        // height. Ruts and lines, at 3 and 4, come after every road surface.
        var (color, order) = road.Kind switch
        {
            RoadKind.Paved => (look.Paved, 1),
            RoadKind.Rail => (Color.Lerp(look.Paved, look.Dirt, 0.5f).Shaded(0.85f), 2),
            _ => (look.Dirt, 0),
        };
        Strip(mesh, points, 0, road.Width, color);
        Decal(parent, $"Road_{road.Kind}", mesh, order);
        switch (road.Kind)
        {
            case RoadKind.Dirt:
                // Tyre ruts along both sides of the middle.
                Strip(mesh, points, -road.Width * 0.22f, 0.7f, color.Shaded(0.82f));
                Strip(mesh, points, road.Width * 0.22f, 0.7f, color.Shaded(0.82f));
                Decal(parent, "Ruts", mesh, 3);
                break;
            case RoadKind.Paved:
                Strip(mesh, points, 0, 0.25f, Color.Hex(0xEDE6D0), dashes: true);
                Decal(parent, "Lines", mesh, 4);
                break;
            case RoadKind.Rail:
                Rails(parent, points, mesh);
                break;
        }
    }

    /// <summary>A band along a line of points, offset sideways; in dashes, every other 3 m is left out.</summary>
    static void Strip(MeshBuilder mesh, IReadOnlyList<Vector2> points, float offset, float width, Color color,
        bool dashes = false)
    {
        Span<Vector3> quad = stackalloc Vector3[4];
        float travelled = 0;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var (a, b) = (points[i], points[i + 1]);
            float length = Vector2.Distance(a, b);
            // Dashes drop or keep whole legs, judged by the distance at the leg's end: legs ending
            // at 2, 4 and 6 m are drawn, skipped and drawn. The dash pattern therefore depends on
            // how closely the points are spaced.
            travelled += length;
            if (length < 1e-4f || dashes && (int)(travelled / 3) % 2 == 1)
                continue;
            // Neighbouring legs use the same side vector at their shared point, so their edges
            // meet there without a gap or overlap.
            var sa = Side(points, i);
            var sb = Side(points, i + 1);
            var (la, ra) = (a + sa * (offset - width / 2), a + sa * (offset + width / 2));
            var (lb, rb) = (b + sb * (offset - width / 2), b + sb * (offset + width / 2));
            (quad[0], quad[1], quad[2], quad[3]) = (la.AtHeight(0), lb.AtHeight(0), rb.AtHeight(0), ra.AtHeight(0));
            mesh.Face(quad, color, Vector3.UnitY);
        }
    }

    /// <summary>The unit vector to the right of the line at a point, averaged over its two legs.</summary>
    static Vector2 Side(IReadOnlyList<Vector2> points, int i)
    {
        // At either end of the line the index is clamped, leaving just the one leg there.
        // Elsewhere the direction runs from the previous point to the next, so the longer leg
        // weighs more.
        var before = points[Math.Max(i - 1, 0)];
        var after = points[Math.Min(i + 1, points.Count - 1)];
        var along = (after - before).Normalized;
        return new Vector2(along.Y, -along.X);
    }

    static void Decal(Node parent, string name, MeshBuilder mesh, int order)
    {
        // Taking the mesh empties the builder for the next band, and the with expression changes a
        // copy, not the shared lit material.
        new Node(name, parent).Add(new MeshRenderer
        {
            Mesh = mesh.Take(),
            Material = Material.Lit with { Decal = true, Order = order },
            CastsShadow = false,
            IsStatic = true,
        });
    }

    static void Rails(Node parent, IReadOnlyList<Vector2> points, MeshBuilder mesh)
    {
        var sleeper = Color.Hex(0x5A4634);
        var steel = Color.Hex(0x8A8E94);
        // Distance into the current leg at which its first sleeper lies, carried over so that the
        // 1.4 m spacing runs on through the bends.
        float carried = 0;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var (a, b) = (points[i], points[i + 1]);
            float length = Vector2.Distance(a, b);
            if (length < 1e-4f)
                continue;
            var along = (b - a) / length;
            // Written in full because plain Ground would mean this class's own method.
            float yaw = Brakmor.Shared.Rules.Ground.YawOf(along);
            for (float s = carried; s < length; s += 1.4f)
                mesh.Box((a + along * s).AtHeight(0.05f), new(2.6f, 0.1f, 0.35f), sleeper, yaw);
            // After a 5 m leg starting at 0, the last sleeper is at 4.2 and the remainder is -0.8.
            // Adding 1.4 puts the next one 0.6 m into the following leg, again 1.4 m on. A leg too
            // short for a sleeper just uses up part of the distance.
            carried = (carried - length) % 1.4f;
            if (carried < 0)
                carried += 1.4f;
            var side = new Vector2(along.Y, -along.X);
            var middle = (a + b) / 2;
            // Rails span 0.10 to 0.22 m in height, resting on sleepers that are 0.10 m high. The
            // extra 0.02 m of length makes them overlap at the joints.
            foreach (float gauge in (ReadOnlySpan<float>)[-0.75f, 0.75f])
                mesh.Box((middle + side * gauge).AtHeight(0.16f), new(0.12f, 0.12f, length + 0.02f), steel, yaw);
        }
        new Node("Rails", parent).Add(new MeshRenderer { Mesh = mesh.Take(), IsStatic = true });
    }

    static void Piece(MapPiece piece, int index, MapLook look, MeshBuilder mesh, Node statics, Node cover, Node props,
        int terrain)
    {
        var place = piece.Position.AtHeight(0);
        var turn = new Vector3(0, piece.Yaw, 0);
        // Depends on the position alone, so a piece that stays in place keeps its seed even if its
        // index changes.
        float seed = MeshBuilder.Hash(place);
        string name = $"{piece.Kind}_{index}";
        switch (piece.Role)
        {
            case PieceRole.Solid or PieceRole.Decor:
                PieceModels.Draw(mesh, piece, look, seed);
                new Node(name, statics) { Position = place, Euler = turn }
                    .Add(new MeshRenderer { Mesh = mesh.Take(), IsStatic = true });
                // The collider goes on a second node of the same name outside the merged branch.
                // Decor is drawn but gets none. Raising the box by half its height stands it on
                // the ground.
                if (piece.Role == PieceRole.Solid)
                {
                    new Node(name, cover) { Position = place, Euler = turn, Layer = terrain }
                        .Add(new BoxCollider { Size = piece.Size, Center = new(0, piece.Size.Y / 2, 0) });
                }
                break;
            case PieceRole.Breaks:
                var breakable = new Node(name, props) { Position = place, Euler = turn };
                breakable.Add(new BoxCollider { Size = piece.Size, Center = new(0, piece.Size.Y / 2, 0), IsTrigger = true });
                PieceModels.Draw(mesh, piece, look, seed);
                new Node(IntactName, breakable).Add(new MeshRenderer { Mesh = mesh.Take() });
                // Drawn with the same seed as the intact model, whose mesh must already have been
                // taken, or the broken one would contain it too.
                PieceModels.Draw(mesh, piece, look, seed, broken: true);
                new Node(BrokenName, breakable) { Active = false }.Add(new MeshRenderer { Mesh = mesh.Take() });
                break;
            default:
                // Remaining roles stay out of the merge and carry mesh and trigger box on one
                // node.
                var standing = new Node(name, props) { Position = place, Euler = turn };
                standing.Add(new BoxCollider { Size = piece.Size, Center = new(0, piece.Size.Y / 2, 0), IsTrigger = true });
                PieceModels.Draw(mesh, piece, look, seed);
                standing.Add(new MeshRenderer { Mesh = mesh.Take() });
                if (piece.Kind == PieceKind.Tree)
                    Crown(standing, piece.Size, look);
                break;
        }
    }

    /// <summary>The heights between which a tree of the theme has its leaves, and the share of its width they fill.</summary>
    public static (float Bottom, float Top, float Width) CrownOf(MapPiece tree, MapTheme theme) =>
        PieceModels.Crown(tree.Size, MapLook.Of(theme).Trees);

    /// <summary>A box round the leaves, on its own node so that it falls with the tree and is told of no touch.</summary>
    static void Crown(Node tree, Vector3 size, MapLook look)
    {
        // The same measures that CrownOf hands out. Leaves from 2 to 6 m would give a box 4 m high
        // centred at 4 m, placed and turned by the tree's node.
        var (bottom, top, width) = PieceModels.Crown(size, look.Trees);
        new Node(CrownName, tree) { Layer = Layers.Define(CameraOnlyLayer) }.Add(new BoxCollider
        {
            Size = new(size.X * width, top - bottom, size.Z * width),
            Center = new(0, (bottom + top) / 2, 0),
            IsQueryOnly = true,
        });
    }

    /// <summary>
    /// Eases from 0 to 1 with no slope at either end, so hills leave the flat rim without a crease:
    /// 0.25 gives 0.16 and 0.5 gives 0.5.
    /// </summary>
    static float Smooth(float t)
    {
        t = Scalar.Clamp01(t);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Gentle waves in 0 to 1 over the ground, different for each map.</summary>
    static float Wave(float x, float z, int seed)
    {
        // Three waves, about 178, 131 and 66 m long, cross in different directions. Their weights
        // add up to 0.5, so around the middle of 0.5 they just fill 0 to 1; larger weights would
        // be cut flat by the clamp.
        float a = MathF.Sin(x * 0.031f + z * 0.017f + seed * 1.3f);
        float b = MathF.Sin(z * 0.043f - x * 0.021f + seed * 2.1f);
        float c = MathF.Sin((x + z) * 0.067f + seed * 0.7f);
        return Scalar.Clamp01(0.5f + 0.22f * a + 0.18f * b + 0.1f * c);
    }
}
