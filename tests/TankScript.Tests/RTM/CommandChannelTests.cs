/*
 * Checks how the team and room list channels build, refresh and prune their lists, with no server
 * and no real time. The constructor puts a hand-moved clock into KvTime, initialises the shared
 * RTM_Manager and registers queue handlers that only record what they are given and finish. A test
 * hands messages to a channel, calls Frames so that the channel queues its lookup and the queue
 * starts it, then invokes the callback held in the recorded RequestArgs. Results come back through
 * the listeners and through the recorded deletes. The Listing classes give teams and rooms one
 * interface, so the theories run the same case on both.
 */
using Brakmor.Shared.Messaging;
using Brakmor.TankScript.Net;
using Brakmor.TankScript.Tests.Net;
using static Brakmor.TankScript.RequestArgs.ArgsType;

namespace Brakmor.TankScript.Tests.RTM;

/// <summary>
/// The recruiting and custom-room channels' lists, fed history and pushes by hand; the backend's lookups are answered
/// here, as the queue hands them out.
/// </summary>
[Collection(BackendClock.Name)]
public sealed class CommandChannelTests : IDisposable
{
    const long WorldRoom = 7001;
    const long RoomListRoom = 7002;

    readonly ManualTime clock = new();
    /// <summary>
    /// Tests put "P1" among an entry's members to say that the player is in it, which decides
    /// whether a closed entry stays.
    /// </summary>
    readonly TankPlayerData player = new() { player = new PlayerData { id = "P1", nickname = "Ann" } };
    /// <summary>
    /// Lookups the queue has started, each still carrying the callback that answers it. Tests clear
    /// the list after taking one, so that the next Assert.Single sees only what was asked since.
    /// </summary>
    readonly List<RequestArgs> lookups = [];
    /// <summary>
    /// Message ids of the deletes in the order the queue ran them; never cleared, so later asserts
    /// include the earlier ids.
    /// </summary>
    readonly List<long> deleted = [];
    readonly List<TeamData> lists = [];
    readonly List<int> requestCounts = [];
    /// <summary>
    /// Holds the ids as they were at each publication, because ConvertAll builds a new list every
    /// time.
    /// </summary>
    readonly List<List<string>> roomLists = [];
    readonly RTM_WorldCmd world;
    readonly RTM_CustomCmd rooms;

    static RTM_Manager Rtm => RTM_Manager.Instance;

    public CommandChannelTests()
    {
        // The clock is static, so Dispose has to put the system clock back for whatever runs next
        // in the process.
        KvTime.Clock = clock;
        Rtm.Init(new HttpServices("http://127.0.0.1:9/", "4.0.2", new FakeHost()), player);
        var queue = Rtm.RequestQueue!;
        // The queue runs one request at a time, so a token or fetch request that never finished
        // would hold back the lookups the tests wait for.
        queue.SetHandler(GetToken, (_, finish) => finish());
        queue.SetHandler(Fetch, (_, finish) => finish());
        // A lookup is finished for the queue as soon as it is recorded, while its answer stays
        // open. That lets a test look at the channel between question and answer without blocking
        // the queue.
        foreach (var kind in new[] { GetTeamList, RefreshSingleTeam, GetCustomRoomList, GetCustomRoom })
            queue.SetHandler(kind, (ra, finish) =>
            {
                lookups.Add(ra);
                finish();
            });
        queue.SetHandler(Delete, (ra, finish) =>
        {
            deleted.Add(ra.messageId);
            finish();
        });
        // A client that never logs in: the channels then queue their deletes, and the fetches go nowhere.
        var client = new MessagingClient("127.0.0.1:9", 0, 1, new RTM_QuestProcessor((_, _) => { }, _ => { }));
        world = Rtm.GetRTMWorldCmd()!;
        world.Init(client, player, null);
        world.SetListener(requests => requestCounts.Add(requests.request_list.Count), lists.Add);
        world.Join(WorldRoom, true);
        rooms = Rtm.GetRTMCustomCmd()!;
        rooms.Init(client, player, null);
        rooms.SetListener(list => roomLists.Add(list.custom_rooms.ConvertAll(room => room.custom_room_id)));
        rooms.Join(RoomListRoom, true);
    }

