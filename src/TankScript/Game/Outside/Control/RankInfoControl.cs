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
    AllianceDetailsView? allianceDetailsView;

    /// <summary>Set (1) by the online lookup's answer, taken by the next frame.</summary>
    int needRefreshOnline;

    /// <summary>The open details' legion whose members are to be asked for again, on the next frame.</summary>
    int? askMembersOf;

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

    /// <summary>The legion season's reward table, lit at the player's legion's place and position.</summary>
    public void ShowRankRewardView()
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, REWARD_PREFAB_NAME, popParent);
        if (node?.Get<RankRewardView>() is not { } view)
            return;
        PlayerLegionRank? own = (playerData.legion_id ?? PlayerData.NoLegion) != PlayerData.NoLegion && myLegionRank >= 0
            ? new PlayerLegionRank(myLegionRank, playerData.legion_position ?? 0)
            : null;
        view.Init(tankPlayerData.path_of_valor?.next_ts ?? 0, own);
    }

    /// <summary>A legion's details from its row, with its members, their online marks and the join.</summary>
    public void ShowLegionInfoView(LegionInfo legion)
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "AllianceDetailsUI", popParent);
        allianceDetailsView = node?.Get<AllianceDetailsView>();
        allianceDetailsView?.Init(playerData.id, playerData.legion_id ?? PlayerData.NoLegion,
            playerData.legion_position ?? 0, legion, GetLegionMembersRequest, JoinLegionRequest,
            id => ShowPlayerInfoView(id), null);
    }

    bool DetailsExist => allianceDetailsView is { Node.IsDestroyed: false };

    /// <summary>
    /// Asks for a legion's members. The list keeps the legion it was asked for, so that a late list of a legion
    /// closed meanwhile never shows under another one.
    /// </summary>
    public void GetLegionMembersRequest(int legionId) =>
        httpServices.GetLegionMembers(new LegionGetMembersObj(legionId), (code, reply) =>
        {
            if (code != (int)RetCode.Success || reply is null || !DetailsExist)
                return;
            // A list of a legion closed meanwhile: the open one's is asked for on the next frame, once this
            // command is no longer in flight (a request equal to the one in flight would be dropped).
            if (allianceDetailsView!.LegionId != legionId)
            {
                askMembersOf = allianceDetailsView.LegionId;
                return;
            }
            var list = reply.list ?? [];
            RTM_Manager.Instance.AddRequest(new RequestArgs(list, _ => Interlocked.Exchange(ref needRefreshOnline, 1)));
            allianceDetailsView.RefreshMembers(new LegionMembers(legionId, list));
        });

    /// <summary>Joins a legion from its details; a joined player goes on to the legion panel.</summary>
    public void JoinLegionRequest(int legionId, int trophy) =>
        httpServices.JoinLegion(new LegionJoinObj(legionId), (code, reply) =>
        {
            if (code == (int)RetCode.Success && reply?.player is { } player)
            {
                playerData.UpdatePlayer(player);
                tankPlayerData.legionInfo = reply.legion_info;
                forwardWhichMenu?.Invoke(OutsideMenu.Alliance);
            }
            else if (code == (int)RetCode.Success)
            {
                CommonUtil.ShowWarn(Texts.Get("LEGION_NOTIFY_8"), new Vector3(0, 50, 0), 160, popParent);
            }
            else
            {
                AllianceInfoControl.JoinRefusal(code, trophy, popParent);
            }
        });

    /// <summary>Redraws the members' online marks once their lookup has answered.</summary>
    public override void Update()
    {
        if (askMembersOf is { } legionId)
        {
            askMembersOf = null;
            if (DetailsExist && allianceDetailsView!.LegionId == legionId)
                GetLegionMembersRequest(legionId);
        }
        if (Interlocked.Exchange(ref needRefreshOnline, 0) != 0 && DetailsExist)
            allianceDetailsView!.RefreshMembersOnline();
    }
}

/// <summary>The player's legion's place on the legion board, from 0, and the player's position in it.</summary>
public sealed record PlayerLegionRank(int rank, int pos);
