/*
 * Checks how the player's state is read from backend JSON, merged with later replies and turned
 * into cards, messages, countdowns and level projections. Most tests start from the Signed record,
 * merge a partial reply or battle results into it, and then look at single fields. Times are
 * measured against the server time that the constructor sets in the static KvTime. Some outcomes
 * land in static CommonUtil fields instead of the state, so they outlive the test that caused
 * them.
 */
namespace Brakmor.TankScript.Tests.Net;

/// <summary>The device clock here runs far from the server's, so that a test that reads the wrong one fails.</summary>
[Collection(BackendClock.Name)]
public sealed class PlayerStateTests : IDisposable
{
    const long DeviceNow = 1_700_000_000;
    const long ServerNow = 1_000_000;

    /// <summary>
    /// The baseline for the merges. Values such as gold 100, diamond 20 and nine medals differ from
    /// zero, so a field that was reset instead of kept shows up in the comparison.
    /// </summary>
    const string Signed = """
        {"id":"p1","tag":"TAG1","visitor_id":"v1","nickname":"Ada","ip_region":"EU","device_region":"DE",
         "player_lvl":7,"player_exp":30,"diamond":20,"gold":100,"trophy":500,"tier":3,"legion_id":12,
         "legion_position":3,"legion_name":"Iron","rename_times":1,
         "garage":{"cur_tank_id":1,"vehicles":{"1":{"lvl":2},"2":{"lvl":4}}},
         "inventory":{"MEDAL":9},"statistics_Info":{"total_wins":4,"highest_trophies":600},
         "chests":[{"chest_type":1},{"chest_type":2}],"tank_team":[1,2],
         "guide_Info":{"Main":{"isFinish":true}},"icons":{"flag":"de","avatar":3}}
        """;

    readonly TimeProvider kept = KvTime.Clock;

    public PlayerStateTests()
    {
        KvTime.Clock = new FixedClock(DateTimeOffset.FromUnixTimeSeconds(DeviceNow));
        // Set after the fixed clock is in place, so that the server time is related to DeviceNow
        // and not to the machine's real time.
        KvTime.SynTimes(ServerNow);
    }

    public void Dispose()
    {
        KvTime.Clock = kept;
        // KvTime is static, so the made-up server time would leak into later tests. Setting it to
        // the local time, once the former clock is back, ends the difference between the two.
        KvTime.SynTimes(KvTime.GetLocalTime());
    }

    static PlayerData Player(string json = Signed) => BackendJson.Read<PlayerData>(json)!;

    /// <summary>
    /// Readers looked up by the second argument of each merge case. Lists and keys are joined with
    /// commas, so one string comparison covers both content and order.
    /// </summary>
    static readonly Dictionary<string, Func<PlayerData, object?>> fields = new()
    {
        ["gold"] = p => p.gold,
        ["diamond"] = p => p.diamond,
        ["nickname"] = p => p.nickname,
        ["legion_id"] = p => p.legion_id,
        ["id"] = p => p.id,
        ["tag"] = p => p.tag,
        ["visitor_id"] = p => p.visitor_id,
        ["ip_region"] = p => p.ip_region,
        ["guide"] = p => string.Join(",", p.guide_Info.Keys),
        ["tanks"] = p => string.Join(",", p.garage.vehicles.Keys),
        ["medals"] = p => p.inventory.MEDAL,
        ["battle items"] = p => p.inventory.BATTLEITEMS is null ? "none" : "some",
        ["wins"] = p => p.statistics_Info.total_wins,
        ["highest"] = p => p.statistics_Info.highest_trophies,
        ["chests"] = p => string.Join(",", p.chests.Select(chest => chest?.chest_type)),
        ["team"] = p => string.Join(",", p.tank_team),
        ["level"] = p => p.player_lvl,
    };

