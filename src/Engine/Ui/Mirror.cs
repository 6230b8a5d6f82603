using SkiaSharp;

namespace Brakmor.Engine;

/// <summary>
/// Flips the graphics of its node horizontally and/or vertically, or, as <see cref="Symmetric"/>, draws them into
/// one half of the rectangle and their mirror image into the other, so that symmetric art need only hold one half.
/// The node's children are left as they are; a scale of -1 mirrors a whole subtree.
/// </summary>
public sealed class Mirror : Component
{
    /// <summary>The paint being drawn with, so that the calls below need no closure.</summary>
    static UiPaint? current;

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; }

    /// <summary>Draws the graphic into the left (or top) half, and mirrored into the right (or bottom) half.</summary>
    public bool Symmetric { get; set; }

    internal void Paint(Graphic graphic, UiPaint paint)
    {
        current = paint;
        var canvas = paint.Canvas;
        var size = paint.Size;
        if (!Symmetric)
        {
            canvas.Concat(SKMatrix.CreateScale(Horizontal ? -1 : 1, Vertical ? -1 : 1, size.X / 2, size.Y / 2));
            graphic.Call(PaintCurrent);
            return;
        }

        var half = new Vector2(Horizontal ? size.X / 2 : size.X, Vertical ? size.Y / 2 : size.Y);
        var start = canvas.TotalMatrix;
        paint.Size = half;
        // One copy straight, and one flipped across each mirrored axis (four for both axes).
        for (int copy = 0; copy < 4; copy++)
        {
            bool flipX = (copy & 1) != 0, flipY = (copy & 2) != 0;
            if ((flipX && !Horizontal) || (flipY && !Vertical))
                continue;
            canvas.SetMatrix(start);
            canvas.Concat(SKMatrix.CreateScale(flipX ? -1 : 1, flipY ? -1 : 1, half.X, half.Y));
            graphic.Call(PaintCurrent);
        }
        canvas.SetMatrix(start);
        paint.Size = size;
    }

    static void PaintCurrent(Component component) => ((Graphic)component).Paint(current!);
}
