/*
 * Runs the rewarded ad flow of load, show and close on a stepped game loop, and checks when a
 * reward is paid and when a failed load is tried again. LoadedAd brings a test to the point where
 * one ad is ready; the two callbacks it registers fill awards and loads, which the tests then
 * read. The ad manager's handling of empty replies is checked on its own, without the loop's
 * timing.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>The desktop's ad placeholder pays only once its countdown has run out.</summary>
public sealed class RewardedAdTests : RunningGame
{
    readonly List<bool> awards = [];
    int loads;

    /// <summary>
    /// The logo has to be passed first, and the load is reported through the callback, so two steps
    /// are run before the count is checked.
    /// </summary>
    AdMobSDK LoadedAd()
    {
        PassLogo();
        var ads = new Node("AdManager").Add<AdMobSDK>();
        ads.InitSDK(awards.Add, () => loads++);
        ads.LoadAD();
        Loop.Step(2);
        Assert.Equal(1, loads);
        return ads;
    }

    [Fact]
    public void Closing_the_placeholder_before_its_countdown_ends_earns_nothing_and_staying_to_the_end_earns_the_reward()
    {
        var ads = LoadedAd();
        ads.ShowAD();
        Loop.Step(5);
        var view = Stage.Find<RewardedAdView>()!;
        Assert.StartsWith("Reward in", view.CountdownText);
        Tap(view.CloseButton.Node);
        Assert.Equal([false], awards);
        Loop.Step(2);
        Assert.Null(Stage.Find<RewardedAdView>());

        ads.LoadAD();
        ads.ShowAD();
        // Stops one second short of the end; the 1.5 seconds stepped next land half a second past
        // it, so both sides of the deadline are seen.
        Loop.Step((int)MathF.Ceiling((RewardedAdStandIn.AdSeconds - 1) / Time.FixedStep));
        Assert.False(ads.RewardedAd!.HasEarned);
        Loop.Step((int)MathF.Ceiling(1.5f / Time.FixedStep));
        Assert.True(ads.RewardedAd!.HasEarned);
        Tap(Stage.Find<RewardedAdView>()!.CloseButton.Node);
        Assert.Equal([false, true], awards);
    }

    [Fact]
    public void A_reply_without_a_record_leaves_the_controller_waiting_for_a_refresh()
    {
        PassLogo();
        int refreshes = 0;
        var manager = new AdManager();
        manager.SetAdRewardListeners(null, null, null, () => refreshes++);
        manager.UpdateData(null);
        manager.UpdateData(new AdData());
        Assert.Equal(AdManagerState.WaitRefresh, manager.State);
        Assert.True(manager.NeedWaitRefresh());
        Assert.Equal(0, manager.GetEnergyRefreshLeftTime());
    }

    [Fact]
    public void Failed_loads_are_retried_after_one_two_and_three_seconds_and_then_not_until_a_reset()
    {
        var ads = LoadedAd();
        ads.LoadAD();
        Assert.Equal(2, loads);                     // an ad in hand is reported at once

        int StepsOf(float seconds) => (int)MathF.Ceiling(seconds / Time.FixedStep);
        // Each wait is probed 0.3 s before and after it is due: the second failure shows no new
        // load at 1.7 s and one at 2.3 s.
        for (int failure = 1; failure <= 3; failure++)
        {
            ads.OnFailedToLoad();
            Assert.Null(ads.RewardedAd);
            Loop.Step(StepsOf(failure - 0.3f));
            Assert.Equal(failure + 1, loads);
            Loop.Step(StepsOf(0.6f));
            Assert.Equal(failure + 2, loads);
        }
        // The fourth failure in a row uses up the retries, so even a direct LoadAD does nothing
        // until ResetCount.
        ads.OnFailedToLoad();
        Loop.Step(StepsOf(5));
        Assert.Equal(5, loads);
        ads.LoadAD();
        Assert.Null(ads.RewardedAd);

        ads.ResetCount();
        ads.LoadAD();
        Assert.Equal(6, loads);
    }
}
