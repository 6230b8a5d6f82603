/*
 * Init creates both pages once under their holders; after that, switching only toggles active
 * flags, so a hidden page still exists and still takes the notices sent to it. One TankInfo is
 * shared by both pages and carries the data and callbacks they work with. The list page opens a
 * tank through ShowSwitchTank, and the detail page comes back through ShowMainView. The notices
 * that refresh the currency bar go on to the list and then to the detail page.
 */
namespace Brakmor.TankScript;

/// <summary>
/// The garage's screen: the tank list and a tank's detail page, one shown at a time, and the currency bar over
/// the detail page. It passes the controller's success notices on to both pages.
/// </summary>
public sealed partial class TankInfoView : Component
{
    public const int MAX_QUALITY = 4;
    public const string MAIN_PREFAB_NAME = "TankMainUI";
    public const string DETAIL_PREFAB_NAME = "TankDetailUI";

    public Node contentDetail = null!;
    public Node contentMain = null!;
    public AssetsInfoView assetsInfoView = null!;
    public TankMainView? tankMainView;
    public TankDetailView? tankDetailView;
    TankInfo? tankInfo;
    public TankConfig? currentTank;

    /// <summary>
    /// Makes the info on first use and returns that same instance afterwards. InitData reads values
    /// such as myAssetInfo from it, so they have to be set before Init runs.
    /// </summary>
    public TankInfo GetTankInfo() => tankInfo ??= new TankInfo();

    public void Init()
    {
        InitData();
        ShowStartAnimation();
    }

    void InitData()
    {
        Node.FillParent();
        currentTank = null;
        var info = GetTankInfo();
        assetsInfoView.Init(info.myAssetInfo, info.forwardWhichMenu);
        // If no page comes back the field stays null, and the later ?. calls on it do nothing
        // while the rest of the screen carries on.
        tankDetailView = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, DETAIL_PREFAB_NAME, contentDetail)
            ?.Get<TankDetailView>();
        tankDetailView?.Init(info, ShowMainView);
        tankMainView = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, MAIN_PREFAB_NAME, contentMain)
            ?.Get<TankMainView>();
        tankMainView?.Init(info, ShowSwitchTank);
    }

    void ShowStartAnimation()
    {
        ShowMainView();
        AudioTool.Instance.PlayFullViewSE();
    }

    public void ShowMainView()
    {
        assetsInfoView.Node.Active = false;
        contentDetail.Active = false;
        contentMain.Active = true;
    }

    /// <summary>
    /// The holder is made active before the page fills itself, and showTankCb gets the id last.
    /// ShowMainView doesn't clear currentTank, so outside this page it names the last tank opened.
    /// </summary>
    public void ShowSwitchTank(TankConfig tankConfig)
    {
        currentTank = tankConfig;
        contentMain.Active = false;
        assetsInfoView.Node.Active = true;
        contentDetail.Active = true;
        tankDetailView?.ShowCurrentTank(tankConfig);
        GetTankInfo().showTankCb?.Invoke(tankConfig.id);
    }

    public void RefreshAssets() => assetsInfoView.RefreshAssets();

    public void EnhanceTankSuccess(int partType)
    {
        RefreshAssets();
        tankMainView?.RefreshTanks();
        tankDetailView?.EnhanceTankSuccess(partType);
    }

    public void UpgradeTankSuccess()
    {
        RefreshAssets();
        tankMainView?.UpgradeTankSuccess();
        tankDetailView?.UpgradeTankSuccess();
    }

    public void SellTankSuccess()
    {
        RefreshAssets();
        tankMainView?.RefreshTanks();
        tankDetailView?.SellTankSuccess();
    }

    /// <summary>Research changes the same counts that a reset does, so the detail page redraws the same way.</summary>
    public void ExchangePartSuccess()
    {
        RefreshAssets();
        tankMainView?.RefreshTanks();
        tankDetailView?.SellTankSuccess();
    }

    public void EnablePfyPropertySuccess()
    {
        RefreshAssets();
        tankMainView?.RefreshTanks();
        tankDetailView?.EnablePfyPropertySuccess();
    }

    public void ResetPfySuccess()
    {
        RefreshAssets();
        tankMainView?.RefreshTanks();
        tankDetailView?.ResetPfySuccess();
    }

    public void SetTankTeamSuccess() => tankMainView?.SetTankTeamSuccess();

    public void RefreshPfyDailyInfo() => tankDetailView?.RefreshPfyDailyInfo();

    /// <summary>
    /// Relies on the list's latest sort: a team tank comes first if the list has one. With an empty
    /// list or no list page, nothing happens.
    /// </summary>
    public void ForwardPfy()
    {
        if (tankMainView?.GetFirstTank() is not { } first)
            return;
        ShowSwitchTank(first);
        tankDetailView?.ShowPfyGuideArrow();
    }
}
