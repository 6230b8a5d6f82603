/*
 * Tests AndroidProxy and the static Native bridge against the desktop host, which is called by
 * method name. An enabled proxy passes calls on to its host, and a disabled one answers fixed
 * fallbacks and leaves the host alone. Native keeps one host for the whole process, so its test
 * resets it before and after.
 */
namespace Brakmor.TankScript.Tests;

public sealed class NativeTests
{
    [Fact]
    public void The_desktop_poses_as_the_store_build_with_its_own_facts()
    {
        var host = new DesktopHostActivity();
        var proxy = new AndroidProxy(host);
        Assert.Equal("com.mirelo.tank.google", proxy.GetBundleId());
        Assert.True(proxy.GetAndroidVersion() >= 28);
        Assert.Equal(Device.Current.BatteryLevel ?? 1, proxy.GetBatteryLevel());
        Assert.Matches("^[A-Z]{2}$", proxy.GetCountry());
        Assert.NotEmpty(proxy.GetLanguage());
        // The id changes after the proxy has already read it once, so the proxy must ask the host
        // again and not keep the first answer.
        host.BundleId = TankBundles.TapTap_Bundle;
        Assert.Equal(TankBundles.TapTap_Bundle, proxy.GetBundleId());
    }

    [Fact]
    public void A_disabled_proxy_answers_its_fallbacks_and_calls_nothing()
    {
        var host = new DesktopHostActivity();
        var asked = 0;
        host.ExitDialogRequested += () => asked++;
        var proxy = new AndroidProxy(host) { enable = false };
        Assert.Equal(("can't get bundle", "BC", "zh", "can't get android device type", 1, 1f, false),
            (proxy.GetBundleId(), proxy.GetCountry(), proxy.GetLanguage(), proxy.GetDeviceType(),
                proxy.GetAndroidVersion(), proxy.GetBatteryLevel(), proxy.GetBatteryStatus()));
        proxy.ShowExitDialog();
        proxy.InitParams(["Quit?", "Y", "N"]);
        Assert.Equal(0, asked);
        // The host still has its own default question, which shows that the texts given to the
        // disabled proxy did not arrive.
        Assert.Equal("Quit the game?", host.QuitTexts[0]);
    }

    /// <summary>
    /// No group separators may appear: 1234567 must not become 1,234,567.
    /// </summary>
    [Theory]
    [InlineData(40213L, "40213")]
    [InlineData(1234567L, "1234567")]
    [InlineData(-7L, "-7")]
    public void Build_numbers_are_plain_digits(long number, string text) =>
        Assert.Equal(text, new AndroidProxy(new DesktopHostActivity { BuildNumber = number }).GetBuildNumber());

    [Fact]
    public void The_quit_texts_and_dialog_reach_the_host()
    {
        var host = new DesktopHostActivity();
        var asked = 0;
        host.ExitDialogRequested += () => asked++;
        var proxy = new AndroidProxy(host);
        proxy.InitParams(["Quit?", "Yes", "No"]);
        proxy.ShowExitDialog();
        Assert.Equal(["Quit?", "Yes", "No"], host.QuitTexts);
        Assert.Equal(1, asked);
        // The result is a set of strings with exactly one entry carrying this prefix; the next
        // check wants the same entries from repeated calls.
        Assert.Single(proxy.GetUUID(), id => id.StartsWith("andr_"));
        Assert.Equal(proxy.GetUUID(), proxy.GetUUID());
    }

    [Fact]
    public void The_bridge_is_made_once_and_names_the_channel()
    {
        Native.Reset();
        try
        {
            Native.Init(new DesktopHostActivity { BundleId = TankBundles.Test_Bundle });
            // A second Init is ignored while a host is set, so the first bundle id stays; only
            // after Reset does a new host take hold.
            Native.Init(new DesktopHostActivity());
            Assert.Equal(TankBundles.Test_Bundle, Native.GetBundleId());
            Assert.True(TankGameConfig.IsCNChannel());
            Assert.Equal("", Native.RequestTrackingAuthorization());
            Native.Reset();
            Native.Init(new DesktopHostActivity { BundleId = TankBundles.HuaWei_Bundle });
            Assert.False(TankGameConfig.IsCNChannel());
        }
        finally
        {
            Native.Reset();
        }
    }

    /// <summary>
    /// An unknown method name must throw and not come back as null, so a misspelt call shows at
    /// once.
    /// </summary>
    [Fact]
    public void A_method_the_host_lacks_fails_loudly() =>
        Assert.Throws<MissingMethodException>(() => new DesktopHostActivity().Call<string>("GetSecret"));
}
