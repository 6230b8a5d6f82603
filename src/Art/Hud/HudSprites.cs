/*
 * Draws the battle HUD's pictures with Skia at run time. All lists each picture with its atlas,
 * its name and a function that makes it; that function goes through Drawn, which wraps a draw
 * method in a Sprite together with the size the method was designed for. The draw methods work in
 * those design units with y pointing down, and Drawn scales them to the pixels asked for. Shapes
 * are mostly laid down as a dark edge first and a lighter face over it, so the order of the calls
 * matters.
 */
using Brakmor.Shared.Rules;
using SkiaSharp;

namespace Brakmor.Art;

/// <summary>
/// The battle HUD's pictures drawn in code: the minimap picture of every map, drawn from the same layout as its
/// scenery, and the marks laid over it and over the battlefield.
/// </summary>
public static class HudSprites
{
    public const string Atlas = "BattleHud";

    /// <summary>The atlas that the HUD's indicators are looked up in, shared with the on-screen controls.</summary>
    public const string ControlAtlas = "SelfControlUI";

    /// <summary>
    /// These names are lookup keys: All gives the same constant to the list and to the Sprite, so
    /// code that shows a picture should use the constant too.
    /// </summary>
    public const string Dot = "hud_dot";
    public const string Wedge = "hud_wedge";
    public const string Dead = "hud_dead";
    public const string Ring = "hud_ring";
    public const string Vignette = "hud_vignette";
    public const string HitArrow = "hud_hit_arrow";
    public const string Pin = "hud_pin";
    public const string Star = "hud_star";

    /// <summary>A star filled on its left half, for an odd count of half stars.</summary>
    public const string HalfStar = "Star_04";
    public const string Trend = "hud_trend";
    public const string Truck = "hud_truck";
    public const string Scan = "hud_scan";
    public const string Plate = "hud_plate";
    public const string Skull = "hud_skull";
    /// <summary>
    /// The picture under this key is the score sheet from DrawReport, not a speech bubble.
    /// </summary>
    public const string Chat = "hud_report";

    /// <summary>The minimap picture of a map, by the map table's name for it.</summary>
    public static string MapPicture(int mapId) => "Map_" + mapId;

    /// <summary>
    /// The design width and height of a map picture. DrawMap takes its scale from the width alone,
    /// so the picture has to stay square.
    /// </summary>
    const float MapPixels = 512;

    /// <summary>
    /// All tells the accelerated set by its prefix being longer than 5 characters, so a further
    /// prefix of 6 or more would get the bolt as well.
    /// </summary>
    static readonly string[] WifiPrefixes = ["wifi_", "wifi_acc_"];

    /// <summary>Every HUD sprite with its atlas, made on first use.</summary>
    public static IEnumerable<(string Atlas, string Name, Func<Sprite> Make)> All()
    {
        // A foreach variable is new on each pass, so each function keeps its own layout even when
        // it runs after the loop has ended.
        foreach (var layout in MapLayouts.All)
            yield return (Atlas, MapPicture(layout.Id), () => Drawn(MapPicture(layout.Id), new Vector2(MapPixels),
                (canvas, size) => DrawMap(canvas, size, layout)));
        yield return (Atlas, Dot, () => Drawn(Dot, new Vector2(32), DrawDot));
        yield return (Atlas, Wedge, () => Drawn(Wedge, new Vector2(128), DrawWedge));
        yield return (Atlas, Dead, () => Drawn(Dead, new Vector2(32), DrawDead));
        yield return (Atlas, Ring, () => Drawn(Ring, new Vector2(256), DrawRing));
        yield return (Atlas, Vignette, () => Drawn(Vignette, new Vector2(256, 144), DrawVignette));
        yield return (Atlas, HitArrow, () => Drawn(HitArrow, new Vector2(120, 64), DrawHitArrow));
        yield return (Atlas, Pin, () => Drawn(Pin, new Vector2(32), DrawPin));
        yield return (Atlas, Star, () => Drawn(Star, new Vector2(32), DrawStar));
        yield return (ControlAtlas, HalfStar, () => Drawn(HalfStar, new Vector2(32), DrawHalfStar));
        yield return (Atlas, Trend, () => Drawn(Trend, new Vector2(64, 32), DrawTrend));
        yield return (Atlas, Truck, () => Drawn(Truck, new Vector2(40), DrawTruck));
        yield return (Atlas, Scan, () => Drawn(Scan, new Vector2(256), DrawScan));
        yield return (Atlas, Plate, () => Drawn(Plate, new Vector2(48), DrawPlate));
        yield return (Atlas, Skull, () => Drawn(Skull, new Vector2(48), DrawSkull));
        yield return (Atlas, Chat, () => Drawn(Chat, new Vector2(64), DrawReport));
        foreach (string prefix in WifiPrefixes)
        {
            // Level 1 is the best link: 4 - level gives 3, 2 and 1 lit bars for the names ending
            // in 01, 02 and 03.
            for (int level = 1; level <= 3; level++)
            {
                string name = prefix + "0" + level;
                bool accelerated = prefix.Length > 5;
                // Worked out here, not inside the function: a for variable is shared by all
                // passes, so a function that read level later would find 4 and light no bars.
                int bars = 4 - level;
                yield return (ControlAtlas, name, () => Drawn(name, new Vector2(48), (c, s) => DrawWifi(c, s, bars, accelerated)));
            }
        }
    }

