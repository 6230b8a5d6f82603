/*
 * Shows one room and turns taps into callbacks; it never changes the room itself. Init stores the
 * callbacks, draws what stays fixed, wires the buttons and calls RefreshRoom, which redraws counts
 * and seats from the room that VersusInfo returns at that moment. The members form one flat list:
 * first team, second team, then watchers, so a seat's place in the list is its group's start plus
 * its place in the layout. A tap on a seat's button opens a single shared menu, whose entries call
 * back with that index or the member's id. The result shows once the room has changed and
 * RefreshRoom runs again.
 */
namespace Brakmor.TankScript;

/// <summary>
/// The room the player is in: its card, both teams and the watchers seat by seat, the newest lobby chat line, and
/// Leave, Battle and Chat. The owner opens, closes and kicks on seats and moves anyone; others move only themselves.
/// </summary>
public sealed partial class VersusRoomView : Component
{
    static readonly Vector3 ToastStart = new(0, 50, 0);
    const int ToastEnd = 160;
    /// <summary>
    /// From the seat's button the menu moves 300 right and 30 down; one that would reach too low
    /// then moves 90 left and 60 up.
    /// </summary>
    static readonly Vector3 MenuShift = new(300, -30, 0);
    static readonly Vector3 MenuLift = new(-90, 60, 0);
    /// <summary>
    /// How far below its own position the menu is taken to reach when ShowOperate tests it against
    /// the screen's foot.
    /// </summary>
    const float MenuReach = 230;

    Label textTime = null!;
    Node itemRoom = null!, itemTeamA = null!, itemTeamB = null!, itemWatch = null!;
    Button imageClose = null!, imageBattle = null!;
    Node imageChat = null!;
    Node imageOperate = null!;

    VersusInfo versusInfo = null!;
    Action? showChatCb, showMatchCb, leaveRoomCb;
    Action<int, CustomRoomOperType>? changeRoomCb;
    Action<string>? kickMemberCb;
    Action<string, TeamType>? changeRoomTeamCb;
    /// <summary>
    /// The chat line now on screen, kept to skip redrawing the same one.
    /// </summary>
    RealTimeMessage? shownLine;

    public Node Overlay => imageOperate;

    public Node Menu => imageOperate["ItemOperate"];

    public Button LeaveButton => imageClose;

    public Button BattleButton => imageBattle;

    /// <summary>Each seat's button, in slot order: both teams, then the watchers.</summary>
    public List<Node> SlotButtons() =>
        [.. new[] { itemTeamA, itemTeamB, itemWatch }.SelectMany(group => group["Layout"].Children)
            .Select(seat => seat["ImageOperate"])];

    public Label ChatLine => imageChat.Require<Label>("MaskMsg/TextMsg");

    /// <summary>
    /// The length of a team's stretch in the member list. It must match the number of seats the
    /// template built, and it needs the Custom_Room section to be present.
    /// </summary>
    static int TeamSize => TankGameConfig.gameConfig.Custom_Room.team_max_player_count;

    /// <summary>
    /// Asked anew on every use, so no old room is kept; null when no callback is set or it returns
    /// no room.
    /// </summary>
    RoomInfo? Room => versusInfo.getMyRoomInfoCb?.Invoke();

    string MyId => versusInfo.getMyPlayerIdCb?.Invoke() ?? "";

    /// <summary>
    /// False when there is no room, so the view then behaves as for a plain member.
    /// </summary>
    bool IsOwner => Room is { } room && room.room_owner == MyId;

    /// <summary>
    /// Call it once, after the template has filled the fields: the button handlers are added, so a
    /// second call would make each tap act twice. The info has to be stored first, since the steps
    /// below already ask for the room and its owner.
    /// </summary>
    public void Init(VersusInfo info, Action showChat, Action showMatch, Action leaveRoom,
        Action<int, CustomRoomOperType> changeRoom, Action<string> kickMember, Action<string, TeamType> changeTeam)
    {
        versusInfo = info;
        showChatCb = showChat;
        showMatchCb = showMatch;
        leaveRoomCb = leaveRoom;
        changeRoomCb = changeRoom;
        kickMemberCb = kickMember;
        changeRoomTeamCb = changeTeam;
        InitData();
        InitItemRoom();
        InitClickEvent();
        RefreshRoom();
    }

