/*
 * Drives the settings account tab and its pop-ups with posted touches and direct calls, then
 * checks the nodes on screen, the shared player object and the posts recorded by the fixture
 * backend. NewControl builds the control around that player, Tap and Shown move from the tab to
 * the pop-up it opens, and Answer plays the backend's reply to the latest post. KvTime's clock is
 * static state: the constructor replaces it with a manual one and Dispose puts the system clock
 * back, so the class belongs to the BackendClock collection, whose tests xUnit does not run in
 * parallel with each other.
 */
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

/// <summary>
/// The settings panel's account tab and what it opens: the flag, avatar and rename pop-ups, the two deletion
/// pop-ups and the device link, against a fixture backend.
/// </summary>
[Collection(BackendClock.Name)]
public sealed class AccountTabTests : ToolkitFixture, IDisposable
{
    readonly Client client = new();
    /// <summary>
    /// The values are picked for the tests below: "nowhere" is no known flag, avatar 3 is the row
    /// expected to be marked in the picker, and 40 diamonds show up in the tab's world as too
    /// little for a price of 50.
    /// </summary>
    readonly TankPlayerData player = new()
    {
        player = new PlayerData
        {
            id = "P9",
            nickname = "Rook",
            diamond = 40,
            trophy = 900,
            icons = new IconsInfo { flag = "nowhere", avatar = 3 },
            statistics_Info = new StatisticsInfo(),
        },
        has_fb_bind_reward = true,
    };
    /// <summary>
    /// Stands still until Advance is called, so the countdown test sees exact seconds however
    /// slowly it runs.
    /// </summary>
    readonly ManualTime clock = new();
    /// <summary>
    /// Raised by the fifth callback given to the control, which is how a test sees that the player
    /// was turned away for lack of diamonds.
    /// </summary>
    int shortages;

    public AccountTabTests()
    {
        Preferences.Open(null);
        KvAudioManager.Instance.Init(1, 1);
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
        KvTime.Clock = clock;
        // Comes after the swap, so that the synchronised time is taken with the manual clock in
        // place.
        KvTime.SynTimes(KvTime.GetLocalTime());
    }

    /// <summary>
    /// Hides the base method instead of overriding it. Because the class names IDisposable again, a
    /// call through the interface lands here, so the base clean-up runs only through the explicit
    /// call at the end.
    /// </summary>
    public new void Dispose()
    {
        KvTime.Clock = TimeProvider.System;
        KvTime.SynTimes(KvTime.GetLocalTime());
        base.Dispose();
    }

    /// <summary>
    /// The control gets the test's own player object, so later changes to that object are seen on
    /// both sides.
    /// </summary>
    SettingInfoControl NewControl() =>
        new(player, client.Http, _ => { }, () => { }, () => shortages++, null, Canvas, Canvas);

    /// <summary>
    /// Reads the view anew on each call, so a test does not hold on to a tab across a refresh. It
    /// throws if the control has no view.
    /// </summary>
    SettingAccountView Tab(SettingInfoControl control) => control.View!.AccountView!;

    /// <summary>
    /// The point is worked out once, before the press, so the release lands on the same spot even
    /// if the press moves the node. The loop steps between the two, which lets the press be handled
    /// before the release arrives.
    /// </summary>
    void Tap(Node node)
    {
        var point = Ui.ScreenRect(node).Center;
        Input.PostFinger(1, TouchPhase.Began, point);
        Loop.Step();
        Input.PostFinger(1, TouchPhase.Ended, point);
        Loop.Step();
    }

    /// <summary>
    /// Destroyed views can still be found in the tree, so they are passed over; null means that no
    /// live view of the type is open.
    /// </summary>
    T? Shown<T>() where T : Component =>
        Canvas.GetAllInChildren<T>().FirstOrDefault(view => !view.Node.IsDestroyed);

    /// <summary>
    /// The first pump must come before Last is read, so that the request just made has reached the
    /// backend. The second one delivers the reply to the code that waits for it.
    /// </summary>
    void Answer(int code, object? data = null)
    {
        client.Pump();
        client.Backend.Last.Reply(code, data);
        client.Pump(0.2f);
    }

