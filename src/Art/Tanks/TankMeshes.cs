/*
 * Builds the shapes of a tank's parts from the measures in a TankLook and the colours in a
 * TankPaint. Each part method appends solids to the MeshBuilder it is given, in that part's own
 * space, while ContactShadow returns a finished mesh. The small placement functions for sprocket,
 * idler, wheels and track are the shared source of positions, so the hull, skirts and track loop
 * line up because they all read them. Hull and Turret hand their fittings to private helpers. The
 * builder carries state between calls (Jitter, Alpha, At), so code that changes one of these puts
 * it back before it returns.
 */
using Brakmor.Art.Shapes;
using Brakmor.Shared.Battle;

namespace Brakmor.Art.Tanks;

/// <summary>The colours one model is painted in: a tank's own, or the soot of its wreck.</summary>
readonly record struct TankPaint(Color Hull, Color Lower, Color Wheel, Color Rubber, Color Metal, Color Trim, bool Lamps)
{
    /// <summary>
    /// Burnt blends towards this colour; the share given there is how much of the living colour is
    /// lost.
    /// </summary>
    static readonly Color Soot = Color.Hex(0x2A2623);

    /// <summary>
    /// Only hull, lower parts, wheels and trim follow the look. Rubber and metal are fixed, so they
    /// match on all living tanks.
    /// </summary>
    public static TankPaint Of(TankLook look) => new(
        look.Paint, look.Paint.Shaded(0.72f), look.Paint.Lightened(0.12f), Color.Hex(0x2E2C2A), Color.Hex(0x555A5F),
        look.Trim, Lamps: true);

    /// <summary>
    /// The hull goes 80% of the way to soot, the lower parts 90% and the trim 85%, so a wreck still
    /// hints at its paint and quality. Lamps is false, which also drops the lit strips in Details.
    /// </summary>
    public static TankPaint Burnt(TankLook look) => new(
        Color.Lerp(look.Paint, Soot, 0.8f), Color.Lerp(look.Paint, Soot, 0.9f), Color.Hex(0x37322D), Color.Hex(0x1D1B1A),
        Color.Hex(0x463C33), Color.Lerp(look.Trim, Soot, 0.85f), Lamps: false);
}

/// <summary>The geometry of a tank's parts, each in the space of the node that carries it.</summary>
static class TankMeshes
{
    /// <summary>Metres of track for each tread of the track shading.</summary>
    const float TreadLength = 0.32f;

    /// <summary>
    /// Used only while the paint's Lamps flag is set; a wreck's lenses take the metal colour
    /// instead.
    /// </summary>
    static readonly Color Lamp = Color.Hex(0xFFE9A8);
    static readonly Color Grille = Color.Hex(0x2A2D30);
    static readonly Color Canvas = Color.Hex(0x9C8E62);
    static readonly Color Wood = Color.Hex(0x8A623A);

    /// <summary>
    /// A little larger than the idler, and both are smaller than a road wheel. The track loop, the
    /// end positions and the wheel meshes all take their radius from here, so change it here and
    /// not at a use.
    /// </summary>
    public static float SprocketRadius(TankLook look) => look.WheelRadius * 0.8f;

    public static float IdlerRadius(TankLook look) => look.WheelRadius * 0.74f;

    /// <summary>
    /// Measured inwards from the hull's front: the sprocket's own radius, one track thickness and
    /// 0.04 of margin. IdlerZ mirrors this at the rear with its own radius.
    /// </summary>
    public static float SprocketZ(TankLook look) => look.Length / 2 - SprocketRadius(look) - look.TrackThickness - 0.04f;

    public static float IdlerZ(TankLook look) => -look.Length / 2 + IdlerRadius(look) + look.TrackThickness + 0.04f;

    /// <summary>
    /// Hung from the top, not set from the ground: subtracting the radius puts the tops of sprocket
    /// and idler at the same height, so the upper run of the track is level although their radii
    /// differ.
    /// </summary>
    public static float SprocketY(TankLook look) => InnerTop(look) - SprocketRadius(look);

    public static float IdlerY(TankLook look) => InnerTop(look) - IdlerRadius(look);

    /// <summary>The rest height of the road wheels' centres, as the wheels' suspension places them.</summary>
    public static float WheelY(TankLook look) => look.WheelRadius + 2 * look.TrackThickness;

