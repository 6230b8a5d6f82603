/*
 * Drives the legion war through its daily cycle over the backend's API, with a clock that moves
 * only when a test moves it. Helpers build players and legions at war, and a test then steps the
 * clock to a phase and sends commands. No battle is fought: Attack queues one, Started takes it
 * off the shared matchmaker, and Book records a result made up by the test, so these three are
 * called in that order. A few tests reach into the store or call the pairing and bot code
 * directly, where the API would not give them the state they need.
 */
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Config;
using Brakmor.Shared.Messaging;
using Brakmor.Shared.Rules;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>
/// The legion war on a clock that stands still: the table's day, whose sign-up ends at 18:00 UTC, preparation until
/// 18:30, battle until 21:30 and settlement five minutes later. The clock starts at noon.
/// </summary>
public sealed class WarTests : IAsyncLifetime
{
    /// <summary>
    /// A folder of its own for each test, kept when a test restarts the backend, so that the stored
    /// war carries over.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-war-").FullName;
    readonly ManualClock clock = new();
    /// <summary>
    /// Handed to the backend as its matchmaker and held here as well, so that Started can take
    /// queued battles out of the same queue.
    /// </summary>
    readonly Matchmaker matchmaker = new(new BattleOptions());
    TestBackend backend = null!;

    static LegionWarTable Table => GameTables.Shipped.legionWarConfig;

    /// <summary>
    /// The energy a player starts the war with, and the most he can recharge to while he has enough
    /// unused tanks.
    /// </summary>
    static int Energy => GameTables.Shipped.gameConfig.LEGION_WAR.player_energy;

