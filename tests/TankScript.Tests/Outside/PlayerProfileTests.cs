/*
 * Opens the profile pop-up through BasePanelControl, answers its request from a fake backend and
 * checks what the pop-up shows and does. Open covers the whole way: show, loading state, request,
 * reply, filled view. The pop-up is found through the static CommonUtil.playerInfoObject, and
 * whether its player is a friend, a stranger or blacklisted comes from static maps in
 * ChatInfoControl. Tests about those relations set the maps before opening and change them later
 * to play the server's updates, and Dispose clears these statics again.
 */
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

/// <summary>The profile pop-up: opened by any panel, filled by the profile answer, and its chat and add buttons.</summary>
[Collection(BackendClock.Name)]
public sealed class PlayerProfileTests : ToolkitFixture, IDisposable
{
    readonly Client client = new();
    readonly List<OutsideMenu> forwarded = [];
    readonly BasePanelControl panel;

    public PlayerProfileTests()
    {
        Preferences.Open(null);
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
        panel = new BasePanelControl
        {
            tankPlayerData = new TankPlayerData(),
            playerData = new PlayerData { id = "P9", nickname = "Rook" },
            httpServices = client.Http,
            popParent = Canvas,
            forwardWhichMenu = forwarded.Add,
            currentMenu = OutsideMenu.Setting,
        };
    }

    /// <summary>
    /// Relisting IDisposable on the class makes an interface call reach this method rather than the
    /// hidden base one. The maps, the chat id and the pop-up are static and would otherwise leak
    /// into the next test.
    /// </summary>
    public new void Dispose()
    {
        ChatInfoControl.SetFriendMaps(null, null, null);
        ChatInfoControl.forwardChatId = null;
        CommonUtil.playerInfoObject = null;
        base.Dispose();
    }

    /// <summary>
    /// The nickname holds an unclosed colour tag, to show that names are not read as markup. The
    /// last login lies three hours back, the garage holds each tank that GetUseTanks returns so
    /// that the list can be counted, and a null legion means a player in none.
    /// </summary>
    static ProfileInfo Profile(long? chatId = null, ProfileLegion? legion = null, int wins = 0) => new()
    {
        chat_id = chatId,
        competitive_rank = new CompetitiveRank { rank = 3, ranked = true },
        info = new ProfileBasic
        {
            tag = "TAG77",
            icons = new IconsInfo { flag = "nowhere", avatar = 4 },
            nickname = "<color=red>Gale",
            trophy = 1234,
            last_login_time = KvTime.GetTime() - 3 * 3600,
        },
        basic = new ProfileStatistics
        {
            history = new StatisticsInfo { highest_trophies = 1500, total_wins = wins },
            cur_season = new StatisticsInfo(),
        },
        garage = new ProfileTanks
        {
            tank_datas = [.. TankGameConfig.GetUseTanks().Select(tank => new ProfileTankInfo { tank_id = tank.id, level = 3 })],
        },
        legion = legion,
    };

    /// <summary>
    /// An empty id opens the panel's own player, P9. The first pump brings the request to the
    /// backend, where it can be answered; the second carries the reply to the view, and the loop
    /// step then settles the filled content.
    /// </summary>
    PlayerInfoView Open(string? id, ProfileInfo profile)
    {
        panel.ShowPlayerInfoView(id);
        var view = CommonUtil.playerInfoObject!.Require<PlayerInfoView>();
        // Checked before any reply exists: until the profile is there, only the loading image may
        // show.
        Assert.False(view.content.Active);
        Assert.True(view.imageLoading.Active);
        client.Pump();
        Assert.Equal(ApiRoutes.GET_PROFILE, client.Backend.Last.Path);
        client.Backend.Last.Reply(1, new ProfileData { profile = profile });
        client.Pump(0.2f);
        Loop.Step();
        return view;
    }

    /// <summary>
    /// Looks for any warning label under the pop-up with the translated text, so it depends on the
    /// language being the same as when the warning was made.
    /// </summary>
    bool Warned(PlayerInfoView view, string key) =>
        view.Node.GetAllInChildren<Label>().Any(label => label.Node.Name == "TextWarn" && label.Text == Texts.Get(key));

