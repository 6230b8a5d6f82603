namespace Brakmor.TankScript;

/// <summary>
/// Paces the battle's two clocks from the once-a-second gameplay ping: at every answer it sets how many local and
/// server frames may run in the next second, and every rendered frame it grants some of them. It also gives the HUD
/// its ping figure and keeps statistics. Main thread only.
/// </summary>
public sealed class KvSyncManager : KvSingleton<KvSyncManager>
{
    public const int MAX_NET_LEVEL = 3;
    public const int MIN_NET_LEVEL = 0;
    public const int LEVEL_PING_UNIT = 300;
    public const int SAMPLE_INTERVAL_SECS = 1;

    /// <summary>Pings that may go unanswered in a row before the link counts as lost.</summary>
    const int MaxPingMisses = 10;

    /// <summary>A budget never grants more than this many seconds' worth of frames.</summary>
    const int MaxBudgetSeconds = 30;

    public static int FRAMES_PER_SEC = 1;
    public static int TICKS_PER_FRAME = 1000;
    public static float SECS_PER_FRAME = 1;
    public static int MAX_PING_FRAME = 1;
    public static int LOCAL_MIN_BUF_FRAMES;
    public static int REMOTE_MIN_BUF_FRAMES;

    string _addr = "";
    int _port;
    bool _isSendPing;
    long _pingSendTime;
    int _sendPingFailCnt;
    readonly Queue<int> _savedPings = new();
    int _curPing, _minPing = int.MaxValue, _maxPing, _avgPing;
    int _lagFrames;
    readonly NetSmoother _netSmoother = new();
    readonly NetSmoother _localBufSmoother = new();
    readonly NetSmoother _remoteBufSmoother = new();
    int _localNeedQuickPlayFrames, _remoteNeedQuickPlayFrames;
    int _localFrameBuffered, _remoteFrameBuffered;
    float _localRunDT, _remoteRunDT;
    int _quickLocalUpdateTimes, _slowLocalUpdateTimes, _quickRemoteUpdateTimes, _slowRemoteUpdateTimes;
    int _localBuffer, _remoteBuffer;
    float _displayBuffer, _avgDisplayBuffer = float.NaN, _maxDisplayBuffer;
    readonly Queue<float> _displayBufferQueue = new();
    readonly Queue<float> _remoteDTSampleQueue = new();
    readonly Queue<float> _dtQueue = new();
    int _sampleMaxRemoteDT, _sampleMinRemoteDT, _sampleMaxDT;

    /// <param name="phyFrame">Nominal frames per second.</param>
    /// <param name="addr">The battle server; empty for a replay.</param>
    public void Init(int phyFrame, string addr, int port)
    {
        FRAMES_PER_SEC = phyFrame;
        TICKS_PER_FRAME = 1000 / phyFrame;
        SECS_PER_FRAME = TICKS_PER_FRAME / 1000f;
        MAX_PING_FRAME = phyFrame;
        LOCAL_MIN_BUF_FRAMES = 0;
        REMOTE_MIN_BUF_FRAMES = phyFrame / 5;
        _addr = addr;
        _port = port;
        _lagFrames = 0;
        _minPing = int.MaxValue;
        _maxPing = _curPing = _avgPing = 0;
        _netSmoother.Init(0.125f, 0.125f, 2);
        _localBufSmoother.Init(0.125f, 0.125f, 2);
        _remoteBufSmoother.Init(0.125f, 0.125f, 2);
        _isSendPing = false;
        _sendPingFailCnt = 0;
        _localNeedQuickPlayFrames = _remoteNeedQuickPlayFrames = 0;
        _quickLocalUpdateTimes = _slowLocalUpdateTimes = _quickRemoteUpdateTimes = _slowRemoteUpdateTimes = 0;
        // A budget left by the last battle would run this one's first frames at that battle's pace.
        _localFrameBuffered = _remoteFrameBuffered = 0;
        _localRunDT = _remoteRunDT = 0;
        _savedPings.Clear();
        _displayBufferQueue.Clear();
        _remoteDTSampleQueue.Clear();
        _dtQueue.Clear();
        _localBuffer = _remoteBuffer = 0;
        _displayBuffer = _maxDisplayBuffer = 0;
        _sampleMaxRemoteDT = _sampleMinRemoteDT = _sampleMaxDT = 0;
        _avgDisplayBuffer = float.NaN;
    }

    public bool IsReplay() => _addr.Length == 0;

    public bool IsSendPing() => _isSendPing;

    public bool IsNeedDisconnect() => _sendPingFailCnt > MaxPingMisses;

    public int GetPing() => IsReplay() ? 0 : _avgPing;

    public int GetLagFrames() => _lagFrames;

    public int GetHalfRTTSFrame() =>
        Math.Min((int)MathF.Ceiling(_netSmoother.RTTS / 2 / TICKS_PER_FRAME), MAX_PING_FRAME);

