/*
 * Plays short scripts of social-account steps by two players and checks the whole visible state
 * after each step. A step's reply is not taken as proof: the test then asks for the binding again,
 * signs the player in anew, and compares both with the store's record of granted rewards. The
 * diamonds in a script are therefore running totals for the actor. A separate test covers a player
 * whose stored reward flag is out of step with that record.
 */
using Brakmor.Shared.Backend;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>Binding a social-network account, its first binding's reward, unbinding and finding it.</summary>
public sealed class SocialAccountTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-social-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// One step of a road: who acts ("ann" or "bob"), what ("bind ID", "unbind", "find"), and what follows: the
    /// code, the binding then found for the actor, the reward paid by the step, and the actor's diamonds after it.
    /// </summary>
    public static TheoryData<string, (string Who, string Step, RetCode Code, string? Bound, int Paid, int Diamonds)[]>
        Roads => new()
    {
        { "bind pays once", [
            ("ann", "find", RetCode.Success, null, 0, 0),
            ("ann", "bind fb-1", RetCode.Success, "fb-1", 50, 50),
            ("ann", "bind fb-1", RetCode.Success, "fb-1", 0, 50),
            ("ann", "unbind", RetCode.Success, null, 0, 50),
            ("ann", "unbind", RetCode.Success, null, 0, 50),
            ("ann", "bind fb-1", RetCode.Success, "fb-1", 0, 50)] },
        { "bound elsewhere", [
            ("ann", "bind fb-1", RetCode.Success, "fb-1", 50, 50),
            ("bob", "bind fb-1", RetCode.CannotLinkDevice, null, 0, 0),
            ("ann", "unbind", RetCode.Success, null, 0, 50),
            ("bob", "bind fb-1", RetCode.Success, "fb-1", 50, 50)] },
        { "rebind replaces", [
            ("ann", "bind fb-1", RetCode.Success, "fb-1", 50, 50),
            ("ann", "bind fb-2", RetCode.Success, "fb-2", 0, 50),
            ("bob", "bind fb-1", RetCode.Success, "fb-1", 50, 50),
            ("bob", "find", RetCode.Success, "fb-1", 0, 50)] },
        { "bad arguments", [
            ("ann", "bind ", RetCode.ParamError, null, 0, 0),
            ("ann", "bind2 fb-1", RetCode.ParamError, null, 0, 0),
            ("ann", "bind " + new string('x', 129), RetCode.ParamError, null, 0, 0),
            ("ann", "bind " + new string('x', 128), RetCode.Success, new string('x', 128), 50, 50)] },
    };

    /// <summary>
    /// In "bound elsewhere" Ann binds fb-1 and has 50 diamonds, Bob is refused, Ann unbinds and
    /// keeps her 50, and then Bob binds the same account and gets 50 of his own. So the reward
    /// belongs to the player and not to the account. In "bad arguments" an id of 129 characters is
    /// refused and one of 128 accepted, and the refusals before it have not used up the reward.
    /// </summary>
    [Theory]
    [MemberData(nameof(Roads))]
    public async Task Social_binding_follows_its_rules(string road,
        (string Who, string Step, RetCode Code, string? Bound, int Paid, int Diamonds)[] steps)
    {
        // The name serves to tell the cases apart in the test report; the discard counts as its
        // use in the code.
        _ = road;
        var players = new Dictionary<string, (string Id, string Visitor, TokenData Token)>();
        foreach (var who in new[] { "ann", "bob" })
        {
            var (state, token) = await backend.SignIn();
            // As a player stored before the reward was recorded: the stored state says there is none.
            backend.EditPlayer(state.player.id, data => (data.diamond, data.has_fb_bind_reward) = (0, false));
            players[who] = (state.player.id, state.player.visitor_id, token);
        }

        foreach (var (who, step, code, bound, paid, diamonds) in steps)
        {
            // Read afresh at each step, because every step ends with a new sign-in whose token
            // replaces the one kept here.
            var (id, visitor, token) = players[who];
            // Splitting into two at most keeps an empty id: "bind " gives "bind" and "". The words
            // "unbind" and "find" give one element, so their arms must not read words[1].
            string[] words = step.Split(' ', 2);
            var reply = words[0] switch
            {
                "bind" => await backend.Send(ApiRoutes.BIND_SOCIAL, new BindSocialJsonObj(words[1], 1), id, token),
                "bind2" => await backend.Send(ApiRoutes.BIND_SOCIAL, new BindSocialJsonObj(words[1], 2), id, token),
                "unbind" => await backend.Send(ApiRoutes.UNBIND_SOCIAL, new FindSocialJsonObj(1), id, token),
                _ => await backend.Send(ApiRoutes.FIND_SOCIAL, new FindSocialJsonObj(1), id, token),
            };
            Assert.True(code == reply.code, $"{who} {step}: {reply.code}");
            // A successful bind reports that no reward is waiting, whether this step paid it or an
            // earlier one did. A reply without a reward counts as 0 paid.
            if (words[0] == "bind" && code == RetCode.Success)
            {
                var data = TestBackend.Data<OnSocialData>(reply);
                Assert.Equal((words[1], id, paid, false, diamonds),
                    (data.social!.id, data.social.player_id, data.reward?.diamond ?? 0, data.has_fb_bind_reward,
                        data.player!.diamond));
            }

            // This runs after refused steps too, and so shows that they left the earlier binding
            // and the diamonds as they were.
            var found = TestBackend.Data<OnSocialData>(
                await backend.Send(ApiRoutes.FIND_SOCIAL, new FindSocialJsonObj(1), id, token));
            Assert.Equal(bound, found.social?.id);
            var (login, newToken) = await backend.SignIn(visitor);
            Assert.Equal(diamonds, login.player.diamond);
            // The expected flag comes from the record of grants. Although the stored state was set
            // to false above, both replies must say true until the reward is paid.
            bool rewardWaits = backend.Run(store => !store.Social.RewardGranted(id));
            Assert.Equal((rewardWaits, rewardWaits), (found.has_fb_bind_reward, login.has_fb_bind_reward));
            players[who] = (id, visitor, newToken);
        }
    }

    [Fact]
    public async Task A_player_stored_before_the_reward_was_recorded_can_still_earn_it()
    {
        var (state, _) = await backend.SignIn();
        // The stored flag says there is no reward, yet nothing has been granted to this player.
        backend.EditPlayer(state.player.id, data => data.has_fb_bind_reward = false);

        var (login, token) = await backend.SignIn(state.player.visitor_id);
        // True here means that sign-in works the flag out from the grants and does not pass on the
        // stored value. Once the 50 diamonds are paid, the same sign-in must give false.
        Assert.True(login.has_fb_bind_reward);
        var bound = await backend.Send(ApiRoutes.BIND_SOCIAL, new BindSocialJsonObj("fb-7", 1), state.player.id, token);
        Assert.Equal(50, TestBackend.Data<OnSocialData>(bound).reward?.diamond);
        Assert.False((await backend.SignIn(state.player.visitor_id)).State.has_fb_bind_reward);
    }
}
