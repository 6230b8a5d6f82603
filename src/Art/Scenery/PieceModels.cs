/*
 * Builds the geometry of map pieces out of boxes, cylinders, prisms and lofted rings, appending it
 * to a mesh that the caller owns. Draw is the way in: it reads the piece's size and hands over to
 * one method per kind, which works in the piece's own space under the mesh's current transform.
 * The seed varies paint, angles and details, and the look supplies the theme's colours and forms.
 * The mesh's At and Jitter are shared state, so a method that changes them puts At back and sets
 * Jitter to 0 before it returns. Crown stands apart from drawing and must agree with the shapes
 * that Tree makes.
 */
using Brakmor.Art.Shapes;
using Brakmor.Art.Tanks;
using Brakmor.Shared.Config;
using Brakmor.Shared.Rules;

namespace Brakmor.Art.Scenery;

/// <summary>
/// The look of each kind of map piece in each theme, drawn into its box: origin on the ground at the box's centre,
/// width along x, depth along z.
/// </summary>
static class PieceModels
{
    /// <summary>
    /// Used for openings such as windows and warehouse doors, and also for tank supports and
    /// wheels.
    /// </summary>
    static readonly Color Dark = Color.Hex(0x2C3238);
    static readonly Color Wood = Color.Hex(0x9A7046);
    static readonly Color Bag = Color.Hex(0xB8A474);
    static readonly Color Hay = Color.Hex(0xD8B85A);
    /// <summary>
    /// Laid on chosen parts when the look is Snowy: wall caps, container tops, upper rock, haystack
    /// tops and the highest fir tier.
    /// </summary>
    static readonly Color Snow = Color.Hex(0xF4F7FA);
    /// <summary>
    /// Container picks one by seed, so adding, removing or reordering entries repaints containers
    /// on existing maps.
    /// </summary>
    static readonly Color[] Containers =
        [Color.Hex(0xC4462E), Color.Hex(0x2F6FA8), Color.Hex(0x3E8A4A), Color.Hex(0xD88A2A), Color.Hex(0x7A8A94)];
    static readonly Color[] Cars = [Color.Hex(0xC8402E), Color.Hex(0x3A74B8), Color.Hex(0xE0C04A), Color.Hex(0xE8E8E4)];

    /// <summary>
    /// The seed should lie from 0 up to 1, because several methods multiply it by a list's length
    /// to get an index, and a negative one could index below zero. Only cars, fences and crates
    /// have a broken form; other kinds ignore the flag. A kind without a case adds nothing to the
    /// mesh.
    /// </summary>
    public static void Draw(MeshBuilder mesh, MapPiece piece, MapLook look, float seed, bool broken = false)
    {
        var s = piece.Size;
        switch (piece.Kind)
        {
            case PieceKind.House: House(mesh, s, look, seed); break;
            case PieceKind.Tower: Tower(mesh, s, look); break;
            case PieceKind.Warehouse: Warehouse(mesh, s, look); break;
            case PieceKind.Wall: Wall(mesh, s, look); break;
            case PieceKind.Ruin: Ruin(mesh, s, look, seed); break;
            case PieceKind.Container: Container(mesh, s, seed, look); break;
            case PieceKind.FuelTank: FuelTank(mesh, s, look); break;
            case PieceKind.Rock: Rock(mesh, s, look, seed); break;
            case PieceKind.Wreck: Wreck(mesh, s, seed); break;
            case PieceKind.Sandbags: Sandbags(mesh, s); break;
            case PieceKind.Haystack: Haystack(mesh, s, look); break;
            case PieceKind.Tree: Tree(mesh, s, look, seed); break;
            case PieceKind.Pole: Pole(mesh, s); break;
            case PieceKind.Car: Car(mesh, s, seed, broken); break;
            case PieceKind.Fence: Fence(mesh, s, look, broken); break;
            case PieceKind.Crates: Crates(mesh, s, broken); break;
            case PieceKind.Bush: Bush(mesh, s, look, seed); break;
        }
    }