    /// <summary>
    /// The track's outer edge is flush with the tank's width. This is the +x side; callers negate
    /// it for the other.
    /// </summary>
    public static float TrackX(TankLook look) => look.Width / 2 - look.TrackWidth / 2;

    /// <summary>Where road wheel i of n stands along the hull.</summary>
    public static float WheelZ(TankLook look, int i)
    {
        // The end wheels stand three quarters of a wheel radius in from the idler and sprocket
        // axles, and the rest are spaced evenly between. With five wheels, i = 0 is at the back, 2
        // is midway and 4 is at the front. One wheel or none gives 0, which also avoids dividing
        // by zero.
        float back = IdlerZ(look) + look.WheelRadius * 0.75f, front = SprocketZ(look) - look.WheelRadius * 0.75f;
        return look.Wheels <= 1 ? 0 : back + (front - back) * i / (look.Wheels - 1);
    }

    /// <summary>Alternate wheels sit a little in and out, so that wheels that overlap never share a face.</summary>
    public static float WheelStagger(int i) => i % 2 == 0 ? 0.035f : -0.035f;

    /// <summary>
    /// The underside of the track's upper run. A road wheel at WheelY reaches 2 radii plus 2
    /// thicknesses, so 0.04 is left between wheel and track.
    /// </summary>
    static float InnerTop(TankLook look) => 2 * look.WheelRadius + 2 * look.TrackThickness + 0.04f;

    /// <summary>
    /// Builds the hull from the ground-level origin up: belly, upper body and fenders, then deck,
    /// skirts, lamps and stowage.
    /// </summary>
    public static void Hull(MeshBuilder mesh, TankLook look, TankPaint paint)
    {
        // y0 and y1 are the bottom and top of the upper hull; the belly fills the space below y0.
        float w = look.Width, l = look.Length, h = look.HullHeight, y0 = look.TrackTop, y1 = look.HullTop;
        float front = l / 2 + 0.06f, rear = -l / 2 - 0.02f;
        // The track's inner edge is at w / 2 less the track width; a further 0.03 keeps the
        // belly's sides off it.
        float inner = w / 2 - look.TrackWidth - 0.03f;
        // Stays in force for the helpers called below as well, until the reset at the end.
        mesh.Jitter = 0.05f;
        // The belly between the tracks, with its lower nose plate raked back.
        float belly = look.WheelRadius * 0.85f;
        // Prism outlines are given as (height, z) and drawn out along x. The track profile further
        // down uses (z, height), so points cannot be carried over unchanged.
        mesh.Prism([new(belly, IdlerZ(look)), new(belly, SprocketZ(look) - 0.35f), new(y0, front - 0.1f), new(y0, rear + 0.1f)],
            -inner, inner, paint.Lower);

        // How far up the hull's height the foremost edge lies: halfway for assault, 0.12 for
        // recon, 0.32 otherwise. Recon also pushes that edge 0.18 forward, which gives it a low,
        // sharp nose.
        float noseDrop = look.Type switch { TANK_TYPE.TANK_ASSAULT => 0.5f, TANK_TYPE.TANK_RECON => 0.12f, _ => 0.32f };
        float nosePush = look.Type == TANK_TYPE.TANK_RECON ? 0.18f : 0;
        // Wider than the belly, so the upper hull reaches out over the tracks to 94% of the full
        // width.
        float upperHalf = w * 0.47f;
        mesh.Prism(
        [
            new(y0, rear), new(y0, front), new(y0 + h * noseDrop, front + nosePush), new(y1, front - look.NoseLength),
            new(y1, rear + look.TailLength), new(y1 - h * 0.45f, rear),
        ], -upperHalf, upperHalf, paint.Hull);

        // Fenders over the tracks, front and back.
        foreach (float side in (ReadOnlySpan<float>)[-1, 1])
        {
            float x = side * TrackX(look);
            mesh.Box(new(x, y0 + 0.03f, front + 0.12f), new(look.TrackWidth + 0.08f, 0.06f, 0.34f), paint.Lower);
            mesh.Box(new(x, y0 + 0.03f, rear - 0.1f), new(look.TrackWidth + 0.08f, 0.06f, 0.24f), paint.Lower);
        }

        EngineDeck(mesh, look, paint, rear, y1);
        Skirts(mesh, look, paint);
        Lamps(mesh, look, paint, front);
        Stowage(mesh, look, paint);
        mesh.Jitter = 0;
    }

