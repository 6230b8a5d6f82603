namespace Brakmor.Platform;

/// <summary>
/// The desktop's stand-in for the China channel's sign-in kit and its play-time module for minors. Nobody is signed
/// in until the player picks a local profile; a signed-in profile is an adult, allowed to play and to pay.
/// </summary>
public sealed class TapTapStandIn
{
    /// <summary>The module's answer that the player may play now.</summary>
    public const int PlayAllowed = 500;

    /// <summary>The kit's error code for a sign-in with no account chosen.</summary>
    public const int NotSignedInCode = 1;

    public static TapTapStandIn Current { get; set; } = new(new LocalProfiles(null));

    readonly LocalProfiles profiles;
    LocalProfile? user;
    Action<int, string>? complianceCallback;

    public TapTapStandIn(LocalProfiles profiles) => this.profiles = profiles;

    public LocalProfiles Profiles => profiles;

    public bool IsInitialized { get; private set; }

    public bool IsComplianceReady { get; private set; }

    /// <summary>Whether the play-time module counts the current session as played.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Play time left today, in seconds; an adult's day is not limited.</summary>
    public int RemainingSeconds { get; set; } = 24 * 60 * 60;

    /// <summary>The signed-in user, or null.</summary>
    public LocalProfile? CurrentUser => user;

    public void Init(string clientId, string clientToken, string serverUrl, string region)
    {
        if (string.IsNullOrEmpty(clientId) || string.IsNullOrEmpty(clientToken))
            throw new ArgumentException("The kit needs the application's client id and token.");
        _ = (serverUrl, region);
        IsInitialized = true;
    }

    public void InitCompliance(bool useAgeRange, bool showSwitchAccount)
    {
        RequireInit();
        _ = (useAgeRange, showSwitchAccount);
        IsComplianceReady = true;
    }

    public void RegisterComplianceCallback(Action<int, string> callback) => complianceCallback = callback;

    /// <summary>
    /// Signs the picked profile in, asking the account chooser when nobody is; without one the failure callback
    /// gets "not signed in".
    /// </summary>
    public void Login(Action<LocalProfile> onSuccess, Action<int, string> onFailure)
    {
        RequireInit();
        profiles.SignIn(picked =>
        {
            user = picked;
            if (user is null)
                onFailure(NotSignedInCode, PlayGamesStandIn.NotSignedIn);
            else
                onSuccess(user);
        });
    }

    /// <summary>Reads the signed-in user again, as the kit does after a restart of the game.</summary>
    public LocalProfile? FetchCurrentUser() => user ??= IsInitialized ? profiles.Current : null;

    /// <summary>Checks the user's play time and answers through the registered callback.</summary>
    public void StartupCompliance(string objectId)
    {
        if (!IsComplianceReady)
            throw new InvalidOperationException("The play-time module is used before it is initialised.");
        if (user is null || user.Id != objectId)
            complianceCallback?.Invoke(9002, "No such user is signed in");
        else if (RemainingSeconds <= 0)
            complianceCallback?.Invoke(1050, "Play time is used up for today");
        else
            complianceCallback?.Invoke(PlayAllowed, "Play allowed");
    }

    public void EnterGame() => IsPlaying = IsComplianceReady;

    public void LeaveGame() => IsPlaying = false;

    public void ExitCompliance()
    {
        IsPlaying = false;
        IsComplianceReady = false;
    }

    /// <summary>Seconds of play left; fails when the module is not started.</summary>
    public int GetRemainingTime()
    {
        if (!IsComplianceReady)
            throw new InvalidOperationException("The play-time module is not started.");
        return Math.Max(0, RemainingSeconds);
    }

    /// <summary>Whether a payment of this amount is allowed: status 1 for an adult.</summary>
    public void CheckPayment(int amount, Action<int> onStatus)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        onStatus(user is null ? 0 : 1);
    }

    public void SubmitPayment(int amount) => ArgumentOutOfRangeException.ThrowIfNegative(amount);

    public LocalProfile PickProfile(string displayName) => profiles.Pick(displayName);

    public void Logout()
    {
        user = null;
        profiles.SignOut();
    }

    void RequireInit()
    {
        if (!IsInitialized)
            throw new InvalidOperationException("The sign-in kit is used before it is initialised.");
    }
}
