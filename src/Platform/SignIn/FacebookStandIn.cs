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

    /// <summary>How often the sign-in dialog was asked for.</summary>
    public int SignInRequests { get; private set; }

    /// <summary>Leaves the name out of profile answers, as for an account that does not share it.</summary>
    public bool HidesName { get; set; }

    /// <summary>The window is never hidden by the kit on the desktop, so the shown-or-hidden callback is not called.</summary>
    public void Init(Action? onInitialized, Action<bool>? onShownOrHidden = null)
    {
        _ = onShownOrHidden;
        IsInitialized = true;
        onInitialized?.Invoke();
    }

    public void ActivateApp() => Activations++;

    /// <summary>
    /// Logs the picked profile in with the given read permissions, asking the account chooser when nobody is;
    /// (false, "", "") when none is picked.
    /// </summary>
    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<bool, string, string> onResult)
    {
        if (!IsInitialized)
            throw new InvalidOperationException("The social kit is used before it is initialised.");
        ArgumentNullException.ThrowIfNull(permissions);
        SignInRequests++;
        profiles.SignIn(picked =>
        {
            user = picked;
            onResult(user is not null, user?.Id ?? "", user?.DisplayName ?? "");
        });
    }

    /// <summary>
    /// Answers a profile query from the signed-in local profile: "id", "name" (absent when the profile has none) and
    /// "picture"; an empty answer when no one is signed in.
    /// </summary>
    public void GraphRequest(string query, string method, Action<IReadOnlyDictionary<string, object?>> onResult)
    {
        ArgumentNullException.ThrowIfNull(query);
        if (method != "GET")
            throw new ArgumentException("Only profile reads are answered.", nameof(method));
        var result = new Dictionary<string, object?>();
        if (user is not null)
        {
            result["id"] = user.Id;
            if (!HidesName && !string.IsNullOrEmpty(user.DisplayName))
                result["name"] = user.DisplayName;
            result["picture"] = null;
        }
        onResult(result);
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
