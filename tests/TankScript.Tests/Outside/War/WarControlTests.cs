/*
 * Drives a WarInfoControl through frames and hand-written replies, and checks what it asks for,
 * what it stores and when its screen closes. A test puts the war's phases and line-ups into the
 * shared player state, runs Frames so the controller can decide and its post can reach the
 * backend, then calls Answer to deliver a reply. Results are read from that same state, from the
 * recorded posts and from the node trees under warBack and warRoot. Refresh requests also arrive
 * through static flags, which the constructor clears before each test.
 */
using Brakmor.TankScript.Tests.Net;
using static Brakmor.TankScript.Tests.WarFixtures;

namespace Brakmor.TankScript.Tests;

/// <summary>The war controller's polls and the war map, against a backend in the test's hands.</summary>
[Collection(BackendClock.Name)]
public sealed class WarControlTests : ToolkitFixture
{
    readonly Client client = new();
    /// <summary>
    /// Shared with the controller: tests change its fields between frames and read the controller's
    /// results from it.
    /// </summary>
    readonly TankPlayerData state;
    readonly WarInfoControl control;
    readonly Node warBack;
    readonly Node warRoot;
    int opened;
    int closed;

    public WarControlTests()
    {
        // xUnit builds a new instance for each test, but static flags outlive it. One left raised
        // would set off a request the next test does not expect.
        WarInfoControl.isWarStatusRefresh = false;
        WarInfoControl.isWarDataRefresh = false;
        AllianceInfoControl.isWarChange = false;
        KvTime.SynTimes(Now);
        state = new TankPlayerData { player = new PlayerData { id = "P9", legion_id = OwnLegion, tank_team = [] } };
        warBack = new Node("WarBack");
        WarTestMap.Build(warBack);
        warRoot = new Node("WarRoot", Canvas);
        warRoot.FillParent();
        new Node("Panel", warRoot).FillParent();
        // The legion cards open under this node, where the member list test looks them up by name.
        new Node("Pop", warRoot).FillParent();
        control = new WarInfoControl(state, client.Http, warBack, warRoot, _ => { }, () => opened++, () => closed++);
    }

    /// <summary>
    /// The query is lazy, so each Count, First or Last looks at the posts recorded by then.
    /// </summary>
    IEnumerable<Post> Sent(string path) => client.Backend.Posts.Where(post => post.Path.EndsWith(path, StringComparison.Ordinal));

    /// <summary>Runs so many frames of the lobby, the controller's work in each.</summary>
    void Frames(int count = 1)
    {
        // The pump comes last so that a post raised by this frame's Update has reached the backend
        // when Frames returns.
        for (int i = 0; i < count; i++)
        {
            Loop.Step();
            control.Update();
            client.Pump();
        }
    }

    /// <summary>
    /// Replies to the newest post on the path, which must exist because Last throws on an empty
    /// sequence, then pumps the reply back. The controller's Update is not run here, so a follow-up
    /// request shows only after another Frames.
    /// </summary>
    void Answer(string path, int code, object? data)
    {
        Sent(path).Last().Reply(code, data);
        client.Pump(0.1f);
    }

    [Fact]
    public void Without_a_status_one_is_asked_at_once_and_a_refusal_does_not_stop_the_polls()
    {
        Frames();
        Assert.Single(Sent("legion/warstatus"));

        // A refusal just after a kick must not leave the request marked as on its way for the lobby's life.
        Answer("legion/warstatus", 60, null);
        // One frame is enough: with no status held, the retry does not wait for the ten-second
        // period.
        Frames();
        Assert.Equal(2, Sent("legion/warstatus").Count());
        Assert.Null(state.legion_war);
    }