    /// <summary>
    /// Null or missing fields keep the old value, while 0 and -1 count as values and replace it.
    /// Identity fields such as id and tag stay even when the reply differs. Nested records are
    /// replaced whole: a garage with tank 3 leaves "3", not "1,2,3", and an inventory without MEDAL
    /// leaves 0. An empty tank_team clears the team, yet an empty guide_Info keeps "Main".
    /// </summary>
    [Theory]
    [InlineData("""{"gold":50}""", "gold", "50")]
    [InlineData("""{"gold":50}""", "diamond", "20")]
    [InlineData("""{"diamond":0}""", "diamond", "0")]
    [InlineData("""{"nickname":null,"gold":1}""", "nickname", "Ada")]
    [InlineData("""{"nickname":"Bea"}""", "nickname", "Bea")]
    [InlineData("""{"legion_id":-1}""", "legion_id", "-1")]
    [InlineData("""{"trophy":9}""", "legion_id", "12")]
    [InlineData("""{"id":"p2","tag":"OTHER","visitor_id":"v2","ip_region":"US"}""", "id", "p1")]
    [InlineData("""{"id":"p2","tag":"OTHER","visitor_id":"v2","ip_region":"US"}""", "tag", "TAG1")]
    [InlineData("""{"id":"p2","tag":"OTHER","visitor_id":"v2","ip_region":"US"}""", "visitor_id", "v1")]
    [InlineData("""{"id":"p2","tag":"OTHER","visitor_id":"v2","ip_region":"US"}""", "ip_region", "EU")]
    [InlineData("""{"guide_Info":{}}""", "guide", "Main")]
    [InlineData("""{"garage":{"cur_tank_id":3,"vehicles":{"3":{"lvl":1}}}}""", "tanks", "3")]
    [InlineData("""{"inventory":{"BATTLEITEMS":{"5":2}}}""", "medals", "0")]
    [InlineData("""{"inventory":{"BATTLEITEMS":{"5":2}}}""", "battle items", "some")]
    [InlineData("""{"statistics_Info":{"total_wins":5}}""", "highest", "0")]
    [InlineData("""{"chests":[{"chest_type":7}]}""", "chests", "7")]
    [InlineData("""{"tank_team":[]}""", "team", "")]
    [InlineData("""{"gold":1}""", "chests", "1,2")]
    [InlineData("""{"gold":1}""", "level", "7")]
    public void A_partial_reply_replaces_what_it_carries_whole_and_keeps_the_rest(
        string partial, string field, string expected)
    {
        var player = Player();
        // The partial reply goes through the same JSON reader as the full record, so the merge
        // must tell a field that was left out from one sent as zero.
        player.UpdatePlayer(Player(partial));
        Assert.Equal(expected, Convert.ToString(fields[field](player)));
    }

    [Fact]
    public void A_merged_record_is_the_replys_own_and_a_missing_reply_changes_nothing()
    {
        var player = Player();
        var reply = Player("""{"garage":{"cur_tank_id":3,"vehicles":{}}}""");
        player.UpdatePlayer(reply);
        // The merge takes the reply's garage by reference, so a later change to either record's
        // garage is seen through both.
        Assert.Same(reply.garage, player.garage);

        // Comparing the written JSON covers the serialised fields at once, without naming them.
        var before = BackendJson.Write(player);
        player.UpdatePlayer(null);
        Assert.Equal(before, BackendJson.Write(player));
    }

    /// <summary>
    /// A signed-in state with a paid pass of type 2; tests that need other player data hand in
    /// their own record.
    /// </summary>
    static TankPlayerData State(PlayerData? player = null) =>
        new() { player = player ?? Player(), path_of_valor = new() { is_valor_pass = true, pass_type = 2 } };

    [Fact]
    public void Battle_results_keep_the_first_reward_while_the_trophies_shown_are_the_last()
    {
        var results = BackendJson.Read<BattleResults>("""
            {"results":[{"reward":{"trophy":8,"gold":40}},{"reward":{"trophy":-3}}],
             "player":{"gold":140,"statistics_Info":{"total_wins":5,"highest_trophies":608}},
             "is_player_tier_upgraded":true,"cur_day_proficency_exp":{"next_refresh_ts":5}}
            """)!;
        var state = State();
        state.UpdateDataByResults(results);

        // Two entries carry rewards of 8 and -3 trophies: the state keeps the first, while
        // GetTrophy reads the last. Gold becomes 140 from the player part, and diamond stays 20
        // because that part does not mention it.
        Assert.Equal(8, state.battleReward!.trophy);
        Assert.Equal(-3, results.GetTrophy());
        Assert.Equal(140, state.player.gold);
        Assert.Equal(20, state.player.diamond);
        Assert.Equal(5, state.cur_day_proficency_exp!.next_refresh_ts);
        // The tier upgrade raises the arena flag alone, although the same results also bring
        // highest_trophies from 600 to 608.
        Assert.True(CommonUtil.isShowPlayerArenaUp);
        Assert.False(CommonUtil.isShowPlayerComUp);
    }