    // Tokens outlive the days that the tests step through.
    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock,
        options => options.TokenLife = TimeSpan.FromDays(30), services => services.AddSingleton(matchmaker));

    public async Task DisposeAsync()
    {
        // The backend runs on this folder, so it is shut down before the folder is deleted.
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A signed-in player. ChatId connects an Earpiece to his messages, and VisitorId signs the
    /// same player in again later.
    /// </summary>
    sealed record Player(string Id, TokenData Token, int ChatId, string VisitorId);

    /// <summary>
    /// Midnight UTC of the clock's current day. It follows the clock, so this and the times built
    /// on it jump by a day once a test passes midnight.
    /// </summary>
    long Today => clock.Seconds - clock.Seconds % 86_400;

    /// <summary>
    /// 18:00, when sign-up ends and legions are paired.
    /// </summary>
    long MatchTs => Today + 18 * 3600;

    /// <summary>
    /// 18:30, half an hour after pairing.
    /// </summary>
    long BattleTs => MatchTs + 1800;

    /// <summary>
    /// 21:30, three hours into the battle phase. Settlement follows 300 seconds later.
    /// </summary>
    long EndTs => BattleTs + 3 * 3600;

    /// <summary>
    /// Moves the clock to an absolute time, which must not lie behind the current one. With the
    /// clock at noon, AdvanceTo(MatchTs) adds six hours.
    /// </summary>
    void AdvanceTo(long ts) => clock.Advance(TimeSpan.FromSeconds(ts - clock.Seconds));

    /// <summary>The five cheapest tanks on offer, or as many as asked.</summary>
    static readonly int[] FiveTanks = [.. GameTables.Shipped.GetUseTanks().Take(5).Select(tank => tank.id)];

    /// <summary>
    /// Signs in a new player and edits him in the store: trophies, diamonds, and the first few of
    /// the five tanks as both garage and war team. Fewer than five tanks make a team that is too
    /// short for the war.
    /// </summary>
    async Task<Player> NewPlayer(int trophy = 1000, int tanks = 5, string nickname = "")
    {
        var (state, token) = await backend.SignIn();
        backend.EditPlayer(state.player.id, data =>
        {
            (data.trophy, data.diamond) = (trophy, 500);
            if (nickname.Length > 0)
                data.nickname = nickname;
            // TryAdd leaves a tank that the garage already has as it is.
            foreach (int id in FiveTanks.Take(tanks))
                data.garage.vehicles.TryAdd(id, LocalServer.Backend.NewPlayer.StarterTank(GameTables.Shipped, id));
            data.tank_team = [.. FiveTanks.Take(tanks)];
        });
        // The chat id is read from the store, as the edit above does not return it.
        int chatId = backend.Run(store => store.Players.Find(state.player.id)!.ChatId);
        return new Player(state.player.id, token, chatId, state.player.visitor_id);
    }

    Task<KvHttpResponsePacket> Send(Player player, string path, object? args = null) =>
        backend.Send(path, args, player.Id, player.Token);

    /// <summary>
    /// Sends a command that has to succeed and returns its data. The path and code go into the
    /// failure message, since one test sends many commands.
    /// </summary>
    async Task<T> Ok<T>(Player player, string path, object? args = null)
    {
        var reply = await Send(player, path, args);
        Assert.True(reply.code == RetCode.Success, $"{path}: {reply.code} {reply.msg}");
        return TestBackend.Data<T>(reply);
    }

    /// <summary>A legion with war on, its Creator and members signed up unless told otherwise.</summary>
    async Task<(int Legion, List<Player> Members)> LegionAtWar(string name, int members = 1, bool signUp = true,
        int trophy = 21_000)
    {
        var creator = await NewPlayer(trophy, nickname: name + " lead");
        var created = await Ok<CreateLegionData>(creator, ApiRoutes.LEGION_CREATE,
            new LegionCreateObj(name, "DE", "symbol_02", "", 0, 0, 0, 0));
        int legion = created.legion_info!.id;
        // The legion is created with war off, and this edit switches it on. It comes before the
        // sign-ups, which a legion with war off would refuse.
        await Ok<object>(creator, ApiRoutes.LEGION_EDIT, new LegionEditObj(name, "DE", "symbol_02", "", 0, 0, 0, 1));
        var all = new List<Player> { creator };
        for (int i = 1; i < members; i++)
        {
            // Members get falling trophies, 999 for the first and 998 for the second, and
            // nicknames such as "Blue 1". The Creator is "Blue lead", a name the history and rank
            // checks look for.
            var member = await NewPlayer(1000 - i, nickname: $"{name} {i}");
            await Ok<object>(member, ApiRoutes.LEGION_JOIN, new LegionJoinObj(legion));
            all.Add(member);
        }
        // Sign-ups count for the coming war only if they are made before MatchTs, so callers build
        // their legions first and move the clock afterwards.
        if (signUp)
            foreach (var member in all)
                await Ok<object>(member, ApiRoutes.PLAYER_JOINWAR, new PlayerJoinWarObj(1));
        return (legion, all);
    }

    async Task<LegionWarStatus> Status(Player player) =>
        (await Ok<LegionWarStatusData>(player, ApiRoutes.LEGION_WAR_STATUS)).legion_war;

    async Task<LegionWarPlayersInfo> Data(Player player) =>
        (await Ok<LegionWarPlayersData>(player, ApiRoutes.LEGION_WAR_DATA)).war_data;

    /// <summary>Two legions of people paired against each other, in the battle phase.</summary>
    async Task<(Player Ann, Player Bob, Player Cid, int Blue, int Red)> WarInBattle()
    {
        var (blue, blues) = await LegionAtWar("Blue", members: 2);
        var (red, reds) = await LegionAtWar("Red");
        // Jumps over MatchTs without sending a command there, so the pairing has to be caught up
        // before the first command in the battle phase is answered.
        AdvanceTo(BattleTs);
        return (blues[0], reds[0], blues[1], blue, red);
    }

    /// <summary>
    /// Returns the raw reply, unlike Ok, because many callers expect a refusal.
    /// </summary>
    async Task<KvHttpResponsePacket> Attack(Player attacker, int own, int rival, Player target) =>
        await Send(attacker, ApiRoutes.MATCH_LEGION_WAR_JOIN_MATCH, new LegionWarJoinMatch(own, rival, target.Id, "[]"));

    /// <summary>The battle that the attack queued, taken off the queue as the battle loop would.</summary>
    BattlePlan Started()
    {
        // Throws if the attack queued nothing. Tests with several attacks take each plan out
        // before queuing the next, so that the plan returned is the one they mean.
        var plan = matchmaker.Tick() ?? throw new InvalidOperationException("No battle was queued.");
        // Releasing the plan does not end the attack: the war keeps both players in battle until
        // Book is called or the attack times out.
        matchmaker.Release(plan);
        return plan;
    }

    /// <summary>The battle server books the attacker's war battle: won, lost or drawn, in one of its tanks.</summary>
    void Book(Player attacker, TEAM_TYPE winner, int tankId)
    {
        // The attacker is put in TEAM_1, so TEAM_1 as the winner means he won and TEAM_2 that he
        // lost. The defender is not listed at all; the war finds him through the attack it has on
        // record.
        var result = new PB_BM_RoomResult
        {
            mid = "war-battle",
            winner = winner,
            map_id = 1,
            mode = GAME_MODE.GM_TDM,
            match_type = MATCH_TYPE.MATCH_TYPE_LEGIONWAR,
            players =
            [
                new PB_PlayerResult
                {
                    type = PLAYER_TYPE.PLAYER_TYPE_PLAYER, user_id = attacker.Id, team_id = "", team = TEAM_TYPE.TEAM_1,
                    rank = 1, user_data = new PB_UserData { nickname = "A", legion_name = "", flag = "US" },
                    tank_data = new PB_TankData { tank_id = tankId, level = 1 },
                },
            ],
        };
        var messages = new ServerMessages();
        backend.Run(store =>
        {
            BattleResultCommands.Record(store, result, [1], clock.Seconds, messages, options: backend.Services.Options());
            return true;
        });
        // Messages gathered while the result was stored are sent only after the store's work is
        // done.
        backend.Deliver(messages);
    }

    /// <summary>
    /// Follows one war through its phases with two legions of one member each, then skips the rest
    /// of the day to see that a single command catches up.
    /// </summary>
    [Fact]
    public async Task The_cycle_runs_sign_up_pairing_battle_and_settlement_and_catches_up_after_downtime()
    {
        var (_, blues) = await LegionAtWar("Blue");
        var (_, reds) = await LegionAtWar("Red");
        var ann = blues[0];

        var signUp = await Status(ann);
        Assert.Equal((MatchTs, BattleTs, EndTs, Today + 86_400),
            (signUp.curr_match_ts, signUp.curr_battle_ts, signUp.curr_end_ts, signUp.next_free_ts));
        Assert.Equal(((int)LegionMatchStatus.Unmatched, 1, 1, 1),
            (signUp.legion_match_status, signUp.player_join_war, signUp.legion_join_war, signUp.legion_team_count));
        Assert.Null(signUp.legion!.opponent);
        // There are no line-ups to show before the pairing.
        Assert.Empty((await Data(ann)).legion);

        // The edge of the phase: one second before MatchTs the legion is still unmatched, and at
        // MatchTs itself it is paired.
        AdvanceTo(MatchTs - 1);
        Assert.Equal((int)LegionMatchStatus.Unmatched, (await Status(ann)).legion_match_status);
        AdvanceTo(MatchTs);
        var matched = await Status(ann);
        Assert.Equal((int)LegionMatchStatus.Matched, matched.legion_match_status);
        Assert.Equal("Red", matched.legion!.opponent!.legion_name);
        Assert.Null(matched.points);
        var detail = (await Ok<LegionDetailData>(ann, ApiRoutes.LEGION_WAR_DETAIL)).legion_war_detail;
        var self = Assert.Single(detail.legion_detail);
        // The five cheapest tanks are of the two lowest classes: 1 + 1 + 1 + 2 + 2 stars.
        Assert.Equal((ann.Id, 5, 7f), (self.player_id, self.tank_data.Count, self.team_star));
        // The worth of a player follows from his team's stars, so the expected value comes from
        // the same rule and table and not from a fixed number.
        Assert.Equal(WarRules.BonusPoints(Table, 7f), self.bonus_points);
        Assert.Equal(reds[0].Id, Assert.Single(detail.opponent_legion_detail).player_id);

        // Down from the battle phase until the next day: the war settles and the new cycle opens in one command.
        AdvanceTo(Today + 86_400 + 3600);
        var next = await Status(ann);
        Assert.Equal(matched.curr_match_ts + 86_400, next.curr_match_ts);
        Assert.Equal((int)LegionMatchStatus.Unmatched, next.legion_match_status);
        var result = next.war_result!;
        // Nobody attacked, so the war ends 0 to 0, yet it still yields a result and a top player.
        Assert.Equal(("Blue", "Red", 0, 0), (result.legion.info.legion_name, result.opponent.info.legion_name,
            result.legion.points, result.opponent.points));
        Assert.Equal(ann.Id, result.legion.top_player!.player_id);
    }

    /// <summary>
    /// Each row gives the edit to save, the war switch expected afterwards and the number of
    /// refresh messages heard so far. The legion starts with war on, so off, off, on, on gives
    /// totals of 1, 1, 2 and 2.
    /// </summary>
    [Fact]
    public async Task Switching_the_legions_war_on_or_off_tells_its_members_to_fetch_the_war_status_again()
    {
        var (legion, members) = await LegionAtWar("Blue", members: 2, signUp: false);
        var (lead, member) = (members[0], members[1]);
        var ear = new Earpiece();
        // Connected only after the legion is set up, so that messages from switching its war on
        // there are not counted.
        backend.Messaging.Connect(member.ChatId, ear);
        var off = new LegionEditObj("Blue", "DE", "symbol_02", "", 0, 0, 0, 0);
        var on = off with { join_war = 1 };

        foreach (var (edit, joined, told) in new[] { (off, 0, 1), (off, 0, 1), (on, 1, 2), (on, 1, 2) })
        {
            await Ok<object>(lead, ApiRoutes.LEGION_EDIT, edit);
            Assert.Equal(joined, (await Status(member)).legion_join_war);
            // Messages arrive on their own time, so this waits up to 40 times 50 milliseconds, two
            // seconds, for the expected total.
            for (int wait = 0; wait < 40 && ear.Of(MessageType.LegionWarRefresh).Count < told; wait++)
                await Task.Delay(50);
            // A save that leaves the switch as it was tells nobody of the war.
            await Task.Delay(200);
            // Counts exactly, so one message too many fails as well. The message is addressed to
            // the legion and not to the single member.
            Assert.Equal(told, ear.Of(MessageType.LegionWarRefresh).Count(message => message.ToId == legion));
        }
    }

    /// <summary>
    /// Replaces the daily timetable with short phases. Their lengths are 100, 20, 300, 10 and 70
    /// seconds, 500 in all, and cycles are counted from the moment the backend first ran with them.
    /// </summary>
    [Fact]
    public async Task Phases_of_a_test_run_back_to_back_from_the_first_start()
    {
        // The backend from InitializeAsync runs on the table's timetable, so it is stopped and
        // started again on the same folder with the test's phases.
        await backend.DisposeAsync();
        long start = clock.Seconds;
        backend = await TestBackend.Start(folder, clock, options =>
        {
            options.WarPhases = [100, 20, 300, 10, 70];
            options.TokenLife = TimeSpan.FromDays(30);
        }, services => services.AddSingleton(matchmaker));
        var (_, members) = await LegionAtWar("Short");
        var status = await Status(members[0]);
        // Running sums of the phases: pairing at 100, battle from 100 + 20 = 120, its end at 120 +
        // 300 = 420, and the next cycle at 420 + 10 + 70 = 500.
        Assert.Equal((start + 100, start + 120, start + 420, start + 500),
            (status.curr_match_ts, status.curr_battle_ts, status.curr_end_ts, status.next_free_ts));
        // 510 seconds is ten into the second cycle, which ends at 2 * 500 = 1000.
        clock.Advance(TimeSpan.FromSeconds(510));
        Assert.Equal(start + 1000, (await Status(members[0])).next_free_ts);

        // A restart keeps the clock of the first start.
        await backend.DisposeAsync();
        clock.Advance(TimeSpan.FromSeconds(100));
        backend = await TestBackend.Start(folder, clock, options =>
        {
            options.WarPhases = [100, 20, 300, 10, 70];
            options.TokenLife = TimeSpan.FromDays(30);
        }, services => services.AddSingleton(matchmaker));
        // The clock is now at start + 610, still in the second cycle. Had the restart begun a new
        // count, the next cycle would start at 610 + 500 = 1110.
        Assert.Equal(start + 1000, (await Status(members[0])).next_free_ts);
    }

    // Legions by the kind of their members (H people, B bots), trophy score, war on or off and members signed up.
    [Theory]
    [InlineData("H:3000:1:1 H:2900:1:1 H:1000:1:1 H:900:1:1", "0-1 2-3", "")]
    [InlineData("H:3000:1:1 H:1000:1:1 H:2900:1:1", "0-2", "1:1:1")]
    [InlineData("H:3000:1:1 B:2000:1:0", "0-1", "")]
    [InlineData("H:3000:1:1 B:2000:1:2 B:1000:1:2", "0-1", "2:1:2")]
    [InlineData("H:3000:0:1 H:2000:1:0 H:1000:1:1", "", "0:0:1 1:1:0 2:1:1")]
    public void Pairing_meets_the_nearest_trophy_score_and_fails_the_rest_with_their_reason(string legions,
        string pairs, string failures)
    {
        // An entry such as H:3000:1:1 is a legion of people with 3000 trophies, war on and one
        // member signed up. In pairs, 0-2 matches the first legion with the third. In failures,
        // 1:1:0 means the second legion failed with war on and nobody signed up.
        long now = MatchTs;
        var ids = backend.Run(store =>
        {
            var made = new List<int>();
            foreach (var entry in legions.Split(' '))
            {
                // The "is var p" pattern always matches; it only gives the split array a name
                // inside the expression.
                var (kind, score, war, signed) = entry.Split(":") is var p
                    ? (p[0], int.Parse(p[1]), int.Parse(p[2]), int.Parse(p[3])) : default;
                var legion = store.Legions.Add("T" + made.Count, "L" + made.Count, "", "DE", "symbol_01", 0, 0, 0,
                    war, kind == "B", now);
                // A legion with nobody signed up still gets one member, who stays out of the war.
                for (int i = 0; i < Math.Max(1, signed); i++)
                {
                    var data = LocalServer.Backend.NewPlayer.Create(store.Players, "US", now, new GoldPoolConfig { max = 1 });
                    // The score is shared among the members, so that the legion adds up to it:
                    // 2000 with two signed up gives each 1000.
                    data.trophy = score / Math.Max(1, signed);
                    data.join_war = i < signed ? 1 : 0;
                    // People are armed here too, because a legion's line-up needs members with a
                    // war team.
                    LegionWar.ArmBot(data, new Random(i));
                    var player = store.Players.Add(data, store.Players.NextChatId(), now);
                    if (kind == "B")
                        store.Legions.AddBot(player.Id);
                    // The first member takes rank 1 and any others rank 4.
                    store.Legions.AddMember(legion.Id, player.Id, i == 0 ? 1 : 4, now);
                }
                made.Add(legion.Id);
            }
            return made;
        });
        // The legions were stored at noon with MatchTs as their time; only now does the clock
        // reach the pairing.
        clock.Advance(TimeSpan.FromSeconds(now - clock.Seconds));

        var rows = backend.Run(store =>
        {
            // Steps the war directly, with no command from a player, and then reads the row of
            // each legion in the cycle.
            var cycle = LegionWar.Step(store, clock.Seconds, backend.Services.Options(), null, null);
            return store.Wars.Legions(cycle.Cycle).ToDictionary(row => row.LegionId);
        });
        var expectedPairs = pairs.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('-').Select(int.Parse).ToArray()).ToList();
        foreach (var pair in expectedPairs)
        {
            Assert.Equal((int)LegionMatchStatus.Matched, rows[ids[pair[0]]].Status);
            // Both rows must name each other, or one legion would fight a rival that does not know
            // of it.
            Assert.Equal(ids[pair[1]], rows[ids[pair[0]]].OpponentId);
            Assert.Equal(ids[pair[0]], rows[ids[pair[1]]].OpponentId);
        }
        foreach (var failure in failures.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = failure.Split(':').Select(int.Parse).ToArray();
            var row = rows[ids[f[0]]];
            // The row keeps the reason for the failure: war switched off, nobody signed up, or,
            // with both in order, no rival left. In the second case 3000 meets 2900, which leaves
            // 1000 alone.
            Assert.Equal(((int)LegionMatchStatus.MatchFail, f[1], f[2]), (row.Status, row.JoinWar, row.TeamCount));
        }
        // Catches pairs that were not expected. Legions the test did not make are left out of the
        // count.
        Assert.Equal(expectedPairs.Count * 2, rows.Values.Count(row => row.Status == (int)LegionMatchStatus.Matched
            && ids.Contains(row.LegionId)));
    }

    /// <summary>
    /// Covers who may sign up and for which war. A sign-up after the pairing is accepted, but the
    /// status shows it only from the next cycle on.
    /// </summary>
    [Fact]
    public async Task Joining_the_war_takes_a_legion_at_war_and_a_whole_team_and_after_the_freeze_counts_next_time()
    {
        var loner = await NewPlayer();
        var (legion, members) = await LegionAtWar("Blue", members: 2, signUp: false);
        var peace = await NewPlayer();
        await Ok<object>(peace, ApiRoutes.LEGION_CREATE, new LegionCreateObj("Quiet", "DE", "symbol_02", "", 0, 0, 0, 0));
        // Three tanks instead of five make a team that cannot sign up.
        var shortTeam = await NewPlayer(tanks: 3);
        await Ok<object>(shortTeam, ApiRoutes.LEGION_JOIN, new LegionJoinObj(legion));

        (Player Who, int Value, RetCode Code)[] cases =
        [
            (loner, 1, RetCode.PlayerNotHasLegion),
            (shortTeam, 1, RetCode.TankTeamMemberNotMatch),
            (peace, 1, RetCode.LegionJoinWarStatusNotMatch),
            (peace, 0, RetCode.Success),
            (shortTeam, 0, RetCode.Success),
            (members[0], 2, RetCode.ParamError),
            (members[0], 1, RetCode.Success),
        ];
        // Signing off with 0 is open even to those refused with 1. The loner has no legion at all,
        // and a value other than 0 or 1 is a parameter error.
        foreach (var (who, value, code) in cases)
            Assert.True((await Send(who, ApiRoutes.PLAYER_JOINWAR, new PlayerJoinWarObj(value))).code == code,
                $"join_war {value} should answer {code}");
        Assert.Equal(1, backend.Run(store => store.Players.Find(members[0].Id)!.Data.join_war));

        AdvanceTo(MatchTs);
        // Accepted at the very second of pairing, though the line-up is already frozen, so the
        // next check still reads 0 for this war.
        await Ok<object>(members[1], ApiRoutes.PLAYER_JOINWAR, new PlayerJoinWarObj(1));
        Assert.Equal(0, (await Status(members[1])).player_join_war);
        Assert.Equal(1, (await Status(members[0])).player_join_war);
        // Pairing time on the following day, where the late sign-up counts.
        AdvanceTo(MatchTs + 86_400);
        Assert.Equal(1, (await Status(members[1])).player_join_war);
    }

    /// <summary>
    /// Sends one attack for each ground of refusal and then one that succeeds. After that, Ann
    /// attacks until her energy is gone, and a last attack meets the settling phase.
    /// </summary>
    [Fact]
    public async Task An_attack_is_checked_from_the_token_and_the_war_and_spends_energy_once_accepted()
    {
        var (blue, blues) = await LegionAtWar("Blue", members: 3);
        var (red, reds) = await LegionAtWar("Red", members: 2);
        await LegionAtWar("Green");
        var (ann, cid, eve) = (blues[0], blues[1], blues[2]);
        var (bob, dan) = (reds[0], reds[1]);
        var late = await NewPlayer();
        // Late joins Blue but never signs up, so he is a member of the legion without being in its
        // line-up.
        await Ok<object>(late, ApiRoutes.LEGION_JOIN, new LegionJoinObj(blue));
        AdvanceTo(MatchTs);

        // The legions are paired by now, but during preparation no target can be attacked yet.
        var before = await Attack(ann, blue, red, bob);
        Assert.Equal(RetCode.LegionWarOpponentIsNotFree, before.code);

        AdvanceTo(BattleTs);
        // Dan is put in a team; Eve attacks Dan, so that both are under way.
        Assert.Equal(RetCode.Success, (await Send(cid, ApiRoutes.CREATE_TEAM, new CreateTeamObj(1, 0, "[]"))).code);
        Assert.Equal(RetCode.Success, (await Attack(eve, blue, red, dan)).code);
        // Takes Eve's battle off the queue, so that the next call to Started returns Ann's.
        Started();

        (string Name, Player Who, int Own, int Rival, Player Target, RetCode Code)[] cases =
        [
            ("not in the line-up", late, blue, red, bob, RetCode.LegionWarOpponentIsNotFree),
            ("another legion's id", ann, red, red, bob, RetCode.LegionWarOpponentIsNotFree),
            ("a rival that is not the paired one", ann, blue, red + 1, bob, RetCode.LegionWarOpponentIsNotFree),
            ("an own member as target", ann, blue, red, cid, RetCode.LegionWarOpponentIsNotFree),
            ("in a team", cid, blue, red, bob, RetCode.PlayerHasTeam),
            ("in another attack", eve, blue, red, bob, RetCode.TeamInMatch),
            ("a target under attack", ann, blue, red, dan, RetCode.LegionWarOpponentIsNotFree),
            ("a free target", ann, blue, red, bob, RetCode.Success),
        ];
        // The cases run in order and the success comes last, because it puts Ann and Bob in battle
        // and would change the answers of the others.
        foreach (var (name, who, own, rival, target, code) in cases)
            Assert.True((await Attack(who, own, rival, target)).code == code, $"{name} should answer {code}");

        var plan = Started();
        var attacker = plan.Entrants.Single(entrant => entrant.user_id == ann.Id);
        // Bob does not play himself: a bot with its own id takes his place, with his nickname and
        // his war team.
        var defender = plan.Entrants.Single(entrant => entrant.user_id.StartsWith("bot-defender", StringComparison.Ordinal));
        Assert.Equal(FiveTanks, attacker.tank_datas.Select(tank => tank.tank_id));
        Assert.Equal("Red lead", defender.user_data.nickname);
        Assert.Equal(FiveTanks, defender.tank_datas.Select(tank => tank.tank_id));
        var data = await Data(ann);
        // Only one point is gone, although several of Ann's attacks were refused before this one,
        // so a refusal costs nothing.
        Assert.Equal((Energy - 1, LegionWar.InBattle), (data.player.player_energy, data.player.player_status));
        Assert.Equal(LegionWar.InBattle, data.opponent[bob.Id].player_status);

        // Energy runs out: the booking frees Ann, and her last points go on other targets until none are left.
        Book(ann, TEAM_TYPE.TEAM_2, FiveTanks[0]);
        // Each battle is booked as a loss, which leaves Bob free to be attacked again at once, and
        // each uses another tank. The clock stands still, so no energy comes back between the
        // attacks.
        for (int i = 1; i < Energy; i++)
        {
            Assert.Equal(RetCode.Success, (await Attack(ann, blue, red, bob)).code);
            Started();
            Book(ann, TEAM_TYPE.TEAM_2, FiveTanks[i]);
        }
        Assert.Equal(RetCode.LegionWarPlayerEnergyNotEnough, (await Attack(ann, blue, red, bob)).code);

        AdvanceTo(EndTs);
        // Once the battle phase is over the answer names the settling and not the target.
        Assert.Equal(RetCode.LegionWarIsSettling, (await Attack(cid, blue, red, bob)).code);
    }

    /// <summary>
    /// Books a win and then a loss by Ann against Bob, and compares what each does to points, used
    /// tanks, target, chest and history.
    /// </summary>
    [Fact]
    public async Task A_booked_win_pays_the_defenders_worth_kills_him_for_a_while_and_uses_the_tank()
    {
        var (ann, bob, cid, blue, red) = await WarInBattle();
        var ear = new Earpiece();
        backend.Messaging.Connect(ann.ChatId, ear);
        // Read before the attack: the bonus points of Red's only member are what a win over him
        // must pay.
        int worth = (await Ok<LegionDetailData>(ann, ApiRoutes.LEGION_WAR_DETAIL)).legion_war_detail
            .opponent_legion_detail.Single().bonus_points;

        Assert.Equal(RetCode.Success, (await Attack(ann, blue, red, bob)).code);
        Started();
        Book(ann, TEAM_TYPE.TEAM_1, FiveTanks[2]);

        var data = await Data(ann);
        Assert.Equal((worth, 0), (data.points.legion, data.points.opponent));
        Assert.Equal(new[] { FiveTanks[2] }, data.player.used_tank_ids);
        Assert.Equal(LegionWar.Free, data.player.player_status);
        var dead = data.opponent[bob.Id];
        // The revive time counts from the booking, and the clock has not moved since.
        Assert.Equal((LegionWar.Dead, clock.Seconds + Table.revive_sec), (dead.player_status, dead.next_revive_ts));
        var row = Assert.Single(data.history);
        Assert.Equal((blue, "Blue lead", red, "Red lead", worth), (row.attacker_legion_id, row.attacker_player_name,
            row.defender_legion_id, row.defender_player_name, row.points));
        Assert.Equal(Table.chest_win, (await Status(ann)).war_chest.progress);
        // Bob asks for the ranking and finds Ann in it, so it reaches beyond his own legion. He
        // has no points and is not listed.
        var rank = (await Ok<LegionWarRankData>(bob, ApiRoutes.LEGION_WAR_POINTS_RANK)).points_rank;
        Assert.Equal(("Blue lead", worth, blue), (Assert.Single(rank).nickname, rank[0].player_points, rank[0].legion_id));
        // Dead players are no targets, whoever attacks: Cid has not fought yet and is refused too.
        Assert.Equal(RetCode.LegionWarOpponentIsNotFree, (await Attack(cid, blue, red, bob)).code);
        // The message is delivered on its own time, so this waits for it for up to two seconds.
        for (int wait = 0; wait < 40 && ear.Of(MessageType.LegionWarDataChanged).Count == 0; wait++)
            await Task.Delay(50);
        Assert.NotEmpty(ear.Of(MessageType.LegionWarDataChanged));

        // The next attack drives the war team less the tank used.
        clock.Advance(TimeSpan.FromSeconds(Table.revive_sec));
        Assert.Equal(LegionWar.Free, (await Data(ann)).opponent[bob.Id].player_status);
        Assert.Equal(RetCode.Success, (await Attack(ann, blue, red, bob)).code);
        Assert.Equal(new[] { FiveTanks[2] },
            Started().Entrants.Single(entrant => entrant.user_id == ann.Id).used_tank_ids);

        // A loss: nothing won, the defender free, the chest a little fuller.
        Book(ann, TEAM_TYPE.TEAM_2, FiveTanks[3]);
        data = await Data(ann);
        Assert.Equal(worth, data.points.legion);
        Assert.Equal(LegionWar.Free, data.opponent[bob.Id].player_status);
        // The newest attack comes first, so the loss with its 0 points stands ahead of the win.
        Assert.Equal(0, data.history[0].points);
        Assert.Equal(2, data.history.Count);
        Assert.Equal(Table.chest_win + Table.chest_loss, (await Status(ann)).war_chest.progress);
        var history = (await Ok<LegionWarHistoryData>(ann, ApiRoutes.LEGION_WAR_HISTORY)).history;
        Assert.Equal(new[] { 0, worth }, history.Select(attack => attack.points));
    }

    /// <summary>
    /// Follows Ann's energy through an attack that is never booked, a full recharge and a recharge
    /// held back by used tanks.
    /// </summary>
    [Fact]
    public async Task Energy_recharges_in_the_battle_phase_up_to_the_tanks_left_and_an_attack_left_unbooked_is_let_go()
    {
        var (ann, bob, _, blue, red) = await WarInBattle();
        long interval = Table.energy_recharge_sec;

        // 0 means that nothing is recharging, as her energy is full.
        Assert.Equal(0, (await Data(ann)).player.energy_recharge_ts);
        Assert.Equal(RetCode.Success, (await Attack(ann, blue, red, bob)).code);
        Started();
        var spent = (await Data(ann)).player;
        Assert.Equal((Energy - 1, clock.Seconds + interval), (spent.player_energy, spent.energy_recharge_ts));

        // Nobody books the battle: past the time-out both are free, the energy stays spent, no history is written.
        clock.Advance(TimeSpan.FromSeconds(Table.attack_timeout_sec));
        var data = await Data(ann);
        Assert.Equal((LegionWar.Free, LegionWar.Free), (data.player.player_status, data.opponent[bob.Id].player_status));
        Assert.Empty(data.history);
        // A result that comes after the time-out is no longer taken: the attack is gone, and the
        // win adds no points.
        Book(ann, TEAM_TYPE.TEAM_1, FiveTanks[0]);
        Assert.Equal(0, (await Data(ann)).points.legion);

        // Brings the time since the attack to exactly one interval, which gives back the one point
        // spent. The table must keep the attack time-out no longer than the interval for this step
        // to go forward.
        clock.Advance(TimeSpan.FromSeconds(interval - Table.attack_timeout_sec));
        var recharged = (await Data(ann)).player;
        Assert.Equal((Energy, 0L), (recharged.player_energy, recharged.energy_recharge_ts));

        // With four of five tanks used, one energy point is all that recharges.
        backend.Run(store =>
        {
            // Set in the store, as fighting four battles would also move energy and clock. The
            // war's key is the midnight that its day began with.
            var entrant = store.Wars.Entrant(Today + 0, ann.Id)!;
            entrant.Used = [.. FiveTanks.Take(4)];
            entrant.Energy = 0;
            entrant.RechargeFrom = BattleTs;
            store.Wars.SaveEntrant(entrant);
            return 0;
        });
        // Two intervals have now passed since BattleTs, enough for two points, but one unused tank
        // allows only one. At that cap the recharge time goes back to 0.
        clock.Advance(TimeSpan.FromSeconds(interval));
        var capped = (await Data(ann)).player;
        Assert.Equal((1, 0L), (capped.player_energy, capped.energy_recharge_ts));
    }

    /// <summary>
    /// Cid wins five battles and Ann four, all against Bob, so that Cid is the best player and has
    /// a full chest. Then the war settles and each reward is claimed.
    /// </summary>
    [Fact]
    public async Task Settlement_names_the_best_players_and_each_result_and_the_full_chest_pay_once()
    {
        var (ann, bob, cid, blue, red) = await WarInBattle();
        Assert.Equal(RetCode.Success, (await Attack(cid, blue, red, bob)).code);
        Started();
        Book(cid, TEAM_TYPE.TEAM_1, FiveTanks[0]);
        // Eight more wins on Bob, each once he has revived: with the first, five of Cid's fill his chest to the top.
        for (int i = 0; i < 8; i++)
        {
            clock.Advance(TimeSpan.FromSeconds(Table.revive_sec));
            // Ann takes the even rounds and Cid the odd ones. The index 1 + i / 2 gives 1, 1, 2,
            // 2, 3, 3, 4, 4, so neither drives a tank twice; Cid used tank 0 before the loop.
            var who = i % 2 == 0 ? ann : cid;
            Assert.Equal(RetCode.Success, (await Attack(who, blue, red, bob)).code);
            Started();
            Book(who, TEAM_TYPE.TEAM_1, FiveTanks[1 + i / 2]);
        }
        int max = GameTables.Shipped.gameConfig.LEGION_WAR.max_chest_progress;
        var chest = (await Status(cid)).war_chest;
        // Progress stops at the maximum.
        Assert.Equal((max, true), (chest.progress, chest.chest_fulled));
        // Bob has won nothing and his chest is not full, so there is nothing for him to claim.
        Assert.Equal(RetCode.RewardCannotClaim, (await Send(bob, ApiRoutes.LEGION_WAR_WAR_CHEST)).code);
        var paid = await Send(cid, ApiRoutes.LEGION_WAR_WAR_CHEST);
        Assert.Equal(RetCode.Success, paid.code);
        Assert.True(TestBackend.Data<LegionWarChestData>(paid).reward.medal >= Table.chest_medal);
        Assert.Equal(RetCode.RewardCannotClaim, (await Send(cid, ApiRoutes.LEGION_WAR_WAR_CHEST)).code);

        // The end of the battle phase is not yet the settlement, so the points are still missing.
        // They appear 300 seconds later.
        AdvanceTo(EndTs);
        Assert.Null((await Status(ann)).points);
        AdvanceTo(EndTs + 300);
        var status = await Status(ann);
        Assert.NotNull(status.points);
        var result = status.war_result!;
        Assert.True(result.legion.points > 0);
        // Bob is named best player of his side even with no points.
        Assert.Equal((0, bob.Id), (result.opponent.points, result.opponent.top_player!.player_id));
        // Both won against the same target, so five wins put Cid ahead of Ann's four.
        Assert.Equal(cid.Id, result.legion.top_player!.player_id);
        int goldBefore = backend.Run(store => store.Players.Find(ann.Id)!.Data.gold ?? 0);
        var claim = await Ok<LegionWarRewardData>(ann, ApiRoutes.LEGION_WAR_WAR_MEDAL);
        Assert.Equal(Table.rewards.win.gold, claim.reward.gold);
        // Claiming removes the result from the status that comes back with the reward, and the
        // second claim below is refused.
        Assert.Null(claim.legion_war.war_result);
        Assert.Equal(goldBefore + Table.rewards.win.gold, backend.Run(store => store.Players.Find(ann.Id)!.Data.gold));
        Assert.Equal(RetCode.RewardCannotClaim, (await Send(ann, ApiRoutes.LEGION_WAR_WAR_MEDAL)).code);
        Assert.Equal(Table.rewards.loss.medal, (await Ok<LegionWarRewardData>(bob, ApiRoutes.LEGION_WAR_WAR_MEDAL)).reward.medal);
        // Cid has not claimed, so signing in again must still show him the result.
        var (state, _) = await backend.SignIn(cid.VisitorId);
        Assert.NotNull(state.legion_war!.war_result);
    }

    /// <summary>
    /// The battle starts 60 seconds before the phase ends and is booked 360 seconds after it. This
    /// holds only while the table's attack time-out is longer than those 420 seconds.
    /// </summary>
    [Fact]
    public async Task An_attack_begun_in_the_battle_phase_counts_when_its_battle_ends_after_the_phase()
    {
        var (ann, bob, _, blue, red) = await WarInBattle();
        int worth = (await Ok<LegionDetailData>(ann, ApiRoutes.LEGION_WAR_DETAIL)).legion_war_detail
            .opponent_legion_detail.Single().bonus_points;
        AdvanceTo(EndTs - 60);
        Assert.Equal(RetCode.Success, (await Attack(ann, blue, red, bob)).code);
        Started();

        // Past the settling time the war waits for the battle still being fought, and books it when it ends.
        AdvanceTo(EndTs + 300 + 60);
        // No points means that the war has not settled, though its settling time passed a minute
        // ago.
        Assert.Null((await Status(ann)).points);
        Book(ann, TEAM_TYPE.TEAM_1, FiveTanks[0]);
        // With the last open attack booked, this next command settles the war and includes the
        // win.
        var status = await Status(ann);
        Assert.Equal((worth, 0), (status.points!.legion, status.points.opponent));
        Assert.Equal(worth, status.war_result!.legion.points);
    }

    /// <summary>
    /// The other side of the wait: an attack that nobody books holds the settlement up no longer
    /// than its time-out.
    /// </summary>
    [Fact]
    public async Task Settlement_waits_for_an_unbooked_attack_only_until_its_time_out()
    {
        var (ann, bob, _, blue, red) = await WarInBattle();
        AdvanceTo(EndTs - 60);
        Assert.Equal(RetCode.Success, (await Attack(ann, blue, red, bob)).code);
        Started();
        // One second short of the time-out, counted from the attack at EndTs - 60, the war is
        // still waiting.
        AdvanceTo(EndTs - 60 + Table.attack_timeout_sec - 1);
        Assert.Null((await Status(ann)).points);
        clock.Advance(TimeSpan.FromSeconds(1));
        var status = await Status(ann);
        Assert.Equal((0, 0), (status.points!.legion, status.points.opponent));
        // The war is settled, so a win reported now must leave its points at 0.
        Book(ann, TEAM_TYPE.TEAM_1, FiveTanks[0]);
        Assert.Equal(0, (await Status(ann)).points!.legion);
    }

    [Fact]
    public async Task The_lone_Creator_of_a_legion_at_war_cannot_leave_it_until_the_war_ends()
    {
        await LegionAtWar("Blue");
        // Red is founded last, so it holds the highest legion id.
        var (red, reds) = await LegionAtWar("Red");
        // From the pairing on, Red's only member is needed in the war and may not leave.
        AdvanceTo(MatchTs);
        Assert.Equal(RetCode.OnlyCreatorIsLeftAndLegionWarIsInProgress,
            (await Send(reds[0], ApiRoutes.LEGION_LEAVE, new LegionLeaveObj(red))).code);
        // The end of the battle phase is enough; leaving does not have to wait for the settlement.
        AdvanceTo(EndTs);
        Assert.Equal(RetCode.Success, (await Send(reds[0], ApiRoutes.LEGION_LEAVE, new LegionLeaveObj(red))).code);
        // With his legion gone, the war commands answer with a refusal that names the reason.
        Assert.Equal(RetCode.PlayerNotHasLegion, (await Send(reds[0], ApiRoutes.LEGION_WAR_STATUS)).code);
        Assert.Equal(RetCode.PlayerNotHasLegion, (await Send(reds[0], ApiRoutes.LEGION_WAR_DATA)).code);

        // A new legion never takes the id of the one that is gone, whose war is still on record.
        var again = await Ok<CreateLegionData>(reds[0], ApiRoutes.LEGION_CREATE,
            new LegionCreateObj("Azure", "DE", "symbol_02", "", 0, 0, 0, 0));
        Assert.NotEqual(red, again.legion_info!.id);
        // The new legion was founded after the pairing, so for this cycle it counts as one that
        // found no match.
        Assert.Equal((int)LegionMatchStatus.MatchFail, (await Status(reds[0])).legion_match_status);
    }

    /// <summary>
    /// Plays a war in which bots do the fighting. One person joins a bot legion, only to have an
    /// account through which the war can be read.
    /// </summary>
    [Fact]
    public async Task Bots_attack_only_living_free_targets_and_book_like_people()
    {
        var person = await NewPlayer(nickname: "Person");
        LegionBots.Seed(backend.Services.GetRequiredService<BackendStore>(), backend.Services, clock.Seconds);
        // The first legion in the store is one of those just seeded; the person joins it and signs
        // up.
        int iron = backend.Run(store => store.Legions.All().First().Id);
        await Ok<object>(person, ApiRoutes.LEGION_JOIN, new LegionJoinObj(iron));
        await Ok<object>(person, ApiRoutes.PLAYER_JOINWAR, new PlayerJoinWarObj(1));

        var store = backend.Services.GetRequiredService<BackendStore>();
        var table = backend.Services.GetRequiredService<CommandTable>();
        // A fixed seed gives the bots the same random numbers on each run.
        var random = new Random(7);
        // A round during sign-up, before the clock reaches the pairing. The team count checked
        // below shows that more than the person signed up.
        WarBots.Round(store, table, backend.Services, clock.Seconds, random);
        AdvanceTo(MatchTs);
        var status = await Status(person);
        Assert.Equal((int)LegionMatchStatus.Matched, status.legion_match_status);
        Assert.True(status.legion_team_count > 1);

        AdvanceTo(BattleTs);
        // Thirty rounds, one attack tick apart, give both sides time to attack and dead targets
        // time to revive.
        for (int round = 0; round < 30; round++)
        {
            WarBots.Round(store, table, backend.Services, clock.Seconds, random);
            clock.Advance(TimeSpan.FromSeconds(Table.bots.attack_tick_sec));
        }
        var history = (await Ok<LegionWarHistoryData>(person, ApiRoutes.LEGION_WAR_HISTORY)).history;
        Assert.NotEmpty(history);
        Assert.Contains(history, attack => attack.attacker_legion_id == iron);
        Assert.Contains(history, attack => attack.attacker_legion_id != iron);
        var data = await Data(person);
        // The score of each side must be the sum of its attacks in the history, so no booking is
        // lost or counted twice.
        Assert.Equal(history.Where(a => a.attacker_legion_id == iron).Sum(a => a.points), data.points.legion);
        Assert.Equal(history.Where(a => a.attacker_legion_id != iron).Sum(a => a.points), data.points.opponent);
        // No one was attacked while dead: every win left its target dead for the revive time.
        var attacks = backend.Run(tx => tx.Wars.History(status.next_free_ts - 86_400, iron,
            status.legion!.opponent!.id, int.MaxValue));
        foreach (var group in attacks.GroupBy(attack => attack.DefenderId))
        {
            var times = group.OrderBy(attack => attack.Id).ToList();
            // Compares each attack on a player with the one before it, in the order they were
            // stored. After a win the next may come no sooner than the revive time; after a loss
            // there is no limit.
            for (int i = 1; i < times.Count; i++)
                Assert.True(!times[i - 1].Won || times[i].Ts >= times[i - 1].Ts + Table.revive_sec,
                    "A dead player was attacked.");
        }
        // Bots pay for their attacks as well, and none may go below zero.
        Assert.All(data.opponent.Values.Concat(data.legion.Values), player => Assert.True(player.player_energy >= 0));
    }
}
