using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.LocalServer.Battle;
using Brakmor.TankScript;

namespace Brakmor.Tests;

/// <summary>
/// A bot battle recorded on the server's simulation and played back into a live battle world on its map, in the
/// window of a picture test, one battle frame a step.
/// </summary>
sealed class RecordedBattle
{
    readonly FrameLoop loop;
    readonly ReplayData replay;

    public RecordedBattle(FrameLoop loop, BattleOptions options)
    {
        this.loop = loop;
        var network = new BattleNetwork(isReplay: true);
        replay = new ReplayData(Convert.ToBase64String(new BotBattle(options).Record()), network);
        Stage.LoadScene(BattleScene.SCENE_PREFIX + options.MapId);
        loop.Step();
        new Node("ObjectPool").Add(new ObjectPool())
            .LoadPrefab(TankGameConfig.MAX_PLAYER, PrepareGameData.Instance.GetPreloadAssets());
        UiRoot = Stage.Find(KvScene.CANVAS_NAME + "/" + BattleScene.UI_ROOT)!;
        World = new BattleLive(-9.81f, 0.05f, UiRoot, network, null, null, null, null);
        replay.StartGame();
        World.AllowShowStage();
    }

    public BattleLive World { get; }

    /// <summary>The battle's canvas, which holds its screens.</summary>
    public Node UiRoot { get; }

    public bool Running => World.GetState() == BattleState.Run;

    /// <summary>One battle frame: the recording fed up to two frames ahead, then window and world stepped.</summary>
    public void Step()
    {
        while (!replay.IsEmpty() && World.GetRemoteBufFrame() <= World.GetRemoteFrame() + 2)
            replay.Update();
        loop.Step();
        World.Update();
    }
}
