/*
 * Opens pop-ups from their prefabs on the Canvas, plays the user with posted touches, then reads
 * labels, active nodes and recorded calls. Mails enter through Push, which hands a JSON message to
 * the shared RTM_Mails; Open builds the inbox window over them, with the fixture's fields as its
 * data and the calls list in place of requests. OpenRecords does the same for the replay browser,
 * with pages from a dictionary. The mail layer, the forwarded tab and the language outlive a test,
 * so the constructor, Dispose or the test itself puts them back.
 */
using Brakmor.Shared.Messaging;

namespace Brakmor.TankScript.Tests;

/// <summary>The inbox's window and tabs, the invitation pop-up and the replay browser, driven by taps.</summary>
public sealed class InboxTests : ToolkitFixture, IDisposable
{
    readonly KvAudioManager audio = KvAudioManager.Instance;
    readonly RTM_Mails mails;
    readonly List<string> calls = [];
    long nextId = 1000;
    /// <summary>
    /// The callbacks set in Open read these fields at the moment they are called, not when they are
    /// assigned. Null here means that no notices have been given, which the window has to bear as
    /// well as a list.
    /// </summary>
    List<SystemNoticeData>? notices;
    readonly List<int> readNotices = [];
    InviteeInfo? invitee;
    int trophies;
    TotalInvite total = new() { claimed = [] };

    public InboxTests()
    {
        Preferences.Open(null);
        audio.Init(1, 1);
        AudioTool.Instance.LoadSFX();
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
        RTM_Manager.Instance.InitChats();
        mails = RTM_Manager.Instance.GetRTMMails()!;
        // A client that never connects: deleting then works on the list, and its requests wait unsent.
        mails.Init(new MessagingClient("http://127.0.0.1:9/", 1, 5, new Quiet()), new TankPlayerData(), null);
        // The forwarded tab is a static field that decides which tab the next inbox opens on, so
        // it is cleared both before and after each test; a value left behind would change the
        // first tab of an unrelated one.
        MailInfoView.mailForwardMenu = MailMenu.None;
    }

    /// <summary>
    /// Hides the base's Dispose; because the class lists IDisposable itself, the interface call
    /// comes here, and base.Dispose must be called last, after the shared managers have been reset.
    /// </summary>
    public new void Dispose()
    {
        MailInfoView.mailForwardMenu = MailMenu.None;
        // The deletions this test queued go nowhere; the layer's next user must not wait behind them.
        RTM_Manager.Instance.RequestQueue?.InitRequestQueue();
        RTM_Manager.Instance.InitChats();
        audio.StopSE();
        base.Dispose();
    }

    sealed class Quiet : PushHandler;

    static long Now => KvTime.GetTime();

    /// <summary>
    /// Delivers one mail the way a server push arrives and returns the entry that the mail list
    /// made of it. The age is in seconds before now, so a larger age means an older mail. Update
    /// runs before the lookup, and the entry is found by the message id; if the push were dropped,
    /// Find would give null and the caller would fail on it.
    /// </summary>
    MailData Push(MailType type, long age = 60, RankReward? reward = null, int msgType = 2, bool claimed = false)
    {
        var mail = new Dictionary<string, object?>
        {
            ["mail_type"] = (int)type,
            ["mail_id"] = nextId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["ts"] = Now - age,
            ["mail_msg_type"] = msgType,
            ["reward_info"] = reward,
            ["legion_info"] = null,
            ["is_claim"] = claimed,
        };
        // The number is raised only after the dictionary has used it, so the mail's text id and
        // the message id agree: the first push has mail_id "1000" and msg_idx 1000, the second
        // 1001 in both.
        long id = nextId++;
        mails.OnGetPushData(new Message(id, Message.ServerId, MessageCategory.Private, 5, MessageType.Mail, "",
            BackendJson.Write(mail)));
        mails.Update();
        return mails.GetMailList().Find(m => m.msg_idx == id)!;
    }

