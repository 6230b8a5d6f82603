/*
 * Draws the interface's frames and marks with SkiaSharp, as vector shapes laid out in UI units.
 * The list of sprites pairs each name with a factory that binds a design size, a slice border and
 * a draw routine, and nothing is painted until the sprite asks for its pixels at some width and
 * height. The routine then paints from back to front: outline, body, edge light, gloss. Small
 * helpers at the end do the geometry and the painting. No mutable state is shared, so a routine's
 * result depends only on its arguments and the theme's colours.
 */
using SkiaSharp;

namespace Brakmor.Art;

/// <summary>
/// The kit's frames and small marks, drawn in code so that they stay sharp at any scale: each is drawn afresh at
/// the size it is seen and nine-sliced, so corners and edges keep their width in UI units however it is stretched.
/// </summary>
public static class KitSprites
{
    public const string Atlas = "Kit";

    /// <summary>
    /// Each name serves twice: as the key given by All and as the name of the sprite made there. A
    /// name added here yields no sprite until All has a line for it.
    /// </summary>
    public const string Dialog = "kit_dialog";
    public const string DialogHeader = "kit_dialog_header";
    public const string Panel = "kit_panel";
    public const string ButtonAmber = "kit_button_amber";
    public const string ButtonBlue = "kit_button_blue";
    public const string ButtonRed = "kit_button_red";
    public const string ButtonPlain = "kit_button_plain";
    public const string ButtonOff = "kit_button_off";
    public const string TabOn = "kit_tab_on";
    public const string TabOff = "kit_tab_off";
    public const string Card = "kit_card";
    public const string CardRim = "kit_card_rim";
    public const string Row = "kit_row";
    public const string RowAlt = "kit_row_alt";
    public const string BarBack = "kit_bar_back";
    public const string Input = "kit_input";
    public const string Close = "kit_close";
    public const string Toast = "kit_toast";

    /// <summary>
    /// The dialog uses the full width; the buttons take one unit less, and the other frames state
    /// their own width.
    /// </summary>
    const float OutlineWidth = 4;

    /// <summary>
    /// How far in from its edges the dialog plate is solid: past its margin and its round corners, in UI units at
    /// its own border scale.
    /// </summary>
    public const float DialogSolidInset = DialogMargin + DialogRadius;

    const float DialogMargin = 2;
    const float DialogRadius = 26;

    /// <summary>Every kit sprite by name, made on first use.</summary>
    internal static IEnumerable<(string Name, Func<Sprite> Make)> All()
    {
        // Enumerating only hands out factories, and each call of one makes a new Sprite, so the
        // caller has to keep the result. The two numbers are the design size and the slice border.
        // The border must be at least the margin plus the outer corner radius, or part of the
        // curve falls in the stretched middle and distorts: the dialog needs 2 + 26 = 28 and has
        // 40.
        yield return (Dialog, () => Sliced(Dialog, 120, 40, DrawDialog));
        yield return (DialogHeader, () => Sliced(DialogHeader, 120, 30, DrawDialogHeader));
        yield return (Panel, () => Sliced(Panel, 80, 24, DrawPanel));
        yield return (ButtonAmber, () => Sliced(ButtonAmber, 120, 28, (c, s) => DrawButton(c, s, Theme.Amber, Theme.AmberDeep)));
        yield return (ButtonBlue, () => Sliced(ButtonBlue, 120, 28, (c, s) => DrawButton(c, s, Theme.TeamBlue, Theme.TeamBlueDeep)));
        yield return (ButtonRed, () => Sliced(ButtonRed, 120, 28, (c, s) => DrawButton(c, s, Theme.TeamRed, Theme.TeamRedDeep)));
        yield return (ButtonPlain, () => Sliced(ButtonPlain, 120, 28, (c, s) => DrawButton(c, s, Theme.Steel, Theme.SteelDeep)));
        yield return (ButtonOff, () => Sliced(ButtonOff, 120, 28, DrawButtonOff));
        yield return (TabOn, () => Sliced(TabOn, 80, 24, (c, s) => DrawTab(c, s, on: true)));
        yield return (TabOff, () => Sliced(TabOff, 80, 24, (c, s) => DrawTab(c, s, on: false)));
        yield return (Card, () => Sliced(Card, 80, 24, DrawCard));
        yield return (CardRim, () => Sliced(CardRim, 80, 24, DrawCardRim));
        yield return (Row, () => Sliced(Row, 64, 18, (c, s) => DrawRow(c, s, Theme.PanelLight)));
        yield return (RowAlt, () => Sliced(RowAlt, 64, 18, (c, s) => DrawRow(c, s, Theme.Panel)));
        yield return (BarBack, () => Sliced(BarBack, 48, 18, DrawBarBack));
        yield return (Input, () => Sliced(Input, 64, 20, DrawInput));
        yield return (Toast, () => Sliced(Toast, 80, 30, DrawToast));
        // A round mark has no straight edge to stretch, so it takes the default border and not a
        // sliced one.
        yield return (Close, () => Drawn(Close, new Vector2(72), default, DrawClose));
    }

