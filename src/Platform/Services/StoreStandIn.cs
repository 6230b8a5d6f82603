namespace Brakmor.Platform;

/// <summary>What a store call answered: done, or why not.</summary>
public enum StoreError
{
    None = 0,
    Unavailable = 1,
}

/// <summary>What the store knows of a newer version of the game.</summary>
public sealed record StoreUpdateInfo(bool Available, int Priority, int AvailableVersionCode, bool ImmediateAllowed,
    bool FlexibleAllowed);

/// <summary>
/// The desktop has no store: a review cannot be asked for, the update check finds no newer version, and an update
/// asked for anyway returns to the game.
/// </summary>
public sealed class StoreStandIn
{
    public static StoreStandIn Current { get; set; } = new();

    public int ReviewRequests { get; private set; }

    public int UpdateChecks { get; private set; }

    /// <summary>What the update check answers: no newer version, unless a test offers one.</summary>
    public StoreUpdateInfo NewestVersion { get; set; } = new(false, 0, 0, false, false);

    public Task<(object? Ticket, StoreError Error)> RequestReviewAsync()
    {
        ReviewRequests++;
        return Task.FromResult<(object?, StoreError)>((null, StoreError.Unavailable));
    }

    public Task<StoreError> LaunchReviewAsync(object ticket)
    {
        ArgumentNullException.ThrowIfNull(ticket);
        return Task.FromResult(StoreError.Unavailable);
    }

    public Task<StoreUpdateInfo> CheckForUpdateAsync()
    {
        UpdateChecks++;
        return Task.FromResult(NewestVersion);
    }

    /// <summary>The request's progress from 0 to 1; the task ends when the update did not take place.</summary>
    public Task<StoreError> StartUpdateAsync(StoreUpdateInfo info, bool immediate, Action<float>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(info);
        _ = immediate;
        progress?.Invoke(0);
        return Task.FromResult(StoreError.Unavailable);
    }

    public Task<StoreError> CompleteUpdateAsync() => Task.FromResult(StoreError.Unavailable);
}
