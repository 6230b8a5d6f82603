namespace Brakmor.Engine.Desktop;

/// <summary>
/// Where a frame's drawing went: the 3D world through its cameras, the UI painted over it, and the swap, which
/// also waits for a software driver to finish filling what the passes handed it.
/// </summary>
public readonly record struct PresentTimes(TimeSpan Scene, TimeSpan Ui, TimeSpan Swap, ScenePasses SceneParts);

/// <summary>
/// The 3D pass taken apart: the sun's depth, the main camera's picture, the cameras drawn over it and the
/// smoothing of its edges.
/// </summary>
public readonly record struct ScenePasses(TimeSpan Shadows, TimeSpan Main, TimeSpan Overlays, TimeSpan Smoothing);
