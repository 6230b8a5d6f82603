/*
 * Stores the player's chat relations and the times of the last legion and world messages through
 * the JSON and number helpers of the same class. The blacklist and friends are saved as whole
 * maps, while strangers, requesters and asked players are saved as bare ids and come back through
 * LoadIdSet. Each save replaces the whole stored value, so callers pass the complete collection.
 */
using System.Globalization;
using System.Text.Json;

namespace Brakmor.TankScript;

partial class TankGameSettings
{
    public static Dictionary<long, FriendMember>? LoadRtmBlackList() => LoadJson<Dictionary<long, FriendMember>>(RTM_BLACKLIST);

    public static void SaveRtmBlacklist(Dictionary<long, FriendMember> blacklist) => SaveJson(RTM_BLACKLIST, blacklist);

    public static void SaveRtmFriends(Dictionary<long, FriendMember> friends) => SaveJson(RTM_FRIENDS, friends);

    /// <summary>Stores only the player ids of the map.</summary>
    public static void SaveRtmStranger(Dictionary<long, FriendMember> strangers) => SaveJson(RTM_STRANGERS, strangers.Keys);

    /// <summary>
    /// Gives ids alone, so the FriendMember values passed to SaveRtmStranger do not come back from
    /// here.
    /// </summary>
    public static HashSet<long>? LoadRtmStranger() => LoadIdSet(RTM_STRANGERS);

    public static void SaveRtmRequester(Dictionary<long, FriendMember> requesters)
    {
        Outlog.Debug("save requester " + requesters.Count);
        foreach (var id in requesters.Keys)
            Outlog.Debug("save key " + id);
        SaveJson(RTM_REQUESTER, requesters.Keys);
    }

    public static HashSet<long>? LoadRtmRequester() => LoadIdSet(RTM_REQUESTER);

    /// <summary>The players this one asked to be friends, whose answer has not come.</summary>
    public static void SaveRtmAsked(IEnumerable<long> asked) => SaveJson(RTM_ASKED, asked);

    /// <summary>
    /// Turns the null of an absent or unreadable value into an empty set, unlike the stranger and
    /// requester loaders, whose callers must handle null.
    /// </summary>
    public static HashSet<long> LoadRtmAsked() => LoadIdSet(RTM_ASKED) ?? [];

    public static long LoadLegionLastMsgTs() => LoadLong(RTM_LAST_MSG_TS_LEGION);

    public static void SaveLegionLastMsgTs(long time) => SaveLong(RTM_LAST_MSG_TS_LEGION, time);

    public static long LoadWorldLastMsgTs() => LoadLong(RTM_LAST_MSG_TS_WORLD);

    public static void SaveWorldLastMsgTs(long time) => SaveLong(RTM_LAST_MSG_TS_WORLD, time);

    /// <summary>
    /// Repeated ids in the stored array collapse in the set. Bad JSON gives null without the
    /// warning that LoadJson logs.
    /// </summary>
    static HashSet<long>? LoadIdSet(string key)
    {
        try
        {
            return LoadText(key) is { } json ? BackendJson.Read<HashSet<long>>(json) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
