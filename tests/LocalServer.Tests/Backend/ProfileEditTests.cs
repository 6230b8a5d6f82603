/*
 * Checks how the backend handles edits to a player's flag, avatar and nickname, and what a profile
 * request then shows. A test signs a player in, often plants wins, diamonds or counters with
 * EditPlayer or Run, sends a request and inspects the reply. Many then sign in again with the same
 * visitor_id, so that the kept state is checked and not just the answer. Card reads the published
 * card through messaging, and Profile fetches a profile that must succeed. The tests share no
 * state, since xUnit builds a new instance, with its own folder, clock and backend, for each case.
 */
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Config;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>Changing the flag, the avatar and the name from the settings.</summary>
public sealed class ProfileEditTests : IAsyncLifetime
{
    /// <summary>
    /// The system gives the folder a unique name, so cases running side by side never meet in one
    /// store. DisposeAsync has to remove it.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-profile-edit-").FullName;
    /// <summary>
    /// Handed to the backend at start, so a test that calls Advance moves the backend's time too
    /// and can compare stored times with Seconds exactly.
    /// </summary>
    readonly ManualClock clock = new();
    /// <summary>
    /// Stays null through construction; xUnit awaits InitializeAsync before the test body runs, so
    /// the tests can use it unchecked.
    /// </summary>
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        // The backend goes first, so that it has let go of its files before the folder under them
        // is deleted.
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    // The prices are game_cfg.json's RenameCost: 0, 50, 100, 200, free until the third win.
    [Theory]
    [InlineData("Ironclad", 2, 7, 0, RetCode.Success, "Ironclad", 0, 8)]
    [InlineData("  Ironclad  ", 3, 0, 0, RetCode.Success, "Ironclad", 0, 1)]
    [InlineData("Ironclad", 3, 1, 60, RetCode.Success, "Ironclad", 10, 2)]
    [InlineData("Ironclad", 9, 2, 100, RetCode.Success, "Ironclad", 0, 3)]
    [InlineData("Ironclad", 9, 30, 250, RetCode.Success, "Ironclad", 50, 31)]
    [InlineData("Ironclad", 3, 1, 49, RetCode.LegionNameExist, "Old Name", 49, 1)]
    [InlineData("  Old Name ", 9, 3, 0, RetCode.Success, "Old Name", 0, 3)]
    [InlineData("Sixteen units ok", 0, 0, 0, RetCode.Success, "Sixteen units ok", 0, 1)]
    [InlineData("Seventeen units!!", 0, 0, 0, RetCode.ParamError, "Old Name", 0, 0)]
    [InlineData("   ", 0, 0, 0, RetCode.ParamError, "Old Name", 0, 0)]
    [InlineData("Iron\u0007clad", 0, 0, 0, RetCode.ParamError, "Old Name", 0, 0)]
    [InlineData("bitch tank", 0, 0, 0, RetCode.Success, "***** tank", 0, 1)]
    // Sixteen characters beyond the basic plane are what the name input lets through: 32 UTF-16 units.
    [InlineData("\U0001D400\U0001D401\U0001D402\U0001D403\U0001D404\U0001D405\U0001D406\U0001D407" +
        "\U0001D408\U0001D409\U0001D40A\U0001D40B\U0001D40C\U0001D40D\U0001D40E\U0001D40F", 0, 0, 0,
        RetCode.Success, "\U0001D400\U0001D401\U0001D402\U0001D403\U0001D404\U0001D405\U0001D406\U0001D407" +
        "\U0001D408\U0001D409\U0001D40A\U0001D40B\U0001D40C\U0001D40D\U0001D40E\U0001D40F", 0, 1)]
    // Characters that draw nothing go: a direction override would turn the rest of a chat line around.
    [InlineData("\u202EdalcnorI", 3, 1, 60, RetCode.Success, "dalcnorI", 10, 2)]
    [InlineData("Iron\u200B\u2066clad\uFEFF", 0, 0, 0, RetCode.Success, "Ironclad", 0, 1)]
    [InlineData("Line\u2028Two", 0, 0, 0, RetCode.Success, "Line Two", 0, 1)]
    // A Hangul filler is a blank as wide as a letter, and a tag character draws nothing beyond the basic plane.
    [InlineData("Iron\u3164clad\U000E0041", 0, 0, 0, RetCode.Success, "Iron clad", 0, 1)]
    [InlineData("\u3164\uFFA0\U000E0020", 3, 1, 60, RetCode.LegionNameExist, "Old Name", 60, 1)]
    [InlineData("\u0645\u06CC\u200C\u0634\u0648\u062F", 0, 0, 0, RetCode.Success,
        "\u0645\u06CC\u200C\u0634\u0648\u062F", 0, 1)]
    [InlineData(" \u202E\u200B ", 3, 1, 60, RetCode.LegionNameExist, "Old Name", 60, 1)]
    public async Task A_rename_costs_the_price_of_its_turn_and_is_refused_when_it_cannot_be_kept(string sent,
        int wins, int renames, int diamonds, RetCode code, string name, int diamondsAfter, int renamesAfter)
    {
        // The price is free below three wins, whatever the count: 2 wins and 7 renames cost 0, yet
        // the count still goes to 8. From the third win the count picks the price and the last one
        // repeats: 30 renames cost 200, so 250 leaves 50. A name that trims to the current one
        // succeeds without a charge or a count. Plain spaces give ParamError, while the rows whose
        // characters vanish or turn blank in cleaning give LegionNameExist.
        var (state, token) = await backend.SignIn();
        backend.EditPlayer(state.player.id, data =>
        {
            data.nickname = "Old Name";
            data.statistics_Info.total_wins = wins;
            data.rename_times = renames;
            data.diamond = diamonds;
        });

        var reply = await backend.Send(ApiRoutes.MOD_NICKNAME, new ModNicknameObj(sent), state.player.id, token);

        Assert.Equal(code, reply.code);
        // Only a success has its body read here; for a refusal the sign-in below is what shows
        // that name, purse and count stayed as they were.
        if (code == RetCode.Success)
        {
            var player = TestBackend.Data<TankResponseData>(reply).player;
            Assert.Equal((name, diamondsAfter, renamesAfter), (player.nickname, player.diamond, player.rename_times));
        }
        var kept = (await backend.SignIn(state.player.visitor_id)).State.player;
        Assert.Equal((name, diamondsAfter, renamesAfter), (kept.nickname, kept.diamond, kept.rename_times));
    }

