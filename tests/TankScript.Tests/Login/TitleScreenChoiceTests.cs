/*
 * Drives the title screen inside a running game by tapping its nodes and reading the views that
 * appear. ChinaTitle picks the channel through the host's bundle id and steps the loop until the
 * special view is there; the other tests reach the plain view through PassLogo. Bundle id, browser
 * delegate, account and server choice are shared state, so the tests put them back or clear them
 * when done.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>The China channel's title screen with its agreements, and the developer's server chooser.</summary>
public sealed class TitleScreenChoiceTests : RunningGame, IDisposable
{
    /// <summary>
    /// Field initializers run before the base constructor, so this and the browser delegate are
    /// read before RunningGame sets anything up.
    /// </summary>
    readonly string bundleBefore = DesktopHostActivity.Current.BundleId;
    readonly Action<Uri> browserBefore = SafeUrl.Browser;
    readonly List<Uri> opened = [];

    public TitleScreenChoiceTests() => SafeUrl.Browser = opened.Add;

    /// <summary>
    /// This hides the base method, and naming IDisposable again on the class binds the interface to
    /// this one. The base clean-up therefore runs only because it is called here, after the shared
    /// values are back.
    /// </summary>
    public new void Dispose()
    {
        DesktopHostActivity.Current.BundleId = bundleBefore;
        SafeUrl.Browser = browserBefore;
        base.Dispose();
    }

    LoginInfoSpecialView ChinaTitle()
    {
        // Bundle id and account must be settled before the loop reaches the title, since they
        // decide which view is built and whether its box starts ticked.
        DesktopHostActivity.Current.BundleId = TankBundles.HuaWeiCN_Bundle;
        AccountManager.Instance.ClearAccount();
        Clock.Advance(TimeSpan.FromSeconds(3));
        StepUntil(() => Stage.Find<LoginInfoSpecialView>() is not null);
        Assert.Null(Stage.Find<LoginInfoView>());
        return Stage.Find<LoginInfoSpecialView>()!;
    }

    /// <summary>
    /// Rounds up to whole steps, so the wait is not cut short: if a step were 0.25 s, 0.6 s would
    /// become three steps.
    /// </summary>
    void Wait(float seconds) => Loop.Step((int)MathF.Ceiling(seconds / Time.FixedStep));

    [Fact]
    public void Enter_without_the_agreement_shows_the_hint_for_two_seconds_and_signs_in_only_once_it_is_ticked()
    {
        var title = ChinaTitle();
        Assert.False(title.IsSelect);
        Assert.Equal(0, title.HintAlpha);

        Tap(title.EnterButton.Node);
        // No HTTP services yet means the tap did not start signing in; the same tap after ticking
        // creates them.
        Assert.Null(World.GetHttpServices());
        Assert.True(title.EffectShown);
        // The waits add up from the tap: at 1.9 s the hint is still full, at 2.5 s it is part way
        // through fading, at 3.1 s it is gone.
        Wait(1.9f);
        Assert.Equal(1, title.HintAlpha);
        Wait(0.6f);
        Assert.InRange(title.HintAlpha, 0.05f, 0.95f);
        Wait(0.6f);
        Assert.Equal(0, title.HintAlpha);

        Tap(title.SelectBox.Node);
        Assert.True(title.IsSelect);
        Assert.False(title.EffectShown, "Ticking the box stops drawing the eye to it");
        Assert.True(title.SelectBox.Node["RawImageIcon"].Active);
        Tap(title.EnterButton.Node);
        Assert.NotNull(World.GetHttpServices());
    }

    [Fact]
    public void The_links_open_their_four_pages_and_the_age_button_opens_a_notice_that_closes()
    {
        var title = ChinaTitle();
        foreach (var link in new[] { title.LicenceLink, title.UserPrivacyLink, title.ChildPrivacyLink, title.PartiesLink })
            Tap(link.Node);
        // The comparison covers order and count too, so this list must follow the order in which
        // the links are tapped above.
        Assert.Equal([TankGameConfig.LICENCE_URL, TankGameConfig.UP_URL, TankGameConfig.KP_URL, TankGameConfig.TPL_URL],
            opened.Select(uri => uri.AbsoluteUri));

        Tap(title.AgeButton.Node);
        Wait(0.5f);
        var prompt = Stage.Find<AgePromptView>();
        Assert.NotNull(prompt);
        // Labels that exist but are switched off are left out, so the checks below concern only
        // the text on show.
        var texts = prompt.Node.GetAllInChildren<Label>().Where(label => label.Node.ActiveInTree)
            .Select(label => label.Text).ToList();
        Assert.Contains(Texts.Get("AGE_PROMPT_COMMON"), texts);
        Assert.DoesNotContain(Texts.Get("AGE_PROMPT_IPHONE"), texts);
        Tap(prompt.CloseButton.Node);
        Assert.Null(Stage.Find<AgePromptView>());
        Assert.NotNull(Stage.Find<LoginInfoSpecialView>());
    }

    [Fact]
    public void A_player_who_signed_in_before_finds_the_box_ticked()
    {
        // ChinaTitle cannot be used here, because it clears the account this test depends on.
        AccountManager.Instance.CreateNewAccount(new GameIdJsonObj());
        DesktopHostActivity.Current.BundleId = TankBundles.HuaWeiCN_Bundle;
        Clock.Advance(TimeSpan.FromSeconds(3));
        StepUntil(() => Stage.Find<LoginInfoSpecialView>() is not null);
        Assert.True(Stage.Find<LoginInfoSpecialView>()!.IsSelect);
        AccountManager.Instance.ClearAccount();
    }

    [Fact]
    public void The_title_screen_lies_on_one_of_the_four_backdrops_behind_all_else()
    {
        PassLogo();
        var title = Stage.Find<LoginInfoView>()!;
        var back = title.Node.Children[0];
        // The word boundary stops a longer number from passing: ItemRB2 matches, ItemRB12 does
        // not.
        Assert.Matches(@"^ItemRB[0-3]\b", back.Name);
        Assert.Single(title.Node.Children, child => child.Name.StartsWith("ItemRB", StringComparison.Ordinal));
        Assert.Equal(title.Node.Rect.Size, back.Rect.Size);
    }

    [Fact]
    public void The_server_chooser_points_the_game_at_the_chosen_server_and_shows_one_title_screen_again()
    {
        PassLogo();
        World.ShowChooseServer();
        Loop.Step(2);
        var chooser = Stage.Find<ChooseServer>()!;
        Tap(chooser.DevButton.Node);
        Loop.Step(2);

        Assert.Equal(ServerType.Dev, TankGameConfig.curServerType);
        Assert.Equal(TankGameConfig.GateEndpoints[ServerType.Dev], TankGameConfig.CHECK_VERSION_URL);
        Assert.Equal(ServerType.Dev, TankGameSettings.LoadChooseServer());
        Assert.Null(Stage.Find<ChooseServer>());
        // Counts the title views under the whole canvas, because finding one would not reveal a
        // second left beside it.
        Assert.Single(Stage.Find(KvScene.CANVAS_NAME)!.GetAllInChildren<LoginInfoView>());
        // The configuration is static, so the Dev choice would otherwise carry over into later
        // tests.
        TankGameConfig.Create(ServerType.Release);
    }
}
