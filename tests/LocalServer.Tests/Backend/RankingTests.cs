/*
 * Checks the ladder on two levels. The async tests sign players in, write trophies, ranks or
 * legions straight into the store, and then read boards, awards and mail through the routes. The
 * plain tests call BattleRewards.Book and CompetitiveLadder.Settle on a PlayerData in memory, with
 * no request sent. Time comes from the manual clock, so a season turns only when a test advances
 * it, and a following request then sees the turn.
 */
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Config;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>The leaderboards, the competitive switch and award, and what a competitive battle does to the ladder.</summary>
public sealed class RankingTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-ranking-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    /// <summary>
    /// Expectations built on this follow the shipped table, while the literal ratings in the battle
    /// rows have to be changed by hand whenever the table's win rating or full bar changes.
    /// </summary>
    static CompetitiveRankConfig Ladder => GameTables.Shipped.gameConfig.CompetitiveRank;

    static int PageSize => Ladder.PageSize;

    /// <summary>A season shorter than a token's life, so that one sign-in sees its turn.</summary>
    static readonly TimeSpan Season = TimeSpan.FromHours(1);

    public async Task InitializeAsync() =>
        backend = await TestBackend.Start(folder, clock, options => options.SeasonLength = Season);

    public async Task DisposeAsync()
    {
        // The backend closes first, as the folder being deleted is the one it was started on.
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task The_players_board_runs_by_trophies_then_id_a_page_at_a_time_with_the_callers_place()
    {
        // Two pages and a bit, with ties on trophies that the id settles.
        List<(string Id, int Trophy)> players = [];
        for (int i = 0; i < 2 * PageSize + 3; i++)
        {
            var (state, _) = await backend.SignIn();
            // Gives 0, 100, up to 600 and then 0 again, so players seven apart tie and only their
            // ids can order them.
            int trophy = 100 * (i % 7);
            backend.EditPlayer(state.player.id, data => data.trophy = trophy);
            players.Add((state.player.id, trophy));
        }
        var (me, token) = await backend.SignIn();
        // 300 is also what the players with i % 7 == 3 have, so the caller's own place depends on
        // the tie rule too.
        backend.EditPlayer(me.player.id, data => data.trophy = 300);
        players.Add((me.player.id, 300));
        // Ordinal comparison orders the ids by their character values, so the expected order is
        // the same under whatever culture the tests run.
        var expected = players.OrderByDescending(p => p.Trophy).ThenBy(p => p.Id, StringComparer.Ordinal)
            .Select(p => p.Id).ToList();

        List<string> seen = [];
        // Has no upper bound: it ends at the first empty page, which the server must therefore
        // return once the players run out.
        for (int page = 0; ; page++)
        {
            var board = TestBackend.Data<RankData>(await backend.Send(ApiRoutes.LIST_TOP_PLAYER,
                new ListTopPlayerObj(page, "GLOBAL"), me.player.id, token));
            // The place counts from 1 and belongs to the whole board, not to the page. It is
            // checked before the break, so the empty page past the end has to report it as well.
            Assert.Equal(expected.IndexOf(me.player.id) + 1, board.rank);
            if (board.players!.Count == 0)
                break;
            Assert.True(board.players.Count <= PageSize);
            seen.AddRange(board.players.Select(row => row.id));
        }
        // Comparing the joined pages with the full list catches a player who is repeated or
        // dropped where two pages meet.
        Assert.Equal(expected, seen);
    }

    [Fact]
    public async Task A_row_bears_the_pass_its_player_bought_this_season_and_none_after_the_season_turns()
    {
        var (plain, plainToken) = await backend.SignIn();
        var (plus, plusToken) = await backend.SignIn();
        var (none, token) = await backend.SignIn();
        // Each buyer orders with their own token. The key "spass" has to come out as the plain
        // pass type and "pass" as the plus one, while the third player buys nothing and serves as
        // the control.
        foreach (var (id, key, owner) in new[] { (plain.player.id, "spass", plainToken), (plus.player.id, "pass", plusToken) })
        {
            Assert.Equal(RetCode.Success, (await backend.Send(ApiRoutes.STAND_IN_ORDER, new StandInOrderObj(key),
                id, owner)).code);
        }

        // Reads page 0 only, which is enough for three players, and is called on both sides of the
        // season's turn with the same token. A player listed twice would make ToDictionary throw.
        async Task<Dictionary<string, (bool, int?)>> Marks()
        {
            var board = TestBackend.Data<RankData>(await backend.Send(ApiRoutes.LIST_TOP_PLAYER,
                new ListTopPlayerObj(0, "GLOBAL"), none.player.id, token));
            return board.players!.ToDictionary(row => row.id, row => (row.is_valor_pass, row.pass_type));
        }
        var marks = await Marks();
        Assert.Equal((true, StoreOrders.PlainPassType), marks[plain.player.id]);
        Assert.Equal((true, StoreOrders.PlusPassType), marks[plus.player.id]);
        Assert.Equal((false, null), marks[none.player.id]);

        // A pass is bought for one season; the next season's board shows nobody with one.
        clock.Advance(Season);
        // One whole season's length lands in the next season from whatever moment the passes were
        // bought at.
        Assert.All((await Marks()).Values, mark => Assert.Equal((false, null), mark));
    }

    [Theory]
    [InlineData(ApiRoutes.LIST_TOP_PLAYER, -1, "GLOBAL")]
    [InlineData(ApiRoutes.LIST_TOP_PLAYER, 0, "LOCAL")]
    [InlineData(ApiRoutes.LIST_TOP_PLAYER, 0, "")]
    [InlineData(ApiRoutes.COMPETITIVE_RANK, -1, null)]
    [InlineData(ApiRoutes.LIST_TOP_LEGION, -3, null)]
    public async Task A_negative_page_or_another_location_is_refused(string route, int page, string? location)
    {
        var (me, token) = await backend.SignIn();
        // The three routes take different argument types, so the route picks the object. The
        // location is null only in rows whose route has no such argument, which is why the null
        // can be waved through here.
        object args = route == ApiRoutes.LIST_TOP_PLAYER ? new ListTopPlayerObj(page, location!)
            : route == ApiRoutes.COMPETITIVE_RANK ? new CompetitiveRankObj(page) : new ListTopLegionObj(page);
        Assert.Equal(RetCode.ParamError, (await backend.Send(route, args, me.player.id, token)).code);
    }

    [Fact]
    public async Task The_competitive_board_holds_the_ranked_by_rank_then_rating_and_the_unranked_caller_is_off_it()
    {
        var (ann, _) = await backend.SignIn();
        var (bob, _) = await backend.SignIn();
        var (cid, _) = await backend.SignIn();
        var (me, token) = await backend.SignIn();
        backend.EditPlayer(ann.player.id, data => data.competitive_rank = Ranked(3, 10));
        backend.EditPlayer(bob.player.id, data => data.competitive_rank = Ranked(5, 2));
        backend.EditPlayer(cid.player.id, data => data.competitive_rank = Ranked(3, 40));

        var board = await CompetitiveBoard(me.player.id, token);
        // Bob's rank 5 beats rank 3 although his rating of 2 is the lowest. Cid and Ann share rank
        // 3, so 40 goes before 10.
        Assert.Equal([bob.player.id, cid.player.id, ann.player.id], board.players!.Select(row => row.id));
        // The caller has fought no competitive battle, so the board leaves them out and gives the
        // special value instead of a place after the last row.
        Assert.Equal(RankingCommands.NotPlaced, board.rank);
        Assert.Equal(40, board.players![1].competitive_rank.rating);

        // A rating of 20 at rank 3 falls between Cid's 40 and Ann's 10, which makes the caller
        // third behind Bob and Cid.
        backend.EditPlayer(me.player.id, data => data.competitive_rank = Ranked(3, 20));
        Assert.Equal(3, (await CompetitiveBoard(me.player.id, token)).rank);
    }

    [Fact]
    public async Task The_legion_board_runs_by_the_members_trophies_and_places_the_callers_legion_or_nobody()
    {
        async Task<(string Id, TokenData Token)> Player(int trophy, int diamond = 0)
        {
            var (state, token) = await backend.SignIn();
            // Sets the diamonds as well as the trophies, so a player made without the second
            // argument has 0 diamonds, whatever a new player starts with.
            backend.EditPlayer(state.player.id, data => (data.trophy, data.diamond) = (trophy, diamond));
            return (state.player.id, token);
        }
        async Task<int> Found((string Id, TokenData Token) creator, string name)
        {
            var reply = await backend.Send(ApiRoutes.LEGION_CREATE,
                new LegionCreateObj(name, "DE", "symbol_02", "Roll on", 0, 0, 0, 0), creator.Id, creator.Token);
            Assert.Equal(RetCode.Success, reply.code);
            return TestBackend.Data<CreateLegionData>(reply).legion_info!.id;
        }
        var small = await Player(100, diamond: 500);
        var big = await Player(900, diamond: 500);
        // The weaker legion is founded first, so the expected order of big before small cannot
        // come from the order of founding.
        int smallLegion = await Found(small, "Small Guns");
        int bigLegion = await Found(big, "Big Guns");
        var loner = await Player(5000);

        var seen = TestBackend.Data<RankData>(await backend.Send(ApiRoutes.LIST_TOP_LEGION, new ListTopLegionObj(0),
            small.Id, small.Token));
        // Narrowed to the two legions made here, so the check holds even if the board lists
        // others. The next check covers the order of the whole page.
        var ours = seen.legions!.Where(row => row.id == smallLegion || row.id == bigLegion).ToList();
        Assert.Equal([bigLegion, smallLegion], ours.Select(row => row.id));
        // Sorts the received rows again by trophies downwards and then by id upwards, and expects
        // no row to move.
        Assert.Equal(seen.legions!.OrderByDescending(row => row.trophy_score).ThenBy(row => row.id)
            .Select(row => row.id), seen.legions!.Select(row => row.id));
        // The index within page 0 is the place less one only because this is the first page.
        Assert.Equal(seen.legions!.FindIndex(row => row.id == smallLegion) + 1, seen.rank);

        var off = TestBackend.Data<RankData>(await backend.Send(ApiRoutes.LIST_TOP_LEGION, new ListTopLegionObj(0),
            loner.Id, loner.Token));
        // The loner has more trophies than either founder, yet gets no place, because the board
        // places legions and this player is in none.
        Assert.Equal(RankingCommands.NotPlaced, off.rank);
        // A page far past the end is an empty list, not a refusal; only negative pages are
        // refused.
        var past = TestBackend.Data<RankData>(await backend.Send(ApiRoutes.LIST_TOP_LEGION, new ListTopLegionObj(50),
            loner.Id, loner.Token));
        Assert.Empty(past.legions!);
    }

    /// <summary>
    /// The trophy condition guards switching on, not switching off: a player whose highest is 0 is
    /// refused 1 but may send 0. Values other than 0 and 1 are refused even at 5000 trophies.
    /// </summary>
    [Theory]
    [InlineData(0, 1, RetCode.ParamError, 0)]
    [InlineData(0, 0, RetCode.Success, 0)]
    [InlineData(5000, 1, RetCode.Success, 1)]
    [InlineData(5000, 0, RetCode.Success, 0)]
    [InlineData(5000, 2, RetCode.ParamError, 0)]
    [InlineData(5000, -1, RetCode.ParamError, 0)]
    public async Task Only_a_veteran_may_switch_competitive_on(int highest, int wanted, RetCode code, int stored)
    {
        var (me, token) = await backend.SignIn();
        backend.EditPlayer(me.player.id, data => data.statistics_Info.highest_trophies = highest);
        var reply = await backend.Send(ApiRoutes.MOD_JOIN_COMPETITIVE, new ModJoinCompetitiveObj(wanted),
            me.player.id, token);
        Assert.Equal(code, reply.code);
        if (code == RetCode.Success)
        {
            // Read from the raw JSON, so the names of the nested fields are checked along with the
            // value.
            var rank = TestBackend.Data(reply).GetProperty("player").GetProperty("competitive_rank");
            Assert.Equal(stored, rank.GetProperty("join").GetInt32());
        }
        // Read from the store apart from the reply, since a refused request must also leave the
        // switch at 0.
        Assert.Equal(stored, backend.Run(store => store.Players.Find(me.player.id)!.Data.competitive_rank.join));
    }

    [Fact]
    public async Task A_season_award_is_paid_once_and_then_there_is_nothing_to_claim()
    {
        var (me, token) = await backend.SignIn();
        int before = me.player.diamond!.Value;
        // The award is written straight into the state, so the test needs no season's turn to have
        // something to claim.
        backend.EditPlayer(me.player.id,
            data => data.competitive_rank_award = new CompetitiveRankReward { last_max_rank = 4, diamonds = 90 });

        var paid = await backend.Send(ApiRoutes.CLAIM_COMPETITIVE_RANK_AWARD, null, me.player.id, token);
        Assert.Equal(RetCode.Success, paid.code);
        Assert.Equal(before + 90, TestBackend.Data(paid).GetProperty("player").GetProperty("diamond").GetInt32());

        var again = await backend.Send(ApiRoutes.CLAIM_COMPETITIVE_RANK_AWARD, null, me.player.id, token);
        Assert.Equal(RetCode.RewardCannotClaim, again.code);
        var kept = backend.Run(store => store.Players.Find(me.player.id)!.Data);
        // Looks at the stored state after both claims: the 90 diamonds were added once, and the
        // award was removed, which is what makes the second claim fail.
        Assert.Equal((before + 90, null), (kept.diamond, kept.competitive_rank_award));
    }

    /// <summary>rank, rating before; win or loss; rank, rating after; promoted.</summary>
    [Theory]
    [InlineData(1, 0, false, 1, 0, false)]
    [InlineData(1, 3, false, 1, 0, false)]
    [InlineData(2, 50, true, 2, 58, false)]
    [InlineData(2, 96, true, 3, 4, true)]
    [InlineData(6, 99, true, 7, 7, true)]
    [InlineData(7, 99, true, 7, 107, false)]
    public void A_competitive_battle_moves_the_rating_and_a_full_bar_below_the_top_promotes(int rank, int rating,
        bool win, int rankAfter, int ratingAfter, bool promoted)
    {
        // A win adds 8, so 50 becomes 58. From 96 it makes 104, which fills the bar of 100, lifts
        // rank 2 to 3 and carries 4 over. At rank 7 there is nothing above, so 99 becomes 107 and
        // stays uncut. A loss stops at 0.
        var data = new PlayerData { competitive_rank = Ranked(rank, rating) };
        data.competitive_rank.join = 1;
        // Book changes the given data in place and returns the reward, so the ladder is read from
        // data and only the rating change from the result.
        var reward = BattleRewards.Book(data, Outcome(MATCH_TYPE.MATCH_TYPE_COMPETITIVE, win), GameTables.Shipped,
            Pool, 1000);

        var after = data.competitive_rank;
        // The reward reports the table's full step even where the rating could not take it: a loss
        // at rating 0 leaves 0 but still reports LossRating.
        Assert.Equal(win ? Ladder.WinRating : Ladder.LossRating, reward.mmr);
        Assert.Equal((rankAfter, ratingAfter, true), (after.rank, after.rating, after.ranked));
        Assert.Equal(promoted, rankAfter > rank);
        // Ranked starts both best ranks at the current rank, so a promotion from 2 to 3 has to
        // lift the season's best and the all-time best together.
        Assert.Equal(Math.Max(rank, rankAfter), after.cur_max_rank);
        Assert.Equal(Math.Max(rank, rankAfter), after.history_max_rank);
        Assert.Equal(win ? 1 : 0, after.wins);
        // The switch is the player's own; battles never touch it.
        Assert.Equal(1, after.join);
    }

    [Fact]
    public void An_ordinary_battle_leaves_the_ladder_alone_and_the_first_competitive_one_ranks_the_player()
    {
        var data = new PlayerData { competitive_rank = RankingCommands.Unranked() };
        data.competitive_rank.join = 1;
        // The switch is on, yet a normal battle must not count: the kind of battle decides, not
        // the player's setting.
        BattleRewards.Book(data, Outcome(MATCH_TYPE.MATCH_TYPE_NORMAL, true), GameTables.Shipped, Pool, 1000);
        Assert.False(data.competitive_rank.ranked);
        Assert.Equal((0, 0, 1), (data.competitive_rank.rating, data.competitive_rank.wins, data.competitive_rank.join));

        BattleRewards.Book(data, Outcome(MATCH_TYPE.MATCH_TYPE_COMPETITIVE, false), GameTables.Shipped, Pool, 1000);
        Assert.True(data.competitive_rank.ranked);
        // The first competitive battle ranks the player even though it is lost, at rank 1 with the
        // rating held at 0.
        Assert.Equal((1, 0, 1), (data.competitive_rank.rank, data.competitive_rank.rating, data.competitive_rank.join));
    }

    [Fact]
    public void The_seasons_turn_gives_a_ranked_player_the_award_of_their_best_rank_once_and_starts_them_again()
    {
        var data = new PlayerData { competitive_rank = Ranked(4, 30) };
        // Current rank 4, season's best 5 and all-time best 6 all differ, so the award shows which
        // of them it was taken from.
        data.competitive_rank.cur_max_rank = 5;
        data.competitive_rank.history_max_rank = 6;
        data.competitive_rank.join = 1;

        Assert.True(CompetitiveLadder.Settle(data, Ladder));
        // Paid for 5, the season's best, and not for the 4 at which the player ended.
        Assert.Equal((5, Ladder.AwardFor(5)), (data.competitive_rank_award!.last_max_rank,
            data.competitive_rank_award.diamonds));
        var rank = data.competitive_rank;
        // The turn clears the rank, the rating and the season's best, but keeps the all-time best
        // of 6 and the player's switch.
        Assert.Equal((false, 1, 0, 1, 6, 1), (rank.ranked, rank.rank, rank.rating, rank.cur_max_rank,
            rank.history_max_rank, rank.join));

        // Unranked now, the next turn pays nothing more.
        Assert.False(CompetitiveLadder.Settle(data, Ladder));
        Assert.Equal(Ladder.AwardFor(5), data.competitive_rank_award.diamonds);

        // An award left unclaimed is added to.
        data.competitive_rank = Ranked(2, 0);
        Assert.True(CompetitiveLadder.Settle(data, Ladder));
        // Diamonds add up over the two seasons, while last_max_rank is replaced by the latest one,
        // so it reads 2 although part of the sum was earned at rank 5.
        Assert.Equal((2, Ladder.AwardFor(5) + Ladder.AwardFor(2)),
            (data.competitive_rank_award.last_max_rank, data.competitive_rank_award.diamonds));
    }

    [Fact]
    public async Task A_promoting_battle_says_so_in_its_result_and_the_switch_stays_on()
    {
        var (me, token) = await backend.SignIn();
        backend.EditPlayer(me.player.id, data =>
        {
            // Set before the request below, because a player without enough highest trophies is
            // refused the switch.
            data.statistics_Info.highest_trophies = 6000;
            // One point short of a full bar, so a single win is enough to promote, whatever the
            // table pays for it.
            data.competitive_rank = Ranked(2, Ladder.MaxRating - 1);
        });
        Assert.Equal(RetCode.Success, (await backend.Send(ApiRoutes.MOD_JOIN_COMPETITIVE,
            new ModJoinCompetitiveObj(1), me.player.id, token)).code);
        // Puts a finished battle in the store without fighting one; the poll below is what books
        // it and moves the rank. The returned 0 only satisfies Run, which expects a result.
        backend.Run(store =>
        {
            store.Battles.AddOutcome(me.player.id, Outcome(MATCH_TYPE.MATCH_TYPE_COMPETITIVE, true), clock.Seconds);
            return 0;
        });

        var reply = TestBackend.Data<BattleResults>(await backend.Send(ApiRoutes.POLLING_BATTLE_RESULT, null,
            me.player.id, token));
        // The flag and the new rank have to come in the same reply: 2 became 3, and booking the
        // battle left the switch on.
        Assert.True(reply.is_competitive_rank_up);
        Assert.Equal((3, 1), (reply.player!.competitive_rank.rank, reply.player.competitive_rank.join));
    }

    [Fact]
    public async Task The_season_poll_carries_the_competitive_rank_and_an_award_waiting_to_be_claimed()
    {
        var (me, token) = await backend.SignIn();
        backend.EditPlayer(me.player.id, data =>
        {
            data.competitive_rank = Ranked(4, 12);
            data.competitive_rank_award = new CompetitiveRankReward { last_max_rank = 6, diamonds = 160 };
        });
        // Read as raw JSON under "player", so a renamed or missing field fails here even if the
        // server's own types still agree.
        var player = TestBackend.Data(await backend.Send(ApiRoutes.GET_PATHOFVALOR, null, me.player.id, token))
            .GetProperty("player");
        Assert.Equal(4, player.GetProperty("competitive_rank").GetProperty("rank").GetInt32());
        Assert.Equal(160, player.GetProperty("competitive_rank_award").GetProperty("diamonds").GetInt32());
    }

    [Fact]
    public async Task The_seasons_turn_mails_each_member_of_a_placed_legion_the_reward_of_its_place_and_position_once()
    {
        // Indexed first by the legion's place, counted from 0, and then by a key for the member's
        // position.
        var table = GameTables.Shipped.legionRankRewardConfig.season_reward;
        TokenData memberToken = null!;
        async Task<string> Player(int trophy)
        {
            var (state, token) = await backend.SignIn();
            backend.EditPlayer(state.player.id, data => data.trophy = trophy);
            // Overwritten by each call, so it holds only the token of the player made last.
            memberToken = token;
            return state.player.id;
        }
        // The legions' order at the season's end decides the places, before the reset halves the trophies.
        var (creator, manager, elite) = (await Player(90000), await Player(1000), await Player(1000));
        string member = await Player(1000);
        // Copied before the next Player call replaces it, since the claim at the end has to be
        // made as this member.
        var token = memberToken;
        string second = await Player(60000);
        var (loner, lonerToken) = await backend.SignIn();
        backend.Run(store =>
        {
            // Written straight into the store. With its members' 90000 and three times 1000
            // trophies this legion has 93000 against 60000 for the next one, which gives them
            // places 0 and 1.
            var first = store.Legions.Add("AAA", "Iron Wall", "", "p", "s", 0, 0, 0, 0, false, clock.Seconds);
            var next = store.Legions.Add("BBB", "Second Line", "", "p", "s", 0, 0, 0, 0, false, clock.Seconds);
            store.Legions.AddMember(first.Id, creator, (int)LegionPosition.Creator, clock.Seconds);
            store.Legions.AddMember(first.Id, manager, (int)LegionPosition.Manager, clock.Seconds);
            store.Legions.AddMember(first.Id, elite, (int)LegionPosition.Elite, clock.Seconds);
            store.Legions.AddMember(first.Id, member, (int)LegionPosition.Member, clock.Seconds);
            store.Legions.AddMember(next.Id, second, (int)LegionPosition.Creator, clock.Seconds);
            return 0;
        });

        // Legion rewards arrive as messages in the player's chat, with the mail as JSON in the
        // attributes. Filtering by mail type keeps other mail from disturbing the count.
        List<MailData> Settlements(string id) => [.. backend.MailMessagesOf(backend.ChatIdOf(id))
            .Select(message => BackendJson.Read<MailData>(message.Attributes)!)
            .Where(mail => mail.mail_msg_type == (int)MailMsgType.LegionSettlementReward)];

        // A command that refuses still turns the season, and the turn's mail goes out with it.
        clock.Advance(Season);
        Assert.Equal(RetCode.RewardCannotClaim, (await backend.Send(ApiRoutes.CLAIM_COMPETITIVE_RANK_AWARD, null,
            loner.player.id, lonerToken)).code);
        // A second request in the same new season must not send the mail again; the check for a
        // single mail below would fail if it did.
        await backend.Send(ApiRoutes.CLAIM_COMPETITIVE_RANK_AWARD, null, loner.player.id, lonerToken);

        // Creator and manager share key 2, a plain member has key 3 and an elite key 4, so the
        // keys do not follow seniority. The second legion's creator differs from the first's only
        // by place.
        foreach (var (id, place, key) in new[] { (creator, 0, 2), (manager, 0, 2), (elite, 0, 4), (member, 0, 3),
            (second, 1, 2) })
        {
            var mail = Assert.Single(Settlements(id));
            Assert.Equal(((int)MailType.SystemReward, table[place][key].DIAMONDS, table[place][key].open_count),
                (mail.mail_type, mail.reward_info!.DIAMONDS, mail.reward_info.open_count));
        }
        // A player outside the legions gets no settlement mail, even though it was their request
        // that turned the season.
        Assert.Empty(Settlements(loner.player.id));

        // Its claim pays the place's diamonds and season chests.
        int before = backend.Run(store => store.Players.Find(member)!.Data.diamond ?? 0);
        // The balance was read after the mail had arrived, so the difference checked below comes
        // from the claim alone and not from the delivery.
        var reply = await backend.Send(ApiRoutes.MAIL_CLIAM_SYSTEM_REWARD,
            new MailClaimSysRewardObj(Settlements(member)[0].mail_id), member, token);
        Assert.Equal(RetCode.Success, reply.code);
        var claim = TestBackend.Data<TankPlayerData>(reply);
        Assert.Equal(before + table[0][3].DIAMONDS, claim.player.diamond);
        Assert.Equal(table[0][3].open_count, claim.season_chest_data!.count);
    }

    /// <summary>
    /// Book requires a gold pool, but the tests here look only at the ladder, so its numbers do not
    /// affect their results.
    /// </summary>
    static readonly GoldPoolConfig Pool = new() { max = 600, recover_interval = 144 };

    /// <summary>
    /// Leaves the switch and the wins at 0, so a test that needs the switch on sets it afterwards.
    /// </summary>
    static CompetitiveRank Ranked(int rank, int rating) => new()
    {
        ranked = true,
        rank = rank,
        rating = rating,
        cur_max_rank = rank,
        history_max_rank = rank,
    };

    /// <summary>
    /// The player is on TEAM_1 in either case, so the winning team alone decides whether the battle
    /// was won.
    /// </summary>
    static BattleOutcome Outcome(MATCH_TYPE type, bool win) => new("m", type, GAME_MODE.GM_TDM, TEAM_TYPE.TEAM_1,
        win ? TEAM_TYPE.TEAM_1 : TEAM_TYPE.TEAM_2, 0, 0, 0, 2, false, false);

    /// <summary>
    /// Asks for page 0 only, which is enough for the handful of players in the tests that use it.
    /// </summary>
    async Task<RankData> CompetitiveBoard(string id, TokenData token) => TestBackend.Data<RankData>(
        await backend.Send(ApiRoutes.COMPETITIVE_RANK, new CompetitiveRankObj(0), id, token));
}