    /// <summary>
    /// Only the bare name of a known picture passes. An unknown name, an empty one and anything
    /// shaped like a path are refused, and the flag held before stays.
    /// </summary>
    [Theory]
    [InlineData("DE", RetCode.Success)]
    [InlineData("AAA_03", RetCode.Success)]
    [InlineData("XX", RetCode.ParamError)]
    [InlineData("", RetCode.ParamError)]
    [InlineData("../NewFlag/DE", RetCode.ParamError)]
    [InlineData("HeadIcon/head_01", RetCode.ParamError)]
    public async Task A_flag_is_one_of_the_games_pictures(string flag, RetCode code)
    {
        var (state, token) = await backend.SignIn();
        // Taken before the request, as the value a refused flag must leave in place.
        string before = state.player.icons.flag;

        var reply = await backend.Send(ApiRoutes.MOD_FLAG, new ModFlagObj(flag), state.player.id, token);

        Assert.Equal(code, reply.code);
        var icons = (await backend.SignIn(state.player.visitor_id)).State.player.icons;
        Assert.Equal(code == RetCode.Success ? flag : before, icons.flag);
        // A flag edit must leave the avatar alone, accepted or not.
        Assert.Equal(state.player.icons.avatar, icons.avatar);
    }

    [Fact]
    public async Task Flag_and_avatar_come_back_whole_and_the_card_shows_each_change()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;

        var flag = await backend.Send(ApiRoutes.MOD_FLAG, new ModFlagObj("BR"), id, token);
        var avatar = await backend.Send(ApiRoutes.MOD_AVATAR, new ModAvatarObj(5), id, token);
        // The accepted avatar is 5; its neighbour 6 and the negative -1 are refused. Both come
        // after the accepted change, so the 5 expected on the card also shows that a refusal
        // publishes nothing of its own.
        Assert.Equal(RetCode.ParamError, (await backend.Send(ApiRoutes.MOD_AVATAR, new ModAvatarObj(6), id, token)).code);
        Assert.Equal(RetCode.ParamError, (await backend.Send(ApiRoutes.MOD_AVATAR, new ModAvatarObj(-1), id, token)).code);
        Assert.Equal(RetCode.Success, (await backend.Send(ApiRoutes.MOD_NICKNAME, new ModNicknameObj("Dune Rat"), id,
            token)).code);

