/*
 * Gives each backend command a typed method that fixes its route, argument type, reply type and
 * queue, and passes them to Request, which adds the address, version and player id from sendHead.
 * With main true a command travels in the main queue, with false in the background one, and
 * connection failures go to the matching state handler. The callback runs only for codes that
 * FlexibilityCode passes, and its data may be null. No reply is stored here, so whatever should
 * change in the game must be applied by the callback.
 */
using System.Text.Json;

namespace Brakmor.TankScript.Net;

// One method per backend command, with the queue it travels in.
public sealed partial class HttpServices
{
    /// <summary>
    /// Request sends this route without a signature, as it does LOGIN. The reply is only handed to
    /// the callback: a caller that learns a new address from it must pass that to SetUrl, or later
    /// commands still go to the old one.
    /// </summary>
    public void CheckVesion(VersionJsonObj args, Action<int, VersionResponsePacket?> callback) =>
        Request(ApiRoutes.VERSION, args, callback, main: false, force: false);

    /// <summary>
    /// Shares its reply type with the version check, but not the exemption from signing: Request
    /// names only LOGIN and VERSION there, so this route goes out with needSign true.
    /// </summary>
    public void GetMaintence(GetMaintenanceObj args, Action<int, VersionResponsePacket?> callback) =>
        Request(ApiRoutes.GET_MAINTENANCE, args, callback, main: false, force: false);

    /// <summary>
    /// Writes to the caller's args object, so args must not be null and a flag value set there
    /// beforehand is lost. The player id in the reply is not taken over here; until the caller
    /// hands it to SetUserId, commands go out with the id sendHead already holds, which is empty at
    /// first.
    /// </summary>
    public void Login(LoginJsonObj args, Action<int, TankPlayerData?> callback)
    {
        // Signing in again always withdraws a pending deletion of the account.
        args.is_cancel_del_account = true;
        Request(ApiRoutes.LOGIN, args, callback, main: false, force: false);
    }

    public void BindGameCenter(BindGameCenterJsonObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.BIND_GAMECENTER, args, callback, main: true, force: false);

    /// <summary>
    /// BindSocial, FindSocial and UnBindSocial answer with the same OnSocialData, so one handler
    /// can serve all three; the GameCenter commands answer with TankPlayerData instead.
    /// </summary>
    public void BindSocial(BindSocialJsonObj args, Action<int, OnSocialData?> callback) =>
        Request(ApiRoutes.BIND_SOCIAL, args, callback, main: true, force: false);

    /// <summary>
    /// With null args the request names no reward or player of its own; the player comes from
    /// sendHead.playerId, which Request adds. The same holds for the other commands here that pass
    /// null.
    /// </summary>
    public void ClaimInviteeReward(Action<int, GloryRewardData?> callback) =>
        Request(ApiRoutes.CLAIM_INVITEE_REWARD, null, callback, main: true, force: false);

    public void ClaimInviterReward(ClaimInviterRewardObj args, Action<int, GloryRewardData?> callback) =>
        Request(ApiRoutes.CLAIM_INVITER_REWARD, args, callback, main: true, force: false);

    public void CreateMigrateCode(CreateCodeObj args, Action<int, LinkCode?> callback) =>
        Request(ApiRoutes.CREATE_CODE, args, callback, main: true, force: false);

    /// <summary>
    /// Login sets is_cancel_del_account on every call, so a client that logs in again after this
    /// command takes the deletion back. A caller must not sign in again by itself if the deletion
    /// is to stand.
    /// </summary>
    public void DeleteAccount(Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.DEL_ACCOUNT, null, callback, main: true, force: false);

    public void FindGameCenter(FindGameCenterJsonObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.FIND_GAMECENTER, args, callback, main: true, force: false);

    public void FindSocial(FindSocialJsonObj args, Action<int, OnSocialData?> callback) =>
        Request(ApiRoutes.FIND_SOCIAL, args, callback, main: true, force: false);

    public void GetEvents(Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.GET_EVENTS, null, callback, main: false, force: false);

