/*
 * Drives the mail, notice, invitation and gift code commands through a real backend, comparing
 * each reply with what the store and the messaging service hold afterwards. Each test signs in
 * fresh players, sends commands with their tokens and reads the result back through backend.Run.
 * Time comes from a ManualClock, so expiry is reached by moving the clock, followed by a new
 * sign-in for a fresh token. Expected amounts are mostly taken from the shipped tables, so a
 * change of balance there does not break the tests.
 */
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>Mail, notices, invitations and gift codes, against the real backend and messaging service.</summary>
public sealed class InboxTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-inbox-").FullName;
    /// <summary>
    /// Shared with the backend, so moving it ages mails and gift codes at once.
    /// </summary>
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    static GameConfig Config => GameTables.Shipped.gameConfig;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        // The backend is stopped before its folder is deleted, as a file still open can make the
        // delete fail.
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Messaging addresses players by this number, not by the string id the commands use.
    /// </summary>
    long ChatIdOf(string playerId) => backend.Run(store => store.Players.Find(playerId)!.ChatId);

    MailData WelcomeOf(string playerId)
    {
        // Assert.Single also demands that no other mail has been pushed, so this must be called
        // before a test delivers a second one.
        var message = Assert.Single(backend.MailMessagesOf(ChatIdOf(playerId)));
        return BackendJson.Read<MailData>(message.Attributes)!;
    }

    [Fact]
    public async Task A_new_player_finds_the_welcome_mail_and_claims_it_once()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        var mail = WelcomeOf(id);
        var welcome = GameTables.Shipped.inboxConfig.welcome_mail;
        // The expected diamonds come from the same table entry the mail is built from, and the
        // mail must arrive unclaimed.
        Assert.Equal(((int)MailType.SystemReward, welcome.diamonds, false),
            (mail.mail_type, mail.reward_info!.DIAMONDS, mail.is_claim));

        var claim = await backend.Send(ApiRoutes.MAIL_CLIAM_SYSTEM_REWARD, new MailClaimSysRewardObj(mail.mail_id), id, token);
        Assert.Equal(RetCode.Success, claim.code);
        Assert.Equal(state.player.diamond + welcome.diamonds, TestBackend.Data<TankPlayerData>(claim).player.diamond);
        // The same mail id once more: the second claim must be refused, not answered with Success
        // and no reward.
        var again = await backend.Send(ApiRoutes.MAIL_CLIAM_SYSTEM_REWARD, new MailClaimSysRewardObj(mail.mail_id), id, token);
        Assert.Equal(RetCode.MailRewardCannotClaim, again.code);

        // A second login sends no second welcome, and the claim is kept.
        var (signedIn, _) = await backend.SignIn(state.player.visitor_id);
        Assert.Single(backend.MailMessagesOf(ChatIdOf(id)));
        Assert.Equal(state.player.diamond + welcome.diamonds, signedIn.player.diamond);
    }

    public static TheoryData<string> Unclaimable => ["unknown", "not a number", "another's", "expired", "forged reward"];

    /// <summary>Every mail that cannot be claimed is refused with the one code the inbox acts on, granting nothing.</summary>
    [Theory]
    [MemberData(nameof(Unclaimable))]
    public async Task A_mail_that_cannot_be_claimed_is_refused_alike(string which)
    {
        var (state, token) = await backend.SignIn();
        // A second player supplies a mail id that exists and is unclaimed, but belongs to someone
        // else.
        var (other, _) = await backend.SignIn();
        // "expired" and "forged reward" both take the caller's own welcome mail here; the forged
        // case then replaces the whole argument below.
        string mailId = which switch
        {
            "unknown" => "999999",
            "not a number" => "1 OR 1=1",
            "another's" => WelcomeOf(other.player.id).mail_id,
            _ => WelcomeOf(state.player.id).mail_id,
        };
        if (which == "expired")
        {
            // Moves exactly one mail lifetime ahead, so a mail counts as expired at that very
            // second and not only after it.
            clock.Advance(TimeSpan.FromSeconds(Config.Mail_Expire_Secs));
            (_, token) = await backend.SignIn(state.player.visitor_id);
        }
        // The forged argument names a mail that does not exist and brings its own reward of 100000
        // diamonds; a backend that read the reward from the request would grant it.
        object args = which == "forged reward"
            ? new { mail_id = "999999", reward_info = new RankReward { DIAMONDS = 100000 } }
            : new MailClaimSysRewardObj(mailId);
        var reply = await backend.Send(ApiRoutes.MAIL_CLIAM_SYSTEM_REWARD, args, state.player.id, token);
        Assert.Equal(RetCode.MailRewardCannotClaim, reply.code);
        // Compares the stored balance, since a refusal code alone would not show that nothing was
        // granted.
        Assert.Equal(state.player.diamond, backend.Run(store => store.Players.Find(state.player.id)!.Data.diamond));
    }

    [Fact]
    public async Task A_mails_season_chests_join_the_players_season_chest_stock()
    {
        var (state, token) = await backend.SignIn();
        // Writes the mail inside a transaction but does not deliver it to messaging; the claim
        // below needs only the stored row. The returned row id is the mail id that the client
        // sends as text.
        long id = backend.Run(store => MailSender.Send(backend.ContextFor(store, state.player.id),
            store.Players.Find(state.player.id)!, MailType.SystemReward, 1, new RankReward { open_count = 2 }));
        var reply = await backend.Send(ApiRoutes.MAIL_CLIAM_SYSTEM_REWARD,
            new MailClaimSysRewardObj(id.ToString(System.Globalization.CultureInfo.InvariantCulture)), state.player.id, token);
        Assert.Equal(RetCode.Success, reply.code);
        Assert.Equal(2, TestBackend.Data<TankPlayerData>(reply).season_chest_data!.count);
        // Signing in again shows that the two chests were stored and not just put in the claim's
        // reply.
        var (signedIn, _) = await backend.SignIn(state.player.visitor_id);
        Assert.Equal(2, signedIn.season_chest_data!.count);
    }

    /// <summary>
    /// The list holds the caller's unexpired mail, newest first; deletion takes the caller's own mail only and keeps a
    /// reward still to be claimed; an unreadable id list is refused and deletes nothing.
    /// </summary>
    [Fact]
    public async Task The_mail_list_and_its_deletion_keep_to_the_callers_mail_and_unclaimed_rewards()
    {
        var (state, token) = await backend.SignIn();
        var (other, _) = await backend.SignIn();
        string id = state.player.id;
        string welcome = WelcomeOf(id).mail_id;
        // Dated one second after the welcome mail so that newest first has one possible order. It
        // carries no reward, so it may be deleted at once.
        string notice = backend.Run(store => store.Mails.Add(id, (int)MailType.JoinRequestPassed, 0, null, null, clock.Seconds + 1)
            .ToString(System.Globalization.CultureInfo.InvariantCulture));
        // One second past its lifetime: the list must leave it out although its row is there.
        string old = backend.Run(store => store.Mails.Add(id, (int)MailType.JoinRequestPassed, 0, null, null,
            clock.Seconds - Config.Mail_Expire_Secs - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        string othersWelcome = WelcomeOf(other.player.id).mail_id;

        // Sends a mail command as the first player, checks the code and returns the listed ids in
        // reply order. For an expected refusal it returns an empty list, because there is no mail
        // list to read.
        async Task<List<string>> Ids(string path, object? args, RetCode expected = RetCode.Success)
        {
            var reply = await backend.Send(path, args, id, token);
            Assert.Equal(expected, reply.code);
            return expected == RetCode.Success
                ? [.. TestBackend.Data<MailListData>(reply).mail_list!.Select(mail => mail.mail_id)]
                : [];
        }

        Assert.Equal([notice, welcome], await Ids(ApiRoutes.MAIL_LIST, null));
        // One bad entry spoils the whole list: 1 is readable but "x" is not, so nothing is
        // deleted.
        Assert.Empty(await Ids(ApiRoutes.MAIL_DEL, new MailDelObj("[1, \"x\"]"), RetCode.ParamError));
        Assert.Empty(await Ids(ApiRoutes.MAIL_DEL, new MailDelObj("not json"), RetCode.ParamError));
        // Ids may be given as strings or bare numbers, so welcome is left unquoted on purpose. Of
        // the four, notice goes, welcome stays for its unclaimed reward, and the other player's
        // mail is out of reach.
        Assert.Equal([welcome], await Ids(ApiRoutes.MAIL_DEL,
            new MailDelObj($"[\"{notice}\", {welcome}, \"{old}\", \"{othersWelcome}\"]")));
        // One welcome mail for each player makes 2. This also shows that the expired row is gone,
        // which the list could not show because it hides such mail anyway.
        Assert.Equal(2, backend.Run(store => store.Mails.CountOf(other.player.id) + store.Mails.CountOf(id)));

        // Once its reward is claimed, the welcome mail loses its protection and the same deletion
        // succeeds.
        var claim = await backend.Send(ApiRoutes.MAIL_CLIAM_SYSTEM_REWARD, new MailClaimSysRewardObj(welcome), id, token);
        Assert.Equal(RetCode.Success, claim.code);
        Assert.Empty(await Ids(ApiRoutes.MAIL_DEL, new MailDelObj($"[\"{welcome}\"]")));
    }

    /// <summary>A mail reaches the messaging service only once its command has committed, and never when it fails.</summary>
    [Fact]
    public async Task A_mail_is_pushed_only_after_its_transaction_commits()
    {
        var (state, _) = await backend.SignIn();
        long chatId = ChatIdOf(state.player.id);
        // Declared outside the lambdas because Deliver needs the context after the transaction has
        // ended.
        CommandContext? context = null;
        Assert.ThrowsAny<InvalidOperationException>(() => backend.Run<int>(store =>
        {
            context = backend.ContextFor(store, state.player.id);
            MailSender.Send(context, store.Players.Find(state.player.id)!, MailType.SystemReward, 1, new RankReward());
            // The single message is the welcome mail from sign-in; the mail just sent must not be
            // visible yet.
            Assert.Single(backend.MailMessagesOf(chatId));
            throw new InvalidOperationException("the command failed");
        }));
        Assert.Single(backend.MailMessagesOf(chatId));
        // The throw rolled the transaction back, so the store too holds the welcome mail alone.
        Assert.Equal(1, backend.Run(store => store.Mails.CountOf(state.player.id)));

        backend.Run(store =>
        {
            context = backend.ContextFor(store, state.player.id);
            MailSender.Send(context, store.Players.Find(state.player.id)!, MailType.SystemReward, 1, new RankReward());
            return Assert.Single(backend.MailMessagesOf(chatId));
        });
        // Run only commits. Pushing what the context collected is a separate step, and it must
        // come after the commit.
        backend.Deliver(context!);
        Assert.Equal(2, backend.MailMessagesOf(chatId).Count);
    }

    [Theory]
    [InlineData("en", "[1,2,77]", new[] { 1, 2 }, "Welcome, commander!")]
    [InlineData("ja", "[1]", new[] { 1 }, "ようこそ、指揮官！")]
    [InlineData("fr", "[2,1]", new[] { 1, 2 }, "Welcome, commander!")]
    [InlineData("en", "[]", new int[0], "")]
    public async Task Notices_answer_the_published_ones_asked_for_in_the_language_or_english(string language, string ids,
        int[] expected, string firstTitle)
    {
        var (state, token) = await backend.SignIn();
        // Sign-in announces the ids of all notices in the table, in table order; the client then
        // asks for texts by id.
        Assert.Equal(GameTables.Shipped.inboxConfig.notices.Select(n => n.id), state.sys_notice_ids!);
        Assert.True(state.configs.show_gift_code);
        var reply = await backend.Send(ApiRoutes.MAIL_GET_SYSNOTICES, new MailGetSysNoticesObj(ids, language),
            state.player.id, token);
        var notices = TestBackend.Data<TankPlayerData>(reply).sys_notices!;
        // Unknown ids are dropped and table order wins over the order asked for: [1,2,77] gives 1,
        // 2 and so does [2,1].
        Assert.Equal(expected, notices.Select(n => n.sys_notice_id));
        if (firstTitle.Length > 0)
            Assert.Equal(firstTitle, notices[0].title);
        // A link is either empty or https.
        Assert.All(notices, n => Assert.True(n.url is "" || n.url!.StartsWith("https://", StringComparison.Ordinal)));
        // Each notice speaks every language the game offers, and each of its welcome texts names the gift code.
        foreach (var notice in GameTables.Shipped.inboxConfig.notices)
            Assert.Equal(GameTables.Shipped.gameConfig.LANGUAGE.Keys.Order(), notice.texts.Keys.Order());
        Assert.All(GameTables.Shipped.inboxConfig.notices[0].texts.Values, text => Assert.Contains(
            GameTables.Shipped.inboxConfig.gift_codes[0].code, text.content, StringComparison.Ordinal));
    }

    /// <summary>
    /// Sets the best trophies ever reached, which the invitation rules read, not the current
    /// trophies. State is the sign-in reply from before this edit, so it does not show the new
    /// value.
    /// </summary>
    async Task<(TankPlayerData State, TokenData Token)> PlayerWithTrophies(int highest)
    {
        var (state, token) = await backend.SignIn();
        backend.EditPlayer(state.player.id, data => data.statistics_Info.highest_trophies = highest);
        return (state, token);
    }

    /// <summary>
    /// A player nobody has been counted for may have no invite record, which is read as 0.
    /// </summary>
    int InvitesOf(string id) => backend.Run(store => store.Players.Find(id)!.Data.statistics_Info.invite?.count ?? 0);

    /// <summary>The invite codes' refusals, and an invite that counts only once the friend is strong enough.</summary>
    [Fact]
    public async Task An_invite_needs_a_strong_inviter_and_counts_once_the_friend_reaches_the_trophies()
    {
        // One trophy below the limit and exactly on it, so the pair pins the limit down as
        // inclusive.
        var (weak, _) = await PlayerWithTrophies(Config.Invite.can_invite_trophy - 1);
        var (strong, strongToken) = await PlayerWithTrophies(Config.Invite.can_invite_trophy);
        var (friend, token) = await backend.SignIn();
        string id = friend.player.id;

        var codes = new List<RetCode>();
        // In turn: a tag nobody has, the friend's own, and that of an inviter who is too weak.
        // None of these refusals may use up the friend's single invitation, or the next call would
        // fail.
        foreach (string tag in new[] { "#NOBODY", friend.player.tag, weak.player.tag })
            codes.Add((await backend.Send(ApiRoutes.HANDLE_INVITE, new HandleInviteObj(tag), id, token)).code);
        Assert.Equal([RetCode.PlayerNotExist, RetCode.CannotInviteSelf, RetCode.CannotInvite], codes);

        var invited = await backend.Send(ApiRoutes.HANDLE_INVITE, new HandleInviteObj(strong.player.tag), id, token);
        Assert.Equal(RetCode.Success, invited.code);
        Assert.Equal(strong.player.nickname, TestBackend.Data<TankPlayerData>(invited).invitee_info!.invite_name);
        var again = await backend.Send(ApiRoutes.HANDLE_INVITE, new HandleInviteObj(strong.player.tag), id, token);
        Assert.Equal(RetCode.IsInvited, again.code);
        // Accepting an invitation links the two players but does not yet count for the inviter.
        Assert.Equal(0, InvitesOf(strong.player.id));

        // The friend is below the trophies: neither the friend's reward nor the inviter's can be had.
        var early = await backend.Send(ApiRoutes.CLAIM_INVITEE_REWARD, new { }, id, token);
        var inviterEarly = await backend.Send(ApiRoutes.CLAIM_INVITER_REWARD, new ClaimInviterRewardObj(1),
            strong.player.id, strongToken);
        Assert.Equal((RetCode.MailRewardCannotClaim, RetCode.MailRewardCannotClaim), (early.code, inviterEarly.code));

        // Two bookings above the threshold count the invite once.
        backend.EditPlayer(id, data => data.statistics_Info.highest_trophies = Config.Invite.inviter_rule.trophy);
        for (int i = 0; i < 2; i++)
            backend.Run(store =>
            {
                // Called directly, in place of playing battles, and twice, because it may run
                // again for a friend already counted.
                InviteCommands.CountInvite(store, store.Players.Find(id)!);
                return 0;
            });
        Assert.Equal(1, InvitesOf(strong.player.id));
    }

    [Fact]
    public async Task Each_invitation_reward_is_granted_once_and_only_what_the_rules_give()
    {
        var (inviter, inviterToken) = await PlayerWithTrophies(Config.Invite.can_invite_trophy);
        var (friend, token) = await backend.SignIn();
        await backend.Send(ApiRoutes.HANDLE_INVITE, new HandleInviteObj(inviter.player.tag), friend.player.id, token);
        // Set after the invitation, and exactly to the rule's trophies, so reaching the number is
        // enough.
        backend.EditPlayer(friend.player.id,
            data => data.statistics_Info.highest_trophies = Config.Invite.invitee_rule.trophy);

        var claim = await backend.Send(ApiRoutes.CLAIM_INVITEE_REWARD, new { }, friend.player.id, token);
        var data = TestBackend.Data<GloryRewardData>(claim);
        Assert.Equal((Config.Invite.invitee_rule.diamond, true), (data.reward!.diamond, data.invitee_info!.is_claimed));
        Assert.Equal(friend.player.diamond + Config.Invite.invitee_rule.diamond, data.player.diamond);
        // Refused through the is_claimed flag that the first claim set.
        var twice = await backend.Send(ApiRoutes.CLAIM_INVITEE_REWARD, new { }, friend.player.id, token);
        Assert.Equal(RetCode.MailRewardCannotClaim, twice.code);

        // Writes the count straight into the store, which saves signing in three friends.
        backend.EditPlayer(inviter.player.id, d => d.statistics_Info.invite = new TotalInvite { count = 3, claimed = [] });
        var codes = new List<RetCode>();
        // With a count of 3, key 1 succeeds once and is then spent, 2 is refused although it lies
        // below the count, 5 lies above it, and 3 succeeds exactly on it.
        foreach (int key in new[] { 1, 1, 2, 5, 3 })
            codes.Add((await backend.Send(ApiRoutes.CLAIM_INVITER_REWARD, new ClaimInviterRewardObj(key),
                inviter.player.id, inviterToken)).code);
        Assert.Equal([RetCode.Success, RetCode.MailRewardCannotClaim, RetCode.MailRewardCannotClaim,
            RetCode.MailRewardCannotClaim, RetCode.Success], codes);
        var stored = backend.Run(store => store.Players.Find(inviter.player.id)!.Data);
        Assert.Equal([1, 3], stored.statistics_Info.invite.claimed);
        var rewards = Config.Invite.inviter_rule.reward;
        // Only the two granted keys may have paid out, so the sum would expose a refused claim
        // that still paid.
        Assert.Equal(inviter.player.diamond + rewards[1] + rewards[3], stored.diamond);
    }

    [Theory]
    [InlineData(" welcome2027 ", RetCode.Success)]
    [InlineData("WELCOME2027X", RetCode.GiftCodeUnavailable)]
    [InlineData("' OR 1=1 --", RetCode.GiftCodeUnavailable)]
    [InlineData("", RetCode.GiftCodeUnavailable)]
    public async Task A_gift_code_is_matched_trimmed_and_without_case_and_good_once(string typed, RetCode code)
    {
        var (state, token) = await backend.SignIn();
        var reply = await backend.Send(ApiRoutes.REDEEM_GIFT, new RedeemGiftObj(typed, "any bundle"), state.player.id, token);
        Assert.Equal(code, reply.code);
        if (code != RetCode.Success)
            return;
        var gift = TestBackend.Data<GiftRewardData>(reply);
        // A gift of gold alone: -1 stands for no chest and no tank, while an amount that is not
        // given is 0.
        Assert.Equal((500, 0, -1, -1), (gift.rewards.gold, gift.rewards.diamond, gift.rewards.chest_id, gift.rewards.tank_id));
        // The gold is in the player's balance at once; no further claim is needed.
        Assert.Equal(state.player.gold + 500, gift.player.gold);
        // The reply carries the season's pass as it stands, which the client merges.
        Assert.Equal((0, Config.Path_Of_Valor.max_lvl + 1), (gift.path_of_valor!.lvl, gift.path_of_valor.rewards!.Count));
        // Typed differently from the first time, so the refusal shows that the use is recorded by
        // code and not by the text typed.
        var again = await backend.Send(ApiRoutes.REDEEM_GIFT, new RedeemGiftObj("WELCOME2027", ""), state.player.id, token);
        Assert.Equal(RetCode.GiftCodeUnavailable, again.code);
        Assert.Equal(state.player.gold + 500, backend.Run(store => store.Players.Find(state.player.id)!.Data.gold));
    }

    [Fact]
    public async Task A_chest_gift_is_drawn_and_granted_and_a_code_outside_its_time_is_refused()
    {
        var (state, token) = await backend.SignIn();
        var reply = await backend.Send(ApiRoutes.REDEEM_GIFT, new RedeemGiftObj("ironchest", ""), state.player.id, token);
        var gift = TestBackend.Data<GiftRewardData>(reply);
        // This gift names a chest, and the backend draws its contents during the redemption.
        Assert.Equal((1, -1), (gift.rewards.chest_id, gift.rewards.tank_id));
        Assert.True(gift.rewards.chest_reward!.gold > 0);
        // The contents are random, so the balance is checked against the drawn amount in the reply
        // and not against a fixed number.
        Assert.Equal(state.player.gold + gift.rewards.chest_reward.gold, gift.player.gold);

        // Moves the clock exactly to valid_until, so the code is already refused in that second.
        // The time is read from entry 1 of the table and TANKCREW is then redeemed, so the order
        // of the entries matters here.
        clock.Advance(TimeSpan.FromSeconds(GameTables.Shipped.inboxConfig.gift_codes[1].valid_until - clock.Seconds));
        (_, token) = await backend.SignIn(state.player.visitor_id);
        var late = await backend.Send(ApiRoutes.REDEEM_GIFT, new RedeemGiftObj("TANKCREW", ""), state.player.id, token);
        Assert.Equal(RetCode.GiftCodeUnavailable, late.code);
    }

    [Fact]
    public void The_gift_codes_and_notices_of_the_table_are_well_formed()
    {
        var inbox = GameTables.Shipped.inboxConfig;
        // Codes are matched without case, so two that differ only in case would be one code to a
        // player.
        Assert.Equal(inbox.gift_codes.Count, inbox.gift_codes.Select(g => g.code.ToUpperInvariant()).Distinct().Count());
        // English is what a language without its own text falls back to, so each notice must have
        // it.
        Assert.All(inbox.notices, n => Assert.True(n.texts.ContainsKey("en")));
    }
}