    /// <summary>
    /// Expects the rear and top that Hull worked out. The deck starts 0.1 ahead of the point where
    /// the sloping tail meets the roof, so the grille lies on the flat part.
    /// </summary>
    static void EngineDeck(MeshBuilder mesh, TankLook look, TankPaint paint, float rear, float top)
    {
        float w = look.Width;
        float deckLength = look.Length * 0.2f;
        mesh.Box(new(0, top + 0.02f, rear + look.TailLength + deckLength / 2 + 0.1f), new(w * 0.5f, 0.05f, deckLength),
            Grille);
        // Three slats, a third of the deck apart, sit higher than the grille and slightly wider,
        // so they stand out from it.
        for (int i = 0; i < 3; i++)
        {
            float z = rear + look.TailLength + 0.2f + i * deckLength / 3;
            mesh.Box(new(0, top + 0.06f, z), new(w * 0.52f, 0.04f, 0.07f), paint.Lower);
        }
        int pipes = look.Type == TANK_TYPE.TANK_ASSAULT ? 2 : 1;
        for (int i = 0; i < pipes; i++)
        {
            // Assault gets a pair of pipes at 0.35 of the width on either side; other types get
            // one, off centre at 0.3.
            float x = (pipes == 1 ? 0.3f : i == 0 ? -0.35f : 0.35f) * w;
            float y = top - look.HullHeight * 0.35f;
            mesh.Cylinder(new(x, y, rear + 0.02f), new(x, y, rear - 0.22f), 0.1f, 6, paint.Metal, Grille);
        }
    }

    static void Skirts(MeshBuilder mesh, TankLook look, TankPaint paint)
    {
        // The lower edge is just above the axles, so the skirt hides the tops of the wheels and
        // leaves their lower halves in view.
        float top = look.TrackTop + 0.1f, bottom = WheelY(look) + look.WheelRadius * 0.15f;
        float back = IdlerZ(look) - 0.05f, front = SprocketZ(look) + 0.1f;
        // Segmented skirts have one panel for each space between wheels. Six wheels give five
        // panels and four gaps of 0.07, so each panel is a fifth of the length less 0.28. A plain
        // skirt is one panel with no gap.
        int panels = look.SegmentedSkirts ? look.Wheels - 1 : 1;
        float gap = look.SegmentedSkirts ? 0.07f : 0;
        float span = (front - back - gap * (panels - 1)) / panels;
        // Allocated once outside the loops and refilled, because stack memory taken inside a loop
        // is not given back until the method returns.
        Span<Vector3> low = stackalloc Vector3[4];
        Span<Vector3> high = stackalloc Vector3[4];
        foreach (float side in (ReadOnlySpan<float>)[-1, 1])
        {
            float x = side * (look.Width / 2 + 0.04f);
            for (int i = 0; i < panels; i++)
            {
                float z0 = back + i * (span + gap), z1 = z0 + span;
                // Hung a little outwards at the bottom, as skirts are.
                float xl = x + side * 0.08f;
                (low[0], low[1], low[2], low[3]) =
                    (new(xl - 0.03f, bottom, z0), new(xl + 0.03f, bottom, z0), new(xl + 0.03f, bottom, z1), new(xl - 0.03f, bottom, z1));
                (high[0], high[1], high[2], high[3]) =
                    (new(x - 0.03f, top, z0), new(x + 0.03f, top, z0), new(x + 0.03f, top, z1), new(x - 0.03f, top, z1));
                // Corner k of the low ring must match corner k of the high ring, so keep both in
                // the same order. Every second panel is a shade darker, so neighbours can be told
                // apart.
                mesh.Loft(low, high, i % 2 == 0 ? paint.Hull : paint.Hull.Shaded(0.93f));
            }
            // A band of the quality's colour along the top of the skirt.
            mesh.Box(new(x + side * 0.02f, top - 0.06f, (back + front) / 2), new(0.04f, 0.08f, front - back + 0.02f), paint.Trim);
        }
    }

    static void Lamps(MeshBuilder mesh, TankLook look, TankPaint paint, float front)
    {
        float y = look.TrackTop + look.HullHeight * 0.3f;
        foreach (float side in (ReadOnlySpan<float>)[-1, 1])
        {
            float x = side * (look.Width * 0.36f);
            mesh.Box(new(x, y, front - 0.02f), new(0.22f, 0.16f, 0.12f), paint.Metal);
            // A lit lens is drawn with Alpha 0, as are the strips on the finest turrets. It must
            // go back to 1 afterwards, or whatever is built next would take it too.
            if (paint.Lamps)
                mesh.Alpha = 0;
            mesh.Box(new(x, y, front + 0.05f), new(0.16f, 0.11f, 0.03f), paint.Lamps ? Lamp : paint.Metal);
            mesh.Alpha = 1;
        }
    }