    /// <summary>
    /// Pairs a draw method with its design size. The callback receives the real pixel size, so one
    /// drawing serves any resolution.
    /// </summary>
    static Sprite Drawn(string name, Vector2 size, Action<SKCanvas, Vector2> draw) =>
        new(name, size, (width, height) =>
        {
            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            surface.Canvas.Clear(SKColors.Transparent);
            // Maps design units to pixels. A 256-unit picture asked for at 512 pixels gets a scale
            // of 2, and a stroke of 5 units comes out 10 pixels wide. The axes scale separately,
            // so a different aspect ratio stretches the picture.
            surface.Canvas.Scale(width / size.X, height / size.Y);
            draw(surface.Canvas, size);
            // The snapshot stays valid after the surface is disposed at the end of this callback.
            return surface.Snapshot();
        });

    /// <summary>
    /// The paint wraps a native object and belongs to the caller, who must dispose it; the same
    /// goes for StrokePaint.
    /// </summary>
    static SKPaint FillPaint(Color color) => new() { IsAntialias = true, Color = color.ToSkia() };

    /// <summary>
    /// Round caps reach half the width past each end of a line, so lines must stop at least that
    /// far from the picture's edge.
    /// </summary>
    static SKPaint StrokePaint(Color color, float width) => new()
    {
        IsAntialias = true,
        Color = color.ToSkia(),
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>The map from above, world x to the right and world z up, the whole ground filling the picture.</summary>
    static void DrawMap(SKCanvas canvas, Vector2 size, MapLayout layout)
    {
        // Picture units per world unit: a ground 256 across in a 512 picture gives k = 2.
        // Positions, road widths and piece sizes are multiplied by it, while outlines are not and
        // keep their thickness on any map.
        float k = size.X / layout.Size;
        var (ground, groundDeep, road, block) = Palette(layout.Theme);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            // The corners lie about 0.71 of the width from the centre, just inside the gradient's
            // 0.75, so the deep colour is almost reached there.
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(size.X / 2, size.Y / 2), size.X * 0.75f,
                [ground.ToSkia(), groundDeep.ToSkia()], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, size.X, size.Y, paint);
        }
        // Flips the vertical axis, since world z grows upwards on the map and picture y grows
        // downwards: world (0, 0) lands in the bottom left corner.
        SKPoint At(Vector2 world) => new(world.X * k, (layout.Size - world.Y) * k);
        foreach (var way in layout.Roads)
        {
            // A road needs at least one point, as the first is read without a check. Roads are
            // drawn whole, one after another, so at a crossing the later road's edge runs over the
            // earlier one.
            using var pathBuilder = new SKPathBuilder();
            pathBuilder.MoveTo(At(way.Points[0]));
            for (int i = 1; i < way.Points.Count; i++)
                pathBuilder.LineTo(At(way.Points[i]));
            // Two units wider than the face, which leaves one unit of darker edge on each side.
            using var edge = StrokePaint(road.Shaded(0.8f), way.Width * k + 2);
            using var face = StrokePaint(road, way.Width * k);
            using var path = pathBuilder.Detach();
            canvas.DrawPath(path, edge);
            canvas.DrawPath(path, face);
        }
        // One outline paint serves all the pieces; DrawPiece only borrows it and must not dispose
        // it.
        using var outline = StrokePaint(Color.Black.WithAlpha(0.45f), 1.5f);
        foreach (var piece in layout.Pieces)
            DrawPiece(canvas, piece, At(piece.Position), k, block, outline);
        // The stroke is centred on the picture's edge, so only its inner 3 units show. It comes
        // last to cover roads and pieces that reach the edge.
        using var border = StrokePaint(Color.Black.WithAlpha(0.5f), 6);
        canvas.DrawRect(0, 0, size.X, size.Y, border);
    }

    /// <summary>
    /// Draws one piece of scenery as seen from above. Plants become circles, poles and fences are
    /// left out, and the rest become turned boxes with an outline.
    /// </summary>
    static void DrawPiece(SKCanvas canvas, MapPiece piece, SKPoint at, float k, Color block, SKPaint outline)
    {
        switch (piece.Kind)
        {
            case PieceKind.Tree or PieceKind.Bush:
                // The larger side sets the circle and yaw is ignored. The extra unit keeps a small
                // bush visible at a low scale.
                using (var leaf = FillPaint(Color.Hex(0x3F7A34, 0.9f)))
                    canvas.DrawCircle(at, MathF.Max(piece.Size.X, piece.Size.Z) * k * 0.5f + 1, leaf);
                return;
            // Must leave before the tone is chosen, or these would fall to the default case and be
            // drawn as blocks.
            case PieceKind.Pole or PieceKind.Fence:
                return;
        }
        // Kinds not named here take the block colour of the map's theme.
        var tone = piece.Kind switch
        {
            PieceKind.Rock => Color.Hex(0x8C8A84),
            PieceKind.Wreck or PieceKind.Car => Color.Hex(0x5A5550),
            PieceKind.Sandbags or PieceKind.Haystack or PieceKind.Crates => Color.Hex(0xB59A62),
            PieceKind.Container or PieceKind.FuelTank => Color.Hex(0x6F7F8F),
            _ => block,
        };
        // Save and Restore keep this piece's shift and turn from carrying over to the next one.
        canvas.Save();
        canvas.Translate(at);
        // World yaw turns clockwise seen from above, as the picture's rotation does with y down.
        canvas.RotateDegrees(piece.Yaw);
        // Centred on the origin, so that after the shift above the box turns about its own middle.
        // World x is its width and world z its height in the picture.
        var rect = SKRect.Create(-piece.Size.X * k / 2, -piece.Size.Z * k / 2, piece.Size.X * k, piece.Size.Z * k);
        using (var fill = FillPaint(tone))
            canvas.DrawRoundRect(rect, 1.5f, 1.5f, fill);
        canvas.DrawRoundRect(rect, 1.5f, 1.5f, outline);
        canvas.Restore();
    }

    /// <summary>
    /// Themes without a case of their own share the last, grey-green set.
    /// </summary>
    static (Color Ground, Color Deep, Color Road, Color Block) Palette(MapTheme theme) => theme switch
    {
        MapTheme.Desert => (Color.Hex(0xD8BC8A), Color.Hex(0xB8955E), Color.Hex(0x9C8460), Color.Hex(0xC99A68)),
        MapTheme.Snow => (Color.Hex(0xE4ECF2), Color.Hex(0xBCCAD6), Color.Hex(0x8E9AA6), Color.Hex(0x7E8C9C)),
        MapTheme.Valley => (Color.Hex(0x8DB765), Color.Hex(0x5E8B45), Color.Hex(0xA89068), Color.Hex(0xB08A66)),
        _ => (Color.Hex(0xA6B985), Color.Hex(0x7C9160), Color.Hex(0x9A8E74), Color.Hex(0x8C8C80)),
    };

    static void DrawDot(SKCanvas canvas, Vector2 size) => DrawRimmedDisc(canvas, size, 5);

    /// <summary>A white disc to be tinted, in a dark rim the given number of pixels from the picture's edge.</summary>
    static void DrawRimmedDisc(SKCanvas canvas, Vector2 size, float rim)
    {
        // The rim is what the smaller white disc leaves uncovered. For DrawDot, with size 32 and
        // rim 5, the radii are 15 and 11, so 4 units of dark remain.
        using var edge = FillPaint(Color.Hex(0x0A1322));
        canvas.DrawCircle(size.X / 2, size.Y / 2, size.X / 2 - 1, edge);
        using var face = FillPaint(Color.White);
        canvas.DrawCircle(size.X / 2, size.Y / 2, size.X / 2 - rim, face);
    }

    /// <summary>A fan of sight opening upwards from the centre of the picture.</summary>
    static void DrawWedge(SKCanvas canvas, Vector2 size)
    {
        var centre = new SKPoint(size.X / 2, size.Y / 2);
        using var paint = new SKPaint { IsAntialias = true };
        // The gradient fades to clear exactly at the arc's radius, so the fan has no hard outer
        // edge.
        paint.Shader = SKShader.CreateRadialGradient(centre, size.X / 2,
            [Color.White.WithAlpha(0.7f).ToSkia(), Color.White.WithAlpha(0).ToSkia()], SKShaderTileMode.Clamp);
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.MoveTo(centre);
        // Skia measures angles clockwise from the right, so -90 is straight up. The arc starts at
        // -122 and sweeps 64 degrees to -58, which is 32 to either side of up.
        pathBuilder.ArcTo(SKRect.Create(0, 0, size.X, size.Y), -90 - 32, 64, false);
        pathBuilder.Close();
        using var path = pathBuilder.Detach();
        canvas.DrawPath(path, paint);
    }

    static void DrawDead(SKCanvas canvas, Vector2 size)
    {
        using var edge = StrokePaint(Color.Hex(0x0A1322), 10);
        using var face = StrokePaint(Color.White, 5);
        // Both dark strokes go down before the white ones. Drawn one diagonal at a time, the
        // second dark stroke would cut through the first white one.
        foreach (var paint in (ReadOnlySpan<SKPaint>)[edge, face])
        {
            canvas.DrawLine(8, 8, size.X - 8, size.Y - 8, paint);
            canvas.DrawLine(size.X - 8, 8, 8, size.Y - 8, paint);
        }
    }

    static void DrawRing(SKCanvas canvas, Vector2 size)
    {
        float r = size.X / 2;
        using var dark = StrokePaint(Theme.Outline, 10);
        // The dark band covers radii 118 to 128. The light one, from 117 to 121, lies over its
        // inner side, so the dark shows only outside it.
        canvas.DrawCircle(r, r, r - 5, dark);
        using var light = StrokePaint(Theme.Edge.WithAlpha(0.9f), 4);
        canvas.DrawCircle(r, r, r - 9, light);
        using var tick = StrokePaint(Theme.Amber, 5);
        // Marks the top of the ring, so the picture has a definite upright direction.
        canvas.DrawLine(r, 4, r, 22, tick);
    }

    /// <summary>White at the screen's edges, clear in its middle; tinted by the flash that uses it.</summary>
    static void DrawVignette(SKCanvas canvas, Vector2 size)
    {
        using var paint = new SKPaint { IsAntialias = true };
        canvas.Save();
        // Squashes a square drawing to the picture's height, which turns the round gradient into
        // an ellipse that fits the wide shape. That is why the rectangle below is size.X on both
        // sides.
        canvas.Scale(1, size.Y / size.X);
        // Clear out to 0.55 of the radius, then rising. With a width of 256 the radius is about
        // 184: the middle of each side lies at 0.69 and gets an alpha of about 0.27, and the
        // corners at 0.98 come close to the full 0.85.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(size.X / 2, size.X / 2), size.X * 0.72f,
            [Color.White.WithAlpha(0).ToSkia(), Color.White.WithAlpha(0).ToSkia(), Color.White.WithAlpha(0.85f).ToSkia()],
            [0, 0.55f, 1], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, size.X, size.X, paint);
        canvas.Restore();
    }

    static void DrawHitArrow(SKCanvas canvas, Vector2 size)
    {
        using var pathBuilder = new SKPathBuilder();
        // The tip is at the top, so unrotated the arrow points up. The third point pulls the base
        // in to form a notch.
        pathBuilder.MoveTo(size.X / 2, 4);
        pathBuilder.LineTo(size.X - 6, size.Y - 8);
        pathBuilder.LineTo(size.X / 2, size.Y - 24);
        pathBuilder.LineTo(6, size.Y - 8);
        pathBuilder.Close();
        using var edge = StrokePaint(Color.Hex(0x3A0505, 0.9f), 6);
        using var path = pathBuilder.Detach();
        canvas.DrawPath(path, edge);
        using var face = new SKPaint { IsAntialias = true };
        face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size.Y),
            [Color.Hex(0xFF8A5A).ToSkia(), Color.Hex(0xE0201A).ToSkia()], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, face);
    }

    static void DrawPin(SKCanvas canvas, Vector2 size)
    {
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.MoveTo(size.X / 2, size.Y - 2);
        // The two curves mirror each other: from the tip at the bottom up the left side to the
        // top, then down the right side to the tip.
        pathBuilder.CubicTo(2, 16, 4, 2, size.X / 2, 2);
        pathBuilder.CubicTo(size.X - 4, 2, size.X - 2, 16, size.X / 2, size.Y - 2);
        using var face = FillPaint(Color.White);
        using var path = pathBuilder.Detach();
        canvas.DrawPath(path, face);
        // The hole is painted in the panel's colour, not cut out, so what lies behind the pin
        // doesn't show through it.
        using var hole = FillPaint(Theme.PanelDeep);
        canvas.DrawCircle(size.X / 2, 12, 4.5f, hole);
    }

    static void DrawStar(SKCanvas canvas, Vector2 size) => DrawStar(canvas, size, 1);

    static void DrawHalfStar(SKCanvas canvas, Vector2 size) => DrawStar(canvas, size, 0.5f);

    /// <summary>A gold star with a dark edge, its face filled from the left to a share of its width.</summary>
    static void DrawStar(SKCanvas canvas, Vector2 size, float filled)
    {
        using var pathBuilder = new SKPathBuilder();
        for (int i = 0; i < 10; i++)
        {
            // Even points are the star's tips at radius 15 and odd ones its inner corners at about
            // 7.1, for a size of 32.
            float r = i % 2 == 0 ? size.X / 2 - 1 : size.X / 4.5f;
            // Starts at -90 degrees, straight up, and steps 36 degrees a point.
            float a = MathF.PI * (i / 5f - 0.5f);
            // The centre sits one unit low because the bottom tips reach only 0.81 of the radius.
            // The star then spans about 2 to 29 of the 32 units.
            var p = new SKPoint(size.X / 2 + r * MathF.Cos(a), size.Y / 2 + 1 + r * MathF.Sin(a));
            if (i == 0)
                pathBuilder.MoveTo(p);
            else
                pathBuilder.LineTo(p);
        }
        pathBuilder.Close();
        using var edge = StrokePaint(Color.Hex(0x5A3A05), 3);
        using var path = pathBuilder.Detach();
        canvas.DrawPath(path, edge);
        using var face = FillPaint(Color.Hex(0xFFD24A));
        // For a part-filled star the whole face is first painted dark, then the gold is clipped to
        // the left share: 0.5 of 32 leaves gold up to x = 16.
        if (filled < 1)
        {
            using var empty = FillPaint(Color.Hex(0x3A2A08));
            canvas.DrawPath(path, empty);
            canvas.Save();
            canvas.ClipRect(new SKRect(0, 0, size.X * filled, size.Y));
        }
        canvas.DrawPath(path, face);
        // Must use the same test as the Save above, or the canvas state would be left unbalanced.
        if (filled < 1)
            canvas.Restore();
    }

    /// <summary>Two chevrons pointing right; the strip that shows them repeats and scrolls this picture.</summary>
    static void DrawTrend(SKCanvas canvas, Vector2 size)
    {
        using var paint = StrokePaint(Color.White, 6);
        for (int i = 0; i < 2; i++)
        {
            // The chevrons stand 32 apart, half the width of 64. When the picture repeats, the
            // next one starts at 74, again 32 after the one at 42, so the strip has no visible
            // seam.
            float x = 10 + i * 32;
            canvas.DrawLine(x, 6, x + 12, size.Y / 2, paint);
            canvas.DrawLine(x + 12, size.Y / 2, x, size.Y - 6, paint);
        }
    }

    static void DrawTruck(SKCanvas canvas, Vector2 size)
    {
        using var edge = FillPaint(Color.Hex(0x0A1322));
        canvas.DrawRoundRect(2, 8, size.X - 4, size.Y - 16, 6, 6, edge);
        using var face = FillPaint(Color.White);
        // The load and the cab to its right meet at x = 26, and the dark box underneath serves as
        // an outline for both.
        canvas.DrawRoundRect(6, 12, size.X - 20, size.Y - 24, 3, 3, face);
        canvas.DrawRoundRect(size.X - 14, 16, 8, size.Y - 28, 2, 2, face);
    }

    static void DrawScan(SKCanvas canvas, Vector2 size)
    {
        float r = size.X / 2;
        using var paint = new SKPaint { IsAntialias = true };
        // Clear at the centre and strongest at the rim, the reverse of the fade in DrawWedge.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(r, r), r,
            [Color.Hex(0x8CF0FF, 0).ToSkia(), Color.Hex(0x8CF0FF, 0.45f).ToSkia()], SKShaderTileMode.Clamp);
        canvas.DrawCircle(r, r, r - 2, paint);
        using var ring = StrokePaint(Color.Hex(0x8CF0FF, 0.9f), 3);
        canvas.DrawCircle(r, r, r - 3, ring);
    }

    static void DrawPlate(SKCanvas canvas, Vector2 size) => DrawRimmedDisc(canvas, size, 4);

    static void DrawSkull(SKCanvas canvas, Vector2 size)
    {
        using var face = FillPaint(Color.White);
        canvas.DrawCircle(size.X / 2, size.Y * 0.42f, size.X * 0.36f, face);
        // The jaw starts above the bottom of the round head, so the two white shapes merge into
        // one.
        canvas.DrawRoundRect(size.X * 0.3f, size.Y * 0.55f, size.X * 0.4f, size.Y * 0.3f, 4, 4, face);
        using var hole = FillPaint(Theme.Outline);
        canvas.DrawCircle(size.X * 0.36f, size.Y * 0.44f, size.X * 0.1f, hole);
        canvas.DrawCircle(size.X * 0.64f, size.Y * 0.44f, size.X * 0.1f, hole);
    }

    /// <summary>A score sheet: the button that opens the battle report.</summary>
    static void DrawReport(SKCanvas canvas, Vector2 size)
    {
        using var edge = FillPaint(Theme.Outline);
        canvas.DrawRoundRect(10, 6, size.X - 20, size.Y - 12, 6, 6, edge);
        using var face = FillPaint(Color.White);
        canvas.DrawRoundRect(14, 10, size.X - 28, size.Y - 20, 4, 4, face);
        using var line = StrokePaint(Theme.PanelLight, 4);
        for (int i = 0; i < 4; i++)
            canvas.DrawLine(22, 20 + i * 9, size.X - 22, 20 + i * 9, line);
    }

    /// <summary>Signal bars, fewer lit the worse the link; the accelerated link adds a bolt.</summary>
    static void DrawWifi(SKCanvas canvas, Vector2 size, int lit, bool accelerated)
    {
        for (int i = 0; i < 3; i++)
        {
            // The bars grow by 10, to 12, 22 and 32, and share a foot 6 units above the bottom.
            float h = 12 + i * 10;
            var rect = SKRect.Create(6 + i * 13, size.Y - 6 - h, 9, h);
            using var edge = FillPaint(Theme.Outline);
            // Bars 9 wide at steps of 13 leave gaps of 4, so the 2-unit rims of neighbours just
            // touch.
            canvas.DrawRoundRect(SKRect.Inflate(rect, 2, 2), 3, 3, edge);
            // Bars past the lit count stay as faint ghosts, so the full scale can be read at a
            // weak link.
            using var face = FillPaint(i < lit ? Color.White : Color.White.WithAlpha(0.25f));
            canvas.DrawRoundRect(rect, 2, 2, face);
        }
        if (!accelerated)
            return;
        using var boltBuilder = new SKPathBuilder();
        // Fixed points for a 48-unit picture; the bolt is drawn last, so it lies over the tallest
        // bar.
        boltBuilder.MoveTo(40, 2);
        boltBuilder.LineTo(31, 16);
        boltBuilder.LineTo(38, 16);
        boltBuilder.LineTo(34, 28);
        boltBuilder.LineTo(46, 11);
        boltBuilder.LineTo(39, 11);
        boltBuilder.Close();
        using var boltPaint = FillPaint(Color.White);
        using var bolt = boltBuilder.Detach();
        canvas.DrawPath(bolt, boltPaint);
    }
}
