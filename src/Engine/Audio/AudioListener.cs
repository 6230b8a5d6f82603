namespace Brakmor.Engine;

/// <summary>The ears that placed sounds are heard from; the one enabled last counts.</summary>
public sealed class AudioListener : Component
{
    static readonly List<AudioListener> enabled = [];

    public static AudioListener? Current => enabled.Count > 0 ? enabled[^1] : null;

    protected internal override void OnEnable() => enabled.Add(this);

    protected internal override void OnDisable() => enabled.Remove(this);
}
