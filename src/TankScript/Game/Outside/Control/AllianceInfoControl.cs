/*
 * Shows one of two legion windows, chosen by whether the player's legion id differs from the
 * default, and keeps it in step with the server. UpdateAllianceInfo fills the window's record with
 * values and with this object's request methods, so a view acts by calling back into the
 * controller. Reply handlers write tankPlayerData and playerData first, then refresh the record or
 * rebuild the window through RefreshView. Update takes the static flags and needRefreshOnline and
 * turns them into requests and redraws. A reply can outlive the window it was meant for, so
 * handlers reach it through WithoutView and WithinView, which are tested for null at each use.
 */
using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The legion window's controller: it shows the window for a player without a legion or the one for a member, sends
/// every legion command and answers its reply, and turns the legion notices that other players cause into fetches
/// and redraws in its frame work.
/// </summary>
public sealed class AllianceInfoControl : BasePanelControl
{
    public const string WITHOUT_TEMPLATE = "AllianceWithoutUI";
    public const string WITHIN_TEMPLATE = "AllianceWithinUI";

    // Raised by the notices of other players, on the messaging threads, and taken here with an atomic exchange.

    /// <summary>The window kind may have changed: rebuild it.</summary>
    public static bool needRefreshView;

    /// <summary>The legion's public record changed.</summary>
    public static bool isSettingChange;

    /// <summary>The member list, and with it the blacklist, changed.</summary>
    public static bool isMemberChange;

    /// <summary>The player's own position may have changed; the main screen takes it too.</summary>
    public static bool isPosChange;

    /// <summary>The requests to join changed.</summary>
    public static bool isAppliesChange;

    /// <summary>The legion-war state changed.</summary>
    public static bool isWarChange;

    /// <summary>Open the member window on its War tab.</summary>
    public static bool isForwardWar;

    readonly Node panelParent;
    /// <summary>
    /// May be null; then there are no join requests to show and no team to leave.
    /// </summary>
    readonly ChatInfoControl? chatInfoControl;
    readonly Action? showLegionWar;
    /// <summary>
    /// The window now standing, owned here: RefreshView releases it before building another. It is
    /// null during a rebuild and when creation gave nothing.
    /// </summary>
    Node? currentAllianceView;
    /// <summary>
    /// A flag held as an int: 0 for nothing, 1 when the online query of GetLegionMembersRequest has
    /// answered. Update takes it with an atomic exchange.
    /// </summary>
    int needRefreshOnline;

    public AllianceInfoControl(TankPlayerData tankPlayerData, HttpServices httpServices,
        ChatInfoControl? chatInfoControl, Action<OutsideMenu> forwardWhichMenu, Action showInsufficientDiamonds,
        Action? showLegionWar, Node popParent, Node parent)
    {
        this.tankPlayerData = tankPlayerData;
        playerData = tankPlayerData.player;
        this.httpServices = httpServices;
        this.chatInfoControl = chatInfoControl;
        this.forwardWhichMenu = forwardWhichMenu;
        this.showInsufficientDiamonds = showInsufficientDiamonds;
        this.showLegionWar = showLegionWar;
        this.popParent = popParent;
        panelParent = parent;
        // A rebuild asked for earlier is dropped, as the window is built just below. The other
        // flags keep their state for the first Update that finds a member window.
        Volatile.Write(ref needRefreshView, false);
        needRefreshOnline = 0;
        // Comes last, because building the window copies the callbacks and data set above into its
        // record.
        RefreshView();
    }

    static Legion Rule => TankGameConfig.gameConfig.Legion;

    /// <summary>Takes a flag that another thread may raise: tests and clears it in one step.</summary>
    static bool Take(ref bool flag) => Interlocked.Exchange(ref flag, false);

    public override Node? GetView() => currentAllianceView;

    /// <summary>
    /// Null when no window stands, when it was destroyed, or when it is the member window.
    /// Evaluated at each use, so a late reply does not touch a dead node.
    /// </summary>
    AllianceWithoutView? WithoutView =>
        currentAllianceView is { IsDestroyed: false } node ? node.Get<AllianceWithoutView>() : null;

