/*
 * Creates the season result and the new-mode pop-up from their prefabs, initialises their views
 * and steps frames through the reveal. Buttons are pressed by calling their click listener
 * directly, so no touch input is involved. The two tables of cases call static functions that turn
 * a trophy count into an arena or a mode, using the shipped tables.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>The main screen's trophy pop-ups: the season's result, the arena of a count and the mode it opens.</summary>
public sealed class TrophyPopupTests : ToolkitFixture
{
    public TrophyPopupTests()
    {
        KvAudioManager.Instance.Init(1, 1);
        AudioTool.Instance.LoadSFX();
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
    }

    [Fact]
    public void The_season_result_shows_both_seasons_and_passes_the_gold_it_shows_once_revealed()
    {
        // The factor is read from the tables, so the expected gold follows them when they change.
        int factor = TankGameConfig.gameConfig.Reset_Trophy.reward_gold_factor;
        var pop = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "LeagueResetUI", Canvas)!;
        var view = pop.Require<LeagueResetView>();
        var claimed = new List<int>();
        // The second number is what the reset took: the previous season shows 1200 + 300 = 1500
        // trophies, and the reward is 300 times the factor.
        view.Init(1200, 300, claimed.Add);
        Assert.Equal("1500", view.itemPrev.Require<Label>("ItemTrophy/TextValue").Text);
        Assert.Equal("1200", view.itemCurrent.Require<Label>("ItemTrophy/TextValue").Text);
        Assert.Equal((300 * factor).ToString(System.Globalization.CultureInfo.InvariantCulture),
            view.itemReward.Require<Label>("TextValue").Text);
        Assert.Equal(LeagueResetView.FindArena(1500).ToString(System.Globalization.CultureInfo.InvariantCulture),
            view.itemPrev.Require<Label>("TextValue").Text);

        // The button is still hidden after twelve frames and must be there after five more, 1.7
        // seconds in all.
        Wait(1.2f);
        Assert.False(view.imageConfirm.Active);
        Wait(0.5f);
        Assert.True(view.imageConfirm.Active);
        PointerClickListener.Get(view.imageConfirm).onClick!(view.imageConfirm);
        Assert.Equal([300 * factor], claimed);
        // The pop-up waits for the claim to go through.
        Loop.Step();
        Assert.False(pop.IsDestroyed);
    }

    [Theory]
    [InlineData(-5, 1)]     // below the first key: the first key's arena
    [InlineData(999, 1)]
    [InlineData(1000, 2)]   // a key's own count belongs to it
    [InlineData(2600, 3)]
    [InlineData(50000, 10)] // past the last key: the last key's arena
    public void A_trophy_count_belongs_to_the_arena_of_the_last_road_key_it_reached(int trophies, int arena) =>
        Assert.Equal(arena, LeagueResetView.FindArena(trophies));

    /// <summary>
    /// Reaching a count is not enough: 3199 announces mode 1 but 3200 announces nothing, so a mode
    /// belongs to a range with an upper end. Null means that no mode is announced.
    /// </summary>
    [Theory]
    [InlineData(3199, 1)]
    [InlineData(3200, null)]
    [InlineData(6000, 2)]
    [InlineData(9199, 3)]
    [InlineData(2999, null)]
    public void An_arena_up_announces_the_mode_that_its_trophies_open(int trophies, int? mode) =>
        Assert.Equal(mode, MainInfoControl.UnlockedMode(trophies));

    [Fact]
    public void The_new_mode_pop_up_shows_only_its_mode_and_reveals_its_texts_during_the_show()
    {
        var pop = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "UnlockModeUI", Canvas)!;
        var view = pop.Require<UnlockModeView>();
        view.Init((int)GAME_MODE.GM_KC);
        // The text is set at once, but its node stays hidden until the show reaches it.
        Assert.False(view.textName.Node.Active);
        Assert.Equal(Texts.Get("GM_KC"), view.textName.Text);
        // Collects each active child whose name starts with ImageMode, so a second picture left on
        // would fail the comparison.
        Assert.Equal(["ImageMode3"], view.imageIO.Node.Children.Where(child => child.Name.StartsWith("ImageMode", StringComparison.Ordinal) && child.Active).Select(child => child.Name));
        Wait(1);
        Assert.True(view.textName.Node.Active);
        Assert.True(view.imageConfirm.Active);
        PointerClickListener.Get(view.imageConfirm).onClick!(view.imageConfirm);
        // This pop-up closes itself on the click, unlike the season result, which stays open after
        // its button.
        Loop.Step();
        Assert.True(pop.IsDestroyed);
    }
}
