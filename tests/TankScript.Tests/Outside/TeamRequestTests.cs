/*
 * Runs ChatInfoControl against a local backend that is started for each test in a folder of its
 * own. InitializeAsync brings up the server, the HTTP services and a signed-in player; Control
 * then builds the controller, and Pump keeps requests and frames moving until a condition holds.
 * The restarts counter is fed by the controller's restart callback, which lets a test tell a
 * refusal with a toast from a forced new sign-in.
 */
using System.Diagnostics;
using System.Globalization;
using Brakmor.LocalServer;
using Brakmor.TankScript.Net;
using Brakmor.TankScript.Tests.Net;
using Brakmor.TankScript.Tests.RTM;

namespace Brakmor.TankScript.Tests;

/// <summary>The social controller's team requests against the real local backend.</summary>
[Collection(BackendClock.Name)]
public sealed class TeamRequestTests : ToolkitFixture, IAsyncLifetime
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no backend data passes from one test to the
    /// next.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-team-requests-").FullName;
    readonly FakeHost host = new();
    LocalServerHost server = null!;
    HttpServices http = null!;
    TankPlayerData player = null!;
    int restarts;

    /// <summary>
    /// The order matters: the gate address comes from the running server, the HTTP services need
    /// that address, and signing in pumps those services.
    /// </summary>
    public async Task InitializeAsync()
    {
        Preferences.Open(null);
        KvTextTool.Instance.SetLanguage("en");
        server = await LocalServerHost.StartAsync(folder, (_, _) => { });
        TankGameConfig.CHECK_VERSION_URL = server.Gate.ToString();
        http = new HttpServices(server.Gate.ToString(), "4.0.2", host, transport: new KvHttpClientTransport());
        player = RtmLoopback.SignIn(http, Pump);
    }

    /// <summary>
    /// The server is stopped before its folder is deleted, so that it no longer works on files
    /// there.
    /// </summary>
    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    ChatInfoControl Control(Node pop) =>
        new(player, http, () => restarts++, () => { }, () => { }, _ => { }, new Node("Role"), pop, Canvas);

    static bool Toasted(Node pop, string text) =>
        pop.GetAllInChildren<Label>(true).Any(label => label.Text == text);

    [Fact]
    public void A_second_team_asked_for_before_the_first_came_through_messaging_is_refused_with_a_word()
    {
        var pop = new Node("Pop", Canvas);
        var control = Control(pop);
        control.CreateTeamRequest(true, false);
        var answered = Stopwatch.StartNew();
        // Waits for two real seconds as well as for idle requests, so the first request has been
        // answered before the second is sent.
        Pump(() => answered.Elapsed > TimeSpan.FromSeconds(2) && !http.Processing());
        // Accepted, but the team has not come through messaging: a second tap meanwhile is answered 61.
        control.CreateTeamRequest(true, false);
        Pump(() => Toasted(pop, Texts.Get("TIP_HAS_TEAM")));
        Assert.Equal(0, restarts);
    }

    [Fact]
    public void A_team_the_lobby_never_heard_of_makes_it_sign_in_again_and_says_why()
    {
        // Zero stands for no answer yet, so the pump ends on the first non-zero code.
        int made = 0;
        // The team is made directly through the HTTP services, before a controller exists, so the
        // controller has no record of it.
        http.CreateTeam(new CreateTeamObj(1, 0, "[]"), (code, _) => made = code);
        Pump(() => made != 0);
        var control = Control(new Node("Pop", Canvas));
        var warnings = new List<string>();
        Action<LogLevel, string> keep = (level, message) =>
        {
            if (level == LogLevel.Warning)
                lock (warnings)
                    warnings.Add(message);
        };
        Log.Written += keep;
        try
        {
            control.CreateTeamRequest(true, false);
            Pump(() => restarts > 0);
        }
        finally
        {
            // Log.Written outlives the test, so the handler is removed even when the pump fails.
            Log.Written -= keep;
        }
        Assert.Equal(1, restarts);
        lock (warnings)
            Assert.Contains(warnings, message => message.StartsWith(TankGameWorld.RestartWarning, StringComparison.Ordinal)
                && message.Contains(ApiRoutes.CREATE_TEAM, StringComparison.Ordinal)
                && message.Contains(((int)RetCode.PlayerHasTeam).ToString(CultureInfo.InvariantCulture),
                    StringComparison.Ordinal));
    }

    [Fact]
    public void A_team_kept_across_a_battle_is_known_at_once_and_dropped_once_the_backend_has_let_the_player_go()
    {
        TeamInfo? made = null;
        http.CreateTeam(new CreateTeamObj(1, 0, "[]"), (_, team) => made = team);
        Pump(() => made is not null);
        var before = Control(new Node("Pop", Canvas));
        before.RefreshMyTeamInfo(made);
        // What is kept outlives this controller: the next one built finds the team without asking
        // the backend.
        before.KeepAcrossBattle();

        var pop = new Node("Pop", Canvas);
        var after = Control(pop);
        Assert.Equal(made!.team_id, after.myTeamInfo?.team_id);
        Assert.Equal((int)TeamStatus.Pending, after.myTeamInfo!.team_status);
        after.CreateTeamRequest(true, false);
        Pump(() => Toasted(pop, Texts.Get("TIP_HAS_TEAM")));
        // Open requests are let finish first, so a late answer that restarts the lobby or drops
        // the team would still be caught below.
        Pump(() => !http.Processing());
        Assert.Equal(0, restarts);
        Assert.Equal(made.team_id, after.myTeamInfo?.team_id);

        int left = 0;
        // The player leaves behind the controller's back. It therefore still hands its team on,
        // and the next controller starts with it and drops it only while being pumped.
        http.LeaveTeam(new LeaveTeamObj(made.team_id), (code, _) => left = code);
        Pump(() => left != 0);
        after.KeepAcrossBattle();
        var next = Control(new Node("Pop", Canvas));
        Assert.NotNull(next.myTeamInfo);
        Pump(() => next.myTeamInfo is null);
    }

    [Fact]
    public void A_room_kept_across_its_battle_is_known_at_once_and_dropped_once_the_backend_has_let_the_player_go()
    {
        RoomInfo? made = null;
        http.CreateCustomRoom(new CreateCustomRoomObj("Dune run", 0, 0, "[{\"region\":\"EU\",\"ping\":40}]", ""),
            (_, room) => made = room);
        Pump(() => made is not null);
        // The room is marked by hand as it stands when its battle starts. Status 2 goes in here
        // and 1 must come out in the next controller.
        made!.room_status = 2;
        var before = Control(new Node("Pop", Canvas));
        before.RefreshMyRoomInfo(made);
        before.KeepAcrossBattle();

        var pop = new Node("Pop", Canvas);
        var after = Control(pop);
        Assert.Equal(made.custom_room_id, after.myRoomInfo?.custom_room_id);
        // Back from the battle the room is open again: the next lobby must not take it for a start.
        Assert.Equal(1, after.myRoomInfo!.room_status);
        after.CreateTeamRequest(true, false);
        Pump(() => Toasted(pop, Texts.Get("TIP_HAS_TEAM")));
        Pump(() => !http.Processing());
        Assert.Equal(0, restarts);
        Assert.Equal(made.custom_room_id, after.myRoomInfo?.custom_room_id);

        int left = 0;
        http.LeaveCustomRoom(new LeaveCustomRoomObj(made.custom_room_id), (code, _) => left = code);
        Pump(() => left != 0);
        after.KeepAcrossBattle();
        var next = Control(new Node("Pop", Canvas));
        Assert.NotNull(next.myRoomInfo);
        Pump(() => next.myRoomInfo is null);
        // Dropping the room must also ask for the room list to be refreshed.
        Assert.True(next.roomListRefresh);
    }

    /// <summary>
    /// The limit is ten seconds of real time, while each turn gives the HTTP services 0.02 seconds
    /// and the loop one frame. The short sleep leaves time for the server's own threads, and a
    /// timeout reports the restarts and dialogs so far.
    /// </summary>
    void Pump(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "waited in vain: " + restarts + " " + string.Join("; ", host.Dialogs));
            http.Update(0.02f);
            Loop.Step();
            Thread.Sleep(5);
        }
    }
}