    public void Dispose() => KvTime.Clock = TimeProvider.System;

    [Fact]
    public void The_history_lists_each_announcement_and_the_lookup_keeps_only_the_teams_the_backend_knows()
    {
        // Newest first: two announcements of T1, one of T2, one player request with text "1", and
        // one record with no team id. The request goes to its own listener, which is why
        // requestCounts becomes [1], and it takes no part in the team lookup.
        world.OnFetchHistoryOfData(5, 0,
        [
            Command(5, "2", Notice("T2")),
            Command(4, "1", """{"pid":"P9","nickname":"Bo"}"""),
            // A record without its team id is dropped, and the rest of the history still applies.
            Command(3, "2", "{}"),
            Command(2, "2", Notice("T1")),
            Command(1, "2", Notice("T1")),
        ]);
        Frames(6);
        Assert.Equal([1], requestCounts);
        Assert.Equal(RTMState.FillDataFromServer, world.State);
        var lookup = Assert.Single(lookups);
        // T1 was announced twice but is asked for once, in the order of first appearance.
        Assert.Equal(["T2", "T1"], lookup.teamIds);

        // T2 is missing from the answer, so its entry goes and its message 5 is deleted. Both T1
        // entries, messages 2 and 1, stay and are filled from the one answered team.
        lookup.teamListCallback!(new TeamData { teams = [Team("T1", 1, "P7")] });
        Frames(4);
        Assert.Equal(RTMState.Work, world.State);
        var shown = Assert.Single(lists).teams!;
        Assert.Equal([2, 1], shown.ConvertAll(team => team.msg_idx));
        Assert.All(shown, team => Assert.Equal(["P7"], team.team_members.Keys));
        Assert.Equal([5], deleted);
    }

    [Fact]
    public void The_player_moving_to_a_new_team_drops_the_old_one_and_a_closed_team_stays_only_with_the_player()
    {
        // With nothing to look up the channel reaches Work by itself and still publishes an empty
        // list. A lookup sent here would make the Assert.Single in AnswerSingle fail later.
        world.OnFetchHistoryOfData(0, 0, []);
        Frames(2);
        Assert.Equal(RTMState.Work, world.State);
        Assert.Empty(Assert.Single(lists).teams!);

        world.OnGetPushData(Command(10, "2", Notice("A")));
        // A lookup of that team comes back for the announcing message.
        AnswerSingle(Team("A", 1, "P1"), 10);
        // The player P1 turns up in B while A is still listed with P1. One player is in one team,
        // so A is dropped and its message 10 deleted, although the backend never reported A as
        // closed.
        world.OnGetPushData(Command(11, "2", Notice("B")));
        AnswerSingle(Team("B", 1, "P1", "P2"), 11);
        Frames(2);
        Assert.Equal(["B"], lists[^1].teams!.ConvertAll(team => team.team_id));
        Assert.Equal([10], deleted);

        // The second call finds a refresh of B already waiting and adds nothing, which the empty
        // lookups below confirm.
        world.ForceRefreshTeam("B");
        world.ForceRefreshTeam("B");
        // Status 0 means closed, but P1 is still a member, so B stays. The answer carries no
        // message id of its own, and the entry must keep 11, or the later delete could not name
        // the right announcement.
        AnswerSingle(Team("B", 0, "P1", "P2"), RTM_RequestQueue.KEEP_BACKEND_MSG_IDX);
        Frames(2);
        Assert.Empty(lookups);
        Assert.Equal(["B"], lists[^1].teams!.ConvertAll(team => team.team_id));
        Assert.Equal([11], lists[^1].teams!.ConvertAll(team => team.msg_idx));

        world.ForceRefreshTeam("B");
        // The same closed team without P1 is removed, and message 11 goes with it.
        AnswerSingle(Team("B", 0, "P2"), RTM_RequestQueue.KEEP_BACKEND_MSG_IDX);
        Frames(2);
        Assert.Empty(lists[^1].teams!);
        Assert.Equal([10, 11], deleted);
    }

