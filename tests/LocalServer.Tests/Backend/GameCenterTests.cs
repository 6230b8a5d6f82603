/*
 * Follows one platform id through a test backend with two players: unknown at first, bound to the
 * owner, found by the other player, refused to that player for binding, and at last used to log
 * in. The steps build on each other, so their order matters. Each run has its own temporary
 * folder, deleted only after the backend is disposed.
 */
using Brakmor.Shared.Backend;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>A platform account is bound to one player, found again by its id, and signs that player in.</summary>
public sealed class GameCenterTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-gamecenter-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    static GameIdJsonObj Platform(string id) => new() { gamecenterId = id };

    [Fact]
    public async Task A_bound_platform_account_is_found_for_others_without_its_visitor_id_and_signs_its_player_in()
    {
        var (owner, ownerToken) = await backend.SignIn();
        var find = new FindGameCenterJsonObj { gameId = Platform("gp-1") };
        var unknown = TestBackend.Data<TankPlayerData>(
            await backend.Send(ApiRoutes.FIND_GAMECENTER, find, owner.player.id, ownerToken));
        // An id that nobody has bound is a successful reply with no gameCenter, not an error code.
        Assert.Null(unknown.gameCenter);

        var bind = new BindGameCenterJsonObj { gameId = Platform("gp-1"), bundle_id = "com.mirelo.tank.google" };
        var bound = TestBackend.Data<TankPlayerData>(
            await backend.Send(ApiRoutes.BIND_GAMECENTER, bind, owner.player.id, ownerToken));
        Assert.Equal(("gp-1", owner.player.id), (bound.gameCenter?.id, bound.gameCenter?.player_id));
        // A new sign-in by visitor id shows that the binding was stored and not just echoed in the
        // bind reply.
        var (again, _) = await backend.SignIn(owner.player.visitor_id);
        Assert.Equal("gp-1", again.gameCenter?.id);

        var (other, otherToken) = await backend.SignIn();
        var found = await backend.Send(ApiRoutes.FIND_GAMECENTER, find, other.player.id, otherToken);
        var known = TestBackend.Data<TankPlayerData>(found);
        Assert.Equal(owner.player.id, known.gameCenter?.player_id);
        // Searches the raw JSON, so the owner's visitor id would be noticed in any field, even one
        // that TankPlayerData does not read. A visitor id is enough to sign a player in, as the
        // call above shows.
        Assert.DoesNotContain(owner.player.visitor_id, found.data.GetRawText(), StringComparison.Ordinal);
        Assert.Equal(RetCode.CannotLinkDevice,
            (await backend.Send(ApiRoutes.BIND_GAMECENTER, bind, other.player.id, otherToken)).code);

        // The other device, switched to the platform account, signs the owner in with a visitor id of its own.
        var account = TestBackend.Account("");
        account.loginType = (int)LoginType.GameCenter;
        account.gameId = Platform("gp-1");
        // Sent without a player id or token: the platform id alone picks the player.
        var login = TestBackend.Data<TankPlayerData>(await backend.Send(ApiRoutes.LOGIN, account));
        Assert.Equal(owner.player.id, login.player.id);
        Assert.NotEqual(owner.player.visitor_id, login.player.visitor_id);
    }
}
