namespace Brakmor.TankScript;

/// <summary>
/// The legion window's record of values and callbacks. One record serves a window and all its parts; the controller
/// refills it before the window opens and after every reply that changes the player's legion.
/// </summary>
public sealed class AllianceInfo
{
    public string playerId = "";
    public int legionId = -1;
    public int legionPosition = (int)LegionPosition.Default;

    /// <summary>The legion trophy score needed before war participation can be switched on.</summary>
    public int legionWarTL;

    public LegionInfo? legionInfo;
    public Node? popParent;

    // War read-outs, evaluated at each call.
    public Func<LegionWarStatus?>? getLegionWarStatusCb;
    public Func<LegionWarPoints?>? getLegionWarPointsCb;
    public Func<LegionWarPoints?>? getLegionWarEndPointsCb;
    public Func<LegionWarEnergies?>? getLegionWarEnergiesCb;
    public Func<List<int>?>? getTankTeamCb;
    public Func<int>? getJoinWarCb;
    public Func<int>? getLegionJoinWarCb;
    public Func<int>? getMyDiamondCb;

    // Requests, each sent and answered by the controller.
    public Action? getRecommendLegionsRequestCb;
    public Action<string>? searchLegionsRequestCb;
    public Action<int, int>? joinLegionRequestCb;
    public Action? leaveLegionRequestCb;
    public Action<string, bool>? kickMemberRequestCb;
    public Action<string, int>? appointMemberRequestCb;
    public Action<int>? getLegionMembersRequestCb;
    public Action? getLegionBlacklistRequestCb;
    public Action<string>? removeLegionBlacklistRequestCb;
    public LegionSettingsRequest? createLegionRequestCb;
    public LegionSettingsRequest? editLegionRequestCb;
    public Action<JoinRequestData, int, bool>? auditRequestCb;
    public Action? claimWarChestRequestCb;
    public Action<int>? setJoinWarRequestCb;

    // Pass-through actions.
    public Action<string>? showPlayerInfoCb;
    public Action<OutsideMenu>? forwardWhichMenu;
    public Action? showInsufficientDiamonds;
    public Action? showLegionWarCb;
    public Func<List<JoinRequestData>>? getLegionAppliesCb;
}

/// <summary>The eight values that founding a legion and editing its settings carry.</summary>
public delegate void LegionSettingsRequest(string name, string pattern, string symbol, string slogan, int openLvl,
    int limitTrophy, int limitWeek, int joinWar);
