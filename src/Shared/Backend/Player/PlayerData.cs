/*
 * Holds a player's state in public fields and folds partial server replies into it through
 * UpdatePlayer, while two small methods change single values locally. System.Text.Json passes over
 * fields by default, so reading or writing this type with it needs fields to be included, and a
 * renamed field changes the JSON name it matches.
 */
using System.Text.Json.Serialization;

namespace Brakmor.Shared.Backend;

/// <summary>A player's profile and economy; in a partial reply, whatever did not change is null.</summary>
public sealed class PlayerData
{
    public bool has_fb_bind_reward;
    /// <summary>
    /// The null! only quiets the compiler: in a partial reply these fields can be null at run time.
    /// </summary>
    public string visitor_id = null!;
    public string id = null!;
    public string tag = null!;
    public string nickname = null!;
    /// <summary>
    /// Nullable so that a value left out (null) differs from a real zero: diamond = 0 empties the
    /// balance, null leaves it alone.
    /// </summary>
    public int? player_lvl;
    public int? player_exp;
    public int? gold_pool;
    public long? gold_pool_ts;
    public int? diamond;
    public int? gold;
    public int? join_war;
    public int? trophy;
    public int? rename_times;
    public int? tier;
    public int? settlement_trophy;
    [JsonConverter(typeof(StrictIntConverter))] public int? legion_id;
    public string? legion_name;
    [JsonConverter(typeof(StrictIntConverter))] public int? legion_position;
    public string ip_region = null!;
    public string device_region = null!;
    public List<Blueprint>? blueprints;
    public Garage garage = null!;
    public IconsInfo icons = null!;
    public VipData? vip;
    public Inventory inventory = null!;
    public StatisticsInfo statistics_Info = null!;
    public Dictionary<string, GuideStep> guide_Info = null!;
    public List<BattleChestInfo?> chests = null!;
    public TrophyRoad trophy_road = null!;
    public CompetitiveRank competitive_rank = null!;
    public CompetitiveRankReward? competitive_rank_award;
    public List<int> tank_team = null!;

    /// <summary>The <see cref="legion_id"/> of a player without a legion.</summary>
    public const int NoLegion = -1;

    /// <summary>Merges a partial reply: what it carries replaces ours whole. Identity and guides never change.</summary>
    public void UpdatePlayer(PlayerData? data)
    {
        if (data == null)
            return;
        nickname = data.nickname ?? nickname;
        vip = data.vip ?? vip;
        icons = data.icons ?? icons;
        legion_name = data.legion_name ?? legion_name;
        statistics_Info = data.statistics_Info ?? statistics_Info;
        blueprints = data.blueprints ?? blueprints;
        // The new object is taken by reference and nothing inside is merged: a garage that arrives
        // with one vehicle leaves the player with that one.
        garage = data.garage ?? garage;
        inventory = data.inventory ?? inventory;
        chests = data.chests ?? chests;
        trophy_road = data.trophy_road ?? trophy_road;
        competitive_rank = data.competitive_rank ?? competitive_rank;
        competitive_rank_award = data.competitive_rank_award ?? competitive_rank_award;
        tank_team = data.tank_team ?? tank_team;
        rename_times = data.rename_times ?? rename_times;
        diamond = data.diamond ?? diamond;
        gold_pool = data.gold_pool ?? gold_pool;
        gold_pool_ts = data.gold_pool_ts ?? gold_pool_ts;
        player_lvl = data.player_lvl ?? player_lvl;
        player_exp = data.player_exp ?? player_exp;
        tier = data.tier ?? tier;
        settlement_trophy = data.settlement_trophy ?? settlement_trophy;
        gold = data.gold ?? gold;
        trophy = data.trophy ?? trophy;
        // Null means unchanged, so leaving a legion has to arrive as NoLegion (-1).
        legion_id = data.legion_id ?? legion_id;
        legion_position = data.legion_position ?? legion_position;
        join_war = data.join_war ?? join_war;
    }

    /// <summary>
    /// Null counts as 0 and the result stops at 0: 30 with a delta of -50 gives 0, not -20.
    /// </summary>
    public void UpdateDiamond(int delta) => diamond = Math.Max(0, (diamond ?? 0) + delta);

    /// <summary>
    /// Does nothing while blueprints is null; otherwise page is a zero-based index, and one outside
    /// the list throws.
    /// </summary>
    public void UpdatePageName(int page, string name) => blueprints?[page].name = name;
}
