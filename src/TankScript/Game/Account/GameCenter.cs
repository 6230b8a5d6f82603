using Brakmor.TankScript.Net;
namespace Brakmor.TankScript;

/// <summary>
/// The player's platform sign-in (the game platform on the Google Play build, the China kit on the China builds)
/// and the binding of that platform account to the game account.
/// </summary>
public sealed class GameCenter : KvSingleton<GameCenter>
{
    public enum LoginState { Init = 0, Success = 1, Failed = 2 }

    const string UnknownId = "UnknownID";
    const string Unavailable = "Unavailable Player Identification";
    const string Cancelled = "Authentication canceled";

    /// <summary>The RuStore build's VK application id, its query key and its signing certificate's SHA-1 fingerprint.</summary>
    public static string VK_APP_ID = "brakmor-desktop";
    public static string VK_QUERY_KEY = TankBundles.RuStore_Bundle;
    public static string VK_FINGERPRINT = "0000000000000000000000000000000000000000";

    const string VkCheck = "account.testValidation";
    static readonly string[] VkScopes = ["friends", "offline"];

    /// <summary>The China kit needs a moment between its start and the first sign-in.</summary>
    const float TapTapInitSeconds = 0.5f;

    readonly FindGameCenterJsonObj findGameCenterArgs = new();
    readonly BindGameCenterJsonObj bindGameCenterArgs = new();
    TankGameWorld? world;
    string? tmpGCID;
    string? cacheNickName;
    LoginState state = LoginState.Init;

    public void Init(TankGameWorld world)
    {
        this.world = world;
        if (!AutoLogin())
            return;
        state = LoginState.Init;
        // Nobody asked for this sign-in: it must not open the account chooser over the lobby by itself.
        Login(null, null, ask: false);
    }

    /// <summary>Whether this build signs in to its platform by itself after login.</summary>
    public static bool AutoLogin() => Native.GetBundleId() is TankBundles.AppleStore_Bundle
        or TankBundles.GooglePlay_Bundle or TankBundles.HuaWei_Bundle;

    public void Login(Action<string>? onLogin, Action? onFailure) => Login(onLogin, onFailure, ask: true);

    /// <param name="ask">Whether the player asked to sign in, so that the platform may ask who they are.</param>
    void Login(Action<string>? onLogin, Action? onFailure, bool ask)
    {
        switch (Native.GetBundleId())
        {
            case TankBundles.GooglePlay_Bundle:
                LogionForGooglePlayer(ask);
                break;
            case TankBundles.TapTap_Bundle or TankBundles.AppleStore_CN_Bundle:
                LoginForTapTap(onLogin, onFailure);
                break;
            default:
                // A China build without a platform kit must still answer, or the title keeps its loading mask for good.
                if (TankGameConfig.IsCNChannel())
                    onFailure?.Invoke();
                break;
        }
    }

    public void Logout()
    {
        switch (Native.GetBundleId())
        {
            case TankBundles.GooglePlay_Bundle:
                PlayGamesStandIn.Current.SignOut();
                break;
            case TankBundles.HuaWeiCN_Bundle:
                world?.RestartGame();
                break;
            case TankBundles.TapTap_Bundle or TankBundles.AppleStore_CN_Bundle:
                TapTapSDK.Instance.Logout();
                world?.RestartGame();
                break;
        }
        state = LoginState.Init;
        cacheNickName = null;
    }

    public void SetGameCenterInfo(LoginState s, string? nickname, string? gcId)
    {
        cacheNickName = nickname;
        state = s;
        if (state == LoginState.Success && (string.IsNullOrEmpty(gcId) || gcId is UnknownId or Unavailable))
        {
            state = LoginState.Failed;
            cacheNickName = null;
        }
        if (state != LoginState.Success)
            return;
        if (world?.GetTankPlayerData() is { } data && data.CheckGameCenterId(gcId))
            return;
        FindGameCenter(gcId!);
    }

    public LoginState GetState() => state;

    public string? GetGameCenterName() => cacheNickName;

    public bool IsLoginGameCenter() => state == LoginState.Success;

    public bool IsInitialized() => state != LoginState.Init;

    public void SetNickName(string nickname)
    {
        cacheNickName = nickname;
        state = LoginState.Success;
    }

    public void LoginForIos() { }

    public void LoginForHuaweiOversea(Action<string>? onLogin, Action? onFailure) { }