    public void GetLinkDevicePlayer(GetLinkDevicePlayerObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.GET_LINK_DEVICE_PLAYER, args, callback, main: true, force: false);

    public void GetRemovePlayer(GetRemovePlayerObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.GET_REMOVE_PLAYER, args, callback, main: true, force: false);

    /// <summary>
    /// The caller picks the queue: showLoading true sends the command through the main queue, false
    /// through the background one. That also decides which state handler, and so which server key,
    /// a lost connection is reported with.
    /// </summary>
    public void HandleInvite(HandleInviteObj args, Action<int, TankPlayerData?> callback, bool showLoading) =>
        Request(ApiRoutes.HANDLE_INVITE, args, callback, main: showLoading, force: false);

    public void LinkDevice(LinkDeviceObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.LINK_DEVICE, args, callback, main: true, force: false);

    /// <summary>
    /// Takes the argument type of FindSocial, not that of BindSocial, so a field added to
    /// FindSocialJsonObj goes out with both commands.
    /// </summary>
    public void UnBindSocial(FindSocialJsonObj args, Action<int, OnSocialData?> callback) =>
        Request(ApiRoutes.UNBIND_SOCIAL, args, callback, main: true, force: false);

    /// <summary>
    /// Routes and argument types spell the word PROFICENCY while the methods say Proficiency;
    /// search for both spellings when tracing one of these commands to its route.
    /// </summary>
    public void BuyTankProficiency(BuyTankProficencyUnlockBonusLvlObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.BUY_TANK_PROFICENCY_UNLOCK_BONUS_LVL, args, callback, main: true, force: false);

    /// <summary>
    /// Goes to CLAIM_COMPETITIVE_RANK_AWARD; the similar ClaimResetTrohpyReward has a route of its
    /// own, so the two are not interchangeable although their signatures match.
    /// </summary>
    public void ClaimResetComReward(Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.CLAIM_COMPETITIVE_RANK_AWARD, null, callback, main: true, force: false);

    /// <summary>
    /// RewardCannotClaim is listed in silentCodes, so if the server answers with it and its number
    /// is not also a passed code, the callback does not run. A caller must not rely on the callback
    /// alone to leave a waiting state.
    /// </summary>
    public void ClaimSingInReward(ClaimSignInRewardObj args, Action<int, SignRewardData?> callback) =>
        Request(ApiRoutes.CLAIM_SIGN_IN_REWARD, args, callback, main: true, force: false);

    /// <summary>
    /// GetCompetitiveRank, ListTopLegion and ListTopPlayer answer with RankData from the background
    /// queue, so a ranking view can treat the three replies alike.
    /// </summary>
    public void GetCompetitiveRank(CompetitiveRankObj args, Action<int, RankData?> callback) =>
        Request(ApiRoutes.COMPETITIVE_RANK, args, callback, main: false, force: false);

    public void EnableTankProficiency(EnableTankProficencyBonusObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.ENABLE_TANK_PROFICENCY_BONUS, args, callback, main: true, force: false);

    public void ExchangeFiveStartPart(ExchangeFiveStarPartObj args, Action<int, ExchangePartData?> callback) =>
        Request(ApiRoutes.EXCHANGE_FIVE_STAR_PART, args, callback, main: true, force: false);

    public void GetChestSpeedUpBoost(Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.GET_CHEST_SPEED_UP_BOOST, null, callback, main: true, force: false);

    /// <summary>
    /// Answers with the same type as GetVideoList, but through the main queue, while the list is
    /// fetched in the background.
    /// </summary>
    public void GetVideoContent(GetGameVideoContentObj args, Action<int, GameVideoDataJsonObject?> callback) =>
        Request(ApiRoutes.GET_GAME_VIDEO_CONTENT, args, callback, main: true, force: false);

    public void GetVideoList(GetGameVideoListObj args, Action<int, GameVideoDataJsonObject?> callback) =>
        Request(ApiRoutes.GET_GAME_VIDEO_LIST, args, callback, main: false, force: false);

