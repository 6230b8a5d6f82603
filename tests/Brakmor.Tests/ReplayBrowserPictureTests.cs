/*
 * Fills the replay browser with three made-up battles and saves one picture for each window size
 * and language. The videos come from a callback that answers at once, so no server takes part. The
 * test checks by assertion nothing of the rows themselves; the saved picture is what shows whether
 * long names fit.
 */
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.TankScript;

namespace Brakmor.Tests;

/// <summary>Draws the replay browser with full five-a-side rows in a hidden window, in three languages.</summary>
public sealed class ReplayBrowserPictureTests : PictureTest
{
    readonly Node canvas = new("Canvas");

    public ReplayBrowserPictureTests() => Preferences.Open(null);

    protected override void BeforeClose() => canvas.DestroyNow();

    /// <summary>
    /// The text tool is a shared instance that outlives the test, so the language goes back to
    /// English for the next one.
    /// </summary>
    protected override void AfterClose() => KvTextTool.Instance.SetLanguage("en");

    /// <summary>
    /// Five players with tank ids from first upwards: Team(6 + i) with i = 2 gives tanks 8 to 12.
    /// </summary>
    static GameVideoPlayerDataList Team(int first) => new()
    {
        players = [.. Enumerable.Range(first, 5).Select(tank => new GameVideoPlayerData
        {
            nickname = "Sandstorm" + tank,
            legion_name = "Iron Wolves",
            flag = "US",
            tank_id = tank,
            tank_lvl = 5,
        })],
    };

    [Theory]
    [InlineData(1280, 720, "en")]
    [InlineData(1280, 720, "ar")]
    [InlineData(1280, 720, "ja")]
    [InlineData(1024, 768, "ja")]
    public void The_rows_show_every_player_and_tank_name(int width, int height, string language)
    {
        OpenWindow("Replays", width, height);
        LoadLobbySprites();
        KvTextTool.Instance.SetLanguage(language);
        canvas.Add<Canvas>();
        // Only m1 of the three listed battles is recorded.
        TankGameSettings.SaveRecord(["m1"]);
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, MainSubMenuView.GAME_RECORD_PREFAB_NAME,
            canvas)!.Require<GameRecordView>();
        var videos = Enumerable.Range(1, 3).Select(i => new GameVideoData
        {
            mid = "m" + i,
            ts = KvTime.GetTime() - 3600 * i,
            winner = 1,
            map_id = 1,
            team1_score = 3,
            team2_score = 1,
            team1 = Team(1),
            team2 = Team(6 + i),
        }).ToList();
        // Page 0 holds the three videos and every other page is empty.
        view.Init((page, answer) => answer(new GameVideoDataObject { list = page == 0 ? videos : [] }), _ => { });
        loop.Step(30);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), $"replays-{language}-{width}x{height}.png"));
    }
}
