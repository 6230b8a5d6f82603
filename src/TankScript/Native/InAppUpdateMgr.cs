namespace Brakmor.TankScript;

/// <summary>Starts a required upgrade: the store's own update where there is one, else the upgrade page.</summary>
public sealed class InAppUpdateMgr : KvSingleton<InAppUpdateMgr>
{
    public const string OBJECT_NAME = "InAppUpdateForGooglePlay";

    InAppUpdateForGooglePlay? inAppUpdate;

    public InAppUpdateForGooglePlay? Component => inAppUpdate;

    public void CheckInAppUpdateForGooglePlay(string upgradeUrl, bool immediate)
    {
        try
        {
            if (Stage.Find(OBJECT_NAME) is not { } holder)
                holder = new Node(OBJECT_NAME);
            inAppUpdate = holder.Get<InAppUpdateForGooglePlay>() ?? holder.Add<InAppUpdateForGooglePlay>();
            inAppUpdate.Init(OpenPageOnce(upgradeUrl), immediate);
        }
        catch (Exception failure)
        {
            SafeUrl.Open(upgradeUrl);
            Outlog.Debug("ex=== " + failure.StackTrace);
        }
    }

    public void InstallUpdate()
    {
        if (Native.GetBundleId() == TankBundles.GooglePlay_Bundle && inAppUpdate is { IsDestroyed: false } update)
            update.InstallUpdate();
    }

    /// <summary>
    /// The update flow can report failure more than once for one request; the page opens on the first report only,
    /// so the player never gets two browser windows for one tap.
    /// </summary>
    static Action<bool> OpenPageOnce(string upgradeUrl)
    {
        bool opened = false;
        return canUpdate =>
        {
            if (canUpdate || opened)
                return;
            opened = true;
            SafeUrl.Open(upgradeUrl);
        };
    }
}
