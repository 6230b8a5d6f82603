/*
 * Sends the Rooms panel's requests and checks notices, look-ups, restarts and views after the
 * answers. InitializeAsync signs a player in on a LocalServerHost, then builds the ChatInfoControl
 * on that connection and the VersusInfoControl on the fake backend in rooms. A typical request
 * test runs Send, then Answer with a code, then reads Toasts, the counters and chat.myRoomInfo,
 * the field through which both controllers share the room. The class joins a named collection, so
 * xUnit does not run it in parallel with other classes of that collection.
 */
using System.Diagnostics;
using Brakmor.LocalServer;
using Brakmor.TankScript.Net;
using Brakmor.TankScript.Tests.Net;
using Brakmor.TankScript.Tests.RTM;

namespace Brakmor.TankScript.Tests;

/// <summary>
/// The Rooms panel's requests and what each answer does: the social controller is signed in on the real local
/// backend, the panel's own requests go to a backend in the test's hands.
/// </summary>
[Collection(BackendClock.Name)]
public sealed class RoomRequestTests : ToolkitFixture, IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-room-requests-").FullName;
    readonly FakeHost host = new();
    readonly Client rooms = new();
    LocalServerHost server = null!;
    HttpServices http = null!;
    TankPlayerData player = null!;
    ChatInfoControl chat = null!;
    VersusInfoControl control = null!;
    Node pop = null!;
    /// <summary>
    /// Raised by the restart callback of either controller.
    /// </summary>
    int restarts;
    readonly List<string> refreshed = [];
    int chatsLeft;

    public async Task InitializeAsync()
    {
        Preferences.Open(null);
        KvTextTool.Instance.SetLanguage("en");
        // The order matters: the server's address goes into both the settings and the client, and
        // the controllers need the signed-in player.
        server = await LocalServerHost.StartAsync(folder, (_, _) => { });
        TankGameConfig.CHECK_VERSION_URL = server.Gate.ToString();
        http = new HttpServices(server.Gate.ToString(), "4.0.2", host, transport: new KvHttpClientTransport());
        player = RtmLoopback.SignIn(http, Pump);
        pop = new Node("Pop", Canvas);
        chat = new ChatInfoControl(player, http, () => restarts++, () => { }, () => { }, _ => { }, new Node("Role"),
            pop, Canvas);
        // Takes rooms.Http in place of http, so whatever the panel asks is answered by the test.
        control = new VersusInfoControl(chat, player, rooms.Http, _ => { }, () => restarts++, () => { }, pop,
            Canvas)
        {
            refreshRoom = refreshed.Add,
            leaveRoomChat = () => chatsLeft++,
        };
    }

    public async Task DisposeAsync()
    {
        // The server goes first, since it was started on this folder.
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    static RoomInfo Room() => new()
    {
        custom_room_id = "R7",
        room_status = 1,
        room_owner = "A1",
        custom_room_name = "Dune run",
        custom_room_chat_id = 9_000_001,
        custom_room_members = [],
    };

    /// <summary>
    /// Reads the text of any label below Pop, so it gives the notices alone only while no form is
    /// open there.
    /// </summary>
    string[] Toasts() => [.. pop.GetAllInChildren<Label>(true).Select(label => label.Text)];

    /// <summary>Answers the panel's last request with a code, the server clock kept at the real time.</summary>
    void Answer(int code)
    {
        // The first Pump brings the request to the backend, or Last would be an older one. The
        // second delivers the answer, and the loop step lets its effects show.
        rooms.Pump();
        rooms.Backend.Last.ReplyBytes(FakeBackend.Envelope(code, null, DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
        rooms.Pump(0.2f);
        Loop.Step();
    }

    /// <summary>
    /// The same code can mean different things: 160 gives a joining player a notice, whereas for
    /// leave, slot, kick and move it drops the room without a word; both look the room up. The row
    /// for leave with 64 reads: no notice, R7 looked up, room dropped.
    /// </summary>
    public static TheoryData<string, int, string?, bool, bool> Answers => new()
    {
        // command, code, notice, the room is looked up again, the player's room is dropped
        { "create", 167, "ROOMCREATENEEDVIP", false, false },
        { "create", 2, null, false, false },
        { "join", 65, "TIP_IN_A_MATCH", false, false },
        { "join", 160, "ROOMNOTEXIST", true, false },
        { "join", 161, "ROOMPASSERROR", false, false },
        { "join", 162, null, true, false },
        { "join", 163, null, false, false },
        { "leave", 1, null, false, true },
        { "leave", 64, null, true, true },
        { "leave", 160, null, true, true },
        { "leave", 65, "TIP_IN_A_MATCH", false, false },
        { "slot", 160, null, true, true },
        { "slot", 64, null, true, false },
        { "slot", 1, null, false, false },
        { "kick", 65, "TIP_IN_A_MATCH", false, false },
        { "kick", 160, null, true, true },
        { "kick", 64, null, true, false },
        { "kick", 164, null, true, false },
        { "kick", 1, null, false, false },
        { "move", 63, "OPERATIONFAILED", false, false },
        { "move", 165, "OPERATIONFAILED", false, false },
        { "move", 160, null, true, true },
        { "move", 64, null, true, false },
        { "move", 164, null, true, false },
        { "move", 1, null, false, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_answer_shows_its_notice_looks_the_room_up_or_drops_it(string command, int code, string? notice,
        bool refresh, bool drop)
    {
        // The player has a room for create and join too, so a drop value of false means that it is
        // still kept.
        chat.myRoomInfo = Room();
        Send(command, "R7");
        Answer(code);
        string[] toasts = Toasts();
        if (notice is null)
            Assert.Empty(toasts);
        else
            Assert.Equal([Texts.Get(notice)], toasts);
        Assert.Equal(refresh ? ["R7"] : [], refreshed);
        Assert.Equal(drop, chat.myRoomInfo is null);
        Assert.Equal(0, restarts);
        // A leave leaves the room's chat first, whatever the answer.
        Assert.Equal(command == "leave" ? 1 : 0, chatsLeft);
    }

    /// <summary>
    /// Of these, join alone uses roomId; leave, slot, kick and move work on the room the player is
    /// in. An unknown command sends nothing.
    /// </summary>
    void Send(string command, string roomId)
    {
        switch (command)
        {
            case "create":
                control.CreateRoomRequest("Dune run", 1, 0, "US", "");
                break;
            case "join":
                control.JoinRoomRequest(roomId, "", "US");
                break;
            case "leave":
                control.LeaveRoomRequest();
                break;
            case "slot":
                control.ChangeRoomRequest(4, CustomRoomOperType.ClosePosition);
                break;
            case "kick":
                control.KickRoomMemberRequest("B2");
                break;
            case "move":
                control.ChangeRoomTeamRequest("A1", TeamType.Observer);
                break;
        }
    }

    [Fact]
    public void The_requests_carry_the_room_the_code_and_the_region_of_the_owner()
    {
        chat.myRoomInfo = Room();
        control.JoinRoomRequest("R9", "4321", "EU");
        rooms.Pump();
        var join = rooms.Backend.Last;
        Assert.EndsWith("match/joincustomroom", join.Path);
        Assert.Equal("R9", join.Json.GetProperty("args").GetProperty("custom_room_id").GetString());
        Assert.Equal("4321", join.Json.GetProperty("args").GetProperty("custom_room_pass").GetString());
        // The servs argument is a string with JSON inside, so the region is looked for as text.
        Assert.Contains("\"region\":\"EU\"", join.Json.GetProperty("args").GetProperty("servs").GetString());

        // Settles the join, so that the next request is the one in Last.
        Answer(163);
        control.ChangeRoomRequest(5, CustomRoomOperType.OpenPosition);
        rooms.Pump();
        var slot = rooms.Backend.Last;
        Assert.EndsWith("match/changecustomroom", slot.Path);
        // The slot request takes its room from chat.myRoomInfo, R7, not from the join to R9 that
        // was just answered.
        Assert.Equal("R7", slot.Json.GetProperty("args").GetProperty("custom_room_id").GetString());
        Assert.Equal(5, slot.Json.GetProperty("args").GetProperty("index").GetInt32());
        Assert.Equal(1, slot.Json.GetProperty("args").GetProperty("custom_room_oper_type").GetInt32());
    }

    [Fact]
    public void A_second_join_within_five_seconds_sends_nothing_and_says_how_long_to_wait()
    {
        control.JoinRoomRequest("R9", "", "US");
        Answer(163);
        int sent = rooms.Backend.Posts.Count;
        // Read just before the second join, so that the clock's next second rarely falls between them.
        control.joinTime = KvTime.GetTime() - 3;
        // Three of the five seconds are gone, so the notice must name the remaining 2.
        control.JoinRoomRequest("R9", "", "US");
        rooms.Pump();
        Assert.Equal(sent, rooms.Backend.Posts.Count);
        string wait = Assert.Single(Toasts());
        Assert.Contains("2", wait);

        // Exactly the delay old: the wait is over at the limit itself, not a second later.
        control.joinTime = KvTime.GetTime() - VersusInfoControl.DELAY_JOIN_TIME;
        control.JoinRoomRequest("R9", "", "US");
        rooms.Pump();
        Assert.Equal(sent + 1, rooms.Backend.Posts.Count);
    }

    [Theory]
    [InlineData("create")]
    [InlineData("join")]
    public void Has_a_room_answered_before_the_accepted_room_came_through_messaging_is_a_notice(string command)
    {
        // The lobby knows no room: the first answer is accepted, the room not yet listed.
        Send(command, "R9");
        // This accepted answer makes the difference: a room is now expected that the lobby does
        // not list yet, so a following 61 is no reason to restart.
        Answer(1);
        // Lifts the waiting time between joins, or the second one would not be sent.
        control.joinTime = 0;
        int posts = rooms.Backend.Posts.Count;
        Send(command, "R9");
        rooms.Pump();
        Assert.Equal(posts + 1, rooms.Backend.Posts.Count);
        Answer(61);
        Assert.Equal([Texts.Get("TIP_HAS_TEAM")], Toasts());
        Assert.Equal(0, restarts);
    }

    /// <summary>
    /// Without an accepted request before it, 61 contradicts a lobby that knows no room, and the
    /// game restarts without a notice. With a room in chat.myRoomInfo the same code is a plain
    /// notice.
    /// </summary>
    [Theory]
    [InlineData("create", false, 1)]
    [InlineData("join", false, 1)]
    [InlineData("create", true, 0)]
    public void Has_a_room_answered_to_a_lobby_that_knows_none_restarts_the_game(string command, bool inRoom,
        int expected)
    {
        if (inRoom)
            chat.myRoomInfo = Room();
        Send(command, "R9");
        Answer(61);
        Assert.Equal(expected, restarts);
        Assert.Equal(inRoom ? [Texts.Get("TIP_HAS_TEAM")] : [], Toasts());
    }

    [Fact]
    public void A_player_in_a_team_hears_that_he_must_leave_it_before_the_creation_form_or_the_lock_prompt_opens()
    {
        chat.myTeamInfo = new TeamInfo { team_id = "T1", team_members = [] };
        control.ShowCreateView();
        Assert.Empty(pop.GetAllInChildren<VersusCreateView>(true));
        Assert.Equal([Texts.Get("TIP_HAS_TEAM")], Toasts());
        control.ShowPwdView("R1", "EU");
        Assert.Empty(pop.GetAllInChildren<VersusPwdView>(true));
        // Notices pile up under Pop, hence two: one from each refused view.
        Assert.Equal([Texts.Get("TIP_HAS_TEAM"), Texts.Get("TIP_HAS_TEAM")], Toasts());

        chat.myTeamInfo = null;
        control.ShowCreateView();
        Assert.Single(pop.GetAllInChildren<VersusCreateView>(true));
        control.ShowPwdView("R1", "EU");
        Assert.Single(pop.GetAllInChildren<VersusPwdView>(true));
    }

    [Fact]
    public void The_shell_opens_and_asks_for_the_first_frame_to_draw()
    {
        Assert.NotNull(control.View);
        // The flag is already up after construction, so the first Update draws the panel.
        Assert.True(chat.roomListRefresh);
        Assert.Same(control.View!.Node, control.GetView());
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_panel_shows_the_hall_while_the_player_has_no_room_and_the_room_while_he_has_one()
    {
        Loop.Step();
        control.Update();
        var hall = control.HallView;
        Assert.NotNull(hall);
        Assert.Null(control.RoomView);

        // An accepted create shows nothing until the room list brings the room.
        control.CreateRoomRequest("Dune run", 1, 0, "US", "");
        Answer(1);
        control.Update();
        Assert.Same(hall, control.HallView);

        // The test puts the room in place itself, as the room list would. Update goes by
        // roomListRefresh, so the flag has to be raised too.
        chat.myRoomInfo = RoomSamples.Room("R7", player.player.id, "Dune run", 1, 0, "",
            (0, RoomSamples.Used(player.player.id, "Trailblazer")));
        chat.roomListRefresh = true;
        control.Update();
        Loop.Step();
        var room = control.RoomView;
        Assert.NotNull(room);
        Assert.Null(control.HallView);
        Assert.True(hall!.Node.IsDestroyed);

        // A refresh with the same room must keep the present view rather than build a new one.
        chat.roomListRefresh = true;
        control.Update();
        Assert.Same(room, control.RoomView);

        chat.myRoomInfo = null;
        chat.roomListRefresh = true;
        control.Update();
        Loop.Step();
        Assert.NotNull(control.HallView);
        Assert.True(room!.Node.IsDestroyed);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Waits for the real server: the client and the loop are moved on by hand until done reports
    /// true, with a short sleep so that the server gets time to answer. The limit of ten seconds is
    /// real time, whatever the 0.02 fed to Update adds up to, and a failure shows the host's
    /// dialogs.
    /// </summary>
    void Pump(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "waited in vain: " + string.Join("; ", host.Dialogs));
            http.Update(0.02f);
            Loop.Step();
            Thread.Sleep(5);
        }
    }
}
