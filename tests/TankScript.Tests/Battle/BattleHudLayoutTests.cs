/*
 * Lays out the battle HUD, the tank controls and the layout editor at several screen sizes and
 * compares the screen rectangles of their parts. Each test posts a resize, creates the views under
 * one shared canvas, and steps the loop before it measures anything. Overlap is the failure in two
 * tests; the third wants two rectangles to be identical.
 */
using Brakmor.Art.Tanks;

namespace Brakmor.TankScript.Tests;

/// <summary>Where the battle HUD's parts lie on screens of different shapes.</summary>
public sealed class BattleHudLayoutTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));
    /// <summary>
    /// The screen size is shared beyond this test. It is read before the first resize so that
    /// Dispose can post it again.
    /// </summary>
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
        // The posted size needs a frame to be taken up, so this step must come before the loop is
        // disposed.
        loop.Step();
        loop.Dispose();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void The_mode_title_and_the_notices_leave_the_team_chat_and_the_minimap_uncovered(int width, int height)
    {
        // This only posts the new size. It is the later step that applies it, so rectangles read
        // before then could belong to the former screen.
        Input.PostResize(width, height);
        var hud = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, "BattleInfoUI", canvas)!;
        var chat = hud.Find("ChatBattleTeam")!;
        // These parts are switched on below along with the chat, so that the worst case is
        // measured, with all of them visible at once.
        var banners = new[] { hud.Find("ModeNotice")!, hud.Find("NoticeItem/NoticeImage")! };
        foreach (var node in banners.Append(chat))
            node.Active = true;
        loop.Step();

        foreach (var banner in banners)
        {
            var rect = Ui.ScreenRect(banner);
            foreach (var other in new[] { chat, hud.Find("MiniMap")!, hud.Find("BattleInfoDetail")! })
                Assert.False(rect.Overlaps(Ui.ScreenRect(other)), $"{banner.Name} covers {other.Name} at {width}x{height}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_reminder_line_lies_clear_of_the_notices_the_mode_banner_and_the_reload_bar(int width, int height)
    {
        Input.PostResize(width, height);
        var hud = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, "BattleInfoUI", canvas)!;
        var controls = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, TankCtrlView.TEMPLATE, canvas)!;
        // The reminder belongs to the controls and the notices to the HUD, two separate templates.
        // Moving a part in either one can make them collide.
        var others = new[]
        {
            hud.Find("ModeNotice")!, hud.Find("NoticeItem/NoticeImage")!, hud.Find("NoticeItem/NoticeSubImage")!,
            controls.Find("ReloadInfo")!,
        };
        loop.Step();

        var line = Ui.ScreenRect(controls.Find("RemindText")!);
        foreach (var other in others)
            Assert.False(line.Overlaps(Ui.ScreenRect(other)), $"The reminder lies over {other.Name} at {width}x{height}");
    }

    /// <summary>
    /// A player places the reminder by looking at the editor's sample, so centre and size must
    /// match exactly here, with no tolerance. The two come from different templates, and a change
    /// to one has to be repeated in the other.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_layout_editor_shows_its_reminder_sample_where_the_battle_shows_the_reminder(int width, int height)
    {
        Input.PostResize(width, height);
        var controls = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, TankCtrlView.TEMPLATE, canvas)!;
        var editor = KvResourceLoader.CreateAndInitObject(
            PrefabMenu.Outside, SettingInfoView.CONTROL_CUSTOMIZATION, canvas)!;
        loop.Step();

        var battle = Ui.ScreenRect(controls.Find("RemindText")!);
        var sample = Ui.ScreenRect(editor.Find("RemindLine")!);
        Assert.Equal(battle.Center, sample.Center);
        Assert.Equal(battle.Size, sample.Size);
    }
}