    /// <summary>
    /// The door side faces +z. Flat roofs add a parapet, perhaps a hut, and an awning; pitched
    /// roofs add a gable and a chimney. Parapet, hut and chimney rise above the piece's height, and
    /// eaves and awning reach past its footprint.
    /// </summary>
    static void House(MeshBuilder mesh, Vector3 s, MapLook look, float seed)
    {
        // A pitched roof needs the upper 38% for itself: a house 10 high has walls to 6.2 and its
        // ridge at 10.
        float wallTop = look.FlatRoofs ? s.Y : s.Y * 0.62f;
        mesh.Box(new(0, wallTop / 2, 0), new(s.X, wallTop, s.Z), look.Wall);
        Windows(mesh, s, wallTop, look);
        if (look.FlatRoofs)
        {
            // A parapet round the flat roof, and a stair hut on it.
            mesh.Box(new(0, s.Y + 0.3f, s.Z / 2 - 0.2f), new(s.X, 0.6f, 0.4f), look.Roof);
            // The two z sides run the full width, so the x sides below are 0.8 shorter, 0.4 at
            // each end, and meet them without overlapping.
            mesh.Box(new(0, s.Y + 0.3f, -s.Z / 2 + 0.2f), new(s.X, 0.6f, 0.4f), look.Roof);
            mesh.Box(new(s.X / 2 - 0.2f, s.Y + 0.3f, 0), new(0.4f, 0.6f, s.Z - 0.8f), look.Roof);
            mesh.Box(new(-s.X / 2 + 0.2f, s.Y + 0.3f, 0), new(0.4f, 0.6f, s.Z - 0.8f), look.Roof);
            // The hut is 2.2 high and centred 1.1 above the roof, so it stands right on it. Seeds
            // of 0.3 or less leave the roof bare.
            if (seed > 0.3f)
                mesh.Box(new(s.X * 0.2f, s.Y + 1.1f, -s.Z * 0.2f), new(3, 2.2f, 3), look.Wall.Shaded(0.95f));
            // An awning over the door.
            mesh.Box(new(0, 2.8f, s.Z / 2 + 0.8f), new(Math.Min(s.X * 0.5f, 5), 0.12f, 1.6f), look.Trim);
        }
        else
        {
            // The roof's profile is given as height and z, then extruded along x, so the ridge
            // runs along the width. It overhangs by the full eave in z but by half of it at the
            // gable ends.
            float eave = 0.6f;
            mesh.Prism([new(wallTop, -s.Z / 2 - eave), new(wallTop, s.Z / 2 + eave), new(s.Y, 0)],
                -s.X / 2 - eave * 0.5f, s.X / 2 + eave * 0.5f, look.Roof, look.Wall.Shaded(0.92f));
            // Runs from 65% to 105% of the height: the foot is buried in the roof slope and the
            // top clears the ridge.
            mesh.Box(new(s.X * 0.25f, s.Y * 0.85f, -s.Z * 0.12f), new(1, s.Y * 0.4f, 1), look.Trim);
        }
    }

    /// <summary>
    /// Sets rows of windows on all four sides and a door on +z. It takes wallTop rather than the
    /// piece's height so that no row lands in a pitched roof.
    /// </summary>
    static void Windows(MeshBuilder mesh, Vector3 s, float wallTop, MapLook look)
    {
        // Dividing by 3.4 while rows rise by 3.2 keeps the top row under the wall's edge. A wall 8
        // high gives 2 floors, at 1.9 and 5.1, the upper windows ending at 5.75. Max gives even a
        // low wall one row.
        int floors = Math.Max(1, (int)(wallTop / 3.4f));
        for (int floor = 0; floor < floors; floor++)
        {
            float y = 1.9f + floor * 3.2f;
            // Starts and stops 2.2 from the corners: a width of 10 gives windows at -2.8 and 0.4,
            // and one under 4.4 gives none.
            for (float x = -s.X / 2 + 2.2f; x <= s.X / 2 - 2.2f; x += 3.2f)
            {
                // The box reaches 0.01 into the wall and 0.09 out of it, so its face never shares
                // a plane with the wall's.
                mesh.Box(new(x, y, s.Z / 2 + 0.04f), new(1.1f, 1.3f, 0.1f), Dark);
                mesh.Box(new(x, y, -s.Z / 2 - 0.04f), new(1.1f, 1.3f, 0.1f), Dark);
            }
            for (float z = -s.Z / 2 + 2.2f; z <= s.Z / 2 - 2.2f; z += 3.6f)
            {
                mesh.Box(new(s.X / 2 + 0.04f, y, z), new(0.1f, 1.3f, 1.1f), Dark);
                mesh.Box(new(-s.X / 2 - 0.04f, y, z), new(0.1f, 1.3f, 1.1f), Dark);
            }
        }
        // Stands out to 0.11, just in front of the windows' 0.09, so the door covers a window that
        // falls behind it.
        mesh.Box(new(0, 1.2f, s.Z / 2 + 0.05f), new(1.6f, 2.4f, 0.12f), look.Trim.Shaded(0.7f));
    }

