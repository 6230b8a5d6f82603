using SkiaSharp;

namespace Brakmor.Engine;

partial class Ui
{
    static UiPaint? paint;

    /// <summary>Draws every canvas over the picture; the window calls it after the 3D pass.</summary>
    public static void Paint(SKCanvas target)
    {
        paint ??= new UiPaint(target);
        paint.Canvas = target;
        foreach (var canvas in OrderedCanvases())
        {
            if (canvas.Node.ActiveInTree)
                PaintNode(canvas.Node, InheritedAlpha(canvas.Node.Parent), isCanvasRoot: true);
        }
        target.ResetMatrix();
    }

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
        if (node.Get<AlphaGroup>() is { IsRunning: true } group)
            alpha *= group.Alpha;
        if (alpha <= 0)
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
        }

        var mirror = node.Get<Mirror>() is { IsRunning: true } mirrored ? mirrored : null;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsRunning: true } graphic)
            {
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
            canvas.Restore();
    }

    static void PrepareFor(Node node, float alpha)
    {
        var matrix = DrawingMatrix(node);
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
