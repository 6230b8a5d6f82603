/*
 * Drives sign-in through the kit and then through its compliance check, and lets the player in
 * only when both pass. Init must come first, as it registers OnCompliance, the handler that
 * decides the outcome. Login stores the caller's two callbacks, gets a user from the kit and
 * starts compliance for that user; the verdict arrives later as a code in OnCompliance, which runs
 * a stored callback or only logs. The play-time query depends on the flag set there.
 */
namespace Brakmor.TankScript;

/// <summary>
/// The China builds' sign-in with its play-time module for minors: signs the player in, asks whether they may play
/// now, and reports the time they play.
/// </summary>
public sealed class TapTapSDK : KvSingleton<TapTapSDK>
{
    /// <summary>The application's id, token and service address with the China kit; settings of the build.</summary>
    public static string Client_ID = "brakmor-desktop";
    public static string Client_Token = "brakmor-desktop-client-token-0000000000";
    public static string Server_Url = "https://sdk.brakmor.net";

    const string Region = "CN";
    const float ComplianceInitSeconds = 0.1f;

    Action<string, string>? loginSuccessCallback;
    Action? loginFailureCallback;
    bool isInit;
    /// <summary>
    /// True only once compliance has answered 500 with a user present; a kit sign-in alone leaves
    /// it false.
    /// </summary>
    bool isLogin;

    TapTapStandIn Kit => TapTapStandIn.Current;

    public bool IsLogin => isLogin;

    public void Init()
    {
        // Cleared on every call, before the guard, so a repeated Init drops the signed-in state
        // without setting up the kit again.
        isLogin = false;
        if (isInit)
            return;
        isInit = true;
        Outlog.Debug("init taptap sdk...");
        Kit.Init(Client_ID, Client_Token, Server_Url, Region);
        Kit.InitCompliance(useAgeRange: true, showSwitchAccount: true);
        KvUtilityTools.DelayInvoke(() =>
        {
            Outlog.Debug("init anti addiction...");
            Kit.RegisterComplianceCallback(OnCompliance);
        }, ComplianceInitSeconds);
    }

    public void Login(Action<string, string> onLogin, Action onFailure)
    {
        // Kept after Login returns because the verdict comes later; an account switch long after
        // sign-in still reaches the failure callback of the latest Login.
        loginSuccessCallback = onLogin;
        loginFailureCallback = onFailure;
        try
        {
            // A user the kit already holds skips the sign-in step but still has to pass
            // compliance.
            if (Kit.FetchCurrentUser() is not null)
            {
                Outlog.Debug("已登录");
                StartCompliance();
                return;
            }
            Outlog.Debug("当前未登录");
            Kit.Login(_ =>
            {
                Outlog.Debug(string.Format("login sucess:{0}", "(a signed-in user)"));
                StartCompliance();
            }, (code, message) =>
            {
                Outlog.Debug(string.Format("get AccessToken exception:{0} message:{1}", code, message));
                loginFailureCallback?.Invoke();
            });
        }
        catch (InvalidOperationException failure)
        {
            Outlog.Debug(string.Format("判断登陆状态失败： message:{0}", failure.Message));
            loginFailureCallback?.Invoke();
        }
    }

    public void Logout()
    {
        LeaveGame();
        Kit.ExitCompliance();
        Kit.Logout();
    }

    /// <summary>Stops counting play time; also when the game quits and when time is up.</summary>
    public void LeaveGame()
    {
        isLogin = false;
        Kit.LeaveGame();
    }

    /// <summary>Seconds the player may still play today: -1 when not signed in or the module fails.</summary>
    public int GetRemainingTime()
    {
        if (!isLogin)
            return -1;
        try
        {
            return Kit.GetRemainingTime();
        }
        catch (InvalidOperationException)
        {
            return -1;
        }
    }

    public void CheckPayment(int amount, Action<bool> callback)
    {
        try
        {
            // Only status 1 allows the payment; any other status, or an ArgumentException from the
            // kit, gives false.
            Kit.CheckPayment(amount, status => callback(status == 1));
        }
        catch (ArgumentException)
        {
            callback(false);
        }
    }

    public void SubmitPayment(int amount)
    {
        try
        {
            Kit.SubmitPayment(amount);
        }
        catch (ArgumentException)
        {
            // The module's answer to a payment report does not change what the player got.
        }
    }

    void StartCompliance()
    {
        // Both sign-in paths end here, so the user is read again from the kit, and its absence
        // counts as a failed login.
        if (Kit.FetchCurrentUser() is not { } user)
        {
            loginFailureCallback?.Invoke();
            return;
        }
        Outlog.Debug(string.Format("login sucess:{0}", "(a signed-in user)"));
        Kit.StartupCompliance(user.Id);
    }

    void OnCompliance(int code, string message)
    {
        Outlog.Debug("anti addiction callback " + code);
        switch (code)
        {
            case 500:
                Outlog.Debug("防沉迷成功");
                if (Kit.FetchCurrentUser() is { } user)
                {
                    // Runs before the flag is set, so inside this callback IsLogin is still false
                    // and GetRemainingTime gives -1.
                    loginSuccessCallback?.Invoke(user.DisplayName, user.Id);
                    Kit.EnterGame();
                    isLogin = true;
                }
                break;
            case 1001 or 9002:
                if (code == 1001)
                    Outlog.Debug("切换账号");
                // Logging out first means the failure callback already sees IsLogin as false.
                Logout();
                loginFailureCallback?.Invoke();
                break;
            case 1030:
                Outlog.Debug("用户当前无法进行游戏");
                break;
            case 1050:
                Outlog.Debug("当前用户玩游戏时长受限");
                break;
        }
        Outlog.Debug(string.Format("code: {0} error Message: {1}", code, message));
    }
}

