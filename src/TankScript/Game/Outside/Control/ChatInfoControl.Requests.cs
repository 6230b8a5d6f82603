using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The team and chat requests: a team's state never comes from their answers, but through the messaging layer's
/// team lists; only leaving changes it here.
/// </summary>
partial class ChatInfoControl
{
    static readonly Vector3 ToastStart = new(0, 50, 0);
    const int ToastEnd = 160;

    void Toast(string key) => CommonUtil.ShowWarn(Texts.Get(key), ToastStart, ToastEnd, popParent);

    public void CreateTeamRequest(bool isWorld, bool isLegion) =>
        httpServices.CreateTeam(new CreateTeamObj(isWorld ? 1 : 0, isLegion ? 1 : 0,
            RegionServerTestMgr.Instance.GetFastestNet()), (code, _) =>
        {
            if (code == (int)RetCode.Success)
                AcceptTeam();
            else if (code == (int)RetCode.PlayerNotHasLegion)
                Toast("TIP_NO_LEGION");
            else if (code == (int)RetCode.PlayerHasTeam)
                DealHasTeam(ApiRoutes.CREATE_TEAM);
        });

    public void JoinTeamRequest(string teamId, long msgIdx, string region) =>
        httpServices.JoinTeam(new JoinTeamObj(teamId, msgIdx,
            RegionServerTestMgr.Instance.GetTestResultByJoinTeam(region)), (code, _) =>
        {
            switch ((RetCode)code)
            {
                case RetCode.Success:
                    AcceptTeam();
                    HideView();
                    break;
                case RetCode.PlayerNotHasLegion:
                    Toast("TIP_NO_LEGION");
                    break;
                case RetCode.PlayerHasTeam:
                    DealHasTeam(ApiRoutes.JOIN_TEAM);
                    break;
                case RetCode.TeamNotExist:
                    Toast("TIP_TEAM_DISBAND_NOEXIST");
                    RTM_Manager.Instance.ForceRefreshTeam(teamId);
                    break;
                case RetCode.TeamIsFull:
                    Toast("TIP_TEAM_FULL");
                    break;
                case RetCode.TeamInMatch:
                    Toast("TIP_IN_A_MATCH");
                    RTM_Manager.Instance.ForceRefreshTeam(teamId);
                    break;
            }
        });

    /// <summary>Marks a team or room request as accepted, its team or room still on its way through messaging.</summary>
    internal void AcceptTeam() => (teamAccepted, teamAcceptedTs) = (true, KvTime.GetTime());

    /// <summary>
    /// The backend says the player is in a team or room already. That is known when the lobby has it, or when an
    /// accepted request's team is still on its way through messaging; anything else means the lobby's state is
    /// stale, and a fresh login rebuilds it. Such a restart is logged with its command, as nothing else on the
    /// screen says why the game went back to its title.
    /// </summary>
    void DealHasTeam(string command) => DealHasTeam(command, restartGameCb);

    internal void DealHasTeam(string command, Action restart)
    {
        bool onItsWay = teamAccepted && KvTime.GetTime() - teamAcceptedTs < AcceptedTeamWait;
        if (myTeamInfo is not null || myRoomInfo is not null || onItsWay)
        {
            Toast("TIP_HAS_TEAM");
            return;
        }
        TankGameWorld.WarnRestart(command, (int)RetCode.PlayerHasTeam, "the lobby knows no team or room of the player");
        restart();
    }

    public void LeaveTeamRequest(string teamId)
    {
        RTM_Manager.Instance.LeaveGroupChat();
        httpServices.LeaveTeam(new LeaveTeamObj(teamId), (code, _) =>
        {
            if (code == (int)RetCode.Success)
            {
                RefreshMyTeamInfo(null);
            }
            else if (code is (int)RetCode.TeamNotExist or (int)RetCode.PlayerNotHasTeam)
            {
                RefreshMyTeamInfo(null);
                RTM_Manager.Instance.ForceRefreshTeam(teamId);
            }
        });
    }

    public void KickOutTeamRequest(string teamId, string playerId) =>
        httpServices.KickOutTeam(new KickOutTeamObj(teamId, playerId), (code, _) =>
        {
            switch ((RetCode)code)
            {
                case RetCode.PlayerNotExist or RetCode.TeamNotExist or RetCode.PlayerNotHasTeam:
                    RTM_Manager.Instance.ForceRefreshTeam(teamId);
                    break;
                case RetCode.TeamInMatch:
                    Toast("TIP_IN_A_MATCH");
                    break;
            }
        });

    /// <summary>
    /// Counts one world message with the backend, then hands it on. A muted player's message is handed on at once,
    /// for the messaging layer to refuse with its notice; a refused count drops the message without a word, unless
    /// the refusal brings the count and the purse: the chat weighed older copies of them (a second message sent
    /// before the first was answered), which are taken in, and the diamonds are offered as for a purse seen short.
    /// </summary>
    public void SendWorldChatRequest(Action sendCallback)
    {
        if (KvTime.GetTime() < tankPlayerData.unmute_ts)
        {
            sendCallback();
            return;
        }
        httpServices.SendWorldChat((code, reply) =>
        {
            bool purseShort = code == (int)RetCode.PurchaseTimesLimit && reply?.player is not null;
            if (code != (int)RetCode.Success && !purseShort || reply is null)
                return;
            tankPlayerData.world_chat_counter = reply.world_chat_counter;
            tankPlayerData.world_chat_refresh_ts = reply.world_chat_refresh_ts;
            playerData.UpdatePlayer(reply.player);
            refreshMainAssets = true;
            if (!purseShort)
            {
                sendCallback();
                return;
            }
            chatInfoView.HideSelf();
            showInsufficientDiamonds?.Invoke();
        });
    }

    public void ReportPlayerRequest(string playerId) =>
        httpServices.ReportPlayer(new ReportPlayerObj(playerId), (code, _) =>
        {
            if (code == (int)RetCode.Success)
                CommonUtil.ShowWarn(string.Format(CultureInfo.InvariantCulture, Texts.Get("TIP_CHAT_SUCCESS"),
                    Texts.Get("BTN_REPORT")), ToastStart, ToastEnd, popParent);
        });
}
