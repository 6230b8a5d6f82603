using SkiaSharp;

namespace Brakmor.Engine;

partial class Ui
{
    /// <summary>
    /// How far, in UI units, a graphic may draw beyond its rectangle (a text's outline and shadow): it is left out
    /// only when its rectangle grown by this much lies under a cover.
    /// </summary>
    const float CoverMargin = 16;

    static UiPaint? paint;

    /// <summary>The screen rectangles of the occluders drawn this frame, with the place in the drawing order of each.</summary>
    static readonly List<(SKRect Rect, int Order)> covers = [];

    /// <summary>The place in the drawing order of the node being visited: nodes count up as they are drawn.</summary>
    static int order;

    /// <summary>How many clips the node being drawn lies within.</summary>
    static int clips;

    /// <summary>Graphics left out of the last frame because a cover drawn over them hid them whole.</summary>
    public static int CoveredGraphics { get; private set; }

    /// <summary>Draws every canvas over the picture; the window calls it after the 3D pass.</summary>
    public static void Paint(SKCanvas target)
    {
        paint ??= new UiPaint(target);
        paint.Canvas = target;
        CoveredGraphics = 0;
        covers.Clear();
        clips = 0;
        var canvases = OrderedCanvases();
        if (Occluder.RunningCount > 0)
        {
            order = 0;
            foreach (var canvas in canvases)
            {
                if (canvas.Node.ActiveInTree)
                    FindCovers(canvas.Node, InheritedAlpha(canvas.Node.Parent), isCanvasRoot: true, clipped: false);
            }
        }
        BeginUnderlay(canvases);
        order = 0;
        foreach (var canvas in canvases)
        {
            if (canvas.Node.ActiveInTree)
                PaintNode(canvas.Node, InheritedAlpha(canvas.Node.Parent), isCanvasRoot: true);
        }
        (underlay, beneathKept) = (null, false);
        target.ResetMatrix();
    }