        // Each reply carries both icons as they stood after its own request: the first has the new
        // flag with the starting avatar, the second has that flag with avatar 5.
        var flagIcons = TestBackend.Data<TankResponseData>(flag).player.icons;
        Assert.Equal(("BR", state.player.icons.avatar), (flagIcons.flag, flagIcons.avatar));
        var avatarIcons = TestBackend.Data<TankResponseData>(avatar).player.icons;
        Assert.Equal(("BR", 5), (avatarIcons.flag, avatarIcons.avatar));
        var card = Card(backend.ChatIdOf(id));
        Assert.Equal(("Dune Rat", "BR", 5), (card.nickname, card.icons.flag, card.icons.avatar));
    }

    [Fact]
    public async Task The_first_name_is_masked_too_and_a_name_and_look_change_publishes_the_card()
    {
        var (state, token) = await backend.SignIn();

        var reply = await backend.Send(ApiRoutes.MOD_NICKNAME_AVATAR, new ModNicknameAvatarObj("Shit Happens", 2),
            state.player.id, token);

        Assert.Equal(RetCode.Success, reply.code);
        // The mask keeps the length of the word, one asterisk a letter, and leaves the rest of the
        // name as sent.
        Assert.Equal("**** Happens", TestBackend.Data<TankResponseData>(reply).player.nickname);
        var card = Card(backend.ChatIdOf(state.player.id));
        Assert.Equal(("**** Happens", 2), (card.nickname, card.icons.avatar));
    }

    // The client weighs a copy of the purse and the price: a second rename sent before the first is answered was
    // weighed with the purse and price of the first. Its refusal must be one the client hears, with both brought
    // up to date, and not a code that makes the client start again.
    [Fact]
    public async Task A_rename_the_purse_cannot_pay_any_more_is_refused_with_the_purse_and_the_price_as_they_are()
    {
        var (state, token) = await backend.SignIn();
        backend.EditPlayer(state.player.id, data =>
        {
            data.statistics_Info.total_wins = 3;
            data.rename_times = 1;
            data.diamond = 60;
        });

        // Three wins end the free renames and a count of 1 costs 50, so the first takes 60 down to
        // 10 and the count to 2. The second would cost 100, which 10 cannot pay.
        var first = await backend.Send(ApiRoutes.MOD_NICKNAME, new ModNicknameObj("First"), state.player.id, token);
        var second = await backend.Send(ApiRoutes.MOD_NICKNAME, new ModNicknameObj("Second"), state.player.id, token);

        Assert.Equal((RetCode.Success, RetCode.LegionNameExist), (first.code, second.code));
        var purse = TestBackend.Data<TankResponseData>(second).player;
        Assert.Equal(("First", 10, 2, 3), (purse.nickname, purse.diamond, purse.rename_times,
            purse.statistics_Info.total_wins));
        // The price is worked out from the returned player alone, so the refusal must carry the
        // wins and the count as well as the diamonds: 3 wins and 2 renames give 100.
        Assert.Equal(100, new TankPlayerData { player = purse }.GetRenameCost());
        var kept = (await backend.SignIn(state.player.visitor_id)).State.player;
        Assert.Equal(("First", 10, 2), (kept.nickname, kept.diamond, kept.rename_times));
    }

    [Fact]
    public async Task A_nickname_is_one_players_whether_renamed_to_or_chosen_first()
    {
        var (holder, _) = await backend.SignIn();
        backend.EditPlayer(holder.player.id, data => data.nickname = "Ironclad");
        var (state, token) = await backend.SignIn();
        Assert.NotEqual("Ironclad", state.player.nickname);
        // More than the highest price of 200, so a refusal below cannot come from the purse, which
        // answers with the same code.
        backend.EditPlayer(state.player.id, data => data.diamond = 500);

        // A paid rename is refused, free of charge, in either case, and with a character that draws nothing in it.
        foreach (string taken in new[] { "IRONCLAD", " Ironclad ", "Iron\u200Bclad", "\u2066Ironclad\u2069" })
        {
            var rename = await backend.Send(ApiRoutes.MOD_NICKNAME, new ModNicknameObj(taken), state.player.id, token);
            Assert.Equal(RetCode.LegionNameExist, rename.code);
        }
        var kept = (await backend.SignIn(state.player.visitor_id)).State.player;
        Assert.Equal((state.player.nickname, 500, 0), (kept.nickname, kept.diamond, kept.rename_times));

        // The newcomer's first choice is never refused; a held name comes with the number that frees it.
        var (_, again) = await backend.SignIn(state.player.visitor_id);
        var first = await backend.Send(ApiRoutes.MOD_NICKNAME_AVATAR, new ModNicknameAvatarObj("Ironclad", 1),
            state.player.id, again);
        Assert.Equal(RetCode.Success, first.code);
        Assert.Equal("Ironclad2", TestBackend.Data<TankResponseData>(first).player.nickname);
        // The holder keeps his own name when he sends it again.
        Assert.Equal("Ironclad", backend.Run(store => store.Players.Find(holder.player.id)!.Data.nickname));
    }

    [Fact]
    public async Task A_profile_shows_the_last_sign_in_the_pass_and_this_seasons_counters_beside_all_time()
    {
        var (shown, _) = await backend.SignIn();
        long signedIn = clock.Seconds;
        string id = shown.player.id;
        // Planted in the all-time counter only, so the two sets of counters must come out
        // different.
        backend.EditPlayer(id, data => data.statistics_Info.total_kills = 40);
        clock.Advance(TimeSpan.FromHours(5));
        var (viewer, token) = await backend.SignIn();
        long season = backend.Run(store => store.Seasons.LastStart())!.Value;
        backend.Run(store =>
        {
            store.Shop.AddPass(id, season, 2);
            store.Battles.AddOutcome(id, Win("m-1", kills: 3), clock.Seconds);
            return 0;
        });
        // This second sign-in, five hours after the first, is the one last_login_time must show.
        // The clock then moves another hour, so that it cannot be confused with update_time.
        var (_, shownToken) = await backend.SignIn(shown.player.visitor_id);
        clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(RetCode.Success, (await backend.Send(ApiRoutes.POLLING_BATTLE_RESULT, null, id, shownToken)).code);

        var profile = await Profile(id, viewer.player.id, token);

        Assert.Equal((signedIn + 5 * 3600, clock.Seconds), (profile.info.last_login_time, profile.info.update_time));
        Assert.Equal((true, (int?)2), (profile.info.is_valor_pass, profile.info.pass_type));
        // The battle's 3 kills land in both sets: 40 + 3 = 43 for all time, and 3 for the season.
        Assert.Equal((43, 3, 1, 1, 30), (profile.basic.history.total_kills, profile.basic.cur_season.total_kills,
            profile.basic.cur_season.total_wins, profile.basic.cur_season.total_mvp,
            profile.basic.cur_season.highest_trophies));
        // A player without a legion still gets a legion object, marked by the NoLegion id.
        Assert.Equal(PlayerData.NoLegion, profile.legion!.legion_id);
        var own = await Profile(viewer.player.id, viewer.player.id, token);
        // The viewer has no pass and no battles, so this shows that the pass and the counters
        // belong to the player asked about. The pass type is then null, not zero.
        Assert.Equal((false, (int?)null, 0), (own.info.is_valor_pass, own.info.pass_type, own.basic.cur_season.total_wins));
        // Sent directly because the Profile helper insists on success.
        Assert.Equal(RetCode.PlayerNotExist,
            (await backend.Send(ApiRoutes.GET_PROFILE, new GetProfileObj("nobody"), viewer.player.id, token)).code);
    }

    [Fact]
    public async Task The_season_counters_start_again_at_the_seasons_turn()
    {
        var (state, _) = await backend.SignIn();
        backend.Run(store =>
        {
            store.Battles.AddOutcome(state.player.id, Win("m-1", kills: 2), clock.Seconds);
            return 0;
        });
        var (_, token) = await backend.SignIn(state.player.visitor_id);
        await backend.Send(ApiRoutes.POLLING_BATTLE_RESULT, null, state.player.id, token);
        // Proves the counter was filled before the turn, so the zero expected later is a real
        // reset.
        Assert.Equal(2, (await Profile(state.player.id, state.player.id, token)).basic.cur_season.total_kills);

        // The step must carry the clock past the season's turn; a longer season or another
        // starting time for the clock could break the test.
        clock.Advance(TimeSpan.FromDays(29));
        (_, token) = await backend.SignIn(state.player.visitor_id);

        var profile = await Profile(state.player.id, state.player.id, token);
        // Only the season's counters fall to zero; the 2 kills stay in the all-time history.
        Assert.Equal((0, 0, 2), (profile.basic.cur_season.total_kills, profile.basic.cur_season.total_wins,
            profile.basic.history.total_kills));
    }

    /// <summary>
    /// Both team arguments are the same, and the profile test counts the outcome as one win. The
    /// fixed match id can repeat between tests because each has its own store.
    /// </summary>
    static BattleOutcome Win(string mid, int kills) => new(mid, MATCH_TYPE.MATCH_TYPE_NORMAL,
        GAME_MODE.GM_TDM, TEAM_TYPE.TEAM_1, TEAM_TYPE.TEAM_1, kills, 0, 1, 1, false, false);

    /// <summary>
    /// The id names the player shown, while viewer is the one who asks, so the token must be the
    /// viewer's.
    /// </summary>
    async Task<ProfileInfo> Profile(string id, string viewer, TokenData token)
    {
        var reply = await backend.Send(ApiRoutes.GET_PROFILE, new GetProfileObj(id), viewer, token);
        Assert.Equal(RetCode.Success, reply.code);
        return TestBackend.Data<ProfileData>(reply).profile;
    }

    FriendMember Card(long chatId)
    {
        // Connects under the player's own chat id and asks for that id's public info, so the test
        // sees the card as messaging holds it and not as the backend's reply describes it.
        var reader = backend.Messaging.Connect(chatId, new Earpiece());
        var card = BackendJson.Read<FriendMember>(reader.GetPublicInfo([chatId]).Value![chatId])!;
        reader.Disconnect();
        return card;
    }
}
