namespace Brakmor.Engine.Desktop;

/// <summary>Decides, from the time that frames take to draw, whether there is room for smoothing edges.</summary>
sealed class FrameBudget
{
    // The gap is wider than smoothing costs, so that the answer does not flip back and forth.
    const double TightMilliseconds = 22;
    const double AmpleMilliseconds = 15;

    /// <summary>One long frame, such as a scene's first, counts as no more than this.</summary>
    const double LongestCounted = 40;

    const double Weight = 0.03;

    double average;

    public bool HasRoom { get; private set; } = true;

    public void Record(TimeSpan frame)
    {
        average = double.Lerp(average, Math.Min(frame.TotalMilliseconds, LongestCounted), Weight);
        HasRoom = average < (HasRoom ? TightMilliseconds : AmpleMilliseconds);
    }
}
