/*
 * Exercises the team list of the recruiting channel alone, without a server. The constructor
 * replaces the static clock, initialises the shared RTM_Manager and registers handlers that record
 * lookups and deletes and finish at once. A test gives the channel history or pushes, steps
 * channel and queue with Frames, and then answers the recorded lookup by calling its callback. The
 * published lists and the deleted message ids show what the channel made of it.
 */
using Brakmor.Shared.Messaging;
using Brakmor.TankScript.Net;
using Brakmor.TankScript.Tests.Net;
using static Brakmor.TankScript.RequestArgs.ArgsType;

namespace Brakmor.TankScript.Tests.RTM;

/// <summary>
/// The recruiting channels' team list, fed history and pushes by hand; the backend's lookups are answered here, as the
/// queue hands them out.
/// </summary>
[Collection(BackendClock.Name)]
public sealed class RecruitingChannelTests : IDisposable
{
    const long WorldRoom = 7001;

    readonly ManualTime clock = new();
    /// <summary>
    /// P1 is the player; a team whose members include this id counts as the player's own.
    /// </summary>
    readonly TankPlayerData player = new() { player = new PlayerData { id = "P1", nickname = "Ann" } };
    /// <summary>
    /// Started lookups with their unanswered callbacks; AnswerSingle expects exactly one and clears
    /// the list.
    /// </summary>
    readonly List<RequestArgs> lookups = [];
    readonly List<long> deleted = [];
    /// <summary>
    /// One element for each publication, so the last one is the current list.
    /// </summary>
    readonly List<TeamData> lists = [];
    readonly List<int> requestCounts = [];
    readonly RTM_WorldCmd world;

    static RTM_Manager Rtm => RTM_Manager.Instance;

    public RecruitingChannelTests()
    {
        // Static state, put back in Dispose; otherwise later tests would run on a clock that no
        // longer moves.
        KvTime.Clock = clock;
        Rtm.Init(new HttpServices("http://127.0.0.1:9/", "4.0.2", new FakeHost()), player);
        var queue = Rtm.RequestQueue!;
        queue.SetHandler(GetToken, (_, finish) => finish());
        queue.SetHandler(Fetch, (_, finish) => finish());
        // Finishing before the answer is given keeps the queue free, so deletes and further
        // lookups can start while a test still holds the callback.
        foreach (var kind in new[] { GetTeamList, RefreshSingleTeam })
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
        world = Rtm.GetRTMWorldCmd()!;
        // A client that never logs in: the channel then queues its deletes, and the fetches go nowhere.
        world.Init(new MessagingClient("127.0.0.1:9", 0, 1, new RTM_QuestProcessor((_, _) => { }, _ => { })),
            player, null);
        world.SetListener(requests => requestCounts.Add(requests.request_list.Count), lists.Add);
        world.Join(WorldRoom, true);
    }

    public void Dispose() => KvTime.Clock = TimeProvider.System;