    /// <summary>
    /// Stacks shaft, platform, cabin and roof, each starting where the one below ends. At a height
    /// of 20 the shaft ends at 15.6, the platform at 16.4, the cabin at 18.8 and the roof at 20.
    /// </summary>
    static void Tower(MeshBuilder mesh, Vector3 s, MapLook look)
    {
        float shaft = s.Y * 0.78f;
        mesh.Box(new(0, shaft / 2, 0), new(s.X * 0.8f, shaft, s.Z * 0.8f), look.Wall);
        mesh.Box(new(0, shaft + 0.4f, 0), new(s.X, 0.8f, s.Z), look.Trim);
        mesh.Box(new(0, shaft + s.Y * 0.06f + 0.8f, 0), new(s.X * 0.7f, s.Y * 0.12f, s.Z * 0.7f), look.Wall.Shaded(0.95f));
        // Four corners turned by 45 put the roof's sides parallel to the cabin's. Only the pitched
        // form uses this ring; the flat-roof look takes an eight-sided one.
        var top = MeshBuilder.Ring(4, s.X * 0.55f, s.Z * 0.55f, 45);
        // This comes to 90% of the height plus 0.8, so the roof only has room to rise when the
        // piece is more than 8 high.
        float roofBase = shaft + s.Y * 0.12f + 0.8f;
        if (look.FlatRoofs)
            mesh.Frustum(MeshBuilder.Ring(8, s.X * 0.36f, s.Z * 0.36f), roofBase, s.Y, 0.15f, look.Roof);
        else
            mesh.Frustum(top, roofBase, s.Y, 0.02f, look.Roof);
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns give the +x, +z, -x and -z sides in that order. The boxes are square
            // in plan, so they need no turning to fit each side.
            var (sin, cos) = MathF.SinCos(MathF.PI / 2 * i);
            mesh.Box(new(cos * s.X * 0.36f, shaft + s.Y * 0.06f + 0.8f, sin * s.Z * 0.36f), new(0.9f, 1.4f, 0.9f), Dark);
        }
    }

    /// <summary>
    /// Has its doors at both x ends and high windows along the z sides, under a roof that bends at
    /// 90% of the height and peaks at the full height.
    /// </summary>
    static void Warehouse(MeshBuilder mesh, Vector3 s, MapLook look)
    {
        float wallTop = s.Y * 0.7f;
        mesh.Box(new(0, wallTop / 2, 0), new(s.X, wallTop, s.Z), look.Wall.Shaded(0.9f));
        // A low arched roof across the short side.
        float half = s.X / 2 + 0.3f;
        mesh.Prism([new(wallTop, -s.Z / 2 - 0.3f), new(wallTop, s.Z / 2 + 0.3f), new(s.Y * 0.9f, s.Z / 2 + 0.3f),
            new(s.Y, 0), new(s.Y * 0.9f, -s.Z / 2 - 0.3f)], -half, half, look.Roof);
        foreach (float end in (ReadOnlySpan<float>)[-1, 1])
        {
            // The door starts at the ground and ends at 80% of the wall, just where the trim bar
            // sits. Both widths reach their caps at a depth of 15, so the bar stays a tenth wider
            // than the door.
            mesh.Box(new(end * (s.X / 2 + 0.05f), wallTop * 0.4f, 0), new(0.12f, wallTop * 0.8f, Math.Min(s.Z * 0.4f, 6)), Dark);
            mesh.Box(new(end * (s.X / 2 + 0.12f), wallTop * 0.82f, 0), new(0.2f, 0.3f, Math.Min(s.Z * 0.44f, 6.6f)), look.Trim);
        }
        // Stopping 1 short of the end keeps the 2-wide windows on the wall: a width of 20 puts
        // them at -7, -3, 1 and 5.
        for (float x = -s.X / 2 + 3; x < s.X / 2 - 1; x += 4)
        {
            mesh.Box(new(x, wallTop * 0.8f, s.Z / 2 + 0.04f), new(2, 0.8f, 0.1f), Dark);
            mesh.Box(new(x, wallTop * 0.8f, -s.Z / 2 - 0.04f), new(2, 0.8f, 0.1f), Dark);
        }
    }

    static void Wall(MeshBuilder mesh, Vector3 s, MapLook look)
    {
        // Only 80% of the depth, so that the cap and the posts stand out on both faces.
        mesh.Box(new(0, s.Y / 2, 0), new(s.X, s.Y, s.Z * 0.8f), look.Wall.Shaded(0.92f));
        mesh.Box(new(0, s.Y + 0.1f, 0), new(s.X + 0.2f, 0.2f, s.Z), look.Snowy ? Snow : look.Roof);
        // The step divides the width evenly into spans of at most 4: a width of 10 gives three
        // spans of 3.33 and four posts. The added 0.01 keeps rounding from dropping the last post,
        // and the minimum of 1 keeps a very short wall from crowding them.
        for (float x = -s.X / 2; x <= s.X / 2 + 0.01f; x += Math.Max(s.X / MathF.Ceiling(s.X / 4), 1))
            mesh.Box(new(x, s.Y / 2 + 0.1f, 0), new(0.7f, s.Y + 0.2f, s.Z), look.Wall.Shaded(0.82f));
    }

    static void Ruin(MeshBuilder mesh, Vector3 s, MapLook look, float seed)
    {
        var wall = look.Wall.Shaded(0.8f);
        // Four walls of falling height: the back at full height, then 70%, 50% and 40%, the last
        // two also shortened to leave gaps.
        mesh.Box(new(0, s.Y * 0.5f, -s.Z / 2 + 0.5f), new(s.X, s.Y, 1), wall);
        mesh.Box(new(-s.X / 2 + 0.5f, s.Y * 0.35f, 0), new(1, s.Y * 0.7f, s.Z - 2), wall);
        mesh.Box(new(s.X * 0.3f, s.Y * 0.25f, s.Z / 2 - 0.5f), new(s.X * 0.4f, s.Y * 0.5f, 1), wall);
        mesh.Box(new(s.X / 2 - 0.5f, s.Y * 0.2f, -s.Z * 0.1f), new(1, s.Y * 0.4f, s.Z * 0.5f), wall);
        // Rubble, knocked about.
        for (int i = 0; i < 6; i++)
        {
            // The angle comes from the seed and the index alone, so a ruin looks the same each
            // time it is drawn. Sine and cosine keep the centres within 30% of the size from the
            // middle.
            float a = seed * 10 + i * 1.7f;
            var at = new Vector3(MathF.Sin(a) * s.X * 0.3f, 0.4f, MathF.Cos(a * 1.3f) * s.Z * 0.3f);
            mesh.Box(at, new(1.4f, 0.8f, 1.1f), look.Rock.Shaded(0.9f + 0.05f * (i % 3)), yaw: a * 40);
        }
    }

    static void Container(MeshBuilder mesh, Vector3 s, float seed, MapLook look)
    {
        // Seed 0.5 gives 2.5, cut to 2, the third paint. The remainder turns a seed of exactly 1
        // back to the first instead of past the end.
        var paint = Containers[(int)(seed * Containers.Length) % Containers.Length];
        mesh.Box(new(0, s.Y / 2, 0), new(s.X, s.Y, s.Z), paint, top: look.Snowy ? Snow : paint.Shaded(0.9f));
        // Ribs on the two long sides only: a depth of 6 puts them at -2.2, -1, 0.2 and 1.4. The z
        // end gets a single darker panel instead.
        for (float z = -s.Z / 2 + 0.8f; z < s.Z / 2 - 0.5f; z += 1.2f)
        {
            mesh.Box(new(s.X / 2 + 0.04f, s.Y / 2, z), new(0.08f, s.Y * 0.9f, 0.25f), paint.Shaded(0.82f));
            mesh.Box(new(-s.X / 2 - 0.04f, s.Y / 2, z), new(0.08f, s.Y * 0.9f, 0.25f), paint.Shaded(0.82f));
        }
        mesh.Box(new(0, s.Y / 2, s.Z / 2 + 0.04f), new(s.X * 0.9f, s.Y * 0.9f, 0.08f), paint.Shaded(0.75f));
    }

    static void FuelTank(MeshBuilder mesh, Vector3 s, MapLook look)
    {
        // The smaller of width and height limits the radius. With the axis at s.Y - r, the barrel
        // touches the top of the piece and leaves a gap below for the supports.
        float r = Math.Min(s.X, s.Y) / 2 * 0.92f;
        var paint = look.Snowy ? Color.Hex(0xD0D4D8) : Color.Hex(0xE4E2DA);
        mesh.Cylinder(new(0, s.Y - r, -s.Z / 2 + 0.6f), new(0, s.Y - r, s.Z / 2 - 0.6f), r, 12, paint, paint.Shaded(0.9f));
        // The last 0.6 at each end narrows to 60% of the radius, which is why the main barrel
        // stops short of the piece's depth.
        mesh.Cylinder(new(0, s.Y - r, s.Z / 2 - 0.6f), new(0, s.Y - r, s.Z / 2), r, 12, paint.Shaded(0.9f), endRadius: r * 0.6f);
        mesh.Cylinder(new(0, s.Y - r, -s.Z / 2 + 0.6f), new(0, s.Y - r, -s.Z / 2), r, 12, paint.Shaded(0.9f), endRadius: r * 0.6f);
        mesh.Box(new(0, s.Y - r, 0), new(s.X * 0.3f + r * 2 + 0.1f, 0.5f, 0.6f), Color.Hex(0xC4462E));
        // Each support rises from the ground to 1.2 above the barrel's lowest point, so it meets
        // the curved underside without a gap. For a height of 4 and radius 1.38 that is 2.44.
        foreach (float z in (ReadOnlySpan<float>)[-0.3f, 0.3f])
            mesh.Box(new(0, (s.Y - 2 * r) / 2 + 0.6f, z * s.Z), new(s.X * 0.8f, s.Y - 2 * r + 1.2f, 0.8f), Dark);
    }

    static void Rock(MeshBuilder mesh, Vector3 s, MapLook look, float seed)
    {
        // Three rings of seven points, joined by two lofts. Corner i has the same angle in each
        // ring, so the sides rise without twisting.
        Span<Vector3> low = stackalloc Vector3[7];
        Span<Vector3> middle = stackalloc Vector3[7];
        Span<Vector3> high = stackalloc Vector3[7];
        for (int i = 0; i < 7; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 7 + seed);
            float wobble = 0.85f + 0.3f * MeshBuilder.Hash(new(seed * 9, i, 3));
            // The foot goes 0.3 below ground so that no gap shows along its edge.
            low[i] = new(cos * s.X / 2 * wobble, -0.3f, sin * s.Z / 2 * wobble);
            middle[i] = new(cos * s.X * 0.46f * wobble, s.Y * (0.45f + 0.15f * MeshBuilder.Hash(new(i, seed, 5))), sin * s.Z * 0.44f);
            high[i] = new(cos * s.X * 0.22f + s.X * 0.05f, s.Y * (0.9f + 0.1f * wobble), sin * s.Z * 0.24f * wobble);
        }
        // Has to be set before the lofts that it roughens, and cleared after them, or the next
        // piece on this mesh would be roughened too.
        mesh.Jitter = 0.1f;
        mesh.Loft(low, middle, look.Rock);
        mesh.Loft(middle, high, look.Snowy ? Snow : look.Rock.Lightened(0.08f));
        mesh.Jitter = 0;
    }

    /// <summary>
    /// Reuses the tank meshes in burnt paint, squeezed to the piece's box. The seed picks the tank
    /// and turns its turret.
    /// </summary>
    static void Wreck(MeshBuilder mesh, Vector3 s, float seed)
    {
        var tanks = GameTables.Shipped.tankConfigs;
        // Needs at least one tank in the tables, since the remainder by a count of zero throws.
        // Changing the list can change which tank a seed gives.
        var config = tanks[(int)(seed * tanks.Count) % tanks.Count];
        var look = TankLook.Of(config);
        var paint = TankPaint.Burnt(look);
        var before = mesh.At;
        // Width and length are fitted to the chosen tank's own size, but the height is divided by
        // a fixed 2.7, so a tank's own proportions are not kept.
        var scale = Matrix4x4.CreateScale(s.X / look.Width, s.Y / 2.7f, s.Z / look.Length);
        // The left matrix applies first: the tank is scaled in its own space, then placed where
        // the piece stands.
        mesh.At = scale * before;
        mesh.Jitter = 0.3f;
        TankMeshes.Hull(mesh, look, paint);
        TankMeshes.Track(mesh, look, paint, -TankMeshes.TrackX(look));
        TankMeshes.Track(mesh, look, paint, TankMeshes.TrackX(look));
        // Tilts the turret by 8 degrees, turns it by up to about 3 radians, lifts it onto the hull
        // and only then scales it. Scaling earlier would leave the offsets in full tank units.
        mesh.At = Matrix4x4.CreateRotationX(float.DegreesToRadians(-8)) * Matrix4x4.CreateRotationY(seed * 3)
            * Matrix4x4.CreateTranslation(0.3f, look.HullTop - 0.1f, look.TurretZ) * scale * before;
        TankMeshes.Turret(mesh, look, paint, out var mantlet);
        // Builds on the turret's matrix still held in At, so the barrel follows the turret's tilt
        // and turn. Turret must run first, as it supplies the mantlet position.
        mesh.At = Matrix4x4.CreateRotationX(float.DegreesToRadians(10)) * Matrix4x4.CreateTranslation(mantlet) * mesh.At;
        TankMeshes.Barrel(mesh, look, paint);
        mesh.At = before;
        mesh.Jitter = 0;
    }

    /// <summary>
    /// Lays bags in rows like bricks: odd layers shift by 0.45 and have one bag fewer. A width of
    /// 4.5 gives five bags, then four in the gaps between them.
    /// </summary>
    static void Sandbags(MeshBuilder mesh, Vector3 s)
    {
        int across = Math.Max(1, (int)(s.X / 0.9f));
        int layers = Math.Max(1, (int)(s.Y / 0.36f));
        mesh.Jitter = 0.08f;
        for (int layer = 0; layer < layers; layer++)
        {
            // Each layer is 15% of the depth thinner than the one below. The depth stays above
            // zero for seven layers, which covers heights under 2.88.
            float shift = layer % 2 == 0 ? 0 : 0.45f, depth = s.Z * (1 - layer * 0.15f);
            for (int i = 0; i < across - layer % 2; i++)
            {
                // Spreads the bags so that the first and last end near the edges. The minimum of 1
                // avoids dividing by zero when only one bag fits.
                float x = -s.X / 2 + 0.45f + shift + i * (s.X - 0.9f) / Math.Max(across - 1, 1);
                // Layers rise by 0.34 while bags are 0.36 high, so each sinks slightly into the
                // one below and no gap shows.
                mesh.Box(new(x, 0.18f + layer * 0.34f, 0), new(0.86f, 0.36f, depth), Bag);
            }
        }
        mesh.Jitter = 0;
    }

    static void Haystack(MeshBuilder mesh, Vector3 s, MapLook look)
    {
        // The smaller side sets the radius, so the stack stays round inside an oblong piece.
        float r = Math.Min(s.X, s.Z) / 2;
        mesh.Cylinder(Vector3.Zero, new(0, s.Y * 0.6f, 0), r, 9, Hay, Hay.Shaded(0.9f));
        mesh.Cylinder(new(0, s.Y * 0.6f, 0), new(0, s.Y, 0), r, 9, look.Snowy ? Snow : Hay.Lightened(0.1f), endRadius: r * 0.2f);
    }

    /// <summary>
    /// The heights between which a tree's leaves spread, and the share of its width they fill there: the part of a
    /// tree that the follow camera must stay out of.
    /// </summary>
    public static (float Bottom, float Top, float Width) Crown(Vector3 s, TreeShape shape) => shape switch
    {
        TreeShape.Palm => (s.Y * 0.7f, s.Y * 0.9f, 0.8f),
        TreeShape.Fir => (s.Y * 0.21f, s.Y, 0.8f),
        _ => (s.Y * 0.35f, s.Y, 0.8f),
    };

    static void Tree(MeshBuilder mesh, Vector3 s, MapLook look, float seed)
    {
        // Crown repeats this 0.35 as the foot of a broadleaf crown, and 0.21, which is 0.35 times
        // 0.6, as that of a fir. Change them together, or the camera will avoid the wrong space.
        float trunk = s.Y * 0.35f;
        if (look.Trees == TreeShape.Palm)
        {
            // A palm: a bent trunk and a crown of fronds.
            mesh.Cylinder(Vector3.Zero, new(0.4f, s.Y * 0.85f, 0), 0.28f, 6, look.Trunk, endRadius: 0.18f);
            var top = new Vector3(0.4f, s.Y * 0.85f, 0);
            for (int i = 0; i < 6; i++)
            {
                // Six fronds evenly round the trunk's top, the seed turning the whole crown. Their
                // tips hang 12% of the height below it.
                float a = MathF.Tau * i / 6 + seed;
                var tip = top + new Vector3(MathF.Cos(a) * s.X * 0.5f, -s.Y * 0.12f, MathF.Sin(a) * s.Z * 0.5f);
                mesh.Cylinder(top, tip, 0.45f, 3, look.Leaves, endRadius: 0.08f, roll: 90);
            }
            return;
        }
        // Goes 0.5 past the trunk's height so that the crown hides its end.
        mesh.Cylinder(Vector3.Zero, new(0, trunk + 0.5f, 0), s.X * 0.07f, 5, look.Trunk, endRadius: s.X * 0.05f);
        mesh.Jitter = 0.08f;
        if (look.Trees == TreeShape.Fir)
        {
            // A fir, three tiers, snow on the tips in winter.
            for (int tier = 0; tier < 3; tier++)
            {
                // Tiers overlap because each is taller than the step between them. At a height of
                // 10 they span 2.1 to 5.35, 3.92 to 7.17 and 5.74 to 8.99.
                float bottom = trunk * 0.6f + tier * (s.Y - trunk) * 0.28f, height = (s.Y - trunk) * 0.5f;
                float r = s.X / 2 * (1 - tier * 0.25f);
                // Turning each tier 20 further keeps the corners of the three from lining up.
                var ring = MeshBuilder.Ring(7, r, r, seed * 50 + tier * 20);
                mesh.Frustum(ring, bottom, bottom + height, 0.08f, look.Snowy && tier == 2 ? Snow : look.Leaves.Shaded(1 + tier * 0.06f));
            }
        }
        else
        {
            // A broadleaf crown in two lumps.
            Span<Vector3> a = stackalloc Vector3[7];
            Span<Vector3> b = stackalloc Vector3[7];
            Span<Vector3> c = stackalloc Vector3[7];
            for (int i = 0; i < 7; i++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * i / 7 + seed);
                float wobble = 0.85f + 0.3f * MeshBuilder.Hash(new(i, seed * 7, 1));
                a[i] = new(cos * s.X * 0.3f, trunk, sin * s.Z * 0.3f);
                // Only this widest ring, 45% of the way up the crown, gets the wobble; the rings
                // above and below stay regular.
                b[i] = new(cos * s.X * 0.5f * wobble, trunk + (s.Y - trunk) * 0.45f, sin * s.Z * 0.5f * wobble);
                c[i] = new(cos * s.X * 0.2f, s.Y, sin * s.Z * 0.2f);
            }
            mesh.Loft(a, b, look.Leaves.Shaded(0.9f));
            mesh.Loft(b, c, look.Leaves);
        }
        mesh.Jitter = 0;
    }

    static void Pole(MeshBuilder mesh, Vector3 s)
    {
        mesh.Cylinder(Vector3.Zero, new(0, s.Y, 0), s.X / 2, 6, Wood.Shaded(0.8f), endRadius: s.X * 0.4f);
        // The bar is 2.2 long whatever the piece's width. Its top lies at s.Y - 0.62, where the
        // three small cylinders begin.
        mesh.Box(new(0, s.Y - 0.7f, 0), new(2.2f, 0.16f, 0.16f), Wood.Shaded(0.75f));
        foreach (float x in (ReadOnlySpan<float>)[-0.9f, 0, 0.9f])
            mesh.Cylinder(new(x, s.Y - 0.62f, 0), new(x, s.Y - 0.4f, 0), 0.06f, 4, Color.Hex(0x6AA8A0));
    }

    /// <summary>
    /// A broken car is flattened to 55% and charred, whatever its seed.
    /// </summary>
    static void Car(MeshBuilder mesh, Vector3 s, float seed, bool broken)
    {
        var paint = broken ? Color.Hex(0x3A3430) : Cars[(int)(seed * Cars.Length) % Cars.Length];
        float squash = broken ? 0.55f : 1;
        mesh.Box(new(0, 0.55f * squash, 0), new(s.X, 0.6f * squash, s.Z), paint);
        // The cabin starts at 0.85 times the squash, exactly where the body box ends, so both must
        // use the same factor.
        mesh.Frustum([new(-s.X / 2, -s.Z * 0.22f), new(s.X / 2, -s.Z * 0.22f), new(s.X / 2, s.Z * 0.2f), new(-s.X / 2, s.Z * 0.2f)],
            0.85f * squash, s.Y * squash, 0.8f, broken ? paint : Color.Hex(0x34404C), paint.Shaded(0.9f));
        foreach (float x in (ReadOnlySpan<float>)[-1, 1])
        {
            // Wheels ignore the squash and rest on the ground, so on a broken car they stand
            // higher than the flattened body.
            foreach (float z in (ReadOnlySpan<float>)[-0.32f, 0.32f])
                mesh.Cylinder(new(x * s.X / 2 - x * 0.12f, 0.32f, z * s.Z), new(x * s.X / 2 + x * 0.05f, 0.32f, z * s.Z), 0.32f, 8, Dark);
        }
    }

    static void Fence(MeshBuilder mesh, Vector3 s, MapLook look, bool broken)
    {
        var wood = look.Snowy ? Color.Hex(0x7A6A5A) : Wood;
        // Broken, only two rails lie crooked near the ground, without posts.
        if (broken)
        {
            mesh.Box(new(0, 0.08f, 0.3f), new(s.X, 0.12f, 0.12f), wood, yaw: 6);
            mesh.Box(new(0.2f, 0.08f, -0.3f), new(s.X * 0.8f, 0.12f, 0.12f), wood, yaw: -9);
            return;
        }
        foreach (float x in (ReadOnlySpan<float>)[-1, 1])
            mesh.Box(new(x * (s.X / 2 - 0.1f), s.Y / 2, 0), new(0.18f, s.Y, 0.18f), wood.Shaded(0.8f));
        mesh.Box(new(0, s.Y * 0.35f, 0), new(s.X, 0.14f, s.Z * 0.4f), wood);
        mesh.Box(new(0, s.Y * 0.8f, 0), new(s.X, 0.14f, s.Z * 0.4f), wood);
    }

    static void Crates(MeshBuilder mesh, Vector3 s, bool broken)
    {
        mesh.Jitter = 0.06f;
        if (broken)
        {
            // Five planks from -0.9 to 0.9, alternating between two rows and each turned 37 more
            // than the last.
            for (int i = 0; i < 5; i++)
                mesh.Box(new((i - 2) * 0.45f, 0.06f, (i % 2) * 0.6f - 0.3f), new(1.3f, 0.08f, 0.25f), Wood, yaw: i * 37);
            // This early return needs its own reset, or the jitter would carry over to the next
            // piece.
            mesh.Jitter = 0;
            return;
        }
        float a = s.X * 0.55f;
        mesh.Box(new(-s.X * 0.2f, a / 2, -s.Z * 0.2f), new(a, a, a), Wood);
        mesh.Box(new(s.X * 0.22f, a * 0.4f, s.Z * 0.2f), new(a * 0.8f, a * 0.8f, a * 0.8f), Wood.Shaded(0.9f), yaw: 20);
        // The top crate fills what height is left above the big one, but at least 0.3. With width
        // and height 2, the big crate ends at 1.1 and this one spans 1.03 to 1.93, sunk in a
        // little.
        mesh.Box(new(-s.X * 0.15f, a + s.Y * 0.2f - 0.02f, -s.Z * 0.15f), new(a * 0.7f, Math.Max(s.Y - a, 0.3f), a * 0.7f),
            Wood.Lightened(0.1f), yaw: 35);
        mesh.Jitter = 0;
    }

    /// <summary>
    /// One loft from a full-width ring on the ground to a half-width ring at the top. Snow pales
    /// the leaves here instead of adding a white part.
    /// </summary>
    static void Bush(MeshBuilder mesh, Vector3 s, MapLook look, float seed)
    {
        Span<Vector3> a = stackalloc Vector3[6];
        Span<Vector3> b = stackalloc Vector3[6];
        for (int i = 0; i < 6; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 6 + seed);
            a[i] = new(cos * s.X * 0.5f, 0, sin * s.Z * 0.5f);
            b[i] = new(cos * s.X * 0.25f, s.Y, sin * s.Z * 0.25f);
        }
        mesh.Jitter = 0.1f;
        mesh.Loft(a, b, look.Snowy ? look.Leaves.Lightened(0.5f) : look.Leaves.Shaded(0.85f));
        mesh.Jitter = 0;
    }
}
