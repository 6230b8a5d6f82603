/*
 * Drives the world chat's view with a clock that the tests move by hand, and checks the send
 * button, the free-message hint, the diamond offer and the posts reaching the fake backend. The
 * constructor starts at a minute to midnight with the day's free messages used up and an empty
 * purse, and each test changes only what it needs. Test and chat share one state object, so a test
 * can write a count or a purse straight into it. Labels follow that state when the loop steps, so
 * a step or a call to Type comes before they are read again.
 */
using Brakmor.TankScript.Net;
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

/// <summary>
/// The world chat's free messages across the backend's day: a count of yesterday's sends stops counting when the
/// day the backend named for it ends, without a word from the backend, and its next answer takes over.
/// </summary>
[Collection(BackendClock.Name)]
public sealed class WorldChatDayTests : ToolkitFixture, IDisposable
{
    /// <summary>A minute before the backend's day turns.</summary>
    static readonly DateTimeOffset Evening = new(2030, 3, 14, 23, 59, 0, TimeSpan.Zero);

    /// <summary>
    /// Sixty seconds after Evening, in Unix seconds, the unit the backend's timestamps use.
    /// </summary>
    static readonly long Midnight = new DateTimeOffset(2030, 3, 15, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();

    readonly DeviceClock clock = new(Evening);
    readonly Client client = new();
    readonly TankPlayerData state;
    readonly ChatInfoControl chat;
    /// <summary>
    /// Counts calls of the chat's diamond-offer callback; the test buys nothing.
    /// </summary>
    int diamondOffers;

    static WorldChat Rule => TankGameConfig.gameConfig.World_Chat;

    /// <summary>
    /// The test clock goes in before the chat is built and shown, so its first count is already
    /// weighed at Evening. English is set because the tests compare the shown words.
    /// </summary>
    public WorldChatDayTests()
    {
        Preferences.Open(null);
        KvTextTool.Instance.SetLanguage("en");
        KvTime.Clock = clock;
        KvTime.SynTimes(clock.Seconds);
        // The counter holds messages already sent, so a value of free_times leaves none free. The
        // VIP runs 30 days past midnight and so outlasts the longest jump in these tests, two
        // days.
        state = new TankPlayerData
        {
            player = new PlayerData
            {
                id = "P9",
                tag = "P9",
                nickname = "Rook",
                legion_id = PlayerData.NoLegion,
                diamond = 0,
                vip = new VipData { next_ts = Midnight, expire_ts = Midnight + 30 * 86_400 },
            },
            world_chat_counter = Rule.free_times,
            world_chat_refresh_ts = Midnight,
        };
        chat = new ChatInfoControl(state, client.Http, () => { }, () => diamondOffers++, () => { }, _ => { },
            new Node("Role"), new Node("Pop", Canvas), Canvas);
        chat.ShowView();
        chat.chatInfoView.SelectMenu(ChatMenu.World);
        Loop.Step();
    }

    /// <summary>
    /// Hides the base method; because the class names IDisposable again, a call through the
    /// interface lands here. The system clock goes back before GetLocalTime is read, so the time is
    /// synchronised to the real one.
    /// </summary>
    public new void Dispose()
    {
        KvTime.Clock = TimeProvider.System;
        KvTime.SynTimes(KvTime.GetLocalTime());
        base.Dispose();
    }

    ChatInfoView View => chat.chatInfoView;

    string SendLabel => View.imageSend.Require<Label>("TextName").Text;

    /// <summary>
    /// The hint is a sibling of the input's node, hence the way through the parent.
    /// </summary>
    Node FreeHint => View.textMsgInput.Node.Parent!["TextDesc"];

    /// <summary>
    /// Steps one frame so that the view takes in the text. Tests pass an empty string before
    /// reading the hint.
    /// </summary>
    void Type(string text)
    {
        View.textMsgInput.Text = text;
        Loop.Step();
    }

    /// <summary>
    /// With no free message and no diamonds, the first send raises the offer and posts nothing.
    /// After midnight the same state lets a message through, and the reply's count of 1 leaves
    /// free_times - 1.
    /// </summary>
    [Fact]
    public void The_free_messages_come_back_when_the_backend_s_day_ends_and_its_next_count_takes_over()
    {
        Assert.Equal(Rule.per_msg_diamond + " Send", SendLabel);
        Assert.False(FreeHint.Active);
        Type("before midnight");
        View.Send();
        Assert.Equal(1, diamondOffers);
        Assert.Empty(client.Backend.Posts);

        // Lands exactly on Midnight, so the old count must already lapse when the two times are
        // equal.
        clock.Advance(TimeSpan.FromSeconds(60));
        chat.ShowView();
        Type("");
        Assert.Equal("Send", SendLabel);
        Assert.True(FreeHint.Active);
        Assert.Equal("Free:" + Rule.free_times, FreeHint.Require<Label>().Text);

        Type("after midnight");
        View.Send();
        // Still 1 from the send before midnight: this message was free.
        Assert.Equal(1, diamondOffers);
        client.Pump();
        Assert.Equal(ApiRoutes.SEND_WORLD_CHAT, client.Backend.Last.Path);
        client.Backend.Last.ReplyBytes(FakeBackend.Envelope(1, new Dictionary<string, object>
        {
            ["world_chat_counter"] = 1,
            ["world_chat_refresh_ts"] = Midnight + 86_400,
            ["player"] = new Dictionary<string, object> { ["diamond"] = 0 },
        }, clock.Seconds));
        client.Pump(0.2f);
        Type("");
        Assert.Equal("Free:" + (Rule.free_times - 1), FreeHint.Require<Label>().Text);

        // The next day's count holds through that day.
        clock.Advance(TimeSpan.FromHours(23));
        // Now 23:00, an hour short of the refresh time in the reply, so its count of 1 still
        // stands.
        Loop.Step();
        Assert.Equal(1, chat.WorldChatsToday());
    }

    // The chat weighed a count and a purse that a message sent just before has since used up: the refusal brings
    // both, which are taken in, and the diamonds are offered; the message is not handed on.
    [Fact]
    public void A_message_refused_with_the_purse_takes_the_count_and_purse_in_and_offers_diamonds()
    {
        // A zero count lets the message pass the chat's own check, so the refusal comes from the
        // backend.
        state.world_chat_counter = 0;
        state.player.diamond = 500;
        Type("second message");
        View.Send();
        client.Pump();
        Assert.Equal(ApiRoutes.SEND_WORLD_CHAT, client.Backend.Last.Path);
        client.Backend.Last.ReplyBytes(FakeBackend.Envelope((int)RetCode.PurchaseTimesLimit,
            new Dictionary<string, object>
            {
                ["world_chat_counter"] = Rule.free_times,
                ["world_chat_refresh_ts"] = Midnight,
                ["player"] = new Dictionary<string, object> { ["diamond"] = 0 },
            }, clock.Seconds));
        client.Pump(0.2f);
        Loop.Step();

        // One offer and no restart: the refusal is handled as an ordinary answer, and the view
        // closes.
        Assert.Equal((1, 0), (diamondOffers, client.Host.Restarts));
        Assert.Equal((Rule.free_times, 0), (state.world_chat_counter, state.player.diamond));
        Assert.False(View.Node.Active);
    }

    /// <summary>
    /// A refresh time of 0 means that no day end is known. Read as a moment long past, it would
    /// clear the count and hand out free messages.
    /// </summary>
    [Fact]
    public void A_count_without_a_day_from_the_backend_holds_as_it_came()
    {
        state.world_chat_refresh_ts = 0;
        clock.Advance(TimeSpan.FromDays(2));
        Loop.Step();
        Assert.Equal(Rule.free_times, chat.WorldChatsToday());
        Assert.Equal(Rule.per_msg_diamond + " Send", SendLabel);
    }

    [Fact]
    public void A_player_without_a_vip_is_offered_no_free_or_paid_messages()
    {
        state.player.vip = null;
        state.world_chat_counter = 0;
        Type("");
        Assert.True(FreeHint.Active);
        Assert.Equal("Only VIPs can write here", FreeHint.Require<Label>().Text);
        Assert.Equal("Send", SendLabel);
        Assert.False(View.imageSend["ImageIcon"].Active);

        // For a VIP this count would put the diamond price on the button; without one the label
        // stays plain.
        state.world_chat_counter = Rule.free_times;
        Loop.Step();
        Assert.Equal("Send", SendLabel);
        Assert.False(View.imageSend["ImageIcon"].Active);
    }

    /// <summary>The device's clock, moved by the test.</summary>
    sealed class DeviceClock(DateTimeOffset start) : TimeProvider
    {
        DateTimeOffset now = start;

        public long Seconds => now.ToUnixTimeSeconds();

        public void Advance(TimeSpan span) => now += span;

        /// <summary>
        /// Enough to steer local time too, since TimeProvider derives GetLocalNow from this method.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => now;
    }
}
