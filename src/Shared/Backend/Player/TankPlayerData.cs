/*
 * Keeps the signed-in player's state in public fields and answers a few questions from them. The
 * merge methods for the valor pass, its unlock data and the exchange counter take parts of later
 * replies and treat null as no news, so the held part stays as it was. The rename price also draws
 * on the shipped game tables, so it needs both those and the player record with its statistics.
 */
using Brakmor.Shared.Config;

namespace Brakmor.Shared.Backend;

/// <summary>The signed-in player's whole state; as a reply to anything but the login, only what changed.</summary>
public sealed class TankPlayerData
{
    public PlayerData player = null!;
    public List<RegionServer> serv_list = null!;
    public LegionInfo? legionInfo;
    public LegionInfo? invitationLegionInfo;
    public LegionWarStatus? legion_war;
    public LegionDetailInfo? legion_war_detail;
    public LegionWarPlayersInfo? war_data;
    public GameCenterAccount? gameCenter;
    public string? serviceMail;
    public bool has_fb_bind_reward;
    public PathOfValorPacket? path_of_valor;
    public ValorUnlockData? unlock_data;
    public FirstChargeInfo? first_charge;
    public FirstChargeInfo? veteran_charge;
    public ChestQuickInfo? chest_speed_up_boost;
    public SignInData? sign_in_data;
    public Dictionary<string, int>? charge_diamond_data;
    public ShopTankPool? tank_pool;
    public DailyChestInfo? daily_chest;
    public DailyTankExpInfo? cur_day_proficency_exp;
    public ShopMissionInfo? shop_mission_diamond;
    public BattleReward? battleReward;
    public ExchangeCounter? counter;
    public InviteeInfo? invitee_info;
    public EventData? event_data;
    public int currentPageIndex;
    public int unlock_ts_factor;
    public List<int>? popup_notification_ids;
    public List<int>? sys_notice_ids;
    public List<int>? sys_notice_read_ids;
    public List<SystemNoticeData>? sys_notices;
    public List<SystemNoticeData>? main_notices;
    public List<int> use_tank_ids = null!;
    public bool is_purchased_svip;
    public List<int> custom_room_mapids = null!;
    public string? custom_room_id;
    public RoomInfo? roomInfo;
    public string? team_id;
    public TeamInfo? teamInfo;
    public SeasonChestData? season_chest_data;
    public LuckChestData? weekly_data;
    public ServerType cur_serv_type;
    public int world_chat_counter;

    /// <summary>
    /// Server seconds at which the day of <see cref="world_chat_counter"/> ends and its count starts again from 0;
    /// 0 when the backend does not say.
    /// </summary>
    public long world_chat_refresh_ts;
    public long unmute_ts;
    public long block_ts;
    public int legion_war_trophy_limit;
    public PlayerSwitchConfig configs = null!;

    public void UpdateUnmute_ts(long ts) => unmute_ts = ts;

    public bool HasGameCenterId() => gameCenter != null;

    /// <summary>
    /// With no bound account the answer is false even for a null id, so two absent ids do not count
    /// as a match.
    /// </summary>
    public bool CheckGameCenterId(string? id) => gameCenter != null && gameCenter.id == id;

    /// <summary>
    /// A player record not yet set yields a null id here and so counts as having no legion.
    /// </summary>
    public bool HasLegion() => player?.legion_id is not (null or PlayerData.NoLegion);

    /// <summary>Diamonds for the next rename, which is free until the third win.</summary>
    public int GetRenameCost()
    {
        const int WinsUntilPaid = 3;
        int[] costs = GameTables.Shipped.gameConfig.RenameCost;
        // The count of past renames indexes the price list and is capped at its last entry: with
        // three prices, rename_times 5 reads index 2. A null count reads the first price.
        return player.statistics_Info.total_wins < WinsUntilPaid
            ? 0
            : costs[Math.Min(player.rename_times ?? 0, costs.Length - 1)];
    }

    public void UpdatePathOfValor(PathOfValorPacket? pass)
    {
        if (pass == null)
            return;
        // A first pass is kept by reference, so the copies below change nothing; a later one is
        // copied into the held object, which keeps references to it current.
        path_of_valor ??= pass;
        path_of_valor.start_ts = pass.start_ts;
        path_of_valor.next_ts = pass.next_ts;
        path_of_valor.is_valor_pass = pass.is_valor_pass;
        path_of_valor.lvl = pass.lvl;
        path_of_valor.kills = pass.kills;
        path_of_valor.bonus_bank = pass.bonus_bank;
        // Null keeps the old type and rewards, whereas a null bonus_bank above clears the held
        // one.
        path_of_valor.pass_type = pass.pass_type ?? path_of_valor.pass_type;
        path_of_valor.rewards = pass.rewards ?? path_of_valor.rewards;
    }

    public void UpdateValorUnlockData(ValorUnlockData? unlock) => unlock_data = unlock ?? unlock_data;

    public void UpdateCounter(ExchangeCounter? exchanges)
    {
        if (exchanges == null)
            return;
        counter ??= new ExchangeCounter();
        counter.gold = exchanges.gold;
        counter.diamond = exchanges.diamond;
    }
}