    public int GetNetLevel() => IsReplay() ? MAX_NET_LEVEL : Math.Max(MIN_NET_LEVEL, MAX_NET_LEVEL - _avgPing / LEVEL_PING_UNIT);

    public (string Address, int Port) GetServer() => (_addr, _port);

    /// <summary>The frames and seconds left of the two budgets, local then remote.</summary>
    public (int LocalFrames, float LocalSeconds, int RemoteFrames, float RemoteSeconds) GetBudgets() =>
        (_localFrameBuffered, _localRunDT, _remoteFrameBuffered, _remoteRunDT);

    public (int Quick, int Slow) GetLocalTotals() => (_quickLocalUpdateTimes, _slowLocalUpdateTimes);

    public void SendPing(Action sendPingPacket)
    {
        if (_isSendPing)
        {
            _sendPingFailCnt++;
            Outlog.Warn("[KvSyncManager][SendPing] IsSendPing is true, sendPingFailCnt:" + _sendPingFailCnt
                + (IsNeedDisconnect() ? " is need disconnect" : ""));
            return;
        }
        _sendPingFailCnt = 0;
        _isSendPing = true;
        _pingSendTime = KvTime.GetLocalTick();
        sendPingPacket();
    }

    /// <param name="started">The world runs and the pong says so; otherwise the pong only measures.</param>
    /// <param name="remoteBufferFrame">The newest server frame, from the pong.</param>
    public void RecvPong(bool started, int localFrame, int remoteFrame, int remoteBufferFrame)
    {
        if (!_isSendPing)
        {
            Outlog.Warn("[KvSyncManager][RecvPong] IsSendPing is false");
            return;
        }
        _lagFrames = localFrame - remoteFrame;
        int ping = (int)Math.Max(0, KvTime.GetLocalTick() - _pingSendTime);
        _isSendPing = false;
        if (!started)
        {
            _savedPings.Enqueue(ping);
            return;
        }
        if (_savedPings.Count > 0)
        {
            int min = int.MaxValue, max = int.MinValue;
            foreach (int saved in _savedPings)
            {
                min = Math.Min(min, saved);
                max = Math.Max(max, saved);
            }
            Outlog.Debug("[KvSyncManager][RecvPong] _savedPings.Count:" + _savedPings.Count + ", minPing:" + min
                + ", maxPing:" + max);
            _savedPings.Clear();
            TakeSample(min);
        }
        TakeSample(ping);
        Steer(localFrame, remoteFrame, remoteBufferFrame);
    }

    void TakeSample(int ping)
    {
        _curPing = ping;
        _minPing = Math.Min(_minPing, ping);
        _maxPing = Math.Max(_maxPing, ping);
        _avgPing = _avgPing <= 0 ? ping : (int)(0.125f * ping + 0.875f * _avgPing);
        _netSmoother.Sample(ping);
    }

    void Steer(int localFrame, int remoteFrame, int remoteBufferFrame)
    {
        int h = GetHalfRTTSFrame();
        _localBuffer = localFrame - remoteBufferFrame - 1 - h;
        int localNeed = remoteBufferFrame + 1 + h + LOCAL_MIN_BUF_FRAMES - localFrame;
        _localBufSmoother.Sample(localNeed < 1 ? -localNeed : 0);
        _localNeedQuickPlayFrames = Budget(localNeed, out _localFrameBuffered, out _localRunDT,
            ref _quickLocalUpdateTimes, ref _slowLocalUpdateTimes);

        int backlog = remoteBufferFrame + 1 - remoteFrame;
        int remoteNeed = backlog - REMOTE_MIN_BUF_FRAMES;
        _remoteBufSmoother.Sample(remoteNeed >= 0 ? remoteNeed : 0);
        _remoteNeedQuickPlayFrames = Budget(remoteNeed, out _remoteFrameBuffered, out _remoteRunDT,
            ref _quickRemoteUpdateTimes, ref _slowRemoteUpdateTimes);
    }

    /// <summary>One second's budget for a clock that needs <paramref name="need"/> frames more than nominal.</summary>
    /// <returns>What the clamp did not grant.</returns>
    static int Budget(int need, out int frames, out float seconds, ref int quick, ref int slow)
    {
        int n = Math.Clamp(need + FRAMES_PER_SEC, 1, MaxBudgetSeconds * FRAMES_PER_SEC);
        frames = n;
        seconds = 1;
        int d = n - FRAMES_PER_SEC;
        if (d > 0)
            quick += d;
        else
            slow -= d;
        return need - d;
    }

