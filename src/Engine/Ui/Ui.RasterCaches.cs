using SkiaSharp;

namespace Brakmor.Engine;

partial class Ui
{
    /// <summary>Beyond this many pixels a side a subtree is drawn as usual rather than kept.</summary>
    const int MaxKeptSide = 4096;

    static readonly SKSamplingOptions WholePixels = new(SKFilterMode.Nearest, SKMipmapMode.None);

    /// <summary>Above zero while a kept picture is being drawn: covers drawn later must not thin it out.</summary>
    static int recording;

    /// <summary>Where the kept picture being drawn lies on the screen: the painting matrix moves by it.</summary>
    static SKPoint shift;

    /// <summary>False draws every subtree node by node, as to compare with what the kept pictures show.</summary>
    internal static bool DrawsKeptPictures { get; set; } = true;

    /// <summary>Lets every kept picture go, as before the device that holds them goes.</summary>
    public static void ReleaseRasterCaches()
    {
        foreach (var cache in RasterCache.Running)
            cache.Release();
        foreach (var still in StillUnderlay.Running)
            still.Release();
    }

    /// <summary>The matrix that a graphic draws with: onto the screen, or into the kept picture being drawn.</summary>
    static SKMatrix PaintingMatrix(Node node)
    {
        var matrix = DrawingMatrix(node);
        matrix.TransX -= shift.X;
        matrix.TransY -= shift.Y;
        return matrix;
    }

    /// <summary>
    /// Shows a node with a <see cref="RasterCache"/> from its kept picture, drawing that again first when the look
    /// of the subtree has changed; false when it must be drawn as usual. The node itself is counted already;
    /// <paramref name="alpha"/> is its fade with its own alpha group, <paramref name="above"/> without.
    /// </summary>
    static bool PaintKept(Node node, float alpha, float above, RasterCache cache)
    {
        var matrix = DrawingMatrix(node);
        if (matrix.SkewX != 0 || matrix.SkewY != 0 || matrix.ScaleX <= 0 || matrix.ScaleY <= 0)
            return false;
        var look = cache.Look;
        look.Clear();
        look.Add(matrix.ScaleX);
        look.Add(matrix.ScaleY);
        int count = 0;
        var bounds = SKRect.Empty;
        if (!Describe(node, alpha, isRoot: true, look, ref count, ref bounds))
            return false;
        int last = order + count - 1;
        var canvas = paint!.Canvas;
        if (Unseen(bounds, last))
        {
            order = last;
            return true;
        }
        var at = new SKPoint(matrix.TransX, matrix.TransY);
        var context = canvas.Context;
        if (!Kept(cache, look, at, context) && !Redraw(node, above, cache, look, bounds, at, context))
            return false;
        order = last;
        var used = cache.Used;
        var corner = new SKPoint(cache.Corner.X + MathF.Round(at.X - cache.DrawnAt.X),
            cache.Corner.Y + MathF.Round(at.Y - cache.DrawnAt.Y));
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(cache.Picture!, SKRect.Create(used.Left, used.Top, used.Width, used.Height),
            SKRect.Create(corner.X, corner.Y, used.Width, used.Height), WholePixels);
        canvas.Restore();
        cache.LastAt = at;
        return true;
    }

