/*
 * Runs the game's voice layer, RTM_Manager with its RTM_RTC and VoiceEngine, against a real
 * LocalServerHost. InitializeAsync starts the server, signs a visitor in and installs a
 * VoiceFactory that builds the engine on the microphone field; each test then calls
 * SignInWithVoice and works through rooms and microphone. Requests are answered later, so Pump
 * keeps updating the clients until a condition holds. Sound is checked by pulling the mixer in
 * real time with Listen and measuring level and pitch. The manager, the factory, the mixer and the
 * retry timer are static, so DisposeAsync cleans them up.
 */
using System.Diagnostics;
using Brakmor.LocalServer;
using Brakmor.Shared.Messaging;
using Brakmor.TankScript.Net;
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests.RTM;

/// <summary>Voice rooms between the game's messaging layer and a second peer, through the real local service.</summary>
[Collection(BackendClock.Name)]
public sealed class VoiceRoomTests : IAsyncLifetime
{
    const long Room = 7001;
    const float ToneHertz = 620;

    readonly string folder = Directory.CreateTempSubdirectory("brakmor-voice-").FullName;
    readonly FakeHost host = new();
    readonly List<Action> timers = [];
    readonly List<HttpServices> others = [];
    LocalServerHost server = null!;
    HttpServices http = null!;
    TankPlayerData player = null!;
    /// <summary>
    /// Read when VoiceFactory runs, not when it is installed, so a test may replace it up to its
    /// call of SignInWithVoice.
    /// </summary>
    Device microphone = new ToneDevice();

    RTM_Manager Rtm => RTM_Manager.Instance;

    RTM_RTC Voice => Rtm.GetRTC()!;

    public async Task InitializeAsync()
    {
        Preferences.Open(null);
        server = await LocalServerHost.StartAsync(folder, (_, _) => { });
        TankGameConfig.CHECK_VERSION_URL = server.Gate.ToString();
        http = NewBackendClient();
        player = RtmLoopback.SignIn(http, Pump);
        RTM_Manager.VoiceFactory = client =>
        {
            var voice = new RTM_RTC(new VoiceEngine(microphone));
            voice.SetClient(client);
            return voice;
        };
    }

