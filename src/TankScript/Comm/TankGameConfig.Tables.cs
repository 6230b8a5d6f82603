using System.Text.Json;

namespace Brakmor.TankScript;

partial class TankGameConfig
{
    /// <summary>Bars are drawn against the strongest tank's top level with this much room to spare.</summary>
    const float ViewMaximumHeadroom = 1.2f;

    public static List<MapConfig> mapConfigs = [];
    public static List<TankConfig> tankConfigs = [];
    public static Dictionary<int, AbilityInfo> abilityConfigs = [];
    public static GameConfig gameConfig = new();
    public static Dictionary<string, RegionInfo> regionConfig = [];
    public static PlayerConfig playerConfig = new();
    public static PlayerNamesConfig playerNamesConfig = new();
    public static ShopConfig shopConfig = new();

    /// <summary>The steps of the trophy road by trophy count, in the road's order.</summary>
    public static Dictionary<int, GloryRoadInfo> gloryRoadConfig = [];

    public static PathOfValorConfig pathOfValorConfig = new();
    public static LegionRankRewardConfig legionRankRewardConfig = new();

    /// <summary>By tank quality, the experience that each proficiency level takes.</summary>
    public static Dictionary<int, List<int>> pfyExpConfig = [];

    /// <summary>By tank id and bonus type, the bonus at each level.</summary>
    public static Dictionary<int, Dictionary<int, List<int>>> pfyBonusConfig = [];

    public static Dictionary<int, AbilityInfo> GetAbilityConfigs() => abilityConfigs;

    public static AbilityInfo? GetAbilityDescConfig(int key) => abilityConfigs.GetValueOrDefault(key);

    /// <summary>The name of the prop's icon, or the empty text for an unknown prop.</summary>
    public static string GetPropName(int key) => GetAbilityDescConfig(key)?.name ?? "";

    public static int GetPropLimit(int key) => GetAbilityDescConfig(key)?.count ?? 0;

    // The lobby's badges and the battle look tanks up every frame, so these searches capture nothing.
    public static MapConfig? GetMapConfig(int id)
    {
        foreach (var map in mapConfigs)
        {
            if (map.id == id)
                return map;
        }
        return null;
    }

    public static TankConfig? GetTankConfig(int id)
    {
        foreach (var tank in tankConfigs)
        {
            if (tank.id == id)
                return tank;
        }
        return null;
    }

    /// <summary>The tanks of the given ids, in the table's order.</summary>
    public static List<TankConfig> GetUseTanks(ICollection<int> useTankIds) =>
        tankConfigs.FindAll(tank => useTankIds.Contains(tank.id));

    /// <summary>The tanks on offer, by quality and then by their place within it.</summary>
    public static List<TankConfig> GetUseTanks() =>
        [.. tankConfigs.Where(tank => tank.use == 1).OrderBy(tank => tank.quality).ThenBy(tank => tank.index)];

    /// <exception cref="KeyNotFoundException">The code is not in the table.</exception>
    public static RegionInfo GetRegionInfo(string key) => regionConfig[key];

    public static List<string> GetRegionKeys() => [.. regionConfig.Keys];

    static void InitMapConfig() => mapConfigs = ReadTable<MapTable>("map_cfg").maps;

    static void InitTankConfig()
    {
        tankConfigs = ReadTable<List<TankConfig>>("tank_cfg");
        int defense = 0, attack = 0, repair = 0;
        foreach (var tank in tankConfigs)
        {
            tank.VIEW_ATTACK = [.. tank.ATTACK];
            tank.VIEW_DEFENSE = [.. tank.HP];
            tank.VIEW_REPAIR = [.. tank.REPAIR];
            defense = Math.Max(defense, tank.VIEW_DEFENSE[^1]);
            attack = Math.Max(attack, tank.VIEW_ATTACK[^1]);
            repair = Math.Max(repair, tank.VIEW_REPAIR[^1]);
        }
        MAX_VIEW_DEFENSE = WithHeadroom(defense);
        MAX_VIEW_ATTACK = WithHeadroom(attack);
        MAX_VIEW_REPAIR = WithHeadroom(repair);
    }

    static int WithHeadroom(int maximum) => (int)MathF.Ceiling(maximum * ViewMaximumHeadroom);

    static void InitAbilityDescConfig() => abilityConfigs = ReadTable<Dictionary<int, AbilityInfo>>("ability_cfg");

    static void InitGameConfig()
    {
        gameConfig = new GameConfig();
        gameConfig = ReadTable<GameConfig>("game_cfg");
    }

    /// <summary>Each region is read on its own, in the file's order; a code given twice is an error of the table.</summary>
    static void InitRegionConfig()
    {
        regionConfig = [];
        foreach (var (code, value) in ReadTable<Dictionary<string, JsonElement>>("region"))
        {
            var region = BackendJson.Read<RegionInfo>(value.GetRawText())
                ?? throw new JsonException($"The region {code} holds null");
            if (!regionConfig.TryAdd(code, region))
                throw new JsonException($"The region {code} is given twice");
        }
    }

    static void InitPlayerConfig() => playerConfig = ReadTable<PlayerConfig>("player_cfg");

    static void InitPlayerNamesConfig() => playerNamesConfig = ReadTable<PlayerNamesConfig>("player_names");

    static void InitShopConfig() => shopConfig = ReadTable<ShopConfig>("shop_cfg");

    static void InitGloryRoadConfig() => gloryRoadConfig = ReadTable<Dictionary<int, GloryRoadInfo>>("trophy_road_cfg");

    static void InitPathOfValorConfig() => pathOfValorConfig = ReadTable<PathOfValorConfig>("path_of_valor_cfg");

    static void InitLegionRankRewardConfig() =>
        legionRankRewardConfig = ReadTable<LegionRankRewardConfig>("legion_rewards_cfg");

    static void InitPfyExpConfig() => pfyExpConfig = ReadTable<Dictionary<int, List<int>>>("proficency_exp");

    static void InitPfyBonusConfig() =>
        pfyBonusConfig = ReadTable<Dictionary<int, Dictionary<int, List<int>>>>("proficency_bonus");

    sealed record MapTable(List<MapConfig> maps);
}
