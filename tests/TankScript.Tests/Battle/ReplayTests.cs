/*
 * Tests how ReplayData unpacks a Base64 recording and how a BattleNetwork passes its messages on.
 * The constructor checks the recording and reads its head into PrepareGameData, StartGame releases
 * the opening state, and each Update plays on until IsEmpty. A RecordingWorld has to be set on the
 * network before StartGame, as game messages without a world are dropped. PrepareGameData.Instance
 * and ReplayData.endFrame are shared by all the tests here.
 */
namespace Brakmor.TankScript.Tests;

public class ReplayTests
{
    /// <summary>
    /// Joins the encoded packets end to end, as a recording holds them, and leaves off the last
    /// `cut` bytes to make one that stops inside a packet.
    /// </summary>
    static string Recording(int cut, params BattleMessage[] messages)
    {
        var bytes = messages.SelectMany(message => BattleCodec.Encode(message)._bytes).ToArray();
        return Convert.ToBase64String(bytes[..^cut]);
    }

    /// <summary>
    /// The first two messages are the head. The player state and the game state after it form the
    /// start, and three more are left to play. The game over at frame 60 is not the last message,
    /// so the end frame has to be found by searching, not by reading the tail.
    /// </summary>
    static readonly BattleMessage[] Battle =
    [
        new PB_BC_LoginSucceed(),
        new PB_BC_PrepareGameInfo { mid = "m", region = "r", map_id = 3 },
        new PB_BC_DynamicPlayerInfo { frame = 1, player_id = 5, ms = new() },
        new PB_BC_DynamicGameInfo { local_frame = 2, remote_frame = 2 },
        new PB_UserStates { frame = 3 },
        new PB_BC_GameOver { frame = 60 },
        new PB_UserStates { frame = 4 },
    ];

    [Fact]
    public void The_head_fills_the_set_up_and_the_start_releases_states_and_the_first_game_state_together()
    {
        var network = new BattleNetwork(isReplay: true);
        var replay = new ReplayData(Recording(0, Battle), network);

        Assert.Equal(3, PrepareGameData.Instance.GetMapId());
        // 60 comes from the game over. Five messages are held after the head, and the index is 3,
        // the number that follow the first game state.
        Assert.Equal((60, 3, 5), (ReplayData.endFrame, replay.Index, replay.Count));
        var world = new RecordingWorld();
        network.SetBattleWorld(world);
        replay.StartGame();
        Assert.Equal([typeof(PB_BC_DynamicPlayerInfo), typeof(PB_BC_DynamicGameInfo)],
            world.Seen.Select(message => message.GetType()));
        while (!replay.IsEmpty())
            replay.Update();
        // Two messages came with the start and three from the updates, including the one behind
        // the game over.
        Assert.Equal(5, world.Seen.Count);
    }

    [Fact]
    public void A_cut_off_last_packet_is_dropped_and_a_broken_recording_is_refused()
    {
        var replay = new ReplayData(Recording(2, Battle), new BattleNetwork(isReplay: true));
        // Two missing bytes spoil only the last packet, so the index is 2 instead of 3 and the
        // rest stays playable.
        Assert.Equal(2, replay.Index);

        Assert.Throws<InvalidDataException>(() => new ReplayData("not base64!", new BattleNetwork(true)));
        // The first three messages decode well, but there is no game state among them to start
        // from.
        Assert.Throws<InvalidDataException>(
            () => new ReplayData(Recording(0, Battle[..3]), new BattleNetwork(true)));
        Assert.Throws<InvalidDataException>(
            () => new ReplayData(Convert.ToBase64String([1, 0, 0, 0, 9, 9]), new BattleNetwork(true)));
        // The first replay above set this static value to 60, so 0 shows that a refused recording
        // does not leave an old end frame behind.
        Assert.Equal(0, ReplayData.endFrame);
    }

