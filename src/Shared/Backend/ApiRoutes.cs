/*
 * Gives each backend command one compile-time name, so that callers share a spelling instead of
 * repeating literals. A path is a group, a slash and a command, all in lower case; only LOGIN and
 * VERSION are bare words, and each of those also serves as the prefix of its group. The entries
 * stand in alphabetical order of path, not of constant name. No path begins with a slash, because
 * it is joined to a base address. Being constants, the values are compiled into the assemblies
 * that use them, so a changed path reaches a caller only when that caller is rebuilt.
 */
namespace Brakmor.Shared.Backend;

/// <summary>The backend's command paths, relative to its base address.</summary>
public static class ApiRoutes
{
    public const string AD_CLAIM_REWARDS = "ad/claimrewards";
    public const string AD_REFRESH_ENERGY = "ad/refreshenergy";

    /// <summary>
    /// The room-joining command of the same feature has its path in the match group, as
    /// CHALLENGER_MODE_JOIN_ROOM, so a search for this prefix finds only this entry.
    /// </summary>
    public const string CHALLENGERMODE_SEND_OTT = "challengermode/sendott";

    public const string CHAT_GET_TOKEN = "chat/gettoken";
    /// <summary>
    /// From here the chat constants carry no CHAT_ in their names, so the group can be read from
    /// the path only.
    /// </summary>
    public const string REPORT_PLAYER = "chat/reportplayer";
    public const string REPORT_TEXT_CHECK = "chat/reporttextcheck";
    public const string SEND_WORLD_CHAT = "chat/sendworldchat";
    public const string SET_RTM_USER_INFO = "chat/setrtmuserinfo";

    public const string LEGION_ADD_BLACK = "legion/addblack";
    /// <summary>
    /// The path ends at "appoint", without the "member" of the constant's name; a path cannot be
    /// built by lowercasing a name.
    /// </summary>
    public const string LEGION_APPOINT_MEMBER = "legion/appoint";
    /// <summary>
    /// Fits a legion whose OpenLvl is Audit, where an officer decides on a request and AuditStatus
    /// goes from Inreview to Passed or Rejected.
    /// </summary>
    public const string LEGION_AUDIT_JOIN = "legion/auditjoin";
    public const string LEGION_CREATE = "legion/create";
    public const string LEGION_DEL_BLACK = "legion/delblack";
    public const string LEGION_EDIT = "legion/edit";
    public const string LEGION_GET_BLACKS = "legion/getblacks";
    public const string LEGION_GET_INFO = "legion/getlegioninfo";
    public const string LEGION_GET_MEMBER_LIST = "legion/getmemberlist";
    /// <summary>
    /// This path and the next differ only in their last word, "join" against "list", and a mix-up
    /// would compile without a warning.
    /// </summary>
    public const string GET_RECOMMEND_JOIN = "legion/getrecommendjoin";
    public const string GET_RECOMMEND_LIST = "legion/getrecommendlist";
    public const string LEGION_JOIN = "legion/join";
    public const string LEGION_KICK_MEMBER = "legion/kickmember";
    public const string LEGION_LEAVE = "legion/leave";
    public const string LEGION_SEARCH = "legion/search";
    /// <summary>
    /// The name says WAR twice and the path once: LEGION_WAR_WAR_CHEST is "legion/warchest". The
    /// same holds for the medal and player entries below.
    /// </summary>
    public const string LEGION_WAR_WAR_CHEST = "legion/warchest";
    public const string LEGION_WAR_DATA = "legion/wardata";
    public const string LEGION_WAR_DETAIL = "legion/wardetail";
    public const string LEGION_WAR_HISTORY = "legion/warhistory";
    public const string LEGION_WAR_WAR_MEDAL = "legion/warmedal";
    public const string LEGION_WAR_WAR_PLAYER = "legion/warplayer";
    public const string LEGION_WAR_POINTS_RANK = "legion/warpointsrank";
    public const string LEGION_WAR_STATUS = "legion/warstatus";

    /// <summary>
    /// A complete command and also the start of the sixteen paths below it. Compare it by equality:
    /// a test such as StartsWith(LOGIN) would also match "login/gettoken" and the rest of the
    /// group.
    /// </summary>
    public const string LOGIN = "login";
    public const string BIND_GAMECENTER = "login/bindgamecenter";
    public const string BIND_SOCIAL = "login/bindsocial";
    /// <summary>
    /// One letter separates this path from the next: "invitee" is the player who was invited,
    /// "inviter" the one who did the inviting.
    /// </summary>
    public const string CLAIM_INVITEE_REWARD = "login/claiminviteereward";
    public const string CLAIM_INVITER_REWARD = "login/claiminviterreward";
    public const string CREATE_CODE = "login/createcode";
    public const string DEL_ACCOUNT = "login/delaccount";
    public const string FIND_GAMECENTER = "login/findgamecenter";
    public const string FIND_SOCIAL = "login/findsocial";
    public const string GET_EVENTS = "login/getevents";
    public const string GET_LINK_DEVICE_PLAYER = "login/getlinkdeviceplayer";
    public const string GET_REMOVE_PLAYER = "login/getremoveplayer";
    /// <summary>
    /// CHAT_GET_TOKEN ends in the same "gettoken", so code that tells commands apart must look at
    /// the whole path and not just at the part after the slash.
    /// </summary>
    public const string GET_TOKEN = "login/gettoken";
    public const string HANDLE_INVITE = "login/handleinvite";
    public const string LINK_DEVICE = "login/linkdevice";
    public const string REFRESH_TOKEN = "login/refreshtoken";
    public const string UNBIND_SOCIAL = "login/unbindsocial";

