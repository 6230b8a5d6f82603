using System.Collections;
using Brakmor.Platform;

namespace Brakmor.TankScript;

/// <summary>Runs the store's in-app review flow; the game never learns whether the player rated.</summary>
public sealed class GooglePlayerInAppReview : Component
{
    public const string OBJECT_NAME = "GP_InAppReview";

    /// <summary>The store pages of the two builds sold through the other store; settings of the game.</summary>
    public static string HuaweiGlobalPage { get; set; } = "https://appgallery.huawei.com/app/brakmor";

    public static string HuaweiChinaPage { get; set; } = "https://appgallery.huawei.com/app/brakmor-cn";

    StoreStandIn? _reviewManager;
    object? _playReviewInfo;

    public int Flows { get; private set; }

    /// <summary>The review request of the rating prompt: a store page on the other store's builds, else the flow.</summary>
    public static void Request()
    {
        switch (Native.GetBundleId())
        {
            case TankBundles.HuaWei_Bundle:
                SafeUrl.Open(HuaweiGlobalPage);
                return;
            case TankBundles.HuaWeiCN_Bundle:
                SafeUrl.Open(HuaweiChinaPage);
                return;
        }
        if (Stage.Find(OBJECT_NAME) is not { } holder)
            holder = new Node(OBJECT_NAME);
        (holder.Get<GooglePlayerInAppReview>() ?? holder.Add<GooglePlayerInAppReview>()).LaunchReview();
    }

    public void LaunchReview()
    {
        Flows++;
        StartRoutine(ReviewFlow());
    }

    IEnumerator ReviewFlow()
    {
        _reviewManager = StoreStandIn.Current;
        var request = _reviewManager.RequestReviewAsync();
        while (!request.IsCompleted)
            yield return null;
        var (ticket, error) = request.Result;
        if (error != StoreError.None || ticket is null)
        {
            Outlog.Debug("request review error = " + error);
            yield break;
        }
        _playReviewInfo = ticket;
        Outlog.Debug("_player reviewinfo = " + _playReviewInfo);
        var launch = _reviewManager.LaunchReviewAsync(ticket);
        while (!launch.IsCompleted)
            yield return null;
        _playReviewInfo = null;
        Outlog.Debug(launch.Result != StoreError.None
            ? "launchFlowOperation review error = " + launch.Result
            : "end review..");
    }
}
