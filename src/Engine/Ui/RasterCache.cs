using SkiaSharp;

namespace Brakmor.Engine;

/// <summary>
/// Keeps a picture of its node and everything below it, and shows that picture while nothing in it changes: what
/// each graphic draws, its colour and tint, the sizes, places and turns of the nodes within, their fades, clips and
/// mirrors, and which children there are and which of them show. Moving the node as a whole keeps the picture, so
/// a list's row is drawn once and then only copied as the list scrolls. A subtree with a graphic that cannot say
/// what it draws, or one that is turned or skewed on the screen, is drawn as usual.
/// </summary>
/// <remarks>
/// A moved picture is copied to whole pixels, so while it moves it may stand up to half a pixel from where the
/// subtree would be drawn; once it stands still for a frame it is drawn again in its exact place.
/// </remarks>
public sealed class RasterCache : Component
{
    internal static readonly List<RasterCache> Running = [];

    internal UiLook Look { get; private set; } = new();

    internal UiLook DrawnLook { get; private set; } = new();
    SKSurface? surface;
    SKImage? picture;
    GRRecordingContext? madeFor;

    /// <summary>How many times the picture has been drawn; a frame that shows it as kept adds nothing.</summary>
    public int Redraws { get; internal set; }

    /// <summary>Where the node's drawing origin was on the screen, in pixels, when the picture was drawn.</summary>
    internal SKPoint DrawnAt { get; set; }

    /// <summary>Where it was in the last frame that showed the node.</summary>
    internal SKPoint LastAt { get; set; }

    /// <summary>The picture's top left on the screen, in whole pixels, at <see cref="DrawnAt"/>.</summary>
    internal SKPointI Corner { get; set; }

    /// <summary>The part of <see cref="Picture"/> that holds the drawing.</summary>
    internal SKRectI Used { get; set; }

    internal SKImage? Picture => picture;

    /// <summary>True when the picture can be drawn onto a canvas of this context (null for one in memory).</summary>
    internal bool Fits(GRRecordingContext? context) => picture is not null && madeFor == context;

    /// <summary>A cleared canvas of at least this many pixels, on the same device as the one drawn onto.</summary>
    internal SKCanvas? Begin(GRRecordingContext? context, int width, int height)
    {
        picture?.Dispose();
        picture = null;
        if (surface is null || madeFor != context || surface.Canvas.DeviceClipBounds.Width < width
            || surface.Canvas.DeviceClipBounds.Height < height)
        {
            surface?.Dispose();
            // Some room to grow, so that a row whose text gets a little longer keeps its surface.
            var info = new SKImageInfo(width + 32, height + 16, SKColorType.Rgba8888, SKAlphaType.Premul);
            surface = context is null ? SKSurface.Create(info) : SKSurface.Create(context, true, info);
            madeFor = context;
            if (surface is null)
                return null;
        }
        var canvas = surface.Canvas;
        canvas.ResetMatrix();
        canvas.Clear(SKColors.Transparent);
        Used = new SKRectI(0, 0, width, height);
        return canvas;
    }

    internal void End(UiLook look)
    {
        picture = surface!.Snapshot();
        DrawnLook.CopyFrom(look);
        Redraws++;
    }

    /// <summary>Lets the picture go; it is drawn again when next shown.</summary>
    internal void Release()
    {
        picture?.Dispose();
        surface?.Dispose();
        (picture, surface, madeFor) = (null, null, null);
        DrawnLook.Clear();
    }

    protected internal override void OnEnable() => Running.Add(this);

    protected internal override void OnDisable()
    {
        Running.Remove(this);
        Release();
    }

    protected internal override void OnCloned()
    {
        (surface, picture, madeFor) = (null, null, null);
        (Look, DrawnLook, Redraws) = (new(), new(), 0);
    }
}
