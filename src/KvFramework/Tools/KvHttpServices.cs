/*
 * Signs backend requests and sends them through a main and a background queue, with at most one
 * current request in either. Request wraps the call in a KvHttp and registers its callback under
 * the command's path; Update delivers finished replies, counts down resends and starts the next
 * request. A reply passes through OnResponse first and then ChangeState, where Conclude either
 * ends the request or keeps it current for a resend or a token refresh. Forced requests bypass the
 * queues. StartEncryption must have obtained a token before anything is signed. The state has no
 * locks, so calls belong on the thread that runs Update.
 */
using System.Text.Json;

namespace Brakmor.KvFramework;

/// <summary>The two backend request queues, the token handshake, signing, token refresh and re-signed resends.</summary>
public sealed class KvHttpServices : IKvRequestQueue
{
    public const string Get_Token = ApiRoutes.GET_TOKEN;
    public const string Refresh_Token = ApiRoutes.REFRESH_TOKEN;
    public const int Token_Expired = (int)RetCode.TokenExpired;
    public const int Author_Error = (int)RetCode.AuthError;
    public const int Success_Code = (int)RetCode.Success;
    /// <summary>
    /// Counts background sends in total, not repeats: the first time-out makes retryCounter 1 and
    /// sends again, the second makes it 2 and is reported. The resends after a refused signature
    /// have their own limit in KvHttp.
    /// </summary>
    public const int MAX_RETRY_COUNT = 2;
    public const float Delay_Time = 0.1f;

    readonly IKvHttpTransport transport;
    readonly Action<KvHttpResponsePacket, KvHttpResponseEntry, object?> onResponse;
    readonly Action<KvHttpState, string> onMainHttpStateChange;
    readonly Action<KvHttpState, string> onBackgroundHttpStateChange;
    Queue<KvHttp> mainQueue = new();
    Queue<KvHttp> backgroundQueue = new();
    /// <summary>
    /// Callbacks by command path without the query string, so two calls that differ only in their
    /// query share one key.
    /// </summary>
    Dictionary<string, KvHttpResponseEntry> responseDic = [];
    KvHttp? curMain;
    KvHttp? curBack;
    KvHttp? refreshTokenHttp;
    int retryCounter;
    Action<int>? startEncryptionCallback;
    TokenData? tokenData;
    /// <summary>
    /// StartEncryption sets this together with version and url. Later signatures and the token
    /// refresh use these values, not the ones passed to Request.
    /// </summary>
    string playerId = "";
    string version = "";
    string url = "";
    bool refreshing;
    bool syncServerTime;
    float mainDelay;
    float backgroundDelay;

    public KvHttpServices(Action<KvHttpResponsePacket, KvHttpResponseEntry, object?> onResponse,
        Action<KvHttpState, string> onMainHttpStateChange, Action<KvHttpState, string> onBackgroundHttpStateChange,
        IKvHttpTransport? transport = null)
    {
        this.onResponse = onResponse;
        this.onMainHttpStateChange = onMainHttpStateChange;
        this.onBackgroundHttpStateChange = onBackgroundHttpStateChange;
        this.transport = transport ?? new KvHttpClientTransport();
        Outlog.Debug("KvHttpServices IS STARTUP");
    }

    public bool Processing => HasProcessing();

    public TokenData? Token => tokenData;

    public bool Refreshing => refreshing;

    public bool HasProcessing() => mainQueue.Count > 0 || curMain != null;

