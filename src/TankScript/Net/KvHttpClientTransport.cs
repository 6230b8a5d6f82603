/*
 * Posts request bodies through one HttpClient and turns the reply, timeout or caught failure into
 * a KvHttpCompletion. Post starts the send and returns without waiting; the finished result goes
 * into a concurrent queue together with its callback. Callbacks run only inside
 * DeliverCompletions, on the thread that calls it, so nothing is answered until that method is
 * called again.
 */
using System.Collections.Concurrent;
using System.Net.Http.Headers;

namespace Brakmor.TankScript.Net;

/// <summary>The HTTP client behind every backend request, handing its completions to the main thread's pump.</summary>
public sealed class KvHttpClientTransport : IKvHttpTransport
{
    static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(20);
    static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(60);
    static readonly MediaTypeHeaderValue JsonType = MediaTypeHeaderValue.Parse("application/json; charset=UTF-8");

    readonly HttpClient client;
    readonly ConcurrentQueue<(Action<KvHttpCompletion> Done, KvHttpCompletion Result)> finished = new();

    public KvHttpClientTransport()
        : this(new HttpClient(new SocketsHttpHandler { ConnectTimeout = ConnectTimeout }) { Timeout = RequestTimeout })
    {
    }

    /// <param name="client">Sends the requests; tests hand in one with their own handler.</param>
    public KvHttpClientTransport(HttpClient client) => this.client = client;

    public void Post(string address, byte[] body, Action<KvHttpCompletion> done) => _ = SendAsync(address, body, done);

    public void DeliverCompletions()
    {
        // Callbacks run in the order the requests finished, not the order they were posted. A
        // result queued while this loop runs is delivered in the same call.
        while (finished.TryDequeue(out var item))
            item.Done(item.Result);
    }

    async Task SendAsync(string address, byte[] body, Action<KvHttpCompletion> done)
    {
        KvHttpCompletion result;
        try
        {
            using var content = new ByteArrayContent(body);
            content.Headers.ContentType = JsonType;
            using var response = await client.PostAsync(address, content).ConfigureAwait(false);
            byte[] bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            // An error status such as 404 does not throw, so it arrives here with its code. An
            // empty body is passed on as null.
            result = new((int)response.StatusCode, false, bytes.Length == 0 ? null : bytes, "Finished");
        }
        catch (TaskCanceledException error) when (error.InnerException is TimeoutException)
        {
            // HttpClient wraps a TimeoutException when its own limit runs out; this catch must
            // stay first, because the next one also accepts TaskCanceledException.
            result = KvHttpCompletion.Timeout();
        }
        catch (Exception error) when (error is HttpRequestException or TaskCanceledException or IOException
            or InvalidOperationException or UriFormatException)
        {
            result = KvHttpCompletion.Failed(error.Message);
        }

        finished.Enqueue((done, result));
    }
}