    /// <summary>
    /// The constant is spelled CLIAM but the path says "claim". Renaming the constant touches only
    /// its callers, while editing the string changes the request that is sent.
    /// </summary>
    public const string MAIL_CLIAM_SYSTEM_REWARD = "mail/claimsystemreward";
    public const string MAIL_DEL = "mail/del";
    public const string MAIL_GET_SYSNOTICES = "mail/getsysnotices";
    public const string MAIL_LIST = "mail/list";
    public const string MAIL_SYSTEM_REWARD = "mail/systemreward";

    public const string CANCEL_MATCH = "match/cancelmatch";
    public const string CHALLENGER_MODE_JOIN_ROOM = "match/challengermodejoinroom";
    public const string CHANGE_CUSTOM_ROOM = "match/changecustomroom";
    public const string CHANGE_CUSTOM_ROOM_TEAM = "match/changecustomroomteam";
    public const string CREATE_CUSTOM_ROOM = "match/createcustomroom";
    public const string CREATE_TEAM = "match/createteam";
    public const string CUSTOM_ROOM_JOIN_MATCH = "match/customroomjoinmatch";
    public const string GET_CUSTOM_ROOM = "match/getcustomroom";
    /// <summary>
    /// Differs from GET_CUSTOM_ROOM by the final "s" alone, as GET_TEAMS does from GET_TEAM; the
    /// singular and plural paths are separate commands.
    /// </summary>
    public const string GET_CUSTOM_ROOMS = "match/getcustomrooms";
    public const string GET_TEAM = "match/getteam";
    public const string GET_TEAMS = "match/getteams";
    public const string JOIN_CUSTOM_ROOM = "match/joincustomroom";
    public const string JOIN_MATCH = "match/joinmatch";
    public const string JOIN_TEAM = "match/jointeam";
    public const string KICK_CUSTOM_ROOM_MEMBER = "match/kickcustomroommember";
    public const string KICKOUT_TEAM = "match/kickoutteam";
    public const string LEAVE_CUSTOM_ROOM = "match/leavecustomroom";
    public const string LEAVE_TEAM = "match/leaveteam";
    /// <summary>
    /// Joining a legion war's match belongs to the match group, so it is missing from a search for
    /// "legion/", where the other war commands are.
    /// </summary>
    public const string MATCH_LEGION_WAR_JOIN_MATCH = "match/legionwarjoinmatch";
    public const string POLLING_BATTLE_RESULT = "match/pollingbattleresult";
    /// <summary>
    /// Separate from CANCEL_MATCH, just as POLLING_MATCH is separate from JOIN_MATCH: the polling
    /// commands have their own paths and do not reuse that of the command they follow.
    /// </summary>
    public const string POLLING_CANCEL_MATCH = "match/pollingcancelmatch";
    public const string POLLING_MATCH = "match/pollingmatch";
    public const string TEAM_JOIN_MATCH = "match/teamjoinmatch";

    /// <summary>
    /// The "ops" group shows in none of its constants' names, so look for these four by path.
    /// </summary>
    public const string FEEDBACK = "ops/feedback";
    public const string RD_PROGRESS = "ops/rdprogress";
    public const string REDEEM_GIFT = "ops/redeemgift";
    public const string REPORT_CLIENT_ERR = "ops/reportclienterr";

    public const string BUY_CHEST = "pay/buychest";
    public const string BUY_DAILY_DEALS = "pay/buydailydeals";
    public const string BUY_GOLD = "pay/buygold";
    public const string BUY_MEDAL = "pay/buymedal";
    public const string BUY_SEASON_CHEST = "pay/buyseasonchest";
    public const string CLAIM_SHOP_MISSION_DIAMOND = "pay/claimshopmissiondiamond";
    public const string CLAIM_VIP_REWARD = "pay/claimvipreward";
    public const string REFRESH_DAILY_CHEST = "pay/refreshdailychest";
    /// <summary>
    /// One word apart from REFRESH_DAILY_CHEST: the deals and the chest are refreshed by separate
    /// commands.
    /// </summary>
    public const string REFRESH_DAILY_DEALS = "pay/refreshdailydeals";
    public const string REFRESH_FIRST_CHARGE = "pay/refreshfirstcharge";
    public const string REFRESH_SHOP_MISSION_DIAMOND = "pay/refreshshopmissiondiamond";
    public const string REFRESH_VETERAN_CHARGE = "pay/refreshveterancharge";
    public const string REFRESH_VIP_REWARD = "pay/refreshvipreward";
    public const string REFRESH_WEEKLY_CHEST = "pay/refreshweeklychest";
    /// <summary>Our own route: the desktop store hands a product over and the server gives it, for no money.</summary>
    public const string STAND_IN_ORDER = "pay/standinorder";
    public const string TANK_POOL = "pay/tankpool";

