using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The trophy road's controller: it opens the road, fills its record, and alone claims one milestone or all the
/// reached ones, merging what the server answered before the road redraws and the rewards show.
/// </summary>
public sealed class GloryInfoControl : BasePanelControl
{
    public const string VIEW_PREFAB_NAME = "GloryInfoUI";

    GloryInfoView? gloryInfoView;

    public GloryInfoControl(TankPlayerData tankPlayerData, HttpServices httpServices,
        Action<OutsideMenu> forwardWhichMenu, Action<int, List<AcquiredReward>> showOpenChest, Node popParent,
        Node parent)
    {
        Bind(tankPlayerData, httpServices, forwardWhichMenu, null, popParent, showOpenChest);
        InitView(parent);
    }

    public GloryInfoView? View => gloryInfoView;

    void InitView(Node parent)
    {
        gloryInfoView = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, VIEW_PREFAB_NAME, parent)
            ?.Get<GloryInfoView>();
        if (gloryInfoView is null)
            return;
        UpdateGloryInfo(gloryInfoView.GetGloryInfo());
        gloryInfoView.Init();
    }

    void UpdateGloryInfo(GloryInfo info)
    {
        info.trophy = playerData.trophy ?? 0;
        info.popParent = popParent;
        info.getTrophyRoadCb = () => playerData.trophy_road;
        info.getPathOfValorCb = () => tankPlayerData.path_of_valor;
        info.getSettlementTrophyCb = () => playerData.settlement_trophy ?? 0;
        info.checkGloryHasClaimCb = CheckGloryHasClaim;
        info.claimGloryRewardCb = ClaimGloryRewardRequest;
        info.claimAllGloryRewardCb = ClaimAllGloryRewardRequest;
        info.forwardWhichMenu = forwardWhichMenu;
    }

    public override Node? GetView() => gloryInfoView?.Node;

    public override void Update()
    {
        if (gloryInfoView is { Node.IsDestroyed: false } view)
            view.CheckNeedRefresh();
    }

    /// <summary>Whether any milestone with a reward is reached and not yet claimed.</summary>
    public bool CheckGloryHasClaim()
    {
        if (playerData.trophy_road is not { } road)
            return false;
        foreach (var (key, entry) in TankGameConfig.gloryRoadConfig)
        {
            if (entry.reward is not null && road.highest_trophies >= key && !(road.claimed?.Contains(key) ?? false))
                return true;
        }
        return false;
    }

    public void ClaimGloryRewardRequest(int roadKey, Action refreshCb) =>
        httpServices.ClaimGloryReward(new TrophyRoadClaimObj(roadKey),
            (code, data) => ClaimGloryRewardReply(roadKey, code, data, refreshCb));

    public void ClaimAllGloryRewardRequest(Action refreshCb) =>
        httpServices.ClaimAllGloryReward((code, data) => ClaimAllGloryRewardReply(code, data, refreshCb));

    /// <summary>A single claim's answer: merged, the road redrawn, then the chest show or the reward pop-up.</summary>
    public void ClaimGloryRewardReply(int roadKey, int code, GloryRewardData? data, Action refreshCb)
    {
        if (code != (int)RetCode.Success || data is null)
            return;
        Merge(data);
        refreshCb();
        var lines = ClaimLines(roadKey, data.reward, out int? chestKey);
        if (chestKey is int key)
            showOpenChest?.Invoke(key, lines);
        else
            ShowRewards(lines, all: false);
    }

    /// <summary>Claim-all's answer: merged, the road redrawn, then one pop-up of the summed rewards.</summary>
    public void ClaimAllGloryRewardReply(int code, GloryRewardData? data, Action refreshCb)
    {
        if (code != (int)RetCode.Success || data is null)
            return;
        Merge(data);
        refreshCb();
        ShowRewards(SumRewards(data.rewards ?? []), all: true);
    }

    void Merge(GloryRewardData data)
    {
        playerData.UpdatePlayer(data.player);
        tankPlayerData.UpdatePathOfValor(data.path_of_valor);
        RefreshAssets();
    }

    /// <summary>
    /// Shows the lines; with none there is no pop-up to close, so the road's hand-shake ends at once rather than
    /// wait for a pop-up that never comes.
    /// </summary>
    void ShowRewards(List<AcquiredReward> lines, bool all)
    {
        if (lines.Count == 0)
        {
            CommonUtil.EndClaimHandshake();
            return;
        }
        if (all)
            CommonUtil.ShowAcquiredAllReward(lines, popParent);
        else
            CommonUtil.ShowAcquiredReward(lines, popParent);
    }

    /// <summary>
    /// The lines of one claim. A chest opens with the chest type of its milestone and shows only what it held;
    /// otherwise currencies and a part at its tank's configured quality.
    /// </summary>
    public static List<AcquiredReward> ClaimLines(int roadKey, GloryReward? reward, out int? chestKey)
    {
        chestKey = null;
        if (reward is null)
            return [];
        if (reward.chest_reward is { } chest)
        {
            chestKey = TankGameConfig.gloryRoadConfig.TryGetValue(roadKey, out var entry) && entry.reward is { } configured
                ? configured.chest_type
                : 0;
            return GetAcquiredRewards(chest);
        }
        var lines = new List<AcquiredReward>();
        if (reward.gold > 0)
            lines.Add(new AcquiredReward(MyAssetInfo.ASSET_GOLD, reward.gold, false));
        if (reward.diamond > 0)
            lines.Add(new AcquiredReward(MyAssetInfo.ASSET_DIAMOND, reward.diamond, false));
        if (reward.medal > 0)
            lines.Add(new AcquiredReward(MyAssetInfo.ASSET_MEDAL, reward.medal, false));
        if (reward.part is { } part && PartLine(part.tank_id, part.part_type, part.count) is { } line)
            lines.Add(line);
        return lines;
    }

    /// <summary>A part line at its tank's configured quality; a tank the tables do not know gives none.</summary>
    static AcquiredReward? PartLine(int tankId, int partType, int count)
    {
        if (TankGameConfig.GetTankConfig(tankId) is not { } config)
        {
            Outlog.Warn("A reward names tank " + tankId + ", which the tables do not know");
            return null;
        }
        var line = new AcquiredReward(MyAssetInfo.ASSET_PART, count, false);
        line.SetPart(tankId, partType, config.quality);
        return line;
    }

    /// <summary>
    /// Claim-all's lines: each reward adds to one kind (diamonds, else gold, else medals, else its part, else its
    /// chest's contents), summed by kind and sorted diamonds, gold, medals, then parts by tank quality, best first.
    /// </summary>
    public static List<AcquiredReward> SumRewards(List<GloryReward> rewards)
    {
        var sums = new Dictionary<string, int>();
        void Add(string key, int amount) => sums[key] = sums.GetValueOrDefault(key) + amount;
        foreach (var reward in rewards)
        {
            if (reward.diamond > 0)
                Add(MyAssetInfo.ASSET_DIAMOND, reward.diamond);
            else if (reward.gold > 0)
                Add(MyAssetInfo.ASSET_GOLD, reward.gold);
            else if (reward.medal > 0)
                Add(MyAssetInfo.ASSET_MEDAL, reward.medal);
            else if (reward.part is { } part)
                Add(PartKey(part.tank_id, part.part_type), part.count);
            else if (reward.chest_reward is { } chest)
            {
                if (chest.diamond > 0)
                    Add(MyAssetInfo.ASSET_DIAMOND, chest.diamond);
                if (chest.gold > 0)
                    Add(MyAssetInfo.ASSET_GOLD, chest.gold);
                if (chest.medal > 0)
                    Add(MyAssetInfo.ASSET_MEDAL, chest.medal);
                foreach (var chestPart in chest.parts ?? [])
                    Add(PartKey(chestPart.tank_id, chestPart.part_type), chestPart.count);
            }
        }
        var lines = new List<AcquiredReward>();
        foreach (var (key, total) in sums.OrderByDescending(sum => GetSortValueByKey(sum.Key)))
        {
            if (key is MyAssetInfo.ASSET_DIAMOND or MyAssetInfo.ASSET_GOLD or MyAssetInfo.ASSET_MEDAL)
                lines.Add(new AcquiredReward(key, total, false));
            else if (ParsePartKey(key) is var (tankId, partType) && PartLine(tankId, partType, total) is { } line)
                lines.Add(line);
        }
        return lines;
    }

    static string PartKey(int tankId, int partType) =>
        tankId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_"
        + partType.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static (int TankId, int PartType)? ParsePartKey(string key)
    {
        var parts = key.Split('_');
        return parts.Length == 2 && int.TryParse(parts[0], System.Globalization.CultureInfo.InvariantCulture, out int tank)
            && int.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out int type)
            ? (tank, type)
            : null;
    }

    /// <summary>How high a claim-all line stands: diamonds, gold, medals, then parts by their tank's quality.</summary>
    public static int GetSortValueByKey(string key) => key switch
    {
        MyAssetInfo.ASSET_DIAMOND => 99,
        MyAssetInfo.ASSET_GOLD => 98,
        MyAssetInfo.ASSET_MEDAL => 97,
        _ => ParsePartKey(key) is var (tankId, _) && TankGameConfig.GetTankConfig(tankId) is { } config
            ? config.quality
            : -1,
    };
}
