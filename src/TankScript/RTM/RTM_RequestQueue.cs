namespace Brakmor.TankScript;

/// <summary>
/// Runs the messaging layer's requests one at a time, in order, spaced from the start of the one before. Requests are
/// queued from any thread; the queue is stepped on the main thread, and handlers may complete on any thread.
/// </summary>
public sealed partial class RTM_RequestQueue
{
    /// <summary>Starts the work of a request; it, or an answer it waits for, calls the completion once it is over.</summary>
    public delegate void RequestDelegate(RequestArgs ra, Action finish);

    /// <summary>
    /// A request still running this long after its start is given up, so that one lost answer cannot stop the layer:
    /// the library's own limit, and a token refresh's spacing on top for the backend's part of a token step.
    /// </summary>
    public const long STUCK_REQUEST_MS = RTM_Config.TIMEOUT * 1000L + RequestArgs.CLIENT_LOGIN_INTERVAL;

    readonly Lock sync = new();
    readonly Queue<RequestArgs> requestQueue = new();
    readonly RTM_Manager manager;
    readonly Dictionary<RequestArgs.ArgsType, RequestDelegate> processorDic = [];

    bool isLock;
    long startRequestTime;

    /// <summary>Which start the running request is; a completion of any other start counts for nothing.</summary>
    long running;
    RequestArgs.ArgsType runningType;

    public RTM_RequestQueue(RTM_Manager manager)
    {
        this.manager = manager;
        RegisterHandlers();
        InitRequestQueue();
    }

    /// <summary>Lets a channel that owns a kind of step run it.</summary>
    public void SetHandler(RequestArgs.ArgsType type, RequestDelegate handler)
    {
        lock (sync)
            processorDic[type] = handler;
    }

    public void AddRequest(RequestArgs ra)
    {
        lock (sync)
            requestQueue.Enqueue(ra);
    }

    /// <summary>Queues a request unless one of its kind is already waiting.</summary>
    public void AddRequestOnce(RequestArgs ra)
    {
        lock (sync)
        {
            foreach (var pending in requestQueue)
                if (pending.argsType == ra.argsType)
                    return;
            requestQueue.Enqueue(ra);
        }
    }

    public int GetPendingRequestCount()
    {
        lock (sync)
            return requestQueue.Count;
    }

    /// <summary>Whether a request has started and not yet completed.</summary>
    public bool IsRunning
    {
        get
        {
            lock (sync)
                return isLock;
        }
    }

    public void Update()
    {
        RequestArgs ra;
        RequestDelegate? handler;
        Action finish;
        lock (sync)
        {
            GiveUpStuckRequest();
            if (!CanProcessQueue())
                return;
            ra = requestQueue.Dequeue();
            isLock = true;
            startRequestTime = KvTime.GetLocalTick();
            long start = ++running;
            runningType = ra.argsType;
            finish = () => Complete(start);
            handler = processorDic.GetValueOrDefault(ra.argsType);
        }
        if (handler is null)
            finish();
        else
            handler(ra, finish);
    }

    public bool CanProcessQueue()
    {
        lock (sync)
        {
            if (isLock || requestQueue.Count == 0)
                return false;
            long d = KvTime.GetLocalTick() - startRequestTime;
            return requestQueue.Peek().argsType is RequestArgs.ArgsType.RefreshToken or RequestArgs.ArgsType.Login
                ? d >= RequestArgs.CLIENT_LOGIN_INTERVAL
                : d >= RequestArgs.CLIENT_REQUEST_INTERVAL;
        }
    }

    /// <summary>
    /// Drops what is pending and unlocks. Token, binding and save steps stay, as nothing would queue them again: the
    /// layer would stay logged out, unbound, or lose a list.
    /// </summary>
    public void InitRequestQueue()
    {
        lock (sync)
        {
            var kept = requestQueue.Where(KeptOnReset).ToList();
            requestQueue.Clear();
            foreach (var ra in kept)
                requestQueue.Enqueue(ra);
            isLock = false;
            running++;
            startRequestTime = KvTime.GetLocalTick();
        }
    }

    static bool KeptOnReset(RequestArgs ra) => ra.argsType is RequestArgs.ArgsType.GetToken
        or RequestArgs.ArgsType.RefreshToken or RequestArgs.ArgsType.AddListener
        or >= RequestArgs.ArgsType.SaveFriendCache and <= RequestArgs.ArgsType.SaveRequesterCache;

    void Complete(long start)
    {
        lock (sync)
        {
            if (start != running)
                return;
            isLock = false;
            running++;
        }
    }

    /// <summary>Unlocks past the limit and leaves every pending request in place; a late answer then does nothing.</summary>
    void GiveUpStuckRequest()
    {
        if (!isLock || KvTime.GetLocalTick() - startRequestTime < STUCK_REQUEST_MS)
            return;
        Outlog.Warn($"RTM request {runningType} got no answer in time; the queue moves on");
        isLock = false;
        running++;
    }
}