    /// <summary>
    /// Walks the tree as <see cref="PaintNode"/> does, counting the nodes the same way, and notes where each
    /// occluder that will be drawn whole lies on the screen.
    /// </summary>
    static void FindCovers(Node node, float alpha, bool isCanvasRoot, bool clipped)
    {
        if (!node.Active)
            return;
        if (!isCanvasRoot && node.Get<Canvas>() is { IsRunning: true, DrawsAlone: true })
            return;
        if (node.Get<AlphaGroup>() is { IsRunning: true } group)
            alpha *= group.Alpha;
        if (alpha <= 0)
            return;
        order++;
        clipped |= node.Get<RectClip>() is { IsRunning: true };
        if (!clipped && alpha >= 1 && node.Get<Occluder>() is { IsRunning: true } occluder
            && node.Get<Mirror>() is not { IsRunning: true } && DrawsSolid(node))
        {
            var matrix = DrawingMatrix(node);
            var size = node.Rect.Size;
            float inset = occluder.Inset;
            if (matrix.SkewX == 0 && matrix.SkewY == 0 && matrix.ScaleX > 0 && matrix.ScaleY > 0
                && size.X > 2 * inset && size.Y > 2 * inset)
                covers.Add((matrix.MapRect(new SKRect(inset, inset, size.X - inset, size.Y - inset)), order));
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            FindCovers(children[i], alpha, isCanvasRoot: false, clipped);
    }

    /// <summary>A running graphic of the node paints in an unfaded, untinted-alpha colour.</summary>
    static bool DrawsSolid(Node node)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsRunning: true } graphic && graphic.Color.A >= 1 && graphic.Tint.A >= 1)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Why the node's graphics need not be drawn: a cover drawn later hides its rectangle, and what it may draw
    /// around it, whole; or the clips above leave none of it to be seen, as with a list's rows beyond its viewport.
    /// </summary>
    static Sight SightOf(Node node)
    {
        if ((covers.Count == 0 || recording > 0) && clips == 0)
            return Sight.Seen;
        var size = node.Rect.Size;
        var bounds = PaintingMatrix(node).MapRect(
            new SKRect(-CoverMargin, -CoverMargin, size.X + CoverMargin, size.Y + CoverMargin));
        if (clips > 0 && !paint!.Canvas.DeviceClipBounds.IntersectsWith(SKRectI.Ceiling(bounds)))
            return Sight.ClippedAway;
        // A kept picture holds all of its subtree, since a cover over it now may be gone before the picture is.
        if (recording > 0)
            return Sight.Seen;
        foreach (var (rect, at) in covers)
        {
            if (at > order && rect.Contains(bounds))
                return Sight.Covered;
        }
        return Sight.Seen;
    }

    enum Sight { Seen, Covered, ClippedAway }

    /// <summary>The Skia matrix that maps a node's drawing space (top-left origin, y down) onto the screen.</summary>
    public static SKMatrix DrawingMatrix(Node node)
    {
        ref readonly var m = ref node.LocalToWorld;
        var rect = node.Rect;
        float top = rect.Y + rect.Height;
        return new SKMatrix(
            m.M11, -m.M21, rect.X * m.M11 + top * m.M21 + m.M41,
            -m.M12, m.M22, Screen.Height - (rect.X * m.M12 + top * m.M22 + m.M42),
            0, 0, 1);
    }

    static void PaintNode(Node node, float alpha, bool isCanvasRoot)
    {
        if (!node.Active)
            return;
        if (!isCanvasRoot && node.Get<Canvas>() is { IsRunning: true, DrawsAlone: true })
            return;
        float above = alpha;
        if (node.Get<AlphaGroup>() is { IsRunning: true } group)
            alpha *= group.Alpha;
        if (alpha <= 0)
            return;
        order++;
        if (underlay is not null && recording == 0)
        {
            // Over the kept picture, only the way down to the underlay and what follows it are drawn.
            if (beneathKept && !OnWayToUnderlay(node))
                return;
            if (node == underlay.Node)
                ReachUnderlay();
        }
        if (recording == 0 && !beneathKept && RasterCache.Running.Count > 0 && DrawsKeptPictures && !isCanvasRoot
            && node.Get<RasterCache>() is { IsRunning: true } cache
            && PaintKept(node, alpha, above, cache))
            return;

        var clip = node.Get<RectClip>() is { IsRunning: true } found ? found : null;
        var canvas = paint!.Canvas;
        if (clip is not null)
        {
            canvas.Save();
            PrepareFor(node, alpha);
            if (clip.Shape(paint.Size) is { } shape)
                canvas.ClipPath(shape, antialias: true);
            else
                canvas.ClipRect(paint.Bounds);
            clips++;
        }

        var mirror = node.Get<Mirror>() is { IsRunning: true } mirrored ? mirrored : null;
        var components = node.Components;
        Sight? sight = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsRunning: true } graphic && !beneathKept)
            {
                sight ??= SightOf(node);
                if (sight != Sight.Seen)
                {
                    if (sight == Sight.Covered)
                        CoveredGraphics++;
                    continue;
                }
                PrepareFor(node, alpha);
                paint.Tint = graphic.Tint;
                if (mirror is null)
                    graphic.Call(static component => ((Graphic)component).Paint(paint));
                else
                    mirror.Paint(graphic, paint);
            }
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            PaintNode(children[i], alpha, isCanvasRoot: false);

        if (clip is not null)
        {
            canvas.Restore();
            clips--;
        }
    }

    static void PrepareFor(Node node, float alpha)
    {
        var matrix = PaintingMatrix(node);
        paint!.Canvas.SetMatrix(matrix);
        paint.Size = node.Rect.Size;
        paint.Alpha = alpha;
        paint.Tint = Color.White;
        paint.PixelScale = MathF.Sqrt(MathF.Abs(matrix.ScaleX * matrix.ScaleY - matrix.SkewX * matrix.SkewY));
    }

    static float InheritedAlpha(Node? node)
    {
        float alpha = 1;
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.Get<AlphaGroup>() is { IsRunning: true } group)
                alpha *= group.Alpha;
        }
        return alpha;
    }
}
