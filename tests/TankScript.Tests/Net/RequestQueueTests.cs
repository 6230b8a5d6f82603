/*
 * Exercises the sending side of HttpServices with a recorded backend: tests read Posts, answer
 * them by hand and advance time with Pump. Commands wait in a main or a background queue, each
 * sending one at a time, while forced ones go out directly. Auth errors lead to delayed resends or
 * a token refresh that holds up both queues, and a request that cannot be saved ends in a dialog.
 * Processing reports on the main queue only.
 */
using System.Runtime.CompilerServices;
using System.Web;

namespace Brakmor.TankScript.Tests.Net;

[Collection(BackendClock.Name)]
public sealed class RequestQueueTests
{
    [Fact]
    public void A_queue_sends_one_request_at_a_time_in_order_and_drops_a_second_call_of_a_waiting_path()
    {
        var client = new Client();
        var answered = new List<string>();
        // Unlock, then open, share the main queue. The second OpenChest finds its path already
        // waiting and is dropped together with its callback, so "open again" never appears.
        client.Http.UnlockChest(new UnlockChestObj(0), (_, _) => answered.Add("unlock"));
        client.Http.OpenChest(new OpenChestObj(1), (_, _) => answered.Add("open"));
        client.Http.OpenChest(new OpenChestObj(2), (_, _) => answered.Add("open again"));
        client.Http.GetMails((_, _) => answered.Add("mails"));
        client.Pump();

        // The background queue runs beside the main one.
        Assert.Equal(["player/unlockchest", "mail/list"], client.Backend.Posts.Select(post => post.Path));
        Assert.True(client.Http.Processing());

        client.Backend.Posts[0].Reply(1, new TankPlayerData());
        client.Pump();
        // The next request does not leave in the frame of the answer but after a short pause,
        // which the following 0.1 s covers.
        Assert.Equal(2, client.Backend.Posts.Count);
        client.Pump(0.1f);
        Assert.Equal("player/openchest", client.Backend.Last.Path);
        // Index 1 comes from the first call: the later call with 2 did not overwrite the waiting
        // request.
        Assert.Equal(1, client.Backend.Last.Json.GetProperty("args").GetProperty("index").GetInt32());

        client.Backend.Last.Reply(1, new ChestRewardData());
        client.Pump(0.5f);
        Assert.Equal(["unlock", "open"], answered);
        // mails/list is still unanswered at this point, yet Processing is false because background
        // requests do not count.
        Assert.False(client.Http.Processing());
        Assert.Equal(3, client.Backend.Posts.Count);
    }

    [Fact]
    public void The_token_callback_is_called_once_and_then_let_go_of()
    {
        var client = new Client(signedIn: false);
        // The result lives in a box of its own, so the callback refers to nothing but this box and
        // the test can read the code without holding the callback.
        var handshake = new StrongBox<int>(-1);
        var callback = AskForTheToken(client, handshake);
        client.Pump();
        client.Backend.Last.Reply(1, Client.Token);
        client.Pump(0.2f);

        // If the client still kept a reference after the answer, the callback would survive this
        // collection.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.Equal(0, handshake.Value);
        Assert.False(callback.IsAlive, "The backend client would hold the sign-in's scene for good");
    }

    /// <summary>Known only weakly here, the callback is held by the backend client alone.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference AskForTheToken(Client client, StrongBox<int> handshake)
    {
        // Capturing handshake makes this a new delegate for each call. A lambda that captures
        // nothing is cached by the compiler and would never be collected.
        Action<int> callback = code => handshake.Value = code;
        client.Http.StartEncryption(new GetTokenJsonObj("visitor-7"), callback);
        return new WeakReference(callback);
    }

