/*
 * Takes a battle room through its stages, from login, bans and picks to play and the result
 * screen, with fake links instead of connections. Open or StartWithTwo creates the room, Login
 * admits a player, and Say queues messages for the room to read. Nothing happens until Run or
 * RunUntil pumps and ticks the room; the tests then examine what each link received. Player ids
 * follow the order of the applicants, so ann is usually 0 and bob 1. The room and its results
 * belong to one test, as xUnit creates the class anew each time.
 */
using System.Diagnostics.CodeAnalysis;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Rules;
using static Brakmor.Shared.Battle.MsgType;

namespace Brakmor.LocalServer.Tests;

public class RoomTests
{
    const int Second = BattleClock.Second;

    /// <summary>
    /// Tests adapt this through with, which copies it, so the shared instance stays unchanged. The
    /// low score target keeps battles short enough to be played to the end.
    /// </summary>
    static readonly BattleOptions Options = new() { Seed = 3, MapId = 1, Mode = GAME_MODE.GM_DOM, ScoreTarget = 2 };

    readonly List<PB_BM_RoomResult> results = [];
    /// <summary>
    /// Null until a test opens a room, which has to come before Login, Run or RunUntil.
    /// </summary>
    Room room = null!;

    [Fact]
    public void A_first_battle_gets_its_whole_set_up_before_a_finished_stage()
    {
        Open(Options with { Tutorial = false }, new Applicant(Duel.Player("ann", 1), GuideLevel: 1));
        var ann = Login("ann");
        Run(1);

        Assert.Equal(
            [
                MT_PB_BC_LoginSucceed, MT_PB_BC_JoinGameInfo, MT_PB_BC_PreparePlayerInfo, MT_PB_BC_PrepareFlagInfo,
                MT_PB_BC_StaticPlayerInfo, MT_PB_BC_StaticFlagInfo, MT_PB_BC_StaticGameInfo, MT_PB_BC_PrepareGameInfo,
            ],
            ann.Kinds());
        Assert.True(ann.Got<PB_BC_PrepareGameInfo>().Single().finished);
    }

    [Fact]
    public void Bans_and_picks_are_checked_echoed_and_completed_by_the_server()
    {
        Open(Options with { BanStage = true }, new(Duel.Player("ann", 1, 2, 3, 4), 2), new(Duel.Player("bob", 13, 14)));
        var (ann, bob) = (Login("ann"), Login("bob"));
        room.Tick();
        Assert.Equal(1, bob.Got<PB_BC_PreparePlayerInfo>().First().player_id);
        // Bob has no guide level, so the field must be left out of his message rather than sent as
        // a number.
        Assert.Equal((2, false), (Stage(ann).guide_lvl, Stage(bob).guide_lvlSpecified));

        // Ann is player 0 but names player 1 in the first ban. The ban must count as hers, with
        // the team filled in by the server, and her second one must be dropped.
        ann.Say(new PB_BanTank { player_id = 1, tank_id = 13 }, new PB_BanTank { tank_id = 14 });
        RunUntil(() => ann.Got<PB_BC_BanEvent>().Any());
        var own = Assert.Single(ann.Got<PB_BanTank>(), ban => ban.player_id == 0);
        Assert.Equal((13, 2), (own.tank_id, own.team));
        Assert.DoesNotContain(ann.Got<PB_BanTank>(), ban => ban.player_id == 1);

        // 13 is banned and 15 isn't bob's, so neither is echoed. 14 is accepted, with the level
        // that Pick leaves out filled in by the server, and the empty selection then takes it
        // back.
        bob.Say(Pick(13), Pick(15), Pick(14), new PB_PlayerTankSelect());
        Run(0.1f);
        var echoes = bob.Got<PB_PlayerTankSelect>().Where(pick => pick.player_id == 1);
        Assert.Equal([(true, 1), (false, null)], echoes.Select(pick => (pick.confirmed, pick.tank_data?.level)));

        RunUntil(() => bob.Got<PB_BC_StaticGameInfo>().Any());
        // Bob ends without a pick, and with 13 banned, 14 is the one tank left to him.
        Assert.Equal(14, bob.Got<PB_BC_StaticPlayerInfo>().Single(tank => tank.is_you).tank_id);
    }

