using Brakmor.Platform;

namespace Brakmor.TankScript;

/// <summary>The game's side of the social network's kit: start-up, sign-in, the player's profile and purchases.</summary>
public sealed class FacebookSDK : Component
{
    static readonly string[] ReadPermissions = ["public_profile", "email"];

    Action<bool, string, string>? loginEvent;
    string userId = "";
    string userName = "";

    static FacebookStandIn Kit => FacebookStandIn.Current;

    protected override void OnCreate()
    {
        if (Node.Get<DontDestroy>() is null)
            Node.Add<DontDestroy>();
    }

    public void Init()
    {
        if (Kit.IsInitialized)
            Kit.ActivateApp();
        else
            Kit.Init(OnInitialized, OnShownOrHidden);
    }

    /// <summary>Signs in, or reuses the sign-in there is; a null callback only learns the id and the name.</summary>
    public void Login(Action<bool, string, string>? callback)
    {
        loginEvent = callback;
        if (!Kit.IsInitialized)
        {
            loginEvent?.Invoke(false, userId, userName);
            Log.Warning("Failed to Initialize the Facebook SDK");
            return;
        }
        if (Kit.IsLoggedIn)
            AuthCallback(true);
        else
            Kit.LogInWithReadPermissions(ReadPermissions, (isLogin, _, _) => AuthCallback(isLogin));
    }

    public string UserId() => userId;

    /// <summary>The name fetched in this run, else the one stored by an earlier run, else empty.</summary>
    public string GetUserName() => userName.Length > 0 ? userName : TankGameSettings.LoadFacebookUserName();

    public void LogPurchase(string packageName, float amount, string currency) =>
        Kit.LogPurchase(amount, currency, new Dictionary<string, object> { ["mygame_packagename"] = packageName });

    void AuthCallback(bool signedIn)
    {
        if (signedIn && Kit.IsLoggedIn)
        {
            Outlog.Debug("on auto call back");
            GetSocialProfileAndroid();
        }
        else
            loginEvent?.Invoke(false, userId, userName);
    }

    /// <summary>
    /// Reads the profile; a profile without a name still completes the sign-in, keeping whatever name is known,
    /// so that the binding never waits for an answer that will not come.
    /// </summary>
    void GetSocialProfileAndroid()
    {
        userId = Kit.CurrentUser?.Id ?? "";
        Kit.GraphRequest("me?fields=id,name,picture", "GET", result =>
        {
            if (result.TryGetValue("name", out var value) && value is string name && name.Length > 0)
            {
                Log.Info("get name===" + name);
                userName = name;
                TankGameSettings.SaveFacebookUserName(name);
            }
            else
                Log.Info("The profile has no name");
            loginEvent?.Invoke(true, userId, userName);
        });
    }

    /// <summary>The other phone system's way to the same facts: the kit's current profile.</summary>
    public void GetSocialProfileIOS()
    {
        Log.Info("start get social profile");
        if (Kit.CurrentUser is not { } profile)
            return;
        Log.Info("get user name is " + profile.Name + " id " + profile.Id);
        TankGameSettings.SaveFacebookUserName(profile.Name);
        loginEvent?.Invoke(true, profile.Id, profile.Name);
    }

    void OnInitialized()
    {
        if (Kit.IsInitialized)
            Kit.ActivateApp();
    }

    static void OnShownOrHidden(bool isGameShown) =>
        Outlog.Debug("facebook init callback isGameShown = " + isGameShown);
}
