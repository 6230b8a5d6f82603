using System.Text;
using System.Text.Json;
using Brakmor.TankScript.Net;

namespace Brakmor.TankScript.Tests.Net;

/// <summary>A backend in the test's hands: it keeps every post, and answers only when told to.</summary>
sealed class FakeBackend : IKvHttpTransport
{
    readonly List<Action> due = [];

    public List<Post> Posts { get; } = [];

    public Post Last => Posts[^1];

    public void Post(string address, byte[] body, Action<KvHttpCompletion> done) =>
        Posts.Add(new Post(this, address, Encoding.UTF8.GetString(body), done));

    public void DeliverCompletions()
    {
        var now = due.ToArray();
        due.Clear();
        foreach (var completion in now)
            completion();
    }

    internal void Complete(Post post, KvHttpCompletion result) => due.Add(() => post.Done(result));

    public static byte[] Envelope(int code, object? data, long ts = 1_700_000_000) =>
        Lzma.Compress(Encoding.UTF8.GetBytes(BackendJson.Write(
            new Dictionary<string, object?> { ["data"] = data, ["code"] = code, ["msg"] = "m", ["ts"] = ts })));
}

sealed record Post(FakeBackend Backend, string Address, string Body, Action<KvHttpCompletion> Done)
{
    public string Path => new Uri(Address).AbsolutePath.TrimStart('/');

    public string Query => new Uri(Address).Query;

    public JsonElement Json => JsonDocument.Parse(Body).RootElement;

    public void Reply(int code, object? data = null) => Backend.Complete(this, KvHttpCompletion.Ok(FakeBackend.Envelope(code, data)));

    public void ReplyBytes(byte[]? body) => Backend.Complete(this, KvHttpCompletion.Ok(body));

    public void Fail(KvHttpCompletion result) => Backend.Complete(this, result);
}

/// <summary>Keeps the dialogs that the backend client opens.</summary>
sealed class FakeHost : IHttpServicesHost
{
    public List<string> Dialogs { get; } = [];

    public int Restarts { get; private set; }

    public void RestartGame() => Restarts++;

    public void ShowDataErrorDialog(string serverKey, string detail, string failure, Action onConfirm) =>
        Dialogs.Add("data " + serverKey + " " + detail);

    public void ShowConnectErrorDialog(string serverKey, string detail, Action onConfirm) =>
        Dialogs.Add("connect " + serverKey + " " + detail);

    public void ShowAuthorErrorDialog(Action onConfirm) => Dialogs.Add("author");
}

/// <summary>A backend client wired to a fake backend, signed in with a token unless asked otherwise.</summary>
sealed class Client
{
    public const string Base = "http://backend.test/";
    public static readonly TokenData Token = new("A1", "secret-token", "refresh-me");

    public FakeBackend Backend { get; } = new();

    public FakeHost Host { get; } = new();

    public HttpServices Http { get; }

    public Client(bool signedIn = true)
    {
        Http = new HttpServices(Base, "4.0.2", Host, transport: Backend);
        if (!signedIn)
            return;
        Http.SetUserId("P9");
        int handshake = -1;
        Http.StartEncryption(new GetTokenJsonObj("visitor-7"), code => handshake = code);
        Pump();
        Backend.Last.Reply(1, Token);
        Pump(0.2f);
        Assert.Equal(0, handshake);
        Backend.Posts.Clear();
    }

    /// <summary>Runs frames of the given length until that much time has passed; one frame when none is given.</summary>
    public void Pump(float seconds = 0, float frame = 0.05f)
    {
        Http.Update(Math.Min(frame, seconds));
        for (float left = seconds - frame; left > 1e-4f; left -= frame)
            Http.Update(Math.Min(frame, left));
    }
}

/// <summary>Every reply sets the process-wide server clock, so the tests that answer requests take turns.</summary>
[CollectionDefinition(Name)]
public sealed class BackendClock
{
    public const string Name = "Backend clock";
}