    [Fact]
    public void Only_the_channel_that_first_reported_the_players_team_may_change_or_clear_it()
    {
        var seen = new List<string?>();
        Rtm.SetListener(null, null, null, null, null, null, null, null, null, null, null,
            team => seen.Add(team?.team_id));
        var mine = new TeamData { teams = [Team("X", 1, "P2"), Team("A", 1, "P1"), Team("B", 1, "P1")] };
        var without = new TeamData { teams = [Team("X", 1, "P2")] };

        // No team of the player's has been reported yet, so there is nothing to clear and the
        // listener stays silent.
        Rtm.UpdateMyTeamState(without, WorldRoom);
        // A and B both hold P1; the first in the list wins. From here WorldRoom owns the player's
        // team.
        Rtm.UpdateMyTeamState(mine, WorldRoom);
        // Channel 42 did not report A, so neither its list without the player nor, on the next
        // line, its team C changes anything.
        Rtm.UpdateMyTeamState(without, 42);
        Rtm.UpdateMyTeamState(new TeamData { teams = [Team("C", 1, "P1")] }, 42);
        // The owner reports no teams, which clears the state with a null and frees the ownership,
        // so the same report of C from 42 now gets through.
        Rtm.UpdateMyTeamState(new TeamData(), WorldRoom);
        Rtm.UpdateMyTeamState(new TeamData { teams = [Team("C", 1, "P1")] }, 42);

        Assert.Equal(["A", null, "C"], seen);
    }

    [Fact]
    public void A_room_is_listed_once_kept_while_open_or_with_the_player_and_a_failed_list_lookup_empties_the_list()
    {
        // R1 is announced by messages 3 and 1. Unlike the team list, which shows both
        // announcements, the room list keeps one entry, under the newer message 3.
        rooms.OnFetchHistoryOfData(3, 0,
        [
            Command(3, "3", RoomNotice("R1"), RoomListRoom),
            Command(2, "3", RoomNotice("R2"), RoomListRoom),
            Command(1, "3", RoomNotice("R1"), RoomListRoom),
        ]);
        Frames(4);
        Assert.False(rooms.HasInit());
        var lookup = Assert.Single(lookups);
        lookups.Clear();
        Assert.Equal(["R1", "R2"], lookup.roomIds);
        // R2 is closed but holds P1, so it stays beside the open R1. The list is published inside
        // the callback, with no frame in between.
        lookup.roomList!(new RoomList { custom_rooms = [Room("R1", 1), Room("R2", 0, "P1")] });
        Assert.True(rooms.HasInit());
        Assert.Equal(["R1", "R2"], roomLists[^1]);

        // A closing command for a room not listed asks nothing; for a listed one, one lookup of that room.
        rooms.OnGetPushData(Command(20, "4", Notice("R9"), RoomListRoom));
        rooms.OnGetPushData(Command(21, "4", Notice("R1"), RoomListRoom));
        Frames(4);
        var single = Assert.Single(lookups);
        lookups.Clear();
        Assert.Equal("R1", single.roomId);
        Assert.False(rooms.HasInit());
        // Closed and without P1, so R1 leaves the list. The delete names 3, the message the entry
        // was listed under.
        single.roomInfo!("R1", Room("R1", 0, "P2"));
        Frames(2);
        Assert.Equal(["R2"], roomLists[^1]);
        Assert.Equal([3], deleted);

        rooms.ForceRefreshRoomList();
        Frames(2);
        // A null answer stands for a failed lookup. The list is emptied, R2's message 2 is
        // deleted, and the channel still counts as initialised instead of waiting on.
        Assert.Single(lookups).roomList!(null);
        Frames(2);
        Assert.Empty(roomLists[^1]);
        Assert.Equal([3, 2], deleted);
        Assert.True(rooms.HasInit());
    }