    public void GetProfile(GetProfileObj args, Action<int, ProfileData?> callback) =>
        Request(ApiRoutes.GET_PROFILE, args, callback, main: true, force: false);

    public void GetSignIn(Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.GET_SIGN_IN, null, callback, main: false, force: false);

    public void SetJoinWar(PlayerJoinWarObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.PLAYER_JOINWAR, args, callback, main: true, force: false);

    public void ListTopLegion(ListTopLegionObj args, Action<int, RankData?> callback) =>
        Request(ApiRoutes.LIST_TOP_LEGION, args, callback, main: false, force: false);

    public void ListTopPlayer(ListTopPlayerObj args, Action<int, RankData?> callback) =>
        Request(ApiRoutes.LIST_TOP_PLAYER, args, callback, main: false, force: false);

    public void ModAvatar(ModAvatarObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.MOD_AVATAR, args, callback, main: true, force: false);

    public void ModFlag(ModFlagObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.MOD_FLAG, args, callback, main: true, force: false);

    public void SetJoinCompetitive(ModJoinCompetitiveObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.MOD_JOIN_COMPETITIVE, args, callback, main: true, force: false);

    /// <summary>
    /// The reply is TankResponseData, where ModAvatar and ModFlag give TankPlayerData, so a handler
    /// written for those cannot be reused for a name change.
    /// </summary>
    public void ChangeName(ModNicknameObj args, Action<int, TankResponseData?> callback) =>
        Request(ApiRoutes.MOD_NICKNAME, args, callback, main: true, force: false);

    /// <summary>
    /// One command for both changes gives one reply code; ChangeName followed by ModAvatar would
    /// give two, and one could fail after the other had gone through.
    /// </summary>
    public void ChangeNameAndHead(ModNicknameAvatarObj args, Action<int, TankResponseData?> callback) =>
        Request(ApiRoutes.MOD_NICKNAME_AVATAR, args, callback, main: true, force: false);

    /// <summary>
    /// OpenChest, BuyChest and BuySeasonChest answer with the same ChestRewardData, so a change to
    /// that type reaches the callers of all three.
    /// </summary>
    public void OpenChest(OpenChestObj args, Action<int, ChestRewardData?> callback) =>
        Request(ApiRoutes.OPEN_CHEST, args, callback, main: true, force: false);

    public void RefreshTankDailyExp(Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.REFRESH_PROFICENCY_EXP, null, callback, main: false, force: false);

    /// <summary>
    /// Answers with a reward type of its own, unlike ResetTankProficiency, which answers with
    /// TankPlayerData; the two resets need different callbacks.
    /// </summary>
    public void ResetTank(ResetTankObj args, Action<int, ResetTankRewardData?> callback) =>
        Request(ApiRoutes.RESET_TANK, args, callback, main: true, force: false);

    public void ResetTankProficiency(ResetTankProficencyBonusObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.RESET_TANK_PROFICENCY_BONUS, args, callback, main: true, force: false);

    /// <summary>
    /// Both selling commands answer with GloryRewardData, the type that the trophy road and
    /// invitation claims also use, so a change made for those claims touches selling too.
    /// </summary>
    public void SellPart(SellPartObj args, Action<int, GloryRewardData?> callback) =>
        Request(ApiRoutes.SELL_PART, args, callback, main: true, force: false);

    public void SellPartByQuality(SellPartByQualityObj args, Action<int, GloryRewardData?> callback) =>
        Request(ApiRoutes.SELL_PART_BY_QUALITY, args, callback, main: true, force: false);

    public void SetTankTeam(SetTankTeamObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.SET_TANKTEAM, args, callback, main: true, force: false);

    public void SyncGuideInfo(SyncGuideInfoObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.SYNC_GUIDE_INFO, args, callback, main: true, force: false);

    public void EnhanceTank(TankEnhanceObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.TANK_ENHANCE, args, callback, main: true, force: false);

    public void UpgradeTank(TankUpgradeObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.TANK_UPGRADE, args, callback, main: true, force: false);

