/*
 * Holds the settings for play outside battles as one object graph, with no logic of its own. The
 * null! initialisers only quiet the compiler: a section that is not filled in stays null and fails
 * when a member of it is used, while an unset number reads as 0. The fields are writable, so a
 * change shows to every holder of the same instance.
 */
namespace Brakmor.Shared.Config;

/// <summary>The rules and prices of everything outside a battle.</summary>
public sealed class GameConfig
{
    public int[] RenameCost = null!;
    public Legion Legion = null!;
    public Exchange Exchange = null!;
    public Dictionary<string, string> LANGUAGE = null!;
    public Dictionary<int, PurchaseCostConfig> Purchase_Cost = null!;
    public PurchaseProbConfig Purchase_Prob = null!;
    public int Mail_Expire_Secs;
    public List<int> Tier = null!;
    public TankRule Tank = null!;
    public MedalRule Medal = null!;
    public ResetTrophy Reset_Trophy = null!;
    public int First_Charge_Trophy;
    public int Veteran_Trophy;
    public PathOfValorConfig Path_Of_Valor = null!;
    public Dictionary<int, Dictionary<int, DailyChallengeConfig>> Daily_Challenges = null!;
    public TechOtherConfig Tech = null!;
    public BlueprintConfig Blueprint = null!;
    public ChestConfig Chest = null!;
    public TeamConfig Team = null!;
    public CustomRoomConfig Custom_Room = null!;
    public FacebookConfig Facebook = null!;
    public LinkCodeConfig Link_Code = null!;
    public FeedbackConfig Feedback = null!;
    public ClientErrorConfig Client_Error = null!;
    public ScheduleTask Schedule_Task = null!;
    public ChatRule Chat_Rule = null!;
    public WorldChat World_Chat = null!;
    public VipRule Vip_Rule = null!;
    public VipRule SVip_Rule = null!;
    /// <summary>
    /// PriceAt works out the price: for a list price of 99, discount_factor 0.5 and standard_factor
    /// 1, counter 1 gives 50 with 99 shown beside it, and counter 2 gives 99 with 0.
    /// </summary>
    public DailyChestConfig DailyChest = null!;
    public DailyChestConfig ShopNormalChest = null!;
    public SeasonChestConfig SEASON_CHEST = null!;
    /// <summary>
    /// Has a single cost, where the season chest looks its cost up by purchase number.
    /// </summary>
    public WeeklyChestConfig WEEKLY_CHEST = null!;
    public InviteConfig Invite = null!;
    public ShopMissionDiamond Shop_Mission_Diamond = null!;
    public AdConfig AdSys_Overseas = null!;

    /// <summary>How much battle gold a player's pool holds, and how fast it refills.</summary>
    public GoldPoolConfig Gold_Pool = null!;
    public LegionWarConfig LEGION_WAR = null!;
    public TankTeamConfig TEAM_TANK = null!;
    public CompetitiveRankConfig CompetitiveRank = null!;
    public Dictionary<int, TankPoolConfig> SPECIFY_TANK_POOL = null!;
    public long RTM_World_Room_ID;
    public long RTM_Custom_Room_ID;
}