    /// <summary>
    /// Fittings depend on quality and type alone, so equal looks carry equal loads. The count of
    /// cans is 1 + quality % 3: one, two, three, one, two for qualities 0 to 4.
    /// </summary>
    static void Stowage(MeshBuilder mesh, TankLook look, TankPaint paint)
    {
        float w = look.Width, l = look.Length, top = look.HullTop, fender = look.TrackTop + 0.06f;
        float x = TrackX(look);
        // Jerry cans or boxes on the rear fenders.
        for (int i = 0; i < 1 + look.Quality % 3; i++)
            mesh.Box(new(-x, fender + 0.22f, -l * 0.3f + i * 0.34f), new(0.22f, 0.44f, 0.3f), paint.Lower.Shaded(0.9f));
        // A tool box on the other fender.
        mesh.Box(new(x, fender + 0.12f, -l * 0.22f), new(0.36f, 0.24f, 0.9f), paint.Lower);
        if (look.Quality >= 2)
        {
            // Spare track links on the glacis.
            float z = l / 2 - look.NoseLength * 0.55f;
            float y = top - look.HullHeight * 0.15f;
            for (int i = 0; i < 3; i++)
                mesh.Box(new((i - 1) * 0.42f, y, z), new(0.36f, 0.1f, 0.28f), paint.Rubber, yaw: 0);
        }
        if (look.Type == TANK_TYPE.TANK_RECON || look.Quality >= 3)
        {
            // A rolled tarpaulin across the engine deck.
            mesh.Cylinder(new(-w * 0.3f, top + 0.16f, -l * 0.42f), new(w * 0.3f, top + 0.16f, -l * 0.42f), 0.15f, 6, Canvas);
        }
        // Among qualities 0 to 4 this picks 0, 2 and 4.
        if (look.Type == TANK_TYPE.TANK_ASSAULT && look.Quality % 2 == 0)
        {
            // A log for unditching, strapped to the hull's back.
            mesh.Cylinder(new(-w * 0.4f, look.TrackTop + 0.25f, -l / 2 - 0.2f), new(w * 0.4f, look.TrackTop + 0.25f, -l / 2 - 0.2f),
                0.15f, 6, Wood);
        }
    }