    /// <summary>A square sprite whose corners, <paramref name="border"/> units wide, are kept when stretched.</summary>
    static Sprite Sliced(string name, float size, float border, Action<SKCanvas, Vector2> draw) =>
        Drawn(name, new Vector2(size), new SliceBorder(border, border, border, border), draw);

    /// <summary>
    /// The callback receives the wanted size in pixels, while the draw routine works in the design
    /// size throughout. The canvas scale joins the two: a 120-unit sprite asked for at 240 pixels
    /// draws at scale 2, so a 4-unit outline becomes 8 pixels wide.
    /// </summary>
    static Sprite Drawn(string name, Vector2 size, SliceBorder border, Action<SKCanvas, Vector2> draw) =>
        new(name, size, (width, height) =>
        {
            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            // Clearing to transparent keeps the area outside the round corners see-through.
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.Scale(width / size.X, height / size.Y);
            draw(surface.Canvas, size);
            // The snapshot is an image of its own and outlives the surface, which is disposed on
            // return.
            return surface.Snapshot();
        }, border);

    /// <summary>
    /// Each layer's radius shrinks by its inset, which keeps the bands even round the corners: 26,
    /// then 26 - 4 = 22, then 22 - 3 = 19. The top light starts at 2 + 4 + 6 = 12 and is 28 high,
    /// so it ends at 40, exactly the dialog's slice border, and keeps its height when the dialog is
    /// stretched.
    /// </summary>
    static void DrawDialog(SKCanvas canvas, Vector2 size)
    {
        var outer = Box(size, DialogMargin);
        Fill(canvas, outer, DialogRadius, Theme.Outline);
        var body = Inset(outer, OutlineWidth);
        FillGradient(canvas, body, 22, Theme.PanelLight, Theme.PanelDeep);
        Stroke(canvas, Inset(body, 3), 19, Theme.Edge.WithAlpha(0.75f), 3);
        // A soft top light, so the frame reads as a raised plate rather than a flat box.
        FillGradient(canvas, SKRect.Create(body.Left + 6, body.Top + 6, body.Width - 12, 28), 16,
            Color.White.WithAlpha(0.16f), Color.White.WithAlpha(0));
    }

    static void DrawDialogHeader(SKCanvas canvas, Vector2 size) => Plate(canvas, size, 2, 20, Theme.Outline,
        Color.Hex(0x3C5E8C), Color.Hex(0x24406A), 2, 15, Theme.Edge.WithAlpha(0.55f));

    static void DrawPanel(SKCanvas canvas, Vector2 size) => Plate(canvas, size, 1, 18, Theme.Outline.WithAlpha(0.9f),
        Theme.Panel, Theme.PanelDeep, 2, 13, Theme.Edge.WithAlpha(0.35f));

    /// <summary>
    /// The kit's framed plate: an outline, a body three units in with a gradient from top to bottom, and a thin edge
    /// light inside the body. Gives the body.
    /// </summary>
    static SKRect Plate(SKCanvas canvas, Vector2 size, float margin, float radius, Color outline, Color top,
        Color bottom, float edgeInset, float edgeRadius, Color edge)
    {
        var outer = Box(size, margin);
        Fill(canvas, outer, radius, outline);
        var body = Inset(outer, 3);
        FillGradient(canvas, body, radius - 3, top, bottom);
        Stroke(canvas, Inset(body, edgeInset), edgeRadius, edge, 2);
        return body;
    }

