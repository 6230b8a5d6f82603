/*
 * Tests how ChatInfoControl takes in the player's room and team, from the sign-in data and from
 * later messages. Counters in the callbacks, one for matchmaking and one for team news, show what
 * the control set off, and a kept room or team must be the very object handed in. None of the
 * tests may lead to a request, because the control is built without an HTTP service.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>The player's custom room as the lobby's social state takes it in.</summary>
public sealed class RoomArrivalTests : ToolkitFixture
{
    int matchmakingOpened;

    ChatInfoControl Control(TankPlayerData? state = null) => new(state ?? new TankPlayerData { player = new PlayerData() },
        null!, () => { }, () => { }, () => matchmakingOpened++, _ => { }, new Node("Role"), new Node("Pop"),
        Canvas);

    /// <summary>
    /// A status of 1 stands for an open room and 2 for a started one.
    /// </summary>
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

        // Null means that the player has left, which must not open matchmaking again.
        control.RefreshMyRoomInfo(null);
        Assert.Null(control.myRoomInfo);
        Assert.Equal(1, matchmakingOpened);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void The_room_and_team_the_player_signed_in_with_are_taken_over_once(int roomStatus, int opened)
    {
        var room = Room(roomStatus);
        var team = new TeamInfo { team_id = "t1", team_status = 1, team_chat_id = 91 };
        var state = new TankPlayerData { player = new PlayerData(), roomInfo = room, teamInfo = team };

        // The constructor itself takes the room and team over and empties both fields of the
        // state, so a later control built on the same state would not act on them again.
        var control = Control(state);

        Assert.Same(room, control.myRoomInfo);
        Assert.Same(team, control.GetMyTeamInfo());
        Assert.Null(state.roomInfo);
        Assert.Null(state.teamInfo);
        Assert.Equal(opened, matchmakingOpened);
    }

    [Fact]
    public void A_team_whose_leader_started_matchmaking_takes_the_player_along_and_a_left_team_is_announced()
    {
        var control = Control();
        int announced = 0;
        control.refreshTeamInfoCb = () => announced++;

        // Each message is announced, the leaving one included, while matchmaking opens on the
        // started status alone, hence counts of 1, 2, 3 against 0, 1, 1.
        control.DealMyTeamMsg(new TeamInfo { team_status = 1, team_chat_id = 91 });
        Assert.Equal((1, 0), (announced, matchmakingOpened));
        control.DealMyTeamMsg(new TeamInfo { team_status = (int)TeamStatus.Started, team_chat_id = 91 });
        Assert.Equal((2, 1), (announced, matchmakingOpened));
        control.DealMyTeamMsg(null);
        Assert.Null(control.myTeamInfo);
        Assert.Equal((3, 1), (announced, matchmakingOpened));
    }
}
