/*
 * Builds the spare-parts window, feeds its record with the player's assets and callbacks, and
 * carries out the sales it asks for. The constructor binds the shared player state, then creates
 * the view, fills its record and only then starts it. A sale leaves through one of two requests,
 * by part or by quality, and both end in Sold. That updates the player's record first and then
 * refills and redraws the window, so what is drawn comes from the reply.
 */
using System.Text.Json;
using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>The inventory's controller: it opens the spare-parts screen and alone sells parts for gold.</summary>
public sealed class InventoryInfoControl : BasePanelControl
{
    public const string VIEW_PREFAB_NAME = "InventoryInfoUI";

    InventoryInfoView? inventoryInfoView;

    public InventoryInfoControl(TankPlayerData tankPlayerData, HttpServices httpServices,
        Action<OutsideMenu> forwardWhichMenu, Action showInsufficientDiamonds, Node popParent, Node parent)
    {
        // Has to come before InitView, which already reads the player's record, the popup parent
        // and the menu callback while filling the view's record.
        Bind(tankPlayerData, httpServices, forwardWhichMenu, showInsufficientDiamonds, popParent);
        InitView(parent);
    }

    public InventoryInfoView? View => inventoryInfoView;

    void InitView(Node parent)
    {
        inventoryInfoView = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, VIEW_PREFAB_NAME, parent)
            ?.Require<InventoryInfoView>();
        if (inventoryInfoView is null)
            return;
        // Filled before Init, so that the callbacks and assets are in place when the view starts.
        UpdateInventoryInfo(inventoryInfoView.GetInventoryInfo());
        inventoryInfoView.Init();
    }

    public override Node? GetView() => inventoryInfoView?.Node;

    /// <summary>
    /// The reference outlives the window: after the node is destroyed the field is still not null,
    /// so both are checked.
    /// </summary>
    bool ViewAlive => inventoryInfoView is { } view && !view.Node.IsDestroyed;

    void UpdateInventoryInfo(InventoryInfo info)
    {
        info.myAssetInfo = FreshAssets(info.myAssetInfo);
        info.popParent = popParent;
        info.sellPartRequestCb = SellPartRequest;
        info.batchPartRequestCb = BatchPartRequest;
        // Looked up at each call, so a garage replaced by a later reply is seen without binding
        // again.
        info.getVehiclesCb = () => playerData.garage?.vehicles;
        info.forwardWhichMenu = forwardWhichMenu;
    }

    public override void RefreshAssets()
    {
        // A sale may be answered after the window has closed; there is then nothing to redraw.
        if (!ViewAlive)
            return;
        UpdateInventoryInfo(inventoryInfoView!.GetInventoryInfo());
        inventoryInfoView.RefreshAssets();
    }

    public void SellPartRequest(int tankId, int partType, int count) =>
        httpServices.SellPart(new SellPartObj(tankId, partType, count), Sold);

    public void BatchPartRequest(List<int> qualities) =>
        httpServices.SellPartByQuality(new SellPartByQualityObj(JsonSerializer.Serialize(qualities)), Sold);

    void Sold(int code, GloryRewardData? reply)
    {
        // A refused sale leaves the record and the window untouched and shows no message here.
        if (code != (int)RetCode.Success || reply is null)
            return;
        playerData.UpdatePlayer(reply.player);
        RefreshAssets();
        if (ViewAlive)
            inventoryInfoView!.ShowSellSuccess();
        // Hangs on the popup parent rather than the window, so the gold is shown even if the
        // inventory closed before the answer.
        CommonUtil.ShowAcquiredReward([new AcquiredReward(MyAssetInfo.ASSET_GOLD, reply.reward?.gold ?? 0, false)],
            popParent);
    }
}
