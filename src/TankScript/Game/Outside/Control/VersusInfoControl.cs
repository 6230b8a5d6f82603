/*
 * Runs the custom-room panel by polling: Update checks whether roomListRefresh is raised on
 * chatInfoControl, and RefreshContent then draws the hall or the room according to myRoomInfo. The
 * panel's view gets its data and its ways to open things from the callbacks InitView puts in its
 * VersusInfo, while the hall, the room and the dialogs are created here and handed the request
 * methods. Replies do not redraw the hall or the room themselves: they show a notice, call
 * chatInfoControl or ask for a room lookup, and the flag brings the change to the screen on a
 * later Update. ShowHallView and ShowRoomView need the view that InitView creates.
 */
using System.Globalization;
using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The Rooms panel: the hall of open rooms while the player is in none, the room itself while he is in one. It
/// sends the room requests; the rooms themselves come only through the messaging layer's room list, which the
/// social controller keeps, so an accepted request shows when the list brings the changed room.
/// </summary>
public sealed class VersusInfoControl : BasePanelControl
{
    public const string VIEW_PREFAB_NAME = "VersusInfoUI";
    public const string HALL_PREFAB_NAME = "VersusHallUI";
    public const string ROOM_PREFAB_NAME = "VersusRoomUI";
    public const string CREATE_PREFAB_NAME = "VersusCreateUI";
    public const string PWD_PREFAB_NAME = "VersusPwdUI";
    public const int DELAY_JOIN_TIME = 5;

    static readonly Vector3 ToastStart = new(0, 50, 0);
    const int ToastEnd = 160;

    public readonly Action restartGameCb;
    public readonly Action showMatching;
    /// <summary>
    /// Clock reading, in seconds, at the last join that got past the limit, whatever its reply was.
    /// It belongs to this controller, so a newly built one starts again from zero.
    /// </summary>
    public long joinTime;
    VersusInfoView? versusInfoView;
    /// <summary>
    /// ShowHallView and ShowRoomView each clear the other's field. A node destroyed elsewhere can
    /// still sit here, which is why reads go through HallView and RoomView, where a destroyed node
    /// counts as null.
    /// </summary>
    public Node? versusHallView;
    public Node? versusRoomView;
    readonly ChatInfoControl chatInfoControl;

    /// <summary>Makes the room list look a room up again.</summary>
    public Action<string> refreshRoom = static roomId => RTM_Manager.Instance.ForceRefreshCustomRoom(roomId);

    /// <summary>Leaves the room's chat before a leave request goes out.</summary>
    public Action leaveRoomChat = static () => RTM_Manager.Instance.LeaveCustomRoomChat();

    public VersusInfoControl(ChatInfoControl chatInfoControl, TankPlayerData tankPlayerData, HttpServices httpServices,
        Action<OutsideMenu> forwardWhichMenu, Action restartGameCb, Action showMatching, Node popParent, Node parent)
    {
        this.chatInfoControl = chatInfoControl;
        this.tankPlayerData = tankPlayerData;
        playerData = tankPlayerData.player;
        this.httpServices = httpServices;
        this.forwardWhichMenu = forwardWhichMenu;
        this.restartGameCb = restartGameCb;
        this.showMatching = showMatching;
        this.popParent = popParent;
        // The first frame draws the hall or the room whether or not the list changed.
        chatInfoControl.roomListRefresh = true;
        joinTime = 0;
        // Runs last because InitView copies popParent and forwardWhichMenu into the view's record
        // and binds GetRoomInfos to chatInfoControl; called earlier, it would hand over fields not
        // yet set.
        InitView(parent);
    }

    public VersusInfoView? View => versusInfoView;

