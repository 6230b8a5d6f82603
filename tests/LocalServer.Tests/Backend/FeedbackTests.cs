using Brakmor.Shared.Backend;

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
        Task<KvHttpResponsePacket> Send(string text) =>
            backend.Send(ApiRoutes.FEEDBACK, new FeedbackObj(text), id, token);

        Assert.Equal(RetCode.ParamError, (await Send("  \n ")).code);
        Assert.Equal(RetCode.ParamError, (await Send(new string('a', 501))).code);
        Assert.Equal(RetCode.Success, (await Send("  Love it'); DROP TABLE feedback; --  ")).code);
        Assert.Equal(RetCode.Success, (await Send(new string('b', 500))).code);
        for (int i = 2; i < 10; i++)
            Assert.Equal(RetCode.Success, (await Send($"note {i}")).code);
        Assert.Equal(RetCode.PurchaseTimesLimit, (await Send("one too many")).code);

        var kept = backend.Run(store => store.Feedback.Of(id));
        Assert.Equal(10, kept.Count);
        Assert.Equal("Love it'); DROP TABLE feedback; --", kept[0]);
        Assert.DoesNotContain("one too many", kept);

        clock.Advance(TimeSpan.FromDays(1));
        (_, token) = await backend.SignIn(state.player.visitor_id);
        Assert.Equal(RetCode.Success, (await Send("a new day")).code);
        Assert.Equal(11, backend.Run(store => store.Feedback.Of(id)).Count);
    }
}