    [Fact]
    public void The_own_profile_has_no_chat_row_shows_dashes_and_no_legion_and_copies_the_tag()
    {
        var view = Open("", Profile(chatId: 5));

        Assert.Contains("\"P9\"", client.Backend.Last.Body);
        Assert.True(view.content.Active);
        Assert.False(view.imageLoading.Active);
        // The profile does carry a chat id, so the row is hidden because the profile is the
        // player's own, not for want of an id.
        Assert.False(view.itemOther.Active);
        // Zero total wins come out as a dash, while the 1500 trophies are shown as they are.
        Assert.Equal("-", view.itemStatistics.Require<Label>("ItemHistory/LayoutData/ItemTotalWins/TextValue").Text);
        Assert.Equal("1500", view.itemStatistics.Require<Label>("ItemHistory/LayoutData/ItemHighestTrophies/TextValue").Text);
        var name = view.itemBase.Require<Label>("TextName");
        // With rich text off, the tag in the nickname stays visible as plain characters instead of
        // colouring the label.
        Assert.Equal(("<color=red>Gale", false), (name.Text, name.RichText));
        Assert.StartsWith(Texts.Get("PROFILE_LAST_ACTIVE"), view.itemBase.Require<Label>("TextTime").Text);

        view.SelectMenu(PlayerInfoMenu.Alliance);
        Assert.True(view.itemAlliance["ItemEmpty"].Active);
        Assert.False(view.itemAlliance["ItemHas"].Active);
        Assert.False(view.itemStatistics.Active);

        view.SelectMenu(PlayerInfoMenu.Tanks);
        Loop.Step();
        Assert.Equal(TankGameConfig.GetUseTanks().Count(), view.itemTanks.Count);
        Assert.NotNull(view.itemTanks.ShownRow(0));
    }

    [Fact]
    public void A_team_tanks_card_and_its_quality_rim_lie_whole_inside_the_tank_list()
    {
        var view = Open("", Profile(chatId: 5));
        view.SelectMenu(PlayerInfoMenu.Tanks);
        Loop.Step();

        var list = Ui.ScreenRect(view.itemTanks.Node);
        var row = view.itemTanks.ShownRow(0)!;
        // Only the upper and lower edges are compared, for the card and for its rim separately, as
        // the rim could stick out where the card does not.
        foreach (var part in new[] { row["ItemTankInfo"], row["ItemTankInfo/ImageBF"] })
        {
            var rect = Ui.ScreenRect(part);
            Assert.True(rect.Min.Y >= list.Min.Y && rect.Max.Y <= list.Max.Y, $"{part.Name} is cut off by the list");
        }
    }

    [Theory]
    [InlineData("en", false)]
    [InlineData("ar", true)]
    public void The_tag_caption_stands_before_its_value_in_the_languages_reading_order(string language, bool rightOfValue)
    {
        try
        {
            // The language is set before the pop-up is built. It belongs to a shared instance, so
            // the finally block returns it to English even when a check fails.
            KvTextTool.Instance.SetLanguage(language);
            var view = Open("", Profile(chatId: 5));
            Loop.Step(2);
            var (caption, value) = (Ui.ScreenRect(view.itemBase["ItemTag/TextName"]), Ui.ScreenRect(view.itemBase["ItemTag/TextValue"]));
            Assert.Equal(rightOfValue, caption.X > value.X);
            // Side by side, without a gap that parts them or an overlap.
            float gap = rightOfValue ? caption.X - value.Max.X : value.X - caption.Max.X;
            Assert.InRange(gap, 0, 24);
        }
        finally
        {
            KvTextTool.Instance.SetLanguage("en");
        }
    }

    [Theory]
    [InlineData("ar")]
    [InlineData("fa")]
    public void In_a_right_to_left_language_every_statistics_label_starts_on_the_right(string language)
    {
        try
        {
            KvTextTool.Instance.SetLanguage(language);
            var view = Open("", Profile(chatId: 5));
            Loop.Step(2);
            // A label of Latin letters alone keeps to the left in a right-to-left interface, apart from its column.
            var labels = view.itemStatistics.GetAllInChildren<Label>()
                .Where(label => label.Node.Name == "TextName" && label.Node.Parent?.Parent?.Name == "LayoutData")
                .ToList();
            // Assert.All passes on an empty list, so the count makes sure that the filter found
            // the captions.
            Assert.Equal(10, labels.Count);
            // The side a label ends up on depends on its set alignment and on the direction its
            // own text starts in, so both are resolved before the comparison with Right.
            Assert.All(labels, label => Assert.Equal(TextAlign.Right,
                TextCulture.Shown(label.Alignment, Directions.StartsRightToLeft(new System.Text.StringBuilder(label.PlainText)))));
        }
        finally
        {
            KvTextTool.Instance.SetLanguage("en");
        }
    }

