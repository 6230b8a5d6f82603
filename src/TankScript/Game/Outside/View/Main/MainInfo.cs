/*
 * Carries plain values and callbacks between the main screen and its modules and has no logic of
 * its own. The numbers and texts are copies that stay as they were until someone assigns them
 * again, whereas the Func members are asked at the moment of use. Each callback may be unset, so a
 * caller has to allow for null.
 */
namespace Brakmor.TankScript;

/// <summary>Everything the main screen and its modules read: the player's values, and the callbacks they call.</summary>
public sealed class MainInfo
{
    public MyAssetInfo? myAssetInfo;
    public BattleTeamInfo? battleTeamInfo;
    public int trophy;
    public int arena;
    public int wins;
    public int myHead;
    public string myFlag = "";
    public string myName = "";
    public string myLegion = "";
    public int myLevel;
    public int goldPool;
    public bool isVeteran;
    public Node? popParent;
    public Action? showSubMenuCb;
    public Action<string>? showVipInfoCb;
    public Action? showFirstChargeCb;
    public Action? showFestivalChargeCb;
    public Action? showCompetitiveSetCb;
    public Action? showCompetitiveInfoCb;
    public Action? showMainNoticeCb;
    public Action? showFacebookBindCb;
    public Action? showGameInviteCb;
    public Action? showAccountBindCb;
    public Action? showLegionInvitationCb;
    public Action? showAcquiredBattleRewardCb;
    public Action? showArenaUpCb;
    public Action? showGradeUpCb;
    public Action? showComUpCb;
    public Action? showLeagueResetCb;
    public Action? showCompetitiveResetCb;
    public Action? showChatCb;
    public Action<int, bool>? showLockChestCb;
    public Action<int>? showCountdownChestCb;
    public Action? checkShowChestFullCb;
    public Action? checkShowMarkCb;
    public Func<bool>? checkShowWarnResultCb;
    public Action<string>? showPlayerInfoCb;
    public Action<int>? openChestRequestCb;
    /// <summary>
    /// Has the shape GameRecordView.Init takes for its page request: a page index from 0, and an
    /// action that receives the page.
    /// </summary>
    public Action<int, Action<GameVideoDataObject>>? getVideoPageRequestCb;
    /// <summary>
    /// Matches the content request of GameRecordView, which passes the recording's mid.
    /// </summary>
    public Action<string>? getVideoContentRequestCb;
    public Func<bool>? checkInTeamCb;
    public Func<bool>? checkShowMailPointCb;
    /// <summary>
    /// The list itself is declared non-null, but its entries may be null, so check each one before
    /// reading it.
    /// </summary>
    public Func<List<BattleChestInfo?>>? getBattleChestsCb;
    public Func<CompetitiveRank?>? getCompetitiveCb;
    public Func<TrophyRoad?>? getTrophyRoadCb;
    public Func<PathOfValorPacket?>? getPathOfValorCb;
    public Func<ValorUnlockData?>? getValorUnlockDataCb;
    public Func<ChestQuickInfo?>? getChestQuickInfoCb;
    public Action<OutsideMenu>? forwardWhichCb;
}