    [Fact]
    public void Whoever_has_not_picked_when_time_runs_out_drives_the_first_tank_left_to_them()
    {
        Open(Options with { BanStage = true }, new(Duel.Player("ann", 1, 2, 3)), new(Duel.Player("bob", 13, 14)));
        var (ann, bob) = (Login("ann"), Login("bob"));
        room.Tick();
        // This ban takes away ann's first tank, so she should be given 2, while bob, who hasn't
        // picked either, keeps his first, 13.
        bob.Say(new PB_BanTank { player_id = 1, tank_id = 1, team = 1 });

        RunUntil(() => ann.Got<PB_BC_StaticGameInfo>().Any());

        Assert.Contains(ann.Got<PB_BanTank>(), ban => ban is { tank_id: 1, player_id: 1 });
        var last = ann.Got<PB_PlayerTankSelect>().Last(pick => pick.player_id == 0);
        Assert.Equal((true, 2, 1), (last.confirmed, last.tank_data!.tank_id, last.tank_data.level));
        Assert.Equal(2, ann.Got<PB_BC_StaticPlayerInfo>().Single(tank => tank.is_you).tank_id);
        Assert.Equal(13, bob.Got<PB_BC_StaticPlayerInfo>().Single(tank => tank.is_you).tank_id);
    }

    [Fact]
    public void An_observer_sees_no_ban_lock_and_commands_no_tank()
    {
        var plan = new BattlePlanner(Options with { BanStage = true }).Plan([new(Duel.Player("ann", 1))]);
        var observer = Duel.Player("eve");
        observer.type = PLAYER_TYPE.PLAYER_TYPE_OBSERVER;
        // The observer is added to the finished plan, behind the fighters, and owns no tanks.
        room = new Room(plan with { Entrants = [.. plan.Entrants, observer] }, (_, _) => { });
        var (ann, eve) = (Login("ann"), Login("eve"));
        RunUntil(() => room.Stage == RoomStage.Loading);

        ann.Say(new PB_CB_StartGame());
        // Both values would visibly turn or move a tank if the command reached one.
        eve.Say(new PB_CB_StartGame(), new PB_UserCmd { gun_hor = 90, joystick_y = 1 }.PackInto(new()));
        Run(0.5f);

        Assert.Equal(PLAYER_TYPE.PLAYER_TYPE_OBSERVER, eve.Got<PB_BC_JoinGameInfo>().Single().player_type);
        Assert.Empty(eve.Got<PB_BC_BanEvent>());
        Assert.DoesNotContain(eve.Got<PB_BC_StaticPlayerInfo>(), tank => tank.is_you);
        Assert.NotEmpty(eve.Got<PB_UserStates>());
        // Ann sends no commands, so a state for tank 0 could only come from eve's.
        Assert.DoesNotContain(eve.Got<PB_UserStates>().SelectMany(frame => frame.userstates), state => state.pid == 0);
    }

    [Fact]
    public void After_the_start_come_every_tank_the_start_and_the_live_objects_and_then_one_frame_a_tick()
    {
        var (ann, _) = StartWithTwo();
        // Splits what ann received at two points: the first tank message begins the opening, and
        // the first PB_UserStates ends it. Whatever came before, such as the set-up, is left out.
        var afterStart = ann.Received.SkipWhile(message => message is not PB_BC_DynamicPlayerInfo).ToList();
        var opening = afterStart.TakeWhile(message => message is not PB_UserStates).ToList();
        var frames = afterStart.Skip(opening.Count).ToList();

        Assert.Equal(Enumerable.Range(0, 10), opening.Take(10).Cast<PB_BC_DynamicPlayerInfo>().Select(t => t.player_id));
        // Stands directly behind the ten tanks, and its remote_frame is the number that the first
        // frame must carry.
        var start = Assert.IsType<PB_BC_DynamicGameInfo>(opening[10]);
        var rest = opening.Skip(11).ToList();
        Assert.Equal(10, rest.OfType<PB_BC_Item>().Select(item => item.pid).Distinct().Count());
        Assert.Equal(10, rest.OfType<PB_BC_Ability>().Select(ability => ability.pid).Distinct().Count());
        Assert.Equal(3, rest.OfType<PB_BC_DynamicFlagInfo>().Count());
        Assert.All(rest, message => Assert.IsNotType<PB_BC_DynamicPlayerInfo>(message));

        // Every tick sends its frame, empty or not, and a 336 would reset the camera, so none comes unasked.
        var states = frames.OfType<PB_UserStates>().Select(frame => frame.frame).ToList();
        // The numbers must run on from the start without a gap or a repeat.
        Assert.Equal(Enumerable.Range(start.remote_frame, states.Count), states);
        // StartWithTwo runs for one second; up to two of its ticks may pass without a frame.
        Assert.InRange(states.Count, Second - 2, Second);
        // The frame closes its tick, so no other message may trail behind it.
        Assert.IsType<PB_UserStates>(frames[^1]);
        Assert.DoesNotContain(frames, message => message is PB_BC_DynamicPlayerInfo or PB_BC_DynamicGameInfo);
    }

