/*
 * Runs a background service whose second step throws, and checks that its loop outlives the
 * failure and logs it. The test waits for four steps, two of them after the failing one, then
 * stops the service and reads the error log.
 */
using Brakmor.LocalServer.Backend;
using Microsoft.Extensions.Logging;

namespace Brakmor.LocalServer.Tests.Backend;

public sealed class EverySecondTests
{
    /// <summary>A service whose second step throws.</summary>
    sealed class Stumbling(ILogger log) : EverySecond(log)
    {
        public int Steps;

        protected override void Tick()
        {
            if (Interlocked.Increment(ref Steps) == 2)
                throw new InvalidOperationException("stumbled");
        }
    }

    [Fact]
    public async Task A_failed_step_is_logged_and_the_steps_go_on()
    {
        using var errors = new ErrorLog();
        using var service = new Stumbling(errors.CreateLogger("test"));
        await service.StartAsync(CancellationToken.None);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Gives up after 20 seconds, so a loop that died at step 2 ends in a failed assertion, not
        // a hang.
        while (Volatile.Read(ref service.Steps) < 4 && waited.Elapsed < TimeSpan.FromSeconds(20))
            await Task.Delay(50);
        await service.StopAsync(CancellationToken.None);

        Assert.True(service.Steps >= 4, $"The steps stopped after {service.Steps}");
        Assert.Contains(errors.Lines, line => line.StartsWith("Error: A step of Stumbling failed", StringComparison.Ordinal)
            && line.Contains("stumbled", StringComparison.Ordinal));
    }
}
