/*
 * Records a whole bot battle on the server's simulation, then plays the recording back through
 * BattleReplay in a hidden window. The constructor prepares the window; the test then loads the
 * map scene and fills the object pool before it builds the world on them. Frames drives everything
 * from there, stepping the window and then the world once for each picture. The test runs through
 * the three speeds, plays on to the end and compares the winner with the simulation's own result.
 * ListsKeepClear checks the layout of the replay panel at each speed.
 */
using Brakmor.Art.Tanks;
using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;
using Brakmor.TankScript;

namespace Brakmor.Tests;

/// <summary>A recorded bot battle played back as a replay on its map, drawn in a hidden window.</summary>
public sealed class ReplayWindowTests : PictureTest
{

    public ReplayWindowTests()
    {
        // The battle scene loads the battle's sprites before its first screen, as the window does here.
        OpenBattleWindow("Replay");
        new Node("Tools").Add<KvUtilityTools>();
    }

    protected override void BeforeClose() => ObjectPool.Dispose();

    protected override void AfterClose() => DialogManager.Clear();

    [Fact]
    public void A_replay_plays_at_one_two_and_four_times_and_ends_in_the_result_screen()
    {
        const int map = 2;
        var server = new BotBattle(new BattleOptions { Mode = GAME_MODE.GM_DOM, MapId = map, Seed = 5 });
        var network = new BattleNetwork(isReplay: true);
        // The recording goes in as Base64 text, and the replay feeds the same network object that
        // the world reads from.
        var replay = new ReplayData(Convert.ToBase64String(server.Record()), network);
        Stage.LoadScene(BattleScene.SCENE_PREFIX + map);
        loop.Step();
        new Node("ObjectPool").Add(new ObjectPool())
            .LoadPrefab(TankGameConfig.MAX_PLAYER, PrepareGameData.Instance.GetPreloadAssets());
        var uiRoot = Stage.Find(KvScene.CANVAS_NAME + "/" + BattleScene.UI_ROOT);
        var world = new BattleReplay(-9.81f, 0.05f, uiRoot, network, null, null, null, null, replay);
        world.AllowShowStage();
        var view = world.ReplayView!;

        // Past the mode's banner, then each speed for a while: every picture moves the battle on that many frames.
        Frames(world, 8 * 20);
        foreach (int speed in (ReadOnlySpan<int>)[1, 2, 4])
        {
            Assert.Equal(speed + "X", view.SpeedText);
            int before = world.GetRemoteFrame();
            Frames(world, 40);
            // Forty pictures must move the battle by 40, 80 and 160 frames at the three speeds.
            Assert.Equal(40 * speed, world.GetRemoteFrame() - before);
            view.ToggleReplayUI();
            // Gives the panel time to reach full alpha, which ListsKeepClear demands before it
            // measures anything.
            Frames(world, 12);
            ListsKeepClear(world, view);
            host.SaveScreenshot(Path.Combine(ScreensFolder(), $"replay-{speed}x.png"));
            // Sets the speed for the next round, 1 to 2 and 2 to 4; after the last round the
            // button must be off.
            view.PlusButton.Click();
        }
        Assert.False(view.PlusButton.Interactable);

        for (int frame = 0; world.GetState() == BattleState.Run; frame++)
        {
            // The limit of 24,000 frames turns a replay that hangs into a failure instead of an
            // endless loop.
            Assert.True(frame < 20 * 60 * 20, "The replay did not end");
            Frames(world, 1);
        }
        // Looked up anew on every pass, because the controller may still be null; a null view does
        // not match the pattern below, so the loop waits on.
        var results = () => world.GetGameClearCtr()?.ResultView;
        for (int frame = 0; results() is not { IsNextShown: true }; frame++)
        {
            Assert.True(frame < 10 * 20, "The result screen never offered its way out");
            Frames(world, 1);
        }
        Assert.Equal(BattleState.Over, world.GetState());
        // The playback must reach the same winner as the simulation that made the recording.
        Assert.Equal(server.Result.winner, world.GetOverData()!.winner);
        // The MVP badge pops in last.
        Frames(world, 20);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), "replay-end.png"));
    }

    /// <summary>The shown panel's player lists cover neither the minimap, the status row nor a point's edge marker.</summary>
    static void ListsKeepClear(BattleWorld world, BattleReplayView view)
    {
        Assert.Equal(1, view.Alpha);
        var hud = Stage.Find(KvScene.CANVAS_NAME)!.Subtree().First(node => node.Name == "BattleInfoUI");
        var covered = new List<(string Name, Rect Rect)>
        {
            ("minimap", Ui.ScreenRect(hud.Subtree().First(node => node.Name == "MiniMap"))),
            ("status row", Ui.ScreenRect(hud.Subtree().First(node => node.Name == "Status"))),
        };
        foreach (var flag in world.GetFlagInfos())
        {
            // A marker counts only while it is shown and has a plate; a hidden one has no place on
            // the screen to keep clear.
            if (flag.capMark.dirInfo is { ActiveInTree: true } && flag.capMark.markPlate is { } plate)
                covered.Add(("edge marker " + flag.capMark.GetFlagName(), Ui.ScreenRect(plate)));
        }
        foreach (string side in (ReadOnlySpan<string>)["Content/PlayerListL", "Content/PlayerListR"])
        {
            var list = Ui.ScreenRect(view.Node[side]);
            foreach (var (name, rect) in covered)
                Assert.False(list.Overlaps(rect), $"{side} covers the {name}");
        }
        foreach (var row in view.Rows)
        {
            foreach (string text in (ReadOnlySpan<string>)["PlayerName", "TankName"])
            {
                // Each of the two texts is held against both marks, four pairs a row.
                foreach (string mark in (ReadOnlySpan<string>)["PlayerFlag", "TankLv"])
                    Assert.False(Ui.ScreenRect(row.Node[text]).Overlaps(Ui.ScreenRect(row.Node[mark])),
                        $"A row's {text} runs into its {mark}");
            }
        }
        // A tank's tag under a row gives way while the panel shows, so the row's name is not read through it.
        var rows = view.Rows.Select(row => Ui.ScreenRect(row.Node)).ToList();
        // The focused tank is left out, so its bar may stay visible under a row.
        foreach (var tank in world.GetPlayers().Where(tank => !tank.IsFocused()))
        {
            var bar = tank.GetDisplayObject().GetHPView();
            // Only a bar that is shown and overlaps a row must have faded to 0; bars elsewhere are
            // free.
            if (bar.Root is { ActiveInTree: true } root && rows.Exists(row => row.Overlaps(Ui.ScreenRect(root))))
                Assert.Equal(0, bar.Alpha);
        }
    }

    void Frames(BattleWorld world, int count)
    {
        for (int i = 0; i < count; i++)
        {
            loop.Step();
            world.Update();
        }
    }
}
