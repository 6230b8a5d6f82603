namespace Brakmor.Art;

enum Wave { Sine, Triangle, Square, Saw }

/// <summary>A value that slides from one number to another, evenly in pitch. A plain number does not slide.</summary>
readonly record struct Sweep(float From, float To)
{
    public static implicit operator Sweep(float value) => new(value, value);

    public static implicit operator Sweep((float From, float To) ends) => new(ends.From, ends.To);

    public float At(float progress) => From == To ? From : From * MathF.Pow(To / From, progress);
}

/// <summary>
/// The synthesiser: a stretch of sound that tones and noises are laid onto. Times are seconds, pitches hertz.
/// On a looping tape whatever runs past the end comes in again at the start.
/// </summary>
sealed class Tape(float seconds, bool loops = false)
{
    public const int SampleRate = 32000;

    const float Click = 0.003f;

    readonly float[] samples = new float[(int)(seconds * SampleRate)];
    readonly Random random = new(1);

    /// <param name="sustain">The share of the length for which the level holds before it dies away.</param>
    /// <param name="cutoff">Of a low-pass filter; none by default.</param>
    public Tape Tone(float at, float length, Wave wave, Sweep pitch, float gain = 1, float attack = Click, float sustain = 0, Sweep? cutoff = null)
    {
        float phase = 0;
        return Lay(at, length, gain, attack, sustain, cutoff, progress =>
        {
            phase = (phase + pitch.At(progress) / SampleRate) % 1;
            return Shape(wave, phase);
        });
    }

    /// <summary>Noise below a cutoff: a rumble when it is low, a hiss when it is high.</summary>
    public Tape Noise(float at, float length, Sweep cutoff, float gain = 1, float attack = Click, float sustain = 0)
    {
        // A narrow band carries less energy; this keeps gains comparable between cutoffs.
        float makeUp = MathF.Sqrt(6000 / cutoff.From);
        return Lay(at, length, gain * makeUp, attack, sustain, cutoff, _ => random.NextSingle() * 2 - 1);
    }

    /// <summary>Lays the same thing down several times, a step apart.</summary>
    public Tape Repeat(int times, float step, Action<float, int> lay)
    {
        for (int i = 0; i < times; i++)
            lay(i * step, i);
        return this;
    }

    public Tape Echo(float delay, float feedback)
    {
        int gap = (int)(delay * SampleRate);
        for (int i = gap; i < samples.Length; i++)
            samples[i] += samples[i - gap] * feedback;
        return this;
    }

    /// <summary>The samples, scaled so that the loudest is <paramref name="peak"/>.</summary>
    public float[] Master(float peak)
    {
        float scale = peak / MathF.Max(samples.Max(MathF.Abs), 1e-6f);
        float fade = loops ? 1 : SampleRate * 0.03f;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= scale * MathF.Min(1, (samples.Length - i) / fade);
        return samples;
    }

    Tape Lay(float at, float length, float gain, float attack, float sustain, Sweep? cutoff, Func<float, float> source)
    {
        int start = (int)(at * SampleRate), count = (int)(length * SampleRate);
        float first = 0, second = 0;
        for (int i = 0; i < count && (loops || start + i < samples.Length); i++)
        {
            float progress = i / (float)count;
            float pass = cutoff is { } corner ? 1 - MathF.Exp(-MathF.Tau * corner.At(progress) / SampleRate) : 1;
            first += (source(progress) - first) * pass;
            second += (first - second) * pass;
            float left = MathF.Min(1, (1 - progress) / (1 - sustain));
            samples[(start + i) % samples.Length] += second * gain * MathF.Min(1, i / (attack * SampleRate)) * left * left * left;
        }
        return this;
    }

    static float Shape(Wave wave, float phase) => wave switch
    {
        Wave.Triangle => 4 * MathF.Abs(phase - 0.5f) - 1,
        Wave.Square => phase < 0.5f ? 1 : -1,
        Wave.Saw => 2 * phase - 1,
        _ => MathF.Sin(phase * MathF.Tau),
    };
}