    public void Request<T>(string command, string url, string version, string uid, object? args,
        Action<int, T?> action, bool mainHttp, bool needSign, bool force)
    {
        // Signed when requested, not when sent, so a missing token throws here before anything is
        // registered or queued.
        if (needSign)
            command += GetCommandArg();
        var packet = new KvHttpRequestPacket(args, version, uid);
        var entry = new KvHttpResponseEntry(action, (code, data) => action(code, (T?)data));
        // Declared before it is assigned because the lambdas below capture the variable; they read
        // it when a reply comes, by which time it is set.
        KvHttp? http = null;
        http = force
            ? new KvHttp(transport, url, command, packet, (head, reply) => OnResponseSpecial<T>(http!, head, reply),
                (state, _, message, code) => ChangeStateForSpecial(http!, state, message, code), mainHttp)
            : new KvHttp(transport, url, command, packet, (head, reply) => OnResponse<T>(http!, head, reply),
                (state, isMain, message, code) => ChangeState(http!, state, isMain, message, code), mainHttp);
        if (!syncServerTime)
        {
            syncServerTime = true;
            http.SyncServerTime();
        }

        AddHttpToQueue(http, entry, force);
    }

    /// <summary>Asks "login/gettoken" for the key that signs every later command; the callback gets 0.</summary>
    public void StartEncryption(string url, string version, string uid, object? args, Action<int> action)
    {
        startEncryptionCallback = action;
        playerId = uid;
        this.url = url;
        this.version = version;
        Request<TokenData>(Get_Token, url, version, uid, args, OnStartEncryption, true, false, false);
    }

    public void Update() => Update(Time.UnscaledDelta);

    /// <param name="seconds">The frame's length.</param>
    public void Update(float seconds)
    {
        // The refresh's own reply must get through while the queues stand still.
        transport.DeliverCompletions();
        if (refreshing)
            return;
        // A current request may be waiting for its scheduled resend, and this countdown is what
        // sends it. During a refresh the countdown stands still along with the queues.
        curMain?.Tick(seconds);
        curBack?.Tick(seconds);
        if (CanPerformNextMainHttp(seconds))
        {
            curMain = mainQueue.Dequeue();
            curMain.Request();
        }

        if (CanPerformNextBackgroundHttp(seconds))
        {
            curBack = backgroundQueue.Dequeue();
            retryCounter = 0;
            curBack.Request();
        }
    }

    /// <summary>
    /// Also counts the pause down, so it should get the frame's length once per frame; with the
    /// default of 0 it is a plain query. After a request ends, 0.1 s at 0.016 s a frame takes seven
    /// calls.
    /// </summary>
    public bool CanPerformNextMainHttp(float seconds = 0)
    {
        mainDelay = Math.Max(0, mainDelay - seconds);
        return mainDelay == 0 && curMain == null && mainQueue.Count > 0;
    }

    public bool CanPerformNextBackgroundHttp(float seconds = 0)
    {
        backgroundDelay = Math.Max(0, backgroundDelay - seconds);
        return backgroundDelay == 0 && curBack == null && backgroundQueue.Count > 0;
    }

    /// <summary>Forgets every queued and current request; the token and a refresh in flight stay.</summary>
    public void Clear()
    {
        // Without this, a reply still on its way would reach callbacks that have just been
        // forgotten.
        curMain?.Abandon();
        curBack?.Abandon();
        mainQueue = new();
        backgroundQueue = new();
        curMain = null;
        curBack = null;
        mainDelay = 0;
        backgroundDelay = 0;
        // Forced requests are not abandoned, but with their registration gone OnResponseSpecial
        // finds no entry and drops the reply.
        responseDic = [];
    }

    /// <summary>The signed query string for the current server time.</summary>
    /// <exception cref="InvalidOperationException">No token has been issued yet.</exception>
    public string GetCommandArg() => tokenData == null
        ? throw new InvalidOperationException("A command was signed before the token handshake.")
        : RequestSigning.CreateQuery(tokenData, playerId, KvTime.GetTime(), version);

