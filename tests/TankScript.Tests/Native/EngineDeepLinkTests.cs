/*
 * Tests how EngineDeepLink queues incoming links and works them off from two entry points, login
 * and main menu. The constructor replaces its outward calls with lists and a flag, so a test
 * decides when a question is answered and when rooms are ready, and sees each warning and room
 * passed on. Requests go to a fake backend that answers only when told, so a typical test queues a
 * link, handles it, pumps, replies and pumps again.
 */
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

[Collection(BackendClock.Name)]
public sealed class EngineDeepLinkTests : IDisposable
{
    const string Verify = "brakmor://tournament/verify_account?ott=SECRET-1";
    const string Launch = "brakmor://tournament/launch_game?room=R7&code=3";

    readonly Node holder = new("EngineDeepLinkTest");
    readonly EngineDeepLink links;
    readonly Client client = new();
    /// <summary>
    /// Keeps both callbacks without running them, so a test can answer late or not at all; the
    /// count is the number of questions asked.
    /// </summary>
    readonly List<(Action Confirm, Action Cancel)> asked = [];
    readonly List<string> warnings = [];
    readonly List<string> added = [];
    readonly List<string> logged = [];
    bool roomsReady;

    public EngineDeepLinkTests()
    {
        links = holder.Add<EngineDeepLink>();
        links.AskToLink = (confirm, cancel) => asked.Add((confirm, cancel));
        links.Warn = warnings.Add;
        links.RoomsReady = () => roomsReady;
        links.AddRoom = added.Add;
        Log.Written += Record;
    }

    public void Dispose()
    {
        // The log event outlives the test, so without this the finished instance would go on
        // receiving lines.
        Log.Written -= Record;
        holder.DestroyNow();
    }

    void Record(LogLevel level, string message) => logged.Add(message);

    List<Post> Posts(string path) => client.Backend.Posts.FindAll(post => post.Path == path);

    /// <summary>
    /// The cut is at the first question mark, then after the last slash: the second link loses
    /// "?room=1?x=2" and gives launch_game. A link ending in a slash gives an empty command.
    /// </summary>
    [Theory]
    [InlineData("brakmor://tournament/verify_account?ott=1", "verify_account")]
    [InlineData("https://play.example/a/b/launch_game?room=1?x=2", "launch_game")]
    [InlineData("brakmor://tournament/verify_account", "verify_account")]
    [InlineData("launch_game", "launch_game")]
    [InlineData("https://play.example/", "")]
    public void The_command_is_the_last_path_piece_before_the_query(string link, string command) =>
        Assert.Equal(command, EngineDeepLink.GetCommand(link));

    [Fact]
    public void Empty_queues_answer_no_launch_and_a_join_still_under_way()
    {
        Assert.False(links.HasTournament());
        Assert.Equal(1, links.GetJoinCode());
    }

    [Fact]
    public void An_account_link_confirmed_at_login_sends_its_token_once_the_backend_client_is_there()
    {
        links.OnDeepLinkActivated(Verify);
        links.OnDeepLinkActivated(Verify + "2");

        links.HandleDeepLinkOnLogin();
        Assert.Equal(2, asked.Count);
        asked[0].Confirm();
        // With no backend client set, the confirmation is only remembered; handling the links
        // again still posts nothing.
        links.HandleDeepLinkOnLogin();
        Assert.Empty(client.Backend.Posts);

        links.http = client.Http;
        // Emptied so that the count further down covers only questions raised by the next call.
        asked.Clear();
        links.HandleDeepLinkOnLogin();
        client.Pump();

        var sent = Assert.Single(Posts(ApiRoutes.CHALLENGERMODE_SEND_OTT));
        Assert.Equal("SECRET-1", sent.Json.GetProperty("args").GetProperty("ott").GetString());
        // A link leaves the queue when its token is sent; the unconfirmed one stays.
        Assert.Equal([Verify + "2"], links.PendingLinks);
        // The second link is asked about again: the first confirmation was spent on its own link.
        Assert.Single(asked);
        // Both tokens, SECRET-1 and SECRET-12, contain this word, so neither may reach the log in
        // any line.
        Assert.DoesNotContain(logged, line => line.Contains("SECRET", StringComparison.Ordinal));
    }

    [Fact]
    public void Back_drops_only_its_link_and_sends_nothing()
    {
        links.http = client.Http;
        links.OnDeepLinkActivated(Verify);
        links.OnDeepLinkActivated("brakmor://tournament/unknown?x=1");
        links.HandleDeepLinkOnMainMenu();
        asked.Single().Cancel();
        client.Pump();

        Assert.Empty(client.Backend.Posts);
        // The unknown command raises no question and stays queued, while the refused link is gone;
        // a second pass therefore asks nothing new.
        Assert.Equal(["brakmor://tournament/unknown?x=1"], links.PendingLinks);
        links.HandleDeepLinkOnMainMenu();
        Assert.Single(asked);
    }

