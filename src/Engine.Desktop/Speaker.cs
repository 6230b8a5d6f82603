using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brakmor.Engine.Desktop;

/// <summary>Feeds the mixer to the default sound device. Without one the game is silent.</summary>
sealed unsafe class Speaker : IDisposable
{
    const int SamplesPerChunk = 512 * Mixer.Channels;

    readonly SDL_AudioStream* stream;

    public Speaker()
    {
        // Without a sound card ALSA fills the terminal with complaints.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio"u8);
        stream = Open(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, Mixer.Channels, &Feed);
        Mixer.HasOutput = stream is not null;
        if (stream is null)
            Log.Info($"No sound: {SDL_GetError()}");
    }

    /// <summary>A running stream of floats at the mixer's rate, or null if the device cannot be had.</summary>
    public static SDL_AudioStream* Open(
        SDL_AudioDeviceID device, int channels, delegate* unmanaged[Cdecl]<nint, SDL_AudioStream*, int, int, void> feed)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return null;

        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = channels, freq = Mixer.SampleRate };
        var opened = SDL_OpenAudioDeviceStream(device, &format, feed, 0);
        if (opened is not null)
            SDL_ResumeAudioStreamDevice(opened);
        return opened;
    }

    public void Dispose()
    {
        Mixer.HasOutput = false;
        SDL_DestroyAudioStream(stream);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Feed(nint userData, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        var chunk = stackalloc float[SamplesPerChunk];
        for (; bytesWanted > 0; bytesWanted -= SamplesPerChunk * sizeof(float))
        {
            Mixer.Fill(new Span<float>(chunk, SamplesPerChunk));
            SDL_PutAudioStreamData(stream, (nint)chunk, SamplesPerChunk * sizeof(float));
        }
    }
}
