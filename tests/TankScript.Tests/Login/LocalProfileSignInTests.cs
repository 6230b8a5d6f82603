namespace Brakmor.TankScript.Tests;

/// <summary>The desktop sign-in services' account chooser, shown in the window when nobody is signed in.</summary>
public sealed class LocalProfileSignInTests : RunningGame, IDisposable
{
    readonly string bundleBefore = DesktopHostActivity.Current.BundleId;
    readonly TapTapStandIn tapTapBefore = TapTapStandIn.Current;
    readonly PlayGamesStandIn playBefore = PlayGamesStandIn.Current;

    public LocalProfileSignInTests() => LocalProfiles.Chooser = new LocalProfileChooser();

    /// <summary>
    /// This hides the base Dispose, and listing IDisposable again on the class makes the interface
    /// call land here. The static state is restored before the base class tears down the game.
    /// </summary>
    public new void Dispose()
    {
        LocalProfiles.Chooser = null;
        DesktopHostActivity.Current.BundleId = bundleBefore;
        TapTapStandIn.Current = tapTapBefore;
        PlayGamesStandIn.Current = playBefore;
        base.Dispose();
    }

    static LocalProfileView? Chooser => Stage.Find<LocalProfileView>();

    /// <summary>
    /// The tap gives the name field the focus that posted text needs, and the step lets the loop
    /// deliver that text before the caller looks at the result.
    /// </summary>
    void Type(string text)
    {
        Tap(Chooser!.NameInput.Node);
        Input.PostText(text);
        Loop.Step();
    }

    [Fact]
    public void The_China_build_gets_past_its_title_once_the_player_names_a_profile_and_keeps_it_for_next_time()
    {
        TapTapStandIn.Current = new TapTapStandIn(new LocalProfiles(null, "taptap"));
        DesktopHostActivity.Current.BundleId = TankBundles.TapTap_Bundle;
        AccountManager.Instance.ClearAccount();
        Clock.Advance(TimeSpan.FromSeconds(3));
        StepUntil(() => Stage.Find<LoginInfoSpecialView>() is not null);
        var title = Stage.Find<LoginInfoSpecialView>()!;
        Tap(title.SelectBox.Node);
        Tap(title.EnterButton.Node);

        StepUntil(() => Chooser is not null);
        Assert.Equal("Sign in with TapTap", Chooser!.Title);
        Assert.Contains("nothing is sent anywhere", Chooser.Note, StringComparison.Ordinal);
        Assert.Empty(Chooser.Profiles);
        Assert.False(Chooser.ConfirmButton.Interactable, "Nobody can sign in without a name");
        // The login scene must not start while the question is still open.
        Assert.IsNotType<LoginScene>(World.CurrentScene);

        // The spaces around the name are deliberate: the profile is expected to be called "Mei",
        // both as the current user and in the list of names.
        Type("  Mei ");
        Assert.True(Chooser!.ConfirmButton.Interactable);
        Tap(Chooser.ConfirmButton.Node);
        StepUntil(() => World.CurrentScene is LoginScene);
        Assert.Null(Chooser);
        Assert.Equal("Mei", TapTapStandIn.Current.CurrentUser?.DisplayName);
        Assert.Equal(["Mei"], TapTapStandIn.Current.Profiles.Names);
    }

    [Fact]
    public void A_tapped_profile_signs_in_with_its_old_id_and_cancel_answers_as_the_player_declining()
    {
        var profiles = new LocalProfiles(null, "play");
        // Pick creates the profile and signs it in, so after the second Pick and the SignOut both
        // names are known but nobody is signed in. The id is kept to prove later that choosing Bo
        // reuses his profile instead of making another.
        string idOfBo = profiles.Pick("Bo").Id;
        profiles.Pick("ann");
        profiles.SignOut();
        var play = PlayGamesStandIn.Current = new PlayGamesStandIn(profiles);
        var answers = new List<(bool, string)>();

        play.Authenticate((ok, message) => answers.Add((ok, message)));
        Loop.Step();
        // Bo was picked first yet is listed last, so the Last() calls below mean Bo and First()
        // means ann. A plain ordinal sort would fail here, since it puts the capital B before the
        // small a.
        Assert.Equal(["ann", "Bo"], Chooser!.Profiles.Select(row => row.Name));
        // Tapping a row only fills in the name and moves the selection mark; the answer comes with
        // the confirm button.
        Tap(Chooser.Profiles.Last().Row);
        Assert.Equal("Bo", Chooser!.NameInput.Text);
        Assert.True(Chooser.Profiles.Last().Row["ImageSelect"].Active);
        Assert.False(Chooser.Profiles.First().Row["ImageSelect"].Active);
        Tap(Chooser.ConfirmButton.Node);
        Assert.Equal([(true, "Signed in as Bo")], answers);
        Assert.Equal(idOfBo, play.UserId);

        // Signed in, the service answers by itself; signed out, it asks again, and Cancel is a decline.
        play.Authenticate((ok, message) => answers.Add((ok, message)));
        Assert.Null(Chooser);
        play.SignOut();
        play.Authenticate((ok, message) => answers.Add((ok, message)));
        Loop.Step();
        // A second request arrives while the first question is still open. One Cancel has to
        // answer both, which is why the final list ends with two declines.
        play.Authenticate((ok, message) => answers.Add((ok, message)));
        // The game may change scenes meanwhile, as it does after a login; the question stays until it is answered.
        Stage.LoadScene(KvSceneManager.CLEAN_SCENE);
        Loop.Step(3);
        Tap(Chooser!.CancelButton.Node);
        Loop.Step(5);
        Assert.Null(Chooser);
        Assert.Equal(
            [(true, "Signed in as Bo"), (true, "Signed in as Bo"), (false, PlayGamesStandIn.Cancelled),
                (false, PlayGamesStandIn.Cancelled)],
            answers);
        Assert.False(play.IsAuthenticated);
    }

    [Fact]
    public void The_sign_in_after_login_asks_nobody_and_brings_back_the_profile_signed_in_last()
    {
        DesktopHostActivity.Current.BundleId = TankBundles.GooglePlay_Bundle;
        Preferences.Open(null);
        var profiles = new LocalProfiles(null, "play");
        var play = PlayGamesStandIn.Current = new PlayGamesStandIn(profiles);

        GameCenter.Instance.Init(World);
        Loop.Step(3);
        Assert.Null(Chooser);
        Assert.Equal(GameCenter.LoginState.Failed, GameCenter.Instance.GetState());
        // Nobody declined anything, so the next login tries again, and the player may sign in from the settings.
        Assert.True(TankGameSettings.IsAutoLoginGooglePlay());

        // Picking Bo again after the sign-out leaves him as the profile signed in last, which is
        // what Init must find without showing the chooser.
        profiles.Pick("Bo");
        play.SignOut();
        profiles.Pick("Bo");
        GameCenter.Instance.Init(World);
        Loop.Step(3);
        Assert.Null(Chooser);
        Assert.Equal("Bo", play.UserName);
        Assert.True(GameCenter.Instance.IsInitialized());

        // Asked for, the sign-in shows the chooser.
        play.SignOut();
        GameCenter.Instance.Login(null, null);
        Loop.Step();
        // It is this computer's own profile that the player names, not a phone store's account.
        Assert.Equal("Sign in with Brakmor", Chooser!.Title);
        // Cancelling answers the open question, so it is not left pending when the test ends.
        Tap(Chooser.CancelButton.Node);
    }
}