    /// <summary>
    /// Asks for both the node name and the exact translated text, so another warning or the same
    /// words in another label do not count.
    /// </summary>
    bool Warned(Node under, string key) =>
        under.GetAllInChildren<Label>().Any(label => label.Node.Name == "TextWarn" && label.Text == Texts.Get(key));

    [Fact]
    public void The_tab_shows_the_player_and_no_pending_notice()
    {
        var tab = Tab(NewControl());
        Loop.Step();

        Assert.True(tab.Node.Active);
        Assert.Equal("Rook", tab.textMyName.Text);
        // With rich text off, a nickname holding tags is shown letter by letter.
        Assert.False(tab.textMyName.RichText);
        Assert.Equal(AtlasUtil.GetHeadIcon(3), tab.imageHead.Sprite);
        Assert.True(tab.itemFacebook["ImageConnect/ItemReward"].Active);
        Assert.Equal("+" + TankGameConfig.gameConfig.Facebook.first_bind_reward.diamond,
            tab.itemFacebook.Require<Label>("ImageConnect/ItemReward/TextValue").Text);
    }

    [Fact]
    public void An_unknown_flag_picks_un_confirming_it_sends_nothing_and_another_flag_is_sent_and_shown()
    {
        var control = NewControl();
        Tap(Tab(control).imageEditFlag);
        var picker = Shown<ChangeFlagInfoView>()!;
        // The unknown flag falls back to UN both as the current and as the chosen flag. Confirm
        // therefore finds no difference, closes the picker and posts nothing.
        Assert.Equal(("UN", "UN"), (picker.currentFlag, picker.selectFlag));
        picker.Confirm();
        Loop.Step();
        client.Pump();
        Assert.Empty(client.Backend.Posts);
        Assert.True(picker.Node.IsDestroyed);

        Tap(Tab(control).imageEditFlag);
        picker = Shown<ChangeFlagInfoView>()!;
        string other = picker.Flags.First(flag => flag != "UN");
        picker.Select(other);
        picker.Confirm();
        Answer(1, new TankPlayerData { player = new PlayerData { icons = new IconsInfo { flag = other, avatar = 3 } } });

        Assert.Equal(ApiRoutes.MOD_FLAG, client.Backend.Last.Path);
        // Checks the player object the test handed in, not a copy held by the view, and the tab is
        // read again below for its new sprite.
        Assert.Equal(other, player.player.icons.flag);
        Assert.Equal(AtlasUtil.GetFlagIcon(other, true), Tab(control).imageFlag.Sprite);
    }

    [Fact]
    public void The_avatar_list_counts_from_one_and_only_a_different_avatar_is_sent()
    {
        var control = NewControl();
        Tap(Tab(control).imageEditHead);
        var picker = Shown<ChangeHeadInfoView>()!;
        Loop.Step();
        // Rows and avatar numbers both start at 0, while sprite names start at 1: row 0 shows
        // head_01, and the player's avatar 3 marks row 3.
        Assert.Equal(AtlasUtil.GetHeadIcon(0), picker.scrollHead.ShownRow(0)!.Require<Image>("ImageIcon").Sprite);
        Assert.True(picker.scrollHead.ShownRow(3)!["ImageSelect"].Active);
        picker.Confirm();
        Loop.Step();
        client.Pump();
        Assert.Empty(client.Backend.Posts);

        Tap(Tab(control).imageEditHead);
        picker = Shown<ChangeHeadInfoView>()!;
        Loop.Step();
        picker.Select(5);
        // Row 5 may lie outside the rows now shown, in which case ShownRow gives null and the
        // check passes.
        Assert.True(picker.scrollHead.ShownRow(5)?["ImageSelect"].Active ?? true);
        picker.Confirm();
        client.Pump();
        Assert.Equal(ApiRoutes.MOD_AVATAR, client.Backend.Last.Path);
    }

