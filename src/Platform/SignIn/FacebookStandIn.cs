namespace Brakmor.Platform;

/// <summary>
/// The desktop's stand-in for the social network's kit: a login succeeds only for a local profile that the player
/// picked, and its id stays the same between runs.
/// </summary>
public sealed class FacebookStandIn
{
    public static FacebookStandIn Current { get; set; } = new(new LocalProfiles(null));

    readonly LocalProfiles profiles;
    LocalProfile? user;

    public FacebookStandIn(LocalProfiles profiles) => this.profiles = profiles;

    public LocalProfiles Profiles => profiles;

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => user is not null;

    public int Activations { get; private set; }

    public void Init(Action? onInitialized)
    {
        IsInitialized = true;
        onInitialized?.Invoke();
    }

    public void ActivateApp() => Activations++;

    /// <summary>Logs the picked profile in with the given read permissions; (false, "", "") while none is picked.</summary>
    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<bool, string, string> onResult)
    {
        if (!IsInitialized)
            throw new InvalidOperationException("The social kit is used before it is initialised.");
        ArgumentNullException.ThrowIfNull(permissions);
        user = profiles.Current;
        onResult(user is not null, user?.Id ?? "", user?.DisplayName ?? "");
    }

    public (string Id, string Name)? CurrentUser => user is null ? null : (user.Id, user.DisplayName);

    public LocalProfile PickProfile(string displayName) => profiles.Pick(displayName);

    public void LogOut()
    {
        user = null;
        profiles.SignOut();
    }

    /// <summary>Purchases go to the network's own statistics, which the desktop has none of: they are only logged.</summary>
    public void LogPurchase(float amount, string currency, IReadOnlyDictionary<string, object> parameters) =>
        Log.Info($"Purchase of {amount} {currency} with {parameters.Count} parameters");
}
