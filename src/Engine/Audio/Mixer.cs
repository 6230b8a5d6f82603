namespace Brakmor.Engine;

interface IMixerInput
{
    /// <summary>Adds its sound to interleaved stereo samples; false when it has ended.</summary>
    bool MixInto(Span<float> stereo);
}

/// <summary>Sums everything that sounds. The sound device pulls from it, on any thread.</summary>
public static class Mixer
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    /// <summary>Above this level the sum is bent towards full scale instead of clipping.</summary>
    const float Knee = 0.7f;

    static readonly List<IMixerInput> inputs = [];

    /// <summary>Set by whoever pulls. Without an output nothing is mixed or even synthesised.</summary>
    public static bool HasOutput { get; set; }

    /// <summary>Writes the next interleaved stereo samples.</summary>
    public static void Fill(Span<float> stereo)
    {
        stereo.Clear();
        lock (inputs)
        {
            for (int i = inputs.Count - 1; i >= 0; i--)
            {
                if (!inputs[i].MixInto(stereo))
                    inputs.RemoveAt(i);
            }
        }
        foreach (ref float sample in stereo)
            sample = Limit(sample);
    }

    internal static void Add(IMixerInput input)
    {
        lock (inputs)
        {
            if (HasOutput)
                inputs.Add(input);
        }
    }

    static float Limit(float sample) =>
        MathF.Abs(sample) <= Knee
            ? sample
            : MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh((MathF.Abs(sample) - Knee) / (1 - Knee)), sample);
}
