/*
 * Starts a real backend told to hold back replies to one route, then checks from the store that
 * such a command still takes effect once while its caller goes on waiting.
 */
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>
/// A command held back for a test that kills the server mid-request: booked by its commit, never answered.
/// </summary>
public sealed class HeldReplyTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-held-").FullName;
    readonly ManualClock clock = new();
    /// <summary>
    /// Null until InitializeAsync has run, which xUnit awaits before the test body.
    /// </summary>
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock,
        options => options.HeldCommands = new HashSet<string> { ApiRoutes.STAND_IN_ORDER });

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_held_order_is_booked_once_and_left_unanswered_while_other_commands_are_answered()
    {
        var (state, token) = await backend.SignIn();
        var id = state.player.id;
        var pack = GameTables.Shipped.shopConfig.Diamonds["diamonds1"];
        // The first purchase of a pack also brings its extra diamonds, so both amounts are added
        // to the starting balance.
        int booked = (state.player.diamond ?? 0) + pack.diamond + pack.first_extra_diamond;

        // Not awaited: the reply never comes, and awaiting it here would hang the test.
        var order = backend.Send(ApiRoutes.STAND_IN_ORDER, new StandInOrderObj("diamonds1"), id, token);
        // Polls the store for at most 400 × 25 ms, about ten seconds.
        for (int wait = 0; wait < 400 && Diamonds(id) != booked; wait++)
            await Task.Delay(25);

        Assert.Equal(booked, Diamonds(id));
        var other = await backend.Send(ApiRoutes.GET_SIGN_IN, null, id, token);
        Assert.Equal(RetCode.Success, other.code);
        await Task.Delay(200);
        Assert.False(order.IsCompleted);
        // A second booking would have raised the balance beyond this sum by now.
        Assert.Equal(booked, Diamonds(id));
    }

    int? Diamonds(string id) => backend.Run(store => store.Players.Find(id)!.Data.diamond);
}
