/*
 * Drives the loading screens frame by frame on the fixture's canvas. One test runs a single view
 * through progress, dots and closing; the other swaps the host's bundle id, builds both screens
 * and compares their logo and backdrop.
 */
using Brakmor.Art;

namespace Brakmor.TankScript.Tests;

/// <summary>The loading screens: the game's logo, and the dots of the way back from a battle.</summary>
public sealed class LoadingViewTests : ToolkitFixture
{
    [Fact]
    public void The_way_back_shows_the_step_with_running_dots_that_stop_where_they_are_when_it_closes()
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Other, TankGameWorld.Loading_Back_Outside, Canvas)!;
        var view = node.Require<LoadingBackOutsideView>();
        view.UpdateStepDesc("INIT_OUTSIDE_SCENE");
        // 1.5 overshoots a full bar, so the 1 expected after one frame shows that progress is
        // capped.
        view.UpdateSlider(1.5f);
        Loop.Step();
        Assert.Equal(1, view.Shown);

        HashSet<string> seen = [];
        for (int i = 0; i < 12; i++)
        {
            Loop.Step();
            seen.Add(view.DotText);
        }
        // The set drops repeats and sorting puts shorter strings first, so this proves which dot
        // texts appear within twelve frames, not their order.
        Assert.Equal(["", ".", "..", "..."], seen.Order());

        view.CloseView();
        string stopped = view.DotText;
        Wait(1);
        Assert.Equal(stopped, view.DotText);
    }

    [Theory]
    [InlineData(TankBundles.GooglePlay_Bundle, "tank_logo_1")]
    [InlineData(TankBundles.AppleStore_CN_Bundle, "tank_logo_0")]
    public void Each_loading_screen_carries_the_logo_of_its_store_channel_over_one_of_the_backdrops(string bundle,
        string sprite)
    {
        // The bundle id sits on the shared current host, so it is put back even when an assertion
        // fails.
        string before = DesktopHostActivity.Current.BundleId;
        DesktopHostActivity.Current.BundleId = bundle;
        try
        {
            foreach (string name in new[] { TankGameWorld.Loading_Commom, TankGameWorld.Loading_Back_Outside })
            {
                var screen = KvResourceLoader.CreateAndInitObject(PrefabMenu.Other, name, Canvas)!;
                Loop.Step();
                Assert.Same(Sprites.Get(sprite), screen.Require<GameLogo>("GameLogo").imageLogo.Sprite);
                // The backdrop must be the first child; the pattern leaves the name's end open, so
                // a suffix passes.
                Assert.Matches("^ItemRB[0-3]", screen.Children[0].Name);
                Assert.Equal(1, screen.Children.Count(child => child.Name.StartsWith("ItemRB", StringComparison.Ordinal)));
            }
        }
        finally
        {
            DesktopHostActivity.Current.BundleId = before;
        }
    }
}
