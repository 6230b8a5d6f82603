using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The leaderboards panel: it fills the screen's record from the player's state and asks the backend for the pages
/// the screen wants, handing each reply back while the screen exists.
/// </summary>
public sealed class RankInfoControl : BasePanelControl
{
    public const string VIEW_PREFAB_NAME = "RankInfoUI";
    public const string REWARD_PREFAB_NAME = "RankRewardUI";

    RankInfoView? rankInfoView;

    /// <summary>The player's legion's place on the legion board, from 0; -1 when it has none.</summary>
    public int myLegionRank = -1;

    public RankInfoControl(TankPlayerData tankPlayerData, HttpServices httpServices,
        Action<OutsideMenu> forwardWhichMenu, Node popParent, Node parent)
    {
        this.tankPlayerData = tankPlayerData;
        playerData = tankPlayerData.player;
        this.httpServices = httpServices;
        this.forwardWhichMenu = forwardWhichMenu;
        this.popParent = popParent;
        InitView(parent);
    }

    public RankInfoView? View => rankInfoView;

    public override Node? GetView() => rankInfoView?.Node;

    void InitView(Node parent)
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, VIEW_PREFAB_NAME, parent);
        rankInfoView = node?.Get<RankInfoView>();
        if (rankInfoView is null)
            return;
        UpdateRankInfo(rankInfoView.GetRankInfo());
        rankInfoView.Init();
    }

    void UpdateRankInfo(RankInfo info)
    {
        info.myId = playerData.id;
        info.myHead = playerData.icons?.avatar ?? 0;
        info.myFlag = playerData.icons?.flag ?? "";
        info.isVeteran = CommonUtil.CheckIsVeteran(playerData.statistics_Info?.highest_trophies ?? 0);
        info.checkIsPassCb = () => tankPlayerData.path_of_valor is { is_valor_pass: true };
        info.getPassTypeCb = () => tankPlayerData.path_of_valor?.pass_type;
        info.checkIsVipCb = () => KvTime.GetTime() < (playerData.vip?.expire_ts ?? 0);
        info.myName = playerData.nickname ?? "";
        info.myLegionId = playerData.legion_id ?? PlayerData.NoLegion;
        info.myLegionName = playerData.legion_name ?? "";
        info.myTrophy = playerData.trophy ?? 0;
        info.legionInfo = tankPlayerData.legionInfo;
        info.competitive_rank = playerData.competitive_rank;
        info.showRankRewardCb = ShowRankRewardView;
        info.showPlayerInfoCb = id => ShowPlayerInfoView(id);
        info.rankPlayersRequestCb = RankPlayersRequest;
        info.showLegionInfoCb = ShowLegionInfoView;
        info.rankLegionsRequestCb = RankLegionsRequest;
        info.rankCompetitiveRequestCb = RankCompetitiveRequest;
        info.forwardWhichMenu = forwardWhichMenu;
    }

    bool ViewExists => rankInfoView is { Node.IsDestroyed: false };

    public void RankPlayersRequest(int pageIdx, string location) =>
        httpServices.ListTopPlayer(new ListTopPlayerObj(pageIdx, location), (code, reply) =>
        {
            if (code == (int)RetCode.Success && reply is not null && ViewExists)
                rankInfoView!.RefreshPlayersContent(reply);
        });

    public void RankLegionsRequest(int pageIdx) =>
        httpServices.ListTopLegion(new ListTopLegionObj(pageIdx), (code, reply) =>
        {
            if (code != (int)RetCode.Success || reply is null || !ViewExists)
                return;
            myLegionRank = Math.Max(reply.rank - 1, -1);
            rankInfoView!.RefreshAllianceContent(reply);
        });

    public void RankCompetitiveRequest(int pageIdx) =>
        httpServices.GetCompetitiveRank(new CompetitiveRankObj(pageIdx), (code, reply) =>
        {
            if (code == (int)RetCode.Success && reply is not null && ViewExists)
                rankInfoView!.RefreshCompetitiveContent(reply);
        });

    /// <summary>The legion season's reward table comes with the legion screens; until then it says so.</summary>
    public void ShowRankRewardView() => OutsideToasts.NotAvailable(popParent);

    /// <summary>A legion's details come with the legion screens; until then a legion row says so.</summary>
    public void ShowLegionInfoView(LegionInfo legion) => OutsideToasts.NotAvailable(popParent);
}