    void InitView(Node parent)
    {
        versusInfoView = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, VIEW_PREFAB_NAME, parent)
            ?.Get<VersusInfoView>();
        // Without the prefab or its component the field stays null: RefreshContent then returns
        // early and GetView gives null.
        if (versusInfoView is null)
            return;
        var info = versusInfoView.GetVersusInfo();
        info.popParent = popParent;
        // The player id, the room and the room list are read when the view asks, so a replaced
        // room is seen without refilling the record; popParent and forwardWhichCb are copies taken
        // now.
        info.getMyPlayerIdCb = () => playerData.id;
        info.getMyRoomInfoCb = () => chatInfoControl.myRoomInfo;
        info.getRoomInfosCb = chatInfoControl.GetRoomInfos;
        info.showHallCb = ShowHallView;
        info.showRoomCb = ShowRoomView;
        info.showCreateCb = ShowCreateView;
        info.showPwdCb = ShowPwdView;
        info.forwardWhichCb = forwardWhichMenu;
        // Comes after the callbacks are filled, since they are null in a fresh VersusInfo, so that
        // Init can already use them.
        versusInfoView.Init();
    }

    public override Node? GetView() => versusInfoView?.Node;

    public override void Update()
    {
        // Content goes first, so that a room view opened by it can take chat messages in the same
        // Update.
        RefreshContent();
        RefreshChatInfo();
    }

    /// <summary>The hall while it is shown, else null.</summary>
    public VersusHallView? HallView => versusHallView is { IsDestroyed: false } hall ? hall.Get<VersusHallView>() : null;

    /// <summary>The room view while it is shown, else null.</summary>
    public VersusRoomView? RoomView => versusRoomView is { IsDestroyed: false } room ? room.Get<VersusRoomView>() : null;

    void RefreshContent()
    {
        if (!chatInfoControl.roomListRefresh || versusInfoView is null)
            return;
        // Lowered before drawing, so that a change raised while the views are being drawn is kept
        // for the next Update instead of being wiped.
        chatInfoControl.roomListRefresh = false;
        // An open view is refreshed in place and a missing one is opened. After a leave, for
        // example, myRoomInfo is null and so is HallView, because ShowRoomView cleared it, so the
        // last branch opens the hall; the next list change finds that hall and only refreshes it.
        if (chatInfoControl.myRoomInfo is not null)
        {
            if (RoomView is { } room)
                room.RefreshRoom();
            else
                versusInfoView.ShowRoom();
        }
        else if (HallView is { } hall)
        {
            hall.RefreshRooms();
        }
        else
        {
            versusInfoView.ShowHall();
        }
    }

    /// <summary>
    /// With no room view the null-conditional call skips its argument too, so GetRealTimeMessage is
    /// not called while the hall is up.
    /// </summary>
    void RefreshChatInfo() => RoomView?.RefreshChatInfo(chatInfoControl.GetRealTimeMessage());

    public void ShowHallView(Node parent)
    {
        // Makes RoomView null, which stops the chat refresh and lets RefreshContent open a new
        // room view later.
        versusRoomView = null;
        versusHallView = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, HALL_PREFAB_NAME, parent);
        // Hall joins carry an empty code and make no team check beforehand, unlike the two
        // dialogs; a player in a team is handled by the PlayerHasTeam reply instead.
        versusHallView?.Require<VersusHallView>().Init(versusInfoView!.GetVersusInfo(),
            (roomId, region) => JoinRoomRequest(roomId, "", region));
    }

    public void ShowRoomView(Node parent)
    {
        versusHallView = null;
        versusRoomView = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, ROOM_PREFAB_NAME, parent);
        versusRoomView?.Require<VersusRoomView>().Init(versusInfoView!.GetVersusInfo(), chatInfoControl.ShowView,
            showMatching, LeaveRoomRequest, ChangeRoomRequest, KickRoomMemberRequest, ChangeRoomTeamRequest);
    }

    /// <summary>The creation dialog; a player in a team, whom the server refuses a room, hears so before the form.</summary>
    public void ShowCreateView()
    {
        if (RefusedForTeam())
            return;
        // The nickname is read once, as the form opens, while the map ids are passed as a function
        // and read when the form asks; a missing list counts as empty.
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, CREATE_PREFAB_NAME, popParent)
            ?.Require<VersusCreateView>().Init(playerData.nickname ?? "", CreateRoomRequest,
                () => tankPlayerData.custom_room_mapids ?? []);
    }

    /// <summary>The lock prompt; a player in a team hears that he must leave it before he types a code.</summary>
    public void ShowPwdView(string roomId, string region)
    {
        if (RefusedForTeam())
            return;
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, PWD_PREFAB_NAME, popParent)
            ?.Require<VersusPwdView>().Init(code => JoinRoomRequest(roomId, code, region));
    }

    /// <summary>Tells a player in a team, whom the server refuses any room, to leave it first.</summary>
    bool RefusedForTeam()
    {
        // True means the notice has already been shown and the caller must stop.
        if (chatInfoControl.myTeamInfo is null)
            return false;
        Notice("TIP_HAS_TEAM");
        return true;
    }

    void Toast(string text) => CommonUtil.ShowWarn(text, ToastStart, ToastEnd, popParent);

    void Notice(string key) => Toast(Texts.Get(key));

    /// <summary>Joins a room, at most once in <see cref="DELAY_JOIN_TIME"/> seconds.</summary>
    public void JoinRoomRequest(string roomId, string? pass, string region)
    {
        long now = KvTime.GetTime();
        // With joinTime 100, a try at 103 gives 3 < 5 and is refused with 100 + 5 - 103 = 2
        // seconds left to wait; a try at 105 gives 5 and goes out.
        if (now - joinTime < DELAY_JOIN_TIME)
        {
            Toast(string.Format(CultureInfo.InvariantCulture, Texts.Get("OPERATION2FREQUENTLY"),
                joinTime + DELAY_JOIN_TIME - now));
            return;
        }
        // Set before sending, so a refused or unanswered join starts the wait as well: after a
        // wrong code, the next try must also wait its 5 seconds.
        joinTime = now;
        httpServices.JoinCustomRoom(new JoinCustomRoomObj(roomId, pass,
            RegionServerTestMgr.Instance.GetTestResultByJoinTeam(region)), (code, _) =>
        {
            // Codes without a case here end silently.
            switch ((RetCode)code)
            {
                case RetCode.Success:
                    chatInfoControl.AcceptTeam();
                    break;
                case RetCode.PlayerHasTeam:
                    chatInfoControl.DealHasTeam(ApiRoutes.JOIN_CUSTOM_ROOM, restartGameCb);
                    break;
                case RetCode.TeamInMatch:
                    Notice("TIP_IN_A_MATCH");
                    break;
                case RetCode.RoomNotExist:
                    Notice("ROOMNOTEXIST");
                    // The list offered a room the server does not have, so its id is looked up
                    // again to bring the entry up to date.
                    refreshRoom(roomId);
                    break;
                case RetCode.RoomPassError:
                    Notice("ROOMPASSERROR");
                    break;
                case RetCode.RoomIsFull:
                    refreshRoom(roomId);
                    break;
            }
        });
    }

    public void CreateRoomRequest(string roomName, int mapId, int gameMode, string region, string? pass) =>
        httpServices.CreateCustomRoom(new CreateCustomRoomObj(roomName, mapId, gameMode,
            RegionServerTestMgr.Instance.GetTestResultByJoinTeam(region), pass), (code, _) =>
        {
            if (code == (int)RetCode.Success)
                chatInfoControl.AcceptTeam();
            else if (code == (int)RetCode.PlayerHasTeam)
                chatInfoControl.DealHasTeam(ApiRoutes.CREATE_CUSTOM_ROOM, restartGameCb);
            else if (code == (int)RetCode.RoomCreateNeedVip)
                Notice("ROOMCREATENEEDVIP");
        });

    /// <summary>Forgets the player's room and redraws the panel.</summary>
    void DropMyRoom()
    {
        // With the room cleared and the flag raised, the next RefreshContent takes the hall path.
        chatInfoControl.RefreshMyRoomInfo(null);
        chatInfoControl.roomListRefresh = true;
    }

    /// <summary>
    /// Null outside a room, in which case the four room commands below return without sending
    /// anything.
    /// </summary>
    string? MyRoomId => chatInfoControl.myRoomInfo?.custom_room_id;

    public void LeaveRoomRequest()
    {
        // The id is kept in a local because DropMyRoom clears the room that MyRoomId reads, and
        // the lookup after it still needs the id.
        if (MyRoomId is not { } roomId)
            return;
        httpServices.LeaveCustomRoom(new LeaveCustomRoomObj(roomId), (code, _) =>
        {
            leaveRoomChat();
            switch ((RetCode)code)
            {
                case RetCode.Success:
                    DropMyRoom();
                    break;
                // The server no longer has this player in a room, or no longer has the room, so
                // the local copy goes as it does on success.
                case RetCode.PlayerNotHasTeam or RetCode.RoomNotExist:
                    DropMyRoom();
                    refreshRoom(roomId);
                    break;
                case RetCode.TeamInMatch:
                    Notice("TIP_IN_A_MATCH");
                    break;
            }
        });
    }

    /// <summary>Opens (<see cref="CustomRoomOperType.OpenPosition"/>) or closes a slot.</summary>
    public void ChangeRoomRequest(int index, CustomRoomOperType operType)
    {
        if (MyRoomId is not { } roomId)
            return;
        httpServices.ChangeCustomRoom(new ChangeCustomRoomObj(roomId, index, (int)operType), (code, _) =>
        {
            // Only a vanished room sends the player back to the hall; PlayerNotHasTeam keeps the
            // local room and leaves the correction to the lookup.
            if (code == (int)RetCode.RoomNotExist)
            {
                DropMyRoom();
                refreshRoom(roomId);
            }
            else if (code == (int)RetCode.PlayerNotHasTeam)
            {
                refreshRoom(roomId);
            }
        });
    }

    public void KickRoomMemberRequest(string playerId)
    {
        if (MyRoomId is not { } roomId)
            return;
        httpServices.KickCustomRoomMember(new KickCustomRoomMemberObj(roomId, playerId), (code, _) =>
        {
            switch ((RetCode)code)
            {
                case RetCode.TeamInMatch:
                    Notice("TIP_IN_A_MATCH");
                    break;
                case RetCode.RoomNotExist:
                    DropMyRoom();
                    refreshRoom(roomId);
                    break;
                // The local room no longer matches the server's, but the room may still stand, so
                // it is looked up rather than dropped.
                case RetCode.PlayerNotHasTeam or RetCode.RoomMemberNotExist:
                    refreshRoom(roomId);
                    break;
            }
        });
    }

    public void ChangeRoomTeamRequest(string playerId, TeamType teamType)
    {
        if (MyRoomId is not { } roomId)
            return;
        httpServices.ChangeCustomRoomTeam(new ChangeCustomRoomTeamObj(roomId, playerId, (int)teamType), (code, _) =>
        {
            switch ((RetCode)code)
            {
                // Both refusals leave the player in his room, so nothing is dropped or looked up
                // and he only gets the notice.
                case RetCode.TeamIsFull or RetCode.CannotChangeTeamType:
                    Notice("OPERATIONFAILED");
                    break;
                case RetCode.RoomNotExist:
                    DropMyRoom();
                    refreshRoom(roomId);
                    break;
                case RetCode.PlayerNotHasTeam or RetCode.RoomMemberNotExist:
                    refreshRoom(roomId);
                    break;
            }
        });
    }
}
