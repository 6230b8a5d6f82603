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
        matchmaker.Join(new Applicant(Duel.Player("ann", 1)));

        var plan = TickUntilPlan(out var waited);

        Assert.InRange(waited, 3 * Second - 1, 3 * Second + 1);
        Assert.Equal(MatchState.Matched, matchmaker.StateOf("ann"));
        var ann = Assert.Single(plan.Entrants, entrant => !entrant.IsBot());
        Assert.Equal(10, plan.Entrants.Count);
        Assert.Equal([5, 5], plan.Entrants.CountBy(entrant => entrant.team).Select(team => team.Value));
        var names = plan.Entrants.Where(entrant => entrant.IsBot()).Select(bot => bot.user_data.nickname).ToList();
        Assert.All(names, name => Assert.False(string.IsNullOrWhiteSpace(name)));
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.DoesNotContain(ann.user_data.nickname, names);

        matchmaker.Release(plan);
        Assert.Equal(MatchState.None, matchmaker.StateOf("ann"));
    }

    [Fact]
    public void Players_who_queue_as_a_party_fight_side_by_side()
    {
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
        Assert.Equal(teams["ann"], teams["cid"]);
        Assert.NotEqual(teams["ann"], teams["bob"]);
        Assert.Equal([5, 5], plan.Entrants.CountBy(entrant => entrant.team).Select(team => team.Value));
    }

    [Fact]
    public void A_party_that_would_not_fit_waits_whole_for_the_next_battle()
    {
        var soloists = Enumerable.Range(0, 9).Select(i => $"solo{i}").ToList();
        soloists.ForEach(id => matchmaker.Join(new Applicant(Duel.Player(id, 1))));
        matchmaker.Join(new Applicant(InParty(Duel.Player("bob", 1), "wolves")));
        matchmaker.Join(new Applicant(InParty(Duel.Player("dan", 1), "wolves")));

        var first = TickUntilPlan(out _);
        Assert.Equal(soloists, first.Entrants.Where(e => !e.IsBot()).Select(e => e.user_id));
        Assert.Equal(MatchState.Waiting, matchmaker.StateOf("bob"));
        Assert.Equal(MatchState.Waiting, matchmaker.StateOf("dan"));

        var second = TickUntilPlan(out _);
        Assert.Equal(["bob", "dan"], second.Entrants.Where(e => !e.IsBot()).Select(e => e.user_id));
        Assert.Equal(second.Entrants[0].team, second.Entrants[1].team);
    }

    [Fact]
    public void A_cancelled_player_is_not_matched()
    {
        matchmaker.Join(new Applicant(Duel.Player("ann", 1)));
        matchmaker.Cancel("ann");

        for (var i = 0; i < 5 * Second; i++)
            Assert.Null(matchmaker.Tick());
        Assert.Equal(MatchState.None, matchmaker.StateOf("ann"));
    }

    static PB_PlayerData InParty(PB_PlayerData player, string party)
    {
        player.team_id = party;
        return player;
    }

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