    public async Task DisposeAsync()
    {
        // The static hooks are reset first. Then the voice closes before the messaging clients,
        // and those before the server they are connected to.
        Mixer.HasOutput = false;
        RTM_Manager.VoiceFactory = RTM_RTC.For;
        RTM_RTC.After = RealAfter;
        Rtm.GetRTC()?.Close();
        MessagingLibrary.CloseClients();
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    static readonly Action<TimeSpan, Action> RealAfter = RTM_RTC.After;

    [Fact]
    public void A_tone_said_into_the_microphone_is_heard_at_its_pitch_by_the_other_peer_in_the_room()
    {
        // The test pulls the mix, as a sound card would.
        Mixer.HasOutput = true;
        // The peer is in the room with its playback open before the tone starts, so no sound is
        // sent to an empty room.
        var (peer, listener) = SecondPeerInRoom();
        SignInWithVoice();

        // SetRoomId just asks for the room; IsInRoom turns true once the answer has been handled
        // by a later update.
        Voice.SetRoomId(Room, RTC_RoomType.GroupRoom);
        Pump(() => Voice.IsInRoom);
        bool? opened = null;
        Voice.OpenMicrophone(granted => opened = granted);
        Pump(() => opened is not null);
        Assert.True(opened);
        Assert.True(Voice.MicrophoneIsOpen);

        // A busy machine delivers the voice late and in bursts: listen until a whole second of it has come.
        var heard = ListenUntil(second => Rms(second) > 0.05f, TimeSpan.FromSeconds(1));
        Assert.NotNull(heard);
        Assert.True(Voice.Engine.FramesSent > 20, "The microphone sent " + Voice.Engine.FramesSent + " frames");
        // The search moves in 5 Hz steps, so 15 Hz either way allows an error of three steps: 605
        // to 635.
        Assert.InRange(LoudestFrequency(heard), ToneHertz - 15, ToneHertz + 15);

        // Closed, the microphone sends nothing more, and once what was on its way has played out the peer hears
        // silence.
        Voice.CloseMicrophone();
        Assert.True(ListenUntil(rest => Rms(rest) < 0.01f, TimeSpan.FromSeconds(0.5)) is not null,
            "The tone went on after the microphone closed");
        // Counted after the sound has died away, then compared after another half second, so a
        // microphone still sending would raise the count.
        int sent = Voice.Engine.FramesSent;
        Listen(TimeSpan.FromSeconds(0.5));
        Assert.Equal(sent, Voice.Engine.FramesSent);
        listener.Dispose();
        peer.Close();
    }

    [Fact]
    public void Without_a_recording_device_the_microphone_is_refused_and_nothing_is_opened()
    {
        // A plain Device offers no microphone. It has to be in place before SignInWithVoice, which
        // makes the factory build the engine on it.
        microphone = new Device();
        SignInWithVoice();
        Voice.SetRoomId(Room, RTC_RoomType.CustomRoom);
        Pump(() => Voice.IsInRoom);

        bool? opened = null;
        Voice.OpenMicrophone(granted => opened = granted);
        Pump(() => opened is not null);

        Assert.False(opened);
        Assert.False(Voice.MicrophoneIsOpen);
        Assert.False(Voice.Engine.MicrophoneOn);
    }

    [Fact]
    public void An_enter_answered_after_the_room_was_left_does_not_count()
    {
        SignInWithVoice();
        Voice.SetRoomId(Room, RTC_RoomType.TeamRoom);
        // No Pump runs between the two calls, so the leave is requested before an answer to the
        // enter can be handled in Update.
        Voice.LeaveRoom(RTC_RoomType.TeamRoom);
        // IsInRoom should stay false here and cannot serve as the signal, so the wait is for an
        // idle request queue instead. One more Update then lets anything still waiting be handled
        // before the asserts.
        Pump(() => Rtm.GetPendingRequestCount() == 0 && !Rtm.RequestQueue!.IsRunning);
        Rtm.Update();

        Assert.False(Voice.IsInRoom);
        Assert.Equal(0, Voice.RoomId);
    }

    [Fact]
    public void A_refused_leave_retried_after_another_room_was_entered_keeps_the_new_room()
    {
        SignInWithVoice();
        // Collects the delayed retry instead of starting a timer, so the test decides when it
        // runs.
        RTM_RTC.After = (_, action) => timers.Add(action);
        Voice.SetRoomId(Room, RTC_RoomType.GroupRoom);
        Pump(() => Voice.IsInRoom);
        // Stands in for the server and refuses each leave. The finish call is needed as well,
        // because it tells the queue that this request is over and the next may start.
        Rtm.RequestQueue!.SetHandler(RequestArgs.ArgsType.LeaveRTCRoom, (ra, finish) =>
        {
            ra.statusCallback?.Invoke(MessagingCode.Refused);
            finish();
        });

        Voice.LeaveRoom(RTC_RoomType.GroupRoom);
        Pump(() => timers.Count == 1);
        Voice.SetRoomId(Room + 1, RTC_RoomType.GroupRoom);
        Pump(() => Voice.IsInRoom);
        // The retry belongs to room 7001 but runs when the player is already in 7002. It must
        // notice that and not take the player out of the new room.
        timers[0]();
        Pump(() => Rtm.GetPendingRequestCount() == 0 && !Rtm.RequestQueue.IsRunning);

        Assert.Equal(Room + 1, Voice.RoomId);
        Assert.True(Voice.IsInRoom);
    }

    [Fact]
    public void Entering_another_room_turns_the_live_microphone_off_along_with_its_flag()
    {
        SignInWithVoice();
        Voice.SetRoomId(Room, RTC_RoomType.GroupRoom);
        Pump(() => Voice.IsInRoom);
        bool? opened = null;
        Voice.OpenMicrophone(granted => opened = granted);
        Pump(() => opened is not null);
        Assert.True(Voice.Engine.MicrophoneOn);

        Voice.SetRoomId(Room + 1, RTC_RoomType.GroupRoom);
        // IsInRoom may still be true from the first room, so waiting for it could end too early;
        // an idle queue shows that the change of room is through.
        Pump(() => Rtm.GetPendingRequestCount() == 0 && !Rtm.RequestQueue!.IsRunning);
        Rtm.Update();

        Assert.True(Voice.IsInRoom);
        Assert.False(Voice.MicrophoneIsOpen);
        // Both are checked because they are kept apart: the flag is what the game reads,
        // MicrophoneOn is the state of the engine.
        Assert.False(Voice.Engine.MicrophoneOn);
        Voice.OpenLoudspeaker();
        Assert.True(Voice.LoudspeakerIsOpen);
        Assert.Equal(Room + 1, Voice.Engine.ActiveRoom);
    }

    /// <summary>
    /// Init finishes over later updates, and Voice must not be used before GetRTC gives an object,
    /// so both are waited for.
    /// </summary>
    void SignInWithVoice()
    {
        Rtm.Init(http, player);
        Pump(() => Rtm.HasInit() && Rtm.GetRTC() is not null);
    }

    /// <summary>A second player, on a plain messaging client with a voice engine of its own, listening in the room.</summary>
    (MessagingClient Peer, VoiceEngine Listener) SecondPeerInRoom()
    {
        var other = NewBackendClient();
        // Added before SignIn, because Pump updates the clients in this list and the sign-in would
        // otherwise wait for its answers in vain.
        others.Add(other);
        RtmLoopback.SignIn(other, Pump);
        Dictionary<string, string>? token = null;
        other.ChatGetToken((_, reply) => token = reply);
        Pump(() => token is not null);
        // The player's own Rtm.Init has not run yet at this point, so the config is prepared here
        // before the endpoint and the pid are read from it.
        RTM_Manager.InitConfig(player.cur_serv_type);
        var peer = new MessagingClient(RTM_Config.s_rtmServerEndpoint, RTM_Config.s_pid, long.Parse(token!["chat_id"], System.Globalization.CultureInfo.InvariantCulture), new QuietPeer());
        int? login = null;
        peer.Login(token["token"], code => login = code);
        Pump(() => login is not null);
        Assert.Equal(MessagingCode.Ok, login);

        // This engine gets a device without a microphone: it is there to listen, and whatever the
        // mixer plays comes from the other side.
        var listener = new VoiceEngine(new Device());
        listener.SetActiveClient(peer, force: true);
        int? created = null;
        Assert.True(peer.CreateVoiceRoom(Room, code => created = code));
        Pump(() => created is not null);
        Assert.Equal(MessagingCode.Ok, created);
        listener.ActiveRoom = Room;
        listener.OpenPlayback();
        return (peer, listener);
    }

    HttpServices NewBackendClient() =>
        new(server.Gate.ToString(), "4.0.2", host, transport: new KvHttpClientTransport());

    /// <summary>What the mixer would hand the speaker over a stretch of real time, left channel only.</summary>
    float[] Listen(TimeSpan span)
    {
        var heard = new List<float>();
        // 480 frames of two interleaved channels, 960 floats in all. The counter below moves on by
        // frames, hence half the length.
        var chunk = new float[2 * 480];
        var clock = Stopwatch.StartNew();
        // Frames pulled so far. When a sleep or an update takes too long, the inner loop pulls
        // several chunks in a row to catch up with the clock.
        long due = 0;
        while (clock.Elapsed < span)
        {
            Rtm.Update();
            http.Update(0.01f);
            // Pulled at the pace a sound card would pull it.
            for (; due < clock.Elapsed.TotalSeconds * Mixer.SampleRate; due += chunk.Length / 2)
            {
                Array.Clear(chunk);
                Mixer.Fill(chunk);
                for (int i = 0; i < chunk.Length; i += 2)
                    heard.Add(chunk[i]);
            }
            Thread.Sleep(5);
        }
        return [.. heard];
    }

    /// <summary>
    /// Listens in short stretches until the latest <paramref name="span"/> of sound passes the test, and answers it;
    /// null when ten seconds go by first.
    /// </summary>
    float[]? ListenUntil(Func<float[], bool> test, TimeSpan span)
    {
        int wanted = (int)(span.TotalSeconds * Mixer.SampleRate);
        var heard = new List<float>();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            heard.AddRange(Listen(TimeSpan.FromSeconds(0.1)));
            if (heard.Count < wanted)
                continue;
            // Looks at the newest samples alone, so a gap or burst early on drops out of the
            // window as it moves forward by about a tenth of a second each round.
            var latest = heard.GetRange(heard.Count - wanted, wanted).ToArray();
            if (test(latest))
                return latest;
        }
        return null;
    }

