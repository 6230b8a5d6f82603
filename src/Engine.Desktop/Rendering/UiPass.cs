using SkiaSharp;

namespace Brakmor.Engine.Desktop;

/// <summary>Paints the UI over the 3D picture, on the same OpenGL context.</summary>
sealed class UiPass : IDisposable
{
    readonly GRGlInterface functions = GRGlInterface.CreateOpenGl(GameWindow.FindGlFunction);
    readonly GRContext context;
    RenderTarget? surfaceTarget;
    SKSurface? surface;

    public UiPass() =>
        context = GRContext.CreateGl(functions)
            ?? throw new DisplayException("The graphics driver cannot draw the user interface.");

    public void Draw(RenderTarget target)
    {
        context.ResetContext();
        var canvas = SurfaceOver(target).Canvas;
        Ui.Paint(canvas);
        context.Flush();
    }

    public void Dispose()
    {
        surface?.Dispose();
        context.Dispose();
        functions.Dispose();
    }

    SKSurface SurfaceOver(RenderTarget target)
    {
        if (surface is not null && target == surfaceTarget)
            return surface;

        surface?.Dispose();
        surfaceTarget = target;
        var framebuffer = new GRGlFramebufferInfo(target.Framebuffer, SKColorType.Rgba8888.ToGlSizedFormat());
        using var backend = new GRBackendRenderTarget(
            target.Width, target.Height, 0, RenderTarget.StencilBits, framebuffer);
        return surface = SKSurface.Create(context, backend, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
    }
}
