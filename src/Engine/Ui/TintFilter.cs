using SkiaSharp;

namespace Brakmor.Engine;

/// <summary>
/// The colour filter that multiplies a picture by a tint, remade only when the tint changes rather than every frame.
/// </summary>
sealed class TintFilter : IDisposable
{
    SKColorFilter? filter;
    SKColor madeFor;

    public SKColorFilter For(SKColor color)
    {
        if (filter is not null && madeFor == color)
            return filter;
        filter?.Dispose();
        filter = SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate);
        madeFor = color;
        return filter;
    }

    public void Dispose()
    {
        filter?.Dispose();
        filter = null;
    }
}
