/*
 * Tests the HTTP transport without a server, by giving its client a handler that answers, stalls
 * or breaks off as told. Send posts a request and then calls DeliverCompletions in a loop until
 * the callback has stored a result. Every outcome, including an address that cannot be used, has
 * to arrive as a completion and not as an exception from Post. StallingHandler decides how far a
 * reply gets, and StallingStream supplies a body that stops after its first byte.
 */
using System.Net;

namespace Brakmor.KvFramework.Tests;

public sealed class HttpTransportTests
{
    /// <summary>
    /// Short enough to keep the stalled cases quick, and far below the ten seconds that Send waits,
    /// so the transport's own limit runs out first.
    /// </summary>
    static readonly TimeSpan shortLimit = TimeSpan.FromMilliseconds(200);

    /// <summary>
    /// Each row holds the kind of stall, whether the result counts as timed out, and the status it
    /// should carry, which is null when no headers came.
    /// </summary>
    public static TheoryData<string, bool, int?> Stalls => new()
    {
        // A server that never answers is a failure without a response; one whose reply stops midway timed out.
        { "headers", false, null },
        { "body", true, 200 },
        // One whose connection breaks midway had begun too: it keeps its status, and its failure.
        { "broken", false, 200 },
    };

    [Theory]
    [MemberData(nameof(Stalls))]
    public void Only_a_reply_that_had_begun_counts_as_timed_out(string stall, bool timedOut, int? status)
    {
        var transport = new KvHttpClientTransport(new HttpClient(new StallingHandler(stall)), shortLimit);
        var result = Send(transport, "http://backend.test/login");
        Assert.Equal(timedOut, result.TimedOut);
        Assert.Equal(status, result.Status);
        // A timed-out reply carries no failure and a failed one is not marked as timed out, so
        // exactly one of the two is set in each row.
        Assert.Equal(!timedOut, result.Failure != null);
        Assert.False(result.Finished);
    }

    [Fact]
    public void A_request_posts_the_json_body_once_with_its_content_type()
    {
        // Any word other than the three stall names makes the handler answer at once with three
        // bytes.
        var handler = new StallingHandler("none");
        var transport = new KvHttpClientTransport(new HttpClient(handler), shortLimit);
        var result = Send(transport, "http://backend.test/login");
        Assert.Equal(200, result.Status);
        Assert.False(result.TimedOut);
        Assert.Equal([1, 2, 3], result.Body);
        Assert.Equal("application/json; charset=UTF-8", handler.ContentType);
        Assert.Equal("{}", handler.Body);
    }

    /// <summary>
    /// The first address has a scheme that HttpClient does not support, and the second has an
    /// unclosed bracket in its host and cannot be parsed as a URI.
    /// </summary>
    [Theory]
    [InlineData("ftp://backend.test/login")]
    [InlineData("http://[/login")]
    public void An_address_the_client_cannot_send_to_still_completes_as_a_failure(string address)
    {
        var transport = new KvHttpClientTransport(new HttpClient(), shortLimit);
        var result = Send(transport, address);
        Assert.Null(result.Status);
        Assert.NotNull(result.Failure);
    }

    /// <summary>
    /// Turns the callback style of Post into a plain return value. The loop sleeps 10 ms a turn and
    /// delivers completions on this thread; if none comes within ten seconds it throws, so a lost
    /// completion fails the test and does not hang it.
    /// </summary>
    static KvHttpCompletion Send(KvHttpClientTransport transport, string address)
    {
        KvHttpCompletion? result = null;
        transport.Post(address, "{}"u8.ToArray(), done => result = done);
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (result == null && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
            transport.DeliverCompletions();
        }

        return result ?? throw new TimeoutException("no completion");
    }

    sealed class StallingHandler(string stall) : HttpMessageHandler
    {
        public string? ContentType { get; private set; }

        public string? Body { get; private set; }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request,
            CancellationToken cancellationToken)
        {
            // Recorded before any stall, so the request can be inspected whatever becomes of the
            // reply.
            ContentType = request.Content?.Headers.ContentType?.ToString();
            Body = request.Content == null ? null : await request.Content.ReadAsStringAsync(cancellationToken);
            // An infinite delay ends only through the token, so the request stays without headers
            // until the caller cancels it.
            if (stall == "headers")
                await Task.Delay(Timeout.Infinite, cancellationToken);
            // The stream is wrapped and not read here, so the status and headers go out first and
            // the stall or break comes while the body is being read.
            HttpContent content = stall is "body" or "broken"
                ? new StreamContent(new StallingStream(stall == "broken"))
                : new ByteArrayContent([1, 2, 3]);
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
        }
    }

    /// <summary>A reply body that gives one byte and then waits for ever, or breaks off.</summary>
    sealed class StallingStream(bool breaks) : Stream
    {
        /// <summary>
        /// Tells the first read from the later ones: the first yields a byte, so the body has begun
        /// before it stalls or breaks.
        /// </summary>
        bool gaveOne;

        public override bool CanRead => true;

        /// <summary>
        /// Without seeking, StreamContent cannot work out a length, so the reply announces none.
        /// </summary>
        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => 0; set => throw new NotSupportedException(); }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        /// <summary>
        /// Forwards to the Memory overload, so both ways of reading share gaveOne and behave alike.
        /// </summary>
        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            if (!gaveOne)
            {
                gaveOne = true;
                buffer.Span[0] = 7;
                return 1;
            }

            if (breaks)
                throw new IOException("The connection was reset.");
            // Ends only by cancellation, which throws, so the return below is never reached as an
            // end of stream.
            await Task.Delay(Timeout.Infinite, cancellationToken);
            return 0;
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
