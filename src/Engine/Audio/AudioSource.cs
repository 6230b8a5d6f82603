namespace Brakmor.Engine;

/// <summary>Plays a clip, flat or from its node's place. It keeps its own time, so it behaves alike without a device.</summary>
public sealed class AudioSource : Component
{
    Voice? voice;
    float playedSeconds;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public float Volume { get; set; } = 1;
    public float Pitch { get; set; } = 1;
    public bool PlayOnEnable { get; set; }

    /// <summary>From 0, flat, to 1, wholly placed in the world.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Within this distance the sound is at its full volume.</summary>
    public float MinDistance { get; set; } = 1;

    /// <summary>At this distance the placed sound has faded out.</summary>
    public float MaxDistance { get; set; } = 500;

    public bool IsPlaying => voice is not null;

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || !Node.ActiveInTree)
            return;
        Clip.Load();
        playedSeconds = 0;
        voice = new Voice(Clip);
        Steer(voice);
        Mixer.Add(voice);
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnCloned() => voice = null;

    protected internal override void OnLateFrame()
    {
        if (voice is null)
            return;
        Steer(voice);

        // The voice is left to ring out: the device runs a little behind this clock.
        if (!Loop && playedSeconds >= voice.Clip.Length)
            voice = null;
        playedSeconds += Time.UnscaledDelta * Pitch;
    }

    void Steer(Voice playing)
    {
        var placed = SpatialBlend > 0 ? Vector2.Lerp(Vector2.One, PlacedGains(), SpatialBlend) : Vector2.One;
        playing.Gains = Mute ? Vector2.Zero : placed * Volume;
        playing.Pitch = Pitch;
        playing.Loop = Loop;
    }

    Vector2 PlacedGains()
    {
        if (!AudioListener.Current.Exists())
            return Vector2.One;
        var ear = AudioListener.Current.Node;
        var toSound = Node.Position - ear.Position;
        float distance = toSound.Length();
        float near = MathF.Max(MinDistance, 0.01f);
        float gain = near / MathF.Max(distance, near) * (1 - Scalar.InverseLerp(MaxDistance * 0.75f, MaxDistance, distance));
        float pan = Vector3.Dot(toSound.Normalized, ear.Right) * Scalar.Clamp01(distance / near) * 0.7f;
        return gain * new Vector2(MathF.Min(1, 1 - pan), MathF.Min(1, 1 + pan));
    }
}
