/*
 * Shows the rooms of one tab and turns taps into callbacks. Init resets the state, wires the
 * buttons, starts the list empty and lets ShowMenu fill it. Switching tabs and RefreshRooms both
 * end in RefreshCurrentRoomInfos, which fetches the rooms again through versusInfo, keeps those of
 * the current tab in currentRoomInfos and redraws. The list then draws each row by its index in
 * that collection. Init must run before RefreshRooms, since it supplies versusInfo and starts the
 * list.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The hall of open rooms: one row a room with its map, mode, owner, region and seats; a tap joins a room, or asks
/// for the code of a locked one, and Create opens the creation dialog.
/// </summary>
public sealed partial class VersusHallView : Component
{
    public const string ROOM_ITEM = "ItemRoom";

    static readonly Color SelectedTab = new(42 / 255f, 41 / 255f, 30 / 255f);

    Label textTitle = null!, textMenuNormal = null!, textMenuMatch = null!, textDesc = null!;
    Node imageMenuSelect = null!;
    Node itemEmpty = null!;
    RecyclingList scrollRoom = null!;
    Button imageClose = null!;
    Node imageCreate = null!;

    VersusInfo versusInfo = null!;
    Action<string, string>? joinRoomCb;
    /// <summary>
    /// Holds only the current tab's rooms, in the order shown. It is cleared and refilled in place,
    /// so whoever holds CurrentRoomInfos sees the new content.
    /// </summary>
    readonly List<RoomInfo> currentRoomInfos = [];

    public HallMenu currentMenu { get; private set; } = HallMenu.Normal;

    public IReadOnlyList<RoomInfo> CurrentRoomInfos => currentRoomInfos;

    public RecyclingList List => scrollRoom;

    public Node Empty => itemEmpty;

    public Node CreateButton => imageCreate;

    public void Init(VersusInfo info, Action<string, string> joinRoom)
    {
        versusInfo = info;
        joinRoomCb = joinRoom;
        InitData();
        InitClickEvent();
        // Starts the list while currentRoomInfos is still empty; ShowMenu comes after it because
        // it sets the count of a started list.
        InitRooms();
        ShowMenu();
    }

    void InitData()
    {
        Node.FillParent();
        currentRoomInfos.Clear();
        currentMenu = HallMenu.Normal;
        textTitle.Text = Texts.Get("ROOMS");
        textMenuNormal.Text = Texts.Get("ROOMS");
        textMenuMatch.Text = Texts.Get("CHALLENGE_ROOMS");
        textDesc.Text = Texts.Get("ROOM_TIPS");
        itemEmpty.Require<Label>("ImageDB/TextDesc").Text = Texts.Get("CREATE_A_ROOM");
        imageCreate.Require<Label>("TextName").Text = Texts.Get("CREATE_ROOM");
        // The parent is the strip that holds both tabs, so both vanish together; with no tab to
        // tap, the hall stays on its normal rooms.
        textMenuNormal.Node.Parent!.Active = TankGameConfig.SHOW_CHALLENGE_ROOM;
    }

    void InitClickEvent()
    {
        imageClose.Clicked += () =>
        {
            AudioTool.Instance.PlayEmpty();
            versusInfo.forwardWhichCb?.Invoke(OutsideMenu.Main);
        };
        PointerClickListener.Get(textMenuNormal.Node).onClick = _ => Switch(HallMenu.Normal);
        PointerClickListener.Get(textMenuMatch.Node).onClick = _ => Switch(HallMenu.Match);
        imageCreate.Require<Button>().Clicked += () => versusInfo.showCreateCb?.Invoke();
    }

    void Switch(HallMenu menu)
    {
        currentMenu = menu;
        ShowMenu();
    }

    void InitRooms()
    {
        scrollRoom.Start(currentRoomInfos.Count, RoomRow, RefreshRoomsCallback);
        itemEmpty.Active = currentRoomInfos.Count == 0;
    }

    void ShowMenu()
    {
        BoardPage.MarkTab(textMenuNormal, currentMenu == HallMenu.Normal, SelectedTab);
        BoardPage.MarkTab(textMenuMatch, currentMenu == HallMenu.Match, SelectedTab);
        var tab = currentMenu == HallMenu.Normal ? textMenuNormal : textMenuMatch;
        // Only the tab's X is taken, which slides the marker sideways along the strip.
        imageMenuSelect.LocalPosition = new Vector3(tab.Node.LocalPosition.X, 0, 0);
        RefreshCurrentRoomInfos();
        // Rooms can be created from the normal tab only.
        imageCreate.Active = currentMenu == HallMenu.Normal;
    }

    /// <summary>Redraws the hall from the room list (the controller calls it when the list changed).</summary>
    public void RefreshRooms() => RefreshCurrentRoomInfos();

    void RefreshCurrentRoomInfos()
    {
        currentRoomInfos.Clear();
        // A missing callback or a null list counts as no rooms, which shows the empty note.
        foreach (var room in versusInfo.getRoomInfosCb?.Invoke() ?? [])
        {
            // Comparing the two conditions sorts rooms into both tabs at once: on the normal tab a
            // challenge room gives true == false and is left out, an ordinary one false == false
            // and is kept.
            if (IsChallenge(room) == (currentMenu == HallMenu.Match))
                currentRoomInfos.Add(room);
        }
        // The count goes first, so that the redraw works with the new number of rooms.
        scrollRoom.Count = currentRoomInfos.Count;
        scrollRoom.RefreshRows();
        itemEmpty.Active = currentRoomInfos.Count == 0;
    }

    static bool IsChallenge(RoomInfo room) => room.mode == (int)CustomRoomMode.ChallengerMode;

    void RefreshRoomsCallback(Node row, int index)
    {
        // An index outside the current rooms leaves the row as it is instead of throwing.
        if (index < 0 || index >= currentRoomInfos.Count)
            return;
        var room = currentRoomInfos[index];
        row.Require<Image>("ImageMap").Sprite = AtlasUtil.GetVersusMap(room.map_id);
        row.Require<Label>("ImageMap/TextName").Text = Texts.Get(CommonUtil.GetVersusMapName(room.map_id));
        row.Require<Image>("ImageMode/ImageIcon").Sprite = AtlasUtil.GetGameModeIcon(room.game_mode);
        row.Require<Label>("TextName").Text = room.custom_room_name ?? "";
        // Null when the room has no member list or its owner isn't in it; the region is then an
        // empty text, which also goes along with a tap.
        var owner = Owner(room);
        row.Require<Label>("TextCreator").Text = Texts.Format("CREATED_BY", Directions.SetApart(owner?.nickname));
        string region = owner?.serv_region ?? "";
        row.Require<Image>("ItemServer/ImagePoint").Color = RegionServerTestMgr.Instance.GetColorByRegion(region);
        row.Require<Label>("ItemServer/TextName").Text = region;
        // The same test as in Tap, so the lock icon shows on the rooms that carry a code.
        row["ImageLock"].Active = !string.IsNullOrEmpty(room.pass);
        var members = room.custom_room_members ?? [];
        row.Require<Label>("ItemJoin/TextName").Text = Texts.Get("JOINED");
        row.Require<Label>("ItemJoin/TextValue").Text = Counts(CommonUtil.GetJoinedPlayerCount(members),
            CommonUtil.GetJoinPlayerLimit(members));
        row.Require<Label>("ItemWatch/TextName").Text = Texts.Get("SPECTATING");
        row.Require<Label>("ItemWatch/TextValue").Text = Counts(CommonUtil.GetJoinedWatchCount(members),
            CommonUtil.GetJoinWatchLimit(members));
        // Keeps the room itself and not its index, so the tap still means the room drawn here
        // after currentRoomInfos is refilled.
        PointerClickListener.Get(row).onClick = _ => Tap(room, region);
    }

    /// <summary>
    /// The invariant culture keeps the numbers the same in every language: 3 of 10 reads "3/10".
    /// </summary>
    internal static string Counts(int joined, int limit) =>
        string.Create(CultureInfo.InvariantCulture, $"{joined}/{limit}");

    internal static RoomMember? Owner(RoomInfo room) =>
        room.custom_room_members?.Find(member => member.id == room.room_owner);

    /// <summary>What a tap on a room does: a challenge room is refused, a locked one asks for its code.</summary>
    public void Tap(RoomInfo room, string region)
    {
        // Tested before the code, so a locked challenge room is refused without asking for one.
        if (IsChallenge(room))
            CommonUtil.ShowWarn(Texts.Get("ROOMMEMBERNOTEXIST"), new Vector3(0, 50, 0), 160, versusInfo.popParent);
        else if (!string.IsNullOrEmpty(room.pass))
            versusInfo.showPwdCb?.Invoke(room.custom_room_id, region);
        else
            joinRoomCb?.Invoke(room.custom_room_id, region);
    }
}