    [Fact]
    public void A_refused_battlefield_lets_the_next_one_go()
    {
        state.legion_war = Status(-100, 100, 1000, 2000);
        Frames();
        Assert.Single(Sent("legion/wardata"));

        Answer("legion/wardata", 60, null);
        Frames();
        Assert.Equal(2, Sent("legion/wardata").Count());
        // Code 1 delivers data that is taken in, unlike the 60 above. Once the battlefield is
        // held, five more frames ask for nothing.
        Answer("legion/wardata", 1, new LegionWarPlayersData { war_data = Data() });
        Assert.NotNull(state.war_data);
        Assert.True(AllianceInfoControl.isWarChange);
        Frames(5);
        Assert.Equal(2, Sent("legion/wardata").Count());
    }

    [Fact]
    public void After_the_cycle_the_status_is_asked_every_ten_seconds_and_a_poll_due_in_flight_is_skipped()
    {
        // A failed match, so that no battlefield request waits in the queue before the status.
        state.legion_war = Status(-400, -300, -200, -1, LegionMatchStatus.MatchFail);
        // The ten seconds run out between the 99th and the 101st frame, a frame being about a
        // tenth of a second.
        Frames(99);
        Assert.Empty(Sent("legion/warstatus"));
        Frames(2);
        Assert.Single(Sent("legion/warstatus"));

        // Still in flight when the next is due: that one is dropped and the next comes a full period later.
        Frames(101);
        Assert.Single(Sent("legion/warstatus"));
        Answer("legion/warstatus", 1, new LegionWarStatusData
        {
            legion_war = Status(-400, -300, -200, -1, LegionMatchStatus.MatchFail),
        });
        // The skipped poll fell near frame 200 and this stretch ends at 299, so the answer has not
        // set off an early catch-up.
        Frames(97);
        Assert.Single(Sent("legion/warstatus"));
        Frames(2);
        Assert.Equal(2, Sent("legion/warstatus").Count());
    }

    [Theory]
    [InlineData(-1, LegionMatchStatus.Matched, true)]
    [InlineData(50, LegionMatchStatus.Unmatched, true)]
    [InlineData(50, LegionMatchStatus.Matching, false)]
    [InlineData(500, LegionMatchStatus.Matched, false)]
    public void The_status_cadence_follows_the_phase(long sinceMatch, LegionMatchStatus status, bool polled)
    {
        // sinceMatch -1 puts the end of the battle phase in the past, with the points still missing.
        state.legion_war = sinceMatch < 0 ? Status(-400, -300, -200, 5000, status) : Status(-sinceMatch, 600, 900, 5000, status);
        state.war_data = Data();
        // About 32 seconds, which leaves room for a cadence slower than ten seconds to show. In
        // the rows expecting false the whole stretch must stay silent.
        Frames(320);
        Assert.Equal(polled, Sent("legion/warstatus").Any());
    }

    [Fact]
    public void A_status_of_a_new_cycle_closes_the_war_screen_and_drops_the_line_ups_and_battlefield()
    {
        state.legion_war = Status(-100, 100, 1000, 2000);
        state.legion_war_detail = Detail();
        state.war_data = Data();
        control.ShowView();
        Assert.True(control.IsInWarView);
        Assert.NotNull(control.View);

        // The flag asks for the status outside the usual cadence. This first answer repeats the
        // cycle already held, so screen and data must survive it.
        WarInfoControl.isWarStatusRefresh = true;
        Frames();
        Answer("legion/warstatus", 1, new LegionWarStatusData { legion_war = Status(-100, 100, 1000, 2000) });
        Assert.NotNull(control.View);
        Assert.NotNull(state.war_data);

        WarInfoControl.isWarStatusRefresh = true;
        Frames();
        // Only the last time differs, 90000 against 2000, and that alone marks a new cycle.
        Answer("legion/warstatus", 1, new LegionWarStatusData { legion_war = Status(-100, 100, 1000, 90000) });
        // Update does not run again before the asserts, so the closing comes from taking the
        // answer in.
        Loop.Step();
        Assert.Null(control.View);
        Assert.Equal(1, closed);
        Assert.Null(state.legion_war_detail);
        Assert.Null(state.war_data);
    }