    [Fact]
    public void A_confirmation_given_at_login_does_not_confirm_a_later_link()
    {
        links.OnDeepLinkActivated(Verify);
        links.HandleDeepLinkOnLogin();
        asked[0].Confirm();

        // The lobby asks again whatever was said at login, and its OK sends at once.
        links.http = client.Http;
        links.HandleDeepLinkOnMainMenu();
        Assert.Equal(2, asked.Count);
        // Confirming in the lobby sends by itself, with no further handling call, unlike the
        // confirmation at login.
        asked[1].Confirm();
        client.Pump();
        Assert.Single(Posts(ApiRoutes.CHALLENGERMODE_SEND_OTT));

        // The same address arrives again after it was sent. It must raise a third question and
        // post nothing, which shows that the earlier consent is not kept for that text.
        links.OnDeepLinkActivated(Verify);
        links.HandleDeepLinkOnLogin();
        client.Pump();
        Assert.Single(Posts(ApiRoutes.CHALLENGERMODE_SEND_OTT));
        Assert.Equal(3, asked.Count);
    }

    [Fact]
    public void A_launch_waits_for_the_room_list_then_joins_and_lists_its_room()
    {
        links.http = client.Http;
        links.OnDeepLinkActivated(Launch);
        Assert.True(links.HasTournament());
        // Reading the notice uses it up, so the second call answers false although the link itself
        // is still queued.
        Assert.False(links.HasTournament());

        links.HandleDeepLinkOnLogin();
        links.HandleDeepLinkOnMainMenu();
        client.Pump();
        // The client is set here, so the room list is the one thing holding the join back.
        Assert.Empty(client.Backend.Posts);

        roomsReady = true;
        links.HandleDeepLinkOnMainMenu();
        client.Pump();
        var join = Assert.Single(Posts(ApiRoutes.CHALLENGER_MODE_JOIN_ROOM));
        Assert.Equal("R7", join.Json.GetProperty("args").GetProperty("custom_room_id").GetString());
        // The link is dropped when the join is sent, before any reply has come.
        Assert.Empty(links.PendingLinks);

        join.Reply(1, new MatchResPacket());
        client.Pump();
        Assert.Equal(["R7"], added);
        // 1 is also what an empty queue answers, so two reads of 1 show that success left no other
        // code behind.
        Assert.Equal((1, 1), (links.GetJoinCode(), links.GetJoinCode()));
        Assert.Empty(warnings);
    }

    /// <summary>
    /// Two codes share one text, and 164 has no warning at all, yet its code is still queued for
    /// the lobby.
    /// </summary>
    [Theory]
    [InlineData(61, "TIP_HAS_TEAM")]
    [InlineData(65, "TIP_IN_A_MATCH")]
    [InlineData(160, "ROOMNOTEXIST")]
    [InlineData(169, "ROOMNOTEXIST")]
    [InlineData(161, "ROOMPASSERROR")]
    [InlineData(164, null)]
    public void A_refused_join_is_queued_for_the_lobby_with_its_warning(int code, string? warning)
    {
        links.http = client.Http;
        roomsReady = true;
        links.OnDeepLinkActivated(Launch);
        links.HandleDeepLinkOnMainMenu();
        client.Pump();
        // Reply only queues the completion; the next Pump delivers it.
        Posts(ApiRoutes.CHALLENGER_MODE_JOIN_ROOM).Single().Reply(code);
        client.Pump();

        Assert.Equal(code, links.GetJoinCode());
        Assert.Equal(warning is null ? [] : [Texts.Get(warning)], warnings);
        Assert.Empty(added);
    }

    [Fact]
    public void A_wrong_room_password_shows_its_warning_on_the_scene_canvas()
    {
        Templates.Scan(typeof(Main).Assembly);
        var canvas = new Node(KvScene.CANVAS_NAME);
        canvas.Add<Canvas>();
        // A second component is used because the shared one has its Warn replaced; here Warn is
        // left as it is, so the real toast appears.
        var shown = new Node("ShownLinks").Add<EngineDeepLink>();
        try
        {
            shown.http = client.Http;
            shown.RoomsReady = () => true;
            shown.OnDeepLinkActivated(Launch);
            shown.HandleDeepLinkOnMainMenu();
            client.Pump();
            Posts(ApiRoutes.CHALLENGER_MODE_JOIN_ROOM).Single().Reply((int)RetCode.RoomPassError);
            client.Pump();

            var toast = Assert.Single(canvas.Children);
            Assert.Equal(Texts.Get("ROOMPASSERROR"), toast.GetInChildren<Label>()?.Text);
            // The toast must hang on the canvas and not under the component's own node.
            Assert.Empty(shown.Node.Children);
        }
        finally
        {
            canvas.DestroyNow();
            shown.Node.DestroyNow();
        }
    }

    /// <summary>
    /// Covers both a missing query and a room key with no value. Each must be logged as invalid and
    /// leave the queue without a post.
    /// </summary>
    [Theory]
    [InlineData("brakmor://tournament/launch_game")]
    [InlineData("brakmor://tournament/launch_game?room")]
    public void A_launch_link_without_a_room_raises_no_notice_and_is_dropped_unsent(string link)
    {
        links.http = client.Http;
        roomsReady = true;
        links.OnDeepLinkActivated(link);
        Assert.False(links.HasTournament());

        links.HandleDeepLinkOnMainMenu();
        client.Pump();
        Assert.Empty(client.Backend.Posts);
        Assert.Empty(links.PendingLinks);
        Assert.Contains(logged, line => line.StartsWith("invalid url", StringComparison.Ordinal));
    }
}