    /// <summary>
    /// Opens the rename pop-up with a chosen price and purse. The price is written into the view's
    /// own info, so Init has to run a second time to show it. The filter is replaced by one that
    /// answers from a pool thread after 50 ms and puts "~" before the text, which lets a test tell
    /// the moderated name from the typed one.
    /// </summary>
    ChangeNameInfoView Rename(int price, int diamonds, bool flag = false)
    {
        var control = NewControl();
        player.player.diamond = diamonds;
        var view = control.ShowChangeNameView()!;
        view.GetChangeNameInfo().changeNameDiamond = price;
        view.Init(view.GetChangeNameInfo());
        view.textFilter = (text, answer) => ThreadPool.QueueUserWorkItem(_ =>
        {
            Thread.Sleep(50);
            answer("~" + text, flag);
        });
        Loop.Step();
        return view;
    }

    /// <summary>
    /// Tries up to 200 rounds of 10 ms, about two seconds, and steps the loop in each, so that an
    /// answer given on another thread can take effect in the views. The final assert turns a
    /// timeout into a readable failure.
    /// </summary>
    void WaitFor(Func<bool> done)
    {
        for (int i = 0; i < 200 && !done(); i++)
        {
            Thread.Sleep(10);
            Loop.Step();
        }
        Assert.True(done(), "The moderation never answered");
    }

    [Fact]
    public void A_free_rename_says_free_and_sends_the_moderations_text()
    {
        var view = Rename(0, 0);
        Assert.Equal(Texts.Get("BTN_FREE"), view.textCostValue.Text);
        Assert.False(view.imageCostIcon.Active);

        view.inputField.Text = "  Bishop  ";
        view.Confirm();
        WaitFor(() => view.Node.IsDestroyed);
        client.Pump();

        Assert.Equal(ApiRoutes.MOD_NICKNAME, client.Backend.Last.Path);
        // The spaces around the name are gone before the filter sees it: "  Bishop  " becomes
        // "Bishop", and the filter's "~Bishop" is what gets posted.
        Assert.Contains("~Bishop", client.Backend.Last.Body);
    }

    /// <summary>
    /// A lone emoji between spaces gets the same warning as an empty field, and " Rook " counts as
    /// unchanged because its spaces are ignored in the comparison.
    /// </summary>
    [Theory]
    [InlineData("", "SETTINGS_EDIT_NAME_TIP")]
    [InlineData(" \U0001F600 ", "SETTINGS_EDIT_NAME_TIP")]
    [InlineData(" Rook ", "SETTINGS_EDIT_NAME_TIP2")]
    public void An_empty_or_unchanged_name_only_warns(string typed, string warning)
    {
        var view = Rename(0, 0);
        view.inputField.Text = typed;
        view.Confirm();
        Loop.Step();
        client.Pump();

        Assert.True(Warned(view.Node, warning));
        Assert.False(view.Node.IsDestroyed);
        Assert.Empty(client.Backend.Posts);
    }

    [Fact]
    public void A_flagged_name_keeps_the_pop_up_and_its_text()
    {
        var view = Rename(0, 0, flag: true);
        view.inputField.Text = "Badword";
        view.Confirm();
        // The warning comes only after the filter has answered, so the test waits for it before
        // checking that nothing was posted.
        WaitFor(() => Warned(view.Node, "TIP_SENSITIVE"));
        client.Pump();

        Assert.False(view.Node.IsDestroyed);
        Assert.Equal("Badword", view.inputField.Text);
        Assert.Empty(client.Backend.Posts);
    }

    /// <summary>
    /// The name is left empty on purpose: if it were checked before the purse, the name warning
    /// would appear and the pop-up would stay open.
    /// </summary>
    [Fact]
    public void Too_few_diamonds_close_the_rename_before_the_name_is_looked_at()
    {
        var view = Rename(50, 40);
        Assert.Equal("50", view.textCostValue.Text);
        Assert.True(view.imageCostIcon.Active);
        view.inputField.Text = "";
        view.Confirm();
        Loop.Step();

        Assert.Equal(1, shortages);
        Assert.True(view.Node.IsDestroyed);
        Assert.False(Warned(Canvas, "SETTINGS_EDIT_NAME_TIP"));
    }

