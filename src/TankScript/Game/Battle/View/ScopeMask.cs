using SkiaSharp;

namespace Brakmor.TankScript;

/// <summary>
/// The dark ring round the view while the player looks through the gun sight: the screen goes dark outside a round
/// lens at its centre, with a soft inner edge, a rim and fine cross hairs that stop short of the reticle.
/// </summary>
public sealed class ScopeMask : Graphic
{
    /// <summary>The lens's radius, as a share of the screen's height.</summary>
    public const float LensShare = 0.46f;

    static readonly Color Shade = new(0.02f, 0.03f, 0.045f, 0.92f);
    static readonly Color Rim = new(0.1f, 0.13f, 0.17f, 0.95f);
    static readonly Color Hair = new(0.04f, 0.05f, 0.07f, 0.55f);

    readonly SKPaint paint = new() { IsAntialias = true };
    SKShader? shade;
    (float, float, float) madeFor;

    public ScopeMask() => RaycastTarget = false;

    /// <summary>Puts a hidden mask over the whole of a node, behind its other children.</summary>
    public static Node Build(Node parent, string name)
    {
        var node = new Node(name, parent);
        node.FillParent();
        node.SendToBack();
        node.Add(new ScopeMask());
        node.Active = false;
        return node;
    }

    protected override void Paint(UiPaint ui)
    {
        float w = ui.Size.X, h = ui.Size.Y;
        if (w <= 0 || h <= 0)
            return;
        if (madeFor != (w, h, ui.Alpha))
            Make(ui, w, h);
        var canvas = ui.Canvas;
        float r = h * LensShare;
        var centre = new SKPoint(w / 2, h / 2);
        paint.Style = SKPaintStyle.Fill;
        // The paint's own alpha would scale the shader's; the hairs left theirs on it last time.
        paint.Color = SKColors.White;
        paint.Shader = shade;
        canvas.DrawRect(0, 0, w, h, paint);
        paint.Shader = null;

        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = h * 0.008f;
        paint.Color = ui.Faded(Rim);
        canvas.DrawCircle(centre, r, paint);

        paint.StrokeWidth = h * 0.0025f;
        paint.Color = ui.Faded(Hair);
        float gap = r * 0.22f;
        canvas.DrawLine(centre.X - r, centre.Y, centre.X - gap, centre.Y, paint);
        canvas.DrawLine(centre.X + gap, centre.Y, centre.X + r, centre.Y, paint);
        canvas.DrawLine(centre.X, centre.Y - r, centre.X, centre.Y - gap, paint);
        canvas.DrawLine(centre.X, centre.Y + gap, centre.X, centre.Y + r, paint);
    }

    protected override void OnDestroy()
    {
        shade?.Dispose();
        paint.Dispose();
    }

    void Make(UiPaint ui, float w, float h)
    {
        shade?.Dispose();
        var dark = ui.Faded(Shade);
        var clear = dark.WithAlpha(0);
        // Past the lens the gradient's last colour covers the rest of the screen.
        shade = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), h * LensShare,
            [clear, clear, dark.WithAlpha((byte)(dark.Alpha * 0.55f)), dark], [0, 0.82f, 0.97f, 1],
            SKShaderTileMode.Clamp);
        madeFor = (w, h, ui.Alpha);
    }
}
