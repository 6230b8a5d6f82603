using System.Text.Json;
using System.Text.Json.Serialization;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;

namespace Brakmor.Shared.Tests;

public class ConfigTableTests
{
    // A member the records have no field for would be dropped in silence by the usual reader.
    static readonly JsonSerializerOptions strict = new(BackendJson.Options)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public static TheoryData<string, Type> Tables => new()
    {
        { "tank_cfg", typeof(List<TankConfig>) },
        { "ability_cfg", typeof(Dictionary<int, AbilityInfo>) },
        { "game_cfg", typeof(GameConfig) },
        { "region", typeof(Dictionary<string, RegionInfo>) },
        { "player_cfg", typeof(PlayerConfig) },
        { "player_names", typeof(PlayerNamesConfig) },
        { "shop_cfg", typeof(ShopConfig) },
        { "trophy_road_cfg", typeof(Dictionary<int, GloryRoadInfo>) },
        { "path_of_valor_cfg", typeof(PathOfValorConfig) },
        { "path_of_valor_rewards_cfg", typeof(Dictionary<int, ValorRewardConfig>) },
        { "sign_in_cfg", typeof(List<SignReward>) },
        { "season_cfg", typeof(PathOfValorSeasonConfig) },
        { "battle_reward_cfg", typeof(BattleRewardConfig) },
        { "legion_rewards_cfg", typeof(LegionRankRewardConfig) },
        { "proficency_exp", typeof(Dictionary<int, List<int>>) },
        { "proficency_bonus", typeof(Dictionary<int, Dictionary<int, List<int>>>) },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_member_of_a_shipped_table_has_its_field(string table, Type shape)
    {
        var text = ContentFiles.ReadText("JsonConfigs/" + table)!;
        Assert.NotNull(JsonSerializer.Deserialize(text, shape, strict));
    }

    [Fact]
    public void Every_shipped_map_has_its_fields()
    {
        var maps = JsonDocument.Parse(ContentFiles.ReadText("JsonConfigs/map_cfg")!).RootElement.GetProperty("maps");
        Assert.NotEmpty(maps.Deserialize<List<MapConfig>>(strict)!);
    }

    /// <summary>The pass's rules are shipped twice, on their own and in the game table; both must say the same.</summary>
    [Fact]
    public void The_pass_rules_of_both_tables_agree_and_every_level_has_rewards_a_chest_can_draw()
    {
        var tables = GameTables.Shipped;
        var own = tables.pathOfValorConfig;
        var game = tables.gameConfig.Path_Of_Valor;
        Assert.Equal(JsonSerializer.Serialize(own, BackendJson.Options), JsonSerializer.Serialize(game, BackendJson.Options));
        Assert.Equal(Enumerable.Range(0, own.max_lvl + 1), tables.passRewardConfig.Keys.Order());
        foreach (var reward in tables.passRewardConfig.Values.SelectMany(level => new[] { level.free!, level.pass! }))
        {
            if (reward.name.StartsWith("CHEST_", StringComparison.Ordinal))
                Assert.Contains(int.Parse(reward.name[6..], System.Globalization.CultureInfo.InvariantCulture), tables.gameConfig.Chest.reward.Keys);
            else
                Assert.Contains(reward.name, new[] { "", "GOLD", "DIAMONDS", "MEDAL" });
        }
    }
}
