/*
 * Starts a real server on its own temporary folder for each test case and posts to its text
 * endpoints in two ways: fully signed through HttpClient, and unsigned over a raw socket that
 * stops partway through the body. InitializeAsync has to finish before a test uses server or http.
 * Error lines from the server's log gather in errors, so a test also fails when the status is
 * right but the server logged an error.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brakmor.Shared.Messaging;
using Microsoft.Extensions.Logging;

namespace Brakmor.LocalServer.Tests.Messaging;

/// <summary>The moderation and translation endpoints take only signed, small requests, and read no more.</summary>
public sealed class TextEndpointTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-text-").FullName;
    readonly List<string> errors = [];
    LocalServerHost server = null!;
    HttpClient http = null!;

    public async Task InitializeAsync()
    {
        // The log callback can run on the server's own threads, so adding to the list takes a
        // lock.
        server = await LocalServerHost.StartAsync(folder, (level, line) =>
        {
            if (level >= LogLevel.Error)
                lock (errors)
                    errors.Add(line);
        });
        http = new HttpClient { BaseAddress = server.Address };
    }

    public async Task DisposeAsync()
    {
        // The server must have stopped before the folder it works in is deleted.
        http.Dispose();
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_signed_small_text_is_moderated_and_a_signed_large_one_is_refused()
    {
        var small = await Moderate("""{"content":"well played"}""");
        // 100,000 letters plus 14 characters of JSON around them. The signature is made over this
        // same body, so the refusal comes from its size alone.
        var large = await Moderate($$"""{"content":"{{new string('a', 100_000)}}"}""");

        Assert.Equal(HttpStatusCode.OK, small);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, large);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(TextServiceSigning.ModerationPath)]
    [InlineData(TextServiceSigning.TranslationPath)]
    public async Task An_unsigned_post_of_a_huge_body_is_answered_before_its_body_is_sent(string path)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(server.Address.Host, server.Address.Port);
        var stream = tcp.GetStream();
        // Announces 30,000,000 bytes but sends only the first 12 of the body and leaves the
        // connection open. A server that waited for the rest would never answer, and the read
        // below would end in a timeout after 20 seconds.
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            $"POST {path} HTTP/1.1\r\nHost: {server.Address.Authority}\r\nContent-Type: application/json\r\n" +
            "Content-Length: 30000000\r\n\r\n{\"content\":\""));

        var answer = new byte[64];
        int read = await stream.ReadAsync(answer).AsTask().WaitAsync(TimeSpan.FromSeconds(20));

        Assert.StartsWith("HTTP/1.1 401", Encoding.ASCII.GetString(answer, 0, read));
        Assert.Empty(errors);
    }

    async Task<HttpStatusCode> Moderate(string body)
    {
        var account = MessagingSettings.Current.Moderation;
        // The signed time and the time header must be the same text, so it is formatted once and
        // used for both.
        var time = DateTime.UtcNow.ToString(TextServiceSigning.ISO8601DateFormatNoMS, CultureInfo.InvariantCulture);
        using var request = new HttpRequestMessage(HttpMethod.Post, TextServiceSigning.ModerationPath)
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        request.Headers.TryAddWithoutValidation("Authorization",
            TextServiceSigning.SignModeration(account, server.Address.Host, body, time));
        request.Headers.Add(TextServiceSigning.AppIdHeader, account.AppId);
        request.Headers.Add(TextServiceSigning.TimeStampHeader, time);
        using var response = await http.SendAsync(request);
        return response.StatusCode;
    }
}