    /// <summary>
    /// If the server answers TrophyRoadRewardClaimed, SilentCode matches it and, unless the code
    /// also passes FlexibilityCode, neither callback nor dialog follows.
    /// </summary>
    public void ClaimGloryReward(TrophyRoadClaimObj args, Action<int, GloryRewardData?> callback) =>
        Request(ApiRoutes.TROPHY_ROAD_CLAIM, args, callback, main: true, force: false);

    /// <summary>
    /// Needs no args, as there is no single step to name; the reply is one GloryRewardData for the
    /// whole claim, the same type as for one step.
    /// </summary>
    public void ClaimAllGloryReward(Action<int, GloryRewardData?> callback) =>
        Request(ApiRoutes.TROPHY_ROAD_CLAIM_ALL, null, callback, main: true, force: false);

    /// <summary>
    /// ChestCannotUnlock is dropped in the same way: a refused unlock can leave the callback
    /// uncalled, so a button must not depend on it to become usable again.
    /// </summary>
    public void UnlockChest(UnlockChestObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.UNLOCK_CHEST, args, callback, main: true, force: false);

    /// <summary>
    /// The request names neither level nor price, so a caller cannot ask for several levels in one
    /// call.
    /// </summary>
    public void BuyPassLevel(Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.BUY_VALOR_PASS_LVL, null, callback, main: true, force: false);

    public void ClaimBonusGold(Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.CLAIM_BONUS_BANK, null, callback, main: true, force: false);

    public void ClaimPathOfValorReward(ClaimPathOfValorRewardsObj args, Action<int, PassRewardData?> callback) =>
        Request(ApiRoutes.CLAIM_PATHOFVALOR_REWARDS, args, callback, main: true, force: false);

    public void ClaimResetTrohpyReward(Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.CLAIM_RESET_TROPHY_REWARD, null, callback, main: true, force: false);

    public void GetPathOfValor(Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.GET_PATHOFVALOR, null, callback, main: false, force: false);

    /// <summary>
    /// Same reply type as GetPathOfValor but a different route, so a shared callback has to know
    /// which of the two it asked for; the type does not tell.
    /// </summary>
    public void GetLevelUnlock(Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.GET_PATHOFVALOR_UNLOCKDATA, null, callback, main: false, force: false);

    public void BuyChest(BuyChestObj args, Action<int, ChestRewardData?> callback) =>
        Request(ApiRoutes.BUY_CHEST, args, callback, main: true, force: false);

    /// <summary>
    /// Goes with RefreshShopDaily: the purchase travels in the main queue, the refresh in the
    /// background, and both answer with TankPlayerData.
    /// </summary>
    public void BuyDailyGoods(BuyDailyDealsObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.BUY_DAILY_DEALS, args, callback, main: true, force: false);

    public void BuyGold(BuyGoldObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.BUY_GOLD, args, callback, main: true, force: false);

    public void BuyMedal(BuyMedalObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.BUY_MEDAL, args, callback, main: true, force: false);

    public void BuySeasonChest(BuySeasonChestObj args, Action<int, ChestRewardData?> callback) =>
        Request(ApiRoutes.BUY_SEASON_CHEST, args, callback, main: true, force: false);

    /// <summary>
    /// Answers with MissionRewardData, while RefreshShopMissionDiamond answers with TankPlayerData,
    /// so claim and refresh need separate handlers.
    /// </summary>
    public void ClaimShopMissionDiamond(Action<int, MissionRewardData?> callback) =>
        Request(ApiRoutes.CLAIM_SHOP_MISSION_DIAMOND, null, callback, main: true, force: false);

    /// <summary>The desktop store's order of a product, which the server gives for no money.</summary>
    public void StandInOrder(StandInOrderObj args, Action<int, PayOrderResult?> callback) =>
        Request(ApiRoutes.STAND_IN_ORDER, args, callback, main: true, force: false);

    public void ClaimVipReward(Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.CLAIM_VIP_REWARD, null, callback, main: true, force: false);