    [Fact]
    public void A_room_announced_while_the_list_works_is_dropped_with_its_own_announcement()
    {
        rooms.OnFetchHistoryOfData(1, 0, [Command(10, "3", RoomNotice("R1"), RoomListRoom)]);
        Frames(4);
        Assert.Single(lookups).roomList!(new RoomList { custom_rooms = [Room("R1", 1)] });
        lookups.Clear();
        Frames(2);

        rooms.OnGetPushData(Command(11, "3", RoomNotice("R2"), RoomListRoom));
        Frames(4);
        // The backend numbers its rooms its own way: here its index for R2 is R1's message id.
        var answer = Room("R2", 1, "P2");
        // Gives the answer an index that collides with R1's announcement. If the channel took it
        // over, closing R2 below would delete message 10 instead of 11.
        answer.msg_idx = 10;
        Assert.Single(lookups).roomInfo!("R2", answer);
        lookups.Clear();
        Frames(2);
        Assert.Equal(["R1", "R2"], roomLists[^1]);

        rooms.ForceRefreshRoom("R2");
        Frames(4);
        Assert.Single(lookups).roomInfo!("R2", Room("R2", 0, "P2"));
        Frames(2);
        Assert.Equal(["R1"], roomLists[^1]);
        Assert.Equal([11], deleted);
    }

    /// <summary>
    /// Plain names instead of Listing objects, because member data is static and a Listing needs
    /// the channels of a running test instance.
    /// </summary>
    public static TheoryData<string> BothLists => ["teams", "rooms"];

    [Theory]
    [MemberData(nameof(BothLists))]
    public void Either_list_keeps_what_is_open_or_holds_the_player_and_drops_the_rest_with_its_announcement(
        string kind)
    {
        var list = ListOf(kind);
        // The entry "{" is sent on as a broken record. It must neither stop the four good ones nor
        // cause a delete, so 5 is absent from the deleted ids at the end.
        list.Feed([list.Announce(5, "{"), list.Announce(4, "D"), list.Announce(3, "C"), list.Announce(2, "B"),
            list.Announce(1, "A")]);
        Frames(6);
        Assert.False(list.Works);
        var lookup = Assert.Single(lookups);
        lookups.Clear();
        // Sorted before comparing, since the case is about which ids are asked for and not about
        // their order.
        Assert.Equal(["A", "B", "C", "D"], list.IdsOf(lookup).Order().ToList());

        // D is gone from the backend, C closed without the player, B closed with the player.
        list.AnswerList(lookup, [new("A", 1, ["P7"]), new("B", 0, ["P1"]), new("C", 0, ["P2"])]);
        Frames(4);
        Assert.True(list.Works);
        Assert.Equal(["A", "B"], list.Shown().Order().ToList());
        Assert.Equal([4, 3], deleted);
    }

