using System.Globalization;
using Brakmor.Shared.Messaging;
using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The entry of the messaging layer: it logs in with a token from the backend, keeps the channels and the lobby's
/// listeners, hands everything that arrives on other threads to the main thread, and serves the lobby's operations.
/// </summary>
public sealed partial class RTM_Manager : KvSingleton<RTM_Manager>
{
    internal TankPlayerData? playerData;
    internal HttpServices? http;
    internal MessagingClient? client;
    bool rebindListener;
    RTM_RequestQueue? requestQueue;
    IRtmVoice? rtc;
    long lastMsgTsForLegion;
    long lastMsgTsForWorld;

    /// <summary>Which login the outcome belongs to; a later <see cref="Init"/> makes an earlier outcome stale.</summary>
    int loginGeneration;
    int mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Makes the voice client of a login when the player's voice switch is on.</summary>
    public static Func<MessagingClient, IRtmVoice?> VoiceFactory { get; set; } = RTM_RTC.For;

    public MessagingClient? Client => client;

    public RTM_RequestQueue? RequestQueue => requestQueue;

    public void Init(HttpServices http, TankPlayerData playerData)
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        InitConfig(playerData.cur_serv_type);
        textCheck = new RTM_TextCheck();
        this.http = http;
        this.playerData = playerData;
        loginGeneration++;
        CloseClient();
        rebindListener = false;
        lastMsgTsForLegion = TankGameSettings.LoadLegionLastMsgTs();
        lastMsgTsForWorld = TankGameSettings.LoadWorldLastMsgTs();
        if (Stage.Find(RTM_Bootstrap.OBJECT_NAME) is null)
            new Node(RTM_Bootstrap.OBJECT_NAME) { Persistent = true }.Add<RTM_Bootstrap>();
        InitChats();
        requestQueue = new RTM_RequestQueue(this);
        requestQueue.AddRequest(new RequestArgs(RequestArgs.ArgsType.GetToken));
    }

    /// <summary>The messaging project of the server type; without a gate of its own it is beside the backend.</summary>
    public static void InitConfig(ServerType serverType)
    {
        if (serverType == ServerType.CnReview
            || !MessagingSettings.Current.Projects.TryGetValue(serverType.ToString(), out var project))
        {
            RTM_Config.SetRtmServerArgs("", "", "", 0);
            return;
        }
        string beside = TankGameConfig.CHECK_VERSION_URL ?? "";
        RTM_Config.SetRtmServerArgs(project.Gate ?? beside, project.VoiceGate ?? project.Gate ?? beside,
            project.Token, project.Id);
    }

    /// <summary>The token step of the queue.</summary>
    internal void TokenStep(RequestArgs ra, Action finish)
    {
        if (http is null)
        {
            finish();
            return;
        }
        int generation = loginGeneration;
        http.ChatGetToken((code, reply) =>
        {
            if (generation != loginGeneration)
                finish();
            else if (code == (int)RetCode.Success && reply is not null)
                OnGetToken(reply, finish);
            else
                finish();
        });
    }

    public void OnGetToken(Dictionary<string, string> obj, Action finish)
    {
        if (!obj.TryGetValue("token", out var token) || string.IsNullOrEmpty(token)
            || !obj.TryGetValue("chat_id", out var chatId)
            || !long.TryParse(chatId, NumberStyles.None, CultureInfo.InvariantCulture, out long uid))
        {
            Outlog.Warn("The messaging token answer is incomplete");
            finish();
            return;
        }
        RTM_Config.s_token = token;
        RTM_Config.s_uid = uid;
        Outlog.Debug("uid = " + uid);
        LoginRTM(finish);
    }

    public void LoginRTM(Action finish)
    {
        Outlog.Debug("========================== RTM logining ===========================");
        var processor = new RTM_QuestProcessor(RoutePush, OnReconnected);
        var candidate = new MessagingClient(RTM_Config.s_rtmServerEndpoint, RTM_Config.s_pid, RTM_Config.s_uid,
            processor)
        { Timeout = TimeSpan.FromSeconds(RTM_Config.TIMEOUT) };
        int generation = loginGeneration;
        candidate.Login(RTM_Config.s_token,
            code => PostToMainThread(() => OnLoginOutcome(candidate, generation, code, finish)));
    }

    void OnLoginOutcome(MessagingClient candidate, int generation, int code, Action finish)
    {
        if (generation != loginGeneration)
        {
            // The outcome of an earlier game login; its client must not outlive it.
            candidate.Close();
            finish();
            return;
        }
        RequestArgs next;
        if (code == MessagingCode.Ok)
        {
            Outlog.Debug("========================== RTM login succeed =========================== " +
                RTM_Config.s_uid);
            client = candidate;
            if (playerData?.configs?.chat_voice == true)
                rtc = VoiceFactory(candidate);
            next = new RequestArgs(RequestArgs.ArgsType.AddListener);
        }
        else
        {
            Outlog.Debug("========================== RTM login failed ===========================");
            candidate.Close();
            next = new RequestArgs(RequestArgs.ArgsType.RefreshToken);
        }
        requestQueue?.InitRequestQueue();
        requestQueue?.AddRequestOnce(next);
        finish();
    }

    /// <summary>A report from another thread is carried out at the next frame, where reports of one expiry collapse.</summary>
    public void OnTokenExpired()
    {
        if (Environment.CurrentManagedThreadId != mainThreadId)
        {
            PostToMainThread(OnTokenExpired);
            return;
        }
        if (client is null)
            return;
        CloseClient();
        rebindListener = false;
        requestQueue?.AddRequestOnce(new RequestArgs(RequestArgs.ArgsType.RefreshToken));
    }

    /// <summary>The library's own re-login finished; called on a library thread.</summary>
    public void OnReconnected(bool expired)
    {
        rtc?.OnReconnected();
        requestQueue?.AddRequest(new RequestArgs(RequestArgs.ArgsType.Reconnect, expired));
    }

    internal void ReconnectStep(RequestArgs ra, Action finish)
    {
        if (ra.expired)
        {
            OnTokenExpired();
        }
        else
        {
            requestQueue?.InitRequestQueue();
            ReconnectComp();
        }
        finish();
    }

    public void ReconnectComp()
    {
        rtc?.OnReconnected();
        foreach (var (_, channel) in rtmComps)
            channel.OnReconnected();
    }

    public void OnApplicationPause(bool pause)
    {
        if (client is null)
            return;
        if (!pause && GetRTMWorldCmd() is { } worldCmd)
        {
            int length = worldCmd.GetPauseTime();
            Outlog.Debug("resume " + length);
            if (length != 0)
            {
                worldCmd.ResetFetch();
                GetRTMCustomCmd()?.ResetFetch();
                if (playerData?.HasLegion() == true)
                    GetRTMLegionCmd()?.ResetFetch();
            }
        }
        foreach (var (_, channel) in rtmComps)
            channel.OnApplicationPause(pause);
    }

    public void SaveLastMsgTs()
    {
        // Before the first sign-in the marks were never read, and saving them would wipe the stored ones.
        if (playerData is null)
            return;
        TankGameSettings.SaveLegionLastMsgTs(lastMsgTsForLegion);
        TankGameSettings.SaveWorldLastMsgTs(lastMsgTsForWorld);
    }

    public void OnApplicationQuit()
    {
        if (client is null)
            return;
        Outlog.Debug("stop the voice engine");
        rtc?.Close();
        rtc = null;
        Outlog.Debug("close the control centre");
        MessagingLibrary.CloseClients();
        client = null;
        Outlog.Debug("close the network engine");
        MessagingLibrary.Stop();
        SaveLastMsgTs();
    }

    public bool CheckHasNewLegionMsg(long ts) => lastMsgTsForLegion < ts;

    public bool CheckHasNewWorldMsg(long ts) => lastMsgTsForWorld < ts;

    public void SetLastMsgTsForLegion(long ts) => lastMsgTsForLegion = ts;

    public void SetLastMsgTsForWorld(long ts) => lastMsgTsForWorld = ts;

    public void AddRequest(RequestArgs ra) => requestQueue?.AddRequest(ra);

    public int GetPendingRequestCount() => requestQueue?.GetPendingRequestCount() ?? 0;

    public void UpdateRequest() => requestQueue?.Update();

    /// <summary>Ends the login that is over, with its voice client.</summary>
    void CloseClient()
    {
        rtc?.Close();
        rtc = null;
        client?.Close();
        client = null;
    }
}