    /// <param name="updateDT">The world's unplayed local time in seconds.</param>
    public void GetLocalUpdateInfo(float updateDT, out int frameNum, out float fDT)
    {
        if (!HasBudget(_localFrameBuffered, _localRunDT))
        {
            Nominal(updateDT, out frameNum, out fDT);
            return;
        }
        float per = _localRunDT / _localFrameBuffered;
        int n = Math.Min(_localFrameBuffered, (int)MathF.Floor(updateDT / per));
        _localRunDT -= per * n;
        _localFrameBuffered -= n;
        frameNum = n;
        fDT = n > 0 ? per : 0;
    }

    public void GetRemoteUpdateInfo(float updateDT, SYNC_MODE syncMode, out int frameNum, out float fDT)
    {
        int frames = _remoteFrameBuffered;
        // Only the normal pace shares the seconds out among the frames; the fixed pace and the snap run frames
        // left over once the seconds are spent.
        bool paced = syncMode is not (SYNC_MODE.SYNC_FIXED or SYNC_MODE.SYNC_SNAP);
        if (frames <= 0 || (paced && !HasBudget(frames, _remoteRunDT)))
        {
            Nominal(updateDT, out frameNum, out fDT);
            return;
        }
        float per;
        int n;
        switch (syncMode)
        {
            case SYNC_MODE.SYNC_FIXED:
                per = SECS_PER_FRAME;
                n = Math.Min(frames, (int)MathF.Floor(updateDT / per));
                break;
            case SYNC_MODE.SYNC_SNAP:
                int keep = (int)MathF.Ceiling(_remoteRunDT * FRAMES_PER_SEC * 0.5f);
                n = Math.Max(0, frames - keep);
                per = n > 0 ? updateDT / n : 0;
                break;
            default:
                per = _remoteRunDT / frames;
                n = Math.Min(frames, (int)MathF.Floor(updateDT / per));
                break;
        }
        _remoteRunDT = MathF.Max(0, _remoteRunDT - per * n);
        _remoteFrameBuffered -= n;
        frameNum = n;
        fDT = per;
    }

    /// <summary>
    /// Frames left with no seconds left would divide by zero or grant a negative count: that is no budget.
    /// </summary>
    static bool HasBudget(int frames, float seconds) => frames > 0 && seconds > 0;

    static void Nominal(float updateDT, out int frameNum, out float fDT)
    {
        bool due = updateDT > SECS_PER_FRAME;
        frameNum = due ? 1 : 0;
        fDT = due ? SECS_PER_FRAME : 0;
    }

    public void SampleParam(int remoteFrame, int remoteBufferFrame, float displayBuffer, float remoteDT, float dt)
    {
        _remoteBuffer = remoteBufferFrame - remoteFrame + 1;
        _displayBuffer = displayBuffer;
        _avgDisplayBuffer = float.IsNaN(_avgDisplayBuffer) ? displayBuffer : 0.01f * displayBuffer + 0.99f * _avgDisplayBuffer;
        Window(_displayBufferQueue, displayBuffer);
        Window(_remoteDTSampleQueue, remoteDT);
        Window(_dtQueue, dt);
        float maxDisplay = 0, maxRemote = float.MinValue, minRemote = float.MaxValue, maxDt = float.MinValue;
        foreach (float value in _displayBufferQueue)
            maxDisplay = MathF.Max(maxDisplay, value);
        foreach (float value in _remoteDTSampleQueue)
        {
            maxRemote = MathF.Max(maxRemote, value);
            minRemote = MathF.Min(minRemote, value);
        }
        foreach (float value in _dtQueue)
            maxDt = MathF.Max(maxDt, value);
        _maxDisplayBuffer = maxDisplay;
        _sampleMaxRemoteDT = (int)MathF.Floor(maxRemote * 1000);
        _sampleMinRemoteDT = (int)MathF.Floor(minRemote * 1000);
        _sampleMaxDT = (int)MathF.Floor(maxDt * 1000);
    }

    static void Window(Queue<float> window, float value)
    {
        if (window.Count >= FRAMES_PER_SEC * 10)
            window.Dequeue();
        window.Enqueue(value);
    }

    public Dictionary<string, object> DumpInfo() => new()
    {
        ["lagFrames"] = _lagFrames,
        ["curPing"] = _curPing,
        ["avgPing"] = _avgPing,
        ["maxPing"] = _maxPing,
        ["localSlow"] = _slowLocalUpdateTimes,
        ["localQuick"] = _quickLocalUpdateTimes,
        ["localBuffer"] = _localBuffer,
        ["remoteSlow"] = _slowRemoteUpdateTimes,
        ["remoteQuick"] = _quickRemoteUpdateTimes,
        ["remoteBuffer"] = _remoteBuffer,
        ["curDisplayBuf"] = _displayBuffer,
        ["avgDisplayBuf"] = _avgDisplayBuffer,
        ["maxDisplayBuf"] = _maxDisplayBuffer,
        ["sampleMaxDT"] = _sampleMaxDT,
    };

    /// <summary>The smoothed round trip in ms, for statistics and tests.</summary>
    public NetSmoother RoundTrip => _netSmoother;
}
