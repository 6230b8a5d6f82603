namespace Brakmor.TankScript;

/// <summary>
/// The player's voice client: it keeps them in at most one voice room, the one of their team or custom room, and
/// switches their microphone and voice playback there. Entering and leaving are retried with growing delays.
/// </summary>
public sealed class RTM_RTC : IRtmVoice
{
    public const int MAX_RETRY_COUNT = 5;

    public enum State { Uninit = 0, Wait = 1, InRoom = 2 }

    readonly VoiceEngine engine;
    MessagingClient? m_client;
    State m_state = State.Uninit;
    long m_roomId;
    RTC_RoomType m_RoomType;
    int m_retryCount;

    public RTM_RTC(VoiceEngine? engine = null)
    {
        Outlog.Debug("New RTC");
        this.engine = engine ?? new VoiceEngine();
        m_state = State.Wait;
    }

    /// <summary>Runs an action on the main thread once a time has passed; tests step it themselves.</summary>
    internal static Action<TimeSpan, Action> After { get; set; } = (wait, action) =>
        _ = Task.Delay(wait).ContinueWith(_ => RTM_Manager.Instance.PostToMainThread(action), TaskScheduler.Default);

    public bool MicrophoneIsOpen { get; private set; }

    public bool LoudspeakerIsOpen { get; private set; }

    public bool IsInRoom => m_state == State.InRoom;

    public long RoomId => m_roomId;

    public int RetryCount => m_retryCount;

    public VoiceEngine Engine => engine;

    public MessagingClient? Client => m_client;

    /// <summary>The voice client of a login, attached to its messaging client.</summary>
    public static RTM_RTC For(MessagingClient client)
    {
        var rtc = new RTM_RTC();
        rtc.SetClient(client);
        return rtc;
    }

    public void SetClient(MessagingClient client)
    {
        Outlog.Debug("  RTC Set client");
        m_client = client;
        engine.SetActiveClient(client, force: true);
    }

    public void SetRoomId(long roomId, RTC_RoomType roomType)
    {
        Outlog.Debug("set room id " + roomId);
        if (roomId == m_roomId)
            return;
        m_roomId = roomId;
        m_RoomType = roomType;
        m_retryCount = 0;
        CreateOrEnterRoom(roomId);
    }

    public void LeaveRoom(RTC_RoomType roomType)
    {
        if (roomType != m_RoomType || m_roomId == 0)
            return;
        Outlog.Debug("leave rtc room " + m_roomId);
        long id = m_roomId;
        m_roomId = 0;
        m_state = State.Wait;
        // Out of the room nothing may be recorded: the microphone goes off with the room.
        CloseMicrophone();
        engine.ActiveRoom = 0;
        Queue(RequestArgs.ArgsType.LeaveRTCRoom, id, status =>
        {
            if (status == MessagingCode.Refused)
                RetryLeaveRoom(id);
        });
    }

    /// <summary>Called by the messaging layer on a library thread; the work is done on the main thread.</summary>
    public void OnReconnected() => RTM_Manager.Instance.PostToMainThread(() =>
    {
        Outlog.Debug("rtc reconnected...");
        m_retryCount = 0;
        CreateOrEnterRoom(m_roomId);
    });

    public void OpenMicrophone(Action<bool>? callback)
    {
        Outlog.Debug("open microphone...");
        if (m_state != State.InRoom)
            return;
        engine.RequestMicrophonePermission(status => RTM_Manager.Instance.PostToMainThread(() =>
            OnMicrophoneAnswer(status, callback)));
    }

    public void CloseMicrophone()
    {
        Outlog.Debug("close microphone...");
        if (m_state == State.Uninit || !MicrophoneIsOpen)
            return;
        MicrophoneIsOpen = false;
        engine.CloseMicrophone();
    }

    public void OpenLoudspeaker()
    {
        Outlog.Debug("open loudspeaker...");
        if (m_state != State.InRoom)
            return;
        if (engine.ActiveRoom != m_roomId)
            engine.ActiveRoom = m_roomId;
        if (LoudspeakerIsOpen)
            return;
        engine.OpenPlayback();
        LoudspeakerIsOpen = true;
    }

    public void CloseLoudspeaker()
    {
        Outlog.Debug("close loudspeaker...");
        if (m_state == State.Uninit || !LoudspeakerIsOpen)
            return;
        LoudspeakerIsOpen = false;
        engine.ClosePlayback();
    }

    public void EnableRTC()
    {
        OpenMicrophone(null);
        OpenLoudspeaker();
    }

    public void DisableRTC()
    {
        CloseMicrophone();
        CloseLoudspeaker();
    }

    public void Close()
    {
        engine.Dispose();
        MicrophoneIsOpen = false;
        LoudspeakerIsOpen = false;
        m_state = State.Uninit;
    }

    void CreateOrEnterRoom(long roomId)
    {
        Outlog.Debug("CreateOrEnterRoom");
        if (roomId == 0)
            return;
        Queue(RequestArgs.ArgsType.EnterRTCRoom, roomId, status =>
        {
            // An answer for a room that was left or replaced meanwhile no longer counts.
            if (roomId != m_roomId)
                return;
            if (status == MessagingCode.Ok)
                EnterCurrentRoom();
            else
                RetryEnterRoom();
        });
    }

    void EnterCurrentRoom()
    {
        Outlog.Debug("active current room");
        // The flag says the microphone is off in the new room, so the engine's must be off as well.
        if (MicrophoneIsOpen)
            engine.CloseMicrophone();
        MicrophoneIsOpen = false;
        m_retryCount = 0;
        m_state = State.InRoom;
    }

    void RetryEnterRoom()
    {
        Outlog.Debug("retry enter room");
        m_retryCount++;
        After(TimeSpan.FromSeconds(m_retryCount), () =>
        {
            if (m_retryCount <= MAX_RETRY_COUNT)
                CreateOrEnterRoom(m_roomId);
        });
    }

    void RetryLeaveRoom(long id)
    {
        m_retryCount++;
        After(TimeSpan.FromSeconds(m_retryCount), () =>
        {
            // A room entered since is the current one; the old room is left by entering it.
            if (m_retryCount > MAX_RETRY_COUNT || m_roomId != 0)
                return;
            m_roomId = id;
            LeaveRoom(m_RoomType);
        });
    }

    void OnMicrophoneAnswer(MicrophoneStatus status, Action<bool>? callback)
    {
        Outlog.Debug("microphone  " + status);
        switch (status)
        {
            case MicrophoneStatus.DeniedForGood:
                callback?.Invoke(false);
                break;
            case MicrophoneStatus.Granted:
                // The room may have been left while the answer was on its way.
                if (m_state != State.InRoom)
                {
                    callback?.Invoke(false);
                    return;
                }
                if (engine.ActiveRoom != m_roomId)
                    engine.ActiveRoom = m_roomId;
                if (!MicrophoneIsOpen)
                    MicrophoneIsOpen = engine.OpenMicrophone();
                callback?.Invoke(MicrophoneIsOpen);
                break;
        }
    }

    void Queue(RequestArgs.ArgsType kind, long roomId, Action<int> onStatus) =>
        RTM_Manager.Instance.RequestQueue?.AddRequest(new RequestArgs(kind, roomId,
            status => RTM_Manager.Instance.PostToMainThread(() => onStatus(status))));
}