    /// <summary>The subtree lies outside the clips above, or under a cover drawn after all of it.</summary>
    static bool Unseen(SKRect bounds, int lastOrder)
    {
        if (clips > 0 && !paint!.Canvas.DeviceClipBounds.IntersectsWith(SKRectI.Ceiling(bounds)))
            return true;
        foreach (var (rect, at) in covers)
        {
            if (at > lastOrder && rect.Contains(bounds))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The kept picture still shows the subtree: its look is the same, and it has moved by whole pixels or is still
    /// moving. Standing still at a fraction of a pixel from where it was drawn, it is drawn again in its place.
    /// </summary>
    static bool Kept(RasterCache cache, UiLook look, SKPoint at, GRRecordingContext? context)
    {
        if (!cache.Fits(context) || !cache.DrawnLook.SameAs(look))
            return false;
        var moved = at - cache.DrawnAt;
        bool whole = IsWhole(moved.X) && IsWhole(moved.Y);
        return whole || at != cache.LastAt;
    }

    static bool IsWhole(float pixels) => MathF.Abs(pixels - MathF.Round(pixels)) < 1e-3f;

    static bool Redraw(Node node, float above, RasterCache cache, UiLook look, SKRect bounds, SKPoint at,
        GRRecordingContext? context)
    {
        var corner = new SKPointI((int)MathF.Floor(bounds.Left), (int)MathF.Floor(bounds.Top));
        int width = (int)MathF.Ceiling(bounds.Right) - corner.X, height = (int)MathF.Ceiling(bounds.Bottom) - corner.Y;
        if (width <= 0 || height <= 0 || width > MaxKeptSide || height > MaxKeptSide)
            return false;
        if (cache.Begin(context, width, height) is not { } target)
            return false;
        var screen = paint!.Canvas;
        var (screenClips, screenShift, screenOrder) = (clips, shift, order);
        (paint.Canvas, clips, shift) = (target, 0, new SKPoint(corner.X, corner.Y));
        recording++;
        // The node is counted again as it is drawn.
        order--;
        try
        {
            PaintNode(node, above, isCanvasRoot: false);
        }
        finally
        {
            recording--;
            (paint.Canvas, clips, shift, order) = (screen, screenClips, screenShift, screenOrder);
        }
        cache.End(look);
        (cache.DrawnAt, cache.Corner) = (at, corner);
        return true;
    }

    /// <summary>
    /// Writes down the look of a subtree as <see cref="PaintNode"/> would draw it, with how many nodes it draws and
    /// the screen rectangle that they may draw in; false when a graphic in it cannot say what it draws.
    /// </summary>
    static bool Describe(Node node, float alpha, bool isRoot, UiLook look, ref int count, ref SKRect bounds)
    {
        if (!isRoot)
        {
            if (!node.Active)
            {
                look.Add(-1);
                return true;
            }
            if (node.Get<Canvas>() is { IsRunning: true, DrawsAlone: true })
            {
                look.Add(-2);
                return true;
            }
            if (node.Get<AlphaGroup>() is { IsRunning: true } group)
                alpha *= group.Alpha;
            if (alpha <= 0)
            {
                look.Add(-3);
                return true;
            }
            look.Add(node.LocalPosition);
            look.Add(node.LocalRotation);
            look.Add(node.LocalScale);
        }
        count++;
        look.Add(node);
        look.Add(alpha);
        var rect = node.Rect;
        look.Add(rect);
        var reach = DrawingMatrix(node).MapRect(new SKRect(-CoverMargin, -CoverMargin,
            rect.Width + CoverMargin, rect.Height + CoverMargin));
        bounds = count == 1 ? reach : SKRect.Union(bounds, reach);
        DescribeShaping(node, look);
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsRunning: true } graphic)
                continue;
            look.Add(graphic);
            look.Add(graphic.Color);
            look.Add(graphic.Tint);
            if (!graphic.DescribeLook(look))
                return false;
        }
        var children = node.Children;
        look.Add(children.Count);
        for (int i = 0; i < children.Count; i++)
        {
            if (!Describe(children[i], alpha, isRoot: false, look, ref count, ref bounds))
                return false;
        }
        return true;
    }

    /// <summary>The node's clip and mirror, which shape what its graphics and children draw.</summary>
    static void DescribeShaping(Node node, UiLook look)
    {
        if (node.Get<RectClip>() is { IsRunning: true } clip)
        {
            look.Add(clip);
            look.Add(clip is RoundClip { CornerRadius: { } radius } ? radius : -1f);
        }
        else
            look.Add(null);
        if (node.Get<Mirror>() is { IsRunning: true } mirror)
        {
            look.Add(mirror);
            look.Add(mirror.Horizontal);
            look.Add(mirror.Vertical);
            look.Add(mirror.Symmetric);
        }
        else
            look.Add(null);
    }
}
