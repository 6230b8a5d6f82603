using Brakmor.LocalServer.Backend;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>The legion and war bots on their own timers: a round that fails is logged, and the rounds go on.</summary>
public sealed class BotRoundTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-bot-rounds-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A clock whose timers fire every few milliseconds and whose one reading fails. The bots read the time as each
    /// round begins, so the failing reading is a round that throws, and the readings count the rounds.
    /// </summary>
    sealed class StumblingClock(TimeProvider time, int failingRead) : TimeProvider
    {
        int reads;

        public int Reads => Volatile.Read(ref reads);

        public override DateTimeOffset GetUtcNow() => Interlocked.Increment(ref reads) == failingRead
            ? throw new InvalidOperationException("stumbled")
            : time.GetUtcNow();

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            System.CreateTimer(callback, state, TimeSpan.FromMilliseconds(20), TimeSpan.FromMilliseconds(20));
    }

    /// <summary>Runs the bots, switched on, until the clock was read as often as asked or time runs out.</summary>
    async Task Run(Type kind, StumblingClock time, int reads)
    {
        var shared = backend.Services.GetRequiredService<BackendOptions>();
        var options = new BackendOptions { SocialBots = true, Battles = shared.Battles, WarPhases = shared.WarPhases };
        using var bots = (BackgroundService)ActivatorUtilities.CreateInstance(backend.Services, kind, time, options);
        await bots.StartAsync(CancellationToken.None);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (time.Reads < reads && waited.Elapsed < TimeSpan.FromSeconds(15))
            await Task.Delay(20);
        await bots.StopAsync(CancellationToken.None);
    }

    [Theory]
    // The legion bots read the time once to found their legions, then once a round; the war bots once a round.
    [InlineData(typeof(LegionBots), 2, "legion bots")]
    [InlineData(typeof(WarBots), 1, "war bots")]
    public async Task A_failed_round_is_logged_and_the_next_rounds_still_run(Type kind, int failingRead, string who)
    {
        var time = new StumblingClock(clock, failingRead);
        await Run(kind, time, failingRead + 2);

        Assert.True(time.Reads >= failingRead + 2, $"The rounds stopped at clock reading {time.Reads}");
        Assert.Contains(backend.Errors.Lines, line => line.StartsWith($"Error: A round of the {who} failed",
            StringComparison.Ordinal) && line.Contains("stumbled", StringComparison.Ordinal));
        Assert.DoesNotContain(backend.Errors.Lines,
            line => line.Contains($"The {who} stopped", StringComparison.Ordinal));
    }
}