    void InitData()
    {
        Node.FillParent();
        textTime.Text = "";
        itemTeamA.Require<Label>("TextTeam").Text = TeamName(TeamType.Team1);
        itemTeamB.Require<Label>("TextTeam").Text = TeamName(TeamType.Team2);
        itemWatch.Require<Label>("TextWatch").Text = TeamName(TeamType.Observer);
        var menu = Menu;
        menu.Require<Label>("ImageClose/TextName").Text = Texts.Get("CLOSE");
        menu.Require<Label>("ImageOpen/TextName").Text = Texts.Get("OPEN");
        menu.Require<Label>("ImageKick/TextName").Text = Texts.Get("BTN_KICK");
        imageBattle.Node.Require<Label>("TextName").Text = Texts.Get("BTN_BATTLE");
        imageClose.Node.Require<Label>("TextName").Text = Texts.Get("BTN_LEAVE");
        // Drawn once: the room's owner and mode do not change while the view lives.
        imageBattle.Node.Active = IsOwner;
        // Leave is missing in one case, for a member who is not the owner in a challenger room.
        imageClose.Node.Active = !CheckIsMatchMode() || IsOwner;
        imageOperate.Active = false;
    }

    /// <summary>The localised name of a side, as its key: TEAM1, TEAM2 or OBSERVER.</summary>
    public static string TeamName(TeamType team) => Texts.Get(team switch
    {
        TeamType.Team1 => "TEAM1",
        TeamType.Team2 => "TEAM2",
        _ => "OBSERVER",
    });

    /// <summary>
    /// Fills the parts of the card that are drawn once; the two counts are left to RefreshRoom.
    /// Without a room the captions stay as the template made them.
    /// </summary>
    void InitItemRoom()
    {
        if (Room is not { } room)
            return;
        itemRoom.Require<Image>("ImageMap").Sprite = AtlasUtil.GetVersusMap(room.map_id);
        itemRoom.Require<Label>("ImageMap/TextName").Text = Texts.Get(CommonUtil.GetVersusMapName(room.map_id));
        itemRoom.Require<Image>("ImageMode/ImageIcon").Sprite = AtlasUtil.GetGameModeIcon(room.game_mode);
        itemRoom.Require<Label>("TextName").Text = room.custom_room_name ?? "";
        var owner = VersusHallView.Owner(room);
        itemRoom.Require<Label>("TextCreator").Text = Texts.Format("CREATED_BY", Directions.SetApart(owner?.nickname));
        // With no owner found the region is empty, and the label shows nothing.
        string region = owner?.serv_region ?? "";
        itemRoom.Require<Image>("ItemServer/ImagePoint").Color = RegionServerTestMgr.Instance.GetColorByRegion(region);
        itemRoom.Require<Label>("ItemServer/TextName").Text = region;
        // A room without a code hides the lock and its text together.
        itemRoom["ImageLock"].Active = !string.IsNullOrEmpty(room.pass);
        itemRoom.Require<Label>("ImageLock/TextValue").Text = room.pass ?? "";
        itemRoom.Require<Label>("ItemJoin/TextName").Text = Texts.Get("JOINED");
        itemRoom.Require<Label>("ItemWatch/TextName").Text = Texts.Get("SPECTATING");
    }

    void InitClickEvent()
    {
        imageClose.Clicked += OnLeave;
        imageBattle.Clicked += OnBattle;
        imageChat.Require<Button>().Clicked += () => showChatCb?.Invoke();
        // A tap on the overlay beside the menu only hides it and calls nothing.
        PointerClickListener.Get(imageOperate).onClick = _ => imageOperate.Active = false;
    }

    /// <summary>
    /// A member leaves at once, while the owner must first confirm a warning; the callback then
    /// runs from the dialog.
    /// </summary>
    void OnLeave()
    {
        if (!IsOwner)
        {
            leaveRoomCb?.Invoke();
            return;
        }
        CommonUtil.ShowConfirmationWarn(Texts.Get("LEGION_NOTICE"), Texts.Get("EXIT_ROOM_WARNING"),
            () => leaveRoomCb?.Invoke(), versusInfo.popParent);
    }

    /// <summary>
    /// The two modes ask for different things: a challenger room needs all its open player seats
    /// filled, another room one player per side. If that fails, a warning names the reason and the
    /// match callback is not called.
    /// </summary>
    void OnBattle()
    {
        if (CheckIsMatchMode())
        {
            if (CheckCanMatchBattle())
                showMatchCb?.Invoke();
            else
                CommonUtil.ShowWarn(Texts.Get("NEEDALLPLAYERS"), ToastStart, ToastEnd, Node);
        }
        else if (CheckCanNormalBattle())
        {
            showMatchCb?.Invoke();
        }
        else
        {
            CommonUtil.ShowWarn(Texts.Get("BATTLE_NO_OPPONENT"), ToastStart, ToastEnd, Node);
        }
    }

