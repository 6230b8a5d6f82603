/*
 * Checks the game's text moderation and translation from two sides. Most cases go through Verdict,
 * which hands a text to RTM_Manager.CheckText and returns what its callback was given, or feed
 * ReadVerdict with finished replies. LocalServerHost, started for each test on a temporary folder,
 * plays the real service. Where the request itself matters, Recorder takes its place, answers with
 * a fixed reply and keeps the headers and body it saw. KvTime and TankGameConfig are shared static
 * state that some tests set before the call.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Brakmor.LocalServer;
using Brakmor.Shared.Messaging;
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests.RTM;

/// <summary>Text moderation and translation against the local service, and the request's details on a recorder.</summary>
[Collection(BackendClock.Name)]
public sealed class TextModerationTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-text-").FullName;
    LocalServerHost server = null!;

    public async Task InitializeAsync() => server = await LocalServerHost.StartAsync(folder, (_, _) => { });

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("well played", "well played", false)]
    [InlineData("you bastard", "you *******", true)]
    public void The_service_masks_listed_words_and_passes_clean_text(string text, string expected, bool sensitive)
    {
        // The game's clock is set 300 seconds behind real time, and the service must still accept
        // a request stamped with it.
        KvTime.SynTimes(DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 300);
        var checker = new RTM_TextCheck(server.Gate.ToString());

        // The service packs its reply whenever gzip is announced, so a verdict read at all was unpacked.
        Assert.Equal((expected, sensitive), Verdict(checker, text, "US"));
        // A second country code must lead to the same verdict.
        Assert.Equal((expected, sensitive), Verdict(checker, text, "BC"));
    }

    [Fact]
    public void A_failing_check_lets_the_text_pass_unchanged()
    {
        var checker = new RTM_TextCheck(server.Gate.ToString());
        // SendRequest is called directly to get past the signing that CheckText would do. The
        // service's error reply has an errorCode but no verdict, so ReadVerdict gives null and the
        // caller falls back to the original text.
        var refused = checker.SendRequest("""{"content":"you bastard","userId":"1"}""", "not the signature",
            "2024-03-05T07:08:09Z");
        Assert.Contains("errorCode", refused);
        Assert.Null(RTM_Manager.ReadVerdict(refused));

        // Port 0 lets the system pick a free port. Once the listener has stopped nobody answers
        // there, so the check fails at the connection instead of at the signature.
        using var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        int port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        Assert.Equal(("you bastard", false), Verdict(new RTM_TextCheck($"http://127.0.0.1:{port}"), "you bastard", "US"));

        // The check runs on a pool thread, where a caller's failing callback must not end the process.
        var failing = new RTM_Manager.CheckTextArgs("hm", (_, _) => throw new InvalidOperationException(), "42", "US");
        // Nothing is asserted afterwards: an exception that escaped CheckText would itself fail
        // the test.
        RTM_Manager.CheckText(new RTM_TextCheck($"http://127.0.0.1:{port}"), failing);
    }

    [Fact]
    public async Task TextFilter_answers_off_the_main_thread_for_a_moderated_language()
    {
        KvTextTool.Instance.SetLanguage("en");
        // Keeps the rest of this test from running inside TrySetResult, on the thread that
        // delivers the answer.
        var done = new TaskCompletionSource<(string, bool, int)>(TaskCreationOptions.RunContinuationsAsynchronously);
        var manager = new RTM_Manager();
        TankGameConfig.CHECK_VERSION_URL = server.Gate.ToString();
        // The caller stands for the game's own main thread: a thread of its own that stays busy until the answer
        // came, so that an answer given on it could only have been given before the call returned.
        int caller = 0;
        var main = new Thread(() =>
        {
            caller = Environment.CurrentManagedThreadId;
            manager.TextFilter("crap tank", (text, sensitive) =>
                done.TrySetResult((text, sensitive, Environment.CurrentManagedThreadId)));
            // Bounded, so that this thread ends by itself even when no answer comes and the await
            // below throws before Join.
            done.Task.Wait(TimeSpan.FromSeconds(30));
        });
        main.Start();

        var (masked, flagged, thread) = await done.Task.WaitAsync(TimeSpan.FromSeconds(30));
        main.Join();
        Assert.Equal(("**** tank", true), (masked, flagged));
        Assert.NotEqual(caller, thread);
    }

    /// <summary>
    /// The match is case-sensitive: "en" is moderated and "EN" is not. A number given as text, such
    /// as "2", is not taken for a language either.
    /// </summary>
    [Theory]
    [InlineData("en", true)]
    [InlineData("zh", true)]
    [InlineData("zhk", true)]
    [InlineData("zh_tw", true)]
    [InlineData("EN", false)]
    [InlineData("he", false)]
    [InlineData("fa", false)]
    [InlineData("2", false)]
    public void Only_the_listed_interface_languages_are_moderated(string language, bool moderated) =>
        Assert.Equal(moderated, RTM_Manager.IsModerated(language));

    /// <summary>
    /// The flag comes from result alone, so masked content with result 0 is still not sensitive. A
    /// result may be a number or a number in quotes, but errorCode must be the number 0: "0" in
    /// quotes gives no verdict. Missing content, a JSON array, plain text and an empty reply give
    /// none either, and must not throw.
    /// </summary>
    [Theory]
    [InlineData("""{"errorCode":0,"textSpam":{"result":0,"content":"***"}}""", "***", false)]
    [InlineData("""{"errorCode":0,"textSpam":{"result":2,"content":"a ***"}}""", "a ***", true)]
    [InlineData("""{"errorCode":0,"textSpam":{"result":"0","content":"ok"}}""", "ok", false)]
    [InlineData("""{"errorCode":1002}""", null, false)]
    [InlineData("""{"errorCode":"0","textSpam":{"result":0,"content":"x"}}""", null, false)]
    [InlineData("""{"errorCode":0,"textSpam":{"result":0}}""", null, false)]
    [InlineData("""[1,2]""", null, false)]
    [InlineData("Connection refused (127.0.0.1:9)", null, false)]
    [InlineData("", null, false)]
    public void Replies_are_read_as_verdicts_only_when_whole(string reply, string? text, bool sensitive)
    {
        var verdict = RTM_Manager.ReadVerdict(reply);
        Assert.Equal(text, verdict?.Text);
        Assert.Equal(sensitive, verdict?.Sensitive ?? false);
    }

    [Fact]
    public void The_request_is_signed_over_the_exact_body_with_the_server_time_in_utc()
    {
        using var recorder = new Recorder("""{"errorCode":0,"textSpam":{"result":2,"content":"a ***"}}""", 200);
        var zoned = KvTime.Clock;
        // Eight hours ahead of UTC, so a timestamp wrongly made from local time would read
        // 15:08:09 instead of 07:08:09.
        KvTime.Clock = new ZonedClock(TimeZoneInfo.CreateCustomTimeZone("plus8", TimeSpan.FromHours(8), "", ""));
        try
        {
            KvTime.SynTimes(DateTimeOffset.Parse("2024-03-05T07:08:09Z").ToUnixTimeSeconds());
            var checker = new RTM_TextCheck(recorder.Gate);
            Assert.Equal(("a ***", true), Verdict(checker, "a b", "us"));
        }
        finally
        {
            // The clock is static, so it is put back even when an assertion above fails.
            KvTime.Clock = zoned;
        }

        // Recorder fills Seen before it replies, so it is set once Verdict has returned.
        var seen = recorder.Seen!;
        Assert.Equal("2024-03-05T07:08:09Z", seen.Headers["X-TimeStamp"]);
        Assert.Equal(MessagingSettings.Current.Moderation.AppId, seen.Headers["X-AppId"]);
        // The country "us" leaves no country field in the body, whereas "US" in the next test
        // does.
        Assert.Equal("""{"content":"a b","userId":"42"}""", seen.Body);
        Assert.Equal("application/json", seen.Headers["Content-Type"]);
        Assert.Contains("gzip", seen.Headers["Accept-Encoding"]);
        // The signature is computed again from the recorded body, with the host given without its
        // port. A body changed after signing, even by one space, would not match.
        Assert.Equal(TextServiceSigning.SignModeration(MessagingSettings.Current.Moderation, "127.0.0.1", seen.Body,
            "2024-03-05T07:08:09Z"), seen.Headers["Authorization"]);
    }

    /// <summary>
    /// A 403 must not be treated as a failed call: its body is read as usual, and result 1 counts
    /// as sensitive just as 2 does.
    /// </summary>
    [Fact]
    public void An_error_status_with_the_service_json_is_read_like_a_reply()
    {
        using var recorder = new Recorder("""{"errorCode":0,"textSpam":{"result":1,"content":"**"}}""", 403);
        Assert.Equal(("**", true), Verdict(new RTM_TextCheck(recorder.Gate), "hm", "US"));
        Assert.Contains("\"country\":\"US\"", recorder.Seen!.Body);
    }

    /// <summary>
    /// The schemes differ on the tilde: 3986 keeps it and 1738 writes %7E, while both write a space
    /// as %20. Letters outside ASCII are encoded by their UTF-8 bytes, so é becomes two escapes. An
    /// unknown scheme such as 1 still encodes, and without the path flag a slash becomes %2F.
    /// </summary>
    [Theory]
    [InlineData(3986, "a b~", "a%20b~")]
    [InlineData(1738, "a b~", "a%20b%7E")]
    [InlineData(3986, "é", "%C3%A9")]
    [InlineData(1, "/:x", "%2F%3Ax")]
    public void Percent_encoding_follows_its_scheme(int scheme, string data, string encoded) =>
        Assert.Equal(encoded, RTM_TextCheck.UrlEncode(scheme, data, path: false));

    [Fact]
    public void The_path_keeps_its_slashes_when_signed() =>
        Assert.Equal("/api/v1/text/check", RTM_TextCheck.UrlEncode("/api/v1/text/check", path: true));

    [Fact]
    public void The_translator_is_answered_from_the_phrase_table()
    {
        var translator = new RTM_Translator(server.Gate.ToString());
        using var known = JsonDocument.Parse(translator.Translate("Thank you!", null, "de"));
        Assert.Equal(0, known.RootElement.GetProperty("errorCode").GetInt32());
        Assert.Equal("Danke", known.RootElement.GetProperty("translation").GetString());

        // A phrase missing from the table is answered with JSON that still parses and a non-zero
        // errorCode, not with an exception.
        using var unknown = JsonDocument.Parse(translator.Translate("flank left", "en", "de"));
        Assert.NotEqual(0, unknown.RootElement.GetProperty("errorCode").GetInt32());
    }

    /// <summary>
    /// Relies on CheckText calling back before it returns. If the callback were not called, reading
    /// Value would throw and fail the test.
    /// </summary>
    static (string, bool) Verdict(RTM_TextCheck checker, string text, string country)
    {
        (string, bool)? verdict = null;
        RTM_Manager.CheckText(checker, new RTM_Manager.CheckTextArgs(text, (t, s) => verdict = (t, s), "42", country));
        return verdict!.Value;
    }

    /// <summary>
    /// Changes the zone alone; the time itself still comes from the base TimeProvider.
    /// </summary>
    sealed class ZonedClock(TimeZoneInfo zone) : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => zone;
    }

    sealed record Request(Dictionary<string, string> Headers, string Body);

    /// <summary>Keeps the one request it is sent and answers it gzip-packed, as the service does.</summary>
    sealed class Recorder : IDisposable
    {
        readonly HttpListener listener = new();
        readonly Task serving;

        public Recorder(string reply, int status)
        {
            int port;
            // HttpListener wants its port written in the prefix, so a short-lived socket finds a
            // free one first and is closed before the listener starts.
            using (var probe = new TcpListener(IPAddress.Loopback, 0))
            {
                probe.Start();
                port = ((IPEndPoint)probe.LocalEndpoint).Port;
            }
            Gate = $"http://127.0.0.1:{port}/";
            listener.Prefixes.Add(Gate);
            listener.Start();
            // Serves a single request and then ends, so a second request to the same Recorder
            // would get no reply.
            serving = Task.Run(async () =>
            {
                var context = await listener.GetContextAsync();
                using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
                Seen = new Request(context.Request.Headers.AllKeys.ToDictionary(key => key!,
                    key => context.Request.Headers[key]!), await reader.ReadToEndAsync());
                context.Response.StatusCode = status;
                context.Response.AddHeader("Content-Encoding", "gzip");
                // The gzip stream is disposed before the response closes, because its last bytes
                // are written on disposal and the client could not unpack the reply without them.
                using (var packed = new GZipStream(context.Response.OutputStream, CompressionLevel.Fastest))
                    packed.Write(Encoding.UTF8.GetBytes(reply));
                context.Response.Close();
            });
        }

        public string Gate { get; }

        public Request? Seen { get; private set; }

        public void Dispose()
        {
            // Gives the reply up to five seconds to finish, so that the listener is not closed in
            // the middle of it.
            serving.Wait(TimeSpan.FromSeconds(5));
            listener.Close();
        }
    }
}
