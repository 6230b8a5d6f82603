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
/// asked for anyway returns to the game. Purchases take no money: an order names its product, the game asks the
/// player to confirm it and the game's server gives it. One order is open at a time.
/// </summary>
public sealed class StoreStandIn
{
    public static StoreStandIn Current { get; set; } = new();

    /// <summary>The diamond packs of the diamond shop, and those of the festival window.</summary>
    public static IReadOnlyList<string> ShopDiamondKeys { get; } =
        ["diamonds1", "diamonds2", "diamonds3", "diamonds4", "diamonds5", "diamonds6"];

    public static IReadOnlyList<string> EventDiamondKeys { get; } =
        ["event_diamonds1", "event_diamonds2", "event_diamonds3", "event_diamonds4", "event_diamonds5",
            "event_diamonds6"];

    readonly Dictionary<string, string> prices = [];

    /// <summary>Whether the price list is in; before that, no product has a price text.</summary>
    public bool PricesLoaded { get; private set; }

    /// <summary>The product of the order awaiting the player's answer, or null.</summary>
    public string? OpenOrder { get; private set; }

    public int Orders { get; private set; }

    /// <summary>Takes the price texts of the products on sale; a product without one has no price.</summary>
    public void LoadPrices(IEnumerable<KeyValuePair<string, string>> list)
    {
        prices.Clear();
        foreach (var (key, text) in list)
            prices[key] = text;
        PricesLoaded = true;
    }

    public string? PriceOf(string productId) => prices.GetValueOrDefault(productId);

    /// <summary>Opens an order of a product; false while another one waits for its answer.</summary>
    public bool BeginOrder(string productId)
    {
        ArgumentNullException.ThrowIfNull(productId);
        if (OpenOrder is not null)
            return false;
        OpenOrder = productId;
        Orders++;
        return true;
    }

    /// <summary>The open order is answered, given or refused, or the player backed out of it.</summary>
    public void EndOrder() => OpenOrder = null;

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