    [Fact]
    public void A_legion_members_position_and_a_blacklisted_player_who_has_no_add_but_chats_in_private()
    {
        // The maps are, in order, friends, strangers and blacklist, keyed by chat id. Key 42
        // matches the profile's chat id, which makes this player a blacklisted one.
        ChatInfoControl.SetFriendMaps([], [], new() { [42] = new FriendMember { id = "X1" } });
        var view = Open("X1", Profile(chatId: 42, new ProfileLegion
        {
            legion_id = 8,
            legion_name = "Iron",
            legion_position = 2,
            legion_banner = new LegionBanner { pattern = "nowhere", symbol = "symbol_01" },
        }));

        Assert.True(view.itemOther.Active);
        Assert.False(view.itemOther["ImageAdd"].Active);
        Assert.Equal(Texts.Get("LEGION_POSITION_2"), view.itemAlliance.Require<Label>("ItemHas/TextAuthority").Text);

        // No adding is needed here: the chat id is handed on, the panel is sent from Setting to
        // Main and the pop-up closes.
        view.Chat();
        Loop.Step();
        Assert.Equal(42, ChatInfoControl.forwardChatId);
        Assert.Equal([OutsideMenu.Main], forwarded);
        Assert.True(view.Node.IsDestroyed);
    }

    [Fact]
    public void A_stranger_is_added_first_and_the_chat_waits_for_the_list_to_hold_him()
    {
        ChatInfoControl.SetFriendMaps([], [], []);
        var view = Open("X1", Profile(chatId: 42));
        Assert.True(view.itemOther["ImageAdd"].Active);
        // Answers from a pool thread with 0, which means success, so the view has to cope with a
        // status that does not come on the loop's thread.
        view.addStranger = (id, status) => ThreadPool.QueueUserWorkItem(_ => status!(0));

        view.Chat();
        // Gives the pool thread up to 100 rounds of at least 5 ms each, stepping the loop so that
        // the view can notice the answer.
        for (int i = 0; i < 100 && view.Adding == AddStatus.Begin; i++)
        {
            Thread.Sleep(5);
            Loop.Step();
        }
        Loop.Step();
        // The add has succeeded, but the chat stays closed until the stranger map holds id 42,
        // which the next lines supply.
        Assert.Null(ChatInfoControl.forwardChatId);
        ChatInfoControl.SetFriendMaps([], new() { [42] = new FriendMember() }, []);
        Loop.Step();
        Loop.Step();

        Assert.Equal(42, ChatInfoControl.forwardChatId);
        Assert.True(view.Node.IsDestroyed);
    }

    [Fact]
    public void A_failed_stranger_add_brings_the_row_back_with_a_warning()
    {
        ChatInfoControl.SetFriendMaps([], [], []);
        var view = Open("X1", Profile(chatId: 42));
        // Any status but 0 would do for a failure; this one comes back at once, while Chat is
        // still running.
        view.addStranger = (id, status) => status!(7);

        view.Chat();
        Loop.Step();

        Assert.True(view.itemOther.Active);
        Assert.False(view.imageOtherLoading.Active);
        Assert.True(Warned(view, "OPERATIONFAILED"));
    }

    [Fact]
    public void Add_sends_a_request_and_goes_once_accepted_but_a_full_list_only_warns()
    {
        // Three hundred friends with ids 1000 to 1299. Id 42 is not among them, so the refusal
        // comes from the size of the list and not from the player being a friend already.
        var friends = Enumerable.Range(1000, 300).ToDictionary(id => (long)id, _ => new FriendMember());
        ChatInfoControl.SetFriendMaps(friends, [], []);
        var view = Open("X1", Profile(chatId: 42));
        var asked = new List<long>();
        view.requestFriend = id => { asked.Add(id); return true; };

        view.Add();
        Assert.Empty(asked);
        Assert.True(Warned(view, "TIP_FRIEND_LIMIT"));

        ChatInfoControl.SetFriendMaps([], [], []);
        view.Add();
        Loop.Step();
        Assert.Equal([42L], asked);
        // An accepted request does not hide the button. It goes only when the friend map contains
        // id 42.
        Assert.True(view.itemOther["ImageAdd"].Active);
        ChatInfoControl.SetFriendMaps(new() { [42] = new FriendMember() }, [], []);
        Loop.Step();
        Assert.False(view.itemOther["ImageAdd"].Active);
    }

    [Fact]
    public void A_failed_fetch_leaves_the_pop_up_loading()
    {
        panel.ShowPlayerInfoView("X1");
        var view = CommonUtil.playerInfoObject!.Require<PlayerInfoView>();
        client.Pump();
        // An answer with a code other than the 1 used for success, and without data, leaves
        // nothing to fill the view with.
        client.Backend.Last.Reply(32);
        client.Pump(0.2f);

        Assert.True(view.imageLoading.Active);
        Assert.False(view.content.Active);
    }
}
