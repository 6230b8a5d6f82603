using System.Collections.Concurrent;
using System.Net.Http.Headers;

namespace Brakmor.KvFramework;

/// <summary>The HTTP client behind every backend request, handing its completions to the main thread's pump.</summary>
public sealed class KvHttpClientTransport : IKvHttpTransport
{
    static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(20);
    static readonly TimeSpan DefaultRequestTimeout = TimeSpan.FromSeconds(60);
    static readonly MediaTypeHeaderValue JsonType = MediaTypeHeaderValue.Parse("application/json; charset=UTF-8");

    readonly HttpClient client;
    readonly TimeSpan requestTimeout;
    readonly ConcurrentQueue<(Action<KvHttpCompletion> Done, KvHttpCompletion Result)> finished = new();

    public KvHttpClientTransport()
        : this(new HttpClient(new SocketsHttpHandler { ConnectTimeout = ConnectTimeout })
        {
            // The request's own limit below covers the reply's body too, which the client's limit would not.
            Timeout = Timeout.InfiniteTimeSpan,
        })
    {
    }

    /// <param name="client">Sends the requests; tests hand in one with their own handler.</param>
    /// <param name="requestTimeout">The most one request may take, sending and reading the reply together.</param>
    public KvHttpClientTransport(HttpClient client, TimeSpan? requestTimeout = null)
    {
        this.client = client;
        this.requestTimeout = requestTimeout ?? DefaultRequestTimeout;
    }

    public void Post(string address, byte[] body, Action<KvHttpCompletion> done) => _ = SendAsync(address, body, done);

    public void DeliverCompletions()
    {
        while (finished.TryDequeue(out var item))
            item.Done(item.Result);
    }

    async Task SendAsync(string address, byte[] body, Action<KvHttpCompletion> done)
    {
        KvHttpCompletion result;
        HttpResponseMessage? response = null;
        using var limit = new CancellationTokenSource(requestTimeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = new ByteArrayContent(body) };
            request.Content.Headers.ContentType = JsonType;
            response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token)
                .ConfigureAwait(false);
            byte[] bytes = await response.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false);
            result = new((int)response.StatusCode, false, bytes.Length == 0 ? null : bytes, "Finished");
        }
        catch (OperationCanceledException) when (response != null)
        {
            // Only a reply that had begun counts as timed out; one that never came is a failure.
            result = KvHttpCompletion.Timeout((int)response.StatusCode);
        }
        catch (Exception error)
        {
            // Whatever goes wrong, the request must end, or its queue would wait for it for ever. A reply that
            // had begun keeps its status, so the error says the server answered.
            result = response == null
                ? KvHttpCompletion.Failed(error.Message)
                : new((int)response.StatusCode, false, null, "Error", error.Message);
        }
        finally
        {
            response?.Dispose();
        }

        finished.Enqueue((done, result));
    }
}
