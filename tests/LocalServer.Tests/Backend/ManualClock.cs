namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>A clock that stands still until a test moves it.</summary>
sealed class ManualClock : TimeProvider
{
    DateTimeOffset now = new(2030, 3, 14, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => now;

    public long Seconds => now.ToUnixTimeSeconds();

    public void Advance(TimeSpan span) => now += span;
}
