/*
 * Offers one template per escort route of each map, named by map id and route index, which
 * MinimapCtrl creates by that same name and tints. Templates only registers builders; Build makes
 * the node when a route is asked for, and Picture keeps one sprite per map and route for reuse.
 * Draw supplies the sprite's image: it converts world points to pixels and paints a dark band, a
 * dashed white line and an arrow head.
 */
using Brakmor.Shared.Rules;
using SkiaSharp;

namespace Brakmor.TankScript;

/// <summary>
/// The escort routes of every map as pictures laid over its minimap: a white line with an arrow at its end,
/// tinted by team where it is shown.
/// </summary>
static class EscortPathTemplates
{
    /// <summary>Picture size in reference units; the line is drawn for a map of this width.</summary>
    const float PictureSize = 512;

    /// <summary>
    /// Keyed by map and route, so opening the same map again reuses the sprite and does not make a
    /// second one.
    /// </summary>
    static readonly Dictionary<(int Map, int Route), Sprite> pictures = [];

    [TemplateSource]
    static IEnumerable<Template> Templates()
    {
        foreach (var layout in MapLayouts.All)
        {
            for (int i = 0; i < layout.EscortRoutes.Count; i++)
            {
                // The builder runs later, and a for loop has a single i for all its turns; without
                // this copy every builder would see the final count, which is past the last route.
                int route = i;
                // MinimapCtrl puts together the same name, for example EscortPath_M3_0 for the
                // first route of map 3, so the two formats must stay equal.
                string name = string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "EscortPath_M{0}_{1}", layout.Id, route);
                yield return new Template(PrefabMenu.Outside, name, () => Build(name, layout, route));
            }
        }
    }

    static Node Build(string name, MapLayout layout, int route)
    {
        var node = Kit.Fill(name);
        node.Add(new Image { Sprite = Picture(layout, route), RaycastTarget = false });
        return node;
    }

    static Sprite Picture(MapLayout layout, int route)
    {
        if (!pictures.TryGetValue((layout.Id, route), out var sprite))
        {
            var points = layout.EscortRoutes[route];
            sprite = new Sprite($"escort_path_{layout.Id}_{route}", new Vector2(PictureSize),
                (width, height) => Draw(points, layout.Size, width, height));
            pictures[(layout.Id, route)] = sprite;
        }
        return sprite;
    }

    /// <summary>World x to the right and world z up, the whole map filling the picture.</summary>
    static SKImage Draw(IReadOnlyList<Vector2> points, float mapSize, int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // One point or none gives a fully transparent picture; the arrow further down needs the
        // last two points.
        if (points.Count < 2)
            return surface.Snapshot();
        float k = width / mapSize;
        // Canvas rows grow downward while world z grows upward, so the vertical axis is flipped.
        // On a map of size 256 and a 512 pixel picture, the point (64, 64) lands at (128, 384).
        SKPoint At(Vector2 world) => new(world.X * k, (mapSize - world.Y) * height / mapSize);
        using var builder = new SKPathBuilder();
        builder.MoveTo(At(points[0]));
        for (int i = 1; i < points.Count; i++)
            builder.LineTo(At(points[i]));
        using var path = builder.Detach();
        // All sizes follow the width: at 512 pixels the line is 8 wide, the shade 14.4 and the
        // arrow's size 24.
        float stroke = width / 64f;
        // The shade has no dash effect, so it runs unbroken under the line and shows through its
        // gaps.
        using var shade = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = stroke * 1.8f,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            Color = new SKColor(0, 0, 0, 110),
        };
        // At stroke 8 a dash is 17.6 long with a gap of 9.6, but the round caps add 4 at either
        // end, which leaves about 1.6 visibly open. A wider cap or smaller gap would close the
        // line.
        using var line = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = stroke,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            Color = SKColors.White,
            PathEffect = SKPathEffect.CreateDash([stroke * 2.2f, stroke * 1.2f], 0),
        };
        // The order matters: shade first, the white line on it, and the head last so that it
        // covers the line's end.
        canvas.DrawPath(path, shade);
        canvas.DrawPath(path, line);
        DrawArrow(canvas, At(points[^2]), At(points[^1]), stroke * 3);
        return surface.Snapshot();
    }

    /// <summary>The route's goal: a filled head pointing along its last leg.</summary>
    static void DrawArrow(SKCanvas canvas, SKPoint from, SKPoint to, float size)
    {
        var direction = new Vector2(to.X - from.X, to.Y - from.Y);
        // If the last two points coincide there is no direction, and normalizing a zero vector
        // would give NaN coordinates, so the head is left out.
        if (direction.LengthSquared() < 1e-6f)
            return;
        direction = Vector2.Normalize(direction);
        var side = new Vector2(-direction.Y, direction.X);
        // The head reaches past the goal by 0.6 of size and starts a full size before it. With
        // size 24 that is 14.4 beyond and 24 before, 38.4 long in all and 48 wide at the back.
        var tip = new Vector2(to.X, to.Y) + direction * size * 0.6f;
        var back = tip - direction * size * 1.6f;
        using var builder = new SKPathBuilder();
        builder.MoveTo(tip.X, tip.Y);
        builder.LineTo(back.X + side.X * size, back.Y + side.Y * size);
        builder.LineTo(back.X - side.X * size, back.Y - side.Y * size);
        builder.Close();
        using var head = builder.Detach();
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawPath(head, paint);
    }
}
