using Concentus;
using Concentus.Enums;

namespace Brakmor.Platform;

/// <summary>The answer to a request for the microphone.</summary>
public enum MicrophoneStatus { Granted = 0, Denied = 1, DeniedForGood = 2 }

/// <summary>
/// The voice side of the messaging library: it records the microphone, sends it as Opus frames to the active voice
/// room, and plays what the others in that room say. It speaks and listens only for the room it is told is active.
/// </summary>
public sealed class VoiceEngine : IDisposable
{
    /// <summary>Opus works on 20 ms frames; at the mixer's rate that is 960 samples.</summary>
    public const int FrameSamples = Mixer.SampleRate / 50;

    /// <summary>The longest frame Opus may hand back, 120 ms.</summary>
    const int MaxDecodedSamples = FrameSamples * 6;

    const int MaxFrameBytes = 1275;
    const int Bitrate = 24000;

    /// <summary>How often the recording is collected, in milliseconds; shorter than a frame so none goes stale.</summary>
    const int CapturePeriod = 10;

    readonly Device device;
    readonly Lock gate = new();
    readonly Dictionary<long, IOpusDecoder> decoders = [];
    MessagingClient? client;
    IMicrophone? microphone;
    Thread? recorder;
    AudioStream? playback;
    long activeRoom;

    public VoiceEngine(Device? device = null) => this.device = device ?? Device.Current;

    /// <summary>The voice room that speech goes to and is heard from; 0 for none.</summary>
    public long ActiveRoom
    {
        get => Interlocked.Read(ref activeRoom);
        set => Interlocked.Exchange(ref activeRoom, value);
    }

    public bool MicrophoneOn
    {
        get
        {
            lock (gate)
                return microphone is not null;
        }
    }

    public bool PlaybackOn
    {
        get
        {
            lock (gate)
                return playback is not null;
        }
    }

    /// <summary>Frames sent since the engine was made, for the developer's eyes.</summary>
    public int FramesSent => Volatile.Read(ref framesSent);

    int framesSent;

    /// <summary>Speaks and listens through this client from now on; the force flag drops the client before it.</summary>
    public void SetActiveClient(MessagingClient activeClient, bool force)
    {
        lock (gate)
        {
            if (client is not null && !force)
                return;
            if (client is not null)
                client.Heard -= OnHeard;
            client = activeClient;
            client.Heard += OnHeard;
        }
    }

    /// <summary>
    /// Asks for the microphone and answers on another thread. The desktop asks nobody: with a recording device the
    /// answer is yes, and without one it is no for good, since asking again would not make one appear.
    /// </summary>
    public void RequestMicrophonePermission(Action<MicrophoneStatus> answer)
    {
        var status = device.HasMicrophone ? MicrophoneStatus.Granted : MicrophoneStatus.DeniedForGood;
        ThreadPool.QueueUserWorkItem(_ => answer(status));
    }

    /// <summary>Starts recording and sending; false when there is nothing to record from.</summary>
    public bool OpenMicrophone()
    {
        lock (gate)
        {
            if (microphone is not null)
                return true;
            microphone = device.OpenMicrophone();
            if (microphone is null)
                return false;
            var source = microphone;
            recorder = new Thread(() => Record(source)) { IsBackground = true, Name = "Voice recorder" };
            recorder.Start();
            return true;
        }
    }

    public void CloseMicrophone()
    {
        Thread? stopping;
        lock (gate)
        {
            (stopping, recorder) = (recorder, null);
            microphone = null;
        }
        // The recorder sees the microphone gone, stops, and is the one to close it.
        stopping?.Join();
    }

    public void OpenPlayback()
    {
        lock (gate)
            playback ??= new AudioStream();
    }

    public void ClosePlayback()
    {
        lock (gate)
        {
            playback?.Dispose();
            playback = null;
            decoders.Clear();
        }
    }

    public void Dispose()
    {
        CloseMicrophone();
        ClosePlayback();
        lock (gate)
        {
            if (client is not null)
                client.Heard -= OnHeard;
            client = null;
        }
    }

    void Record(IMicrophone source)
    {
        var encoder = OpusCodecFactory.CreateEncoder(Mixer.SampleRate, 1, OpusApplication.OPUS_APPLICATION_VOIP);
        encoder.Bitrate = Bitrate;
        var frame = new float[FrameSamples];
        var packet = new byte[MaxFrameBytes];
        int filled = 0;
        try
        {
            while (StillRecording(source))
            {
                int read;
                while ((read = source.Read(frame.AsSpan(filled))) > 0)
                {
                    filled += read;
                    if (filled < FrameSamples)
                        continue;
                    int bytes = encoder.Encode(frame, FrameSamples, packet, packet.Length);
                    Send(packet.AsSpan(0, bytes).ToArray());
                    filled = 0;
                }
                Thread.Sleep(CapturePeriod);
            }
        }
        finally
        {
            source.Dispose();
        }
    }

    bool StillRecording(IMicrophone source)
    {
        lock (gate)
            return microphone == source;
    }

    void Send(byte[] opusFrame)
    {
        MessagingClient? speaking;
        lock (gate)
            speaking = client;
        long room = ActiveRoom;
        if (speaking is null || room == 0)
            return;
        speaking.Speak(room, opusFrame);
        Interlocked.Increment(ref framesSent);
    }

    void OnHeard(long roomId, long speakerId, byte[] opusFrame)
    {
        if (roomId != ActiveRoom)
            return;
        Span<float> decoded = stackalloc float[MaxDecodedSamples];
        lock (gate)
        {
            if (playback is null)
                return;
            if (!decoders.TryGetValue(speakerId, out var decoder))
                decoders[speakerId] = decoder = OpusCodecFactory.CreateDecoder(Mixer.SampleRate, 1);
            int samples;
            try
            {
                samples = decoder.Decode(opusFrame, decoded, MaxDecodedSamples);
            }
            catch (Exception damaged) when (damaged is OpusException or ArgumentException or IndexOutOfRangeException)
            {
                // Another client sent something that is not Opus: it is dropped, and so is that speaker's state.
                decoders.Remove(speakerId);
                return;
            }
            playback.Write(decoded[..samples]);
        }
    }
}
