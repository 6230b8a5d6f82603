using System.Numerics;
using Brakmor.Art.Tanks;
using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;
using Brakmor.TankScript;

namespace Brakmor.Tests;

/// <summary>
/// Plays recorded bot battles on their maps in a hidden window and pictures a tank being destroyed, a point being
/// captured and an escort truck on its way, each from a camera placed to show it.
/// </summary>
public sealed class BattleMomentPictureTests : PictureTest
{

    public BattleMomentPictureTests() => OpenBattleWindow("Moments");

    protected override void BeforeClose() => ObjectPool.Dispose();

    protected override void AfterClose() => DialogManager.Clear();

    [Theory]
    [InlineData(GAME_MODE.GM_TDM, 1, 3, "kill")]
    [InlineData(GAME_MODE.GM_DOM, 2, 5, "capture")]
    [InlineData(GAME_MODE.GM_ESCORT, 3, 8, "escort")]
    public void A_moment_of_each_mode_is_pictured_where_it_happens(GAME_MODE mode, int map, int seed, string moment)
    {
        var battle = new RecordedBattle(loop, new BattleOptions { Mode = mode, MapId = map, Seed = seed });
        var world = battle.World;

        var alive = new Dictionary<int, bool>();
        var owners = new Dictionary<uint, TEAM_TYPE>();
        (Vector3 Subject, int Frame)? shot = null;
        for (int frame = 0; battle.Running; frame++)
        {
            Assert.True(frame < 20 * 60 * 20, "Nothing worth a picture happened");
            battle.Step();
            // The mode's banner covers the view for the battle's first seconds.
            if (shot is null && frame > 8 * 20)
                shot = Spot(world, moment, alive, owners, frame);
            if (shot is { } due && frame >= due.Frame)
            {
                Picture(due.Subject, "moment-" + moment);
                return;
            }
        }
        Assert.Fail("The battle ended before its moment");
    }

    [Fact]
    public void The_mvp_card_of_a_battles_best_player_is_pictured()
    {
        var battle = new RecordedBattle(loop,
            new BattleOptions { Mode = GAME_MODE.GM_TDM, MapId = 1, Seed = 3, ScoreTarget = 5 });
        for (int frame = 0; battle.Running; frame++)
        {
            Assert.True(frame < 20 * 60 * 20, "The battle did not end");
            battle.Step();
        }
        var uiRoot = battle.UiRoot;
        var best = battle.World.GetPlayers().MaxBy(tank => tank.GetKDAScore())!;
        // The card alone over the battlefield: the closing's screens are put away.
        foreach (var child in uiRoot.Children)
            child.Active = false;

        var card = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, "MvpShow", uiRoot)!.Require<MvpShowView>();
        card.Show(best);
        loop.Step(3);

        Assert.Equal(best.GetNickName(), card.Lines[0]);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), "mvp-card.png"));
    }

    /// <summary>Where the moment happens and the frame to take it at, once it has begun.</summary>
    static (Vector3, int)? Spot(BattleWorld world, string moment, Dictionary<int, bool> alive,
        Dictionary<uint, TEAM_TYPE> owners, int frame)
    {
        switch (moment)
        {
            case "kill":
                foreach (var tank in world.GetPlayers())
                {
                    bool was = alive.GetValueOrDefault(tank.id, false);
                    alive[tank.id] = tank.IsAlive();
                    // The blast is fullest a few frames after the tank goes.
                    if (was && !tank.IsAlive())
                        return (tank.GetCurrPosition() + new Vector3(0, 1, 0), frame + 4);
                }
                return null;
            case "capture":
                foreach (var flag in world.GetFlagInfos())
                {
                    var owner = flag.GetInfo()?.capture_state ?? TEAM_TYPE.TEAM_NONE;
                    var before = owners.GetValueOrDefault(flag.GetID(), TEAM_TYPE.TEAM_NONE);
                    owners[flag.GetID()] = owner;
                    var pos = flag.GetStaticInfo().pos;
                    if (owner != before && owner != TEAM_TYPE.TEAM_NONE)
                        return (new Vector3(pos.x, pos.y + 1, pos.z), frame + 2);
                }
                return null;
            default:
                foreach (var truck in world.GetTruckInfos())
                {
                    if (truck.GetMovingState() != 0 && truck.GetTruckProgress() > 0.1f)
                        return (truck.GetDisplayPosition() + new Vector3(0, 1.5f, 0), frame);
                }
                return null;
        }
    }

    /// <summary>Takes the battle camera off its tank for one picture of the subject.</summary>
    void Picture(Vector3 subject, string name)
    {
        var rig = Stage.Find(BattleScene.CAMERA_NAME)!;
        rig.Get<BattleCamera>()!.Enabled = false;
        if (rig.Get<CameraClip>() is { } clip)
            clip.Enabled = false;
        var eye = rig.Subtree().First(node => node.Name == BattleCamera.MAIN_CAMERA);
        eye.Position = AbilityPictureTests.ClearView(subject, Vector3.Normalize(new Vector3(1, 0, -1)), 22, 0.55f);
        eye.LookAt(subject);
        loop.Step();
        host.SaveScreenshot(Path.Combine(ScreensFolder(), name + ".png"));
    }
}