    /// <summary>The turret about its turning ring, with its top at the turret's height.</summary>
    public static void Turret(MeshBuilder mesh, TankLook look, TankPaint paint, out Vector3 mantlet)
    {
        var (w, h, l) = (look.TurretSize.X, look.TurretSize.Y, look.TurretSize.Z);
        mesh.Jitter = 0.05f;
        // The size of the roof outline relative to the base; each style sets its own in the
        // switch.
        float topScale = 0.78f;
        // How far the roof slides against the base, in (x, z). Only the wedge uses it, to lean its
        // front back.
        Vector2 shift = Vector2.Zero;
        Vector2[] footprint;
        switch (look.Turret)
        {
            case TurretStyle.Cast:
                footprint = MeshBuilder.Ring(10, w / 2, l / 2);
                // A marker and not a scale: a negative value selects the two-step cast body below.
                // The mantlet's sum then falls back to 0.8.
                topScale = -1;
                break;
            case TurretStyle.Wedge:
                footprint = [new(-w / 2, -l / 2), new(w / 2, -l / 2), new(w / 2, l * 0.12f), new(w * 0.22f, l / 2),
                    new(-w * 0.22f, l / 2), new(-w / 2, l * 0.12f)];
                topScale = 0.82f;
                shift = new(0, -l * 0.1f);
                break;
            case TurretStyle.Box:
                // The size of the cut on the two front corners, 14% of the width; the rear corners
                // stay square.
                float c = w * 0.14f;
                footprint = [new(-w / 2, -l / 2), new(w / 2, -l / 2), new(w / 2, l / 2 - c), new(w / 2 - c, l / 2),
                    new(-w / 2 + c, l / 2), new(-w / 2, l / 2 - c)];
                topScale = 0.9f;
                break;
            case TurretStyle.Flat:
                footprint = MeshBuilder.Ring(8, w / 2, l / 2, 22.5f);
                topScale = 0.7f;
                break;
            default:
                footprint = MeshBuilder.Ring(6, w / 2, l / 2, 90);
                // Corners 1 and 5 go to the full half width on +x, 2 and 4 on -x. The indices rely
                // on the order in which Ring gives its points, so recheck them if the count or
                // start angle changes.
                footprint[1] = footprint[1] with { X = w / 2 };
                footprint[2] = footprint[2] with { X = -w / 2 };
                footprint[4] = footprint[4] with { X = -w / 2 };
                footprint[5] = footprint[5] with { X = w / 2 };
                topScale = 0.76f;
                break;
        }
        // Turrets sit behind their ring, so that the gun's breech has room.
        for (int i = 0; i < footprint.Length; i++)
            footprint[i] += new Vector2(0, -l * 0.08f);
        if (topScale > 0)
        {
            mesh.Frustum(footprint, 0, h, topScale, paint.Hull, topShift: shift);
            // A band of the quality's colour round the turret.
            var band = (Vector2[])footprint.Clone();
            // The band covers 18% to 30% of the height. Its scales follow the wall's taper at
            // those heights, then add 1.2% so that it stands proud of the wall. For a box turret,
            // s0 is 0.982 * 1.012, about 0.994, and s1 is 0.97 * 1.012, about 0.982.
            float s0 = Scalar.Lerp(1, topScale, 0.18f) * 1.012f, s1 = Scalar.Lerp(1, topScale, 0.3f) * 1.012f;
            var bandLow = new Vector2[band.Length];
            for (int i = 0; i < band.Length; i++)
                bandLow[i] = band[i] * s0 + shift * 0.18f;
            // The low ring already holds 18% of the roof's shift, so the top adds the other 12% to
            // reach 30%.
            mesh.Frustum(bandLow, h * 0.18f, h * 0.3f, s1 / s0, paint.Trim, topShift: shift * 0.12f);
        }
        else
        {
            // Cast turrets rise straight, then round off.
            mesh.Frustum(footprint, 0, h * 0.5f, 1.0f, paint.Hull);
            // Starts on the same outline and height where the straight part ends, so the two
            // halves meet without a step.
            mesh.Frustum(footprint, h * 0.5f, h, 0.68f, paint.Hull);
            var band = new Vector2[footprint.Length];
            for (int i = 0; i < band.Length; i++)
                band[i] = footprint[i] * 1.012f;
            mesh.Frustum(band, h * 0.2f, h * 0.32f, 1, paint.Trim);
        }

        // The wall's front at 45% of the height, where the gun sits, found by scaling the foremost
        // point. A box turret has its front at 0.42 of its length after the move back, times
        // 0.955, so about 0.401. Scales below 0.8 count as 0.8.
        float frontZ = FrontOf(footprint) * Scalar.Lerp(1, Math.Max(topScale, 0.8f), 0.45f);
        mantlet = new Vector3(0, h * 0.45f, frontZ + 0.08f);
        mesh.Box(new(0, h * 0.45f, frontZ + 0.02f), new(w * 0.36f, h * 0.62f, 0.28f), paint.Lower);

        Hatches(mesh, look, paint, footprint, h);
        Details(mesh, look, paint, footprint, h);
        mesh.Jitter = 0;
    }

    static void Hatches(MeshBuilder mesh, TankLook look, TankPaint paint, Vector2[] footprint, float h)
    {
        // The back is a negative z, so fractions of it place the hatches and antenna behind the
        // turret's origin, the antenna furthest.
        float w = look.TurretSize.X, back = BackOf(footprint);
        var cupola = new Vector3(w * 0.2f, h, back * 0.35f);
        mesh.Cylinder(cupola - Vector3.UnitY * 0.05f, cupola + Vector3.UnitY * 0.16f, 0.26f, 8, paint.Hull.Shaded(0.92f));
        mesh.Cylinder(cupola + Vector3.UnitY * 0.16f, cupola + Vector3.UnitY * 0.22f, 0.22f, 8, paint.Metal);
        if (look.Type != TANK_TYPE.TANK_RECON)
        {
            // The loader's hatch, flush with the roof.
            mesh.Box(new(-w * 0.2f, h + 0.03f, back * 0.2f), new(0.42f, 0.06f, 0.5f), paint.Lower);
        }
        // The antenna.
        var foot = new Vector3(-w * 0.3f, h, back * 0.75f);
        mesh.Box(foot + Vector3.UnitY * 0.05f, new(0.12f, 0.1f, 0.12f), paint.Metal);
        mesh.Cylinder(foot, foot + new Vector3(0, 1.3f, -0.12f), 0.025f, 4, Grille);
    }

