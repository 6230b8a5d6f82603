namespace Brakmor.Engine;

/// <summary>A mono sound. Its samples are made in the background, and only when there is a device to hear them.</summary>
public sealed class AudioClip(string name, float length, int sampleRate, Func<float[]> render)
{
    Task<float[]>? rendering;

    public string Name => name;

    /// <summary>In seconds.</summary>
    public float Length => length;

    public int SampleRate => sampleRate;

    /// <summary>Null until they are made.</summary>
    public float[]? Samples => rendering is { IsCompletedSuccessfully: true } done ? done.Result : null;

    /// <summary>Starts making the samples, so that the first play is not late.</summary>
    public void Load()
    {
        if (Mixer.HasOutput)
            rendering ??= Task.Run(render);
    }

    public void Unload() => rendering = null;
}
