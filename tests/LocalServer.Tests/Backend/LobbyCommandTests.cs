/*
 * Runs lobby commands against a backend that works in a temporary folder under a clock that only
 * the test moves. xUnit builds a new instance for each test case, so InitializeAsync gives every
 * case its own backend and DisposeAsync takes it down again. Each test signs in first, because the
 * player id and token it gets back go with the commands it sends, and then judges the reply by its
 * code or its data. State that the test does not play its way to, such as a trophy record, is
 * written straight into the stored player.
 */
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;

namespace Brakmor.LocalServer.Tests.Backend;

public sealed class LobbyCommandTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-lobby-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        // The backend works inside the folder, so it is stopped before the folder is deleted.
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The lobby asks again as soon as a refresh time has passed, so every time it is given must lie ahead, also
    /// on the last second of a day, a week and a pass season.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(86399)]
    [InlineData(7 * 86400 - 1)]
    [InlineData(28 * 86400 - 1)]
    public async Task Every_refresh_time_the_lobby_is_given_lies_ahead(int secondsLater)
    {
        // The offset counts from the clock's start at noon UTC: 86399 is one second short of 24
        // hours, the next two are one second short of 7 and 28 days. The clock moves before the
        // sign-in, so the player is new at that moment.
        clock.Advance(TimeSpan.FromSeconds(secondsLater));
        var (state, token) = await backend.SignIn();
        // The clock stands still from here on, so all the replies are measured against this one
        // second.
        long now = clock.Seconds;
        string id = state.player.id;

        var sign = TestBackend.Data<TankPlayerData>(await backend.Send(ApiRoutes.GET_SIGN_IN, null, id, token));
        var weekly = TestBackend.Data<TankPlayerData>(await backend.Send(ApiRoutes.REFRESH_WEEKLY_CHEST, null, id, token));
        var season = TestBackend.Data<TankPlayerData>(await backend.Send(ApiRoutes.GET_PATHOFVALOR, null, id, token));
        var unlock = TestBackend.Data<TankPlayerData>(
            await backend.Send(ApiRoutes.GET_PATHOFVALOR_UNLOCKDATA, null, id, token));
        var boost = TestBackend.Data<TankPlayerData>(
            await backend.Send(ApiRoutes.GET_CHEST_SPEED_UP_BOOST, null, id, token));

        // A sign-in calendar that is not finished is never renewed (0); its claim time is no refresh time.
        Assert.Equal(0, sign.sign_in_data!.next_refresh_ts);
        // The comparison is strict: a refresh time equal to now fails too, since a lobby that asks
        // again at that time would be given the same one.
        Assert.All(new[]
        {
            weekly.weekly_data!.weekly_chest.refresh_ts,
            season.path_of_valor!.next_ts, unlock.unlock_data!.unlock_next_ts, boost.chest_speed_up_boost!.next_refresh_ts,
        }, time => Assert.True(time > now, $"{time} is not after {now}"));
    }

    [Fact]
    public async Task A_vip_refresh_of_a_vip_that_has_run_out_changes_nothing()
    {
        var (state, token) = await backend.SignIn();
        // The vip record may be null; the null-conditional reads below then give nulls on both
        // sides, which still compare equal.
        var before = state.player.vip;
        var reply = await backend.Send(ApiRoutes.REFRESH_VIP_REWARD, null, state.player.id, token);
        // Having nothing to refresh is no error: the command answers Success, and only the
        // unchanged fields show that it did nothing.
        Assert.Equal(RetCode.Success, reply.code);
        var vip = TestBackend.Data<TankPlayerData>(reply).player.vip;
        Assert.Equal((before?.next_ts, before?.expire_ts, before?.is_claimed), (vip?.next_ts, vip?.expire_ts, vip?.is_claimed));
    }

    [Fact]
    public async Task An_invite_tag_counts_once_for_its_owner_and_a_players_own_tag_an_unknown_one_or_a_second_is_refused()
    {
        var (inviter, _) = await backend.SignIn();
        var rules = GameTables.Shipped.gameConfig.Invite;
        // Puts the inviter's highest trophies exactly on the rule's figure, so the invite is tried
        // at the boundary.
        backend.EditPlayer(inviter.player.id, data => data.statistics_Info.highest_trophies = rules.can_invite_trophy);
        var (invitee, token) = await backend.SignIn();
        string id = invitee.player.id;

        // Both refusals are tried before any invite is accepted, since afterwards even a good tag
        // is answered with IsInvited.
        var own = await backend.Send(ApiRoutes.HANDLE_INVITE, new HandleInviteObj(invitee.player.tag), id, token);
        var unknown = await backend.Send(ApiRoutes.HANDLE_INVITE, new HandleInviteObj("#NOBODY"), id, token);
        Assert.Equal((RetCode.CannotInviteSelf, RetCode.PlayerNotExist), (own.code, unknown.code));

        var reply = await backend.Send(ApiRoutes.HANDLE_INVITE, new HandleInviteObj(inviter.player.tag), id, token);
        Assert.Equal(RetCode.Success, reply.code);
        var info = TestBackend.Data<TankPlayerData>(reply).invitee_info!;
        Assert.Equal((inviter.player.id, inviter.player.nickname, false), (info.invite_id, info.invite_name, info.is_claimed));

        // The same tag again, or another's, counts no more: the player keeps their first inviter, after a sign-in too.
        var (other, _) = await backend.SignIn();
        // The second inviter gets the same trophies as the first, so the refusal below cannot come
        // from a lack of them.
        backend.EditPlayer(other.player.id, data => data.statistics_Info.highest_trophies = rules.can_invite_trophy);
        var again = await backend.Send(ApiRoutes.HANDLE_INVITE, new HandleInviteObj(inviter.player.tag), id, token);
        var another = await backend.Send(ApiRoutes.HANDLE_INVITE, new HandleInviteObj(other.player.tag), id, token);
        Assert.Equal((RetCode.IsInvited, RetCode.IsInvited), (again.code, another.code));
        // The invite counts once the friend has won the trophies the rule asks for.
        backend.EditPlayer(id, data => data.statistics_Info.highest_trophies = rules.inviter_rule.trophy);
        // Counts the invite directly in the store instead of fighting a battle; the returned 0
        // only satisfies Run, which wants a result.
        backend.Run(store =>
        {
            InviteCommands.CountInvite(store, store.Players.Find(id)!);
            return 0;
        });
        // Signing in by visitor id finds the same player and hands out another token, which the
        // profile request then uses.
        var (signedIn, newToken) = await backend.SignIn(invitee.player.visitor_id);
        Assert.Equal(inviter.player.id, signedIn.invitee_info!.invite_id);

        var profile = TestBackend.Data<ProfileData>(
            await backend.Send(ApiRoutes.GET_PROFILE, new GetProfileObj(inviter.player.id), id, newToken)).profile;
        // Five tags were sent and one was accepted, so the count is 1.
        Assert.Equal(1, profile.basic.history.invite.count);
        Assert.Equal((inviter.player.nickname, inviter.player.tag), (profile.info.nickname, profile.info.tag));
        Assert.Equal(inviter.player.garage.vehicles.Count, profile.garage.tank_datas.Count);
        // A player without a legion still has a legion record in the profile, marked by the
        // NoLegion id instead of being null.
        Assert.Equal(PlayerData.NoLegion, profile.legion!.legion_id);
    }

    [Fact]
    public async Task Unknown_notices_and_replays_answer_empty_lists_and_bad_arguments_are_refused()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        // The ids travel as text holding a JSON list. "[404,405]" can be read but matches no
        // notice, giving an empty list, while "one" below cannot be read and gives ParamError.
        var notices = await backend.Send(ApiRoutes.MAIL_GET_SYSNOTICES, new MailGetSysNoticesObj("[404,405]", "en"), id, token);
        Assert.Empty(TestBackend.Data<TankPlayerData>(notices).sys_notices!);
        var broken = await backend.Send(ApiRoutes.MAIL_GET_SYSNOTICES, new MailGetSysNoticesObj("one", "en"), id, token);
        Assert.Equal(RetCode.ParamError, broken.code);

        var page = await backend.Send(ApiRoutes.GET_GAME_VIDEO_LIST, new GetGameVideoListObj(0), id, token);
        Assert.Empty(TestBackend.Data<GameVideoDataJsonObject>(page).gamevideo_data!.list);
        // Zero was accepted above with an empty list, so -1 is the first value below the allowed
        // range.
        var negative = await backend.Send(ApiRoutes.GET_GAME_VIDEO_LIST, new GetGameVideoListObj(-1), id, token);
        Assert.Equal(RetCode.ParamError, negative.code);
    }
}
