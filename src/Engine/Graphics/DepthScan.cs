namespace Brakmor.Engine;

/// <summary>
/// A band of light laid over a camera's picture at one depth, which runs out from the eye to the far plane and starts
/// over. It needs the camera to keep its depth.
/// </summary>
public sealed class DepthScan
{
    /// <summary>The band's width, as a share of the distance to the far plane.</summary>
    public float LightWidth { get; set; } = 0.002f;

    /// <summary>Sweeps a second; the band crosses the whole depth in 1 / speed seconds.</summary>
    public float Speed { get; set; } = 0.3f;

    /// <summary>Its alpha is how strongly the band covers what it crosses.</summary>
    public Color LightColor { get; set; } = new(1, 0, 0, 0.5f);
}
