/*
 * Walks BattleMatcher through its join, poll and cancel requests without real waiting. The
 * constructor replaces two static hooks, so delayed calls land in a list instead of a timer and
 * team refreshes are recorded; Dispose restores both. A test alternates Answer, which replies to
 * the newest post and returns its path, with RunDelayed, which fires the one pending call, so the
 * sequence of paths shows the matcher's state.
 */
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

[Collection(BackendClock.Name)]
public sealed class BattleMatcherTests : IDisposable
{
    readonly Client client = new();
    readonly List<(Action Call, float Seconds)> delayed = [];
    readonly List<string> refreshedTeams = [];
    readonly List<(bool Ok, int Code)> results = [];
    readonly Action<Action, float> delayBefore = BattleMatcher.DelayInvoke;
    readonly Action<string>? refreshBefore = BattleMatcher.ForceRefreshTeam;

    public BattleMatcherTests()
    {
        BattleMatcher.DelayInvoke = (call, seconds) => delayed.Add((call, seconds));
        BattleMatcher.ForceRefreshTeam = refreshedTeams.Add;
    }

    public void Dispose()
    {
        BattleMatcher.DelayInvoke = delayBefore;
        BattleMatcher.ForceRefreshTeam = refreshBefore;
    }

    BattleMatcher Matcher() => new((ok, _, code) => results.Add((ok, code)), client.Http, "P9", () => { });

    /// <summary>Answers the newest post and lets the reply through.</summary>
    string Answer(int code)
    {
        // The first pump sends the waiting request so that Last is the new one; the second, after
        // the reply, lets the matcher react.
        client.Pump();
        var post = client.Backend.Last;
        post.Reply(code, new MatchResPacket());
        client.Pump(0.2f);
        return post.Path;
    }

    void RunDelayed(float seconds)
    {
        var call = Assert.Single(delayed);
        Assert.Equal(seconds, call.Seconds);
        // Cleared before the call runs, so that anything the call schedules stays in the list for
        // the next step.
        delayed.Clear();
        call.Call();
    }

    [Fact]
    public void Polls_a_second_apart_while_waiting_and_reports_a_failed_match()
    {
        var matcher = Matcher();
        matcher.StartMatch();
        Assert.Equal("match/joinmatch", Answer(1));
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal("match/pollingmatch", Answer(11));
            RunDelayed(BattleMatcher.interval);
        }
        Assert.Equal("match/pollingmatch", Answer(10));

        Assert.Equal([(false, 10)], results);
        // Code 10 ends the match, so no further poll may be waiting, whereas each 11 before it
        // scheduled one.
        Assert.Empty(delayed);
    }

    [Fact]
    public void A_cancel_too_late_resumes_ordinary_polls_and_an_undecided_one_asks_again()
    {
        int cancelled = 0;
        var matcher = Matcher();
        matcher.StartMatch();
        Answer(1);
        // A success adds 1 and a failure 100, so a total of exactly 1 means one success and no
        // failure. The poll in flight is answered first, and the cancel request takes the place of
        // the next poll.
        matcher.CancelMatch((ok, _) => cancelled += ok ? 1 : 100);
        Assert.Equal("match/pollingmatch", Answer(11));
        RunDelayed(BattleMatcher.interval);

        Assert.Equal("match/cancelmatch", Answer(1));
        Assert.Equal("match/pollingcancelmatch", Answer(13));
        RunDelayed(BattleMatcher.interval);
        // Code 13 asks again after the interval, but 12 means the cancel came too late: ordinary
        // polling resumes at once, with no delayed call between, and the cancel callback stays
        // silent.
        Assert.Equal("match/pollingcancelmatch", Answer(12));
        Assert.Equal("match/pollingmatch", Answer(11));
        RunDelayed(BattleMatcher.interval);
        Assert.Equal("match/pollingmatch", Answer(11));

        Assert.Equal(0, cancelled);
        // Cancels while a delayed poll is pending; running that call sends the cancel request
        // instead, and this time the cancel poll succeeds.
        matcher.CancelMatch((ok, _) => cancelled += ok ? 1 : 100);
        RunDelayed(BattleMatcher.interval);
        Answer(1);
        Assert.Equal("match/pollingcancelmatch", Answer(1));
        Assert.Equal(1, cancelled);
        Assert.Empty(results);
    }

    [Fact]
    public void A_refused_team_join_refreshes_the_team_before_telling_the_caller()
    {
        Matcher().StartTeamMatch("T5", 3);
        client.Pump();
        Assert.Contains("T5", client.Backend.Last.Body);
        Assert.Equal("match/teamjoinmatch", Answer((int)RetCode.MatchStatusFinish));

        Assert.Equal(["T5"], refreshedTeams);
        Assert.Equal([(false, (int)RetCode.MatchStatusFinish)], results);
    }
}