    AllianceWithinView? WithinView =>
        currentAllianceView is { IsDestroyed: false } node ? node.Get<AllianceWithinView>() : null;

    /// <summary>
    /// A null id and the default id both count as having no legion.
    /// </summary>
    bool IsMember => playerData.legion_id is { } id && id != Rule.dft_legion_id;

    /// <summary>
    /// Turns a missing id into the default one, so requests and comparisons work on a plain int.
    /// </summary>
    int OwnLegionId => playerData.legion_id ?? Rule.dft_legion_id;

    int OwnPosition => playerData.legion_position ?? (int)LegionPosition.Default;

    public int GetMyDiamond() => playerData.diamond ?? 0;

    /// <summary>Builds the window that the player's legion calls for.</summary>
    public void RefreshView()
    {
        // The old window is released and the field cleared before anything new is built, so
        // WithoutView and WithinView give null in between.
        KvResourceLoader.ReleaseSceneObject(currentAllianceView);
        currentAllianceView = null;
        if (!IsMember)
        {
            var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, WITHOUT_TEMPLATE, panelParent,
                setFirstSibling: true);
            if (node?.Get<AllianceWithoutView>() is { } view)
            {
                // The record is filled before Init, so the view finds its values and callbacks in
                // place while it sets itself up.
                UpdateAllianceInfo(view.GetAllianceInfo());
                view.Init();
            }
            currentAllianceView = node;
        }
        else
        {
            var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, WITHIN_TEMPLATE, panelParent,
                setFirstSibling: true);
            if (node?.Get<AllianceWithinView>() is { } view)
            {
                UpdateAllianceInfo(view.GetAllianceInfo());
                // The first use of isForwardWar, which picks the tab; the second, below, may open
                // the war screen as well.
                view.Init(isForwardWar ? AllianceWithinMenu.War : AllianceWithinMenu.Members);
            }
            currentAllianceView = node;
            // The war screen opens only once the current battle has begun: with a start of 500 it
            // opens at 500 but not at 499.
            if (isForwardWar && tankPlayerData.legion_war is { } war && KvTime.GetTime() >= war.curr_battle_ts)
                showLegionWar?.Invoke();
            // The legion record held is missing or belongs to another legion. The window has then
            // been opened without it and is filled in when this request is answered.
            if (tankPlayerData.legionInfo?.id != OwnLegionId)
                GetLegionInfoRequest();
        }
        // Cleared whichever window was built, so a wish to open on the War tab holds for one
        // build. It has to stay below both reads of the flag.
        isForwardWar = false;
    }

    /// <summary>
    /// The plain values are copies, so this must run again after the player's legion, position or
    /// legion record changes. The war read-outs and the diamond count look at the live data when
    /// called and need no refill.
    /// </summary>
    public void UpdateAllianceInfo(AllianceInfo info)
    {
        info.playerId = playerData.id;
        info.legionId = OwnLegionId;
        info.legionPosition = OwnPosition;
        info.legionWarTL = tankPlayerData.legion_war_trophy_limit;
        // A record left from another legion is passed on as null rather than shown under the wrong
        // id: with an own legion of 7 and a held record of 5, the view gets null.
        info.legionInfo = tankPlayerData.legionInfo?.id == OwnLegionId ? tankPlayerData.legionInfo : null;
        info.popParent = popParent;
        info.getLegionWarStatusCb = () => tankPlayerData.legion_war;
        info.getLegionWarPointsCb = () => tankPlayerData.war_data?.points;
        // Takes the points of legion_war, but only while war_data is present; the read-out above
        // takes those of war_data itself.
        info.getLegionWarEndPointsCb = () => tankPlayerData.war_data is null ? null : tankPlayerData.legion_war?.points;
        info.getLegionWarEnergiesCb = () => tankPlayerData.war_data?.energies;
        info.getTankTeamCb = () => playerData.tank_team;
        info.getJoinWarCb = () => playerData.join_war ?? 0;
        info.getLegionJoinWarCb = () => tankPlayerData.legionInfo?.join_war ?? 0;
        info.getMyDiamondCb = GetMyDiamond;
        info.getRecommendLegionsRequestCb = GetRecommendLegionsRequest;
        info.searchLegionsRequestCb = SearchLegionsRequest;
        info.joinLegionRequestCb = JoinLegionRequest;
        info.leaveLegionRequestCb = LeaveLegionRequest;
        info.kickMemberRequestCb = KickMemberRequest;
        info.appointMemberRequestCb = AppointMemberRequest;
        info.getLegionMembersRequestCb = GetLegionMembersRequest;
        info.getLegionBlacklistRequestCb = GetLegionBlacklistRequest;
        info.removeLegionBlacklistRequestCb = RemoveLegionBlacklistRequest;
        info.createLegionRequestCb = CreateLegionRequest;
        info.editLegionRequestCb = EditLegionRequest;
        info.auditRequestCb = AuditRequest;
        info.claimWarChestRequestCb = ClaimWarChestRequest;
        info.setJoinWarRequestCb = SetJoinWarRequest;
        info.showPlayerInfoCb = ShowPlayerInfoView;
        info.forwardWhichMenu = forwardWhichMenu;
        info.showInsufficientDiamonds = showInsufficientDiamonds;
        info.showLegionWarCb = showLegionWar;
        info.getLegionAppliesCb = GetLegionApplies;
    }

    /// <summary>The requests to join that wait, as the social side holds them.</summary>
    List<JoinRequestData> GetLegionApplies() => chatInfoControl?.GetLegionApplies() ?? [];

    /// <summary>
    /// Works in a fixed order: online states, then the flags that concern a member window, then the
    /// attention marks, and the rebuild at the end. The flags are taken one by one, so several
    /// raised in the same frame are all served.
    /// </summary>
    public override void Update()
    {
        // Reading and clearing in one step keeps an answer that lands on another thread meanwhile:
        // it sets the flag again for the next frame.
        if (Interlocked.Exchange(ref needRefreshOnline, 0) != 0)
        {
            if (WithoutView is { } without)
            {
                without.RefreshDetailsOnline();
                // Leaves the frame early, so a pending needRefreshView is not taken here and stays
                // raised for the next one.
                return;
            }
            WithinView?.RefreshMembersOnline();
        }
        // Without a member window these flags are not cleared. They stay raised and are served
        // once such a window stands.
        if (WithinView is { } within)
        {
            // One notice leads to two requests, because a change of members can change the
            // blacklist too.
            if (Take(ref isMemberChange))
            {
                GetLegionMembersRequest(OwnLegionId);
                GetLegionBlacklistRequest();
            }
            // The notice does not bring the new position, so it is read from the player's own
            // profile.
            if (Take(ref isPosChange))
                RefreshOwnPositionRequest(playerData.id);
            if (Take(ref isSettingChange))
                GetLegionInfoRequest();
            if (Take(ref isAppliesChange))
                within.CheckRefreshApplies();
            if (Take(ref isWarChange))
                within.CheckRefreshAllianceWar();
            // Worked out in each frame rather than on a flag, because the battle mark depends on
            // the clock as well as on the data.
            within.RefreshPoint(ShowBattlePoint(), ShowWarPoint(), ShowMemberPoint());
        }
        // Stands last because it replaces the window that the steps above have been working on.
        if (Take(ref needRefreshView))
            RefreshView();
    }

    /// <summary>
    /// True while a matched battle is running and the player has energy left. The start counts and
    /// the end does not: for 100 to 200 the mark shows at 100 and at 199, but not at 200.
    /// </summary>
    bool ShowBattlePoint()
    {
        if (tankPlayerData.legion_war is not { } war || war.legion_match_status != (int)LegionMatchStatus.Matched)
            return false;
        long now = KvTime.GetTime();
        return war.curr_battle_ts <= now && now < war.curr_end_ts
            && tankPlayerData.war_data?.player is { player_energy: > 0 };
    }

    /// <summary>
    /// A missing war or chest makes the chain null, and comparing that with true gives false.
    /// </summary>
    bool ShowWarPoint() => tankPlayerData.legion_war?.war_chest?.chest_fulled == true;

    /// <summary>
    /// Waiting requests alone are not enough: the player's position must also pass the check for
    /// handling them.
    /// </summary>
    bool ShowMemberPoint() => GetLegionApplies().Count > 0 && CommonUtil.CheckPosHasApplies(OwnPosition);

    void Toast(string key) => CommonUtil.ShowWarn(Texts.Get(key), new Vector3(0, 50, 0), 160, popParent);

    void RaisedToast(string key) => CommonUtil.ShowWarn(Texts.Get(key), new Vector3(-160, -100, 0), 0, popParent);

    // Requests

    public void GetRecommendLegionsRequest() => httpServices.GetRecommendLegions((code, reply) =>
    {
        // A failed reply is passed over in silence, and the list already on show stays.
        if (code == (int)RetCode.Success && reply is not null)
            RefreshAllianceJoin(reply.list ?? []);
    });

    public void SearchLegionsRequest(string searchKey) =>
        httpServices.SearchLegion(new LegionSearchObj(searchKey), (code, reply) =>
        {
            if (code == (int)RetCode.Success && reply is not null)
                RefreshAllianceJoin(reply.list ?? []);
        });

    /// <summary>
    /// Both windows are tried because the kind may have changed since the request went out; the
    /// accessor that gives null is skipped.
    /// </summary>
    void RefreshAllianceJoin(List<LegionInfo> list)
    {
        WithoutView?.RefreshAllianceJoin(list);
        WithinView?.RefreshAllianceJoin(list);
    }

    public void GetLegionInfoRequest() =>
        httpServices.GetLegionInfo(new LegionGetInfoObj(OwnLegionId), (code, reply) =>
        {
            if (code != (int)RetCode.Success || reply?.legion_info is not { } legion)
                return;
            // Stored whether or not a member window is open, so a window built later finds it. It
            // must precede UpdateAllianceInfo, which copies the legion record from here.
            tankPlayerData.legionInfo = legion;
            if (WithinView is { } view)
            {
                UpdateAllianceInfo(view.GetAllianceInfo());
                view.RefreshAllianceInfo();
            }
        });

    /// <summary>Reads the player's own position in the legion from the profile.</summary>
    public void RefreshOwnPositionRequest(string playerId) =>
        httpServices.GetProfile(new GetProfileObj(playerId), (code, reply) =>
        {
            if (code != (int)RetCode.Success || reply?.profile?.legion is not { } legion)
                return;
            // Written before the record is refilled, since UpdateAllianceInfo copies the position
            // from playerData and the view then decides on the copy.
            playerData.legion_position = legion.legion_position;
            if (WithinView is { } view)
            {
                UpdateAllianceInfo(view.GetAllianceInfo());
                view.CheckShowSetting();
            }
        });

    /// <summary>
    /// The trophy count is not sent to the server; it serves only the text of a refusal.
    /// </summary>
    public void JoinLegionRequest(int legionId, int trophy) =>
        httpServices.JoinLegion(new LegionJoinObj(legionId), (code, reply) =>
        {
            switch ((RetCode)code)
            {
                case RetCode.Success when reply?.player is { } player:
                    // Must precede RefreshView, which chooses the window by the legion id in
                    // playerData. In the other order the player would get the window for those
                    // without a legion again.
                    playerData.UpdatePlayer(player);
                    tankPlayerData.legionInfo = reply.legion_info;
                    RefreshView();
                    WarInfoControl.isWarStatusRefresh = true;
                    break;
                // A success without a player record does not change the player's legion: the
                // window stays and only a toast answers.
                case RetCode.Success:
                    Toast("LEGION_NOTIFY_8");
                    break;
                default:
                    JoinRefusal(code, trophy, popParent);
                    break;
            }
        });

    /// <summary>The toast of a refused join; the main screen's recommendation uses it too.</summary>
    public static void JoinRefusal(int code, int trophy, Node? parent)
    {
        // A code that is not listed gives no key and so no toast, apart from the trophy limit,
        // which is handled just below.
        string? key = (RetCode)code switch
        {
            RetCode.PlayerHasLegion => "TIP_LEGION_JOINED",
            RetCode.LegionNotExist => "TIP_LEGION_NOT_EXISTS",
            RetCode.LegionIsFull => "TIP_LEGION_FULL",
            RetCode.LegionIsClose => "TIP_LEGION_CLOSED",
            RetCode.LegionJoinReqInreview => "TIP_TIP_LEGION_REQ_PROCESSING",
            RetCode.InLegionBlack => "TIP_IN_BLACKLIST",
            _ => null,
        };
        // This refusal needs a number in its text, so it is formatted with the trophy count that
        // the caller passed in: a caller that passes 1200 has 1200 put into the text.
        string? text = (RetCode)code == RetCode.LegionLimitTrophy
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture,
                Texts.Get("TROPHY_REQUIRED_FOR_LEGION"), trophy)
            : key is null ? null : Texts.Get(key);
        if (text is not null)
            CommonUtil.ShowWarn(text, new Vector3(0, 50, 0), 160, parent);
    }

    /// <summary>
    /// On success the player's record is merged first, then the legion stored, then the window
    /// rebuilt, as RefreshView reads both. Codes other than success and a taken name bring no
    /// message here.
    /// </summary>
    public void CreateLegionRequest(string legionName, string pattern, string symbol, string slogan, int authority,
        int trophy, int week, int joinWar) =>
        httpServices.CreateLegion(
            new LegionCreateObj(legionName, pattern, symbol, slogan, authority, trophy, week, joinWar),
            (code, reply) =>
            {
                if (code == (int)RetCode.Success && reply is not null)
                {
                    playerData.UpdatePlayer(reply.player);
                    tankPlayerData.legionInfo = reply.legion_info;
                    RefreshView();
                    WarInfoControl.isWarStatusRefresh = true;
                }
                else if (code == (int)RetCode.LegionNameExist)
                {
                    // A purse that has moved on since the form weighed it comes with the refusal.
                    if (reply?.player is { } purse)
                        playerData.UpdatePlayer(purse);
                    // Too few diamonds takes precedence over the taken name, judged on the purse
                    // just merged. With a cost of 200, a purse of 150 brings the diamond prompt
                    // and one of 200 the toast about the name.
                    if ((playerData.diamond ?? 0) < Rule.create_diamond_cost)
                        showInsufficientDiamonds?.Invoke();
                    else
                        RaisedToast("TIP_LEGION_NAME_EXIST");
                }
            });

    /// <summary>
    /// Sends the player's own legion id and changes nothing until the reply arrives; codes without
    /// a case leave the window as it is.
    /// </summary>
    public void LeaveLegionRequest() =>
        httpServices.LeaveLegion(new LegionLeaveObj(OwnLegionId), (code, reply) =>
        {
            switch ((RetCode)code)
            {
                case RetCode.Success when reply is not null:
                    // The reply's player record decides which window RefreshView builds, so it is
                    // merged first.
                    playerData.UpdatePlayer(reply.player);
                    RefreshView();
                    // Leaving the legion also gives up the player's team, which needs a request of
                    // its own.
                    if (chatInfoControl?.myTeamInfo is { } team)
                        chatInfoControl.LeaveTeamRequest(team.team_id);
                    break;
                case RetCode.PlayerIsCreator:
                    // The refusal names the player as the creator, so the position held here may
                    // be out of date and is read again from the profile.
                    RefreshOwnPositionRequest(playerData.id);
                    break;
                case RetCode.OnlyCreatorIsLeftAndLegionWarIsInProgress:
                    Toast("DISBAND_IN_WAR_WARNING");
                    break;
            }
        });

    /// <summary>
    /// The member list is not touched by the reply; it is fetched again when isMemberChange is
    /// raised and Update takes it.
    /// </summary>
    public void KickMemberRequest(string playerId, bool addBlacklist) =>
        httpServices.KickMember(new KickMemberObj(playerId), (code, _) =>
        {
            switch ((RetCode)code)
            {
                // Blacklisting is a second request, sent only after the kick has succeeded. A
                // success without addBlacklist matches no case and needs nothing more.
                case RetCode.Success when addBlacklist:
                    AddLegionBlacklistRequest(playerId);
                    break;
                case RetCode.PermissionDenied:
                    Toast("TIP_NO_PERMISSION");
                    break;
                case RetCode.PlayerHasTeam:
                    Toast("TIP_HAS_TEAM");
                    break;
            }
        });

    public void AppointMemberRequest(string playerId, int legionPos) =>
        httpServices.AppointMember(new AppointMemberObj(playerId, legionPos), (code, _) =>
        {
            // Success has a toast here as well as the refusals. A code that is not listed gives
            // null and stays silent.
            string? key = (RetCode)code switch
            {
                RetCode.Success => "LEGION_APPOINT_TIP",
                RetCode.PermissionDenied => "TIP_NO_PERMISSION",
                RetCode.LegionPositionCountLimit => "LEGION_POSITION_LIMIT",
                RetCode.InLegionBlack => "TIP_IN_BLACKLIST",
                _ => null,
            };
            if (key is not null)
                Toast(key);
        });

    public void EditLegionRequest(string legionName, string pattern, string symbol, string slogan, int authority,
        int trophy, int week, int joinWar) =>
        httpServices.EditLegion(new LegionEditObj(legionName, pattern, symbol, slogan, authority, trophy, week, joinWar),
            (code, reply) =>
            {
                if (code == (int)RetCode.Success && reply is not null)
                {
                    RaisedToast("TIP_LEGION_SAVE");
                    // Replaced before the record is refilled below, so the view redraws from the
                    // edited legion and not from the earlier one.
                    tankPlayerData.legionInfo = reply.legion_info;
                    if (WithinView is { } view)
                    {
                        UpdateAllianceInfo(view.GetAllianceInfo());
                        view.RefreshAllianceInfo();
                    }
                }
                else if (code == (int)RetCode.LegionJoinWarStatusNotMatch)
                {
                    Toast("NOT_PARTICIPATE_WAR_DESC");
                }
            });

    /// <summary>
    /// Asks for a legion's members. The list keeps the legion it belongs to, so that it reaches only a view of that
    /// legion, however late it comes.
    /// </summary>
    public void GetLegionMembersRequest(int legionId) =>
        httpServices.GetLegionMembers(new LegionGetMembersObj(legionId), (code, reply) =>
        {
            // Without a live window the answer is dropped, and no online query is started for it.
            if (code != (int)RetCode.Success || reply is null || currentAllianceView is not { IsDestroyed: false })
                return;
            var list = reply.list ?? [];
            // Asks for the online state of the same list that the views get below. The callback
            // does no drawing: it raises the flag, and Update redraws in the frame work.
            RTM_Manager.Instance.AddRequest(new RequestArgs(list, _ => Interlocked.Exchange(ref needRefreshOnline, 1)));
            var members = new LegionMembers(legionId, list);
            // A list can go to either window: to the details of a legion being looked at, or to
            // the members of the player's own.
            WithoutView?.RefreshDetailsInfo(members);
            WithinView?.RefreshMembersInfo(members);
        });

    public void GetLegionBlacklistRequest() => httpServices.GetLegionBlacklist((code, reply) =>
    {
        // Only a member window shows the blacklist, so the reply is lost on the other kind. A null
        // list is shown as an empty one.
        if (code == (int)RetCode.Success && reply is not null)
            WithinView?.RefreshBlacklistInfo(reply.list ?? []);
    });

    /// <summary>
    /// Sent after a successful kick or a rejected join request. Only a missing permission is
    /// reported; the blacklist on show is renewed by GetLegionBlacklistRequest, not by this reply.
    /// </summary>
    public void AddLegionBlacklistRequest(string playerId) =>
        httpServices.AddLegionBlacklist(new AddBlackObj(playerId), (code, _) =>
        {
            if (code == (int)RetCode.PermissionDenied)
                Toast("TIP_NO_PERMISSION");
        });

    public void RemoveLegionBlacklistRequest(string playerId) =>
        httpServices.RemoveLegionBlacklist(new DelBlackObj(playerId), (code, _) =>
        {
            // Other codes pass in silence, and success does not redraw the list from here.
            if (code == (int)RetCode.PermissionDenied)
                Toast("TIP_NO_PERMISSION");
        });

    public void AuditRequest(JoinRequestData requestData, int audit, bool addBlacklist) =>
        httpServices.AuditJoin(new LegionAuditJoinObj(OwnLegionId, requestData.pid, audit), (code, _) =>
        {
            // Runs before the code is looked at, so the request leaves the list even when the
            // server refused the decision, for example because the player has joined another
            // legion.
            RTM_Manager.Instance.DeleteLegionCmd(requestData);
            switch ((RetCode)code)
            {
                // The blacklist request follows only an audit value of 2 together with
                // addBlacklist. A success with another combination matches no case.
                case RetCode.Success when audit == 2 && addBlacklist:
                    AddLegionBlacklistRequest(requestData.pid);
                    break;
                case RetCode.PlayerHasLegion:
                    Toast("TIP_LEGION_JOINED");
                    break;
                case RetCode.LegionIsFull:
                    Toast("TIP_LEGION_FULL");
                    break;
                case RetCode.LegionJoinExpire:
                    Toast("TIP_LEGION_EXPIRED");
                    break;
            }
        });

    public void ClaimWarChestRequest() => httpServices.ClaimWarChest((code, reply) =>
    {
        if (code != (int)RetCode.Success || reply is null)
            return;
        playerData.UpdatePlayer(reply.player);
        // The chest held here is replaced so that ShowWarPoint judges the new state in the next
        // frame. Without a war record there is nothing to update.
        if (tankPlayerData.legion_war is { } war)
            war.war_chest = reply.war_chest;
        // Only amounts above zero become lines: 10 gold, no diamonds and two parts give three
        // lines.
        var lines = new List<AcquiredReward>();
        if (reply.reward.gold > 0)
            lines.Add(new AcquiredReward(MyAssetInfo.ASSET_GOLD, reply.reward.gold, false));
        if (reply.reward.diamond > 0)
            lines.Add(new AcquiredReward(MyAssetInfo.ASSET_DIAMOND, reply.reward.diamond, false));
        foreach (var part in reply.reward.parts ?? [])
        {
            var line = new AcquiredReward(MyAssetInfo.ASSET_PART, part.count, false);
            // A tank without a configuration gets quality 0, so its part is still listed.
            line.SetPart(part.tank_id, part.part_type, TankGameConfig.GetTankConfig(part.tank_id)?.quality ?? 0);
            lines.Add(line);
        }
        // A reward with nothing in it opens no pop-up, although the player's record and the chest
        // have been updated.
        if (lines.Count > 0)
            CommonUtil.ShowAcquiredReward(lines, popParent);
    });

    public void SetJoinWarRequest(int joinWar) =>
        httpServices.SetJoinWar(new PlayerJoinWarObj(joinWar), (code, reply) =>
        {
            switch ((RetCode)code)
            {
                case RetCode.Success when reply is not null:
                    // Merging the record is enough: getJoinWarCb reads join_war from playerData
                    // when called, so the window's record need not be refilled.
                    playerData.UpdatePlayer(reply.player);
                    break;
                case RetCode.TankTeamMemberNotMatch:
                    Toast("PLAYER_PARTICIPATE_WAR_REQUIRE");
                    break;
                case RetCode.LegionJoinWarStatusNotMatch:
                    Toast("NOT_PARTICIPATE_WAR_DESC");
                    break;
            }
        });
}

/// <summary>A legion's member list together with the legion it is of.</summary>
public sealed record LegionMembers(int LegionId, List<LegionMemberInfo> List);