    [Fact]
    public void The_history_lists_each_announcement_and_the_lookup_keeps_only_the_teams_the_backend_knows()
    {
        // Five messages, newest first, of which three are usable announcements: T2 once and T1
        // twice. The "1" message is counted by the request listener only.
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
        Assert.Equal(["T2", "T1"], lookup.teamIds);

        // Only T1 is known to the backend. Its two entries, 2 and 1, share the answered members,
        // and the T2 entry disappears together with message 5. Message 3, the record without an
        // id, is dropped but not deleted.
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
        // An empty history needs no lookup: the channel goes to Work and publishes an empty list
        // once.
        world.OnFetchHistoryOfData(0, 0, []);
        Frames(2);
        Assert.Equal(RTMState.Work, world.State);
        Assert.Empty(Assert.Single(lists).teams!);

        world.OnGetPushData(Command(10, "2", Notice("A")));
        // A lookup of that team comes back for the announcing message.
        AnswerSingle(Team("A", 1, "P1"), 10);
        world.OnGetPushData(Command(11, "2", Notice("B")));
        // P1 is now a member of B as well as of the listed A. The newer team wins, and A's message
        // 10 is deleted.
        AnswerSingle(Team("B", 1, "P1", "P2"), 11);
        Frames(2);
        Assert.Equal(["B"], lists[^1].teams!.ConvertAll(team => team.team_id));
        Assert.Equal([10], deleted);

        world.ForceRefreshTeam("B");
        // Repeats a refresh that is still waiting, so only one lookup may come out.
        world.ForceRefreshTeam("B");
        // B is closed, yet P1 is in it, so it stays. The list keeps message id 11, which this
        // answer does not contain.
        AnswerSingle(Team("B", 0, "P1", "P2"), RTM_RequestQueue.KEEP_BACKEND_MSG_IDX);
        Frames(2);
        Assert.Empty(lookups);
        Assert.Equal(["B"], lists[^1].teams!.ConvertAll(team => team.team_id));
        Assert.Equal([11], lists[^1].teams!.ConvertAll(team => team.msg_idx));

        world.ForceRefreshTeam("B");
        // Closed and without P1: B goes, and its message 11 is the second delete.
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

        // Expected calls step by step: nothing to clear, then "A" as the first team with P1, then
        // two reports from 42 ignored because WorldRoom owns the state, then null from the owner,
        // and at last "C" from 42, since nobody owns the state any more.
        Rtm.UpdateMyTeamState(without, WorldRoom);
        Rtm.UpdateMyTeamState(mine, WorldRoom);
        Rtm.UpdateMyTeamState(without, 42);
        Rtm.UpdateMyTeamState(new TeamData { teams = [Team("C", 1, "P1")] }, 42);
        Rtm.UpdateMyTeamState(new TeamData(), WorldRoom);
        Rtm.UpdateMyTeamState(new TeamData { teams = [Team("C", 1, "P1")] }, 42);

        Assert.Equal(["A", null, "C"], seen);
    }

    /// <summary>Runs the queue and the channel until the single lookup is out, and answers it.</summary>
    void AnswerSingle(TeamInfo team, long messageId)
    {
        Frames(4);
        var lookup = Assert.Single(lookups);
        lookups.Clear();
        Assert.Equal(team.team_id, lookup.teamId);
        Assert.Equal(messageId, lookup.messageId);
        // The value KEEP_BACKEND_MSG_IDX marks a refresh not tied to an announcement; copying it
        // into the team would hide whether the list keeps its own id.
        if (messageId != RTM_RequestQueue.KEEP_BACKEND_MSG_IDX)
            team.msg_idx = messageId;
        lookup.refreshTeam!(team.team_id, new TeamData { team = team });
    }

    /// <summary>Frames of the channel's step and of the queue, half a second apart.</summary>
    void Frames(int count)
    {
        // Channel first, then clock, then queue: a lookup queued by Update can start in the same
        // frame, as half a second has passed for the queue by then.
        for (int i = 0; i < count; i++)
        {
            world.Update();
            clock.Advance(TimeSpan.FromMilliseconds(RequestArgs.CLIENT_REQUEST_INTERVAL));
            Rtm.UpdateRequest();
        }
    }

    /// <summary>
    /// Sent in the name of ROOT_USER_ID, with the command kind in the text and the JSON record in
    /// the attributes.
    /// </summary>
    static Message Command(long id, string text, string attributes) =>
        new(id, RTM_Base.ROOT_USER_ID, MessageCategory.Room, WorldRoom, MessageType.Command, text, attributes);

    static string Notice(string teamId) => BackendJson.Write(new TeamInfoMessage(teamId, 1, 0));

    static TeamInfo Team(string id, int status, params string[] members) => new()
    {
        team_id = id,
        team_status = status,
        team_members = members.ToDictionary(member => member, member => new TeamMember { nickname = member }),
    };

    /// <summary>
    /// Moves only through Advance, so the spacing of requests depends on the number of frames and
    /// not on the machine's speed.
    /// </summary>
    sealed class ManualTime : TimeProvider
    {
        DateTimeOffset now = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

        public void Advance(TimeSpan span) => now += span;

        public override DateTimeOffset GetUtcNow() => now;
    }
}
