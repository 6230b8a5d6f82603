/*
 * Shows the state of a running ad without counting time itself: AdMobSDK ticks the ad, and Refresh
 * reads it each frame. Open creates the node and binds the ad; AdMobSDK destroys the node once the
 * ad reports that it has closed.
 */
namespace Brakmor.TankScript;

/// <summary>The ad placeholder over the whole screen: what it is, how long until the reward, and a way out.</summary>
public sealed partial class RewardedAdView : Component
{
    Label textTitle = null!;
    Label textCountdown = null!;
    Label textDesc = null!;
    Image imageProgress = null!;
    Button imageClose = null!;
    Label textCloseName = null!;
    RewardedAdStandIn ad = null!;
    /// <summary>
    /// No countdown reaches -1, so the first Refresh writes the texts.
    /// </summary>
    int shownSeconds = -1;

    public Button CloseButton => imageClose;

    public string CountdownText => textCountdown.Text;

    public static RewardedAdView? Open(RewardedAdStandIn ad)
    {
        var canvas = Stage.Find(KvScene.CANVAS_NAME);
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Other, "RewardedAdUI", canvas) is not { } node)
            return null;
        node.BringToFront();
        var view = node.Require<RewardedAdView>();
        view.ad = ad;
        view.textTitle.Text = Texts.Get("AD_PLACEHOLDER_TITLE");
        view.textDesc.Text = Texts.Get("AD_PLACEHOLDER_DESC");
        // The button only closes the ad; the view goes when AdMobSDK hears of it.
        view.imageClose.Clicked += ad.Close;
        view.Refresh();
        return view;
    }

    protected override void OnFrame() => Refresh();

    void Refresh()
    {
        if (ad is null)
            return;
        imageProgress.FillAmount = 1 - (ad.SecondsLeft / RewardedAdStandIn.AdSeconds);
        // Rounds up, so 4.2 seconds left show as 5, and 0 appears only when no time is left.
        int seconds = (int)MathF.Ceiling(ad.SecondsLeft);
        // The bar moves every frame, but the texts, and with them HasEarned, are looked at only
        // when the whole second changes.
        if (seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        textCountdown.Text = ad.HasEarned ? Texts.Get("AD_REWARD_EARNED") : Texts.Format("AD_REWARD_IN", seconds);
        textCloseName.Text = Texts.Get(ad.HasEarned ? "AD_CLOSE_CLAIM" : "AD_CLOSE_EARLY");
    }
}
