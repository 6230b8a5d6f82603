using Brakmor.Art.Tanks;
using Brakmor.LocalServer.Battle;

namespace Brakmor.TankScript.Tests;

/// <summary>The battle HUD over recorded bot battles from the local server, played without a window.</summary>
public sealed class BattleHudTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));
    readonly KvUtilityTools tools;

    public BattleHudTests()
    {
        // The feed reveals its entries through the delayed calls of the utility object.
        tools = new Node("Tools").Add<KvUtilityTools>();
        Templates.Scan(typeof(TankBuilder).Assembly);
        Templates.Scan(typeof(BattleInfoView).Assembly);
        KvAudioManager.Instance.Init(0, 0);
        // The feed shows flags, and the flag list is taken once from the atlas loaded at the first look.
        AtlasUtil.LoadShareAtlas();
    }

    public void Dispose()
    {
        tools.Node.Destroy();
        loop.Step();
        loop.Dispose();
        DialogManager.Clear();
        HudPool.Dispose();
    }

    [Theory]
    [InlineData(GAME_MODE.GM_TDM, 1, 3)]
    [InlineData(GAME_MODE.GM_DOM, 2, 5)]
    [InlineData(GAME_MODE.GM_ESCORT, 3, 8)]
    [InlineData(GAME_MODE.GM_KC, 1, 13)]
    public void The_score_strip_shows_the_worlds_scores_and_the_feed_keeps_the_five_newest_kills(GAME_MODE mode, int map,
        int seed)
    {
        var (world, hud) = Play(mode, map, seed, out var replay);
        int mostEntries = 0, kills = 0;
        var seen = new HashSet<KillTips>();
        while (world.GetState() == BattleState.Run)
        {
            Step(world, replay);
            var feed = hud.killTipsQueue;
            mostEntries = Math.Max(mostEntries, feed.Count);
            foreach (var tip in feed)
            {
                if (seen.Add(tip))
                    kills++;
                Assert.InRange(tip.life_time, 0, 6);
            }
            world.FetchScores(out int team, out int rival);
            var strip = hud.GetInfoDetail();
            Assert.Equal((team.ToString(), rival.ToString()), (strip.teamScore.Text, strip.opponentScore.Text));
        }
        Assert.True(kills > 0, "The battle had no kill to show");
        Assert.InRange(mostEntries, 1, 5);
        world.FetchScores(out int own, out int other);
        Assert.Equal(own < other ? 40 : 50, hud.GetInfoDetail().teamScore.FontSize);
    }

    [Fact]
    public void The_minimap_keeps_the_focused_tank_at_its_centre_and_draws_others_where_they_stand()
    {
        var (world, hud, replay) = PlayFor(GAME_MODE.GM_TDM, 1, 3, seconds: 20);
        var map = hud.GetMiniMapView();
        var focus = (TankObject)PrepareGameData.Instance.GetFocusTank()!;
        var centre = new Vector2(MiniMapView.PictureSize / 2);
        var p = map.FocusIcon!.GetPos(map.MapScale);
        var root = focus.GetDisplayObject().Root.Position;

        Assert.Equal(new Vector2(root.X, root.Z) * map.MapScale, p);
        Assert.Equal(centre - p, map.UiRoot.AnchoredPosition);
        foreach (var icon in map.Icons.OfType<TankMiniMapIcon>())
        {
            var at = icon.itemRoot!.AnchoredPosition;
            var stands = icon.GetPos(map.MapScale);
            bool far = Vector2.Distance(stands, p) > MiniMapIcon.radius;
            float expected = far ? MiniMapIcon.radius : Vector2.Distance(stands, p);
            Assert.InRange(Vector2.Distance(at, p) - expected, -0.1f, 0.1f);
        }
        _ = replay;
    }

    [Fact]
    public void Kill_feed_entries_fade_in_their_sixth_second_and_go_after_it()
    {
        var (world, hud, _) = PlayFor(GAME_MODE.GM_TDM, 1, 3, seconds: 1);
        var players = world.GetPlayers();
        hud.ShowKillTipView(players[1], players[0], true, 1, true);
        var tip = hud.killTipsQueue.Peek();
        // One update a frame of 0.05 s: five seconds fully shown.
        for (int i = 0; i < 100; i++)
        {
            loop.Step();
            hud.UpdateKillTipView();
        }
        Assert.True(tip.IsShown);
        Assert.Equal(1, tip.killBorderInfo!.canvasGroup.Alpha, 2);
        for (int i = 0; i < 10; i++)
        {
            loop.Step();
            hud.UpdateKillTipView();
        }
        Assert.InRange(tip.killBorderInfo.canvasGroup.Alpha, 0.4f, 0.6f);
        for (int i = 0; i < 11; i++)
        {
            loop.Step();
            hud.UpdateKillTipView();
        }
        Assert.Empty(hud.killTipsQueue);
        Assert.False(tip.IsShown);
    }

    [Fact]
    public void The_report_closes_when_let_go_on_its_background_only()
    {
        var (world, _, replay) = PlayFor(GAME_MODE.GM_TDM, 1, 3, 2);
        var hud = world.GetBattleInfoUICtr();
        hud.ShowBattleReport();
        var report = hud.Report!;
        var panel = report.View!.Node;
        Step(world, replay);

        report.OnRelease(new Node("Elsewhere"), null!);
        Step(world, replay);
        Assert.Same(report, hud.Report);

        report.OnRelease(new Node("BattleReport"), null!);
        Assert.Null(hud.Report);
        Step(world, replay);
        Assert.True(report.IsClose());
        Assert.True(panel.IsDestroyed);
    }

    (BattleWorld, BattleInfoView, ReplayData) PlayFor(GAME_MODE mode, int map, int seed, float seconds)
    {
        var (world, hud) = Play(mode, map, seed, out var replay);
        for (int frame = 0; frame < seconds * 20 && world.GetState() == BattleState.Run; frame++)
            Step(world, replay);
        return (world, hud, replay);
    }

    (BattleWorld, BattleInfoView) Play(GAME_MODE mode, int map, int seed, out ReplayData replay)
    {
        var server = new BotBattle(new BattleOptions { Mode = mode, MapId = map, Seed = seed });
        var network = new BattleNetwork(isReplay: true);
        replay = new ReplayData(Convert.ToBase64String(server.Record()), network);
        var world = new BattleLive(-9.81f, 0.05f, null, network, null, null, null, null);
        replay.StartGame();
        world.AllowShowStage();
        world.ChangeFocus(0);
        return (world, world.GetBattleInfoUICtr().infoView!);
    }

    void Step(BattleWorld world, ReplayData replay)
    {
        while (!replay.IsEmpty() && world.GetRemoteBufFrame() <= world.GetRemoteFrame() + 2)
            replay.Update();
        loop.Step();
        world.Update();
    }
}