    [Fact]
    public void A_path_waiting_in_the_background_is_dropped_when_called_again_for_the_main_queue()
    {
        var client = new Client();
        int calls = 0;
        // The two calls add 1 and 10, so the final value tells which callback ran: 1 means the
        // waiting background request won and the main call was dropped.
        client.Http.GetTeam(new GetTeamObj("t1"), (_, _) => calls++, showLoading: false);
        client.Http.GetTeam(new GetTeamObj("t2"), (_, _) => calls += 10, showLoading: true);
        client.Pump(1);

        var post = Assert.Single(client.Backend.Posts);
        // Nothing entered the main queue, so a dropped call must not leave the client looking
        // busy.
        Assert.False(client.Http.Processing());
        post.Reply(1, new TeamData());
        client.Pump();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Only_login_version_and_the_token_commands_go_unsigned_and_the_rest_carry_a_valid_signature()
    {
        var client = new Client(signedIn: false);
        client.Http.CheckVesion(new VersionJsonObj("1", 0, "en", "US", "b"), (_, _) => { });
        client.Http.Login(new LoginJsonObj(), (_, _) => { });
        client.Http.StartEncryption(new GetTokenJsonObj("v"), _ => { });
        client.Pump();
        client.Backend.Posts.Single(post => post.Path == "version").Reply(1, new VersionResponsePacket());
        client.Pump(0.2f);
        // login/gettoken was asked for last but is sent first, so it does not wait behind the
        // version check, while login does.
        Assert.Equal(["login/gettoken", "version", "login"], client.Backend.Posts.Select(post => post.Path));
        Assert.All(client.Backend.Posts, post => Assert.Equal("", post.Query));
        Assert.True(client.Backend.Posts.Single(post => post.Path == "login").Json.GetProperty("args")
            .GetProperty("is_cancel_del_account").GetBoolean());

        client = new Client();
        client.Http.GetMaintence(new GetMaintenanceObj("en"), (_, _) => { });
        client.Pump();
        var query = HttpUtility.ParseQueryString(client.Backend.Last.Query);
        Assert.Equal("version/getmaintenance", client.Backend.Last.Path);
        Assert.Equal("A1", query["appid"]);
        Assert.Equal("4.0.2", query["version"]);
        long time = long.Parse(query["timestamp"]!);
        // The signature is recomputed from the token, the player id, the sent timestamp and the
        // version. The timestamp must come from the query, as it is part of what is signed.
        Assert.Equal(RequestSigning.CreateSign(Client.Token, "P9", time, "4.0.2"), query["sign"]);
        Assert.Equal("P9", client.Backend.Last.Json.GetProperty("playerId").GetString());
    }

    [Fact]
    public void An_auth_error_is_resent_with_a_fresh_signature_after_one_two_and_three_seconds_then_given_up()
    {
        var client = new Client();
        int answers = 0;
        client.Http.UpgradeTank(new TankUpgradeObj(4), (_, _) => answers++);
        client.Pump();
        // Each round answers -2, then checks both sides of the pause: in round 2 nothing is sent
        // by 1.9 s, and one resend is out by 2.05 s.
        for (int wait = 1; wait <= 3; wait++)
        {
            client.Backend.Last.Reply(-2);
            client.Pump();
            int sent = client.Backend.Posts.Count;
            client.Pump(wait - 0.1f);
            Assert.Equal(sent, client.Backend.Posts.Count);
            client.Pump(0.15f);
            Assert.Equal(sent + 1, client.Backend.Posts.Count);
            Assert.Equal("player/tankupgrade", client.Backend.Last.Path);
            Assert.Contains("sign=", client.Backend.Last.Query);
            // The resend must carry the original arguments, not just the path.
            Assert.Equal(4, client.Backend.Last.Json.GetProperty("args").GetProperty("tankId").GetInt32());
        }

        Assert.Empty(client.Host.Dialogs);
        // The fourth refusal finds no resend left. Four posts in all, one dialog, no callback, and
        // the queue is free again.
        client.Backend.Last.Reply(-2);
        client.Pump(5);
        Assert.Equal(4, client.Backend.Posts.Count);
        Assert.Equal(["author"], client.Host.Dialogs);
        Assert.Equal(0, answers);
        Assert.False(client.Http.Processing());
    }

    [Fact]
    public void An_expired_token_is_refreshed_once_while_the_queues_wait_and_only_the_token_is_taken()
    {
        var client = new Client();
        client.Http.UpgradeTank(new TankUpgradeObj(1), (_, _) => { });
        client.Http.GetMails((_, _) => { });
        // Waits behind the upgrade for the whole test; it must not slip through while the token is
        // being renewed.
        client.Http.OpenChest(new OpenChestObj(0), (_, _) => { });
        client.Pump();
        var upgrade = client.Backend.Posts[0];
        var mails = client.Backend.Posts[1];
        // Both queues report an expired token in the same frame, yet a single refresh may follow.
        upgrade.Reply(-3);
        mails.Reply(-3);
        client.Pump();

        var refresh = Assert.Single(client.Backend.Posts, post => post.Path == "login/refreshtoken");
        Assert.Equal("", refresh.Query);
        Assert.Equal("refresh-me", refresh.Json.GetProperty("args").GetProperty("refreshToken").GetString());
        client.Pump(3);
        // Upgrade, mail and refresh make three posts. Even after 3 s nothing else leaves, because
        // a resend with the old token would be refused again.
        Assert.Equal(3, client.Backend.Posts.Count);

        // The reply brings three new values, but only the token is taken over; the app id A1 and
        // the refresh token stay as they were.
        refresh.Reply(1, new TokenData("other-app", "fresh-token", "other-refresh"));
        client.Pump();
        Assert.Equal(new TokenData("A1", "fresh-token", "refresh-me"), client.Http.Queues.Token);
        // The refused requests go out again after the first pause of one second, each from its own
        // queue, now signed with the fresh token.
        client.Pump(1.05f);
        var resent = client.Backend.Posts.Skip(3).ToList();
        Assert.Equal(["player/tankupgrade", "mail/list"], resent.Select(post => post.Path));
        var query = HttpUtility.ParseQueryString(resent[0].Query);
        Assert.Equal(RequestSigning.CreateSign(client.Http.Queues.Token!, "P9", long.Parse(query["timestamp"]!), "4.0.2"),
            query["sign"]);
        Assert.Empty(client.Host.Dialogs);
    }

    [Fact]
    public void A_refused_refresh_stops_the_queues_and_offers_a_restart()
    {
        var client = new Client();
        client.Http.UpgradeTank(new TankUpgradeObj(1), (_, _) => { });
        client.Pump();
        client.Backend.Last.Reply(-3);
        client.Pump();
        client.Backend.Last.Reply(0);
        client.Pump();
        // The dialog names the background server although the expired command came from the main
        // queue, since the refresh itself is what failed.
        Assert.Equal(["connect BACKGROUND_SERVER Background Http Error refreshToken error"], client.Host.Dialogs);
        // After the failed refresh the queues stay stopped: this call adds no third post.
        client.Http.GetMails((_, _) => { });
        client.Pump(1);
        Assert.Equal(2, client.Backend.Posts.Count);
    }

    [Fact]
    public void A_refresh_that_finds_the_resends_used_up_gives_the_request_up_instead_of_hanging()
    {
        var client = new Client();
        client.Http.UpgradeTank(new TankUpgradeObj(1), (_, _) => { });
        client.Pump();
        // Uses up the three resends, each pause overshot by 0.05 s so that the request has really
        // left before the next answer.
        for (int wait = 1; wait <= 3; wait++)
        {
            client.Backend.Last.Reply(-2);
            client.Pump(wait + 0.05f);
        }

        // The refresh still takes place and succeeds, but the upgrade shares one resend count for
        // -2 and -3 and has none left. It is given up, and the chest request that follows shows
        // the queue moving again.
        client.Backend.Last.Reply(-3);
        client.Pump();
        client.Backend.Last.Reply(1, new TokenData("A1", "fresh", "r"));
        client.Pump();
        Assert.Equal(["author"], client.Host.Dialogs);
        Assert.False(client.Http.Processing());
        client.Http.OpenChest(new OpenChestObj(0), (_, _) => { });
        client.Pump(0.2f);
        Assert.Equal("player/openchest", client.Backend.Last.Path);
    }

    /// <summary>
    /// Without a token there is nothing to sign again or to refresh, so both codes end at once in
    /// the author dialog, and five more seconds bring no resend.
    /// </summary>
    [Theory]
    [InlineData(-2)]
    [InlineData(-3)]
    public void An_auth_code_before_any_token_is_an_authorisation_failure(int code)
    {
        var client = new Client(signedIn: false);
        client.Http.Login(new LoginJsonObj(), (_, _) => { });
        client.Pump();
        client.Backend.Last.Reply(code);
        client.Pump(5);
        Assert.Equal(["author"], client.Host.Dialogs);
        Assert.Single(client.Backend.Posts);
    }

    [Fact]
    public void A_background_time_out_is_resent_once_and_a_main_time_out_is_reported_at_once()
    {
        var client = new Client();
        client.Http.GetMails((_, _) => { });
        client.Pump();
        client.Backend.Last.Fail(KvHttpCompletion.Timeout());
        client.Pump();
        // The resend leaves without any time passing, unlike the pauses after an auth error. Only
        // the second time-out is shown to the player.
        Assert.Equal(2, client.Backend.Posts.Count);
        Assert.Empty(client.Host.Dialogs);
        client.Backend.Last.Fail(KvHttpCompletion.Timeout());
        client.Pump();
        Assert.Equal(["connect BACKGROUND_SERVER Background Http Timeout "], client.Host.Dialogs);

        client = new Client();
        client.Http.OpenChest(new OpenChestObj(0), (_, _) => { });
        client.Pump();
        client.Backend.Last.Fail(KvHttpCompletion.Timeout());
        client.Pump();
        // The main queue does not retry a time-out: one post, a dialog, and the request is
        // dropped.
        Assert.Single(client.Backend.Posts);
        Assert.Equal(["connect HTTP_SERVER HTTP State Error TimeOut"], client.Host.Dialogs);
        Assert.False(client.Http.Processing());
    }

    [Fact]
    public void A_forced_command_bypasses_the_queues_and_a_failed_one_does_not_block_the_next()
    {
        var client = new Client();
        var codes = new List<int>();
        client.Http.ChatGetToken((code, _) => codes.Add(code));
        // Posted within the call itself, before any Pump, and without marking the main queue busy.
        Assert.Single(client.Backend.Posts);
        Assert.False(client.Http.Processing());
        client.Backend.Last.Fail(KvHttpCompletion.Failed("refused"));
        client.Pump();
        Assert.Empty(client.Host.Dialogs);

        // Adding 100 for a readable token puts code and data in one number, 2 + 100 = 102. The
        // list holding only that also proves the failed call never ran its callback. A queued
        // command would have treated code 2 as fatal.
        client.Http.ChatGetToken((code, data) => codes.Add(code + (data?["token"] == "t" ? 100 : 0)));
        client.Backend.Last.Reply(2, new Dictionary<string, string> { ["token"] = "t", ["chat_id"] = "5" });
        client.Pump();
        Assert.Equal([102], codes);
        Assert.Empty(client.Host.Dialogs);
    }
}