    [Fact]
    public void Out_of_the_legion_the_war_screen_goes_and_nothing_is_asked()
    {
        state.legion_war = Status(-100, 100, 1000, 2000);
        state.legion_war_detail = Detail();
        state.war_data = Data();
        control.ShowView();
        // The default legion id stands for a player who is in no legion.
        state.player.legion_id = TankGameConfig.gameConfig.Legion.dft_legion_id;
        WarInfoControl.isWarStatusRefresh = true;
        Frames(3);
        Assert.Null(control.View);
        Assert.Null(state.legion_war);
        Assert.Empty(client.Backend.Posts);
        // The flag is not used up while there is no legion to ask for.
        Assert.True(WarInfoControl.isWarStatusRefresh);
    }

    [Fact]
    public void A_flag_raised_with_the_screen_closed_waits_for_it_and_a_due_revive_asks_each_frame()
    {
        long now = KvTime.GetTime();
        state.legion_war = Status(-300, -100, 1000, 2000, now: now);
        state.legion_war_detail = Detail();
        // E1's revive time is already one second past, so it is due as soon as the screen opens.
        state.war_data = Data(State("E1", PlayerBattleStatus.Dead, revive: now - 1), State("E2"), State("E3"));
        WarInfoControl.isWarDataRefresh = true;
        Frames(3);
        Assert.Empty(Sent("legion/wardata"));
        Assert.True(WarInfoControl.isWarDataRefresh);

        control.ShowView();
        Frames();
        Assert.Single(Sent("legion/wardata"));
        Assert.False(WarInfoControl.isWarDataRefresh);
        // The revive is still due, but the request in flight holds back a second one.
        Frames(3);
        Assert.Single(Sent("legion/wardata"));
        // The reply leaves E1 dead and the flag is already down, so the next request comes from
        // the overdue revive.
        Answer("legion/wardata", 1, new LegionWarPlayersData { war_data = state.war_data });
        Frames();
        Assert.Equal(2, Sent("legion/wardata").Count());
    }

    [Fact]
    public void The_lobby_after_a_battle_asks_for_the_battlefield_again_and_shows_the_wrecks_revive_clock()
    {
        long now = KvTime.GetTime();
        state.legion_war = Status(-300, -100, 1000, 2000, now: now);
        state.legion_war_detail = Detail();
        // Held from before the battle, in which E1 was wrecked: its notice came while the lobby was away.
        state.war_data = Data(State("E1"), State("E2"), State("E3"));
        // A second controller plays the lobby entered after the battle. It is stepped by hand
        // because Frames drives the one from the constructor. No refresh flag is raised and old
        // data is held, so the request must come from its opening.
        var lobby = new WarInfoControl(state, client.Http, warBack, warRoot, _ => { }, () => opened++, () => closed++);
        try
        {
            lobby.ShowView();
            lobby.Update();
            client.Pump();
            Assert.Single(Sent("legion/wardata"));
            Sent("legion/wardata").Last().Reply(1, new LegionWarPlayersData
            {
                war_data = Data(State("E1", PlayerBattleStatus.Dead, revive: now + 90), State("E2"), State("E3")),
            });
            client.Pump(0.1f);
            var clock = lobby.View!.EnemyLabels.Children[0]["ImageTime"];
            Assert.True(clock.Active);
            // The clock counts from the time it is drawn, which may already be a second on.
            Assert.Equal(WarTemplates.ReviveClock(now + 90 - KvTime.GetTime()), clock.Require<Label>("TextTime").Text);
        }
        finally
        {
            // The view belongs to this local controller, so it is taken down here even when an
            // assert fails.
            lobby.DestroyView();
        }
    }

