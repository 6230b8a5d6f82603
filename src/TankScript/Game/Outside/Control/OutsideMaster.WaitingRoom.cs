namespace Brakmor.TankScript;

partial class OutsideMaster
{
    /// <summary>A tournament link has arrived and its spinner waits for the pop-ups above it to close.</summary>
    bool beginWaiting;

    /// <summary>The toast that a failed room join shows, by the join's result code; other codes end quietly.</summary>
    static readonly Dictionary<int, string> JoinFailures = new()
    {
        [(int)RetCode.PlayerHasTeam] = "TIP_HAS_TEAM",
        [(int)RetCode.TeamInMatch] = "TIP_IN_A_MATCH",
        [(int)RetCode.RoomNotExist] = "RoomNotExist",
        [(int)RetCode.RoomMemberNotExist] = "RoomMemberNotExist",
        [(int)RetCode.RoomFinished] = "RoomFinished",
    };

    public WaitingEnterRoomView? WaitingRoom => popRoot.Find(WAITING_ENTER_ROOM_NAME)?.Get<WaitingEnterRoomView>();

    /// <summary>
    /// The spinner of a tournament link: shown once nothing else is open, closed by the join's failure or by the
    /// room's arrival, which then opens the room's panel.
    /// </summary>
    void CheckShowWaitingEnterRoom()
    {
        if (tankGameWorld.HasTournament() && chatInfoControl.myRoomInfo is null)
            beginWaiting = true;
        if (beginWaiting && popRoot.ChildCount == 0)
        {
            var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, WAITING_ENTER_ROOM_NAME, popRoot);
            if (node is not null)
            {
                node.Name = WAITING_ENTER_ROOM_NAME;
                node.Get<WaitingEnterRoomView>()?.Init();
            }
            beginWaiting = false;
        }
        if (popRoot.Find(WAITING_ENTER_ROOM_NAME) is { } spinner)
        {
            int code = tankGameWorld.GetJoinCode();
            if (code != (int)RetCode.Success)
            {
                if (JoinFailures.TryGetValue(code, out var key))
                    CommonUtil.ShowWarn(Texts.Get(key.ToUpperInvariant()), new Vector3(0, 50, 0), 160, popRoot);
                spinner.DestroyNow();
            }
        }
        if (chatInfoControl.myRoomInfo is null)
            return;
        popRoot.Find(WAITING_ENTER_ROOM_NAME)?.DestroyNow();
        if (popRoot.ChildCount == 0 && currentControl is { } panel && !panel.CheckInMenu(OutsideMenu.Versus))
            ForwardWhichView(OutsideMenu.Versus);
    }
}
