using Brakmor.Art.Tanks;

namespace Brakmor.TankScript.Tests;

/// <summary>Where the battle HUD's parts lie on screens of different shapes.</summary>
public sealed class BattleHudLayoutTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));
    readonly Vector2 sizeBefore = Screen.Size;
    readonly Node canvas = new("Canvas");

    public BattleHudLayoutTests()
    {
        Templates.Scan(typeof(TankBuilder).Assembly);
        Templates.Scan(typeof(BattleInfoView).Assembly);
        KvAudioManager.Instance.Init(0, 0);
        canvas.Add<Canvas>();
    }

    public void Dispose()
    {
        canvas.Destroy();
        Input.PostResize((int)sizeBefore.X, (int)sizeBefore.Y);
        loop.Step();
        loop.Dispose();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void The_mode_title_at_the_start_leaves_the_team_chat_and_the_minimap_uncovered(int width, int height)
    {
        Input.PostResize(width, height);
        var hud = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, "BattleInfoUI", canvas)!;
        var mode = hud.Find("ModeNotice")!;
        var chat = hud.Find("ChatBattleTeam")!;
        mode.Active = chat.Active = true;
        loop.Step();

        var title = Ui.ScreenRect(mode);
        foreach (var other in new[] { chat, hud.Find("MiniMap")!, hud.Find("BattleInfoDetail")! })
            Assert.False(title.Overlaps(Ui.ScreenRect(other)), $"the mode title covers {other.Name} at {width}x{height}");
    }
}