    [Fact]
    public void A_damaged_or_cut_recording_is_refused_or_plays_what_it_can()
    {
        byte[] whole = new LocalServer.Battle.BotBattle(new LocalServer.Battle.BattleOptions
        {
            Mode = GAME_MODE.GM_DOM,
            MapId = 1,
            Seed = 2,
        }).Record();
        // A fixed seed makes the same 60 damaged recordings on each run.
        var random = new Random(6);
        int refused = 0, played = 0, broke = 0;
        for (int round = 0; round < 60; round++)
        {
            // The upper bound of Next is exclusive, so the + 1 lets the whole recording come up
            // too. At least a third is kept, which leaves something to play.
            byte[] bytes = whole[..random.Next(whole.Length / 3, whole.Length + 1)];
            // Overwrites none to three bytes. A damaged byte may hit a packet's length, its id or
            // its contents.
            for (int flips = random.Next(4); flips > 0; flips--)
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            var network = new BattleNetwork(isReplay: true);
            ReplayData replay;
            try
            {
                replay = new ReplayData(Convert.ToBase64String(bytes), network);
            }
            catch (InvalidDataException)
            {
                // InvalidDataException is the one accepted way to refuse; anything else from the
                // constructor fails the test.
                refused++;
                continue;
            }
            var world = new RecordingWorld();
            network.SetBattleWorld(world);
            try
            {
                // A replay world hands a failure here to the battle's data-error dialog.
                replay.StartGame();
                while (!replay.IsEmpty())
                    replay.Update();
                // Counted only if the recording played to its end without an exception.
                played++;
            }
            catch (Exception error) when (error is not (NullReferenceException or IndexOutOfRangeException))
            {
                // A damaged packet may break off the replay, but a null reference or an index out
                // of range is not caught and fails the test.
                broke++;
            }
            // Even when the replay broke off, the start must have come through in order: player
            // states first, then the game state. First throws if the world got nothing else.
            Assert.IsType<PB_BC_DynamicGameInfo>(world.Seen.First(seen => seen is not PB_BC_DynamicPlayerInfo));
        }
        // Guards against a test that proves nothing, as it would if nearly all the recordings were
        // refused.
        Assert.True(played > 10, $"{refused} refused, {played} played, {broke} broke off");
    }

    [Fact]
    public void Game_messages_before_a_world_are_dropped_and_pick_stage_messages_fill_the_data()
    {
        var network = new BattleNetwork(isReplay: true);
        // No world is set yet, so this one must vanish; the same message sent after SetBattleWorld
        // is the single one seen.
        Dispatch(network, new PB_BC_ChestInfo { pos = new() });
        Dispatch(network, new PB_BC_JoinGameInfo { player_type = PLAYER_TYPE.PLAYER_TYPE_OBSERVER });
        Dispatch(network, new PB_BanTank { player_id = 4, tank_id = 7, team = 2 });
        Dispatch(network, new PB_BC_PreparePlayerInfo
        {
            is_you = true,
            team = TEAM_TYPE.TEAM_2,
            user_data = new() { flag = "../../etc" },
            user_id = "u",
            tank_select = new(),
            voice_chat = new(),
        });
        var world = new RecordingWorld();
        network.SetBattleWorld(world);
        Dispatch(network, new PB_BC_ChestInfo { pos = new() });

        var data = PrepareGameData.Instance;
        Assert.True(data.CheckSelfIsObserver());
        // The player's own entry says TEAM_2, yet for an observer blue is TEAM_1.
        Assert.Equal(TEAM_TYPE.TEAM_1, data.GetBlueTeam());
        // The flag sent above is a path and not a flag name, and the data holds AAA_03 in its
        // place.
        Assert.Equal("AAA_03", data.GetPlayersPrepareInfo()[0].user_data.flag);
        Assert.Equal(7, data.GetPlayerBanTankEvent()!.tank_id);
        Assert.IsType<PB_BC_ChestInfo>(Assert.Single(world.Seen));
        // Puts the shared instance back to a normal player, since later tests would otherwise run
        // as an observer.
        data.SetSelfType(PLAYER_TYPE.PLAYER_TYPE_PLAYER);
    }

    /// <summary>
    /// Encodes the message and hands the packet straight to the handler under its id, so it passes
    /// through the real decoder without a connection.
    /// </summary>
    static void Dispatch(BattleNetwork network, BattleMessage message)
    {
        var packet = BattleCodec.Encode(message);
        network.OnHandleMessage((ushort)packet.Id, packet);
    }
}
