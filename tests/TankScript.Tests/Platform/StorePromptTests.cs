namespace Brakmor.TankScript.Tests;

public sealed class StorePromptTests : PhoneServicesFixture
{
    /// <summary>
    /// Caught before any test body runs, so no test opens a real page.
    /// </summary>
    public StorePromptTests() => CatchBrowser();

    /// <summary>
    /// Both objects are found by name and may be absent, as a test normally makes one of them at
    /// most.
    /// </summary>
    public override void Dispose()
    {
        Stage.Find(InAppUpdateMgr.OBJECT_NAME)?.DestroyNow();
        Stage.Find(GooglePlayerInAppReview.OBJECT_NAME)?.DestroyNow();
        base.Dispose();
    }

    /// <summary>
    /// Five frames after one call, the page has opened once. A second call opens it again, making
    /// two, but on the same component and node.
    /// </summary>
    [Fact]
    public void With_no_newer_version_the_upgrade_page_opens_once()
    {
        InAppUpdateMgr.Instance.CheckInAppUpdateForGooglePlay("https://brakmor.example/get", true);
        Loop.Step(5);
        Assert.Equal(1, StoreStandIn.Current.UpdateChecks);
        Assert.Equal([new Uri("https://brakmor.example/get")], Opened);
        var first = InAppUpdateMgr.Instance.Component;

        InAppUpdateMgr.Instance.CheckInAppUpdateForGooglePlay("https://brakmor.example/get", true);
        Loop.Step(5);
        Assert.Same(first, InAppUpdateMgr.Instance.Component);
        Assert.Same(first!.Node, Stage.Find(InAppUpdateMgr.OBJECT_NAME));
        Assert.Equal(2, Opened.Count);
    }

    /// <summary>
    /// The update is offered and control comes back to the game; ten frames leave room for a second
    /// opening, which must not happen.
    /// </summary>
    [Fact]
    public void An_immediate_update_that_returns_to_the_game_opens_the_page_once()
    {
        StoreStandIn.Current.NewestVersion = new StoreUpdateInfo(true, 5, 40300, ImmediateAllowed: true, false);
        InAppUpdateMgr.Instance.CheckInAppUpdateForGooglePlay("https://brakmor.example/get", true);
        Loop.Step(10);
        Assert.Single(Opened);
        Assert.Equal(40300, InAppUpdateMgr.Instance.Component!.UpdateInfo!.AvailableVersionCode);
    }

    /// <summary>
    /// A file address, a script and an empty string are all dropped without an exception.
    /// </summary>
    [Theory]
    [InlineData("file:///home/player/.profile")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    public void Only_web_addresses_open_as_the_upgrade_page(string address)
    {
        InAppUpdateMgr.Instance.CheckInAppUpdateForGooglePlay(address, true);
        Loop.Step(5);
        Assert.Empty(Opened);
    }

    /// <summary>
    /// Asking to install before any check makes no object. After a check has made the component,
    /// the same call leaves AllowInstallUpdate set.
    /// </summary>
    [Fact]
    public void Installing_waits_for_the_store_build_and_an_update_request()
    {
        InAppUpdateMgr.Instance.InstallUpdate();
        Assert.Null(Stage.Find(InAppUpdateMgr.OBJECT_NAME));
        DesktopHostActivity.Current.BundleId = TankBundles.RuStore_Bundle;
        InAppUpdateMgr.Instance.CheckInAppUpdateForGooglePlay("https://brakmor.example/get", false);
        InAppUpdateMgr.Instance.InstallUpdate();
        Loop.Step(3);
        Assert.True(InAppUpdateMgr.Instance.Component!.AllowInstallUpdate);
    }

    [Fact]
    public void A_review_reuses_its_object_and_reports_the_store_unavailable()
    {
        // The log is process-wide, so its earlier state is kept and put back in the finally block,
        // even when a step throws. Otherwise this handler would go on collecting lines from later
        // tests.
        var logged = new List<string>();
        void Keep(OutlogEvent e) => logged.Add(e.Message);
        bool wasLogging = Outlog.IsEnableFor(OutlogLevel.Debug);
        Outlog.StartOutLog();
        Outlog.Written += Keep;
        Node? first;
        try
        {
            Native.InAppReview();
            Loop.Step(3);
            first = Stage.Find(GooglePlayerInAppReview.OBJECT_NAME);
            Native.InAppReview();
            Loop.Step(3);
        }
        finally
        {
            Outlog.Written -= Keep;
            if (!wasLogging)
                Outlog.StopOutLog();
        }
        var holder = Stage.Find(GooglePlayerInAppReview.OBJECT_NAME);
        Assert.Same(first, holder);
        // One object counts two flows: the second review starts over on the node that the first
        // one made.
        Assert.Equal(2, holder!.Get<GooglePlayerInAppReview>()!.Flows);
        Assert.Equal(2, StoreStandIn.Current.ReviewRequests);
        // Each request ends with the store unavailable, and no page is opened in its place.
        Assert.Equal(2, logged.Count(line => line.Contains("request review error = Unavailable", StringComparison.Ordinal)));
        Assert.Empty(Opened);
    }

    /// <summary>
    /// These bundles skip the review flow: no request reaches the store, no review object is made,
    /// and the page depends on which of the two bundles is set.
    /// </summary>
    [Theory]
    [InlineData(TankBundles.HuaWei_Bundle)]
    [InlineData(TankBundles.HuaWeiCN_Bundle)]
    public void The_other_store_builds_open_their_store_page(string bundle)
    {
        DesktopHostActivity.Current.BundleId = bundle;
        Native.InAppReview();
        Loop.Step(3);
        var page = bundle == TankBundles.HuaWei_Bundle
            ? GooglePlayerInAppReview.HuaweiGlobalPage
            : GooglePlayerInAppReview.HuaweiChinaPage;
        Assert.Equal([new Uri(page)], Opened);
        Assert.Equal(0, StoreStandIn.Current.ReviewRequests);
        Assert.Null(Stage.Find(GooglePlayerInAppReview.OBJECT_NAME));
    }
}