    /// <summary>
    /// Shows the inbox with each data source and request replaced. The callbacks must be in place
    /// before Init, which builds the tabs from them. Requests add a word and their argument to
    /// calls, so a test can check both that one was sent and that nothing else was.
    /// </summary>
    MailInfoView Open()
    {
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, MailInfoControl.VIEW_PREFAB_NAME, Canvas)!
            .Require<MailInfoView>();
        var info = view.GetMailInfo();
        info.popParent = Canvas;
        info.rewardKeys = [.. TankGameConfig.gameConfig.Invite.inviter_rule.reward.Keys];
        info.getShowGiftCode = () => true;
        info.getTrophyCb = () => trophies;
        info.getInviteeInfoCb = () => invitee;
        info.getTotalInviteCb = () => total;
        info.getSystemNoticesCb = () => notices;
        info.getSystemNoticeReadIdsCb = () => readNotices;
        info.claimSystemMailRewardRequestCb = mail => calls.Add("claim " + mail.mail_id);
        info.claimInviteeRewardRequestCb = () => calls.Add("invitee");
        info.claimInviterRewardRequestCb = key => calls.Add("inviter " + key);
        info.dealInviteCodeRequestCb = code => calls.Add("code " + code);
        info.claimGiftRequestCb = code => calls.Add("gift " + code);
        info.forwardWhichCb = menu => calls.Add("menu " + menu);
        view.Init();
        Wait(0.6f);
        return view;
    }

    /// <summary>
    /// Touches the screen at the middle of the node's rectangle rather than calling a handler, so
    /// the node must be laid out and reachable there. Press and release get a loop step each, to be
    /// seen as two separate phases.
    /// </summary>
    void Tap(Node node)
    {
        var point = Ui.ScreenRect(node).Center;
        Input.PostFinger(1, TouchPhase.Began, point);
        Loop.Step();
        Input.PostFinger(1, TouchPhase.Ended, point);
        Loop.Step();
    }

    static string TextOf(Node node, string path) => node.Require<Label>(path).Text;

    /// <summary>
    /// Gives null when no such pop-up is on the Canvas. It returns a single match, so tests that
    /// open the same kind twice release the old one and step the loop before they ask again.
    /// </summary>
    T? Popup<T>() where T : Component => Canvas.GetInChildren<T>();

    /// <summary>
    /// Matches a label's whole text against the translated key, anywhere under the Canvas; a longer
    /// line that merely contains the words does not count.
    /// </summary>
    bool Toasted(string key) => Canvas.GetAllInChildren<Label>().Exists(label => label.Text == Texts.Get(key));

    /// <summary>
    /// The descriptions are also the set-up: the test looks for the words message, notice, inviter
    /// and forwarded in them, so rewording a row can change what it prepares. "an unread notice and
    /// message" matches two, and System wins over Message.
    /// </summary>
    public static TheoryData<string, MailMenu> FirstTabs => new()
    {
        { "nothing waits", MailMenu.System },
        { "an unread message", MailMenu.Message },
        { "an inviter reward", MailMenu.Invites },
        { "an unread notice and message", MailMenu.System },
        { "a forwarded gift tab", MailMenu.Gift },
    };

    [Theory]
    [MemberData(nameof(FirstTabs))]
    public void The_inbox_opens_on_a_forwarded_tab_else_the_first_with_a_red_dot_else_system(string state, MailMenu tab)
    {
        if (state.Contains("message", StringComparison.Ordinal))
            Push(MailType.JoinRequestPassed);
        if (state.Contains("notice", StringComparison.Ordinal))
            notices = [new SystemNoticeData { sys_notice_id = 1, title = "News", content = "Text" }];
        if (state.Contains("inviter", StringComparison.Ordinal))
            total = new TotalInvite { count = 1, claimed = [] };
        if (state.Contains("forwarded", StringComparison.Ordinal))
            MailInfoView.mailForwardMenu = MailMenu.Gift;
        var view = Open();
        Assert.Equal(tab, view.CurrentMenu);
        // Opening uses up the forwarded tab, so the next inbox chooses by its red dots again.
        Assert.Equal(MailMenu.None, MailInfoView.mailForwardMenu);
        view.RefreshMenuPoint();
        // The Gift row looks at the System button instead, where no dot is expected because
        // nothing is unread; the Gift button itself is checked below for each row.
        Assert.Equal(state != "nothing waits" && state != "a forwarded gift tab",
            view.TabButton(tab == MailMenu.Gift ? MailMenu.System : tab)["ImagePoint"].Active);
        Assert.False(view.TabButton(MailMenu.Gift)["ImagePoint"].Active);
    }

    [Fact]
    public void A_notice_is_marked_read_once_and_a_system_mail_opens_with_its_attachments_and_claim()
    {
        notices = [new SystemNoticeData { sys_notice_id = 7, title = "News", content = "Read me", urlTitle = "" }];
        var mail = Push(MailType.SystemReward, reward: new RankReward { DIAMONDS = 30, open_count = 2 });
        var view = Open();
        var system = view.SystemView!;
        Assert.Equal(["News", Texts.Get("MAIL_SYS")],
            system.SystemMails.Select(m => m.systemNoticeData?.title ?? Texts.Get("MAIL_SYS")));
        Assert.True(view.CheckShowSystemPoint());

        // The same notice is opened twice, yet its id may be in the read list and in the stored
        // settings once. Each pop-up is released and the loop stepped, so that the second round
        // finds the new pop-up and not the old.
        for (int i = 0; i < 2; i++)
        {
            Tap(system.List.ShownRow(0)!);
            var notice = Popup<MailNoticeDetailView>()!;
            Assert.False(notice.LinkButton.Node.Active);
            KvResourceLoader.ReleaseSceneObject(notice.Node);
            Loop.Step();
        }
        Assert.Equal([7], readNotices);
        Assert.Equal([7], TankGameSettings.LoadNoticeIds());

        Tap(system.List.ShownRow(1)!);
        // Opening the mail marks it read, and with the notice already read the System dot goes
        // out, although the reward is still unclaimed.
        Assert.True(mail.hasRead);
        Assert.False(view.CheckShowSystemPoint());
        var detail = Popup<MailSystemDetailView>()!;
        Wait(0.4f);
        // DIAMONDS and open_count each make an attachment, in that order, so the chest is the
        // second child. Tapping claim records the request and closes the pop-up without waiting
        // for an answer.
        Assert.Equal(2, detail.Attachments.ChildCount);
        Assert.Equal(Texts.Get("CHEST19"), TextOf(detail.Attachments.Children[1], "TextName"));
        Tap(detail.ClaimButton.Node);
        Assert.Equal(["claim " + mail.mail_id], calls);
        Assert.True(detail.Node.IsDestroyed);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void A_rows_title_stays_beside_its_envelope_in_either_reading_direction(string language)
    {
        KvTextTool.Instance.SetLanguage(language);
        try
        {
            notices = [new SystemNoticeData { sys_notice_id = 3, title = "أخبار", content = "" }];
            Push(MailType.SystemReward, reward: new RankReward { DIAMONDS = 5 });
            var system = Open().SystemView!;
            for (int i = 0; i < 2; i++)
            {
                var row = system.List.ShownRow(i)!;
                var envelope = Ui.ScreenRect(row["ImageUnread"]);
                var title = row.Require<Label>("TextDesc");
                var box = Ui.ScreenRect(title.Node);
                // The words' own width on the screen, from the box's scale.
                float words = title.PreferredSize().X * box.Width / title.Node.Size.X;
                // Measured from the envelope's right edge to the title's left edge in both
                // languages, so a title that moved to the envelope's other side gives a negative
                // gap and fails.
                float gap = box.Min.X - envelope.Max.X;
                Assert.True(gap >= 0 && gap <= envelope.Width, $"Row {i}: {gap:0} pixels from envelope to title");
                // A box wider than its words would let the text's alignment push them away from
                // the envelope while the gap still looked right. One pixel is allowed for
                // rounding.
                Assert.True(box.Width <= words + 1, $"Row {i}: the title's {words:0} pixels sit in a {box.Width:0} box");
            }
        }
        finally
        {
            // The language belongs to a shared instance; finally restores it even when an
            // assertion fails, so later tests do not read Arabic texts.
            KvTextTool.Instance.SetLanguage("en");
        }
    }

    [Fact]
    public void A_mail_at_its_expiry_second_is_expired_and_its_claim_only_says_so()
    {
        // The mail's timestamp plus Mail_Expire_Secs is exactly the time of the push, the earliest
        // moment that must count as expired. Should the clock move on a second before the check,
        // the result is the same.
        var mail = Push(MailType.SystemReward, age: TankGameConfig.gameConfig.Mail_Expire_Secs, reward: new RankReward());
        var view = Open();
        Assert.Equal(Texts.Get("EXPIRED"), TextOf(view.SystemView!.List.ShownRow(0)!, "TextLeftTime"));
        // The claim is called directly, as the detail pop-up would do; it must stop before the
        // request callback and show the notice instead.
        view.SystemView.ClaimSystemMailReward(mail);
        Assert.Empty(calls);
        Assert.True(Toasted("EXPIRED"));
    }

    [Fact]
    public void A_claimed_mail_has_no_claim_and_stamps_its_attachments_and_a_rank_mail_names_the_tier()
    {
        var claimed = Push(MailType.SystemReward, reward: new RankReward { DIAMONDS = 5 }, claimed: true);
        // A reward with only last_max_rank set yields no attachments but still has to be
        // claimable. Message type 4 makes the description name the tier, here 7, through the key
        // COMPETITIVE_RANK_TIER_7.
        var empty = Push(MailType.SystemReward, reward: new RankReward { last_max_rank = 7 }, msgType: 4);
        var view = Open();
        view.SystemView!.ShowSystemDetail(claimed);
        var detail = Popup<MailSystemDetailView>()!;
        Assert.False(detail.ClaimButton.Node.Active);
        Assert.True(detail.Attachments.Children[0]["ImageClaimed"].Active);
        KvResourceLoader.ReleaseSceneObject(detail.Node);
        Loop.Step();

        view.SystemView.ShowSystemDetail(empty);
        detail = Popup<MailSystemDetailView>()!;
        Assert.True(detail.ClaimButton.Node.Active);
        Assert.Equal(0, detail.Attachments.ChildCount);
        Assert.Contains(Texts.Get("COMPETITIVE_RANK_TIER_7"), TextOf(detail.Node, "ImageBorder/ItemContent/TextDesc"),
            StringComparison.Ordinal);
    }

    [Fact]
    public void Read_all_opens_each_unread_message_after_the_one_before_was_closed_and_skips_read_ones()
    {
        var view = Open();
        Tap(view.TabButton(MailMenu.Message));
        Assert.Equal(MailMenu.Message, view.CurrentMenu);
        var messages = view.MessageView!;
        // With no messages at all there is nothing to read, so the button is hidden. The window is
        // then released, as the mails pushed below are to be seen by a newly opened one.
        Assert.False(messages.ReadAllButton.Active);
        KvResourceLoader.ReleaseSceneObject(view.Node);
        Loop.Step();

        var third = Push(MailType.LegionKickMember, age: 10);
        var read = Push(MailType.JoinRequestRejected, age: 20);
        var first = Push(MailType.JoinRequestPassed, age: 30);
        // Marked read before the window opens, so this mail must not appear among the pop-ups
        // although it lies between the two unread ones in age.
        mails.UpdateMailState(read.msg_idx);
        view = Open();
        messages = view.MessageView!;
        Assert.Equal(MailMenu.Message, view.CurrentMenu);
        Tap(messages.ReadAllButton);
        var shown = new List<string>();
        // Two pop-ups are expected but three rounds are allowed: if the read mail were opened as
        // well, the third round would record it and the comparison would fail. The loop ends early
        // once no pop-up is left.
        for (int i = 0; i < 3; i++)
        {
            // The next message comes up after the former pop-up has gone, which takes loop steps;
            // without them the search could miss it or find the one just confirmed.
            Loop.Step(2);
            if (Popup<MailMessageDetailView>() is not { } popup)
                break;
            shown.Add(TextOf(popup.Node, "ImageBorder/TextDesc"));
            Assert.Single(Canvas.GetAllInChildren<MailMessageDetailView>());
            Wait(0.4f);
            Tap(popup.ConfirmButton.Node);
        }
        Assert.Equal([Texts.Get("MAIL_TYPE_DESC_4"), Texts.Get("MAIL_TYPE_DESC_1")], shown);
        Assert.True(first.hasRead && third.hasRead);
        Assert.Equal(0, mails.GetNewMessageMailCount());

        // With nothing unread the button stays usable, but a tap shows a tip and opens no pop-up.
        Tap(messages.ReadAllButton);
        Assert.True(Toasted("TIP_INBOX"));
    }

    /// <summary>Clearing read messages must not throw away a system reward that was read but not claimed.</summary>
    [Fact]
    public void Delete_read_clears_read_messages_but_keeps_a_read_system_mail_whose_reward_waits()
    {
        var reward = Push(MailType.SystemReward, reward: new RankReward { DIAMONDS = 40 });
        var message = Push(MailType.JoinRequestPassed);
        mails.UpdateMailState(reward.msg_idx);
        mails.UpdateMailState(message.msg_idx);
        // Both mails are already read, so no dot would lead to the Message tab and the window
        // would open on System; forwarding puts the delete button on screen.
        MailInfoView.mailForwardMenu = MailMenu.Message;
        var view = Open();
        Tap(view.MessageView!.DeleteButton);
        var confirm = Popup<ConfirmationWarnView>()!;
        Wait(0.4f);
        Tap(confirm.imageConfirm);
        Assert.Empty(view.MessageView.MessageMails);
        // The message is gone from the shared list as well as from the tab, and the reward mail is
        // the one entry left.
        Assert.Equal([reward.msg_idx], mails.GetMailList().ConvertAll(m => m.msg_idx));
    }

    /// <summary>
    /// The limit lies between 999 and 1000 trophies. Without an inviter it decides between
    /// ItemLimit and ItemNormal, while the code row shows in both; with an inviter and an unclaimed
    /// reward the section is ItemReward on either side, and the trophies decide only the claim
    /// button. Once claimed, ItemNormal returns without the code row.
    /// </summary>
    public static TheoryData<string, bool, int, string, bool, bool> InviteStates => new()
    {
        // who invited, claimed, trophies: section, code row, claim button
        { "", false, 0, "ItemLimit", true, false },
        { "", false, 1000, "ItemNormal", true, false },
        { "Ann", false, 999, "ItemReward", false, false },
        { "Ann", false, 1000, "ItemReward", false, true },
        { "Ann", true, 1000, "ItemNormal", false, false },
    };

    [Theory]
    [MemberData(nameof(InviteStates))]
    public void The_invite_tab_shows_the_section_of_the_players_invitation_state(string inviter, bool claimed, int trophy,
        string section, bool codeRow, bool claim)
    {
        // Not having been invited is expressed by a null InviteeInfo, not by one with a blank
        // name.
        invitee = inviter.Length > 0 ? new InviteeInfo { invite_name = inviter, is_claimed = claimed } : null;
        trophies = trophy;
        MailInfoView.mailForwardMenu = MailMenu.Invites;
        var tab = Open().InvitesView!;
        Node[] sections = [tab.LimitSection, tab.RewardSection, tab.NormalSection];
        Assert.Equal([section], sections.Where(s => s.Active).Select(s => s.Name));
        Assert.Equal(codeRow, tab.CodeRow.Active);
        // The claim button lives inside the reward section, so its state is compared only where
        // that section is the one shown.
        if (section == "ItemReward")
            Assert.Equal(claim, tab.RewardSection["ImageContent/ImageReward/ImageClaim"].Active);
        if (claim)
        {
            Tap(tab.RewardSection["ImageContent/ImageReward/ImageClaim"]);
            Assert.Equal(["invitee"], calls);
        }
    }

    /// <summary>An inviter's name is the player's own text: tags in it must not restyle the line.</summary>
    [Fact]
    public void The_inviters_name_is_shown_as_written_inside_the_highlight()
    {
        invitee = new InviteeInfo { invite_name = "<color=#00ff00>Ann</color><size=90>" };
        MailInfoView.mailForwardMenu = MailMenu.Invites;
        var tab = Open().InvitesView!;
        string line = TextOf(tab.RewardSection, "ImageContent/TextPA");
        Assert.DoesNotContain("<color=#00ff00>", line, StringComparison.Ordinal);
        Assert.DoesNotContain("<size", line, StringComparison.Ordinal);
        // The line itself is rich text, because the highlight is a colour tag of the view's own.
        // The name therefore has to go in escaped, and the opening tag must still stand before it
        // for the highlight to work.
        Assert.Contains(PlayerText.Escape(invitee.invite_name), line, StringComparison.Ordinal);
        Assert.StartsWith(string.Format(Texts.Get("INVITED_BY"), "<color=#ff752aff>"), line, StringComparison.Ordinal);
    }

    [Fact]
    public void Inviter_rewards_offer_a_claim_only_for_counts_reached_and_not_claimed()
    {
        // Set to exactly the trophies needed for inviting, so the limit itself must count as
        // enough.
        trophies = TankGameConfig.gameConfig.Invite.can_invite_trophy;
        total = new TotalInvite { count = 3, claimed = [1] };
        MailInfoView.mailForwardMenu = MailMenu.Invites;
        var tab = Open().InvitesView!;
        var keys = TankGameConfig.gameConfig.Invite.inviter_rule.reward.Keys.ToList();
        var states = keys.Select((key, i) =>
        {
            var row = tab.RewardList.ShownRow(i)!;
            return (key, row["ImageClaim"].Active, row["ImageClaimed"].Active);
        }).ToList();
        // Three players were invited and the reward for one is already claimed. Key 1 is reached
        // and claimed, so it has the stamp; key 3 is reached exactly and offers the claim; key 5
        // is beyond the count and shows neither.
        Assert.Equal([(1, false, true), (3, true, false), (5, false, false)], states);
        Tap(tab.RewardList.ShownRow(1)!["ImageClaim"]);
        Assert.Equal(["inviter 3"], calls);
    }

    [Fact]
    public void A_code_button_stays_grey_and_untouchable_until_something_is_typed_and_sends_the_text_as_typed()
    {
        MailInfoView.mailForwardMenu = MailMenu.Gift;
        var gift = Open().GiftView!;
        // A tap on the grey button must send nothing; without this check a button that is merely
        // drawn grey would pass.
        Tap(gift.ClaimButton);
        Assert.False(CodeInput.IsReady(gift.ClaimButton));
        Assert.Empty(calls);
        gift.Input.Focus();
        Input.PostText(" abc d");
        Loop.Step();
        Assert.True(CodeInput.IsReady(gift.ClaimButton));
        Tap(gift.ClaimButton);
        // The two blanks are meant: one comes from the recording callback, the other is the
        // leading blank that was typed, which must not be trimmed.
        Assert.Equal(["gift  abc d"], calls);
    }

    /// <summary>
    /// The rows fix the order of the rules: gold, diamonds, chest, parts, tank. The first row has
    /// gold, diamonds and a chest and yields gold alone; the fourth has parts and a tank and yields
    /// parts. For chest and tank, -1 means none, while 0 is a real id, as the third and fifth rows
    /// show. With none of them the result is an empty list.
    /// </summary>
    public static TheoryData<GiftReward, string> Gifts => new()
    {
        { new GiftReward { gold = 10, diamond = 5, chest_id = 2, tank_id = -1 }, "GOLD 10" },
        { new GiftReward { diamond = 5, chest_id = -1, tank_id = 3 }, "DIAMONDS 5" },
        { new GiftReward { chest_id = 0, tank_id = 3, tank_parts = [Parts(2)] }, "chest" },
        { new GiftReward { chest_id = -1, tank_id = 3, tank_parts = [Parts(2)] }, "PARTS 2" },
        { new GiftReward { chest_id = -1, tank_id = 0 }, "TANK 1" },
        { new GiftReward { chest_id = -1, tank_id = -1 }, "" },
    };

    static ChestPartInfo Parts(int count) => new() { tank_id = 1, count = count };

    /// <summary>
    /// GiftLines answers null for a chest, as opposed to an empty list for a gift with nothing in
    /// it, so null is turned into the word "chest" for the comparison.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gifts))]
    public void A_gift_shows_the_first_rule_that_matches(GiftReward gift, string shown) =>
        Assert.Equal(shown, MailInfoControl.GiftLines(gift) is { } lines
            ? string.Join(", ", lines.Select(line => line.name + " " + line.count))
            : "chest");

    [Fact]
    public void The_invite_pop_ups_go_leads_to_the_invite_tab_and_closes()
    {
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, GameInviteView.PREFAB_NAME, Canvas)!
            .Require<GameInviteView>();
        view.Init(() => calls.Add("go"));
        // The reward variant replaces the normal one after Init and shows the number it is given.
        view.ShowReward(50);
        Wait(0.5f);
        Assert.False(view.NormalVariant.Active);
        Assert.Equal("50", TextOf(view.RewardVariant, "ItemReward/TextValue"));
        Tap(view.GoButton);
        Assert.Equal(["go"], calls);
        Assert.True(view.Node.IsDestroyed);
    }

    /// <summary>
    /// Makes a replay that team 1 won 3 to 1, with one player in team 1 and nobody in team 2. A
    /// test that looks at a card of the second team has to add a player first.
    /// </summary>
    static GameVideoData Video(string mid, long ts, int winner = 1) => new()
    {
        mid = mid,
        ts = ts,
        winner = winner,
        map_id = 1,
        team1_score = 3,
        team2_score = 1,
        team1 = new GameVideoPlayerDataList
        {
            players =
            [
                new GameVideoPlayerData { nickname = "Ann", legion_name = "Red", flag = "US", tank_id = 1, tank_lvl = 2 },
            ],
        },
        team2 = new GameVideoPlayerDataList { players = [] },
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_more_menus_replays_open_the_browser_in_its_place_or_keep_it_for_a_team_member(bool inTeam)
    {
        // The menu and whatever replaces it share this parent, so counting the views under it
        // tells whether the menu made way for the browser or stayed.
        var pops = new Node("Pops", Canvas);
        pops.FillParent();
        var menu = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, MainInfoControl.SUB_MENU_PREFAB_NAME,
            pops)!.Require<MainSubMenuView>();
        menu.Init(new MainInfo
        {
            popParent = pops,
            checkInTeamCb = () => inTeam,
            getVideoPageRequestCb = (_, answer) => answer(new GameVideoDataObject { list = [] }),
            getVideoContentRequestCb = _ => { },
        });
        Loop.Step();
        Tap(menu.Node.Find("ImagePanel/LayoutButtons/ImageRecord")!);
        Wait(0.5f);

        Assert.Equal(inTeam, pops.GetAllInChildren<MainSubMenuView>().Count == 1);
        Assert.Equal(!inTeam, pops.GetAllInChildren<GameRecordView>().Count == 1);
    }

    /// <summary>
    /// Each page is answered at once, inside the request, and a page missing from the dictionary
    /// comes back as an empty list. The caller's lists fill up with the page numbers asked for and
    /// the ids watched.
    /// </summary>
    GameRecordView OpenRecords(Dictionary<int, List<GameVideoData>> pages, List<int> asked, List<string> watched)
    {
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, MainSubMenuView.GAME_RECORD_PREFAB_NAME,
            Canvas)!.Require<GameRecordView>();
        view.Init((page, answer) =>
        {
            asked.Add(page);
            answer(new GameVideoDataObject { list = pages.GetValueOrDefault(page) ?? [] });
        }, watched.Add);
        Wait(0.5f);
        return view;
    }

    [Fact]
    public void A_replay_shows_its_outcome_only_once_watched_and_the_watched_list_keeps_the_newest_300()
    {
        // Fills the stored list to its limit, so that one more id must push out the oldest.
        TankGameSettings.SaveRecord([.. Enumerable.Range(0, GameRecordView.MaxWatched).Select(i => "old" + i)]);
        var asked = new List<int>();
        var watched = new List<string>();
        var view = OpenRecords(new() { [0] = [Video("a", Now - 100), Video("a", Now - 100), Video("b", Now - 200)] },
            asked, watched);
        // The same id came twice in one page and is listed once.
        Assert.Equal(["a", "b"], view.Videos.Select(v => v.mid));
        var row = view.List.ShownRow(0)!;
        Assert.False(row["ItemBase/TextAS"].Active);
        Assert.Equal("", TextOf(row, "ItemWatch/TextWatched"));

        Tap(row["ItemWatch/ImageWatch"]);
        Tap(row["ItemWatch/ImageWatch"]);
        Assert.Equal(["a", "a"], watched);
        var stored = TankGameSettings.LoadRecord();
        Assert.Equal(GameRecordView.MaxWatched, stored.Count);
        // Watching "a" drops old0 and puts "a" at the end. The second tap asks for the replay
        // again but must not store it again, or old1 would have been dropped too.
        Assert.Equal(("old1", "a"), (stored[0], stored[^1]));
        // The rows are drawn anew and the row is fetched again, since the outcome is filled in
        // when a row is built from the watched list.
        view.List.RefreshRows();
        row = view.List.ShownRow(0)!;
        Assert.True(row["ItemBase/TextAS"].Active);
        Assert.Equal((Texts.Get("WATCHED"), Texts.Get("TIP_WIN")),
            (TextOf(row, "ItemWatch/TextWatched"), TextOf(row, "ItemBase/TextAS/TextResult")));
    }

    [Fact]
    public void Legion_and_player_names_in_a_replay_row_and_a_legion_mail_are_shown_as_written()
    {
        const string Marked = "<color=#FF0000>Evil</color>";
        var video = Video("m", Now - 100);
        video.team1.players[0].legion_name = Marked;
        video.team1.players[0].nickname = Marked;
        var view = OpenRecords(new() { [0] = [video] }, [], []);
        var row = view.List.ShownRow(0)!;
        foreach (var label in new[] { row.Require<Label>("TextTA"),
            row["ItemTA"].Children[0].Require<Label>("ImageName/TextName") })
            Assert.Equal((Marked, false), (label.Text, label.RichText));

        var detail = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, MailMessageView.MESSAGE_DETAIL_PREFAB_NAME,
            Canvas)!.Require<MailMessageDetailView>();
        detail.Init(new MailData
        {
            mail_type = 1,
            legion_info = new LegionInfo { legion_name = Marked, legion_banner = new LegionBanner { pattern = "DE" } },
        });
        var name = detail.Node.GetAllInChildren<Label>().First(label => label.Node.Name == "TextAlliance");
        Assert.Equal((Marked, false), (name.Text, name.RichText));
    }

    [Fact]
    public void A_five_star_tank_in_a_replay_row_keeps_its_stars_inside_its_card_and_clear_of_its_ability_icon()
    {
        var video = Video("stars", Now - 100);
        // The stars follow the tank's quality, so the highest and lowest in the configuration give
        // the fullest and the emptiest card; the checks below rely on these being five stars and
        // one.
        var best = TankGameConfig.tankConfigs.MaxBy(static tank => tank.quality)!;
        var plain = TankGameConfig.tankConfigs.MinBy(static tank => tank.quality)!;
        video.team1.players[0].tank_id = best.id;
        video.team2.players = [new GameVideoPlayerData { nickname = "Bo", flag = "US", tank_id = plain.id, tank_lvl = 1 }];
        var view = OpenRecords(new() { [0] = [video] }, [], []);
        var row = view.List.ShownRow(0)!;
        // A single star has room beside the icon and keeps its size.
        Assert.Equal(1, row["ItemTB"].Children[0]["ImageTankInfo/ImageStar"].LocalScale.X);
        var card = row["ItemTA"].Children[0]["ImageTankInfo"];
        // Hidden stars stay in the tree as children, so only the visible ones are counted and
        // measured.
        var stars = card["ImageStar"].Children.Where(static star => star.ActiveInTree).ToList();
        Assert.Equal(5, stars.Count);
        var icon = Ui.ScreenRect(card["ImageProp"]);
        var block = Ui.ScreenRect(card);
        foreach (var star in stars.Select(Ui.ScreenRect))
        {
            Assert.False(star.Overlaps(icon), $"A star at {star} runs under the ability icon at {icon}");
            Assert.True(star.X >= block.X && star.Max.X <= block.Max.X, $"A star at {star} runs out of {block}");
        }
    }

    [Fact]
    public void Paging_stops_at_an_empty_first_page_and_when_the_list_has_moved_on()
    {
        var asked = new List<int>();
        // An empty page 0 ends the paging: EndPage becomes -1, and further waiting asks for no
        // page again.
        var empty = OpenRecords([], asked, []);
        Wait(0.5f);
        Assert.Equal([0], asked);
        Assert.Equal(-1, empty.EndPage);
        KvResourceLoader.ReleaseSceneObject(empty.Node);
        Loop.Step();

        asked.Clear();
        // Twenty replays, each a second older than the one before, the newest a thousand seconds
        // old. Page 1 then answers with one dated now, newer than all of them, which cannot follow
        // in a list sorted from new to old.
        var first = Enumerable.Range(0, 20).Select(i => Video("m" + i, Now - 1000 - i)).ToList();
        var view = OpenRecords(new() { [0] = first, [1] = [Video("new", Now)] }, asked, []);
        // Zero is the bottom of the list, so a negative position pulls past its end and asks for
        // the next page.
        view.List.Scroll.VerticalNormalizedPosition = -0.1f;
        Wait(0.3f);
        Assert.Equal([0, 1], asked);
        // The newer replay shows that the pages have shifted: it is not added, the count stays 20,
        // and EndPage -1 stops further requests.
        Assert.Equal((-1, 20), (view.EndPage, view.Videos.Count));
    }
}
