/*
 * Sends player feedback and client error reports through a real test backend, then reads the store
 * to see what was kept. Each test gets its own temporary folder and a manual clock, so a day's
 * limit can be used up and renewed without waiting. The two kinds differ on size: feedback that is
 * too long is refused, while an oversized error report succeeds and is stored in part.
 */
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;

namespace Brakmor.LocalServer.Tests.Backend;

public sealed class FeedbackTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-feedback-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task Feedback_is_kept_as_written_within_its_length_and_a_days_number()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        // Captures the token variable, not its value, so the sign-in after the clock moves also
        // changes what later calls send.
        Task<KvHttpResponsePacket> Send(string text) =>
            backend.Send(ApiRoutes.FEEDBACK, new FeedbackObj(text), id, token);

        Assert.Equal(RetCode.ParamError, (await Send("  \n ")).code);
        Assert.Equal(RetCode.ParamError, (await Send(new string('a', 501))).code);
        Assert.Equal(RetCode.Success, (await Send("  Love it'); DROP TABLE feedback; --  ")).code);
        Assert.Equal(RetCode.Success, (await Send(new string('b', 500))).code);
        // Two notes are already in, so i from 2 to 9 brings the day to ten. That all eight succeed
        // shows that the two refused texts above did not count.
        for (int i = 2; i < 10; i++)
            Assert.Equal(RetCode.Success, (await Send($"note {i}")).code);
        Assert.Equal(RetCode.PurchaseTimesLimit, (await Send("one too many")).code);

        var kept = backend.Run(store => store.Feedback.Of(id));
        Assert.Equal(10, kept.Count);
        // The outer spaces are trimmed, and the quote and SQL words come back as plain text.
        Assert.Equal("Love it'); DROP TABLE feedback; --", kept[0]);
        Assert.DoesNotContain("one too many", kept);

        clock.Advance(TimeSpan.FromDays(1));
        (_, token) = await backend.SignIn(state.player.visitor_id);
        Assert.Equal(RetCode.Success, (await Send("a new day")).code);
        Assert.Equal(11, backend.Run(store => store.Feedback.Of(id)).Count);
    }

    [Fact]
    public async Task Error_reports_are_kept_up_to_a_days_number_and_a_large_one_only_in_part()
    {
        var rule = GameTables.Shipped.gameConfig.Client_Error;
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        Task<KvHttpResponsePacket> Send(IEnumerable<string> lines) => backend.Send(ApiRoutes.REPORT_CLIENT_ERR,
            new ReportClientErrObj(BackendJson.Write(lines.ToList())), id, token);
        int Kept() => backend.Run(store => store.ClientErrors.Of(id)).Sum(line => line.Length);

        // More than one report may hold: long lines with an emoji at the cut, then too many short ones.
        string tooLong = new string('x', rule.max_line_length - 1) + "\U0001F525";
        // Each line is one UTF-16 unit over the limit, and a cut at the limit would split the
        // emoji's surrogate pair. The whole emoji goes instead, which leaves max_line_length - 1
        // characters.
        Assert.Equal(RetCode.Success, (await Send(Enumerable.Repeat(tooLong, 25))).code);
        var kept = backend.Run(store => store.ClientErrors.Of(id));
        Assert.Equal(rule.max_report_length, kept.Sum(line => line.Length));
        Assert.All(kept, line => Assert.True(line.Length <= rule.max_line_length && !char.IsHighSurrogate(line[^1])));
        Assert.Equal(new string('x', rule.max_line_length - 1), kept[0]);
        Assert.Equal(RetCode.Success, (await Send(Enumerable.Repeat("e", rule.max_lines + 50))).code);
        Assert.Equal(rule.max_lines, backend.Run(store => store.ClientErrors.Of(id)).Count(line => line == "e"));

        // The two cut-down reports count as well, so this loop starts at 2 to end exactly on
        // daily_limit.
        for (int i = 2; i < rule.daily_limit; i++)
            Assert.Equal(RetCode.Success, (await Send([$"[{i}] broke", ""])).code);
        int before = Kept();
        Assert.Equal(RetCode.PurchaseTimesLimit, (await Send(["[0] one too many"])).code);
        Assert.Equal(before, Kept());
        // A null line is a malformed report, and that answer wins even though the day's number is
        // used up.
        Assert.Equal(RetCode.ParamError, (await backend.Send(ApiRoutes.REPORT_CLIENT_ERR,
            new ReportClientErrObj("[\"a\", null]"), id, token)).code);

        clock.Advance(TimeSpan.FromDays(1));
        (_, token) = await backend.SignIn(state.player.visitor_id);
        Assert.Equal(RetCode.Success, (await Send(["[1] a new day"])).code);
    }
}