    /// <summary>
    /// Without the check for an empty array the division of zero by zero would give NaN, which
    /// fails any comparison.
    /// </summary>
    static float Rms(float[] samples) =>
        samples.Length == 0 ? 0 : MathF.Sqrt(samples.Sum(sample => sample * sample) / samples.Length);

    /// <summary>The frequency, in steps of 5 Hz from 100 to 2000, with the most energy in the second half.</summary>
    static float LoudestFrequency(float[] samples)
    {
        // The first half is skipped so that the start of the sound weighs less on the result.
        var tail = samples.AsSpan(samples.Length / 2);
        float best = 0, bestPower = -1;
        for (float hertz = 100; hertz <= 2000; hertz += 5)
        {
            // The Goertzel algorithm: for each candidate frequency a two-value recurrence runs
            // over the samples, and its final state gives the energy there. The tuple assignment
            // matters, since s2 must take the old s1.
            double w = 2 * Math.PI * hertz / Mixer.SampleRate, coefficient = 2 * Math.Cos(w), s1 = 0, s2 = 0;
            foreach (float sample in tail)
                (s1, s2) = (sample + (coefficient * s1) - s2, s1);
            double power = (s1 * s1) + (s2 * s2) - (coefficient * s1 * s2);
            // With bestPower starting at -1 the first candidate always wins its comparison, so
            // pure silence yields 100.
            if (power > bestPower)
                (best, bestPower) = (hertz, (float)power);
        }
        return best;
    }

