/*
 * Opens a mono recording stream through Speaker.Open, from which the caller pulls samples with
 * Read until it disposes the object, which owns the stream.
 */
namespace Brakmor.Engine.Desktop;

/// <summary>Records from the default input device until it is disposed.</summary>
sealed unsafe class Microphone : IMicrophone
{
    SDL_AudioStream* stream;

    Microphone(SDL_AudioStream* stream) => this.stream = stream;

    public static bool IsPresent
    {
        get
        {
            using var devices = SDL_GetAudioRecordingDevices();
            return devices is { Count: > 0 };
        }
    }

    public static Microphone? Open()
    {
        var stream = Speaker.Open(SDL_AUDIO_DEVICE_DEFAULT_RECORDING, channels: 1, feed: null);
        return stream is null ? null : new Microphone(stream);
    }

    public int Read(Span<float> samples)
    {
        fixed (float* first = samples)
        {
            var bytes = SDL_GetAudioStreamData(stream, (nint)first, samples.Length * sizeof(float));
            // SDL returns -1 on failure, which reads as no samples; 4096 bytes are 1024 samples.
            return Math.Max(bytes, 0) / sizeof(float);
        }
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        // Cleared so that a second Dispose does not destroy the same stream again.
        stream = null;
    }
}
