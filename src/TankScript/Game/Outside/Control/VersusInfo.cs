namespace Brakmor.TankScript;

/// <summary>What the Rooms panel's views read, and the controller's operations they call.</summary>
public sealed class VersusInfo
{
    public Node? popParent;
    public Func<string>? getMyPlayerIdCb;
    public Func<RoomInfo?>? getMyRoomInfoCb;
    public Func<List<RoomInfo>>? getRoomInfosCb;
    public Action<Node>? showHallCb;
    public Action<Node>? showRoomCb;
    public Action? showCreateCb;
    public Action<string, string>? showPwdCb;
    public Action<OutsideMenu>? forwardWhichCb;
}
