using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brakmor.TankScript.Tests.Net;

/// <summary>
/// Stands between the client and the backend on loopback and passes every request on, but cuts the first reply that
/// hands battle results over to half its length, as a connection that drops in the middle of it would.
/// </summary>
sealed class ResultCuttingProxy : IDisposable
{
    readonly HttpListener listener = new();
    readonly HttpClient backend = new();
    readonly Uri target;
    readonly int port;
    int handedOver, cut;

    public ResultCuttingProxy(Uri target)
    {
        this.target = target;
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        _ = Task.Run(Serve);
    }

    public Uri Address => new($"http://127.0.0.1:{port}/");

    /// <summary>Replies that carried battle results, the one cut short among them.</summary>
    public int ResultsHandedOver => Volatile.Read(ref handedOver);

    public bool HasCut => Volatile.Read(ref cut) == 1;

    public void Dispose()
    {
        listener.Close();
        backend.Dispose();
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
            catch (Exception) when (!listener.IsListening)
            {
                return;
            }
            _ = Task.Run(() => Pass(context));
        }
    }

    async Task Pass(HttpListenerContext context)
    {
        using var body = new MemoryStream();
        await context.Request.InputStream.CopyToAsync(body);
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(target, context.Request.RawUrl))
        {
            Content = new ByteArrayContent(body.ToArray()),
        };
        // The backend names its API by the host it was reached at, so the client stays behind the proxy.
        request.Headers.Host = $"127.0.0.1:{port}";
        if (context.Request.ContentType is { } type)
            request.Content.Headers.TryAddWithoutValidation("Content-Type", type);
        byte[] reply;
        try
        {
            using var answer = await backend.SendAsync(request);
            reply = await answer.Content.ReadAsByteArrayAsync();
            context.Response.StatusCode = (int)answer.StatusCode;
        }
        catch (HttpRequestException)
        {
            context.Response.Abort();
            return;
        }
        if (context.Request.RawUrl?.Contains(ApiRoutes.POLLING_BATTLE_RESULT, StringComparison.Ordinal) == true
            && HandsOverResults(reply))
        {
            Interlocked.Increment(ref handedOver);
            if (Interlocked.Exchange(ref cut, 1) == 0)
                reply = reply[..(reply.Length / 2)];
        }
        context.Response.ContentType = "application/octet-stream";
        context.Response.ContentLength64 = reply.Length;
        await context.Response.OutputStream.WriteAsync(reply);
        context.Response.Close();
    }

    static bool HandsOverResults(byte[] packed) =>
        KvSecureTools.DecompressFileLZMA(packed) is { } json
        && Encoding.UTF8.GetString(json).Contains("\"results\":[{", StringComparison.Ordinal);
}
