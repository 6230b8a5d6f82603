namespace Brakmor.TankScript.Tests;

/// <summary>The player's custom room as the lobby's social state takes it in.</summary>
public sealed class RoomArrivalTests
{
    int matchmakingOpened;

    ChatInfoControl Control() => new(new TankPlayerData { player = new PlayerData() }, null!, () => { }, () => { },
        () => matchmakingOpened++, _ => { }, new Node("Role"), new Node("Pop"), new Node("Panel"));

    static RoomInfo Room(int status) => new()
    {
        custom_room_id = "123456",
        room_status = status,
        custom_room_chat_id = 77,
        room_owner = "owner",
    };

    [Fact]
    public void A_started_room_opens_matchmaking_an_open_one_is_only_kept_and_a_left_one_is_forgotten()
    {
        var control = Control();
        var open = Room(1);
        control.RefreshMyRoomInfo(open);
        Assert.Same(open, control.myRoomInfo);
        Assert.Equal(0, matchmakingOpened);

        var started = Room(2);
        control.RefreshMyRoomInfo(started);
        Assert.Same(started, control.myRoomInfo);
        Assert.Equal(1, matchmakingOpened);

        control.RefreshMyRoomInfo(null);
        Assert.Null(control.myRoomInfo);
        Assert.Equal(1, matchmakingOpened);
    }
}