    /// <summary>
    /// PROFICENCY is spelled this way in the path too, and in the Proficency class. Here the
    /// spelling is part of the request, so client and server have to change it together or the
    /// command is no longer found.
    /// </summary>
    public const string BUY_TANK_PROFICENCY_UNLOCK_BONUS_LVL = "player/buytankproficencyunlockbonuslvl";
    public const string CLAIM_COMPETITIVE_RANK_AWARD = "player/claimcompetitiverankaward";
    public const string CLAIM_SIGN_IN_REWARD = "player/claimsigninreward";
    public const string COMPETITIVE_RANK = "player/competitiverank";
    public const string ENABLE_TANK_PROFICENCY_BONUS = "player/enabletankproficencybonus";
    public const string EXCHANGE_FIVE_STAR_PART = "player/exchangefivestarpart";
    public const string GAME_VIDEO_UPLOAD = "player/gamevideoupload";
    public const string GET_CHEST_SPEED_UP_BOOST = "player/getchestspeedupboost";
    public const string GET_GAME_VIDEO_CONTENT = "player/getgamevideocontent";
    public const string GET_GAME_VIDEO_LIST = "player/getgamevideolist";
    public const string GET_PROFILE = "player/getprofile";
    public const string GET_SIGN_IN = "player/getsignin";
    /// <summary>
    /// Sits in the player group although it concerns legion wars; the JoinWar values No = 0 and Yes
    /// = 1 describe the choice, and PlayerData.join_war holds a player's number.
    /// </summary>
    public const string PLAYER_JOINWAR = "player/joinwar";
    public const string LIST_TOP_LEGION = "player/listtoplegion";
    public const string LIST_TOP_PLAYER = "player/listtopplayer";
    public const string MOD_AVATAR = "player/modavatar";
    public const string MOD_FLAG = "player/modflag";
    public const string MOD_JOIN_COMPETITIVE = "player/modjoincompetitive";
    public const string MOD_NICKNAME = "player/modnickname";
    /// <summary>
    /// A command of its own beside MOD_NICKNAME and MOD_AVATAR. Its path begins with that of
    /// MOD_NICKNAME, so a prefix test would take one for the other.
    /// </summary>
    public const string MOD_NICKNAME_AVATAR = "player/modnicknameavatar";
    public const string OPEN_CHEST = "player/openchest";
    public const string REFRESH_PROFICENCY_EXP = "player/refreshproficencyexp";
    public const string RESET_TANK = "player/resettank";
    public const string RESET_TANK_PROFICENCY_BONUS = "player/resettankproficencybonus";
    public const string SELL_PART = "player/sellpart";
    public const string SELL_PART_BY_QUALITY = "player/sellpartbyquality";
    public const string SET_TANKTEAM = "player/settankteam";
    public const string SYNC_GUIDE_INFO = "player/syncguideinfo";
    public const string TANK_ENHANCE = "player/tankenhance";
    public const string TANK_UPGRADE = "player/tankupgrade";
    public const string TROPHY_ROAD_CLAIM = "player/trophyroadclaim";
    /// <summary>
    /// Extends the path of TROPHY_ROAD_CLAIM by "all", which is another reason to match routes by
    /// equality.
    /// </summary>
    public const string TROPHY_ROAD_CLAIM_ALL = "player/trophyroadclaimall";
    public const string UNLOCK_CHEST = "player/unlockchest";

    public const string BUY_VALOR_PASS_LVL = "tasksys/buyvalorpasslvl";
    public const string CLAIM_BONUS_BANK = "tasksys/claimbonusbank";
    public const string CLAIM_PATHOFVALOR_REWARDS = "tasksys/claimpathofvalorrewards";
    public const string CLAIM_RESET_TROPHY_REWARD = "tasksys/claimresettrophyreward";
    public const string GET_PATHOFVALOR = "tasksys/getpathofvalor";
    /// <summary>
    /// Begins with the whole of GET_PATHOFVALOR's path but is a separate command.
    /// </summary>
    public const string GET_PATHOFVALOR_UNLOCKDATA = "tasksys/getpathofvalorunlockdata";

    /// <summary>
    /// Like LOGIN, both a command by itself and the prefix of another, "version/getmaintenance".
    /// </summary>
    public const string VERSION = "version";
    public const string GET_MAINTENANCE = "version/getmaintenance";
}
