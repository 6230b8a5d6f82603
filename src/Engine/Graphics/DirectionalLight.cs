namespace Brakmor.Engine;

/// <summary>The sun, shining along its node's forward axis. The one enabled last lights the scene.</summary>
public sealed class DirectionalLight : Component
{
    static readonly List<DirectionalLight> Active = [];

    public static DirectionalLight? Current => Active.Count > 0 ? Active[^1] : null;

    public Color Color { get; set; } = new(1, 0.93f, 0.78f, 1);
    public float Intensity { get; set; } = 1;
    public bool Shadows { get; set; } = true;

    /// <summary>The share of the sunlight that a shadow takes away.</summary>
    public float ShadowStrength { get; set; } = 1;

    /// <summary>Shadows reach this many metres from the node's position; the fewer, the crisper they are.</summary>
    public float ShadowRadius { get; set; } = 130;

    protected internal override void OnEnable() => Active.Add(this);

    protected internal override void OnDisable() => Active.Remove(this);
}