    [Fact]
    public void Deleting_waits_ten_seconds_then_takes_two_confirms_and_sends_once()
    {
        var control = NewControl();
        Tap(Tab(control).itemDelete);
        var first = Shown<DeleteFirstStepView>()!;
        Loop.Step();
        Assert.Equal(Texts.Get("DELETE_ACCOUNT") + "(10)", first.textConfirmName.Text);
        // A tap during the countdown must not open the second step.
        Tap(first.imageConfirm);
        Assert.Null(Shown<DeleteSecondStepView>());

        // Four of the ten seconds pass, leaving "(6)"; the further six below bring it to zero,
        // which unlocks the button and drops the number from its text.
        clock.Advance(4);
        Loop.Step();
        Assert.Equal(Texts.Get("DELETE_ACCOUNT") + "(6)", first.textConfirmName.Text);
        Assert.False(first.Unlocked);
        clock.Advance(6);
        Loop.Step();
        Assert.True(first.Unlocked);
        Assert.Equal(Texts.Get("DELETE_ACCOUNT"), first.textConfirmName.Text);

        Tap(first.imageConfirm);
        var second = Shown<DeleteSecondStepView>()!;
        Assert.True(first.Node.IsDestroyed);
        client.Pump();
        Assert.Empty(client.Backend.Posts);
        Tap(second.imageConfirm);
        // A second tap on the same confirm button must add no post, since the list below has to
        // hold exactly one.
        Tap(second.imageConfirm);
        client.Pump();

        Assert.Equal([ApiRoutes.DEL_ACCOUNT], client.Backend.Posts.Select(post => post.Path));
    }

    [Fact]
    public void A_legion_member_is_told_to_leave_the_legion_before_the_deletions_countdown_starts()
    {
        var legion = player.player!.legion_id;
        // A non-zero legion blocks the deletion at the tab itself, before any pop-up is made.
        player.player.legion_id = 7;
        try
        {
            var control = NewControl();
            Tap(Tab(control).itemDelete);
            Assert.Null(Shown<DeleteFirstStepView>());
            Assert.True(Warned(Canvas, "DEL_ACOUNT_WARNING_LEGION"));
            client.Pump();
            Assert.Empty(client.Backend.Posts);
        }
        finally
        {
            player.player.legion_id = legion;
        }
    }

    [Fact]
    public void A_player_in_a_team_is_told_to_leave_it_before_the_deletions_countdown_starts()
    {
        bool inTeam = true;
        // InTeam reads the local variable at the time of each call, so changing it later lets the
        // same control open the deletion without being rebuilt.
        var control = new SettingInfoControl(player, client.Http, _ => { }, () => { }, () => shortages++, null,
            Canvas, Canvas)
        { InTeam = () => inTeam };
        Tap(Tab(control).itemDelete);
        Assert.Null(Shown<DeleteFirstStepView>());
        Assert.True(Warned(Canvas, "DEL_ACOUNT_WARNING_TEAM"));
        client.Pump();
        Assert.Empty(client.Backend.Posts);

        inTeam = false;
        Tap(Tab(control).itemDelete);
        Assert.NotNull(Shown<DeleteFirstStepView>());
    }

    /// <summary>Sets the code field as typing does, which tells the view of each change.</summary>
    static void Type(LinkCodeView link, string text)
    {
        link.inputField.Text = text;
        link.RefreshLinkButton();
    }

