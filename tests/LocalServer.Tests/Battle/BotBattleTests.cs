/*
 * Plays whole battles between bots and checks them from two sides: the server's simulation and a
 * Spectator that knows nothing but the messages. NewBattle builds a seeded battle for a mode and a
 * map; a test either plays it through with Record or steps its Simulation by hand to look between
 * frames. AssertInStep compares the two views, so the spectator must have watched everything up to
 * the simulation's current frame. Two more tests check that the important places on the maps can
 * be reached and that a seed repeats a battle.
 */
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Config;
using Brakmor.Shared.Rules;

namespace Brakmor.LocalServer.Tests;

public class BotBattleTests
{
    const int Second = BattleClock.Second;

    public static IEnumerable<object[]> ModesAndMaps => Pairs.Select(pair => new object[] { pair.Mode, pair.Map });

    /// <summary>
    /// Crosses each mode with each arena, so a new enum value or arena joins these tests without an
    /// edit here.
    /// </summary>
    static IEnumerable<(GAME_MODE Mode, int Map)> Pairs =>
        from mode in Enum.GetValues<GAME_MODE>() from map in MapLayouts.Arenas select (mode, map.Id);

    [Theory]
    [MemberData(nameof(ModesAndMaps))]
    public void Bots_fight_to_a_winner_and_the_recording_ends_as_the_server_did(GAME_MODE mode, int map)
    {
        var battle = NewBattle(mode, map);
        var spectator = new Spectator();

        spectator.Watch(battle.Record());

        var winner = spectator.GameOver!.winner;
        Assert.Contains(winner, Teams.Both);
        Assert.True(spectator.ScoreOf(winner) > spectator.ScoreOf(winner.Rival()));
        Assert.Equal(2, spectator.GameOver.player_stats.Count(line => line.rank == 1));
        AssertInStep(spectator, battle.Simulation);
    }

    [Fact]
    public void Across_the_battles_every_ability_is_used_and_every_weapon_kills()
    {
        // The list plays each battle once. Left lazy, the query would replay all the battles for
        // the second assertion.
        var spectators = Pairs.Select(pair =>
        {
            var spectator = new Spectator();
            spectator.Watch(NewBattle(pair.Mode, pair.Map).Record());
            return spectator;
        }).ToList();

        Assert.Equal(
            GameTables.Shipped.abilityConfigs.Keys.Order(),
            spectators.SelectMany(spectator => spectator.AbilitiesUsed).Distinct().Order());
        Assert.Equal(
            Enum.GetValues<KILL_TYPE>(), spectators.SelectMany(spectator => spectator.KillTypes).Distinct().Order());
    }

    [Theory]
    [InlineData(GAME_MODE.GM_DOM, 1)]
    [InlineData(GAME_MODE.GM_ESCORT, 2)]
    [InlineData(GAME_MODE.GM_KC, 3)]
    public void Someone_who_joins_late_stays_in_step_in_every_frame(GAME_MODE mode, int map)
    {
        var battle = NewBattle(mode, map).Simulation;
        while (battle.Frame < 31 * Second)
            battle.Step();
        var spectator = new Spectator();
        // The set-up has to come before the snapshot's state is replayed, because the spectator
        // looks up tanks and objectives by the ids given there. The snapshot's messages then wait
        // in the spectator until the first frame that Step returns.
        spectator.Watch([.. new Briefing(battle.Plan, viewerId: null).Setup(battle), .. battle.Snapshot()]);

        while (!battle.IsOver)
        {
            spectator.Watch(battle.Step());
            // Comparing after each frame also catches a drift that would cancel itself out by the
            // end.
            AssertInStep(spectator, battle);
        }
    }

