namespace Brakmor.TankScript;

/// <summary>The game's side of the social network's kit: start-up, the player's login and purchase events.</summary>
public sealed class FacebookSDK : Component
{
    static readonly string[] ReadPermissions = ["public_profile", "email"];

    string lastUserId = "";
    string lastUserName = "";

    FacebookStandIn Kit => FacebookStandIn.Current;

    public void Init()
    {
        if (Kit.IsInitialized)
            Kit.ActivateApp();
        else
            Kit.Init(Kit.ActivateApp);
    }

    /// <summary>Logs in, or reuses the login there is; a null callback logs in silently.</summary>
    public void Login(Action<bool, string, string>? callback)
    {
        if (!Kit.IsInitialized)
        {
            Outlog.Debug("Failed to Initialize the Facebook SDK");
            callback?.Invoke(false, lastUserId, lastUserName);
            return;
        }
        if (Kit.CurrentUser is { } user)
        {
            Keep(true, user.Id, user.Name, callback);
            return;
        }
        Kit.LogInWithReadPermissions(ReadPermissions, (isLogin, userId, name) => Keep(isLogin, userId, name, callback));
    }

    public void LogPurchase(string packageName, float amount, string currency) =>
        Kit.LogPurchase(amount, currency, new Dictionary<string, object> { ["mygame_packagename"] = packageName });

    void Keep(bool isLogin, string userId, string name, Action<bool, string, string>? callback)
    {
        if (isLogin)
            (lastUserId, lastUserName) = (userId, name);
        callback?.Invoke(isLogin, userId, name);
    }
}
