/*
 * Plays whole bot battles twice, first on the local server and then from its recording through the
 * client's BattleLive, and compares the two. The server runs to its end before the client starts,
 * leaving snapshots of its tanks, the recording and the final result. ReplayData then feeds the
 * recorded packets into a BattleNetwork, from which the world takes its state as the test steps
 * it. A second test leaves the battle unplayed and hands the world a booked result directly.
 */
using Brakmor.Art.Tanks;
using Brakmor.LocalServer.Battle;

namespace Brakmor.TankScript.Tests;

/// <summary>Recorded bot battles from the local server played through the client's world, without a window.</summary>
public sealed class RecordedBattleWorldTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));

    public RecordedBattleWorldTests()
    {
        Templates.Scan(typeof(TankBuilder).Assembly);
        KvAudioManager.Instance.Init(0, 0);
    }

    public void Dispose()
    {
        loop.Dispose();
        DialogManager.Clear();
    }

    /// <summary>Server frames between two comparisons of the server's tanks with the world's.</summary>
    const int CheckEvery = 100;

    [Theory]
    [InlineData(GAME_MODE.GM_TDM, 1, 3)]
    [InlineData(GAME_MODE.GM_DOM, 2, 5)]
    [InlineData(GAME_MODE.GM_ESCORT, 3, 8)]
    [InlineData(GAME_MODE.GM_KC, 1, 13)]
    public void The_world_follows_a_recorded_battle_and_ends_it_as_the_server_did(GAME_MODE mode, int map, int seed)
    {
        // The seed fixes the battle, so a failure can be run again with the same mode, map and
        // seed.
        var server = new BotBattle(new BattleOptions { Mode = mode, MapId = map, Seed = seed });
        var checkpoints = new Dictionary<int, List<PB_BC_DynamicPlayerInfo>>();
        while (!server.IsOver)
        {
            server.Step();
            // Snapshots are keyed by server frame, which lets the client look them up by the
            // remote frame it has reached, whatever its own frame count is.
            if (server.Frame % CheckEvery == 0)
                checkpoints[server.Frame] = server.Tanks;
        }
        var recording = Convert.ToBase64String(server.Record());
        var network = new BattleNetwork(isReplay: true);
        var replay = new ReplayData(recording, network);
        // The network is given to the world before StartGame, because the start releases the
        // opening state and a world must be there to receive it.
        var world = new BattleLive(-9.81f, 0.05f, null, network, null, null, null, null);
        replay.StartGame();
        Assert.True(world.IsRun());
        world.AllowShowStage();

        int compared = 0;
        for (int frame = 0; world.GetState() == BattleState.Run; frame++)
        {
            // 20 frames a second times 60 seconds times 20 minutes is 24,000 frames, a bound that
            // stops a battle that hangs.
            Assert.True(frame < 20 * 60 * 20, "The battle did not end");
            // Feeds packets only until the buffer is three frames ahead. With the world at remote
            // frame 100, packets go in until frame 103 is buffered, so the client plays with a
            // short lead as it would on a live link and not with the whole battle at hand.
            while (!replay.IsEmpty() && world.GetRemoteBufFrame() <= world.GetRemoteFrame() + 2)
                replay.Update();
            loop.Step();
            world.Update();
            // Remove fetches the snapshot and deletes it, so a world that stays on one remote
            // frame for several turns is compared there once.
            if (checkpoints.Remove(world.GetRemoteFrame(), out var tanks))
            {
                AssertSameTanks(world, tanks, $"frame {world.GetRemoteFrame()}");
                compared++;
            }
        }
        // The loop ends as soon as the state leaves Run, and one more update takes the world on to
        // Over.
        world.Update();

        // A battle of bots lasts minutes: the tanks were compared all along the way, not only at the end.
        Assert.InRange(compared, 10, int.MaxValue);
        Assert.Equal(BattleState.Over, world.GetState());
        var result = server.Result;
        Assert.Equal(result.winner, world.GetOverData()!.winner);
        world.FetchScores(out int team1, out int team2);
        Assert.Equal((result.team1_score, result.team2_score), (team1, team2));
        AssertSameTanks(world, server.Tanks, "the end");
        Assert.True(world.GetBattleInfoUICtr().IsQuitShown);
    }

    /// <summary>
    /// Life, hit points and counters as the server had them, and each pose within the half unit that a pose sent as
    /// a change from the one before may be off by.
    /// </summary>
    static void AssertSameTanks(BattleLive world, List<PB_BC_DynamicPlayerInfo> server, string when)
    {
        foreach (var real in server)
        {
            var tank = world.GetPlayerById(real.player_id)!;
            // The server sends the hit points lost, not those left, so the expected value is the
            // tank's maximum minus drop_hp.
            var expected = (real.is_alive, tank.GetMaxHp() - real.drop_hp, real.kill_cnt, real.dead_cnt,
                real.assist_cnt, real.confirm_cnt);
            var seen = (tank.IsAlive(), tank.GetCurrentHp(), tank.GetKillCount(), tank.GetDeadCount(),
                tank.GetAssistCount(), tank.GetConfirmCount());
            Assert.True(expected == seen, $"Player {real.player_id} at {when}: server {expected}, world {seen}");
            var pose = real.ms;
            float off = Vector3.Distance(new(pose.x, pose.y, pose.z), tank.GetCurrPosition());
            // The extra 0.01 over the half unit leaves room for float rounding.
            Assert.True(off <= 0.51f, $"Player {real.player_id} at {when} stands {off} from the server's pose");
        }
    }

    [Fact]
    public void A_booked_result_leaves_its_reward_for_the_lobby_to_show()
    {
        // The battle is recorded without a single step by the test: its opening is enough to start
        // a world.
        var server = new BotBattle(new BattleOptions { Mode = GAME_MODE.GM_TDM, MapId = 1, Seed = 3 });
        var network = new BattleNetwork(isReplay: true);
        var replay = new ReplayData(Convert.ToBase64String(server.Record()), network);
        var data = new TankPlayerData { player = BackendJson.Read<PlayerData>("""{"gold":1}""")! };
        var world = new BattleLive(-9.81f, 0.05f, null, network, null, data, null, null);
        replay.StartGame();

        // Hands over the reply as if a poll had just returned it, so no HTTP client is needed and
        // the world gets null for it.
        world.CheckContinuePolling(0, BackendJson.Read<BattleResults>(
            """{"results":[{"reward":{"trophy":8,"gold":40}}],"player":{"gold":41},"is_player_tier_upgraded":true}""")!);

        Assert.Equal((8, 40), (data.battleReward!.trophy, data.battleReward.gold));
        Assert.Equal(41, data.player.gold);
        Assert.True(CommonUtil.isShowPlayerArenaUp);
        Assert.True(world.GetBattleInfoUICtr().HasResults);
        // The flag is static and would otherwise still be set for whichever test reads it next.
        CommonUtil.isShowPlayerArenaUp = false;
    }
}
