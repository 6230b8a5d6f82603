/*
 * Starts the server host in temporary folders and checks its address, its database files and its
 * shutdown. The first test reaches both the messaging hub and the gate while the server runs, then
 * stops it and shows that the port is closed. The second keeps two servers alive together. Both
 * pass Report as the log callback, which collects lines under a lock.
 */
using System.Net;
using System.Net.Sockets;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Messaging;
using Microsoft.Extensions.Logging;

namespace Brakmor.LocalServer.Tests;

public sealed class LocalServerHostTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets a folder of its own.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-server-").FullName;
    readonly List<string> problems = [];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task The_server_answers_on_loopback_at_a_port_of_its_own_and_lets_it_go_when_stopped()
    {
        var server = await LocalServerHost.StartAsync(Path.Combine(folder, "server"), Report);
        // Kept in a variable because it is needed again after the server has been disposed.
        var address = server.Address;
        using (var client = new HttpClient { BaseAddress = address })
        {
            var negotiation = await client.PostAsync(
                $"{IMessagingHub.Path.TrimStart('/')}/negotiate?negotiateVersion=1", content: null);
            Assert.Equal(HttpStatusCode.OK, negotiation.StatusCode);
        }

        Assert.Equal(("http", "127.0.0.1", "/"), (address.Scheme, address.Host, address.AbsolutePath));
        Assert.NotEqual(0, address.Port);
        Assert.True(File.Exists(Path.Combine(folder, "server", "messaging.db")));
        await The_gate_answers_the_version_check(server.Gate);
        Assert.True(File.Exists(Path.Combine(folder, "server", "backend.db")));

        await server.DisposeAsync();
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        var refused = await Assert.ThrowsAsync<SocketException>(
            () => socket.ConnectAsync(IPAddress.Loopback, address.Port));
        // Refusal shows that nothing listens on the port any more; a timeout or another error
        // would not prove that.
        Assert.Equal(SocketError.ConnectionRefused, refused.SocketErrorCode);
        // Checked after the stop, so that trouble during shutdown counts too.
        Assert.Empty(problems);
    }

    [Fact]
    public async Task Two_servers_side_by_side_get_two_ports()
    {
        await using var first = await LocalServerHost.StartAsync(Path.Combine(folder, "first"), Report);
        // The first server still runs here; had it stopped, the system could hand out the same
        // port again.
        await using var second = await LocalServerHost.StartAsync(Path.Combine(folder, "second"), Report);

        Assert.NotEqual(first.Address.Port, second.Address.Port);
    }

    static async Task The_gate_answers_the_version_check(Uri gate)
    {
        using var client = new HttpClient();
        var envelope = new KvHttpRequestPacket(new VersionJsonObj("1", 0, "en", "US", "brakmor"), "4.0.2", "");
        using var body = new StringContent(BackendJson.Write(envelope), System.Text.Encoding.UTF8, "application/json");
        using var answer = await client.PostAsync(new Uri(gate, ApiRoutes.VERSION), body);
        var reply = KvHttpResponsePacket.Parse(
            System.Text.Encoding.UTF8.GetString(Lzma.Decompress(await answer.Content.ReadAsByteArrayAsync())));
        // An answer that parses to null gives a null code, which fails the comparison as well.
        Assert.Equal(RetCode.Success, reply?.code);
    }

    void Report(LogLevel level, string message)
    {
        lock (problems)
            problems.Add($"{level}: {message}");
    }
}
