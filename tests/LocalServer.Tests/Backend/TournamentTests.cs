/*
 * Sends tournament requests over HTTP to a backend that xUnit's lifetime calls start and stop
 * around each test. The account-link test checks the reply codes and then searches the database
 * files for the secret, while the room test checks only the code. Both sign in first, because each
 * request is signed with that player's token.
 */
using System.Text;
using Brakmor.Shared.Backend;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>Tournament links: an account link is kept without its secret, and a launch finds no room here.</summary>
public sealed class TournamentTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tournament-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task An_account_link_is_kept_as_a_digest_and_one_without_a_token_is_refused()
    {
        var (state, token) = await backend.SignIn();
        const string Ott = "one-time-7f3a9c";

        var linked = await backend.Send(ApiRoutes.CHALLENGERMODE_SEND_OTT, new SendOttObj(Ott), state.player.id, token);
        Assert.Equal(RetCode.Success, linked.code);
        // "verify_account?token=" and "verify_account?token= " reach the server as they are.
        foreach (string blank in new[] { "", " " })
        {
            var empty = await backend.Send(ApiRoutes.CHALLENGERMODE_SEND_OTT, new SendOttObj(blank), state.player.id,
                token);
            Assert.Equal(RetCode.LinkCodeExpiredOrNotExist, empty.code);
        }

        // The trailing wildcard takes in the database and files named after it, such as a journal,
        // where a written value may also land.
        foreach (var file in Directory.EnumerateFiles(folder, "backend.db*", SearchOption.AllDirectories))
        {
            // The backend is still running and may hold these files open for writing, so the read
            // must share both access modes.
            using var read = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var bytes = new MemoryStream();
            read.CopyTo(bytes);
            // The secret is plain ASCII, so it would survive this decoding intact even among
            // binary bytes.
            Assert.DoesNotContain(Ott, Encoding.UTF8.GetString(bytes.ToArray()), StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task A_launch_names_a_room_this_server_does_not_have()
    {
        var (state, token) = await backend.SignIn();
        var joined = await backend.Send(ApiRoutes.CHALLENGER_MODE_JOIN_ROOM,
            new ChallengerModeJoinRoomObj("R7", "[]"), state.player.id, token);
        Assert.Equal(RetCode.RoomNotExist, joined.code);
    }
}
