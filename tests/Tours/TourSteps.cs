/*
 * Drives the client through a Tourer and reads the live Stage to tell when a step has taken
 * effect. Each wait polls a condition with failOnDialog set, and most helpers then run a few extra
 * steps before going on. Nothing is remembered between calls except the window size, which
 * Pictures puts back.
 */
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// Steps that the lobby's tours share: a widget found by name, a drag, waits on pop-ups and notices, and pictures
/// at three window sizes.
/// </summary>
static class TourSteps
{
    /// <summary>
    /// Width and height in turn; the first pair is the size Pictures returns to.
    /// </summary>
    static readonly int[] Sizes = [1280, 720, 2560, 1080, 1024, 768];

    /// <summary>
    /// Searches depth first and never tests the root itself. A hidden child is not returned, yet
    /// its children are still searched.
    /// </summary>
    public static Node? Deep(Node? root, string name)
    {
        if (root is null)
            return null;
        foreach (var child in root.Children)
        {
            if (child.Name == name && child.Active)
                return child;
            if (Deep(child, name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Waits until the panel is active, scaled to nearly 1 and control events are enabled, so a tap
    /// that follows is not lost.
    /// </summary>
    public static T WaitForGrown<T>(TourProcess.Tourer tourer, string what, Func<T, Node> panel) where T : Component
    {
        tourer.WaitFor(what, () => Stage.Find<T>() is { } view && panel(view) is { Active: true } grown
            && grown.LocalScale.X >= 0.999f && KvControlEvent.IsEnable(), failOnDialog: true);
        return Stage.Find<T>()!;
    }

    /// <summary>
    /// Matches the label's shown text exactly, so pass the final text, not its key.
    /// </summary>
    public static void WaitForWarning(TourProcess.Tourer tourer, string text)
    {
        tourer.WaitFor("the warning " + text, () => Stage.Roots.SelectMany(root => root.GetAllInChildren<Label>())
            .Any(label => label.Node.Name == "TextWarn" && label.Text == text), failOnDialog: true);
        tourer.Steps(3);
    }

    /// <summary>The gold of a sale in its reward pop-up, and its OK.</summary>
    public static void Collect(TourProcess.Tourer tourer, string picture)
    {
        tourer.WaitFor("the sale's gold", () => TourProcess.Tappable(Stage.Find<AcquiredRewardView>()?.imageCollect),
            failOnDialog: true);
        tourer.Steps(10);
        tourer.Picture(picture);
        tourer.Tap(Stage.Find<AcquiredRewardView>()!.imageCollect);
        tourer.WaitFor("the reward closed", () => Stage.Find<AcquiredRewardView>() is null, failOnDialog: true);
    }

    public static void Drag(TourProcess.Tourer tourer, Vector2 from, Vector2 to)
    {
        Input.PostFinger(1, TouchPhase.Began, from);
        tourer.Steps(1);
        for (int i = 1; i <= 8; i++)
        {
            // From x 0 to 80 the finger moves 10 per step; 8f keeps the division fractional.
            Input.PostFinger(1, TouchPhase.Moved, Vector2.Lerp(from, to, i / 8f));
            tourer.Steps(1);
        }
        Input.PostFinger(1, TouchPhase.Ended, to);
        tourer.Steps(2);
    }

    public static void Pictures(TourProcess.Tourer tourer, string name)
    {
        tourer.Picture(name);
        // Starts at the second pair, as the plain name covers the current size.
        for (int i = 2; i < Sizes.Length; i += 2)
        {
            tourer.Resize(Sizes[i], Sizes[i + 1]);
            tourer.Steps(3);
            tourer.Picture($"{name}-{Sizes[i]}x{Sizes[i + 1]}");
        }
        tourer.Resize(Sizes[0], Sizes[1]);
        tourer.Steps(3);
    }
}
