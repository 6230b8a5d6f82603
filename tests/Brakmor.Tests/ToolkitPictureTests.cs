/*
 * Puts a toast, a currency bubble, a tip and rows of sprites on one canvas in a hidden window,
 * runs 20 frames and saves the picture for people to judge. The code itself checks only that the
 * bubble is still there and, in Dispose, that no error was logged.
 */
using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.TankScript;

namespace Brakmor.Tests;

/// <summary>Draws the lobby's shared toasts, bubbles and backdrop in a hidden window, so these need a display.</summary>
public sealed class ToolkitPictureTests : IDisposable
{
    readonly List<string> errors = [];
    readonly DesktopHost host = new(new WindowOptions("Toolkit", 1920, 1080, Hidden: true));
    readonly FrameLoop loop;

    public ToolkitPictureTests()
    {
        Log.Written += Record;
        loop = new FrameLoop(new SteadyClock(1 / 30f), host, host);
        Templates.Scan(typeof(Main).Assembly);
    }

    public void Dispose()
    {
        loop.Dispose();
        host.Dispose();
        Log.Written -= Record;
        // Checked after the cleanup, so a failure leaves neither the window open nor the static
        // Log event subscribed.
        Assert.Empty(errors);
    }

    [Fact]
    public void A_toast_and_a_currency_bubble_read_clearly_over_a_loading_backdrop()
    {
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        CommonUtil.ShowRB(canvas);
        CommonUtil.ShowWarn("Not enough gold to upgrade this tank", new Vector3(0, 50, 0), 160, canvas);
        var bar = new Node("ItemGold", canvas) { AnchoredPosition = new Vector2(-500, 380) };
        CommonUtil.ShowCapacity("GOLD", 0, bar);
        CommonUtil.ShowCircleTips(canvas, new Vector3(560, -300, 0), "Tap a chest to start unlocking it");
        // The atlases are loaded before the loop below looks up sprites by name.
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
        string[] rows = ["JT_CF_2", "JT_CF_11", "RankingBottom_01", "RankingBottom_02", "JT_war_18", "JT_war_19"];
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows are 88 high and placed 100 apart, from 400 down to -100 for the sixth, which
            // leaves a gap of 12 between them.
            var row = new Node(rows[i], canvas) { SizeDelta = new Vector2(520, 88), AnchoredPosition = new Vector2(560, 400 - (i * 100)) };
            row.Add(new Image { Sprite = AtlasUtil.GetSpriteFromCommon(rows[i]), Type = ImageType.Sliced });
            var badge = new Node("ImageRank", row) { SizeDelta = new Vector2(64), AnchoredPosition = new Vector2(-200, 0) };
            // Six rows share four rank icons: the index gives 1, 2, 3, 4, 1, 2.
            badge.Add(new Image { Sprite = AtlasUtil.GetMemberRankIcon((i % 4) + 1) });
        }
        loop.Step(20);

        // Confirms that the bubble has outlived the 20 frames, so the saved picture can show it.
        Assert.True(CommonUtil.IsPresent(CommonUtil.capacityInfoObject));
        host.SaveScreenshot(Path.Combine(ScreensFolder(), "toolkit-toast.png"));
    }

    void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            errors.Add(message);
    }
}
