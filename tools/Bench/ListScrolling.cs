using Brakmor.Engine;

namespace Brakmor.Bench;

/// <summary>
/// A long list of an open window measured while it moves from its start to its end and back at a steady pace, a
/// quarter of its viewport a frame, as a hard fling moves it; printed as the median and the 99th percentile of its
/// frames. A list short enough to pass in fewer frames takes <see cref="LeastFrames"/> anyway.
/// </summary>
static class ListScrolling
{
    const int LeastFrames = 240;
    const float PaceInViewports = 0.25f;

    /// <summary>Prints "<paramref name="figure"/>_frame_ms_median" and "<paramref name="figure"/>_frame_ms_p99".</summary>
    public static void Measure(BenchClient client, RecyclingList list, string figure, string name)
    {
        var frames = FrameTimes(client, list, name, figure);
        Console.WriteLine(Figures.Line(figure + "_frame_ms_median", Figures.Median(frames)));
        Console.WriteLine(Figures.Line(figure + "_frame_ms_p99", Figures.Percentile(frames, 0.99)));
    }

    /// <summary>
    /// The times of the frames of one run from the start to the end and back, in milliseconds; with a figure's name,
    /// pictures of the list at its start and middle are kept under that name.
    /// </summary>
    public static double[] FrameTimes(BenchClient client, RecyclingList list, string name, string? figure = null)
    {
        var scroll = list.Scroll;
        var view = (scroll.Viewport ?? list.Node).Rect;
        var content = scroll.Content?.Rect ?? view;
        float viewLength = list.Horizontal ? view.Width : view.Height;
        float travel = Math.Max((list.Horizontal ? content.Width : content.Height) - viewLength, 0);
        int half = Math.Max(LeastFrames / 2, (int)Math.Ceiling(travel / Math.Max(viewLength * PaceInViewports, 1)));
        if (figure != null)
            client.Picture(figure + "-start", kept: true);
        return GarageBench.MeasureFrameTimes(client, 2 * half, name, i =>
        {
            // The picture of the middle is of the frame before, as the window shows it.
            if (figure != null)
                client.Picture(figure + "-middle", kept: i == half / 2);
            float along = i <= half ? (float)i / half : (float)(2 * half - i) / half;
            if (list.Horizontal)
                scroll.HorizontalNormalizedPosition = along;
            else
                scroll.VerticalNormalizedPosition = 1 - along;
        });
    }

    /// <summary>Waits until the list shows its first row, then lets the window settle.</summary>
    public static void WaitForRows(BenchClient client, string what, Func<RecyclingList?> list)
    {
        client.WaitFor(what, () => list()?.FirstShown >= 0);
        client.Frames(TimeSpan.FromSeconds(1));
    }

    /// <summary>A node of the window by its name, for buttons that the views do not hand out.</summary>
    public static Node Named(Node root, string name) =>
        root.Subtree().FirstOrDefault(node => node.Name == name && node.ActiveInTree)
        ?? root.Subtree().FirstOrDefault(node => node.Name == name)
        ?? throw new InvalidOperationException($"No {name} under {root.Name}");
}