    /// <summary>
    /// False without a room, as a missing mode equals no number.
    /// </summary>
    public bool CheckIsMatchMode() => Room?.mode == (int)CustomRoomMode.ChallengerMode;

    /// <summary>Someone on each side; watchers do not count.</summary>
    public bool CheckCanNormalBattle()
    {
        var members = Room?.custom_room_members ?? [];
        // With a team size of 5 this looks at places 0 to 4 and 5 to 9, so watchers from place 10
        // on are left out.
        return AnyUsed(members, 0, TeamSize) && AnyUsed(members, TeamSize, 2 * TeamSize);
    }

    /// <summary>Every player seat that is not closed holds a player.</summary>
    public bool CheckCanMatchBattle()
    {
        var members = Room?.custom_room_members ?? [];
        return CommonUtil.GetJoinedPlayerCount(members) == CommonUtil.GetJoinPlayerLimit(members);
    }

    /// <summary>
    /// Looks from the first index up to, but not including, the last, and stops early at the end of
    /// a shorter list, so an empty list gives false.
    /// </summary>
    static bool AnyUsed(List<RoomMember> members, int from, int to)
    {
        for (int i = from; i < to && i < members.Count; i++)
        {
            if (members[i].status == (int)CustomRoomPositionStatus.Used)
                return true;
        }
        return false;
    }

    /// <summary>Redraws the counts and every seat (the panel calls it whenever the room list changed).</summary>
    public void RefreshRoom()
    {
        // Without a room the last drawing stays as it is.
        if (Room is not { } room)
            return;
        var members = room.custom_room_members ?? [];
        itemRoom.Require<Label>("ItemJoin/TextValue").Text = VersusHallView.Counts(
            CommonUtil.GetJoinedPlayerCount(members), CommonUtil.GetJoinPlayerLimit(members));
        itemRoom.Require<Label>("ItemWatch/TextValue").Text = VersusHallView.Counts(
            CommonUtil.GetJoinedWatchCount(members), CommonUtil.GetJoinWatchLimit(members));
        // Each group gets its start in the member list and the two sides its players can move to,
        // which are the sides other than its own. With a team size of 5 the groups start at 0, 5
        // and 10.
        DrawGroup(room, itemTeamA["Layout"], 0, TeamType.Team2, TeamType.Observer);
        DrawGroup(room, itemTeamB["Layout"], TeamSize, TeamType.Team1, TeamType.Observer);
        DrawGroup(room, itemWatch["Layout"], 2 * TeamSize, TeamType.Team1, TeamType.Team2);
    }

    void DrawGroup(RoomInfo room, Node layout, int start, TeamType first, TeamType second)
    {
        bool creator = room.room_owner == MyId;
        bool challenge = CheckIsMatchMode();
        for (int i = 0; i < layout.ChildCount; i++)
        {
            var item = layout.Children[i];
            int index = start + i;
            // A seat the room has no entry for is hidden. With a list of 11 and watchers starting
            // at 10, the second watcher seat has index 11 and disappears.
            if (index >= room.custom_room_members.Count)
            {
                item.Active = false;
                continue;
            }
            // Needed because an earlier refresh may have hidden the seat.
            item.Active = true;
            DrawSlot(room, item, room.custom_room_members[index], index, creator, challenge, first, second);
        }
    }

    /// <summary>
    /// Sets every layer of the seat on each call, since the same node may have shown another state
    /// or player before.
    /// </summary>
    void DrawSlot(RoomInfo room, Node item, RoomMember slot, int index, bool creator, bool challenge,
        TeamType first, TeamType second)
    {
        bool used = slot.status == (int)CustomRoomPositionStatus.Used;
        // The id counts only on a taken seat, so an id left in a free one does not mark it as the
        // player's.
        bool mine = used && slot.id == MyId;
        item["ImageClose"].Active = slot.status == (int)CustomRoomPositionStatus.Close;
        var open = item["ImageOpen"];
        open.Active = slot.status == (int)CustomRoomPositionStatus.Empty;
        // The plus stands for an action, so the owner of a challenger room, who has no seat
        // buttons, sees the waiting text like the members.
        open["ImageIcon"].Active = creator && !challenge;
        open["TextWaiting"].Active = !open["ImageIcon"].Active;
        open.Require<Label>("TextWaiting").Text = Texts.Get("WAITING");
        item["ImageHead"].Active = used;
        item["ImageSelf"].Active = mine;
        item["ImageCreator"].Active = used && slot.id == room.room_owner;
        var button = item["ImageOperate"];
        // In a challenger room no seat has a button. Elsewhere the owner has one on every seat, a
        // member just on his own.
        button.Active = !challenge && (creator || mine);
        // A seat that is not taken keeps its old name and picture, which do not show because the
        // head layer is off.
        if (used)
        {
            item.Require<Image>("ImageHead/ImageIcon").Sprite = AtlasUtil.GetHeadIcon(slot.icons?.avatar ?? 0);
            item.Require<Label>("ImageHead/TextName").Text = slot.nickname ?? "";
            item.Require<Label>("ImageHead/TextAlliance").Text = slot.legion_name ?? "";
        }
        // Copied out so that the tap passes on the state as drawn here, even if the slot object
        // changes afterwards.
        int status = slot.status;
        string id = slot.id ?? "";
        // Assigned rather than added, so each refresh replaces the seat's former handler. The
        // button's position is read at the tap, not now.
        PointerClickListener.Get(button).onClick = _ =>
            ShowOperate(button.Position, status, id, creator, first, second, index);
    }