    [Fact]
    public void A_command_drives_the_tank_of_its_link_whatever_id_it_names()
    {
        var (ann, bob) = StartWithTwo();

        // Ann's own tank is 0, but the command names bob's.
        ann.Say(new PB_UserCmd { pid = 1, joystick_y = 1 }.PackInto(new()));
        Run(0.5f);

        var moved = bob.Got<PB_UserStates>().SelectMany(frame => frame.userstates).Select(state => state.pid);
        // Ids above 1 are bots, which move by themselves.
        Assert.Equal([0], moved.Where(id => id <= 1).Distinct());
    }

    [Fact]
    public void A_player_who_restarts_gets_the_set_up_and_a_snapshot_while_a_bot_minds_the_tank()
    {
        var (ann, bob) = StartWithTwo();
        var start = ann.Got<PB_BC_DynamicPlayerInfo>().First().ms.Position();
        ann.Close();
        // Gives the bot time to drive the tank well away from where it started.
        Run(5);

        var again = Login("ann");
        Run(1);
        Assert.True(Stage(again).finished);
        // Before she reports that she has started, a returning player gets the set-up and no
        // frames.
        Assert.Empty(again.Got<PB_UserStates>());
        // Leaves just the answer to StartGame to be checked below.
        again.Received.Clear();
        again.Say(new PB_CB_StartGame());
        Run(1);

        Assert.Equal([MT_PB_BC_DynamicPlayerInfo, MT_PB_BC_DynamicGameInfo], again.Kinds().Take(2));
        var firstFrame = again.Got<PB_BC_DynamicGameInfo>().Single().remote_frame;
        Assert.Equal(firstFrame, again.Got<PB_UserStates>().First().frame);
        // Ann gave no command, so the distance covered is the bot's doing.
        Assert.True(Vector3.Distance(start, again.Got<PB_BC_DynamicPlayerInfo>().First().ms.Position()) > 10);
        Assert.Equal(
            [ONLINE_STATE.OS_OFFLINE, ONLINE_STATE.OS_ONLINE],
            bob.Got<PB_BC_OnlineState>().Select(s => s.online_state));
    }

    [Fact]
    public void A_tutorial_player_who_asks_to_go_on_wins_at_once()
    {
        // The tutorial option isn't switched off here, as it is in the test of a first battle.
        Open(Options with { PickSeconds = 0 }, new Applicant(Duel.Player("ann", 1), GuideLevel: 1));
        var ann = Login("ann");
        room.Tick();
        ann.Say(new PB_CB_StartGame());
        Run(1);
        Assert.Equal([0, 1], ann.Got<PB_BC_GuideTask>().Select(task => task.step));

        ann.Say(new PB_CB_GuideContinueReq());
        RunUntil(() => room.Stage == RoomStage.Over);

        var over = ann.Got<PB_BC_GameOver>().Single();
        var own = ann.Got<PB_BC_StaticPlayerInfo>().Single(tank => tank.is_you);
        // The win goes to the player's own team, and the result reports the battle as skipped.
        Assert.Equal((own.team, true), (over.winner, Assert.Single(results).skiped));
    }

