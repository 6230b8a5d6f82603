using SkiaSharp;

namespace Brakmor.TankScript;

/// <summary>
/// The painted backdrop of the start-up screens: a dusky sky over a range of low hills, with a tank's outline on the
/// crest, so that the first screens look like the game they open.
/// </summary>
public sealed class Backdrop : Graphic
{
    static readonly Color SkyTop = Color.Hex(0x0E1A2C);
    static readonly Color SkyLow = Color.Hex(0x2C4A70);
    static readonly Color HillFar = Color.Hex(0x1A2C45);
    static readonly Color HillNear = Color.Hex(0x0B1524);

    readonly SKPaint paint = new() { IsAntialias = true };
    readonly SKPathBuilder builder = new();
    SKShader? sky, glow;
    SKPath? farHills, nearHills, tank;
    (float, float, float) madeFor;

    /// <summary>The colour of the glow on the horizon.</summary>
    public Color Horizon { get; set; } = Theme.Amber;

    /// <summary>Puts a backdrop over the whole of a node, behind its other children.</summary>
    public static Backdrop Build(Node parent, Color horizon)
    {
        var node = new Node("ImageBackdrop", parent);
        node.FillParent();
        node.SendToBack();
        return node.Add(new Backdrop { Horizon = horizon, RaycastTarget = false });
    }

    protected override void Paint(UiPaint ui)
    {
        var canvas = ui.Canvas;
        float w = ui.Size.X, h = ui.Size.Y;
        if (madeFor != (w, h, ui.Alpha))
            Make(ui, w, h);
        paint.Shader = sky;
        canvas.DrawRect(0, 0, w, h, paint);
        paint.Shader = glow;
        canvas.DrawRect(0, 0, w, h, paint);
        paint.Shader = null;
        paint.Color = ui.Faded(HillFar);
        canvas.DrawPath(farHills, paint);
        paint.Color = ui.Faded(HillNear);
        canvas.DrawPath(tank, paint);
        canvas.DrawPath(nearHills, paint);
    }

    protected override void OnDestroy()
    {
        Forget();
        paint.Dispose();
        builder.Dispose();
    }

    void Make(UiPaint ui, float w, float h)
    {
        Forget();
        sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h * 0.7f),
            [ui.Faded(SkyTop), ui.Faded(SkyLow)], SKShaderTileMode.Clamp);
        glow = SKShader.CreateRadialGradient(new SKPoint(w * 0.62f, h * 0.7f), h * 0.55f,
            [ui.Faded(Horizon.WithAlpha(0.55f)), ui.Faded(Horizon.WithAlpha(0))], SKShaderTileMode.Clamp);
        farHills = Hills(w, h, h * 0.72f, h * 0.05f, 2.3f);
        nearHills = Hills(w, h, h * 0.8f, h * 0.035f, 3.7f);
        tank = Tank(w * 0.7f, h * 0.745f, h * 0.07f);
        madeFor = (w, h, ui.Alpha);
    }

    void Forget()
    {
        sky?.Dispose();
        glow?.Dispose();
        farHills?.Dispose();
        nearHills?.Dispose();
        tank?.Dispose();
    }

    SKPath Hills(float w, float h, float level, float height, float waves)
    {
        const int Steps = 48;
        builder.Reset();
        builder.MoveTo(0, h);
        for (int i = 0; i <= Steps; i++)
        {
            float t = i / (float)Steps * MathF.PI * waves;
            builder.LineTo(w * i / Steps, level - height * (MathF.Sin(t) * 0.7f + MathF.Sin(t * 2.3f + 1) * 0.3f));
        }
        builder.LineTo(w, h);
        builder.Close();
        return builder.Detach();
    }

    /// <summary>A side view of a tank: tracks, a sloped hull, a turret and a long barrel with a muzzle brake.</summary>
    SKPath Tank(float x, float y, float size)
    {
        builder.Reset();
        builder.AddRoundRect(SKRect.Create(x - size * 1.4f, y - size * 0.35f, size * 2.8f, size * 0.5f), size * 0.25f,
            size * 0.25f);
        builder.MoveTo(x - size * 1.3f, y - size * 0.3f);
        builder.LineTo(x - size * 1.0f, y - size * 0.75f);
        builder.LineTo(x + size * 1.1f, y - size * 0.75f);
        builder.LineTo(x + size * 1.45f, y - size * 0.3f);
        builder.Close();
        builder.AddRoundRect(SKRect.Create(x - size * 0.6f, y - size * 1.15f, size * 1.1f, size * 0.5f), size * 0.15f,
            size * 0.15f);
        builder.AddRect(SKRect.Create(x + size * 0.4f, y - size * 1.0f, size * 1.6f, size * 0.14f));
        builder.AddRect(SKRect.Create(x + size * 1.9f, y - size * 1.04f, size * 0.22f, size * 0.22f));
        return builder.Detach();
    }
}