    /// <summary>Opens the slot menu beside a seat with the actions the player may take on it.</summary>
    public void ShowOperate(Vector3 at, int status, string id, bool creator, TeamType first, TeamType second,
        int index)
    {
        imageOperate.Active = true;
        imageOperate.BringToFront();
        var menu = Menu;
        // Placed in world space at the button first, then shifted in the overlay's own
        // coordinates, in which the limits below are also measured.
        menu.Position = at;
        menu.LocalPosition += MenuShift;
        // On an overlay 1080 high, measured from its centre, the mark lies at -520. A menu at -300
        // would reach to -530, so it is lifted to -240.
        if (menu.LocalPosition.Y - MenuReach < imageOperate["OutPos"].LocalPosition.Y)
            menu.LocalPosition += MenuLift;
        // A seat near the right edge opens its menu on its left, so that the menu stays on the screen.
        float right = imageOperate.Size.X / 2 - menu.SizeDelta.X / 2;
        // On an overlay 1920 wide the limit is 960 - 150 = 810. A right-hand team's button at 790
        // puts the menu at 1090, so it goes back by 600 to 490, which is 300 left of the button.
        // One for the left-hand team, at -90 + 300 = 210, stays.
        if (menu.LocalPosition.X > right)
            menu.LocalPosition = menu.LocalPosition with { X = menu.LocalPosition.X - 2 * MenuShift.X };
        bool used = status == (int)CustomRoomPositionStatus.Used;
        // Closing fits a free seat and opening a closed one, so at most one of the two entries
        // shows, and just to the owner.
        Show(menu["ImageClose"], creator && status == (int)CustomRoomPositionStatus.Empty,
            () => changeRoomCb?.Invoke(index, CustomRoomOperType.ClosePosition));
        Show(menu["ImageOpen"], creator && status == (int)CustomRoomPositionStatus.Close,
            () => changeRoomCb?.Invoke(index, CustomRoomOperType.OpenPosition));
        // The owner cannot kick himself; he gets only the two moves on his own seat.
        Show(menu["ImageKick"], used && creator && id != MyId, () => kickMemberCb?.Invoke(id));
        // No owner check is needed for the moves: a member has a button on his own seat alone, so
        // the id passed is his.
        Show(menu["ImageTypeA"], used, () => changeRoomTeamCb?.Invoke(id, first));
        Show(menu["ImageTypeB"], used, () => changeRoomTeamCb?.Invoke(id, second));
        // The targets depend on the seat's group, so both captions are set at each opening: a
        // watcher's seat offers the two teams, a team's seat the other team and the watchers.
        menu.Require<Label>("ImageTypeA/TextName").Text = TeamName(first);
        menu.Require<Label>("ImageTypeB/TextName").Text = TeamName(second);
    }

    /// <summary>
    /// The menu is shared by all seats, so the handler is replaced each time and acts on the seat
    /// opened last. The overlay closes before the action runs, so anything the action opens is not
    /// left beneath it.
    /// </summary>
    void Show(Node button, bool shown, Action act)
    {
        button.Active = shown;
        PointerClickListener.Get(button).onClick = _ =>
        {
            imageOperate.Active = false;
            act();
        };
    }

    /// <summary>Shows the newest lobby line under the chat button; names and texts are shown as typed.</summary>
    public void RefreshChatInfo(RealTimeMessage? message)
    {
        if (RealTimeMessage.SameLine(message, shownLine))
            return;
        // A copy is kept, so that a message object changed in place later still differs from the
        // line on screen and gets drawn.
        shownLine = message?.Copy();
        ChatLine.Text = message is null ? "" : MainInfoView.TickerLine(message);
    }
}
