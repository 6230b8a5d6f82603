namespace Brakmor.TankScript;

/// <summary>
/// The ads adapter over the rewarded-video service of this machine. On the desktop that is a placeholder: shown, it
/// covers the screen with a countdown, and pays only when the countdown has run out.
/// </summary>
public sealed class AdMobSDK : Component, IAdAdapter
{
    /// <summary>Loading gives up after this many failures since the last reset.</summary>
    const int MaxReloads = 3;

    RewardedAdStandIn? rewardedAd;
    Action<bool>? award;
    Action? loaded;
    bool hasReward;
    bool initialized;
    bool needLoadAfterInit;
    int reloadCount;
    float reloadAt = -1;
    RewardedAdView? view;

    /// <summary>The ad being shown or ready to show; none before a load.</summary>
    public RewardedAdStandIn? RewardedAd => rewardedAd;

    public void InitSDK(Action<bool> awardCallback, Action loadedCallback)
    {
        (award, loaded) = (awardCallback, loadedCallback);
        // The placeholder service is ready at the next frame, as a real one reports its start-up later.
        initialized = false;
    }

    public void LoadAD()
    {
        if (reloadCount > MaxReloads)
            return;
        if (!initialized)
        {
            needLoadAfterInit = true;
            return;
        }
        if (rewardedAd is not null)
        {
            loaded?.Invoke();
            return;
        }
        rewardedAd = new RewardedAdStandIn();
        rewardedAd.Loaded += OnLoaded;
        rewardedAd.Opening += () => Outlog.Debug("ad opening");
        rewardedAd.FailedToShow += OnFailedToShow;
        rewardedAd.Closed += OnClosed;
        rewardedAd.RewardEarned += OnRewardEarned;
        rewardedAd.Load();
    }

    public void ShowAD()
    {
        if (rewardedAd is null)
        {
            Outlog.Debug("reward ad is null");
            return;
        }
        hasReward = false;
        rewardedAd.Show();
        if (rewardedAd?.IsShowing == true)
            view = RewardedAdView.Open(rewardedAd);
    }

    public bool ADHasLoaded() => false;

    public void ResetCount() => reloadCount = 0;

    protected override void OnFrame()
    {
        if (!initialized)
        {
            initialized = true;
            Outlog.Debug("the ads service is ready");
            if (needLoadAfterInit)
                LoadAD();
        }
        if (reloadAt >= 0 && Time.UnscaledNow >= reloadAt)
        {
            reloadAt = -1;
            LoadAD();
        }
        rewardedAd?.Tick(Time.UnscaledDelta);
    }

    void OnLoaded()
    {
        Outlog.Debug("ad has been loaded");
        loaded?.Invoke();
    }

    /// <summary>A failed load waits a second longer each time before it tries again.</summary>
    public void OnFailedToLoad()
    {
        Outlog.Debug("ad load failed");
        rewardedAd = null;
        reloadCount++;
        reloadAt = Time.UnscaledNow + reloadCount;
    }

    void OnFailedToShow()
    {
        Outlog.Debug("ad open failed");
        rewardedAd = null;
        award?.Invoke(false);
    }

    void OnClosed()
    {
        Outlog.Debug("ad closed");
        rewardedAd = null;
        view?.Node.Destroy();
        view = null;
        award?.Invoke(hasReward);
    }

    void OnRewardEarned()
    {
        Outlog.Debug("ad reward " + hasReward);
        hasReward = true;
    }
}