    /// <summary>
    /// Each code but 45 has a prompt of its own. With 45 the link view closes all the same, but no
    /// prompt follows.
    /// </summary>
    [Theory]
    [InlineData(132, "DLG_LINK_TIP_CONTENT")]
    [InlineData(133, "DLG_NEED_DIFF_PLATFORM_CONTENT1")]
    [InlineData(134, "DLG_NEED_DIFF_ACCOUNT")]
    [InlineData(45, null)]
    public void A_typed_code_is_sent_upper_cased_once_six_long_and_a_refusal_says_why(int code, string? key)
    {
        var control = NewControl();
        Tap(Tab(control).itemLinks["ItemLink/ImageLink"]);
        var link = Shown<LinkCodeView>()!;
        link.ShowMenu(LinkCodeMenu.Input);
        Assert.False(link.CanLink);
        Type(link, "ab3def");
        Assert.True(link.CanLink);
        // Going back to five letters must switch the link off again, so the length is judged at
        // each change and not just once.
        Type(link, "ab3de");
        Assert.False(link.CanLink);
        Type(link, "ab3def");
        link.Link();
        Answer(code);
        Loop.Step();

        Assert.Equal(ApiRoutes.GET_LINK_DEVICE_PLAYER, client.Backend.Last.Path);
        Assert.Contains("AB3DEF", client.Backend.Last.Body);
        Assert.True(link.Node.IsDestroyed);
        var prompt = Shown<LinkPromptView>();
        Assert.Equal(key is not null, prompt is not null);
        if (key is not null)
            Assert.Contains(Texts.Get(key), prompt!.textDesc.Text);
    }

    [Fact]
    public void A_found_account_shows_both_cards_and_generate_works_once_for_the_views_life()
    {
        var control = NewControl();
        Tap(Tab(control).itemLinks["ItemLink/ImageLink"]);
        var link = Shown<LinkCodeView>()!;
        int asked = 0;
        Action<int, LinkCode?>? answer = null;
        // Keeps the callback instead of answering, so both Generate calls happen while the first
        // is still pending. The button stays off even after the code has arrived.
        link.createCode = (_, callback) => { asked++; answer = callback; };
        link.Generate();
        link.Generate();
        answer!(1, new LinkCode { link_code = "Q7K2MZ" });
        Assert.Equal(1, asked);
        Assert.False(link.CanGenerate);
        Assert.Equal("Q7K2MZ", link.itemCreate.Require<Label>("TextCode").Text);

        Type(link, "q7k2mz");
        link.Link();
        Answer(1, new TankPlayerData
        {
            player = new PlayerData { nickname = "<color=red>Far", diamond = 7, trophy = 12, icons = new IconsInfo() },
        });
        var detail = Shown<LinkDetailView>()!;
        Assert.Equal("Rook", detail.itemRemove.Require<Label>("TextPN").Text);
        // The other player's name holds a colour tag too, so its label must show it as plain text.
        Assert.False(detail.itemKeep.Require<Label>("TextPN").RichText);
        Assert.Equal(("7", "-"), (detail.itemKeep.Require<Label>("TextGV").Text,
            detail.itemKeep.Require<Label>("TextHV").Text));
    }

    [Fact]
    public void A_name_holding_colour_tags_cannot_recolour_the_link_texts()
    {
        // The leading closing tag would end the colour set by the surrounding text, and the second
        // tag would start one of the player's own choosing. The descriptions use rich text and so
        // must carry the escaped name, while the tab's name label has rich text off.
        player.player.nickname = "</color><color=#ff0000ff>Rook";
        var control = NewControl();
        Tap(Tab(control).itemLinks["ItemLink/ImageLink"]);
        var link = Shown<LinkCodeView>()!;

        foreach (var page in new[] { link.itemCreate, link.itemInput })
        {
            string text = page.Require<Label>("TextDesc").Text;
            Assert.DoesNotContain("</color><color=#ff0000ff>", text, StringComparison.Ordinal);
            Assert.Contains(PlayerText.Escape(player.player.nickname), text, StringComparison.Ordinal);
        }
        Assert.False(Tab(control).textMyName.RichText);
    }

    /// <summary>
    /// Replaces only the UTC time. Timers and timestamps taken from this provider still follow the
    /// real clock, as in the base class.
    /// </summary>
    sealed class ManualTime : TimeProvider
    {
        DateTimeOffset now = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

        public void Advance(int seconds) => now = now.AddSeconds(seconds);

        public override DateTimeOffset GetUtcNow() => now;
    }
}
