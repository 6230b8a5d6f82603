namespace Brakmor.Platform;

/// <summary>
/// The desktop's stand-in for the VK kit of the RuStore build: a sign-in succeeds only for a local profile that the
/// player picked. The desktop reaches no VK service, so every method call answers with the service's error form.
/// </summary>
public sealed class VkStandIn
{
    /// <summary>The service's error code for a method that cannot be reached.</summary>
    public const int UnreachableCode = 10;

    public static VkStandIn Current { get; set; } = new(new LocalProfiles(null));

    readonly LocalProfiles profiles;
    LocalProfile? user;

    public VkStandIn(LocalProfiles profiles) => this.profiles = profiles;

    public LocalProfiles Profiles => profiles;

    public bool IsInitialized { get; private set; }

    /// <summary>Whether a profile stays signed in from an earlier run.</summary>
    public bool IsLoggedIn => (user ??= profiles.Current) is not null;

    public void Init(string appId, string appQueryKey, string certificateFingerprint, Action onInitialized)
    {
        if (string.IsNullOrEmpty(appId) || string.IsNullOrEmpty(appQueryKey) ||
            string.IsNullOrEmpty(certificateFingerprint))
            throw new ArgumentException("The kit needs the application's id, query key and certificate fingerprint.");
        IsInitialized = true;
        onInitialized();
    }

    /// <summary>
    /// Signs the picked profile in for the given scopes, asking the account chooser when nobody is, and answers
    /// (signed in, the user's id or "").
    /// </summary>
    public void Login(IReadOnlyList<string> scopes, Action<bool, string> onResult)
    {
        RequireInit();
        ArgumentNullException.ThrowIfNull(scopes);
        profiles.SignIn(picked =>
        {
            user = picked;
            onResult(user is not null, user?.Id ?? "");
        });
    }

    /// <summary>Calls a method of the service and hands over its JSON answer.</summary>
    public void CallMethod(string method, IReadOnlyDictionary<string, string> parameters, Action<string> onAnswer)
    {
        RequireInit();
        ArgumentException.ThrowIfNullOrEmpty(method);
        ArgumentNullException.ThrowIfNull(parameters);
        onAnswer("{\"error\":{\"error_code\":" + UnreachableCode + ",\"error_msg\":\"No VK service on this device\"}}");
    }

    public LocalProfile PickProfile(string displayName) => profiles.Pick(displayName);

    void RequireInit()
    {
        if (!IsInitialized)
            throw new InvalidOperationException("The VK kit is used before it is initialised.");
    }
}