    [Fact]
    public void The_result_screen_still_gets_pongs_likes_and_departures()
    {
        var (ann, bob) = StartWithTwo();
        RunUntil(() => room.Stage == RoomStage.Over);
        Assert.Equal(Assert.Single(results).winner, ann.Got<PB_BC_GameOver>().Single().winner);
        ann.Received.Clear();

        // Bob is player 1 but claims to be 7, sends the like twice and then likes a player who
        // doesn't exist. One like, under his real id, may reach ann.
        var like = new PB_PlayerLike { player_id = 7, dst_player_id = 0 };
        bob.Say(like, like, new PB_PlayerLike { dst_player_id = 99 });
        ann.Say(new PB_CB_GameplayPing());
        bob.Close();
        Run(1);

        Assert.Equal([MT_PB_BC_GameplayPong, MT_PB_PlayerLike, MT_PB_PlayerLeave], ann.Kinds());
        // Kinds hides repeats, so it is Single here that shows the second like was dropped.
        Assert.Equal(1, ann.Got<PB_PlayerLike>().Single().player_id);
        ann.Close();
        Run(1);
        // Bob has already left, so the room is deserted once ann's link is closed too.
        Assert.True(room.IsDeserted);
    }

    [Fact]
    public void A_room_that_nobody_enters_is_given_up_without_a_result()
    {
        Open(Options, new Applicant(Duel.Player("ann", 1)));

        // Nobody logs in, so the room has to give up by itself before RunUntil reaches its frame
        // limit.
        RunUntil(() => room.IsDeserted);

        Assert.Empty(results);
    }

    /// <summary>
    /// Leaves the level unset, so that a level in the echo must come from the server.
    /// </summary>
    static PB_PlayerTankSelect Pick(int tankId) => new() { confirmed = true, tank_data = new() { tank_id = tankId } };

    static PB_BC_PrepareGameInfo Stage(FakeLink link) => link.Got<PB_BC_PrepareGameInfo>().Single();

    void Open(BattleOptions options, params Applicant[] applicants) =>
        room = new Room(new BattlePlanner(options).Plan(applicants), (result, _) => results.Add(result));

    (FakeLink Ann, FakeLink Bob) StartWithTwo()
    {
        // With no time for picks, a single tick is enough before both players can answer with
        // StartGame.
        Open(Options with { PickSeconds = 0 }, new(Duel.Player("ann", 1)), new(Duel.Player("bob", 2)));
        var (ann, bob) = (Login("ann"), Login("bob"));
        room.Tick();
        ann.Say(new PB_CB_StartGame());
        bob.Say(new PB_CB_StartGame());
        Run(1);
        return (ann, bob);
    }

    FakeLink Login(string userId)
    {
        var link = new FakeLink();
        Assert.True(room.TryAdmit(userId, link));
        return link;
    }

    void Run(float seconds)
    {
        // The condition counts down each time it is asked, and it is asked before each step. From
        // 2 it sees 2, 1 and 0, so exactly two steps are run.
        var frames = (int)(seconds * BattleClock.Second);
        RunUntil(() => frames-- == 0);
    }

    /// <summary>
    /// Asks before the first step, so a condition that already holds runs nothing. The limit of
    /// twice the battle's length turns an endless wait into a failure.
    /// </summary>
    void RunUntil(Func<bool> done)
    {
        for (var frame = 0; !done(); frame++)
        {
            Assert.InRange(frame, 0, 2 * room.Plan.TotalFrames);
            // Pumping first lets messages that are already queued count in the same tick.
            room.Pump();
            room.Tick();
        }
    }

    sealed class FakeLink : IBattleLink
    {
        readonly Queue<BattleMessage> said = [];

        public List<BattleMessage> Received { get; } = [];
        public bool IsOpen { get; private set; } = true;

        public void Say(params BattleMessage[] messages) => Array.ForEach(messages, said.Enqueue);

        public IEnumerable<T> Got<T>() => Received.OfType<T>();

        /// <summary>
        /// Distinct keeps the order of first appearance, so tests can check the order of kinds but
        /// not how often each came.
        /// </summary>
        public IEnumerable<MsgType> Kinds() => Received.Select(BattleCodec.IdOf).Distinct();

        /// <summary>
        /// Decodes the packet at once, so tests see what survives the encoding and not the room's
        /// own objects.
        /// </summary>
        public void Send(NetPacket packet) => Received.Add(BattleCodec.TryDecode(packet)!);

        public bool TryReceive([MaybeNullWhen(false)] out BattleMessage message) => said.TryDequeue(out message);

        /// <summary>
        /// Messages already queued can still be received, so what a player says just before leaving
        /// isn't lost.
        /// </summary>
        public void Close() => IsOpen = false;

        public void SignedIn() { }
    }
}
