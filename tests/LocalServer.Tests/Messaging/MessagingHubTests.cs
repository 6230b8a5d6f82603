/*
 * Calls the messaging hub by method name over a real SignalR connection and checks how it answers
 * null arguments. Setup starts the server and connects to it, and teardown undoes this in reverse.
 * The test sends nulls before and after a login, then asks who is online to show that the session
 * survived.
 */
using Brakmor.Shared.Messaging;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.Logging;

namespace Brakmor.LocalServer.Tests.Messaging;

/// <summary>The hub as an outside client reaches it, with arguments that the game's own client never sends.</summary>
public sealed class MessagingHubTests : IAsyncLifetime
{
    const long Me = 100_001;

    readonly string folder = Directory.CreateTempSubdirectory("brakmor-hub-").FullName;
    readonly List<string> problems = [];
    LocalServerHost server = null!;
    HubConnection hub = null!;

    /// <summary>
    /// Login needs the id of a configured project, and the first one serves.
    /// </summary>
    static long Project => MessagingSettings.Current.Projects.Values.First().Id;

    public async Task InitializeAsync()
    {
        server = await LocalServerHost.StartAsync(folder, (level, line) =>
        {
            lock (problems)
                problems.Add($"{level}: {line}");
        });
        hub = new HubConnectionBuilder()
            .WithUrl(new Uri(server.Address, IMessagingHub.Path), HttpTransportType.WebSockets, options =>
            {
                // SignalR allows this only when WebSockets is the sole transport, as it is here;
                // the socket then opens without a negotiate request.
                options.SkipNegotiation = true;
                // Keeps the loopback connection away from any proxy set on the machine.
                options.WebSocketConfiguration = socket => socket.Proxy = null;
            })
            .Build();
        await hub.StartAsync();
    }

    public async Task DisposeAsync()
    {
        await hub.DisposeAsync();
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task Null_arguments_are_refused_as_bad_requests_before_and_after_a_login()
    {
        Assert.Equal(MessagingCode.BadRequest, await Call<int>("Login", Project, Me, null));

        Assert.Equal(MessagingCode.Ok, await Call<int>("Login", Project, Me, server.Messaging.IssueToken(Me)));
        int[] codes =
        [
            (await Call<Answer<long>>("Send", [null])).Code,
            (await Call<Answer<HistoryPage>>("GetHistory", [null])).Code,
            (await Call<Answer<long[]>>("GetOnlineUsers", [null])).Code,
            (await Call<Answer<Dictionary<long, string>>>("GetPublicInfo", [null])).Code,
            (await Call<Answer<string>>("Translate", null, "fr")).Code,
            (await Call<Answer<string>>("Translate", "x", null)).Code,
        ];
        Assert.All(codes, code => Assert.Equal(MessagingCode.BadRequest, code));

        // Still logged in: the refusals ended nothing.
        var online = await Call<Answer<long[]>>("GetOnlineUsers", new long[] { Me });
        // The token's user is listed as online, so the session outlived six refusals.
        Assert.Equal([Me], online.Value!);
        Assert.Empty(problems);
    }

    /// <summary>
    /// A hub method that throws makes this call throw too, so a returned code shows that the hub
    /// answered by itself.
    /// </summary>
    Task<T> Call<T>(string method, params object?[] args) =>
        hub.InvokeCoreAsync<T>(method, args).WaitAsync(TimeSpan.FromSeconds(30));
}
