using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// Keeps the tournament links that opened the game and acts on them when the login or the lobby asks: an account
/// link is confirmed by the player and its one-time token sent, a launch joins the prepared custom room.
/// </summary>
public sealed class EngineDeepLink : Component
{
    public const string VerifyAccount = "verify_account";
    public const string LaunchGame = "launch_game";

    const string DialogTitle = "Verify Account";
    const string DialogMessage = "You're about to link your Brakmor account to Challengermode.";
    const string DialogConfirm = "OK";
    const string DialogCancel = "BACK";

    public HttpServices? http;
    List<string> links = [];

    /// <summary>The player confirmed the login-time dialog for <see cref="agreedLink"/>, whose token is not yet sent.</summary>
    bool agreement;

    /// <summary>The link the confirmation was given for; a confirmation never carries over to another link.</summary>
    string? agreedLink;

    Queue<string> message = new();
    Queue<int> joinCode = new();

    /// <summary>Asks to link the account: the confirm action, then the cancel action.</summary>
    internal Action<Action, Action> AskToLink { get; set; } = static (confirm, cancel) =>
        DialogManager.ShowTipDialog(DialogTitle, DialogMessage, DialogConfirm, DialogCancel, confirm, cancel);

    /// <summary>Whether the messaging layer's custom-room list has started, which a launch waits for.</summary>
    internal Func<bool> RoomsReady { get; set; } =
        static () => RTM_Manager.Instance.GetRTMCustomCmd() is { } rooms && rooms.HasInit();

    /// <summary>Lists a room joined by link in the messaging layer's custom-room list.</summary>
    internal Action<string> AddRoom { get; set; } =
        static roomId => RTM_Manager.Instance.GetRTMCustomCmd()?.ForceAddRoom(roomId);

    /// <summary>The floating warning of a failed join.</summary>
    internal Action<string> Warn { get; set; }

    public EngineDeepLink() => Warn = ShowWarn;

    /// <summary>The links not yet handled, oldest first.</summary>
    public IReadOnlyList<string> PendingLinks => links;

    protected override void OnStart()
    {
        links = [];
        message = new Queue<string>();
        joinCode = new Queue<int>();
        var host = DesktopHostActivity.Current;
        host.LinkOpened -= OnDeepLinkActivated;
        host.LinkOpened += OnDeepLinkActivated;
        if (host.StartAddress.Length > 0)
            OnDeepLinkActivated(host.StartAddress);
        Node.Persistent = true;
    }

    /// <summary>Links handed over while the game runs arrive on another thread and are opened here, in order.</summary>
    protected override void OnFrame() => DesktopHostActivity.Current.OpenQueuedLinks();

    protected override void OnDestroy() => DesktopHostActivity.Current.LinkOpened -= OnDeepLinkActivated;

    public void SetHttp(HttpServices services) => http = services;

    public void OnDeepLinkActivated(string link)
    {
        links.Add(link);
        string command = GetCommand(link);
        // A launch whose room cannot be read would only hold the lobby's waiting view up, so it raises no notice.
        if (command == LaunchGame && TryGetRoomId(link, out _))
            message.Enqueue(LaunchGame);
        // The link carries a one-time token, which stays out of the log.
        Log.Info("On DeepLink activated " + command);
    }

    /// <summary>The last "/" piece of the text before the first "?", or of the whole link without one.</summary>
    public static string GetCommand(string link)
    {
        int query = link.IndexOf('?', StringComparison.Ordinal);
        var path = query < 0 ? link : link[..query];
        return path[(path.LastIndexOf('/') + 1)..];
    }

    public bool HasTournament() => message.TryDequeue(out var next) && next == LaunchGame;

    public int GetJoinCode() => joinCode.TryDequeue(out var code) ? code : 1;

    /// <summary>Asks for, then sends, the account links; other links wait for the lobby.</summary>
    public void HandleDeepLinkOnLogin()
    {
        foreach (var link in links.ToArray())
        {
            if (GetCommand(link) != VerifyAccount)
                continue;
            if (!agreement || agreedLink != link)
                AskToLink(() => Agree(link), () => Remove(link));
            else if (http is not null)
            {
                SendOttToServer(link);
                Remove(link);
            }
        }
    }

    public void HandleDeepLinkOnMainMenu()
    {
        foreach (var link in links.ToArray())
        {
            switch (GetCommand(link))
            {
                case VerifyAccount:
                    AskToLink(() =>
                    {
                        SendOttToServer(link);
                        Remove(link);
                    }, () => Remove(link));
                    break;
                case LaunchGame when RoomsReady():
                    JoinRoom(link);
                    Remove(link);
                    break;
            }
        }
    }

    public void SendOttToServer(string link)
    {
        if (!TryGetToken(link, out var token))
        {
            Log.Info("invalid url the link has no token");
            return;
        }
        http?.SendOtt(new SendOttObj(token), static (_, _) => { });
    }

    public void JoinRoom(string link)
    {
        if (!TryGetRoomId(link, out var roomId))
        {
            Log.Info("invalid url the link names no room");
            return;
        }
        Log.Info("room id " + roomId);
        if (http is null)
            return;
        http.ChallengerModeJoinRoom(
            new ChallengerModeJoinRoomObj(roomId, RegionServerTestMgr.Instance.GetTestResult()),
            (code, _) => OnJoined(roomId, code));
    }

    void OnJoined(string roomId, int code)
    {
        joinCode.Enqueue(code);
        switch (code)
        {
            case 1:
                AddRoom(roomId);
                break;
            case (int)RetCode.PlayerHasTeam:
                Warn(Texts.Get("TIP_HAS_TEAM"));
                break;
            case (int)RetCode.TeamInMatch:
                Warn(Texts.Get("TIP_IN_A_MATCH"));
                break;
            case (int)RetCode.RoomNotExist or (int)RetCode.RoomFinished:
                Warn(Texts.Get("RoomNotExist".ToUpperInvariant()));
                break;
            case (int)RetCode.RoomPassError:
                Warn(Texts.Get("RoomPassError".ToUpperInvariant()));
                break;
        }
    }

    void Agree(string link)
    {
        agreement = true;
        agreedLink = link;
    }

    /// <summary>Drops one pending copy of the link, and the confirmation that was given for it.</summary>
    void Remove(string link)
    {
        links.Remove(link);
        if (agreedLink == link)
        {
            agreement = false;
            agreedLink = null;
        }
    }

    /// <summary>On the running scene's canvas: this object has none of its own, and a toast under it never shows.</summary>
    static void ShowWarn(string text) =>
        CommonUtil.ShowWarn(text, new System.Numerics.Vector3(0, 50, 0), 160, Stage.Find(KvScene.CANVAS_NAME));

    /// <summary>The text between the first and second "=" of the query.</summary>
    static bool TryGetToken(string link, out string token)
    {
        var pieces = Query(link)?.Split('=');
        token = pieces is { Length: > 1 } ? pieces[1] : "";
        return pieces is { Length: > 1 };
    }

    /// <summary>The value of the query's first parameter.</summary>
    static bool TryGetRoomId(string link, out string roomId)
    {
        var pieces = Query(link)?.Split('&')[0].Split('=');
        roomId = pieces is { Length: > 1 } ? pieces[1] : "";
        return pieces is { Length: > 1 };
    }

    /// <summary>The text between the first "?" and the next one or the end; none without a "?".</summary>
    static string? Query(string link)
    {
        var pieces = link.Split('?');
        return pieces.Length > 1 ? pieces[1] : null;
    }
}
