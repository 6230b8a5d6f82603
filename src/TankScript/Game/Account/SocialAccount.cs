/*
 * Keeps the server's record of a Facebook binding and passes changes to one pair of listeners.
 * Init has to run first, and on a bundle other than the two it accepts it leaves both the web
 * service and the SDK unset, so later calls do nothing or report failure. Binding goes through a
 * Facebook login, then a server request, and the stored record changes only when a server reply
 * succeeds.
 */
using Brakmor.TankScript.Net;
namespace Brakmor.TankScript;

/// <summary>The binding of a social-network account to the game account, offered on the two global builds.</summary>
public sealed class SocialAccount : KvSingleton<SocialAccount>
{
    public const string OBJECT_NAME = "SocailAccount";

    FacebookSDK? facebook;
    HttpServices? http;
    OnSocialData? socialData;
    Action<bool, OnSocialData?>? onBind;
    Action? onUnBind;

    public void Init(HttpServices http)
    {
        if (Native.GetBundleId() is not (TankBundles.AppleStore_Bundle or TankBundles.GooglePlay_Bundle))
            return;
        this.http = http;
        http.FindSocial(new FindSocialJsonObj((int)SocialType.Facebook), OnFindSocial);
        // The holder is looked up by name, so a repeated Init reuses the node and its SDK
        // component instead of adding a second one.
        if (Stage.Find(OBJECT_NAME) is not { } holder)
        {
            holder = new Node(OBJECT_NAME);
            holder.Add<DontDestroy>();
        }
        facebook = holder.Get<FacebookSDK>() ?? holder.Add<FacebookSDK>();
        facebook.Init();
    }

    public void AddBindListener(Action<bool, OnSocialData?> bind, Action unBind)
    {
        // There is one slot for each callback, so a later call replaces the earlier listeners.
        onBind = bind;
        onUnBind = unBind;
    }

    public bool HasBind() => socialData?.social is not null;

    public void BindSocial()
    {
        if (facebook is null || http is null)
        {
            onBind?.Invoke(false, null);
            return;
        }
        // The login callback keeps the service that was current when binding began, even if Init
        // sets another before the login ends.
        var client = http;
        facebook.Login((isLogin, userId, _) =>
        {
            if (!isLogin)
            {
                onBind?.Invoke(false, null);
                return;
            }
            client.BindSocial(new BindSocialJsonObj(userId, (int)SocialType.Facebook), OnBindSocial);
        });
    }

    public void UnbindSocial() =>
        http?.UnBindSocial(new FindSocialJsonObj((int)SocialType.Facebook), OnUnbindSocial);

    public FacebookSDK? GetFacebook() => facebook;

    public void LogPurchase(float amount, string currency) =>
        facebook?.LogPurchase(Native.GetBundleId(), amount, currency);

    void OnFindSocial(int code, OnSocialData? reply)
    {
        if (code != (int)RetCode.Success || reply is null)
            return;
        socialData = reply;
        // An account already bound is signed in to Facebook as well; no callback is passed, so the
        // bind listener hears nothing of it.
        if (reply.social is not null)
            facebook?.Login(null);
    }

    void OnBindSocial(int code, OnSocialData? reply)
    {
        if (code == (int)RetCode.Success && reply is not null)
        {
            socialData = reply;
            onBind?.Invoke(true, reply);
        }
        else
            onBind?.Invoke(false, null);
    }

    void OnUnbindSocial(int code, OnSocialData? reply)
    {
        // Only a confirmed unbinding may make the screens say the account is no longer bound.
        if (code != (int)RetCode.Success)
            return;
        socialData = null;
        onUnBind?.Invoke();
    }
}