    static void Details(MeshBuilder mesh, TankLook look, TankPaint paint, Vector2[] footprint, float h)
    {
        // Taken from the footprint after it was moved back, so the rack stays against the wall for
        // each turret style.
        float w = look.TurretSize.X, back = BackOf(footprint);
        // Fittings add up with quality: the rack from 1, the dischargers from 3 and the strips at
        // 4.
        if (look.Quality >= 1)
        {
            // A stowage rack on the turret's back, with a box in it.
            mesh.Box(new(0, h * 0.45f, back - 0.2f), new(w * 0.72f, h * 0.45f, 0.38f), paint.Metal);
            mesh.Box(new(w * 0.12f, h * 0.8f, back - 0.2f), new(w * 0.36f, h * 0.3f, 0.3f), Canvas);
        }
        if (look.Quality >= 3)
        {
            // Smoke dischargers, three on each cheek.
            foreach (float side in (ReadOnlySpan<float>)[-1, 1])
            {
                for (int i = 0; i < 3; i++)
                {
                    var at = new Vector3(side * w * 0.42f, h * 0.55f, (i - 1) * 0.18f + 0.1f);
                    mesh.Cylinder(at, at + new Vector3(side * 0.12f, 0.12f, 0.24f), 0.06f, 5, paint.Metal);
                }
            }
        }
        // The lamp flag leaves the strips off a wreck entirely, where a headlamp is only darkened.
        if (look.Quality >= 4 && paint.Lamps)
        {
            // Lit strips along the cheeks, the mark of the finest tanks.
            mesh.Alpha = 0;
            foreach (float side in (ReadOnlySpan<float>)[-1, 1])
                mesh.Box(new(side * w * 0.47f, h * 0.25f, 0), new(0.04f, 0.07f, look.TurretSize.Z * 0.55f), paint.Trim);
            mesh.Alpha = 1;
        }
    }

    /// <summary>The gun along +z from its trunnion, muzzle brake included; gives the muzzle's distance.</summary>
    public static float Barrel(MeshBuilder mesh, TankLook look, TankPaint paint)
    {
        float r = look.BarrelRadius, length = look.BarrelLength;
        var tube = paint.Hull.Shaded(0.85f);
        // Begins behind the origin, so the sleeve reaches back into the mantlet and no gap opens
        // at the joint.
        mesh.Cylinder(new(0, 0, -0.2f), new(0, 0, 0.45f), r * 1.7f, 8, paint.Lower);
        mesh.Cylinder(new(0, 0, 0.45f), new(0, 0, length), r, 8, tube, endRadius: r * 0.85f);
        if (look.Quality >= 2 && look.Type != TANK_TYPE.TANK_RECON)
            mesh.Cylinder(new(0, 0, length * 0.45f), new(0, 0, length * 0.45f + 0.45f), r * 1.45f, 8, tube);
        // Each brake is built forward from the tube's end in multiples of the bore radius, and the
        // returned distance must follow its size. A block on a 0.17 barrel adds 2.8 * 0.17, about
        // 0.48, to the length.
        float end = length;
        switch (look.Brake)
        {
            case BrakeStyle.Baffles:
                mesh.Box(new(0, 0, end + r * 0.7f), new(r * 3.1f, r * 2.0f, r * 1.2f), paint.Metal);
                mesh.Box(new(0, 0, end + r * 2.3f), new(r * 3.1f, r * 2.0f, r * 1.2f), paint.Metal);
                mesh.Cylinder(new(0, 0, end), new(0, 0, end + r * 3), r * 0.8f, 6, paint.Metal);
                return end + r * 2.9f;
            case BrakeStyle.Can:
                mesh.Cylinder(new(0, 0, end - 0.02f), new(0, 0, end + r * 3.6f), r * 1.55f, 6, paint.Metal, Grille);
                return end + r * 3.6f;
            default:
                mesh.Box(new(0, 0, end + r * 1.4f), new(r * 3.0f, r * 2.1f, r * 2.8f), paint.Metal);
                return end + r * 2.8f;
        }
    }

