/*
 * Ticks a matchmaker by hand and checks who is matched, when, and on which side. xUnit creates the
 * class anew for each test, so each starts with an empty queue. Tests queue applicants and then
 * call TickUntilPlan, or Tick itself where the exact tick matters, to get a battle plan. Players
 * form a party by sharing a team_id, which InParty sets, and a private battle by sharing a Group.
 */
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Rules;

namespace Brakmor.LocalServer.Tests;

public class MatchmakerTests
{
    const int Second = BattleClock.Second;

    readonly Matchmaker matchmaker = new(new BattleOptions { Seed = 5, Tutorial = false });

    [Fact]
    public void A_lone_player_waits_three_seconds_and_then_bots_with_names_fill_both_teams()
    {
        matchmaker.Join(new Applicant(Duel.Player("ann", 1)));
        // Joining twice must not give ann two seats; Assert.Single below would fail on a second
        // one.
        matchmaker.Join(new Applicant(Duel.Player("ann", 1)));

        var plan = TickUntilPlan(out var waited);

        // The count includes the tick that returned the plan, and one tick either way is allowed.
        Assert.InRange(waited, 3 * Second - 1, 3 * Second + 1);
        Assert.Equal(MatchState.Matched, matchmaker.StateOf("ann"));
        var ann = Assert.Single(plan.Entrants, entrant => !entrant.IsBot());
        Assert.Equal(10, plan.Entrants.Count);
        // Just the sizes are compared, so it doesn't matter which team comes first in the plan.
        Assert.Equal([5, 5], plan.Entrants.CountBy(entrant => entrant.team).Select(team => team.Value));
        var names = plan.Entrants.Where(entrant => entrant.IsBot()).Select(bot => bot.user_data.nickname).ToList();
        Assert.All(names, name => Assert.False(string.IsNullOrWhiteSpace(name)));
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.DoesNotContain(ann.user_data.nickname, names);

        // A player counts as matched until the plan is released, and can't be seen as free before
        // that.
        matchmaker.Release(plan);
        Assert.Equal(MatchState.None, matchmaker.StateOf("ann"));
    }

    [Fact]
    public void Players_who_queue_as_a_party_fight_side_by_side()
    {
        // The party's members join with others in between, so arrival order alone can't put them
        // together.
        matchmaker.Join(new Applicant(Duel.Player("ann", 1)));
        matchmaker.Join(new Applicant(InParty(Duel.Player("bob", 1), "wolves")));
        matchmaker.Join(new Applicant(Duel.Player("cid", 1)));
        matchmaker.Join(new Applicant(InParty(Duel.Player("dan", 1), "wolves")));
        matchmaker.Join(new Applicant(InParty(Duel.Player("eve", 1), "wolves")));

        var plan = TickUntilPlan(out _);

        var teams = plan.Entrants.Where(entrant => !entrant.IsBot()).ToDictionary(e => e.user_id, e => e.team);
        Assert.Equal(5, teams.Count);
        Assert.Equal(teams["bob"], teams["dan"]);
        Assert.Equal(teams["bob"], teams["eve"]);
        // With five to a side, the three wolves get two bots, and ann and cid share the other side
        // with three.
        Assert.Equal(teams["ann"], teams["cid"]);
        Assert.NotEqual(teams["ann"], teams["bob"]);
        Assert.Equal([5, 5], plan.Entrants.CountBy(entrant => entrant.team).Select(team => team.Value));
    }

    [Fact]
    public void A_party_that_would_not_fit_waits_whole_for_the_next_battle()
    {
        // Nine soloists leave one of the ten seats, which is too few for a party of two.
        var soloists = Enumerable.Range(0, 9).Select(i => $"solo{i}").ToList();
        soloists.ForEach(id => matchmaker.Join(new Applicant(Duel.Player(id, 1))));
        matchmaker.Join(new Applicant(InParty(Duel.Player("bob", 1), "wolves")));
        matchmaker.Join(new Applicant(InParty(Duel.Player("dan", 1), "wolves")));

        var first = TickUntilPlan(out _);
        // Compares in order, so players must also stand in the plan in the order in which they
        // joined.
        Assert.Equal(soloists, first.Entrants.Where(e => !e.IsBot()).Select(e => e.user_id));
        Assert.Equal(MatchState.Waiting, matchmaker.StateOf("bob"));
        Assert.Equal(MatchState.Waiting, matchmaker.StateOf("dan"));

        var second = TickUntilPlan(out _);
        Assert.Equal(["bob", "dan"], second.Entrants.Where(e => !e.IsBot()).Select(e => e.user_id));
        // Relies on the players standing ahead of the bots among the entrants.
        Assert.Equal(second.Entrants[0].team, second.Entrants[1].team);
    }

    [Fact]
    public void A_cancelled_player_is_not_matched()
    {
        matchmaker.Join(new Applicant(Duel.Player("ann", 1)));
        matchmaker.Cancel("ann");

        // Five seconds is well past the three-second wait, so an entry left in the queue would
        // show up as a plan.
        for (var i = 0; i < 5 * Second; i++)
            Assert.Null(matchmaker.Tick());
        Assert.Equal(MatchState.None, matchmaker.StateOf("ann"));
    }