    /// <summary>
    /// Checks the condition before updating, so one that already holds costs no update at all.
    /// After 20 seconds the test fails and the message lists the dialogs the host was asked to
    /// show, which often carry the cause.
    /// </summary>
    void Pump(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "No answer came: " + string.Join("; ", host.Dialogs));
            http.Update(0.02f);
            others.ForEach(other => other.Update(0.02f));
            Rtm.Update();
            Thread.Sleep(5);
        }
    }

    sealed class QuietPeer : PushHandler;

    /// <summary>A machine whose microphone hears a steady tone, in real time.</summary>
    sealed class ToneDevice : Device
    {
        public override bool HasMicrophone => true;

        public override IMicrophone? OpenMicrophone() => new ToneMicrophone();
    }

    sealed class ToneMicrophone : IMicrophone
    {
        readonly Stopwatch clock = Stopwatch.StartNew();
        long given;

        public int Read(Span<float> samples)
        {
            // Hands out just the samples that real time has made due, like a real device, and
            // possibly none. The running count also drives the sine, so the tone continues without
            // a jump from one read to the next. An amplitude of 0.4 means an RMS near 0.28, above
            // the 0.05 the tone test waits for.
            long due = (long)(clock.Elapsed.TotalSeconds * Mixer.SampleRate);
            int count = (int)Math.Min(samples.Length, due - given);
            for (int i = 0; i < count; i++, given++)
                samples[i] = 0.4f * MathF.Sin(2 * MathF.PI * ToneHertz * given / Mixer.SampleRate);
            return count;
        }

        public void Dispose() { }
    }
}
