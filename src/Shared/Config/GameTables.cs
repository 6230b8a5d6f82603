using System.Text.Json;
using Brakmor.Shared.Backend;

namespace Brakmor.Shared.Config;

/// <summary>The configuration tables, which client and server read from the same files and never change.</summary>
public sealed class GameTables
{
    static readonly Lazy<GameTables> shipped = new(() => new GameTables());

    public readonly List<MapConfig> mapConfigs = Read<MapTable>("map_cfg").maps;
    public readonly List<TankConfig> tankConfigs = Read<List<TankConfig>>("tank_cfg");
    public readonly Dictionary<int, AbilityInfo> abilityConfigs = Read<Dictionary<int, AbilityInfo>>("ability_cfg");
    public readonly GameConfig gameConfig = Read<GameConfig>("game_cfg");
    public readonly Dictionary<string, RegionInfo> regionConfig = Read<Dictionary<string, RegionInfo>>("region");
    public readonly PlayerConfig playerConfig = Read<PlayerConfig>("player_cfg");
    public readonly PlayerNamesConfig playerNamesConfig = Read<PlayerNamesConfig>("player_names");
    public readonly ShopConfig shopConfig = Read<ShopConfig>("shop_cfg");
    public readonly SocialBotConfig socialBotConfig = Read<SocialBotConfig>("social_bots");

    /// <summary>The trophies a battle's win and loss move.</summary>
    public readonly BattleRewardConfig battleRewardConfig = Read<BattleRewardConfig>("battle_reward_cfg");

    /// <summary>The steps of the trophy road by trophy count, in the road's order.</summary>
    public readonly Dictionary<int, GloryRoadInfo> gloryRoadConfig =
        Read<Dictionary<int, GloryRoadInfo>>("trophy_road_cfg");

    public readonly PathOfValorConfig pathOfValorConfig = Read<PathOfValorConfig>("path_of_valor_cfg");

    /// <summary>By pass level from 0, the free and the pass track's reward; an empty name is no reward.</summary>
    public readonly Dictionary<int, ValorRewardConfig> passRewardConfig =
        Read<Dictionary<int, ValorRewardConfig>>("path_of_valor_rewards_cfg");

    /// <summary>The days of the sign-in calendar in order, each with its reward.</summary>
    public readonly List<SignReward> signInConfig = Read<List<SignReward>>("sign_in_cfg");

    /// <summary>How long a season of the pass, the trophy road's reset and the rankings lasts.</summary>
    public readonly PathOfValorSeasonConfig seasonConfig = Read<PathOfValorSeasonConfig>("season_cfg");
    public readonly LegionRankRewardConfig legionRankRewardConfig = Read<LegionRankRewardConfig>("legion_rewards_cfg");
    public readonly InboxConfig inboxConfig = Read<InboxConfig>("inbox_cfg");
    public readonly LegionTable legionConfig = Read<LegionTable>("legion_cfg");
    public readonly LegionWarTable legionWarConfig = Read<LegionWarTable>("legion_war_cfg");

    /// <summary>By tank quality, the experience that each proficiency level takes.</summary>
    public readonly Dictionary<int, List<int>> pfyExpConfig = Read<Dictionary<int, List<int>>>("proficency_exp");

    /// <summary>By tank id and bonus type, the bonus at each level.</summary>
    public readonly Dictionary<int, Dictionary<int, List<int>>> pfyBonusConfig =
        Read<Dictionary<int, Dictionary<int, List<int>>>>("proficency_bonus");

    GameTables()
    {
    }

    /// <summary>The tables of the content folder, read on first use.</summary>
    public static GameTables Shipped => shipped.Value;

    public MapConfig? GetMapConfig(int id) => mapConfigs.Find(map => map.id == id);

    public TankConfig? GetTankConfig(int id) => tankConfigs.Find(tank => tank.id == id);

    /// <summary>The tanks on offer, in the garage's order.</summary>
    public List<TankConfig> GetUseTanks() =>
        [.. tankConfigs.Where(tank => tank.use == 1).OrderBy(tank => tank.quality).ThenBy(tank => tank.index)];

    static T Read<T>(string table)
    {
        string name = "JsonConfigs/" + table;
        string text = ContentFiles.ReadText(name) ?? throw new FileNotFoundException($"The table {name} is missing.");
        return BackendJson.Read<T>(text) ?? throw new JsonException($"The table {name} is empty.");
    }

    sealed record MapTable(List<MapConfig> maps);
}
