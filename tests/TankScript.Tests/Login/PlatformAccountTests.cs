/*
 * Covers what happens to the stored account and the social binding when a platform sign-in, lookup
 * or unbinding fails, next to the cases that succeed. GameCenter and SocialAccount are shared
 * instances that act according to the bundle id, so OnBundle sets a bundle for the length of one
 * call. Replies are either handed straight to the GameCenter callback or sent through a fake
 * backend client that has to be pumped. The VK test reads the log lines instead, since they show
 * which steps ran.
 */
using System.Text.RegularExpressions;
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

/// <summary>The platform sign-in and the social binding on their failure paths.</summary>
[Collection(BackendClock.Name)]
public sealed class PlatformAccountTests : RunningGame
{
    /// <summary>
    /// The game account P9 is bound to the platform account gp-1, the same id the lookup test
    /// stores on the device.
    /// </summary>
    static readonly TankPlayerData BoundPlayer = new()
    {
        player = new PlayerData { id = "P9", legion_id = -1 },
        gameCenter = new GameCenterAccount { id = "gp-1", player_id = "P9" },
    };

    /// <summary>
    /// The bundle applies only while run executes, so run must do its bundle-dependent work before
    /// it returns. The finally block resets Native even when an assertion inside run fails.
    /// </summary>
    static void OnBundle(string bundle, Action run)
    {
        Native.Reset();
        try
        {
            Native.Init(new DesktopHostActivity { BundleId = bundle });
            run();
        }
        finally
        {
            Native.Reset();
        }
    }

    [Theory]
    [InlineData(TankBundles.HuaWeiCN_Bundle, true)]
    [InlineData(TankBundles.Test_Bundle, true)]
    [InlineData(TankBundles.HuaWei_Bundle, false)]
    [InlineData(TankBundles.AppleStore_Bundle, false)]
    public void A_China_build_without_a_platform_kit_reports_the_sign_in_as_failed(string bundle, bool fails)
    {
        bool failed = false, signedIn = false;
        OnBundle(bundle, () => GameCenter.Instance.Login(_ => signedIn = true, () => failed = true));
        // For the rows with false, this shows only that no failure was reported by the time Login
        // returned; no success is reported either.
        Assert.Equal(fails, failed);
        Assert.False(signedIn);
    }

    [Fact]
    public void A_failed_platform_lookup_keeps_the_device_account_and_an_answered_one_acts_on_it()
    {
        PassLogo();
        OnBundle(TankBundles.Test_Bundle, () => GameCenter.Instance.Init(World));
        World.SetTankPlayerData(BoundPlayer);
        AccountManager.Instance.CreateNewAccount(new GameIdJsonObj { gamecenterId = "gp-1" });
        var world = World;

        // Neither a refused lookup nor a success without a record says anything about the binding,
        // so both must leave the account and the world alone.
        GameCenter.Instance.OnFindGameCenter((int)RetCode.CannotLinkDevice, null);
        GameCenter.Instance.OnFindGameCenter((int)RetCode.Success, null);
        // A restart takes effect in a later frame, so the test runs some before it claims that the
        // world is unchanged.
        Loop.Step(10);
        Assert.Same(world, World);
        Assert.True(AccountManager.Instance.HasAccount());

        // The platform account answers as unbound while this game account is bound to it: start over afresh.
        GameCenter.Instance.OnFindGameCenter((int)RetCode.Success, new TankPlayerData { player = new PlayerData() });
        Assert.False(AccountManager.Instance.HasAccount());
        // The account is forgotten within the callback, but the new world only appears after
        // further frames.
        StepUntil(() => World != world);
    }

    [Fact]
    public void Only_an_unbinding_the_backend_confirmed_forgets_the_social_account()
    {
        var client = new Client();
        int unbound = 0;
        OnBundle(TankBundles.GooglePlay_Bundle, () => SocialAccount.Instance.Init(client.Http));
        SocialAccount.Instance.AddBindListener((_, _) => { }, () => unbound++);
        // Pumping lets the request started by Init reach the fake backend, where the test answers
        // it by hand; the pump after a reply lets the game handle it. The later steps follow the
        // same pattern.
        client.Pump();
        Assert.Equal(ApiRoutes.FIND_SOCIAL, client.Backend.Last.Path);
        client.Backend.Last.Reply(1, new OnSocialData { social = new SocialData { id = "fb-1", social_type = 1 } });
        client.Pump(0.2f);
        Assert.True(SocialAccount.Instance.HasBind());

        SocialAccount.Instance.UnbindSocial();
        client.Pump();
        Assert.Equal(ApiRoutes.UNBIND_SOCIAL, client.Backend.Last.Path);
        // A refusal must keep the binding and must not call the unbind listener, which the counter
        // checks.
        client.Backend.Last.Reply((int)RetCode.CannotLinkDevice);
        client.Pump(0.2f);
        Assert.Equal(0, unbound);
        Assert.True(SocialAccount.Instance.HasBind());

        SocialAccount.Instance.UnbindSocial();
        client.Pump();
        client.Backend.Last.Reply(1, new OnSocialData());
        client.Pump(0.2f);
        Assert.Equal(1, unbound);
        Assert.False(SocialAccount.Instance.HasBind());
    }

    [Fact]
    public void The_VK_sign_in_runs_only_on_its_build_and_checks_the_account_without_logging_the_user()
    {
        var before = VkStandIn.Current;
        // The leading bracketed tags are stripped, so "[A][B]ok" is kept as "ok" and can be
        // compared exactly.
        var lines = new List<string>();
        // Each line starts with the type and member that wrote it.
        void Keep(OutlogEvent entry) => lines.Add(Regex.Replace(entry.Message, @"^(\[[^\]]*\])+", ""));
        Outlog.StartOutLog();
        Outlog.Written += Keep;
        try
        {
            VkStandIn.Current = new VkStandIn(new LocalProfiles(null));
            OnBundle(TankBundles.GooglePlay_Bundle, GameCenter.Instance.LoginForVK);
            Assert.False(VkStandIn.Current.IsInitialized);

            OnBundle(TankBundles.RuStore_Bundle, GameCenter.Instance.LoginForVK);
            // The list was not cleared after the Google Play run, so finding "ok" as its first
            // entry also shows that the earlier call logged nothing.
            Assert.Equal(["ok", "===False", "get.....False"], lines.Take(3));
            Assert.StartsWith("API.account.testValidation call completed: {\"error\"", lines[3]);

            lines.Clear();
            var user = VkStandIn.Current.PickProfile("Ivan");
            OnBundle(TankBundles.RuStore_Bundle, GameCenter.Instance.LoginForVK);
            Assert.Equal(["ok", "===True", "validation...."], lines.Take(3));
            Assert.StartsWith("API.account.testValidation call completed: ", lines[3]);
            // The user's id must be missing from all lines, including the one that reports the
            // result of the validation.
            Assert.DoesNotContain(lines, line => line.Contains(user.Id, StringComparison.Ordinal));
        }
        finally
        {
            // The event is static, so the handler has to come off or it would go on collecting
            // lines after this test.
            Outlog.Written -= Keep;
            VkStandIn.Current = before;
        }
    }
}
