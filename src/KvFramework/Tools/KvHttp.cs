using System.Text;
using System.Text.Json;

namespace Brakmor.KvFramework;

/// <summary>One backend command: a JSON POST, its resends, and the decoding of its LZMA-packed reply.</summary>
public sealed class KvHttp
{
    public const int MAX_RETRY_COUNT = 3;

    const string JsonMalformed = "Http result data is malformed.";

    readonly IKvHttpTransport transport;
    readonly string url;
    readonly KvHttpRequestPacket httpReqPacket;
    readonly Action<string, KvHttpResponsePacket> callback;
    readonly Action<KvHttpState, bool, string, int> changeState;
    readonly bool isMain;
    string command;
    int curReq;
    bool needSyncTime;
    int retryCount;

    /// <summary>Seconds left before a scheduled resend goes out; negative when none is scheduled.</summary>
    float resendWait = -1;

    public KvHttp(IKvHttpTransport transport, string url, string command, KvHttpRequestPacket packet,
        Action<string, KvHttpResponsePacket> callback, Action<KvHttpState, bool, string, int> changeState,
        bool isMain)
    {
        this.transport = transport;
        this.url = url;
        this.command = command;
        httpReqPacket = packet;
        this.callback = callback;
        this.changeState = changeState;
        this.isMain = isMain;
    }

    public int RetryCount => retryCount;

    /// <summary>True while a resend waits for its time.</summary>
    public bool ResendPending => resendWait >= 0;

    public bool NeedSyncTime => needSyncTime;

    public string GetCommandHead()
    {
        int query = command.IndexOf('?');
        return query < 0 ? command : command[..query];
    }

    public string GetCommand() => command;

    public string GetUrl() => url;

    public KvHttpRequestPacket GetHttpReqPacket() => httpReqPacket;

    public bool IsMainHttp() => isMain;

    public void SyncServerTime() => needSyncTime = true;

    public void Request()
    {
        resendWait = -1;
        string json = BackendJson.Write(httpReqPacket);
        Outlog.Debug(BackendLogText.Redact(
            "[command=" + command + "][httpRequest=" + json + "][localTs=" + KvTime.GetTime() + "]"));
        int sent = ++curReq;
        transport.Post(url + command, Encoding.UTF8.GetBytes(json), result =>
        {
            // The answer to a send that has since been repeated or abandoned changes nothing.
            if (sent == curReq)
                OnRequestFinished(result);
        });
    }

    /// <summary>Schedules a resend under a fresh query string, 1, 2 then 3 s from now; false once they are used up.</summary>
    /// <remarks>The wait is counted by the queue's pump (<see cref="Tick"/>), so a scene change cannot lose it.</remarks>
    public bool Request(string newCommand)
    {
        retryCount++;
        if (retryCount > MAX_RETRY_COUNT)
            return false;
        command = GetCommandHead() + newCommand;
        resendWait = retryCount;
        curReq++;
        return true;
    }

    /// <summary>Counts a scheduled resend down by the frame's length in seconds, and sends it when due.</summary>
    public void Tick(float seconds)
    {
        if (resendWait < 0)
            return;
        resendWait -= seconds;
        if (resendWait <= 0)
            Request();
    }

    /// <summary>Forgets the send in flight and any scheduled resend, so that neither reports anything.</summary>
    public void Abandon()
    {
        resendWait = -1;
        curReq++;
    }

    public void OnRequestFinished(KvHttpCompletion result)
    {
        if (result.Status == 200 && result.Finished)
            ProResponse(result.Body);
        else if (result.TimedOut)
            changeState(KvHttpState.Timeout, isMain, "TimeOut", 0);
        else if (result.Status is { } status)
            changeState(KvHttpState.Error, isMain, "ResponseCode = " + status + " RequestState = " + result.State, 0);
        else
            changeState(KvHttpState.Error, isMain, "Response is null.RequestState = " + result.Failure, 0);
    }

    public void ProResponse(byte[]? body)
    {
        if (body == null)
        {
            changeState(KvHttpState.Error, isMain, "Http result data is null.", 0);
            return;
        }

        byte[]? bytes = KvSecureTools.DecompressFileLZMA(body);
        if (bytes == null)
        {
            Outlog.Debug(BackendLogText.Redact(command + " => command LZMA Decompress ERROR ="));
            changeState(KvHttpState.Error, isMain, "LZMA decode error", 0);
            return;
        }

        var packet = Decode(bytes, out string text);
        Outlog.Debug(BackendLogText.Redact(
            "[command=" + command + "][httpResphonse=" + text + "][localTs=" + KvTime.GetTime() + "]"));
        if (packet == null)
        {
            changeState(KvHttpState.Error, isMain, JsonMalformed, 0);
            return;
        }

        KvTime.SynTimes(packet.ts);
        callback(GetCommandHead(), packet);
        changeState(KvHttpState.Complete, isMain, "ok", (int)packet.code);
    }

    static KvHttpResponsePacket? Decode(byte[] bytes, out string text)
    {
        try
        {
            text = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            text = "";
            return null;
        }

        try
        {
            return KvHttpResponsePacket.Parse(text);
        }
        catch (Exception error) when (error is NotSupportedException or InvalidOperationException
            or ArgumentException or FormatException or JsonException)
        {
            return null;
        }
    }
}
