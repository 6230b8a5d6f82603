namespace Brakmor.Shared.Backend;

/// <summary>Ad energy, and the reward of a watched ad.</summary>
public sealed class AdData
{
    public AdEnergy ad_data = null!;
    public Reward? rewards;
    public PlayerData? player;
}

/// <summary>The ads left to watch and when they are renewed.</summary>
public sealed class AdEnergy
{
    public int ad_energy;
    public long next_refresh_ts;
}

/// <summary>What an ad or a store order granted.</summary>
public sealed class Reward
{
    public int tank_id;
    public int coin;
    public string? productId;
    public int diamond;
    public List<TankReward>? tank_rewards;
    public Garage? garage;
    public int box_token;
}

/// <summary>Power points granted to one tank.</summary>
public sealed class TankReward
{
    public int tank_id;
    public int attack_power_points;
    public int defense_power_points;
}

/// <summary>What a legion war paid.</summary>
public sealed class WarReward
{
    public int gold;
    public int diamond;
    public int medal;
}

/// <summary>What a bought or opened chest held, and the states that it changed.</summary>
public sealed class ChestRewardData
{
    public PlayerData player = null!;
    public PathOfValorPacket? path_of_valor;
    public ChestReward reward = null!;
    public DailyChestInfo? daily_chest;
    public SeasonChestData? season_chest_data;
    public int weekly_player_chest;
}

/// <summary>The contents of a chest.</summary>
public sealed class ChestReward
{
    public int gold;
    public int diamond;
    public int medal;
    public List<ChestPartInfo>? parts;
}

/// <summary>Some parts of one type for one tank.</summary>
public sealed class ChestPartInfo
{
    public int tank_id;
    public int part_type;
    public int quality;
    public int count;
}

/// <summary>What a trophy-road claim, a part sale or an invitation paid.</summary>
public sealed class GloryRewardData
{
    public PlayerData player = null!;
    public PathOfValorPacket? path_of_valor;
    public GloryReward? reward;
    public List<GloryReward>? rewards;
    public InviteeInfo? invitee_info;
}

/// <summary>One reward: currencies, a part or a chest.</summary>
public sealed class GloryReward
{
    public int gold;
    public int diamond;
    public int medal;
    public ChestPartInfo? part;
    public ChestReward? chest_reward;
}

/// <summary>What a gift code granted.</summary>
public sealed class GiftRewardData
{
    public PlayerData player = null!;
    public PathOfValorPacket? path_of_valor;
    public GiftReward rewards = null!;
}

/// <summary>The contents of a gift.</summary>
public sealed class GiftReward
{
    public int gold;
    public int diamond;
    public int chest_id;
    public ChestReward? chest_reward;
    public int tank_id;
    public List<ChestPartInfo>? tank_parts;
}

/// <summary>What a pass level granted.</summary>
public sealed class PassRewardData
{
    public PathOfValorPacket? path_of_valor;
    public PlayerData player = null!;
    public ChestReward? chest_reward;
}

/// <summary>What the diamond shop's mission granted.</summary>
public sealed class MissionRewardData
{
    public ShopMissionInfo shop_mission_diamond = null!;
    public PlayerData player = null!;
    public PathOfValorPacket? path_of_valor;
    public ChestReward reward = null!;
}

/// <summary>What a tank reset returned.</summary>
public sealed class ResetTankRewardData
{
    public PlayerData player = null!;
    public ChestReward reward = null!;
}

/// <summary>The five-star part that research produced.</summary>
public sealed class ExchangePartData
{
    public PlayerData player = null!;
    public ChestPartInfo reward = null!;
}

/// <summary>What a daily sign-in granted.</summary>
public sealed class SignRewardData
{
    public PlayerData player = null!;
    public ChestReward reward = null!;
    public SignInData sign_in_data = null!;
}

/// <summary>The daily sign-in's rewards and which is next.</summary>
public sealed class SignInData
{
    public List<SignReward> rewards = null!;
    public int claim_index;
    public long next_claim_ts;
    public long next_refresh_ts;
}

/// <summary>The reward of one sign-in day.</summary>
public sealed class SignReward
{
    public int gold;
    public int diamond;
    public List<ChestPartInfo>? parts;
}

/// <summary>The techs that a purchase granted.</summary>
public sealed class ResearchReward
{
    public List<string>? tech_ids;
}

/// <summary>What a purchase granted, and the state it left behind.</summary>
public sealed class PurchaseData
{
    public ResearchReward? reward_info;
    public PlayerData? player;
    public ExchangeCounter? counter;
    public PathOfValorPacket? path_of_valor;
    public long free_purchase_ts;
}