    [Fact]
    public void Results_without_entries_keep_the_last_reward_and_the_days_experience()
    {
        var state = State();
        state.battleReward = new BattleReward { gold = 7 };
        state.cur_day_proficency_exp = new DailyTankExpInfo { next_refresh_ts = 9 };
        // This reply has neither results nor daily experience, so both earlier values must survive
        // while its gold of 1 is still merged.
        state.UpdateDataByResults(BackendJson.Read<BattleResults>("""{"player":{"gold":1}}""")!);
        Assert.Equal(7, state.battleReward.gold);
        Assert.Equal(9, state.cur_day_proficency_exp.next_refresh_ts);
        state.UpdateDataByResults(null);
        Assert.Equal(1, state.player.gold);
    }

    /// <summary>
    /// Offsets from the veteran threshold. Only the step from one below to exactly the threshold
    /// counts: -2 to -1 has not reached it, and 0 to 1 had already passed it.
    /// </summary>
    [Theory]
    [InlineData(-2, -1, false)]
    [InlineData(-1, 0, true)]
    [InlineData(0, 1, false)]
    public void Crossing_the_veteran_threshold_raises_the_grade_up_once(int before, int after, bool shown)
    {
        int veteran = TankGameConfig.gameConfig.Veteran_Trophy;
        var state = State(Player(Highest(veteran + before)));
        state.UpdateDataByResults(new BattleResults { player = Player(Highest(veteran + after)) });
        // The flag is static and may still be true from another case, so the cases expecting false
        // also need the update to write it when nothing was crossed.
        Assert.Equal(shown, CommonUtil.isShowGradeUp);
    }

    static string Highest(int trophies) => "{\"statistics_Info\":{\"highest_trophies\":" + trophies + "}}";

    [Fact]
    public void Countdowns_run_by_the_servers_clock()
    {
        // Against a server time of 1000000 the slots are empty, without a timer, 10 s overdue, 60
        // s ahead and 90 s ahead. Only the last two are still counting, and the 60 s one is
        // returned.
        var state = State(Player("""
            {"chests":[null,{"chest_type":1,"ts":0},{"chest_type":2,"ts":999990},{"chest_type":3,"ts":1000060},
                       {"chest_type":4,"ts":1000090}]}
            """));
        var counting = state.GetCountdownChest();
        Assert.Equal(3, counting!.chest_type);
        Assert.Equal(60, counting.GetLeftTime());
        // An expired timer gives a negative rest, 999990 - 1000000 = -10, and is not cut off at
        // zero.
        Assert.Equal(-10, state.player.chests[2]!.GetLeftTime());

        // Without a daily chest there is no refresh time, and -1 says so.
        Assert.Equal(-1, state.GetShopRefreshTs());
        state.daily_chest = new DailyChestInfo { next_refresh_ts = ServerNow + 3600 };
        Assert.Equal(3600, state.GetShopRefreshTs());

        state.unmute_ts = ServerNow + 1;
        Assert.True(state.IsMute());
        // The mute ends in the very second of unmute_ts: equal times already count as unmuted.
        state.unmute_ts = ServerNow;
        Assert.False(state.IsMute());
        // One second past is enough to stop counting, so a list with only that chest yields null.
        Assert.Null(State(Player("""{"chests":[{"ts":999999}]}""")).GetCountdownChest());
    }

    [Fact]
    public void A_chat_card_of_a_player_without_vip_says_not_vip()
    {
        var state = State();
        Assert.Null(state.player.vip);
        var card = PlayerChatData.From(state);
        Assert.False(card.is_vip);
        Assert.Equal(("p1", "TAG1", "Ada"), (card.id, card.tag, card.nickname));
        Assert.Equal((3, 7), (card.legion_position, card.player_lvl));
        Assert.Equal((true, (int?)2), (card.is_valor_pass, card.pass_type));

        // The card works out is_vip from expire_ts and the server's time: five seconds ahead is
        // VIP, the same second no longer is.
        state.player.vip = new VipData { expire_ts = ServerNow + 5 };
        Assert.True(PlayerChatData.From(state).is_vip);
        state.player.vip.expire_ts = ServerNow;
        Assert.False(PlayerChatData.From(state).is_vip);

        // Missing pass and legion data must not break the card: it falls back to no pass, a null
        // pass type and position 0.
        state.path_of_valor = null;
        state.player.legion_position = null;
        card = PlayerChatData.From(state);
        Assert.Equal((false, (int?)null, 0), (card.is_valor_pass, card.pass_type, card.legion_position));
    }