    /// <summary>The RuStore build's VK sign-in: signs in if need be, then asks the service to check the account.</summary>
    public void LoginForVK()
    {
        if (Native.GetBundleId() != TankBundles.RuStore_Bundle)
            return;
        var vk = VkStandIn.Current;
        vk.Init(VK_APP_ID, VK_QUERY_KEY, VK_FINGERPRINT, () =>
        {
            Outlog.Debug("ok");
            Outlog.Debug("===" + vk.IsLoggedIn);
            if (vk.IsLoggedIn)
            {
                Outlog.Debug("validation....");
                CheckVkAccount(vk);
                return;
            }
            vk.Login(VkScopes, (signedIn, _) =>
            {
                // The answer carries the user's id: the log says only how the sign-in ended.
                Outlog.Debug("get....." + signedIn);
                CheckVkAccount(vk);
            });
        });
    }

    static void CheckVkAccount(VkStandIn vk) => vk.CallMethod(VkCheck, new Dictionary<string, string>(),
        answer => Outlog.Debug("API.account.testValidation call completed: " + answer));

    void LogionForGooglePlayer(bool ask)
    {
        if (!TankGameSettings.IsAutoLoginGooglePlay())
        {
            state = LoginState.Failed;
            return;
        }
        var play = PlayGamesStandIn.Current;
        play.DebugLogEnabled = true;
        play.Activate();
        play.Authenticate((success, message) =>
        {
            Outlog.Debug("googleplay Authenticate = " + success + " == " + message);
            if (success)
            {
                findGameCenterArgs.gc_display_name = bindGameCenterArgs.gc_display_name = play.UserName;
                findGameCenterArgs.gc_player_id = bindGameCenterArgs.gc_player_id = play.UserId;
                SetGameCenterInfo(LoginState.Success, play.UserName, play.UserId);
                return;
            }
            if (message == Cancelled)
                TankGameSettings.DisableAutoLoginGooglePlayer();
            state = LoginState.Failed;
        }, ask);
    }

    void LoginForTapTap(Action<string>? onLogin, Action? onFailure)
    {
        TapTapSDK.Instance.Init();
        KvUtilityTools.DelayInvoke(() => TapTapSDK.Instance.Login(
            (nickname, id) =>
            {
                cacheNickName = nickname;
                state = LoginState.Success;
                onLogin?.Invoke(id);
            },
            () => onFailure?.Invoke()), TapTapInitSeconds);
    }

    void FindGameCenter(string gcid)
    {
        tmpGCID = gcid;
        var gameId = AccountManager.Instance.GetGameCenterId() ?? new GameIdJsonObj();
        gameId.gamecenterId = gcid;
        findGameCenterArgs.gameId = gameId;
        Http?.FindGameCenter(findGameCenterArgs, OnFindGameCenter);
    }

    internal void OnFindGameCenter(int code, TankPlayerData? reply)
    {
        // A failed lookup says nothing of who owns the platform account: acting on it could drop the device account.
        if (code != (int)RetCode.Success || reply is null || world?.GetTankPlayerData() is not { } current)
            return;
        bool bound = current.HasGameCenterId();
        bool known = reply.HasGameCenterId();
        if (bound && !known)
        {
            AccountManager.Instance.DeleteAccount();
            world.RestartGame();
        }
        else if (known && (!bound || reply.gameCenter!.id != current.gameCenter!.id))
        {
            AccountManager.Instance.SetAccountToGameCenter(reply);
            world.RestartGame();
        }
        else if (!bound && !known && tmpGCID is not null)
            BindGameCenter(tmpGCID);
    }

    void BindGameCenter(string gcid)
    {
        Outlog.Debug("bind.....");
        var gameId = AccountManager.Instance.GetGameCenterId() ?? new GameIdJsonObj();
        gameId.gamecenterId = gcid;
        bindGameCenterArgs.gameId = gameId;
        bindGameCenterArgs.bundle_id = Native.GetBundleId();
        Http?.BindGameCenter(bindGameCenterArgs, OnBindGameCenter);
    }

    void OnBindGameCenter(int code, TankPlayerData? reply)
    {
        if (code != (int)RetCode.Success || reply?.gameCenter is not { } bound)
            return;
        if (world?.GetTankPlayerData() is { } current)
            current.gameCenter = bound;
        AccountManager.Instance.ChangeGameCenterId(bound.id);
        Outlog.Debug("Bind gameCenter successfully");
    }

    HttpServices? Http => world?.GetHttpServices();
}
