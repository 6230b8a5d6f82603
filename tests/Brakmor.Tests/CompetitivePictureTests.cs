/*
 * Opens each competitive pop-up from its template under one shared canvas, either to picture it or
 * to drive its buttons and check the answer. Open must run first, because Pop parents every view
 * to the canvas it creates. Picture saves the screen and then clears the canvas, so the next
 * pop-up is drawn alone. The views get their data and callbacks through Init, and the tests use
 * local variables in place of the player's stored state.
 */
using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.TankScript;

namespace Brakmor.Tests;

/// <summary>Draws the competitive pop-ups in a hidden window at three window shapes and checks what they do.</summary>
public sealed class CompetitivePictureTests : PictureTest
{
    Node canvas = null!;

    void Open(int width, int height)
    {
        OpenWindow("Competitive", width, height);
        LoadLobbySprites();
        canvas = new Node("Canvas");
        canvas.Add<Canvas>();
    }

    protected override void BeforeClose() => canvas?.DestroyNow();

    T Pop<T>(string template) where T : Component =>
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, template, canvas)!.Require<T>();

    void Picture(string name, int width, int height)
    {
        // Past the season result's reveal.
        loop.Step(60);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), $"{name}-{width}x{height}.png"));
        // The children are copied to a list first, since destroying one changes the collection
        // being walked.
        foreach (var child in canvas.Children.ToList())
            child.DestroyNow();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void Each_competitive_pop_up_shows_its_rank_pictures_and_texts(int width, int height)
    {
        Open(width, height);
        Pop<CompetitiveInfoView>("CompetitiveInfoUI").Init(new CompetitiveRank
        {
            ranked = true,
            rank = 3,
            rating = 75,
            cur_max_rank = 4,
            join = 1,
        });
        Picture("competitive-info", width, height);

        int join = 0;
        // The first delegate reads the join state and the second receives the state the player
        // asks for.
        Pop<CompetitiveSetView>("CompetitiveSetUI").Init(() => join, wanted => join = wanted);
        Picture("competitive-set", width, height);

        Pop<CompetitiveUpView>("CompetitiveUpUI").Init(4);
        Picture("competitive-up", width, height);

        Pop<CompetitiveResetView>("CompetitiveResetUI").Init(
            new CompetitiveRankReward { last_max_rank = 5, diamonds = 120 }, () => { });
        Picture("competitive-reset", width, height);
    }

    [Fact]
    public void The_switch_asks_for_the_other_state_and_changes_only_when_told_the_command_succeeded()
    {
        Open(1280, 720);
        int join = 0;
        List<int> asked = [];
        var view = Pop<CompetitiveSetView>("CompetitiveSetUI");
        // Requests are only recorded here and join stays 0, so the second click asks for 1 again
        // instead of going back to 0.
        view.Init(() => join, asked.Add);
        loop.Step(2);
        Assert.False(view.ShowsJoined);

        PointerClickListener.Get(view.Switch).onClick!(view.Switch);
        PointerClickListener.Get(view.Switch).onClick!(view.Switch);
        Assert.Equal([1, 1], asked);
        Assert.False(view.ShowsJoined);

        // Stands for the command's success: the state changes first, and the switch follows only
        // once RefreshJoinStatus reads it.
        join = 1;
        view.RefreshJoinStatus();
        Assert.True(view.ShowsJoined);
        Assert.Equal(new Vector3(-88, 0, 0), view.Switch["ImageSelect"].LocalPosition);
    }

    [Fact]
    public void The_season_result_shows_its_reward_and_button_after_a_moment_and_stays_until_released()
    {
        Open(1280, 720);
        int claims = 0;
        var view = Pop<CompetitiveResetView>("CompetitiveResetUI");
        view.Init(new CompetitiveRankReward { last_max_rank = 2, diamonds = 40 }, () => claims++);
        // The button is still hidden after 5 frames and must be showing by frame 55.
        loop.Step(5);
        Assert.False(view.ConfirmButton.Node.Active);
        loop.Step(50);
        Assert.True(view.ConfirmButton.Node.Active);
        view.ConfirmButton.Click();
        loop.Step(2);
        Assert.Equal(1, claims);
        // Clicking only calls the claim callback; the view does not close itself.
        Assert.False(view.Node.IsDestroyed);
    }
}
