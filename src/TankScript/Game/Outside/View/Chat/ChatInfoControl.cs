using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The lobby's social state: the player's team and room, pending legion applications, and the chat lines that the
/// main screen's ticker shows. The chat window itself is not in this build, so opening it only says so.
/// </summary>
public sealed class ChatInfoControl : BasePanelControl
{
    // The ticker's colours: world and legion lines alike, team and room lines alike.
    const string WorldColor = "B1EBFC";
    const string LegionColor = "B1EBFC";
    const string TeamColor = "93DEFF";

    /// <summary>The room status of a room whose owner has started its battle.</summary>
    const int Started = 2;

    readonly Node popParentNode;
    readonly Node roleParent;
    readonly Action showTeamMatchCb;
    public readonly ChatInfoView chatInfoView = new();
    public TeamInfo? myTeamInfo;
    public RoomInfo? myRoomInfo;
    public List<PenddingJoinRequests> legionApplies = [];
    public bool refreshMainAssets;
    public Action? refreshTeamInfoCb;
    public Action<ChatMessage>? showTeamChatCb;

    public ChatInfoControl(TankPlayerData playerState, HttpServices http, Action restart, Action showInsufficientDiamonds,
        Action teamMatch, Action<OutsideMenu> forwardWhichMenu, Node roleParent, Node popParent, Node panelParent)
    {
        tankPlayerData = playerState;
        playerData = playerState.player;
        httpServices = http;
        this.showInsufficientDiamonds = showInsufficientDiamonds;
        this.forwardWhichMenu = forwardWhichMenu;
        this.popParent = popParent;
        popParentNode = popParent;
        this.roleParent = roleParent;
        showTeamMatchCb = teamMatch;
        // The team and room the player signed in with, or came back from a battle with, are taken over once.
        RefreshMyRoomInfo(playerState.roomInfo);
        playerState.roomInfo = null;
        RefreshMyTeamInfo(playerState.teamInfo);
        playerState.teamInfo = null;
    }

    public TeamInfo? GetMyTeamInfo() => myTeamInfo;

    public void DealApplyMsg(PenddingJoinRequests request) => legionApplies.Add(request);

    public void DealSimpleMsg(MsgData message) { }

    public void DealWorldTeamMsg(TeamData teams) { }

    public void DealAllianceTeamMsg(TeamData teams) { }

    public void DealWorldChatMsg(List<ChatMessage> messages) =>
        chatInfoView.AddMessages(MessageSource.DLG_CHB_WOLRD, messages, WorldColor);

    public void DealAllianceChatMsg(List<ChatMessage> messages) =>
        chatInfoView.AddMessages(MessageSource.DLG_CHB_LEGION, messages, LegionColor);

    public void DealVersusTeamMsg(RoomList rooms) { }

    public void DealBattleResultMsg(List<RoomBattleResultData> results) { }

    public void DealListenFinish() { }

    public void DealFriendChatMsg(List<ChatMessage> messages) { }

    public void DealLeaveChat(Dictionary<long, FriendMember> friends) { }

    /// <summary>The player's team changed or was left.</summary>
    public void DealMyTeamMsg(TeamInfo? team) => RefreshMyTeamInfo(team);

    /// <summary>
    /// The player's team changed or was left: its chat is joined or left, the back scene's figures follow, and a
    /// team whose leader started matchmaking takes the player into it.
    /// </summary>
    public void RefreshMyTeamInfo(TeamInfo? teamInfo)
    {
        if (teamInfo is null)
        {
            myTeamInfo = null;
            RTM_Manager.Instance.LeaveGroupChat();
            RefreshRole();
            refreshTeamInfoCb?.Invoke();
            return;
        }
        if (myTeamInfo is null || myTeamInfo.team_chat_id != teamInfo.team_chat_id)
            RTM_Manager.Instance.EnterGroupRoom(teamInfo.team_chat_id, DealTeamChatMsg);
        myTeamInfo = teamInfo;
        RefreshRole();
        refreshTeamInfoCb?.Invoke();
        if (teamInfo.team_status == (int)TeamStatus.Started)
            showTeamMatchCb();
    }

    /// <summary>Team-chat lines; the first of a batch shows over its sender on the main screen.</summary>
    public void DealTeamChatMsg(List<ChatMessage> messages)
    {
        chatInfoView.AddMessages(MessageSource.DLG_CHB_TEAM, messages, TeamColor);
        if (messages.Count > 0)
            showTeamChatCb?.Invoke(messages[0]);
    }

    /// <summary>
    /// The player's room changed or was left: its chat is joined or left, and a room whose battle has started takes
    /// the player into matchmaking, where a member who is not the owner waits for that battle.
    /// </summary>
    public void RefreshMyRoomInfo(RoomInfo? roomInfo)
    {
        if (roomInfo is null)
        {
            myRoomInfo = null;
            RTM_Manager.Instance.LeaveCustomRoomChat();
            return;
        }
        if (myRoomInfo is null || myRoomInfo.custom_room_chat_id != roomInfo.custom_room_chat_id)
            RTM_Manager.Instance.EnterCustomRoom(roomInfo.custom_room_chat_id, DealRoomChatMsg);
        myRoomInfo = roomInfo;
        if (roomInfo.room_status == Started)
            showTeamMatchCb();
    }

    /// <summary>Room-chat lines, for the ticker.</summary>
    public void DealRoomChatMsg(List<ChatMessage> messages) =>
        chatInfoView.AddMessages(MessageSource.DLG_CHB_ROOM, messages, TeamColor);

    public void KickOutTeamRequest(string teamId, string playerId) =>
        httpServices.KickOutTeam(new KickOutTeamObj(teamId, playerId), (_, _) => { });

    public void LeaveTeamRequest(string teamId) =>
        httpServices.LeaveTeam(new LeaveTeamObj(teamId), (code, _) =>
        {
            if (code == (int)RetCode.Success)
                DealMyTeamMsg(null);
        });

    /// <summary>The player's figure in the back scene; team-mates' figures come with the team screens.</summary>
    public void RefreshRole()
    {
        var slot = roleParent.Find("Role_0") ?? new Node("Role_0", roleParent);
        CommonUtil.LoadRole(slot, playerData.icons?.avatar);
    }

    public void ShowForwardMenuView() { }

    public void ShowView() => OutsideToasts.NotAvailable(popParentNode);

    public void HideView() { }

    public bool CheckViewActive() => false;

    public void ChangeCurrentLanguage() { }
}