    /// <summary>A chunky button: a dark outline, a deep lip along the bottom, a lit face and a gloss on top.</summary>
    static void DrawButton(SKCanvas canvas, Vector2 size, Color face, Color deep)
    {
        var outer = Box(size, 2);
        Fill(canvas, outer, 20, Theme.Outline);
        var lip = Inset(outer, OutlineWidth - 1);
        Fill(canvas, lip, 17, deep.Shaded(0.7f));
        // The face stops 8 units short of the lip's bottom, which leaves the darker lip showing
        // there. At 120 units the lip spans 5 to 115 and the face 5 to 107, so the visible strip
        // lies within the bottom 28-unit slice and keeps its height.
        var top = new SKRect(lip.Left, lip.Top, lip.Right, lip.Bottom - 8);
        FillGradient(canvas, top, 17, face.Lightened(0.12f), deep);
        // The gloss covers y 10 to about 51 at the design size. That passes the 28-unit top slice,
        // so its lower part stretches with the button's middle.
        FillGradient(canvas, new SKRect(top.Left + 6, top.Top + 5, top.Right - 6, top.Top + top.Height * 0.45f), 12,
            Color.White.WithAlpha(0.38f), Color.White.WithAlpha(0.06f));
    }

    /// <summary>A button that cannot be used: flat, grey and without gloss, so it reads as out of reach.</summary>
    static void DrawButtonOff(SKCanvas canvas, Vector2 size)
    {
        // The same outline, lip and face geometry as DrawButton, so swapping one sprite for the
        // other does not shift the shape.
        var outer = Box(size, 2);
        Fill(canvas, outer, 20, Theme.Outline);
        var lip = Inset(outer, OutlineWidth - 1);
        Fill(canvas, lip, 17, Color.Hex(0x3A4150));
        FillGradient(canvas, new SKRect(lip.Left, lip.Top, lip.Right, lip.Bottom - 8), 17, Color.Hex(0x6B7382), Color.Hex(0x555D6B));
    }

    static void DrawTab(SKCanvas canvas, Vector2 size, bool on)
    {
        if (!on)
        {
            Plate(canvas, size, 1, 16, Theme.Outline, Theme.Panel, Theme.PanelDeep, 2, 11, Theme.Edge.WithAlpha(0.25f));
            return;
        }
        var body = Plate(canvas, size, 1, 16, Theme.Outline, Color.Hex(0x4C78B0), Theme.PanelLight, 2, 11,
            Theme.Edge.WithAlpha(0.8f));
        // The amber bar marks the chosen tab. It is 5 units high with a radius of 2.5, which gives
        // it fully round ends, and it spans y 68 to 73 of 80, inside the bottom slice.
        Fill(canvas, new SKRect(body.Left + 10, body.Bottom - 8, body.Right - 10, body.Bottom - 3), 2.5f, Theme.Amber);
    }

    static void DrawCard(SKCanvas canvas, Vector2 size)
    {
        var outer = Box(size, 1);
        Fill(canvas, outer, 16, Theme.Outline);
        FillGradient(canvas, Inset(outer, 3), 13, Theme.PanelLight, Theme.Inset);
    }

    /// <summary>White, so that a tint gives it the colour of the card's quality.</summary>
    static void DrawCardRim(SKCanvas canvas, Vector2 size)
    {
        var outer = Box(size, 1);
        Stroke(canvas, Inset(outer, 5), 12, Color.White, 5);
        FillGradient(canvas, new SKRect(outer.Left + 7, outer.MidY, outer.Right - 7, outer.Bottom - 7), 10,
            Color.White.WithAlpha(0), Color.White.WithAlpha(0.35f));
    }

    static void DrawRow(SKCanvas canvas, Vector2 size, Color face)
    {
        var outer = Box(size, 1);
        Fill(canvas, outer, 12, Theme.Outline.WithAlpha(0.8f));
        var body = Inset(outer, 2);
        FillGradient(canvas, body, 10, face.Lightened(0.05f), face.Shaded(0.85f));
        Fill(canvas, new SKRect(body.Left + 8, body.Top + 2, body.Right - 8, body.Top + 4), 1, Theme.Edge.WithAlpha(0.25f));
    }

    static void DrawBarBack(SKCanvas canvas, Vector2 size)
    {
        var outer = Box(size, 1);
        Fill(canvas, outer, 12, Theme.Outline);
        FillGradient(canvas, Inset(outer, 3), 9, Color.Hex(0x050A14), Theme.Inset);
    }

