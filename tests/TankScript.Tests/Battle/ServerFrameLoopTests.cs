using Brakmor.Art.Tanks;

namespace Brakmor.TankScript.Tests;

/// <summary>The world's replay of server frames, fed by hand with one watched tank: what runs when, and its cost.</summary>
public sealed class ServerFrameLoopTests : IDisposable
{
    const int Pid = 4;

    readonly FrameLoop loop = new(new SteadyClock(0.05f));
    readonly MeteredWorld world;

    public ServerFrameLoopTests()
    {
        Templates.Scan(typeof(TankBuilder).Assembly);
        Templates.Scan(typeof(Main).Assembly);
        KvAudioManager.Instance.Init(0, 0);
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadBattleAtlas();
        // The link starts the battle's data afresh, so it comes first.
        var network = new BattleNetwork(isReplay: true);
        var data = PrepareGameData.Instance;
        data.Init(false);
        data.SetSelfType(PLAYER_TYPE.PLAYER_TYPE_OBSERVER);
        data.AddStaticPlayerInfo(new PB_BC_StaticPlayerInfo
        {
            player_id = Pid,
            hp = 100,
            user_id = "solo",
            voice_chat = new(),
            user_data = new() { nickname = "Solo", legion_name = "", flag = "US" },
        });
        world = new MeteredWorld(network);
        world.AddPlayerStates(new PB_BC_DynamicPlayerInfo { player_id = Pid, is_alive = true, ms = new() { q_w = 1 } });
        world.SetDynamicGameInfo(new PB_BC_DynamicGameInfo());
        world.AllowShowStage();
    }

    public void Dispose()
    {
        loop.Step();
        loop.Dispose();
        DialogManager.Clear();
        HudPool.Dispose();
    }

    TankObject Tank => world.GetPlayers()[0];

    /// <summary>A server frame in which the tank only rolls forward, from the message pool as the link's would be.</summary>
    static PB_UserStates Frame(int frame)
    {
        var states = ProtoFactory.Get<PB_UserStates>();
        states.frame = frame;
        var state = ProtoFactory.Get<PB_UserState>();
        state.pid = Pid;
        state.ms = ProtoFactory.Get<PB_MoveState>();
        state.ms.z = frame * 0.1f;
        state.ms.q_w = 1;
        states.userstates.Add(state);
        return states;
    }

    void Render()
    {
        loop.Step();
        world.Update();
    }

    [Fact]
    public void Without_a_queued_frame_nothing_is_replayed_and_an_event_waits_for_the_frame_it_names()
    {
        Assert.True(world.IsRun());
        world.AddOnlineState(new PB_BC_OnlineState { frame = 3, pid = Pid, online_state = ONLINE_STATE.OS_OFFLINE });
        for (int i = 0; i < 40; i++)
            Render();
        Assert.Equal(0, world.GetRemoteFrame());
        Assert.Equal(ONLINE_STATE.OS_ONLINE, Tank.GetOnlineState());

        for (int frame = 0; frame < 8; frame++)
            world.AddPbUserStates(Frame(frame));
        for (int i = 0; i < 40 && world.GetRemoteFrame() < 8; i++)
        {
            Render();
            // Frame 3 is the fourth replayed: once the counter has passed it, and not before.
            Assert.Equal(world.GetRemoteFrame() > 3 ? ONLINE_STATE.OS_OFFLINE : ONLINE_STATE.OS_ONLINE,
                Tank.GetOnlineState());
        }
        Assert.Equal(8, world.GetRemoteFrame());
        Assert.Equal(0.7f, Tank.GetCurrPosition().Z, 4);
    }

    [Fact]
    public void Replaying_frames_of_poses_alone_makes_no_garbage()
    {
        // The first frames fill the pools and the lists; from then on a frame must cost nothing.
        for (int frame = 0; frame < 200; frame++)
        {
            world.AddPbUserStates(Frame(frame));
            if (frame == 100)
                world.Allocated = 0;
            Render();
        }
        Assert.InRange(world.GetRemoteFrame(), 150, 200);
        Assert.Equal(0, world.Allocated);
    }

    /// <summary>An observer's world that counts what its replay of server frames allocates.</summary>
    sealed class MeteredWorld(BattleNetwork network)
        : BattleLive(-9.81f, 0.05f, null, network, null, null, null, null)
    {
        public long Allocated;

        protected override void UpdateRemote()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            base.UpdateRemote();
            Allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
}