    /// <summary>One side's track, a loop round the idler, the road wheels and the sprocket, treads along u.</summary>
    public static void Track(MeshBuilder mesh, TankLook look, TankPaint paint, float x)
    {
        // The sprocket and idler radii give the inner face of the track; adding t gives the outer
        // one.
        float t = look.TrackThickness * 1.6f, rs = SprocketRadius(look), ri = IdlerRadius(look);
        float zs = SprocketZ(look), ys = SprocketY(look), zi = IdlerZ(look), yi = IdlerY(look);
        float bottom = 0.02f;
        // The two lists are filled in pairs, so the same index is the same place on both faces.
        // The quads below depend on that.
        var outer = new List<Vector2>();
        var inner = new List<Vector2>();
        // Side profile in (z, y), going forward along the ground, up round the sprocket, back over the top.
        outer.Add(new(WheelZ(look, 0), bottom));
        inner.Add(new(WheelZ(look, 0), bottom + t));
        outer.Add(new(WheelZ(look, look.Wheels - 1), bottom));
        inner.Add(new(WheelZ(look, look.Wheels - 1), bottom + t));
        // Angles run from straight ahead (0) to straight up (90). The sprocket arc climbs from
        // below the front to the top, and the idler arc goes on from the top, over the back and
        // down to 230. Reordering either would make the loop cross itself.
        foreach (float degrees in (ReadOnlySpan<float>)[-50, -5, 40, 90])
        {
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
            outer.Add(new(zs + cos * (rs + t), ys + sin * (rs + t)));
            inner.Add(new(zs + cos * rs, ys + sin * rs));
        }
        foreach (float degrees in (ReadOnlySpan<float>)[90, 140, 185, 230])
        {
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
            outer.Add(new(zi + cos * (ri + t), yi + sin * (ri + t)));
            inner.Add(new(zi + cos * ri, yi + sin * ri));
        }
        float half = look.TrackWidth / 2, travelled = 0;
        // The mean of the outer points lies inside the loop, so the direction from it to a
        // segment's middle tells outside from inside.
        var centre = Vector2.Zero;
        foreach (var point in outer)
            centre += point;
        centre /= outer.Count;
        Span<Vector3> quad = stackalloc Vector3[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        for (int i = 0; i < outer.Count; i++)
        {
            // The last point joins the first, which closes the loop from the idler down to the
            // rearmost wheel.
            int j = (i + 1) % outer.Count;
            var (a, b, c, d) = (outer[i], outer[j], inner[i], inner[j]);
            // Distance along the outer face counted in treads, so 1.6 metres advance u by 5. The
            // inner and side faces reuse these values to keep the shading in step.
            float next = travelled + Vector2.Distance(a, b) / TreadLength;
            var outward = (a + b) / 2 - centre;
            (quad[0], quad[1], quad[2], quad[3]) = (At(x - half, a), At(x + half, a), At(x + half, b), At(x - half, b));
            (uv[0], uv[1], uv[2], uv[3]) = (new(travelled, 0), new(travelled, 1), new(next, 1), new(next, 0));
            // The profile's X is z and its Y is height, hence the swap. The inner face below
            // passes the same direction negated.
            mesh.Face(quad, paint.Rubber, new Vector3(0, outward.Y, outward.X), uv);
            (quad[0], quad[1], quad[2], quad[3]) = (At(x - half, c), At(x + half, c), At(x + half, d), At(x - half, d));
            mesh.Face(quad, paint.Rubber.Shaded(0.8f), new Vector3(0, -outward.Y, -outward.X), uv);
            foreach (float side in (ReadOnlySpan<float>)[-1, 1])
            {
                float sx = x + side * half;
                (quad[0], quad[1], quad[2], quad[3]) = (At(sx, a), At(sx, b), At(sx, d), At(sx, c));
                mesh.Face(quad, paint.Rubber.Shaded(0.9f), new Vector3(side, 0, 0), uv);
            }
            travelled = next;
        }
    }

    /// <summary>A road wheel about its axle, which runs along x: tyre, painted disc and a hub that shows it turn.</summary>
    /// <param name="coarse">For a tank seen only from afar: fewer sides, and no hub, which a few pixels cannot show.</param>
    public static void RoadWheel(MeshBuilder mesh, TankLook look, TankPaint paint, float width, bool coarse = false)
    {
        float r = look.WheelRadius;
        mesh.Cylinder(new(-width / 2, 0, 0), new(width / 2, 0, 0), r, coarse ? 7 : 10, paint.Rubber, paint.Wheel);
        if (!coarse)
            mesh.Cylinder(new(-width / 2 - 0.04f, 0, 0), new(width / 2 + 0.04f, 0, 0), r * 0.36f, 5, paint.Metal);
    }

    /// <summary>The toothed drive sprocket about its axle; from afar without its teeth.</summary>
    public static void Sprocket(MeshBuilder mesh, TankLook look, TankPaint paint, float width, bool coarse = false)
    {
        float r = SprocketRadius(look);
        mesh.Cylinder(new(-width / 2, 0, 0), new(width / 2, 0, 0), r * 0.92f, coarse ? 6 : 8, paint.Metal, paint.Wheel);
        if (coarse)
            return;
        // Six teeth, 60 degrees apart, centred just inside the sprocket's radius so that they
        // stand out from the smaller drum.
        for (int i = 0; i < 6; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 6);
            var at = new Vector3(0, sin, cos) * r * 0.95f;
            var box = new Vector3(width * 0.7f, 0.12f, 0.12f);
            // The order matters: the tooth is first turned about its own centre, then moved out to
            // the rim.
            mesh.At = Matrix4x4.CreateRotationX(MathF.Tau * i / 6) * Matrix4x4.CreateTranslation(at);
            mesh.Box(Vector3.Zero, box, paint.Metal);
        }
        // Without this the hub would be built at the last tooth's place. It sets identity and does
        // not restore an earlier value, so a caller's own At would be lost here.
        mesh.At = Matrix4x4.Identity;
        mesh.Cylinder(new(-width / 2 - 0.05f, 0, 0), new(width / 2 + 0.05f, 0, 0), r * 0.4f, 6, paint.Lower);
    }

