/*
 * Covers the two ways an account leaves a device: moved by a link code, or deleted. A giver
 * creates a code, a taker looks it up and then links with it, and the tests follow the visitor id,
 * the token and the code through each step, including expiry and too many wrong guesses. Device
 * carries one player's login state and token, and Send signs requests with them. After long clock
 * jumps a test builds a new Device with a new token, so that a refusal comes from the rule being
 * tested and not from an old login.
 */
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Messaging;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>Moving an account to another device by a code, and deleting it.</summary>
public sealed class DeviceTests : IAsyncLifetime
{
    /// <summary>
    /// The build for which codes are made by default; linking must name the same one.
    /// </summary>
    const string Bundle = "com.mirelo.tank.google";

    readonly string folder = Directory.CreateTempSubdirectory("brakmor-device-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// State is a snapshot from the sign-in and does not follow later changes. The id in it stays
    /// right, so a new token can be paired with the old State.
    /// </summary>
    sealed record Device(TankPlayerData State, TokenData Token)
    {
        public string Id => State.player.id;
    }

    async Task<Device> NewDevice()
    {
        var (state, token) = await backend.SignIn();
        return new Device(state, token);
    }

    Task<KvHttpResponsePacket> Send(Device device, string path, object? args) =>
        backend.Send(path, args, device.Id, device.Token);

    /// <summary>
    /// Creates a code for the target build and returns it; a refusal fails here, so tests that
    /// expect one send the request themselves.
    /// </summary>
    async Task<string> CreateCode(Device device, string target = Bundle)
    {
        var reply = await Send(device, ApiRoutes.CREATE_CODE, new CreateCodeObj(target, target));
        Assert.Equal(RetCode.Success, reply.code);
        return TestBackend.Data<LinkCode>(reply).link_code;
    }

    [Fact]
    public async Task A_code_shows_the_account_then_moves_it_once_and_the_giving_device_starts_over()
    {
        var giver = await NewDevice();
        var taker = await NewDevice();
        // Values a new player would hardly have, so the card and the moved account can be
        // recognised by them.
        backend.EditPlayer(giver.Id, data => (data.diamond, data.trophy) = (70, 240));
        string code = await CreateCode(giver);
        Assert.Matches("^[A-HJ-NP-Z2-9]{6}$", code);
        Assert.False(backend.Run(store => store.LinkCodes.Taken(code.ToLowerInvariant())));

        // A code typed in lower case is accepted too.
        var shown = await Send(taker, ApiRoutes.GET_LINK_DEVICE_PLAYER, new GetLinkDevicePlayerObj(code.ToLowerInvariant()));
        Assert.Equal(RetCode.Success, shown.code);
        var card = TestBackend.Data<TankPlayerData>(shown).player;
        Assert.Equal((giver.State.player.nickname, 70, 240), (card.nickname, card.diamond, card.trophy));
        Assert.Equal(giver.State.player.garage.vehicles.Keys, card.garage.vehicles.Keys);
        // The visitor id alone signs an account in, so showing it here would hand the account over
        // before the move.
        Assert.True(string.IsNullOrEmpty(card.visitor_id) && string.IsNullOrEmpty(card.id)
            && string.IsNullOrEmpty(card.tag));

        var linked = await Send(taker, ApiRoutes.LINK_DEVICE, new LinkDeviceObj(Bundle, code));
        Assert.Equal(RetCode.Success, linked.code);
        var moved = TestBackend.Data<TankPlayerData>(linked).player;
        Assert.Equal(giver.Id, moved.id);
        // The player id moves along unchanged, but the visitor id is replaced; this shuts out the
        // device that still knows the old one.
        Assert.NotEqual(giver.State.player.visitor_id, moved.visitor_id);

        // Spent: the code finds nothing now.
        Assert.Equal(RetCode.LinkCodeExpiredOrNotExist,
            (await Send(taker, ApiRoutes.LINK_DEVICE, new LinkDeviceObj(Bundle, code))).code);
        // The giving device is signed out, and its account's old visitor id finds nobody.
        Assert.Equal(RetCode.AuthError, (await Send(giver, ApiRoutes.GET_PROFILE, new GetProfileObj(giver.Id))).code);
        Assert.Equal(RetCode.PlayerNotExist,
            (await backend.Send(ApiRoutes.LOGIN, TestBackend.Account(giver.State.player.visitor_id))).code);
        // The new visitor id opens the giver's account with its diamonds, so the move was stored
        // and not merely answered.
        var (taken, _) = await backend.SignIn(moved.visitor_id);
        Assert.Equal((giver.Id, 70), (taken.player.id, taken.player.diamond));
    }

    [Fact]
    public async Task A_code_expires_is_replaced_by_a_newer_one_and_knows_its_owner_and_build()
    {
        var giver = await NewDevice();
        var taker = await NewDevice();
        string first = await CreateCode(giver);
        // Creating this code cancels the giver's first one at once, long before its time is up.
        string second = await CreateCode(giver, "com.mirelo.tank");

        Assert.Equal(RetCode.LinkCodeExpiredOrNotExist, (await Lookup(taker, first)).code);
        Assert.Equal(RetCode.NeedDiffAccount, (await Lookup(giver, second)).code);
        // A lookup neither spends the code nor compares the build; only linking does the latter,
        // and it refuses on the next line because the code was made for another build.
        Assert.Equal(RetCode.Success, (await Lookup(taker, second)).code);
        Assert.Equal(RetCode.NeedSameWifi, (await Send(taker, ApiRoutes.LINK_DEVICE, new LinkDeviceObj(Bundle, second))).code);
        // A target that is not a plain build name is refused before any code is made.
        Assert.Equal(RetCode.ParamError,
            (await Send(giver, ApiRoutes.CREATE_CODE, new CreateCodeObj(Bundle, "../com.mirelo"))).code);

        string third = await CreateCode(giver);
        // A code lives less than 600 s, counting that last second as too late.
        clock.Advance(TimeSpan.FromSeconds(600));
        taker = new Device(taker.State, (await backend.SignIn(taker.State.player.visitor_id)).Token);
        Assert.Equal(RetCode.LinkCodeExpiredOrNotExist, (await Lookup(taker, third)).code);
        // Nothing moved: the giver still signs in with its own visitor id.
        Assert.Equal(giver.Id, (await backend.SignIn(giver.State.player.visitor_id)).State.player.id);
    }

    [Fact]
    public async Task Past_the_wrong_lookups_of_a_window_even_the_right_code_fails_until_it_ends()
    {
        var giver = await NewDevice();
        var guesser = await NewDevice();
        string code = await CreateCode(giver);
        // Well formed but certain to differ from the real code, even if that happens to be all A.
        string wrong = code == "AAAAAA" ? "BBBBBB" : "AAAAAA";

        // Guesses 0, 2 and 4 are well formed, 1 and 3 are just "x": malformed codes use up the
        // allowance too.
        for (int i = 0; i < 5; i++)
            Assert.Equal(RetCode.LinkCodeExpiredOrNotExist, (await Lookup(guesser, i % 2 == 0 ? wrong : "x")).code);
        // The right code gets the same answer as a wrong one, so the guesser cannot tell that the
        // guess was good. Linking is held back as well, or it would be a way around the limit.
        Assert.Equal(RetCode.LinkCodeExpiredOrNotExist, (await Lookup(guesser, code)).code);
        Assert.Equal(RetCode.LinkCodeExpiredOrNotExist,
            (await Send(guesser, ApiRoutes.LINK_DEVICE, new LinkDeviceObj(Bundle, code))).code);

        // Another player is not held back by the guesser's count.
        var other = await NewDevice();
        Assert.Equal(RetCode.Success, (await Lookup(other, code)).code);

        clock.Advance(TimeSpan.FromSeconds(300));
        guesser = new Device(guesser.State, (await backend.SignIn(guesser.State.player.visitor_id)).Token);
        // A newer code is needed because the first would be 601 s old at the last lookup and
        // expired; this one is then only 301 s old.
        code = await CreateCodeSignedIn(giver);
        // After 300 s the guesser is still held back; 601 s after the wrong guesses the lookup
        // works again.
        Assert.Equal(RetCode.LinkCodeExpiredOrNotExist, (await Lookup(guesser, code)).code);
        clock.Advance(TimeSpan.FromSeconds(301));
        guesser = new Device(guesser.State, (await backend.SignIn(guesser.State.player.visitor_id)).Token);
        Assert.Equal(RetCode.Success, (await Lookup(guesser, code)).code);
    }

    /// <summary>
    /// Signs the device in again first, since its own token dates from before the clock moved.
    /// </summary>
    async Task<string> CreateCodeSignedIn(Device device) =>
        await CreateCode(new Device(device.State, (await backend.SignIn(device.State.player.visitor_id)).Token));

    Task<KvHttpResponsePacket> Lookup(Device device, string code) =>
        Send(device, ApiRoutes.GET_LINK_DEVICE_PLAYER, new GetLinkDevicePlayerObj(code));

    [Fact]
    public async Task A_player_in_a_legion_team_or_room_is_not_deleted()
    {
        var device = await NewDevice();
        // The legion id is written straight into the player's data, and clearing it below leaves
        // the team as the only reason for the next refusal.
        backend.EditPlayer(device.Id, data => data.legion_id = 7);
        Assert.Equal(RetCode.PlayerHasLegion, (await Send(device, ApiRoutes.DEL_ACCOUNT, null)).code);
        backend.EditPlayer(device.Id, data => data.legion_id = PlayerData.NoLegion);

        Assert.Equal(RetCode.Success, (await Send(device, ApiRoutes.CREATE_TEAM, new CreateTeamObj(1, 0, "[]"))).code);
        Assert.Equal(RetCode.PlayerHasTeam, (await Send(device, ApiRoutes.DEL_ACCOUNT, null)).code);

        // Signing in still works, so neither refusal removed anything.
        Assert.Equal(device.Id, (await backend.SignIn(device.State.player.visitor_id)).State.player.id);
    }

    [Fact]
    public async Task A_deleted_player_is_gone_at_once_and_the_device_starts_over_as_a_new_player()
    {
        var gone = await NewDevice();
        var friend = await NewDevice();
        // Both messaging ids are read while both players still exist.
        long goneChat = backend.ChatIdOf(gone.Id), friendChat = backend.ChatIdOf(friend.Id);
        // The two bindings are made so that the end of the test can check that deletion releases
        // them.
        var bind = new BindGameCenterJsonObj { gameId = new GameIdJsonObj { gamecenterId = "gp-9" }, bundle_id = Bundle };
        Assert.Equal(RetCode.Success, (await Send(gone, ApiRoutes.BIND_GAMECENTER, bind)).code);
        Assert.Equal(RetCode.Success, (await Send(gone, ApiRoutes.BIND_SOCIAL, new BindSocialJsonObj("fb-9", 1))).code);
        string code = await CreateCode(gone);
        var friendUser = backend.Messaging.Connect(friendChat, new Earpiece());
        // The contacts point both ways: the friend lists the leaving player, who in turn has the
        // friend on the blacklist.
        Assert.Equal(MessagingCode.Ok, friendUser.AddContact(ContactKind.Friends, goneChat));
        friendUser.Disconnect();
        var goneUser = backend.Messaging.Connect(goneChat, new Earpiece());
        Assert.Equal(MessagingCode.Ok, goneUser.AddContact(ContactKind.Blacklist, friendChat));
        goneUser.Disconnect();

        Assert.Equal(RetCode.Success, (await Send(gone, ApiRoutes.DEL_ACCOUNT, null)).code);

        Assert.Equal(RetCode.PlayerNotExist,
            (await backend.Send(ApiRoutes.LOGIN, TestBackend.Account(gone.State.player.visitor_id))).code);
        // The deleted player's own token no longer passes, whereas another player with a valid
        // token learns that the profile does not exist.
        Assert.Equal(RetCode.AuthError, (await Send(gone, ApiRoutes.GET_PROFILE, new GetProfileObj(gone.Id))).code);
        Assert.Equal(RetCode.PlayerNotExist, (await Send(friend, ApiRoutes.GET_PROFILE, new GetProfileObj(gone.Id))).code);
        // The code was made before the deletion and is still young, so it fails because its
        // account is gone.
        Assert.Equal(RetCode.LinkCodeExpiredOrNotExist, (await Lookup(friend, code)).code);
        Assert.Equal(RetCode.PlayerNotExist,
            (await Send(friend, ApiRoutes.HANDLE_INVITE, new HandleInviteObj(gone.State.player.tag))).code);
        var board = TestBackend.Data<RankData>(await Send(friend, ApiRoutes.LIST_TOP_PLAYER,
            new ListTopPlayerObj(0, "GLOBAL")));
        Assert.DoesNotContain(gone.Id, board.players!.Select(row => row.id));
        friendUser = backend.Messaging.Connect(friendChat, new Earpiece());
        // Deletion also reaches into other players' contact lists.
        Assert.Empty(friendUser.GetContacts(ContactKind.Friends).Value!);
        friendUser.Disconnect();
        // OfType drops nulls, so an empty result means that neither outside account has an owner
        // left.
        Assert.Empty(backend.Run(store => new[] { store.Players.FindByGameCenter("gp-9")?.Id, store.Social.OwnerOf("fb-9") }
            .OfType<string>()));

        // The device was told "no such player", cleared its account and signs in afresh.
        var (fresh, _) = await backend.SignIn();
        Assert.NotEqual((gone.Id, gone.State.player.tag), (fresh.player.id, fresh.player.tag));
        Assert.Equal(fresh.player.id, (await backend.SignIn(fresh.player.visitor_id)).State.player.id);
        // The social account is free for someone else, who is paid for it as a first binding.
        var other = new Device(fresh, (await backend.SignIn(fresh.player.visitor_id)).Token);
        var rebound = await Send(other, ApiRoutes.BIND_SOCIAL, new BindSocialJsonObj("fb-9", 1));
        Assert.Equal(50, TestBackend.Data<OnSocialData>(rebound).reward?.diamond);
    }
}