    [Fact]
    public void The_legion_windows_war_tab_asks_for_the_battlefield_when_it_opens_and_when_it_changes()
    {
        long now = KvTime.GetTime();
        state.legion_war = Status(-300, -100, 1000, 2000, now: now);
        state.war_data = Data(State("E1"), State("E2"), State("E3"));
        Frames(3);
        Assert.Empty(Sent("legion/wardata"));

        // The controller's own screen stays shut throughout, so it is the open tab that lets the
        // requests through.
        var tab = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, AllianceWithinView.WAR_TEMPLATE, Canvas)!;
        try
        {
            Frames();
            Assert.Single(Sent("legion/wardata"));
            Answer("legion/wardata", 1, new LegionWarPlayersData { war_data = state.war_data });
            WarInfoControl.isWarDataRefresh = true;
            Frames();
            Assert.Equal(2, Sent("legion/wardata").Count());
        }
        finally
        {
            tab.DestroyNow();
        }
        // Answering the second request first rules out one in flight as the reason for the silence
        // that follows.
        Answer("legion/wardata", 1, new LegionWarPlayersData { war_data = state.war_data });
        WarInfoControl.isWarDataRefresh = true;
        Frames(3);
        Assert.Equal(2, Sent("legion/wardata").Count());
    }

    [Fact]
    public void The_map_stands_each_player_in_the_slots_nearest_the_centre_with_wrecks_for_the_dead()
    {
        state.legion_war = Status(-300, -100, 1000, 2000);
        state.legion_war_detail = Detail();
        state.war_data = Data(State("E1"), State("E2", PlayerBattleStatus.Dead), State("E3"));
        control.RefreshTanks();
        var red = warBack["Tank_Red"];
        // The slots were listed farthest first; the line-up stands from the centre outwards.
        var filled = new[] { red["Slot1"], red["Slot2"], red["Slot3"] };
        // A model's name tells its state: "0" for a standing tank, "2" for the wreck of E2.
        Assert.Equal(["0", "2", "0"], filled.Select(slot => slot.Children[0].Name));
        var blue = warBack["Tank_Blue"];
        Assert.True(blue["Slot1"].Children[0]["HightLight"].Active);
        Assert.False(blue["Slot2"].Children[0]["HightLight"].Active);

        // E2 revives and E3 leaves the line-up: one model is rebuilt, one slot emptied.
        var kept = filled[0].Children[0];
        state.war_data.opponent["E2"].player_status = 0;
        state.legion_war_detail.opponent_legion_detail.RemoveAt(2);
        control.RefreshTanks();
        // The step lets replaced models leave their slots before the children are counted.
        Loop.Step();
        Assert.Equal(["0", "0"], red.Children.Where(slot => slot.ChildCount > 0).Select(slot => slot.Children[0].Name));
        Assert.Equal(0, red["Slot3"].ChildCount);
        Assert.Same(kept, filled[0].Children[0]);
    }

    [Fact]
    public void A_member_list_keeps_its_legion_and_shows_only_on_that_legions_card()
    {
        var own = Legion(OwnLegion, "Iron Wolves");
        var rival = Legion(RivalLegion, "Red Fangs");
        control.ShowLegionInfoView(own, 4);
        client.Pump();
        // The own legion's card is closed while its request is still unanswered.
        KvResourceLoader.ReleaseSceneObject(warRoot["Pop"].Children[0]);
        Loop.Step();
        control.ShowLegionInfoView(rival, 7);
        var details = warRoot["Pop"].Children[^1].Require<AllianceDetailsView>();
        client.Pump();
        // Still one post: the rival's request is held back while the own legion's is in flight.
        Assert.Single(Sent("legion/getmemberlist"));

        // The rival's request met the own one in flight; the own legion's members come back to the rival's card.
        var members = new LegionMembersData { list = [new LegionMemberInfo { id = "P9", nickname = "Me", icons = new IconsInfo { flag = "US" } }] };
        Sent("legion/getmemberlist").First().Reply(1, members);
        client.Pump(0.1f);
        // The list counts for the legion it was asked for, so the rival's card stays empty instead
        // of showing P9.
        Assert.Empty(details.Shown);
        // With the first answer in, the open card asks again, and the newest post must carry the
        // rival's id.
        Frames(2);
        Assert.Equal(RivalLegion, Sent("legion/getmemberlist").Last().Json.GetProperty("args").GetProperty("legion_id").GetInt32());
    }
}