    [Theory]
    [MemberData(nameof(BothLists))]
    public void Either_list_looks_up_a_new_announcement_at_once_and_one_refresh_of_a_listed_entry_at_a_time(
        string kind)
    {
        var list = ListOf(kind);
        list.Feed([list.Announce(10, "A")]);
        Frames(4);
        list.AnswerList(Assert.Single(lookups), [new("A", 1, ["P7"])]);
        lookups.Clear();
        Frames(2);
        Assert.Equal(["A"], list.Shown());

        list.Push(list.Announce(11, "B"));
        Frames(4);
        var single = Assert.Single(lookups);
        lookups.Clear();
        Assert.Equal(["B"], list.IdsOf(single));
        // The lookup carries the id of the announcing message, which ties the answer to that
        // announcement.
        Assert.Equal(11, single.messageId);
        list.AnswerOne(single, new("B", 1, ["P2"]));
        Frames(2);
        Assert.Equal(["A", "B"], list.Shown().Order().ToList());

        // A refresh that waits already is not queued again, and what is not listed is not looked up.
        list.Refresh("A");
        // The first refresh of A is still waiting, so this one is dropped; Z is not listed and is
        // dropped too. Of the three calls one lookup remains, and the empty lookups after the
        // answer show that nothing was left over.
        list.Refresh("A");
        list.Refresh("Z");
        Frames(4);
        var again = Assert.Single(lookups);
        lookups.Clear();
        Assert.Equal(["A"], list.IdsOf(again));
        list.AnswerOne(again, new("A", 1, ["P7"]));
        Frames(4);
        Assert.Empty(lookups);
        Assert.Equal(["A", "B"], list.Shown().Order().ToList());
        Assert.Empty(deleted);

        list.Refresh("A");
        Frames(4);
        // A was listed under message 10, so closing it deletes 10 while B stays under 11.
        list.AnswerOne(Assert.Single(lookups), new("A", 0, ["P7"]));
        lookups.Clear();
        Frames(4);
        Assert.Equal(["B"], list.Shown());
        Assert.Equal([10], deleted);
        Assert.True(list.Works);
    }

    /// <summary>
    /// Any name other than "teams" gives the room list.
    /// </summary>
    Listing ListOf(string kind) => kind == "teams" ? new TeamListing(this) : new RoomListing(this);

    /// <summary>An entry as the backend describes it: a team or a room, its status and its members.</summary>
    sealed record Entry(string Id, int Status, string[] Members);

    /// <summary>What the shared cases need of a listing channel: its announcements, its lookups and its list.</summary>
    abstract class Listing
    {
        public abstract RTM_Base Channel { get; }

        public bool Works => Channel.State == RTMState.Work;

        /// <summary>
        /// Takes either an entry id, which is wrapped in a proper notice, or raw JSON starting with
        /// an opening brace, which is passed on unchanged.
        /// </summary>
        public abstract Message Announce(long id, string entry);

        public void Feed(List<Message> history) => Channel.OnFetchHistoryOfData(history.Count, 0, history);

        public void Push(Message message) => Channel.OnGetPushData(message);

        /// <summary>
        /// Gives the ids of a list lookup and of a single lookup in the same form, the latter as a
        /// list of one.
        /// </summary>
        public abstract List<string> IdsOf(RequestArgs lookup);

        public abstract void AnswerList(RequestArgs lookup, Entry[] entries);

        public abstract void AnswerOne(RequestArgs lookup, Entry entry);

        public abstract void Refresh(string id);

        /// <summary>
        /// Ids of the latest publication; throws if the channel has published nothing yet.
        /// </summary>
        public abstract List<string> Shown();
    }

    sealed class TeamListing(CommandChannelTests test) : Listing
    {
        public override RTM_Base Channel => test.world;

        public override Message Announce(long id, string entry) =>
            Command(id, "2", entry.StartsWith('{') ? entry : Notice(entry));

        public override List<string> IdsOf(RequestArgs lookup) => lookup.teamIds ?? [lookup.teamId!];

        public override void AnswerList(RequestArgs lookup, Entry[] entries) =>
            lookup.teamListCallback!(new TeamData { teams = [.. entries.Select(Of)] });

        public override void AnswerOne(RequestArgs lookup, Entry entry)
        {
            var team = Of(entry);
            // A lookup made for an announcement is answered with that message's id. A forced
            // refresh carries KEEP_BACKEND_MSG_IDX instead, and then msg_idx is left unset, so the
            // list has to keep its own.
            if (lookup.messageId != RTM_RequestQueue.KEEP_BACKEND_MSG_IDX)
                team.msg_idx = lookup.messageId;
            lookup.refreshTeam!(team.team_id, new TeamData { team = team });
        }

        public override void Refresh(string id) => test.world.ForceRefreshTeam(id);

        public override List<string> Shown() => test.lists[^1].teams!.ConvertAll(team => team.team_id);

        static TeamInfo Of(Entry entry) => Team(entry.Id, entry.Status, entry.Members);
    }