    /// <summary>
    /// The route is REFRESH_DAILY_CHEST, while RefreshLuckChest goes to REFRESH_WEEKLY_CHEST. The
    /// method names do not show this pairing, so check the route before moving a caller from one to
    /// the other.
    /// </summary>
    public void RefreshShopChest(Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.REFRESH_DAILY_CHEST, null, callback, main: false, force: false);

    public void RefreshShopDaily(Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.REFRESH_DAILY_DEALS, null, callback, main: false, force: false);

    /// <summary>
    /// StoreProducts reads the running offer from first_charge in the player's TankPlayerData.
    /// Nothing here stores the reply, so the callback has to bring it into that state before the
    /// store can show the offer's tank.
    /// </summary>
    public void RefreshFirstCharge(Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.REFRESH_FIRST_CHARGE, null, callback, main: false, force: false);

    public void RefreshShopMissionDiamond(Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.REFRESH_SHOP_MISSION_DIAMOND, null, callback, main: false, force: false);

    /// <summary>
    /// The counterpart for veteran_charge, which StoreProducts reads for the "second" product; its
    /// reply needs the same handling.
    /// </summary>
    public void RefreshVeteranCharge(Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.REFRESH_VETERAN_CHARGE, null, callback, main: false, force: false);

    public void RefreshVipReward(Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.REFRESH_VIP_REWARD, null, callback, main: false, force: false);

    public void RefreshLuckChest(Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.REFRESH_WEEKLY_CHEST, null, callback, main: false, force: false);

    public void RefreshShopTankPool(Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.TANK_POOL, null, callback, main: false, force: false);

    /// <summary>
    /// Takes the same AdRefreshEnergyObj as RefreshAdEnergy and answers with the same AdData; only
    /// route and queue tell the two apart, so a mixed-up call would still compile.
    /// </summary>
    public void ClaimAdReward(AdRefreshEnergyObj args, Action<int, AdData?> callback) =>
        Request(ApiRoutes.AD_CLAIM_REWARDS, args, callback, main: true, force: false);

    public void RefreshAdEnergy(AdRefreshEnergyObj args, Action<int, AdData?> callback) =>
        Request(ApiRoutes.AD_REFRESH_ENERGY, args, callback, main: false, force: false);

    /// <summary>
    /// Carries args to MAIL_CLIAM_SYSTEM_REWARD, spelt that way in ApiRoutes. SystemReward is a
    /// separate command that goes to MAIL_SYSTEM_REWARD without args.
    /// </summary>
    public void ClaimSystemReward(MailClaimSysRewardObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.MAIL_CLIAM_SYSTEM_REWARD, args, callback, main: true, force: false);

    /// <summary>
    /// Answers with MailListData, as GetMails does, so both replies can go through one handler.
    /// </summary>
    public void DeleteMails(MailDelObj args, Action<int, MailListData?> callback) =>
        Request(ApiRoutes.MAIL_DEL, args, callback, main: true, force: false);

    public void GetSystemNotice(MailGetSysNoticesObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.MAIL_GET_SYSNOTICES, args, callback, main: false, force: false);

    public void GetMails(Action<int, MailListData?> callback) =>
        Request(ApiRoutes.MAIL_LIST, null, callback, main: false, force: false);

    public void SystemReward(Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.MAIL_SYSTEM_REWARD, null, callback, main: true, force: false);

    /// <summary>
    /// The one command here that sets force, which Request passes on unchanged to the queues. The
    /// reply is a plain string dictionary, so a wrong key shows only at run time, and the
    /// dictionary itself may be null.
    /// </summary>
    public void ChatGetToken(Action<int, Dictionary<string, string>?> callback) =>
        Request(ApiRoutes.CHAT_GET_TOKEN, null, callback, main: true, force: true);

    public void ReportPlayer(ReportPlayerObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.REPORT_PLAYER, args, callback, main: true, force: false);

    public void ReportTextCheck(Action<int, UnmuteInfo?> callback) =>
        Request(ApiRoutes.REPORT_TEXT_CHECK, null, callback, main: true, force: false);

    /// <summary>
    /// Carries no args, so the text of the chat message does not travel with this command.
    /// </summary>
    public void SendWorldChat(Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.SEND_WORLD_CHAT, null, callback, main: false, force: false);

