/*
 * Pins down what becomes of a reply, from its raw bytes to the caller. A body is unpacked with
 * LZMA, read as an envelope whose timestamp sets the clock, and then sorted by code: to the
 * callback, dropped silently, or into a dialog that clears the queues. Broken bodies, transport
 * failures and throwing callbacks each end in one dialog with a fixed text. Requests placed behind
 * the tested one show whether the queue goes on.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Brakmor.TankScript.Tests.Net;

[Collection(BackendClock.Name)]
public sealed class ResultCodePolicyTests
{
    /// <summary>
    /// Not only success reaches the caller: -4 and 1026 do too. Codes such as 41 are swallowed
    /// without callback or dialog, and the queue goes on. The rest of the list, 0 and 2 among them,
    /// is fatal.
    /// </summary>
    [Theory]
    [InlineData(1, "caller")]
    [InlineData(10, "caller")]
    [InlineData(-4, "caller")]
    [InlineData(1026, "caller")]
    [InlineData(41, "silent")]
    [InlineData(97, "silent")]
    [InlineData(111, "silent")]
    [InlineData(0, "fatal")]
    [InlineData(-1, "fatal")]
    [InlineData(2, "fatal")]
    [InlineData(30, "fatal")]
    [InlineData(31, "fatal")]
    [InlineData(500, "fatal")]
    public void A_reply_code_reaches_the_caller_is_dropped_or_ends_in_the_restart_dialog(int code, string outcome)
    {
        var client = new Client();
        var seen = new List<int>();
        client.Http.UnlockChest(new UnlockChestObj(0), (replied, _) => seen.Add(replied));
        // A second request on the same queue as a probe: it is sent after a caller or silent code
        // and forgotten after a fatal one.
        client.Http.OpenChest(new OpenChestObj(0), (_, _) => { });
        client.Pump();
        client.Backend.Last.Reply(code, new TankPlayerData());
        client.Pump(0.2f);

        Assert.Equal(outcome == "caller" ? [code] : [], seen);
        if (outcome == "fatal")
        {
            var dialog = Assert.Single(client.Host.Dialogs);
            Assert.StartsWith("data HTTP_SERVER Http code error: ", dialog);
            Assert.EndsWith($" code: {code}", dialog);
            // The queues were cleared: what waited behind is never sent.
            Assert.Single(client.Backend.Posts);
        }
        else
        {
            Assert.Empty(client.Host.Dialogs);
            Assert.Equal("player/openchest", client.Backend.Last.Path);
        }
    }

    [Fact]
    public void A_failing_reply_handler_clears_both_queues_and_opens_the_data_error_dialog()
    {
        var client = new Client();
        // The exception comes from the caller's code but is handled like an unreadable packet, so
        // a throwing callback costs every waiting request.
        client.Http.UnlockChest(new UnlockChestObj(0), (_, _) => throw new InvalidOperationException("broken"));
        client.Http.OpenChest(new OpenChestObj(0), (_, _) => { });
        int late = 0;
        client.Http.GetMails((_, _) => late++);
        client.Pump();
        client.Backend.Posts[0].Reply(1, new TankPlayerData());
        client.Pump(0.5f);

        var dialog = Assert.Single(client.Host.Dialogs);
        Assert.StartsWith("data HTTP_SERVER Http packet parse exception:", dialog);
        Assert.EndsWith("=================Exception: broken", dialog);
        Assert.False(client.Http.Processing());
        // The two posts are unlock and mail/list, which were already out; the chest request behind
        // unlock was cleared unsent.
        Assert.Equal(2, client.Backend.Posts.Count);

        // The background request was forgotten with the rest: its late answer runs nothing.
        client.Backend.Posts[1].Reply(1, new MailListData());
        client.Pump();
        Assert.Equal(0, late);
    }

    [Fact]
    public void A_reply_whose_data_does_not_fit_the_record_reaches_the_caller_as_null()
    {
        var client = new Client();
        (int Code, LegionInfoData? Data)? seen = null;
        client.Http.GetLegionInfo(new LegionGetInfoObj(3), (code, data) => seen = (code, data));
        client.Pump();
        // open_lvl is text where the record wants a number. The envelope is sound, so the code 1
        // is still delivered, only with null data; callers must be ready for that.
        client.Backend.Last.Reply(1, JsonDocument.Parse("""{"legion_info":{"id":3,"open_lvl":"5"}}""").RootElement);
        client.Pump();
        Assert.Equal((1, null), seen);
    }

    /// <summary>
    /// Bodies paired with the text they must produce. The first group fails before or during
    /// unpacking; the later ones unpack well but hold no usable envelope: ts missing, a code that
    /// is text, an array instead of an object, or bytes that are not UTF-8.
    /// </summary>
    public static TheoryData<string, byte[]?> BrokenBodies()
    {
        byte[] negative = FakeBackend.Envelope(1, null);
        // An LZMA header is 13 bytes: five of properties, then the unpacked length as eight
        // little-endian bytes. Writing at offset 5 therefore falsifies the length alone. The
        // twelve-byte case below lacks the last header byte.
        BinaryPrimitives.WriteInt64LittleEndian(negative.AsSpan(5), -1);
        byte[] huge = FakeBackend.Envelope(1, null);
        BinaryPrimitives.WriteInt64LittleEndian(huge.AsSpan(5), Lzma.LengthLimit);
        return new()
        {
            { "Http result data is null.", null },
            { "LZMA decode error", negative },
            { "LZMA decode error", huge },
            { "LZMA decode error", [0x5d, 0, 0, 1, 0, 5, 0, 0, 0, 0, 0, 0] },
            { "LZMA decode error", FakeBackend.Envelope(1, null)[..20] },
            { "Http result data is malformed.", Lzma.Compress(Encoding.UTF8.GetBytes("""{"code":1,"msg":"","data":null}""")) },
            { "Http result data is malformed.", Lzma.Compress(Encoding.UTF8.GetBytes("""{"code":"x","msg":"","ts":1,"data":1}""")) },
            { "Http result data is malformed.", Lzma.Compress(Encoding.UTF8.GetBytes("[1,2]")) },
            { "Http result data is malformed.", Lzma.Compress([0xff, 0xfe, 0x7b]) },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenBodies))]
    public void A_broken_reply_body_is_one_error_and_never_reaches_the_caller(string message, byte[]? body)
    {
        var client = new Client();
        int calls = 0;
        client.Http.OpenChest(new OpenChestObj(0), (_, _) => calls++);
        client.Pump();
        client.Backend.Last.ReplyBytes(body);
        client.Pump();
        Assert.Equal(0, calls);
        // The comparison with a one-element list also rules out a second dialog for the same
        // reply.
        Assert.Equal(["connect HTTP_SERVER HTTP State Error " + message], client.Host.Dialogs);
    }

    [Fact]
    public void A_broken_reply_logs_its_signed_command_without_the_signature()
    {
        var client = new Client();
        var logged = new List<string>();
        void Keep(OutlogEvent entry)
        {
            // The log is process-wide and may be written from several threads, while List does not
            // allow concurrent adds.
            lock (logged)
                logged.Add(entry.Message);
        }

        Outlog.StartOutLog();
        Outlog.Written += Keep;
        try
        {
            client.Http.OpenChest(new OpenChestObj(0), (_, _) => { });
            client.Pump();
            string command = client.Backend.Last.Address;
            // Makes sure the command really carried a signature; otherwise the checks for its
            // absence in the log would pass for nothing.
            Assert.Contains("&sign=", command);
            client.Backend.Last.ReplyBytes([1, 2, 3]);
            client.Pump();
        }
        finally
        {
            Outlog.Written -= Keep;
        }

        string[] lines;
        lock (logged)
            lines = [.. logged];
        Assert.Contains(lines, line => line.Contains("LZMA Decompress ERROR", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.Contains("appid=A1", StringComparison.Ordinal));
        // Looks for a hex digit right after "sign=", so a line that names the parameter without
        // its value is allowed.
        Assert.DoesNotContain(lines, line => Regex.IsMatch(line, "sign=[0-9a-f]"));
    }

    /// <summary>
    /// A status of 200 is no success by itself: with the state Error the reply counts as failed.
    /// Without a response the state text takes the place of the status.
    /// </summary>
    [Theory]
    [InlineData(404, "ResponseCode = 404 RequestState = Finished")]
    [InlineData(null, "Response is null.RequestState = refused")]
    [InlineData(200, "ResponseCode = 200 RequestState = Error")]
    public void A_transport_failure_is_reported_with_its_text(int? status, string message)
    {
        var client = new Client();
        client.Http.GetMails((_, _) => { });
        client.Pump();
        client.Backend.Last.Fail(status switch
        {
            null => KvHttpCompletion.Failed("refused"),
            200 => new(200, false, null, "Error", "The connection was reset."),
            _ => new(status, false, null, "Finished"),
        });
        client.Pump();
        Assert.Equal(["connect BACKGROUND_SERVER Background Http Error " + message], client.Host.Dialogs);
    }

    [Fact]
    public void Every_decoded_reply_sets_the_clock_before_its_callback_runs_whatever_its_code()
    {
        var client = new Client();
        long seen = 0;
        // Reads the clock inside the callback, which shows that it was set before and not after
        // the callback.
        client.Http.GetMails((_, _) => seen = KvTime.GetTime());
        client.Pump();
        client.Backend.Last.ReplyBytes(FakeBackend.Envelope(1, new MailListData(), ts: 2_000_000_000));
        client.Pump();
        // KvTime goes on running after it is set, so up to two seconds of test time are allowed.
        Assert.InRange(seen, 2_000_000_000, 2_000_000_002);

        client.Http.OpenChest(new OpenChestObj(0), (_, _) => { });
        client.Pump();
        // Code 500 is fatal and has no data, yet its timestamp still counts. It also lies before
        // the previous one, so the clock must follow the server backwards.
        client.Backend.Last.ReplyBytes(FakeBackend.Envelope(500, null, ts: 1_800_000_000));
        client.Pump();
        Assert.InRange(KvTime.GetTime(), 1_800_000_000, 1_800_000_002);
    }
}
