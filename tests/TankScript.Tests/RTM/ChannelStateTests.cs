/*
 * Calls the chat channels' own methods directly and checks the state they keep: minutes paused,
 * rooms listed and history lines shown. The pause test moves a clock that sits in KvTime while the
 * test runs. The history test passes handmade messages to OnFetchHistoryOfData and then runs
 * Update until the listener has its list.
 */
using Brakmor.Shared.Messaging;

namespace Brakmor.TankScript.Tests.RTM;

/// <summary>Channel bookkeeping that needs no service: the pause clock and the custom-room list.</summary>
public sealed class ChannelStateTests : IDisposable
{
    readonly Clock clock = new();

    public ChannelStateTests() => KvTime.Clock = clock;

    public void Dispose() => KvTime.Clock = TimeProvider.System;

    /// <summary>
    /// Seconds are divided by 60 and rounded down: 30 gives 0 and 3610 gives 60. The 26 hours give
    /// 1560, so the count does not wrap at a day. Before a pause and after resuming it is 0.
    /// </summary>
    [Theory]
    [InlineData(30, 0)]
    [InlineData(5 * 60, 5)]
    [InlineData(60 * 60 + 10, 60)]
    [InlineData(26 * 60 * 60, 26 * 60)]
    public void The_pause_clock_counts_whole_minutes_since_the_pause_began(int seconds, int minutes)
    {
        var channel = new RTM_WorldCmd();
        Assert.Equal(0, channel.GetPauseTime());
        channel.OnApplicationPause(true);
        clock.Advance(TimeSpan.FromSeconds(seconds));
        Assert.Equal(minutes, channel.GetPauseTime());
        channel.OnApplicationPause(false);
        Assert.Equal(0, channel.GetPauseTime());
    }

    /// <summary>
    /// Adding R1 again changes nothing, and the rooms keep the order in which they were first
    /// added.
    /// </summary>
    [Fact]
    public void Rooms_joined_by_link_are_each_listed_though_none_has_a_message_yet()
    {
        var rooms = new RTM_CustomCmd();
        rooms.ForceAddRoom("R1");
        rooms.ForceAddRoom("R2");
        rooms.ForceAddRoom("R1");
        Assert.Equal(["R1", "R2"], rooms.GetAllOfRoomId());
    }

    /// <summary>
    /// "{" and "x" are not valid JSON, so entries 4 and 1 are skipped. Entries 3 and 2 arrive
    /// newest first but are shown oldest first, as m2 and m3. The channel must still reach Work,
    /// also when a reconnect came before the page.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_history_page_whose_end_cannot_be_read_still_shows_its_readable_lines(bool afterReconnect)
    {
        var chat = new RTM_LegionChat();
        var player = new TankPlayerData { player = new PlayerData { id = "P1", nickname = "Ann" } };
        var shown = new List<List<ChatMessage>>();
        chat.Init(null, player, null);
        chat.SetListener(shown.Add);
        chat.Join(5, true);
        if (afterReconnect)
            chat.OnReconnected();
        // Written with an empty text; the shown text comes from the message itself, so both
        // entries can share this line.
        string line = BackendJson.Write(ChatMessage.From(player, "", 1, 0, ChatMessage.MsgType.Chat));
        // Newest first: the oldest and the newest entry are garbled.
        chat.OnFetchHistoryOfData(4, 77, [Entry(4, "{"), Entry(3, line, "m3"), Entry(2, line, "m2"), Entry(1, "x")]);
        Assert.Equal(RTMState.Work, chat.State);
        // Four frames give time for a repeat, yet the listener must be called just once with both
        // lines.
        for (int frame = 0; frame < 4; frame++)
            chat.Update();
        Assert.Equal(["m2", "m3"], Assert.Single(shown).ConvertAll(message => message.msg));
    }

    /// <summary>
    /// Only the id, the attributes and the text differ between entries; group 5 matches the Join
    /// above.
    /// </summary>
    static Message Entry(long id, string attributes, string text = "") =>
        new(id, 1, MessageCategory.Group, 5, MessageType.Chat, text, attributes);

    sealed class Clock : TimeProvider
    {
        DateTimeOffset now = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

        public void Advance(TimeSpan span) => now += span;

        public override DateTimeOffset GetUtcNow() => now;
    }
}
