namespace Brakmor.Platform;

/// <summary>
/// The desktop's stand-in for the phone's game-platform sign-in: it answers "not signed in" until the player picks
/// a local profile, and then signs that profile in, with the same id every time.
/// </summary>
public sealed class PlayGamesStandIn
{
    public const string NotSignedIn = "not signed in";

    /// <summary>The answer when the player closed the account chooser without picking anyone.</summary>
    public const string Cancelled = "Authentication canceled";

    public static PlayGamesStandIn Current { get; set; } = new(new LocalProfiles(null));

    readonly LocalProfiles profiles;
    LocalProfile? user;

    public PlayGamesStandIn(LocalProfiles profiles) => this.profiles = profiles;

    public LocalProfiles Profiles => profiles;

    public bool DebugLogEnabled { get; set; }

    /// <summary>Whether the game made this the platform that its social calls go to.</summary>
    public bool IsActive { get; private set; }

    public bool IsAuthenticated => user is not null;

    /// <summary>The signed-in player's display name; empty while nobody is signed in.</summary>
    public string UserName => user?.DisplayName ?? "";

    /// <summary>The signed-in player's id; empty while nobody is signed in.</summary>
    public string UserId => user?.Id ?? "";

    public void Activate() => IsActive = true;

    /// <summary>
    /// Signs the picked profile in, asking the account chooser when nobody is, and answers (true, its name),
    /// (false, "Authentication canceled") when the player declined, or (false, "not signed in").
    /// </summary>
    /// <param name="ask">
    /// False for a sign-in that the player did not ask for: the profile signed in last signs in again by itself, and
    /// with none the answer is "not signed in", as a platform that holds no account answers without a word.
    /// </param>
    public void Authenticate(Action<bool, string> onResult, bool ask = true)
    {
        if (!ask && profiles.Current is null)
        {
            user = null;
            onResult(false, NotSignedIn);
            return;
        }
        bool asked = profiles.Current is null && LocalProfiles.Chooser is not null;
        profiles.SignIn(picked =>
        {
            user = picked;
            if (DebugLogEnabled)
                Log.Info(user is null ? "Play sign-in: nobody is signed in" : "Play sign-in: a local profile is signed in");
            onResult(user is not null,
                user is not null ? $"Signed in as {user.DisplayName}" : asked ? Cancelled : NotSignedIn);
        });
    }

    /// <summary>The player picks a profile, as the platform's own account chooser would let them.</summary>
    public LocalProfile PickProfile(string displayName) => profiles.Pick(displayName);

    public void SignOut()
    {
        user = null;
        profiles.SignOut();
    }
}