    void AddHttpToQueue(KvHttp http, KvHttpResponseEntry entry, bool force)
    {
        var queue = http.IsMainHttp() ? mainQueue : backgroundQueue;
        if (queue.Contains(http))
        {
            Outlog.Warn(BackendLogText.Redact("duplicate http request " + http.GetCommand()));
            return;
        }

        string head = http.GetCommandHead();
        if (force)
        {
            // A forced request that failed earlier leaves nothing behind to block this one.
            responseDic[head] = entry;
            http.Request();
            return;
        }

        // A second request for a busy path is dropped without a word: its callback is not
        // registered and will not run.
        if (IsBusy(head, queue))
            return;
        responseDic[head] = entry;
        queue.Enqueue(http);
    }

    bool IsBusy(string head, Queue<KvHttp> queue)
    {
        // One registration per path: a path waiting in the other queue counts as busy too.
        if (responseDic.ContainsKey(head) || curMain?.GetCommandHead() == head || curBack?.GetCommandHead() == head)
            return true;
        foreach (var waiting in queue)
        {
            if (waiting.GetCommandHead() == head)
                return true;
        }

        return false;
    }

    bool IsCurrent(KvHttp http) => http == curMain || http == curBack;

    /// <summary>The callback is let go of once called: it belongs to the sign-in's scene, and kept it would hold it.</summary>
    void OnStartEncryption(int code, TokenData? token)
    {
        tokenData = token;
        var callback = startEncryptionCallback;
        startEncryptionCallback = null;
        callback?.Invoke(0);
    }

    void OnResponse<T>(KvHttp http, string head, KvHttpResponsePacket packet)
    {
        if (!IsCurrent(http) || !responseDic.TryGetValue(head, out var entry))
            return;
        // Runs before ChangeState, so the receiver also sees replies refused for their token or
        // signature, and may get the same entry again after a resend. The path is still busy at
        // this point, so asking for it again from here is dropped.
        onResponse(packet, entry, ReadData<T>(packet.data));
    }

    void OnResponseSpecial<T>(KvHttp http, string head, KvHttpResponsePacket packet)
    {
        if (!responseDic.TryGetValue(head, out var entry))
            return;
        // Removed before the callback runs, so the callback may itself request the same path
        // again.
        responseDic.Remove(head);
        try
        {
            entry.Invoke((int)packet.code, ReadData<T>(packet.data));
        }
        catch (Exception error)
        {
            Outlog.Debug("ChangeStateForSpecial callback failed: " + error.Message);
        }
    }

    static T? ReadData<T>(JsonElement data)
    {
        // Data that does not fit T becomes default, so the caller still gets the reply's code,
        // with null for a reference type.
        try
        {
            return BackendJson.Read<T>(data);
        }
        catch (Exception error) when (error is JsonException or NotSupportedException or InvalidOperationException
            or ArgumentException or FormatException)
        {
            Outlog.Debug("[error message=" + error.Message + "]");
            return default;
        }
    }

    void ChangeStateForSpecial(KvHttp http, KvHttpState state, string message, int code)
    {
        Outlog.Debug("ChangeStateForSpecial " + state + " code = " + code);
        // On Complete the entry is already gone, and one found now could belong to a new request
        // made by the callback.
        if (state != KvHttpState.Complete)
            responseDic.Remove(http.GetCommandHead());
    }

    void ChangeState(KvHttp http, KvHttpState state, bool isMain, string message, int code)
    {
        if (isMain)
            MainHttp(http, state, message, code);
        else
            BackGroundHttp(http, state, message, code);
    }

    /// <summary>A main request ends at its first time-out: the player is waiting behind the loading mask.</summary>
    void MainHttp(KvHttp http, KvHttpState state, string message, int code)
    {
        if (http == curMain)
            Conclude(http, true, state, message, code);
    }

    /// <summary>A background request is sent once more, unchanged, before its time-out is reported.</summary>
    void BackGroundHttp(KvHttp http, KvHttpState state, string message, int code)
    {
        if (http != curBack)
            return;
        if (state == KvHttpState.Timeout)
        {
            retryCounter++;
            Outlog.Debug("KvHttpServices beging auto retry request");
            if (retryCounter < MAX_RETRY_COUNT)
            {
                http.Request();
                return;
            }
        }

        Conclude(http, false, state, message, code);
    }