    [Fact]
    public void One_member_who_leaves_the_queue_takes_the_whole_party_out()
    {
        Assert.True(matchmaker.JoinAll(
            [new Applicant(InParty(Duel.Player("ann", 1), "wolves")), new(InParty(Duel.Player("bob", 1), "wolves"))]));
        // JoinAll takes all or nobody: bob is already queued, so cid must stay out as well.
        Assert.False(matchmaker.JoinAll([new Applicant(Duel.Player("bob", 1)), new(Duel.Player("cid", 1))]));
        Assert.Equal(MatchState.None, matchmaker.StateOf("cid"));

        // Ann never cancels herself; she leaves because she shares bob's party.
        matchmaker.Cancel("bob");

        Assert.Equal(MatchState.None, matchmaker.StateOf("ann"));
    }

    [Fact]
    public void A_private_group_fights_at_once_on_its_chosen_sides_map_and_mode_without_strangers()
    {
        var room = new PrivateBattle("room", MATCH_TYPE.MATCH_TYPE_CUSTOM, MapLayouts.Arenas[1].Id, GAME_MODE.GM_KC);
        // Queued first, so the private group would pick him up if it took strangers.
        matchmaker.Join(new Applicant(Duel.Player("stranger", 1)));
        var watcher = Duel.Player("cid", 1);
        watcher.type = PLAYER_TYPE.PLAYER_TYPE_OBSERVER;
        matchmaker.JoinAll(
        [
            new Applicant(Duel.Player("ann", 1)) { Group = room, Side = TEAM_TYPE.TEAM_2 },
            new(Duel.Player("bob", 1)) { Group = room, Side = TEAM_TYPE.TEAM_2 },
            new(watcher) { Group = room },
        ]);

        // A single tick has to be enough, without the wait for more players.
        var plan = matchmaker.Tick()!;

        Assert.Equal((MapLayouts.Arenas[1].Id, GAME_MODE.GM_KC, MATCH_TYPE.MATCH_TYPE_CUSTOM),
            (plan.Map.Id, plan.Mode, plan.MatchType));
        Assert.Equal(["ann", "bob"], plan.Fighters.Where(e => !e.IsBot()).Select(e => e.user_id));
        Assert.All(plan.Fighters.Where(e => !e.IsBot()), e => Assert.Equal(TEAM_TYPE.TEAM_2, e.team));
        // Both players chose the same side, so it gets three bots and the empty side five.
        // Fighters leaves out the observer, who stands last among the entrants.
        Assert.Equal([5, 5], plan.Fighters.CountBy(entrant => entrant.team).Select(team => team.Value));
        Assert.Equal("cid", plan.Entrants[^1].user_id);
        Assert.Equal(MatchState.Waiting, matchmaker.StateOf("stranger"));
    }

    /// <summary>
    /// Changes the player it is given and returns that same object, so that the call can be nested.
    /// </summary>
    static PB_PlayerData InParty(PB_PlayerData player, string party)
    {
        player.team_id = party;
        return player;
    }

    [Fact]
    public void Competitive_players_meet_each_other_and_bots_and_the_others_wait_for_a_battle_of_their_own()
    {
        matchmaker.Join(new Applicant(Duel.Player("ann", 1), IsCompetitive: true));
        matchmaker.Join(new Applicant(Duel.Player("bob", 1)));
        matchmaker.Join(new Applicant(Duel.Player("cid", 1), IsCompetitive: true));
        // A party is competitive only when all of it is.
        matchmaker.Join(new Applicant(InParty(Duel.Player("dan", 1), "wolves"), IsCompetitive: true));
        matchmaker.Join(new Applicant(InParty(Duel.Player("eve", 1), "wolves")));

        // A tick returns at most one plan, so the two battles need two calls.
        var competitive = TickUntilPlan(out _);
        Assert.Equal(["ann", "cid"], competitive.Entrants.Where(e => !e.IsBot()).Select(e => e.user_id));
        Assert.Equal(MATCH_TYPE.MATCH_TYPE_COMPETITIVE, competitive.MatchType);
        // The ban stage belongs to the competitive battle; the normal one below must have no
        // frames for it.
        Assert.True(competitive.BanFrames > 0);

        var normal = TickUntilPlan(out _);
        Assert.Equal(["bob", "dan", "eve"], normal.Entrants.Where(e => !e.IsBot()).Select(e => e.user_id));
        Assert.Equal(MATCH_TYPE.MATCH_TYPE_NORMAL, normal.MatchType);
        Assert.Equal(0, normal.BanFrames);
    }

    /// <summary>
    /// Returns the first plan and, in ticks, how many ticks it took, counting from 1. It throws
    /// after just under ten seconds of ticks, so a matchmaker that never matches fails the test
    /// instead of hanging it.
    /// </summary>
    BattlePlan TickUntilPlan(out int ticks)
    {
        for (ticks = 1; ticks < 10 * Second; ticks++)
        {
            if (matchmaker.Tick() is { } plan)
                return plan;
        }
        throw new Xunit.Sdk.XunitException("Nobody was matched.");
    }
}