    [Fact]
    public void Messages_carry_the_senders_card_and_the_servers_time()
    {
        var state = State();
        var chat = ChatMessage.From(state, "hello", 11, 22, ChatMessage.MsgType.Chat);
        // The timestamp is ServerNow although the device clock shows 1700000000, so a message
        // stamped from the device would fail here.
        Assert.Equal(("hello", 11L, 22L, 0, ServerNow), (chat.msg, chat.sendId, chat.recvId, chat.type, chat.ts));
        Assert.Equal("Ada", chat.player.nickname);

        // A voice state travels as a chat message of type 5 without text; the two switches sit on
        // the sender's card.
        var voice = ChatMessage.VoiceState(state, microphoneOpen: true, speakerOpen: false);
        Assert.Equal(5, voice.type);
        Assert.Null(voice.msg);
        Assert.Equal((true, false), (voice.player.microphoneIsOpen, voice.player.loudspeakerIsOpen));
    }

    [Fact]
    public void A_friend_card_without_vip_keeps_its_vip_mark()
    {
        var state = State();
        // Set beforehand to show that FillData leaves the mark alone when the player has no VIP
        // record. This differs from PlayerChatData.From, which answers false in that case.
        var card = new FriendMember { is_vip = true };
        card.FillData(state);
        Assert.True(card.is_vip);
        Assert.Equal(("p1", "Iron", (int?)7, (int?)3, (int?)2), (card.id, card.legion_name, card.player_lvl, card.tier,
            card.pass_type));

        // With a record present the mark is worked out again, and an expiry one second ago turns
        // it off.
        state.player.vip = new VipData { expire_ts = ServerNow - 1 };
        card.FillData(state);
        Assert.False(card.is_vip);
    }

    [Fact]
    public void The_login_hands_the_lobby_its_chest_factor_only_when_set()
    {
        // The factor is static and read outside this test, so it is put back even when an
        // assertion fails.
        var kept = CommonUtil.CHEST_TS_FACTOR;
        try
        {
            CommonUtil.CHEST_TS_FACTOR = 1;
            var state = State();
            // No factor was set on this state, so the 1 from above must stay; taking over an unset
            // value would overwrite it.
            state.Init();
            Assert.Equal(1, CommonUtil.CHEST_TS_FACTOR);
            state.unlock_ts_factor = 4;
            state.Init();
            Assert.Equal(4, CommonUtil.CHEST_TS_FACTOR);
        }
        finally
        {
            CommonUtil.CHEST_TS_FACTOR = kept;
        }
    }

    [Fact]
    public void The_days_proficiency_projection_stops_at_the_top_level_and_adds_nothing_past_the_limit()
    {
        const int Quality = 0;
        var costs = GameTables.Shipped.pfyExpConfig[Quality];
        int limit = GameTables.Shipped.gameConfig.Tank.proficency_exp.GetExpLimit();
        var today = new DailyTankExpInfo();
        int top = costs.Count;
        // costs is indexed by level, so costs[^1] belongs to level top - 1 and exactly fills it.
        // The projection then gives level top with 0 experience left, however much of the daily
        // limit is still open.
        Assert.Equal(top, today.GetLimitLevelOrExp(1, Quality, top - 1, costs[^1], wantLevel: true));
        Assert.Equal(0, today.GetLimitLevelOrExp(1, Quality, top - 1, costs[^1], wantLevel: false));
        Assert.Equal(top, today.GetLimitLevelOrExp(1, Quality, top, 0, wantLevel: true));

        // Five points over the limit leaves less than nothing to add. Level 1 lacks a single point
        // here, so any addition would lift it to level 2, and subtracting the excess would show in
        // the experience.
        today.tank_proficency = new() { [1] = limit + 5 };
        Assert.Equal(1, today.GetLimitLevelOrExp(1, Quality, 1, costs[1] - 1, wantLevel: true));
        Assert.Equal(costs[1] - 1, today.GetLimitLevelOrExp(1, Quality, 1, costs[1] - 1, wantLevel: false));
    }

    /// <summary>
    /// Time stands still, so differences such as 60 or 3600 seconds can be compared exactly.
    /// </summary>
    sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
