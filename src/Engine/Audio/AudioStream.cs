namespace Brakmor.Engine;

/// <summary>A live source of mono samples at the mixer's rate.</summary>
public interface IMicrophone : IDisposable
{
    /// <summary>Takes what was recorded so far, without waiting, and gives the number of samples.</summary>
    int Read(Span<float> samples);
}

/// <summary>Plays mono samples at the mixer's rate as they arrive, from any thread, until it is disposed.</summary>
public sealed class AudioStream : IMixerInput, IDisposable
{
    /// <summary>After running dry it gathers this much before it sounds again, to ride out jitter.</summary>
    const int Cushion = Mixer.SampleRate * 60 / 1000;

    const int MaxBacklog = Mixer.SampleRate / 2;

    readonly Queue<float> queued = [];
    bool flowing;
    bool disposed;

    public AudioStream() => Mixer.Add(this);

    public float Volume { get; set; } = 1;

    public void Write(ReadOnlySpan<float> samples)
    {
        lock (queued)
        {
            foreach (float sample in samples)
                queued.Enqueue(sample);
            while (queued.Count > MaxBacklog)
                queued.Dequeue();
        }
    }

    public void Dispose() => disposed = true;

    bool IMixerInput.MixInto(Span<float> stereo)
    {
        lock (queued)
        {
            flowing |= queued.Count >= Cushion;
            for (int i = 0; flowing && i + 1 < stereo.Length; i += 2)
            {
                flowing = queued.TryDequeue(out float sample);
                stereo[i] += sample * Volume;
                stereo[i + 1] += sample * Volume;
            }
        }
        return !disposed;
    }
}