    static void DrawInput(SKCanvas canvas, Vector2 size) => Plate(canvas, size, 1, 14, Theme.Outline,
        Color.Hex(0x08101E), Color.Hex(0x14233A), 1.5f, 10, Theme.Edge.WithAlpha(0.45f));

    /// <summary>
    /// The outer curve ends at 1 + 28 = 29, just within the 30-unit border; a larger radius needs a
    /// larger border in All.
    /// </summary>
    static void DrawToast(SKCanvas canvas, Vector2 size)
    {
        var outer = Box(size, 1);
        Fill(canvas, outer, 28, Theme.Outline.WithAlpha(0.85f));
        Stroke(canvas, Inset(outer, 3), 25, Theme.Edge.WithAlpha(0.5f), 2);
    }

    static void DrawClose(SKCanvas canvas, Vector2 size)
    {
        var centre = new SKPoint(size.X / 2, size.Y / 2);
        float radius = size.X / 2 - 2;
        // One paint serves all the layers, so each setting carries over to the next draw and the
        // order of these steps matters.
        using var paint = new SKPaint { IsAntialias = true, Color = Theme.Outline.ToSkia() };
        canvas.DrawCircle(centre, radius, paint);
        using var face = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, size.Y - 4),
            [Theme.TeamRed.Lightened(0.1f).ToSkia(), Theme.TeamRedDeep.ToSkia()], SKShaderTileMode.Clamp);
        paint.Shader = face;
        canvas.DrawCircle(centre, radius - 4, paint);
        // A shader takes precedence over the paint's colour, so without this the ring and the
        // cross would still be drawn in the red gradient.
        paint.Shader = null;
        // Skia's own alpha is a byte, so 90 is about 0.35, unlike the 0 to 1 alpha used with Color
        // elsewhere.
        paint.Color = SKColors.White.WithAlpha(90);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 2;
        canvas.DrawCircle(centre, radius - 6, paint);

        float arm = radius * 0.42f;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.Color = Theme.Outline.ToSkia();
        // The wide dark cross goes first and the narrower white one over it, which leaves a rim of
        // (13 - 7) / 2 = 3 units.
        paint.StrokeWidth = 13;
        Cross(canvas, centre, arm, paint);
        paint.Color = SKColors.White;
        paint.StrokeWidth = 7;
        Cross(canvas, centre, arm, paint);
    }

    static void Cross(SKCanvas canvas, SKPoint centre, float arm, SKPaint paint)
    {
        canvas.DrawLine(centre.X - arm, centre.Y - arm, centre.X + arm, centre.Y + arm, paint);
        canvas.DrawLine(centre.X - arm, centre.Y + arm, centre.X + arm, centre.Y - arm, paint);
    }

    /// <summary>
    /// SKRect takes left, top, right and bottom, not a width and height: size 120 with margin 2
    /// gives 2 to 118.
    /// </summary>
    static SKRect Box(Vector2 size, float margin) => new(margin, margin, size.X - margin, size.Y - margin);

    /// <summary>
    /// Only the rectangle shrinks; the caller has to reduce the corner radius by the same amount.
    /// </summary>
    static SKRect Inset(SKRect rect, float by) => SKRect.Inflate(rect, -by, -by);

    static void Fill(SKCanvas canvas, SKRect rect, float radius, Color color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color.ToSkia() };
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }

    static void FillGradient(SKCanvas canvas, SKRect rect, float radius, Color top, Color bottom)
    {
        // Gradient points are in canvas coordinates, so they follow the rectangle's own top and
        // bottom; equal x values make it run straight down.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
            [top.ToSkia(), bottom.ToSkia()], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }

    static void Stroke(SKCanvas canvas, SKRect rect, float radius, Color color, float width)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color.ToSkia(), Style = SKPaintStyle.Stroke, StrokeWidth = width };
        // Skia centres a stroke on its path, so the path moves in by half the width to keep the
        // line's outer edge on the given rectangle. With width 3 and radius 19, the path lies 1.5
        // further in with radius 17.5.
        var path = SKRect.Inflate(rect, -width / 2, -width / 2);
        canvas.DrawRoundRect(path, radius - width / 2, radius - width / 2, paint);
    }
}
