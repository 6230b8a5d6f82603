using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>What the leaderboards screen shows of the player, and the callbacks it asks its pages through.</summary>
public sealed class RankInfo
{
    public string myId = "";
    public int myHead;
    public string myFlag = "";
    public bool isVeteran;
    public Func<bool>? checkIsPassCb;
    public Func<int?>? getPassTypeCb;
    public Func<bool>? checkIsVipCb;
    public string myName = "";
    public int myLegionId = PlayerData.NoLegion;
    public string myLegionName = "";
    public int myTrophy;
    public LegionInfo? legionInfo;
    public CompetitiveRank? competitive_rank;
    public Action? showRankRewardCb;
    public Action<string>? showPlayerInfoCb;
    public Action<int, string>? rankPlayersRequestCb;
    public Action<LegionInfo>? showLegionInfoCb;
    public Action<int>? rankLegionsRequestCb;
    public Action<int>? rankCompetitiveRequestCb;
    public Action<OutsideMenu>? forwardWhichMenu;
}

/// <summary>The three boards, in the order of their tabs' positions.</summary>
public enum RankMenu
{
    Players = 0,
    Alliances = 1,
    Competitive = 2,
}

/// <summary>The locations a players board may be asked for; only the global one is kept.</summary>
public enum RankLoc
{
    Global = 0,
    Local = 1,
}

/// <summary>A board's paging: the last page received (-1 before the first) and whether it came back empty.</summary>
public sealed class RankPageData
{
    public int pageIdx = -1;
    public bool reachMaxPage;
}

/// <summary>The rules of the boards that need no screen: places, medals and when to ask for the next page.</summary>
public static class RankRules
{
    /// <summary>The height of the loading row, and how far past the last row a pull must reach to ask for more.</summary>
    public const float LoadingTipItemHeight = 100;

    /// <summary>The medal of a row counted from 0: the first three places have one.</summary>
    public static string? MedalOfRow(int index) => index is >= 0 and < 3 ? "ranking_" + index : null;

    /// <summary>The place text of a row counted from 0: empty beside a medal.</summary>
    public static string PlaceOfRow(int index) => index <= 2 ? "" : (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The medal of the player's own place counted from 1.</summary>
    public static string? MedalOfPlace(int place) => place is >= 1 and <= 3 ? "ranking_" + (place - 1) : null;

    /// <summary>The own place's text: empty beside a medal, "-" off the board.</summary>
    public static string PlaceText(int place) =>
        MedalOfPlace(place) is not null ? "" : place < 0 ? "-" : place.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether a pull of so many units past the last row asks for the next page.</summary>
    public static bool AsksNextPage(LoadingTipStatus status, int rows, RankPageData page, float pull) =>
        status == LoadingTipStatus.None && rows > 0 && !page.reachMaxPage && pull >= LoadingTipItemHeight;

    /// <summary>Whether the board shows the player's own row: always for players, by legion and by veteran.</summary>
    public static bool ShowsOwnRow(RankMenu menu, RankInfo info) => menu switch
    {
        RankMenu.Players => true,
        RankMenu.Alliances => info.myLegionId != PlayerData.NoLegion,
        _ => info.isVeteran,
    };
}
