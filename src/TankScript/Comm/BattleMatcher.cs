using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// Takes a player from the battle button to a logged-in battle link: joins a match on the backend, polls once a
/// second until it names a battle server, connects and logs in there, and hands the link over once the pick stage
/// is described. One matcher serves one attempt; main thread only.
/// </summary>
public sealed class BattleMatcher
{
    /// <summary>Seconds between two pumps of the link while it logs in.</summary>
    public const float NETWORK_DT = 0.5f;

    /// <summary>Seconds between two polls.</summary>
    public const float interval = 1.0f;

    readonly Action<bool, BattleNetwork?, int> matchCallback;
    readonly HttpServices http;
    readonly string playerId;
    readonly Action restart;
    Action<bool, BattleNetwork?>? cancelCallback;
    BattleNetwork? battleNetwork;
    bool hasInit;
    bool loginResult;
    bool startCancel;

    /// <param name="matchCallback">(true, link, 0) once the battle is ready; (false, none, code) when it failed.</param>
    public BattleMatcher(Action<bool, BattleNetwork?, int> matchCallback, TankGameWorld world)
        : this(matchCallback,
            world.GetHttpServices() ?? throw new InvalidOperationException("Matching before the backend client"),
            world.GetTankPlayerData()?.player.id ?? throw new InvalidOperationException("Matching before login"),
            world.RestartGame)
    {
    }

    /// <param name="restart">The action of the battle link's error dialog.</param>
    public BattleMatcher(Action<bool, BattleNetwork?, int> matchCallback, HttpServices http, string playerId,
        Action restart)
    {
        this.matchCallback = matchCallback;
        this.http = http;
        this.playerId = playerId;
        this.restart = restart;
        startCancel = false;
    }

    /// <summary>Asks the messaging layer to fetch a team anew after a refused team join; a test may watch it.</summary>
    public static Action<string>? ForceRefreshTeam { get; set; } =
        static teamId => RTM_Manager.Instance.ForceRefreshTeam(teamId);

    /// <summary>Asks the messaging layer to fetch a custom room anew after a refused room join.</summary>
    public static Action<string>? ForceRefreshCustomRoom { get; set; } =
        static roomId => RTM_Manager.Instance.ForceRefreshCustomRoom(roomId);

    /// <summary>Tells analytics that a battle starts.</summary>
    public static Action? BeginBattleTutorial { get; set; } = static () => TankStatistics.Instance.BeginBattleTutorial();

    /// <summary>Waits a while in game time; a scene change cancels it.</summary>
    public static Action<Action, float> DelayInvoke { get; set; } = KvUtilityTools.DelayInvoke;

    public BattleNetwork? Network => battleNetwork;

    public void StartMatch() =>
        http.JoinMatch(new JoinMatchObj(RegionServerTestMgr.Instance.GetTestResult()), (code, _) => OnJoined(code));

    public void StartTeamMatch(string teamId, long msgIdx) =>
        http.JoinTeamMatch(new TeamJoinMatchObj(teamId, msgIdx), (code, _) =>
        {
            if (code != (int)RetCode.Success)
                ForceRefreshTeam?.Invoke(teamId);
            OnJoined(code);
        });

    public void StartCustomRoomMatch(string roomId, string? roomPass, string servs) =>
        http.CustomRoomJoinMatch(new JoinCustomRoomObj(roomId, roomPass, servs), (code, _) =>
        {
            if (code != (int)RetCode.Success)
                ForceRefreshCustomRoom?.Invoke(roomId);
            OnJoined(code);
        });

    public void StartWarMatch(int myLegionId, int enemyLegionId, string enemyId) =>
        http.JoinWarMatch(new LegionWarJoinMatch(myLegionId, enemyLegionId, enemyId,
            RegionServerTestMgr.Instance.GetTestResult()), (code, _) => OnJoined(code));

    void OnJoined(int code)
    {
        if (code == (int)RetCode.Success)
            PollingMatch();
        else
            matchCallback(false, null, code);
    }

    /// <summary>One poll; a pending cancel turns it into the cancel request.</summary>
    public void PollingMatch()
    {
        if (startCancel)
            http.CancelMatch(OnCancelMatch);
        else
            http.PollingMatch(OnPollingMatch);
    }

    /// <summary>The cancel goes out with the next poll.</summary>
    public void CancelMatch(Action<bool, BattleNetwork?> callback)
    {
        cancelCallback = callback;
        startCancel = true;
    }

    void PollingCancelMatch() => http.PollingCancelMatch(OnCancelPollingMatch);

    public void OnPollingMatch(int retCode, MatchResPacket? packet)
    {
        switch ((RetCode)retCode)
        {
            case RetCode.Success:
                CreateBattleNetwork(packet?.url ?? throw new InvalidDataException("A match without a battle server"));
                break;
            case RetCode.MatchStatusWaiting:
                DelayInvoke(PollingMatch, interval);
                break;
            case RetCode.MatchStatusFinish:
                matchCallback(false, null, retCode);
                Outlog.Debug("POLLING FAILED");
                break;
        }
    }

    /// <summary>The answer to "match/cancelmatch": whatever it says, the cancel poll follows.</summary>
    public void OnCancelMatch(int retCode, MatchResPacket? packet) => PollingCancelMatch();

    public void OnCancelPollingMatch(int retCode, MatchResPacket? packet)
    {
        switch ((RetCode)retCode)
        {
            case RetCode.Success:
                cancelCallback?.Invoke(true, null);
                break;
            case RetCode.MatchCannotCancel:
                startCancel = false;
                PollingMatch();
                Outlog.Debug("cannot cancel");
                break;
            case RetCode.MatchWaitingCancel:
                DelayInvoke(PollingCancelMatch, interval);
                break;
        }
    }

    /// <param name="url">Host and port joined by a colon.</param>
    public void CreateBattleNetwork(string url)
    {
        var parts = url.Split(':');
        if (parts.Length < 2)
            throw new FormatException("A battle server address without a port: " + url);
        string host = parts[0];
        int port = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        battleNetwork = new BattleNetwork(host, port, playerId, restart, isReplay: false);
        battleNetwork.Connect(OnLoginResult);
        DelayInvoke(UpdateBattleNetwork, NETWORK_DT);
    }

    public void OnLoginResult(bool res)
    {
        loginResult = res;
        if (res)
            BeginBattleTutorial?.Invoke();
        hasInit = true;
    }

    /// <summary>Every half second until the login is answered and the pick stage is described.</summary>
    public void UpdateBattleNetwork()
    {
        battleNetwork!.Update();
        if (!hasInit)
            DelayInvoke(UpdateBattleNetwork, NETWORK_DT);
        else if (!loginResult)
            matchCallback(false, null, 0);
        else if (!PrepareGameData.Instance.HasFill())
            DelayInvoke(UpdateBattleNetwork, NETWORK_DT);
        else
            matchCallback(true, battleNetwork, 0);
    }
}
