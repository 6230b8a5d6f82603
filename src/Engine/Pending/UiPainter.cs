/*
 * Gives callers a static paint call that leaves the canvas unchanged.
 */
namespace Brakmor.Engine;

public static class UiPainter
{
    public static void Paint(SkiaSharp.SKCanvas canvas) { }
}
