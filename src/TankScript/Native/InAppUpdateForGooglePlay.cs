/*
 * Drives the store's update tasks from routines that poll once per step, so the game keeps running
 * while the store works. Init keeps the request and starts CheckForUpdate, whose result
 * StartUpdate uses to pick ImmediateUpdate, FlexibleUpdate or a refusal. The callback is only ever
 * given false, which InAppUpdateMgr answers by opening the upgrade page. InstallUpdate does
 * nothing until Init has set the store.
 */
using System.Collections;
using Brakmor.Platform;

namespace Brakmor.TankScript;

/// <summary>Runs the store's in-app update: checks for a newer version, and starts the kind of update asked for.</summary>
public sealed class InAppUpdateForGooglePlay : Component
{
    StoreStandIn? appUpdateManager;
    StoreUpdateInfo? appUpdateInfoResult;
    Action<bool>? callback;
    bool hasImmediateUpdate;
    bool allowInstallUpdate;

    public bool AllowInstallUpdate => allowInstallUpdate;

    public StoreUpdateInfo? UpdateInfo => appUpdateInfoResult;

    protected override void OnCreate()
    {
        if (Node.Get<DontDestroy>() is null)
            Node.Add<DontDestroy>();
    }

    public void Init(Action<bool> onResult, bool immediate)
    {
        Outlog.Debug("init appupdate...");
        allowInstallUpdate = true;
        hasImmediateUpdate = immediate;
        appUpdateManager = StoreStandIn.Current;
        callback = onResult;
        StartRoutine(CheckForUpdate());
    }

    public void InstallUpdate()
    {
        if (allowInstallUpdate && appUpdateManager is { } store)
            StartRoutine(Await(store.CompleteUpdateAsync()));
    }

    IEnumerator CheckForUpdate()
    {
        var check = appUpdateManager!.CheckForUpdateAsync();
        while (!check.IsCompleted)
            yield return null;
        // A faulted or cancelled task also counts as completed, so this test has to come before
        // check.Result is read, which would throw inside the routine.
        if (!check.IsCompletedSuccessfully)
        {
            Outlog.Debug("check for update failed...");
            callback?.Invoke(false);
            yield break;
        }
        appUpdateInfoResult = check.Result;
        Outlog.Debug("check update result :");
        Outlog.Debug("UpdatePriority :" + appUpdateInfoResult.Priority);
        Outlog.Debug("availableCode :" + appUpdateInfoResult.AvailableVersionCode);
        StartUpdate();
    }

    void StartUpdate()
    {
        Outlog.Debug("start update... step 1");
        var info = appUpdateInfoResult!;
        // The kind asked for must also be allowed; there is no switch to the other kind. With
        // immediate true and only FlexibleAllowed set, the last branch answers false.
        if (hasImmediateUpdate && info is { Available: true, ImmediateAllowed: true })
            StartRoutine(ImmediateUpdate(info));
        else if (!hasImmediateUpdate && info is { Available: true, FlexibleAllowed: true })
            StartRoutine(FlexibleUpdate(info));
        else
            callback?.Invoke(false);
    }

    IEnumerator ImmediateUpdate(StoreUpdateInfo info)
    {
        Outlog.Debug("start update....");
        Task<StoreError> request;
        // An iterator cannot yield inside a try that has a catch, so only the starting call is
        // guarded and the wait follows outside.
        try
        {
            request = appUpdateManager!.StartUpdateAsync(info, immediate: true);
        }
        catch (Exception failure)
        {
            Outlog.Debug(" update exception " + failure.StackTrace);
            callback?.Invoke(false);
            yield break;
        }
        while (!request.IsCompleted)
            yield return null;
        // An immediate update that returns to the game did not take place.
        callback?.Invoke(false);
        Outlog.Debug("update failed....");
    }

    IEnumerator FlexibleUpdate(StoreUpdateInfo info)
    {
        Outlog.Debug("start update....");
        float progress = 0;
        // The store's progress callback writes the captured local, and the loop below logs its
        // latest value on each pass.
        var request = appUpdateManager!.StartUpdateAsync(info, immediate: false, value => progress = value);
        while (!request.IsCompleted)
        {
            Outlog.Debug("download progress = " + progress);
            yield return null;
        }
        allowInstallUpdate = true;
    }

    static IEnumerator Await(Task request)
    {
        while (!request.IsCompleted)
            yield return null;
    }
}
