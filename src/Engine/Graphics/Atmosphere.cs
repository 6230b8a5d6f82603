namespace Brakmor.Engine;

/// <summary>A scene's sky, fog and ambient light. The one enabled last holds; without one it is a warm day.</summary>
public sealed class Atmosphere : Component
{
    internal static readonly Atmosphere Default = new();
    static readonly List<Atmosphere> Active = [];

    public static Atmosphere Current => Active.Count > 0 ? Active[^1] : Default;

    public Color Zenith { get; set; } = new(0.22f, 0.50f, 0.90f, 1);

    /// <summary>The colour of the low sky, and of the fog that fades into it.</summary>
    public Color Horizon { get; set; } = new(0.78f, 0.87f, 0.94f, 1);

    /// <summary>How much of the sky is clouded, from 0 to 1.</summary>
    public float Clouds { get; set; } = 0.5f;

    /// <summary>The light from above that reaches into shadows.</summary>
    public Color SkyLight { get; set; } = new(0.55f, 0.62f, 0.77f, 1);

    /// <summary>The light that the ground throws back up.</summary>
    public Color GroundLight { get; set; } = new(0.52f, 0.47f, 0.42f, 1);

    public bool Fog { get; set; } = true;
    public float FogStart { get; set; } = 50;
    public float FogEnd { get; set; } = 420;

    protected internal override void OnEnable() => Active.Add(this);

    protected internal override void OnDisable() => Active.Remove(this);
}
