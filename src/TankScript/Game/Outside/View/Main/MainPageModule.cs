/*
 * Fills the offer pages, connects their clicks and shows or hides them on request. Init must run
 * first, as it gives the scroll view its tabs and marker and sets the texts. Afterwards the owner
 * calls the Refresh methods, which switch single pages through Show, while OnFrame watches the
 * page count and turns the whole node off at zero.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>The carousel of offers: free diamonds for an ad, the social bind, and inviting a friend.</summary>
public sealed partial class MainPageModule : Component
{
    CustomPageScrollView customPageScrollView = null!;
    Node itemAd = null!;
    Node itemFb = null!;
    Node itemInvite = null!;
    Node itemTabs = null!;
    Node imageSelect = null!;

    public int PageCount => customPageScrollView.GetPageCount();

    public void Init(Action? showFacebookBindCb, Action? showGameInviteCb)
    {
        customPageScrollView.Init(itemTabs, imageSelect);
        itemAd.Require<Label>("TextName").Text = Texts.Get("BTN_FREE_DIAMONDS");
        var diamonds = TankGameConfig.gameConfig.AdSys_Overseas?.diamonds;
        // The first entry of the list is shown: [5, 10] gives "X5". A missing ad section, a
        // missing list or an empty one gives "X0".
        itemAd.Require<Label>("TextValue").Text = "X" + (diamonds is { Count: > 0 } ? diamonds[0] : 0);
        itemFb.Require<Label>("TextName").Text = AccountPrompt.Format("DLG_FB_CONNECT", Texts.Get("FACEBOOK"));
        itemFb.Require<Label>("TextValue").Text = "+" + TankGameConfig.gameConfig.Facebook.first_bind_reward.diamond
            .ToString(CultureInfo.InvariantCulture);
        itemInvite.Require<Label>("TextName").Text = Texts.Get("INVITE_A_FRIEND");
        PointerClickListener.Get(itemAd).onClick = _ =>
        {
            // Checked again at the click, because the page changes only when RefreshAd is called
            // and the ad's status may have moved on since.
            if (AdInfoControl.adStatus == AdStatus.Ready)
                AdManager.Instance.ShowAd();
        };
        PointerClickListener.Get(itemFb).onClick = _ => showFacebookBindCb?.Invoke();
        PointerClickListener.Get(itemInvite).onClick = _ => showGameInviteCb?.Invoke();
    }

    /// <summary>The ad page shows only while an ad is ready.</summary>
    public void RefreshAd(bool isShow) => Show(itemAd, isShow && AdInfoControl.adStatus == AdStatus.Ready);

    public void RefreshFacebook(bool isShow) => Show(itemFb, isShow);

    public void RefreshInvite(bool isShow) => Show(itemInvite, isShow);

    static void Show(Node item, bool show)
    {
        // Writes only on a real change, so repeated refreshes leave an unchanged page alone.
        if (item.Active != show)
            item.Active = show;
    }

    /// <summary>With no page left the carousel hides, until the main screen is built again.</summary>
    protected override void OnFrame()
    {
        if (customPageScrollView.GetPageCount() == 0)
            Node.Active = false;
    }
}
