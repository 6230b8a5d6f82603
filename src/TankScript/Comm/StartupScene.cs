/*
 * Paints the start-up screen directly with Skia: a vertical gradient, a line, the outlined title
 * and a status text. Build puts the component on a canvas-filling node, and Paint then draws from
 * back to front. One paint object serves all the steps, so each step must set the style, shader
 * and colour it relies on or leave them fit for the next. The native Skia objects live as long as
 * the component and are released in OnDestroy.
 */
using SkiaSharp;

namespace Brakmor.TankScript;

/// <summary>The first screen, shown while the game gets going: its name on the deep steel-blue of its panels.</summary>
public sealed class StartupScene : Graphic
{
    public const string Name = "Startup";
    public const string Title = "Brakmor";
    public const string Status = "Starting…";

    static readonly Color Top = Color.Hex(0x243B5A);
    static readonly Color Bottom = Color.Hex(0x0D1828);
    static readonly Color Edge = Color.Hex(0x8FB4DB, 0.6f);
    static readonly Color Outline = Color.Hex(0x08101C);
    static readonly Color StatusColor = Color.Hex(0xC8D8EA);
    /// <summary>
    /// Looked up once, on first use, and shared by both fonts. Each fallback is tried only when the
    /// family before it is not found.
    /// </summary>
    static readonly Lazy<SKTypeface> Face = new(() =>
        SKFontManager.Default.MatchFamily("Play", SKFontStyle.Bold)
        ?? SKFontManager.Default.MatchFamily("Noto Sans", SKFontStyle.Bold)
        ?? SKTypeface.Default);

    readonly SKPaint paint = new() { IsAntialias = true };
    readonly SKFont titleFont = new(Face.Value, 180) { Edging = SKFontEdging.Antialias };
    readonly SKFont statusFont = new(Face.Value, 44) { Edging = SKFontEdging.Antialias };
    SKShader? background;
    (SKColor, SKColor, float) backgroundFor;

    [Scene(Name)]
    static void Build()
    {
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var screen = new Node("StartupScreen", canvas);
        screen.FillParent();
        screen.Add<StartupScene>();
    }

    /// <summary>On the first screen the back key leaves the game.</summary>
    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.Escape))
            FrameLoop.Quit();
    }

    protected override void Paint(UiPaint ui)
    {
        var canvas = ui.Canvas;
        var (width, height) = (ui.Size.X, ui.Size.Y);
        var shade = (ui.Faded(Top), ui.Faded(Bottom), height);
        // The gradient is rebuilt only when its faded colours or the height change. Width plays no
        // part, as the gradient runs straight down.
        if (shade != backgroundFor)
        {
            background?.Dispose();
            background = SKShader.CreateLinearGradient(
                new SKPoint(0, 0), new SKPoint(0, height), [shade.Item1, shade.Item2], SKShaderTileMode.Clamp);
            backgroundFor = shade;
        }
        paint.Style = SKPaintStyle.Fill;
        paint.Shader = background;
        canvas.DrawRect(ui.Bounds, paint);
        // A shader takes the place of the paint's colour, so leaving it set would draw the line
        // and texts in the gradient.
        paint.Shader = null;

        // Everything below hangs on this baseline. At a height of 1080 it is 496.8, the line
        // starts at 536.8 and the status baseline is 626.8.
        float middle = height * 0.46f;
        paint.Color = ui.Faded(Edge);
        canvas.DrawRect(width / 2 - 360, middle + 40, 720, 4, paint);
        DrawOutlined(canvas, Title, new SKPoint(width / 2, middle), titleFont, ui);
        paint.Color = ui.Faded(StatusColor);
        canvas.DrawText(Status, width / 2, middle + 130, SKTextAlign.Center, statusFont, paint);
    }

    /// <summary>
    /// The typeface is not released here, because it is static and a later instance would use it
    /// again.
    /// </summary>
    protected override void OnDestroy()
    {
        background?.Dispose();
        paint.Dispose();
        titleFont.Dispose();
        statusFont.Dispose();
    }

    /// <summary>
    /// Strokes first and fills on top, so only the outer half of the stroke stays visible: at size
    /// 180 it is 14.4 wide and about 7.2 shows. The paint is left in fill style, which the status
    /// text drawn next depends on.
    /// </summary>
    void DrawOutlined(SKCanvas canvas, string text, SKPoint at, SKFont font, UiPaint ui)
    {
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = font.Size * 0.08f;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.Color = ui.Faded(Outline);
        canvas.DrawText(text, at.X, at.Y, SKTextAlign.Center, font, paint);
        paint.Style = SKPaintStyle.Fill;
        paint.Color = ui.Faded(Color.White);
        canvas.DrawText(text, at.X, at.Y, SKTextAlign.Center, font, paint);
    }
}