    public void SetRtmUserInfo(SetRTMUserInfoObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.SET_RTM_USER_INFO, args, callback, main: true, force: false);

    /// <summary>
    /// CancelMatch travels in the main queue, PollingCancelMatch in the background one. Both answer
    /// with MatchResPacket, as JoinMatch and PollingMatch do, so one handler type covers the whole
    /// course of a match search.
    /// </summary>
    public void CancelMatch(Action<int, MatchResPacket?> callback) =>
        Request(ApiRoutes.CANCEL_MATCH, null, callback, main: true, force: false);

    public void ChallengerModeJoinRoom(ChallengerModeJoinRoomObj args, Action<int, MatchResPacket?> callback) =>
        Request(ApiRoutes.CHALLENGER_MODE_JOIN_ROOM, args, callback, main: true, force: false);

    public void ChangeCustomRoom(ChangeCustomRoomObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.CHANGE_CUSTOM_ROOM, args, callback, main: true, force: false);

    public void ChangeCustomRoomTeam(ChangeCustomRoomTeamObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.CHANGE_CUSTOM_ROOM_TEAM, args, callback, main: true, force: false);

    public void CreateCustomRoom(CreateCustomRoomObj args, Action<int, RoomInfo?> callback) =>
        Request(ApiRoutes.CREATE_CUSTOM_ROOM, args, callback, main: true, force: false);

    /// <summary>
    /// Travels in the background queue, whereas JoinTeam, with the same TeamInfo reply, uses the
    /// main one. Changing the flag would also change where its connection failures are reported.
    /// </summary>
    public void CreateTeam(CreateTeamObj args, Action<int, TeamInfo?> callback) =>
        Request(ApiRoutes.CREATE_TEAM, args, callback, main: false, force: false);

    /// <summary>
    /// Shares JoinCustomRoomObj with JoinCustomRoom, but answers with a MatchResPacket instead of
    /// TankPlayerData, so its callback belongs with those of the match commands.
    /// </summary>
    public void CustomRoomJoinMatch(JoinCustomRoomObj args, Action<int, MatchResPacket?> callback) =>
        Request(ApiRoutes.CUSTOM_ROOM_JOIN_MATCH, args, callback, main: true, force: false);

    /// <summary>
    /// With showLoading true this shares the main queue with GetCustomRooms; a caller that
    /// refreshes an open room again and again can pass false to stay out of it.
    /// </summary>
    public void GetCustomRoom(GetCustomRoomObj args, Action<int, RoomInfoWrap?> callback, bool showLoading) =>
        Request(ApiRoutes.GET_CUSTOM_ROOM, args, callback, main: showLoading, force: false);

    public void GetCustomRooms(GetCustomRoomsObj args, Action<int, RoomList?> callback) =>
        Request(ApiRoutes.GET_CUSTOM_ROOMS, args, callback, main: true, force: false);

    public void GetTeam(GetTeamObj args, Action<int, TeamData?> callback, bool showLoading) =>
        Request(ApiRoutes.GET_TEAM, args, callback, main: showLoading, force: false);

    public void GetTeams(GetTeamsObj args, Action<int, TeamData?> callback) =>
        Request(ApiRoutes.GET_TEAMS, args, callback, main: false, force: false);

    public void JoinCustomRoom(JoinCustomRoomObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.JOIN_CUSTOM_ROOM, args, callback, main: true, force: false);

    public void JoinMatch(JoinMatchObj args, Action<int, MatchResPacket?> callback) =>
        Request(ApiRoutes.JOIN_MATCH, args, callback, main: true, force: false);

    public void JoinTeam(JoinTeamObj args, Action<int, TeamInfo?> callback) =>
        Request(ApiRoutes.JOIN_TEAM, args, callback, main: true, force: false);

    public void KickCustomRoomMember(KickCustomRoomMemberObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.KICK_CUSTOM_ROOM_MEMBER, args, callback, main: true, force: false);

    public void KickOutTeam(KickOutTeamObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.KICKOUT_TEAM, args, callback, main: true, force: false);

