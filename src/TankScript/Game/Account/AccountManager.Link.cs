using Brakmor.TankScript.Net;
namespace Brakmor.TankScript;

partial class AccountManager
{
    HttpServices? http;
    TankGameWorld? world;
    Action<int, LinkCode?>? onCreateCode;
    Action<int>? onLinkDevice;

    public void Init(HttpServices http, TankGameWorld world)
    {
        this.http = http;
        this.world = world;
    }

    /// <summary>Asks the backend for a code that moves this player to the build with the target bundle.</summary>
    public void CreateMigrateCode(string targetBundleId, Action<int, LinkCode?> callback)
    {
        onCreateCode = callback;
        Http.CreateMigrateCode(new CreateCodeObj(Native.GetBundleId(), targetBundleId), OnCreateCode);
    }

    /// <summary>Moves the player of a link code to this device: on success the game restarts as that player.</summary>
    public void LinkDevice(string linkCode, Action<int> callback)
    {
        onLinkDevice = callback;
        Http.LinkDevice(new LinkDeviceObj(Native.GetBundleId(), linkCode), OnLinkDevice);
    }

    void OnCreateCode(int code, LinkCode? reply)
    {
        // The code lets anyone take the account over, so the log says only that there is one.
        Outlog.Debug("date = " + (reply?.link_code is { Length: > 0 } ? "(a code of " + reply.link_code.Length + ")" : ""));
        onCreateCode?.Invoke(code, reply);
    }

    void OnLinkDevice(int code, TankPlayerData? reply)
    {
        if (code == (int)RetCode.Success && reply?.player?.visitor_id is { Length: > 0 } visitorId)
        {
            MigrateAccount(visitorId);
            world?.RestartGame();
            return;
        }
        onLinkDevice?.Invoke(code == (int)RetCode.Success ? (int)RetCode.Fail : code);
    }

    HttpServices Http => http ?? throw new InvalidOperationException("The account manager is used before login.");
}