    [Theory]
    [MemberData(nameof(ModesAndMaps))]
    public void No_bot_enters_cover_or_stays_stuck(GAME_MODE mode, int map)
    {
        var battle = NewBattle(mode, map).Simulation;
        var cover = battle.Plan.Map.Pieces.Where(piece => piece.Role == PieceRole.Solid).Select(p => p.Box).ToArray();
        // Indexed by tank id: where and when the tank last counted as moving on.
        var progress = new (Vector2 Position, int Frame)[battle.Tanks.Length];
        while (!battle.IsDecided)
        {
            battle.Step();
            foreach (var tank in battle.Tanks)
            {
                // The mark moves along when a tank isn't steered, has a speed factor of 0 or has
                // left the circle of 3 round it. A steered tank that circles inside it fails after
                // more than 10 seconds, so driving to and fro on one spot counts as stuck too.
                if (!tank.IsSteered || tank.Ability.SpeedFactor == 0 || !tank.IsWithin(3, progress[tank.Id].Position))
                    progress[tank.Id] = (tank.Position, battle.Frame);
                Assert.InRange(battle.Frame - progress[tank.Id].Frame, 0, 10 * Second);
                // Checked on one frame a second, which spares measuring each tank against each box
                // in each frame. The centre may come nearer than a full radius, but not within
                // half of it.
                if (battle.Frame % Second == 0)
                    Assert.True(cover.All(box => box.DistanceTo(tank.Position) > tank.Info.radius / 2));
            }
        }
    }

    [Fact]
    public void Every_place_that_matters_can_be_driven_to()
    {
        foreach (var map in MapLayouts.All)
        {
            var grid = Terrain.Of(map).Grid;
            Vector2[] places =
            [
                .. map.Spawns.SelectMany(team => team).Select(spawn => spawn.Position),
                .. map.CapturePoints.Select(point => point.Position),
                .. map.TutorialStops.Select(stop => stop.Marker),
                .. map.ChestSpots,
                .. map.PickupSpots,
            ];
            Assert.All(places, place =>
            {
                Stack<Vector2> path = new();
                new PathFinder(grid).Find(map.Spawns[0][0].Position, place, path);
                // A stack enumerates from the top, so Last is the item pushed first: the
                // destination, with the next waypoint on top.
                Assert.True(grid.IsOpen(place) && path.Last() == place, $"{place} on map {map.Id}");
            });
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_battle()
    {
        static byte[] Play(int seed)
        {
            var battle = new BotBattle(new() { Seed = seed, Mode = GAME_MODE.GM_TDM, MapId = 1 }).Simulation;
            var messages = Enumerable.Range(0, 40 * Second).SelectMany(_ => battle.Step());
            // Comparing encoded bytes covers whatever the messages carry without naming fields.
            // The query is lazy, so the battle is stepped here, in order and once.
            return [.. messages.SelectMany(message => BattleCodec.Encode(message)._bytes)];
        }

        Assert.Equal(Play(7), Play(7));
        // Without this, a battle that ignored its seed would pass as well.
        Assert.NotEqual(Play(7), Play(8));
    }

    /// <summary>
    /// The seed is fixed for each pair, so a failure can be repeated. Map 2 with a mode of value 1
    /// plays with seed 21.
    /// </summary>
    static BotBattle NewBattle(GAME_MODE mode, int map) =>
        new(new BattleOptions { Mode = mode, MapId = map, Seed = 10 * map + (int)mode });

    static void AssertInStep(Spectator spectator, BattleSimulation battle)
    {
        foreach (var tank in battle.Tanks)
        {
            var (seen, real) = (spectator.Tanks[tank.Id], tank.State);
            Assert.Equal(
                (real.is_alive, real.drop_hp, real.kill_cnt, real.dead_cnt, real.assist_cnt, real.confirm_cnt),
                (seen.is_alive, seen.drop_hp, seen.kill_cnt, seen.dead_cnt, seen.assist_cnt, seen.confirm_cnt));
            Assert.Equal(tank.Ability.IsReady, spectator.SeesAbilityReady(tank.Id));
            // The spectator builds its pose from full poses and deltas, so position and gun get a
            // small tolerance, while counters and hit points must match exactly.
            Assert.InRange(Vector2.Distance(tank.Position, seen.ms.Position().Flat()), 0, 0.01f);
            Assert.InRange(Ground.Turn(tank.GunYaw, seen.ms.gun_hor), -0.2f, 0.2f);
        }
        Assert.Equal(Teams.Both.Select(battle.ScoreOf), Teams.Both.Select(spectator.ScoreOf));
    }
}