    public void LeaveCustomRoom(LeaveCustomRoomObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.LEAVE_CUSTOM_ROOM, args, callback, main: true, force: false);

    public void LeaveTeam(LeaveTeamObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.LEAVE_TEAM, args, callback, main: true, force: false);

    public void JoinWarMatch(LegionWarJoinMatch args, Action<int, MatchResPacket?> callback) =>
        Request(ApiRoutes.MATCH_LEGION_WAR_JOIN_MATCH, args, callback, main: true, force: false);

    /// <summary>
    /// Unlike PollingMatch and PollingCancelMatch, this poll runs in the main queue, so a timeout
    /// in it is reported under HttpServerKey.
    /// </summary>
    public void PollingBattleResult(Action<int, BattleResults?> callback) =>
        Request(ApiRoutes.POLLING_BATTLE_RESULT, null, callback, main: true, force: false);

    public void PollingCancelMatch(Action<int, MatchResPacket?> callback) =>
        Request(ApiRoutes.POLLING_CANCEL_MATCH, null, callback, main: false, force: false);

    public void PollingMatch(Action<int, MatchResPacket?> callback) =>
        Request(ApiRoutes.POLLING_MATCH, null, callback, main: false, force: false);

    public void JoinTeamMatch(TeamJoinMatchObj args, Action<int, MatchResPacket?> callback) =>
        Request(ApiRoutes.TEAM_JOIN_MATCH, args, callback, main: true, force: false);

    public void SendOtt(SendOttObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.CHALLENGERMODE_SEND_OTT, args, callback, main: true, force: false);

    /// <summary>
    /// Adding to, removing from and listing the blacklist answer with LegionMembersData, as does
    /// GetLegionMembers; the type alone does not say which list a reply holds.
    /// </summary>
    public void AddLegionBlacklist(AddBlackObj args, Action<int, LegionMembersData?> callback) =>
        Request(ApiRoutes.LEGION_ADD_BLACK, args, callback, main: true, force: false);

    public void AppointMember(AppointMemberObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.LEGION_APPOINT_MEMBER, args, callback, main: true, force: false);

    public void AuditJoin(LegionAuditJoinObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.LEGION_AUDIT_JOIN, args, callback, main: true, force: false);

    /// <summary>
    /// CreateLegion, EditLegion, JoinLegion and LeaveLegion share CreateLegionData, so despite its
    /// name the type has to suit leaving as well as founding.
    /// </summary>
    public void CreateLegion(LegionCreateObj args, Action<int, CreateLegionData?> callback) =>
        Request(ApiRoutes.LEGION_CREATE, args, callback, main: true, force: false);

    public void RemoveLegionBlacklist(DelBlackObj args, Action<int, LegionMembersData?> callback) =>
        Request(ApiRoutes.LEGION_DEL_BLACK, args, callback, main: true, force: false);

    public void EditLegion(LegionEditObj args, Action<int, CreateLegionData?> callback) =>
        Request(ApiRoutes.LEGION_EDIT, args, callback, main: true, force: false);

    public void GetLegionBlacklist(Action<int, LegionMembersData?> callback) =>
        Request(ApiRoutes.LEGION_GET_BLACKS, null, callback, main: false, force: false);

    public void GetLegionInfo(LegionGetInfoObj args, Action<int, LegionInfoData?> callback) =>
        Request(ApiRoutes.LEGION_GET_INFO, args, callback, main: false, force: false);

    public void GetLegionMembers(LegionGetMembersObj args, Action<int, LegionMembersData?> callback) =>
        Request(ApiRoutes.LEGION_GET_MEMBER_LIST, args, callback, main: false, force: false);

    /// <summary>
    /// Goes to GET_RECOMMEND_JOIN and gives LegionInfoData; GetRecommendLegions goes to
    /// GET_RECOMMEND_LIST and gives LegionRankData, the type SearchLegion also uses.
    /// </summary>
    public void GetLegionInvitation(Action<int, LegionInfoData?> callback) =>
        Request(ApiRoutes.GET_RECOMMEND_JOIN, null, callback, main: false, force: false);

