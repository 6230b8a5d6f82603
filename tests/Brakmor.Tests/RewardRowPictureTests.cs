/*
 * Opens the reward pop-up with ten rewards and measures its cards against the panel, first while
 * they turn and then at rest. Open builds the window, the game's tables, the atlases and the
 * canvas, which the pop-up needs before it can be shown. Errors logged between Open and the end of
 * Dispose are collected in a list, and any entry fails the test even if every measurement held.
 */
using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.TankScript;

namespace Brakmor.Tests;

/// <summary>
/// Draws the reward pop-up of a large chest, gold and ten part cards, in a hidden window at two window shapes and in
/// three languages, and checks that every card and its label lie within the pop-up's panel.
/// </summary>
public sealed class RewardRowPictureTests : IDisposable
{
    readonly List<string> errors = [];
    DesktopHost host = null!;
    FrameLoop loop = null!;
    Node canvas = null!;

    void Open(int w, int h, string language)
    {
        // Subscribed before anything is loaded, so an error while the host or the sprites are set
        // up counts too.
        Log.Written += Record;
        host = new DesktopHost(new WindowOptions("Reward", w, h, Hidden: true));
        loop = new FrameLoop(new SteadyClock(1 / 30f), host, host);
        Templates.Scan(typeof(Main).Assembly);
        TankGameConfig.Init();
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
        KvAudioManager.Instance.Init(0, 0);
        KvTextTool.Instance.SetLanguage(language);
        canvas = new Node("Canvas");
        canvas.Add<Canvas>();
    }

    /// <summary>
    /// Takes things down in the reverse order of Open, with null checks for an Open that failed
    /// halfway. The log handler goes after the host, so errors during closing are caught, and the
    /// assertion stands last so that a failure cannot skip the clean-up.
    /// </summary>
    public void Dispose()
    {
        KvTextTool.Instance.SetLanguage("en");
        canvas?.DestroyNow();
        loop?.Dispose();
        host?.Dispose();
        Log.Written -= Record;
        Assert.Empty(errors);
    }

    void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            errors.Add(message);
    }

    /// <summary>What the largest chest holds: gold, two stacks of each of four qualities and one five-star card.</summary>
    static List<AcquiredReward> LargeChest()
    {
        // Gold and nine part lines make ten cards; the stacks shrink from 18 to 1 as the quality
        // rises from 0 to 4.
        var rewards = new List<AcquiredReward> { new(MyAssetInfo.ASSET_GOLD, 1840, false) };
        foreach (var (tank, part, quality, count) in new[]
        {
            (1, 0, 0, 18), (2, 1, 0, 17), (4, 2, 1, 10), (5, 0, 1, 10), (7, 1, 2, 5),
            (8, 2, 2, 5), (10, 0, 3, 2), (11, 1, 3, 2), (13, 2, 4, 1),
        })
        {
            var line = new AcquiredReward(MyAssetInfo.ASSET_PART, count, false);
            // The constructor takes only the kind and the count, so the part has to be set before
            // the line is of use.
            line.SetPart(tank, part, quality);
            rewards.Add(line);
        }
        return rewards;
    }

    [Theory]
    [InlineData(1280, 720, "en")]
    [InlineData(1280, 720, "ar")]
    [InlineData(1280, 720, "ja")]
    [InlineData(1024, 768, "en")]
    public void A_large_chest_lays_every_card_and_its_label_within_the_panel(int w, int h, string language)
    {
        Open(w, h, language);
        var rewards = LargeChest();
        CommonUtil.ShowAcquiredReward(rewards, canvas);
        var view = canvas[CommonUtil.ACQUIRED_REWARD_VIEW].Require<AcquiredRewardView>();
        var cells = view.content.Children;
        Assert.Equal(rewards.Count, cells.Count);
        // The rare cards swell to twice their size as they turn: even then none may reach past the panel.
        for (int frame = 0; frame < 150; frame++)
        {
            loop.Step();
            if (frame == 40)
                host.SaveScreenshot(Path.Combine(ScreensFolder(), $"reward-large-chest-turn-{language}-{w}x{h}.png"));
            // Measured again in each frame, as is every card. Only left and right are checked
            // during the turn; top and bottom follow once the cards rest.
            var bounds = Ui.ScreenRect(view.imageConfirmBg);
            for (int i = 0; i < cells.Count; i++)
            {
                var rect = Ui.ScreenRect(cells[i]);
                Assert.True(rect.Min.X >= bounds.Min.X && rect.Max.X <= bounds.Max.X,
                    $"card {i} spans {rect.Min.X}..{rect.Max.X} at frame {frame} in a panel of {bounds.Min.X}..{bounds.Max.X}");
            }
        }

        var panel = Ui.ScreenRect(view.imageConfirmBg);
        for (int i = 0; i < cells.Count; i++)
        {
            var name = cells[i].Require<Label>("TextName");
            Assert.True(name.Node.ActiveInTree && name.Text.Length > 0, $"card {i} has no label");
            // The label has a rectangle of its own, so a card within the panel does not prove that
            // its label is.
            foreach (var part in new[] { cells[i], name.Node })
            {
                var rect = Ui.ScreenRect(part);
                Assert.True(rect.Min.X >= panel.Min.X && rect.Max.X <= panel.Max.X
                    && rect.Min.Y >= panel.Min.Y && rect.Max.Y <= panel.Max.Y,
                    $"{part.Name} of card {i} spans {rect} in a panel of {panel}");
            }
        }
        host.SaveScreenshot(Path.Combine(ScreensFolder(), $"reward-large-chest-{language}-{w}x{h}.png"));
    }
}
