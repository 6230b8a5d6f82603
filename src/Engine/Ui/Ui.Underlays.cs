using SkiaSharp;

namespace Brakmor.Engine;

partial class Ui
{
    static readonly SKPaint Replacing = new() { BlendMode = SKBlendMode.Src };

    /// <summary>The underlay of this frame, when there is one to keep or show.</summary>
    static StillUnderlay? underlay;

    /// <summary>The place of the underlay's node in the drawing order.</summary>
    static int underlayOrder;

    /// <summary>True while the kept picture stands for what is drawn before the underlay's node.</summary>
    static bool beneathKept;

    /// <summary>The underlay's node and the nodes above it.</summary>
    static readonly List<Node> wayToUnderlay = [];

    /// <summary>What lay beneath the underlay in this frame and in the one before.</summary>
    static UiLook beneath = new(), lastBeneath = new();

    /// <summary>
    /// How many pictures of the world the window has drawn; a kept underlay holds only while this stays the same.
    /// The window sets it before the UI is drawn.
    /// </summary>
    public static int WorldVersion { get; set; }

    /// <summary>
    /// Writes down what lies beneath the first running <see cref="StillUnderlay"/>, and shows its kept picture when
    /// that has not changed, so that the nodes before it need draw nothing.
    /// </summary>
    static void BeginUnderlay(List<Canvas> canvases)
    {
        (underlay, beneathKept) = (null, false);
        if (!DrawsKeptPictures || StillUnderlay.Running.Count == 0)
            return;
        (beneath, lastBeneath) = (lastBeneath, beneath);
        var look = beneath;
        look.Clear();
        look.Add(Screen.Width);
        look.Add(Screen.Height);
        look.Add(WorldVersion);
        int count = 0;
        StillUnderlay? found = null;
        foreach (var canvas in canvases)
        {
            if (!canvas.Node.ActiveInTree)
                continue;
            var reached = DescribeUntil(canvas.Node, InheritedAlpha(canvas.Node.Parent), isCanvasRoot: true, look,
                ref count, ref found);
            if (reached == Until.Undescribable)
            {
                // Never the same as another frame's, so that nothing is kept from a look half written down.
                look.Add(new object());
                return;
            }
            if (reached == Until.Reached)
                break;
        }
        if (found is null)
            return;
        look.Add(found);
        (underlay, underlayOrder) = (found, count);
        DropLaterCovers();
        if (found.Picture is null)
            return;
        if (!found.KeptLook.SameAs(look))
        {
            found.Release();
            return;
        }
        var screen = paint!.Canvas;
        screen.ResetMatrix();
        screen.DrawImage(found.Picture, 0, 0, WholePixels, Replacing);
        beneathKept = true;
        found.FramesKept++;
        wayToUnderlay.Clear();
        for (var at = found.Node; at is not null; at = at.Parent)
            wayToUnderlay.Add(at);
    }

    static bool OnWayToUnderlay(Node node)
    {
        foreach (var at in wayToUnderlay)
        {
            if (at == node)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Covers drawn after the underlay's node must not thin out what lies beneath it: they may go while the picture
    /// of it is kept.
    /// </summary>
    static void DropLaterCovers()
    {
        for (int i = covers.Count - 1; i >= 0; i--)
        {
            if (covers[i].Order >= underlayOrder)
                covers.RemoveAt(i);
        }
    }

    /// <summary>
    /// At the underlay's node: from here on everything is drawn; and when what lies beneath has stood still for a
    /// frame and was just drawn, the picture of it is taken.
    /// </summary>
    static void ReachUnderlay()
    {
        if (beneathKept)
        {
            beneathKept = false;
            return;
        }
        if (!beneath.SameAs(lastBeneath) || paint!.Canvas.Surface is not { } surface)
            return;
        underlay!.Keep(surface.Snapshot(), beneath);
    }

    enum Until { Going, Reached, Undescribable }

    /// <summary>
    /// Writes down the look of what is drawn before the first node with a running <see cref="StillUnderlay"/>,
    /// counting the nodes drawn up to it.
    /// </summary>
    static Until DescribeUntil(Node node, float alpha, bool isCanvasRoot, UiLook look, ref int count,
        ref StillUnderlay? found)
    {
        if (!node.Active)
        {
            look.Add(-1);
            return Until.Going;
        }
        if (!isCanvasRoot && node.Get<Canvas>() is { IsRunning: true, DrawsAlone: true })
        {
            look.Add(-2);
            return Until.Going;
        }
        if (node.Get<AlphaGroup>() is { IsRunning: true } group)
            alpha *= group.Alpha;
        if (alpha <= 0)
        {
            look.Add(-3);
            return Until.Going;
        }
        count++;
        if (node.Get<StillUnderlay>() is { IsRunning: true } still)
        {
            found = still;
            return Until.Reached;
        }
        look.Add(node);
        look.Add(alpha);
        var matrix = DrawingMatrix(node);
        look.Add(matrix.ScaleX);
        look.Add(matrix.SkewX);
        look.Add(matrix.TransX);
        look.Add(matrix.SkewY);
        look.Add(matrix.ScaleY);
        look.Add(matrix.TransY);
        look.Add(node.Rect.Size);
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
                return Until.Undescribable;
        }
        var children = node.Children;
        look.Add(children.Count);
        for (int i = 0; i < children.Count; i++)
        {
            var reached = DescribeUntil(children[i], alpha, isCanvasRoot: false, look, ref count, ref found);
            if (reached != Until.Going)
                return reached;
        }
        return Until.Going;
    }
}