    public void GetRecommendLegions(Action<int, LegionRankData?> callback) =>
        Request(ApiRoutes.GET_RECOMMEND_LIST, null, callback, main: false, force: false);

    public void JoinLegion(LegionJoinObj args, Action<int, CreateLegionData?> callback) =>
        Request(ApiRoutes.LEGION_JOIN, args, callback, main: true, force: false);

    public void KickMember(KickMemberObj args, Action<int, TankPlayerData?> callback) =>
        Request(ApiRoutes.LEGION_KICK_MEMBER, args, callback, main: true, force: false);

    public void LeaveLegion(LegionLeaveObj args, Action<int, CreateLegionData?> callback) =>
        Request(ApiRoutes.LEGION_LEAVE, args, callback, main: true, force: false);

    public void SearchLegion(LegionSearchObj args, Action<int, LegionRankData?> callback) =>
        Request(ApiRoutes.LEGION_SEARCH, args, callback, main: false, force: false);

    public void ClaimWarChest(Action<int, LegionWarChestData?> callback) =>
        Request(ApiRoutes.LEGION_WAR_WAR_CHEST, null, callback, main: true, force: false);

    /// <summary>
    /// As in HandleInvite, showLoading is passed straight on as main. The detail, history, player
    /// and points rank commands below work the same way, while GetLegionWarStatus stays in the
    /// background.
    /// </summary>
    public void GetLegionWarData(Action<int, LegionWarPlayersData?> callback, bool showLoading) =>
        Request(ApiRoutes.LEGION_WAR_DATA, null, callback, main: showLoading, force: false);

    public void GetLegionWarDetail(Action<int, LegionDetailData?> callback, bool showLoading) =>
        Request(ApiRoutes.LEGION_WAR_DETAIL, null, callback, main: showLoading, force: false);

    public void GetLegionWarHistory(Action<int, LegionWarHistoryData?> callback, bool showLoading) =>
        Request(ApiRoutes.LEGION_WAR_HISTORY, null, callback, main: showLoading, force: false);

    public void ClaimWarReward(Action<int, LegionWarRewardData?> callback) =>
        Request(ApiRoutes.LEGION_WAR_WAR_MEDAL, null, callback, main: true, force: false);

    public void GetLegionWarPlayerInfo(LegionWarPlayerObj args, Action<int, LegionWarPlayerDetailData?> callback, bool showLoading) =>
        Request(ApiRoutes.LEGION_WAR_WAR_PLAYER, args, callback, main: showLoading, force: false);

    public void GetLegionWarPointsRank(Action<int, LegionWarRankData?> callback, bool showLoading) =>
        Request(ApiRoutes.LEGION_WAR_POINTS_RANK, null, callback, main: showLoading, force: false);

    public void GetLegionWarStatus(Action<int, LegionWarStatusData?> callback) =>
        Request(ApiRoutes.LEGION_WAR_STATUS, null, callback, main: false, force: false);

    public void GiveFeedback(FeedbackObj args, Action<int, TankResponseData?> callback) =>
        Request(ApiRoutes.FEEDBACK, args, callback, main: true, force: false);

    public void GetVesionProgress(Action<int, VersionProgressData?> callback) =>
        Request(ApiRoutes.RD_PROGRESS, null, callback, main: false, force: false);

    public void RedeemGift(RedeemGiftObj args, Action<int, GiftRewardData?> callback) =>
        Request(ApiRoutes.REDEEM_GIFT, args, callback, main: true, force: false);

    /// <summary>
    /// JsonElement is a struct, so T is inferred here as its nullable form and an absent body can
    /// reach the callback as null. The report travels in the main queue, so a timeout while sending
    /// it goes through OnMainHttpStateChange like that of other main commands, with its dialog and
    /// cleared queues.
    /// </summary>
    public void ReportError(ReportClientErrObj args, Action<int, JsonElement?> callback) =>
        Request(ApiRoutes.REPORT_CLIENT_ERR, args, callback, main: true, force: false);
}
