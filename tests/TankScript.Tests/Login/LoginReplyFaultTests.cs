/*
 * Runs the login road against a small HTTP server inside the test, with the game loop on the
 * test's thread and the server on pool threads. The constructor starts the server and points
 * LaunchSettings at its gate address; the default version reply then sends later requests to the
 * same server under "api/". A test sets the fields that shape the replies before it taps the enter
 * button, since Serve reads them without a lock. Serve records each request before answering it,
 * so tests can check both the dialog shown and how far the road went.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

/// <summary>
/// The login road against a backend whose answers the test writes: maintenance, a required upgrade and a ban stop it
/// on their dialogs, and a reply that succeeds without the record the road needs next stops on the data-error dialog
/// instead of running on with nothing.
/// </summary>
[Collection(BackendClock.Name)]
public sealed class LoginReplyFaultTests : RunningGame, IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-faults-").FullName;
    readonly LaunchSettings? before = LaunchSettings.Current;
    readonly HttpListener listener = new();
    /// <summary>
    /// Serve adds to this list from another thread, so it is only touched while locked. The same
    /// lock also guards bodies.
    /// </summary>
    readonly List<string> asked = [];
    readonly Dictionary<string, string> bodies = [];
    readonly string root;
    /// <summary>
    /// The route whose reply reports success but carries no record.
    /// </summary>
    string emptyAt = "";
    /// <summary>
    /// The server time sent with the ban reply, from which the end of the ban is counted.
    /// </summary>
    const long ServerTs = 1_700_000_000;

    /// <summary>
    /// When null, Answer sends a default version record that lets the road go on to the login.
    /// </summary>
    VersionResponsePacket? version;
    /// <summary>
    /// Only the IsBlockUser value changes the login reply; with any other number the server still
    /// answers with success.
    /// </summary>
    int loginCode = 1;
    /// <summary>
    /// When set, the login reply carries these ids along with a statistics record; when null, it
    /// carries neither.
    /// </summary>
    List<int>? noticeIds;

    /// <summary>
    /// HttpListener needs a definite port in its prefix, so a probe bound to port 0 makes the
    /// system choose a free one. The probe is closed before the listener starts, because both
    /// cannot hold the port. The listener must be started before Serve runs, as the loop ends at
    /// once if it is not listening.
    /// </summary>
    public LoginReplyFaultTests()
    {
        int port;
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        root = "http://127.0.0.1:" + port + "/";
        listener.Prefixes.Add(root);
        listener.Start();
        _ = Task.Run(Serve);
        LaunchSettings.Current = new LaunchSettings(new Uri(root + "gate/"), folder);
    }

    /// <summary>
    /// Being explicit, this is what the test runner calls through the interface, while the plain
    /// Dispose() inside it reaches the inherited method and not this one. Closing the listener
    /// makes the waiting GetContextAsync throw, which ends Serve.
    /// </summary>
    void IDisposable.Dispose()
    {
        listener.Close();
        LaunchSettings.Current = before;
        TankGameConfig.SHOW_DEBUG_INFO = false;
        Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(ApiRoutes.VERSION)]
    [InlineData(ApiRoutes.LOGIN)]
    [InlineData(ApiRoutes.GET_TOKEN)]
    public void A_successful_reply_without_its_record_shows_the_data_error_dialog(string command)
    {
        emptyAt = command;
        // Set by hand because in the VERSION case the reply has no record that could carry
        // showDebugInfo. Dispose turns it off again.
        TankGameConfig.SHOW_DEBUG_INFO = true;
        PassLogo();
        Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
        // Real time is measured because the replies come from other threads. The short sleep in
        // the loop gives those threads room between frames.
        var clock = Stopwatch.StartNew();
        while (!DialogManager.IsErrorDialogOpen)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "No dialog; asked: " + string.Join(", ", Asked()));
            Loop.Step();
            Thread.Sleep(2);
        }
        // The command without its record must also be the last one asked for, which shows that the
        // road stopped there.
        Assert.Equal(command, Asked()[^1]);
        // The detail names the command that came back empty; the server called it a success.
        Assert.Contains(Stage.Find<DialogView>()!.Node.GetAllInChildren<Label>(),
            label => label.Text.StartsWith("Http code error: " + command + " code: ", StringComparison.Ordinal));
        Errors.Clear();
    }

    [Fact]
    public void Maintenance_wins_over_an_upgrade_and_its_confirmation_starts_the_game_again()
    {
        // Both conditions are set at once, so the test decides which of them wins.
        version = new VersionResponsePacket
        {
            isMaintenance = true,
            maintInfo = new UpgradeInfo { title = "Maintenance", content = "Back at noon.", confirm = "Retry" },
            hasUpgrade = true,
            upgradeInfo = new UpgradeInfo { title = "Upgrade", content = "A new build.", confirm = "Get it" },
            servUrls = new ServUrls { api = root + "api/" },
        };
        var oldWorld = World;
        EnterAndWaitFor(() => DialogManager.IsUpdateDialogOpen);
        // Ten more frames give an upgrade dialog the chance to appear before the test claims that
        // there is none.
        Loop.Step(10);
        Assert.False(DialogManager.IsErrorDialogOpen, "The upgrade dialog is not shown over the maintenance one");
        Assert.Equal([ApiRoutes.VERSION], Asked());
        var update = Stage.Find<UpdateDialogView>()!;
        Assert.Contains(update.Node.GetAllInChildren<Label>(), label => label.Text == "Back at noon.");

        Tap(update.ConfirmButton.Node);
        StepUntil(() => World != oldWorld && Stage.Find("logo") is not null);
    }

    [Fact]
    public void A_required_upgrade_stops_the_road_on_a_kept_dialog_whose_button_opens_the_download()
    {
        var bundle = DesktopHostActivity.Current.BundleId;
        var browser = SafeUrl.Browser;
        var opened = new List<Uri>();
        DesktopHostActivity.Current.BundleId = TankBundles.AppleStore_Bundle;
        // Opened addresses go into the list instead of to a real browser. The finally block
        // restores this hook and the bundle id, as both are static.
        SafeUrl.Browser = opened.Add;
        try
        {
            version = new VersionResponsePacket
            {
                hasUpgrade = true,
                upgradeInfo = new UpgradeInfo
                {
                    title = "Upgrade",
                    content = "A new build.",
                    confirm = "Get it",
                    url = "https://example.com/get",
                },
            };
            EnterAndWaitFor(() => DialogManager.IsErrorDialogOpen);
            var dialog = Stage.Find<DialogView>()!;
            // A missing cancel button and a hidden one both count as no way to decline.
            Assert.False(dialog.CancelButton?.Node.ActiveInTree ?? false, "The upgrade cannot be declined");
            Loop.Step(20);
            Tap(dialog.ConfirmButton.Node);
            Loop.Step(20);
            Assert.Equal(["https://example.com/get"], opened.Select(uri => uri.AbsoluteUri));
            Assert.True(DialogManager.IsErrorDialogOpen, "The upgrade dialog stays, so the road cannot go on");
            Assert.Equal([ApiRoutes.VERSION], Asked());
        }
        finally
        {
            DesktopHostActivity.Current.BundleId = bundle;
            SafeUrl.Browser = browser;
        }
    }

    [Fact]
    public void A_banned_player_is_told_how_long_the_ban_lasts_and_goes_no_further()
    {
        loginCode = (int)RetCode.IsBlockUser;
        EnterAndWaitFor(() => DialogManager.IsErrorDialogOpen);
        var texts = Stage.Find<DialogView>()!.Node.GetAllInChildren<Label>().Select(label => label.Text).ToList();
        Assert.Contains(Texts.Get("LEGION_NOTICE"), texts);
        // Serve sets the end of the ban to its own time plus 2 * 3600 + 5, which is 7205 seconds.
        // The text must show that remaining span, measured against the server time in the reply
        // and not this computer's clock.
        var expected = Texts.Get("BANNED_CONTENT").Replace("{0}", KvTime.GetViewFormatTime(2 * 3600 + 5),
            StringComparison.Ordinal);
        Assert.Contains(expected, texts);
        Assert.Equal([ApiRoutes.VERSION, ApiRoutes.LOGIN], Asked());
    }

    [Fact]
    public void The_notices_of_the_login_are_asked_for_in_the_language_the_game_shows()
    {
        noticeIds = [7, 9];
        // A language the game has no table for: it is kept as the choice, and the game shows English.
        TankGameSettings.SaveLanguage("de");
        EnterAndWaitFor(() => Asked().Contains(ApiRoutes.MAIL_GET_SYSNOTICES));
        JsonElement args;
        lock (asked)
            args = JsonDocument.Parse(bodies[ApiRoutes.MAIL_GET_SYSNOTICES]).RootElement.GetProperty("args");
        // The ids travel as a string holding a JSON array, not as an array, hence GetString.
        Assert.Equal("[7,9]", args.GetProperty("sys_notice_ids").GetString());
        Assert.Equal("en", args.GetProperty("language").GetString());
        // The rest of the road runs on against a server that answers nothing.
        Errors.Clear();
    }

    /// <summary>
    /// Passes the logo, taps enter and runs frames until the condition holds. After 20 real seconds
    /// it fails and lists the requests made so far, which shows where the road got stuck.
    /// </summary>
    void EnterAndWaitFor(Func<bool> shown)
    {
        PassLogo();
        Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
        var clock = Stopwatch.StartNew();
        while (!shown())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "No dialog; asked: " + string.Join(", ", Asked()));
            Loop.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Returns a copy made under the lock, so callers can go through it while Serve keeps adding.
    /// </summary>
    List<string> Asked()
    {
        lock (asked)
            return [.. asked];
    }

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception failure) when (failure is HttpListenerException or ObjectDisposedException)
            {
                // Closing the listener ends the wait with one of these two exceptions, so this is
                // the normal way out of the loop.
                return;
            }
            string path = context.Request.Url!.AbsolutePath.TrimStart('/');
            // Drops the first segment, so a route compares equal whether it came through the gate
            // or the api address: "api/a/b" becomes "a/b". Without a slash IndexOf gives -1, the
            // cut starts at 0 and the path stays whole.
            path = path[(path.IndexOf('/') + 1)..];
            string request = await new StreamReader(context.Request.InputStream).ReadToEndAsync();
            // Recording comes before the reply, so once the game reacts to an answer its request
            // is already in the list.
            lock (asked)
            {
                asked.Add(path);
                bodies[path] = request;
            }
            // The ban is the only reply with a code other than 1 and the only one given a server
            // time. Otherwise the code is success, and the record is left out for the route named
            // by emptyAt.
            byte[] body = path == ApiRoutes.LOGIN && loginCode == (int)RetCode.IsBlockUser
                ? FakeBackend.Envelope(loginCode, new TankPlayerData { block_ts = ServerTs + 2 * 3600 + 5 }, ServerTs)
                : FakeBackend.Envelope(1, path == emptyAt ? null : Answer(path));
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
    }

    /// <summary>
    /// A version set by the test comes before the default one, so the order of the first two arms
    /// matters. Routes not named here get a success reply with no record.
    /// </summary>
    object? Answer(string path) => path switch
    {
        ApiRoutes.VERSION when version is not null => version,
        ApiRoutes.VERSION => new VersionResponsePacket { showDebugInfo = true, servUrls = new ServUrls { api = root + "api/" } },
        ApiRoutes.LOGIN => new TankPlayerData
        {
            player = new PlayerData
            {
                id = "P1",
                visitor_id = "v-1",
                tag = "T1",
                legion_id = -1,
                statistics_Info = noticeIds is null ? null! : new StatisticsInfo(),
            },
            popup_notification_ids = noticeIds,
        },
        ApiRoutes.GET_TOKEN => new TokenData("A1", "token", "refresh"),
        _ => null,
    };
}
