/*
 * Lays out the War tab from made-up war data in a hidden window, checks a few of its texts and
 * saves a picture of it. Cases gives six runs, two situations in three window shapes. In a run,
 * War builds the status, the callbacks of AllianceInfo hand it to the view, and ten frames pass
 * before the checks. The canvas is shared between the test, which hangs the view on it, and
 * BeforeClose, which destroys it.
 */
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.TankScript;
using Brakmor.Testing;

namespace Brakmor.Tests;

/// <summary>
/// Draws the legion window's War tab for a member who watches a war he did not sign up for, and for a legion that
/// found no rival, in a hidden window of each shape.
/// </summary>
public sealed class WarTabPictureTests : PictureTest
{
    const int OwnLegion = 10001;

    readonly Node canvas = new("Canvas");

    public WarTabPictureTests()
    {
        LoadLobbySprites();
        AudioTool.Instance.LoadSFX();
        // The expected texts are looked up with Texts.Get in the same language as the view's own,
        // so the checks compare keys and not fixed English wording.
        KvTextTool.Instance.SetLanguage("en");
    }

    protected override void BeforeClose() => canvas.DestroyNow();

    public static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        // These names reach War and the checks as plain strings, and each of them treats whatever
        // is not "spectator" as the failed match. A third name would therefore need a branch of
        // its own in both.
        foreach (string name in (string[])["spectator", "match-failed"])
        {
            foreach (var (width, height) in (ReadOnlySpan<(int, int)>)[(1280, 720), (2560, 1080), (1024, 768)])
                cases.Add(name, width, height);
        }
        return cases;
    }

    static LegionInfo Legion(int id, string name, string pattern, string symbol) => new()
    {
        id = id,
        tag = "T" + id,
        slogan = "",
        legion_name = name,
        join_war = 1,
        legion_banner = new LegionBanner { pattern = pattern, symbol = symbol },
    };

    /// <summary>A spectator's war is matched and in its battle phase; the failed one found no rival at its pairing.</summary>
    static LegionWarStatus War(string name)
    {
        // The times are in seconds around the present. Pairing was 1900 seconds ago in both cases;
        // the spectator's battle began 1800 seconds after it, so 100 seconds ago, while the failed
        // one's would begin 3600 seconds after it, 1700 seconds from now.
        long now = KvTime.GetTime();
        bool spectator = name == "spectator";
        return new LegionWarStatus
        {
            war_chest = new LegionWarChestInfo { progress = spectator ? 0 : 40, participation_rate = "0" },
            player_join_war = spectator ? 0 : 1,
            legion_join_war = 1,
            legion_match_status = (int)(spectator ? LegionMatchStatus.Matched : LegionMatchStatus.MatchFail),
            legion_team_count = 4,
            curr_match_ts = now - 1900,
            curr_battle_ts = spectator ? now - 100 : now + 1700,
            curr_end_ts = now + 5 * 3600,
            next_free_ts = now + 9 * 3600,
            legion = new LegionWarInfo
            {
                self = Legion(OwnLegion, "Iron Vanguard", "DE", "symbol_02"),
                opponent = spectator ? Legion(20002, "Steel Serpents", "FI", "symbol_04") : null,
            },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_war_tab_shows_a_spectator_and_a_failed_match(string name, int width, int height)
    {
        OpenWindow("War tab", width, height);
        canvas.Add<Canvas>();
        // One status object serves the whole run, so the join flag and the match status that the
        // callbacks report cannot disagree.
        var war = War(name);
        var info = new AllianceInfo
        {
            playerId = "P9",
            legionId = OwnLegion,
            popParent = canvas,
            getLegionWarStatusCb = () => war,
            getLegionWarPointsCb = () => name == "spectator" ? new LegionWarPoints { legion = 48, opponent = 31 } : null,
            getLegionWarEndPointsCb = () => null,
            getLegionWarEnergiesCb = () => null,
            getJoinWarCb = () => war.player_join_war,
            getLegionJoinWarCb = () => 1,
            getTankTeamCb = () => [1, 2, 3, 4, 5],
        };
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, AllianceWithinView.WAR_TEMPLATE, canvas)!
            .Require<AllianceWarView>();
        view.Init(info, _ => false);
        loop.Step(10);

        if (name == "spectator")
        {
            Assert.True(view.Against.Node.ActiveInTree);
            Assert.Equal(Texts.Get("SPECTATOR_MODE"), view.Against.imageBF.Node.Require<Label>("TextName").Text);
        }
        else
        {
            Assert.False(view.Against.Node.ActiveInTree);
            // Only labels active in the tree count. A text that is present in the prefab but
            // hidden must not satisfy the checks.
            var shown = view.Match.Node.GetAllInChildren<Label>().Where(label => label.Node.ActiveInTree)
                .Select(label => label.Text);
            Assert.Contains(Texts.Get("MATCHMAKING_FAILED"), shown);
            Assert.Contains(Texts.Get("NEXT_WAR_IN"), shown);
        }
        host.SaveScreenshot(Path.Combine(PictureFiles.ScreensFolder(), $"war-tab-{name}-{width}x{height}.png"));
    }
}
