namespace Brakmor.TankScript.Tests;

public sealed class FacebookAndNotificationTests : PhoneServicesFixture
{
    readonly Node holder = new("SocailAccount");

    /// <summary>
    /// The template node is looked up by name and may be absent, as the login tests never set up
    /// notifications.
    /// </summary>
    public override void Dispose()
    {
        holder.DestroyNow();
        Stage.Find(NotificationSystem.TEMPLATE)?.DestroyNow();
        base.Dispose();
    }

    /// <summary>
    /// Adds a ready component; the test of a login before Init adds its own instead.
    /// </summary>
    FacebookSDK Facebook()
    {
        var facebook = holder.Add<FacebookSDK>();
        facebook.Init();
        return facebook;
    }

    /// <summary>
    /// The name goes from empty to the stored one to the one from this run's login. Login also
    /// overwrites the stored name, so "Stored Sam" is gone afterwards.
    /// </summary>
    [Fact]
    public void The_name_comes_from_this_run_then_an_earlier_one_then_nowhere()
    {
        var facebook = Facebook();
        Assert.Equal("", facebook.GetUserName());
        TankGameSettings.SaveFacebookUserName("Stored Sam");
        Assert.Equal("Stored Sam", facebook.GetUserName());

        FacebookStandIn.Current.PickProfile("Fresh Fay");
        var answers = new List<(bool, string, string)>();
        facebook.Login((ok, id, name) => answers.Add((ok, id, name)));
        var (signedIn, userId, userName) = Assert.Single(answers);
        Assert.True(signedIn);
        Assert.Equal(("Fresh Fay", userId), (userName, facebook.UserId()));
        Assert.Equal("Fresh Fay", facebook.GetUserName());
        Assert.Equal("Fresh Fay", TankGameSettings.LoadFacebookUserName());
    }

    /// <summary>
    /// The first login passes no callback, which is allowed. The request count stays at 1 although
    /// both logins ran.
    /// </summary>
    [Fact]
    public void A_second_login_reads_the_profile_without_a_new_sign_in()
    {
        var facebook = Facebook();
        FacebookStandIn.Current.PickProfile("Ann");
        facebook.Login(null);
        var answers = new List<bool>();
        facebook.Login((ok, _, _) => answers.Add(ok));
        Assert.Equal([true], answers);
        Assert.Equal(1, FacebookStandIn.Current.SignInRequests);
    }

    /// <summary>
    /// The second login succeeds with the id and falls back to "Known"; the missing name must not
    /// blank the stored one.
    /// </summary>
    [Fact]
    public void A_profile_without_a_name_still_answers_and_keeps_the_known_name()
    {
        var facebook = Facebook();
        FacebookStandIn.Current.PickProfile("Known");
        facebook.Login(null);
        FacebookStandIn.Current.HidesName = true;
        var answers = new List<(bool, string, string)>();
        facebook.Login((ok, id, name) => answers.Add((ok, id, name)));
        Assert.Equal((true, facebook.UserId(), "Known"), Assert.Single(answers));
        Assert.Equal("Known", TankGameSettings.LoadFacebookUserName());
    }

    /// <summary>
    /// Two separate failures: the first call comes before Init, the second after it but with no
    /// profile picked. Both still answer, with false.
    /// </summary>
    [Fact]
    public void Without_a_profile_or_before_start_up_the_login_fails()
    {
        var answers = new List<bool>();
        var facebook = holder.Add<FacebookSDK>();
        facebook.Login((ok, _, _) => answers.Add(ok));
        facebook.Init();
        facebook.Login((ok, _, _) => answers.Add(ok));
        Assert.Equal([false, false], answers);
    }

    /// <summary>
    /// Of the two chests only the one 3600 seconds ahead gets a notice, as the other's time has
    /// passed. The shop's refresh in 10 seconds gives the second.
    /// </summary>
    [Fact]
    public void Pausing_schedules_the_chest_and_shop_notices_and_resuming_clears_them()
    {
        Templates.Scan(typeof(Main).Assembly);
        var data = Player(3);
        data.player.chests = [new BattleChestInfo { ts = KvTime.GetTime() - 5 },
            new BattleChestInfo { chest_type = 1, ts = KvTime.GetTime() + 3600 }];
        data.daily_chest = new DailyChestInfo { next_refresh_ts = KvTime.GetTime() + 10 };
        var notifications = NotificationSystem.Instance;
        // Before Init there is no player data, so sending does nothing and makes no manager.
        notifications.SendNotifications();
        Assert.Null(notifications.Manager);

        notifications.Init(data);
        var manager = notifications.Manager!;
        Assert.Equal(["001"], manager.Channels.Select(c => c.Id));
        // Sent twice on purpose: the second call must replace the pending notices, leaving two and
        // not four.
        notifications.SendNotifications();
        notifications.SendNotifications();
        var now = KvTime.Clock.GetLocalNow().DateTime;
        Assert.Equal([now.AddSeconds(3600), now.AddSeconds(10)], manager.Pending.Select(n => n.DeliveryTime));
        Assert.All(manager.Pending, n => Assert.Equal(("001", true, true), (n.Group, n.AutoCancel, n.Reschedule)));
        Assert.Equal(Texts.Get("SYS_NOTIFY_2"), manager.Pending[1].Body);

        // Eleven seconds pass the shop's 10 but not the chest's 3600, so one notice is delivered
        // and one is left to clear.
        Clock.Advance(TimeSpan.FromSeconds(11));
        Loop.Step(2);
        Assert.Equal((1, 1), (manager.Delivered, Attention.Requests));
        notifications.ClearAllNotifications();
        Assert.Empty(manager.Pending);
    }

    [Fact]
    public void No_notice_for_an_unlocked_chest_or_a_shop_about_to_refresh()
    {
        Templates.Scan(typeof(Main).Assembly);
        var data = Player(3);
        data.player.chests = [new BattleChestInfo { ts = KvTime.GetTime() - 5 }];
        // One second ahead is too soon for a notice, while the 10 seconds in the test above are
        // enough.
        data.daily_chest = new DailyChestInfo { next_refresh_ts = KvTime.GetTime() + 1 };
        NotificationSystem.Instance.Init(data);
        NotificationSystem.Instance.SendNotifications();
        Assert.Empty(NotificationSystem.Instance.Manager!.Pending);
    }
}
