namespace Brakmor.Engine;

/// <summary>One play of a clip: steered by the main thread, read by the device's.</summary>
sealed class Voice(AudioClip clip) : IMixerInput
{
    /// <summary>The share of a gain change made per sample: a few milliseconds, which keeps changes from clicking.</summary>
    const float Glide = 0.01f;

    Vector2? heardGains;
    double position;
    volatile bool stopped;

    public AudioClip Clip => clip;
    public Vector2 Gains { get; set; }
    public float Pitch { get; set; } = 1;
    public bool Loop { get; set; }

    public void Stop() => stopped = true;

    public bool MixInto(Span<float> stereo)
    {
        bool last = stopped;
        if (clip.Samples is not { Length: > 0 } samples)
            return !last;

        var target = last ? Vector2.Zero : Gains;
        var gains = heardGains ?? target;
        double step = Math.Max(Pitch, 0) * clip.SampleRate / (double)Mixer.SampleRate;
        for (int i = 0; i + 1 < stereo.Length; i += 2, position += step)
        {
            if (position >= samples.Length && !Loop)
                return false;
            position %= samples.Length;
            int index = (int)position;
            float sample = float.Lerp(samples[index], samples[(index + 1) % samples.Length], (float)(position - index));
            gains += (target - gains) * Glide;
            stereo[i] += sample * gains.X;
            stereo[i + 1] += sample * gains.Y;
        }
        heardGains = gains;
        return !last;
    }
}