    void Conclude(KvHttp http, bool isMain, KvHttpState state, string message, int code)
    {
        // KvHttp passes a reply's own code only with Complete; errors and time-outs come with 0.
        bool handled = state != KvHttpState.Timeout && ProcErrorCode(http, code);
        if (!handled)
        {
            // Comes before Report, so a listener already finds the path free and the request no
            // longer current.
            Finish(http);
            if (code is Author_Error or Token_Expired && state == KvHttpState.Complete)
                state = KvHttpState.AuthorError;
        }

        // Reported even when handled: a refused reply whose resend is pending is announced as
        // Complete, although the request remains current.
        Report(isMain, state, message);
    }

    /// <summary>True when the code is dealt with by a resend or a refresh, which keeps the request current.</summary>
    bool ProcErrorCode(KvHttp http, int code)
    {
        // Without a token there is nothing to sign or refresh with: the player is not signed in.
        if (code is Author_Error or Token_Expired && tokenData == null)
            return false;
        // During a refresh nothing is scheduled, since OnRefreshed re-signs the current requests
        // anyway. Otherwise three refusals bring resends after 1, 2 and 3 s; the fourth gets false
        // and ends as AuthorError.
        if (code == Author_Error)
            return refreshing || http.Request(GetCommandArg());
        if (code == Token_Expired)
        {
            RefreshToken();
            return true;
        }

        return false;
    }

    void Finish(KvHttp http)
    {
        responseDic.Remove(http.GetCommandHead());
        if (http == curMain)
        {
            mainDelay = Delay_Time;
            curMain = null;
        }
        else if (http == curBack)
        {
            backgroundDelay = Delay_Time;
            curBack = null;
        }
    }

    void Report(bool isMain, KvHttpState state, string message)
    {
        if (isMain)
            onMainHttpStateChange(state, message);
        else
            onBackgroundHttpStateChange(state, message);
    }

    void RefreshToken()
    {
        if (refreshing)
            return;
        refreshing = true;
        // Sent outside both queues, which stand still while refreshing is set, and without a
        // signature in its command.
        refreshTokenHttp = new KvHttp(transport, url, Refresh_Token, new KvHttpRequestPacket(tokenData, version, playerId),
            (_, reply) => OnRefreshed(reply), OnRefreshState, true);
        refreshTokenHttp.Request();
    }

    void OnRefreshed(KvHttpResponsePacket reply)
    {
        var fresh = reply.code == RetCode.Success ? ReadData<TokenData>(reply.data) : null;
        if (fresh is not { token.Length: > 0 } || tokenData == null)
        {
            // The queues stay stopped: the error dialog restarts the game.
            onBackgroundHttpStateChange(KvHttpState.Error, "refreshToken error");
            return;
        }

        // Only the access token changes; the application id and the refresh token stay valid.
        tokenData = tokenData with { token = fresh.token };
        refreshing = false;
        // The new token must be stored by now, as Resend signs with it. This uses one of the
        // request's three resends, and a reply still in flight for the older send is ignored.
        Resend(curMain);
        Resend(curBack);
    }

    void Resend(KvHttp? http)
    {
        if (http == null || http.Request(GetCommandArg()))
            return;
        // Its resends are used up: give it up as an authorisation failure rather than leave the queue stuck.
        bool isMain = http == curMain;
        // Finish clears curMain, so which queue to report to has to be worked out before it.
        Finish(http);
        Report(isMain, KvHttpState.AuthorError, "resends used up");
    }

    void OnRefreshState(KvHttpState state, bool isMain, string message, int code)
    {
        // Complete is left out because OnRefreshed has already dealt with that reply. After a
        // failure refreshing stays set, so Update delivers replies but starts nothing from the
        // queues.
        if (state != KvHttpState.Complete)
            onMainHttpStateChange(state, message);
    }
}
