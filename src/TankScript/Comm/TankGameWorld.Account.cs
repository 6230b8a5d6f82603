namespace Brakmor.TankScript;

partial class TankGameWorld
{
    /// <summary>Starts what needs the signed-in player: analytics, notices, ads, the accounts and the platform.</summary>
    public void Init()
    {
        if (httpServices is null)
            throw new InvalidOperationException("The world is initialised for a player before the title's tap.");
        if (tankPlayerData is { } data)
        {
            TankStatistics.Instance.SetData(data);
            TankStatistics.Instance.LoginTrack("Login");
            NotificationSystem.Instance.Init(data);
        }
        AdManager.Instance.InitSDK(httpServices);
        SocialAccount.Instance.Init(httpServices);
        AccountManager.Instance.Init(httpServices, this);
        GameCenter.Instance.Init(this);
        if (deepLink is { IsDestroyed: false })
            deepLink.http = httpServices;
    }

    /// <summary>On the China channel the platform signs in before the login scene; its failure keeps the title.</summary>
    void EnterLogin()
    {
        if (!IsCNChannel())
        {
            ChangeScene(new LoginScene(this, Loading_Commom, null));
            return;
        }
        TipTool.Instance.ShowLoadingMask();
        GameCenter.Instance.Login(id =>
        {
            TipTool.Instance.CloseLoadingMask();
            ChangeScene(new LoginScene(this, Loading_Commom, id));
        }, TipTool.Instance.CloseLoadingMask);
    }
}
