using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// Rewarded ads between the lobby, the backend and the ads service: the backend's ad energy says how many ads may be
/// watched, an ad is loaded only while there is energy, and a watched ad is paid for by the backend.
/// </summary>
public sealed class AdManager : KvSingleton<AdManager>
{
    public const string OBJECT_NAME = "AdManager";

    static readonly string[] adBundles = [TankBundles.AppleStore_Bundle, TankBundles.GooglePlay_Bundle];

    IAdAdapter? ads;
    HttpServices? http;
    AdData? data;
    Action<AdData?>? awardEvent;
    Action? refreshEvent;
    Action? loadingEvent;
    Action? readyEvent;

    public AdManagerState State { get; private set; }

    public AdData? Data => data;

    public IAdAdapter? Adapter => ads;

    public void InitSDK(HttpServices httpServices)
    {
        http = httpServices;
        State = AdManagerState.Init;
        if (Stage.Find(OBJECT_NAME) is not null)
            return;
        var holder = new Node(OBJECT_NAME);
        if (adBundles.Contains(Native.GetBundleId()))
            ads = holder.Add<AdMobSDK>();
        if (ads is null)
            return;
        holder.Persistent = true;
        ads.InitSDK(OnRewardVerify, OnAdLoaded);
    }

    public void SetAdRewardListeners(Action<AdData?>? award, Action? loading, Action? ready, Action? refresh)
    {
        if (ads is null)
            return;
        Outlog.Debug("add listeners....");
        (awardEvent, loadingEvent, readyEvent, refreshEvent) = (award, loading, ready, refresh);
        ads.ResetCount();
        RefreshEnergy();
    }

    public void RemoveListeners() => (awardEvent, loadingEvent, readyEvent, refreshEvent) = (null, null, null, null);

    public void ShowAd() => ads?.ShowAD();

    public bool NeedWaitRefresh() => (data?.ad_data?.ad_energy ?? 0) <= 0;

    public void SetRefreshing() => State = AdManagerState.Refreshing;

    /// <summary>Seconds until the energy is renewed; once that time has come it asks the backend again.</summary>
    public int GetEnergyRefreshLeftTime()
    {
        if (ads is null || !NeedWaitRefresh() || State == AdManagerState.Refreshing)
            return 0;
        int left = (int)((data?.ad_data?.next_refresh_ts ?? 0) - KvTime.GetTime());
        if (left > 0)
            return left;
        RefreshEnergy();
        return 0;
    }

    public void RefreshEnergy()
    {
        State = AdManagerState.Refreshing;
        http?.RefreshAdEnergy(new AdRefreshEnergyObj(Native.GetBundleId()), (_, reply) => UpdateData(reply));
    }

    /// <summary>Takes the backend's ad state. A reply without one leaves the last state and waits for a refresh.</summary>
    public void UpdateData(AdData? reply)
    {
        if (reply?.ad_data is null)
        {
            State = AdManagerState.WaitRefresh;
            refreshEvent?.Invoke();
            return;
        }
        data = reply;
        if (reply.ad_data.ad_energy > 0)
        {
            State = AdManagerState.Loading;
            loadingEvent?.Invoke();
            ads?.LoadAD();
        }
        else
        {
            State = AdManagerState.WaitRefresh;
            refreshEvent?.Invoke();
        }
    }

    void OnAdLoaded()
    {
        Outlog.Debug("ready....");
        readyEvent?.Invoke();
    }

    void OnRewardVerify(bool earned)
    {
        Outlog.Debug("on reward verify " + earned);
        if (earned)
        {
            GetReward();
            return;
        }
        awardEvent?.Invoke(null);
        RefreshEnergy();
    }

    void GetReward()
    {
        State = AdManagerState.Refreshing;
        http?.ClaimAdReward(new AdRefreshEnergyObj(Native.GetBundleId()), (_, reply) =>
        {
            UpdateData(reply);
            // Only a reply that carries the grant is one; without it nothing was paid.
            awardEvent?.Invoke(reply?.ad_data is null ? null : data);
        });
    }
}
