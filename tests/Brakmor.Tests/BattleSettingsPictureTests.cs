/*
 * Each theory case builds the settings prefab once under a fresh canvas and walks the same view
 * through its three tabs. For every tab the loop is stepped, the tab buttons and the visible item
 * groups are measured against the window size, and a picture named after tab, language and size is
 * saved. The canvas is kept in a field so that closing can destroy it.
 */
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.TankScript;

namespace Brakmor.Tests;

/// <summary>
/// Draws the settings window that opens over a battle, each of its three tabs, in the languages whose scripts lay
/// out differently, at three window shapes, and checks that the window and its tab buttons lie wholly on screen.
/// </summary>
public sealed class BattleSettingsPictureTests : PictureTest
{
    Node canvas = null!;

    protected override void BeforeClose()
    {
        // The text tool is a shared instance, so a language left at Arabic or Japanese would carry
        // over into whatever test runs next.
        KvTextTool.Instance.SetLanguage("en");
        // Null when the case failed before the canvas was made, which is why the call is
        // conditional although the field is declared non-null.
        canvas?.DestroyNow();
    }

    [Theory]
    [InlineData(1280, 720, "en")]
    [InlineData(2560, 1080, "en")]
    [InlineData(1024, 768, "en")]
    [InlineData(1280, 720, "ru")]
    [InlineData(1024, 768, "ru")]
    [InlineData(1280, 720, "ar")]
    [InlineData(2560, 1080, "ar")]
    [InlineData(1280, 720, "ja")]
    [InlineData(1024, 768, "ja")]
    public void Each_tab_of_the_window_over_a_battle_fits_the_window(int width, int height, string language)
    {
        OpenWindow("Battle settings", width, height);
        Preferences.Open(null);
        LoadLobbySprites();
        KvTextTool.Instance.SetLanguage(language);
        canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var window = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, SettingInfoControl.VIEW_PREFAB_NAME, canvas)!
            .Require<SettingInfoView>();
        window.InitInnerSetting();
        foreach (var menu in new[] { SettingInnerMenu.Controls, SettingInnerMenu.Fire, SettingInnerMenu.Other })
        {
            window.SelectInnerMenu(menu);
            loop.Step(20);
            Assert.Equal(menu, window.CurrentInnerMenu);
            // The buttons are checked again for every tab, since selecting one may change how the
            // row is laid out.
            for (int i = 0; i < SettingInfoView.INNER_MENU_COUNT; i++)
                AssertOnScreen(window.itemMenu.Children[i], width, height, $"the tab button {i}");
            foreach (var tab in window.Node.Subtree().Where(node => node.ActiveInTree && node.Name == "Items"))
                AssertOnScreen(tab, width, height, $"the {menu} tab's items");
            host.SaveScreenshot(Path.Combine(ScreensFolder(),
                $"battle-settings-{menu.ToString().ToLowerInvariant()}-{language}-{width}x{height}.png"));
        }
    }

    static void AssertOnScreen(Node node, int width, int height, string what)
    {
        var rect = Ui.ScreenRect(node);
        // One pixel of slack on each side absorbs rounding: at 1280 wide a right edge of 1281
        // passes and 1282 fails.
        Assert.True(rect.Width > 0 && rect.X >= -1 && rect.Y >= -1 && rect.X + rect.Width <= width + 1
            && rect.Y + rect.Height <= height + 1, $"{what} reaches past the {width}x{height} window: {rect}");
    }
}