    /// <summary>
    /// Same scheme as the road wheel, with fewer sides and a darker disc; the coarse form likewise
    /// leaves out the hub.
    /// </summary>
    public static void Idler(MeshBuilder mesh, TankLook look, TankPaint paint, float width, bool coarse = false)
    {
        float r = IdlerRadius(look);
        mesh.Cylinder(new(-width / 2, 0, 0), new(width / 2, 0, 0), r, coarse ? 6 : 8, paint.Rubber, paint.Wheel.Shaded(0.9f));
        if (!coarse)
            mesh.Cylinder(new(-width / 2 - 0.04f, 0, 0), new(width / 2 + 0.04f, 0, 0), r * 0.4f, 5, paint.Metal);
    }

    /// <summary>A soft dark patch under the hull, darkest in the middle.</summary>
    public static Mesh ContactShadow(TankLook look)
    {
        const int Corners = 12;
        // A fan of one centre vertex and twelve on the rim. The centre has alpha 0.42 and the rim
        // 0, and blending between them makes the soft edge.
        Span<Vertex> vertices = stackalloc Vertex[Corners + 1];
        Span<int> indices = stackalloc int[Corners * 3];
        var dark = new Color(0, 0, 0, 0.42f);
        vertices[0] = new Vertex(new(0, 0.03f, 0), Vector3.UnitY, dark);
        for (int i = 0; i < Corners; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / Corners);
            // The half axes are 0.62 of the width and 0.6 of the length, so the patch shows past
            // the hull on all sides. It lies 0.03 up to keep clear of the ground plane.
            var at = new Vector3(cos * look.Width * 0.62f, 0.03f, sin * look.Length * 0.6f);
            vertices[i + 1] = new Vertex(at, Vector3.UnitY, dark with { A = 0 });
            // Clockwise seen from above, so the patch faces up.
            (indices[i * 3], indices[i * 3 + 1], indices[i * 3 + 2]) = (0, 1 + (i + 1) % Corners, 1 + i);
        }
        return new Mesh(vertices, indices);
    }

    /// <summary>
    /// Turns a (z, height) profile point into model space at the given x.
    /// </summary>
    static Vector3 At(float x, Vector2 zy) => new(x, zy.Y, zy.X);

    /// <summary>
    /// Footprint points are (x, z), so Y is the forward axis here. The outline must have at least
    /// one point, or the starting value comes back.
    /// </summary>
    static float FrontOf(ReadOnlySpan<Vector2> footprint)
    {
        float front = float.MinValue;
        foreach (var point in footprint)
            front = Math.Max(front, point.Y);
        return front;
    }

    static float BackOf(ReadOnlySpan<Vector2> footprint)
    {
        float back = float.MaxValue;
        foreach (var point in footprint)
            back = Math.Min(back, point.Y);
        return back;
    }
}
