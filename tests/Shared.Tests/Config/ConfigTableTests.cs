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
}
