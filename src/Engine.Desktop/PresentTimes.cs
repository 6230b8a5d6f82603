namespace Brakmor.Engine.Desktop;

/// <summary>
/// Where a frame's drawing went: the 3D world through its cameras, the UI painted over it, and the swap, which
/// also waits for a software driver to finish filling what the passes handed it.
/// </summary>
public readonly record struct PresentTimes(TimeSpan Scene, TimeSpan Ui, TimeSpan Swap);