    sealed class RoomListing(CommandChannelTests test) : Listing
    {
        public override RTM_Base Channel => test.rooms;

        public override Message Announce(long id, string entry) =>
            Command(id, "3", entry.StartsWith('{') ? entry : RoomNotice(entry), RoomListRoom);

        public override List<string> IdsOf(RequestArgs lookup) => lookup.roomIds ?? [lookup.roomId!];

        public override void AnswerList(RequestArgs lookup, Entry[] entries) =>
            lookup.roomList!(new RoomList { custom_rooms = [.. entries.Select(Of)] });

        /// <summary>
        /// No message id is set on the room, so the channel must go by the id it already knows.
        /// </summary>
        public override void AnswerOne(RequestArgs lookup, Entry entry) => lookup.roomInfo!(entry.Id, Of(entry));

        public override void Refresh(string id) => test.rooms.ForceRefreshRoom(id);

        public override List<string> Shown() => test.roomLists[^1];

        static RoomInfo Of(Entry entry) => Room(entry.Id, entry.Status, entry.Members);
    }

    /// <summary>Runs the queue and the channel until the single lookup is out, and answers it.</summary>
    void AnswerSingle(TeamInfo team, long messageId)
    {
        Frames(4);
        var lookup = Assert.Single(lookups);
        // Cleared before answering, so a lookup that the answer itself causes is not lost.
        lookups.Clear();
        Assert.Equal(team.team_id, lookup.teamId);
        Assert.Equal(messageId, lookup.messageId);
        if (messageId != RTM_RequestQueue.KEEP_BACKEND_MSG_IDX)
            team.msg_idx = messageId;
        lookup.refreshTeam!(team.team_id, new TeamData { team = team });
    }

    /// <summary>Frames of the channel's step and of the queue, half a second apart.</summary>
    void Frames(int count)
    {
        // The channels step first, so a request they queue can start in the same frame. The clock
        // moves before the queue is updated, because the queue starts nothing until the interval
        // since its last start has passed. A count therefore has to cover the channel's own steps
        // and one frame for each queued request.
        for (int i = 0; i < count; i++)
        {
            world.Update();
            rooms.Update();
            clock.Advance(TimeSpan.FromMilliseconds(RequestArgs.CLIENT_REQUEST_INTERVAL));
            Rtm.UpdateRequest();
        }
    }

    /// <summary>
    /// The text selects the kind of command: in these tests "1" is a player's request, "2" a team
    /// announcement, "3" a room announcement and "4" a closing. The attributes carry the record as
    /// JSON.
    /// </summary>
    static Message Command(long id, string text, string attributes, long room = WorldRoom) =>
        new(id, RTM_Base.ROOT_USER_ID, MessageCategory.Room, room, MessageType.Command, text, attributes);

    static string RoomNotice(string roomId) => BackendJson.Write(new RoomInfoMessage(roomId, 1, 0));

    static RoomInfo Room(string id, int status, params string[] members) => new()
    {
        custom_room_id = id,
        room_status = status,
        custom_room_members = [.. members.Select(member => new RoomMember { id = member })],
    };

    static string Notice(string teamId) => BackendJson.Write(new TeamInfoMessage(teamId, 1, 0));

    /// <summary>
    /// Members are keyed by id, so naming one twice throws in ToDictionary.
    /// </summary>
    static TeamInfo Team(string id, int status, params string[] members) => new()
    {
        team_id = id,
        team_status = status,
        team_members = members.ToDictionary(member => member, member => new TeamMember { nickname = member }),
    };

    /// <summary>
    /// Time stands still until Advance is called. Only the UTC time is replaced; timers and
    /// timestamps of the base class still follow the system.
    /// </summary>
    sealed class ManualTime : TimeProvider
    {
        DateTimeOffset now = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

        public void Advance(TimeSpan span) => now += span;

        public override DateTimeOffset GetUtcNow() => now;
    }
}
